using static Hollowbrink.Game.Tests.Anim.NodeFixture;

namespace Hollowbrink.Game.Tests.Anim;

/// <summary>The time and value nodes that transitions and element nodes read.</summary>
public class QueryNodeTests
{
    /// <summary>A start state that plays what its leaves give, and a transition out of it that holds the node.</summary>
    private static (AnimStateNode State, AnimStateConditionNode Transition) StateOf(params AnimStateNewElement[] leaves)
    {
        var state = new AnimStateNode { Name = "Watched", IsStart = true };
        var combine = state.container.AddNode(new AnimStateConbine { m_Count = leaves.Length });
        foreach (var leaf in leaves)
        {
            combine.m_Inputs.Add(From(state.container.AddNode(leaf)));
            combine.m_weights.Add(new() { default_val = 1 });
        }

        state.container.AddNode(new AnimStateResult { m_AnimInfoVal = From(combine) });
        return (state, new AnimStateConditionNode { source = state, target = state });
    }

    /// <summary>Interval a quarter of a second, four frames; a "T" for each request that answers true.</summary>
    [Theory]
    [InlineData(false, false, 0.25f, "FFFFTFFFT")]
    [InlineData(true, false, 0.25f, "TFFFTFFFT")]
    [InlineData(false, true, 0.25f, "FFFFTTTTT")]
    [InlineData(true, null, 0.25f, "TFFFTFFFT")] // A file without the once port re-arms.
    [InlineData(true, false, 0, "FFFFFFFFF")]
    public void A_next_time_node_arms_on_its_first_request_and_answers_each_time_its_mark_is_reached(
        bool first,
        bool? once,
        float interval,
        string expected
    ) =>
        FreshWorld.Run(world =>
        {
            world.FrameSeconds = Frame;
            world.Step(5);
            var run = NewRun();
            var (_, transition) = StateOf(Leaf());
            var next = transition.container.AddNode(
                new AnimStateNextTime
                {
                    m_IntervalTime = new() { default_val = interval },
                    m_CheckFrist = new() { default_val = first },
                    m_Once = once is { } value ? new() { default_val = value } : null,
                }
            );
            var answers = "";
            foreach (var _ in expected)
            {
                world.Step();
                answers += next.GetBooleanValue(run, "time") ? "T" : "F";
            }

            Assert.Equal(expected, answers);
        });

    [Fact]
    public void A_next_time_node_inside_a_state_watches_that_state_and_a_restarted_clip_is_armed_again() =>
        FreshWorld.Run(world =>
        {
            world.FrameSeconds = Frame;
            world.Step(5);
            var run = NewRun();
            var (state, _) = StateOf(Leaf());
            var next = state.container.AddNode(
                new AnimStateNextTime
                {
                    m_IntervalTime = new() { default_val = 0.125f },
                    m_CheckFrist = new(),
                    m_Once = new() { default_val = true },
                }
            );
            var answers = "";
            foreach (var asked in "aaaa-aa")
            {
                world.Step();
                if (asked == 'a')
                    answers += next.GetBooleanValue(run, "time") ? "T" : "F";
            }

            // Once: it stays true until the clip starts again, at 0, after the frame in which it was not read.
            Assert.Equal("FFTTFF", answers);
        });

    [Fact]
    public void Time_nodes_give_the_least_time_left_and_the_longest_time_run_of_the_state_a_transition_leaves() =>
        FreshWorld.Run(world =>
        {
            world.FrameSeconds = Frame;
            world.Step(5);
            var run = NewRun();
            var (late, early) = (Leaf(clip: new MotionClip { Length = 1 }), Leaf(clip: new MotionClip { Length = 2 }));
            for (var frame = 0; frame < 4; frame++)
            {
                world.Step();
                early.GetValue(run, "");
            }

            var (state, transition) = StateOf(late, early, Leaf());
            var (left, ran) = (
                transition.container.AddNode(new AnimStateRemainingTime()),
                transition.container.AddNode(new AnimStateRunTime())
            );
            var (leftInState, ranInState) = (
                state.container.AddNode(new AnimStateRemainingTime()),
                state.container.AddNode(new AnimStateRunTime())
            );
            world.Step();
            Assert.Equal((1f, 0.25f), (left.GetSingleValue(run, "time"), ran.GetSingleValue(run, "time")));
            Assert.Equal((0f, 0f), (leftInState.GetSingleValue(run, "time"), ranInState.GetSingleValue(run, "time")));

            var (_, clipless) = StateOf(Leaf());
            var nothingLeft = clipless.container.AddNode(new AnimStateRemainingTime());
            Assert.Equal(3.4028235e38f, nothingLeft.GetSingleValue(run, "time"));
        });

    [Fact]
    public void Comparisons_and_selects_answer_by_their_output_key_and_their_absent_ports() =>
        FreshWorld.Run(world =>
        {
            var run = NewRun();
            var compare = new AnimStateEnumComparison
            {
                m_ValueInputA = new() { default_val = 2 },
                m_ValueInputB = new() { default_val = 2 },
            };
            Assert.Equal(
                (true, false, false),
                (
                    compare.GetBooleanValue(run, "A = B"),
                    compare.GetBooleanValue(run, "A ≠ B"),
                    compare.GetBooleanValue(run, "ret")
                )
            );
            compare.m_ValueInputB = null;
            Assert.Equal(
                (false, false),
                (compare.GetBooleanValue(run, "A = B"), compare.GetBooleanValue(run, "A ≠ B"))
            );

            var select = new AnimStateSelectFloat
            {
                m_ElementTrue = new() { default_val = 3 },
                m_ElementFalse = new() { default_val = 4 },
            };
            Assert.Equal(3, select.GetSingleValue(run, "Element"));
            select.m_SelectBool = new() { default_val = false };
            Assert.Equal(4, select.GetSingleValue(run, "Element"));
            select.m_ElementFalse = null;
            Assert.Equal(0, select.GetSingleValue(run, "Element"));

            var flag = new AnimStateCheckFlag { m_ValueInput = new() { default_val = (int)BuffState.Run } };
            Assert.False(flag.GetBooleanValue(run, "Value"));
            var self = new AnimStateSelfInfo();
            Assert.Equal((0, 0), (self.GetIntValue(run, "HugMeType"), self.GetIntValue(run, "HugType")));
        });
}
