/*
 * Asks time, comparison, attribute and setter nodes for values by output name, without a running
 * state machine. The time tests build a state whose leaves play clips and a transition out of it,
 * then step the world a sixteenth of a second at a time and ask in each frame, because a clip's
 * time moves on only while it is read frame after frame. The model tests give the run an actor of
 * its own and change its fields between reads. The last test needs a battle and a settings file,
 * since only declared variables can be set.
 */
using static Hollowbrink.Game.Tests.Anim.NodeFixture;

namespace Hollowbrink.Game.Tests.Anim;

/// <summary>The time and value nodes that transitions and element nodes read.</summary>
public class QueryNodeTests
{
    /// <summary>A start state that plays what its leaves give, and a transition out of it that holds the node.</summary>
    private static (AnimStateNode State, AnimStateConditionNode Transition) StateOf(params AnimStateNewElement[] leaves)
    {
        // The leaves hang on a combine node, and the result node links to that, which is how a
        // watcher gets from the state to its clips. The transition has the state as both source
        // and target; the time nodes look at the one it leaves.
        var state = new AnimStateNode { Name = "Watched", IsStart = true };
        var combine = state.container.AddNode(new AnimStateConbine { m_Count = leaves.Length });
        foreach (var leaf in leaves)
        {
            // Inputs and weights grow together, one of each for a leaf, and so agree with m_Count.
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
            // With an interval of 0.25 the first request finds the clip at 0 and sets the mark at
            // 0.25. The fifth finds it at 4 * 0.0625 = 0.25 and answers true; the mark moves to
            // 0.5, which the ninth reaches. With once set, the answer stays true from the fifth
            // on. An interval of 0 answers false throughout, even with the first check on.
            var next = transition.container.AddNode(
                new AnimStateNextTime
                {
                    m_IntervalTime = new() { default_val = interval },
                    m_CheckFrist = new() { default_val = first },
                    m_Once = once is { } value ? new() { default_val = value } : null,
                }
            );
            var answers = "";
            // Only the length of the expected text counts here: one frame and one request for each
            // letter.
            foreach (var _ in expected)
            {
                world.Step();
                answers += next.GetBooleanValue(run, "time") ? "T" : "F";
            }

            Assert.Equal(expected, answers);
        });

    [Fact]
    public void Next_time_nodes_that_watch_the_same_clips_share_their_marks_and_the_first_to_hit_moves_them_all() =>
        FreshWorld.Run(world =>
        {
            world.FrameSeconds = Frame;
            world.Step(5);
            var run = NewRun();
            var (_, transition) = StateOf(Leaf(), Leaf());
            AnimStateNextTime Every() =>
                transition.container.AddNode(
                    new AnimStateNextTime
                    {
                        m_IntervalTime = new() { default_val = 0.25f },
                        m_CheckFrist = new(),
                        m_Once = new(),
                    }
                );
            // Two nodes with equal settings on the same two leaves; they differ only in the order
            // in which they are asked.
            var (first, second) = (Every(), Every());
            var (a, b) = ("", "");
            for (var frame = 0; frame < 9; frame++)
            {
                world.Step();
                // In the fifth frame the first node reaches 0.25 and moves the shared mark to 0.5
                // before the second asks, so the second finds its mark still ahead. The same
                // happens in the ninth, and the second never answers true.
                a += first.GetBooleanValue(run, "time") ? "T" : "F";
                b += second.GetBooleanValue(run, "time") ? "T" : "F";
            }

            Assert.Equal(("FFFFTFFFT", "FFFFFFFFF"), (a, b));
        });

