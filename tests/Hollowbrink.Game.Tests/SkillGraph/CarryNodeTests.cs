/*
 * Checks picking up, holding and throwing through skill graphs, from the slot call down to the
 * ball's velocity. Most tests take the hero and ball of CarryFixture, give the hero the Hands
 * graph and call its hug and throw slots; one uses the sample game's own data instead. Picking up
 * needs a few steps before the ball counts as held, whereas a throw shows its effect as soon as
 * the slot is called. The remaining tests cover nodes with a missing input and the queries for
 * what is held.
 */
using static Hollowbrink.Game.Tests.SkillGraph.CarryFixture;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

public class CarryNodeTests
{
    /// <summary>The hero's graph of the sample: grab on the hug slot, throw what is in hand on the throw slot.</summary>
    private static readonly (string, string) Hands = (
        "Hands",
        Graph(
            """
            "other": { "type": "FlowGetParam", "key": "other" },
            "onHug": { "type": "FlowSlotEvent", "slot": "HugSlot", "output": "carry" },
            "carry": { "type": "FlowCarryUp", "Source": "@self", "Target": "@other" },
            "onThrow": { "type": "FlowSlotEvent", "slot": "ThrowSlot", "output": "throw" },
            "held": { "type": "FlowGetHoldingItem", "Target": "@self" },
            "throw": { "type": "FlowThrowOutActor", "Actor(发射的对象)": "@held", "output": "said" },
            "thrower": { "type": "FlowGetWeakerHolder", "actor": "@throw" },
            "said": { "type": "FlowCustomEventNotify", "Target": "@thrower", "eventName": "thrown" },
            "onGrab": { "type": "FlowCustomEvent", "EventName": "grab", "False": "carry" },
            "onToss": { "type": "FlowCustomEvent", "EventName": "toss", "False": "throw" },
            "onHalt": { "type": "FlowCustomEvent", "EventName": "halt", "False": "halt" },
            "halt": { "type": "FlowStopMove", "Target": "@other" }
            """
        )
    );

    [Fact]
    public void A_slot_call_picks_the_ball_up_into_the_hand_and_the_next_throws_it_off_with_a_velocity() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall("Hands");

                hero.CallSlot(SlotType.HugSlot);
                // The pickup is given 3 steps to bring the ball into the hand before it is
                // checked.
                world.Step(3);
                Assert.Same(ball, hero.GetHoldingItem(AnchorPartType.RightHand));
                // While carried, the ball has the hero as both holder and parent object, and its
                // scene node hangs under the one named Hand.
                Assert.Equal((hero, hero), (ball.Holder, ball.PNode));
                Assert.Equal("Hand", ball.Parent?.Name);

                hero.CallSlot(SlotType.ThrowSlot);
                // No step lies between the slot call and these checks, so the hand must be empty
                // and the ball launched within the call itself.
                Assert.Null(hero.GetHoldingItem(AnchorPartType.RightHand));
                // The throw ends the holding but leaves the hero as weak holder, which is how the
                // ball's thrower can still be found in flight.
                Assert.Equal((null, hero), (ball.Holder, ball.WeakHolder));
                Assert.True(ball.CheckDebuffState(BuffState.Launcher));
                // The word travels by way of the ball: the throw node hands out the object it
                // launched, its weak holder is looked up, and the notification goes to that
                // holder, the hero.
                AssertSaid("thrown");

