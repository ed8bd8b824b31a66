using static Hollowbrink.Game.Tests.SkillGraph.CarryFixture;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

public class MoveNodeTests
{
    private static readonly (string, string) Teleports = (
        "Teleports",
        Graph(
            """
            "onThrough": { "type": "FlowCustomEvent", "EventName": "through", "False": "through" },
            "through": { "type": "FlowSetActorLocation", "Actor": "@self", "位移量": [0, 0, 5] },
            "onSwept": { "type": "FlowCustomEvent", "EventName": "swept", "False": "swept" },
            "swept": { "type": "FlowSetActorLocation", "Actor": "@self", "位移量": [0, 0, 5], "Sweep(开启碰撞检测)": true },
            "onNudge": { "type": "FlowCustomEvent", "EventName": "nudge", "False": "nudge" },
            "nudge": { "type": "FlowSetActorLocation", "Actor": "@self", "世界坐标": false, "位移量": [1, 0, 2] }
            """
        )
    );

    [Theory]
    [InlineData("through", 5)]
    [InlineData("swept", 2.7)]
    [InlineData("nudge", 2)]
    public void A_teleport_passes_a_wall_unless_swept_and_a_local_one_is_relative(string how, float z) =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall("Teleports");
                ball.SetPosition(new Vector3(20, 0, 20));
                var wall = new SceneNode("Wall") { Position = new Vector3(0, 1, 3.25f) };
                wall.Add<PhysicsBox>().Size = new Vector3(6, 4, 0.5f);
                world.Step();

                var start = hero.Position;
                hero.SkillFlowComponent!.Raise(how);

                Assert.Equal(z, hero.Position.Z, 0.05f);
                Assert.Equal(how == "nudge" ? start.X + 1 : 0, hero.Position.X, 0.01f);
            },
            Sources,
            Teleports
        );

    private static readonly (string, string) FromTo = (
        "FromTo",
        Graph(
            $$"""
            "cancel": { "type": "FlowGetParam", "key": "cancel" },
            "onGo": { "type": "FlowCustomEvent", "EventName": "go", "False": "go" },
            "go": {
              "type": "FlowMoveTargetFromTo", "移动的对象": "@self", "终点": [10, 0, 0], "速度": 5, "取消信号": "@cancel",
              "立即执行": "started", "完成后执行": "arrived", "取消后执行": "cancelled"
            },
            {{Say("started")}} {{Say("arrived")}} {{Say("cancelled")}}
            """
        )
    );

    [Theory]
    [InlineData(false, "started | arrived", 10)]
    [InlineData(true, "started | cancelled", 5)]
    public void A_from_to_move_at_a_speed_arrives_in_its_time_or_stops_on_its_cancel_signal(
        bool isCancelled,
        string said,
        float x
    ) =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall("FromTo");
                ball.SetPosition(new Vector3(-20, 0, 20));
                var host = hero.SkillFlowComponent!;

                host.Raise("go");
                world.StepSeconds(1);
                Said.Add("|");
                host.m_ParamData.SetData("cancel", isCancelled);
                world.StepSeconds(isCancelled ? 0.1 : 0.95);
                Assert.DoesNotContain("arrived", Said);
                world.StepSeconds(isCancelled ? 2 : 0.15);

                AssertSaid(said);
                Assert.Equal(x, hero.Position.X, 0.3f);
            },
            Sources,
            FromTo
        );
}
