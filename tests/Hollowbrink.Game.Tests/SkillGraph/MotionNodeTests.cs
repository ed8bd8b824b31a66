using static Hollowbrink.Game.Tests.SkillGraph.CarryFixture;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

public class MotionNodeTests
{
    private static readonly (string, string) Motion = (
        "Motion",
        Graph(
            """
            "other": { "type": "FlowGetParam", "key": "other" },
            "onTurnTo": { "type": "FlowCustomEvent", "EventName": "turnTo", "False": "turnTo" },
            "turnTo": { "type": "FlowTurn", "Source": "@self", "Target": "@other", "time": 0 },
            "onWorldTurn": { "type": "FlowCustomEvent", "EventName": "worldTurn", "False": "worldTurn" },
            "worldTurn": { "type": "FlowTurn", "Source": "@self", "time": 0, "TurnMode": "WorldSpace", "TurnAngle": [0, 90, 0] },
            "onSlowTurn": { "type": "FlowCustomEvent", "EventName": "slowTurn", "False": "slowTurn" },
            "slowTurn": { "type": "FlowTurn", "Source": "@self", "Target": "@other", "time": 1 },
            "onLostTurn": { "type": "FlowCustomEvent", "EventName": "lostTurn", "False": "lostTurn" },
            "lostTurn": { "type": "FlowTurn", "Source": "@self", "time": 0 },
            "onLaunch": { "type": "FlowCustomEvent", "EventName": "launch", "False": "launch" },
            "launch": { "type": "FlowLaunchActor", "Actor(弹射的对象)": "@other", "LaunchVelocity(弹射速度)": [3, 2, 1], "Override(是否覆盖原有速度)？": true },
            "onStop": { "type": "FlowCustomEvent", "EventName": "stop", "False": "stop" },
            "stop": { "type": "FlowStopLauncher", "Actor(对象)": "@other", "保留竖直方向的速度": true },
            "onPush": { "type": "FlowCustomEvent", "EventName": "push", "False": "push" },
            "push": { "type": "FlowAddVelocity", "Target": "@other", "基于方向": 4, "速度方向": [0, 1, 0], "速度值": 5 },
            "onLift": { "type": "FlowCustomEvent", "EventName": "lift", "False": "lift" },
            "lift": { "type": "FlowAddVelocity", "Target": "@self", "Mode": "Override", "基于方向": 4, "速度方向": [0, 1, 0], "速度值": 5 }
            """
        )
    );

    private static Vector3 Facing(SceneObject so) => so.Rotation * Vector3.Forward;

    [Fact]
    public void A_velocity_given_to_another_than_the_main_character_does_nothing_and_says_nothing() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall("Motion");
                var host = hero.SkillFlowComponent!;
                var before = ball.Velocity;

                host.Raise("push");
                host.Raise("push");
                host.Raise("lift");

                Assert.Equal(before, ball.Velocity);
                Assert.Equal(new Vector3(0, 5, 0), hero.Velocity);
                Assert.DoesNotContain(world.Log, entry => entry.Message.Contains("FlowAddVelocity"));
            },
            Sources,
            Motion
        );

    [Theory]
    [InlineData("turnTo", 100)] // Far off to the side: the turn still ends facing it, not half a turn round.
    [InlineData("turnTo", 30)]
    [InlineData("worldTurn", 100)] // The world angle acts twice: +x, then -z.
    public void A_turn_ends_facing_the_way_its_mode_gives(string how, float degreesToBall) =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall("Motion");
                var toBall = Quaternion.AngleAxis(degreesToBall, Vector3.Up) * Vector3.Forward;
                ball.SetPosition(toBall * 10);

                hero.SkillFlowComponent!.Raise(how);

                var expected = how == "worldTurn" ? Vector3.Back : toBall;
                Assert.True(Vector3.Distance(expected, Facing(hero)) < 0.01f, $"{Facing(hero)}");
            },
            Sources,
            Motion
        );

    [Fact]
    public void A_turn_that_never_started_leaves_another_turn_its_mark() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall("Motion");
                ball.SetPosition(new Vector3(10, 0, 0));
                var host = hero.SkillFlowComponent!;

                host.Raise("slowTurn");
                host.Raise("lostTurn");
                Assert.True(hero.CheckDebuffState(BuffState.MoveTurn));

                world.StepSeconds(1.2);
                Assert.False(hero.CheckDebuffState(BuffState.MoveTurn));
                Assert.True(Vector3.Distance(Vector3.Right, Facing(hero)) < 0.01f);
            },
            Sources,
            Motion
        );

    [Fact]
    public void A_launch_flies_in_world_axes_without_an_owner_and_a_stop_keeps_only_the_rise() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall("Motion");
                var host = hero.SkillFlowComponent!;
                var flight = (ball.GetComponent(ComponentEnum.ThrowOutComponent) as ThrowOutComponent)!;

                host.Raise("launch");
                Assert.True(flight.IsPlaying);
                Assert.Equal(new Vector3(3, 2, 1), flight.PVelocity);
                var start = ball.Position;
                world.StepSeconds(0.2);
                Assert.True(ball.Position.X - start.X > 0.4f);

                host.Raise("stop");
                Assert.False(flight.IsPlaying);
                Assert.Equal(new Vector3(0, 2, 0), ball.Velocity);
            },
            Sources,
            Motion
        );

    [Theory]
    [InlineData(1, 0, 0, 0, 0, 5, 5, 0, 0)] // Forward along the facing.
    [InlineData(0, 0, 1, 1, 0, 0, 1, 0, 0)] // Right is up × forward.
    [InlineData(0, 0, 1, 0, 1, 0, 0, 1, 0)]
    [InlineData(-1, 0, 0, 2, 0, 0, 0, 0, 2)] // Facing -x, right is +z.
    [InlineData(0, 0, 0, 1, 1, 1, 0, 0, 0)] // No facing: the frame collapses.
    [InlineData(0, 3, 0, 1, 1, 1, 0, 1, 0)] // Facing straight up: right and up collapse, forward stays.
    public void A_local_vector_is_laid_out_in_the_frame_of_a_facing(
        float fx,
        float fy,
        float fz,
        float lx,
        float ly,
        float lz,
        float wx,
        float wy,
        float wz
    )
    {
        var frame = new WorldFrame();
        var world = frame.parseWorldVector3(new(fx, fy, fz), Vector3.Up, new(lx, ly, lz));
        Assert.True(Vector3.Distance(new(wx, wy, wz), world) < 1e-5f, $"{world}");
    }
}
