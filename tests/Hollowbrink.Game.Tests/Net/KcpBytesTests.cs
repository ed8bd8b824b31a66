/*
 * Checks the byte helpers, views and buffer pool that the link's protocol code builds on. Integers
 * and byte runs are addressed by a start plus an offset, and an access that does not fit must
 * throw before it changes the array. SpanByte and Memory are views of part of an array, and a
 * slice is held to its view and not to the array behind it. Accessors gives two of the tests one
 * common shape for the reader and writer of each integer type and byte order.
 */
using Hollowbrink.Game.Net.Kcp;
using Big = Hollowbrink.Game.Net.Kcp.BinaryHelper.BigEndian;
using Little = Hollowbrink.Game.Net.Kcp.BinaryHelper.LittleEndian;

namespace Hollowbrink.Game.Tests.Net;

public class KcpBytesTests
{
    [Theory]
    [InlineData("Int16", false, 0xFFFEul, "FEFF")]
    [InlineData("Int16", true, 0xFFFEul, "FFFE")]
    [InlineData("UInt16", false, 0xABCDul, "CDAB")]
    [InlineData("UInt16", true, 0xABCDul, "ABCD")]
    [InlineData("Int32", false, 0x01020304ul, "04030201")]
    [InlineData("Int32", true, 0xFFFFFFFEul, "FFFFFFFE")]
    [InlineData("UInt32", false, 0xF1F2F3F4ul, "F4F3F2F1")]
    [InlineData("UInt32", true, 0xF1F2F3F4ul, "F1F2F3F4")]
    [InlineData("Int64", false, 0xFFFFFFFFFFFFFFFEul, "FEFFFFFFFFFFFFFF")]
    [InlineData("Int64", true, 0x0102030405060708ul, "0102030405060708")]
    [InlineData("UInt64", false, 0x8102030405060708ul, "0807060504030281")]
    [InlineData("UInt64", true, 0x8102030405060708ul, "8102030405060708")]
    public void Integers_lie_at_start_plus_offset_in_either_byte_order(
        string type,
        bool bigEndian,
        ulong bits,
        string bytes
    )
    {
        // Longer than any of the integers, so that a byte written outside its place shows up among
        // the zeros.
        var array = new byte[20];
        var (write, read) = Accessors(type, bigEndian);

        write(array, 3, 2, bits);

        // Start 3 plus offset 2 is index 5, hence ten hex zeros in front; the padding fills the
        // text to 40 digits for 20 bytes.
        Assert.Equal(("0000000000" + bytes).PadRight(40, '0'), Convert.ToHexString(array));
        Assert.Equal(bits, read(array, 3, 2));
    }

    /// <summary>
    /// What counts is the sum, in an array of 8. UInt16 at 3 + 3 ends exactly at 8 and fits, while
    /// Int16 at 3 + 4 would end at 9. A negative offset is allowed as long as the sum is not below
    /// zero. In the last case the sum overflows an int and wraps to -2, and it must be refused as
    /// well.
    /// </summary>
    [Theory]
    [InlineData("UInt64", 0, 0, true)]
    [InlineData("Int64", 1, 0, false)]
    [InlineData("UInt16", 3, 3, true)]
    [InlineData("Int16", 3, 4, false)]
    [InlineData("Int32", 2, -2, true)]
    [InlineData("UInt32", 3, -4, false)]
    [InlineData("UInt64", int.MaxValue, int.MaxValue, false)]
    public void An_integer_must_lie_wholly_inside_the_array(string type, int start, int offset, bool fits)
    {
        foreach (var bigEndian in new[] { false, true })
        {
            var array = new byte[8];
            var (write, read) = Accessors(type, bigEndian);
            if (fits)
            {
                write(array, start, offset, ulong.MaxValue);
                // The values themselves are checked by the test above; here it is enough that
                // something was written and read.
                Assert.NotEqual(0ul, read(array, start, offset));
                continue;
            }

            Assert.Throws<ArgumentOutOfRangeException>(() => write(array, start, offset, ulong.MaxValue));
            Assert.Throws<ArgumentOutOfRangeException>(() => read(array, start, offset));
            // The range is checked before the first byte is stored, so a refused write leaves no
            // part of the integer behind.
            Assert.All(array, value => Assert.Equal(0, value));
        }
    }

