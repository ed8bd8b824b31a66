/*
 * Checks which scene object the event units of a level graph act on. Enter builds a small graph
 * around one unit, may put a scene object on the machine's node, sends a flow through the unit and
 * tells whether it left by "exit". The two objects made from Graphs answer in different words, so
 * the text compared by AssertSaid shows which of them was reached. The battle must be started and
 * the hosts made before a unit is entered.
 */
using Hollowbrink.Game.Tests.SkillGraph;
using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.LevelScript;

public class SkillEventUnitTests
{
    // Two objects that answer a poke and either side of a lift in words of their own.
    private static readonly (string, string)[] Graphs =
    [
        Answering("Own", "poked", "CarryUp_Hit", "lifting"),
        Answering("Other", "echoed", "CarryUp_BeHit", "lifted"),
    ];

    /// <summary>
    /// Each word serves twice, as the target of an event's branch and as the argument of Say, so
    /// the text that comes out names both the object and the event that ran.
    /// </summary>
    private static (string, string) Answering(string name, string poked, string lift, string lifted) =>
        (
            name,
            Graph(
                $$"""
                "onPoke": { "type": "FlowCustomEvent", "EventName": "poke", "False": "{{poked}}" },
                "onLift": { "type": "FlowInteractiveEvent", "ActionType": "{{lift}}", "TargetType": "Building", "True": "{{lifted}}" },
                {{Say(poked)}} {{Say(lifted)}}
                """
            )
        );

    /// <summary>Enters the unit once in a running level whose machine may stand for a scene object; gives whether "exit" followed.</summary>
    private static bool Enter(ScriptUnit unit, SceneObject? own, Func<object?>? objectPort = null)
    {
        var graph = new ScriptGraph();
        var start = graph.Add(new Probe(() => { }));
        graph.Add(unit);
        // Exits are counted, so a unit that left twice would give false just like one that never
        // left.
        var exits = 0;
        graph.ConnectControl(start, "out", unit, "enter");
        graph.ConnectControl(unit, "exit", graph.Add(new Probe(() => exits++)), "in");
        // An unwired port and a port wired to a function that gives null are two cases, and both
        // are tested.
        if (objectPort != null)
            graph.ConnectValue(graph.Add(new Holds(objectPort)), "value", unit, "object");
        var (machine, _) = NewLevel(graph);
        // This component on the machine's node is how the unit finds the graph's own object;
        // without it there is none.
        if (own != null)
            machine.Node.Add(new SceneObjectDataShell { SceneObject = own });
        Begin(machine);
        using var flow = ScriptFlow.New(machine.Reference!);
        flow.Invoke(start.FindControlOutput("out")!);
        return exits == 1;
    }

    [Fact]
    public void An_event_unit_with_no_object_acts_on_the_graphs_own_object_and_without_one_only_leaves() =>
        Run(
            world =>
            {
                world.StartBattle();
                var own = NewHost("Own").Owner;
                var other = NewHost("Other").Owner;
                ScriptUnit Poke()
                {
                    var unit = new SkillFlowEventUnit();
                    unit.DefaultValues["eventName"] = "poke";
                    return unit;
                }
                ScriptUnit Lift()
                {
                    var unit = new FlowEventTriggerUnit();
                    unit.DefaultValues["type"] = FlowInteractiveEvent.ActionType.CarryUp_Hit;
                    unit.DefaultValues["target"] = other;
                    return unit;
                }

                // A poke reaches only the own object, while a lift makes both sides speak:
                // "lifting" from the own object and "lifted" from the target.
                foreach (
                    var (make, said) in new (Func<ScriptUnit>, string)[] { (Poke, "poked"), (Lift, "lifted lifting") }
                )
                {
                    Assert.True(Enter(make(), own));
                    AssertSaid(said);
                    // With no own object the unit still leaves by "exit" but nothing is said, not
                    // even by the target set on the lift unit.
                    Assert.True(Enter(make(), null));
                    AssertSaid("");
                }

                // A connected object is taken as it is, and a connected none means the graph's own as well.
                Assert.True(Enter(Poke(), own, () => other));
                AssertSaid("echoed");
                Assert.True(Enter(Poke(), own, () => null));
                AssertSaid("poked");
            },
            Graphs
        );
}
