/*
 * Checks when a level's event units fire and what its clock, input and level-ending units give.
 * Most tests build a graph in which events lead to probes that append to a list, create and begin
 * the machine, then drive it by hand through updates, trigger methods, variable sets or a unit's
 * control input. The list then shows which events fired and in what order. Graphs are wired
 * completely before the machine is created from them, and a flow made for a manual entry is
 * disposed after use.
 */
using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.LevelScript;

public class LevelEventTests
{
    /// <summary>A graph with one event unit whose output counts its firings; the level is started and playing.</summary>
    private static (LevelGraphMachine Machine, List<string> Fired) Firing(
        ScriptUnit unit,
        string output,
        Func<ScriptFlow, string>? show = null
    )
    {
        var graph = new ScriptGraph();
        graph.Add(unit);
        // The caller receives this same list, so it keeps filling while the test drives the
        // machine and should be read after the last step.
        var fired = new List<string>();
        // The show delegate runs during the firing, on the flow that carries it, so it can read
        // the values of that very event. Without one, the plain word is recorded.
        graph.ConnectControl(
            unit,
            output,
            graph.Add(new Probe(flow => fired.Add(show?.Invoke(flow) ?? "fired"))),
            "in"
        );
        var (machine, _) = NewLevel(graph);
        Begin(machine);
        return (machine, fired);
    }

    /// <summary>
    /// The elapsed clock stays at 0 and the remaining one at 9999, whatever time passes. A
    /// threshold of 0 is therefore met by the first at once and 30 is not; for the second, 9999 is
    /// met, while 30 and -1 lie below it and are not.
    /// </summary>
    [Theory]
    [InlineData("LevelTimeEventUnit", "refreshTime", 0f, 1)]
    [InlineData("LevelTimeEventUnit", "refreshTime", 30f, 0)]
    [InlineData("LevelLastTimeEvent", "Time", 9999f, 1)]
    [InlineData("LevelLastTimeEvent", "Time", 30f, 0)]
    [InlineData("LevelLastTimeEvent", "Time", -1f, 0)]
    public void Level_clock_events_fire_once_when_their_fixed_clock_meets_the_threshold(
        string name,
        string key,
        float threshold,
        int firings
    ) =>
        FreshWorld.Run(_ =>
        {
            var unit = AutoBinaryUnits.GetUnit("Vannic.Extend." + name)!;
            unit.DefaultValues[key] = threshold;
            // The two units spell their output with different capitals, and the lookup needs the
            // matching one.
            var (machine, fired) = Firing(unit, name == "LevelTimeEventUnit" ? "trigger" : "Trigger");

            // Three frames are run because a unit that fired on each of them would give 3 instead
            // of 1.
            for (var frame = 0; frame < 3; frame++)
                machine.UpdateScript(0.1f);

            Assert.Equal(firings, fired.Count);
        });

    [Fact]
    public void A_rearmed_clock_event_fires_again_once() =>
        FreshWorld.Run(_ =>
        {
            var unit = new LevelTimeEventUnit();
            unit.DefaultValues["refreshTime"] = 0f;
            var (machine, fired) = Firing(unit, "trigger");
            // The first frame uses up the event, so a second firing can only come from the
            // refresh.
            machine.UpdateScript(0.1f);

            using (var flow = ScriptFlow.New(machine.Reference!))
                unit.FindControlInput("refresh")!.Action(flow);
            machine.UpdateScript(0.1f);
            // This extra frame shows that the refreshed event is used up again: one firing before
            // the refresh, one after it and none here make 2.
            machine.UpdateScript(0.1f);

            Assert.Equal(2, fired.Count);
        });

    [Fact]
    public void Prize_and_season_hooks_reach_their_units_and_the_mode_filter_holds() =>
        FreshWorld.Run(_ =>
        {
            var graph = new ScriptGraph();
            var heard = new List<string>();
            var prise = graph.Add(new LevelPriseEvent());
            graph.ConnectControl(
                prise,
                "trigger",
                graph.Add(new Probe(f => heard.Add($"prise {f.GetValue(prise.FindValueOutput("OutputType")!)}"))),
                "in"
            );
            var season = graph.Add(new SeasonObjectEvent());
            graph.ConnectControl(season, "trigger", graph.Add(new Probe(() => heard.Add("season"))), "in");
            // Beginning the machine is enough to fire this one, which puts its entry first in the
            // list.
            var debugSeason = graph.Add(new SeasonObjectEvent { IsDebug = true });
            graph.ConnectControl(debugSeason, "trigger", graph.Add(new Probe(() => heard.Add("debug season"))), "in");
            var pvp = graph.Add(new LevelModeChange { modeType = Room.Mode.PVEVP });
            graph.ConnectControl(pvp, "trigger", graph.Add(new Probe(() => heard.Add("pvevp"))), "in");
            var (machine, _) = NewLevel(graph);
            Begin(machine);

            machine.TriggerLevelPriseEvent(3);
            machine.TriggerSeasonObjectEvent();
            // The unit filters on PVEVP, so this change adds nothing and the next one adds the
            // single entry.
            machine.LevelModeChange((int)Room.Mode.PVP);
            machine.LevelModeChange((int)Room.Mode.PVEVP);

            // The debugging season unit listens on the machine's start, not on the season task.
            Assert.Equal(["debug season", "prise 3", "season", "pvevp"], heard);
        });

