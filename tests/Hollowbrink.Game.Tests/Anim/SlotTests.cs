/*
 * Checks how montage clips are laid over the pose of a state graph through the slot named Upper.
 * The first tests call the element cache and the weight functions directly, with no world. The
 * later ones load the montages built here into a world, play and break them on a runner, and read
 * each clip's weight after a known number of frames. Those worlds step 0.05 seconds a frame
 * against blends of 0.2 seconds, so at normal speed one frame is a quarter of a blend, and the
 * expected weights follow from that.
 */
using static Hollowbrink.Game.Tests.Anim.AnimFixture;

namespace Hollowbrink.Game.Tests.Anim;

/// <summary>Montage animation laid over the graph's pose through named slots, with its blends and break blends.</summary>
public class SlotTests
{
    private const string Wave = "Assets/GameData/Fixture/Wave.montage";
    private const string Reach = "Assets/GameData/Fixture/Reach.montage";
    private const string Lost = "Assets/GameData/Fixture/Lost.montage";

    /// <summary>
    /// Gives a two-second montage with one clip that fills its one track, blended over 0.2 seconds
    /// at both ends in mode 1. The extra text lands right after the play speed inside the clip
    /// object, so it must begin with a comma to keep the JSON valid.
    /// </summary>
    private static string Track(string clip, string extra = "") =>
        $$"""
            { "m_Duration": 2, "m_Tracks": [
              { "m_Type": 0, "m_SlotName": "Upper", "m_BlendInTime": 0.2, "m_BlendOutTime": 0.2, "m_BlendInMode": 1, "m_BlendOutMode": 1,
                "m_Clips": [{ "type": "MontageAnimationClipData", "m_StartTime": 0, "m_Duration": 2, "m_AnimationClipName": "{{clip}}",
                              "m_PlaySpeed": 1 {{extra}} }] } ] }
            """;

    /// <summary>
    /// Content is registered without the leading "Assets/" that the play paths above carry. Reach
    /// plays the clip Carry, so its weight is read under that name. Lost names a clip Nope and
    /// gives it the path of a montage, which exists but is not a clip.
    /// </summary>
    private static readonly (string, string)[] Montages =
    [
        Graph("Runner", MontageTests.SlottedGraph),
        ("GameData/Fixture/Wave.montage", Track("Wave")),
        ("GameData/Fixture/Reach.montage", Track("Carry")),
        (
            "GameData/Fixture/Lost.montage",
            Track("Nope", """, "m_AnimationClipPath": "Assets/GameData/Fixture/Wave.montage" """)
        ),
    ];

    private static AnimStateSlotComponent Slots(SceneObject owner) =>
        (AnimStateSlotComponent)owner.GetComponent(ComponentEnum.AnimStateSlotComponent)!;

    [Fact]
    public void A_slot_record_keeps_at_most_eleven_elements_and_a_twelfth_clip_drops_the_first()
    {
        // The record can be used on its own, without an owner or a world.
        var record = new AnimStateSlotComponent.MontageAnimationData();
        var clips = Enumerable
            .Range(0, 12)
            .Select(index => new MotionClip { Name = $"Clip{index}", Length = 1 })
            .ToList();
        // Elements are kept by clip name: asking again for the same clip gives back the same
        // object and takes no second place in the cache.
        var first = record.ElementFor(clips[0]);
        Assert.Same(first, record.ElementFor(clips[0]));
        // Eleven more names make twelve in total, one over the limit, so the earliest entry,
        // Clip0, has to go.
        foreach (var clip in clips.Skip(1))
            record.ElementFor(clip);

        Assert.Equal(11, record.m_MontageAnimationCache.Count);
        Assert.False(record.m_MontageAnimationCache.ContainsKey("Clip0"));
        Assert.True(record.m_MontageAnimationCache.ContainsKey("Clip11"));
    }

