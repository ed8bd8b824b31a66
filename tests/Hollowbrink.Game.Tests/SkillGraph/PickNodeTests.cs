/*
 * Checks the nodes that pick objects and the walk over what they picked. One case spawns real
 * monsters and follows a pick through ListForEach to a notification on each picked object; the
 * others leave out the row, the picker or an input port and compare the errors in order. Graphs
 * report back through notifications that end up in the shared Said list. PickID 5, which has no
 * row, is what makes the table's own complaint appear ahead of the node's.
 */
using Hollowbrink.Game.Tests.Combat;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

public class PickNodeTests
{
    /// <summary>
    /// The table's own message for a row it lacks. The id is the value of the "five" node that the
    /// graphs below connect to PickID, so the two must change together.
    /// </summary>
    private static readonly string MissingRow = $"not exists type:{typeof(DB_Pick).FullName} id:5";

    /// <summary>Pick row 991101 keeps the two nearest enemies in a ring of 1 to 3 about the picker.</summary>
    [Fact]
    public void A_pick_feeds_a_walk_whose_body_acts_once_on_each_picked_object() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                // The hero stands about 85 away from the picker at the origin, far outside the
                // ring of 1 to 3, and so cannot take one of the two places.
                world.StartHero(new Vector3(60, 0, 60));
                var picker = world.Spawn(CombatFixture.Monster, Vector3.Zero);
                picker.BelongGroup = 1;
                // "near" is 2 away and "aside" 2.2, both inside the ring; "far" at 30 is outside
                // it. The distances differ so that nearest first gives one definite order.
                foreach (
                    var (name, at) in new[]
                    {
                        ("near", new Vector3(0, 0, 2)),
                        ("aside", new Vector3(2.2f, 0, 0)),
                        ("far", new Vector3(0, 0, 30)),
                    }
                )
                {
                    var enemy = world.Spawn(CombatFixture.Monster, at);
                    enemy.BelongGroup = 2;
                    // Each enemy says its own name when notified, since the lambda captures the
                    // name of its own loop turn. The list therefore shows which object received
                    // each "hit", not merely how many were sent.
                    enemy.SkillFlowComponent!.RegisteCustomOldCB((_, _, _) => Said.Add(name));
                }
                world.Step(2);

                var host = picker.SkillFlowComponent!;
                host.RegisteCustomOldCB(Say);
                host.Start("Sweep");