    [Fact]
    public void A_variable_change_event_fires_on_every_set_of_its_name() =>
        FreshWorld.Run(_ =>
        {
            var unit = new OnVariableChangeEvent { kind = VariableKind.Graph };
            unit.DefaultValues["name"] = "rounds";
            var (machine, fired) = Firing(unit, "trigger", flow => $"{flow.GetValue(unit.FindValueOutput("value")!)}");
            var variables = machine.GetGraphVariable()!;

            variables.Set("rounds", 2);
            // Setting the same value again still fires: the event answers to a set, not to a
            // difference between old and new.
            variables.Set("rounds", 2);
            variables.Set("other", 5);
            // After the level ends the event no longer listens, so the 3 set below is missing from
            // the list.
            machine.LevelEnd();
            variables.Set("rounds", 3);

            Assert.Equal(["2", "2"], fired);
        });

    [Fact]
    public void A_custom_event_hears_its_own_name_with_its_arguments() =>
        FreshWorld.Run(_ =>
        {
            var graph = new ScriptGraph();
            var heard = new CustomEvent { argumentCount = 1 };
            heard.DefaultValues["name"] = "open";
            graph.Add(heard);
            var seen = new List<string>();
            graph.ConnectControl(heard, "trigger", graph.Add(new Reader(seen)), "in");
            // The last unit in the graph is the reader added on the line above; adding another
            // unit between the two would connect the argument to the wrong one.
            graph.ConnectValue(heard, "argument_0", graph.Units[^1], "v");
            // Both raisers carry a distinct argument, "open!" and "close!", so the list shows
            // which name got through as well as how often.
            foreach (var name in new[] { "open", "close" })
            {
                var raise = new TriggerCustomEvent { argumentCount = 1 };
                raise.DefaultValues["name"] = name;
                raise.DefaultValues["argument_0"] = name + "!";
                graph.Add(raise);
            }
            var (machine, _) = NewLevel(graph);
            Begin(machine);

            // The raisers have no incoming connection, so their input actions are called directly,
            // each with its own flow.
            foreach (var raise in graph.Units.OfType<TriggerCustomEvent>())
            {
                using var flow = ScriptFlow.New(machine.Reference!);
                raise.FindControlInput("enter")!.Action(flow);
            }

            Assert.Equal(["open!"], seen);
        });

    [Fact]
    public void A_variable_change_event_moves_to_its_new_name_on_refresh_and_hears_an_objects_variables() =>
        FreshWorld.Run(_ =>
        {
            var graph = new ScriptGraph();
            var byName = graph.Add(new OnVariableChangeEvent { kind = VariableKind.Graph });
            byName.DefaultValues["name"] = "old";
            // The door has its own variables, separate from the graph's, and reaches the event
            // through its "object" input.
            var door = new SceneNode("Door");
            var doorVariables = door.Add<GraphVariables>();
            var onObject = graph.Add(new OnVariableChangeEvent { kind = VariableKind.Object });
            onObject.DefaultValues["name"] = "open";
            graph.ConnectValue(graph.Add(new Holds(() => door)), "value", onObject, "object");
            // Listens for the same name as the graph event but in the scene's variables. The sets
            // of "old" below go to the graph's, so no "scene" entry may appear.
            var onScene = graph.Add(new OnVariableChangeEvent { kind = VariableKind.Scene });
            onScene.DefaultValues["name"] = "old";
            var fired = new List<string>();
            foreach (var (unit, label) in new[] { (byName, "graph"), (onObject, "object"), (onScene, "scene") })
                graph.ConnectControl(
                    unit,
                    "trigger",
                    graph.Add(new Probe(flow => fired.Add($"{label} {flow.GetValue(unit.FindValueOutput("value")!)}"))),
                    "in"
                );
            var (machine, _) = NewLevel(graph);
            Begin(machine);
            var variables = machine.GetGraphVariable()!;

            variables.Set("old", 1);
            // The new name is taken over by entering "refresh". From then on the set of "old" to 2
            // is ignored and the set of "new" to 3 is heard.
            byName.DefaultValues["name"] = "new";
            using (var flow = ScriptFlow.New(machine.Reference!))
                byName.FindControlInput("refresh")!.Action(flow);
            variables.Set("old", 2);
            variables.Set("new", 3);
            doorVariables.declarations.Set("open", true);

            Assert.Equal(["graph 1", "graph 3", "object True"], fired);
        });

