/*
 * Covers root-motion files, sequence tracks driven by a director, and the typing of rich text. The
 * file tests build bytes with RootMove.ToBytes or Words, read them back and compare keys, wrap
 * codes and samples. The track tests share a pattern: build a track with clips, put it in a
 * Sequence, bind the scene object at the track's index, then step the world or set the director's
 * time and call Evaluate. Automatic play is switched off there, so that the time is the one the
 * test chose. Clip lengths and typed text are checked without a director.
 */
using Hollowbrink.Host.Cameras;
using Hollowbrink.Host.Sequencer;

namespace Hollowbrink.Game.Tests.Anim;

public class SequenceTests
{
    /// <summary>
    /// The middle key sits at half the final value, so a sample at 0.5 lands on a key and does not
    /// depend on the interpolation.
    /// </summary>
    private static Curve Rising(float to) => new(new CurveKey(0, 0), new CurveKey(0.5f, to / 2), new CurveKey(1, to));

    private static Curve Flat(float value) =>
        new(new CurveKey(0, value), new CurveKey(0.5f, value), new CurveKey(1, value));

    [Fact]
    public void A_root_motion_file_of_seven_curves_of_three_keys_is_700_bytes_and_reads_back_key_for_key()
    {
        // The order of the curves is fixed: slots 0 to 3 hold the rotation's x, y, z and w, and
        // slots 4 to 6 the position's x, y and z. A constant w of 1 with the rest 0 is no
        // rotation.
        Curve[] curves = [Flat(0), Flat(0), Flat(0), Flat(1), Rising(2), Flat(0), Rising(-1)];
        var bytes = RootMove.ToBytes(curves);
        // A curve takes four header words and seven words per key: 16 + 3 × 28 = 100 bytes, and
        // seven curves make 700.
        Assert.Equal(700, bytes.Length);

        var root = RootMove.Read(bytes);
        Assert.Equal(curves.Select(curve => curve.Keys), root.moveInfo.Select(curve => curve.Keys));
        // The second argument is the time to measure from. From 0 to 0.5 the x curve rises by 1
        // and the z curve falls by 0.5; equal times give no movement.
        Assert.Equal(new Vector3(1, 0, -0.5f), root.Sample(0.5f, 0));
        Assert.Equal(Vector3.Zero, root.Sample(0.3f, 0.3f));

        // A short file reads as absent curves from where it stops.
        var shortened = RootMove.Read(bytes[..120]);
        // The first curve fills bytes 0 to 99, so 120 bytes hold it whole and stop inside the
        // second. The check below starts at index 2 and leaves the broken-off curve out.
        Assert.Equal(3, shortened.moveInfo[0].Count);
        Assert.All(shortened.moveInfo[2..], curve => Assert.Equal(0, curve.Count));
    }

    // Curve 0 carries the wrap codes and four keys, one of each weight mode; the other six are present and empty.
    [Theory]
    [InlineData(0, 8, 10f)]
    [InlineData(1, 4, 10f)]
    [InlineData(2, 1, 1.5625f)]
    [InlineData(4, 0, 8.4375f)]
    [InlineData(8, 2, 10f)]
    public void A_root_motion_file_saves_as_it_was_read_with_each_wrap_code(int after, int before, float afterTheEnd)
    {
        // The header is a presence mark of -1, the code after the end, the code before the start
        // and the number of keys. Each key then follows as seven words.
        var bytes = Words([
            -1,
            after,
            before,
            4,
            .. Key(0, 0, 0, 0, 0, 0, 0),
            .. Key(0.25f, 1, 2, 0.5f, 3, 0.25f, 1),
            .. Key(0.5f, 2, 0, 0.25f, 0, 0.75f, 2),
            .. Key(0.75f, 3, 1, 0.1f, 1, 0.2f, 3),
        ]);
        // A present curve with no keys is still a full header of 16 bytes, unlike an absent one,
        // which is a single zero word.
        foreach (var _ in Enumerable.Range(1, 6))
            bytes = [.. bytes, .. Words(-1, after, before, 0)];

        var root = RootMove.Read(bytes);
        // Comparing bytes and not values also catches a wrap code that was turned into an
        // equivalent one on reading, such as 0, 1 and 8, which hold the end alike.
        Assert.Equal(bytes, RootMove.ToBytes(root.moveInfo));

        // What the codes do to the curve's value stays: only loop and back and forth wrap.
        var curve = new Curve(new CurveKey(0, 0), new CurveKey(1, 10)) { WrapAfter = root.moveInfo[0].WrapAfter };
        // Time 1.25 is a quarter past the end. Looping reads 0.25, where the smooth curve with
        // flat ends gives 10 × (3 × 0.0625 - 2 × 0.015625) = 1.5625; going back reads 0.75 and
        // gives 8.4375; holding stays at 10.
        Assert.Equal(afterTheEnd, curve.Evaluate(1.25f), 1e-4f);

        // The array order is the file order of a key. The parameter types turn whole numbers such
        // as 0 into floats, while mode stays an int, and Words relies on that difference.
        static object[] Key(
            float time,
            float value,
            float inSlope,
            float inWeight,
            float outSlope,
            float outWeight,
            int mode
        ) => [time, value, inSlope, inWeight, outSlope, outWeight, mode];
    }