    /// <summary>
    /// At 0.1 of 0.2 seconds the progress is 0.5. Mode 1 gives 0.5 itself, mode 2 its square, 0.25,
    /// and mode 3 the mirrored square, 1 - 0.5 * 0.5 = 0.75. Past the blend time, with a blend time
    /// of zero, or in modes 0 and 5, the weight is full at once.
    /// </summary>
    [Theory]
    [InlineData(1, 0.1f, 0.2f, 0.5f)]
    [InlineData(1, 0.3f, 0.2f, 1f)]
    [InlineData(1, 0.1f, 0f, 1f)]
    [InlineData(0, 0.1f, 0.2f, 1f)]
    [InlineData(5, 0.1f, 0.2f, 1f)]
    [InlineData(2, 0.1f, 0.2f, 0.25f)]
    [InlineData(3, 0.1f, 0.2f, 0.75f)]
    [InlineData(4, 0.1f, 0.2f, 0.5f)]
    public void A_slot_blends_in_by_its_curve_and_a_mode_without_one_cuts_in(
        int mode,
        float t,
        float length,
        float expected
    ) => Assert.Equal(expected, AnimStateSlot.CaculateBlendInWeight(mode, t, length), 1e-3f);

    /// <summary>
    /// At 1.9 of 2 seconds, half of the 0.2-second blend is left. Mode 1 gives 0.5, mode 2 gives 1
    /// - 0.5 * 0.5 = 0.75 and mode 3 gives 0.5 * 0.5 = 0.25. Before the blend begins the weight is
    /// 1, and at the very end it is 0. Mode 0 or a zero blend time holds full weight inside the
    /// last moments.
    /// </summary>
    [Theory]
    [InlineData(1, 1.9f, 0.2f, 2f, 0.5f)]
    [InlineData(1, 1.0f, 0.2f, 2f, 1f)]
    [InlineData(1, 2f, 0.2f, 2f, 0f)]
    [InlineData(2, 1.9f, 0.2f, 2f, 0.75f)]
    [InlineData(3, 1.9f, 0.2f, 2f, 0.25f)]
    [InlineData(0, 1.95f, 0.2f, 2f, 1f)]
    [InlineData(1, 1.95f, 0f, 2f, 1f)]
    public void A_slot_blends_out_by_its_curve_and_a_mode_without_one_cuts_out(
        int mode,
        float t,
        float length,
        float duration,
        float expected
    ) => Assert.Equal(expected, AnimStateSlot.CaculateBlendOutWeight(mode, t, length, duration), 1e-3f);

    [Fact]
    public void A_montage_broken_while_blending_in_with_the_slot_left_empty_fades_out_from_full_weight() =>
        Run(
            world =>
            {
                world.StartBattle();
                world.FrameSeconds = 0.05;
                var runner = NewRunner(world);
                var pro = 0f;
                // A slot that holds nothing gives no animation but still writes the ref argument:
                // it goes in as 0 and comes out as 1.
                Assert.Null(Slots(runner).GetAnimation("Nothing", ref pro));
                Assert.Equal(1, pro);

                Assert.True(runner.PlayMontage(Wave, new MontageNotices(), 1, 0, -1));
                // Two frames are 0.1 of the 0.2-second blend in, so Wave stands at half weight
                // when it is broken.
                world.Step(2);
                Assert.Equal(0.5f, WeightOf(runner, "Wave"), 1e-4f);
                runner.BreakMontage(Wave);
                world.Step();
                // The fade does not go on from 0.5. It counts from full weight, 1 - 0.05 / 0.2 =
                // 0.75, so Wave rises for a frame before it falls. Idle takes what is left.
                Assert.Equal((0.75f, 0.25f), (WeightOf(runner, "Wave"), WeightOf(runner, "Idle")), new Near());
                world.Step();
                Assert.Equal((0.5f, 0.5f), (WeightOf(runner, "Wave"), WeightOf(runner, "Idle")), new Near());
                world.Step(2);
                Assert.Equal((0f, 1f), (WeightOf(runner, "Wave"), WeightOf(runner, "Idle")), new Near());
                // Once the fade has run its 0.2 seconds, its entry must be gone from the
                // dictionary, not merely weigh nothing.
                Assert.Empty(Slots(runner).m_BreakBlendDic);
            },
            Montages
        );

