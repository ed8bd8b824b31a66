/*
 * Checks timelines in motion: how total time maps to curve time in each play mode, which listeners
 * are raised and in what order, and how the manager keeps instances by id. A state is created by
 * the manager, loaded and started by LoadAndPlay, then moved on either by direct Update calls or
 * by the world's frames. Most tests write what they hear into a list and compare its whole order.
 * The last one steers a timeline through server messages. The Swing asset used throughout is 2
 * seconds long, with events at 0.5 and 1.5.
 */
namespace Hollowbrink.Game.Tests.Anim;

/// <summary>Timelines played by mode, with their listeners, and the manager that loads them and hears the server.</summary>
public class TimelinePlaybackTests
{
    /// <summary>
    /// Keys are written as pairs of time and value, so Low falls from 0 to -6 over two seconds. The
    /// events sit exactly on both ends, which are the edge cases of event timing, and the negative
    /// values serve the check of value scaling.
    /// </summary>
    private const string Beat = """
        { "type": "Timeline",
          "m_CurveInfoList": [
            { "m_TypeName": "System.Single", "m_PropertyName": "Low", "m_Curve": { "m_Keys": [[0, 0], [2, -6]] } }
          ],
          "m_Events": [{ "m_Time": 0 }, { "m_Time": 2 }] }
        """;

    /// <summary>
    /// Must be called before LoadAndPlay where the start is to be heard, since the start listener
    /// is raised in that call.
    /// </summary>
    private static List<string> Listen(TimelineState state)
    {
        List<string> heard = [];
        state.StartListener.Register(_ => heard.Add("start"));
        state.PlayOnceListener.Register((_, pass) => heard.Add($"pass {pass}"));
        state.EndListener.Register(_ => heard.Add("end"));
        return heard;
    }

    /// <summary>
    /// Must be called after LoadAndPlay, because the list has its slots, one for each event, only
    /// once the asset is loaded.
    /// </summary>
    private static void Events(TimelineState state, List<string> heard)
    {
        for (var index = 0; index < state.EventListenerList.Count; index++)
        {
            var listener = state.EventListenerList[index] = EventListener.New();
            // A for loop shares one index variable among its closures, so each listener needs its
            // own copy. The total time is read when the event is raised, not here.
            var which = index;
            listener.Register(_ => heard.Add($"event {which} at {state.TimeTotal}"));
        }
    }

    [Fact]
    public void Each_play_mode_maps_its_time_and_raises_passes_events_and_the_end_in_its_own_direction() =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();
                var timelines = qkGlobalDatabase.TimelineManager;

                // Sequential: ends at its length, announces its pass, then the end, and leaves the registry.
                var once = timelines.NewTimeline(
                    "Fixture/Swing.asset",
                    TimelineState.EPlayMode.Sequential,
                    false,
                    0,
                    0
                );
                // An instance made locally has a correction interval of 5; one started by the
                // server has 0, as the last test shows.
                Assert.Equal(5f, once.m_CorrectInterval);
                var heard = Listen(once);
                once.LoadAndPlay(0);
                Events(once, heard);
                once.Update(1);
                once.Update(1.5f);
                // The second update goes from 1 to 2.5 and so crosses the end at 2. The pass is
                // announced before event 1 of that same pass, then the 0.5 seconds beyond the end
                // raise event 0 once more, and the end comes last.
                Assert.Equal(["start", "event 0 at 1", "pass 0", "event 1 at 2.5", "event 0 at 2.5", "end"], heard);
                Assert.False(timelines.IsTimelineExist(once.Id));

                // Reverse: the event at 1.5 comes first, at total 0.5.
                var back = timelines.NewTimeline("Fixture/Swing.asset", TimelineState.EPlayMode.Reverse, false, 0, 0);
                heard = Listen(back);
                back.LoadAndPlay(0);
                Events(back, heard);
                back.Update(0.4f);
                // Reverse reads the curve at 2 - 0.4 = 1.6, just short of the event at 1.5.
                Assert.Equal(1.6f, back.Time, 1e-5f);
                back.Update(0.1f);
                Assert.Equal(["start", "event 1 at 0.5"], heard);
                Assert.True(back.IsReverse);