    /// <summary>
    /// Writes four bytes per word, choosing the encoding by the boxed type. Anything that is not a
    /// float must be an int: a double literal would fail at the unboxing cast.
    /// </summary>
    private static byte[] Words(params object[] words) =>
        [
            .. words.SelectMany(word =>
                word is float number ? BitConverter.GetBytes(number) : BitConverter.GetBytes((int)word)
            ),
        ];

    [Fact]
    public void A_sequence_moves_its_object_by_the_root_motion_of_its_clip_and_delivers_a_marker_to_its_receiver() =>
        FreshWorld.Run(world =>
        {
            var walker = new SceneNode("Walker");
            walker.Position = new Vector3(5, 0, 0);
            // The quarter turn about y sends local z along world x, so the test can tell motion
            // applied in the walker's own frame from motion applied in world axes.
            walker.Rotation = Quaternion.FromEuler(0, 90, 0);
            var hips = new SceneNode("Hips", walker);
            // The director drives the clips; a player that started by itself would pose the walker
            // as well.
            walker.Add<ClipPlayer>().PlaysOnEnable = false;
            List<string> heard = [];
            walker.Add<CustomEventReceiver>().OnEvent += heard.Add;

            var walk = new MotionClip
            {
                Name = "Walk",
                Length = 1,
                Tracks = [Bob()],
            };
            Curve[] motion = [Flat(0), Flat(0), Flat(0), Flat(1), Rising(0), Flat(0), Rising(2)];
            var track = new LegacyAnimationTrack();
            var stride = new LegacyAnimationClip
            {
                m_AnimationClip = walk,
                m_RootMotion = new DataAsset(RootMove.ToBytes(motion)),
                m_RealTime = Curve.Linear(0, 0, 1, 1),
            };
            // Naming the file does not fill the clip's motion curves. This call does, and the
            // unbaked clip below shows the result of leaving it out.
            stride.LoadRootMotion();
            track.AddClip(stride, 0);
            // A clip that names a root-motion file but was never given its curves stays where it was bound.
            var unbaked = new LegacyAnimationClip
            {
                m_AnimationClip = walk,
                m_RootMotion = new DataAsset(RootMove.ToBytes(motion)),
            };
            unbaked.CreateBehaviour(null!);
            Assert.Equal(0, unbaked.m_RootMotionPosCurveZ.Evaluate(1));
            var markers = new MarkerTrack();
            markers.Markers.Add(new CustomEventMarker { Time = 0.5, EventName = "Step" });

            var director = new SceneNode("Director").Add<SequenceDirector>();
            director.PlaysOnEnable = false;
            director.Sequence = new Sequence { Tracks = [track, markers] };
            // Bindings go by track index: 0 is the animation track and 1 the marker track, and
            // both act on the walker, which carries the clip player and the event receiver.
            director.Bind(0, walker);
            director.Bind(1, walker);
            track.Init(walker);
            director.Play();

            world.FrameSeconds = 0.05;
            // Ten frames of 0.05 s bring the sequence to about 0.5 s. The z curve has then risen
            // to 1, which adds 1 to the walker's x, and the marker at 0.5 has been heard once.
            world.Step(10);
            Assert.Equal(["Step"], heard);
            Assert.Equal(5 + 1, walker.Position.X, 0.05f);
            Assert.Equal(0, walker.Position.Z, 1e-3f);
            Assert.NotEqual(0, hips.LocalPosition.Y);
        });

