/*
 * Pins down how config values are read and written in three forms: raw bytes through StringByte,
 * text through DB_Base, and binary through the reader and writer extensions. The byte parsers and
 * the text converters disagree on many malformed cells, and the tests fix each behaviour as it is,
 * so a change to one must not be copied blindly to the other. Byte cells go through the Parse
 * helpers at the end, which surround the cell with other bytes to show that a parser stays within
 * its offset and size.
 */
using System.Text;

namespace Hollowbrink.Game.Tests.Config;

public class CellTests
{
    /// <summary>
    /// Each byte adds its code minus 48 to ten times the value so far, without checking that it is
    /// a digit. A lone minus (45) gives -3, a space (32) gives -16, and "1a" gives 10 + 49 = 59.
    /// 4294967297 is 2^32 + 1 and wraps round to 1.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("-12", -12)]
    [InlineData("-", -3)]
    [InlineData(" ", -16)]
    [InlineData("1a", 59)]
    [InlineData("4294967297", 1)]
    public void Integer_cells_are_not_validated(string cell, int expected) =>
        Assert.Equal(expected, Parse(cell, StringByte.ToInt));

    [Fact]
    public void Scalars_and_components_keep_their_own_arithmetic()
    {
        // Compared by bits because the sum of digits lands one step above the float nearest to
        // 0.9, which is 0x3F666666. Parsing it the platform's way would change this value.
        Assert.Equal(0x3F666667, BitConverter.SingleToInt32Bits(Parse("0.9", StringByte.ToSingle)));
        // The second point is skipped and its digits carry on as decimals.
        Assert.Equal(1.55f, Parse("1.5.5", StringByte.ToSingle), 1e-6f);
        // ToSingle takes the f as a digit of 102 - 48 = 54 hundredths: 1.5 + 0.54. ToFloat, below,
        // drops the suffix instead.
        Assert.Equal(2.04f, Parse("1.5f", StringByte.ToSingle), 1e-6f);
        Assert.Equal(1.5f, Parse("1.5f", StringByte.ToFloat));
        Assert.Equal(-0.25f, Parse("-0.25", StringByte.ToFloat));
        // The sign is dropped, not wrapped into a large unsigned number.
        Assert.Equal(12u, Parse("-12", StringByte.ToUInt));
    }

