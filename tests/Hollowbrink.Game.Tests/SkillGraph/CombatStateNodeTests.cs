/*
 * Feeds graph nodes that lack an input and checks the exact complaint they log and whether control
 * still leaves them. A test hands Run a callback and its graphs as pairs of name and text; the
 * callback mostly starts the battle, makes a host for a graph, raises a named event and collects
 * the log through ErrorsOf. Nodes that go on reach "went on", and AssertSaid compares that
 * transcript and then empties it. A bar closes each tick, so words before the first bar came from
 * the event itself.
 */
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

/// <summary>The nodes that read or undo combat state, without what they need.</summary>
public class CombatStateNodeTests
{
    /// <summary>
    /// Attribute arguments must be constants, so a row carries this mark and the test swaps in the
    /// loaded graph's m_Path.
    /// </summary>
    private const string Path = "{path}";

    /// <summary>
    /// ParseEnum fixes the direction of the lookup and asked picks the port read. IdToDamageTrigger
    /// read as a value and DamageTriggerToId read as an int fit their direction; only the second
    /// complains, as its DamageTrigger is null. The two crossed pairs get the wrong-direction text.
    /// </summary>
    [Theory]
    [InlineData("IdToDamageTrigger", "value", "")]
    [InlineData("IdToDamageTrigger", "int", "【vbt】:ParseDamageTrigger枚举不对！！！！flowname is Ask")]
    [InlineData(
        "DamageTriggerToId",
        "int",
        "【vbt】:ParseDamageTrigger error!!DamageTriggerItem is null！！！！flowname is Ask"
    )]
    [InlineData("DamageTriggerToId", "value", "【vbt】:ParseDamageTrigger枚举不对！！！！flowname is Ask")]
    public void A_trigger_lookup_without_its_trigger_answers_nothing_and_names_a_wrong_direction(
        string mode,
        string asked,
        string complaint
    ) =>
        Run(
            world =>
            {
                var (parse, run) = AskedNode(world);

                // The failed read still gives an answer: 0 for an int, and for a value null or
                // empty text, which interpolation renders alike.
                var errors = world.ErrorsOf(() =>
                    Assert.Equal(
                        asked == "int" ? "0" : "",
                        asked == "int"
                            ? parse.GetIntValue(run, "ID").ToString()
                            : $"{parse.GetValue(run, "DamageTrigger")}"
                    )
                );

                // An empty complaint means the log must stay empty: ID 999 finds no trigger and
                // says nothing about it.
                Assert.Equal(complaint == "" ? [] : [complaint], errors);
            },
            Asking(
                $$"""{ "type": "FlowParseDamageTrigger", "ID": 999, "DamageTrigger": null, "ParseEnum": "{{mode}}" }"""
            )
        );

    /// <summary>
    /// Each row's node name doubles as the event that starts it. The three removeBuff rows fill in
    /// ID, then Source, and leave the rest absent. With all three missing only the ID is named, so
    /// the inputs are checked in that order and the first gap ends the check.
    /// </summary>
    [Theory]
    [InlineData("removeState", "FlowRemoveActionType:actor is null")]
    [InlineData("removeBeHit", $"FlowRemoveBeHitState 受击者 is null  {Path}, pos : ")]
    [InlineData("combine", "Combine Trigger Active节点<目标>输入端参数为null，找不到对应角色  Undo, pos : ")]
    [InlineData("removeBuffId", "FlowAddBuff节点ID输入端口为null")]
    [InlineData("removeBuffCaster", "FlowAddBuff节点Caster输入端口为null")]
    [InlineData("removeBuffTarget", "FlowAddBuff节点Self输入端口为null")]
    public void An_undoing_node_without_its_object_says_so_and_goes_on(string node, string complaint) =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Undo");

                var errors = world.ErrorsOf(() => host.Raise(node));

