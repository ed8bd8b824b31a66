namespace Hollowbrink.ContentBuilder;

/// <summary>How a value passes from one key of a clip to the next.</summary>
internal enum KeyEasing
{
    /// <summary>Without corners, and without swinging past a key.</summary>
    Smooth,
    Linear,
    Step,
}

internal static class KeyEasingExtensions
{
    /// <summary>Gives the keys their slopes. In a loop, the last key leads on into the first.</summary>
    public static Curve Through(this KeyEasing easing, CurveKey[] keys, bool loops)
    {
        var legs = keys.Zip(keys.Skip(1), (from, to) => (to.Value - from.Value) / (to.Time - from.Time)).ToArray();
        return new Curve([.. keys.Select((key, index) => easing.Sloped(key, Leg(index - 1), Leg(index)))]);

        float Leg(int index) =>
            loops && legs.Length > 0 ? legs[(index + legs.Length) % legs.Length] : legs.ElementAtOrDefault(index);
    }

    private static CurveKey Sloped(this KeyEasing easing, CurveKey key, float before, float after)
    {
        // The harmonic mean is never so steep that the curve overshoots.
        var smooth = before * after > 0 ? 2 * before * after / (before + after) : 0;
        return easing switch
        {
            KeyEasing.Smooth => key with { InSlope = smooth, OutSlope = smooth },
            KeyEasing.Linear => key with { InSlope = before, OutSlope = after },
            _ => key with { OutSlope = float.PositiveInfinity },
        };
    }
}
