/*
 * Runs shell spawners in a level graph and checks what they signal and log. Each test ties its
 * machine to a room through RoomID and then calls UpdateScript by hand, because shells are made in
 * updates and not at the start. One test follows two shells from birth to the loss of one through
 * probes on the control outputs; the other leaves the prefab port unwired and reads the error log.
 */
using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.Level.RoomFixture;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;

namespace Hollowbrink.Game.Tests.LevelScript;

public class ShellSpawnerTests
{
    [Fact]
    public void A_shell_spawner_reports_the_shells_it_made_and_hears_the_end_of_their_objects() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            EnterGame();
            // The room is taken only once the hero stands in a running one, since its uid is what
            // the machine uses to find its room.
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
            var room = RoomOf(hero);

            var graph = new ScriptGraph();
            var start = graph.Add(new GamingStart());
            var spawner = new SpawnShellObjectUnit();
            spawner.DefaultValues["InputInterval"] = 0f;
            spawner.DefaultValues["InputAmount"] = 2;
            graph.Add(spawner);
            var template = graph.Add(
                new PrefabUnit { m_Asset = new LevelAssets.Prefab(null, "Fixture/Field/Spawned.prefab") }
            );
            graph.ConnectControl(start, "trigger", spawner, "InputStart");
            graph.ConnectValue(template, "OutputAsset", spawner, "SpawnInfoList.InputPrefab.0");
            var items = new List<SceneNode>();
            var counts = new List<int>();
            // The probe reads OutputItem with the flow that brought the signal, so each entry is
            // the shell of that birth.
            graph.ConnectControl(
                spawner,
                "OutputOnSpawn",
                graph.Add(new Probe(flow => items.Add(flow.GetValue<SceneNode>(spawner.OutputItem)))),
                "in"
            );
            graph.ConnectControl(
                spawner,
                "OutputOnDestroy",
                graph.Add(new Probe(flow => counts.Add(flow.GetValue<int>(spawner.OutputCount)))),
                "in"
            );
            var (machine, _) = NewLevel(graph);
            machine.RoomID = room.uid;
            Begin(machine);

            world.Step();
            machine.UpdateScript(Clock.DeltaTime);
            world.StepUntil(() => items.Count == 2, seconds: 5);

            // Shells hang directly under the machine's node, and their SceneObjectDataShell leads
            // back from node to scene object, which the removal below needs.
            Assert.All(items, shell => Assert.Same(machine.Node, shell.Parent));
            Assert.All(items, shell => Assert.NotNull(shell.Get<SceneObjectDataShell>()));
            Objects.RemoveSceneObject(items[0].Get<SceneObjectDataShell>()!.SceneObject);
            world.Step(2);

            // One removal gives one signal, and the count read with it is 1 after two births and
            // one loss.
            Assert.Equal([1], counts);
        });

    [Fact]
    public void A_shell_spawner_without_its_template_starts_and_stops_at_its_first_spawn() =>
        Run(world =>
        {
            var room = world.PlayYard();
            var spawner = new SpawnShellObjectUnit();
            spawner.DefaultValues["InputInterval"] = 0f;
            var (machine, start) = Entered(spawner, "InputStart");
            machine.RoomID = room.uid;

            // The missing prefab does not hold up the start; it is noticed when the first shell is
            // due.
            Assert.Same(spawner.FindControlOutput("OutputOnStart"), start());
            machine.UpdateScript(0.1f);
            // The second update proves the stop: a spawner still running would log the same error
            // again.
            machine.UpdateScript(0.1f);

            Assert.Equal(
                [
                    $"[SpawnShellObjectUnit.SpawnItemInner] No shellObject prefab, stop spawn, graph: {machine.Reference!.Graph.Guid}, unit: {spawner.Guid}",
                ],
                UnitErrors(world)
            );
        });
}
