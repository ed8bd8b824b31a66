/*
 * Pins down how montage tracks react to time. The timing tests build track data in memory, hand it
 * with a MontagePlay to a track, call SampleTime with chosen times, and compare clip states,
 * weights or recorded callbacks. A track remembers what it has already entered, left or fired, so
 * the order of the samples is part of each expectation. Other tests cover what surrounds the
 * timing: breaking, collecting event names, reading JSON records, building tracks from a whole
 * montage, and driving material properties. Tests that need a battle or scene run inside
 * SampleWorld.Run or FreshWorld.Run; the others work on bare objects.
 */
namespace Hollowbrink.Game.Tests.Anim;

/// <summary>Track timing on its own: clips enter at their start, leave at their end, and a first sample catches up.</summary>
public class MontageTimingTests
{
    /// <summary>
    /// Stores the type as an int because that is how the record holds it. It sets neither markers
    /// nor a blend-out time, so tests that need those build the record themselves or fill it in
    /// afterwards.
    /// </summary>
    private static MontageTrackData Track(MontageTrackType type, params MontageClipData[] clips) =>
        new() { m_Type = (int)type, m_Clips = [.. clips] };

    /// <summary>
    /// The offset and the attach flag would both give the clip a reason to move its object, but
    /// they need an owner to be measured from. The play here has no m_SceneObject, so the position
    /// must survive both entering and repeated sampling.
    /// </summary>
    [Fact]
    public void A_sound_clip_of_a_montage_without_owner_leaves_its_object_where_it_is() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var data = new MontageBankEventClipData
            {
                m_Duration = 1,
                m_BankEventName = "Grab",
                m_PositionOffset = new Vector3(0, 0, 2),
                m_IsAttach = true,
            };
            var track = new MontageBankEventTrack(
                Track(MontageTrackType.BankEvent, data),
                new MontagePlay("Test.montage")
            );
            // The object is put in by hand at a position that differs from zero and from the
            // offset, so a reset to the origin, a jump to the offset and an added offset would all
            // show up in the final comparison.
            var clip = new MontageBankEventClip(data, track)
            {
                m_Obj = new SceneNode("Voice") { Position = new(1, 2, 3) },
            };

            clip.OnEnter();
            clip.SampleClip(0.5f);
            clip.SampleClip(0.6f);