    [Fact]
    public void A_next_time_node_inside_a_state_watches_that_state_and_a_restarted_clip_is_armed_again() =>
        FreshWorld.Run(world =>
        {
            world.FrameSeconds = Frame;
            world.Step(5);
            var run = NewRun();
            var (state, _) = StateOf(Leaf());
            // The node sits in the state's own container, not in a transition's, and so watches
            // the state that holds it.
            var next = state.container.AddNode(
                new AnimStateNextTime
                {
                    m_IntervalTime = new() { default_val = 0.125f },
                    m_CheckFrist = new(),
                    m_Once = new() { default_val = true },
                }
            );
            var answers = "";
            // Each letter is a frame with a request, and the dash is a frame without one. With a
            // mark at 0.125 the requests find the clip at 0, 0.0625, 0.125 and 0.1875, then at 0
            // and 0.0625 again after the gap.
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
            // Only the early leaf is read, so it is ahead of the late one when the state is built:
            // four reads take it from 0 to 0.1875.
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
            // This step has to follow the last read directly, as a frame without a read would
            // start the early clip again.
            world.Step();
            // The early clip is now at 0.25 of 2 and has 1.75 left; the late one starts at 0 and
            // has 1 left. The least is 1 and the longest run 0.25. The third leaf has no clip and
            // so doesn't lower the time left.
            Assert.Equal((1f, 0.25f), (left.GetSingleValue(run, "time"), ran.GetSingleValue(run, "time")));
            // The same nodes placed inside the state have no transition to look back from and
            // answer 0.
            Assert.Equal((0f, 0f), (leftInState.GetSingleValue(run, "time"), ranInState.GetSingleValue(run, "time")));

            var (_, clipless) = StateOf(Leaf());
            var nothingLeft = clipless.container.AddNode(new AnimStateRemainingTime());
            // With no clip to measure, the least time left stays at the largest float, so a test
            // for "less than some time" does not pass.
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
            // An output name the node doesn't know answers false, even while the two values are
            // equal.
            Assert.Equal(
                (true, false, false),
                (
                    compare.GetBooleanValue(run, "A = B"),
                    compare.GetBooleanValue(run, "A ≠ B"),
                    compare.GetBooleanValue(run, "ret")
                )
            );
            compare.m_ValueInputB = null;
            // With one input missing both outputs are false, so "A ≠ B" is not simply the opposite
            // of "A = B".
            Assert.Equal(
                (false, false),
                (compare.GetBooleanValue(run, "A = B"), compare.GetBooleanValue(run, "A ≠ B"))
            );

            var select = new AnimStateSelectFloat
            {
                m_ElementTrue = new() { default_val = 3 },
                m_ElementFalse = new() { default_val = 4 },
            };
            // Without a select port the true side is taken; a missing element port, as tried
            // below, gives 0.
            Assert.Equal(3, select.GetSingleValue(run, "Element"));
            select.m_SelectBool = new() { default_val = false };
            Assert.Equal(4, select.GetSingleValue(run, "Element"));
            select.m_ElementFalse = null;
            Assert.Equal(0, select.GetSingleValue(run, "Element"));

            var flag = new AnimStateCheckFlag { m_ValueInput = new() { default_val = (int)BuffState.Run } };
            // This run has no object of its own, so there is no state to check and no holder to
            // report: the answers are false and 0.
            Assert.False(flag.GetBooleanValue(run, "Value"));
            var self = new AnimStateSelfInfo();
            Assert.Equal((0, 0), (self.GetIntValue(run, "HugMeType"), self.GetIntValue(run, "HugType")));
        });

    /// <summary>A run whose own object is a model of its own, made once the game's database stands.</summary>
    private static (FlowInfo, Actor) RunOfModel()
    {
        // The database and the game root are set up before the actor is made, so callers get the
        // actor only through this method.
        var boot = new SceneNode("Boot");
        boot.Add<qkGlobalDatabase>();
        boot.Add<GameRoot>();
        var self = new Actor { Group = 1 };
        var run = NewRun();
        // The actor goes in for both objects of the run's data, and the nodes read their model
        // from there.
        run.data = new FlowExecData(self, self);
        return (run, self);
    }

    [Fact]
    public void The_stage_nodes_read_the_model_s_own_stage_when_asked_by_their_output_name() =>
        FreshWorld.Run(_ =>
        {
            var (run, model) = RunOfModel();
            var (brake, wait, lobby) = (
                new AnimBrakeMachineInfo(),
                new AnimWaitPerformanceInfo(),
                new AnimLobbyActionInfo()
            );
            (int, int, int) Stages() =>
                (
                    brake.GetIntValue(run, "AniActorBrakeStage"),
                    wait.GetIntValue(run, "AniActorWaitPerformance"),
                    lobby.GetIntValue(run, "AnimLobbyAction")
                );
            Assert.Equal((0, 0, 0), Stages());

            model.m_AniActorBrakeStage = FlowAniActorBrakeStage.BrakeFellGroudState;
            model.m_AnimActorWaitPerformance = FlowAniActorWaitPerformance.SuperStarPose;
            model.m_AnimLobbyAction = FlowAnimLobbyAction.GameResult;
            // Pins the numbers behind the enum members, since graphs compare the stage as a plain
            // number.
            Assert.Equal((6, 5, 7), Stages());
            Assert.Equal(6f, brake.GetSingleValue(run, "AniActorBrakeStage"));
            // Asked after the stages are set, so a 0 here means that the name was refused, not
            // that the stage is still at its start.
            Assert.Equal(
                (0, 0, 0),
                (
                    brake.GetIntValue(run, "AniActorWaitPerformance"),
                    wait.GetIntValue(run, "ret"),
                    lobby.GetIntValue(run, "AniActorBrakeStage")
                )
            );
        });

