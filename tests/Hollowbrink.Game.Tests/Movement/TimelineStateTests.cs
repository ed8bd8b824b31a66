/*
 * Checks how a TimeLineData plays, pauses, reverses and stops, how FlowTimeLineDataPool takes
 * states back and reuses them, and what starting speeds a state derives from its curves. The tests
 * that need only a state or a pool build them directly and tick by hand. The manager test runs in
 * a SampleWorld, because qkGlobalDatabase.FlowTimeLineDataManager is used after StartBattle and
 * moves its states on with the world's frames.
 */
namespace Hollowbrink.Game.Tests.Movement;

/// <summary>The play state that a graph's timeline keeps for one object, and the pool the states come from.</summary>
public class TimelineStateTests
{
    [Fact]
    public void Without_curves_a_state_lasts_its_stationary_time_a_pause_holds_it_and_a_reverse_ends_at_zero()
    {
        // Neither curves nor a stationary time are set, so the first tick of 0.01 already ends the
        // work, though the time still moves on by it.
        var state = new TimeLineData { IsRunning = true };
        Assert.True(state.IsWork);
        state.Tick(0.01f);
        Assert.Equal((0.01f, false), (state.CurrentTime, state.IsWork));

        state.ResetData();
        (state.m_StationaryTime, state.IsPause) = (1, true);
        state.Tick(0.5f);
        Assert.Equal((0f, true), (state.CurrentTime, state.IsWork));

        (state.IsPause, state.IsRunning, state.IsReverse, state.CurrentTime) = (false, true, true, 1);
        // Time runs down from 1: this tick leaves about 0.4, and the next takes it to zero, or a
        // rounding error below, which ends the work.
        state.Tick(0.6f);
        Assert.True(state.IsWork);
        state.Tick(0.4f);
        Assert.False(state.IsWork);
    }

    [Fact]
    public void A_state_given_back_to_the_pool_keeps_no_reverse_callback_of_its_last_user()
    {
        // The callback is the last user's move, and through it that user: an object of an ended round, perhaps.
        var pool = new FlowTimeLineDataPool();
        var state = new TimeLineData { OnReverseAction = () => { } };
        pool.SetDataToPool(state);
        // The callback is cleared on the way in, not when the state is next taken, so an idle pool
        // holds no reference.
        Assert.Null(state.OnReverseAction);
        Assert.Same(state, pool.GetDataFromPool());
    }

    [Fact]
    public void A_full_pool_drops_its_top_for_the_state_given_back_and_ids_follow_on_even_for_a_reused_state() =>
        SampleWorld.Run(world =>
        {
            var pool = new FlowTimeLineDataPool();
            var states = Enumerable.Range(0, 51).Select(_ => new TimeLineData()).ToArray();
            foreach (var state in states)
                pool.SetDataToPool(state);
            // The pool holds 50. The 51st state finds it full and replaces states[49], then the
            // top, so the pops give 50 and then 48.
            Assert.Same(states[50], pool.GetDataFromPool());
            Assert.Same(states[48], pool.GetDataFromPool());

            world.StartBattle();
            var timelines = qkGlobalDatabase.FlowTimeLineDataManager;
            var (hero, flow) = (new Actor(), new FlowTimeline());
            var first = timelines.AddTimeLine(hero, flow, "a");
            timelines.RemoveTimeline(hero, flow);
            // Copied now because first and second turn out to be one object, whose ID the next
            // AddTimeLine overwrites.
            var firstId = first.ID;
            var second = timelines.AddTimeLine(hero, flow, "b");
            Assert.Same(first, second);
            Assert.Equal(firstId + 1, second.ID);
            Assert.Equal(("b", false), (second.Name, timelines.HasTimeLine(hero, new FlowTimeline())));
            // The second state was not removed, so nothing is free for reuse and the same hero and
            // flow get another object.
            var third = timelines.AddTimeLine(hero, flow, "c");
            Assert.NotSame(second, third);
            Assert.Equal(firstId + 2, third.ID);

            // The manager moves every state on by the frame; a stop keeps the time; a destroyed object takes its states.
            third.IsRunning = true;
            world.Step(1);
            Assert.Equal((float)world.FrameSeconds, third.CurrentTime, 1e-5f);
            var played = third.CurrentTime;
            third.Stop();
            Assert.Equal((played, false), (third.CurrentTime, third.IsRunning));
            timelines.OnDestroySceneObject(hero);
            Assert.Equal(
                (false, null),
                (timelines.HasTimeLine(hero, flow), timelines.GetTimeLineDataByFlow(hero, flow))
            );
        });

    [Fact]
    public void The_starting_speeds_reach_the_curves_peaks()
    {
        var curves = new Timeline();
        foreach (var (axis, time, peak) in new[] { ("x", 0.5f, 3f), ("y", 0.5f, 2f), ("z", 0.25f, 1f) })
            curves.SetCurve(
                typeof(float),
                axis,
                new TimelineCurve([new CurveKey(0, 0), new CurveKey(time, peak), new CurveKey(1, 0)])
            );
        var state = new TimeLineData { m_Timeline = curves };

        // Under 9.81 m/s² down, (2 + 0.5 x 9.81 x 0.25) / 0.5; forward, the peak over its time.
        Assert.Equal(6.4525f, state.GetInitialVelocityY(), 0.001f);
        // x gives 3 / 0.5 = 6 and z gives 1 / 0.25 = 4, each axis by the time of its own peak.
        Assert.Equal(new Vector3(6, 0, 4), state.GetInitialVelocityXZ());
        // A state without curves answers zero and does not throw.
        Assert.Equal(
            (0f, Vector3.Zero),
            (new TimeLineData().GetInitialVelocityY(), new TimeLineData().GetInitialVelocityXZ())
        );
    }
}
