/*
 * Gives byte, integer, swap, XOR and copy access to arrays at the position start plus offset. The
 * public methods go through At, which adds the two, checks the run against the array and returns a
 * span of just those bytes; BinaryPrimitives then converts the integers. The limit is the end of
 * the array, not of the data a caller keeps in it, so a caller with a shorter payload checks that
 * length itself. LittleEndian and BigEndian share method names and signatures, so the class that a
 * caller imports decides the byte order. No state or lock is held here.
 */
using static System.Buffers.Binary.BinaryPrimitives;

namespace Hollowbrink.Game.Net.Kcp;

/// <summary>
/// Integers and bytes at an offset from a start in an array, as headers are laid out in pooled buffers. Every
/// access that does not lie wholly inside the array throws <see cref="ArgumentOutOfRangeException"/> and changes
/// nothing.
/// </summary>
public static class BinaryHelper
{
    /// <summary>
    /// The run is one byte long, so the last index allowed is array.Length - 1.
    /// </summary>
    public static byte ReadByte(byte[] array, int start, int offset) => At(array, start, offset, 1)[0];

    public static void WriteByte(byte[] array, int start, int offset, byte value) =>
        At(array, start, offset, 1)[0] = value;

    /// <summary>Fills the whole target.</summary>
    public static void ReadBytes(byte[] array, int start, int offset, byte[] target) =>
        ReadBytes(array, start, offset, target, target.Length);

    /// <summary>Fills the first len bytes of the target.</summary>
    public static void ReadBytes(byte[] array, int start, int offset, byte[] target, int len) =>
        At(array, start, offset, len).CopyTo(At(target, 0, 0, len));

    /// <summary>Writes the whole value.</summary>
    public static void WriteBytes(byte[] array, int start, int offset, byte[] value) =>
        WriteBytes(array, start, offset, value, value.Length);

    /// <summary>Writes the first len bytes of the value.</summary>
    public static void WriteBytes(byte[] array, int start, int offset, byte[] value, int len) =>
        At(value, 0, 0, len).CopyTo(At(array, start, offset, len));

    /// <summary>Exchanges the bytes at two offsets.</summary>
    public static void Swap(byte[] array, int start, int offset, int other)
    {
        // Both references are taken before either byte changes, so a bad second offset leaves the
        // first byte as it was. Equal offsets change nothing.
        ref var first = ref At(array, start, offset, 1)[0];
        ref var second = ref At(array, start, other, 1)[0];
        (first, second) = (second, first);
    }

    /// <summary>Combines one byte with a key byte.</summary>
    public static void Xor(byte[] array, int start, int offset, byte key) => At(array, start, offset, 1)[0] ^= key;

    /// <summary>Copies length bytes between arrays, or within one where the runs overlap.</summary>
    public static void CopyBytes(byte[] source, int sourceStart, byte[] target, int targetStart, int length) =>
        At(source, sourceStart, 0, length).CopyTo(At(target, targetStart, 0, length));

    /// <summary>
    /// A negative offset is accepted while the sum is not below 0: start 8 with offset -4 gives
    /// index 4. A length of 0 is accepted up to the very end: in an array of 16 bytes, index 16
    /// gives an empty span for length 0 and is refused for length 1.
    /// </summary>
    private static Span<byte> At(byte[] array, int start, int offset, int length)
    {
        // The sum is made as a long because two ints can wrap into range: int.MinValue twice would
        // wrap to 0 and pass the check, but here it stays -4294967296 and is refused.
        var at = (long)start + offset;
        if (at < 0 || length < 0 || at + length > array.Length)
            SpanByte.ThrowOutside(nameof(offset), array.Length, at, length);
        // The cast loses nothing, since the check leaves at between 0 and the array's length.
        return array.AsSpan((int)at, length);
    }

    /// <summary>Least significant byte first, as the link's headers are.</summary>
    public static class LittleEndian
    {
        /// <summary>
        /// The bytes FE FF give -2, because the top bit of the second byte is the sign.
        /// </summary>
        public static short ReadInt16(byte[] array, int start, int offset) =>
            ReadInt16LittleEndian(At(array, start, offset, sizeof(short)));

        /// <summary>
        /// The bytes FE FF give 65534 here, where ReadInt16 gives -2.
        /// </summary>
        public static ushort ReadUInt16(byte[] array, int start, int offset) =>
            ReadUInt16LittleEndian(At(array, start, offset, sizeof(ushort)));

