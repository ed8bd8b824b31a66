/*
 * Exercises the typing of tagged text, the text and image tracks, event markers and the legacy
 * animation track. StringTag and UITextClip are tested directly, and the tracks through a
 * SequenceDirector whose time is set by hand before Evaluate. The last two tests move one director
 * through several times, so they also check that leaving a clip clears or holds its effect. Bob
 * and Clip supply the small motion clips for the legacy track.
 */
using Hollowbrink.Host.Sequencer;

namespace Hollowbrink.Game.Tests.Anim;

/// <summary>The game's own sequencer tracks: typed text, images, event markers and legacy clips with root motion.</summary>
public class SequenceTrackTests
{
    /// <summary>
    /// The visible letters are a, b, c and d, and tags are not counted. At 3 the italic span has
    /// already closed, so only the bold needs closing, and at 4 the last letter stands outside
    /// both.
    /// </summary>
    [Theory]
    [InlineData(1, "<b><i>a</i></b>")]
    [InlineData(3, "<b><i>ab</i>c</b>")]
    [InlineData(4, "<b><i>ab</i>c</b>d")]
    public void Nested_tags_are_typed_out_inside_their_spans_and_closed(int n, string expected)
    {
        var tag = new StringTag();
        tag.Build("<b><i>ab</i>c</b>d");
        Assert.Equal(4, tag.GetLength());
        Assert.Equal(expected, tag.GetStringByLength(n));
    }

    [Fact]
    public void A_plain_text_clip_keeps_its_length_and_a_clip_without_its_place_is_never_active()
    {
        var clip = new UITextClip { m_Content = "hello", m_Length = 3 };
        clip.Build("hello");
        // Text without tags leaves the length as it was assigned, here 3 although the word has
        // five letters.
        Assert.Equal(3, clip.m_Length);
        Assert.Equal("he", clip.GetContent(2));
        Assert.Equal(0.2, new UITextClip().Duration, 1e-6);
        // An unplaced clip starts at the largest value and ends at the smallest, so no time lies
        // between the two.
        Assert.Equal((float.MaxValue, float.MinValue), (clip.Start, clip.End));
    }

    [Fact]
    public void A_lone_opening_bracket_at_the_end_of_a_span_is_reported() =>
        FreshWorld.Run(world =>
        {
            var tag = new StringTag();
            // The bracket has nothing after it to form a tag. The build reports this to the
            // world's errors and does not throw.
            tag.Build("<b>ab<");
            Assert.Contains(world.Errors, e => e.Contains("String 格式错误"));
        });

    [Fact]
    public void Text_and_image_tracks_show_their_first_active_clip_markers_carry_their_flags_and_a_receiver_runs_each_entry() =>
        FreshWorld.Run(world =>
        {
            var label = new SceneNode("Text").Add<Label>();
            var picture = new SceneNode("Image").Add<Picture>();
            var text = new UITextTrack();
            var typed = new UITextClip
            {
                m_Content = "<b>ab</b>cdef",
                m_FontSize = 31,
                m_Speed = 0.2f,
            };
            // Build runs before the clip is added, so its length of six letters, 1.2 s at this
            // speed, is settled when it takes its place from 1 s to 2.2 s.
            typed.Build(typed.m_Content);
            text.AddClip(typed, 1);
            var plain = new UITextClip
            {
                m_Content = "hello",
                m_Length = 5,
                m_Speed = 0.2f,
            };
            text.AddClip(plain, 2.5);
            // The track's speed is handed to clips added after this line. The two already placed
            // keep 0.2, which the timings below depend on.
            text.m_Speed = 0.5f;
            var added = new UITextClip();
            text.AddClip(added, 10);
            Assert.Equal(0.5f, added.m_Speed);
            var images = new UIImageTrack();
            var red = new UIImageClip { m_Color = new Colour(1, 0, 0, 1) };
            var blue = new UIImageClip { m_Color = new Colour(0, 0, 1, 1) };
            images.AddClip(red, 0, 1);
            images.AddClip(blue, 0.5, 1);
            var director = new SceneNode("Director").Add<SequenceDirector>();
            director.PlaysOnEnable = false;
            director.Sequence = new Sequence { Tracks = [text, images] };
            director.Bind(0, label);
            director.Bind(1, picture);

            (string, float) Shown(double time)
            {
                director.Time = time;
                director.Evaluate();
                return (label.Text, label.FontSize);
            }

            // The old text shows that a moment before the first clip clears the label and does not
            // leave it alone.
            label.Text = "old";
            Assert.Equal("", Shown(0.5).Item1);
            // Half a second at 0.2 s a letter is 2.5 letters, shown as two; at 1.9 s it is 4.5,
            // shown as four. At 2.9 s the second clip is 0.4 s in, which is two letters.
            Assert.Equal(("<b>ab</b>", 31f), Shown(1.5));
            Assert.Equal("<b>ab</b>cd", Shown(1.9).Item1);
            Assert.Equal("he", Shown(2.9).Item1);

            // Both image clips cover 0.75 s, and the first one's colour is shown unmixed. By 1.75
            // s both are over, and the picture is left with no sprite and a fully transparent
            // white.
            director.Time = 0.75;
            director.Evaluate();
            Assert.Equal(new Colour(1, 0, 0, 1), picture.Colour);
            director.Time = 1.75;
            director.Evaluate();
            Assert.Equal((null, new Colour(1, 1, 1, 0)), (picture.Sprite, picture.Colour));

            var emitter = new EventEmitter { Time = 1.5, m_Retroactive = true };
            // The flags are sums of bits: 3 is 1 + 2 and 5 is 1 + 4. The 1 is present in both, the
            // retroactive setting adds 2 and emitting once adds 4.
            Assert.Equal(("1.5", (MarkerFlags)3), (emitter.Id, emitter.Flags));
            Assert.Equal((MarkerFlags)5, new EventEmitter { m_EmitOnce = true }.Flags);

            var receiver = new SceneNode("Receiver").Add<EventReceiver>();
            List<string> heard = [];
            // No action is assigned for playing, so the DirectorPlay entry below has nothing to
            // call and must pass quietly.
            receiver.DirectorPauseAction = () => heard.Add("pause");
            receiver.TimeScaleChange = scale => heard.Add($"scale {scale}");
            var marker = new EventEmitter
            {
                m_EventList =
                [
                    new() { eventType = EventReceiver.EventType.TimeScaleChange },
                    new() { eventType = EventReceiver.EventType.DirectorPause },
                    new() { eventType = EventReceiver.EventType.DirectorPlay },
                    new()
                    {
                        eventType = EventReceiver.EventType.TimeScaleChange,
                        paramValue = [new() { floatValue = 0.5f }],
                    },
                    new() { eventType = (EventReceiver.EventType)9 },
                ],
            };
            // The entries run in list order. The scale change without a parameter and the
            // undefined type 9 are passed over, and neither stops the entries after it.
            receiver.OnMarker(director, marker);
            Assert.Equal(["pause", "scale 0.5"], heard);
        });

