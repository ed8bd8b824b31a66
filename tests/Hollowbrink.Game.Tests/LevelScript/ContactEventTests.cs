/*
 * Checks that event units in a running level turn physics contacts and area events into control
 * outputs with the right values. Watching builds a graph around one event unit, hands it the
 * objects to watch, ties a Probe to each named output and returns the list those probes write to.
 * The tests then raise contacts or area listeners by hand and compare the lines that arrived, in
 * order. The components that raise the events are attached to the objects before Watching starts
 * the level.
 */
using Hollowbrink.Host.FlowGraph;
using Hollowbrink.Host.Physics;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.LevelScript;

public class ContactEventTests
{
    /// <summary>A started level whose event unit watches the given targets and notes each output with its values.</summary>
    private static List<string> Watching(
        SceneObjectEventUnit unit,
        string[] outputs,
        string argument,
        params SceneObject[] targets
    )
    {
        var graph = new ScriptGraph();
        graph.Add(unit);
        // The targets reach the unit through a value connection, and a new list is built whenever
        // the value is read.
        graph.ConnectValue(graph.Add(new Holds(() => targets.ToList())), "value", unit, "targets");
        var seen = new List<string>();
        foreach (var output in outputs)
        {
            // The unit's values are read inside the probe, while the flow that the event started
            // is still running. A line consists of the output name, the watched object and the
            // chosen argument, such as "enter", the crate's name and "Ball".
            var note = graph.Add(
                new Probe(flow =>
                    seen.Add(
                        $"{output} {Name(flow.GetValue(unit.FindValueOutput("object")!))} {Name(flow.GetValue(unit.FindValueOutput(argument)!))}"
                    )
                )
            );
            graph.ConnectControl(unit, output, note, "in");
        }
        var (machine, _) = NewLevel(graph);
        Begin(machine);
        // The caller gets the very list the probes add to, so events raised later show up in it.
        return seen;
    }

    /// <summary>
    /// Gives objects a stable text for comparison: a scene object becomes its type name followed by
    /// its uid, a node its own name, and null stays null, which prints as nothing.
    /// </summary>
    private static string? Name(object? value) =>
        value switch
        {
            SceneObject sceneObject => sceneObject.GetType().Name + sceneObject.m_UID,
            SceneNode node => node.Name,
            _ => value?.ToString(),
        };

    [Fact]
    public void A_body_touching_a_targets_model_fires_enter_and_leave_with_the_other_body() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate(7));
            var contacts = new PhysicsContactComponent(crate);
            crate.AddComponentDynamic(contacts);
            var seen = Watching(new OnCollisionEvent(), ["enter", "leave"], "pawnling", crate);
            var ball = new SceneNode("Ball").Add<PhysicsSphere>();
            // The crate's own box comes first and the ball second, so the "pawnling" output has to
            // name the body on the other side, Ball.
            var contact = new Contact(crate.pawnling!.Add<PhysicsBox>(), ball, Vector3.Zero, Vector3.Up, Vector3.Zero);

            contacts.HandleCollisionEnter(contact);
            contacts.HandleCollisionExit(contact);

            Assert.Equal([$"enter {Name(crate)} Ball", $"leave {Name(crate)} Ball"], seen);
        });

    [Fact]
    public void Objects_in_an_area_fire_its_three_outputs_and_a_target_without_an_area_stays_silent() =>
        Run(world =>
        {
            world.StartBattle();
            var (zone, plain) = (world.Loaded(NewCrate(1)), world.Loaded(NewCrate(2)));
            var area = new AreaComponent(zone);
            zone.AddComponentDynamic(area);
            var hero = world.Loaded(NewActor(Hero));
            var seen = Watching(new AreaEvent(), ["enter", "stay", "leave"], "sceneObject", zone, plain);
            // Counted after the level has started, so the comparison at the end covers the three
            // raises alone.
            var errors = world.Errors.Count();

            // The listener passes the visitor first and the area's owner second, while the unit
            // reports the owner as "object" and the visitor as "sceneObject".
            area.EnterSceneObjectListener.Invoke(hero, zone, null!);
            area.StaySceneObjectListener.Invoke(hero, zone, null!);
            area.LeaveSceneObjectListener.Invoke(hero, zone, null!);

            var who = $"{Name(zone)} {Name(hero)}";
            Assert.Equal([$"enter {who}", $"stay {who}", $"leave {who}"], seen);
            Assert.Equal(errors, world.Errors.Count());
        });

    [Fact]
    public void An_area_collider_event_without_the_other_collider_says_so_and_fires_nothing() =>
        Run(world =>
        {
            world.StartBattle();
            var zone = world.Loaded(NewCrate(1));
            var area = new AreaComponent(zone);
            zone.AddComponentDynamic(area);
            var seen = Watching(new AreaColliderEvent(), ["enter", "stay", "leave"], "sceneObject", zone);
            var before = world.Errors.Count();

            // Both collider arguments are null. The handlers must log this under their own names
            // and stop before an output fires, which is why the list stays empty while three
            // errors appear.
            area.EnterActColliderListener.Invoke(null!, null!, Vector3.One);
            area.StayActColliderListener.Invoke(null!, null!, Vector3.One);
            area.LeaveActColliderListener.Invoke(null!, null!, Vector3.One);

            Assert.Empty(seen);
            Assert.Equal(
                [
                    "[AreaColliderEvent.OnEnter] collider is null",
                    "[AreaColliderEvent.OnStay] collider is null",
                    "[AreaColliderEvent.OnLeave] collider is null",
                ],
                world.Errors.Skip(before)
            );
        });
}
