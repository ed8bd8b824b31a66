using System.Globalization;
using System.Text;

namespace Hollowbrink.Host.BehaviourTrees;

/// <summary>The key types a blackboard declares.</summary>
public enum BlackboardKeyKind
{
    Object = 0,
    Enum = 1,
    Name = 2,
    Vector = 3,
    String = 4,
    Bool = 5,
    Int = 6,
    Rotator = 7,
    Float = 8,
    Class = 9,
}

/// <summary>One entity's blackboard: values kept as the texts they were written as, read by their key's type.</summary>
/// <remarks>An object is its uid, "0" for none; a vector is "x,y,z" with '.' decimals.</remarks>
public sealed class Blackboard
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _changes = new(StringComparer.Ordinal);

    /// <summary>The key types, from the tree's blackboard and the ones it inherits; none before a tree is made.</summary>
    public Func<string, BlackboardKeyKind?> KeyKindOf { get; set; } = _ => null;

    /// <summary>Counts every write, so that observers can tell a value changed.</summary>
    public int Version { get; private set; }

    public string? this[string key] => _values.GetValueOrDefault(key);

    /// <summary>How often the key has been written.</summary>
    public int ChangesOf(string key) => _changes.GetValueOrDefault(key);

    public void Set(string key, string value)
    {
        _values[key] = value;
        _changes[key] = ChangesOf(key) + 1;
        Version++;
    }

    public bool IsSet(string key)
    {
        if (this[key] is not { Length: > 0 } text)
            return false;
        return KeyKindOf(key) switch
        {
            BlackboardKeyKind.Object => ReadLong(text) != 0,
            BlackboardKeyKind.Bool => ReadBool(text),
            _ => true,
        };
    }

    public float FloatOf(string key) => ReadFloat(this[key]);

    public bool TryVector(string key, out Vector3 vector) => TryReadVector(this[key], out vector);

    public static long ReadLong(string? text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static bool ReadBool(string? text) => bool.TryParse(text, out var value) && value;

    public static float ReadFloat(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static bool TryReadVector(string? text, out Vector3 vector)
    {
        vector = Vector3.Zero;
        return text != null && TryReadVector(text.AsSpan(), out vector);
    }

    public static bool TryReadVector(ReadOnlySpan<char> span, out Vector3 vector)
    {
        vector = Vector3.Zero;
        // One more than the three parts, so that a fourth shows as too many.
        Span<Range> parts = stackalloc Range[4];
        if (span.Split(parts, ',') != 3)
            return false;
        var style = NumberStyles.Float;
        var culture = CultureInfo.InvariantCulture;
        if (
            !float.TryParse(span[parts[0]], style, culture, out var x)
            || !float.TryParse(span[parts[1]], style, culture, out var y)
            || !float.TryParse(span[parts[2]], style, culture, out var z)
        )
            return false;
        vector = new Vector3(x, y, z);
        return true;
    }

    public static string VectorText(Vector3 vector) =>
        string.Format(CultureInfo.InvariantCulture, VectorFormat, vector.X, vector.Y, vector.Z);

    /// <summary>The most characters a vector's text can take: a float with one decimal takes up to 42.</summary>
    public const int LongestVectorText = 3 * 42 + 2;

    /// <summary>Writes the vector as <see cref="VectorText"/> does, number by number.</summary>
    /// <remarks>A parsed format boxes each number until the runtime has recompiled its caller; this never does.</remarks>
    public static bool TryWriteVector(Span<char> into, Vector3 vector, out int written)
    {
        written = 0;
        for (var axis = 0; axis < 3; axis++)
        {
            if (axis > 0)
            {
                if (written == into.Length)
                    return false;
                into[written++] = ',';
            }
            if (!vector[axis].TryFormat(into[written..], out var length, "F1", CultureInfo.InvariantCulture))
                return false;
            written += length;
        }
        return true;
    }

    private static readonly CompositeFormat VectorFormat = CompositeFormat.Parse("{0:F1},{1:F1},{2:F1}");
}
