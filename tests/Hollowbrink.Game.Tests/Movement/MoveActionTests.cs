using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Movement;

public class MoveActionTests
{
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 2.2f)]
    public void A_dash_covers_its_curve_stops_at_a_wall_when_swept_and_gives_everything_back(
        bool isSwept,
        float reached
    ) =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            CourseWorld.Block("Wall", new Vector3(0, 1, 3), new Vector3(10, 2, 1));
            world.StepSeconds(0.5);
            var (start, mode) = (hero.Position, hero.cController!.m_PhysicMode);

            hero.SetLocationComponent!.EnterNormal(
                start,
                0.5f,
                isSwept,
                canChangeDirection: false,
                TurnDirection.UseActorDirection,
                isCloseGravity: true,
                PhysicsResetType.WhenClose,
                resetDelayTime: -1,
                flow: null,
                Dash(ahead: 4, seconds: 0.5f),
                isRetainVelocity: false,
                isCantTurn: false
            );
            Assert.True(hero.CheckDebuffState(BuffState.MoveNormal));
            Assert.False(hero.GravityComponent!.m_GravityEnable);

            world.StepSeconds(1);
            Assert.Equal(reached, hero.Position.Z - start.Z, 0.15f);
            Assert.False(hero.CheckDebuffState(BuffState.MoveNormal));
            Assert.True(hero.GravityComponent.m_GravityEnable);
            Assert.Equal(mode, hero.cController.m_PhysicMode);
        });

    /// <summary>Curves that carry their owner straight ahead at an even speed.</summary>
    private static Timeline Dash(float ahead, float seconds)
    {
        var timeline = new Timeline();
        foreach (var (axis, end) in new[] { ("x", 0f), ("y", 0f), ("z", ahead) })
            timeline.SetCurve(typeof(float), axis, new TimelineCurve([new CurveKey(0, 0), new CurveKey(seconds, end)]));
        return timeline;
    }
}
