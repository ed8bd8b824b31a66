/*
 * Checks montages as a scene object plays them, from the pose weights and collider windows to
 * server messages, sounds, effects, screen shakes and camera impulses. Tests build a world through
 * Run with JSON fixtures, start a battle, create an actor, play a montage and step frames, then
 * read the active play object, its tracks and clips. Most expected numbers follow from frame
 * length times frame count, so a change to either means working them out again. Delegates write to
 * a local list that shows which notices came and in what order. The play object is fetched right
 * after the call, since the component drops it on a break or an end.
 */
using static Hollowbrink.Game.Render.GamePostProcessManager;
using static Hollowbrink.Game.Tests.Anim.AnimFixture;

namespace Hollowbrink.Game.Tests.Anim;

/// <summary>
/// Worlds are built per test, so state such as the connection flag is set inside the test that
/// needs it. Play objects found through the component stay readable after destruction, which is how
/// the tests can check m_IsDestroy.
/// </summary>
public class MontageTests
{
    /// <summary>
    /// Missing has no fixture entry anywhere, which makes it the path that cannot load. Twice,
    /// Marked, Voiced, Screen and Placed are supplied by the tests that use them, next to the
    /// expectations they explain.
    /// </summary>
    private const string Wave = "Assets/GameData/Fixture/Wave.montage";
    private const string Short = "Assets/GameData/Fixture/Short.montage";
    private const string Missing = "Assets/GameData/Fixture/Missing.montage";
    private const string Shake = "Assets/GameData/Fixture/Shake.montage";
    private const string Linger = "Assets/GameData/Fixture/Linger.montage";
    private const string Empty = "Assets/GameData/Fixture/Empty.montage";
    private const string Twice = "Assets/GameData/Fixture/Twice.montage";
    private const string Marked = "Assets/GameData/Fixture/Marked.montage";
    private const string Voiced = "Assets/GameData/Fixture/Voiced.montage";
    private const string Screen = "Assets/GameData/Fixture/Screen.montage";
    private const string Placed = "Assets/GameData/Fixture/Placed.montage";

    /// <summary>
    /// Files shared by the tests. The runner's graph is swapped for one with the slot "Upper",
    /// which Wave and Reach both name, so they compete for it. Wave's parts are timed apart: blends
    /// of 0.2 seconds, an event at 0.3 and a collider window from 0.5 to 1. SlottedGraph depends on
    /// a literal text replacement: if the graph's "out" line changes its wording, the text comes
    /// back unchanged and the slot is missing.
    /// </summary>
    private static readonly (string, string)[] Montages =
    [
        Graph("Runner", SlottedGraph),
        (
            "GameData/Fixture/Wave.montage",
            """
            { "m_Duration": 2, "m_Tracks": [
              { "m_Type": 0, "m_SlotName": "Upper", "m_BlendInTime": 0.2, "m_BlendOutTime": 0.2, "m_BlendInMode": 1, "m_BlendOutMode": 1,
                "m_Clips": [{ "type": "MontageAnimationClipData", "m_StartTime": 0, "m_Duration": 2, "m_AnimationClipName": "Wave",
                              "m_PlaySpeed": 1, "m_LoopCount": 2 }] },
              { "m_Type": 4, "m_Clips": [{ "type": "MontageWeaponColliderClipData", "m_StartTime": 0.5, "m_Duration": 0.5, "m_WeaponColliderId": 2 }] },
              { "m_Type": 3, "m_Markers": [{ "type": "MontageSystemEventMarkerData", "m_Time": 0.3, "m_SystemEventName": "Swing" }] }
            ] }
            """
        ),
        ("GameData/Fixture/Short.montage", """{ "m_Duration": 0.3, "m_Tracks": [] }"""),
        ("GameData/Fixture/Empty.montage", ""),
        (
            "GameData/Fixture/Linger.montage",
            """
            { "m_Duration": 2, "m_Tracks": [
              { "m_Type": 1, "m_Clips": [{ "type": "MontageEffectClipData", "m_StartTime": 0, "m_Duration": 1.5, "m_IsBreakContinue": true }] } ] }
            """
        ),
        (
            "GameData/Fixture/Shake.montage",
            """
            { "m_Duration": 1, "m_Tracks": [
              { "m_Type": 7, "m_Clips": [{ "type": "MontageClipData_ChromaticAberration", "m_StartTime": 0, "m_Duration": 0.5,
                                           "param": { "ShakeDuration": 0.5 } }] } ] }
            """
        ),
        (
            "GameData/Fixture/Reach.montage",
            """
            { "m_Duration": 2, "m_Tracks": [
              { "m_Type": 0, "m_SlotName": "Upper", "m_BlendInTime": 0.2, "m_BlendOutTime": 0.2, "m_BlendInMode": 1, "m_BlendOutMode": 1,
                "m_Clips": [{ "type": "MontageAnimationClipData", "m_StartTime": 0, "m_Duration": 2, "m_AnimationClipName": "Carry", "m_PlaySpeed": 1 }] } ] }
            """
        ),
    ];

    /// <summary>The runner's graph with the slot "Upper" laid over its machine.</summary>
    internal static string SlottedGraph =>
        RunnerGraph()
            .Replace(
                """ "out": { "type": "AnimStateResult", "AnimationProcesser": "@machine" }""",
                """
                "slot": { "type": "AnimStateSlot", "SlotName": "Upper", "Source": "@machine" },
                "out": { "type": "AnimStateResult", "AnimationProcesser": "@slot" }
                """
            );

