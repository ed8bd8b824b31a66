/*
 * Runs flow units that act on scene objects inside small script graphs and checks the objects
 * afterwards. The local helper wires a unit between two probes, starts the machine and returns a
 * closure that enters the unit and tells whether control left by its exit. Tests that feed several
 * inputs use the Entered helper instead, where a non-null result means the run goes on. Inputs are
 * supplied by delegates, so a test can reassign a captured variable between two entries. Each test
 * starts the battle before it creates objects or graphs.
 */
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
        // This probe does nothing itself; it lends the graph a control output to invoke, so the
        // unit is entered through a real connection.
        var start = graph.Add(new Probe(() => { }));
        graph.Add(unit);
        // Captured by both the last probe and the returned closure, so the count carries over from
        // one entry to the next.
        var exits = 0;
        var after = graph.Add(new Probe(() => exits++));
        graph.ConnectControl(start, "out", unit, "enter");
        graph.ConnectControl(unit, "exit", after, "in");
        // The delegate is handed over uncalled, which lets a caller pass one whose variable is
        // filled in after this method returns. Without a target the "object" input stays
        // unconnected.
        if (target != null)
            graph.ConnectValue(graph.Add(new Holds(target)), "value", unit, "object");
        var (machine, _) = NewLevel(graph);
        // The shell has to be on the machine's node before the level begins, so the running graph
        // finds it there.
        if (shell != null)
            machine.Node.Add(shell);
        Begin(machine);
        return (machine, () =>
        {
            // Comparing with the count before this entry keeps the closure reusable: on a second
            // call the count starts at 1, and the answer is true if it rises to 2.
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
            // Nothing is connected to "object" here, so the crate can only come from the shell.
            var move = new IPositionFuncUnit();
            move.DefaultValues["pos"] = new Vector3(3, 0, 3);

            Assert.True(Level(move, new SceneObjectDataShell { SceneObject = crate }).Enter());
            Assert.Equal(new Vector3(3, 0, 3), crate.Position);

            // A shell is present but holds no object, and the connected target gives null as well:
            // the run stops before the exit without throwing.
            Assert.False(Level(new IScaleFuncUnit(), new SceneObjectDataShell(), () => null).Enter());

            // With no shell at all, this unit throws instead of stopping quietly. The enabling
            // unit below meets the same situation and merely fails to reach its exit.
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
            // The machine exists only once the helper has returned, yet the unit must target that
            // machine's own node. The lambda captures this variable, so it has to be assigned
            // before the first entry.
            SceneNode? root = null;
            var (machine, enter) = Level(enable, new SceneObjectDataShell { SceneObject = crate }, () => root);
            root = machine.Node;
            // The sub flow and the second crate are registered in the root's automatic variables;
            // that registration is how the unit reaches them, along with the root's own machine
            // and shell.
            var sub = new SceneNode("Sub", root).Add<LevelGraphMachine>();
            GraphVariables.AutoSubFlow(root).Set("Sub", sub, typeof(LevelGraphMachine));
            var registered = world.Loaded(NewCrate());
            GraphVariables
                .AutoSceneObject(root)
                .Set(
                    "Held",
                    new SceneNode("Held", root).Add(new SceneObjectDataShell { SceneObject = registered }),
                    typeof(SceneObjectDataShell)
                );

            enable.DefaultValues["enable"] = false;
            Assert.True(enter());
            Assert.False(machine.Active);
            Assert.False(sub.Active);
            Assert.False(crate.Enable);
            Assert.False(registered.Enable);

            // The default is read again on entry, so the same unit can switch back on. The closure
            // invokes the start output directly, which still works while the machine is inactive.
            enable.DefaultValues["enable"] = true;
            enter();
            Assert.True(machine.Active && sub.Active && crate.Enable && registered.Enable);
        });

    [Fact]
    public void Destroying_keeps_the_main_character_and_a_dead_unit_kills() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.Loaded(NewActor(Hero, isMainChar: true));
            var crate = world.Loaded(NewCrate());

            // The unit reaches its exit as if it had done its work, but the hero can still be
            // looked up by type and id afterwards.
            Assert.True(Level(new DestroyFuncUnit(), target: () => hero).Enter());
            Assert.Same(hero, Objects.FindSceneObject(SceneObjectType.Actor, hero.m_UID));

            var element = (ActElement)crate;
            var (_, kill) = Level(new DeadFuncUnit(), target: () => element);
            // Read before the first kill, because both assertions come after the second one.
            var wasDead = element.IsDead;
            kill();
            // Killing an element that is already dead must not throw or bring it back.
            kill();
            Assert.False(wasDead);
            Assert.True(element.IsDead);
        });

    [Fact]
    public void Level_object_and_element_actions_without_a_shell_fail_with_their_own_texts() =>
        Run(world =>
        {
            world.StartBattle();
            // ThrowsAny accepts derived exceptions too, so the message is what this test pins
            // down, not the exact type.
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
            // Physics and gravity are off so that the positions checked later come from attachment
            // and not from simulation.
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
            // The delegate reads this variable on entry, so the next run attaches the child to the
            // second parent. The run after that repeats the same parent and must also go on.
            parent = second;
            Assert.NotNull(enter());
            Assert.NotNull(enter());
            // The parents move along different axes to tell them apart: a child still held by the
            // first would show X = 5, while one held by the second shows X = 0 and Z = 7.
            first.SetPosition(new Vector3(5, 0, 0));
            second.SetPosition(new Vector3(0, 0, 7));
            world.Step(2);

            Assert.Equal(7, child.Position.Z, 1e-3f);
            Assert.Equal(0, child.Position.X, 1e-3f);

            // No child to attach: the run still goes on.
            var (_, empty) = Entered(new AttachFuncUnit(), "enter", ("object", () => second), ("child", () => null));
            Assert.NotNull(empty());
        });

    [Fact]
    public void Hiding_a_graph_hides_its_object_and_the_objects_registered_on_it_and_leaves_it_running() =>
        Run(world =>
        {
            world.StartBattle();
            var own = world.Loaded(NewCrate());
            var registered = world.Loaded(NewCrate());
            var visible = new VisibleFuncUnit();
            visible.DefaultValues["visible"] = false;
            SceneNode? root = null;
            var (machine, enter) = Level(visible, new SceneObjectDataShell { SceneObject = own }, () => root);
            // Assigned before entering, since the unit's target delegate returns this variable.
            root = machine.Node;
            var holder = new SceneNode("Held", root);
            GraphVariables
                .AutoSceneObject(root)
                .Set(
                    "Held",
                    holder.Add(new SceneObjectDataShell { SceneObject = registered }),
                    typeof(SceneObjectDataShell)
                );

            Assert.True(enter());

            Assert.False(own.NetVisible);
            Assert.False(registered.NetVisible);
            // Hiding differs from disabling here: the objects lose their visibility but the
            // machine stays active.
            Assert.True(machine.Active);
        });

    [Fact]
    public void Turning_sets_the_rotation_of_its_angles_scaling_sets_the_scale_and_a_spin_without_its_part_logs_and_goes_on() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            var turn = new IRotationFuncUnit();
            // The key must match the unit's input name exactly as spelled. The value holds Euler
            // angles in degrees, here a quarter turn about Y.
            turn.DefaultValues["elur"] = new Vector3(0, 90, 0);
            var scale = new IScaleFuncUnit();
            scale.DefaultValues["scale"] = new Vector3(2, 3, 4);

            Assert.True(Level(turn, target: () => crate).Enter());
            Assert.True(Level(scale, target: () => crate).Enter());
            // A quaternion and its negation describe the same rotation, hence the absolute value.
            // The dot product is the cosine of half the angle between them, so 0.9999 tolerates
            // about 1.6 degrees.
            Assert.True(
                MathF.Abs(Quaternion.Dot(Quaternion.FromEuler(0, 90, 0), crate.Rotation)) > 0.9999f,
                $"{crate.Rotation}"
            );
            Assert.Equal(new Vector3(2, 3, 4), crate.Scale);

            // A bare level object lacks the part that spins it, so the unit logs an error and
            // still reaches its exit.
            var plain = (LevelObject)
                Objects.CreateSceneObject(
                    SceneObjectType.LevelObject,
                    new LevelObjectParam { isPhysics = false, GravityEnable = false }
                )!;
            Assert.True(Level(new MomentRotateFuncUnit(), target: () => plain).Enter());
            Assert.Contains("The LevelObject Can't MomentRotate", world.Errors);
        });

    [Fact]
    public void A_navigation_switch_sets_the_tags_of_the_object_and_its_active_children_only() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            var own = crate.pawnling!.Add<NavMeshSourceTag>();
            var shown = new SceneNode("Shown", crate.pawnling).Add<NavMeshSourceTag>();
            var hiddenNode = new SceneNode("Hidden", crate.pawnling);
            var hidden = hiddenNode.Add<NavMeshSourceTag>();
            // Only the node is deactivated; the tag's own Enabled flag stays true, which is why it
            // can reveal whether the unit touched it.
            hiddenNode.SetActive(false);

            // No input is set, so the unit runs on its default, which switches the tags off.
            Assert.True(Level(new NavMeshTagEnableFuncUnit(), target: () => crate).Enter());

            Assert.Equal((false, false, true), (own.Enabled, shown.Enabled, hidden.Enabled));
        });

    [Fact]
    public void Following_takes_a_given_target_keeps_it_when_given_none_and_unfollowing_drops_it() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            var follower = (LevelObject)
                Objects.CreateSceneObject(
                    SceneObjectType.LevelObject,
                    new LevelObjectParam { isPhysics = false, GravityEnable = false }
                )!;
            var follow = follower.GetComponent(ComponentEnum.FollowComponent) as FollowComponent;
            Assert.NotNull(follow);
            SceneObject? target = crate;
            var (_, enter) = Entered(
                new FollowFuncUnit(),
                "enter",
                ("object", () => follower),
                ("follow", () => target)
            );

            Assert.NotNull(enter());
            Assert.Equal((crate, 0f), (follow.FollowTarget, follow.FollowDelay));
            // A null target is not a request to stop following: the run goes on and the crate
            // stays the target. Dropping it takes the separate unit below.
            target = null;
            Assert.NotNull(enter());
            Assert.Same(crate, follow.FollowTarget);

            var (_, unfollow) = Entered(new UnFollowFuncUnit(), "enter", ("object", () => follower));
            Assert.NotNull(unfollow());
            Assert.Null(follow.FollowTarget);
        });
}
