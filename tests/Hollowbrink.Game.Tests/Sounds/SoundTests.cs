/*
 * Runs the sound systems inside a stepped test world and judges them by what the mixer puts out,
 * by the play records and by the logged errors. Two systems share the Engine.SoundSystem
 * interface: the bank system, which plays named events from banks, and the clip system, which
 * plays clips on a limited set of tracks. Bank tests go through StartBanks, since events play only
 * after the content check has been notified and the bank description read; clip tests go through
 * StartClips. Peak measures loudness while it moves the world's time on, so the seconds it listens
 * count towards the fades and lives under test. Tests with SceneFixture add level objects, script
 * graphs and characters on top.
 */
using System.Runtime.InteropServices;
using Hollowbrink.Game.Tests.Scene;
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.Tests.Sounds;

public class SoundTests
{
    private const LoadResPriority Slow = LoadResPriority.ELP_SLOW;

    /// <summary>
    /// "Hum" and "Tune" are built from steady layers with no decay, so their peak is the same at
    /// whatever moment it is taken and ratios between two peaks show volume changes alone. "Beep"
    /// lasts 0.2 s and ends by itself, which the tests use to see a play finish.
    /// </summary>
    private static readonly (string, string)[] Sources =
    [
        TestContent.FromSample("Audio/Banks.banklist"),
        ("Audio/Tone.tones", """[{ "seconds": 10, "decay": 0 }]"""),
        (
            "Audio/Test.sounds",
            """
            {
              "Beep": { "range": 0, "layers": [{ "seconds": 0.2 }] },
              "Hum": { "loops": true, "layers": [{ "step": 1, "seconds": 1, "decay": 0 }] },
              "Tune": { "music": true, "layers": [{ "step": 1, "seconds": 1, "decay": 0 }] },
              "Encore": { "music": true, "layers": [{ "notes": "660" }] },
            }
            """
        ),
    ];

    /// <summary>
    /// Looked up at each use: a static field would be filled once for the whole class, while each
    /// test starts a system of its own.
    /// </summary>
    private static BankSoundManager Banks => BankSoundManager.GetInstance();
    private static ISoundSystemModule Sounds => Engine.SoundSystem;

    [Fact]
    public void Plays_wait_for_the_content_check_and_their_bank_then_sound_and_end() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                world.StartAssetSystem(new BaseBankSoundSystem());
                // Before the content check is reported, a play is turned down with uid 0 and is
                // not kept for later.
                Assert.Equal(0, Sounds.PlaySoundByName("Beep", 1, Slow));
                FinishContentCheck(world);
                List<uint> ended = [];

                // The uid exists before the bank has loaded, so this stop reaches a play that is
                // still waiting. The empty record list at the end shows that it did not sound
                // later.
                Sounds.StopSoundByUID(Sounds.PlaySoundByName("Hum", 1, Slow), 0);
                Banks.Play("Beep", new SceneNode(), 1, Slow, (id, _) => ended.Add(id));
                var last = Banks.Play("Beep", new SceneNode(), 1, Slow, (id, _) => ended.Add(id));
                world.Await(() => Sounds.IsPlaying(last));

