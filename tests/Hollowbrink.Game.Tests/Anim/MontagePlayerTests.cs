/*
 * Drives montage playback inside simulated battles and checks which paths are refused, when a
 * montage ends, which of two like tracks survives and in what order notices arrive. The first test
 * works on the runner's montage component directly and is one long sequence: the montage left
 * active by one block is the one the next block replaces, so the blocks cannot be reordered
 * freely. Delegates append to a `heard` list, which is cleared where a fresh count is needed. The
 * second test goes through the runner itself with the server flag off and on. Time passes as the
 * world is stepped, 0.05 seconds a frame.
 */
using static Hollowbrink.Game.Tests.Anim.AnimFixture;

namespace Hollowbrink.Game.Tests.Anim;

/// <summary>What the montage player refuses, where it ends, what it keeps and the order of its notices.</summary>
public class MontagePlayerTests
{
    /// <summary>
    /// PlayMontage is given paths with the "Assets/" prefix, while the fixture entries below leave
    /// it out; a new montage has to follow both spellings.
    /// </summary>
    private const string Five = "Assets/GameData/Fixture/Five.montage";
    private const string Short = "Assets/GameData/Fixture/Short.montage";
    private const string Twice = "Assets/GameData/Fixture/Twice.montage";
    private const string Wave = "Assets/GameData/Fixture/Wave.montage";
    private const string Linger = "Assets/GameData/Fixture/Linger.montage";

    /// <summary>
    /// Pairs of path and JSON text handed to Run as the world's files. Five and Short have no
    /// tracks, so their clocks can be tested alone. Linger's effect stops at 1.5 seconds, before
    /// the montage's own 2.
    /// </summary>
    private static readonly (string, string)[] Montages =
    [
        ("GameData/Fixture/Five.montage", """{ "m_Duration": 5, "m_Tracks": [] }"""),
        ("GameData/Fixture/Short.montage", """{ "m_Duration": 0.3, "m_Tracks": [] }"""),
        (
            "GameData/Fixture/Twice.montage",
            """
            { "m_Duration": 1, "m_Tracks": [
              { "m_Type": 4, "m_Clips": [{ "type": "MontageWeaponColliderClipData", "m_StartTime": 0, "m_Duration": 0.5, "m_WeaponColliderId": 2 }] },
              { "m_Type": 13, "m_Clips": [] },
              { "m_Type": 4, "m_Clips": [{ "type": "MontageWeaponColliderClipData", "m_StartTime": 0, "m_Duration": 0.5, "m_WeaponColliderId": 3 }] }
            ] }
            """
        ),
        (
            "GameData/Fixture/Wave.montage",
            """
            { "m_Duration": 2, "m_Tracks": [
              { "m_Type": 0, "m_SlotName": "Upper", "m_BlendInTime": 0.2, "m_BlendOutTime": 0.2, "m_BlendInMode": 1, "m_BlendOutMode": 1,
                "m_Clips": [{ "type": "MontageAnimationClipData", "m_StartTime": 0, "m_Duration": 2, "m_AnimationClipName": "Wave",
                              "m_PlaySpeed": 1, "m_LoopCount": 2 }] },
              { "m_Type": 3, "m_Markers": [{ "type": "MontageSystemEventMarkerData", "m_Time": 0.3, "m_SystemEventName": "Swing" }] }
            ] }
            """
        ),
        (
            "GameData/Fixture/Linger.montage",
            """
            { "m_Duration": 2, "m_Tracks": [
              { "m_Type": 1, "m_Clips": [{ "type": "MontageEffectClipData", "m_StartTime": 0, "m_Duration": 1.5, "m_IsBreakContinue": true }] } ] }
            """
        ),
    ];

