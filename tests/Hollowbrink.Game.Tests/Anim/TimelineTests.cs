/*
 * Checks timeline curves first by themselves and then inside timelines that play in a test world.
 * The curve tests evaluate keys, and take them through their byte and JSON forms and back. The
 * playing tests load the same Swing content: two drive a state by hand through Update, the others
 * queue server notices with LocalAddMessage or send one from a battle peer. A notice is handled
 * when the world steps a frame, after which the test looks the state up by its id. Its Tick says
 * how old it already is, so expected times allow for that age and for the frames stepped.
 */
using System.Text.Json.Nodes;

namespace Hollowbrink.Game.Tests.Anim;

public class TimelineTests
{
    /// <summary>
    /// One pass lasts two seconds, the time of the last keys. Height rises by 3 a second from 0 to
    /// 6 and Move.x by 1 a second from 1 to 3, so time 1 gives 3 and 2. Keys come in two lengths,
    /// with slopes and without, and x is the one part of the vector that has a curve. The numbers
    /// expected by the playing tests rest on these keys and event times, so a change here changes
    /// them too.
    /// </summary>
    internal const string Swing = """
        { "type": "Timeline", "IsLooping": true,
          "m_CurveInfoList": [
            { "m_TypeName": "System.Single", "m_PropertyName": "Height", "m_Curve": { "m_Keys": [[0, 0, 0, 0], [2, 6, 0, 0]] } },
            { "m_TypeName": "System.Numerics.Vector3", "m_PropertyName": "Move.x", "m_Curve": { "m_Keys": [[0, 1], [2, 3]] } }
          ],
          "m_Events": [{ "m_Time": 0.5 }, { "m_Time": 1.5 }] }
        """;

    /// <summary>
    /// The slopes of 3 and -3 do not fit the line from (0, 0) to (1, 10), so an evaluation that
    /// used them would show: a cubic with these slopes gives 4.25 at 0.5, where the straight line
    /// gives 5.
    /// </summary>
    private static TimelineCurve Keys(params (float Time, float Value)[] keys) =>
        new(keys.Select(key => new CurveKey(key.Time, key.Value, 3, -3)));

    /// <summary>
    /// Outside its keys the curve keeps the value of the nearest one, without running on or
    /// wrapping round: -3 gives the first key's 0 and 7 the last key's 10.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5)] // Unweighted keys are straight lines, whatever their slopes.
    [InlineData(-3, 0)]
    [InlineData(7, 10)]
    public void A_curve_is_linear_between_its_keys_and_holds_outside_them(float time, float expected) =>
        Assert.Equal(expected, Keys((0, 0), (1, 10)).Evaluate(time), 1e-5f);

    [Fact]
    public void Steps_weights_and_edge_keys_follow_their_own_rules()
    {
        // An infinite outgoing slope turns the segment into a step: at 0.9 the value is still the
        // first key's 2, with nothing of the next key's 8 blended in.
        var step = new TimelineCurve([new CurveKey(0, 2, 0, float.PositiveInfinity), new CurveKey(1, 8)]);
        Assert.Equal(2, step.Evaluate(0.9f));

        var weighted = new TimelineCurve([
            new CurveKey(0, 0, 0, 0) { OutWeight = 0.5f, WeightMode = CurveKey.WeightedOut },
            new CurveKey(1, 1),
        ]);
        // The midpoint is held to a range and not to one value, since a weighted segment is a
        // curve and not the straight line of unweighted keys.
        Assert.InRange(weighted.Evaluate(0.5f), 0.2f, 0.8f);
        Assert.NotEqual(0.5f, weighted.Evaluate(0.25f), 3);

        // Of equal maxima the earliest key wins, here time 1 and not 2. A curve without keys
        // answers with time 0 and the lowest float, so a caller has to tell that case apart before
        // using the value.
        Assert.Equal((1f, 5f), Keys((0, 2), (1, 5), (2, 5)).MaxKeyAndValue);
        Assert.Equal((0f, float.MinValue), new TimelineCurve().MaxKeyAndValue);
        Assert.Equal(2, TimelineCurve.Linear(0, 0, 2, 4).Evaluate(1));
        Assert.Equal(2, TimelineCurve.EaseInOut(0, 0, 2, 4).Evaluate(1));
        // A start and an end at the same time leave no segment, so the line shrinks to a single
        // key, which keeps the start value 5 and drops the end value 9.
        Assert.Equal(new CurveKey(1, 5), Assert.Single(TimelineCurve.Linear(1, 5, 1, 9).Keys));

        var added = Keys((1, 1), (2, 2));
        // The key added at time 0 is found at index 0, ahead of the two older ones, while the call
        // returns 2. The returned number is therefore not the new key's position in time order.
        Assert.Equal(2, added.AddKey(0, 1));
        Assert.Equal(0, added[0].Time);
        Assert.Equal(added.m_Keys, TimelineCurve.FromKeyData(TimelineCurve.ToKeyData(added.m_Keys)));
    }

