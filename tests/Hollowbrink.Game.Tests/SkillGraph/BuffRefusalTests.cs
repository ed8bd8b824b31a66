/*
 * Checks how skill graph nodes that add buffs, set flags or query buffs and friendship behave when
 * an input they need is null. A test writes a small graph as text, gives it to Run under a name,
 * and inside the callback makes a host for that name. The action nodes are driven by raising a
 * custom event that leads to them, while the query nodes are asked directly for a value. What
 * counts is the exact complaint in the world's error log and the words gathered by the Say nodes,
 * which show that the flow went on past the refusal.
 */
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

/// <summary>What the buff, flag and friendship nodes say and answer when an input is missing.</summary>
public class BuffRefusalTests
{
    /// <summary>
    /// Marks where the graph's path belongs in an expected message. Attribute arguments must be
    /// compile-time constants and the path is known only once the graph is loaded, so the test
    /// swaps the mark for m_Path just before comparing.
    /// </summary>
    private const string Path = "{path}";

    /// <summary>
    /// The cases fill the ports one by one to show the order in which they are checked: ID, then
    /// Source (called Caster in the message), then Target (called Self). The second case leaves
    /// both Source and Target absent, yet expects the Caster message alone.
    /// </summary>
    [Theory]
    [InlineData(""" "ID": "@absent", "Source": "@absent" """, $"FlowAddBuff节点ID输入端口为null{Path}")]
    [InlineData(
        """ "ID": 5001, "Source": "@absent", "Target": "@absent" """,
        $"FlowAddBuff节点Caster输入端口为null{Path}"
    )]
    [InlineData(""" "ID": 5001, "Source": "@self", "Target": "@absent" """, $"FlowAddBuff节点Self输入端口为null{Path}")]
    public void A_buff_node_names_its_first_missing_port_and_goes_on(string ports, string complaint) =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Give");
                var errors = world.ErrorsOf(() => host.Raise("give"));

                // Comparing with a one-element list also fails if the node goes on to complain
                // about a later port.
                Assert.Equal([complaint.Replace(Path, Load("Give").m_Path)], errors);
                AssertSaid("went on");
            },
            (
                "Give",
                Graph(
                    $$"""
                    {{On("give")}}
                    "give": { "type": "FlowAddBuff", {{ports}}, "output": "went on" },
                    {{Say("went on")}} {{Absent}}
                    """
                )
            )
        );

    [Fact]
    public void A_flag_set_on_nothing_is_named_and_a_blink_protection_is_held_for_three_seconds() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Flags");
                world.StepUntil(() => host.Owner.IsModelLoaded);
                // Just the raise on the null actor is watched for errors; the blink raise that
                // follows is judged by its effect on the owner.
                var errors = world.ErrorsOf(() => host.Raise("lost"));
                host.Raise("blink");

                Assert.Equal(["-------FlowAddActionType:actor is null"], errors);
                // Both events lead to the same Say node, so one "went on" belongs to the refused
                // flag and the other to the blink.
                AssertSaid("went on went on");
                Assert.Equal(3, host.Owner.TwinkleProtectedComponent!.m_HoldTime);
                Assert.True(host.Owner.CheckDebuffState(BuffState.TwinkleProtected));
            },
            (
                "Flags",
                Graph(
                    $$"""
                    {{Nothing}}
                    {{On("lost")}}
                    "lost": { "type": "FlowAddActionType", "Self": "@nothing", "ObjectState": "Stun", "output": "went on" },
                    {{On("blink")}}
                    "blink": { "type": "FlowAddActionType", "Self": "@self", "ObjectState": "TwinkleProtected", "output": "went on" },
                    {{Say("went on")}}
                    """
                )
            )
        );

    /// <summary>
    /// The complaint is the start of the expected message, and an empty one means that nothing may
    /// be logged: FlowIsFriend stays silent on a null Target, whereas FlowIsFriendByAnim reports
    /// one. Both friend nodes call themselves FlowIsFriend in their messages.
    /// </summary>
    [Theory]
    [InlineData(
        """{ "type": "FlowCheckFlag", "Target": "@nothing", "State": "Stun" }""",
        "FlowCheckFlag节点Target参数为null  Ask, pos : "
    )]
    [InlineData(
        """{ "type": "FlowIsFriend", "Self": "@nothing", "Target": "@self" }""",
        "FlowIsFriend节点的Self为null  Ask, pos : "
    )]
    [InlineData("""{ "type": "FlowIsFriend", "Self": "@self", "Target": null }""", "")]
    [InlineData(
        """{ "type": "FlowIsFriendByAnim", "Self": "@nothing", "Target": "@self" }""",
        "FlowIsFriend节点的Self为null"
    )]
    [InlineData(
        """{ "type": "FlowIsFriendByAnim", "Self": "@self", "Target": "@nothing" }""",
        "FlowIsFriend节点的Target输入端为null"
    )]
    [InlineData(
        """{ "type": "FlowGetBuffByTID", "Target": "@absent", "BuffID": 5001 }""",
        "GetBuffByTID.Target 参数错误"
    )]
    [InlineData(
        """{ "type": "FlowGetBuffByTID", "Target": "@self", "BuffID": "@absent" }""",
        "GetBuffByTID.BuffID 参数错误"
    )]
    [InlineData(
        """{ "type": "FlowGetBuffByClassID", "Target": "@absent", "BuffClassID": 7 }""",
        "GetBuffByClassID.Target 参数错误"
    )]
    [InlineData(
        """{ "type": "FlowGetBuffByClassID", "Target": "@self", "BuffClassID": "@absent" }""",
        "GetBuffByClassID.BuffClassID 参数错误"
    )]
    public void A_query_without_its_object_answers_nothing_and_says_so_where_it_should(string node, string complaint) =>
        Run(
            world =>
            {
                var (query, run) = AskedNode(world);
                // Counted after the node has been set up, so that errors logged during the setup
                // are skipped below.
                var errors = world.Errors.Count();

                // The buff lookups hand out an object under "buffs" and the other nodes a boolean
                // under "Value", hence the two ways of asking and the check for null or false.
                var answer = query is FlowGetBuffByTID or FlowGetBuffByClassID
                    ? query.GetValue(run, "buffs")
                    : query.GetBooleanValue(run, "Value");

                Assert.True(answer is null or false);
                var said = world.Errors.Skip(errors).ToList();
                if (complaint == "")
                    Assert.Empty(said);
                else
                    Assert.StartsWith(complaint, Assert.Single(said));
            },
            Asking(node)
        );
}
