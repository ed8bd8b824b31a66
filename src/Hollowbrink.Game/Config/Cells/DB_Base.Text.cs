/*
 * Turns cell text into typed values and renders values as text again. List parsers split on the
 * caller's separator and pass each piece to the parser for one value, while nested values use the
 * fixed separators of StringByte. Empty text gives zero, null, the identity or a default key,
 * depending on the type. Rendering appends to the thread's shared builder from DB_EX, which is
 * emptied at each fetch, so one rendering must fetch it just once.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text;
using static Hollowbrink.Game.Config.StringByte;

namespace Hollowbrink.Game.Config;

// Cells given as text, and values rendered as text. Unlike the byte parsers, these refuse what is not a number.
public partial class DB_Base
{
    /// <summary>
    /// Text that is no integer, or is out of range, is logged and gives 0, since TryParse leaves 0
    /// behind when it fails.
    /// </summary>
    public static int ToInt(string? str)
    {
        if (string.IsNullOrEmpty(str))
            return 0;
        if (!int.TryParse(str, out var value))
            Debug.LogError("string to int  val : " + str);
        return value;
    }

    /// <summary>
    /// Unlike ToInt, this and ToSingle throw on text they cannot parse; only null or empty text
    /// gives 0.
    /// </summary>
    public static uint ToUInt(string? str) => string.IsNullOrEmpty(str) ? 0 : uint.Parse(str);

    public static float ToSingle(string? str) => string.IsNullOrEmpty(str) ? 0 : float.Parse(str);

    public static string[] ToStrArray(string str, char splite) => str.Split(splite);

    /// <summary>
    /// Null or empty text gives a null list, but an empty piece inside a list counts as 0: "1;;3"
    /// split at ';' gives 1, 0, 3.
    /// </summary>
    public static int[]? ToIntArray(string? str, char splite) => Split(str, splite, ToInt);

    public static float[]? ToSingleArray(string? str, char splite) => Split(str, splite, ToSingle);

    public static byte[]? ToByteArray(string? str, char splite) => Split(str, splite, piece => (byte)ToInt(piece));

    /// <summary>
    /// Too few numbers throw a FormatException and extra ones are dropped, so "1;2;3" split at ';'
    /// gives (1, 2).
    /// </summary>
    public static Vector2 ToVector2(string? str, char splite) =>
        string.IsNullOrEmpty(str) ? Vector2.Zero : new Vector2(Numbers(str, splite, 2));

    public static Vector3 ToVector3(string? str, char splite) =>
        string.IsNullOrEmpty(str) ? Vector3.Zero : new Vector3(Numbers(str, splite, 3));

    /// <summary>
    /// The four numbers stand in the order X, Y, Z, W.
    /// </summary>
    public static Quaternion ToQuaternion(string? str, char splite) =>
        string.IsNullOrEmpty(str) ? Quaternion.Identity : new Vector4(Numbers(str, splite, 4)).AsQuaternion();

    /// <summary>
    /// The separator given here parts the vectors, while ';' parts their components: "1;2|3;4"
    /// split at '|' gives (1, 2) and (3, 4).
    /// </summary>
    public static Vector2[]? ToVector2Array(string? str, char splite) =>
        Split(str, splite, piece => ToVector2(piece, ItemSeparator));

    public static Vector3[]? ToVector3Array(string? str, char splite) =>
        Split(str, splite, piece => ToVector3(piece, ItemSeparator));

    /// <summary>
    /// The ends are integers in units of 1/10000 second: "5000-10000" split at '-' runs from 0.5 to
    /// 1.
    /// </summary>
    public static TimeSlot ToTimeSlot(string str, char splite)
    {
        var ends = Pieces(str, splite, 2);
        return DB_EX.SlotOf(ToInt(ends[0]), ToInt(ends[1]));
    }

    /// <summary>
    /// An empty piece throws here, since a slot needs both ends; the vector lists turn one into a
    /// zero vector.
    /// </summary>
    public static TimeSlot[]? ToTimeSlotArray(string? str, char splite) =>
        Split(str, splite, piece => ToTimeSlot(piece, SlotSeparator));

    public static CurveKey ToKeyframe(string? str, char splite)
    {
        if (string.IsNullOrEmpty(str))
            return default;
        var pieces = Pieces(str, splite, KeyframeMembers);
        // The first six pieces are read as floats, but the last, the weight mode, must be an
        // integer.
        return KeyframeCells.ToKey([.. pieces[..^1].Select(ToSingle), ToInt(pieces[^1])]);
    }

    public static Curve? ToAnimationCurve(string? str, char splite) =>
        Split(str, splite, piece => ToKeyframe(piece, ItemSeparator)) is { } keys ? new Curve(keys) : null;

    public static string ToString(int val) => val.ToString();

    public static string ToString(uint val) => val.ToString();

    public static string ToString(float val) => val.ToString();

    /// <summary>
    /// Null and empty lists both render as "", which the list parsers read back as null.
    /// </summary>
    public static string ToString(int[]? val) => Join(val, ItemSeparator, static (text, item) => text.Append(item));

    public static string ToString(float[]? val) => Join(val, ItemSeparator, static (text, item) => text.Append(item));

    public static string ToString(byte[]? val) => Join(val, ItemSeparator, static (text, item) => text.Append(item));

    public static string ToString(string?[]? val) => Join(val, ItemSeparator, static (text, item) => text.Append(item));

    public static string ToString(Vector3 val) => AppendVector(DB_EX.sb, val).ToString();

    public static string ToString(Quaternion val) => $"{val.X};{val.Y};{val.Z};{val.W}";

    public static string ToString(TimeSlot? val) => val is { } slot ? AppendSlot(DB_EX.sb, slot).ToString() : "";

    public static string ToString(TimeSlot[]? val) => Join(val, ItemSeparator, AppendSlot);

    /// <summary>
    /// Vectors are joined with '|' because ';' already parts their components, as in "1;2;3|4;5;6".
    /// To read this back, pass '|' to ToVector3Array.
    /// </summary>
    public static string ToString(Vector3[]? val) => Join(val, VectorSeparator, AppendVector);

    /// <summary>
    /// A default key renders as "", which ToKeyframe turns back into a default key.
    /// </summary>
    public static string ToString(CurveKey val) => val.Equals(default) ? "" : AppendKey(DB_EX.sb, val).ToString();

    public static string ToString(Curve? val) => Join(val?.Keys, VectorSeparator, AppendKey);

    /// <summary>
    /// The range makes a new array, so changing an element of the copy leaves the source as it was;
    /// null stays null.
    /// </summary>
    [return: NotNullIfNotNull(nameof(source))]
    public static int[]? Clone(int[]? source) => source?[..];

    [return: NotNullIfNotNull(nameof(source))]
    public static float[]? Clone(float[]? source) => source?[..];

    [return: NotNullIfNotNull(nameof(source))]
    public static string?[]? Clone(string?[]? source) => source?[..];

    [return: NotNullIfNotNull(nameof(source))]
    public static Vector3[]? Clone(Vector3[]? source) => source?[..];

    public static TimeSlot Clone(TimeSlot source) => source;

    [return: NotNullIfNotNull(nameof(source))]
    public static TimeSlot[]? Clone(TimeSlot[]? source) => source?[..];

    [return: NotNullIfNotNull(nameof(source))]
    public static Curve? Clone(Curve? source) => source is null ? null : new Curve(source.Keys);

    private static T[]? Split<T>(string? text, char separator, Converter<string, T> parse) =>
        string.IsNullOrEmpty(text) ? null : Array.ConvertAll(text.Split(separator), parse);

    /// <summary>
    /// Each piece goes through ToSingle, so an empty one counts as 0: "1;;3" makes the vector (1,
    /// 0, 3).
    /// </summary>
    private static float[] Numbers(string text, char separator, int count) =>
        Array.ConvertAll(Pieces(text, separator, count), ToSingle);

    /// <summary>The first pieces of a text; further ones are ignored.</summary>
    private static string[] Pieces(string text, char separator, int count)
    {
        var pieces = text.Split(separator);
        return pieces.Length >= count
            ? pieces[..count]
            : throw new FormatException($"\"{text}\" needs {count} values separated by '{separator}'.");
    }

    // The joined forms build in the one shared builder, which each of them fetches once.
    private static string Join<T>(T[]? items, char separator, Func<StringBuilder, T, StringBuilder> append)
    {
        // Returning before the builder is fetched leaves its contents alone. The append functions
        // get the builder passed in and must not read DB_EX.sb themselves, as that would empty
        // what has been joined so far.
        if (items is null)
            return "";
        var text = DB_EX.sb;
        for (var i = 0; i < items.Length; i++)
            append(i == 0 ? text : text.Append(separator), items[i]);
        return text.ToString();
    }

    private static StringBuilder AppendVector(StringBuilder text, Vector3 vector) =>
        text.Append(vector.X).Append(ItemSeparator).Append(vector.Y).Append(ItemSeparator).Append(vector.Z);

    /// <summary>
    /// Converts seconds back to stored units, so 0.5 becomes 5000; the cast drops any fraction of a
    /// unit.
    /// </summary>
    private static StringBuilder AppendSlot(StringBuilder text, TimeSlot slot) =>
        text.Append((int)(slot.m_Start * DB_EX.SlotUnits))
            .Append(SlotSeparator)
            .Append((int)(slot.m_End * DB_EX.SlotUnits));

    private static StringBuilder AppendKey(StringBuilder text, CurveKey key)
    {
        // KeyframeCells.Of gives the members in the order ToKeyframe expects, so the text can be
        // read back.
        var members = KeyframeCells.Of(key);
        for (var i = 0; i < members.Length; i++)
        {
            if (i > 0)
                text.Append(ItemSeparator);
            // The weighting is an integer.
            if (i == members.Length - 1)
                text.Append((int)members[i]);
            else
                text.Append(members[i]);
        }
        return text;
    }
}
