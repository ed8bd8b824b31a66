using System.Globalization;
using KeyedCurve = Hollowbrink.Host.Maths.Curve;

namespace Hollowbrink.Game.Anim;

/// <summary>
/// The game's own keyed curve: keys in time order, evaluated as steps or straight lines between them, and
/// through a cubic curve only where a key carries a weight. Nothing extrapolates past the first and last keys.
/// </summary>
[Stored]
public sealed class TimelineCurve : IStoreHooks
{
    private const int KeyBytes = 32;

    public List<CurveKey> m_Keys = [];

    /// <summary>The keys as an asset stores them: a count, then for each key its seven fields and a mode of 0.</summary>
    public byte[] m_KeyData = [];

    /// <summary>Carried, never read by evaluation.</summary>
    public int PreWrapMode;
    public int PostWrapMode;

    public TimelineCurve() { }

    /// <summary>Copies the keys in the order given.</summary>
    public TimelineCurve(IEnumerable<CurveKey> keys) => m_Keys = [.. keys];

    public CurveKey[] Keys
    {
        get => [.. m_Keys];
        set => m_Keys = [.. value.OrderBy(key => key.Time)];
    }

    public int Length => m_Keys.Count;

    public CurveKey this[int index] => GetKey(index);

    public float TimeMin => m_Keys.Count > 0 ? m_Keys[0].Time : 0;
    public float TimeMax => m_Keys.Count > 0 ? m_Keys[^1].Time : 0;

    public float KeyValueMax
    {
        get
        {
            var most = float.MinValue;
            foreach (var key in m_Keys)
                most = MathF.Max(most, key.Value);
            return most;
        }
    }

    public float KeyValueMin
    {
        get
        {
            var least = float.MaxValue;
            foreach (var key in m_Keys)
                least = MathF.Min(least, key.Value);
            return least;
        }
    }

    /// <summary>The key of the greatest magnitude against a signed best, which is how launch speeds are read.</summary>
    public (float Time, float Value) MaxKeyAndValue
    {
        get
        {
            var best = (Time: 0f, Value: float.MinValue);
            foreach (var key in m_Keys)
            {
                if (MathF.Abs(key.Value) > best.Value)
                    best = (key.Time, key.Value);
            }

            return best;
        }
    }

    public static TimelineCurve Constant(float timeStart, float timeEnd, float value) =>
        Linear(timeStart, value, timeEnd, value);

    public static TimelineCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
            return new([new CurveKey(timeStart, valueStart)]);

