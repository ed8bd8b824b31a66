namespace Hollowbrink.Host.Audio;

/// <summary>The shape of a fade, from the quickest start to the slowest. Scripts pass these by number.</summary>
public enum FadeCurve
{
    Log3,
    Sine,
    Log1,
    InvSCurve,
    Linear,
    SCurve,
    Exp1,
    SineRecip,
    Exp3,
    Constant,
}

internal static class FadeCurveExtensions
{
    /// <summary>How far the level has moved when so much of the time has passed.</summary>
    public static float Progress(this FadeCurve curve, float t) =>
        curve switch
        {
            FadeCurve.Log3 => 1 - MathF.Pow(1 - t, 3),
            FadeCurve.Sine => MathF.Sin(t * MathF.PI / 2),
            FadeCurve.Log1 => 1 - MathF.Pow(1 - t, 1.41f),
            FadeCurve.InvSCurve => 2 * t - Scalar.SmoothStep(0, 1, t),
            FadeCurve.SCurve => Scalar.SmoothStep(0, 1, t),
            FadeCurve.Exp1 => MathF.Pow(t, 1.41f),
            FadeCurve.SineRecip => 1 - MathF.Cos(t * MathF.PI / 2),
            FadeCurve.Exp3 => t * t * t,
            FadeCurve.Constant => MathF.Floor(t),
            _ => t,
        };
}
