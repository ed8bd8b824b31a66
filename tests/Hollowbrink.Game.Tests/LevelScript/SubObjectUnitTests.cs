/*
 * Checks the units that lead from variable names, shells and nodes to scene objects, cameras and
 * directors. A test starts a battle where it needs loaded objects, puts the unit into a graph on a
 * level machine, calls Begin or the Entered helper, and then reads an output port in a flow.
 * Inputs mostly come from a lambda over a local variable, so a test can change the local between
 * two reads without building the graph again. Failures show up in two ways, as a
 * ScriptFlowException or as a null result with a line in world.Errors, and the tests pin down
 * which one applies.
 */
using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.LevelScript;

public class SubObjectUnitTests
{
    /// <summary>
    /// Each read gets its own flow, disposed on return, so a second read of the same port cannot
    /// reuse anything held by the first flow.
    /// </summary>
    private static object? Read(LevelGraphMachine machine, ScriptUnit unit, string key)
    {
        using var flow = ScriptFlow.New(machine.Reference!);
        return flow.GetValue(unit.FindValueOutput(key)!);
    }

    /// <summary>
    /// The four units differ in store, name and stored kind. "Gate" exists only among the scene
    /// object declarations, so the common data unit fails on the same name, and a unit without a
    /// name fails with a text of its own.
    /// </summary>
    [Fact]
    public void Names_are_found_among_the_declarations_of_the_graphs_own_node_and_an_unknown_name_fails_the_run() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            var byName = new SceneObjectUnit { variableName = "Gate" };
            var wrongStore = new CommonDataUnit { variableName = "Gate" };
            var unnamed = new SceneObjectUnit();
            var otherKind = new SceneObjectUnit { variableName = "Camera" };
            var graph = new ScriptGraph();
            graph.Add(byName);
            graph.Add(wrongStore);
            graph.Add(unnamed);
            graph.Add(otherKind);
            var (machine, _) = NewLevel(graph);
            // The declaration will hold the shell, while the unit is expected to give the object
            // that the shell points to.
            var shell = new SceneNode("GateShell", machine.Node).Add<SceneObjectDataShell>();
            shell.SceneObject = crate;
            Begin(machine);
            GraphVariables.AutoSceneObject(machine.Node).Set("Gate", shell, typeof(SceneObjectDataShell));
            // A plain node under a known name is no missing variable: the scene object unit gives
            // null for it and does not throw.
            GraphVariables.AutoSceneObject(machine.Node).Set("Camera", machine.Node, typeof(SceneNode));

            Assert.Same(crate, Read(machine, byName, "value"));
            Assert.Null(Read(machine, otherKind, "value"));
            Assert.Contains(
                "Get Variable not found: 'Gate'.",
                Assert.Throws<ScriptFlowException>(() => Read(machine, wrongStore, "value")).Message
            );
            Assert.Contains(
                "No variable name specified.",
                Assert.Throws<ScriptFlowException>(() => Read(machine, unnamed, "value")).Message
            );
        });

    /// <summary>
    /// The crate is neither an actor nor a belt, yet only the actor conversion turns it into null.
    /// The belt conversion has an output typed as plain SceneObject and passes the crate through.
    /// </summary>
    [Fact]
    public void Conversion_narrows_by_the_stored_kind_and_a_shellless_object_has_no_shell_node() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.Loaded(NewActor(Hero, isMainChar: true));
            var crate = world.Loaded(NewCrate());
            // The lambda in Holds captures this variable, so assigning the hero further down
            // changes what the units already wired will read.
            SceneObject? subject = crate;
            var toActor = new SceneObjectConvertUnit { m_OutputCount = SceneObjectType.Actor };
            var toBelt = new SceneObjectConvertUnit { m_OutputCount = SceneObjectType.Belt };
            var shellOf = new SceneObjectGetShellObjectUnit();
            var graph = new ScriptGraph();
            var holds = graph.Add(new Holds(() => subject));
            // One source feeds all three units. They are added to the graph inside the connect
            // call, and the input key differs for the shell unit.
            foreach (
                var (unit, key) in new (ScriptUnit, string)[]
                {
                    (toActor, "Input"),
                    (toBelt, "Input"),
                    (shellOf, "InputSceneObject"),
                }
            )
                graph.ConnectValue(holds, "value", graph.Add(unit), key);
            var (machine, _) = NewLevel(graph);
            Begin(machine);

            // The port type follows m_OutputCount: Actor narrows it to the Actor class, and Belt
            // leaves it at SceneObject.
            Assert.Equal(typeof(Actor), toActor.FindValueOutput("Output")!.Type);
            Assert.Equal(typeof(SceneObject), toBelt.FindValueOutput("Output")!.Type);
            Assert.Null(Read(machine, toActor, "Output"));
            Assert.Same(crate, Read(machine, toBelt, "Output"));
            Assert.Null(Read(machine, shellOf, "OutputShellObject"));
            // No shell was tied to the crate, so the read just before gave null and must have
            // logged exactly one line with this prefix.
            Assert.Single(world.Errors, line => line.StartsWith("[SceneObjectGetShellObjectUnit.GetShellObject] "));

            subject = hero;
            Assert.Same(hero, Read(machine, toActor, "Output"));
        });
}

