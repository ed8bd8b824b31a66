/*
 * Runs small level graphs through the life of a level machine and checks which units fire, when
 * time counts and what is left after destruction. Graphs are built in code and given to a machine
 * by NewLevel, or placed on scene nodes by hand where nesting or missing variables matter. The
 * hooks are then driven in room order: load, start, countdown, start of play, UpdateScript steps,
 * end and destroy. Results come back through the request list that NewLevel fills, through lists
 * that Probe units and listeners add to, or from the machine's own state.
 */
using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;

namespace Hollowbrink.Game.Tests.LevelScript;

public class LevelMachineTests
{
    [Fact]
    public void A_time_limit_read_from_its_file_ends_the_level_once_its_seconds_have_passed() =>
        FreshWorld.Run(_ =>
        {
            // The graph passes through its bytes first, so the wait of one second must survive the
            // file as a stored port default.
            var (machine, requests) = NewLevel(Read(Write(TimeLimit(1))));
            Begin(machine);

            machine.UpdateScript(0.5f);
            Assert.Empty(requests);
            // 0.5 + 0.5 reaches the limit of 1 exactly, and the request must come on this step,
            // not on the one after.
            machine.UpdateScript(0.5f);

            Assert.Equal([FlowMachineEvent.OutTimeEndLevel], requests);
            // The wait has completed, so further time must not ask for the end again.
            machine.UpdateScript(0.5f);
            Assert.Single(requests);
        });

    [Fact]
    public void No_time_passes_before_play_starts_or_after_the_level_ends() =>
        FreshWorld.Run(_ =>
        {
            var (machine, requests) = NewLevel(TimeLimit(1));
            machine.LevelLoad();
            machine.LevelStart();
            // Five seconds would be well past the limit of 1, but the wait is entered only by the
            // GamingStart trigger, so none of them may count.
            machine.UpdateScript(5);
            machine.GamingWait();
            machine.GamingStart();
            machine.UpdateScript(0.6f);
            machine.LevelEnd();
            // The two steps of 0.6 add up to 1.2, past the limit. The list stays empty only
            // because the second one comes after the end and is not counted.
            machine.UpdateScript(0.6f);

            Assert.Empty(requests);
        });

    [Fact]
    public void The_level_events_fire_in_the_room_order_and_the_end_once() =>
        FreshWorld.Run(_ =>
        {
            var graph = new ScriptGraph();
            var fired = new List<string>();
            foreach (
                var (unit, name) in new (ScriptUnit, string)[]
                {
                    (new LevelStart(), "start"),
                    (new GamingStart(), "gaming"),
                    (new LevelEnd(), "end"),
                }
            )
            {
                graph.Add(unit);
                // The loop variable is new on each pass, so each probe keeps the name of its own
                // unit.
                var probe = graph.Add(new Probe(() => fired.Add(name)));
                graph.ConnectControl(unit, "trigger", probe, "in");
            }
            var (machine, _) = NewLevel(graph);

            machine.LevelLoad();
            machine.LevelStart();
            // The LevelStart call does not fire the LevelStart unit. Its trigger comes only with
            // the calls below, after the countdown has begun.
            Assert.Empty(fired);
            machine.GamingWait();
            machine.GamingStart();
            machine.LevelEnd();
            // The second end must do nothing, so "end" appears once in the list.
            machine.LevelEnd();
            machine.LevelDestory();

            Assert.Equal(["start", "gaming", "end"], fired);
            Assert.False(machine.IsAlive);
            Assert.False(machine.Started);
        });

    [Fact]
    public void Destroying_the_level_leaves_no_registration_behind() =>
        FreshWorld.Run(_ =>
        {
            var graph = TimeLimit(1);
            var destroyed = 0;
            var onDestroy = graph.Add(new OnDestroy());
            graph.ConnectControl(onDestroy, "trigger", graph.Add(new Probe(() => destroyed++)), "in");
            var (machine, _) = NewLevel(graph);
            Begin(machine);
            // Kept in a local because the machine drops its reference on destruction, and the
            // units can be asked whether they still listen only with the reference they listened
            // on.
            var reference = machine.Reference!;
            Assert.All(graph.Units.OfType<IGraphEventListener>(), unit => Assert.True(unit.IsListening(reference)));

            machine.Active = false; // as a disabled function unit leaves it: the end is skipped
            // An inactive machine skips the end, so it stays started and its units keep listening.
            // That leaves the whole withdrawal to LevelDestory, which is the case under test.
            machine.LevelEnd();
            Assert.True(machine.Started);
            Assert.All(graph.Units.OfType<IGraphEventListener>(), unit => Assert.True(unit.IsListening(reference)));

            machine.LevelDestory();

            // The graph still listened when it was destroyed, so it heard its own destruction.
            Assert.Equal(1, destroyed);
            Assert.All(graph.Units.OfType<IGraphEventListener>(), unit => Assert.False(unit.IsListening(reference)));
            Assert.Null(machine.Reference);
        });