    /// <summary>
    /// The length is rounded to whole frames: 1.01 s at 30 frames a second is 30.3 frames, so 30
    /// frames or 1 s. A rate of zero leaves the length unrounded, and a clip without tracks lasts 0
    /// whatever its stated length.
    /// </summary>
    [Theory]
    [InlineData(true, 1.01f, 30, 1.0)]
    [InlineData(true, 1.01f, 0, 1.01f)]
    [InlineData(true, 0.1f, 25, 0.08)] // 2.5 frames round to the even 2, and 3.5 to 4.
    [InlineData(true, 0.14f, 25, 0.16)]
    [InlineData(false, 2f, 30, 0.0)]
    [InlineData(false, 0f, 30, 0.0)]
    public void A_clip_lasts_its_length_in_whole_frames_and_an_empty_one_lasts_nothing(
        bool hasTracks,
        float length,
        float frameRate,
        double expected
    )
    {
        var clip = new MotionClip
        {
            Length = length,
            FrameRate = frameRate,
            Tracks = hasTracks ? [Bob()] : [],
        };

        Assert.Equal(expected, LegacyAnimationClip.GetAnimationClipLength(clip), 1e-6);
        // Placed in a sequence, an empty clip takes the default duration instead of zero, so the
        // two results differ for it.
        Assert.Equal(
            hasTracks ? expected : ClipContent.DefaultDuration,
            new LegacyAnimationClip { m_AnimationClip = clip }.Duration,
            1e-6
        );
    }

    [Fact]
    public void A_particle_track_scrubs_its_system_forward_and_back_and_holds_a_finished_one_at_its_end() =>
        FreshWorld.Run(world =>
        {
            var (looping, once) = (
                new SceneNode("Sparks").Add<ParticleEmitter>(),
                new SceneNode("Puff").Add<ParticleEmitter>()
            );
            (looping.Duration, looping.PlaysOnEnable) = (4, false);
            (once.Duration, once.Loops, once.PlaysOnEnable) = (1, false, false);
            var director = new SceneNode("Director").Add<SequenceDirector>();
            director.PlaysOnEnable = false;
            director.Sequence = new Sequence { Tracks = [Particles(8), Particles(8)] };
            (director.Bindings, director.Time) = ([looping.Node, once.Node], 3);

            director.Evaluate();
            // At 3 s the looping system is still inside its 4 s round, while the one that does not
            // loop stays at its end, 1 s.
            Assert.Equal((3f, 1f), (looping.Time, once.Time), new Near());
            // Going back in time must give the state at 0.5 s, not add to the 3 s already
            // simulated.
            director.Time = 0.5;
            director.Evaluate();
            Assert.Equal(0.5f, looping.Time, 1e-3f);
        });

    [Fact]
    public void A_path_track_carries_its_dolly_cart_along_the_path_of_its_clip() =>
        FreshWorld.Run(world =>
        {
            var path = new SceneNode("Path").Add<CameraPath>();
            var cart = new SceneNode("Cart").Add<DollyCart>();
            cart.m_Path = path;
            var data = new CameraPathData
            {
                Points =
                [
                    new() { Position = Vector3.Zero, Speed = 2 },
                    new() { Position = new Vector3(0, 0, 4), Speed = 2 },
                ],
            };
            var track = new PathTrack();
            track.AddClip(new PathClip { m_PathData = data }, 0);
            var director = new SceneNode("Director").Add<SequenceDirector>();
            director.PlaysOnEnable = false;
            director.Sequence = new Sequence { Tracks = [track] };
            director.Bind(0, cart);
            track.Init(cart);

            director.Time = 1;
            director.Evaluate();
            // The path is 4 long and is travelled at speed 2, so one second brings the cart to 2.
            // The tolerance allows for the path being sampled.
            Assert.Equal(2, cart.Node.Position.Z, 0.05f);
        });

