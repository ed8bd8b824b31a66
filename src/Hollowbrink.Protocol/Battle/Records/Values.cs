namespace Hollowbrink.Protocol.Battle;

/// <summary>Two unscaled floats.</summary>
[Message(60000)]
public partial class Float2
{
    public float X;
    public float Y;
}

/// <summary>A vector in hundredths: a position, velocity, direction or scale.</summary>
[Message(60001)]
public partial class SPosition
{
    public int X;
    public int Y;
    public int Z;
}

/// <summary>A quaternion in ten-thousandths; all zeros reads as the identity.</summary>
[Message(60002)]
public partial class SRotation
{
    public int X;
    public int Y;
    public int Z;
    public int W;
}

/// <summary>A colour of unscaled floats.</summary>
[Message(60003)]
public partial class SColor
{
    public float R;
    public float G;
    public float B;
    public float A;
}

/// <summary>Four unscaled floats.</summary>
[Message(60004)]
public partial class SVector
{
    public float X;
    public float Y;
    public float Z;
    public float W;
}

/// <summary>A bool that a null field can leave without a value.</summary>
[Message(60005)]
public partial class NullableBool
{
    public bool Value;
}

/// <summary>The physics settings of the login answer.</summary>
[Message(60022)]
public partial class PhysicsData
{
    public SPosition? Gravity;
}