    // Four keys, one of each weight mode, the last a step; the tangent mode is always stored as 0.
    [Theory]
    [InlineData("00000000")]
    [InlineData(
        "04000000"
            + "00000000 00000000 00000000 00000000 00000000 00000000 00000000 00000000"
            + "0000003F 0000803F 00000040 000080BF 00000000 01000000 0000803E 00000000"
            + "0000803F 00000040 00000000 00000000 00000000 02000000 00000000 0000003F"
            + "0000C03F 00004040 0000807F 0000807F 00000000 03000000 CDCCCC3D 9A99993E"
    )]
    public void Stored_curve_keys_are_written_again_as_the_same_bytes(string hex)
    {
        // Starts from bytes and not from keys, so a stored field that reading ignores would show
        // up as a difference. A curve without keys keeps its count: it is written as four zero
        // bytes, not as nothing.
        var stored = Convert.FromHexString(hex.Replace(" ", ""));
        Assert.Equal(stored, TimelineCurve.ToKeyData(TimelineCurve.FromKeyData(stored)));
    }

    /// <summary>
    /// The two stored forms are made to disagree: the record's list holds the key (5, 5), while its
    /// bytes are swapped for those of the other curve. Reading gives the other curve's keys, so the
    /// bytes win. With the bytes removed, the same record falls back on its list.
    /// </summary>
    [Fact]
    public void A_stored_curve_takes_its_keys_from_its_key_bytes_and_keeps_a_written_list_only_when_it_has_none()
    {
        var two = JsonNode.Parse(RecordJson.Write(Keys((0, 0), (1, 2))))!;
        var one = JsonNode.Parse(RecordJson.Write(Keys((5, 5))))!;
        // A JSON node can have only one parent, so the bytes are cloned before they join the
        // second record.
        one["m_KeyData"] = two["m_KeyData"]!.DeepClone();
        Assert.Equal(Keys((0, 0), (1, 2)).m_Keys, RecordJson.Read<TimelineCurve>(one.ToJsonString())!.m_Keys);

        one.AsObject().Remove("m_KeyData");
        Assert.Equal(Keys((5, 5)).m_Keys, RecordJson.Read<TimelineCurve>(one.ToJsonString())!.m_Keys);
    }

    /// <summary>
    /// A suffix counts only behind a name: .x has nothing before its dot, so it stays a whole group
    /// with component -1, the answer for no component. Colour letters count like vector ones, which
    /// gives both .w and .a the index 3.
    /// </summary>
    [Theory]
    [InlineData("Move.w", 3, "Move")]
    [InlineData(".x", -1, ".x")]
    [InlineData("Tint.a", 3, "Tint")]
    [InlineData("Height", -1, "Height")]
    public void Property_names_give_their_component_and_group(string name, int component, string group) =>
        Assert.Equal((component, group), (Timeline.GetComponentIndex(name), Timeline.GetPropertyGroupName(name)));

