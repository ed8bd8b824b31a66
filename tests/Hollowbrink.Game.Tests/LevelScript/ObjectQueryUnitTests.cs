/*
 * Checks the units that look up scene objects, read their buffs or branch on them, above all with
 * missing or unsuitable input. Tests wire units to Holds values, start the level, and then either
 * read a value output or enter a control input and compare the port that the flow leaves by. Level
 * and Read serve the tests that build their own graph, while the last test uses Entered and
 * ValueOf for a single unit. Inputs are changed between reads, through a captured variable or a
 * default value, without starting the level again.
 */
using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.LevelScript;

public class ObjectQueryUnitTests
{
    /// <summary>
    /// Starts the finished graph as a level and gives the reference that later flows are made on.
    /// The callers add and connect their units before this call.
    /// </summary>
    private static GraphRef Level(ScriptGraph graph)
    {
        var (machine, _) = NewLevel(graph);
        Begin(machine);
        return machine.Reference!;
    }

    /// <summary>
    /// Opens a flow for this one read and disposes of it, so two reads never share a flow and the
    /// second sees inputs changed since the first.
    /// </summary>
    private static object? Read(GraphRef reference, ScriptUnit unit, string key)
    {
        using var flow = ScriptFlow.New(reference);
        return flow.GetValue(unit.FindValueOutput(key)!);
    }

    [Fact]
    public void Every_kind_lists_all_objects_in_kind_order_and_a_foreign_model_lists_none() =>
        Run(world =>
        {
            world.StartBattle();
            // The crate is loaded before the hero but expected after it, which shows that the
            // order follows the kind and not the time of loading.
            var crate = world.Loaded(NewCrate());
            var hero = world.Loaded(NewActor(Hero, isMainChar: true));
            var all = new GetAllSceneObjectUnit();
            all.DefaultValues["InputType"] = SceneObjectType.Max;
            var byModel = new GetAllSceneObjectUnit();
            byModel.DefaultValues["InputType"] = SceneObjectType.Max;
            var graph = new ScriptGraph();
            graph.Add(all);
            graph.Add(byModel);
            // The kind filter of this unit admits both objects, so the count of 0 comes from the
            // model alone: neither object belongs to the given prefab path.
            graph.ConnectValue(
                graph.Add(new Holds(() => new LevelAssets.Model(null, "Fixture/Elsewhere.prefab"))),
                "value",
                byModel,
                "InputModel"
            );
            var level = Level(graph);

            Assert.Equal([hero, crate], (List<SceneObject>)Read(level, all, "OutputList")!);
            Assert.Equal(2, Read(level, all, "OutputCount"));
            Assert.Equal(0, Read(level, byModel, "OutputCount"));
        });

    [Fact]
    public void Buff_queries_and_branches_read_only_what_is_there() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.Loaded(NewActor(Hero, isMainChar: true));
            var crate = world.Loaded(NewCrate());
            hero.AddBuffState(BuffState.Stun, false, false);
            // The lambda below captures this variable, so assigning it changes what the three
            // connected units read next.
            SceneObject? subject = null;
            var graph = new ScriptGraph();
            var holds = graph.Add(new Holds(() => subject));
            var unconnected = graph.Add(new GetObjectBuffUnit());
            var buffs = graph.Add(new GetObjectBuffUnit());
            var check = graph.Add(new CheckBuffStateUnit());
            var branch = graph.Add(new IsMainCharUnit());
            graph.ConnectValue(holds, "value", buffs, "object");
            graph.ConnectValue(holds, "value", check, "object");
            graph.ConnectValue(
                graph.Add(new Holds(() => new List<BuffState> { BuffState.Invincible, BuffState.Stun })),
                "value",
                check,
                "buff"
            );
            graph.ConnectValue(holds, "value", branch, "Input");
            var level = Level(graph);
            // Gives the port the branch goes on by, or null if the flow stops there. Each call
            // uses a new flow.
            ControlOutputPort? Branch()
            {
                using var flow = ScriptFlow.New(level);
                return branch.FindControlInput("Enter")!.Action(flow);
            }

            // Without an object the branch takes neither "Yes" nor "No".
            Assert.Null(Branch());
            subject = hero;
            // The unit without a connected object gives null, not an empty list, even while the
            // hero is held for the others.
            Assert.Null(Read(level, unconnected, "buffList"));
            Assert.Contains(BuffState.Stun, (List<BuffState>)Read(level, buffs, "buffList")!);
            // The check asks for Invincible or Stun and the test gave the hero only Stun, so one
            // match is enough.
            Assert.Equal(true, Read(level, check, "result"));
            Assert.Same(branch.FindControlOutput("Yes"), Branch());

            subject = crate;
            Assert.Equal(false, Read(level, check, "result"));
            Assert.Same(branch.FindControlOutput("No"), Branch());
        });

    [Fact]
    public void Special_kinds_beyond_the_room_groups_find_nothing_and_validity_needs_an_object() =>
        Run(world =>
        {
            world.StartBattle();
            world.Loaded(NewActor(Hero, isMainChar: true));
            var special = new GetSpecialSceneObjectUnit();
            special.DefaultValues["InputType"] = SpecialSceneObjectType.Guardian;
            // The empty input name asks for a running level only; nothing is entered, and the
            // values are read through the machine.
            var (machine, _) = Entered(special, "");
            Assert.Empty((List<SceneObject>)ValueOf(machine, special, "OutputList")!);
            // The default is changed while the level runs, and the next read must follow it from
            // no object to the one main character.
            special.DefaultValues["InputType"] = SpecialSceneObjectType.AllMainCharacter;
            Assert.Single((List<SceneObject>)ValueOf(machine, special, "OutputList")!);

            var valid = new IsValidUnit();
            var (_, enter) = Entered(valid, "Enter", ("Target", () => null));
            Assert.Equal(["Enter"], Keys(valid.ControlInputs));
            Assert.Equal(["IsValid", "IsNotValid"], Keys(valid.ControlOutputs));
            // A null target leaves by neither "IsValid" nor "IsNotValid"; the flow ends in the
            // unit.
            Assert.Null(enter());
        });
}
