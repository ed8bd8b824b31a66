/*
 * Plays motion clips of a sequence through a ClipPlayer on the bound node. On each Apply the mixer
 * attaches to that player, adding a state for each clip that has a motion, then copies weight and
 * local time from Inputs into the states and calls Sample. OnStopped detaches, which removes the
 * states again.
 */
using Hollowbrink.Host.Animation;

namespace Hollowbrink.Host.Sequencer;

/// <summary>The content of a clip on a <see cref="MotionTrack"/>.</summary>
public sealed class MotionContent : ClipContent
{
    public MotionClip? Clip;

    public override double Duration => Clip?.Length ?? DefaultDuration;
}

/// <summary>Plays animation clips on its bound node, over whatever else the node's clip player is playing.</summary>
public sealed class MotionTrack : SequenceTrack
{
    private const int TopLayer = 100;

    public override TrackMixer CreateMixer(SequenceDirector director) => new Mixer();

    private sealed class Mixer : TrackMixer
    {
        private ClipPlayer? _player;
        private ClipState?[] _states = [];

        protected internal override void Apply(HostObject? bound)
        {
            Attach(bound.BoundAs<SceneNode>()?.GetOrAdd<ClipPlayer>());
            for (var i = 0; i < _states.Length; i++)
            {
                if (_states[i] is { } state)
                    (state.Enabled, state.Weight, state.Time) = (
                        Inputs[i].Weight > 0,
                        Inputs[i].Weight,
                        (float)Inputs[i].LocalTime
                    );
            }

            _player?.Sample();
        }

        protected internal override void OnStopped(HostObject? bound) => Attach(null);

        private void Attach(ClipPlayer? player)
        {
            if (player == _player)
                return;

            // Removal comes first because the old states belong to the old _player; StateFor then
            // needs the new player already stored.
            foreach (var state in _states.OfType<ClipState>())
                _player!.Remove(state.Name);

            _player = player;
            // A clip without a motion keeps a null entry, so _states[i] still matches Inputs[i].
            _states = player is null ? [] : [.. Inputs.ToArray().Select(input => StateFor(input.Clip))];
        }

        private ClipState? StateFor(SequenceClip clip)
        {
            if (clip.Content is not MotionContent { Clip: { } motion })
                return null;

            // Speed 0 leaves the state's time to Apply, which sets it from the sequence.
            var state = _player!.Add(motion, $"{motion.Name} at {clip.Start}");
            (state.Layer, state.Speed) = (TopLayer, 0);
            return state;
        }
    }
}
