using System.Diagnostics;
using System.Runtime;
using Hollowbrink.Host.Input;

namespace Hollowbrink.EndToEnd.Tests;

/// <summary>What a running round costs the frame's thread once everything in it has been made and met once.</summary>
public class SteadyFrameTests
{
    private const int Frames = 600;

    /// <summary>How many steady frames may allocate a little, for a rare event of the yard, and how much each.</summary>
    private const int RareEvents = 2,
        RareEventBytes = 64;
    private static readonly TimeSpan QuietFor = TimeSpan.FromSeconds(1);

    [Fact]
    public void Frames_of_the_running_yard_allocate_nothing_on_the_frames_thread_new_times_on_the_clock_included_but_for_rare_events() =>
        SampleWorld.Run(world =>
        {
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            // Past what the round's start leaves behind to be destroyed.
            world.StepSeconds(12);
            AwaitQuietCompiler(world);
            var clock = Engine.UISystem.FindWindow("View_FightUI_New")!.transform.FindDescendant("Time")!.Get<Label>()!;

            var (ticks, compiling) = (0, 0);
            var allocating = new List<long>();
            for (var frame = 0; frame < Frames; frame++)
            {
                var shown = clock.Text;
                var compiled = JitInfo.GetCompiledMethodCount();
                var before = GC.GetAllocatedBytesForCurrentThread();
                world.Step();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                // A new time on the clock is written into the label's own text, with glyphs the warm-up has drawn.
                if (clock.Text != shown)
                    ticks++;
                // On a busy machine the runtime may still be replacing methods, and the frame that runs one while it
                // is swapped in is not yet a steady one.
                if (JitInfo.GetCompiledMethodCount() != compiled)
                    compiling++;
                else if (bytes > 0)
                    allocating.Add(bytes);
            }

            Assert.InRange(ticks, Frames / 60 - 1, Frames / 60 + 1);
            Assert.True(compiling < Frames / 4, $"The runtime compiled methods in {compiling} of {Frames} frames.");
            // A box or two when something happens now and then in the yard is not the frame's own cost; work that
            // allocates in every frame, or much at once, is.
            Assert.True(
                allocating.Count <= RareEvents && allocating.TrueForAll(bytes => bytes <= RareEventBytes),
                $"{allocating.Count} of {Frames - compiling} steady frames allocated: {string.Join(", ", allocating)} bytes ({compiling} frames that compiled methods were left out)."
            );
            Assert.Equal(Room.State.Running, hero.m_CurRoom!.m_State);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void From_the_title_into_the_running_yard_the_kept_pictures_of_the_windows_match_a_full_repaint() =>
        SampleWorld.Run(world =>
        {
            CanvasSystem.ChecksRepaints = true;
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            foreach (var key in (Key[])[Key.W, Key.Space, Key.D, Key.E, Key.F, Key.Escape, Key.Escape])
            {
                Devices.Feed.Press(key);
                world.Step(40);
                Devices.Feed.Release(key);
                world.Step(20);
            }

            Assert.True(CanvasSystem.RepaintFaults == 0, CanvasSystem.FirstRepaintFault);
        });

    [Fact]
    public void In_the_crowded_room_the_kept_pictures_of_the_windows_match_a_full_repaint() =>
        SampleWorld.Run(
            world =>
            {
                CanvasSystem.ChecksRepaints = true;
                var room = new CrowdedRoom(world, props: 500);
                room.Step(300);
                Assert.True(CanvasSystem.RepaintFaults == 0, CanvasSystem.FirstRepaintFault);
                Assert.Equal(Room.State.Running, room.Room.m_State);
            },
            CrowdedRoom.WideYardSources()
        );

    [Fact]
    public void A_character_leaves_the_crowded_room_without_allocating_once_another_has() =>
        SampleWorld.Run(
            world =>
            {
                var room = new CrowdedRoom(world, props: 0);
                room.Step(60);
                var objects = qkGlobalDatabase.GameSceneObjectManager;
                var (first, second) = (room.Walkers[1], room.Walkers[2]);
                Assert.True(objects.RemoveSceneObject(first));

                var before = GC.GetAllocatedBytesForCurrentThread();
                Assert.True(objects.RemoveSceneObject(second));
                Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
                Assert.Null(objects.FindSceneObject(SceneObjectType.Actor, second.m_UID));
                room.Step(10);
                Assert.Empty(GameLog.Faults(world.Errors));
            },
            CrowdedRoom.WideYardSources()
        );

    /// <summary>
    /// Plays on at the pace of real time until the runtime has compiled nothing for a while: it recompiles busy methods
    /// on a thread of its own, some time after they became busy, and the frames meanwhile are not yet steady.
    /// </summary>
    private static void AwaitQuietCompiler(World world)
    {
        var compiled = JitInfo.GetCompiledMethodCount();
        var quiet = Stopwatch.StartNew();
        world.Await(() =>
        {
            if (JitInfo.GetCompiledMethodCount() != compiled)
                (compiled, quiet) = (JitInfo.GetCompiledMethodCount(), Stopwatch.StartNew());
            return quiet.Elapsed > QuietFor;
        });
    }
}