    /// <summary>
    /// The name matters: the player is indexed by it below, as in player["A"].
    /// </summary>
    private static MotionClip Clip(string name, float length) =>
        new()
        {
            Name = name,
            Length = length,
            Tracks = [Bob()],
        };

    private static BoneTrack Bob()
    {
        var track = new BoneTrack("Hips");
        track[PoseChannel.Move, 1] = new Curve(new CurveKey(0, 0), new CurveKey(0.25f, 0.1f), new CurveKey(1, 0));
        return track;
    }

    [Fact]
    public void The_legacy_track_holds_its_last_clip_between_clips_clamps_only_by_its_time_scale_and_fills_empty_curves() =>
        FreshWorld.Run(world =>
        {
            var walker = new SceneNode("Walker");
            walker.Position = new Vector3(5, 0, 0);
            // Created for its effect on the walker: the constructor attaches it as the child that
            // the clips' bone track names.
            new SceneNode("Hips", walker);
            var player = walker.Add<ClipPlayer>();
            player.PlaysOnEnable = false;
            var (a, b) = (Clip("A", 1), Clip("B", 1));
            var track = new LegacyAnimationTrack();
            var first = new LegacyAnimationClip { m_AnimationClip = a };
            track.AddClip(first, 0);
            track.AddClip(new LegacyAnimationClip { m_AnimationClip = b }, 2);
            var fast = track.AddClip(new LegacyAnimationClip { m_AnimationClip = a }, 4);
            fast.Speed = 1.5;
            // The real-time curve maps time to itself up to 2, beyond the 1.485 reached below, so
            // a result of 1 comes from clamping and not from the curve's end.
            var scaled = track.AddClip(
                new LegacyAnimationClip
                {
                    m_AnimationClip = b,
                    m_IsUseTimeScale = true,
                    m_RealTime = Curve.Linear(0, 0, 2, 2),
                },
                6
            );
            // Speed is set on the placed clip that AddClip returns. It changes how fast the motion
            // is read, and this clip is still active at 6.99 s.
            scaled.Speed = 1.5;
            var director = new SceneNode("Director").Add<SequenceDirector>();
            director.PlaysOnEnable = false;
            director.Sequence = new Sequence { Tracks = [track] };
            director.Bind(0, walker);
            track.Init(walker);

            director.Time = 0.5;
            director.Evaluate();
            Assert.Equal((1f, true, 0.5f), (player["A"]!.Weight, player["A"]!.Enabled, player["A"]!.NormalizedTime));

            // Between clips the earlier one holds its last moment.
            director.Time = 1.5;
            director.Evaluate();
            Assert.Equal((1f, true), (player["A"]!.Weight, player["A"]!.Enabled));
            // The held time stops just short of the clip's length of 1, so the pose is the last
            // one and not a wrapped first one.
            Assert.Equal(0.9999f, player["A"]!.Time, 1e-5f);
            Assert.False(player["B"]!.Enabled);

            // Unclamped without a time scale; clamped with one.
            director.Time = 4.99;
            director.Evaluate();
            // 0.99 s into the clip at speed 1.5 is 1.485, past the end of a clip of length 1. The
            // scaled clip reaches the same figure at 6.99 s but is cut to 1.
            Assert.Equal(1.485f, player["A"]!.NormalizedTime, 1e-4f);
            director.Time = 6.99;
            director.Evaluate();
            Assert.Equal(1f, player["B"]!.NormalizedTime, 1e-4f);

            // Without root-motion keys the walker stays where it was bound.
            Assert.Equal(new Vector3(5, 0, 0), walker.Position);
            // Empty curves are filled with neutral values: a rotation w of 1 and a time scale of
            // 1. The real-time curve is left without keys.
            Assert.Equal(2, first.m_TimeScale.Count);
            Assert.Equal((1f, 1f), (first.m_RootMotionRotCurveW.Evaluate(0), first.m_TimeScale.Evaluate(1)));
            Assert.Equal(0, first.m_RealTime.Count);
            var inert = new LegacyAnimationClip();
            // With no animation clip assigned, the same initialisation adds no keys.
            inert.CurveInit();
            Assert.Equal(0, inert.m_TimeScale.Count);
        });
}