    [Fact]
    public void Attributes_flags_and_holding_answer_of_the_objects_they_are_given_and_of_the_model() =>
        FreshWorld.Run(world =>
        {
            var (run, model) = RunOfModel();
            // Friend shares the model's group 1 and stranger has group 3, which the holding checks
            // further down rely on.
            var (friend, stranger) = (new Actor { Group = 1 }, new Actor { Group = 3 });
            stranger.m_TID = 990101;
            stranger.Holder = friend;
            var attribute = new AnimStateSceneObjectAttr { m_SceneObject = new() { default_val = stranger } };
            Assert.Equal(
                (990101, (int)stranger.GetObjectType(), 0),
                (
                    attribute.GetIntValue(run, "tid"),
                    attribute.GetIntValue(run, "SceneObjectType"),
                    attribute.GetIntValue(run, "nonsense")
                )
            );
            // The owner output gives the object that holds the scene object, here the friend
            // holding the stranger.
            Assert.Same(friend, attribute.GetValue(run, "owner"));
            Assert.Equal(
                (0, null),
                (
                    new AnimStateSceneObjectAttr().GetIntValue(run, "tid"),
                    new AnimStateSceneObjectAttr().GetValue(run, "owner")
                )
            );

            model.AddBuffState(BuffState.Stun, checkRepeat: true, isForce: true);
            bool Flag(int state) =>
                new AnimStateCheckFlag { m_ValueInput = new() { default_val = state } }.GetBooleanValue(run, "Value");
            // Stun is the only state added; 64 and -1 answer false rather than throwing.
            Assert.Equal((true, false, false), (Flag((int)BuffState.Stun), Flag(64), Flag(-1)));

            var self = new AnimStateSelfInfo();
            // Each answer is kept before the holder changes, because the node reads the holder at
            // the time of asking. No holder gives 0, one of the model's group 1, and one of
            // another group 2. An unknown name gives 0 even while the model is held.
            var free = self.GetIntValue(run, "HugMeType");
            model.Holder = friend;
            var byFriend = self.GetIntValue(run, "HugMeType");
            model.Holder = stranger;
            Assert.Equal(
                (0, 1, 2, 0),
                (free, byFriend, self.GetIntValue(run, "HugMeType"), self.GetIntValue(run, "Other"))
            );

            // A parameter node answers no object for a parameter that holds none, and says so.
            Assert.Equal(0, new AnimStateParamNode { key = (AnimStateParam)99 }.GetIntValue(run, "ret"));
            Assert.Null(new AnimStateParamNode { key = (AnimStateParam)99 }.GetValue(run, "ret"));
            // Taken after the reads with key 99, so the message found must come from the parameter
            // that exists but holds no object.
            var before = world.Log.Count;
            Assert.Null(new AnimStateParamNode { key = AnimStateParam.RoleMoveSpeed }.GetValue(run, "ret"));
            Assert.Contains(world.Log.Skip(before), entry =>
                entry.Message.StartsWith("pelkor:未实现 GetValue type:")
                && entry.Message.Contains(nameof(AnimStateParamNode))
            );
        });

    [Fact]
    public void A_variable_setter_writes_the_declared_variable_of_its_actor_and_passes_its_list_on() =>
        AnimFixture.Run(
            world =>
            {
                world.StartBattle();
                var runner = AnimFixture.NewRunner(world);
                var variables = runner.m_AnimStateMachine!.m_VariableData!;
                var run = NewRun();
                var leaf = Leaf();
                // Read once here and compared by reference below; the world isn't stepped again,
                // so the leaf gives this same list to the setters.
                var clips = leaf.GetValue(run, "");
                // All three value inputs are filled, so the declared type of the variable decides
                // which one is written: the float for speedy, the string for label, the object for
                // mark.
                AnimStateSetParam Setter(string key, object? actor, FlowData? source = null) =>
                    new()
                    {
                        key = key,
                        m_Input = source == null ? null : From(source),
                        m_ActorInput = new() { default_val = actor },
                        m_InputFloatVal = new() { default_val = 2.5f },
                        m_InputStringVal = new() { default_val = "tag" },
                        m_InputVal = new() { default_val = "not an object" },
                    };

                Assert.Same(clips, Setter("speedy", runner, leaf).GetValue(run, "ret"));
                Assert.Equal(2.5f, variables.GetData<float>("speedy"));

                // No list comes through without one; the variable is written all the same.
                Assert.Null(Setter("label", runner).GetValue(run, "ret"));
                Assert.Equal("tag", variables.GetData<object>("label"));

                // A scene-object variable takes none for an input that is no scene object.
                variables.SetData<SceneObject>("mark", runner);
                Setter("mark", runner, leaf).GetValue(run, "ret");
                Assert.Null(variables.GetData<SceneObject>("mark"));

                // No actor, or a key that names no animation variable: the list passes and nothing is written.
                variables.SetData("speedy", 1f);
                Assert.Same(clips, Setter("speedy", null, leaf).GetValue(run, "ret"));
                Assert.Same(clips, Setter("undeclared", runner, leaf).GetValue(run, "ret"));
                Assert.Equal(1f, variables.GetData<float>("speedy"));
                // A key that isn't declared must not create a variable as a side effect.
                Assert.Null(variables.Find<float>("undeclared"));
            },
            (
                "GameData/Fixture/Anim.flowsettings",
                """{ "animationVariables": { "speedy": "Float", "label": "String", "mark": "SceneObject" } }"""
            )
        );
}
