namespace Hollowbrink.Host.Sequencer;

/// <summary>One clip of a track at the present moment. Its weight is 0 outside the clip.</summary>
public readonly record struct MixerInput(SequenceClip Clip, ClipBehaviour? Behaviour, float Weight, double LocalTime);

/// <summary>Applies one track to its bound object in every frame of one run.</summary>
public class TrackMixer
{
    private MixerInput[] _inputs = [];

    /// <summary>One for each clip of the track, in order.</summary>
    public ReadOnlySpan<MixerInput> Inputs => _inputs;

    /// <summary>The sequence's time.</summary>
    public double Time { get; private set; }

    /// <summary>The bound object is null when there is none or it has been destroyed.</summary>
    protected internal virtual void Apply(HostObject? bound) { }

    protected internal virtual void OnStopped(HostObject? bound) { }

    internal void Connect(SequenceDirector director, SequenceTrack track) =>
        _inputs = [.. track.Clips.Select(clip => new MixerInput(clip, track.CreateBehaviour(director, clip), 0, 0))];

    internal void MoveTo(SequenceTrack track, double time)
    {
        Time = time;
        for (var i = 0; i < _inputs.Length; i++)
            _inputs[i] = _inputs[i] with
            {
                Weight = track.WeightOf(i, time),
                LocalTime = _inputs[i].Clip.LocalTime(time),
            };
    }
}
