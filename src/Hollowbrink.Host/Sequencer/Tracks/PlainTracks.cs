namespace Hollowbrink.Host.Sequencer;

/// <summary>A track that only carries markers.</summary>
public class MarkerTrack : SequenceTrack;

/// <summary>Keeps its bound node active during its clips and inactive between them. The clips need no content.</summary>
public sealed class PresenceTrack : SequenceTrack
{
    public override TrackMixer CreateMixer(SequenceDirector director) => new Mixer();

    private sealed class Mixer : TrackMixer
    {
        protected internal override void Apply(HostObject? bound)
        {
            var isPresent = false;
            foreach (var input in Inputs)
                isPresent |= input.Weight > 0;
            bound.BoundAs<SceneNode>()?.SetActive(isPresent);
        }
    }
}
