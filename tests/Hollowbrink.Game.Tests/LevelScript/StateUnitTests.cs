/*
 * Exercises a state graph run as one unit inside a level's script graph, observing it from outside
 * through a shared list of notes. TwoStateLevel wires the level: play, "halt" and "again" drive
 * the unit's ports, while probes in the states and on the unit's outputs append to the list. Each
 * test then begins the machine, raises custom events and steps updates, and compares the order of
 * notes or the unit's active states. Begin has to come first, since play is what enters the start
 * state.
 */
using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;

namespace Hollowbrink.Game.Tests.LevelScript;

public class StateUnitTests
{
    /// <summary>A state's graph that notes each update it hears, so the notes show which state is active.</summary>
    private static ScriptGraph Ticking(string name, List<string> seen)
    {
        var graph = new ScriptGraph();
        var update = graph.Add(new Update());
        var probe = graph.Add(new Probe(() => seen.Add("tick " + name)));
        // The note is written only when this graph hears an update, so a state that is entered but
        // not yet updated leaves no trace.
        graph.ConnectControl(update, "trigger", probe, "in");
        return graph;
    }

    /// <summary>A transition's graph that is taken when the custom event of that name is raised.</summary>
    private static ScriptGraph TakenOn(string eventName)
    {
        var graph = new ScriptGraph();
        var heard = new CustomEvent();
        // The name is given as a default value because nothing is connected to that input.
        heard.DefaultValues["name"] = eventName;
        graph.Add(heard);
        var take = graph.Add(new TriggerStateTransition());
        graph.ConnectControl(heard, "trigger", take, "trigger");
        return graph;
    }

    /// <summary>
    /// The payload pairs the event name with an empty argument array. All names share one hook, so
    /// the name alone tells "go" from "back".
    /// </summary>
    private static void Raise(GraphMachine machine, string name) =>
        machine.TriggerEvent(CustomEvent.Hook, (name, Array.Empty<object?>()));

    /// <summary>
    /// A level whose play starts a state graph of "A", the start state, and "B", with transitions between them taken
    /// on <paramref name="there"/> and <paramref name="back"/>; "halt" stops it and "again" starts it.
    /// </summary>
    private static (LevelGraphMachine Machine, StateUnit Unit, StateGraph States) TwoStateLevel(
        List<string> seen,
        string there = "go",
        string back = "back"
    )
    {
        var states = new StateGraph();
        // The order of adding matters: tests refer to A as States[0] and B as States[1].
        var a = states.AddState(Ticking("A", seen), isStart: true);
        var b = states.AddState(Ticking("B", seen));
        states.AddTransition(a, b, TakenOn(there));
        states.AddTransition(b, a, TakenOn(back));

        var level = new ScriptGraph();
        var unit = level.Add(new StateUnit { graph = states });
        var play = level.Add(new GamingStart());
        level.ConnectControl(play, "trigger", unit, "start");
        // Each pair is an event name and the unit's input port it drives, so raising "halt"
        // reaches "stop" and "again" reaches "start", the port play also uses.
        foreach (var (name, key) in new[] { ("halt", "stop"), ("again", "start") })
        {
            var heard = new CustomEvent();
            heard.DefaultValues["name"] = name;
            level.Add(heard);
            level.ConnectControl(heard, "trigger", unit, key);
        }
        var started = level.Add(new Probe(() => seen.Add("started")));
        var stopped = level.Add(new Probe(() => seen.Add("stopped")));
        level.ConnectControl(unit, "started", started, "in");
        level.ConnectControl(unit, "stopped", stopped, "in");
        return (NewLevel(level).Machine, unit, states);
    }

    [Fact]
    public void States_listen_only_while_active_and_transitions_only_from_their_source() =>
        FreshWorld.Run(_ =>
        {
            var seen = new List<string>();
            var (machine, _, _) = TwoStateLevel(seen);

            Begin(machine);
            machine.UpdateScript(0.1f);
            // A is active here, so the transition out of B must not hear this; the next tick is
            // still A.
            Raise(machine, "back");
            machine.UpdateScript(0.1f);
            Raise(machine, "go");
            machine.UpdateScript(0.1f);
            // B is already active and only A's transition listens for "go", so the second raise
            // changes nothing.
            Raise(machine, "go");
            machine.UpdateScript(0.1f);
            Raise(machine, "back");
            machine.UpdateScript(0.1f);

            Assert.Equal(["started", "tick A", "tick A", "tick B", "tick B", "tick A"], seen);
        });

