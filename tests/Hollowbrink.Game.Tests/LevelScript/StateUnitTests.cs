using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;

namespace Hollowbrink.Game.Tests.LevelScript;

public class StateUnitTests
{
    /// <summary>A state's graph that notes its entry, each update and its exit.</summary>
    private static ScriptGraph Noting(string name, List<string> seen)
    {
        var graph = new ScriptGraph();
        (ScriptUnit Event, string Note)[] notes =
        [
            (new OnEnterState(), "enter "),
            (new Update(), "tick "),
            (new OnExitState(), "exit "),
        ];
        foreach (var (unit, note) in notes)
        {
            graph.Add(unit);
            var probe = graph.Add(new Probe(() => seen.Add(note + name)));
            graph.ConnectControl(unit, "trigger", probe, "in");
        }
        return graph;
    }

    /// <summary>A transition's graph that is taken when the custom event of that name is raised.</summary>
    private static ScriptGraph TakenOn(string eventName)
    {
        var graph = new ScriptGraph();
        var heard = new CustomEvent();
        heard.DefaultValues["name"] = eventName;
        graph.Add(heard);
        var take = graph.Add(new TriggerStateTransition());
        graph.ConnectControl(heard, "trigger", take, "trigger");
        return graph;
    }

    private static void Raise(GraphMachine machine, string name) =>
        machine.TriggerEvent(CustomEvent.HookName, (name, Array.Empty<object?>()));

    /// <summary>
    /// A level whose play starts a state graph of "A", the start state, and "B", with "go" and "back" between them;
    /// "halt" stops it and "again" starts it.
    /// </summary>
    private static (LevelGraphMachine Machine, StateUnit Unit, StateGraph States) TwoStateLevel(List<string> seen)
    {
        var states = new StateGraph();
        var a = states.AddState(Noting("A", seen), isStart: true);
        var b = states.AddState(Noting("B", seen));
        states.AddTransition(a, b, TakenOn("go"));
        states.AddTransition(b, a, TakenOn("back"));

        var level = new ScriptGraph();
        var unit = level.Add(new StateUnit { graph = states });
        var play = level.Add(new GamingStart());
        level.ConnectControl(play, "trigger", unit, "start");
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
            Raise(machine, "back");
            Raise(machine, "go");
            machine.UpdateScript(0.1f);
            Raise(machine, "go");
            Raise(machine, "back");

            Assert.Equal(["enter A", "started", "tick A", "exit A", "enter B", "tick B", "exit B", "enter A"], seen);
        });

    [Fact]
    public void The_level_end_silences_every_state_and_its_destruction_leaves_no_registration() =>
        FreshWorld.Run(_ =>
        {
            var seen = new List<string>();
            var (machine, unit, states) = TwoStateLevel(seen);
            Begin(machine);
            Raise(machine, "go");
            seen.Clear();

            machine.LevelEnd();
            Raise(machine, "back");
            machine.UpdateScript(0.1f);
            Assert.Empty(seen);
            Assert.Equal([states.States[1]], unit.ActiveStates(machine.Reference!));

            machine.LevelDestory();
            foreach (
                var hook in new[]
                {
                    OnEnterState.Hook,
                    OnExitState.Hook,
                    CustomEvent.HookName,
                    GraphMachine.UpdateEvent,
                }
            )
                Assert.Equal(0, machine.Hooks.CountOf(hook));
        });

    [Fact]
    public void Stopping_leaves_every_active_state_and_a_new_start_enters_the_start_state_again() =>
        FreshWorld.Run(_ =>
        {
            var seen = new List<string>();
            var (machine, _, _) = TwoStateLevel(seen);
            Begin(machine);
            Raise(machine, "go");
            seen.Clear();

            Raise(machine, "halt");
            Raise(machine, "go");
            Raise(machine, "again");
            Raise(machine, "again");

            Assert.Equal(["exit B", "stopped", "enter A", "started", "started"], seen);
        });

    [Fact]
    public void Transitions_that_lead_back_on_entry_are_cut_as_a_loop() =>
        FreshWorld.Run(world =>
        {
            var states = new StateGraph();
            var a = states.AddState(RaisingOnEntry("go"), isStart: true);
            var b = states.AddState(RaisingOnEntry("go"));
            states.AddTransition(a, b, TakenOn("go"));
            states.AddTransition(b, a, TakenOn("go"));
            var level = new ScriptGraph();
            var play = level.Add(new GamingStart());
            var unit = level.Add(new StateUnit { graph = states });
            level.ConnectControl(play, "trigger", unit, "start");
            var (machine, _) = NewLevel(level);

            Begin(machine);

            Assert.Single(unit.ActiveStates(machine.Reference!));
            Assert.Contains(world.Errors, error => error.Contains("transitions in a row"));
        });

    [Fact]
    public void A_state_unit_from_a_file_has_no_states_and_passes_control_on() =>
        FreshWorld.Run(_ =>
        {
            var seen = new List<string>();
            var written = new ScriptGraph();
            var play = written.Add(new GamingStart());
            written.Add(new StateUnit());
            written.Add(new TriggerStateTransition());
            written.ConnectControl(play, "trigger", written.Units[1], "start");

            var level = Read(Write(written));
            var started = level.Add(new Probe(() => seen.Add("started")));
            level.ConnectControl(level.Units[1], "started", started, "in");
            var (machine, _) = NewLevel(level);
            Begin(machine);

            Assert.IsType<StateUnit>(level.Units[1]);
            Assert.IsType<TriggerStateTransition>(level.Units[2]);
            Assert.Equal(["started"], seen);
        });

    /// <summary>A state's graph that raises a custom event as soon as it is entered.</summary>
    private static ScriptGraph RaisingOnEntry(string eventName)
    {
        var graph = new ScriptGraph();
        var entered = graph.Add(new OnEnterState());
        var raise = new TriggerCustomEvent();
        raise.DefaultValues["name"] = eventName;
        graph.Add(raise);
        graph.ConnectControl(entered, "trigger", raise, "enter");
        return graph;
    }
}
