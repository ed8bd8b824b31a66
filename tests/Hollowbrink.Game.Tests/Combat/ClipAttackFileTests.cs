/*
 * Checks that clip attack data survives reading and writing unchanged, loads through the asset
 * system, and gives the right sample for an anchor and a time. The data is a list of anchors, each
 * either absent or holding samples at a fixed time step, and GetData turns the time into an index
 * by truncation. Two tests work on objects in memory; the loading test needs a world with its
 * asset system started.
 */
namespace Hollowbrink.Game.Tests.Combat;

public class ClipAttackFileTests
{
    [Fact]
    public void A_stored_clip_attack_file_is_written_again_as_the_same_bytes_and_gives_its_samples()
    {
        // Three anchors: one of a single sample, one without data, one of no samples.
        const string hex = """
            03000000
            00000000 01000000 0000803F 00000000 000000C0 00000000 00000000 00000000 0000803F
            FFFFFFFF
            02000000 00000000
            """;
        // Splitting on white space and joining again strips the blanks and line breaks, which
        // FromHexString would reject.
        var stored = Convert.FromHexString(string.Concat(hex.Split()));
        var data = new ClipAttackData();
        data.Read(new BinaryReader(new MemoryStream(stored)));

        var written = new MemoryStream();
        data.Write(new BinaryWriter(written));

        // Comparing whole byte arrays also proves that the absent anchor and the empty one are
        // written back as different things.
        Assert.Equal(stored, written.ToArray());
        Assert.True(data.GetData(0, 0.004f, out var sample));
        Assert.Equal(new Vector3(1, 0, -2), sample.position);
        // An absent anchor and one with no samples both answer false, even at time zero.
        Assert.False(data.GetData(1, 0, out _));
        Assert.False(data.GetData(2, 0, out _));
    }

    [Fact]
    public void A_clip_attack_file_loads_through_the_asset_system_and_a_missing_one_gives_none() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                // Has to come before Load, which fetches the file through this system.
                world.StartAssetSystem();

                // One anchor, stored under index 0, of no samples.
                var data = ClipAttackData.Load("Assets/GameData/Combat/Swing.bytes");
                Assert.NotNull(data);
                Assert.Single(data.m_ArchorDatas);
                Assert.Empty(data.m_ArchorDatas[0]!.m_TransformDatas);
                Assert.Null(ClipAttackData.Load("Assets/GameData/Combat/Missing.bytes"));
                Assert.DoesNotContain(world.Errors, line => line.Contains("parentObj"));
            },
            ("GameData/Combat/Swing.bytes", "\u0001\0\0\0\0\0\0\0\0\0\0\0")
        );

    [Fact]
    public void A_clip_sample_is_taken_by_truncated_time_and_none_before_zero_past_the_end_or_for_an_unknown_anchor()
    {
        var data = new ClipAttackData();
        data.Init(1);
        data.m_ArchorDatas[0] = new ClipAttackData.AnchorData(3);
        // Sample i sits at X = i + 1, so the X read back tells which index was chosen, and none of
        // them equals the default 0.
        for (var i = 0; i < 3; i++)
            data.m_ArchorDatas[0]!.m_TransformDatas[i] = new(new Vector3(i + 1, 0, 0), Quaternion.Identity);
        // Samples lie 0.005 s apart: 0.0125 / 0.005 = 2.5 is cut to index 2, and 0.0051 gives
        // 1.02, index 1.
        Assert.True(data.GetData(0, 0.0125f, out var s));
        Assert.Equal(3f, s.position.X);
        Assert.True(data.GetData(0, 0.0051f, out s));
        Assert.Equal(2f, s.position.X);
        // Divided by the step this is -0.2, which truncation alone would turn into index 0, so a
        // negative time must be refused for its sign.
        Assert.False(data.GetData(0, -0.001f, out s));
        Assert.Equal(default, s);
        // This gives 3.02 and so index 3, one past the last of three samples. A failed lookup also
        // resets the sample left by the call before.
        Assert.False(data.GetData(0, 0.0151f, out s));
        Assert.Equal(default, s);
        Assert.False(data.GetData(1, 0, out _));
        Assert.False(data.GetData(-1, 0, out _));
        var info = new AreaColliderInfo();
        // As a mask, -1 has every bit set, so a new collider info excludes no type until someone
        // narrows it.
        Assert.Equal((-1, -1), (info.m_SceneObjectTypeMask, info.m_LevelObjectSubTypeMask));
        Assert.Empty(info.m_Shapes);
    }
}