                // No step lies between Start and this check, so pick, walk and end have run by the
                // time Start returns. The 2 is the pick's Count.
                AssertSaid("near aside done=2");
            },
            [.. CombatFixture.Sources, ("GameData/CombatFixture/Pick.rows", PickingTests.Rows)],
            (
                "Sweep",
                Graph(
                    """
                    "start": { "type": "FlowOnStartEvent", "Trigger": "pick" },
                    "me": { "type": "FlowAttacker" },
                    "pick": { "type": "FlowPick", "Target": "@me", "PickID": 991101, "output": "each" },
                    "each": { "type": "ListForEach", "list": "@pick.targets", "Body": "hit", "End": "done" },
                    "hit": { "type": "FlowCustomEventNotify", "Target": "@each.item", "eventName": "hit" },
                    "done": { "type": "FlowCustomEventNotify", "Target": "@me", "eventName": "done", "int": "@pick.Count" }
                    """
                )
            )
        );

    /// <summary>
    /// "{path}" stands for the graph's path; a pick without its row or picker still goes on, with nothing picked.
    /// The table names a missing row itself, and the row is looked up before the picker is asked for.
    /// </summary>
    [Theory]
    [InlineData(
        """{ "type": "FlowPick", "Target": "@self", "PickID": "@five", "output": "next" }""",
        "找不到Pick信息",
        "next",
        true
    )]
    [InlineData(
        """{ "type": "FlowPick", "Target": "@absent", "PickID": "@five", "output": "next" }""",
        "找不到角色",
        "next",
        true
    )]
    [InlineData(
        """{ "type": "FlowPickTarget", "PickTargetType": "Position", "Pick Base Location(Pick基准点)": "@absent", "output": "next" }""",
        "QuiRan: FlowRandomLocationInRadius节点中Pick Base Location输入端口为null",
        null
    )]
    [InlineData(
        """{ "type": "FlowPickTarget", "PickTargetType": "Actor", "Pick Base Actor(Pick基准对象)": "@absent", "output": "next" }""",
        "FlowRandomLocationInRadius节点中Pick Base Actor输入端口为null",
        null
    )]
    [InlineData(
        """{ "type": "FlowPickTarget", "PickTargetType": "Actor", "Pick文件": "@absent", "output": "next" }""",
        "QuiRan:  FlowRandomLocationInRadius节点中Pick文件输入端口为null",
        null
    )]
    [InlineData(
        """{ "type": "FlowPickTarget", "PickTargetType": "Position", "Draw Duration(Pick范围显示时间)": "@absent", "output": "next" }""",
        "QuiRan: FlowRandomLocationInRadius节点中Draw Duration输入端口为null",
        null
    )]
    [InlineData(
        """{ "type": "FlowPickTarget", "PickTargetType": "Position", "output": "next" }""",
        "QuiRan: 找不到Pick文件!!!   {path}",
        null
    )]
    public void A_pick_without_what_it_needs_names_it(
        string node,
        string complaint,
        string? said,
        bool noRow = false
    ) =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Lacking");
                // Only the two FlowPick cases ask the table for a row, so only they expect its
                // message, and they expect it first.
                string[] missingRow = noRow ? [MissingRow] : [];
                Assert.Equal(
                    [.. missingRow, complaint.Replace("{path}", host.m_FlowList[0].m_Path)],
                    world.ErrorsOf(() => host.Raise("go"))
                );
                // A null means the case makes no claim about whether the graph went on after the
                // complaint.
                if (said != null)
                    AssertSaid(said);
                // Empties the shared list, so that whatever the cases without a claim may have
                // said is not left in it.
                Said.Clear();
            },
            (
                "Lacking",
                Graph(
                    $$"""
                    "onGo": { "type": "FlowCustomEvent", "EventName": "go", "False": "pick" },
                    "five": { "type": "FlowInt", "value": 5 },
                    "pick": {{node}}, {{Absent}}
                    {{Say("next")}}
                    """
                )
            )
        );

    /// <summary>
    /// The graph compares the walk's "first" and "item" after its end and says "none" only if they
    /// are equal, which is how a missing item becomes visible in Said.
    /// </summary>
    [Fact]
    public void A_walk_over_an_empty_pick_ends_at_once_and_its_item_is_none_with_a_complaint() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Empty");
                // The first two errors come from the pick with no row. The third comes later, when
                // "ifNone" makes the comparison read the item of a walk that has no current one.
                Assert.Equal(
                    [MissingRow, "找不到Pick信息", $"逻辑顺序执行错误 flow : {host.m_FlowList[0].FlowName}"],
                    world.ErrorsOf(() => host.Raise("go"))
                );
                // "body" is missing because the walk went straight to End. "none" has no number
                // after it although it passes on the pick's Count, as nothing was picked.
                AssertSaid("end none");
                // A separate check on how nodes load: a FlowPickTarget written without a draw
                // duration gets 5. It is found as the last node, so "placed" has to stay at the
                // end of the graph.
                Assert.Equal(
                    5,
                    Assert
                        .IsType<FlowPickTarget>(host.m_FlowList[0].container.m_NodeList[^1])
                        .m_DrawDuration!.default_val
                );
            },
            (
                "Empty",
                Graph(
                    $$"""
                    "onGo": { "type": "FlowCustomEvent", "EventName": "go", "False": "pick" },
                    "five": { "type": "FlowInt", "value": 5 },
                    "pick": { "type": "FlowPick", "Target": "@self", "PickID": "@five", "output": "each" },
                    "each": { "type": "ListForEach", "list": "@pick.targets", "Body": "body", "End": "end" },
                    {{Say("body")}} {{Say("end", """ "output": "ifNone" """)}}
                    "firstAndItem": { "type": "FlowObjectComparison", "A": "@each.first", "B": "@each.item" },
                    "ifNone": { "type": "FlowBranch", "Target": "@firstAndItem.A = B", "True": "none" },
                    {{Say("none", """ "int": "@pick.Count" """)}} {{On("placed")}}
                    "placed": { "type": "FlowPickTarget", "PickTargetType": "Position" }
                    """
                )
            )
        );
}
