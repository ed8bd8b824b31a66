using System.Text;

namespace Hollowbrink.Game.Tests.Config;

public class CellTests
{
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
        Assert.Equal(0x3F666667, BitConverter.SingleToInt32Bits(Parse("0.9", StringByte.ToSingle)));
        Assert.Equal(1.55f, Parse("1.5.5", StringByte.ToSingle), 1e-6f);
        Assert.Equal(2.04f, Parse("1.5f", StringByte.ToSingle), 1e-6f);
        Assert.Equal(1.5f, Parse("1.5f", StringByte.ToFloat));
        Assert.Equal(-0.25f, Parse("-0.25", StringByte.ToFloat));
        Assert.Equal(12u, Parse("-12", StringByte.ToUInt));
    }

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
        Assert.Equal(["a\nb", "", null], Parse(@"a\nb;;", ';', StringByte.ToStrArray)!.AsEnumerable());
        Assert.Equal(new Quaternion(0, 0, 1, 1), Parse("0;0;1;", ';', StringByte.ToQuaternion));
        Assert.Null(Parse("", ';', StringByte.ToIntArray));
    }

    [Fact]
    public void A_repeated_text_cell_shares_its_string_and_no_other_cell_gets_it()
    {
        string[] cells = ["Model/Ball.prefab", "Model/Ball.prefaB", @"a\nb", "二", "Model/Ball.prefab", @"a\nb", "二"];
        var texts = cells.Select(cell => Parse(cell, StringByte.ToStr)).ToArray();

        Assert.Equal(["Model/Ball.prefab", "Model/Ball.prefaB", "a\nb", "二"], texts[..4]);
        Assert.Equal(texts[..4].Skip(2), texts[5..]);
        Assert.Same(texts[0], texts[4]);
    }

    [Theory]
    [InlineData("5000-20000", "5000-20000")]
    [InlineData("20000", "0-20000")]
    [InlineData("-5000", "0-5000")]
    public void A_time_slot_has_no_negative_ends(string cell, string text) =>
        Assert.Equal(text, DB_Base.ToString(Parse(cell, '-', StringByte.ToTimeSlot)));

    [Fact]
    public void Hashes_lower_only_ascii_letters()
    {
        Assert.Equal(1677554, StringByte.ToHash("abc"));
        Assert.Equal(1677554, StringByte.ToLowerHash("ABC"));
        Assert.Equal(StringByte.ToHash("É"), StringByte.ToLowerHash("É"));
    }

    [Fact]
    public void A_curve_keeps_all_seven_members_through_every_form()
    {
        const string text = "0;1;2;3;4;5;1|1;0.5;0;0;0;0;3";
        var stream = new MemoryStream();
        new BinaryWriter(stream).WriteAnimationCurve(Parse(text, '|', StringByte.ToAnimationCurve));
        stream.Position = 0;

        Assert.Equal(1 + 2 * 28, stream.Length);
        Assert.Equal(text, DB_Base.ToString(new BinaryReader(stream).ReadAnimationCurve()));
        Assert.Equal(text, DB_Base.ToString(DB_Base.Clone(DB_Base.ToAnimationCurve(text, '|'))));
        Assert.Equal(default, Parse("1;2;3;4;5;6", ';', StringByte.ToKeyframe));
    }

    [Fact]
    public void A_text_built_in_the_shared_builder_is_not_emptied_by_another_thread()
    {
        var mine = DB_EX.sb.Append("1;2;3");
        var other = "";
        var thread = new Thread(() => other = DB_Base.ToString(new Vector3(4, 5, 6)));
        thread.Start();
        thread.Join();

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
        var tooLong = new Curve([.. Enumerable.Range(0, 256).Select(time => new CurveKey(time, 0))]);

        Assert.Throws<ArgumentException>(() => writer.WriteAnimationCurve(tooLong));
        writer.WriteAnimationCurve(null);

        Assert.Equal([0], stream.ToArray());
        stream.Position = 0;
        Assert.Equal([new CurveKey(0, 0), new CurveKey(1, 1)], new BinaryReader(stream).ReadAnimationCurve().Keys);
    }

    // The cell lies between other bytes, as it does in a file.
    private static T Parse<T>(string cell, Func<byte[], int, int, T> parser) =>
        parser(Encoding.UTF8.GetBytes($"7;{cell};7"), 2, Encoding.UTF8.GetByteCount(cell));

    private static T Parse<T>(string cell, char separator, Func<byte[], int, int, char, T> parser) =>
        Parse(cell, (data, offset, size) => parser(data, offset, size, separator));
}
