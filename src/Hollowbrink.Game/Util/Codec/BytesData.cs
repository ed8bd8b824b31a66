/*
 * Packs flags, floats, vectors, integers and text into one byte array and reads them back. Each
 * writer reserves room through CheckSize, stores its bytes and advances the position; values made
 * of floats share WriteFloats, Take and _ReadFloat. The data holds no marks of kind, so reads must
 * repeat the writes in the same order. Buffer and position pass by ref because CheckSize may
 * replace the array, and callers must go on with both. ReadULong and ReadString return plain
 * results, the other public readers Value boxes.
 */
using System.Buffers.Binary;
using System.Text;

namespace Hollowbrink.Game.Util;

/// <summary>
/// Writes and reads untagged values at a running position. Writers may swap the buffer for a longer, dirty one from
/// the array pool, so only the position says how much is valid. Boxes from readers are the caller's to dispose.
/// </summary>
public static class BytesData
{
    private const int MoreFollows = 0x80;
    private const int GroupMask = 0x7F;
    private const int GroupBits = 7;
    private const int SignBit = 0x40;
    /// <summary>
    /// The last byte of an int gives bit 7 to the continuation flag and bit 6 to the sign, leaving
    /// six bits of magnitude.
    /// </summary>
    private const int LastGroupMask = 0x3F;
    /// <summary>
    /// Four groups of 7 bits and a last one of 6 hold 34 bits, enough for the 32-bit magnitude of
    /// int.MinValue.
    /// </summary>
    private const int MaxIntBytes = 5;
    /// <summary>
    /// Nine groups hold 63 bits, so the 64th needs a tenth byte.
    /// </summary>
    private const int MaxULongBytes = 10;
    /// <summary>
    /// The highest 16-bit count is kept for null, which lets an empty text be stored as count 0.
    /// </summary>
    private const int AbsentText = 0xFFFF;
    private const int MostBytesPerUnit = 4;

    /// <summary>The text writer's copy of a text's units, which it encodes from; it grows to the longest text.</summary>
    internal static char[] __char_arr = new char[1024];

    /// <summary>Grows the buffer to at least that length; the old array goes to the pool.</summary>
    public static void CheckSize(ref byte[] buffer, int length)
    {
        if (buffer.Length >= length)
            return;

        // At least doubling keeps repeated small writes from copying the array each time. Other
        // references to the old array are stale once it is released.
        var larger = ArrayPool<byte>.Claim(Math.Max(buffer.Length * 2, length));
        buffer.CopyTo(larger, 0);
        ObjectPoolEx.Release(buffer);
        buffer = larger;
    }

    public static void WriteBool(ref byte[] buffer, ref int position, bool value)
    {
        CheckSize(ref buffer, position + 1);
        buffer[position++] = value ? (byte)1 : (byte)0;
    }

    public static void WriteFloat(ref byte[] buffer, ref int position, float value) =>
        WriteFloats(ref buffer, ref position, value);

    public static void WriteVector2(ref byte[] buffer, ref int position, Vector2 value) =>
        WriteFloats(ref buffer, ref position, value.X, value.Y);

    public static void WriteVector3(ref byte[] buffer, ref int position, Vector3 value) =>
        WriteFloats(ref buffer, ref position, value.X, value.Y, value.Z);

    public static void WriteQuaternion(ref byte[] buffer, ref int position, Quaternion value) =>
        WriteFloats(ref buffer, ref position, value.X, value.Y, value.Z, value.W);

    /// <summary>
    /// Stores 7 bits per byte, lowest group first, with the high bit set on all but the last. 300
    /// becomes 0xAC 0x02: 44 with the flag, then 300 &gt;&gt; 7 = 2.
    /// </summary>
    public static void WriteULong(ref byte[] buffer, ref int position, ulong value)
    {
        CheckSize(ref buffer, position + MaxULongBytes);
        for (; value > GroupMask; value >>= GroupBits)
            buffer[position++] = (byte)(value | MoreFollows);
        buffer[position++] = (byte)value;
    }

    /// <summary>Writes the magnitude in 7-bit groups; the sign is bit 6 of the last byte.</summary>
    public static void WriteInt(ref byte[] buffer, ref int position, int value)
    {
        CheckSize(ref buffer, position + MaxIntBytes);
        // Widening to long first matters for int.MinValue, whose magnitude does not fit an int and
        // would make Math.Abs throw.
        var magnitude = Math.Abs((long)value);
        // Stops at 63, not 127, because bit 6 of the last byte must stay free for the sign. -100
        // therefore takes two bytes: 0xE4, then 0x40 with an empty magnitude and the sign.
        for (; magnitude > LastGroupMask; magnitude >>= GroupBits)
            buffer[position++] = (byte)(magnitude | MoreFollows);
        buffer[position++] = (byte)(value < 0 ? magnitude | SignBit : magnitude);
    }

