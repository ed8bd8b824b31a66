/*
 * Exercises the component that hosts an object's graphs by calling it directly and looking at its
 * lists, its log and what its graphs say. Most hosts come from the fixture with their owner
 * disabled, so delayed calls and graph time move on when a test ticks the host. Graphs are either
 * bare objects, where just their place in a list matters, or small sources loaded by name, where
 * their answers to cues matter. Each test starts the battle before it makes its host.
 */
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

/// <summary>What an object's graph host keeps and hands on: its graphs, runs, delayed calls, private variables and cues.</summary>
public class HostTests
{
    [Fact]
    public void Graphs_naming_one_camera_graph_share_it_until_the_last_lets_it_go() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var host = NewHost();
                // Neither an empty name nor one without a graph gets an entry, so the single entry
                // found below can come from "Eye" alone.
                host.AddCameraFlow("");
                host.AddCameraFlow("Nowhere");
                Assert.Empty(host.m_CameraFlowList);
                host.AddCameraFlow("Eye");
                host.AddCameraFlow("Eye");
                var eye = Assert.Single(host.m_CameraFlowList);
                // Two adds made one entry, and it takes two removals to drop it: the first leaves
                // the entry for the other user, the second empties the list.
                host.RemoveCameraFlow(eye);
                Assert.Single(host.m_CameraFlowList);
                host.RemoveCameraFlow(eye);
                Assert.Empty(host.m_CameraFlowList);
            },
            [("BinaryFile/SkillFlowData/Camera/Eye.flow", Graph(""))]
        );

    [Fact]
    public void A_run_is_listed_once_and_a_delayed_call_may_queue_another_for_the_same_tick() =>
        Run(world =>
        {
            world.StartBattle();
            var host = NewHost();
            var graph = new SkillFlow(SkillFlow.Type.Flow, "T.bytes");
            var run = SkillFlow.CreateFlowInfo(null, graph, new(host.Owner, null));
            // CreateFlowInfo has already listed the run on the owner's host, so adding it by hand
            // is the second time: it is refused with a log line that carries the run's id.
            Assert.Equal([$"pelkor:FlowInfo 重复添加 : {run.m_UID}"], world.ErrorsOf(() => host.AddFlowInfo(run)));
            Assert.Single(host.m_RunningList);
            var said = new List<string>();
            // The outer call queues "b" while the host is working through its delayed calls. One
            // tick must yield both, in order, so the queue has to tolerate growing while it is
            // being run.
            host.DelayCall(() =>
            {
                said.Add("a");
                host.DelayCall(() => said.Add("b"));
            });
            host.Tick(0.1f);
            Assert.Equal(["a", "b"], said);
        });

    [Fact]
    public void Graphs_listed_twice_hear_events_twice_and_leave_one_entry_at_a_time() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost();
                // Only the last graph of the swoops is let go.
                var (a, other, b) = (
                    new SkillFlow(SkillFlow.Type.Flow, "BP_SwoopJump.bytes"),
                    new SkillFlow(SkillFlow.Type.Flow, "X.bytes"),
                    new SkillFlow(SkillFlow.Type.Flow, "BP_SwoopOnGround.bytes")
                );
                host.m_FlowList.AddRange([a, other, b, other]);
                // Both a and b are swoop graphs, but b stands later in the list, so it goes and a
                // stays. The double entry of "other" is untouched.
                host.StopSwoopFunction();
                Assert.Equal([a, other, other], host.m_FlowList);
                // Removing a graph takes out one entry, not all equal ones: [a, other, other]
                // becomes [a, other].
                host.RemoveFlow(other);
                Assert.Equal([a, other], host.m_FlowList);
                var waiter = Load("Waiter");
                // With true as the last argument the graph is also listed, and a second run of the
                // same graph adds a second entry instead of reusing the first.
                host.RunFlow(waiter, new(host.Owner, host.Owner), true);
                host.RunFlow(waiter, new(host.Owner, host.Owner), true);
                Assert.Equal([a, other, waiter, waiter], host.m_FlowList);
                Assert.Null(host.RunFlow(null, new(host.Owner, host.Owner), true));
            },
            Waiter
        );

    [Fact]
    public void A_private_variable_set_is_made_only_when_asked_to_be() =>
        Run(world =>
        {
            world.StartBattle();
            var host = NewHost();
            var table = new FlowNodeContainer(null);
            Assert.Null(host.GetCustomVariableData(table, "k", false));
            var made = host.GetCustomVariableData(table, "k", true);
            Assert.NotNull(made);
            // The set now exists but holds no "k" yet, so asking by that name without making still
            // gives null, while asking for the table alone gives the set. Once "k" is stored, the
            // same question by name finds it.
            Assert.Null(host.GetCustomVariableData(table, "k", false));
            Assert.Same(made, host.GetCustomVariableData(table));
            host.SetCustomVariableData(table, "k", 3, FlowCustomVariableType.Int);
            Assert.Same(made, host.GetCustomVariableData(table, "k", false));
        });

    [Fact]
    public void A_main_graph_that_is_found_nowhere_is_logged_and_not_listed() =>
        Run(world =>
        {
            world.StartBattle();
            var host = NewHost();
            Assert.Empty(world.ErrorsOf(() => host.LoadMainFlow("")));
            // One failed load logs two lines in this order; the first also carries the graph type
            // and the name from the host's row, "Pebble". The empty name above is passed over
            // without a word.
            Assert.Equal(
                ["pelkor:找不到指定Flow name : Nope type:None monster:Pebble", "pelkor:找不到指定Flow name : Nope"],
                world.ErrorsOf(() => host.LoadMainFlow("Nope"))
            );
            Assert.Empty(host.m_MainFlowList);
        });

    [Fact]
    public void A_main_graph_of_calls_alone_starts_what_it_calls_instead_of_itself() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var host = NewHost();
                Assert.Equal(["pelkor:暂不兼容的旧模式 flow : Old"], world.ErrorsOf(() => host.LoadMainFlow("Old")));
                Assert.Equal(["Old"], host.m_MainFlowList.Select(g => g.m_Name));
                Assert.Equal(["Old"], host.m_FlowList.Select(g => g.m_Name));
                // "Sub" has spoken before any tick, so loading the main graph started it at once.
                // The tick that follows adds just its frame mark, which shows that it is not
                // started again.
                AssertSaid("sub");
                world.Tick(host, 1);
                AssertSaid("|");
            },
            [
                (
                    "BinaryFile/SkillFlowData/Main/Old.flow",
                    """{ "nodes": { "call": { "type": "FlowItem", "function": "Sub" } } }"""
                ),
            ],
            ("Sub", Graph($$""" "start": { "type": "FlowOnStartEvent", "Trigger": "sub" }, {{Say("sub")}} """))
        );

    [Fact]
    public void A_named_cue_reaches_each_listed_graph_by_its_exact_name_and_a_slot_call_needs_a_slot() =>
        Run(
            world =>
            {
                world.StartBattle();
                // The graph is listed twice, so a cue that matches is answered twice.
                var host = NewHost("Jumper", "Jumper");
                host.OnEventAnimStateEvent("jump");
                AssertSaid("jumped jumped");
                // A node stored without a name answers the empty one.
                host.OnEventAnimStateEvent("");
                AssertSaid("nameless nameless");
                // Names are compared with regard to case: "Jump" differs from "jump" by one letter
                // and no node answers it.
                host.OnEventAnimStateEvent("Jump");
                AssertSaid("");
                // A kind beyond the known ones is passed over.
                host.DoSkillFlowEvent((SkillFlowComponent.SkillFlowEvent)15, null!);
                host.OnMontageCustomEvent("swing", MontageClipEventType.OnExit);
                AssertSaid("left left");
                Assert.Equal(
                    ["[slot] pelkor:slot不能为null"],
                    world.ErrorsOf(() => host.OnCallSlotEvent(null, default))
                );
            },
            (
                "Jumper",
                Graph(
                    $$"""
                    "on": { "type": "FlowAnimStateEvent", "Event": "jump", "output": "jumped" },
                    "none": { "type": "FlowAnimStateEvent", "output": "nameless" },
                    "m": { "type": "FlowMontageCustomEvent", "m_EventName": "swing", "OnExit": "left" },
                    {{Say("jumped")}} {{Say("nameless")}} {{Say("left")}}
                    """
                )
            )
        );
}
