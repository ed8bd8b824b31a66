/*
 * Checks how a run executes the nodes it holds, and how runs, function instances and data records
 * are handed out again after use. The node tests load no graph: they give nodes straight to a
 * FlowInfo through StartRunningItem and then drive it with Update. Step and Spy write their calls
 * to a string list as b, x or e for Begin, execution and End, followed by the node's name and key,
 * so the order of calls is compared as one line of text. Tests that run in a world call
 * StartBattle before they create a host or a run.
 */
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

public class RunStateTests
{
    [Fact]
    public void A_record_asked_for_as_another_class_replaces_the_one_under_its_key()
    {
        var life = new SkillFlowLife();
        var key = new object();
        var tally = life.GetData<Tally>(key);

        var stamp = life.GetData<Stamp>(key);

        Assert.IsType<Stamp>(stamp);
        Assert.Same(stamp, life.GetData<Stamp>(key));
        // The replaced record has gone back to the pool of its class, so Get hands out the very
        // same Tally.
        Assert.Same(tally, FlowInfoDataBase.Get<Tally>());
    }

    [Fact]
    public void A_value_read_as_a_type_it_was_not_given_is_the_default()
    {
        Dictionary<string, IValue> values = new() { ["count"] = Value<int>.Get(5) };

        // No conversion takes place: the int 5 read as a float gives 0, not 5.
        Assert.Equal(
            (5, 0f, null),
            (values.ValueAs<int>("count"), values.ValueAs<float>("count"), values.ValueAs<string>("count"))
        );
    }

    [Fact]
    public void A_run_executes_its_waiting_nodes_in_order_and_stops_when_a_node_ends_it() =>
        Run(world =>
        {
            world.StartBattle();
            var run = NewHost().RunOf(new SkillFlow(SkillFlow.Type.Flow, "Test.bytes"));
            var log = new List<string>();
            // With 2, A stays unfinished at its start and in the first Update and finishes in the
            // second; with 99, B outlasts the test.
            var (first, second) = (new Spy("A", log, 2), new Spy("B", log, 99));

            // Only the first execution hears the key a node was reached by.
            run.StartRunningItem(null, first, 0, "in");
            run.StartRunningItem(null, second, 0, "");
            Assert.True(run.Update(0.1f));
            Assert.True(run.Update(0.1f));
            Assert.Equal("bAin xAin bB xB xA xB xA eA xB", Said());

            // A node begun again while it waits is listed twice.
            run.StartRunningItem(null, second, 0, "k");
            Assert.True(run.Update(0.1f));
            Assert.Equal("bBk xBk xB xB", Said());

            // Ending a run ends its nodes last first; a node that ends the run is not ended again.
            run.End();
            // C is unfinished at its start, so its action ends the run from inside the next
            // Update. That writes eD eC and makes Update answer false; C still returns true
            // afterwards, without a second eC.
            run.StartRunningItem(null, new Spy("C", log, 1, root => root.End()), 0, "");
            run.StartRunningItem(null, new Spy("D", log, 99), 0, "");
            log.Clear();
            Assert.False(run.Update(0.1f));
            Assert.Equal("xC eD eC", Said());

            string Said()
            {
                var said = string.Join(' ', log);
                log.Clear();
                return said;
            }
        });

    [Fact]
    public void A_run_given_back_is_taken_again_only_in_a_later_frame() =>
        Run(world =>
        {
            world.StartBattle();
            var graph = new SkillFlow(SkillFlow.Type.Flow, "Test.bytes");
            var first = SkillFlow.CreateFlowInfo(null, graph, new(null, null));
            var second = SkillFlow.CreateFlowInfo(null, graph, new(null, null));
            Assert.Equal(first.m_UID + 1, second.m_UID);

            SkillFlow.ReleaseFlowInfo(first);
            // The released run is free by now, but the frame has not changed, so a different one
            // must come back.
            Assert.NotSame(first, SkillFlow.CreateFlowInfo(null, graph, new(null, null)));
            world.Step();
            Assert.Same(first, SkillFlow.CreateFlowInfo(null, graph, new(null, null)));
        });

    [Fact]
    public void A_function_instance_given_back_is_taken_again_under_a_new_id() =>
        Run(world =>
        {
            world.StartBattle();
            var host = NewHost();
            var graph = new SkillFlow(SkillFlow.Type.Flow, "T.bytes");
            var first = FlowManager.Run(graph, new(host.Owner, null));
            // The id is copied before the release, because first and second turn out to be one
            // object that then carries the new id.
            var uid = first.uid;
            FlowManager.Release(first);
            var second = FlowManager.Run(graph, new(host.Owner, null));
            Assert.Same(first, second);
            Assert.NotEqual(uid, second.uid);
            Assert.Equal(SkillFlowLife.State.Running, second.state);
        });

    /// <summary>Nodes that finish at once run their chain inside the first call and end from the last one back.</summary>
    [Fact]
    public void A_chain_that_finishes_at_once_runs_in_one_call_and_ends_from_its_last_node() =>
        Run(world =>
        {
            world.StartBattle();
            var run = NewHost().RunOf(new SkillFlow(SkillFlow.Type.Flow, "Test.bytes"));
            var log = new List<string>();
            var last = new Step("C", log, null);
            var middle = new Step("B", log, new() { output = last, key = "in" });
            var first = new Step("A", log, new() { output = middle, key = "go" });

            run.StartRunningItem(null, first, 0, "start");
            run.StartRunningItem(null, new Step("D", log, new()), 0, "");

            // The key of an output is the key its node hears in all three calls: A's output says
            // go, so B logs go. D has an output without a node and ends just as C does, whose
            // output is null.
            Assert.Equal("bAstart xAstart bBgo xBgo bCin xCin eCin eBgo eAstart bD xD eD", string.Join(' ', log));
        });

    /// <summary>A node that finishes at once and goes on through its link.</summary>
    private sealed class Step(string name, List<string> log, FlowOutput? next) : FlowDataBase
    {
        public override void Begin(FlowInfo root, string key) => log.Add($"b{name}{key}");

        public override bool OnExec(FlowInfo root, string key, float delta)
        {
            log.Add($"x{name}{key}");
            return true;
        }

        /// <summary>
        /// Step never starts its successor; returning it here is what makes the run go on to it.
        /// </summary>
        public override FlowOutput? GetNextNode(FlowInfo root) => next;

        public override void End(FlowInfo root, string key) => log.Add($"e{name}{key}");
    }

    /// <summary>A node that records its calls and finishes at its execution after the unfinished ones.</summary>
    private sealed class Spy(string name, List<string> log, int unfinished, Action<FlowInfo>? atLast = null)
        : FlowDataBase
    {
        private int _executions;

        public override void Begin(FlowInfo root, string key) => log.Add($"b{name}{key}");

        public override bool Exec(FlowInfo root, string key, float delta)
        {
            log.Add($"x{name}{key}");
            // The counter is raised before it is compared and Begin does not reset it, so a node
            // begun twice goes on counting from where it was.
            if (++_executions <= unfinished)
                return false;
            atLast?.Invoke(root);
            return true;
        }

        public override void End(FlowInfo root, string key) => log.Add($"e{name}{key}");
    }

    private sealed class Tally : FlowInfoDataBase;

    private sealed class Stamp : FlowInfoDataBase;
}
