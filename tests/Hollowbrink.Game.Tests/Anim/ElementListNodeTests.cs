/*
 * Drives single animation nodes directly, without loading a graph, and checks the list of elements
 * each one gives for a frame. Every test takes a world from FreshWorld.Run, sets the frame length,
 * steps the world and reads the node with one FlowInfo kept for the whole test, since timing and
 * fades carry over from read to read. A read therefore follows a step, and frames without a read
 * count as a gap. The expected weights rest on a frame of 0.0625 s, so a fade of 0.5 s moves by
 * 0.125 a frame.
 */
using static Hollowbrink.Game.Tests.Anim.NodeFixture;

namespace Hollowbrink.Game.Tests.Anim;

/// <summary>Clip leaves, branches, selects and combines, read frame by frame as a state would read them.</summary>
public class ElementListNodeTests
{
    /// <summary>
    /// The null-forgiving mark only quiets the compiler: a node that gives no list still returns
    /// null here, which is why the branch test casts to a nullable list itself.
    /// </summary>
    private static List<AnimationElement> Read(FlowData node, FlowInfo run) =>
        (List<AnimationElement>)node.GetValue(run, "")!;

    private static AnimationElement Element(AnimStateNewElement leaf) => leaf.GetElement();

    [Fact]
    public void A_clip_leaf_counts_its_time_while_it_is_read_on_following_frames_and_starts_again_after_a_gap() =>
        FreshWorld.Run(world =>
        {
            world.FrameSeconds = Frame;
            var (run, leaf) = (NewRun(), Leaf());
            leaf.m_weight!.default_val = 0.5f;
            leaf.m_Speed!.default_val = 2;
            leaf.m_StartTime!.default_val = 0.25f;
            Element(leaf).m_AudioList.Add(new AudioInfo { EventName = "Step" });
            world.Step(5); // Away from the first frame, which a record's stamp of 0 would take for the one before.
            List<float> times = [];
            List<(float, float)> windows = [];
            // Three reads in a row, one frame without a read, then one more, so the last read
            // finds a gap behind it.
            foreach (var read in (bool[])[true, true, true, false, true])
            {
                // Steps even when the leaf is not read, for a frame must pass unseen to make the
                // gap.
                world.Step();
                if (!read)
                    continue;
                var output = Read(leaf, run);
                Assert.Equal([Element(leaf)], output);
                times.Add(output[0].mClipData.curTime);
                // The time window is kept in the run's data under the element, apart from the clip
                // data on the element itself.
                var record = run.GetData<AnimationElement.Data>(Element(leaf));
                windows.Add((record.start_time, record.end_time));
            }

            // Speed 2 does not enter here: each following read adds the plain frame of 0.0625 s,
            // and the read after the gap is back at 0.
            Assert.Equal([0, 0.0625f, 0.125f, 0], times);
            // Each following read opens its window where the last one ended: (0, 0.0625), then
            // (0.0625, 0.125). The restart leaves the window as it was, so the last pair repeats
            // although the time is 0 again.
            Assert.Equal([(0, 0), (0, 0.0625f), (0.0625f, 0.125f), (0.0625f, 0.125f)], windows);
            // The leaf's three inputs arrive unchanged in the clip data: weight 0.5, speed 2 and
            // start time 0.25.
            var clip = Element(leaf).mClipData;
            Assert.Equal(
                (0.5f, 2f, 0.25f, true, 1f, 1f),
                (clip.weight, clip.speed, clip.startTime, clip.loop, clip.desWeight, clip.BlendWeight)
            );
        });

