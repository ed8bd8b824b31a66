/*
 * Checks state machines as a whole, from JSON graph to clip weights on a runner. Each graph is
 * built from small text helpers, loaded by the fixture and driven through buff states: Rush sets
 * the flag IsSprint, Stun sets IsStun and Rolling sets IsRolling. A test switches a flag, steps
 * the world, then reads the weights of Idle, Run and Wave together. One test feeds variables from
 * server messages instead. The weight shown in a fade's first frame is 0.05, which is 0.01 of its
 * 0.2 seconds.
 */
using static Hollowbrink.Game.Tests.Anim.AnimFixture;

namespace Hollowbrink.Game.Tests.Anim;

/// <summary>How a machine's states cross, chain and start again, as the weights of their clips show.</summary>
public class StateMachineTests
{
    private static string Condition(string from, string to, float time, string parameter) =>
        $$"""
            { "type": "AnimStateConditionNode", "time": {{time}}, "source": "{{from}}", "target": "{{to}}", "graph": { "nodes": {
                "flag": { "type": "AnimStateParamNode", "key": "{{parameter}}" },
                "result": { "type": "AnimStateConditionResult", "t/f": "@flag" } } } }
            """;

    /// <summary>
    /// Idle, Run and Wave; sprinting leads from Idle to Run and, second in order, to Wave; a stun leads back from
    /// Run; being thrown leads from Idle to Wave at once.
    /// </summary>
    private static string Graph(bool withStart = true) =>
        $$"""
            { "nodes": {
              "machine": { "type": "AnimStateMachineNode", "graph": { "nodes": {
                "idle": {{State("Idle", "Idle", isStart: withStart)}},
                "run": {{State("Run", "Run")}},
                "wave": {{State("Wave", "Wave")}},
                "toRun": {{Condition("idle", "run", 0.2f, "IsSprint")}},
                "toWave": {{Condition("idle", "wave", 0.2f, "IsSprint")}},
                "back": {{Condition("run", "idle", 0.2f, "IsStun")}},
                "thrown": {{Condition("idle", "wave", 0, "IsRolling")}}
              } } },
              "out": { "type": "AnimStateResult", "AnimationProcesser": "@machine" }
            } }
            """;

    /// <summary>
    /// Rounding to four places takes off the float noise of the fades, so the tuples can be
    /// compared exactly with values such as 0.95.
    /// </summary>
    private static (float, float, float) Weights(Actor runner) =>
        (
            MathF.Round(WeightOf(runner, "Idle"), 4),
            MathF.Round(WeightOf(runner, "Run"), 4),
            MathF.Round(WeightOf(runner, "Wave"), 4)
        );

    /// <summary>
    /// The change is forced; the graph sees the new flag when the world next steps.
    /// </summary>
    private static void Set(Actor runner, BuffState state, bool on) => runner.SetBuffState(state, on, isForce: true);

    [Fact]
    public void The_first_passing_condition_wins_a_chained_fade_starts_from_where_it_stands_and_a_skipped_frame_restarts_the_machine() =>
        Run(
            world =>
            {
                world.StartBattle();
                var runner = NewRunner(world);
                // The runner arrives with Idle already at full weight, so the first fade below
                // starts from a settled state.
                Assert.Equal((1, 0, 0), Weights(runner));

                Set(runner, BuffState.Rush, true);
                world.Step();
                // Sprinting satisfies both toRun and toWave. Run gets the weight because its
                // condition stands first, and Wave stays at 0 although its own test would pass
                // too.
                Assert.Equal((0.95f, 0.05f, 0), Weights(runner));

                // Run is left while it fades in, from the top; Idle comes back from the bottom.
                Set(runner, BuffState.Rush, false);
                // Both flags change together. Only the condition back from Run is then true, so
                // nothing sends Idle away again while it returns.
                Set(runner, BuffState.Stun, true);
                world.Step();
                // The two weights swap instead of moving on from 0.95 and 0.05: Run fades out from
                // 1, so it jumps up to 0.95, while Idle fades in again from 0.
                Assert.Equal((0.05f, 0.95f, 0), Weights(runner));
                Set(runner, BuffState.Stun, false);
                // Fifteen frames are enough for the 0.2-second fade to end, and with both flags
                // off no new one begins.
                world.Step(15);
                Assert.Equal((1, 0, 0), Weights(runner));

                // A frame in which the model is not evaluated starts the machine again from its start state.
                Set(runner, BuffState.Rush, true);
                world.Step();
                Assert.Equal((0.95f, 0.05f, 0), Weights(runner));
                // At this low value the model is not evaluated in the coming frame, while the
                // sprint flag stays on. Putting the value back to 1 lets the frame after that
                // evaluate it again.
                runner.HotValue = 0.1f;
                world.Step();
                runner.HotValue = 1;
                world.Step();
                // Idle stands at full weight even though sprinting is still on: the frame that
                // restarts the machine only enters its start state. The condition is taken one
                // frame later, where the same fade to Run begins from its first step.
                Assert.Equal((1, 0, 0), Weights(runner));
                world.Step();
                Assert.Equal((0.95f, 0.05f, 0), Weights(runner));
                Set(runner, BuffState.Rush, false);
                // Leads the machine from Run back to Idle, so that the last part starts from a
                // settled Idle with no flag set.
                Set(runner, BuffState.Stun, true);
                world.Step(15);
                Set(runner, BuffState.Stun, false);
                Assert.Equal((1, 0, 0), Weights(runner));

                // A blend time of 0 switches in the frame of the transition.
                Set(runner, BuffState.Rolling, true);
                world.Step();
                Assert.Equal((0, 0, 1), Weights(runner));
            },
            AnimFixture.Graph("Runner", Graph())
        );