            Assert.Equal(new Vector3(1, 2, 3), clip.m_Obj.Position);
        });

    /// <summary>
    /// The clip covers 1 to 2, with the start included and the end left out: at 1.0 it enters and
    /// gets its first stay in the same sample, and at 2.0 it exits without another stay. A single
    /// sample at 3.0 still gives enter and exit as a pair, but no stay, since no sample fell inside
    /// the clip.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5f, 1.0f, 1.5f, 2.0f }, "| enter stay | stay | exit")]
    [InlineData(new[] { 3.0f }, "enter exit")]
    public void A_custom_event_clip_is_entered_stayed_in_and_left_by_the_samples(float[] times, string expected)
    {
        // The track's constructor turns the clip data into clip objects, so the callbacks can be
        // attached only after it has run and before the first sample.
        var track = new MontageCustomEventTrack(
            Track(
                MontageTrackType.CustomEvent,
                new MontageCustomEventClipData
                {
                    m_StartTime = 1,
                    m_Duration = 1,
                    m_CustomEventName = "Swing",
                }
            ),
            new MontagePlay("Test.montage")
        );
        List<string> heard = [];
        var clip = track.m_CustomEventClips[0];
        (clip.OnEnterCallback, clip.OnStayCallback, clip.OnExitCallback) = (
            _ => heard.Add("enter"),
            _ => heard.Add("stay"),
            _ => heard.Add("exit")
        );

        foreach (var (index, time) in times.Index())
        {
            // The bar is written before each sample but the first, so an expected text that begins
            // with a bar means the first sample raised nothing.
            if (index > 0)
                heard.Add("|");
            track.SampleTime(time);
        }

        Assert.Equal(expected, string.Join(' ', heard));
    }

    /// <summary>
    /// The clip runs from 0 to 2 with blends of 0.5. At 0.25 the weight is 0.25 / 0.5 = 0.5, at 1.0
    /// neither blend applies and it is 1, and at 2.0 no blend-out time is left, so it is 0 although
    /// the clip is still entered. Weight 0 therefore does not mean the clip has been left; the
    /// state has to be checked as well.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.5f, MontageState.Enter)]
    [InlineData(1.0f, 1, MontageState.Enter)]
    [InlineData(2.0f, 0, MontageState.Enter)] // A mix clip includes its end.
    [InlineData(2.1f, 0, MontageState.Exit)]
    public void An_animation_clip_ramps_in_and_out_by_its_own_blend_times(float time, float weight, MontageState state)
    {
        var play = new MontagePlay("Test.montage");
        var track = new MontageAnimationTrack(
            Track(
                MontageTrackType.Animation,
                new MontageAnimationClipData
                {
                    m_StartTime = 0,
                    m_Duration = 2,
                    m_BlendInDuration = 0.5f,
                    m_BlendOutDuration = 0.5f,
                }
            ),
            play
        );
        // Each case samples a new track once, so the 2.1 case also shows that a first sample
        // beyond the end goes straight to Exit with weight 0.
        track.SampleTime(time);
        Assert.Equal((weight, state), (track.m_AnimClips[0].m_Weight, track.m_AnimClips[0].State));
    }

    [Fact]
    public void The_blend_out_notice_comes_once_when_time_passes_the_start_of_the_blend_out()
    {
        // The listener hangs on the play, not on the track: the track reports its blend-out
        // through the MontagePlay it was given.
        var play = new MontagePlay("Test.montage") { m_BlendOutListener = EventListener.New() };
        var notices = 0;
        play.m_BlendOutListener.Register(_ => notices++);
        var data = Track(MontageTrackType.Animation, new MontageAnimationClipData { m_StartTime = 0, m_Duration = 3 });
        // The blend-out time counts back from the track's end, which the clip puts at 3, so the
        // notice is due at 3 - 0.5 = 2.5.
        data.m_BlendOutTime = 0.5f;
        var track = new MontageAnimationTrack(data, play);

        // 2.4 lies just before the threshold and 2.6 just after it. The samples at 2.8 and 3 are
        // also beyond it and must not repeat the notice.
        foreach (var time in (float[])[1, 2, 2.4f, 2.6f, 2.8f, 3])
            track.SampleTime(time);
        Assert.Equal(1, notices);
    }

    /// <summary>
    /// A system-event track of one clip and one marker, sampled at the given times; "|" marks each tick after the
    /// first.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0, 0.9f, new[] { 0.5f, 1.0f }, "| enter exit mark")] // A clip of no length is passed over.
    [InlineData(0, 0, 5, new[] { 0.5f, 1.0f }, "enter |")] // Starting and ending at 0, it is never left.
    [InlineData(0, 1, 0, new[] { 0f, 0f }, "enter mark | enter mark")] // Time 0 counts as not sampled yet.
    [InlineData(1, 1, 1.2f, new[] { 0.5f, 1.0f, 2.0f }, "| enter | exit mark")] // Clips come before markers.
    [InlineData(0.2f, 0.1f, 0.1f, new[] { 3.0f, 4.0f }, "enter exit mark |")] // A late start fires what it skipped.
    public void A_plain_track_enters_at_the_start_leaves_at_the_end_and_fires_a_marker_once(
        float start,
        float duration,
        float mark,
        float[] times,
        string expected
    )
    {
        // Built without the Track helper because it needs a marker beside the clip. In the case
        // with the clip from 1 to 2 and the marker at 1.2, the sample at 2.0 owes both an exit and
        // a mark; the exit is heard first although the marker's time is earlier, so order within
        // one sample follows kind, not time.
        var track = new MontageSystemEventTrack(
            new MontageTrackData
            {
                m_Type = (int)MontageTrackType.SystemEvent,
                m_Clips = [new MontageSystemEventClipData { m_StartTime = start, m_Duration = duration }],
                m_Markers = [new MontageSystemEventMarkerData { m_Time = mark }],
            },
            new MontagePlay("Test.montage")
        );
        List<string> heard = [];
        (track.m_SystemEventClips[0].OnEnterCallback, track.m_SystemEventClips[0].OnExitCallback) = (
            _ => heard.Add("enter"),
            _ => heard.Add("exit")
        );
        // Markers have an enter callback and no exit is expected of them: they are points in time,
        // which fire in the first sample at or after m_Time.
        track.m_SystemEventMarkers[0].OnEnterCallback = _ => heard.Add("mark");

        foreach (var (index, time) in times.Index())
        {
            if (index > 0)
                heard.Add("|");
            track.SampleTime(time);
        }

        Assert.Equal(expected, string.Join(' ', heard));
    }

    [Fact]
    public void A_track_spans_its_clips_and_markers_and_one_with_neither_is_over_from_its_first_sample()
    {
        var play = new MontagePlay("Test.montage");
        // The null clip and the plain MontageMarkerData get no runtime object in this track, which
        // is why both counts below are 1. The span comes from the rest: start 1 from the clip, end
        // 3 from the later marker, and so a duration of 2.
        var track = new MontageSystemEventTrack(
            new MontageTrackData
            {
                m_Clips = [new MontageSystemEventClipData { m_StartTime = 1, m_Duration = 1 }, null],
                m_Markers = [new MontageSystemEventMarkerData { m_Time = 3 }, new MontageMarkerData { m_Time = 2 }],
            },
            play
        );
        Assert.Equal(
            (1f, 3f, 2f, 1, 1),
            (track.m_StartTime, track.m_EndTime, track.DurationTime, track.m_Clips.Count, track.m_Markers.Count)
        );
        Assert.Equal(MontageState.None, track.State);
        track.SampleTime(0.5f);
        Assert.Equal(MontageState.None, track.State);
        // The start belongs to the span, so a sample at exactly 1 already enters the track.
        track.SampleTime(1);
        Assert.Equal(MontageState.Enter, track.State);
        track.SampleTime(3.5f);
        Assert.Equal(MontageState.Exit, track.State);

        // With nothing to narrow them, start and end keep the extreme values a minimum and maximum
        // search begins with. The end then lies before any sample, so the first one moves the
        // track to Exit without an Enter in between. Code that reads these bounds must allow for a
        // start greater than the end.
        var empty = new MontageCustomEventTrack(new MontageTrackData { m_Type = 2 }, play);
        Assert.Equal((float.MaxValue, float.MinValue), (empty.m_StartTime, empty.m_EndTime));
        Assert.Equal(MontageState.None, empty.State);
        empty.SampleTime(0.1f);
        Assert.Equal(MontageState.Exit, empty.State);
    }

    [Fact]
    public void An_animation_track_fires_no_marker_lists_only_weighted_clips_and_mends_the_clip_path()
    {
        // The marker at 0 would be due by the first sample on a system-event track; here it is
        // created but stays silent. The second clip starts at 2, after both samples, so it has no
        // weight and is missing from the active list.
        var track = new MontageAnimationTrack(
            new MontageTrackData
            {
                m_Clips =
                [
                    new MontageAnimationClipData
                    {
                        m_StartTime = 0,
                        m_Duration = 1,
                        m_AnimationClipPath = @"Anim\Hero\Wave.anim",
                    },
                    new MontageAnimationClipData { m_StartTime = 2, m_Duration = 1 },
                ],
                m_Markers = [new MontageSystemEventMarkerData { m_Time = 0 }],
            },
            new MontagePlay("Test.montage")
        );
        var fired = 0;
        ((MontageSystemEventMarker)track.m_Markers[0]).OnEnterCallback = _ => fired++;
        track.SampleTime(0.5f);
        track.SampleTime(0.6f);

        Assert.Equal(0, fired);
        // The backslashes of the path in the data have become forward slashes in the clip's
        // AnimData.
        Assert.Equal("Anim/Hero/Wave.anim", track.m_AnimClips[0].AnimData.m_AnimationClipPath);
        Assert.Equal([track.m_AnimClips[0]], track.GetActiveClip());
        // Repeated calls hand out the same list object, so a caller that keeps the result is not
        // holding a copy of its own.
        Assert.Same(track.GetActiveClip(), track.GetActiveClip());
    }

    [Fact]
    public void A_break_lets_a_continuing_effect_clip_play_to_its_end_with_its_track_s_markers_then_breaks_the_track()
    {
        // The two clips have the same times and differ in m_IsBreakContinue alone, so any
        // difference between them after the break comes from that flag. The marker at 0.8 lies
        // between the break at 0.5 and the clips' end at 1.5.
        var track = new MontageEffectTrack(
            new MontageTrackData
            {
                m_Type = (int)MontageTrackType.Effect,
                m_Clips =
                [
                    new MontageEffectClipData
                    {
                        m_StartTime = 0,
                        m_Duration = 1.5f,
                        m_IsBreakContinue = true,
                    },
                    new MontageEffectClipData { m_StartTime = 0, m_Duration = 1.5f },
                ],
                m_Markers = [new MontageSystemEventMarkerData { m_Time = 0.8f }],
            },
            new MontagePlay("Test.montage")
        );
        var marks = 0;
        ((MontageSystemEventMarker)track.m_Markers[0]).OnEnterCallback = _ => marks++;
        track.SampleTime(0.5f);
        track.OnBreak();
        // IsBreaking and IsBreak are two stages: while a continuing clip is still playing the
        // track is breaking but not yet broken. The ordinary clip is broken at once, and the
        // continuing one moves into BreakingClips.
        Assert.Equal((true, false), (track.IsBreaking, track.IsBreak));
        Assert.Equal([track.m_Clips[0]], track.BreakingClips);
        Assert.Equal((false, true), (track.m_Clips[0].m_IsBreak, track.m_Clips[1].m_IsBreak));

        // Sampling must go on after OnBreak, because these samples carry the remaining clip to its
        // end and fire the marker at 0.8 on the way.
        track.SampleTime(1.0f);
        Assert.Equal((1, false), (marks, track.IsBreak));
        // 1.6 is past the clip's end at 1.5. Its exit leaves nothing to wait for, so this same
        // sample ends the breaking stage and marks the track and its marker as broken.
        track.SampleTime(1.6f);
        Assert.Equal((MontageState.Exit, false, true), (track.m_Clips[0].State, track.IsBreaking, track.IsBreak));
        Assert.True(track.m_Markers[0].m_IsBreak);
    }

    [Fact]
    public void A_break_before_any_continuing_clip_has_started_leaves_the_effect_track_unbroken()
    {
        // The clip may outlast a break but starts at 1, after the break at 0.5. Since it is not
        // playing, it is broken like any other and the breaking stage never begins. IsBreak on the
        // track stays false here, so that flag alone does not tell whether OnBreak has been
        // called.
        var track = new MontageEffectTrack(
            new MontageTrackData
            {
                m_Clips =
                [
                    new MontageEffectClipData
                    {
                        m_StartTime = 1,
                        m_Duration = 1,
                        m_IsBreakContinue = true,
                    },
                ],
            },
            new MontagePlay("Test.montage")
        );
        track.SampleTime(0.5f);
        track.OnBreak();
        Assert.Equal((false, false, true), (track.IsBreaking, track.IsBreak, track.m_Clips[0].m_IsBreak));
    }

    [Fact]
    public void Running_breaks_a_montage_on_any_sample_outside_its_disable_break_window() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var hero = new Actor();
            var play = new MontagePlay("Test.montage") { m_SceneObject = hero };
            // The window runs from 1 to 2. Samples at 0.5 and 0.6 fall before it, 1 and 1.9 inside
            // it, and 2 just outside.
            var track = new MontageBreakTrack(
                Track(MontageTrackType.Break, new MontageDisableBreakClipData { m_StartTime = 1, m_Duration = 1 }),
                play
            );
            track.SampleTime(0.5f);
            // A run that has only just been set has lasted no time yet.
            hero.AddBuffState(BuffState.Run, true, false);
            // This sample is outside the window, so what spares the montage here is that the run
            // has no duration yet, not DisableBreak.
            track.SampleTime(0.6f);
            Assert.False(play.m_IsDestroy);

            // Moves world time on so that the run has lasted a while. From here the window alone
            // holds the break back, which the samples at 1 and 1.9 show. Sampling the track does
            // not advance the world's time by itself.
            world.Step(2);
            track.SampleTime(1);
            track.SampleTime(1.9f);
            Assert.Equal((true, false), (track.DisableBreak, play.m_IsDestroy));
            // The window's end is not in it; with no clip to outlast it, the break ends the montage at once.
            track.SampleTime(2);
            Assert.Equal((false, true), (track.DisableBreak, play.m_IsDestroy));
        });

    [Fact]
    public void System_event_names_of_clips_are_not_given_again_as_names_of_markers()
    {
        // "Hit" stands on both a clip and a marker, so it must come back among the clips only.
        // "Elsewhere" sits in a system-event clip too, but its track has type 2, and the names are
        // taken by the track's type rather than by the class of the clip.
        var data = new MontageData
        {
            m_Tracks =
            [
                new MontageTrackData
                {
                    m_Type = 3,
                    m_Clips = [new MontageSystemEventClipData { m_SystemEventName = "Hit" }],
                    m_Markers =
                    [
                        new MontageSystemEventMarkerData { m_SystemEventName = "Hit" },
                        new MontageSystemEventMarkerData { m_SystemEventName = "Land" },
                    ],
                },
                new MontageTrackData
                {
                    m_Type = 2,
                    m_Clips = [new MontageSystemEventClipData { m_SystemEventName = "Elsewhere" }],
                },
            ],
        };
        // Both sets start with a leftover entry, which shows that GetSystemEventInfo empties the
        // sets it is given before filling them. A caller cannot gather the names of several
        // montages into one set.
        HashSet<string> clips = ["Stale"],
            markers = ["Stale"];
        data.GetSystemEventInfo(clips, markers);
        Assert.Equal(["Hit"], clips);
        Assert.Equal(["Land"], markers);
    }

    [Fact]
    public void Keys_left_out_of_a_montage_file_keep_their_records_starting_values()
    {
        // The "type" key selects the record class of each clip and marker, regardless of the
        // track's m_Type: this one track holds four different clip classes. Most entries name
        // little else, so what is read back below comes from the starting values of the records.
        var data = RecordJson.Read<MontageData>(
            """
            { "m_Duration": 1, "m_Tracks": [
              { "m_Type": 1,
                "m_Clips": [{ "type": "MontageEffectClipData", "m_StartTime": 0, "m_Duration": 1 },
                            { "type": "MontageBankEventClipData" },
                            { "type": "MontageClipData_DepthOfField" },
                            { "type": "MontageClipData_CameraImpulse" }],
                "m_Markers": [{ "type": "MontageEffectMarkerData", "m_Time": 0.5 },
                              { "type": "MontageChangeMaterialMarkerData" }] } ] }
            """
        )!;
        var track = data.m_Tracks[0];
        var effect = (MontageEffectClipData)track.m_Clips[0]!;
        var marker = (MontageEffectMarkerData)track.m_Markers[0]!;
        // Starting values differ between related records and must not be unified: an effect clip
        // begins with scale zero and anchor part 0, while an effect marker begins with scale one
        // and anchor part -1, as does the anchor part of a bank-event clip.
        Assert.Equal((Vector3.Zero, 0, ""), (effect.m_Scale, effect.m_AnchorPartIndex, effect.m_AssetPath));
        Assert.Equal(-1, ((MontageBankEventClipData)track.m_Clips[1]!).m_AnchorPartIndex);
        Assert.Equal((Vector3.One, -1), (marker.m_Scale, marker.m_AnchorPartIndex));
        var material = (MontageChangeMaterialMarkerData)track.m_Markers[1]!;
        Assert.Equal((1, 1), (material.m_RendererIndex, material.m_SubmeshIndex));
        var focus = ((MontageClipData_DepthOfField)track.m_Clips[2]!).param;
        Assert.Equal(
            (1f, 1000f, 0.02f, 1f, 0f, 300f),
            (
                focus.RemapFocusDistanceZero,
                focus.RemapFocusDistanceOne,
                focus.RemapApertureZero,
                focus.RemapApertureOne,
                focus.RemapFocalLengthZero,
                focus.RemapFocalLengthOne
            )
        );
        // The curve is present even though the file gives none, and it rises from 0 at 0 to 1 at
        // 1, so it can be evaluated without a null check.
        Assert.Equal((0f, 1f), (focus.ShakeAperture.Evaluate(0), focus.ShakeAperture.Evaluate(1)));
        var impulse = ((MontageClipData_CameraImpulse)track.m_Clips[3]!).param;
        Assert.Equal((0f, 0.5f, 0f, Vector3.One), (impulse.Attack, impulse.Sustain, impulse.Decay, impulse.Velocity));
    }

    [Fact]
    public void Vectors_turns_and_colours_of_a_montage_file_are_read_from_their_named_keys()
    {
        // The components within each vector differ, so two swapped axes would fail the comparison.
        // The rotation has length one (0.36 + 0.64 = 1), with w given as the last key.
        var data = RecordJson.Read<MontageData>(
            """
            { "m_Tracks": [
              { "m_Type": 1,
                "m_Clips": [{ "type": "MontageEffectClipData", "m_Scale": { "x": 2, "y": 5, "z": 7 },
                              "m_RotationOffset": { "x": 0, "y": 0.6, "z": 0, "w": 0.8 } },
                            { "type": "MontageClipData_ChangeMaterial", "m_ConfigList": [
                              { "m_PropertyName": "_Glow", "m_OriginalVectorValue": { "x": 1, "y": 2, "z": 3, "w": 4 },
                                "m_OriginalColorValue": { "r": 0.5, "g": 0.25, "b": 1, "a": 0.75 } }] }] } ] }
            """
        )!;
        var effect = (MontageEffectClipData)data.m_Tracks[0].m_Clips[0]!;
        Assert.Equal(
            (new Vector3(2, 5, 7), new Quaternion(0, 0.6f, 0, 0.8f)),
            (effect.m_Scale, effect.m_RotationOffset)
        );
        var config = ((MontageClipData_ChangeMaterial)data.m_Tracks[0].m_Clips[1]!).m_ConfigList[0];
        Assert.Equal(new Vector4(1, 2, 3, 4), config.m_OriginalVectorValue);
        Assert.Equal("_Glow", config.m_PropertyName);
    }

    [Fact]
    public void A_montage_builds_its_tracks_in_file_order_ignores_unknown_types_and_lets_a_second_of_a_type_replace_the_first() =>
        FreshWorld.Run(world =>
        {
            // Each call makes a separate record, so the assertions can tell by m_Data which of the
            // two type 1 records a track was built from.
            MontageTrackData Record(int type) => new() { m_Type = type };
            var (first, unknown, negative, custom, second, animation) = (
                Record(1),
                Record(13),
                Record(-1),
                Record(2),
                Record(1),
                Record(0)
            );
            var play = new MontagePlay("Test.montage");
            // Errors logged before Init are counted first and skipped below, so the comparison
            // covers just what Init reports: one message for the repeated type and none for the
            // unknown types 13 and -1.
            var before = world.Errors.Count();
            play.Init(
                new MontageData { m_Duration = 1, m_Tracks = [first, unknown, negative, custom, second, animation] },
                null!,
                new MontageNotices(),
                1,
                0,
                -1
            );

            Assert.Equal(["KHV:Exist the same track type"], world.Errors.Skip(before));
            // The second type 1 record takes over the entry of the first and its place ahead of
            // the custom track, though it comes later in the file. Type 0 goes to a list of its
            // own and does not appear in this dictionary.
            Assert.Equal(
                [(MontageTrackType.Effect, second), (MontageTrackType.CustomEvent, custom)],
                play.m_OtherTrackDic.Select(entry => (entry.Key, entry.Value.m_Data))
            );
            Assert.Equal([animation], play.m_AnimTrackList.Select(track => track.m_Data));
        });

    /// <summary>A glow from 0 to 1 over a clip from 1 s to 3 s, sampled before, half way and after.</summary>
    [Theory]
    [InlineData(0, "- - -", "- - -")]
    [InlineData(1, "- 0.5 9", "- - -")]
    [InlineData(2, "- - -", "- 0.5 9")]
    [InlineData(3, "- - -", "- - -")]
    public void A_material_clip_animates_the_active_renderer_of_its_number_over_its_share_and_puts_it_back_at_its_end(
        int rendererIndex,
        string first,
        string second
    ) =>
        FreshWorld.Run(_ =>
        {
            new SceneNode("Boot").Add<qkGlobalDatabase>().Node.Add<GameRoot>();
            var model = new SceneNode("Model");
            var hidden = new SceneNode("Hidden", model).Add<MeshVisual>();
            // The inactive renderer is the model's first child. If it were counted, number 1 would
            // mean it and not One. Counting starts at 1 among the active renderers, so 0 and 3
            // match nothing and leave both visuals untouched.
            hidden.Node.SetActive(false);
            var (one, two) = (
                new SceneNode("One", model).Add<MeshVisual>(),
                new SceneNode("Two", model).Add<MeshVisual>()
            );
            var owner = new Actor { pawnling = model };
            var track = new MontageTrack(
                new MontageTrackData
                {
                    m_Type = (int)MontageTrackType.ChangeMaterial,
                    m_Clips =
                    [
                        new MontageClipData_ChangeMaterial
                        {
                            m_StartTime = 1,
                            m_Duration = 2,
                            m_RendererIndex = rendererIndex,
                            m_ConfigList =
                            [
                                new AnimateMaterialPropertyConfig
                                {
                                    // At time 2 the clip's share is (2 - 1) / 2 = 0.5, and the
                                    // linear curve gives a glow of 0.5. At 3.5 the clip has ended
                                    // and m_OriginalFloatValue, 9, is written; it differs from
                                    // both ends of the curve, so the restored value cannot be
                                    // mistaken for an animated one.
                                    m_PropertyName = "_Glow",
                                    m_Curve = Curve.Linear(0, 0, 1, 1),
                                    m_OriginalFloatValue = 9,
                                },
                            ],
                        },
                    ],
                },
                new MontagePlay("Test.montage") { m_SceneObject = owner }
            );
            // Returns a dash when the property was never set, which keeps an untouched renderer
            // apart from one whose glow is 0. The invariant culture keeps the decimal point the
            // expected texts use.
            string Glow(MeshVisual visual)
            {
                var block = new PropertyBlock();
                visual.GetBlock(block);
                return block.Has("_Glow")
                    ? block.GetFloat("_Glow").ToString(System.Globalization.CultureInfo.InvariantCulture)
                    : "-";
            }
            List<string> a = [],
                b = [];
            // The last sample is needed for the restore: the original value is written when a
            // sample finds the clip over. The property then stays in the block with that value and
            // is not removed, hence "9" and not a dash.
            foreach (var time in (float[])[0.5f, 2, 3.5f])
            {
                track.SampleTime(time);
                a.Add(Glow(one));
                b.Add(Glow(two));
            }
            Assert.Equal((first, second), (string.Join(" ", a), string.Join(" ", b)));
            Assert.Equal("-", Glow(hidden));
        });
}
