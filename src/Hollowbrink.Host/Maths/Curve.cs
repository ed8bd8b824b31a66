namespace Hollowbrink.Host.Maths;

/// <summary>A point of a curve with the slopes on its two sides. An infinite slope makes a step.</summary>
public record struct CurveKey(float Time, float Value, float InSlope = 0, float OutSlope = 0)
{
    public const int WeightedIn = 1;
    public const int WeightedOut = 2;
    public const int WeightedBoth = WeightedIn | WeightedOut;

    private const float PlainWeight = 1f / 3;

    /// <summary>How far the slope's handle reaches toward the key before, as a share of the time between them.</summary>
    public float InWeight { get; init; }
    public float OutWeight { get; init; }

    /// <summary>Which of the two weights count.</summary>
    public int WeightMode { get; init; }

    internal readonly float InReach => (WeightMode & WeightedIn) != 0 ? InWeight : PlainWeight;
    internal readonly float OutReach => (WeightMode & WeightedOut) != 0 ? OutWeight : PlainWeight;
}

/// <summary>
/// What a curve does outside its keys. The numbers are the codes that curves are stored with; Once and Hold keep
/// the end value, as Clamp does, and stay apart only so that a stored curve is written back as it was read.
/// </summary>
public enum CurveWrap
{
    Clamp = 0,
    Once = 1,
    Loop = 2,
    Bounce = 4,
    Hold = 8,
}

/// <summary>A number that changes with time: cubic pieces through keys.</summary>
[Stored]
public sealed class Curve
{
    public CurveWrap WrapBefore;
    public CurveWrap WrapAfter;

    public Curve() { }

    public Curve(params CurveKey[] keys) => Keys = keys;

    /// <summary>In order of time.</summary>
    public CurveKey[] Keys
    {
        get;
        set => field = TimeOrder.Sorted(value, static key => key.Time);
    } = [];

    public int Count => Keys.Length;
    public float EndTime => Keys is [.., var last] ? last.Time : 0;

    public static Curve Constant(float value) => new(new CurveKey(0, value), new CurveKey(1, value));

    public static Curve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        var slope = endTime == startTime ? 0 : (endValue - startValue) / (endTime - startTime);
        return new(new CurveKey(startTime, startValue, 0, slope), new CurveKey(endTime, endValue, slope, 0));
    }

    public static Curve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new CurveKey(startTime, startValue), new CurveKey(endTime, endValue));

    /// <summary>Returns the key's index, or -1 when its time is taken.</summary>
    public int Add(CurveKey key)
    {
        if (Array.Exists(Keys, other => other.Time == key.Time))
            return -1;
        Keys = [.. Keys, key];
        return Array.IndexOf(Keys, key);
    }

    /// <summary>Adds a key and smooths the slopes at it and its neighbours.</summary>
    public int AddSmooth(float time, float value)
    {
        var index = Add(new(time, value));
        for (var near = Math.Max(0, index - 1); index >= 0 && near <= Math.Min(index + 1, Count - 1); near++)
            Smooth(near);
        return index;
    }

    /// <summary>Gives a key the slope of the line between its neighbours.</summary>
    public void Smooth(int index)
    {
        CurveKey before = Keys[Math.Max(0, index - 1)],
            after = Keys[Math.Min(Count - 1, index + 1)];
        var slope = after.Time > before.Time ? (after.Value - before.Value) / (after.Time - before.Time) : 0;
        Keys[index] = Keys[index] with { InSlope = slope, OutSlope = slope };
    }

    /// <summary>A curve without keys is 0 everywhere.</summary>
    public float Evaluate(float time)
    {
        var keys = Keys;
        if (keys.Length == 0)
            return 0;

        time = Wrapped(time, keys[0].Time, keys[^1].Time);
        if (!(time > keys[0].Time))
            return keys[0].Value;
        if (time >= keys[^1].Time)
            return keys[^1].Value;

        int low = 0,
            high = keys.Length - 1;
        while (high - low > 1)
        {
            var middle = (low + high) / 2;
            (low, high) = keys[middle].Time <= time ? (middle, high) : (low, middle);
        }
        return Hermite(keys[low], keys[high], time);
    }

    private float Wrapped(float time, float start, float end) =>
        (
            time < start ? WrapBefore
            : time > end ? WrapAfter
            : CurveWrap.Clamp
        ) switch
        {
            CurveWrap.Loop => start + Scalar.Wrap(time - start, end - start),
            CurveWrap.Bounce => start + Scalar.Bounce(time - start, end - start),
            _ => time,
        };

    private static float Hermite(CurveKey from, CurveKey to, float time)
    {
        if (float.IsInfinity(from.OutSlope) || float.IsInfinity(to.InSlope))
            return from.Value;

        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        if ((from.WeightMode | to.WeightMode) != 0)
            return Weighted(from, to, span, t);

        var bend = span * t * (1 - t) * (from.OutSlope * (1 - t) - to.InSlope * t);
        return Scalar.SmoothStep(from.Value, to.Value, t) + bend;
    }

    /// <summary>With weighted handles time is a cubic too, so its parameter is found by halving.</summary>
    private static float Weighted(CurveKey from, CurveKey to, float span, float share)
    {
        var t = 0.5f;
        for (var step = 0.25f; step > 1e-7f; step /= 2)
            t += Bezier(0, from.OutReach, 1 - to.InReach, 1, t) < share ? step : -step;

        var leaving = from.Value + from.OutSlope * from.OutReach * span;
        var arriving = to.Value - to.InSlope * to.InReach * span;
        return Bezier(from.Value, leaving, arriving, to.Value, t);

        static float Bezier(float a, float b, float c, float d, float t) =>
            (1 - t) * (1 - t) * ((1 - t) * a + 3 * t * b) + t * t * (3 * (1 - t) * c + t * d);
    }
}