                // Ping-pong: the second pass runs back and visits its events from last to first.
                var pong = timelines.NewTimeline("Fixture/Swing.asset", TimelineState.EPlayMode.Pingpong, false, 0, 0);
                heard = Listen(pong);
                pong.LoadAndPlay(0);
                Events(pong, heard);
                pong.Update(2.5f);
                // A total of 2.5 is 0.5 into the second pass, which runs back from 2, so the time
                // is 1.5.
                Assert.Equal((1.5f, true), (pong.Time, pong.IsReverse));
                pong.Update(1);
                Assert.Equal(
                    ["start", "pass 0", "event 0 at 2.5", "event 1 at 2.5", "event 1 at 2.5", "event 0 at 3.5"],
                    heard
                );
                // Odd passes of ping-pong run back; a pass number below zero counts as forward.
                Assert.False(pong.IsLoopNumberReverse(-1));
                Assert.True(pong.IsLoopNumberReverse(1));

                // Mapping of each mode at a length of 2.
                var map = timelines.NewTimeline("Fixture/Swing.asset", TimelineState.EPlayMode.Loop, false, 0, 0);
                map.LoadAndPlay(0);
                // Five seconds are two whole loops and 1 second. A negative time is passed through
                // unchanged instead of being wrapped.
                Assert.Equal((1f, -0.5f), (map.GetTimelineTime(5), map.GetTimelineTime(-0.5f)));
                map.SwitchPlayMode(TimelineState.EPlayMode.ReverseLoop);
                Assert.Equal((2f, 1.5f, true), (map.GetTimelineTime(0), map.GetTimelineTime(0.5f), map.IsReverse));
                map.SwitchPlayMode((TimelineState.EPlayMode)7);
                // A mode outside the enum maps any time to 0 instead of failing.
                Assert.Equal(0, map.GetTimelineTime(1));
                map.SwitchPlayMode(TimelineState.EPlayMode.Reverse);
                // Plain reverse stops at the start: 2 - 3 would be -1 and is held at 0.
                Assert.Equal((0f, true), (map.GetTimelineTime(3), map.IsLoopNumberReverse(0)));

                // Skipping to a time announces nothing; the next update raises only what lies after.
                var skip = timelines.NewTimeline("Fixture/Swing.asset", TimelineState.EPlayMode.Loop, false, 0, 0);
                heard = Listen(skip);
                skip.LoadAndPlay(0);
                Events(skip, heard);
                // The second argument asks for a silent skip. Ten seconds are five whole loops, so
                // the next 0.6 lands just after the event at 0.5.
                skip.SetTime(10, true);
                Assert.Equal(["start"], heard);
                skip.Update(0.6f);
                Assert.Equal(["start", "event 0 at 10.6"], heard);

                // An event at time 0 waits for a later pass; an event at the end comes at the end.
                var beat = timelines.NewTimeline("Fixture/Beat.asset", TimelineState.EPlayMode.Loop, false, 0, 0);
                heard = Listen(beat);
                beat.LoadAndPlay(0);
                Events(beat, heard);
                beat.Update(0.5f);
                Assert.Equal(["start"], heard);
                beat.Update(1.5f);
                // The second update stops exactly at the end, which closes the pass and raises the
                // event there. The event at 0 belongs to the pass that would follow, so it is
                // still silent.
                Assert.Equal(["start", "pass 0", "event 1 at 2"], heard);

                // Normalised in time and in values.
                var stretched = timelines.NewTimeline("Fixture/Swing.asset", TimelineState.EPlayMode.Loop, true, 4, 3);
                stretched.LoadAndPlay(0);
                Assert.Equal(4, stretched.TimelineLength);
                Assert.Equal(3, stretched.EvaluateSingle("Height", 4), 1e-5f);
                Assert.Equal(1.5f, stretched.EvaluateSingle("Height", 2), 1e-5f);
                var low = timelines.NewTimeline("Fixture/Beat.asset", TimelineState.EPlayMode.Loop, true, 0, 3);
                low.LoadAndPlay(0);
                // A target length of 0 leaves the time scale at 0 and the timing as it is. The
                // value scale uses the magnitude, 3 / 6 = 0.5, so at 1 second Low is -3 * 0.5 =
                // -1.5 and keeps its sign.
                Assert.Equal((0f, 0.5f), (low.m_TimeNormalizedScale, low.m_ValueNormalizedScale));
                Assert.Equal(-1.5f, low.EvaluateSingle("Low", 1), 1e-5f);