    [Fact]
    public void Sub_flows_get_each_hook_once_in_their_order() =>
        FreshWorld.Run(_ =>
        {
            var heard = new List<string>();
            var (root, _) = NewLevel(new ScriptGraph());
            var variables = root.Node.Get<GraphVariables>()!;
            foreach (var (name, id) in new[] { ("A", 1), ("B", 2) })
            {
                var graph = new ScriptGraph();
                foreach (var hook in new ScriptUnit[] { new LevelStart(), new GamingStart(), new LevelEnd() })
                {
                    graph.Add(hook);
                    // Built inside the loop so that each probe holds its own text, such as
                    // "A.LevelStart".
                    var label = $"{name}.{hook.GetType().Name}";
                    graph.ConnectControl(hook, "trigger", graph.Add(new Probe(() => heard.Add(label))), "in");
                }
                var child = new SceneNode(name, root.Node);
                child.Add<GraphVariables>();
                child.Add<LevelGraphMachine>().embed = graph;
                var sub = child.Add<SubVariable>();
                sub.SubObjectId = id;
                // The root reaches its sub-flows through this dictionary. The test drives only the
                // root, so a child without an entry here would have no hook passed on to it.
                variables.m_SubVariableDic[id] = sub;
            }

            Begin(root);
            root.UpdateScript(0.25f);
            root.LevelEnd();
            root.LevelDestory();

            Assert.Equal(
                ["A.LevelStart", "B.LevelStart", "A.GamingStart", "B.GamingStart", "A.LevelEnd", "B.LevelEnd"],
                heard
            );
            // The declaration is looked up by the name of the child's node. Its DeltaTime still
            // holds the root's last step of 0.25, which shows that updates are handed down as
            // well.
            var b = (LevelGraphMachine)variables.subFlowDeclarations.Get("B")!;
            Assert.Equal(0.25f, b.DeltaTime);
            Assert.False(b.Started);
        });

    [Fact]
    public void An_inactive_machine_ignores_its_level_hooks_but_passes_the_countdown_to_its_listeners() =>
        FreshWorld.Run(_ =>
        {
            var (machine, _) = NewLevel(new ScriptGraph());
            var heard = new List<string>();
            machine.LevelStartListener.Register(_ => heard.Add("start"));
            machine.GamingStartListener.Register(_ => heard.Add("gaming"));
            machine.LevelEndListener.Register(_ => heard.Add("end"));
            // From here load, start and end are ignored, so Started stays false, while the
            // countdown and the start of play still reach the listeners.
            machine.Node.SetActive(false);

            Begin(machine);
            Assert.False(machine.Started);
            machine.LevelEnd();
            Assert.Equal(["start", "gaming"], heard);

            // Being active again is not enough. The earlier LevelStart had no effect, so this
            // LevelEnd has nothing to end until load and start have run again.
            machine.Node.SetActive(true);
            machine.LevelEnd();
            Assert.Equal(["start", "gaming"], heard);
            machine.LevelLoad();
            machine.LevelStart();
            Assert.True(machine.Started);
            machine.LevelEnd();
            machine.LevelEnd();
            Assert.Equal(["start", "gaming", "end"], heard);
            machine.LevelDestory();
            Assert.False(machine.Started);
        });

    [Fact]
    public void The_root_is_the_topmost_machine_and_the_level_root_follows_the_sub_variable() =>
        FreshWorld.Run(_ =>
        {
            var r = new SceneNode("R");
            var rootMachine = r.Add<LevelGraphMachine>();
            var m = new SceneNode("M", r);
            m.Add<LevelGraphMachine>();
            // A node without a machine sits between S and M, so the search for the root must go on
            // past gaps in the chain, and past M's machine, up to R. With no SubVariable on any of
            // the nodes, the level root is the leaf's own node.
            var between = new SceneNode("Between", m);
            var s = new SceneNode("S", between);
            var leaf = s.Add<LevelGraphMachine>();
            Assert.Same(rootMachine, leaf.Root);
            Assert.Same(s, leaf.LevelRoot);
            Assert.Null(leaf.GetFunctionReference("nothing"));
        });

    [Fact]
    public void A_machine_is_active_for_its_units_from_level_start_to_level_end() =>
        FreshWorld.Run(_ =>
        {
            var (machine, _) = NewLevel(new ScriptGraph());
            // Neither a missing reference nor one made over a bare graph counts as active, so
            // units can ask without checking first.
            Assert.False(ScriptUnit.IsMachineActive(null));
            Assert.False(ScriptUnit.IsMachineActive(new GraphRef(null, new ScriptGraph())));
            Begin(machine);
            Assert.True(ScriptUnit.IsMachineActive(machine.Reference));
            machine.LevelEnd();
            Assert.False(ScriptUnit.IsMachineActive(machine.Reference));
        });

    [Fact]
    public void A_unit_that_cannot_define_its_ports_is_named_in_a_warning_and_an_unassigned_value_in_the_failure() =>
        FreshWorld.Run(world =>
        {
            var graph = new ScriptGraph();
            // Adding the unit does not throw. The failure to make its ports is reported only as a
            // warning in the log.
            graph.Add(new FuncSuperUnit());
            Assert.Contains(world.Log, entry =>
                entry.Kind == LogKind.Warning && entry.Message.StartsWith("Failed to define ")
            );

            // Nothing has assigned this output during the flow and it has no way to compute
            // itself, so reading it must fail with a message that names the port.
            var maker = graph.Add(new IntNew());
            using var flow = ScriptFlow.New(new GraphRef(null, graph));
            var failure = Assert.ThrowsAny<Exception>(() => flow.GetValue(maker.FindValueOutput("int")!));
            Assert.StartsWith("The value of 'int' on '", failure.Message);
            Assert.EndsWith("cannot be fetched dynamically, it must be assigned.", failure.Message);
        });

    [Fact]
    public void Loading_a_level_needs_the_variables_of_its_machines_object() =>
        FreshWorld.Run(_ =>
        {
            var node = new SceneNode("Bare");
            // NewLevel is not used because it adds GraphVariables, and their absence is what makes
            // the load fail. The load must not quietly add them either.
            var machine = node.Add<LevelGraphMachine>();
            machine.embed = new ScriptGraph();
            Assert.ThrowsAny<Exception>(machine.LevelLoad);
            Assert.Null(node.Get<GraphVariables>());
        });
}