    [Fact]
    public void Bytes_are_read_written_swapped_masked_and_copied_at_start_plus_offset()
    {
        var array = Convert.FromHexString("00112233445566778899");
        var target = new byte[3];

        BinaryHelper.ReadBytes(array, 2, 1, target);
        Assert.Equal("334455", Convert.ToHexString(target));
        // With a length of 2 only the first two bytes of the target change, and the 55 of the
        // earlier read stays.
        BinaryHelper.ReadBytes(array, 2, 5, target, len: 2);
        Assert.Equal("778855", Convert.ToHexString(target));
        Assert.Equal(0x99, BinaryHelper.ReadByte(array, 2, 7));

        BinaryHelper.WriteBytes(array, 1, 0, [0xA1, 0xA2]);
        BinaryHelper.WriteBytes(array, 1, 3, [0xB1, 0xB2, 0xB3], len: 1);
        BinaryHelper.WriteByte(array, 0, 9, 0xC1);
        BinaryHelper.Swap(array, 5, 0, 1);
        BinaryHelper.Xor(array, 5, 2, 0xFF);
        // Index 1 took A1 A2, index 4 took only B1, and index 9 took C1. The swap exchanged 55 and
        // 66 at 5 and 6, and the mask turned 77 at index 7 into 88.
        Assert.Equal("00A1A233B166558888C1", Convert.ToHexString(array));

        // Overlapping runs of one array move as if through a copy.
        BinaryHelper.CopyBytes(array, 0, array, 2, 4);
        // The four bytes 00 A1 A2 33 arrive unchanged at index 2. A plain forward loop would read
        // bytes it had just overwritten and give 00A100A100A1 at the front.
        Assert.Equal("00A100A1A233558888C1", Convert.ToHexString(array));
    }

    [Theory]
    [InlineData("ReadByte")]
    [InlineData("WriteByte")]
    [InlineData("ReadBytes")]
    [InlineData("WriteBytes")]
    [InlineData("WriteBytes of more than the value")]
    [InlineData("Swap")]
    [InlineData("ReadBytes into too short a target")]
    [InlineData("Xor")]
    [InlineData("CopyBytes from past the end")]
    [InlineData("CopyBytes to past the end")]
    public void A_byte_access_outside_the_array_is_refused_and_changes_nothing(string access)
    {
        var array = new byte[8];
        // Each case misses by little: an index of 8 or -1, a run that ends at 9, or a length one
        // greater than the value or target holds. For the swap only the second index is outside.
        Action act = access switch
        {
            "ReadByte" => () => BinaryHelper.ReadByte(array, 4, 4),
            "WriteByte" => () => BinaryHelper.WriteByte(array, 4, -5, 1),
            "ReadBytes" => () => BinaryHelper.ReadBytes(array, 4, 2, new byte[3]),
            "ReadBytes into too short a target" => () => BinaryHelper.ReadBytes(array, 0, 0, new byte[2], len: 3),
            "WriteBytes" => () => BinaryHelper.WriteBytes(array, 4, 2, [1, 2, 3]),
            "WriteBytes of more than the value" => () => BinaryHelper.WriteBytes(array, 0, 0, [1, 2], len: 3),
            "Swap" => () => BinaryHelper.Swap(array, 4, 0, 4),
            "Xor" => () => BinaryHelper.Xor(array, 8, 0, 0xFF),
            "CopyBytes from past the end" => () => BinaryHelper.CopyBytes(new byte[4], 1, array, 0, 4),
            "CopyBytes to past the end" => () => BinaryHelper.CopyBytes(new byte[4], 0, array, 5, 4),
            _ => throw new ArgumentException(access),
        };

        Assert.Throws<ArgumentOutOfRangeException>(act);
        // The array starts as zeros and the written values are not zero, so a run stored in part
        // before the refusal would be seen here.
        Assert.All(array, value => Assert.Equal(0, value));
    }

