namespace Hollowbrink.Host.Cameras;

/// <summary>One of the two ways in which the player can move the free-look camera.</summary>
[Stored]
public sealed class LookAxis
{
    private float _speed;

    public float Value;
    public float Min;
    public float Max = 1;

    /// <summary>Whether the value comes round again instead of stopping at the ends.</summary>
    public bool Wraps;

    /// <summary>Units a second at an input of 1.</summary>
    public float MaxSpeed = 1;
    public bool InvertInput;

    /// <summary>The factor on gamepad input.</summary>
    public float m_HandConverScale = 1;

    /// <summary>How fast the speed follows the input, per second; 0 is at once.</summary>
    public float m_SmoothSpeed;

    /// <summary>How much more a large input counts than a small one; 0 is in proportion.</summary>
    public float m_AccelerationRatio;

    /// <summary>Input on the other axis is dropped while it is below this percentage of the input on this one.</summary>
    public float m_IgnoreValBy100;

    /// <summary>The largest input that counts; 0 is no limit.</summary>
    public float m_SingleMaxVal;

    /// <summary>This frame's input; it is used up by the frame.</summary>
    [NotStored]
    public float InputValue { get; set; }

    public void Add(float change)
    {
        var (value, range) = (Value + change, Max - Min);
        Value = Wraps && range > 0 ? value - range * MathF.Floor((value - Min) / range) : Math.Clamp(value, Min, Max);
    }

    internal void Advance(float delta)
    {
        var input = m_SingleMaxVal > 0 ? Math.Clamp(InputValue, -m_SingleMaxVal, m_SingleMaxVal) : InputValue;
        var boost = 1 + m_AccelerationRatio * MathF.Min(MathF.Abs(input), 1);
        var wanted = (InvertInput ? -input : input) * boost * MaxSpeed;
        _speed = m_SmoothSpeed > 0 ? float.Lerp(wanted, _speed, MathF.Exp(-m_SmoothSpeed * delta)) : wanted;
        InputValue = 0;
        Add(_speed * delta);
    }
}
