/*
 * Checks that flow-graph units switch physics collisions between a target object and other
 * objects, limited to a chosen room group. The tests load crates into a started battle, wire a
 * unit's inputs to Holds nodes, start the level's machine and then call the unit's Enter action
 * directly in a fresh flow. Two things are judged: the action must hand back the unit's own Exit
 * port, and the physics shapes of the crates must or must not ignore one another. The machine has
 * to be begun before Enter, because the flow is made from its Reference.
 */
using Hollowbrink.Host.FlowGraph;
using Hollowbrink.Host.Physics;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.LevelScript;

public class CollisionUnitTests
{
    /// <summary>
    /// Asks a's shape about b's, not the other way round. Both objects need a pawnling with a
    /// PhysicsShape in its tree, otherwise the lookup throws instead of answering false.
    /// </summary>
    private static bool Ignores(SceneObject a, SceneObject b) =>
        a.pawnling!.GetInTree<PhysicsShape>()!.Ignores(b.pawnling!.GetInTree<PhysicsShape>()!);

    [Fact]
    public void Collisions_with_the_chosen_room_group_switch_off_and_on_again() =>
        Run(world =>
        {
            world.StartBattle();
            var target = world.Loaded(NewCrate());
            var groupZero = world.Loaded(NewCrate());
            var groupOne = world.Loaded(NewCrate());
            // groupZero keeps the room group it was created with, so this number is what lets a
            // group choice split the two crates.
            groupOne.RoomGroup = 1;

            var unit = new SetObjectCollisionUnit { isList = true };
            var graph = new ScriptGraph();
            graph.Add(unit);
            graph.ConnectValue(graph.Add(new Holds(() => target)), "value", unit, "Target");
            graph.ConnectValue(
                graph.Add(new Holds(() => new List<SceneObject> { groupZero, groupOne })),
                "value",
                unit,
                "SceneObject"
            );
            var (machine, _) = NewLevel(graph);
            Begin(machine);
            void Enter(RoomGroupId group, bool collide)
            {
                // RoomGroup and IsCollide stay unconnected and are rewritten while the level runs,
                // so the unit has to read them again on each Enter.
                unit.DefaultValues["RoomGroup"] = group;
                unit.DefaultValues["IsCollide"] = collide;
                using var flow = ScriptFlow.New(machine.Reference!);
                Assert.Same(unit.FindControlOutput("Exit"), unit.FindControlInput("Enter")!.Action(flow));
            }

            // Group None selects neither crate, so a request to stop colliding has no effect.
            Enter(RoomGroupId.None, collide: false);
            Assert.False(Ignores(target, groupZero) || Ignores(target, groupOne));

            Enter(RoomGroupId.One, collide: false);
            Assert.False(Ignores(target, groupZero));
            Assert.True(Ignores(target, groupOne));

            // All with collide set to true must undo the ignore that the step before put on
            // groupOne.
            Enter(RoomGroupId.All, collide: true);
            Assert.False(Ignores(target, groupZero) || Ignores(target, groupOne));
        });

    [Theory]
    [InlineData("one object")]
    [InlineData("list")]
    [InlineData("parameters")]
    public void An_unconnected_other_object_changes_nothing_and_goes_on(string names) =>
        Run(world =>
        {
            world.StartBattle();
            var target = world.Loaded(NewCrate());
            var other = world.Loaded(NewCrate());
            SetCollisonUnit unit = names switch
            {
                "parameters" => new SetObjectTypeCollisionUnit(),
                _ => new SetObjectCollisionUnit { isList = names == "list" },
            };
            var graph = new ScriptGraph();
            graph.Add(unit);
            // Target is the one input wired here; the other object is missing as a single object,
            // as a list or as parameters, depending on the case.
            graph.ConnectValue(graph.Add(new Holds(() => target)), "value", unit, "Target");
            var (machine, _) = NewLevel(graph);
            Begin(machine);

            using var flow = ScriptFlow.New(machine.Reference!);
            Assert.Same(unit.FindControlOutput("Exit"), unit.FindControlInput("Enter")!.Action(flow));
            Assert.False(Ignores(target, other));
        });

    [Theory]
    [InlineData("by parameters", RoomGroupId.All, true)]
    [InlineData("own object", RoomGroupId.All, true)]
    [InlineData("own object", RoomGroupId.None, false)]
    public void An_object_named_by_its_parameters_or_the_graphs_own_object_stops_colliding(
        string how,
        RoomGroupId group,
        bool ignores
    ) =>
        Run(world =>
        {
            world.StartBattle();
            var target = world.Loaded(NewCrate());
            // The uid matches the SceneObjectParam below, which is how the parameter case finds
            // this crate without a direct reference.
            var other = world.Loaded(NewCrate(uid: 4711));
            SetCollisonUnit unit =
                how == "by parameters" ? new SetObjectTypeCollisionUnit() : new SetObjectCollisionUnit();
            unit.DefaultValues["RoomGroup"] = group;
            var graph = new ScriptGraph();
            graph.Add(unit);
            if (how == "by parameters")
            {
                graph.ConnectValue(graph.Add(new Holds(() => target)), "value", unit, "Target");
                graph.ConnectValue(
                    graph.Add(new Holds(() => new SceneObjectParam { UID = 4711 })),
                    "value",
                    unit,
                    "sceneObjectParam"
                );
            }
            else
                graph.ConnectValue(graph.Add(new Holds(() => other)), "value", unit, "SceneObject");
            var (machine, _) = NewLevel(graph);
            // Makes target the object that belongs to the graph itself. The "own object" cases
            // leave the unit's Target unconnected, so the unit can get target only from this
            // shell, which is added before the machine begins.
            machine.Node.Add(new SceneObjectDataShell { SceneObject = target });
            Begin(machine);

            using var flow = ScriptFlow.New(machine.Reference!);
            Assert.Same(unit.FindControlOutput("Exit"), unit.FindControlInput("Enter")!.Action(flow));
            Assert.Equal(ignores, Ignores(target, other));
        });
}