    /// <summary>
    /// The numbers after the notices are speed, start offset and range, so (1, 1, 2) plays at
    /// normal speed from second 1 for 2 seconds. A range of 0 or -1 runs to the montage's own end.
    /// </summary>
    [Fact]
    public void The_player_refuses_bad_paths_honours_range_and_speed_keeps_the_later_track_of_a_kind_and_tells_in_order() =>
        Run(
            world =>
            {
                world.StartBattle();
                world.FrameSeconds = 0.05;
                var runner = NewRunner(world);
                var montages = runner.NewMontageComponent!;
                List<string> heard = [];

                // A refusal shows in two ways, a false result and a logged error, and both are
                // checked for the empty path and for a file that does not exist.
                Assert.False(montages.PlayMontage("", new MontageNotices(), 1, 0, -1));
                Assert.Contains(world.Errors, e => e.Contains("KHV:Montage path is null"));
                Assert.False(
                    montages.PlayMontage("Assets/GameData/Fixture/Gone.montage", new MontageNotices(), 1, 0, -1)
                );
                Assert.Contains(world.Errors, e =>
                    e.Contains("KHV:Don't Load TextAsset :Assets/GameData/Fixture/Gone.montage")
                );

                // A range from an offset.
                Assert.True(
                    montages.PlayMontage(Five, new MontageNotices { endDelegate = _ => heard.Add("five") }, 1, 1, 2)
                );
                var five = montages.m_ActiveMontagePlay!;
                // The end time is offset plus range: 1 + 2 = 3.
                Assert.Equal((1f, 3f), (five.m_Time, five.m_EndTime));
                five.m_Time = 3;
                // Standing exactly on the end time does not count as ended; the clock has to pass
                // it.
                Assert.False(five.IsEnd);
                Assert.Equal(1f, five.Progress);
                five.m_Time = 1.5f;
                // Progress is the clock over the end time, counted from zero and not from the
                // offset: 1.5 / 3 = 0.5, where counting from the offset would give 0.25.
                Assert.Equal(0.5f, five.Progress);
                Assert.True(montages.PlayMontage(Five, new MontageNotices(), 1, 0, 0));
                Assert.Equal(5f, montages.m_ActiveMontagePlay!.m_EndTime);
                // The first Five was replaced before it ended, so its end delegate stays silent;
                // being broken does not count as an end.
                Assert.Equal([], heard);

                // Twice as fast: ends after half.
                Assert.True(
                    montages.PlayMontage(Short, new MontageNotices { endDelegate = _ => heard.Add("short") }, 2, 0, -1)
                );
                // Two frames at double speed bring the clock to 2 x 0.05 x 2 = 0.2, short of 0.3.
                // Two more bring it to 0.4, and the end notice comes once.
                world.Step(2);
                Assert.Equal([], heard);
                world.Step(2);
                Assert.Equal(["short"], heard);

                // Two tracks of one kind: the later one is kept, and a kind past the last is dropped in silence.
                var errors = world.Errors.Count();
                Assert.True(montages.PlayMontage(Twice, new MontageNotices(), 1, 0, -1));
                var twice = montages.m_ActiveMontagePlay!;
                Assert.Contains(world.Errors, e => e.Contains("KHV:Exist the same track type"));
                // One new error for the repeated type, and none for the type 13 track between the
                // two.
                Assert.Equal(errors + 1, world.Errors.Count());
                Assert.Single(twice.m_OtherTrackDic);
                // Collider id 3 belongs to the later of the two tracks, which shows that the later
                // one replaced the earlier.
                Assert.Equal(
                    3,
                    (
                        (MontageWeaponColliderClipData)
                            twice.OtherTrack(MontageTrackType.WeaponCollider)!.m_Clips[0].m_Data!
                    ).m_WeaponColliderId
                );

                // The break notice of the old montage comes with nothing active; then the new one is.
                heard.Clear();
                // The break delegate reads the active montage at the moment it is called, so the
                // text it records reveals whether the old montage was cleared before the notice
                // and the new one set after it.
                Assert.True(
                    montages.PlayMontage(
                        Wave,
                        new MontageNotices
                        {
                            breakDelegate = _ =>
                                heard.Add($"wave broken, active {montages.m_ActiveMontagePlay?.m_ResPath ?? "none"}"),
                            endDelegate = _ => heard.Add("wave ended"),
                        },
                        1,
                        0,
                        -1
                    )
                );
                var wave = montages.m_ActiveMontagePlay!;
                Assert.True(wave.HasSpecifySlot("Upper"));
                Assert.False(wave.HasSpecifySlot("Lower"));
                world.Step(2);
                // At 0.1 seconds Wave's clip, which covers 0 to 2, is running, so its track counts
                // as active.
                Assert.Single(wave.GetActiveAnimationTracks());
                Assert.True(
                    montages.PlayMontage(Short, new MontageNotices { endDelegate = _ => heard.Add("short") }, 1, 0, -1)
                );
                Assert.Equal(["wave broken, active none"], heard);
                // Nothing in Wave runs on past a break, so it is destroyed at once and does not
                // wait in the breaking list.
                Assert.True(wave.m_IsDestroy);
                Assert.Empty(montages.m_BreakingMontagePlays);

                // A replaced montage's listeners withdraw nothing from the new one.
                var old = new MontageNotices { endDelegate = _ => heard.Add("old") };
                // No frame passes between the replacements, so the Short before this one is cut
                // off as well and "short" is not heard again.
                Assert.True(montages.PlayMontage(Short, old, 1, 0, -1));
                var fresh = new MontageNotices { endDelegate = _ => heard.Add("fresh") };
                Assert.True(montages.PlayMontage(Short, fresh, 1, 0, -1));
                montages.UnRegisteEvent(old);
                // Half a second outlasts Short's 0.3, so the end of the newer montage falls inside
                // it.
                world.StepSeconds(0.5);
                Assert.Equal(["wave broken, active none", "fresh"], heard);

                // A run-on effect keeps a broken montage until the effect ends.
                Assert.True(montages.PlayMontage(Linger, new MontageNotices(), 1, 0, -1));
                var linger = montages.m_ActiveMontagePlay!;
                world.Step(2);
                montages.Break(Linger);
                // Broken at 0.1 seconds, Linger moves from active to breaking, because its effect
                // is marked to continue after a break until 1.5.
                Assert.Equal([linger], montages.m_BreakingMontagePlays);
                // The clock goes from 0.1 to 1.7, past the effect's end at 1.5 but still short of
                // the montage's own 2, so it is the effect that decides when the montage is
                // destroyed.
                world.StepSeconds(1.6);
                Assert.True(linger.m_IsDestroy);
                Assert.Empty(montages.m_BreakingMontagePlays);

                // Released: the active montage goes without a notice and the loaded texts go.
                heard.Clear();
                Assert.True(
                    montages.PlayMontage(
                        Wave,
                        new MontageNotices { endDelegate = _ => heard.Add("x"), breakDelegate = _ => heard.Add("y") },
                        1,
                        0,
                        -1
                    )
                );
                var last = montages.m_ActiveMontagePlay!;
                // Release differs from a break: the montage is destroyed at once and neither
                // delegate is called.
                montages.OnRelease();
                Assert.True(last.m_IsDestroy);
                Assert.Null(montages.m_ActiveMontagePlay);
                Assert.Empty(montages.m_MontageResource);
                Assert.Empty(heard);
            },
            Montages
        );

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void System_events_reach_their_callback_online_and_alone(bool connected) =>
        Run(
            world =>
            {
                world.StartBattle();
                world.FrameSeconds = 0.05;
                // The flag is set before the runner is created, so the runner lives in that mode
                // from its start.
                qkGlobalDatabase.Instance.m_ConnectServer = connected;
                var runner = NewRunner(world);
                List<string> heard = [];
                Assert.True(
                    runner.PlayMontage(
                        Wave,
                        new MontageNotices { systemEventDelegate = (_, name, phase) => heard.Add($"{name} {phase}") },
                        1,
                        0,
                        -1
                    )
                );
                // Half a second passes the marker at 0.3 but not the montage's end at 2. A marker
                // gives one notice, OnEnter, with no matching exit.
                world.StepSeconds(0.5);
                Assert.Equal(["Swing OnEnter"], heard);
            },
            Montages
        );
}
