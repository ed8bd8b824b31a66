/*
 * Pins down when skill graph nodes complain, in what order they pull their inputs and on which
 * side they may act. The first two tests build graphs where a custom event leads to the node under
 * test, raise that event on a host and look at the errors the world gathered meanwhile. The third
 * asks the permission check directly with a hand-made run, and the last performs operations
 * without a graph and compares the reasons returned.
 */
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

/// <summary>
/// The order of a node's tests is behaviour: one that asks the run mode before its inputs says nothing when
/// connected, one that reads its inputs first complains on every side.
/// </summary>
public class AuthorityTests
{
    /// <summary>Each node with its inputs left out, and whether it complains stand-alone and when connected.</summary>
    private static readonly (string Node, bool StandAlone, bool Connected)[] Cases =
    [
        ("FlowCarryUp", true, false),
        ("FlowAutoCarryUp", true, false),
        ("FlowThrowOut", true, true),
        ("FlowStruggle", true, false),
        ("FlowBeThrownOut", true, true),
        ("FlowGiveUp", false, false),
        ("FlowThrowOutActor", true, true),
        ("FlowTryGetHoldingItem", true, false),
        ("FlowBoundItemToSocket", true, false),
        ("FlowAddMoveSpeed", true, false),
        ("FlowLaunchActor", true, false),
        ("FlowSetRollingVelocity", true, false),
        ("FlowBounce", true, false),
        ("FlowRollingEnd", true, true),
        ("FlowSuctionForce", true, true),
        ("FlowModifyGravity", true, true),
        ("FlowHoldMoveDir", true, true),
        ("FlowStopCurveMove", true, false),
        ("FlowDead", true, false),
        ("FlowRemoveActionType", true, true),
        ("FlowCombineTriggerActive", true, false),
        ("FlowRemoveBeHitState", true, false),
        ("FlowCoinDrop", true, true),
        ("FlowRagdoll", true, true),
    ];

    /// <summary>
    /// What a node needs written to build at all, beside the inputs that it goes without: a node that acts on no one,
    /// a push among them, builds only when that one is read in the run, here from "nothing".
    /// </summary>
    private static readonly Dictionary<string, string> Given = new()
    {
        ["FlowSuctionForce"] = ", \"引力方向\": [0, 1, 0], \"引力值\": 5, \"Target\": \"@nothing\"",
        ["FlowTryGetHoldingItem"] = ", \"目标\": \"@nothing\"",
        ["FlowModifyGravity"] = ", \"Target\": \"@nothing\"",
        ["FlowHoldMoveDir"] = ", \"目标\": \"@nothing\"",
        ["FlowStopCurveMove"] = ", \"受击者\": \"@nothing\"",
        ["FlowRemoveActionType"] = ", \"Self\": \"@nothing\"",
        ["FlowRemoveBeHitState"] = ", \"受击者\": \"@nothing\"",
        ["FlowCoinDrop"] = ", \"Source\": \"@nothing\"",
        ["FlowCarryUp"] = ", \"Source\": \"@nothing\", \"Target\": \"@nothing\"",
        ["FlowAutoCarryUp"] = ", \"Source\": \"@nothing\", \"Target\": \"@nothing\"",
        ["FlowThrowOut"] = ", \"Source\": \"@nothing\", \"Target\": \"@nothing\"",
        ["FlowStruggle"] = ", \"Source\": \"@nothing\"",
        ["FlowBeThrownOut"] = ", \"Source\": \"@nothing\", \"Target\": \"@nothing\"",
        ["FlowGiveUp"] = ", \"Source\": \"@nothing\"",
        ["FlowThrowOutActor"] = ", \"Actor(发射的对象)\": \"@nothing\"",
        ["FlowSetRollingVelocity"] = ", \"目标\": \"@nothing\"",
        ["FlowBounce"] = ", \"Target\": \"@nothing\"",
        ["FlowRollingEnd"] = ", \"Source\": \"@nothing\"",
        ["FlowAddMoveSpeed"] = ", \"Target\": \"@nothing\"",
        ["FlowLaunchActor"] = ", \"Actor(弹射的对象)\": \"@nothing\"",
        ["FlowDead"] = ", \"Source\": \"@nothing\"",
        ["FlowCombineTriggerActive"] = ", \"目标\": \"@nothing\"",
        ["FlowRagdoll"] = ", \"Target\": \"@nothing\"",
        ["FlowBoundItemToSocket"] =
            ", \"Item(需要绑定到槽位的物品对象)\": \"@nothing\", \"Owner(指定对象)\": \"@nothing\"",
    };