    [Fact]
    public void A_server_animation_variable_is_read_by_its_type_and_an_unknown_one_or_type_sets_nothing() =>
        Run(world =>
        {
            // The notices below come from the server side, so the battle is started as a connected
            // one.
            world.StartBattle(isConnected: true);
            var runner = NewRunner(world);
            // The two names are declared with their types before any notice arrives. A notice for
            // a name outside this list is what the last case covers.
            FlowManager.m_ABP_VariableList.Add(new Variable { key = "lean", type = FlowVariableType.Float });
            FlowManager.m_ABP_VariableList.Add(new Variable { key = "steps", type = FlowVariableType.Int });
            // Hides the class's own Set inside this test. The value travels as raw bytes, and the
            // type number beside it says how they are to be read.
            SC_FlowNotifyABPParam_Ntf Set(string key, FlowVariableType type, byte[] value) =>
                new()
                {
                    actorUid = runner.m_UID,
                    paramKey = key,
                    paramType = (int)type,
                    custom_param = value,
                };

            var errors = Hollowbrink.Game.Tests.SkillGraph.GraphFixture.ErrorsOf(world, () =>
            {
                // Order matters here: the notice with type 12 follows the valid one for lean, so
                // if it were applied, the 0.75 checked below would be overwritten.
                foreach (
                    var notice in (SC_FlowNotifyABPParam_Ntf[])
                        [
                            Set("lean", FlowVariableType.Float, BitConverter.GetBytes(0.75f)),
                            Set("steps", FlowVariableType.Int, BitConverter.GetBytes(3)),
                            Set("lean", (FlowVariableType)12, BitConverter.GetBytes(9f)),
                            Set("nope", FlowVariableType.Float, BitConverter.GetBytes(1f)),
                        ]
                )
                    qkGlobalDatabase.GameNetManager.LocalAddMessage(notice);
                // The notices are only queued by the loop; stepping is what gets them handled,
                // inside the span whose errors are gathered.
                world.Step(2);
            });

            var variables = runner.m_AnimStateMachine!.m_VariableData!;
            Assert.Equal((0.75f, 3), (variables.GetData<float>("lean"), variables.GetData<int>("steps")));
            // The whole list is compared. The unknown name gives one message, and the unknown type
            // gives none, so it is passed over silently.
            Assert.Equal(["【vbt】:不存在的变量 variable : nope"], errors);
        });

    [Fact]
    public void A_machine_without_a_start_state_plays_nothing_and_takes_no_transition() =>
        Run(
            world =>
            {
                world.StartBattle();
                // No clip of this graph gains weight, so the runner comes from the other fixture
                // helper and no Idle pose is expected first.
                var runner = LoadedRunner(world);
                // Both flags would pass the conditions that lead out of Idle. Idle was never
                // entered, so it cannot be left, and ten frames later nothing plays.
                Set(runner, BuffState.Rush, true);
                Set(runner, BuffState.Rolling, true);
                world.Step(10);
                Assert.Equal((0, 0, 0), Weights(runner));
            },
            AnimFixture.Graph("Runner", Graph(withStart: false))
        );

    /// <summary>An outer state that holds a machine of its own: Idle, and Run once sprinting.</summary>
    private static string NestedGraph =>
        $$"""
            { "nodes": {
              "machine": { "type": "AnimStateMachineNode", "graph": { "nodes": {
                "outer": { "type": "AnimStateNode", "Name": "Outer", "IsStart": true, "graph": { "nodes": {
                  "inner": { "type": "AnimStateMachineNode", "graph": { "nodes": {
                    "idle": {{State("Idle", "Idle", isStart: true)}},
                    "run": {{State("Run", "Run")}},
                    "toRun": {{Condition("idle", "run", 0, "IsSprint")}}
                  } } },
                  "out": { "type": "AnimStateResult", "AnimationProcesser": "@inner" }
                } } },
                "wave": {{State("Wave", "Wave")}},
                "away": {{Condition("outer", "wave", 0, "IsStun")}},
                "back": {{Condition("wave", "outer", 0, "IsRolling")}}
              } } },
              "out": { "type": "AnimStateResult", "AnimationProcesser": "@machine" }
            } }
            """;

    [Fact]
    public void A_machine_inside_a_state_starts_again_each_time_its_state_is_entered_after_a_rest() =>
        Run(
            world =>
            {
                world.StartBattle();
                var runner = NewRunner(world);
                Set(runner, BuffState.Rush, true);
                world.Step();
                // The inner machine has no way back to Idle, so Run must stay when sprinting ends.
                // This also leaves the flag off, so the later restart is not carried straight on
                // to Run.
                Set(runner, BuffState.Rush, false);
                world.Step();
                Assert.Equal((0, 1, 0), Weights(runner));

                Set(runner, BuffState.Stun, true);
                world.Step();
                Set(runner, BuffState.Stun, false);
                // Wave was entered in the frame before. These two frames let the outer state, and
                // the machine inside it, go without being evaluated, which is the rest the restart
                // depends on.
                world.Step(2);
                Assert.Equal((0, 0, 1), Weights(runner));

                Set(runner, BuffState.Rolling, true);
                world.Step();
                // Had the inner machine kept its place, Run would show here. It begins at Idle
                // again, and the zero blend time brings it in at full weight at once.
                Assert.Equal((1, 0, 0), Weights(runner));
            },
            AnimFixture.Graph("Runner", NestedGraph)
        );
}