    /// <summary>
    /// Two clips, 0 to 1 s and 2 to 6 s, read at 3 s: the first is over at its whole second, the second one second in
    /// and alone at full weight. Clip time takes the last clip's own time; otherwise the times add up.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void A_particle_track_takes_its_clip_s_own_time_or_adds_up_the_times_of_the_clips_it_has_passed(
        bool clipTime,
        float expected
    ) =>
        FreshWorld.Run(world =>
        {
            // The system lasts 10 s, longer than either expected time, so neither looping nor its
            // end can alter the result.
            var sparks = new SceneNode("Sparks").Add<ParticleEmitter>();
            (sparks.Duration, sparks.PlaysOnEnable) = (10, false);
            var track = new ParticleTrack { m_IsClipTime = clipTime };
            track.AddClip(new ParticleClip(), 0, 1);
            track.AddClip(new ParticleClip(), 2, 4);
            var director = new SceneNode("Director").Add<SequenceDirector>();
            director.PlaysOnEnable = false;
            director.Sequence = new Sequence { Tracks = [track] };
            (director.Bindings, director.Time) = ([sparks.Node], 3);

            director.Evaluate();
            Assert.Equal(expected, sparks.Time, 1e-3f);
        });

    /// <summary>
    /// Two path clips that overlap by two seconds, read a quarter of the way through the overlap: the cart stands at
    /// the weighted sum of the two places and turns from the first turn towards the second by one less the first's
    /// weight. A path that faces straight ahead is no blend partner, so the other turn is taken whole.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0, -4, false)]
    [InlineData(0, 4, 4, 0, true)]
    public void A_path_track_places_its_cart_by_the_weights_of_overlapping_clips(
        float firstX,
        float firstZ,
        float secondX,
        float secondZ,
        bool firstFacesAhead
    ) =>
        FreshWorld.Run(world =>
        {
            var path = new SceneNode("Path").Add<CameraPath>();
            var cart = new SceneNode("Cart").Add<DollyCart>();
            cart.m_Path = path;
            CameraPathData Line(float x, float z) =>
                new()
                {
                    Points =
                    [
                        new() { Position = Vector3.Zero, Speed = 2 },
                        new() { Position = new Vector3(x, 0, z), Speed = 2 },
                    ],
                };
            var (first, second) = (Line(firstX, firstZ), Line(secondX, secondZ));
            (Vector3, Quaternion) SampleOf(CameraPathData data, float time)
            {
                // The expected poses come from the same path object the track will use. Sampling
                // therefore happens before the director evaluates, and the data must be loaded
                // again after each swap.
                path.PathData = data;
                path.LoadData();
                cart.Sample(time, out var at, out var turn);
                return (at, turn);
            }

            // At 2.5 s the first clip is 2.5 s in and weighs 0.75, the second 0.5 s in and weighs 0.25.
            var ((a, turnA), (b, turnB)) = (SampleOf(first, 2.5f), SampleOf(second, 0.5f));
            // Confirms that the row really sets up the case it names, since the expected turn
            // below is chosen by this flag.
            Assert.Equal(firstFacesAhead, Quaternion.Dot(turnA, Quaternion.Identity) > 0.999999f);

            var track = new PathTrack();
            track.AddClip(new PathClip { m_PathData = first }, 0, 4);
            track.AddClip(new PathClip { m_PathData = second }, 2, 4);
            var director = new SceneNode("Director").Add<SequenceDirector>();
            director.PlaysOnEnable = false;
            director.Sequence = new Sequence { Tracks = [track] };
            director.Bind(0, cart);
            track.Init(cart);
            director.Time = 2.5;
            director.Evaluate();

            // At 2.5 s the overlap from 2 to 4 s is a quarter done, so the first place counts for
            // 0.75 and the second for 0.25.
            Assert.Equal(0, Vector3.Distance(0.75f * a + 0.25f * b, cart.Node.Position), 1e-3f);
            var turned = firstFacesAhead ? turnB : Quaternion.Lerp(turnA, turnB, 0.25f);
            // A quaternion and its negative are the same rotation, so the sign of the dot product
            // is ignored.
            Assert.Equal(1, MathF.Abs(Quaternion.Dot(turned, cart.Node.Rotation)), 1e-4f);
        });

    /// <summary>
    /// A single clip from 0 that uses its own time, so inside it the particle system's time equals
    /// the director's.
    /// </summary>
    private static ParticleTrack Particles(double seconds)
    {
        var track = new ParticleTrack { m_IsClipTime = true };
        track.AddClip(new ParticleClip(), 0, seconds);
        return track;
    }

    private sealed class Near : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;

        public int GetHashCode((float, float) value) => 0;
    }

    /// <summary>
    /// Tags take no place in the count: a count of 1 shows one letter and still closes the bold. A
    /// count past the sixth letter returns the whole text.
    /// </summary>
    [Theory]
    [InlineData(2, "<b>ab</b>")]
    [InlineData(4, "<b>ab</b>cd")]
    [InlineData(1, "<b>a</b>")]
    [InlineData(9, "<b>ab</b>cdef")]
    public void Rich_text_is_typed_out_with_every_opened_tag_closed(int shown, string expected)
    {
        var clip = new UITextClip { m_Content = "<b>ab</b>cdef" };
        clip.Build(clip.m_Content);
        // Build counts the six visible letters of the tagged text, and at the default 0.2 s a
        // letter the clip lasts 1.2 s.
        Assert.Equal((6, 1.2f), (clip.m_Length, (float)clip.Duration));
        Assert.Equal(expected, clip.GetContent(shown));
    }

    /// <summary>
    /// Lifts the hips by 0.1 at 0.25 s and brings them back at 1 s. Index 1 of the move channel is
    /// y, and the track finds its node by the name given here.
    /// </summary>
    private static BoneTrack Bob()
    {
        var track = new BoneTrack("Hips");
        track[PoseChannel.Move, 1] = new Curve(new CurveKey(0, 0), new CurveKey(0.25f, 0.1f), new CurveKey(1, 0));
        return track;
    }

    [Fact]
    public void A_root_motion_file_of_absent_curves_samples_nothing_and_a_turn_is_measured_from_the_clip_s_start()
    {
        // Seven zero words, one per curve, mark them all as absent. Sampling must then give no
        // movement and no turn, not an invalid rotation from four zeros.
        var none = RootMove.Read(new byte[28]);
        Assert.All(none.moveInfo, curve => Assert.Equal(0, curve.Count));
        Assert.Equal(Vector3.Zero, none.Sample(0.5f, 0));
        Assert.Equal(Quaternion.Identity, none.SampleRot(0.5f, 0));

        // One present but empty curve followed by six absent ones. Code 2 is read as Loop and 8 as
        // Hold, and both survive although there are no keys.
        var wrapped = RootMove.Read(Words(-1, 2, 8, 0, 0, 0, 0, 0, 0, 0));
        Assert.Equal((CurveWrap.Loop, CurveWrap.Hold), (wrapped.moveInfo[0].WrapAfter, wrapped.moveInfo[0].WrapBefore));
        Assert.Equal(0, wrapped.moveInfo[0].Count);

        // Turning about y from 30 degrees at 0 to 90 at 1: since the start, 60 degrees.
        float s0 = MathF.Sin(MathF.PI / 12),
            c0 = MathF.Cos(MathF.PI / 12),
            s1 = MathF.Sin(MathF.PI / 4),
            c1 = MathF.Cos(MathF.PI / 4);
        Curve Line(float a, float b) => new(new CurveKey(0, a), new CurveKey(1, b));
        // A rotation about y needs just y and w, the sine and cosine of half the angle. Half of 30
        // degrees is π/12 and half of 90 is π/4, and these go into slots 1 and 3.
        Curve[] turn = [Line(0, 0), Line(s0, s1), Line(0, 0), Line(c0, c1), Line(0, 0), Line(0, 0), Line(0, 0)];
        var root = RootMove.Read(RootMove.ToBytes(turn));
        // Without a second argument the turn is measured from time 0. Had the starting 30 degrees
        // not been removed, the result would be 90 and not 60.
        var since = root.SampleRot(1);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.Up, MathF.PI / 3);
        Assert.True(MathF.Abs(Quaternion.Dot(since, expected)) > 0.9999f, since.ToString());
        Assert.True(Quaternion.Dot(Quaternion.Identity, root.SampleRot(0.4f, 0.4f)) > 0.99999f);
        // Null curves are written as one zero word each, the form that the 28-byte file above is
        // read from.
        Assert.Equal(4, RootMove.ToBytes([null, null, null, null, null, null, null]).Length / 7);
    }
}