        var slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new([new CurveKey(timeStart, valueStart, 0, slope), new CurveKey(timeEnd, valueEnd, slope, 0)]);
    }

    public static TimelineCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        timeStart == timeEnd
            ? new([new CurveKey(timeStart, valueStart)])
            : new([new CurveKey(timeStart, valueStart), new CurveKey(timeEnd, valueEnd)]);

    public CurveKey GetKey(int index)
    {
        if ((uint)index < (uint)m_Keys.Count)
            return m_Keys[index];

        Debug.LogError($"[Curve.GetKey] Index out of range: {index}, count: {m_Keys.Count}");
        return default;
    }

    /// <summary>The index of the first key equal to the one added.</summary>
    public int AddKey(CurveKey key)
    {
        m_Keys.Add(key);
        SortKeys();
        return m_Keys.IndexOf(key);
    }

    /// <summary>Returns the last index, wherever the new key went.</summary>
    public int AddKey(float time, float value)
    {
        m_Keys.Add(new CurveKey(time, value));
        SortKeys();
        return m_Keys.Count - 1;
    }

    public int MoveKey(int index, CurveKey key)
    {
        if ((uint)index >= (uint)m_Keys.Count)
        {
            Debug.LogError($"[Curve.MoveKey] Index({index}) is out of range, count: {m_Keys.Count}");
            return 0;
        }

        m_Keys.RemoveAt(index);
        return AddKey(key);
    }

    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)m_Keys.Count)
            Debug.LogError($"[Curve.RemoveKey] Index({index}) is out of range, count: {m_Keys.Count}");
        else
            m_Keys.RemoveAt(index);
    }

    public float Evaluate(float time)
    {
        if (m_Keys.Count == 0)
        {
            Debug.LogError("[Curve.Evaluate] The curve is empty");
            return 0;
        }

        var (first, last) = (m_Keys[0], m_Keys[^1]);
        if (m_Keys.Count == 1 || time <= first.Time)
            return first.Value;
        if (time >= last.Time)
            return last.Value;

        var index = 1;
        while (m_Keys[index].Time < time)
            index++;
        var (previous, next) = (m_Keys[index - 1], m_Keys[index]);
        if (float.IsPositiveInfinity(previous.OutSlope) || float.IsPositiveInfinity(next.InSlope))
            return previous.Value;
        if (previous.OutWeight != 0 || next.InWeight != 0)
            return new KeyedCurve { Keys = [.. m_Keys] }.Evaluate(time);

        var span = next.Time - previous.Time;
        var share = span == 0 ? 0 : Math.Clamp((time - previous.Time) / span, 0, 1);
        return previous.Value + (next.Value - previous.Value) * share;
    }

    public override bool Equals(object? other) =>
        ReferenceEquals(this, other) || other is TimelineCurve curve && m_Keys.SequenceEqual(curve.m_Keys);

    public override int GetHashCode() => m_Keys.Count;

    public override string ToString() =>
        string.Join(
            ", ",
            m_Keys.Select(key =>
                $"{key.Time.ToString(CultureInfo.InvariantCulture)}:{key.Value.ToString(CultureInfo.InvariantCulture)}"
            )
        );

    public void BeforeStore() => m_KeyData = ToKeyData(m_Keys);

    /// <summary>
    /// The stored bytes give the keys, in their stored order. A curve written by hand as a list of keys has no bytes:
    /// its list is kept, since clearing it would lose every key it has.
    /// </summary>
    public void AfterLoad()
    {
        if (m_KeyData.Length > 0)
            m_Keys = FromKeyData(m_KeyData);
    }

    public static byte[] ToKeyData(List<CurveKey> keys)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(keys.Count);
        foreach (var key in keys)
        {
            writer.Write(key.Time);
            writer.Write(key.Value);
            writer.Write(key.InSlope);
            writer.Write(key.OutSlope);
            writer.Write(0);
            writer.Write(key.WeightMode);
            writer.Write(key.InWeight);
            writer.Write(key.OutWeight);
        }

        return stream.ToArray();
    }

    /// <exception cref="InvalidDataException">The count is more than the bytes can hold.</exception>
    public static List<CurveKey> FromKeyData(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes));
        var count = reader.ReadInt32();
        if (count < 0 || count > (bytes.Length - sizeof(int)) / KeyBytes)
            throw new InvalidDataException($"a curve of {bytes.Length} bytes cannot hold {count} keys");

        List<CurveKey> keys = [];
        for (var index = 0; index < count; index++)
        {
            var (time, value, inSlope, outSlope) = (
                reader.ReadSingle(),
                reader.ReadSingle(),
                reader.ReadSingle(),
                reader.ReadSingle()
            );
            reader.ReadInt32();
            keys.Add(
                new CurveKey(time, value, inSlope, outSlope)
                {
                    WeightMode = reader.ReadInt32(),
                    InWeight = reader.ReadSingle(),
                    OutWeight = reader.ReadSingle(),
                }
            );
        }

        return keys;
    }

    /// <summary>The real roots from 0 to 1 of a·t³ + b·t² + c·t + d.</summary>
    public static List<float> SolveCubicEquation(float a, float b, float c, float d)
    {
        const double Tiny = 1e-6;
        List<double> roots = [];
        if (Math.Abs(a) < Tiny)
        {
            if (Math.Abs(b) < Tiny)
            {
                if (Math.Abs(c) >= Tiny)
                    roots.Add(-d / c);
            }
            else
            {
                var discriminant = (double)c * c - 4.0 * b * d;
                if (discriminant >= 0)
                {
                    var root = Math.Sqrt(discriminant);
                    roots.AddRange([(-c + root) / (2.0 * b), (-c - root) / (2.0 * b)]);
                }
            }
        }
        else
            roots.AddRange(Cardano(b / (double)a, c / (double)a, d / (double)a));

        List<float> found = [.. roots.Where(t => t >= 0 && t <= 1).Select(t => (float)t)];
        if (found.Count == 0)
            Debug.LogError($"[Curve.SolveCubicEquation] No solution(0) for this curve: {a}, {b}, {c}, {d}");
        return found;
    }

    public static float GetCubeRoot(float x) => MathF.Cbrt(x);

    /// <summary>Mixes neighbouring points until one is left.</summary>
    public static Vector2[] GetBezierPoint(Vector2[] points, float t)
    {
        if (points.Length < 2)
            return points;

        t = Math.Clamp(t, 0, 1);
        var working = (Vector2[])points.Clone();
        for (var count = working.Length - 1; count > 0; count--)
        {
            for (var index = 0; index < count; index++)
                working[index] = Vector2.Mix(working[index], working[index + 1], t);
        }

        return [working[0]];
    }

    private static IEnumerable<double> Cardano(double b, double c, double d)
    {
        // t = x - b/3 turns the cubic into x³ + px + q.
        var shift = b / 3;
        var p = c - b * b / 3;
        var q = 2 * b * b * b / 27 - b * c / 3 + d;
        var discriminant = q * q / 4 + p * p * p / 27;
        if (discriminant > 0)
        {
            var root = Math.Sqrt(discriminant);
            return [Math.Cbrt(-q / 2 + root) + Math.Cbrt(-q / 2 - root) - shift];
        }

        if (discriminant == 0)
        {
            var u = Math.Cbrt(-q / 2);
            return [2 * u - shift, -u - shift];
        }

        var radius = 2 * Math.Sqrt(-p / 3);
        var angle = Math.Acos(3 * q / (p * radius)) / 3;
        return Enumerable.Range(0, 3).Select(k => radius * Math.Cos(angle - 2 * Math.PI * k / 3) - shift);
    }

    private void SortKeys() => m_Keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
}