    /// <summary>Cases 1, 2 and 3 of half a second each over a default list; the weights each frame, new list first.</summary>
    [Theory]
    [InlineData(new[] { 0, 5 }, "D | D")]
    [InlineData(
        new[] { 1, 2, 2, 2, 2, 2, 2, 2, 2, 2 },
        "A | B0.01 A0.99 | B0.125 A0.875 | B0.25 A0.75 | B0.375 A0.625 | B0.5 A0.5 | B0.625 A0.375 | B0.75 A0.25 | B0.875 A0.125 | B"
    )]
    [InlineData(new[] { 1, 2, 2, 3 }, "A | B0.01 A0.99 | B0.125 A0.875 | C0.01 B0.99")]
    [InlineData(new[] { 0, 1 }, "D | A0.01 D0.99")] // From the default list.
    [InlineData(new[] { 1, 4 }, "A | N")] // Into a case without a list: none, and no fade.
    [InlineData(new[] { 4, 1 }, "N | A")] // Out of it: nothing to fade from.
    public void A_branch_plays_its_first_value_at_once_and_cross_fades_each_change_over_the_new_case_s_time(
        int[] values,
        string expected
    ) =>
        FreshWorld.Run(world =>
        {
            world.FrameSeconds = Frame;
            var run = NewRun();
            var leaves = new Dictionary<string, AnimStateNewElement>
            {
                ["A"] = Leaf(),
                ["B"] = Leaf(),
                ["C"] = Leaf(),
                ["D"] = Leaf(),
            };
            // The lists filled in the loop below run in parallel: entry i of m_BranchVal, m_Inputs
            // and m_InputTimes together make one case, and count is the number of cases.
            var branch = new AnimStateBranchElement
            {
                count = 4,
                m_SelectIndex = new(),
                m_Default = From(leaves["D"]),
                m_DefaultTime = new() { default_val = 0.5f },
            };
            foreach (var (value, name) in (ReadOnlySpan<(int, string?)>)[(1, "A"), (2, "B"), (3, "C"), (4, null)])
            {
                branch.m_BranchVal.Add(new() { default_val = value });
                // Case 4 gets an empty FlowValue, which makes the branch answer null, shown as N.
                branch.m_Inputs.Add(name == null ? new FlowValue() : From(leaves[name]));
                branch.m_InputTimes.Add(new() { default_val = 0.5f });
            }

            List<string> frames = [];
            foreach (var value in values)
            {
                world.Step();
                // Set after the step and before the read, so the change counts in this very frame.
                branch.m_SelectIndex.default_val = value;
                var output = (List<AnimationElement>?)branch.GetValue(run, "");
                // Elements are named by identity, so a copy in place of a leaf's own element would
                // make First throw. A weight of exactly 1 prints no number; others are rounded to
                // three decimals, enough for steps of 0.125.
                frames.Add(
                    output == null
                        ? "N"
                        : string.Join(
                            ' ',
                            output.Select(element =>
                                leaves.First(leaf => Element(leaf.Value) == element).Key
                                + (element.mClipData.weight == 1 ? "" : $"{element.mClipData.weight:0.###}")
                            )
                        )
                );
            }

            // On the frame of a switch the new list gets 0.01 and the old 0.99; after that the new
            // share is the elapsed time over 0.5 s, so 0.0625 / 0.5 = 0.125 on the next frame. In
            // 1, 2, 2, 3 the switch to C drops A at once and starts B from 0.99, though B had
            // reached only 0.125. Values 0 and 5 match no case, and going from one to the other
            // starts no fade, as both mean the default.
            Assert.Equal(expected, string.Join(" | ", frames));
        });

    [Fact]
    public void A_select_fades_in_its_first_side_and_fades_out_the_side_it_left_as_captured_at_the_switch() =>
        FreshWorld.Run(world =>
        {
            world.FrameSeconds = Frame;
            var (run, yes, no) = (NewRun(), Leaf(), Leaf());
            var select = new AnimStateSelectElement
            {
                m_SelectBool = new(),
                m_ElementTrue = From(yes),
                m_ElementFalse = From(no),
                m_TimeTrue = new() { default_val = 0.25f },
                m_TimeFalse = new() { default_val = 0.25f },
            };
            List<string> frames = [];
            // Unlike the branch, the select fades in the side it begins with: 0.0625 / 0.25 = 0.25
            // on the first read and 1 on the fourth. Only then does the side change.
            foreach (var side in (bool[])[false, false, false, false, true, true])
            {
                world.Step();
                select.m_SelectBool.default_val = side;
                frames.Add(
                    string.Join(
                        ' ',
                        Read(select, run)
                            .Select(element =>
                                (element == Element(yes) ? "T" : "F") + $"{element.mClipData.weight:0.####}"
                            )
                    )
                );
            }

            // The side left behind is not read again, so its weight compounds: 0.99, then 0.99 × 0.75.
            Assert.Equal("F0.25 | F0.5 | F0.75 | F1 | T0.01 F0.99 | T0.25 F0.7425", string.Join(" | ", frames));
        });