                // 12 is the Speed in the ball's fire row.
                Assert.Equal(hero.FaceDirection * 12, ball.Velocity);
                var start = ball.Position;
                world.StepSeconds(0.5);
                // Half a second at a speed of 12 makes 6 units, with 0.5 allowed either way.
                Assert.InRange(Vector3.Dot(ball.Position - start, hero.FaceDirection), 5.5f, 6.5f);
            },
            Sources,
            Hands
        );

    [Fact]
    public void A_stop_ends_a_throw_in_mid_flight_and_the_thrower_lets_go() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall("Hands");
                var flight = (ball.GetComponent(ComponentEnum.ThrowOutComponent) as ThrowOutComponent)!;
                hero.CallSlot(SlotType.HugSlot);
                world.Step(3);
                hero.CallSlot(SlotType.ThrowSlot);
                world.Step(2);
                // Confirms that the throw is really under way, as the check after the stop would
                // prove little on a ball already at rest.
                Assert.Equal((true, hero), (flight.IsPlaying, ball.WeakHolder));

                hero.SkillFlowComponent!.Raise("halt");

                // The stop node targets the ball, not the hero, and has to clear three things
                // together: the playing throw, the weak holder and the velocity.
                Assert.Equal((false, null, Vector3.Zero), (flight.IsPlaying, ball.WeakHolder, ball.Velocity));
            },
            Sources,
            Hands
        );

    /// <summary>
    /// The same two events are raised with the connection flag on and off, so the flag alone
    /// decides whether the nodes act.
    /// </summary>
    [Fact]
    public void Connected_the_same_nodes_neither_carry_nor_throw() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall("Hands");
                var host = hero.SkillFlowComponent!;
                SetConnected(true);
                host.Raise("grab");
                Assert.Null(hero.GetHoldingItem(AnchorPartType.RightHand));

                // The flag is switched off just long enough for the hero to take the ball, so that
                // the throw tried next has something in hand and can be refused only for the
                // connection.
                SetConnected(false);
                host.Raise("grab");
                SetConnected(true);
                host.Raise("toss");
                world.Step(2);
                // The ball is still held and not marked as launched, and no "thrown" has reached
                // the hero.
                Assert.Equal((hero, false), (ball.Holder, ball.CheckDebuffState(BuffState.Launcher)));
                AssertSaid("");

                static void SetConnected(bool isConnected) => qkGlobalDatabase.Instance.m_ConnectServer = isConnected;
            },
            Sources,
            Hands
        );

    [Fact]
    public void The_sample_hero_grabs_the_ball_in_reach_and_throws_it_off() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            // The node lies at -0.5, half the box's height of 1, which puts the top face of a
            // centred box at height 0, where the hero and ball stand.
            var floor = new SceneNode("Floor") { Position = new Vector3(0, -0.5f, 0) };
            floor.Add<PhysicsBox>().Size = new Vector3(40, 1, 40);
            var room = new Room();
            // 1001 and 2001 are ids from the sample's own data, so this test does without the rows
            // and graphs of CarryFixture.
            var hero = (Actor)
                Objects.CreateSceneObject(SceneObjectType.Actor, new ActorParam { TID = 1001, IsMainChar = true })!;
            var ball = Objects.CreateSceneObject(SceneObjectType.Building, new ActBuildingParam { TID = 2001 })!;
            world.Await(() => hero.IsModelLoaded && ball.IsModelLoaded);
            (hero.m_CurRoom, ball.m_CurRoom) = (room, room);
            // One unit ahead, within the hero's reach.
            ball.SetPosition(new Vector3(0, 0, 1));
            world.Step(3);

            hero.CallSlot(SlotType.HugSlot);
            world.Step(3);
            Assert.Same(ball, hero.GetHoldingItem(AnchorPartType.RightHand));

            hero.CallSlot(SlotType.ThrowSlot);
            Assert.Equal((null, hero), (ball.Holder, ball.WeakHolder));
            var start = ball.Position;
            world.StepSeconds(0.3);
            // Only a lower bound is checked, because the throwing speed comes from the sample's
            // data and is not fixed by this test.
            Assert.True(Vector3.Dot(ball.Position - start, hero.FaceDirection) > 1);
        });

    /// <summary>
    /// Stands for the graph's path in the expected complaints, as the attributes can hold nothing
    /// but constants.
    /// </summary>
    private const string Path = "{path}";

    /// <summary>
    /// Each node with one input left out, and the exact complaint: the Source is asked first, and the three
    /// suffixes are the graph's name, its name and the node's place, or its path.
    /// </summary>
    [Theory]
    [InlineData("carryBoth", "FlowCarryUp节点Source输入端参数为null，找不到对应角色  Grips, pos : (0.0, 0.0)")]
    [InlineData("carryTarget", "FlowCarryUp节点Target输入端参数为null，找不到对应角色  Grips, pos : (0.0, 0.0)")]
    [InlineData("autoBoth", "FlowAutoCarryUp节点Source输入端参数为null，找不到对应角色")]
    [InlineData("autoTarget", "FlowAutoCarryUp节点Target输入端参数为null，找不到对应角色")]
    [InlineData("throwSource", $"FlowThrowOut节点Source输入端参数为null，找不到对应角色{Path}")]
    [InlineData("throwTarget", $"FlowThrowOut节点Target输入端参数为null，找不到对应角色{Path}")]
    [InlineData("struggle", "FlowStruggle节点Source输入端参数为null，找不到对应角色   Grips")]
    [InlineData("beCarried", "FlowBeCarriedUp节点Target输入端参数为null，找不到对应角色")]
    [InlineData("beThrown", "FlowBeThrownOut节点Source输入端参数为null，找不到对应角色 Grips, pos : (0.0, 0.0)")]
    [InlineData("launch", "【vbt】:ThrowOutActor节点执行异常！！Actor不是SceneObject！Grips, pos : (0.0, 0.0)")]
    [InlineData("giveUp", "")]
    [InlineData("tryHeld", "【vbt】:FlowTryGetHoldingItem节点Target输入端参数为null!!  Flow is Grips")]
    public void A_carry_node_without_an_input_names_it_once_and_goes_on(string node, string complaint) =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Grips");

                // The case's name serves both as the event and as the node it leads to, so a new
                // case needs an On line and a node of the same name in the graph. An empty
                // complaint, as for "giveUp", is the case without a message.
                world.AssertRaisingLogs(host, node, complaint);

                // Even a refused node passes the flow on, and does so exactly once.
                AssertSaid("went on");
            },
            (
                "Grips",
                Graph(
                    $$"""
                    {{Nothing}} {{Absent}}
                    {{On("carryBoth")}}
                    "carryBoth": { "type": "FlowCarryUp", "Source": "@absent", "Target": "@absent", "output": "went on" },
                    {{On("carryTarget")}}
                    "carryTarget": { "type": "FlowCarryUp", "Source": "@self", "Target": "@absent", "output": "went on" },
                    {{On("autoBoth")}}
                    "autoBoth": { "type": "FlowAutoCarryUp", "Source": "@absent", "Target": "@absent", "output": "went on" },
                    {{On("autoTarget")}}
                    "autoTarget": { "type": "FlowAutoCarryUp", "Source": "@self", "Target": "@absent", "output": "went on" },
                    {{On("throwSource")}}
                    "throwSource": { "type": "FlowThrowOut", "Source": "@absent", "Target": "@self", "output": "went on" },
                    {{On("throwTarget")}}
                    "throwTarget": { "type": "FlowThrowOut", "Source": "@self", "Target": "@absent", "output": "went on" },
                    {{On("struggle")}}
                    "struggle": { "type": "FlowStruggle", "Source": "@absent", "output": "went on" },
                    {{On("beCarried")}}
                    "beCarried": { "type": "FlowBeCarriedUp", "Source": "@self", "Target": "@absent", "output": "went on" },
                    {{On("beThrown")}}
                    "beThrown": { "type": "FlowBeThrownOut", "Source": "@absent", "Target": "@absent", "output": "went on" },
                    {{On("launch")}}
                    "launch": { "type": "FlowThrowOutActor", "Actor(发射的对象)": "@absent", "output": "went on" },
                    {{On("giveUp")}}
                    "giveUp": { "type": "FlowGiveUp", "Source": "@self", "GiveUpTid": 0, "IsInitiative": true, "output": "went on" },
                    {{On("tryHeld")}}
                    "tryHeld": { "type": "FlowTryGetHoldingItem", "目标": "@nothing", "Output(逻辑流输出)": "went on" },
                    {{Say("went on")}}
                    """
                )
            )
        );

    /// <summary>After the hero picks the ball up: which hand each query looks in, and who holds the ball.</summary>
    [Theory]
    [InlineData(1, "Result", "ball")] // The right hand.
    [InlineData(2, "Result", "")] // The left hand holds nothing.
    [InlineData(3, "Result", "ball")] // A part out of range stands for the right hand.
    [InlineData(4, "Result", "ball")] // So does a negative one.
    [InlineData(5, "Result", "hero")]
    [InlineData(6, "Wheel", "")]
    public void A_query_of_what_is_held_looks_in_the_right_hand_for_a_part_out_of_range(
        int node,
        string key,
        string expected
    ) =>
        RunWith(
            world =>
            {
                world.StartBattle();
                // "Held" is named second and is therefore at index 1 of the flow list. Hands comes
                // first, as its hug slot is what puts the ball in the hand.
                var (hero, ball) = world.HeroAndBall("Hands", "Held");
                hero.CallSlot(SlotType.HugSlot);
                world.Step(3);
                var graph = hero.SkillFlowComponent!.m_FlowList[1];

                // The node is asked directly, without an event. Its number is its place in the
                // Held graph counted from 1, so 1 to 4 are the hand queries with parts 1, 2, 13
                // and -1, 5 is the ball's holder and 6 the hero's wheel; the node "ball" merely
                // feeds the fifth.
                var answer = graph.container.m_NodeList[node].GetValue(hero.SkillFlowComponent.RunOf(graph), key);

                // The same object is required, not an equal one, and an empty expectation stands
                // for null: nothing in the left hand, and no wheel on this hero.
                Assert.Same(
                    expected switch
                    {
                        "ball" => ball,
                        "hero" => hero,
                        _ => null,
                    },
                    answer
                );
            },
            Sources,
            Hands,
            (
                "Held",
                Graph(
                    """
                    "right": { "type": "FlowGetHoldingItem", "Target": "@self", "AnchorPartType": 1 },
                    "left": { "type": "FlowGetHoldingItem", "Target": "@self", "AnchorPartType": 2 },
                    "beyond": { "type": "FlowGetHoldingItem", "Target": "@self", "AnchorPartType": 13 },
                    "below": { "type": "FlowGetHoldingItem", "Target": "@self", "AnchorPartType": -1 },
                    "holder": { "type": "FlowGetHolder", "actor": "@ball" },
                    "wheel": { "type": "FlowGetWheel", "actor": "@self" },
                    "ball": { "type": "FlowGetParam", "key": "other" }
                    """
                )
            )
        );
}
