namespace Hollowbrink.Game.Anim;

/// <summary>Easing curves over 0 to 1, as keyed curves: cubic pieces by weighted keys, a step, or a straight line.</summary>
public static class EasingAnimationCurve
{
    public enum EasingAnimCurve
    {
        None,
        Linear,
        EaseInQuad,
        EaseOutQuad,
        EaseInOutQuad,
        EaseInCubic,
        EaseOutCubic,
        EaseInOutCubic,
        EaseInQuart,
        EaseOutQuart,
        EaseInOutQuart,
        EaseInQuint,
        EaseOutQuint,
        EaseInOutQuint,
        EaseInSine,
        EaseOutSine,
        EaseInOutSine,
        EaseInExpo,
        EaseOutExpo,
        EaseInOutExpo,
        EaseInCirc,
        EaseOutCirc,
        EaseInOutCirc,
        Spring,
        EaseInBounce,
        EaseOutBounce,
        EaseInOutBounce,
        EaseInBack,
        EaseOutBack,
        EaseInOutBack,
        EaseInElastic,
        EaseOutElastic,
        EaseInOutElastic,
        Step,
    }

    public static bool s_ThrowException = true;

    // A first point, then two handles and an end point for each cubic piece.
    private static readonly Vector2[] EaseInQuad = [new(0, 0), new(0.333333f, 0), new(0.666667f, 0.333333f), new(1, 1)];
    private static readonly Vector2[] EaseOutQuad =
    [
        new(0, 0),
        new(0.333333f, 0.666667f),
        new(0.666667f, 1),
        new(1, 1),
    ];

    private static readonly Vector2[] EaseInOutQuad =
    [
        new(0, 0),
        new(0.166667f, 0),
        new(0.333333f, 0.166667f),
        new(0.5f, 0.5f),
        new(0.666667f, 0.833333f),
        new(0.833333f, 1),
        new(1, 1),
    ];

    /// <summary>A new curve for an easing; the easings without a table of their own are straight lines.</summary>
    public static Curve EaseToAnimationCurve(EasingAnimCurve ease) =>
        ease switch
        {
            EasingAnimCurve.EaseInQuad => BezierToAnimationCurve(EaseInQuad),
            EasingAnimCurve.EaseOutQuad => BezierToAnimationCurve(EaseOutQuad),
            EasingAnimCurve.EaseInOutQuad => BezierToAnimationCurve(EaseInOutQuad),
            EasingAnimCurve.Step => StepAnimationCurve(),
            _ => Curve.Linear(0, 0, 1, 1),
        };

    /// <summary>0 up to one half, 1 from there on.</summary>
    public static Curve StepAnimationCurve() =>
        new(
            new CurveKey(0, 0, float.PositiveInfinity, 0),
            new CurveKey(0.5f, 0, 0, 0),
            new CurveKey(0.5f, 1, 0, 0),
            new CurveKey(1, 1, 0, float.PositiveInfinity)
        );

    public static Curve BezierToAnimationCurve(Vector2[] points) => BezierToAnimationCurve(new Curve(), points);

    /// <exception cref="ArgumentException">The points are not a first point and whole pieces.</exception>
    public static Curve BezierToAnimationCurve(Curve curve, Vector2[] points)
    {
        if (s_ThrowException && points.Length < 4)
            throw new ArgumentException("The number of control point strips should more than 4!");
        if (s_ThrowException && (points.Length - 4) % 3 != 0)
            throw new ArgumentException($"The number of control point strips {points.Length} should be (N-4)%3==0");

        var pieces = (points.Length - 4) / 3 + 1;
        var keys = new CurveKey[pieces + 1];
        keys[0] = new CurveKey(points[0].X, points[0].Y) { WeightMode = CurveKey.WeightedBoth };
        for (var piece = 0; piece < pieces; piece++)
        {
            var (a, b, c, d) = (points[3 * piece], points[3 * piece + 1], points[3 * piece + 2], points[3 * piece + 3]);
            var span = d.X - a.X;
            keys[piece] = keys[piece] with { OutSlope = Tangent(a, b), OutWeight = (b.X - a.X) / span };
            keys[piece + 1] = new CurveKey(d.X, d.Y, Tangent(c, d))
            {
                InWeight = (d.X - c.X) / span,
                WeightMode = CurveKey.WeightedBoth,
            };
        }

        curve.Keys = keys;
        return curve;
    }

    /// <summary>Mirrors the curve's values about one half: an ease in becomes the matching fall from 1 to 0.</summary>
    public static Curve ReverseCurve(Curve curve)
    {
        curve.Keys =
        [
            .. curve.Keys.Select(key =>
                key with
                {
                    Value = 1 - key.Value,
                    InSlope = -key.InSlope,
                    OutSlope = -key.OutSlope,
                }
            ),
        ];
        return curve;
    }

    public static float Tangent(Vector2 from, Vector2 to) => (to.Y - from.Y) / (to.X - from.X);

    public static float Weight(Vector2 from, Vector2 to, float length) => (to.X - from.X) / length;
}