    /// <summary>
    /// Follows one montage through its whole course: half blended in, fully in with the collider
    /// open, broken, half faded and gone. Wave's clip and the graph's Idle are weighed at the same
    /// moments, since what one gains the other must lose.
    /// </summary>
    [Fact]
    public void A_montage_blends_in_over_the_graph_closes_its_collider_window_at_a_break_and_the_pose_fades_back() =>
        Run(
            world =>
            {
                world.StartBattle();
                world.FrameSeconds = 0.05;
                var runner = NewRunner(world);
                List<string> heard = [];
                var notices = new MontageNotices
                {
                    endDelegate = _ => heard.Add("end"),
                    breakDelegate = _ => heard.Add("break"),
                    systemEventDelegate = (_, name, phase) => heard.Add($"{name} {phase}"),
                };
                Assert.True(runner.PlayMontage(Wave, notices, 1, 0, -1));
                var play = runner.NewMontageComponent!.m_ActiveMontagePlay!;
                // Kept in a variable before the break, because afterwards the component no longer
                // leads to the play object or its clips.
                var collider = play.OtherTrack(MontageTrackType.WeaponCollider)!.m_Clips[0];

                // Two frames make 0.1 seconds, half of the 0.2 second blend, so montage and graph
                // share the pose evenly.
                world.Step(2);
                Assert.Equal(0.1f, play.m_Time, 1e-4f);
                Assert.Equal(0.5f, WeightOf(runner, "Wave"), 1e-4f);
                Assert.Equal(0.5f, WeightOf(runner, "Idle"), 1e-4f);

                // Now at 0.6 seconds: the blend is complete, the event at 0.3 has fired and the
                // collider window, open from 0.5, is entered.
                world.Step(10);
                Assert.Equal((1f, 0f), (WeightOf(runner, "Wave"), WeightOf(runner, "Idle")));
                Assert.Equal(MontageState.Enter, collider.State);
                Assert.Equal(["Swing OnEnter"], heard);

                world.Step(2);
                // Broken at 0.7, inside the collider window. The clip must leave at the break
                // itself, before another frame runs; otherwise the weapon would keep hitting for a
                // montage that has stopped.
                runner.BreakMontage(Wave);
                Assert.Equal(MontageState.Exit, collider.State);
                Assert.Null(runner.NewMontageComponent.m_ActiveMontagePlay);
                // The montage is gone from the component, yet its pose still fades over the
                // blend-out time: 0.1 of 0.2 seconds leaves half.
                world.Step(2);
                Assert.Equal(0.5f, WeightOf(runner, "Wave"), 1e-4f);
                Assert.Equal(0.5f, WeightOf(runner, "Idle"), 1e-4f);
                // A total of 0.25 seconds since the break, past the 0.2 second fade, so the
                // weights can be compared exactly.
                world.Step(3);
                Assert.Equal((0f, 1f), (WeightOf(runner, "Wave"), WeightOf(runner, "Idle")));
                // A broken montage gives its break notice and no end notice.
                Assert.Equal(["Swing OnEnter", "break"], heard);
            },
            Montages
        );

    /// <summary>
    /// The rows give speed, range, expected end time and the seconds needed to get there from
    /// offset 0.5. Range 1 ends at 0.5 + 1 = 1.5; range 0 means the montage's whole length, 2,
    /// which is 1.5 seconds away. Speed 0 holds the montage still, so its 10 seconds are only a
    /// long wait in which nothing may end.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1.5f, 1)]
    [InlineData(1f, 0f, 2f, 1.5)]
    [InlineData(0f, 1f, 1.5f, 10)]
    public void A_server_montage_plays_from_its_offset_for_its_range_at_its_speed(
        float speed,
        float range,
        float endTime,
        double seconds
    ) =>
        Run(
            world =>
            {
                world.StartBattle(isConnected: true);
                world.FrameSeconds = 0.05;
                var runner = NewRunner(world);
                // The message goes in as if the server had sent it and takes effect when the next
                // frame handles it, so a step must come before the play object can be read.
                qkGlobalDatabase.GameNetManager.LocalAddMessage(
                    new SC_PlayMontage_Ntf
                    {
                        SceneObjectUid = runner.m_UID,
                        MontagePath = Wave,
                        PlaySpeed = speed,
                        StartOffset = 0.5f,
                        PlayRange = range,
                    }
                );
                world.Step(1);
                var play = runner.NewMontageComponent!.m_ActiveMontagePlay!;
                // Handled at the start of the frame, played on by that frame.
                Assert.Equal((0.5f + speed * 0.05f, endTime), (play.m_Time, play.m_EndTime));

                // One frame has already run, so the first check falls 0.15 seconds before the
                // expected end and the second 0.25 after it. In the first row the clock reads 0.5
                // + 0.05 + 0.8 = 1.35, still under 1.5, and then 1.75.
                world.StepSeconds(seconds - 0.2);
                Assert.False(play.m_IsDestroy);
                world.StepSeconds(0.4);
                // The frozen montage must still be alive here, while the other two must be
                // destroyed.
                Assert.Equal(speed > 0, play.m_IsDestroy);
            },
            Montages
        );

