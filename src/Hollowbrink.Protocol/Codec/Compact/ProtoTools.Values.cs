/*
 * Extends ProtoStream with a write and a read for each kind of single value in the compact
 * encoding. The int and long kinds all go through WriteVarint and ReadVarint, whose parameters
 * choose the signed or unsigned form; bytes and bools take one byte, shorts and reals a fixed
 * little-endian width. A text is a signed length and its UTF-8 bytes, staged in the per-thread
 * scratch arrays. Nothing in these encodings names the kind, so the reads must mirror the writes
 * in kind and order.
 */
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Hollowbrink.Protocol.Codec;

// Single values. Unsigned integers are LEB128; signed ones carry their magnitude, with the sign in the last byte.
public static partial class ProtoTools
{
    /// <summary>
    /// Counted in UTF-8 bytes, not characters; ReadString does not apply it. With the 4 bytes of
    /// TextStart it makes 1024, the starting size of the scratch array, so no text makes that array
    /// grow.
    /// </summary>
    public const int MaxStringBytes = 1020;

    private const int MoreBit = 0x80;
    private const int SignBit = 0x40;
    private const int GroupBits = 7;
    /// <summary>
    /// Five groups of seven give 35 bits, room for a 32-bit magnitude and a sign; ten give 70.
    /// </summary>
    private const int MaxBytesOf32Bits = 5;
    private const int MaxBytesOf64Bits = 10;

    public static void WriteULong(this ProtoStream stream, ulong value) => WriteVarint(stream, value, MoreBit, 0);

    public static void WriteUInt(this ProtoStream stream, uint value) => stream.WriteULong(value);

    /// <summary>
    /// Negating long.MinValue wraps to itself, and the cast then reads it as 2^63, its true
    /// magnitude.
    /// </summary>
    public static void WriteLong(this ProtoStream stream, long value) =>
        WriteVarint(stream, (ulong)(value < 0 ? -value : value), SignBit, value < 0 ? SignBit : 0);

    /// <summary>
    /// Widened before it is negated, so int.MinValue gets the magnitude 2147483648, which still
    /// fits five bytes.
    /// </summary>
    public static void WriteInt(this ProtoStream stream, int value) => stream.WriteLong(value);

    public static ulong ReadULong(this ProtoStream stream) => ReadVarint(stream, MaxBytesOf64Bits, signBit: 0);

    public static uint ReadUInt(this ProtoStream stream) => (uint)ReadVarint(stream, MaxBytesOf32Bits, signBit: 0);

    public static long ReadLong(this ProtoStream stream) => (long)ReadVarint(stream, MaxBytesOf64Bits, SignBit);

    public static int ReadInt(this ProtoStream stream) => (int)ReadVarint(stream, MaxBytesOf32Bits, SignBit);

    public static void WriteBool(this ProtoStream stream, bool value) => stream.Put(value ? (byte)1 : (byte)0);

    public static bool ReadBool(this ProtoStream stream) => stream.Take() > 0;

    public static void WriteByte(this ProtoStream stream, byte value) => stream.Put(value);

    public static byte ReadByte(this ProtoStream stream) => stream.Take();

    public static void WriteSByte(this ProtoStream stream, sbyte value) => stream.Put((byte)value);

    public static sbyte ReadSByte(this ProtoStream stream) => (sbyte)stream.Take();

    public static void WriteShort(this ProtoStream stream, short value) =>
        BinaryPrimitives.WriteInt16LittleEndian(stream.Append(sizeof(short)), value);

    public static short ReadShort(this ProtoStream stream) =>
        BinaryPrimitives.ReadInt16LittleEndian(stream.Take(sizeof(short)));

    public static void WriteUShort(this ProtoStream stream, ushort value) =>
        BinaryPrimitives.WriteUInt16LittleEndian(stream.Append(sizeof(ushort)), value);

    public static ushort ReadUShort(this ProtoStream stream) =>
        BinaryPrimitives.ReadUInt16LittleEndian(stream.Take(sizeof(ushort)));

    public static void WriteFloat(this ProtoStream stream, float value) =>
        BinaryPrimitives.WriteSingleLittleEndian(stream.Append(sizeof(float)), value);

    public static float ReadFloat(this ProtoStream stream) =>
        BinaryPrimitives.ReadSingleLittleEndian(stream.Take(sizeof(float)));

    public static void WriteDouble(this ProtoStream stream, double value) =>
        BinaryPrimitives.WriteDoubleLittleEndian(stream.Append(sizeof(double)), value);

    public static double ReadDouble(this ProtoStream stream) =>
        BinaryPrimitives.ReadDoubleLittleEndian(stream.Take(sizeof(double)));

    public static void WriteString(this ProtoStream stream, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var length = Encoding.UTF8.GetByteCount(value);
        // Refused before anything reaches the stream, so a failed call leaves the stream as it
        // was.
        if (length > MaxStringBytes)
            throw new ArgumentException(
                $"A text of {length} bytes is over the limit of {MaxStringBytes}.",
                nameof(value)
            );

        var buffer = WriteBuffer(TextStart + length);
        Encoding.UTF8.GetBytes(value, buffer.AsSpan(TextStart));
        stream.WriteInt(length);
        buffer.AsSpan(TextStart, length).CopyTo(stream.Append(length));
    }

    public static string ReadString(this ProtoStream stream)
    {
        var length = stream.ReadInt();
        if (length < 0)
            throw new IOException("IO.IO_InvalidStringLen_Len num2:" + length);
        if (length == 0)
            return "";

        // Checked against what is left before the scratch may grow.
        var bytes = stream.Take(length);
        var buffer = ReadBuffer(length);
        bytes.CopyTo(buffer);
        // The scratch may be longer than the text and hold older bytes after it, hence the
        // explicit length.
        return Encoding.UTF8.GetString(buffer, 0, length);
    }

    /// <summary>
    /// Puts seven bits at a time, lowest first, until the rest is below the limit and fits the last
    /// byte. Signed numbers have the limit 0x40, as bit 6 of their last byte is the sign: -5 is the
    /// single byte 45 (hex), but 100 needs seven bits, so -100 becomes E4 40.
    /// </summary>
    private static void WriteVarint(ProtoStream stream, ulong magnitude, ulong lastByteLimit, int sign)
    {
        for (; magnitude >= lastByteLimit; magnitude >>= GroupBits)
            stream.Put((byte)(magnitude | MoreBit));
        stream.Put((byte)((int)magnitude | sign));
    }

    private static ulong ReadVarint(ProtoStream stream, int maxBytes, int signBit)
    {
        var magnitude = 0UL;
        for (var shift = 0; shift < maxBytes * GroupBits; shift += GroupBits)
        {
            int next = stream.Take();
            if (next < MoreBit)
            {
                // Bit 6 is a sign only in the last byte; in earlier bytes it belongs to the
                // magnitude.
                magnitude |= (ulong)(next & ~signBit) << shift;
                // Negated in two's complement, which the caller's cast turns into the negative
                // number: E4 40 gives 100, then -100.
                return (next & signBit) == 0 ? magnitude : 0 - magnitude;
            }
            magnitude |= (ulong)(next & ~MoreBit) << shift;
        }
        return ThrowOverlong();
    }

    [DoesNotReturn]
    private static ulong ThrowOverlong() => throw new InvalidDataException("A number is longer than its type allows.");
}
