using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.LevelScript;

public class FuncUnitTests
{
    /// <summary>A running level whose root may carry a shell; entering runs the unit, and gives whether "exit" was reached.</summary>
    private static (LevelGraphMachine Machine, Func<bool> Enter) Level(
        ScriptUnit unit,
        SceneObjectDataShell? shell = null,
        Func<object?>? target = null
    )
    {
        var graph = new ScriptGraph();
        var start = graph.Add(new Probe(() => { }));
        graph.Add(unit);
        var exits = 0;
        var after = graph.Add(new Probe(() => exits++));
        graph.ConnectControl(start, "out", unit, "enter");
        graph.ConnectControl(unit, "exit", after, "in");
        if (target != null)
            graph.ConnectValue(graph.Add(new Holds(target)), "value", unit, "object");
        var (machine, _) = NewLevel(graph);
        if (shell != null)
            machine.Node.Add(shell);
        Begin(machine);
        return (machine, () =>
        {
            var before = exits;
            using var flow = ScriptFlow.New(machine.Reference!);
            flow.Invoke(start.FindControlOutput("out")!);
            return exits > before;
        });
    }

    [Fact]
    public void An_empty_object_means_the_shells_object_and_no_shell_fails_the_run() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            var move = new IPositionFuncUnit();
            move.DefaultValues["pos"] = new Vector3(3, 0, 3);

            Assert.True(Level(move, new SceneObjectDataShell { SceneObject = crate }).Enter());
            Assert.Equal(new Vector3(3, 0, 3), crate.Position);

            Assert.False(Level(new IScaleFuncUnit(), new SceneObjectDataShell(), () => null).Enter());

            var failure = Assert.Throws<InvalidOperationException>(() => Level(new DestroyFuncUnit()).Enter());
            Assert.Equal("SceneObject of FuncUnit is null", failure.Message);

            Assert.False(Level(new EnableFuncUnit()).Enter());

            // An object of another kind is an invalid cast, which ends the run before the action.
            Assert.Throws<InvalidCastException>(() => Level(new IPositionFuncUnit(), target: () => "crate").Enter());
        });

    [Fact]
    public void Disabling_a_graph_disables_its_object_and_its_sub_flows_until_enabled_again() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            var enable = new EnableFuncUnit();
            SceneNode? root = null;
            var (machine, enter) = Level(enable, new SceneObjectDataShell { SceneObject = crate }, () => root);
            root = machine.Node;
            var sub = new SceneNode("Sub", root).Add<LevelGraphMachine>();
            GraphVariables.AutoSubFlow(root).Set("Sub", sub, typeof(LevelGraphMachine));

            enable.DefaultValues["enable"] = false;
            Assert.True(enter());
            Assert.False(machine.Active);
            Assert.False(sub.Active);
            Assert.False(crate.Enable);

            enable.DefaultValues["enable"] = true;
            enter();
            Assert.True(machine.Active && sub.Active && crate.Enable);
        });

    [Fact]
    public void Destroying_keeps_the_main_character_and_a_dead_unit_kills() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.Loaded(NewActor(Hero, isMainChar: true));
            var crate = world.Loaded(NewCrate());

            Assert.True(Level(new DestroyFuncUnit(), target: () => hero).Enter());
            Assert.Same(hero, Objects.FindSceneObject(SceneObjectType.Actor, hero.m_UID));

            var element = (ActElement)crate;
            var (_, kill) = Level(new DeadFuncUnit(), target: () => element);
            var wasDead = element.IsDead;
            kill();
            kill();
            Assert.False(wasDead);
            Assert.True(element.IsDead);
        });

    [Fact]
    public void Level_object_and_element_actions_without_a_shell_fail_with_their_own_texts() =>
        Run(world =>
        {
            world.StartBattle();
            var attach = Assert.ThrowsAny<Exception>(() => Entered(new AttachFuncUnit(), "enter").Enter());
            Assert.Equal("LevelObject of FuncUnit is null", attach.Message);
            var dead = Assert.ThrowsAny<Exception>(() => Entered(new DeadFuncUnit(), "enter").Enter());
            Assert.Equal("ActElement of FuncUnit is null", dead.Message);
        });

    [Fact]
    public void An_attached_level_object_moves_to_its_new_parent() =>
        Run(world =>
        {
            world.StartBattle();
            LevelObject New() =>
                (LevelObject)
                    Objects.CreateSceneObject(
                        SceneObjectType.LevelObject,
                        new LevelObjectParam { isPhysics = false, GravityEnable = false }
                    )!;
            var first = New();
            var second = New();
            var child = New();
            LevelObject parent = first;
            var unit = new AttachFuncUnit();
            var (_, enter) = Entered(unit, "enter", ("object", () => parent), ("child", () => child));

            Assert.NotNull(enter());
            parent = second;
            Assert.NotNull(enter());
            Assert.NotNull(enter());
            first.SetPosition(new Vector3(5, 0, 0));
            second.SetPosition(new Vector3(0, 0, 7));
            world.Step(2);

            Assert.Equal(7, child.Position.Z, 1e-3f);
            Assert.Equal(0, child.Position.X, 1e-3f);
        });
}