    /// <summary>
    /// Starts are relative to the view: 3 becomes 2 + 3 = 5 in the array, with 10 - 3 = 7 bytes
    /// left. A slice at the very end is allowed and empty, while 11 is outside although index 13
    /// exists in the array.
    /// </summary>
    [Theory]
    [InlineData(3, null, "5 7")]
    [InlineData(3, 4, "5 4")]
    [InlineData(10, null, "12 0")]
    [InlineData(0, 0, "2 0")]
    [InlineData(11, null, "outside")]
    [InlineData(-1, null, "outside")]
    [InlineData(-1, 2, "outside")]
    [InlineData(3, 8, "outside")]
    [InlineData(3, -2, "outside")]
    public void A_slice_lies_inside_its_view(int s, int? n, string startAndLength)
    {
        // Ten bytes from 2 of an array of 16, so that a slice past the view would still fit the array.
        var array = new byte[16];
        var view = new SpanByte(array, 2, 10);
        var memory = new Memory(array, 2, 10);

        Assert.Equal(startAndLength, Describe(() => n is { } count ? view.Slice(s, count) : view.Slice(s)));
        Assert.Equal(startAndLength, Describe(() => (n is { } count ? memory.Slice(s, count) : memory.Slice(s)).Span));

        // Turns a slice into text so that one expected string covers both results and refusals. It
        // also checks that the slice shares the array and is not a copy.
        string Describe(Func<SpanByte> slice)
        {
            try
            {
                var part = slice();
                Assert.Same(array, part.array);
                return $"{part.start} {part.Length}";
            }
            catch (ArgumentOutOfRangeException)
            {
                return "outside";
            }
        }
    }