    private static readonly (string, string) Probes = (
        "Probes",
        Graph(
            string.Join(
                ",\n",
                Cases.Select(c =>
                    $$"""
                        "on{{c.Node}}": { "type": "FlowCustomEvent", "EventName": "{{c.Node}}", "False": "{{c.Node}}" },
                        "{{c.Node}}": { "type": "{{c.Node}}"{{Given.GetValueOrDefault(c.Node, "")}} }
                        """
                )
            ) + ",\n\"nothing\": { \"type\": \"FlowGetParam\", \"key\": \"nothing\" }"
        )
    );

    /// <summary>
    /// Runs the whole table in one battle per mode, with one host raising the events in table
    /// order, so whatever a node leaves behind on the host is there for the nodes after it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Nodes_without_inputs_complain_only_where_their_first_test_lets_them(bool isConnected) =>
        Run(
            world =>
            {
                world.StartBattle(isConnected);
                var host = NewHost("Probes");
                // Names are gathered instead of asserting inside the loop, so that one failure
                // lists all the nodes that differ from the table.
                var wrong = new List<string>();
                foreach (var (node, standAlone, connected) in Cases)
                {
                    // Errors pile up over the battle, so the count is taken afresh for each node;
                    // a single count before the loop would blame later nodes for an earlier
                    // complaint.
                    var before = world.Errors.Count();
                    host.Raise(node);
                    // The comparison binds tighter than the inequality, so this asks whether "it
                    // complained" differs from the table. FlowGiveUp expects false in both modes,
                    // and one new error makes that true != false, which marks it wrong. The number
                    // of errors and their text do not matter here.
                    if (world.Errors.Count() > before != (isConnected ? connected : standAlone))
                        wrong.Add(node);
                }
                Assert.Empty(wrong);
            },
            Probes
        );

    /// <summary>Each source below complains when it is pulled, so the complaints give the order of the pulls.</summary>
    [Theory]
    [InlineData("dead", "FlowGetSocketItemNum|FlowGetHoldingItem|【vbt】:GetSocketItem|FlowDead")]
    [InlineData("build", "FlowGetSocketItemNum|ScenceObjectSearch节点中输入端数据为null")]
    [InlineData(
        "suck",
        "ScenceObjectSearch节点中输入端数据为null|【vbt】:GetSocketItem|[vbt]FlowCreateSuctionSceneObject m_Actor is null"
    )]
    public void Nodes_pull_their_inputs_in_their_own_order_before_they_test_them(string node, string pulls) =>
        Run(
            world =>
            {
                // The "dead" case needs a battle that is not connected, since its last complaint
                // comes from FlowDead itself, which the table above lists as silent when
                // connected.
                world.StartBattle();
                var host = NewHost("Pulls");
                // Anything logged while the battle and host were set up is left out of the
                // comparison.
                var before = world.Errors.Count();

                // For "dead", the node pulls its Source first: "held" pulls "count", which
                // complains, then complains itself. The Killer input follows with the complaint of
                // "owned", and only then does FlowDead test what it got. For "build" the two
                // inputs complain and the node adds nothing of its own.
                host.Raise(node);

                var expected = pulls.Split('|');
                var errors = world.Errors.Skip(before).ToList();
                // Zip stops at the shorter list, so without this check a missing or surplus
                // complaint would pass unnoticed.
                Assert.Equal(expected.Length, errors.Count);
                // The case rows give only the beginnings of messages, as a message may go on with
                // details such as the graph's name and the key that was asked for.
                Assert.All(expected.Zip(errors), pair => Assert.StartsWith(pair.First, pair.Second));
            },
            (
                "Pulls",
                Graph(
                    """
                    "count": { "type": "FlowGetSocketItemNum", "Owner": "@nothing" },
                    "held": { "type": "FlowGetHoldingItem", "Target": "@nothing", "AnchorPartType": "@count" },
                    "nothing": { "type": "FlowGetParam", "key": "nothing" },
                    "owned": { "type": "FlowGetSocketItem", "Owner": "@nothing" },
                    "where": { "type": "FlowSceneObjectSearch", "target": "@nothing", "ValueList": ["Attribute_Position"] },
                    "onDead": { "type": "FlowCustomEvent", "EventName": "dead", "False": "dead" },
                    "dead": { "type": "FlowDead", "Source": "@held", "Killer": "@owned" },
                    "onBuild": { "type": "FlowCustomEvent", "EventName": "build", "False": "build" },
                    "build": { "type": "FlowCreateBuildingSceneObject", "TID": 990003, "Group": "@count", "Position": "@where.Attribute_Position", "Rotation": [0, 0, 0] },
                    "onSuck": { "type": "FlowCustomEvent", "EventName": "suck", "False": "suck" },
                    "suck": { "type": "FlowCreateSuctionSceneObject", "locationtype": "Actor_World", "SuctionType": "Point", "位置": "@where.Attribute_Position", "Actor": "@owned" }
                    """
                )
            )
        );

