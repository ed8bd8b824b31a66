/*
 * Checks when routines resume, what ends them and when an ended one may run again. The tests start
 * enumerators through Routine.Start, or through an Owner component where the node matters, and
 * step the world, noting Clock.FrameCount at each resumption. A routine runs up to its first wait
 * as soon as it is started, so the first entry is the frame of the start itself. Within a step,
 * routines resume in the order in which they were started, and the restart tests depend on that
 * order.
 */
using System.Collections;

namespace Hollowbrink.Host.Tests.Scenes;

public class RoutineTests
{
    [Fact]
    public void Each_wait_ends_in_its_frame() =>
        FreshWorld.Run(world =>
        {
            List<int> frames = [];
            // Scaled time moves 0.0625 seconds a frame. Wait.Seconds(0.25) therefore takes 4
            // frames, from 5 to 9, and Wait.RealSeconds(0.25), which ignores the scale, takes 2,
            // from 9 to 11. These values are exact in binary, so no rounding shifts a frame.
            world.FrameSeconds = 0.125;
            Clock.TimeScale = 0.5f;

            Routine.Start(Steps());
            world.Step(20);

            // The end of frame 1 still counts as frame 1, and an empty nested routine begun there
            // resumes its caller in frame 2.
            Assert.Equal([0, 1, 1, 2, 5, 9, 11], frames);

            IEnumerator Steps()
            {
                object?[] waits =
                [
                    null,
                    Wait.EndOfFrame,
                    Frames(0),
                    Frames(3),
                    Wait.Seconds(0.25f),
                    Wait.RealSeconds(0.25f),
                ];
                frames.Add(Clock.FrameCount);
                foreach (var wait in waits)
                {
                    yield return wait;
                    frames.Add(Clock.FrameCount);
                }
            }
        });

    [Fact]
    public void Routines_end_with_their_node_but_not_with_their_component_switch() =>
        FreshWorld.Run(world =>
        {
            var owner = new SceneNode().Add<Owner>();
            var named = owner.StartRoutine(Frames(100), "blink");
            var other = owner.StartRoutine(Frames(100));

            // Ends only the routine started under that name. The other one then outlasts the
            // switched-off component.
            owner.StopRoutines("blink");
            owner.Enabled = false;
            world.Step();
            Assert.Equal((true, false), (named.IsDone, other.IsDone));

            // Turning off the node, unlike the component, ends the routine at once, without a
            // step.
            owner.Node.SetActive(false);
            Assert.True(other.IsDone);
        });

    [Fact]
    public void An_ended_routine_runs_again_from_new_steps_without_allocating_once_its_pass_is_over() =>
        FreshWorld.Run(world =>
        {
            var owner = new SceneNode().Add<Owner>();
            // Room for 16 entries keeps the list from growing inside the measured restart, which
            // already runs the first of the new steps.
            var frames = new List<int>(16);
            var routine = owner.StartRoutine(Marks(frames, waits: 1));
            // A running routine refuses, and the refused steps never run: they leave no entry in
            // frames.
            Assert.False(owner.RestartRoutine(routine, Marks(frames, waits: 1)));

            // One resumed after it in the pass in which it ends may not put it back in that pass.
            bool? inItsPass = null;
            Routine.Start(RestartNextFrame());
            world.Step();
            Assert.Equal((true, false), (routine.IsDone, inItsPass));

            // Made before the measurement, because creating the enumerator allocates.
            var steps = Marks(frames, waits: 2);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Assert.True(owner.RestartRoutine(routine, steps));
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            world.Step(3);
            // The first run gives 0 and 1, the second, begun in frame 1, gives 1, 2 and 3.
            Assert.Equal([0, 1, 1, 2, 3], frames);
            Assert.True(routine.IsDone);

            owner.Node.SetActive(false);
            Assert.False(owner.RestartRoutine(routine, Marks(frames, waits: 1)));

            // One that could not start on an inactive node, its component's first, starts once the node is active.
            var idle = new SceneNode().Add<Owner>();
            idle.Node.SetActive(false);
            var refused = idle.StartRoutine(Marks(frames, waits: 1));
            Assert.Contains(world.Log, entry =>
                entry.Kind == LogKind.Warning && entry.Message.Contains("cannot start")
            );
            idle.Node.SetActive(true);
            frames.Clear();
            Assert.True(idle.RestartRoutine(refused, Marks(frames, waits: 1)));
            world.Step();
            Assert.Equal([4, 5], frames);

            IEnumerator RestartNextFrame()
            {
                yield return null;
                inItsPass = owner.RestartRoutine(routine, Marks(frames, waits: 1));
            }
        });

    [Fact]
    public void An_ended_routine_is_not_run_again_while_any_routine_that_waited_on_it_is_still_to_hear_of_its_end() =>
        FreshWorld.Run(world =>
        {
            var owner = new SceneNode().Add<Owner>();
            int? heard = null;
            Routine awaited = null!;

            // The first waiter comes before the awaited routine in the pass, the second after it, and the second is
            // the one told at once when it ends.
            Routine.Start(FirstWaiter());
            // Both waiters yield once before they read this variable, so it is set by then. Two
            // nulls make the routine end in frame 2.
            awaited = owner.StartRoutine(Frames(2));
            Routine.Start(SecondWaiter());
            world.Step(2);
            Assert.True(awaited.IsDone);

            // The first waiter had its turn in frame 2 before the end came, so it hears only in
            // frame 3. A restart now would leave it waiting on the new run.
            Assert.False(owner.RestartRoutine(awaited, Frames(5)));
            world.Step();
            Assert.Equal(3, heard);
            Assert.True(owner.RestartRoutine(awaited, Frames(5)));

            IEnumerator FirstWaiter()
            {
                yield return null;
                yield return awaited;
                heard = Clock.FrameCount;
            }

            IEnumerator SecondWaiter()
            {
                yield return null;
                yield return awaited;
                yield return null;
            }
        });

    /// <summary>
    /// Notes the frame before testing for the end, so it makes one entry more than it has waits:
    /// with waits 2, begun in frame 1, it notes 1, 2 and 3.
    /// </summary>
    private static IEnumerator Marks(List<int> frames, int waits)
    {
        for (var wait = 0; ; wait++)
        {
            frames.Add(Clock.FrameCount);
            if (wait == waits)
                yield break;
            yield return null;
        }
    }

    /// <summary>
    /// An array's enumerator serves as a routine: each null element is a wait of one frame, and a
    /// count of 0 ends without waiting.
    /// </summary>
    private static IEnumerator Frames(int count) => new object?[count].GetEnumerator();

    private sealed class Owner : NodeComponent;
}
