using Hollowbrink.Host.Input;

namespace Hollowbrink.EndToEnd.Tests;

/// <summary>What is thrown at the yard's fences stays in the yard.</summary>
public class FenceTests
{
    private const int Ball = 2001,
        Crate = 2002;

    /// <summary>
    /// The runner walks into a fence with the ball or a crate in his hands, throws it there and walks away: it lies at
    /// the foot of the fence on his side. His hands reach past the fence's face, and at a slow machine's frame rate
    /// the flight's first step took a thing let go there out through the fence.
    /// </summary>
    [Theory]
    [InlineData(Ball, "south")]
    [InlineData(Ball, "north")]
    [InlineData(Ball, "east")]
    [InlineData(Ball, "west")]
    [InlineData(Crate, "south")]
    [InlineData(Crate, "north")]
    [InlineData(Crate, "east")]
    [InlineData(Crate, "west")]
    public void A_thing_thrown_by_a_runner_standing_at_a_fence_stays_inside_it(int template, string fence) =>
        SampleWorld.Run(world =>
        {
            world.FrameSeconds = 1.0 / 24;
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            var thing = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.First(made =>
                made.m_TID == template
            );
            world.GrabFromBehind(hero, thing);
            Assert.Same(hero, thing.Holder);

            // Two steps from the fence, clear of the pit, the belt and the pond, facing it; the view looks north.
            var (start, toward, away) = fence switch
            {
                "south" => (new Vector3(0, 0, -10), Key.S, Key.W),
                "north" => (new Vector3(-1, 0, 10), Key.W, Key.S),
                "east" => (new Vector3(10, 0, 4), Key.D, Key.A),
                _ => (new Vector3(-10, 0, 4), Key.A, Key.D),
            };
            hero.SetPosition(start);
            world.Step(2);
            Devices.Feed.Press(toward);
            world.StepSeconds(1);
            Assert.InRange(MathF.Max(MathF.Abs(hero.Position.X), MathF.Abs(hero.Position.Z)), 11.5f, 11.7f);

            Devices.Feed.Tap(Key.F);
            world.StepSeconds(1);
            Devices.Feed.Release(toward);
            Assert.Null(thing.Holder);
            Devices.Feed.Press(away);
            world.StepSeconds(1);
            Devices.Feed.Release(away);
            world.StepSeconds(2);

            Assert.True(thing.IsValid, "gone");
            Assert.InRange(thing.Position.X, -12, 12);
            Assert.InRange(thing.Position.Z, -12, 12);
            Assert.InRange(thing.Position.Y, -0.1f, 0.1f);
            Assert.Empty(GameLog.Faults(world.Errors));
        });
}