    /// <exception cref="ArgumentException">The text takes more than 65,534 bytes; nothing is written.</exception>
    public static void WriteString(ref byte[] buffer, ref int position, string? text)
    {
        if (text is null)
        {
            CheckSize(ref buffer, position + sizeof(ushort));
            BinaryPrimitives.WriteUInt16LittleEndian(buffer.AsSpan(position), AbsentText);
            position += sizeof(ushort);
            return;
        }

        // Counted before anything is stored, so a text that is too long throws with buffer and
        // position untouched.
        var count = Encoding.UTF8.GetByteCount(text);
        if (count >= AbsentText)
            throw new ArgumentException($"A text of {count} bytes does not fit a 16-bit count.", nameof(text));

        if (text.Length > __char_arr.Length)
            __char_arr = new char[text.Length];
        var units = __char_arr.AsSpan(0, text.Length);
        text.CopyTo(units);

        // Reserves by units rather than by the exact count; UTF-8 needs at most three bytes per
        // UTF-16 unit, so four suffice. This must come before the spans are taken, since it may
        // swap the buffer.
        CheckSize(ref buffer, position + sizeof(ushort) + MostBytesPerUnit * text.Length);
        BinaryPrimitives.WriteUInt16LittleEndian(buffer.AsSpan(position), (ushort)count);
        position += sizeof(ushort);
        position += Encoding.UTF8.GetBytes(units, buffer.AsSpan(position));
    }

    public static Value<bool> ReadBool(ref byte[] buffer, ref int position) => Value<bool>.Get(buffer[position++] != 0);

    public static Value<float> ReadFloat(ref byte[] buffer, ref int position) =>
        Value<float>.Get(_ReadFloat(buffer, ref position));

    public static Value<Vector2> ReadVector2(ref byte[] buffer, ref int position) =>
        Value<Vector2>.Get(new(_ReadFloat(buffer, ref position), _ReadFloat(buffer, ref position)));

    public static Value<Vector3> ReadVector3(ref byte[] buffer, ref int position) =>
        Value<Vector3>.Get(ReadThreeFloats(buffer, ref position));

    public static Value<Quaternion> ReadQuaternion(ref byte[] buffer, ref int position) =>
        Value<Quaternion>.Get(new(ReadThreeFloats(buffer, ref position), _ReadFloat(buffer, ref position)));

    /// <summary>
    /// Reads groups until a byte below 0x80 ends the number, placing each 7 bits above the previous
    /// ones.
    /// </summary>
    public static ulong ReadULong(ref byte[] buffer, ref int position)
    {
        var value = 0UL;
        for (var shift = 0; ; shift += GroupBits)
        {
            var group = buffer[position++];
            value |= (ulong)(group & GroupMask) << shift;
            if (group < MoreFollows)
                return value;
        }
    }

    /// <summary>
    /// Undoes WriteInt: full groups are gathered while the high bit is set, then the last byte adds
    /// six bits and the sign. For 0xE4 0x40 the first byte gives 100, the second adds 0 and negates
    /// it to -100.
    /// </summary>
    public static Value<int> ReadInt(ref byte[] buffer, ref int position)
    {
        var (magnitude, shift) = (0, 0);
        for (; buffer[position] >= MoreFollows; shift += GroupBits)
            magnitude |= (buffer[position++] & GroupMask) << shift;

        var last = buffer[position++];
        magnitude |= (last & LastGroupMask) << shift;
        return Value<int>.Get((last & SignBit) != 0 ? -magnitude : magnitude);
    }

    public static string? ReadString(ref byte[] buffer, ref int position)
    {
        int count = BinaryPrimitives.ReadUInt16LittleEndian(Take(buffer, ref position, sizeof(ushort)));
        return count == AbsentText ? null : Encoding.UTF8.GetString(Take(buffer, ref position, count));
    }

    private static void WriteFloats(ref byte[] buffer, ref int position, params ReadOnlySpan<float> values)
    {
        CheckSize(ref buffer, position + values.Length * sizeof(float));
        foreach (var value in values)
            BinaryPrimitives.WriteSingleLittleEndian(Take(buffer, ref position, sizeof(float)), value);
    }

    private static float _ReadFloat(byte[] buffer, ref int position) =>
        BinaryPrimitives.ReadSingleLittleEndian(Take(buffer, ref position, sizeof(float)));

    private static Vector3 ReadThreeFloats(byte[] buffer, ref int position) =>
        new(_ReadFloat(buffer, ref position), _ReadFloat(buffer, ref position), _ReadFloat(buffer, ref position));

    /// <summary>
    /// Slices before advancing, so a request past the array's end throws and leaves the position
    /// where it was.
    /// </summary>
    private static Span<byte> Take(byte[] buffer, scoped ref int position, int count)
    {
        var bytes = buffer.AsSpan(position, count);
        position += count;
        return bytes;
    }
}
