/*
 * Cuts a cell out of a table file's bytes and hands it to CellBytes with the parser that suits the
 * column. Lists are split at the caller's separator, and nested values at a second one, either
 * given or fixed here. Keyframes also leave their values in a static list, from which
 * SetKeyFrameValue can fill another key later. The hash methods turn keys, as bytes or as strings,
 * into integers.
 */
using System.Text;

namespace Hollowbrink.Game.Config;

/// <summary>Parses one cell of a table file, given as a range of the file's bytes. An empty list cell gives null.</summary>
public static class StringByte
{
    internal const char ItemSeparator = ';';
    internal const char VectorSeparator = '|';
    internal const char SlotSeparator = '-';
    internal const int KeyframeMembers = 7;

    /// <summary>
    /// The distance from an ASCII capital to its small letter, 32: 'A' is 65 and 'a' is 97.
    /// </summary>
    private const byte Upper_Lower = 'a' - 'A';
    private const int seed = 131;

    /// <summary>
    /// Holds the UTF-8 form of a string key while it is hashed. A key of more than 256 bytes makes
    /// GetBytes throw. All callers share it, so calls must not overlap.
    /// </summary>
    private static readonly byte[] temp_key = new byte[256];
    private static readonly List<float> keyFrameValueList = [];

    public static int ToInt(byte[] data, int offset, int size) => CellBytes.Int(data.AsSpan(offset, size));

    public static uint ToUInt(byte[] data, int offset, int size) => CellBytes.UInt(data.AsSpan(offset, size));

    public static float ToSingle(byte[] data, int offset, int size) => CellBytes.Single(data.AsSpan(offset, size));

    /// <summary>
    /// Takes a trailing 'f', which ToSingle would count as a digit: "1.5f" is read as 15 with one
    /// decimal, giving 1.5. More than 12 decimals throw.
    /// </summary>
    public static float ToFloat(byte[] data, int offset, int size) => CellBytes.Component(data.AsSpan(offset, size));

    /// <summary>
    /// The two characters \n in a cell become a line break. Short cells with equal text may get the
    /// same string instance.
    /// </summary>
    public static string ToStr(byte[] data, int offset, int size) => CellBytes.Text(data.AsSpan(offset, size));

    public static byte[] ToByteArray(byte[] data, int offset, int size) => data.AsSpan(offset, size).ToArray();

    public static string?[]? ToStrArray(byte[] data, int offset, int size, char splite) =>
        CellBytes.Split<string?>(data.AsSpan(offset, size), splite, CellBytes.Text);

    /// <summary>As many items as <see cref="ToStrArray"/> gives, each of them the whole cell.</summary>
    public static string?[]? ToResStrArray(byte[] data, int offset, int size, char splite)
    {
        var items = ToStrArray(data, offset, size, splite);
        // For an empty cell the list is null; its span is then empty, so nothing is filled and
        // null is returned.
        items.AsSpan().Fill(ToStr(data, offset, size));
        return items;
    }

    /// <summary>
    /// An empty piece gives 0, also after a trailing separator: "1;2;" split at ';' gives 1, 2, 0.
    /// </summary>
    public static int[]? ToIntArray(byte[] data, int offset, int size, char splite) =>
        CellBytes.Split(data.AsSpan(offset, size), splite, CellBytes.Int);

    public static float[]? ToSingleArray(byte[] data, int offset, int size, char splite) =>
        CellBytes.Split(data.AsSpan(offset, size), splite, CellBytes.Single);

    public static string[]?[]? ToStr2Array(byte[] data, int offset, int size, char splite, char splite2) =>
        CellBytes.Split(data.AsSpan(offset, size), splite, piece => CellBytes.Split(piece, splite2, CellBytes.Text));

    /// <summary>
    /// An empty piece becomes a null row: "1;2||3" split at '|' and ';' gives [1, 2], null and [3].
    /// </summary>
    public static int[]?[]? ToInt2Array(byte[] data, int offset, int size, char splite, char splite2) =>
        CellBytes.Split(data.AsSpan(offset, size), splite, piece => CellBytes.Split(piece, splite2, CellBytes.Int));

    public static TimeSlot ToTimeSlot(byte[] data, int offset, int size, char splite) =>
        ParseSlot(data.AsSpan(offset, size), splite);

    public static TimeSlot[]? ToTimeSlotArray(byte[] data, int offset, int size, char splite) =>
        CellBytes.Split(data.AsSpan(offset, size), splite, piece => ParseSlot(piece, SlotSeparator));

