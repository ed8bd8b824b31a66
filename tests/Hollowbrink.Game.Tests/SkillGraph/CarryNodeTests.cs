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
            "onToss": { "type": "FlowCustomEvent", "EventName": "toss", "False": "throw" }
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
                world.Step(3);
                Assert.Same(ball, hero.GetHoldingItem(AnchorPartType.RightHand));
                Assert.Equal((hero, hero), (ball.Holder, ball.PNode));
                Assert.Equal("Hand", ball.Parent?.Name);

                hero.CallSlot(SlotType.ThrowSlot);
                Assert.Null(hero.GetHoldingItem(AnchorPartType.RightHand));
                Assert.Equal((null, hero), (ball.Holder, ball.WeakHolder));
                Assert.True(ball.CheckDebuffState(BuffState.Launcher));
                AssertSaid("thrown");

                Assert.Equal(hero.FaceDirection * 12, ball.Velocity);
                var start = ball.Position;
                world.StepSeconds(0.5);
                Assert.InRange(Vector3.Dot(ball.Position - start, hero.FaceDirection), 5.5f, 6.5f);
            },
            Sources,
            Hands
        );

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

                SetConnected(false);
                host.Raise("grab");
                SetConnected(true);
                host.Raise("toss");
                world.Step(2);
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
            var floor = new SceneNode("Floor") { Position = new Vector3(0, -0.5f, 0) };
            floor.Add<PhysicsBox>().Size = new Vector3(40, 1, 40);
            var room = new Room();
            var hero = (Actor)
                Objects.CreateSceneObject(SceneObjectType.Actor, new ActorParam { TID = 1001, IsMainChar = true })!;
            var ball = Objects.CreateSceneObject(SceneObjectType.Building, new ActBuildingParam { TID = 2001 })!;
            world.Await(() => hero.IsModelLoaded && ball.IsModelLoaded);
            (hero.m_CurRoom, ball.m_CurRoom) = (room, room);
            ball.SetPosition(new Vector3(0, 0, 1));
            world.Step(3);

            hero.CallSlot(SlotType.HugSlot);
            world.Step(3);
            Assert.Same(ball, hero.GetHoldingItem(AnchorPartType.RightHand));

            hero.CallSlot(SlotType.ThrowSlot);
            Assert.Equal((null, hero), (ball.Holder, ball.WeakHolder));
            var start = ball.Position;
            world.StepSeconds(0.3);
            Assert.True(Vector3.Dot(ball.Position - start, hero.FaceDirection) > 1);
        });
}