                // A released instance never plays again; one that never loaded stops with a message.
                stretched.Release();
                stretched.LoadAndPlay(0);
                Assert.False(stretched.IsPlaying);
                Assert.Null(stretched.Timeline);
                var idle = timelines.NewTimeline("Fixture/Swing.asset", TimelineState.EPlayMode.Loop, false, 0, 0);
                heard = Listen(idle);
                // Resuming sets an instance playing without loading it. The first update then
                // finds no timeline, logs it and stops, and no listener hears of it.
                idle.Resume();
                idle.Update(0.1f);
                Assert.False(idle.m_IsPlaying);
                Assert.Contains(world.Errors, e => e.Contains("[TimelineState.Update] Timeline is null, stop update"));
                Assert.Empty(heard);
            },
            ("GameData/Fixture/Swing.asset", TimelineTests.Swing),
            ("GameData/Fixture/Beat.asset", Beat)
        );

    /// <summary>
    /// An owner restarts its timeline from one of the timeline's own listeners, as a graph whose pass, event or end
    /// output leads back to its start does: the old instance is stopped, released and removed in the middle of its
    /// update, and the rest of that update raises nothing of it and reaches nothing of the new one.
    /// </summary>
    [Theory]
    [InlineData("pass", "pass 0 of 1", "pass 0 of 2", "event 0 of 2", "event 1 of 2", "event 0 of 2")]
    [InlineData(
        "event",
        "pass 0 of 1",
        "event 0 of 1",
        "event 1 of 1",
        "pass 0 of 2",
        "event 0 of 2",
        "event 1 of 2",
        "event 0 of 2"
    )]
    [InlineData(
        "end",
        "pass 0 of 1",
        "event 0 of 1",
        "event 1 of 1",
        "event 0 of 1",
        "end of 1",
        "pass 0 of 2",
        "event 0 of 2",
        "event 1 of 2",
        "event 0 of 2",
        "end of 2"
    )]
    public void A_timeline_restarted_from_its_own_listener_ends_its_update_quietly(
        string restartOn,
        params string[] expected
    ) =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();
                var timelines = qkGlobalDatabase.TimelineManager;
                // The end has to be reached for its case, so that one plays in sequence. The other
                // two loop, which keeps the second play alive after its pass.
                var mode = restartOn == "end" ? TimelineState.EPlayMode.Sequential : TimelineState.EPlayMode.Loop;
                List<string> heard = [];
                List<TimelineState> plays = [];

                // Replaces the newest play with a fresh one. It is called once from the test and
                // once from inside a listener, while the old state is still in its Update.
                void Start()
                {
                    if (plays.Count > 0)
                    {
                        var old = plays[^1];
                        old.Stop();
                        old.Release();
                        timelines.RemoveTimeline(old.Id);
                    }

                    var state = timelines.NewTimeline("Fixture/Swing.asset", mode, false, 0, 0);
                    plays.Add(state);
                    // Fixed for this play, so an entry heard late from the old instance would
                    // still show the number 1.
                    var play = plays.Count;
                    void Heard(string what, string kind)
                    {
                        heard.Add($"{what} of {play}");
                        // Only the first play restarts. Without this test, each new play would
                        // start another one when it is updated.
                        if (play == 1 && kind == restartOn)
                            Start();
                    }

                    state.PlayOnceListener.Register((_, pass) => Heard($"pass {pass}", "pass"));
                    state.EndListener.Register(_ => Heard("end", "end"));
                    // Loading comes before the event listeners are placed, as their list is filled
                    // by it.
                    state.LoadAndPlay(0);
                    for (var index = 0; index < state.EventListenerList.Count; index++)
                    {
                        var which = index;
                        var listener = state.EventListenerList[index] = EventListener.New();
                        // Only event 1 restarts. By then event 0 has been heard, and the wrapped
                        // event 0 of the same update is still to come, so its absence for play 1
                        // shows that the update was cut short.
                        listener.Register(_ => Heard($"event {which}", which == 1 ? "event" : ""));
                    }
                }

                Start();
                // This one update covers a pass and both events and wraps to event 0, so the
                // restart always falls in the middle of remaining work. The new play must hear
                // nothing until its own update below.
                plays[0].Update(2.5f);
                Assert.Equal(2, plays.Count);
                Assert.Null(plays[0].Timeline);
                // The second play gets the same 2.5 seconds without a restart, so its entries show
                // the full sequence.
                plays[1].Update(2.5f);
                Assert.Equal(expected, heard);
                // A sequential play removes itself when it ends, while a looping one stays
                // registered.
                Assert.Equal(restartOn != "end", timelines.IsTimelineExist(plays[1].Id));
                Assert.False(timelines.IsTimelineExist(plays[0].Id));
            },
            ("GameData/Fixture/Swing.asset", TimelineTests.Swing)
        );

    [Fact]
    public void A_timeline_that_does_not_load_says_so_once_and_the_server_corrects_stops_and_resumes_a_known_one() =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();
                var timelines = qkGlobalDatabase.TimelineManager;
                var network = qkGlobalDatabase.GameNetManager;

                var lost = timelines.NewTimeline("Fixture/Nope.asset", TimelineState.EPlayMode.Loop, false, 0, 0);
                lost.LoadAndPlay(0);
                // The second call fails as well but must log nothing new, from the manager or from
                // the state.
                lost.LoadAndPlay(0);
                Assert.Single(world.Errors, e =>
                    e.Contains(
                        "[TimelineManager.LoadTimeline] Timeline asset load failed: Assets/GameData/Fixture/Nope.asset"
                    )
                );
                Assert.Single(world.Errors, e =>
                    e.Contains("[TimelineState.LoadAndPlay] Unable to load the timeline, path: Fixture/Nope.asset")
                );
                // A failed load does not remove the instance: its id still resolves, and the owner
                // remains the one to drop it.
                Assert.True(timelines.IsTimelineExist(lost.Id));
                Assert.False(lost.IsPlaying);

                // A path that already begins with "Assets/GameData/" is taken as it is, without
                // the prefix being added again.
                Assert.Equal(
                    "Assets/GameData/Fixture/Swing.asset",
                    timelines.LoadTimeline("Assets/GameData/Fixture/Swing.asset")!.m_Path
                );
                // The second argument decides whether an unknown id is logged; with false the
                // caller just gets null.
                Assert.Null(timelines.GetTimeline(999, false));
                Assert.DoesNotContain(world.Errors, e => e.Contains("Unable to find the id: 999"));

                network.LocalAddMessage(
                    new SC_StartTimeline_Ntf
                    {
                        Id = 500,
                        Path = "Fixture/Swing.asset",
                        PlayMode = 2,
                        Tick = network.ServerTicks,
                    }
                );
                world.Step();
                var served = timelines.GetTimeline(500, true)!;
                Assert.Equal(0f, served.m_CorrectInterval);
                List<string> heard = [];
                // The timeline started during the step above, so this listener is already too
                // late. It would only hear a second start, which resuming must not cause.
                served.StartListener.Register(_ => heard.Add("start"));
                Events(served, heard);

                // A forward correction fires what it passed on the next update.
                network.LocalAddMessage(
                    new SC_CorrectTimeline_Ntf
                    {
                        Id = 500,
                        Time = 1.6f,
                        Tick = network.ServerTicks,
                    }
                );
                // The jump to 1.6 passes the events at 0.5 and 1.5, and both are raised in this
                // one frame.
                world.Step();
                Assert.Equal(2, heard.Count);
                network.LocalAddMessage(
                    new SC_CorrectTimeline_Ntf
                    {
                        Id = 500,
                        Time = 0.1f,
                        Tick = network.ServerTicks,
                    }
                );
                // Going back to 0.1 replays nothing, and three frames from there do not reach the
                // event at 0.5 again.
                world.Step(3);
                Assert.Equal(2, heard.Count);

                // Stopped, then resumed: from 0, without the start listener.
                network.LocalAddMessage(new SC_StopTimeline_Ntf { Id = 500 });
                world.Step();
                // Stopping also sets the total time back to 0, unlike a pause that keeps its
                // place.
                Assert.Equal((false, 0f), (served.IsPlaying, served.TimeTotal));
                network.LocalAddMessage(new SC_ResumeTimeline_Ntf { Id = 500 });
                world.Step();
                Assert.True(served.IsPlaying);
                Assert.Equal(2, heard.Count);

                var next = timelines.NewTimeline("Fixture/Swing.asset", TimelineState.EPlayMode.Loop, false, 0, 0);
                next.LoadAndPlay(0);
                // Leaving the game releases both the served and the local instance and empties the
                // registry, although their owners still hold references.
                timelines.OnExitGaming();
                Assert.False(timelines.IsTimelineExist(500));
                Assert.Null(served.Timeline);
                Assert.Null(next.Timeline);
                var after = timelines.NewTimeline("Fixture/Swing.asset", TimelineState.EPlayMode.Loop, false, 0, 0);
                // The id counter is not reset with the registry, so an id kept from before cannot
                // meet a new timeline.
                Assert.Equal(next.Id + 1, after.Id);
            },
            ("GameData/Fixture/Swing.asset", TimelineTests.Swing)
        );
}