public class ShellObjectUnitTests
{
    /// <summary>
    /// The bare node sits between two shelled ones to show that it leaves no null gap: three nodes
    /// give two crates, in list order.
    /// </summary>
    [Fact]
    public void Shells_in_a_list_give_their_objects_and_nodes_without_a_shell_are_skipped() =>
        Run(world =>
        {
            world.StartBattle();
            var crates = new[] { world.Loaded(NewCrate()), world.Loaded(NewCrate()) };
            var first = new SceneNode("First");
            first.Add<SceneObjectDataShell>().SceneObject = crates[0];
            var third = new SceneNode("Third");
            third.Add<SceneObjectDataShell>().SceneObject = crates[1];
            var nodes = new List<SceneNode> { first, new("Bare"), third };
            var unit = new ShellObjectListGetSceneObjectList();
            var graph = new ScriptGraph();
            graph.Add(unit);
            graph.ConnectValue(graph.Add(new Holds(() => nodes)), "value", unit, "InputShellObjectList");
            var (machine, _) = NewLevel(graph);
            Begin(machine);
            object? Read()
            {
                using var flow = ScriptFlow.New(machine.Reference!);
                return flow.GetValue(unit.FindValueOutput("OutputSceneObjectList")!);
            }

            Assert.Equal(crates, (List<SceneObject?>)Read()!);
            // An empty list is a valid input and gives an empty result. The "is null" error
            // belongs to a missing list only, as the last assertion makes sure.
            nodes = [];
            Assert.Empty((List<SceneObject?>)Read()!);
            Assert.DoesNotContain(world.Errors, line => line.Contains("ShellObjectList is null"));
        });
}

public class ShellObjectPrefabUnitTests
{
    /// <summary>
    /// The check sits in the setter of Asset, so the object initializer already triggers it: the
    /// template is dropped, Asset reads null and an error is logged. A template whose root node
    /// carries a SceneObjectDataShell is kept.
    /// </summary>
    [Fact]
    public void A_template_without_a_level_shell_is_refused() =>
        Run(world =>
        {
            var unit = new ShellObjectPrefabUnit
            {
                Asset = new LevelAssets.Prefab(new SceneNode("Plain"), "Plain.prefab"),
            };

            Assert.Null(unit.Asset);
            Assert.Contains(world.Errors, line => line.StartsWith("[ShellObjectPrefabUnit.Asset.set] "));

            var shelled = new SceneNode("Shelled");
            shelled.Add<SceneObjectDataShell>();
            unit.Asset = new LevelAssets.Prefab(shelled, "Shelled.prefab");
            Assert.NotNull(unit.Asset);
        });

    /// <summary>
    /// Missing input and a node without a shell both read as null, so only the log tells them
    /// apart. The messages are compared whole and in the order of the reads, with the graph and
    /// unit ids that lead back to the place in the level.
    /// </summary>
    [Fact]
    public void Shell_lookups_log_a_missing_shell_and_a_node_without_one() =>
        Run(world =>
        {
            world.StartBattle();
            var unit = new ShellObjectGetSceneObjectUnit();
            SceneNode? given = null;
            var (machine, _) = Entered(unit, "", ("InputShellObject", () => given));
            var graphId = machine.Reference!.Graph.Guid;

            Assert.Null(ValueOf(machine, unit, "OutputSceneObject"));
            // The second read goes through the same unit and graph, now with a node that exists
            // but has no shell.
            given = new SceneNode("Bare");
            Assert.Null(ValueOf(machine, unit, "OutputSceneObject"));

            var list = new ShellObjectListGetSceneObjectList();
            // This second machine has a graph of its own, which is why the last expected message
            // takes its id from other. That message also carries the prefix of the single-object
            // unit, although the list unit causes it.
            var (other, _) = Entered(list, "", ("InputShellObjectList", () => null));
            Assert.Null(ValueOf(other, list, "OutputSceneObjectList"));

            Assert.Equal(
                [
                    $"[ShellObjectGetSceneObjectUnit.GetSceneObject] ShellObject is null, graph: {graphId}, unit: {unit.Guid}",
                    $"[ShellObjectGetSceneObjectUnit.GetSceneObject] Invalid shellObject, no SceneObjectDataShell found in this pawnling: {given}, graph: {graphId}, unit: {unit.Guid}",
                    $"[ShellObjectGetSceneObjectUnit.GetSceneObjectList] ShellObjectList is null, graph: {other.Reference!.Graph.Guid}, unit: {list.Guid}",
                ],
                UnitErrors(world)
            );
        });

    /// <summary>
    /// Both names are looked up in the common data store of the machine's node. The camera unit
    /// goes one step further than the director unit: it gives the shell's FlowCamera, whereas the
    /// director comes back as the stored component itself.
    /// </summary>
    [Fact]
    public void Cameras_and_directors_are_found_among_the_common_data_declarations() =>
        Run(world =>
        {
            world.StartBattle();
            var camera = new VirtualCameraUnit { variableName = "Cam" };
            var director = new PlayableDirectorUnit { variableName = "Dir" };
            var graph = new ScriptGraph();
            graph.Add(camera);
            graph.Add(director);
            var (machine, _) = NewLevel(graph);
            var shell = new SceneNode("CamShell", machine.Node).Add<VirtualCameraShell>();
            var played = new SceneNode("Director", machine.Node).Add<Host.Sequencer.SequenceDirector>();
            Begin(machine);
            GraphVariables.AutoCommonData(machine.Node).Set("Cam", shell, typeof(VirtualCameraShell));
            GraphVariables.AutoCommonData(machine.Node).Set("Dir", played, typeof(Host.Sequencer.SequenceDirector));

            Assert.Same(shell.FlowCamera, ValueOf(machine, camera, "value"));
            Assert.Same(played, ValueOf(machine, director, "value"));
        });
}
