/*
 * Checks the stored forms of assets from both sides. The first theory reads a mesh, clip or bank
 * from bytes and writes it back, so that reader and writer must agree on each field. The second
 * passes render target JSON through AssetFormats.Read and compares either the target it gives or
 * the reason it is refused.
 */
using Hollowbrink.Host.Animation;
using Hollowbrink.Host.Audio;
using Hollowbrink.Host.Rendering;

namespace Hollowbrink.Host.Tests.Content;

public class AssetFileTests
{
    [Theory]
    // A triangle of three positions and no other channel, its one sub-mesh of triangles.
    [InlineData(
        "mesh",
        "4D534831 03000000 000000000000000000000000 0000803F0000000000000000 000000000000803F00000000"
            + "00000000 00000000 00000000 00000000 00000000 00000000 00000000"
            + "03000000 000000000100000002000000 01000000 000000000300000000000000"
    )]
    // A looping clip of one bone whose first curve has two keys and whose other eight have none.
    [InlineData(
        "clip",
        "434C4950 0000803F 0000F041 01 01 0448697073"
            + "02 00000000 00000000 00000000 00000000 0000803F 0000003F 0000803F 0000803F"
            + "00 00 00 00 00 00 00 00"
    )]
    // A looping cue of two samples, and a cue without clips.
    [InlineData(
        "bank",
        "4842424B 02000000"
            + "0453746570 00 0000A040 01 00 00 01000000 00 04000000 0100FFFF"
            + "0452616D70 03566F6C 00000000 00 01 054669727374 00000000"
    )]
    public void A_stored_asset_file_is_written_again_as_the_same_bytes(string kind, string hex)
    {
        // The spaces in the rows only group the bytes for the eye; FromHexString refuses them, so
        // they are taken out first.
        var stored = Convert.FromHexString(hex.Replace(" ", ""));
        // The source of further assets is null, as these files refer to no other asset.
        var file = new AssetFile("a." + kind, stored, null!);
        using var written = new MemoryStream();
        var writer = new BinaryWriter(written);

        switch (kind)
        {
            case "mesh":
                MeshFile.Write(writer, MeshFile.Read(file));
                break;
            case "clip":
                MotionClipFile.Write(writer, MotionClipFile.Read(file));
                break;
            default:
                // A bank is read from the bare bytes rather than from the AssetFile, and its
                // result may be null, unlike the two readers above.
                SoundBank.Write(writer, SoundBank.Read(stored)!);
                break;
        }

        // Comparing the whole array also catches a missing tail or surplus bytes, not just a
        // changed field.
        Assert.Equal(stored, written.ToArray());
    }

    /// <summary>
    /// The second argument is a full description when the file is accepted and a part of the
    /// message when it is refused. The first row leaves out format and filter and so pins their
    /// defaults; 0 and 4097 lie just outside the range of 1 to 4096.
    /// </summary>
    [Theory]
    [InlineData("""{ "width": 960, "height": 540 }""", "960x540 ColourAndDepth Smooth")]
    [InlineData("""{ "width": 64, "height": 32, "format": "Colour", "filter": "Nearest" }""", "64x32 Colour Nearest")]
    [InlineData("""{ "width": 0, "height": 540 }""", "a side of a render target runs from 1 to 4096 pixels")]
    [InlineData("""{ "width": 960, "height": 4097 }""", "a side of a render target runs from 1 to 4096 pixels")]
    [InlineData("""{ "height": 540 }""", "\"width\" is missing")]
    [InlineData(
        """{ "width": 2, "height": 2, "size": 3 }""",
        "a render target has no such member; it has width, height, format, filter and wrap"
    )]
    public void A_render_target_file_gives_the_target_that_it_describes_and_nothing_else(string json, string expected)
    {
        var file = new AssetFile("Screen.rendertarget", System.Text.Encoding.UTF8.GetBytes(json), null!);
        try
        {
            var target = Assert.IsType<RenderTarget>(AssetFormats.Read(file));
            Assert.Equal(expected, $"{target.Width}x{target.Height} {target.Format} {target.Filter}");
        }
        catch (ContentException refusal)
        {
            // Only a ContentException lands here. A failed assertion in the try block throws
            // another type, so it still fails the test.
            Assert.Contains(expected, refusal.Message);
        }
    }
}