    /// <summary>
    /// In an array of 4, the cases are a length too great, a negative start, a start at the end
    /// with bytes still wanted, and a negative length.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(-1, 2)]
    [InlineData(4, 2)]
    [InlineData(2, -1)]
    public void A_view_outside_its_array_cannot_be_made(int start, int length)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new SpanByte(new byte[4], start, length));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Memory(new byte[4], start, length));
    }

    [Fact]
    public void A_view_reads_and_writes_its_own_bytes_through_a_span_and_copies_them_to_a_targets_start()
    {
        var array = new byte[8];
        var memory = new Memory(array, 2, 4);
        Span<byte> writable = memory.Span;
        // Writes through to the array: indexes 2 to 5 become 07 and the bytes around them stay 0.
        writable.Fill(7);
        ReadOnlySpan<byte> readable = memory.Slice(1, 2);
        var target = new byte[6];

        memory.Slice(2).CopyTo(target);
        // Copies 00 07 07, from index 1 of the array, to the last three bytes of the target. Index
        // 2 of the target is written by neither copy.
        new SpanByte(array, 1, 3).CopyTo(target.AsSpan(3));

        Assert.Equal("0000070707070000", Convert.ToHexString(array));
        Assert.Equal("0707", Convert.ToHexString(readable));
        Assert.Equal("070700000707", Convert.ToHexString(target));
        // A default view has no array behind it, and it still converts to an empty span without
        // failing.
        Assert.True(default(Memory).IsEmpty && ((ReadOnlySpan<byte>)default(SpanByte)).IsEmpty);
        // Four bytes do not fit into three, and the copy is refused instead of being cut short.
        Assert.Throws<ArgumentException>(() => memory.CopyTo(new byte[3]));
    }

    [Fact]
    public void Freeing_a_view_gives_its_whole_array_back_to_the_pool_of_its_size() =>
        // Alone in a process, so that no other test takes from the pools in between.
        FreshWorld.Run(_ =>
        {
            var small = KcpBufferManager.Alloc(300);
            var large = KcpBufferManager.Alloc(3000);
            var odd = new byte[512 + 1];
            // Sizes are rounded up to that of a pool: 300 gives 512 and 3000 gives 4096.
            Assert.Equal((512, 4096), (small.Length, large.Length));

            // The pool is chosen by the length of the array behind the view, not by the view's own
            // 40 bytes.
            KcpBufferManager.Free(new SpanByte(small, 100, 40));
            KcpBufferManager.Free(new Memory(large, 4000, 96).Slice(90));
            // The view is 512 long but its array is 513, which matches no pool, so the array must
            // not be handed out later.
            KcpBufferManager.Free(new SpanByte(odd, 0, 512));

            // 257 and 2049 round up to the same pools as before, so the arrays freed above come
            // back.
            Assert.Same(small, KcpBufferManager.Alloc(257));
            Assert.Same(large, KcpBufferManager.Alloc(2049));
            Assert.NotSame(odd, KcpBufferManager.Alloc(512));
            // Above the pooled sizes an array has exactly the length asked for, and freeing it
            // does not keep it for the next request.
            var huge = KcpBufferManager.Alloc(40_000);
            Assert.Equal(40_000, huge.Length);
            KcpBufferManager.Free(huge);
            Assert.NotSame(huge, KcpBufferManager.Alloc(40_000));
        });

    /// <summary>
    /// Pairs the writer and reader of a type, with values carried as raw bits in a ulong. Signed
    /// 16- and 32-bit results go through the unsigned type of the same width first. Widening the
    /// short -2 directly would fill the upper bits with ones, and it would no longer equal 0xFFFE.
    /// </summary>
    private static (Action<byte[], int, int, ulong> write, Func<byte[], int, int, ulong> read) Accessors(
        string type,
        bool bigEndian
    ) =>
        (type, bigEndian) switch
        {
            ("Int16", false) => (
                (a, s, o, v) => Little.WriteInt16(a, s, o, (short)v),
                (a, s, o) => (ushort)Little.ReadInt16(a, s, o)
            ),
            ("Int16", true) => (
                (a, s, o, v) => Big.WriteInt16(a, s, o, (short)v),
                (a, s, o) => (ushort)Big.ReadInt16(a, s, o)
            ),
            ("UInt16", false) => (
                (a, s, o, v) => Little.WriteUInt16(a, s, o, (ushort)v),
                (a, s, o) => Little.ReadUInt16(a, s, o)
            ),
            ("UInt16", true) => (
                (a, s, o, v) => Big.WriteUInt16(a, s, o, (ushort)v),
                (a, s, o) => Big.ReadUInt16(a, s, o)
            ),
            ("Int32", false) => (
                (a, s, o, v) => Little.WriteInt32(a, s, o, (int)v),
                (a, s, o) => (uint)Little.ReadInt32(a, s, o)
            ),
            ("Int32", true) => (
                (a, s, o, v) => Big.WriteInt32(a, s, o, (int)v),
                (a, s, o) => (uint)Big.ReadInt32(a, s, o)
            ),
            ("UInt32", false) => (
                (a, s, o, v) => Little.WriteUInt32(a, s, o, (uint)v),
                (a, s, o) => Little.ReadUInt32(a, s, o)
            ),
            ("UInt32", true) => (
                (a, s, o, v) => Big.WriteUInt32(a, s, o, (uint)v),
                (a, s, o) => Big.ReadUInt32(a, s, o)
            ),
            ("Int64", false) => (
                (a, s, o, v) => Little.WriteInt64(a, s, o, (long)v),
                (a, s, o) => (ulong)Little.ReadInt64(a, s, o)
            ),
            ("Int64", true) => (
                (a, s, o, v) => Big.WriteInt64(a, s, o, (long)v),
                (a, s, o) => (ulong)Big.ReadInt64(a, s, o)
            ),
            ("UInt64", false) => (
                (a, s, o, v) => Little.WriteUInt64(a, s, o, v),
                (a, s, o) => Little.ReadUInt64(a, s, o)
            ),
            ("UInt64", true) => ((a, s, o, v) => Big.WriteUInt64(a, s, o, v), (a, s, o) => Big.ReadUInt64(a, s, o)),
            _ => throw new ArgumentException(type),
        };
}