/// <summary>One curve of a timeline: the kind of value and the property it drives, component suffix included.</summary>
[Stored]
public sealed class CurveInfo
{
    public string m_TypeName = "";
    public string m_PropertyName = "";
    public TimelineCurve m_Curve = new();

    public CurveInfo() { }

    public CurveInfo(string typeName, string propertyName, TimelineCurve curve) =>
        (m_TypeName, m_PropertyName, m_Curve) = (typeName, propertyName, curve);

    public string TypeName => m_TypeName;
    public string PropertyName => m_PropertyName;
    public TimelineCurve Curve => m_Curve;
}

/// <summary>A timed event of a timeline; playing uses only its time and its place in the list.</summary>
[Stored]
public sealed class CurveEvent
{
    public float m_Time;
    public string m_EventName = "";
    public string m_StringParameter = "";

    [NotStored]
    public HostObject? m_ObjectReferenceParameter;
    public float m_FloatParameter;
    public int m_IntParameter;
    public int m_MessageOptions;

    public float time
    {
        get => m_Time;
        set => m_Time = value;
    }

    public string eventName
    {
        get => m_EventName;
        set => m_EventName = value;
    }

    public string stringParameter
    {
        get => m_StringParameter;
        set => m_StringParameter = value;
    }

    public HostObject? objectReferenceParameter
    {
        get => m_ObjectReferenceParameter;
        set => m_ObjectReferenceParameter = value;
    }

    public float floatParameter
    {
        get => m_FloatParameter;
        set => m_FloatParameter = value;
    }

    public int intParameter
    {
        get => m_IntParameter;
        set => m_IntParameter = value;
    }

    public int messageOptions
    {
        get => m_MessageOptions;
        set => m_MessageOptions = value;
    }
}

/// <summary>One property group of a playing timeline, as level scripts hand it to graphs.</summary>
public sealed class CurveState<T>(TimelineState timelineState, string propertyName)
{
    public TimelineState m_TimelineState = timelineState;
    public string m_PropertyName = propertyName;

    public TimelineState TimelineState => m_TimelineState;
    public string PropertyName => m_PropertyName;
}