    [Fact]
    public void Transitions_on_one_event_take_one_step_for_each_raise() =>
        FreshWorld.Run(_ =>
        {
            var seen = new List<string>();
            // Both transitions share one event, so a raise that also reached the newly entered
            // state would go A to B and straight back to A.
            var (machine, unit, states) = TwoStateLevel(seen, there: "go", back: "go");
            Begin(machine);

            var after = new List<FlowState>();
            for (var i = 0; i < 3; i++)
            {
                Raise(machine, "go");
                // Single also fails the test if no state or more than one is active. The three
                // raises give B, A, B.
                after.Add(unit.ActiveStates(machine.Reference!).Single());
            }
            machine.UpdateScript(0.1f);

            Assert.Equal([states.States[1], states.States[0], states.States[1]], after);
            Assert.Equal(["started", "tick B"], seen);
        });

    [Fact]
    public void The_level_end_silences_every_state_and_its_destruction_leaves_no_registration() =>
        FreshWorld.Run(_ =>
        {
            var seen = new List<string>();
            var (machine, unit, states) = TwoStateLevel(seen);
            Begin(machine);
            Raise(machine, "go");
            // Drops the earlier "started" so that the empty check below covers only what follows
            // the level's end.
            seen.Clear();

            machine.LevelEnd();
            Raise(machine, "back");
            machine.UpdateScript(0.1f);
            Assert.Empty(seen);
            // The end stops listening but does not leave the state: B stays active, and the "back"
            // raised above did not move it to A.
            Assert.Equal([states.States[1]], unit.ActiveStates(machine.Reference!));

            // Registrations are counted only after destruction, on the two hooks these graphs
            // listen to: custom events and updates.
            machine.LevelDestory();
            foreach (var hook in new[] { CustomEvent.Hook, GraphMachine.UpdateEvent })
                Assert.Equal(0, machine.Hooks.CountOf(hook));
        });

    [Fact]
    public void Stopping_leaves_every_active_state_and_a_new_start_enters_the_start_state_again() =>
        FreshWorld.Run(_ =>
        {
            var seen = new List<string>();
            var (machine, unit, states) = TwoStateLevel(seen);
            Begin(machine);
            Raise(machine, "go");
            seen.Clear();

            Raise(machine, "halt");
            machine.UpdateScript(0.1f);
            Assert.Empty(unit.ActiveStates(machine.Reference!));
            // With no state active, "go" finds no transition to take, and it is not remembered for
            // the later start.
            Raise(machine, "go");
            Raise(machine, "again");
            // A second start while A is active fires "started" again but does not make A listen
            // twice, hence two "started" notes and one "tick A".
            Raise(machine, "again");
            machine.UpdateScript(0.1f);

            Assert.Equal(["stopped", "started", "started", "tick A"], seen);
            Assert.Equal([states.States[0]], unit.ActiveStates(machine.Reference!));
        });

    [Fact]
    public void A_state_unit_from_a_file_has_no_states_and_passes_control_on() =>
        FreshWorld.Run(_ =>
        {
            var seen = new List<string>();
            var written = new ScriptGraph();
            var play = written.Add(new GamingStart());
            // No graph is assigned, so the unit goes through writing and reading without any
            // states of its own.
            written.Add(new StateUnit());
            written.Add(new TriggerStateTransition());
            written.ConnectControl(play, "trigger", written.Units[1], "start");

            var level = Read(Write(written));
            // The probe is added after reading because its callback must write to this test's own
            // list. Index 1 relies on the units keeping their order through the round trip.
            var started = level.Add(new Probe(() => seen.Add("started")));
            level.ConnectControl(level.Units[1], "started", started, "in");
            var (machine, _) = NewLevel(level);
            Begin(machine);

            Assert.IsType<StateUnit>(level.Units[1]);
            Assert.IsType<TriggerStateTransition>(level.Units[2]);
            // The note also shows that the link from play to "start" survived, as nothing else
            // triggers the unit.
            Assert.Equal(["started"], seen);
        });
}
