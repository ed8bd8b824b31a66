namespace Hollowbrink.EndToEnd.Tests;

/// <summary>What a running round costs the frame's thread once everything in it has been made and met once.</summary>
public class SteadyFrameTests
{
    private const int Frames = 600;

    [Fact]
    public void Frames_of_the_running_yard_allocate_nothing_on_the_frames_thread_but_for_each_new_time_on_the_clock() =>
        SampleWorld.Run(world =>
        {
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            // Past what the round's start leaves behind to be destroyed, and long enough for the compiler to settle.
            world.StepSeconds(15);
            var clock = Engine.UISystem.FindWindow("View_FightUI_New")!.transform.FindDescendant("Time")!.Get<Label>()!;

            var (allocated, ticks) = (0L, 0);
            for (var frame = 0; frame < Frames; frame++)
            {
                var shown = clock.Text;
                var before = GC.GetAllocatedBytesForCurrentThread();
                world.Step();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                // A new time is a new string, and a digit shown for the first time is drawn into the glyph atlas.
                if (clock.Text != shown)
                    ticks++;
                else
                    allocated += bytes;
            }

            Assert.InRange(ticks, Frames / 60 - 1, Frames / 60 + 1);
            Assert.True(allocated == 0, $"{Frames - ticks} frames without a new time allocated {allocated} bytes.");
            Assert.Equal(Room.State.Running, hero.m_CurRoom!.m_State);
            Assert.Empty(GameLog.Faults(world.Errors));
        });
}