    [Fact]
    public void A_montage_broken_while_blending_in_under_a_new_one_rises_until_its_blend_in_time_under_the_new_weight() =>
        Run(
            world =>
            {
                world.StartBattle();
                world.FrameSeconds = 0.05;
                var runner = NewRunner(world);
                Assert.True(runner.PlayMontage(Wave, new MontageNotices(), 1, 0, -1));
                world.Step(2);
                Assert.True(runner.PlayMontage(Reach, new MontageNotices(), 1, 0, -1));
                world.Step();
                // Wave's own blend in has gone on to 0.15 / 0.2 = 0.75, and Reach above it has
                // 0.05 / 0.2 = 0.25. Wave keeps 0.75 * (1 - 0.25) = 0.5625, and Idle gets the
                // rest, 0.25 * 0.75 = 0.1875.
                Assert.Equal(0.5625f, WeightOf(runner, "Wave"), 1e-3f);
                Assert.Equal(0.25f, WeightOf(runner, "Carry"), 1e-3f);
                Assert.Equal(0.1875f, WeightOf(runner, "Idle"), 1e-3f);
                world.Step();
                // Wave has now reached its blend-in time of 0.2 seconds, which ends its break
                // blend, so it drops from 0.5625 straight to 0 while Carry goes on rising.
                Assert.Equal((0f, 0.5f), (WeightOf(runner, "Wave"), WeightOf(runner, "Carry")), new Near());
                Assert.Empty(Slots(runner).m_BreakBlendDic);
            },
            Montages
        );

    [Fact]
    public void A_break_blend_runs_at_its_montage_s_speed_an_older_one_ends_through_the_newer_and_a_path_that_is_no_clip_is_reported() =>
        Run(
            world =>
            {
                world.StartBattle();
                world.FrameSeconds = 0.05;
                var runner = NewRunner(world);
                var slots = Slots(runner);

                // Twice as fast: the break blend runs at double speed too.
                Assert.True(runner.PlayMontage(Wave, new MontageNotices(), 2, 0, -1));
                // Six frames carry the montage well past its blend in, so this break starts from a
                // settled full weight.
                world.Step(6);
                runner.BreakMontage(Wave);
                world.Step();
                // One frame counts as 0.05 * 2 = 0.1 seconds of the fade, half of 0.2. The second
                // frame finishes it.
                Assert.Equal(0.5f, WeightOf(runner, "Wave"), 1e-3f);
                world.Step();
                Assert.Empty(slots.m_BreakBlendDic);

                // Three quick plays chain two blends; the older goes through the newer.
                Assert.True(runner.PlayMontage(Wave, new MontageNotices(), 1, 0, -1));
                world.Step(6);
                Assert.True(runner.PlayMontage(Reach, new MontageNotices(), 1, 0, -1));
                world.Step();
                Assert.True(runner.PlayMontage(Wave, new MontageNotices(), 1, 0, -1));
                // Taken after the third play and before any step, this is the blend left by Reach.
                // Its other node is the blend of the first Wave, still unfinished after a single
                // frame.
                var newest = slots.m_BreakBlendDic["Upper"];
                Assert.NotNull(newest.m_OtherNode);
                // Longer than the 0.2-second blend, so both links of the chain have time to end.
                // An older link that was never advanced would keep the entry alive.
                world.StepSeconds(0.3);
                Assert.Empty(slots.m_BreakBlendDic);

                Assert.True(runner.PlayMontage(Lost, new MontageNotices(), 1, 0, -1));
                world.Step(3);
                // The clip path is the one reported, not the clip name Nope, and the montage still
                // counts as played.
                Assert.Contains(world.Errors, e =>
                    e.Contains("KHV:animaction clip load faild! path:Assets/GameData/Fixture/Wave.montage")
                );
            },
            Montages
        );

    /// <summary>
    /// Compares pairs of weights within 0.001, since the frame times added up in float do not land
    /// exactly on the written values.
    /// </summary>
    private sealed class Near : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;

        /// <summary>
        /// Pairs that count as equal may differ in their bits, so a hash of the values could break
        /// the rule that equal items share a hash. One constant keeps it.
        /// </summary>
        public int GetHashCode((float, float) value) => 0;
    }
}
