/*
 * Checks the rules of a single machine pass without content or a runner. States, conditions and
 * probes are wired together in code, and a test changes plain local variables that the probes
 * read. Each frame steps the world and then asks the machine for its elements, whose weights are
 * reported as one "A B C" string. Timing follows one rule throughout: the frame that enters a
 * state counts 0.01 seconds, and each later frame counts 0.0625, so five frames make 0.26.
 */
using static Hollowbrink.Game.Tests.Anim.NodeFixture;

namespace Hollowbrink.Game.Tests.Anim;

/// <summary>One machine's pass over its transitions, with states and tests built by hand and read frame by frame.</summary>
public class StatePassTests
{
    /// <summary>
    /// The clips carry no names because the weights are matched by object identity. The tests must
    /// therefore hand these same instances to the states they build.
    /// </summary>
    private static readonly MotionClip A = new() { Length = 1 },
        B = new() { Length = 1 },
        C = new() { Length = 1 };

    /// <summary>A test that answers what the test body says at the moment it is asked.</summary>
    private sealed class Probe(Func<bool> pass) : FlowDataBase
    {
        /// <summary>
        /// The delegate reads captured locals, so changing one between two frames changes the
        /// answer without touching the graph.
        /// </summary>
        public override bool GetBooleanValue(FlowInfo root, string key) => pass();
    }

    /// <summary>Notes its name each time a start or leave event reaches it.</summary>
    private sealed class Heard(List<string> heard, string name) : FlowDataBase
    {
        public override bool OnExec(FlowInfo root, string key, float delta)
        {
            heard.Add(name);
            return true;
        }
    }

    /// <summary>
    /// A state yields a pose only through a result node in its own container. The leaf that plays
    /// the clip and the result that points at it are therefore both added there, and the state
    /// itself goes into the machine.
    /// </summary>
    private static AnimStateNode StateIn(AnimStateMachineNode machine, MotionClip clip, bool isStart = false)
    {
        var state = machine.container.AddNode(new AnimStateNode { IsStart = isStart });
        var leaf = state.container.AddNode(Leaf(clip: clip));
        state.container.AddNode(new AnimStateResult { m_AnimInfoVal = From(leaf) });
        return state;
    }

    /// <summary>A machine of Idle (the start), Run and Wave, which play A, B and C.</summary>
    private static (AnimStateMachineNode, AnimStateNode, AnimStateNode, AnimStateNode) ThreeStates()
    {
        var machine = new AnimStateMachineNode();
        return (machine, StateIn(machine, A, isStart: true), StateIn(machine, B), StateIn(machine, C));
    }

    /// <summary>
    /// Adds a condition to the machine. The order in which a test calls this is the order in which
    /// the conditions are asked, and the tests rely on it. A null target makes a transition that
    /// leaves its source and enters nothing.
    /// </summary>
    private static void Transition(
        AnimStateMachineNode machine,
        FlowData from,
        FlowData? to,
        float time,
        Func<bool> pass
    )
    {
        var condition = machine.container.AddNode(
            new AnimStateConditionNode
            {
                source = from,
                target = to,
                time = time,
            }
        );
        // The probe lives in the condition's own container, and the result node reads its boolean
        // from there.
        var test = condition.container.AddNode(new Probe(pass));
        condition.container.AddNode(new AnimStateConditionResult { m_BoolVal = new() { node = test } });
    }

    /// <summary>Steps one frame and gathers the machine's output: the blend weight of each clip's elements, summed.</summary>
    private static string Frame(World world, AnimStateMachineNode machine, FlowInfo run, int frames = 1)
    {
        var gathered = new List<AnimationElement>();
        for (var frame = 0; frame < frames; frame++)
        {
            // The machine is asked once for every step, even when only the last answer is wanted,
            // because its time moves on as it is read. Stepping alone would leave gaps in the
            // evaluation.
            world.Step();
            gathered = (List<AnimationElement>)machine.GetValue(run, AnimStateResult.ResultKey)!;
        }

        // A clip can have several elements or none. Summing covers both: a clip that is absent
        // shows as 0.
        return string.Join(
            " ",
            new[] { A, B, C }.Select(clip =>
                MathF.Round(gathered.Where(e => e.mClipData.clip == clip).Sum(e => e.mClipData.BlendWeight), 4)
            )
        );
    }

    /// <summary>
    /// Sets up the game's global objects with no battle, and gives them three frames to come up.
    /// The run returned is the key under which the nodes keep their data, so a test must use the
    /// same one for each of its frames.
    /// </summary>
    private static FlowInfo Start(World world)
    {
        var boot = new SceneNode("Boot");
        boot.Add<qkGlobalDatabase>();
        boot.Add<GameRoot>();
        world.FrameSeconds = NodeFixture.Frame;
        world.Step(3);
        return NewRun();
    }

    [Fact]
    public void A_state_entered_in_a_pass_can_be_left_by_a_later_condition_of_the_same_pass() =>
        FreshWorld.Run(world =>
        {
            var run = Start(world);
            var go = false;
            var (machine, idle, running, waving) = ThreeStates();
            Transition(machine, idle, running, 0, () => go);
            Transition(machine, running, waving, 0, () => go);
            // This first frame only enters the start state. Going on to the transitions needs that
            // entry behind it.
            Assert.Equal("1 0 0", Frame(world, machine, run));
            go = true;
            // The condition out of Idle is asked first and enters Run at once. The next one then
            // finds Run active and moves on to Wave, so two zero-length transitions are passed in
            // one frame and Run never shows.
            Assert.Equal("0 0 1", Frame(world, machine, run));
        });