    [Fact]
    public void A_level_clock_of_an_inactive_machine_or_a_negative_threshold_never_fires() =>
        FreshWorld.Run(_ =>
        {
            var graph = new ScriptGraph();
            var early = graph.Add(new LevelTimeEventUnit());
            early.DefaultValues["refreshTime"] = 0f;
            var never = graph.Add(new LevelTimeEventUnit());
            // The elapsed clock of 0 already lies above -1, so a plain comparison would fire; a
            // negative threshold has to count as switched off.
            never.DefaultValues["refreshTime"] = -1f;
            var fired = new List<string>();
            graph.ConnectControl(early, "trigger", graph.Add(new Probe(() => fired.Add("early"))), "in");
            graph.ConnectControl(never, "trigger", graph.Add(new Probe(() => fired.Add("never"))), "in");
            var (machine, _) = NewLevel(graph);
            Begin(machine);

            // The threshold of 0 is already met, so the inactive node is what holds the first
            // event back.
            machine.Node.SetActive(false);
            machine.UpdateScript(0.1f);
            Assert.Empty(fired);
            machine.Node.SetActive(true);
            // Reactivating the node removes the first obstacle, so the level is ended before the
            // update listener is invoked directly: after the end, neither clock event may answer
            // it.
            machine.LevelEnd();
            machine.UpdateListener.Invoke();
            Assert.Empty(fired);
        });

    [Theory]
    [InlineData(InputCode.AxisL, true)]
    [InlineData(InputCode.MouseMove, true)]
    [InlineData(InputCode.A, false)]
    public void An_input_key_gives_a_direction_for_the_axes_and_a_value_for_the_rest(InputCode code, bool direction) =>
        Run(world =>
        {
            world.StartBattle();
            var graph = new ScriptGraph();
            var key = graph.Add(new InputKey());
            key.DefaultValues["inputCode"] = code;
            var (machine, _) = NewLevel(graph);
            Begin(machine);
            using var flow = ScriptFlow.New(machine.Reference!);
            // IsType demands the exact type of the boxed value: a two-part direction for the stick
            // and mouse movement, a single number for an ordinary key.
            Assert.IsType(direction ? typeof(Vector2) : typeof(float), flow.GetValue(key.FindValueOutput("output")!));
            Assert.IsType<float>(flow.GetValue(key.FindValueOutput("holdTime")!));
            Assert.False(key.IsListening(machine.Reference!));
        });

    [Fact]
    public void Level_clock_values_are_fixed_the_frame_time_is_the_machines_and_end_requests_reach_the_room_each_time() =>
        Run(world =>
        {
            world.StartBattle();
            var graph = new ScriptGraph();
            var time = graph.Add(new LevelTimeUnit());
            var last = graph.Add(new LevelLastTimeUnit());
            var delta = graph.Add(new DeltaTimeUnit());
            // The ending unit appears twice to show that a repeated request is passed on and not
            // swallowed.
            ScriptUnit[] ends =
            [
                new EndLevelUnit(),
                new TimeOutEndLevelUnit(),
                new EndMatchGameUnit(),
                new EndLevelUnit(),
            ];
            foreach (var end in ends)
                graph.Add(end);
            var (machine, requests) = NewLevel(graph);
            Begin(machine);
            // The frame time of 0.25 comes back from the delta unit, while the two level clocks
            // keep their 0 and 9999.
            machine.UpdateScript(0.25f);

            Assert.Equal(0f, ValueOf(machine, time, "levelTime"));
            Assert.Equal(9999f, ValueOf(machine, last, "levelLastTime"));
            Assert.Equal(0.25f, ValueOf(machine, delta, "deltaTime"));
            // A null result means that no further control output follows, so the run ends at these
            // units.
            foreach (var end in ends)
                using (var flow = ScriptFlow.New(machine.Reference!))
                    Assert.Null(end.FindControlInput("")!.Action(flow));
            // Four units are entered but three requests are recorded, in the order of entry.
            Assert.Equal(
                [FlowMachineEvent.EndLevel, FlowMachineEvent.OutTimeEndLevel, FlowMachineEvent.EndLevel],
                requests
            );
        });
}
