using KeyedCurve = Hollowbrink.Host.Maths.Curve;

namespace Hollowbrink.Game.Movement;

/// <summary>The profile of a conveyor belt.</summary>
public sealed class BeltCurve(KeyedCurve curve) : CommonData
{
    public KeyedCurve CurveData = curve;

    public BeltCurve()
        : this(KeyedCurve.EaseInOut(0, 0, 1, 0)) { }
}
