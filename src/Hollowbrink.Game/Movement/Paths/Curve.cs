using KeyedCurve = Hollowbrink.Host.Maths.Curve;

namespace Varkoth.Act;

/// <summary>A single curve placed in a level, such as the height profile of an arc or the shape of a camera blend.</summary>
public sealed class Curve : CommonData
{
    public KeyedCurve CurveData = KeyedCurve.EaseInOut(0, 0, 1, 1);
}
