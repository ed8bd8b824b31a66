/*
 * Checks the binary form of counted arrays and of level lists against bytes spelled out as hex.
 * Reader turns such text into a stream for the read methods, and Written gives back as hex what
 * the write methods produced. This pins the stored layout itself, not merely that reading undoes
 * writing.
 */
namespace Hollowbrink.Game.Tests.Assets;

public sealed class BinaryExtensionTests
{
    /// <summary>
    /// Split without arguments cuts at any white space, so the hex may be spaced and broken over
    /// lines.
    /// </summary>
    private static BinaryReader Reader(string hex) =>
        new(new MemoryStream(Convert.FromHexString(string.Concat(hex.Split()))));

    private static string Written(Action<BinaryWriter> write)
    {
        var bytes = new MemoryStream();
        write(new BinaryWriter(bytes));
        return Convert.ToHexString(bytes.ToArray());
    }

    [Fact]
    public void A_counted_array_of_none_reads_as_absent_and_is_written_as_a_count_of_none()
    {
        // A count of 0 reads as null and not as an empty array, so callers have to expect null.
        // Null in turn is written as that count.
        Assert.Null(Reader("00000000").ReadUintArr());
        Assert.Null(Reader("00000000").ReadByteArr());
        Assert.Equal([7u, 0xFFFFFFFFu], Reader("02000000 07000000 FFFFFFFF").ReadUintArr()!);
        Assert.Equal([1, 2, 3], Reader("03000000 010203").ReadByteArr()!);
        Assert.Equal(
            "0000000000000000",
            Written(writer =>
            {
                writer.WriteUintArr(null);
                writer.WriteByteArr(null);
            })
        );
    }

    [Fact]
    public void A_level_without_renderers_or_components_has_its_stored_layout_and_reads_back_with_empty_lists()
    {
        var level = new LODData
        {
            Postion = new(1, 2, 3),
            Rotation = new(0, 90, 0),
            Scale = new(1, 1, 1),
            LevelValue = 0.5f,
            PrefabIndex = 7,
        };
        // Two zero counts at the end stand for three empty arrays, which read back as empty and
        // not as null.
        const string expected = """
            01000000
            0000803F 00000040 00004040 00000000 0000B442 00000000 0000803F 0000803F 0000803F
            0000003F 07000000 00000000 00000000
            """;

        var bytes = Written(writer => writer.WriteLodData([level]));
        var read = Assert.Single(Reader(bytes).ReadLodData());

        Assert.Equal(string.Concat(expected.Split()), bytes);
        Assert.Equal((new Vector3(0, 90, 0), 0.5f, 7u), (read.Rotation, read.LevelValue, read.PrefabIndex));
        Assert.Equal((0, 0, 0), (read.Renders.Length, read.MonoTypes.Length, read.MonoBaseData.Length));
        Assert.Empty(Reader("00000000").ReadLodData());
    }

    [Theory]
    [InlineData("FFFFFFFF")]
    [InlineData("01000000 0000803F")]
    [InlineData(
        "01000000 000000000000000000000000 000000000000000000000000 000000000000000000000000 00000000 00000000 00000000 01000000 044E6F6E65 00000000"
    )]
    public void A_level_list_with_a_negative_count_a_cut_element_or_an_unknown_component_is_refused(string hex)
    {
        // Either exception passes, since a stream that ends early fails differently from bad
        // content. If nothing is thrown, error is null and the check fails.
        var error = Record.Exception(() => Reader(hex).ReadLodData());
        Assert.True(error is InvalidDataException or EndOfStreamException, $"{error}");
    }
}