    /// <summary>Connected, only main graphs, a side's own load and destroy runs and runs started for the deciding side act.</summary>
    [Theory]
    [InlineData(false, SkillFlow.Type.Flow, 0, false, false, true)]
    [InlineData(true, SkillFlow.Type.Main, 0, false, false, true)]
    [InlineData(true, SkillFlow.Type.AIFlow, 0, true, false, true)]
    [InlineData(true, SkillFlow.Type.Flow, 0, false, true, false)]
    [InlineData(true, SkillFlow.Type.Flow, 1, true, true, true)]
    [InlineData(true, SkillFlow.Type.Flow, 2, true, false, false)]
    [InlineData(true, SkillFlow.Type.Flow, 1, false, false, true)]
    public void A_node_acts_where_the_run_mode_and_its_start_let_it(
        bool isConnected,
        SkillFlow.Type type,
        int objectFinish,
        bool isNet,
        bool shows,
        bool acts
    ) =>
        Run(world =>
        {
            world.StartBattle(isConnected);
            // The run is made by hand because the check needs only the flow's type and the start
            // data, not a loaded graph or a host.
            var run = new FlowInfo(new SkillFlow(type, "Test.bytes"));
            // The start data has to be in place before the check. In the connected rows of type
            // Flow, a finish type of 1 lets the node act with is_net either way, while 2 is
            // refused even with is_net set.
            run.InitData(null, run.flow, new(null, null) { is_net = isNet, is_objectfinishtype = objectFinish });

            // Despite its name, the method answers whether this node may act in this run. The flag
            // "shows" picks a sound node in place of a delay; with a finish type of 0, a connected
            // Flow run refuses the sound.
            Assert.Equal(
                acts,
                SkillFlowDataManager.HasUserLocation(run, shows ? new FlowPlaySound() : new FlowDelay())
            );
        });

    /// <summary>
    /// GetOp only describes an operation; Do carries it out and returns the reason. The two lists
    /// are matched by position, so a row added to one needs its partner at the same place in the
    /// other.
    /// </summary>
    [Fact]
    public void An_operation_names_why_it_was_refused() =>
        Run(world =>
        {
            world.StartBattle();
            // Two hosts give two distinct owners, needed because a stun aimed at oneself is
            // refused as NotEnemy.
            var (one, other) = (NewHost().Owner, NewHost().Owner);

            // The array is filled before the first Do runs, and Select then performs the
            // operations one by one in the order written. A null target is judged by the kind of
            // operation: Superposition answers NotActor, while RollingEnd succeeds without one.
            // Likewise a null source refuses Damage with Attack_Null but does not stop the stun
            // below.
            Assert.Equal(
                [
                    FailReasonType.Attack_Null,
                    FailReasonType.FailOther,
                    FailReasonType.FailOther,
                    FailReasonType.Success,
                    FailReasonType.NotEnemy,
                    FailReasonType.NotFindComponent,
                    FailReasonType.NotActor,
                    FailReasonType.Success,
                ],
                new[]
                {
                    ActFlowToLogic.GetOp(FlowOpreationType.Damage, null, other, 1, 2, 3),
                    ActFlowToLogic.GetOp(FlowOpreationType.None, one, other),
                    ActFlowToLogic.GetOp(FlowOpreationType.Max, one, other),
                    ActFlowToLogic.GetOp((FlowOpreationType)11, one, other),
                    ActFlowToLogic.GetOp(FlowOpreationType.Stun, one, one, 30),
                    ActFlowToLogic.GetOp(FlowOpreationType.ChangeItem, one, other, 1),
                    ActFlowToLogic.GetOp(FlowOpreationType.Superposition, one, null),
                    ActFlowToLogic.GetOp(FlowOpreationType.RollingEnd, one, null),
                }.Select(ActFlowToLogic.Do)
            );

            // With nobody acting, a stun still falls on its target.
            Assert.Equal(
                FailReasonType.Success,
                ActFlowToLogic.Do(ActFlowToLogic.GetOp(FlowOpreationType.Stun, null, other, 30))
            );
        });
}