                Assert.True(Peak(world, 0.1).X > 0.1f);
                // The 0.1 s of listening and these 0.3 s outlast the 0.2 s of "Beep", so both
                // callbacks have come by now.
                world.StepSeconds(0.3);
                // Uids grow with each play, so first < second means that the callbacks came in the
                // order of the plays.
                Assert.True(ended is [var first, var second] && first < second);
                Assert.Empty(Banks.Records);
            },
            Sources
        );

    [Fact]
    public void The_music_volume_scales_music_alone_and_new_music_replaces_the_old() =>
        RunWithBanks(world =>
        {
            StartBanks(world);
            var tune = Sounds.PlayBGM("Tune");
            // Asking for the music that is already playing gives 0 and leaves it running.
            Assert.Equal(0, Sounds.PlayBGM("Tune"));
            var loud = Peak(world, 0.2).X;

            Sounds.ChangeVolume(SoundType.BackgroundMusic, 0.5f);
            world.Step(2);
            // The class volume of 0.5 arrives at the bank parameter on a scale of 0 to 100, hence
            // 50.
            Assert.Equal(50, Sounds.getRTPCValue("Volume_BGM", null));
            Assert.InRange(Peak(world, 0.2).X / loud, 0.48f, 0.54f);

            // With the music at 0, only "Beep" can account for the peak asserted below, so the
            // class volume has left the other sounds alone and has also reached music that started
            // after it was set.
            Sounds.ChangeVolume(SoundType.BackgroundMusic, 0);
            Sounds.PlayBGM("Encore");
            Sounds.PlaySoundByName("Beep", 1, Slow);
            Assert.True(Peak(world, 1).X > 0.2f);
            Assert.False(Sounds.IsPlaying(tune));
        });

    [Theory]
    [InlineData("uid", 0.5f, 0.5)]
    [InlineData("name", 0.5f, 0.5)]
    [InlineData("object", 0.25f, 0.25)]
    [InlineData("object and name", 1, 1)]
    [InlineData("playing id", 300, 0.3)]
    public void Each_stop_takes_its_time_in_its_own_unit(string by, float time, double seconds) =>
        RunWithBanks(world =>
        {
            StartBanks(world);
            var node = new SceneNode();
            var uid = node.PlaySound("Hum");
            // The rows give the units away: 1 for "object and name" lasts one second, while 300
            // for the playing id lasts 0.3 s, so that call counts milliseconds and the others
            // seconds. The playing id is read only when the delegate runs, and Records[0] is this
            // "Hum" because StartBanks leaves the list empty.
            Action stop = by switch
            {
                "uid" => () => Sounds.StopSoundByUID(uid, time),
                "name" => () => Sounds.StopSoundByName("Hum", time),
                "object" => () => Sounds.StopSoundByObject(node, time),
                "object and name" => () => Sounds.StopSoundByObject(node, "Hum", (int)time, SoundFadeCurve.Linear),
                _ => () => Sounds.StopSoundByPlayingID(Banks.Records[0].PlayingId, time, SoundFadeCurve.Linear),
            };

            stop();
            // The two checks lie 0.05 s on either side of the expected end: for 0.5 s the sound
            // still plays at 0.45 s and is gone at 0.55 s.
            world.StepSeconds(seconds - 0.05);
            Assert.True(Sounds.IsPlaying(uid));
            world.StepSeconds(0.1);
            Assert.False(Sounds.IsPlaying(uid));
        });

    [Fact]
    public void A_stop_by_object_with_a_time_fades_every_event_on_it_along_a_sine_and_keeps_their_records_meanwhile() =>
        RunWithBanks(world =>
        {
            StartBanks(world);
            var node = new SceneNode { Position = new(4, 0, 0) };
            node.PlaySound("Hum");
            node.PlaySound("Hum");
            // The node lies to the listener's right, so the right channel, Y, is the louder one
            // and gives the steadier measure.
            var full = Peak(world, 0.1).Y;

            Sounds.StopSoundByObject(node, 0.25f);
            world.StepSeconds(0.12);
            // At 0.12 s of 0.25 s a straight line would still stand near 0.52, outside this range.
            // A sine curve gives 1 - sin(90° × 0.48), about 0.32, which is inside it.
            Assert.InRange(Peak(world, 0.02).Y / full, 0.2f, 0.4f);
            // Both plays are still listed in the middle of the fade; they leave the list once 0.12
            // + 0.02 + 0.2 = 0.34 s have gone by, past the 0.25 s of the fade.
            Assert.Equal(2, Banks.Records.Count);
            world.StepSeconds(0.2);
            Assert.Empty(Banks.Records);
        });

    [Fact]
    public void A_loop_comes_from_its_side_fades_with_distance_pauses_and_ends_with_its_node() =>
        RunWithBanks(world =>
        {
            StartBanks(world);
            var node = new SceneNode { Position = new(4, 0, 0) };
            var uid = node.PlaySound("Hum");
            var near = Peak(world, 0.1);
            Assert.True(near.Y > 2 * near.X);

            node.Position = new(16, 0, 0);
            world.Step(2);
            // Four times the distance gives about a quarter of the level: 4 / 16 = 0.25.
            Assert.InRange(Peak(world, 0.1).Y / near.Y, 0.2f, 0.3f);

            Assert.True(Sounds.Pause(uid, true) && Sounds.IsPause(uid));
            Assert.Equal(Vector2.Zero, Peak(world, 0.1));
            // The loop is paused when its node goes, so this also shows that a paused play does
            // not outlive its node.
            node.Destroy();
            world.Step(3);
            Assert.Empty(Banks.Records);
        });

    [Fact]
    public void A_play_that_cannot_sound_keeps_its_uid_and_its_record_and_a_refused_bank_tells_no_one() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                world.StartAssetSystem(new BaseBankSoundSystem());
                FinishContentCheck(world);
                // "Lost" belongs to the bank Broken, whose bytes are no bank, so its play goes on
                // waiting. "Unheard" is listed for the bank Test, which loads but holds only
                // "Beep", so that play is tried and gets no playing id. That is why havePlay
                // differs while both ids are 0.
                var waiting = Banks.Play("Lost", new SceneNode(), 1, Slow);
                var refused = Banks.Play("Unheard", new SceneNode(), 1, Slow);
                world.Step(5);

                Assert.True(waiting != 0 && refused != 0);
                Assert.Equal(
                    [("Lost", false, 0u, SoundState.NotPlayed), ("Unheard", true, 0u, SoundState.NotPlayed)],
                    Banks.Records.Select(record =>
                        (record.soundname, record.havePlay, record.PlayingId, record.soundstate)
                    )
                );
                // The bank that could not be read does not count as loaded, which keeps havePlay
                // false for the play that waits on it.
                Assert.False(Banks.GetSoundBankBySoundName("Lost")!.m_IsLoadingEnd);

                // A second content check reads the description again and loads the init bank again.
                EventSystem.NotifySubject(EventTarget.ResCheckUI, EventTrigger.OnFinish);
                world.Step(5);
                // The list is compared as a whole, so this single line also proves that the
                // unreadable bank logged nothing earlier.
                Assert.Equal(["The bank list has the bank Init already; the first one stays."], world.Errors);
            },
            ("Audio/Test.sounds", """{ "Beep": { "layers": [{ "seconds": 0.2 }] } }"""),
            ("Audio/SoundBanks/Android/Broken.bytes", "not a bank"),
            (
                "Audio/SoundBanks/Android/SoundbanksInfo.txt",
                """
                <SoundBanks>
                  <SoundBank><ShortName>Test</ShortName><IncludedEvents>
                    <Event Id="1" Name="Beep"/><Event Id="2" Name="Unheard"/>
                  </IncludedEvents></SoundBank>
                  <SoundBank><ShortName>Broken</ShortName><IncludedEvents><Event Id="3" Name="Lost"/></IncludedEvents></SoundBank>
                </SoundBanks>
                """
            )
        );

    [Fact]
    public void Bank_bytes_at_an_aligned_address_are_handed_over_in_place_and_others_are_copied()
    {
        // Arrays of many lengths lie at addresses of both kinds.
        var handedOver = Enumerable
            .Range(33, 64)
            .Select(length => new byte[length])
            .ToList()
            .Select(bytes =>
            {
                // The lengths run from 33 to 96, and the arrays are made into a list first, so all
                // of them exist at once at different addresses.
                var bank = new SoundBankObject("B");
                bank.LoadBankBytes(bytes);
                // The same reference means that the bank uses the caller's array directly;
                // otherwise it has made a copy of its own.
                if (!ReferenceEquals(bank.ms_pinnedArray, bytes))
                    return "copied";
                // The low four bits are zero at a multiple of 16. An array taken over at another
                // address would add a third text to the set and fail the comparison.
                return (Marshal.UnsafeAddrOfPinnedArrayElement(bytes, 0) & 15) == 0
                    ? "in place"
                    : "in place, unaligned";
            })
            .Distinct()
            .Order();
        // Both outcomes have to occur, so the test also fails if the arrays happen to lie at
        // addresses of one kind only. The sort makes the order independent of which kind came
        // first.
        Assert.Equal(["copied", "in place"], handedOver);
    }

    [Fact]
    public void The_preview_leaves_the_games_mixer_playing_as_it_starts_and_never_marks_its_plays_as_playing() =>
        RunWithBanks(world =>
        {
            StartBanks(world);
            var hum = new SceneNode().PlaySound("Hum");
            // The preview runs only while the application counts as not playing. The flag is
            // static, so it has to be put back even when an assertion fails, which is what the
            // finally block is for.
            SoundEditorRun.IsApplicationPlaying = false;
            try
            {
                var preview = SoundEditorRun.GetInstance();
                world.Await(() => preview.IsInit);
                // Starting the preview must not reset the mixer that it shares with the game, or
                // this loop would have stopped.
                Assert.True(Sounds.IsPlaying(hum));

                preview.Play("Beep", new SceneNode(), 1, Slow);
                world.Await(() => preview.Records is [{ havePlay: true }]);
                // The play did start, since havePlay was awaited above, yet its state stays
                // NotPlayed; code that looks at preview plays has to go by havePlay.
                Assert.Equal(SoundState.NotPlayed, preview.Records[0].soundstate);
            }
            finally
            {
                SoundEditorRun.Close(false);
                SoundEditorRun.IsApplicationPlaying = true;
            }
        });

    [Fact]
    public void A_preview_asked_for_in_play_is_closed_plays_nothing_and_lists_nothing() =>
        RunWithBanks(world =>
        {
            StartBanks(world);
            // The application counts as playing here, so the instance comes back closed: it has
            // put no object on the stage, and its plays give 0.
            var closed = SoundEditorRun.GetInstance();
            Assert.Equal(0, closed.Play("Beep", new SceneNode(), 1, Slow));
            Assert.Null(Stage.Find("SoundEditorRunObj"));
            // Counting the lines first lets the comparison cover only what PrintInfos adds. Three
            // headings with nothing between them mean that all three lists are empty.
            var errors = world.Errors.Count();
            closed.PrintInfos();
            Assert.Equal(
                ["Print BankSoundInfoList!!!", "Print SoundBankDic!!!", "Print m_BankInfoDict!!!"],
                world.Errors.Skip(errors)
            );
        });

    [Fact]
    public void Positional_plays_on_the_default_object_sound_from_the_later_place() =>
        RunWithBanks(world =>
        {
            StartBanks(world);
            Sounds.PlaySoundByName("Hum", new Vector3(5, 0, 0), 1, SoundType.Scene, SoundPlayMode.Normal, Slow);
            Sounds.PlaySoundByName("Hum", new Vector3(-5, 0, 0), 1, SoundType.Scene, SoundPlayMode.Normal, Slow);
            world.Step(2);
            // Plays at a position share one emitter, which has a single place. The second call
            // therefore moves the first sound too, from x = 5 to x = -5.
            Assert.Equal(new Vector3(-5, 0, 0), Stage.Find("SoundGlobalNew")!.Get<SoundEmitter>()!.Place);
        });

    [Fact]
    public void A_waking_clip_without_a_silent_phase_restarts_and_a_clip_stopped_while_it_loads_never_plays() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                world.StartAssetSystem(new BaseSoundSystem());
                var manager = ((BaseSoundSystem)Engine.SoundSystem).m_soundMangager;
                // The wake-up time is 4 in all three cases. A sleep time of 0, or of 5, which is
                // longer than the 4, leaves no silence between rounds and sets the flag; 1 leaves
                // a silent rest and does not.
                Assert.Equal(
                    [true, true, false],
                    ((float[])[0, 5, 1]).Select(sleep =>
                        SoundObject.Alloc(new ClipSettings(1, WakeUpTimer: 4, SleepTimer: sleep)).IsJustWake
                    )
                );
                var loading = Sounds.PlaySoundByName("Assets/Audio/Tone.clip", 1, Slow);
                // The uid is registered while the clip is still loading, so it can be stopped at
                // that point. If the stop did not take the entry out, the finished load would
                // start the sound, and the 0.3 s of listening would catch it.
                Assert.NotNull(manager.Find(loading));
                Assert.Null(manager.Find(loading)!.clip);
                Sounds.StopSoundByUID(loading, 0);
                Assert.Equal(Vector2.Zero, Peak(world, 0.3));
                Assert.Null(manager.Find(loading));
            },
            Sources
        );

    [Fact]
    public void The_listener_follows_an_object_s_place_alone_a_pause_by_name_holds_only_that_object_s_event_and_a_stop_may_spare_one_event() =>
        RunWithBanks(world =>
        {
            StartBanks(world);
            var target = new SceneNode
            {
                Position = new(3, 0, 2),
                Rotation = Quaternion.CreateFromYawPitchRoll(1, 0, 0),
            };
            var listener = Banks.ListenerObject!;
            // The target is turned as well as moved, so a listener that copied the rotation would
            // differ from this value.
            var turned = listener.Rotation;
            Banks.ListenerFollowMono!.SetFollowObject(target);
            world.Step(2);
            Assert.Equal((new Vector3(3, 0, 2), turned), (listener.Position, listener.Rotation));
            Assert.Same(Banks.ListenerFollowMono, Sounds.GetListenerFollow());

            var node = new SceneNode();
            var hum = node.PlaySound("Hum");
            var tune = node.PlaySound("Tune");
            // Both events sit on one node; only the named one goes to Pause and the other plays
            // on. The same name on a node without that event gives false further down.
            Assert.True(Banks.Pause("Hum", node, true));
            Assert.Equal((SoundState.Pause, SoundState.Playing), (Banks.GetSoundState(hum), Banks.GetSoundState(tune)));
            Assert.False(Banks.Pause("Hum", new SceneNode(), true));
            // "Hum" is paused at this point and its record still stays, so the exception covers
            // paused plays too; "Tune" loses its record after the steps.
            Banks.StopAllSoundExcept("Hum", 0, SoundFadeCurve.Constant);
            world.Step(3);
            Assert.Equal(["Hum"], Banks.Records.Select(record => record.soundname));
        });

    [Fact]
    public void A_timeline_clip_without_an_event_names_its_node_and_kind_and_the_clip_system_has_no_states() =>
        RunWithBanks(world =>
        {
            new TimeLineSoundEventBehaviour { Obj = new SceneNode("Cutscene") }.PlayNamedSoundEvent();
            Assert.Equal(["当前声音轨道里面没有填值！请核查下！Cutscene (SceneNode)"], world.Errors);
            // The clip system refuses plays by state with an exception, where other calls that it
            // does not support log a line and return.
            Assert.Throws<NotImplementedException>(() => new BaseSoundSystem().PlaySoundByState("", 0, null, 1, Slow));
        });

    /// <summary>
    /// The rows hold a bank name with path parts in it, an event id below zero and a document type
    /// with an external entity. ToList walks the whole result, so a fault that appears only during
    /// enumeration is also caught by Record.Exception.
    /// </summary>
    [Theory]
    [InlineData("<a><SoundBank><ShortName>../../x</ShortName></SoundBank></a>")]
    [InlineData(
        """<SoundBank><ShortName>A</ShortName><IncludedEvents><Event Id="-1" Name="E"/></IncludedEvents></SoundBank>"""
    )]
    [InlineData("""<!DOCTYPE a [<!ENTITY e SYSTEM "file:///etc/hosts">]><a>&e;</a>""")]
    public void A_bad_bank_description_is_refused(string xml) =>
        Assert.True(
            Record.Exception(() => SoundBankInfo.ReadAll(xml).ToList())
                is InvalidDataException
                    or System.Xml.XmlException
        );

    /// <summary>
    /// Null stands for no description file at all. In the other row the second bank has no
    /// ShortName, so reading breaks off there, and "Beep" from the bank before it is kept.
    /// </summary>
    [Theory]
    [InlineData(null, new string[0])]
    [InlineData(
        """
            <SoundBanks>
              <SoundBank><ShortName>Test</ShortName><IncludedEvents><Event Id="1" Name="Beep"/></IncludedEvents></SoundBank>
              <SoundBank><IncludedEvents><Event Id="2" Name="Lost"/></IncludedEvents></SoundBank>
            </SoundBanks>
            """,
        new[] { "Beep" }
    )]
    public void A_missing_or_broken_bank_description_is_reported_with_its_path_and_keeps_what_was_read(
        string? xml,
        string[] kept
    ) =>
        SampleWorld.RunWithOnly(
            world =>
            {
                world.StartAssetSystem(new BaseBankSoundSystem());
                // The notice is sent directly because FinishContentCheck waits for at least one
                // event, and the row without a file yields none.
                EventSystem.NotifySubject(EventTarget.ResCheckUI, EventTrigger.OnFinish);
                const string Path = "Assets/Audio/SoundBanks/Android/SoundbanksInfo.txt";
                world.StepUntil(() => world.Errors.Any(error => error.StartsWith($"callBack exception:{Path},")));

                Assert.Equal(kept, Banks.GetBankInfos().Keys);
                world.Step(5);
                // Five more steps have added nothing, so the failure is reported once and not
                // again on each frame.
                Assert.Single(world.Errors);
            },
            xml is null ? [] : [("Audio/SoundBanks/Android/SoundbanksInfo.txt", xml)]
        );

    [Fact]
    public void The_clip_system_has_32_tracks_keeps_paused_sounds_and_cycles_a_waking_one() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var (clip, _) = StartClips(world);
                // One play more than there are tracks: the 33rd gets a uid but does not play.
                var uids = Enumerable.Range(0, 33).Select(_ => Sounds.PlaySoundByClip(clip, 1)).ToList();
                Sounds.Pause(uids[0], true);
                world.Step(2);
                // The first sound is paused and still counts as playing, so it keeps its track and
                // the 33rd cannot take it over.
                Assert.Equal(uids[..32], uids.Where(Sounds.IsPlaying));
                Sounds.StopAll();
                world.Step();

                // With 4 and 1 as its times, the clip sounds for the first second of each four and
                // rests for the other three.
                Sounds.PlaySoundByClip(clip, Vector3.Zero, null, 1, SoundType.UI, SoundPlayMode.WakeUp, 4, 1, 0);
                // Each round takes 0.4 + 0.2 + 0.4 = 1 s and listens in the middle of it, clear of
                // the switching points. Sound is heard around 0.5 s and again around 4.5 s. The
                // query is lazy, so the world only advances when ToList runs in the assertion.
                var heard = Enumerable
                    .Range(0, 6)
                    .Select(_ =>
                    {
                        world.StepSeconds(0.4);
                        var isHeard = Peak(world, 0.2).X > 0;
                        world.StepSeconds(0.4);
                        return isHeard;
                    });
                Assert.Equal([true, false, false, false, true, false], heard.ToList());
            },
            Sources
        );

    [Fact]
    public void Clip_tracks_start_spatial_each_class_sets_its_blend_and_volume_and_a_sound_of_no_class_leaves_its_track_as_it_was() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var (clip, manager) = StartClips(world);
                const SoundType NoClass = (SoundType)7;
                // The clip is already loaded, so the track is there as soon as the play returns; a
                // play that still had to load would give null here.
                ClipSpeaker Play(SoundType type, float volume) =>
                    manager
                        .Find(Sounds.PlaySoundByClip(clip, Vector3.Zero, volume, type, SoundPlayMode.Normal))!
                        .track!;

                (SoundType Type, float Volume, float Spatial, float TrackVolume)[] cases =
                [
                    (SoundType.Scene, 0.4f, 1, 0.2f),
                    (SoundType.BackgroundMusic, 0.4f, 0, 0.2f),
                    (SoundType.UI, 0.4f, 0, 0.2f),
                    (SoundType.JumpSceneSound, 0.5f, 0, 0.4f),
                    (SoundType.SceneBG, 0.4f, 1, 0.4f),
                    (NoClass, 0.4f, 1, 1),
                ];
                // The expected volumes show a factor for each class: 0.4 becomes 0.2 for the
                // scene, music and UI classes, 0.5 becomes 0.4 for JumpSceneSound, and SceneBG
                // keeps its 0.4. The last row has no class settings, so its new track shows its
                // starting values of 1 and 1. The sounds overlap, so each has a track of its own.
                foreach (var (type, volume, spatial, trackVolume) in cases)
                {
                    var track = Play(type, volume);
                    Assert.Equal((type, spatial, trackVolume), (type, track.Spatial, track.Volume));
                }

                // A track that a quiet flat sound has left, at the end of its clip, keeps what that sound gave it.
                Sounds.StopAll();
                world.Step();
                var ui = Sounds.PlaySoundByClip(clip, Vector3.Zero, 0.4f, SoundType.UI, SoundPlayMode.Normal);
                var used = manager.Find(ui)!.track!;
                // A time past the end puts the 10 s clip at its end, so it finishes by itself
                // within the next steps and gives its track back without a stop.
                Sounds.SetTime(ui, 100);
                world.Step(2);
                Assert.False(Sounds.IsPlaying(ui));
                var again = Play(NoClass, 0.9f);
                // The same track comes back with the blend 0 and volume 0.2 of the UI sound; the
                // 0.9 that was asked for has no effect, since a sound without a class sets
                // neither.
                Assert.Equal((used, 0, 0.2f), (again, again.Spatial, again.Volume));
            },
            Sources
        );

    [Fact]
    public void A_clip_played_by_its_row_takes_the_rows_name_class_and_mode() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                // The first line is a header, and the row is found by its id, 77. The call below
                // passes only that id, a volume and a priority, so the name, class and mode
                // asserted later can come from nowhere but the row.
                qkCSVOptimize<DB_AudioConf>.LoadFrom("header\n77,Assets/Audio/Tone.clip,2,0,100,0,1,Tone"u8.ToArray());
                var (_, manager) = StartClips(world);
                var uid = Sounds.PlaySoundByID(77, 0.5f, Slow);
                // The row names its clip by path and the clip has to load first, so the track
                // appears some frames after the uid.
                world.Await(() => manager.Find(uid)?.track is not null);
                var sound = manager.Find(uid)!;
                Assert.Equal(
                    ("Assets/Audio/Tone.clip", SoundType.UI, SoundPlayMode.Loop, 0f),
                    (sound.name, sound.Settings.Type, sound.Settings.Mode, sound.track!.Spatial)
                );
                // No row has the id 79, so the play gives 0.
                Assert.Equal(0, Sounds.PlaySoundByID(79, 0.5f, Slow));
            },
            Sources
        );

    [Fact]
    public void An_area_sounds_once_while_the_main_character_is_inside() =>
        SceneFixture.Run(world =>
        {
            world.StartBattle();
            world.Await(() => Banks.GetBankInfos().Count > 0);
            // Centred on x = 10, the box reaches from 9 to 11 in x and from -1 to 1 in z. It is
            // 1000 high, so the ground height under a character does not decide the result.
            var area = new SceneNode { Position = new(10, 0, 0) }.Add(
                new AreaSoundMonoObj { size = new(2, 1000, 2), eventNameList = ["Music_Yard"] }
            );
            area.Init();
            var hero = world.Loaded(SceneFixture.NewActor(SceneFixture.Hero, isMainChar: true));
            qkGlobalDatabase.GameActorManager.MainChar = hero;
            // A character that is not the main one stands in the middle of the box first, and
            // nothing plays.
            world.Loaded(SceneFixture.NewActor(SceneFixture.Monster)).SetPosition(new(10, 0, 0));
            world.Step(2);
            Assert.Empty(Banks.Records);

            hero.SetPosition(new(10, 0, 0.9f));
            world.Await(() => Banks.Records is [{ havePlay: true }]);
            // Further steps inside the box would add a record each if the area started its sound
            // anew every frame; the single record asserted after leaving rules that out.
            world.Step(5);
            // The listener has followed the main character from the origin to x = 10, within 0.2.
            Assert.Equal(10, Banks.ListenerObject!.Position.X, 0.2f);

            hero.SetPosition(new(20, 0, 0));
            // Leaving the box fades the sound out over about a second: its record is still there
            // after 0.9 s and gone after 1.1 s.
            world.StepSeconds(0.9);
            Assert.Single(Banks.Records);
            world.StepSeconds(0.2);
            Assert.Empty(Banks.Records);
        });

    [Fact]
    public void An_animation_sound_without_a_name_sets_no_switch_on_its_object() =>
        SceneFixture.Run(world =>
        {
            world.StartBattle();
            var hero = world.Loaded(SceneFixture.NewActor(SceneFixture.Hero, isMainChar: true));
            qkGlobalDatabase.GameActorManager.MainChar = hero;

            Banks.PlayByAnimState(null, hero, null, "", 1, 1);
            // The emitter would be created on the anchor point by the first thing played or set
            // there, so its absence shows that the empty name was dropped before it reached the
            // object.
            Assert.Null(hero.GetAnchorPoint(0)!.Get<SoundEmitter>());
        });

    [Fact]
    public void The_yard_plays_its_music_loop_which_carries_on_into_the_next_round() =>
        SampleWorld.Run(world =>
        {
            world.LoadYard();
            world.StepUntil(() => Banks.Records.Any(record => record is { soundname: "Music_Yard", havePlay: true }));
            // Single also fails if the yard started its music twice.
            var music = Banks.Records.Single(record => record.soundname == "Music_Yard").uid;

            Assert.True(Peak(world, 1).X > 0.05f);
            // The level has already started this loop, so asking for it as background music gives
            // 0 and adds no second play.
            Assert.Equal(0, Sounds.PlayBGM("Music_Yard"));
            // The wait carries the world into the next round; the uid has to be the same one
            // afterwards, so the loop was carried on and not restarted.
            world.StepSeconds(35);
            Assert.True(Sounds.IsPlaying(music));
        });

    [Fact]
    public void A_level_sound_with_a_life_falls_silent_and_tells_its_graph_and_a_pause_notice_holds_it() =>
        SceneFixture.Run(world =>
        {
            world.StartBattle();
            world.Await(() => Banks.GetBankInfos().Count > 0);
            var timed = NewLevelSound();
            var graph = new ScriptGraph();
            // The graph runs from the start unit to the play unit, and from that unit's
            // OutputFinish to the unit that asks for the end of the level. The request is thus the
            // visible sign that the sound reported its end to the graph.
            var start = graph.Add(new GamingStart());
            var play = new Hollowbrink.Game.LevelScript.PlaySound();
            play.DefaultValues["Target"] = timed;
            graph.Add(play);
            var end = graph.Add(new TimeOutEndLevelUnit());
            graph.ConnectControl(start, "trigger", play, "InputOnPlay");
            graph.ConnectControl(play, "OutputFinish", end, "");
            var (machine, requests) = LevelScript.LevelGraphs.NewLevel(graph);
            LevelScript.LevelGraphs.Begin(machine);

            // The room runs its level graph once a frame.
            world.Await(() => Banks.Records is [{ havePlay: true }]);
            // The sound has a life of 2 s. After 1.5 s it must still be heard and nothing may have
            // been requested yet.
            Assert.True(Peak(world, 1.5).X > 0.05f);
            Assert.Empty(requests);
            // The condition also drives the graph: it updates the machine on each frame before it
            // looks at the requests. The 0.6 s allowed take the total to 2.1 s, just past the life
            // of 2 s.
            world.StepUntil(
                () =>
                {
                    machine.UpdateScript(Clock.DeltaTime);
                    return requests.Count > 0;
                },
                seconds: 0.6
            );
            Assert.Equal(SoundObjState.None, timed.mState);
            Assert.Equal([FlowMachineEvent.OutTimeEndLevel], requests);
            Assert.Equal(Vector2.Zero, Peak(world, 0.2));

            var held = NewLevelSound();
            Notify(new SC_SceneObjectPlaySound_Ntf { SceneObjectUid = held.m_UID });
            world.Await(() => Banks.Records is [{ havePlay: true }]);
            // One second of the 2 s life is used up before the pause. The 3 s spent paused do not
            // count, or the sound would have ended by then. After the resume, 0.5 + 0.6 s bring
            // the played time to 2.1 s, and only then is playEnd set.
            world.StepSeconds(1);
            Notify(new SC_SceneObjectPauseSound_Ntf { SceneObjectUid = held.m_UID });
            world.StepSeconds(3);
            Assert.Equal((SoundObjState.Pause, false), (held.mState, held.playEnd));
            Assert.Equal(Vector2.Zero, Peak(world, 0.2));
            Notify(new SC_SceneObjectResumeSound_Ntf { SceneObjectUid = held.m_UID });
            Assert.True(Peak(world, 0.5).X > 0.05f);
            world.StepSeconds(0.6);
            Assert.True(held.playEnd);
        });

    [Fact]
    public void A_level_sound_in_3d_comes_from_its_object_and_not_from_the_world_s_origin() =>
        SceneFixture.Run(world =>
        {
            world.StartBattle();
            world.Await(() => Banks.GetBankInfos().Count > 0);
            var sound = NewLevelSound(life: 0, is3D: true);
            // The node is moved before the play starts, so a sound tied to the origin would have
            // to carry a place of its own.
            sound.pawnling!.Position = new(4, 0, 0);
            sound.PlaySound(false, 0);
            world.Await(() => Banks.Records is [{ havePlay: true }]);
            world.Step(2);
            // A place of the emitter's own would hold every sound of the node there, wherever the node goes.
            Assert.Null(sound.pawnling!.Get<SoundEmitter>()?.Place);
        });

    [Fact]
    public void A_level_sound_started_twice_plays_once_and_the_pause_unit_holds_it_at_once_or_fades_it_out() =>
        SceneFixture.Run(world =>
        {
            world.StartBattle();
            world.Await(() => Banks.GetBankInfos().Count > 0);
            var sound = NewLevelSound(life: 100);
            var graph = new ScriptGraph();
            var play = graph.Add(new Hollowbrink.Game.LevelScript.PlaySound());
            var pause = graph.Add(new PauseSound());
            var resume = graph.Add(new ResumeSound());
            foreach (var unit in new ScriptUnit[] { play, pause, resume })
                unit.DefaultValues["Target"] = sound;
            var (machine, _) = LevelScript.LevelGraphs.NewLevel(graph);
            LevelScript.LevelGraphs.Begin(machine);
            // Calls the unit's control input directly and checks which output it hands on: the
            // pause unit leaves by "Exit", the play and resume units by "OutputOnPlay". The fade
            // values are set on every call, so nothing carries over from the one before.
            void Enter(ScriptUnit unit, bool fade = false, float fadeTime = 0)
            {
                unit.DefaultValues["FadeIn"] = fade;
                unit.DefaultValues["FadeTime"] = fadeTime;
                using var flow = ScriptFlow.New(machine.Reference!);
                var next = unit.FindControlInput("InputOnPlay")!.Action(flow);
                Assert.Same(
                    unit == pause ? pause.FindControlOutput("Exit") : unit.FindControlOutput("OutputOnPlay"),
                    next
                );
            }

            Enter(play);
            world.Await(() => Banks.Records is [{ havePlay: true }]);
            // Neither a second play nor a resume may start another event while the sound plays,
            // which is why one record is expected below.
            Enter(play);
            Enter(resume);
            world.StepSeconds(0.5);
            Assert.Single(Banks.Records);

            // The fade time counts milliseconds. Without its flag there is no fade; a second pause changes nothing.
            // The mixer's buffer still holds a twentieth of a second.
            Enter(pause, fadeTime: 3);
            Assert.Equal(SoundObjState.Pause, sound.mState);
            world.StepSeconds(0.05);
            Assert.Equal(Vector2.Zero, Peak(world, 0.3));
            // The sound is silent already, so a fade at this point must not make it audible again.
            Enter(pause, fade: true, fadeTime: 3);
            Assert.Equal(SoundObjState.Pause, sound.mState);
            Assert.Equal(Vector2.Zero, Peak(world, 0.3));

            Enter(resume);
            Assert.Equal(SoundObjState.Playing, sound.mState);
            Assert.True(Peak(world, 0.5).X > 0.05f);

            // With the flag it fades out over its whole time.
            Enter(pause, fade: true, fadeTime: 2000);
            // The state changes to Pause as the fade begins, although the sound can still be
            // heard, so mState alone does not tell whether there is silence.
            Assert.Equal(SoundObjState.Pause, sound.mState);
            world.StepSeconds(1.2);
            // This listens from 1.2 s to 1.7 s of the 2 s fade. A further 0.4 s reach 2.1 s, after
            // which silence is expected.
            Assert.True(Peak(world, 0.5).X > 0.01f);
            world.StepSeconds(0.4);
            Assert.Equal(Vector2.Zero, Peak(world, 0.3));

            // A sound that never played is left alone by a pause, and started by a resume.
            var fresh = NewLevelSound(life: 100);
            // The units read their target on each entry, so the same graph now works on the other
            // sound.
            pause.DefaultValues["Target"] = fresh;
            resume.DefaultValues["Target"] = fresh;
            Enter(pause);
            Assert.Equal(SoundObjState.None, fresh.mState);
            Enter(resume);
            Assert.Equal(SoundObjState.Playing, fresh.mState);
            // The first sound is paused and keeps its record, so the newly started one makes two.
            world.Await(() => Banks.Records.Count == 2);
        });

    [Fact]
    public void Each_volume_class_has_its_parameter_name_and_an_unknown_class_reads_the_scene_volume_and_stores_nothing()
    {
        // The value 9 is outside the named classes and falls back to the scene's parameter name.
        Assert.Equal(
            [
                "VolumeName_Scene",
                "Volume_BGM",
                "Volume_Sound",
                "VolumeName_JumpSceneSound",
                "VolumeName_SceneBG",
                "VolumeName_Scene",
            ],
            (
                (SoundType[])
                    [
                        SoundType.Scene,
                        SoundType.BackgroundMusic,
                        SoundType.UI,
                        SoundType.JumpSceneSound,
                        SoundType.SceneBG,
                        (SoundType)9,
                    ]
            ).Select(SoundTypeVolume.GetSoundVolumeName)
        );
        // The read of class 9 must still equal the scene volume from before the write. The last
        // line makes sure that the 0.25 did not land in the scene volume either, as a write that
        // fell back the way the read does would have done.
        var before = SoundTypeVolume.GetSoundVolume(SoundType.Scene);
        SoundTypeVolume.SetSoundVolume((SoundType)9, 0.25f);
        Assert.Equal(before, SoundTypeVolume.GetSoundVolume((SoundType)9));
        Assert.NotEqual(0.25f, SoundTypeVolume.GetSoundVolume(SoundType.Scene));
    }

    [Fact]
    public void The_manager_answers_unknown_ids_with_nothing_sets_class_volumes_as_parameters_clamps_gains_and_reports_a_missing_listener_or_parameter() =>
        RunWithBanks(world =>
        {
            StartBanks(world);
            var before = Banks.Records.Count;
            // An id without a row gives 0 and leaves no record, unlike a known event that fails to
            // sound, whose record stays.
            Assert.Equal(0, Sounds.PlaySoundByID(987654, 1, Slow));
            Assert.Equal(before, Banks.Records.Count);
            // The row names the event "Beep", so in the bank system an id leads to an event name,
            // where the clip system reads a clip path from the same column.
            qkCSVOptimize<DB_AudioConf>.LoadFrom("header\n78,Beep,0,0,100,0,0,Beep"u8.ToArray());
            var beep = Sounds.PlaySoundByID(78, 1, Slow);
            world.Await(() => Sounds.IsPlaying(beep));
            Assert.False(Sounds.IsPlaying(424242) || Sounds.IsPause(424242));
            Assert.Equal(SoundState.None, Banks.GetSoundState(424242));

            // UI class volume goes to its parameter only.
            var node = new SceneNode();
            var uid = node.PlaySound("Hum", 0.5f);
            world.Step(2);
            var emitter = node.Get<SoundEmitter>()!;
            Assert.Equal(0.5f, emitter.Gain, 3);
            // The class volume of 0.3 becomes 30 on the parameter, while the gain of this emitter
            // stays at the 0.5 given with the play.
            Banks.SetVolumeType(SoundType.UI, 0.3f);
            Assert.Equal(30, Sounds.getRTPCValue("Volume_Sound", null), 3);
            Assert.Equal(0.5f, emitter.Gain, 3);

            Assert.True(Banks.Mute(uid, true));
            Assert.Equal(0, emitter.Gain);
            Assert.True(Banks.Mute(uid, false));
            // Taking the mute off sets the gain to 1 and does not bring back the 0.5 from before.
            Assert.Equal(1, emitter.Gain);

            // The gain is held between 0 and 100, so 150 ends at 100 and -1 at 0.
            Banks.ChangeVolume(node, 150, "");
            Assert.Equal(100, emitter.Gain);
            Banks.ChangeVolume(node, -1, "");
            Assert.Equal(0, emitter.Gain);

            // An empty name gives 0, and so does music that is already playing; both look the same
            // to the caller.
            Assert.Equal(0, Banks.PlayGBGM(""));
            var tune = Banks.PlayGBGM("Tune");
            Assert.Equal(0, Banks.PlayGBGM("Tune"));

            var errors = world.Errors.Count();
            Banks.SetListenerPlayer(null);
            Assert.Equal(0, Banks.GetRTPCValue("Nothing", node));
            Assert.Equal(
                ["SetListenerPlayer Obj is Error！！", "GetRTPCValue---------Error!!!!Rtpc is Nothing"],
                world.Errors.Skip(errors)
            );
        });

    [Fact]
    public void A_bank_forgets_one_recorded_play_id_at_a_time()
    {
        var bank = new SoundBankObject("Test");
        // The same id is recorded twice, so the first end takes away one entry and the id still
        // counts as playing; the second end removes the other.
        bank.PlaySound("Beep", 7);
        bank.PlaySound("Beep", 7);
        bank.PlaySoundEnd("Beep", 7);
        Assert.True(bank.CheckIsPlayingSound("Beep", 7));
        bank.PlaySoundEnd("Beep", 7);
        Assert.False(bank.CheckIsPlayingSound("Beep", 7));
        // After the last end the event keeps an empty list; GetPlayingIDs does not go back to null
        // for it.
        Assert.Empty(bank.GetPlayingIDs("Beep")!);
        // Ending a play of an event that the bank has not recorded must pass without an exception.
        bank.PlaySoundEnd("Other", 7);
    }

    [Fact]
    public void An_event_listed_by_two_banks_belongs_to_the_later_one_and_the_highest_id_reads() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                world.StartAssetSystem(new BaseBankSoundSystem());
                FinishContentCheck(world);
                // Banks are read in order and a later one overwrites an event of the same name, so
                // "E1" goes from A to B. The id 4294967295 is the largest uint and would not fit
                // an int. The bank N, which lists no events, does not stop B from being read.
                Assert.Equal(
                    ("B", 4294967295u),
                    (Banks.GetBankInfos()["E1"].BankName, Banks.GetBankInfos()["E2"].SoundID)
                );
                Assert.False(Banks.GetBankInfos().ContainsKey("E3"));
            },
            ("Audio/Test.sounds", """{ "Beep": { "layers": [{ "seconds": 0.2 }] } }"""),
            (
                "Audio/SoundBanks/Android/SoundbanksInfo.txt",
                """
                <SoundBanks>
                  <SoundBank><ShortName>A</ShortName><IncludedEvents><Event Id="1" Name="E1"/></IncludedEvents></SoundBank>
                  <SoundBank><ShortName>N</ShortName></SoundBank>
                  <SoundBank><ShortName>B</ShortName><IncludedEvents><Event Id="2" Name="E1"/><Event Id="4294967295" Name="E2"/></IncludedEvents></SoundBank>
                </SoundBanks>
                """
            )
        );

    [Fact]
    public void The_clip_system_numbers_sounds_from_0_caps_volume_and_time_and_reports_what_it_cannot_do() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var (clip, manager) = StartClips(world);
                var first = Sounds.PlaySoundByClip(clip, 1);
                // In this system 0 is a valid uid, the first one given, whereas the bank system
                // returns it for a play it turned down. Callers cannot use one test for both.
                Assert.Equal(0, first);
                Assert.False(Sounds.IsPause(999) || Sounds.Pause(999, true));

                var track = manager.Find(first)!.track!;
                // The request of 1.5 is cut to 1, and the time of 100 s below is cut to the 10 s
                // length of the clip.
                Sounds.SetVolume(first, 1.5f);
                Assert.Equal(1, track.Volume);
                Sounds.SetTime(first, 100);
                Assert.Equal(10, track.Time, 2);

                var errors = world.Errors.Count();
                // Without an object the play gives 0 and logs the name; with the stop below, which
                // the clip system does not support, that makes the two lines expected.
                Assert.Equal(
                    0,
                    Sounds.PlaySoundByName("Hum", (SceneObject?)null, 1, SoundType.Scene, SoundPlayMode.Normal, Slow)
                );
                Sounds.StopSoundByPlayingID(1, 0, SoundFadeCurve.Linear);
                Assert.Equal(
                    ["PlaySoundByName--------SceneObj is null!Hum", "{SoundSystem}StopSoundByPlayingID未实现"],
                    world.Errors.Skip(errors)
                );

                // A volume of 0 does more than silence the sound: it is ended and gone at the next
                // step.
                Sounds.SetVolume(first, 0);
                world.Step();
                Assert.False(Sounds.IsPlaying(first));
                // A clip whose settings give no wake-up time gets 0.5.
                Assert.Equal(0.5f, SoundObject.Alloc(new ClipSettings(1)).WakeUpTimer);
            },
            Sources
        );

    [Fact]
    public void Clip_sounds_fade_out_in_a_line_loops_fade_in_the_ui_volume_reaches_later_sounds_and_area_music_plays_inside_its_box() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var (clip, manager) = StartClips(world);
                // A scene sound at 1 sounds at 0.5; a stop of 2 s takes it down in a line.
                var scene = Sounds.PlaySoundByClip(clip, 1);
                var track = manager.Find(scene)!.track!;
                Assert.Equal(0.5f, track.Volume, 3);
                // The name is read before the stop because the entry is gone from the manager once
                // the fade is over.
                var named = manager.Find(scene)!.name;
                Sounds.StopSoundByName(named, 2);
                world.StepSeconds(1);
                // Half of the 2 s have passed, so a straight fade from 0.5 stands at 0.25.
                Assert.InRange(track.Volume, 0.23f, 0.27f);
                world.StepSeconds(1.1);
                Assert.Null(manager.Find(scene));

                // The UI volume reaches only the sounds that start after it.
                var ui = Sounds.PlaySoundByClip(clip, Vector3.Zero, 1, SoundType.UI, SoundPlayMode.Loop);
                // The sound already playing keeps its 0.5. The one started afterwards gets 1 × 0.2
                // = 0.2.
                manager.UIVolume = 0.2f;
                Assert.Equal(0.5f, manager.Find(ui)!.track!.Volume, 3);
                var later = Sounds.PlaySoundByClip(clip, Vector3.Zero, 1, SoundType.UI, SoundPlayMode.Loop);
                Assert.Equal(0.2f, manager.Find(later)!.track!.Volume, 3);

                // A loop that fades in rises to its volume.
                var faded = Sounds.PlaySoundByClip(
                    clip,
                    Vector3.Zero,
                    null,
                    1,
                    SoundType.Scene,
                    SoundPlayMode.Loop,
                    0,
                    0,
                    1
                );
                var fading = manager.Find(faded)!.track!;
                // The last argument of the play is the fade-in time of 1 s. The loop begins at 0
                // and is due to reach 0.5, so half a second later it stands near 0.25.
                Assert.Equal(0, fading.Volume);
                world.StepSeconds(0.5);
                Assert.InRange(fading.Volume, 0.2f, 0.3f);

                var area = new SceneNode().Add(new AreaBGMusic { audioClip = clip });
                // With its default size the box still holds a listener at exactly 0.5 and lets go
                // at 0.51. An id of -1 means that nothing is playing for this area.
                AreaBGMusic.Tick(new Vector3(0.5f, 0, 0));
                Assert.NotEqual(-1, area.id);
                AreaBGMusic.Tick(new Vector3(0.51f, 0, 0));
                Assert.Equal(-1, area.id);
            },
            Sources
        );

    [Fact]
    public void A_bank_whose_file_is_at_hand_knows_the_play_that_loaded_it() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                world.StartAssetSystem(new BaseBankSoundSystem());
                FinishContentCheck(world);
                var bank = Banks.GetBankNameBySoundName("Hum");
                // Loading the file beforehand lets the play below load its bank and start within
                // the call. No step is needed before the record is looked at, which puts the
                // bank's own list of playing ids to the test on this direct path.
                Assert.NotNull(
                    BaseAssetsSystem.Current.LoadResourceUnsafe($"{BankPlayer.m_SoundBankPath}{bank}.bytes")
                );

                var uid = Banks.Play("Hum", new SceneNode(), 1, Slow, null);
                var record = Banks.Records.Single(record => record.uid == uid);
                Assert.True(record.havePlay);
                Assert.True(Banks.GetSoundBankBySoundName("Hum")!.CheckIsPlayingSound("Hum", record.PlayingId));
            },
            Sources
        );

    [Fact]
    public void An_ambient_whose_pause_runs_down_to_exactly_nothing_starts_again() =>
        SampleWorld.RunWithOnly(
            world =>
            {
                var (clip, _) = StartClips(world);
                // Out of the listener's reach, so that only the ticks below count its pause down: 0.5, 0.25, 0.
                var node = new SceneNode { Position = new Vector3(1000, 0, 0) };
                var ambient = node.Add(
                    new SceneAudio
                    {
                        clip = clip,
                        random_time = 0.5f,
                        random_range = 0,
                    }
                );
                world.Step();
                // The ticks pass the node's own position, so the distance is zero and the source
                // is in reach. Both 0.5 and 0.25 are exact as floats, so the pause lands on
                // exactly 0 and tests the boundary itself, not a value just below it.
                SceneAudio.Tick(0.25f, node.Position);
                Assert.False(ambient.IsPlaying());
                SceneAudio.Tick(0.25f, node.Position);
                SceneAudio.Tick(0.25f, node.Position);
                Assert.True(ambient.IsPlaying());
            },
            Sources
        );

    [Fact]
    public void Sound_components_play_once_an_effect_disabled_before_its_frame_plays_only_its_disable_event_and_a_scene_sound_starts_afresh() =>
        RunWithBanks(world =>
        {
            StartBanks(world);
            var quiet = new SceneNode().Add(new PlayAudio { audio_path = "Hum", PlayOnAwake = false });
            world.Step();
            Assert.Empty(Banks.Records);
            // The second call finds the component playing already and adds nothing.
            quiet.Play();
            quiet.Play();
            Assert.Single(Banks.Records);

            var effect = new SceneNode();
            effect.Add(
                new SoundEventMono
                {
                    wEventType = SoundEventMono.WEventType.Effect,
                    EnableEventName = "Hum",
                    DisableEventName = "Beep",
                }
            );
            // The node is disabled before a frame has passed, so the enable event has not been
            // sent yet and is dropped.
            effect.SetActive(false);
            world.Step();
            // The "Hum" in this list comes from the component above; the effect has added only
            // "Beep".
            Assert.Equal(["Hum", "Beep"], Banks.Records.Select(record => record.soundname));

            var scene = new SceneNode();
            var bank = scene.Add(new BankSceneAudio { sound_name = "Hum", volume = 1 });
            // Disabling the node sets the id to -1, and enabling it plays again under a new uid.
            var first = bank.id;
            scene.SetActive(false);
            Assert.Equal(-1, bank.id);
            scene.SetActive(true);
            Assert.NotEqual(first, bank.id);
            // No step has run since the two plays of the scene sound, so the stopped one is still
            // listed: "Hum", "Beep" and these two make four.
            Assert.Equal(4, Banks.Records.Count);
        });

    [Fact]
    public void A_level_sound_s_life_and_duration_decide_when_it_ends_and_a_resume_from_rest_plays_it() =>
        SceneFixture.Run(world =>
        {
            world.StartBattle();
            world.Await(() => Banks.GetBankInfos().Count > 0);
            // Where no life is given, NewLevelSound sets 2 s. A duration of -1 keeps the sound
            // going past that life, a life of 0 keeps it going past a duration of 5, and the third
            // sound has both, a duration of 5 and a life of 2.
            var never = NewLevelSound(duration: -1);
            var endless = NewLevelSound(duration: 5, life: 0, auto: false);
            var late = NewLevelSound(duration: 5, auto: false);
            var resumed = NewLevelSound(duration: 5, life: 0, auto: false);
            never.PlaySound(false, 0);
            endless.PlaySound(false, 0);
            late.PlaySound(false, 0);
            // This sound has not been played before, so the resume has to start it and not merely
            // lift a pause.
            resumed.ResumeSound(true, 1);
            Assert.Equal(SoundObjState.Playing, resumed.mState);
            // Three seconds are past the life of 2 but short of the duration of 5: the third sound
            // still plays, so its duration decides. At six seconds it has ended and the two
            // endless ones have not.
            world.StepSeconds(3);
            Assert.Equal(
                (SoundObjState.Playing, SoundObjState.Playing, SoundObjState.Playing),
                (never.mState, endless.mState, late.mState)
            );
            Assert.False(never.playEnd || late.playEnd);
            world.StepSeconds(3);
            Assert.Equal(
                (SoundObjState.Playing, SoundObjState.Playing, SoundObjState.None, true),
                (never.mState, endless.mState, late.mState, late.playEnd)
            );
        });

    [Fact]
    public void An_area_box_holds_only_what_lies_strictly_inside() =>
        SceneFixture.Run(world =>
        {
            world.StartBattle();
            var area = new SceneNode().Add(new AreaSoundMonoObj { size = new(2, 2, 2) });
            area.Init();
            var hero = world.Loaded(SceneFixture.NewActor(SceneFixture.Hero, isMainChar: true));
            qkGlobalDatabase.GameActorManager.MainChar = hero;
            // A size of 2 reaches 1 to each side: 0.99 is inside, and a character exactly on the
            // face at 1 is out.
            hero.SetPosition(new(0.99f, 0, 0));
            Assert.True(area.CheckActorPos(AreaShapeType.Cube));
            hero.SetPosition(new(1, 0, 0));
            Assert.False(area.CheckActorPos(AreaShapeType.Cube));
        });

    /// <summary>
    /// Creates the level object through the scene object manager, as the game does, and leaves it
    /// registered there under its m_UID, which the network notices use to find it. With the
    /// defaults it ends after 2 s of play; a life of 0 removes that limit.
    /// </summary>
    private static Hollowbrink.Game.Level.Sound NewLevelSound(
        float duration = 0,
        float life = 2,
        bool auto = true,
        bool is3D = false
    ) =>
        (Hollowbrink.Game.Level.Sound)
            qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                SceneObjectType.Sound,
                new SoundParam
                {
                    soundAssets = "Music_Yard",
                    volume = 1,
                    soundDuration = duration,
                    life = life,
                    AutoDestory = auto,
                    is3D = is3D,
                }
            )!;

    /// <summary>
    /// Sends the message through the encoder and the dispatcher, so the handler works on bytes as
    /// it would for one from the server. A message that cannot be encoded fails here and not later
    /// as a missing reaction.
    /// </summary>
    private static void Notify(BaseProtoEntityRecycle message)
    {
        Assert.True(KcpClient.NetCoder.Encode(message, out var payload));
        qkGlobalDatabase.GameNetManager.Dispatch(message.msgID, new MemoryStream(payload.ToArray()), 0);
    }

    /// <summary>Starts the clip system, and gives the test tone and the system's manager.</summary>
    private static (SoundClip Clip, SoundManager Manager) StartClips(World world)
    {
        world.StartAssetSystem(new BaseSoundSystem());
        return (
            BaseAssetsSystem.Current.LoadResourceUnsafe<SoundClip>("Assets/Audio/Tone.clip")!,
            ((BaseSoundSystem)Engine.SoundSystem).m_soundMangager
        );
    }

    /// <summary>
    /// Supplies only the content; the body has to call StartBanks itself before it plays an event.
    /// </summary>
    private static void RunWithBanks(Action<World> body) => SampleWorld.RunWithOnly(body, Sources);

    /// <summary>
    /// Reports the content check as finished and waits until the bank description has been read.
    /// The sound system has to be started first, and the description must list at least one event,
    /// or the wait has nothing to end it.
    /// </summary>
    private static void FinishContentCheck(World world)
    {
        EventSystem.NotifySubject(EventTarget.ResCheckUI, EventTrigger.OnFinish);
        world.Await(() => Banks.GetBankInfos().Count > 0);
    }

    /// <summary>Starts the bank system with the test bank loaded and nothing playing.</summary>
    private static void StartBanks(World world)
    {
        world.StartAssetSystem(new BaseBankSoundSystem());
        FinishContentCheck(world);
        // Playing "Beep" makes the test bank load, and waiting for its record to go leaves the
        // list empty. Plays that follow start without a loading delay, and Records holds only what
        // the test itself has played.
        Sounds.PlaySoundByName("Beep", 1, Slow);
        world.Await(() => Banks.Records.Count == 0);
    }

    /// <summary>The loudest samples, left and right, of the next so many seconds.</summary>
    private static Vector2 Peak(World world, double seconds)
    {
        // The local function writes to this variable while the world steps, so the result is
        // complete only when StepSeconds has returned.
        var peak = Vector2.Zero;
        Mixer.Mixed += Listen;
        world.StepSeconds(seconds);
        Mixer.Mixed -= Listen;
        return peak;

        void Listen(ReadOnlySpan<Vector2> pairs)
        {
            // Samples swing to both sides of zero, so their absolute values are compared; each
            // channel keeps its own maximum.
            foreach (var pair in pairs)
                peak = Vector2.Max(peak, Vector2.Abs(pair));
        }
    }
}