    [Fact]
    public void A_combine_weighs_each_input_and_plays_an_element_that_comes_twice_through_a_copy() =>
        FreshWorld.Run(world =>
        {
            world.FrameSeconds = Frame;
            var (run, leaf, quiet) = (NewRun(), Leaf(), Leaf());
            Element(leaf).m_EffectList.Add(new EffectInfo { prefab = "Effect/Spark.prefab" });
            // The inner combine passes the leaf on at weight 1; feeding it in twice makes the
            // outer combine meet the same element twice.
            var inner = new AnimStateConbine { m_Count = 1 };
            inner.m_Inputs.Add(From(leaf));
            inner.m_weights.Add(new() { default_val = 1 });
            var combine = new AnimStateConbine { m_Count = 3 };
            combine.m_Inputs.AddRange([From(inner), From(inner), From(quiet)]);
            combine.m_weights.AddRange([
                new() { default_val = 0.5f },
                new() { default_val = 0.5f },
                new() { default_val = 0 },
            ]);

            world.Step();
            var output = Read(combine, run);
            // Two elements, not three: the input weighted 0 adds nothing.
            Assert.Equal(2, output.Count);
            var (first, copy) = (output[0], output[1]);
            Assert.Same(Element(leaf), first);
            Assert.NotSame(first, copy);
            // Both shares are 0.25, the product of the two weights of 0.5, and not 0.5 each.
            Assert.Equal((0.25f, 0.25f), (first.mClipData.weight, copy.mClipData.weight));
            // The copy keeps the element ID but has the default base layer and no effects, so the
            // leaf's one effect is listed only once.
            Assert.Equal(
                (first.mClipData.elementID, ClipData.DefaultBaseLayer, 0),
                (copy.mClipData.elementID, copy.mClipData.baseLayer, copy.m_EffectList.Count)
            );

            world.Step();
            // A copy is kept for reuse: the next frame gives the same object, not a new one.
            Assert.Same(copy, Read(combine, run)[1]);
        });

    [Fact]
    public void A_blend_space_weighs_its_inputs_by_point_and_lets_only_the_element_at_its_index_sound() =>
        FreshWorld.Run(world =>
        {
            world.FrameSeconds = Frame;
            // Moves off the first frame, as in the leaf test, so the first read counts as coming
            // after a rest.
            world.Step(5);
            var (run, low, high) = (NewRun(), Leaf(), Leaf());
            var blend = new AnimStateDataBlend { m_Count = 2, mKeyX = AnimStateParam.IdleTime };
            blend.m_Inputs.AddRange([From(low), From(high)]);
            blend.animPosList.AddRange([new() { Threshold = -1 }, new() { Threshold = 1 }]);
            // Reads the node anew on every call, so it is called once a step. A plus marks an
            // element whose m_CanPlayAudio is set.
            string Shown() =>
                string.Join(
                    ' ',
                    Read(blend, run)
                        .Select(element => $"{element.mClipData.desWeight}{(element.m_CanPlayAudio ? "+" : "")}")
                );

            // The first frame after a rest blends at 0 and sets no index; the next one sets it from the value.
            world.Step();
            // The value 0 lies midway between the thresholds -1 and 1, hence 0.5 for each input.
            Assert.Equal("0.5 0.5", Shown());
            world.Step();
            Assert.Equal("0.5 0.5+", Shown());

            // With fewer inputs than points the inputs are only put together; their sound flags stay as they were.
            blend.animPosList.Add(new() { Threshold = 2 });
            world.Step();
            // Three points now stand against two inputs, so no shares are worked out and each
            // desWeight is 1.
            Assert.Equal("1 1+", Shown());
        });
}
