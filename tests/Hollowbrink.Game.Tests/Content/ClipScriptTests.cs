/*
 * Checks clip scripts in two directions: a good script must keep its keys through parsing, writing
 * to bytes and reading back, and a bad one must be refused at the right line. The first theory
 * parses four lines, takes the second clip, turns it into bytes with BytesOf and reads those as an
 * asset. The second needs only the parser and the fault that it throws.
 */
using Hollowbrink.ContentBuilder;
using Hollowbrink.Host.Animation;

namespace Hollowbrink.Game.Tests.Content;

public sealed class ClipScriptTests
{
    [Theory]
    [InlineData("Leg turn.x 30 -30 30", PoseChannel.Turn, 0, 1, -30)]
    [InlineData("Leg turn.x 0 30 0 -30 0", PoseChannel.Turn, 0, 0.25f, 18.75f)]
    [InlineData("Arm,-Leg turn.y linear 0 360", PoseChannel.Turn, 1, 0.5f, -90)]
    [InlineData("Leg move.zx step 0:1,2 1.5:3,4 # a hop", PoseChannel.Move, 0, 1.4f, 2)]
    [InlineData("Leg scale 1.5", PoseChannel.Scale, 2, 2, 1.5f)]
    public void Keys_survive_the_file_form(string track, PoseChannel channel, int axis, float time, float expected)
    {
        // Idle and the empty line come first, so that Run must be found as the second clip, index
        // 1, and the track must not fall to Idle.
        var bytes = BytesOf(ClipScript.Parse("Hero.clips", ["clip Idle 1", "", "clip Run 2 loop", track])[1]);
        var clip = (MotionClip)AssetFormats.Read(new AssetFile("Hero/Run.anim", bytes, null!));

        Assert.Equal(("Run", 2, ClipWrap.Loop), (clip.Name, clip.Length, clip.Wrap));
        // Three keys without times spread evenly over the 2 s, at 0, 1 and 2, so 1 s gives -30.
        // Five stand 0.5 s apart, and 18.75 at 0.25 s, where a straight line gives 15, shows a
        // smooth curve. The sign in "-Leg" turns 90 into -90.
        Assert.Equal(expected, clip.Tracks.Single(each => each.Bone == "Leg")[channel, axis]!.Evaluate(time), 1e-3f);
        Assert.Throws<ContentException>(() => AssetFormats.Read(new AssetFile("Run.anim", bytes[..^3], null!)));
    }

    [Theory]
    [InlineData("Leg turn.x 0 1", "expected \"clip")]
    [InlineData("clip Run 1 forever", "forever")]
    [InlineData("clip Run 1|Leg turn.x 0|clip Run 2", "there is a clip \"Run\" already, first on line 1")]
    // A decimal comma, or one between thousands, would make a half-second stride one of 5 s.
    [InlineData("clip Run 0,5 loop", "\"0,5\" is not a number; a number takes a '.' before its decimals")]
    [InlineData("clip Punch 1,000", "\"1,000\" is not a number; a number takes a '.' before its decimals")]
    [InlineData("clip Run 1|Leg spin 0 1", "spin")]
    [InlineData("clip Run 1|Leg turn 1,2", "each axis")]
    [InlineData(
        "clip Run 1|Leg scale.y 0,96",
        "\"0,96\" must be one number, or one for each axis; a number takes a '.'"
    )]
    [InlineData("clip Run 1|Leg scale.y 1 ,96 1", "\",96\" has a comma with no number on one side")]
    [InlineData("clip Run 1|Leg,-Arm, turn.x 0", "\"Leg,-Arm,\" has a comma with no bone on one side")]
    [InlineData("clip Run 1|,Leg turn.x 0", "\",Leg\" has a comma with no bone on one side")]
    [InlineData("clip Run 1|Leg,- turn.x 0", "has a comma with no bone on one side")]
    [InlineData("clip Run 1|Leg turn.x 0:0 2:5", "rising times")]
    [InlineData("clip Run 1|Leg turn.x linear", "rising times")]
    [InlineData("clip Run 1|Leg turn.x 0|Leg turn 0", "\"Leg\" has keys already, first on line 2")]
    [InlineData("clip Run 1|-Leg turn.x 0|Arm turn.y 0|Leg,Arm turn.z 0|Leg turn.x 1", "first on line 2")]
    [InlineData("clip Run 1|Leg turn.x 0|clip Walk 1|Leg turn.x 0|Leg turn.x 1", "first on line 4")]
    public void Faults_name_their_line(string source, string problem)
    {
        // Each '|' stands for a line break, and the faulty line is put last, so its number,
        // counted from 1, equals the count of lines.
        var lines = source.Split('|');
        var fault = Assert.Throws<ContentException>(() => ClipScript.Parse("Hero.clips", lines));
        Assert.Equal(lines.Length, fault.Line);
        Assert.Contains(problem, fault.Problem);
    }

    private static byte[] BytesOf(MotionClip clip)
    {
        using var stream = new MemoryStream();
        MotionClipFile.Write(new BinaryWriter(stream), clip);
        // ToArray copies just the bytes written, so cutting three off the end cuts the clip's own
        // data.
        return stream.ToArray();
    }
}