                // Only the start is compared, since a message may run on with a position after the
                // expected text; Assert.Single also rules out a second complaint.
                Assert.StartsWith(complaint.Replace(Path, Load("Undo").m_Path), Assert.Single(errors));
                AssertSaid("went on");
            },
            (
                "Undo",
                Graph(
                    $$"""
                    {{Nothing}} {{Absent}}
                    {{On("removeState")}}
                    "removeState": { "type": "FlowRemoveActionType", "Self": "@nothing", "ObjectState": "Stun", "output": "went on" },
                    {{On("removeBeHit")}}
                    "removeBeHit": { "type": "FlowRemoveBeHitState", "受击者": "@nothing", "output": "went on" },
                    {{On("combine")}}
                    "combine": { "type": "FlowCombineTriggerActive", "目标": "@absent", "组合名称": "Door", "是否活跃": true, "output": "went on" },
                    {{On("removeBuffId")}}
                    "removeBuffId": { "type": "FlowRemoveBuff", "ID": "@absent", "Source": "@absent", "Target": "@absent", "output": "went on" },
                    {{On("removeBuffCaster")}}
                    "removeBuffCaster": { "type": "FlowRemoveBuff", "ID": 5001, "Source": "@absent", "Target": "@absent", "output": "went on" },
                    {{On("removeBuffTarget")}}
                    "removeBuffTarget": { "type": "FlowRemoveBuff", "ID": 5001, "Source": "@self", "Target": "@absent", "output": "went on" },
                    {{Say("went on")}}
                    """
                )
            )
        );

    /// <summary>A target that comes later lets the waiting node go on; "Result" is listed but never answered.</summary>
    [Fact]
    public void A_barrier_node_goes_on_at_once_with_a_target_and_as_soon_as_one_arrives() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Barrier");
                var graph = Load("Barrier");

                host.Raise("now");
                AssertSaid("went on");
                // The event is the first try and the single tick the second, both with "other"
                // unset. The value set then is found on the next tick, which gives two complaints
                // and puts "went on" between the first and second bars.
                var errors = world.ErrorsOf(() =>
                {
                    host.Raise("later");
                    world.Tick(host, 1);
                    host.m_ParamData.SetData("other", host.Owner);
                    world.Tick(host, 2);
                });
                Assert.Equal(
                    ["FlowIsHasItem节点的Target输入端为null", "FlowIsHasItem节点的Target输入端为null"],
                    errors
                );
                AssertSaid("| went on | |");

                // The port is read straight from the node, with the host's run of this graph; it
                // yields false and logs one message naming the node's type.
                var unanswered = world.ErrorsOf(() =>
                    Assert.False(
                        graph.container.GetFlowList<FlowReduceBarrier>()[0].GetBooleanValue(host.RunOf(graph), "Result")
                    )
                );
                Assert.Equal([$"pelkor:未实现 GetBooleanValue type:{typeof(FlowReduceBarrier).FullName}"], unanswered);
            },
            (
                "Barrier",
                Graph(
                    $$"""
                    "other": { "type": "FlowGetParam", "key": "other" },
                    {{On("now")}}
                    "now": { "type": "FlowReduceBarrier", "Target": "@self", "output": "went on" },
                    {{On("later")}}
                    "later": { "type": "FlowReduceBarrier", "Target": "@other", "output": "went on" },
                    {{Say("went on")}}
                    """
                )
            )
        );

    [Fact]
    public void A_barrier_node_without_a_target_waits_and_says_so_on_every_tick() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Barrier");

                var errors = world.ErrorsOf(() =>
                {
                    host.Raise("reduce");
                    world.Tick(host, 3);
                });

                // One try in the event plus one in each of three ticks makes 4. Only this message
                // is counted, so other log entries do not disturb the test.
                Assert.Equal(4, errors.Count(error => error == "FlowIsHasItem节点的Target输入端为null"));
                AssertSaid("| | |");
            },
            (
                "Barrier",
                Graph(
                    $$"""
                    {{On("reduce")}}
                    "reduce": { "type": "FlowReduceBarrier", "Target": null, "output": "went on" },
                    {{Say("went on")}}
                    """
                )
            )
        );
}