    /// <summary>
    /// An empty last part counts as 0, but one separator too few or too many gives the zero vector
    /// for the whole cell.
    /// </summary>
    [Theory]
    [InlineData("1;2;3", 1, 2, 3)]
    [InlineData("1;2;", 1, 2, 0)]
    [InlineData("1;2", 0, 0, 0)]
    [InlineData("1;2;3;4", 0, 0, 0)]
    public void A_vector_needs_exactly_two_separators(string cell, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), Parse(cell, ';', StringByte.ToVector3));

    [Fact]
    public void A_trailing_separator_leaves_the_last_item_at_its_default()
    {
        Assert.Equal([1, 0, 3, 0], Parse("1;;3;", ';', StringByte.ToIntArray)!);
        // An empty item in the middle is an empty string, while the one after the last separator
        // stays null. The backslash and n of the cell become a line break.
        Assert.Equal(["a\nb", "", null], Parse(@"a\nb;;", ';', StringByte.ToStrArray)!.AsEnumerable());
        // The part after the last separator keeps its default, which for w is 1.
        Assert.Equal(new Quaternion(0, 0, 1, 1), Parse("0;0;1;", ';', StringByte.ToQuaternion));
        Assert.Null(Parse("", ';', StringByte.ToIntArray));
    }

    [Fact]
    public void A_repeated_text_cell_shares_its_string_and_no_other_cell_gets_it()
    {
        // The second path differs from the first only in the case of its last letter, so a cache
        // that compares too little of the bytes would mix them up. The last two repeat an escaped
        // cell and a non-ASCII one.
        string[] cells = ["Model/Ball.prefab", "Model/Ball.prefaB", @"a\nb", "二", "Model/Ball.prefab", @"a\nb", "二"];
        var texts = cells.Select(cell => Parse(cell, StringByte.ToStr)).ToArray();

        Assert.Equal(["Model/Ball.prefab", "Model/Ball.prefaB", "a\nb", "二"], texts[..4]);
        Assert.Equal(texts[..4].Skip(2), texts[5..]);
        // Only the plain path is required to be the same instance; the other repeats need only be
        // equal.
        Assert.Same(texts[0], texts[4]);
    }

    /// <summary>
    /// The minus is the separator here, so a leading one means an empty start, which reads as 0. A
    /// single number is taken as the end.
    /// </summary>
    [Theory]
    [InlineData("5000-20000", "5000-20000")]
    [InlineData("20000", "0-20000")]
    [InlineData("-5000", "0-5000")]
    public void A_time_slot_has_no_negative_ends(string cell, string text) =>
        Assert.Equal(text, DB_Base.ToString(Parse(cell, '-', StringByte.ToTimeSlot)));

    [Fact]
    public void Hashes_lower_only_ascii_letters()
    {
        // Each step multiplies by 131 and adds the next byte: (97 × 131 + 98) × 131 + 99 =
        // 1677554.
        Assert.Equal(1677554, StringByte.ToHash("abc"));
        Assert.Equal(1677554, StringByte.ToLowerHash("ABC"));
        // É is two bytes in UTF-8, neither an ASCII letter, so lowering leaves both as they are.
        Assert.Equal(StringByte.ToHash("É"), StringByte.ToLowerHash("É"));
    }

    [Fact]
    public void A_curve_keeps_all_seven_members_through_every_form()
    {
        const string text = "0;1;2;3;4;5;1|1;0.5;0;0;0;0;3";
        var stream = new MemoryStream();
        new BinaryWriter(stream).WriteAnimationCurve(Parse(text, '|', StringByte.ToAnimationCurve));
        stream.Position = 0;

        // One byte for the count, then seven values of four bytes for each of the two keys.
        Assert.Equal(1 + 2 * 28, stream.Length);
        Assert.Equal(text, DB_Base.ToString(new BinaryReader(stream).ReadAnimationCurve()));
        Assert.Equal(text, DB_Base.ToString(DB_Base.Clone(DB_Base.ToAnimationCurve(text, '|'))));
        // Six members instead of seven give a default key, not a partly filled one.
        Assert.Equal(default, Parse("1;2;3;4;5;6", ';', StringByte.ToKeyframe));
    }

    [Fact]
    public void A_text_built_in_the_shared_builder_is_not_emptied_by_another_thread()
    {
        var mine = DB_EX.sb.Append("1;2;3");
        var other = "";
        var thread = new Thread(() => other = DB_Base.ToString(new Vector3(4, 5, 6)));
        thread.Start();
        // Waits for the other thread, so that its text is complete before it is compared.
        thread.Join();

        // Checked before this thread calls ToString itself, which may use the same builder.
        Assert.Equal("1;2;3", mine.ToString());
        Assert.Equal(DB_Base.ToString(new Vector3(4, 5, 6)), other);
    }

    // Keys of time, value, in and out slopes, in and out weights, then the weight mode; one of each mode.
    [Theory]
    [InlineData("01" + "00000000 0000803F 00000000 00000000 00000000 00000000 00000000")]
    [InlineData(
        "04"
            + "00000000 00000000 0000803F 000080BF 00000000 00000000 00000000"
            + "0000003F 00000040 00000000 00000000 0000803E 00000000 01000000"
            + "0000803F 00004040 0000807F 00000000 00000000 0000003F 02000000"
            + "00000040 00008040 00000000 00000000 CDCCCC3D 9A99993E 03000000"
    )]
    public void A_stored_curve_is_written_again_as_the_same_bytes(string hex)
    {
        // The spaces only group the values for reading, and FromHexString refuses them.
        var stored = Convert.FromHexString(hex.Replace(" ", ""));
        var written = new MemoryStream();

        new BinaryWriter(written).WriteAnimationCurve(new BinaryReader(new MemoryStream(stored)).ReadAnimationCurve());

        Assert.Equal(stored, written.ToArray());
    }

    [Fact]
    public void No_curve_reads_back_as_a_rise_and_too_many_keys_are_refused()
    {
        var stream = new MemoryStream();
        var writer = new BinaryWriter(stream);
        // One key more than the count byte can hold.
        var tooLong = new Curve([.. Enumerable.Range(0, 256).Select(time => new CurveKey(time, 0))]);

        Assert.Throws<ArgumentException>(() => writer.WriteAnimationCurve(tooLong));
        writer.WriteAnimationCurve(null);

        // The single 0 comes from the missing curve, so the refused one wrote nothing before it
        // threw.
        Assert.Equal([0], stream.ToArray());
        stream.Position = 0;
        // A count of 0 does not come back as null: the reader supplies a line from (0, 0) to (1,
        // 1).
        Assert.Equal([new CurveKey(0, 0), new CurveKey(1, 1)], new BinaryReader(stream).ReadAnimationCurve().Keys);
    }

    [Fact]
    public void Byte_parsers_of_lone_digits_short_vectors_nested_arrays_and_their_text_forms()
    {
        Assert.Equal(
            (1.25f, -0.5f, 3f),
            (Parse("1.25", StringByte.ToSingle), Parse("-0.5", StringByte.ToSingle), Parse("3", StringByte.ToSingle))
        );
        Assert.Equal(2f, Parse("2f", StringByte.ToFloat));
        Assert.Equal([5], Parse("5", (d, o, s) => StringByte.ToIntArray(d, o, s, ';'))!);
        Assert.Equal(["a", null], Parse("a;", (d, o, s) => StringByte.ToStrArray(d, o, s, ';'))!.AsEnumerable());
        // Three parts are too few for a quaternion, so the cell falls back to the identity, as an
        // empty one does.
        Assert.Equal(Quaternion.Identity, Parse("0;0;0", (d, o, s) => StringByte.ToQuaternion(d, o, s, ';')));
        Assert.Equal(Quaternion.Identity, Parse("", (d, o, s) => StringByte.ToQuaternion(d, o, s, ';')));
        Assert.Equal(new Vector2(1, 0), Parse("1;", (d, o, s) => StringByte.ToVector2(d, o, s, ';')));
        // A vector of two needs exactly one separator; a third part makes the whole cell zero.
        Assert.Equal(Vector2.Zero, Parse("1;2;3", (d, o, s) => StringByte.ToVector2(d, o, s, ';')));
        Assert.Empty(Parse("", StringByte.ToByteArray));
        Assert.Equal("a;b"u8.ToArray(), Parse("a;b", StringByte.ToByteArray));
        // The first separator splits the rows and the second the items; an empty row stays null
        // but keeps its place.
        var twoD = Parse("1,2||3", (d, o, s) => StringByte.ToInt2Array(d, o, s, '|', ','))!;
        Assert.Equal(3, twoD.Length);
        Assert.Equal([1, 2], twoD[0]!);
        Assert.Null(twoD[1]);
        Assert.Equal([3], twoD[2]!);
        var strs = Parse("a,b||c", (d, o, s) => StringByte.ToStr2Array(d, o, s, '|', ','))!;
        Assert.Equal(3, strs.Length);
        Assert.Null(strs[1]);
        var res = Parse("x;y", (d, o, s) => StringByte.ToResStrArray(d, o, s, ';'))!;
        Assert.Equal(2, res.Length);
        var slots = Parse("5000-20000;10000", (d, o, s) => StringByte.ToTimeSlotArray(d, o, s, ';'))!;
        Assert.Equal("5000-20000;0-10000", DB_Base.ToString(slots));
        var key = Parse("1;2;3;4;5;6;1", (d, o, s) => StringByte.ToKeyframe(d, o, s, ';'));
        Assert.Equal("1;2;3;4;5;6;1", DB_Base.ToString(key));
        // A default key is written as empty text, so it cannot be told from a missing one.
        Assert.Equal("", DB_Base.ToString(default(CurveKey)));
        Assert.Equal("1.5;2", DB_Base.ToString(new[] { 1.5f, 2f }));
        Assert.Equal("", DB_Base.ToString((int[]?)null));
        Assert.Equal("", DB_Base.ToString((TimeSlot?)null));
        Assert.Equal("1;2;3;4", DB_Base.ToString(new Quaternion(1, 2, 3, 4)));
        Assert.Equal("1;2;3|4;5;6", DB_Base.ToString(new[] { new Vector3(1, 2, 3), new Vector3(4, 5, 6) }));
    }

    [Fact]
    public void Text_converters_follow_the_platform_and_name_a_bad_integer() =>
        FreshWorld.Run(world =>
        {
            // Empty text gives 0 silently and blanks around a number are allowed, while a bad
            // number gives 0 and logs one error.
            Assert.Equal((0, -12, 0), (DB_Base.ToInt(""), DB_Base.ToInt(" -12 "), DB_Base.ToInt("1a")));
            Assert.Equal(["string to int  val : 1a"], world.Errors);
            // Empty text splits into one empty string, whereas the numeric arrays give null for
            // it.
            Assert.Equal([""], DB_Base.ToStrArray("", ';'));
            Assert.Null(DB_Base.ToIntArray("", ';'));
            Assert.Equal([1, 0, 3], DB_Base.ToIntArray("1;;3", ';')!);
            // Only the low byte is kept: 300 - 256 = 44.
            Assert.Equal([44], DB_Base.ToByteArray("300", ';')!);
            // Extra parts are ignored and missing ones throw, where the byte parser gives the zero
            // vector for both.
            Assert.Equal(new Vector3(1, 2, 3), DB_Base.ToVector3("1;2;3;4", ';'));
            Assert.ThrowsAny<Exception>(() => DB_Base.ToVector3("1;2", ';'));
            Assert.Equal(new Vector2(1, 2), DB_Base.ToVector2("1;2;9", ';'));
            Assert.Equal(Quaternion.Identity, DB_Base.ToQuaternion("", ';'));
            Assert.Equal(new Quaternion(1, 2, 3, 4), DB_Base.ToQuaternion("1;2;3;4", ';'));
            var slot = DB_Base.ToTimeSlot("5000-20000", '-');
            Assert.Equal((0.5f, 2f), (slot.m_Start, slot.m_End));
            // A lone number throws here, though the byte parser reads it as the end of a slot.
            Assert.ThrowsAny<Exception>(() => DB_Base.ToTimeSlot("20000", '-'));
            Assert.Null(DB_Base.ToTimeSlotArray("", ';'));
            Assert.Equal(2, DB_Base.ToTimeSlotArray("1-2;3-4", ';')!.Length);
            Assert.Equal(default, DB_Base.ToKeyframe("", ';'));
            Assert.ThrowsAny<Exception>(() => DB_Base.ToKeyframe("1;2;3", ';'));
            Assert.Equal("1;2;3;4;5;6;2", DB_Base.ToString(DB_Base.ToKeyframe("1;2;3;4;5;6;2", ';')));
            Assert.Null(DB_Base.ToAnimationCurve("", ';'));
            Assert.Equal(new Vector3(1, 2, 3), Assert.Single(DB_Base.ToVector3Array("1;2;3", '|')!));
            Assert.ThrowsAny<Exception>(() => DB_Base.ToSingle("x"));
            Assert.Equal(0f, DB_Base.ToSingle(null));
            // Still only the error from "1a": the conversions that threw logged nothing.
            Assert.Single(world.Errors);
        });

    [Fact]
    public void Binary_arrays_of_no_items_read_as_none_and_slots_in_ten_thousandths()
    {
        // Holds an array of no items, one of three, a time slot and a pair, back to back. A reader
        // that takes too many or too few bytes shifts all that follow.
        var stream = new MemoryStream([
            0,
            3,
            1,
            0,
            0,
            0,
            2,
            0,
            0,
            0,
            3,
            0,
            0,
            0,
            0x88,
            0x13,
            0,
            0,
            0x20,
            0x4E,
            0,
            0,
            1,
            0,
            0,
            0,
            2,
            0,
            0,
            0,
        ]);
        var reader = new BinaryReader(stream);
        Assert.Null(reader.ReadInt32Arr());
        Assert.Equal([1, 2, 3], reader.ReadInt32Arr()!);
        // The ends are stored as whole ten-thousandths: 5000 reads as 0.5 and 20000 as 2.
        var slot = reader.ReadTimeSlot();
        Assert.Equal((0.5f, 2f), (slot.m_Start, slot.m_End));
        var pair = reader.ReadVector2Int();
        // Writing the pair back checks both its values and its layout of two four-byte integers,
        // low byte first.
        var written = new MemoryStream();
        new BinaryWriter(written).Write(pair);
        Assert.Equal(new byte[] { 1, 0, 0, 0, 2, 0, 0, 0 }, written.ToArray());
        Assert.Null(new BinaryReader(new MemoryStream([0])).ReadVector3Arr());
        Assert.Null(new BinaryReader(new MemoryStream([0])).ReadStringArr());
    }

    // The cell lies between other bytes, as it does in a file.
    private static T Parse<T>(string cell, Func<byte[], int, int, T> parser) =>
        parser(Encoding.UTF8.GetBytes($"7;{cell};7"), 2, Encoding.UTF8.GetByteCount(cell));

    /// <summary>
    /// Hands the separator on through a closure, so that both forms share the same surrounding
    /// bytes, offset and size in bytes.
    /// </summary>
    private static T Parse<T>(string cell, char separator, Func<byte[], int, int, char, T> parser) =>
        Parse(cell, (data, offset, size) => parser(data, offset, size, separator));
}
