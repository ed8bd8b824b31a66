using Hollowbrink.Host.Sequencer;
using Hollowbrink.Host.Tests.Animation;

namespace Hollowbrink.Host.Tests.Sequencer;

public sealed class SequenceTests
{
    [Theory]
    [InlineData(SequenceWrap.Stop, 0, "first once late last stopped")]
    [InlineData(SequenceWrap.Hold, 0, "first once late last")]
    [InlineData(SequenceWrap.Loop, 0, "first once late last first late last first")]
    [InlineData(SequenceWrap.Stop, 0.8, "late last stopped")]
    public void Markers_fire_once_in_each_pass(SequenceWrap wrap, double start, string expected) =>
        FreshWorld.Run(world =>
        {
            var (director, log) = Directing(
                new Cue("last", 1),
                new Cue("first", 0),
                new Cue("once", 0.1, MarkerFlags.Once),
                new Cue("late", 0.5, MarkerFlags.Retroactive)
            );
            (director.Wrap, director.Time) = (wrap, start);
            director.Play();
            world.Step(135);
            Assert.Equal(expected, string.Join(' ', log.Heard));
        });

    [Fact]
    public void Marker_that_pauses_holds_back_the_rest_until_play_goes_on() =>
        FreshWorld.Run(world =>
        {
            var (director, log) = Directing(new Cue("pause", 0.5), new Cue("next", 0.5));
            director.Play();
            world.Step(60);
            Assert.Equal(["pause"], log.Heard);
            director.Play();
            world.Step(60);
            Assert.Equal(["pause", "next", "stopped"], log.Heard);
        });

    [Theory]
    [InlineData(0.25, 20, false)]
    [InlineData(0.75, 40, true)]
    [InlineData(9, 60, false)]
    public void Overlapping_clips_cross_fade_on_their_bound_nodes(double time, float degrees, bool isHandActive) =>
        FreshWorld.Run(_ =>
        {
            var (model, arm, hand) = AnimationTests.Model();
            var motion = new MotionTrack();
            motion.AddClip(new MotionContent { Clip = AnimationTests.Turning(60, 60) }, 0.5);
            motion.AddClip(new MotionContent { Clip = AnimationTests.Turning(20, 20) }, 0);
            var presence = new PresenceTrack { Clips = [new() { Start = 0.5, Duration = 0.5 }] };
            var director = new SceneNode().Add(
                new SequenceDirector
                {
                    Sequence = new() { Tracks = [motion, presence] },
                    Bindings = [model],
                }
            );
            director.Bind(1, hand);

            director.Time = time;
            director.Evaluate();
            Assert.Equal(degrees, arm.LocalEuler.Y, 0.01f);
            Assert.Equal(isHandActive, hand.IsActive);
        });

    [Fact]
    public void A_track_hears_of_its_sequence_once_however_many_directors_play_it() =>
        FreshWorld.Run(_ =>
        {
            var track = new ParentLog();
            var first = new Sequence { Tracks = [track] };
            new SceneNode().Add<SequenceDirector>().Sequence = first;
            new SceneNode().Add<SequenceDirector>().Sequence = first;
            Assert.Equal((1, first), (track.Heard, track.Parent));

            var second = new Sequence { Tracks = [track] };
            new SceneNode().Add<SequenceDirector>().Sequence = second;
            Assert.Equal((2, second), (track.Heard, track.Parent));
        });

    private sealed class ParentLog : SequenceTrack
    {
        public int Heard;

        public override void OnAfterSetParent() => Heard++;
    }

    private static (SequenceDirector, CueLog) Directing(params Cue[] cues)
    {
        var director = new SceneNode().Add<SequenceDirector>();
        var log = director.Node.Add<CueLog>();
        director.Sequence = new Sequence { Tracks = [new MarkerTrack { Markers = [.. cues] }] };
        director.Stopped += _ => log.Heard.Add("stopped");
        return (director, log);
    }

    private sealed class Cue : SequenceMarker
    {
        public Cue(string id, double time, MarkerFlags flags = MarkerFlags.None) =>
            (Id, Time, Flags) = (id, time, flags);

        public override string Id { get; }
        public override MarkerFlags Flags { get; }
    }

    private sealed class CueLog : NodeComponent, IMarkerReceiver
    {
        public List<string> Heard { get; } = [];

        public void OnMarker(SequenceDirector director, SequenceMarker marker)
        {
            Heard.Add(marker.Id);
            if (marker.Id == "pause")
                director.Pause();
        }
    }
}