    /// <summary>
    /// The messages build on one another: Wave, Wave again, a path that cannot load, a break with
    /// the wrong case and a break with the right one. The second Wave has to survive the middle two
    /// for the last to prove anything.
    /// </summary>
    [Fact]
    public void A_server_montage_breaks_the_one_playing_even_of_its_own_path_and_a_break_names_its_path_exactly() =>
        Run(
            world =>
            {
                world.StartBattle(isConnected: true);
                var runner = NewRunner(world);
                // Queues a message and runs the one frame that handles it, so the lines after a
                // call can read its result.
                void Send(BaseProtoEntityRecycle message)
                {
                    qkGlobalDatabase.GameNetManager.LocalAddMessage(message);
                    world.Step(1);
                }
                // Offset and range keep their default of 0, which plays the montage from its start
                // to its own end.
                SC_PlayMontage_Ntf Play(string path) =>
                    new()
                    {
                        SceneObjectUid = runner.m_UID,
                        MontagePath = path,
                        PlaySpeed = 1,
                    };

                Send(Play(Wave));
                var first = runner.NewMontageComponent!.m_ActiveMontagePlay!;
                Send(Play(Wave));
                var second = runner.NewMontageComponent!.m_ActiveMontagePlay!;
                Assert.NotSame(first, second);
                // A broken montage may still be winding down or already destroyed; either proves
                // the break, so the test does not depend on which comes first.
                Assert.True(first.m_IsBreaking || first.m_IsDestroy);

                // A server montage that cannot load leaves the current one playing; the break must
                // wait until the new montage is known to be there.
                Send(Play(Missing));
                Assert.Same(second, runner.NewMontageComponent!.m_ActiveMontagePlay);
                // Paths are compared with their case, so the upper-case spelling matches nothing
                // and the montage plays on.
                Send(new SC_BreakMontage_Ntf { SceneObjectUid = runner.m_UID, MontagePath = Wave.ToUpperInvariant() });
                Assert.Same(second, runner.NewMontageComponent!.m_ActiveMontagePlay);
                Assert.False(second.m_IsBreaking || second.m_IsDestroy);
                Send(new SC_BreakMontage_Ntf { SceneObjectUid = runner.m_UID, MontagePath = Wave });
                Assert.True(second.m_IsBreaking || second.m_IsDestroy);
            },
            Montages
        );

    /// <summary>
    /// The range ends the montage at 0.7, in the middle of the collider window of 0.5 to 1, so the
    /// clip's own end is not reached and the end of the montage has to close it.
    /// </summary>
    [Fact]
    public void A_play_range_that_cuts_a_collider_window_short_switches_the_collider_off_at_the_end() =>
        Run(
            world =>
            {
                world.StartBattle();
                world.FrameSeconds = 0.05;
                var runner = NewRunner(world);
                Assert.True(runner.PlayMontage(Wave, new MontageNotices(), 1, 0, 0.7f));
                var play = runner.NewMontageComponent!.m_ActiveMontagePlay!;
                var collider = play.OtherTrack(MontageTrackType.WeaponCollider)!.m_Clips[0];

                // 0.6 seconds: inside both the window and the range.
                world.Step(12);
                Assert.Equal(MontageState.Enter, collider.State);
                // 0.8 seconds: past the range's end at 0.7 but before the window's own end at 1,
                // so the Exit can come only from the montage ending.
                world.Step(4);
                Assert.True(play.m_IsDestroy);
                Assert.Equal(MontageState.Exit, collider.State);
            },
            Montages
        );