        /// <summary>
        /// The bytes 2C 01 00 00 give 300. KcpCoder reads a frame's total length this way; a length
        /// with the top bit set comes out negative and so fails its lower bound.
        /// </summary>
        public static int ReadInt32(byte[] array, int start, int offset) =>
            ReadInt32LittleEndian(At(array, start, offset, sizeof(int)));

        public static uint ReadUInt32(byte[] array, int start, int offset) =>
            ReadUInt32LittleEndian(At(array, start, offset, sizeof(uint)));

        public static long ReadInt64(byte[] array, int start, int offset) =>
            ReadInt64LittleEndian(At(array, start, offset, sizeof(long)));

        public static ulong ReadUInt64(byte[] array, int start, int offset) =>
            ReadUInt64LittleEndian(At(array, start, offset, sizeof(ulong)));

        public static void WriteInt16(byte[] array, int start, int offset, short value) =>
            WriteInt16LittleEndian(At(array, start, offset, sizeof(short)), value);

        public static void WriteUInt16(byte[] array, int start, int offset, ushort value) =>
            WriteUInt16LittleEndian(At(array, start, offset, sizeof(ushort)), value);

        /// <summary>
        /// Four bytes are written whatever the value, so 12 becomes 0C 00 00 00 and nothing older
        /// shows through.
        /// </summary>
        public static void WriteInt32(byte[] array, int start, int offset, int value) =>
            WriteInt32LittleEndian(At(array, start, offset, sizeof(int)), value);

        public static void WriteUInt32(byte[] array, int start, int offset, uint value) =>
            WriteUInt32LittleEndian(At(array, start, offset, sizeof(uint)), value);

        /// <summary>
        /// SendClock places its clock with this, at index 0 for a ping and at index 8 for a pong.
        /// </summary>
        public static void WriteInt64(byte[] array, int start, int offset, long value) =>
            WriteInt64LittleEndian(At(array, start, offset, sizeof(long)), value);

        public static void WriteUInt64(byte[] array, int start, int offset, ulong value) =>
            WriteUInt64LittleEndian(At(array, start, offset, sizeof(ulong)), value);
    }

    /// <summary>Most significant byte first.</summary>
    public static class BigEndian
    {
        /// <summary>
        /// The bytes 12 34 give 0x1234, where the LittleEndian method gives 0x3412.
        /// </summary>
        public static short ReadInt16(byte[] array, int start, int offset) =>
            ReadInt16BigEndian(At(array, start, offset, sizeof(short)));

        public static ushort ReadUInt16(byte[] array, int start, int offset) =>
            ReadUInt16BigEndian(At(array, start, offset, sizeof(ushort)));

        public static int ReadInt32(byte[] array, int start, int offset) =>
            ReadInt32BigEndian(At(array, start, offset, sizeof(int)));

        public static uint ReadUInt32(byte[] array, int start, int offset) =>
            ReadUInt32BigEndian(At(array, start, offset, sizeof(uint)));

        public static long ReadInt64(byte[] array, int start, int offset) =>
            ReadInt64BigEndian(At(array, start, offset, sizeof(long)));

        public static ulong ReadUInt64(byte[] array, int start, int offset) =>
            ReadUInt64BigEndian(At(array, start, offset, sizeof(ulong)));

        public static void WriteInt16(byte[] array, int start, int offset, short value) =>
            WriteInt16BigEndian(At(array, start, offset, sizeof(short)), value);

        public static void WriteUInt16(byte[] array, int start, int offset, ushort value) =>
            WriteUInt16BigEndian(At(array, start, offset, sizeof(ushort)), value);

        /// <summary>
        /// 300 becomes 00 00 01 2C. Reading that back with LittleEndian gives 738263040 and no
        /// error, so writer and reader must use the same class.
        /// </summary>
        public static void WriteInt32(byte[] array, int start, int offset, int value) =>
            WriteInt32BigEndian(At(array, start, offset, sizeof(int)), value);

        public static void WriteUInt32(byte[] array, int start, int offset, uint value) =>
            WriteUInt32BigEndian(At(array, start, offset, sizeof(uint)), value);

        public static void WriteInt64(byte[] array, int start, int offset, long value) =>
            WriteInt64BigEndian(At(array, start, offset, sizeof(long)), value);

        public static void WriteUInt64(byte[] array, int start, int offset, ulong value) =>
            WriteUInt64BigEndian(At(array, start, offset, sizeof(ulong)), value);
    }
}