    /// <summary>
    /// Five seconds of a two-second loop are two whole passes and half of a third. The ended passes
    /// are announced first, then the events fire pass by pass: those due at 0.5 and 1.5, at 2.5 and
    /// 3.5, and at 4.5. The one due at 5.5 is not reached.
    /// </summary>
    [Fact]
    public void A_looping_timeline_updated_once_past_two_passes_announces_both_and_fires_every_event_in_order() =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();
                var timelines = qkGlobalDatabase.TimelineManager;
                var state = timelines.NewTimeline("Fixture/Swing.asset", TimelineState.EPlayMode.Loop, false, 0, 0);
                List<string> heard = [];
                state.PlayOnceListener.Register((_, pass) => heard.Add($"pass {pass}"));
                state.LoadAndPlay(0);
                // This has to follow LoadAndPlay: by then the list has a slot for each event of
                // the loaded content, in event order, and the loop takes its count from it.
                for (var index = 0; index < state.EventListenerList.Count; index++)
                {
                    var listener = state.EventListenerList[index] = EventListener.New();
                    // The lambdas of a for loop share its one index, so without this copy each
                    // listener would report the final value, 2.
                    var which = index;
                    listener.Register(_ => heard.Add($"event {which} at {state.TimeTotal}"));
                }

                // TimeTotal already holds 5 when the listeners run, so each event reports 5 and
                // not the time at which it was due.
                state.Update(5);
                Assert.Equal(
                    [
                        "pass 0",
                        "pass 1",
                        "event 0 at 5",
                        "event 1 at 5",
                        "event 0 at 5",
                        "event 1 at 5",
                        "event 0 at 5",
                    ],
                    heard
                );
                // Five seconds less two passes leave 1 second into the current pass, where Height
                // is 3 and Move.x is 2. The parts without a curve, y and z, come out as 0.
                Assert.Equal(1, state.Time, 1e-4f);
                Assert.Equal(3, state.EvaluateSingle("Height", state.Time), 1e-4f);
                Assert.Equal(new Vector3(2, 0, 0), state.Timeline!.EvaluateVector3("Move", 1));
                Assert.Equal(0, state.Timeline.StartTime);
            },
            ("GameData/Fixture/Swing.asset", Swing)
        );

    [Fact]
    public void A_wild_jump_in_time_announces_only_the_latest_passes_so_that_the_frame_ends() =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();
                var state = qkGlobalDatabase.TimelineManager.NewTimeline(
                    "Fixture/Swing.asset",
                    TimelineState.EPlayMode.Loop,
                    false,
                    0,
                    0
                );
                List<int> passes = [];
                state.PlayOnceListener.Register((_, pass) => passes.Add(pass));
                state.LoadAndPlay(0);

                // A million passes of the two-second loop in one frame: the last ten thousand are announced.
                state.Update(2_000_000);

                // The passes that ended are 0 to 999,999, and with a limit of 10,000 the first one
                // announced is 990,000. The next two seconds end pass 1,000,000, so the numbering
                // goes on from the true pass and not from the count of announcements.
                Assert.Equal(TimelineState.MostPassesInAFrame, passes.Count);
                Assert.Equal((990_000, 999_999), (passes[0], passes[^1]));
                state.Update(2);
                Assert.Equal(1_000_000, passes[^1]);
            },
            ("GameData/Fixture/Swing.asset", Swing)
        );

    [Fact]
    public void The_server_starts_a_timeline_at_the_age_of_its_notice_and_an_unknown_id_is_heard_again_once_known() =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();
                var network = qkGlobalDatabase.GameNetManager;
                var timelines = qkGlobalDatabase.TimelineManager;
                // Two notices for an id that has not been started give just one error: the first
                // look-up reports it, and the second notice is passed over. The start below makes
                // the id known, after which its pause is heard.
                network.LocalAddMessage(new SC_PauseTimeline_Ntf { Id = 77 });
                network.LocalAddMessage(new SC_ResumeTimeline_Ntf { Id = 77 });
                world.Step(2);
                Assert.Single(world.Errors, error => error.Contains("Unable to find the id: 77"));

                // A tick is a ten-millionth of a second, so 15,000,000 of them put the start 1.5
                // seconds in the past. The three frames added to the upper bound leave room for
                // the time that passes before the state is read.
                var started = network.ServerTicks - 15_000_000;
                network.LocalAddMessage(
                    new SC_StartTimeline_Ntf
                    {
                        Id = 77,
                        Path = "Fixture/Swing.asset",
                        PlayMode = 2,
                        Tick = started,
                    }
                );
                world.Step();
                var state = timelines.GetTimeline(77, true)!;
                Assert.InRange(state.TimeTotal, 1.5f, 1.5f + 3 * (float)world.FrameSeconds);

                network.LocalAddMessage(new SC_PauseTimeline_Ntf { Id = 77 });
                world.Step();
                Assert.False(state.IsPlaying);

                // A NaN must not reach the played time, since each later sum with it would be NaN
                // as well and the timeline could not recover.
                network.LocalAddMessage(
                    new SC_CorrectTimeline_Ntf
                    {
                        Id = 77,
                        Time = float.NaN,
                        Tick = started,
                    }
                );
                world.Step();
                Assert.True(float.IsFinite(state.TimeTotal));

                // A start for a known id restarts it with its own path; an unknown id must name content.
                network.LocalAddMessage(
                    new SC_StartTimeline_Ntf
                    {
                        Id = 77,
                        Path = "../../../outside.asset",
                        Tick = network.ServerTicks,
                    }
                );
                network.LocalAddMessage(
                    new SC_StartTimeline_Ntf
                    {
                        Id = 78,
                        Path = "../../../outside.asset",
                        Tick = network.ServerTicks,
                    }
                );
                world.Step();
                // The same object plays on, still in Loop although the notice names no mode, and
                // its time is near 0 because the notice was stamped just now. Id 78 has no earlier
                // path to fall back on, so it is refused and no timeline is made for it.
                Assert.Same(state, timelines.GetTimeline(77, true));
                Assert.True(state.IsPlaying);
                Assert.Equal(TimelineState.EPlayMode.Loop, state.PlayMode);
                Assert.InRange(state.TimeTotal, 0, 3 * (float)world.FrameSeconds);
                Assert.False(timelines.IsTimelineExist(78));
                Assert.Contains(world.Errors, error => error.Contains("Refused the timeline path of id 78"));

                // A wild but finite time is caught up within the frame, not pass by pass for ever.
                network.LocalAddMessage(new SC_ResumeTimeline_Ntf { Id = 77 });
                network.LocalAddMessage(
                    new SC_CorrectTimeline_Ntf
                    {
                        Id = 77,
                        Time = 1e9f,
                        Tick = network.ServerTicks,
                    }
                );
                world.Step(2);
                // At two seconds a pass, 1e9 seconds are about 500,000,000 passes. The counters
                // for announced passes and for fired events must both end level with LoopNumber,
                // or the remainder would be left for later frames.
                Assert.True(state.LoopNumber > 1_000_000);
                Assert.Equal(state.LoopNumber, state.m_LoopNumberPlayOnce);
                Assert.Equal(state.LoopNumber, state.m_LoopNumberEvent);
            },
            ("GameData/Fixture/Swing.asset", Swing)
        );

    [Fact]
    public void A_full_sync_plays_each_timeline_from_its_played_time_a_switch_keeps_the_time_and_a_stop_keeps_it_idle() =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();
                var network = qkGlobalDatabase.GameNetManager;
                var timelines = qkGlobalDatabase.TimelineManager;
                // 5,000,000 ticks are half a second, which is added to the time that each entry
                // had already played: id 3 goes from 1 to 1.5 and id 4 from 0.25 to 0.75.
                var halfSecondAgo = network.ServerTicks - 5_000_000;
                TimelineStateInfo Info(int id, float played) =>
                    new()
                    {
                        Id = id,
                        Path = "Fixture/Swing.asset",
                        PlayMode = (int)TimelineState.EPlayMode.Loop,
                        TimeTotal = played,
                        Tick = halfSecondAgo,
                    };
                var frames = 3 * (float)world.FrameSeconds;

                network.LocalAddMessage(new SC_SyncAllTimeline_Res { infos = [Info(3, 1), Info(4, 0.25f)] });
                world.Step();
                var (three, four) = (timelines.GetTimeline(3, true)!, timelines.GetTimeline(4, true)!);
                // Each new id is looked for first, and the look-up says it is not there.
                Assert.Contains(world.Errors, error =>
                    error.Contains("[TimelineManager.GetTimeline] Unable to find the id: 3")
                );
                Assert.Contains(world.Errors, error =>
                    error.Contains("[TimelineManager.GetTimeline] Unable to find the id: 4")
                );
                Assert.InRange(three.TimeTotal, 1.5f, 1.5f + frames);
                Assert.InRange(four.TimeTotal, 0.75f, 0.75f + frames);

                // Read before the notices are queued, to serve as the lower bound: a switch of
                // mode that restarted the timeline would fall below it.
                var played = three.TimeTotal;
                network.LocalAddMessage(
                    new SC_TimelineSwitchPlayMode_Ntf { Id = 3, PlayMode = (int)TimelineState.EPlayMode.Pingpong }
                );
                network.LocalAddMessage(new SC_StopTimeline_Ntf { Id = 4 });
                network.LocalAddMessage(new SC_StopTimeline_Ntf { Id = 9 });
                network.LocalAddMessage(new SC_PauseTimeline_Ntf { Id = 9 });
                world.Step();

                Assert.Equal(TimelineState.EPlayMode.Pingpong, three.PlayMode);
                Assert.InRange(three.TimeTotal, played, played + frames);
                // A stop does not remove the timeline: the look-up still gives the same object,
                // which is back at time 0 and not playing.
                Assert.Same(four, timelines.GetTimeline(4, true));
                Assert.Equal((false, 0f), (four.IsPlaying, four.TimeTotal));
                // The stop of an unknown id is silent, and the pause after it is not heard at all.
                Assert.DoesNotContain(world.Errors, error => error.Contains("Unable to find the id: 9"));
            },
            ("GameData/Fixture/Swing.asset", Swing)
        );

    [Fact]
    public void A_start_notice_from_a_battle_peer_begins_the_timeline_at_the_notice_s_age() =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle(isConnected: true);
                using var peer = new BattlePeer();
                var network = qkGlobalDatabase.GameNetManager;
                world.LinkBattle(peer);

                var stamp = network.ServerTicks - 15_000_000;
                peer.Send(
                    new SC_StartTimeline_Ntf
                    {
                        Id = 5,
                        Path = "Fixture/Swing.asset",
                        PlayMode = (int)TimelineState.EPlayMode.Loop,
                        Tick = stamp,
                    }
                );
                // The notice travels over the battle link and not through the local queue, so the
                // number of frames until it arrives is not known, and the wait goes by the
                // timeline's existence.
                world.Await(() => qkGlobalDatabase.TimelineManager.IsTimelineExist(5));
                var state = qkGlobalDatabase.TimelineManager.GetTimeline(5, true)!;

                // The wait for the notice steps frames at the pace of the machine, so the notice's age is read on the
                // link's clock after it: the timeline began at that age, and has played the frame it was handled in.
                var age = network.SecondsSince(stamp);
                Assert.True(state.IsPlaying);
                // The age has a lower bound alone: the stamp was 1.5 seconds old when it was made,
                // and the wait adds an amount that depends on the machine.
                Assert.InRange(age, 1.5f, float.PositiveInfinity);
                Assert.Equal(age + (float)world.FrameSeconds, state.TimeTotal, 1e-4f);
            },
            ("GameData/Fixture/Swing.asset", Swing)
        );
}
