using KeyedCurve = Hollowbrink.Host.Maths.Curve;

namespace Hollowbrink.Game.Level;

/// <summary>What a conveyor belt is made from: its size, its segments, its speed and the shape of its runs.</summary>
public partial class BeltParam : LevelObjectParam
{
    /// <summary>The segment; without one each segment is a cube.</summary>
    public Template? beltModel;

    public bool showModel = true;

    /// <summary>Between the upper and lower runs: the diameter of the end arcs.</summary>
    public float height = 5;

    [ValueRange(0, double.MaxValue, AboveMin = true)]
    public float width = 5;

    /// <summary>Of the straight runs.</summary>
    public float length = 5;

    [ValueRange(0, double.MaxValue)]
    public float thickness = 0.5f;

    /// <summary>Its sign gives the direction.</summary>
    public float speed = 0.5f;

    /// <summary>Shortens the spacing on the straight runs by a tenth of it; taken from above 0 to below 11.</summary>
    public float lineDesAddtive;

    public bool rotationAddtive;
    public float curveScale = 1;

    /// <summary>The sideways profile of the straight runs over their length.</summary>
    public KeyedCurve Curve = KeyedCurve.EaseInOut(0, 0, 1, 0);

    public Vector3 ArcLeftPosOffset;
    public float ArcLeftRotOffset;
    public Vector3 ArcRightPosOffset;
    public float ArcRightRotOffset;
}
