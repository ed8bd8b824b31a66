/*
 * Checks how an object's graphs react to messages of the kind SC_SkillFlowFunc. Call puts such a
 * message on the local queue, addressed by the host owner's uid, and the world has to step before
 * its effect can be seen. The first method follows runs tied to a life uid until they end; the
 * second sends unknown graph names and kinds and looks for the matching error.
 */
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

/// <summary>Calls that the battle side makes into the graphs of one object.</summary>
public class RemoteCallTests
{
    private static readonly (string, string) Remote = ("Remote", Graph($"{Say("first")} {Say("second")}"));

    /// <summary>
    /// With false, "second" is said at once and "waited" only once: two runs belong to life 7 and
    /// end with it, and the run of life 8 lasts to the end of its wait. With true, none of the
    /// calls has any effect.
    /// </summary>
    [Theory]
    [InlineData(false, "second waited")]
    [InlineData(true, "")]
    public void A_call_runs_the_node_it_names_and_a_finished_instance_ends_its_runs_only_where_this_side_runs_the_battle(
        bool isConnected,
        string said
    ) =>
        Run(
            world =>
            {
                world.StartBattle(isConnected);
                var host = NewHost();
                Said.Clear();

                // "second" is node 2, after "self" and "first"; the wait is node 2 of its graph.
                Call(host, "RunFlowData", "Remote", ints: [2, 0], floats: [0]);
                foreach (var life in (int[])[7, 7, 8])
                    Call(host, "RunFlowData", "Waiter", ints: [2, 0], floats: [0], life: life);
                world.Step(2);
                Call(host, "OnLifeFinish", "", life: 7);
                world.Step(2);
                // Sixty ticks of 0.1 give the host 6 seconds, enough for the remaining wait to
                // finish.
                for (var tick = 0; tick < 60; tick++)
                    host.Tick(0.1f);

                Assert.Equal(said, string.Join(" ", Said));
            },
            Remote,
            Waiter
        );

    /// <summary>
    /// The graph name is looked up before the kind matters: "Mystery" with "Nowhere" reports the
    /// graph, and only with the existing "Remote" does it report the kind.
    /// </summary>
    [Theory]
    [InlineData("RunFlowData", "Nowhere", "找不到指定flow name : Nowhere json : ")]
    [InlineData("FlowItem", "Nowhere", "找不到指定flow name : Nowhere json : ")]
    [InlineData("FlowSlotEvent", "Nowhere", "找不到指定flow或者Slot name : Nowhere type : FlowSlotEvent slot : hand")]
    [InlineData("FlowOnTickEvent", "Nowhere", "找不到指定flow name : Nowhere type : FlowOnTickEvent")]
    [InlineData("Mystery", "Nowhere", "找不到指定flow name : Nowhere type : Mystery")]
    [InlineData("Mystery", "Remote", "未进行逻辑处理的同步类型 flow_name : Remote type : Mystery")]
    [InlineData(null, "Remote", "未进行逻辑处理的同步类型 flow_name : Remote type : ")]
    public void A_call_whose_graph_or_kind_is_unknown_is_reported_and_runs_nothing(
        string? kind,
        string graph,
        string complaint
    ) =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost();
                Said.Clear();

                var errors = world.ErrorsOf(() =>
                {
                    // Node 1 is "first", a real node of "Remote", so silence in Said means the
                    // kind was refused and not that the node was missing.
                    Call(host, kind, graph, ints: [1, 0], floats: [0], slot: "hand");
                    world.Step(2);
                });

                // A complaint ending in a space is only the start of the message, as more text may
                // follow; the others must match in full. Further errors beside the expected one
                // are allowed.
                Assert.Contains(errors, error =>
                    complaint.EndsWith(' ') ? error.StartsWith(complaint) : error == complaint
                );
                Assert.Empty(Said);
            },
            Remote
        );

    /// <summary>
    /// Lists left out are sent empty and not as null. The kind may be null on purpose, so that a
    /// message without one can be tried.
    /// </summary>
    private static void Call(
        SkillFlowComponent host,
        string? kind,
        string graph,
        int[]? ints = null,
        float[]? floats = null,
        int life = 0,
        string slot = ""
    ) =>
        qkGlobalDatabase.GameNetManager.LocalAddMessage(
            new SC_SkillFlowFunc
            {
                actor_uid = host.Owner.m_UID,
                flow_type = kind!,
                str_data = graph,
                str1_data = slot,
                int_data = [.. ints ?? []],
                float_data = [.. floats ?? []],
                life_uid = life,
            }
        );
}