    public static Vector2 ToVector2(byte[] data, int offset, int size, char splite)
    {
        Span<float> xy = [0, 0];
        // A cell without exactly one separator sets nothing, so "1;2;3" gives (0, 0), where the
        // text version in DB_Base would take the first two.
        CellBytes.Fill(xy, data.AsSpan(offset, size), splite, CellBytes.Component);
        return new Vector2(xy);
    }

    public static Vector3 ToVector3(byte[] data, int offset, int size, char splite) =>
        CellBytes.Vector(data.AsSpan(offset, size), splite, CellBytes.Component);

    public static Quaternion ToQuaternion(byte[] data, int offset, int size, char splite)
    {
        // Starts from the identity, which remains when the number of pieces is wrong. A trailing
        // separator leaves W at 1: "1;2;3;" gives (1, 2, 3, 1).
        Span<float> xyzw = [0, 0, 0, 1];
        CellBytes.Fill(xyzw, data.AsSpan(offset, size), splite, CellBytes.Component);
        return new Quaternion(xyzw[0], xyzw[1], xyzw[2], xyzw[3]);
    }

    public static Vector3[]? ToVector3Array(byte[] data, int offset, int size, char splite) =>
        CellBytes.Split(data.AsSpan(offset, size), splite, piece =>
            CellBytes.Vector(piece, ItemSeparator, CellBytes.Component)
        );

    public static CurveKey ToKeyframe(byte[] data, int offset, int size, char splite) =>
        ParseKeyframe(data.AsSpan(offset, size), splite);

    public static Curve? ToAnimationCurve(byte[] data, int offset, int size, char splite) =>
        CellBytes.Split(data.AsSpan(offset, size), splite, piece => ParseKeyframe(piece, ItemSeparator)) is { } keys
            ? new Curve(keys)
            : null;

    /// <summary>Sets as many members as the keyframe parsed last had values.</summary>
    public static void SetKeyFrameValue(ref CurveKey keyframe)
    {
        var members = KeyframeCells.Of(keyframe);
        // Only the leading members are overwritten, and the others keep what the given key held.
        // After a cell with the wrong number of pieces the list is empty and the key stays
        // unchanged.
        keyFrameValueList.CopyTo(members);
        keyframe = KeyframeCells.ToKey(members);
    }

    /// <summary>
    /// Multiplies by 131 before adding each byte, so order counts: "ab" gives 97 * 131 + 98 =
    /// 12805. An empty range gives 0.
    /// </summary>
    public static int ToHash(byte[] str, int offset, int len)
    {
        var hash = 0;
        foreach (var character in str.AsSpan(offset, len))
            hash = hash * seed + character;
        return hash;
    }

    public static int ToLowerHash(byte[] str, int offset, int len)
    {
        var hash = 0;
        // Only A to Z are folded and other bytes count as they are, so "Ab" gives 12805 here, the
        // same as ToHash for "ab".
        foreach (var character in str.AsSpan(offset, len))
            hash = hash * seed + (char.IsAsciiLetterUpper((char)character) ? character + Upper_Lower : character);
        return hash;
    }

    /// <summary>
    /// GetBytes fills the buffer and returns the length before the hash runs, so a string gives the
    /// same hash as its UTF-8 bytes in a file.
    /// </summary>
    public static int ToHash(string key) => ToHash(temp_key, 0, Encoding.UTF8.GetBytes(key, temp_key));

    public static int ToLowerHash(string key) => ToLowerHash(temp_key, 0, Encoding.UTF8.GetBytes(key, temp_key));

    private static TimeSlot ParseSlot(ReadOnlySpan<byte> cell, char separator)
    {
        var at = cell.IndexOf((byte)separator);
        // Without a separator the whole cell is the end and the start is 0: "300" runs from 0 to
        // 0.03.
        return DB_EX.SlotOf(at < 0 ? 0 : CellBytes.Int(cell[..at]), CellBytes.Int(cell[(at + 1)..]));
    }

    private static CurveKey ParseKeyframe(ReadOnlySpan<byte> cell, char separator)
    {
        Span<float> members = stackalloc float[KeyframeMembers];
        keyFrameValueList.Clear();
        // Fill returns how many members it set, 0 when the cell does not have seven pieces, and
        // only those enter the list. SetKeyFrameValue then builds the key from them, so such a
        // cell gives a default key.
        keyFrameValueList.AddRange(members[..CellBytes.Fill(members, cell, separator, CellBytes.Component)]);
        CurveKey key = default;
        SetKeyFrameValue(ref key);
        return key;
    }
}