    [Fact]
    public void A_fading_out_state_takes_no_transition_and_one_to_nothing_leaves_the_machine_empty() =>
        FreshWorld.Run(world =>
        {
            var run = Start(world);
            var (fade, stun) = (false, false);
            var (machine, idle, running, waving) = ThreeStates();
            Transition(machine, idle, running, 0.5f, () => fade);
            Transition(machine, idle, waving, 0, () => stun);
            // Leads from Run to nothing. Together with the line above, the same flag would satisfy
            // a test on Idle and one on Run.
            Transition(machine, running, null, 0, () => stun);
            Assert.Equal("1 0 0", Frame(world, machine, run));
            fade = true;
            // The entering frame counts 0.01 of the 0.5 seconds, which is 0.02.
            Assert.Equal("0.98 0.02 0", Frame(world, machine, run));

            // Idle is fading out, so its test for Wave is not asked; Run, fading in, leaves for nothing.
            (fade, stun) = (false, true);
            // Idle's fade goes on: 0.01 + 0.0625 = 0.0725 seconds, and 1 - 0.0725 / 0.5 = 0.855.
            // Run is cut off at once by its zero blend time, and no other state takes up the
            // weight, so the sum stays below 1.
            Assert.Equal("0.855 0 0", Frame(world, machine, run));
            stun = false;
            // Ten more frames outlast the rest of Idle's fade. After that the machine has no
            // state, and it does not return to its start state by itself.
            Assert.Equal("0 0 0", Frame(world, machine, run, frames: 10));
        });

    [Fact]
    public void A_machine_weighs_the_elements_of_a_machine_inside_its_state_by_that_state_alone() =>
        FreshWorld.Run(world =>
        {
            var run = Start(world);
            var go = false;
            var machine = new AnimStateMachineNode();
            var outer = machine.container.AddNode(new AnimStateNode { IsStart = true });
            var inner = outer.container.AddNode(new AnimStateMachineNode());
            outer.container.AddNode(new AnimStateResult { m_AnimInfoVal = From(inner) });
            // Both machines begin a 0.2-second fade on the same flag, so inner and outer weights
            // would differ if they were combined.
            Transition(inner, StateIn(inner, A, isStart: true), StateIn(inner, B), 0.2f, () => go);
            Transition(machine, outer, StateIn(machine, C), 0.2f, () => go);
            Assert.Equal("1 0 0", Frame(world, machine, run));
            go = true;
            // Inside, A would stand at 0.95 and B at 0.05. Both are given the outer state's 0.95
            // instead of a product such as 0.95 * 0.05, so the three weights add up to 1.95.
            Assert.Equal("0.95 0.95 0.05", Frame(world, machine, run));
        });

    [Fact]
    public void A_self_transition_leaves_then_enters_again_and_a_fade_in_keeps_its_time_when_it_ends() =>
        FreshWorld.Run(world =>
        {
            var run = Start(world);
            List<string> heard = [];
            var (again, away) = (false, false);
            var machine = new AnimStateMachineNode();
            var (state, other) = (StateIn(machine, A, isStart: true), StateIn(machine, B));
            // The listeners are placed inside the state, behind its own start and leave events, so
            // the list records the exact order in which the state is left and entered.
            state.container.AddNode(new FlowOnStartEvent()).output = new()
            {
                output = state.container.AddNode(new Heard(heard, "start")),
            };
            state.container.AddNode(new FlowOnLeaveEvent()).output = new()
            {
                output = state.container.AddNode(new Heard(heard, "leave")),
            };
            Transition(machine, state, state, 0, () => again);
            Transition(machine, state, other, 0.2f, () => away);
            Frame(world, machine, run, frames: 5);
            Assert.Equal(["start"], heard);
            // Five frames give 0.01 + 4 * 0.0625 = 0.26 seconds, with a single start event among
            // them.
            Assert.Equal(0.26f, state.GetData(run).time, 1e-5f);

            again = true;
            Assert.Equal("1 0 0", Frame(world, machine, run));
            Assert.Equal(["start", "leave", "start"], heard);
            // Entering again sets the time back to the 0.01 of an entering frame, while the weight
            // stays 1 because the blend takes no time.
            Assert.Equal(0.01f, state.GetData(run).time, 1e-5f);

            (again, away) = (false, true);
            Frame(world, machine, run);
            away = false;
            // With the frame before, five frames have passed. Three more would reach only 0.1975
            // of the 0.2 seconds; the fourth reaches 0.26 and ends the fade.
            Assert.Equal("0 1 0", Frame(world, machine, run, frames: 4));
            Assert.Equal(AnimStateNode.State.Active, other.GetData(run).state);
            // The fade's end changes the state to active but does not reset its clock or cut it to
            // 0.2.
            Assert.Equal(0.26f, other.GetData(run).time, 1e-5f);
        });
}