    /// <summary>
    /// The montage record is shared by those who play the file, so a mark for the local player
    /// written into it would reach other characters too. The test plays a shake on the main
    /// character and then reads the record back.
    /// </summary>
    [Fact]
    public void The_local_character_s_shake_marks_its_own_copy_and_leaves_the_montage_record_as_it_was() =>
        Run(
            world =>
            {
                world.StartBattle();
                qkGlobalDatabase.Instance.m_IsCalcHotValue = false;
                var hero = (Actor)
                    qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                        SceneObjectType.Actor,
                        new ActorParam { TID = Runner, IsMainChar = true }
                    )!;
                world.Await(() => hero.IsModelLoaded);
                Assert.True(hero.IsMainchar);

                Assert.True(hero.PlayMontage(Shake, new MontageNotices(), 1, 0, -1));
                var play = hero.NewMontageComponent!.m_ActiveMontagePlay!;
                var clip = play.OtherTrack(MontageTrackType.FeelPPChromaticAberration)!.m_Clips[0];
                world.Step(2);
                // The clip must have been entered first; before that the record would be unmarked
                // whatever the clip does with it.
                Assert.Equal(MontageState.Enter, clip.State);
                // Reads the loaded record through m_Data and not through the running clip, since
                // the record is what has to stay unmarked.
                Assert.False(
                    ((MontageClipData_ChromaticAberration)play.m_Data!.m_Tracks[0].m_Clips[0]!).param.isLocalPlayer
                );
            },
            Montages
        );

    /// <summary>
    /// The order matters: the level object plays first, so if it wrote its own slot name into the
    /// shared record, the actor playing the same file afterwards would find that name in place of
    /// "Upper" and its pose would not change.
    /// </summary>
    [Fact]
    public void Online_a_level_object_shows_a_montage_in_its_own_slot_and_an_actor_playing_the_file_after_it_keeps_the_file_s_slot() =>
        Run(
            world =>
            {
                world.StartBattle();
                world.FrameSeconds = 0.05;
                qkGlobalDatabase.Instance.m_ConnectServer = true;
                var runner = NewRunner(world);
                var crate = (LevelObject)
                    qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                        SceneObjectType.LevelObject,
                        new LevelObjectParam { GravityEnable = false }
                    )!;

                Assert.True(crate.PlayMontage(Wave, new MontageNotices(), 1, 0, -1));
                var shown = crate.NewMontageComponent!.m_ActiveMontagePlay!;
                // The file says "Upper", but the level object's track carries the slot name
                // reserved for level objects.
                Assert.Equal(AnimationComponent.LevelObjectMontageSlotName, shown.m_AnimTrackList[0].SlotName);

                Assert.True(runner.PlayMontage(Wave, new MontageNotices(), 1, 0, -1));
                var play = runner.NewMontageComponent!.m_ActiveMontagePlay!;
                // Both plays hold the very same record, which proves that the slot name was
                // changed on the level object's track and not in the data.
                Assert.Same(shown.m_Data, play.m_Data);
                Assert.True(play.HasSpecifySlot("Upper"));
                // The weight is the final proof: the montage reaches the actor's pose through the
                // slot its graph has.
                world.Step(4);
                Assert.True(WeightOf(runner, "Wave") > 0);
            },
            Montages
        );

    /// <summary>
    /// Linger's effect outlives a break, so the montage sits in the breaking list and is no longer
    /// the active one. Release has to clear that list as well as the active montage, or the effect
    /// would stay behind without an owner.
    /// </summary>
    [Fact]
    public void Releasing_the_component_destroys_a_broken_montage_whose_effect_was_still_running_on() =>
        Run(
            world =>
            {
                world.StartBattle();
                var runner = NewRunner(world);
                Assert.True(runner.PlayMontage(Linger, new MontageNotices(), 1, 0, -1));
                var montages = runner.NewMontageComponent!;
                var play = montages.m_ActiveMontagePlay!;
                world.Step(2);

                runner.BreakMontage(Linger);
                Assert.Equal([play], montages.m_BreakingMontagePlays);
                // No frame is stepped after this, so the destruction must happen within the call.
                montages.OnRelease();
                Assert.True(play.m_IsDestroy);
                Assert.Empty(montages.m_BreakingMontagePlays);
            },
            Montages
        );

    /// <summary>
    /// Covers calls made from inside notices. A delegate may start a montage while the component is
    /// still finishing the previous one, and that new montage must not be wiped by the rest of the
    /// clean-up.
    /// </summary>
    [Fact]
    public void A_montage_started_from_the_end_or_the_break_of_another_reports_its_own_end_and_one_that_cannot_load_ends_at_once() =>
        Run(
            world =>
            {
                world.StartBattle();
                var runner = NewRunner(world);
                List<string> heard = [];
                var second = new MontageNotices { endDelegate = _ => heard.Add("second ended") };
                var first = new MontageNotices
                {
                    endDelegate = _ =>
                    {
                        heard.Add("first ended");
                        runner.PlayMontage(Short, second, 1, 0, -1);
                    },
                };

                Assert.True(runner.PlayMontage(Short, first, 1, 0, -1));
                // One second holds both runs of Short, 0.3 seconds each. If the end of the first
                // cleared the montage its delegate had just started, "second ended" would be
                // missing.
                world.StepSeconds(1);
                Assert.Equal(["first ended", "second ended"], heard);

                heard.Clear();
                // Played through the actor, a montage that cannot start returns false and gives
                // its end notice within the call, so a caller waiting for the end is not left
                // hanging. The extension is compared with its case: ".MONTAGE" is refused.
                Assert.False(runner.PlayMontage(Missing, second, 1, 0, -1));
                Assert.False(runner.PlayMontage("Assets/GameData/Fixture/Wave.MONTAGE", second, 1, 0, -1));
                Assert.Equal(["second ended", "second ended"], heard);
                Assert.Contains(world.Errors, error => error.Contains("is not a montage file"));

                // Broken by its path, the first montage's break notice starts the second, which plays on.
                heard.Clear();
                // The same notices object is turned from reacting to an end to reacting to a
                // break, so the next play tests the other path.
                first.endDelegate = null;
                first.breakDelegate = _ =>
                {
                    heard.Add("first broken");
                    runner.PlayMontage(Short, second, 1, 0, -1);
                };
                Assert.True(runner.PlayMontage(Wave, first, 1, 0, -1));
                world.Step(2);
                runner.BreakMontage(Wave);
                // Read straight after the break, before a frame passes: the montage started by the
                // delegate is already the active one and the break has not cleared it.
                Assert.Equal(Short, runner.NewMontageComponent!.m_ActiveMontagePlay?.m_ResPath);
                world.StepSeconds(1);
                Assert.Equal(["first broken", "second ended"], heard);
            },
            Montages
        );

    /// <summary>
    /// Both callers play the same path, so a withdrawal that went by path alone would hit the wrong
    /// montage. It must go by the notices object that was registered.
    /// </summary>
    [Fact]
    public void A_caller_whose_montage_was_replaced_withdraws_nothing_from_the_newer_one() =>
        Run(
            world =>
            {
                world.StartBattle();
                var runner = NewRunner(world);
                List<string> heard = [];
                MontageNotices Notices(int caller) =>
                    new()
                    {
                        endDelegate = _ => heard.Add($"end {caller}"),
                        breakDelegate = _ => heard.Add($"break {caller}"),
                    };
                var first = Notices(1);
                var second = Notices(2);

                Assert.True(runner.PlayMontage(Short, first, 1, 0, -1));
                Assert.True(runner.PlayMontage(Short, second, 1, 0, -1));
                // The first caller heard its break when the second took over. Its late withdrawal
                // finds nothing of its own, so "end 2" still arrives.
                runner.UnRegisteMontageEvent(first);
                world.StepSeconds(1);
                Assert.Equal(["break 1", "end 2"], heard);

                // The newer caller's own withdrawal still reaches its montage.
                heard.Clear();
                Assert.True(runner.PlayMontage(Short, first, 1, 0, -1));
                // Here the caller's montage is still the active one, so the withdrawal takes
                // effect: the montage runs out during the second that follows and neither delegate
                // is called.
                runner.UnRegisteMontageEvent(first);
                world.StepSeconds(1);
                Assert.Empty(heard);
            },
            Montages
        );

    /// <summary>
    /// An empty text counts as a montage with nothing to play, unlike a missing file: the call
    /// succeeds and stops the current montage, but nothing becomes active. The rule holds with and
    /// without a server.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_montage_whose_text_is_empty_breaks_the_one_playing_and_succeeds_with_no_listener_and_no_notice(
        bool connected
    ) =>
        Run(
            world =>
            {
                world.StartBattle();
                qkGlobalDatabase.Instance.m_ConnectServer = connected;
                var runner = NewRunner(world);
                var montages = runner.NewMontageComponent!;
                List<string> heard = [];
                var wave = new MontageNotices
                {
                    endDelegate = _ => heard.Add("wave ended"),
                    breakDelegate = _ => heard.Add("wave broken"),
                };
                Assert.True(runner.PlayMontage(Wave, wave, 1, 0, -1));

                // The first pass breaks Wave; the second finds nothing playing and meets a file
                // that was already asked for, which must give the same answer.
                for (var time = 0; time < 2; time++)
                {
                    var empty = new MontageNotices
                    {
                        endDelegate = _ => heard.Add("empty ended"),
                        breakDelegate = _ => heard.Add("empty broken"),
                        blendOutDelegate = _ => heard.Add("empty blended out"),
                        systemEventDelegate = (_, name, _) => heard.Add($"empty {name}"),
                    };
                    Assert.True(runner.PlayMontage(Empty, empty, 1, 0, -1));
                    // With no play to report on, none of the four listeners may be attached to the
                    // notices object.
                    Assert.Equal(
                        (null, null, null, null),
                        (empty.endListener, empty.breakListener, empty.blendOutListener, empty.systemEventListener)
                    );
                    Assert.Null(montages.m_ActiveMontagePlay);
                }

                // Connected, the empty text is loaded once and remembered like any other montage.
                Assert.Equal(connected ? 2 : 3, montages.m_MontageResource.Count);
                // Three seconds is longer than Wave's 2, so a Wave that had survived would have
                // added "wave ended" by now.
                world.StepSeconds(3);
                Assert.Equal(["wave broken"], heard);
                Assert.DoesNotContain(world.Errors, error => error.Contains(Empty));
            },
            Montages
        );

    /// <summary>
    /// Wave and Reach use the same slot. When Reach takes over, the broken Wave is blended beneath
    /// it inside the slot, so the graph's own pose does not show through during the change.
    /// </summary>
    [Fact]
    public void A_montage_that_takes_a_slot_fades_the_one_it_broke_under_itself_and_leaves_the_pose_below_nothing() =>
        Run(
            world =>
            {
                world.StartBattle();
                world.FrameSeconds = 0.05;
                var runner = NewRunner(world);
                Assert.True(runner.PlayMontage(Wave, new MontageNotices(), 1, 0, -1));
                // 0.3 seconds, past Wave's 0.2 second blend, so it starts the change at full
                // weight.
                world.Step(6);
                Assert.Equal((1f, 0f), (WeightOf(runner, "Wave"), WeightOf(runner, "Idle")));

                Assert.True(
                    runner.PlayMontage("Assets/GameData/Fixture/Reach.montage", new MontageNotices(), 1, 0, -1)
                );
                world.Step(2);
                // 0.1 seconds after the change, Carry is halfway in at 0.5. Wave is halfway
                // through its own fade and has the other half of the slot to fill: 0.5 x 0.5 =
                // 0.25.
                Assert.Equal(0.25f, WeightOf(runner, "Wave"), 1e-4f);
                Assert.Equal(0.5f, WeightOf(runner, "Carry"), 1e-4f);
                // The two weights add up to 0.75, and the missing quarter is not given to Idle; it
                // must be exactly 0, so no tolerance is used.
                Assert.Equal(0, WeightOf(runner, "Idle"));

                // 0.3 seconds since the change: both 0.2 second blends are over and Carry holds
                // the slot alone.
                world.Step(4);
                Assert.Equal(
                    (0f, 1f, 0f),
                    (WeightOf(runner, "Wave"), WeightOf(runner, "Carry"), WeightOf(runner, "Idle"))
                );
                // A finished fade must also be removed from the slot component, or entries would
                // pile up as montages replace one another.
                Assert.Empty(
                    ((AnimStateSlotComponent)runner.GetComponent(ComponentEnum.AnimStateSlotComponent)!).m_BreakBlendDic
                );
            },
            Montages
        );

    /// <summary>
    /// Two effect tracks of one type ask for the same prefab, and the later replaces the earlier.
    /// The replaced track does not play, yet its clip has already made its request, so it must hand
    /// the object back as the kept one does.
    /// </summary>
    [Fact]
    public void A_track_replaced_by_a_second_of_its_type_gives_back_what_its_clips_asked_for() =>
        Run(
            world =>
            {
                world.StartBattle();
                world.FrameSeconds = 0.05;
                var runner = NewRunner(world);
                const string spark = "Assets/GameData/Fixture/Spark.prefab";
                Assert.True(runner.PlayMontage(Twice, new MontageNotices(), 1, 0, -1));
                var play = runner.NewMontageComponent!.m_ActiveMontagePlay!;
                var kept = (MontageAssetClip)play.OtherTrack(MontageTrackType.Effect)!.m_Clips[0];
                // The prefab is loaded over time, so the kept clip must finish loading before the
                // montage is run out.
                world.Await(() => kept.InitFinish);
                // Twenty frames are a whole second, twice the montage's length, so it ends and its
                // clips let go of what they hold.
                world.Step(20);
                Assert.True(play.m_IsDestroy);

                var objects = ((GAssetsSystemManager)Engine.AssetSystem).m_ObjectManager;
                var crc = Crc32.GetCrc32(spark);
                // Two clips asked for one object apiece, so the pool has to answer twice; with the
                // replaced clip's object missing, the second request would come back empty.
                Assert.NotNull(objects.GetResObjectFromPool(crc));
                Assert.NotNull(objects.GetResObjectFromPool(crc));
            },
            [
                .. Montages,
                ("GameData/Fixture/Spark.prefab", """{ "name": "Spark", "components": [] }"""),
                (
                    "GameData/Fixture/Twice.montage",
                    """
                    { "m_Duration": 0.5, "m_Tracks": [
                      { "m_Type": 1, "m_Clips": [{ "type": "MontageEffectClipData", "m_StartTime": 0, "m_Duration": 0.5,
                                                   "m_AssetPath": "Assets/GameData/Fixture/Spark.prefab" }] },
                      { "m_Type": 1, "m_Clips": [{ "type": "MontageEffectClipData", "m_StartTime": 0, "m_Duration": 0.5,
                                                   "m_AssetPath": "Assets/GameData/Fixture/Spark.prefab" }] } ] }
                    """
                ),
            ]
        );

    /// <summary>
    /// A marker has no duration, so the effect it starts carries its own life. The fixture's odd
    /// values, anchor -3 and three different scale factors, are there to show how they are brought
    /// into range.
    /// </summary>
    [Fact]
    public void An_effect_marker_starts_an_effect_of_its_life_and_a_millisecond_on_the_nearest_anchor() =>
        Run(
            world =>
            {
                world.StartBattle();
                world.FrameSeconds = 0.05;
                var runner = NewRunner(world);
                // Looks for effects hanging below anchor 0 in the node tree. The query is lazy, so
                // each call to Shown walks the tree as it is at that moment, which is what
                // StepUntil needs.
                IEnumerable<GameMagic?> Shown() =>
                    runner
                        .GetAnchorPoint(0)!
                        .GetAllInTree<TransformToGameMagic>()
                        .Select(link => link.GetGameMagicByTransform(link.Node));
                Assert.True(runner.PlayMontage(Marked, new MontageNotices(), 1, 0, -1));
                world.StepUntil(() => Shown().Any(), 5);

                var param = Assert.Single(Shown())!.m_EffectParam;
                // Life is the record's 1.5 plus 0.001. Anchor -3 is raised to 0, the lowest one.
                // Attaching makes the effect local, and the scale [2, 5, 7] becomes 2 on all axes,
                // taken from its first factor.
                Assert.Equal(
                    ("Assets/GameData/Fixture/Spark.prefab", 1.501f, 0, -1, true, new Vector3(2)),
                    (param.path, param.life, param.AnchorPoint, param.CustomBone, param.isLocal, param.scale)
                );
                Assert.False(param.TimeUpAutoDestory);
            },
            [
                .. Montages,
                ("GameData/Fixture/Spark.prefab", """{ "name": "Spark", "components": [] }"""),
                (
                    "GameData/Fixture/Marked.montage",
                    """
                    { "m_Duration": 1, "m_Tracks": [
                      { "m_Type": 1, "m_Markers": [{ "type": "MontageEffectMarkerData", "m_Time": 0.1, "m_Life": 1.5,
                          "m_AssetPath": "Assets/GameData/Fixture/Spark.prefab", "m_AnchorPartIndex": -3, "m_IsAttach": true,
                          "m_Scale": [2, 5, 7] }] } ] }
                    """
                ),
            ]
        );

    /// <summary>
    /// Starts the battle and places the runner at (1, 0, 2), turned a quarter about the vertical
    /// axis. The turn carries local forward (0, 0, 1) to (1, 0, 0), so an offset that ignores the
    /// owner's turn lands visibly elsewhere. The battle is started here, so callers must not start
    /// it again.
    /// </summary>
    private static Actor TurnedRunner(World world)
    {
        world.StartBattle();
        var runner = NewRunner(world);
        runner.SetPosition(new Vector3(1, 0, 2));
        runner.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);
        return runner;
    }

    /// <summary>
    /// A sound marker posts on the owner whatever its own offset and anchor; a clip with an object outside the anchors
    /// places it ahead of the turned owner and posts on the owner until its end, and one without a name does neither.
    /// </summary>
    [Fact]
    public void A_sound_clip_posts_on_its_owner_from_its_placed_object_until_its_end_and_a_marker_posts_on_the_owner() =>
        Run(
            world =>
            {
                var runner = TurnedRunner(world);
                world.FrameSeconds = 0.05;
                Assert.True(runner.PlayMontage(Voiced, new MontageNotices(), 1, 0, -1));
                var play = runner.NewMontageComponent!.m_ActiveMontagePlay!;
                var clips = play.OtherTrack(MontageTrackType.BankEvent)!.m_Clips.Cast<MontageBankEventClip>().ToArray();
                var records = BankSoundManager.GetInstance().Records;
                // Matches name and owner together: the sound must be attached to the runner's own
                // node, not to the object placed for the clip.
                bool Posted(string name) =>
                    records.Any(record => record.soundname == name && record.attach_obj == runner.pawnling);

                // Land's marker stands at 0.1 and Grab's clip starts at 0.2, so at this point the
                // first has been posted and the second has not.
                world.StepUntil(() => Posted("Land"), 1);
                Assert.False(Posted("Grab"));
                world.StepUntil(() => clips[0].State == MontageState.Enter, 1);
                Assert.Same(runner, clips[0].m_BindSceneObject);
                Assert.True(Posted("Grab"));
                // Anchor 20 does not exist, so the owner itself is the base: (1, 0, 2) plus the
                // offset (0, 0, 2), turned to (2, 0, 0), gives (3, 0, 2).
                Assert.Equal(new Vector3(3, 0, 2), Rounded(clips[0].m_Obj!.Position));

                // The object exists before its clip starts, so its position can be noted now and
                // compared after the start.
                var unnamed = clips[1].m_Obj!.Position;
                world.StepUntil(() => clips[1].State == MontageState.Enter, 1);
                // The second clip begins at 0.6, after Grab's end at 0.5, so Grab's record must be
                // gone. Having no name, the clip posts nothing and leaves its object where it was.
                Assert.False(Posted("Grab"));
                Assert.Equal(unnamed, clips[1].m_Obj!.Position);
            },
            [
                .. Montages,
                ("GameData/Fixture/Spark.prefab", """{ "name": "Spark", "components": [] }"""),
                (
                    "GameData/Fixture/Voiced.montage",
                    """
                    { "m_Duration": 1, "m_Tracks": [
                      { "m_Type": 5,
                        "m_Clips": [
                          { "type": "MontageBankEventClipData", "m_StartTime": 0.2, "m_Duration": 0.3, "m_BankEventName": "Grab",
                            "m_AssetPath": "Assets/GameData/Fixture/Spark.prefab", "m_AnchorPartIndex": 20, "m_PositionOffset": [0, 0, 2] },
                          { "type": "MontageBankEventClipData", "m_StartTime": 0.6, "m_Duration": 0.3,
                            "m_AssetPath": "Assets/GameData/Fixture/Spark.prefab", "m_AnchorPartIndex": 20, "m_PositionOffset": [0, 0, 2] }],
                        "m_Markers": [{ "type": "MontageBankEventMarkerData", "m_Time": 0.1, "m_BankEventName": "Land",
                                        "m_AnchorPartIndex": 0, "m_PositionOffset": [5, 5, 5] }] } ] }
                    """
                ),
            ]
        );

    /// <summary>
    /// Each screen clip shakes its own effect for the record's time, chromatic aberration, lens distortion and depth
    /// of field alike, and the camera clip gives the camera's impulse the record's envelope.
    /// </summary>
    [Fact]
    public void Screen_clips_shake_their_own_effect_and_the_camera_clip_gives_its_envelope() =>
        Run(
            world =>
            {
                var runner = TurnedRunner(world);
                var cameras = qkGlobalDatabase.GameCameraManager;
                // The impulse is read from the main camera's controller, so the camera must be
                // fully created before the montage plays.
                cameras.CreateCamera();
                world.Await(cameras.IsCreatedCamera);
                Assert.True(runner.PlayMontage(Screen, new MontageNotices(), 1, 0, -1));
                world.Step(3);
                var shakes = qkGlobalDatabase.GamePostProcessManager.shakerStateDic;
                // The clips all last 0.5 seconds, but their shake durations differ: 0.5, 0.6 and
                // 0.7. The values therefore come from the record and not the clip's length, and a
                // shake sent to the wrong effect would show.
                Assert.Equal(
                    [
                        (0.5f, PostProcessState.Enable_MontageGlobal),
                        (0.6f, PostProcessState.Enable_MontageGlobal),
                        (0.7f, PostProcessState.Enable_MontageGlobal),
                    ],
                    new[]
                    {
                        PostProcessType.ChromaticAberration,
                        PostProcessType.LensDistortion,
                        PostProcessType.DepthOfField,
                    }.Select(type => (shakes[type].m_Duration, shakes[type].m_State))
                );
                var envelope = cameras.m_MainCameraController!.ImpulseFeedback!.Envelope;
                // Attack, sustain and decay have different values, so a swapped pair would be
                // noticed.
                Assert.Equal(new Hollowbrink.Host.Cameras.ImpulseEnvelope(0.1f, 0.2f, 0.3f), envelope);
            },
            [
                .. Montages,
                (
                    "GameData/Fixture/Screen.montage",
                    """
                    { "m_Duration": 1, "m_Tracks": [
                      { "m_Type": 7, "m_Clips": [{ "type": "MontageClipData_ChromaticAberration", "m_StartTime": 0, "m_Duration": 0.5,
                                                   "param": { "ShakeDuration": 0.5, "priority": 2 } }] },
                      { "m_Type": 8, "m_Clips": [{ "type": "MontageClipData_LensDistortion", "m_StartTime": 0, "m_Duration": 0.5,
                                                   "param": { "ShakeDuration": 0.6, "priority": 2 } }] },
                      { "m_Type": 9, "m_Clips": [{ "type": "MontageClipData_DepthOfField", "m_StartTime": 0, "m_Duration": 0.5,
                                                   "param": { "ShakeDuration": 0.7, "priority": 2 } }] },
                      { "m_Type": 10, "m_Clips": [{ "type": "MontageClipData_CameraImpulse", "m_StartTime": 0, "m_Duration": 0.5,
                                                   "param": { "Attack": 0.1, "Sustain": 0.2, "Decay": 0.3 } }] } ] }
                    """
                ),
            ]
        );

    /// <summary>
    /// An effect clip below the first anchor takes anchor 0 and follows its turn; one past the last anchor takes the
    /// owner's own place, its offsets unturned; both take the record's scale.
    /// </summary>
    [Fact]
    public void An_effect_clip_sits_on_the_nearest_anchor_or_past_the_last_on_its_owner_turned_as_its_record_says() =>
        Run(
            world =>
            {
                world.StartBattle();
                // Uses its own monster, defined in the fixtures below, because the test needs a
                // model with one anchor at a known place. Position and turn are the same as in
                // TurnedRunner.
                var runner = (Actor)
                    qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                        SceneObjectType.Actor,
                        new ActorParam { TID = 990109 }
                    )!;
                world.Await(() => runner.IsModelLoaded);
                runner.HotValue = 1;
                runner.SetPosition(new Vector3(1, 0, 2));
                runner.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);
                world.FrameSeconds = 0.05;
                Assert.True(runner.PlayMontage(Placed, new MontageNotices(), 1, 0, -1));
                var play = runner.NewMontageComponent!.m_ActiveMontagePlay!;
                var clips = play.OtherTrack(MontageTrackType.Effect)!.m_Clips.Cast<MontageEffectClip>().ToArray();
                // Serves twice: it equals the owner's turn and also the rotation offset written in
                // both clip records, a quarter about the vertical axis.
                var turn = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);

                // A clip can be entered before its prefab has loaded, so both conditions are
                // awaited before the asset is read.
                world.StepUntil(() => clips[0].State == MontageState.Enter && clips[0].m_Asset != null, 1);
                var anchor = runner.GetAnchorPoint(0)!;
                // The anchor sits at (0.5, 1, 0) in the model. The quarter turn carries 0.5 along
                // X to -0.5 along Z, so from (1, 0, 2) it comes to (1, 1, 1.5).
                Assert.Equal(new Vector3(1, 1, 1.5f), Rounded(anchor.Position));
                var first = clips[0].m_Asset!;
                Assert.Same(anchor, clips[0].m_BindRoot);
                // The offset is turned with the anchor: (0, 0, 1) becomes (1, 0, 0), which puts
                // the effect at (2, 1, 1.5).
                Assert.Equal(
                    Rounded(anchor.Position + anchor.Rotation * new Vector3(0, 0, 1)),
                    Rounded(first.Position)
                );
                // The record's quarter turn is added to the anchor's. A quaternion and its
                // negative describe the same rotation, so a dot product near 1 or near -1 is
                // accepted.
                Assert.True(Quaternion.Dot(anchor.Rotation * turn, first.Rotation) is > 0.9999f or < -0.9999f);
                Assert.Equal(new Vector3(2), first.LocalScale);

                world.StepUntil(() => clips[1].State == MontageState.Enter && clips[1].m_Asset != null, 1);
                var second = clips[1].m_Asset!;
                // Past the last anchor there is no node to bind to, so the clip keeps the owner in
                // place of a root.
                Assert.Equal((null, runner), (clips[1].m_BindRoot, clips[1].m_BindSceneObject));
                // The offset is added as written, without the owner's turn: (1, 0, 2) + (0, 0, 1)
                // = (1, 0, 3). Turned, it would have been (2, 0, 2).
                Assert.Equal(new Vector3(1, 0, 3), Rounded(second.Position));
                // A single quarter turn; owner and record combined would make a half turn and a
                // dot product of about 0.7.
                Assert.True(Quaternion.Dot(turn, second.Rotation) is > 0.9999f or < -0.9999f);
                // The first clip ran from 0.1 to 0.4 and the second starts at 0.5, so the first
                // effect must be switched off by now.
                Assert.False(first.IsActive);
            },
            [
                .. Montages,
                ("GameData/Fixture/Spark.prefab", """{ "name": "Spark", "components": [] }"""),
                (
                    "GameData/Fixture/Anchored.rows",
                    """
                    [SceneMonster 990109]
                    name = Anchored
                    SceneObjectType = 1
                    MonsterType = 1
                    PrefabPath = Fixture/Anchored.prefab
                    max_hp = 10
                    """
                ),
                (
                    "GameData/Fixture/Anchored.prefab",
                    """
                    { "name": "Anchored", "components": [{ "type": "ActAnchorPoint", "m_AnchorPartBone": ["Root"] }],
                      "children": [{ "name": "Root", "position": [0.5, 1, 0] }] }
                    """
                ),
                (
                    "GameData/Fixture/Placed.montage",
                    """
                    { "m_Duration": 1, "m_Tracks": [
                      { "m_Type": 1, "m_Clips": [
                          { "type": "MontageEffectClipData", "m_StartTime": 0.1, "m_Duration": 0.3, "m_AnchorPartIndex": -1,
                            "m_IsFollowAnchorRotate": true, "m_AssetPath": "Assets/GameData/Fixture/Spark.prefab",
                            "m_PositionOffset": [0, 0, 1], "m_RotationOffset": [0, 0.70710677, 0, 0.70710677], "m_Scale": [2, 2, 2] },
                          { "type": "MontageEffectClipData", "m_StartTime": 0.5, "m_Duration": 0.3, "m_AnchorPartIndex": 20,
                            "m_AssetPath": "Assets/GameData/Fixture/Spark.prefab",
                            "m_PositionOffset": [0, 0, 1], "m_RotationOffset": [0, 0.70710677, 0, 0.70710677], "m_Scale": [2, 2, 2] }] } ] }
                    """
                ),
            ]
        );

    /// <summary>
    /// Cuts a position to three decimals so that exact equality can be used; turning by a quarter
    /// leaves tiny errors, such as a coordinate just beside 0 or 3.
    /// </summary>
    private static Vector3 Rounded(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
