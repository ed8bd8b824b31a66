namespace Hollowbrink.Host.Sequencer;

/// <summary>Tracks of timed clips and markers, for a <see cref="SequenceDirector"/> to play.</summary>
public sealed class Sequence : Asset
{
    public List<SequenceTrack> Tracks = [];

    /// <summary>In seconds; 0 makes the sequence end with its last clip or marker.</summary>
    public double FixedDuration;

    public double Duration =>
        FixedDuration > 0 ? FixedDuration : Tracks.Select(track => track.End).DefaultIfEmpty().Max();

    internal void AdoptTracks()
    {
        foreach (var track in Tracks)
            track.SetParent(this);
    }
}

/// <summary>Clips and markers that act on the one object which the director binds to the track.</summary>
[Stored]
public abstract class SequenceTrack
{
    public string Name = "";
    public bool IsMuted;

    /// <summary>In order of start.</summary>
    public List<SequenceClip> Clips = [];
    public List<SequenceMarker> Markers = [];

    /// <summary>The sequence that holds the track, once a director has taken that sequence up.</summary>
    [NotStored]
    public Sequence? Parent { get; private set; }

    public double End =>
        Clips.Select(clip => clip.End).Concat(Markers.Select(marker => marker.Time)).DefaultIfEmpty().Max();

    /// <summary>Lets the track prepare for the object that it has been bound to. Whoever binds it calls this.</summary>
    public virtual void Init(HostObject? bound) { }

    /// <summary>Lets the track prepare for the sequence that holds it, once for each sequence it is put in.</summary>
    public virtual void OnAfterSetParent() { }

    internal void SetParent(Sequence parent)
    {
        if (Parent == parent)
            return;
        Parent = parent;
        OnAfterSetParent();
    }

    public SequenceClip AddClip(ClipContent content, double start, double duration = 0)
    {
        var clip = new SequenceClip
        {
            Content = content,
            Start = start,
            Duration = duration,
        };
        Clips.Insert(Clips.FindLastIndex(other => other.Start <= start) + 1, clip);
        OnClipAdded(clip);
        return clip;
    }

    /// <summary>Makes what plays this track in one run. The director then gives it one input for each clip.</summary>
    public virtual TrackMixer CreateMixer(SequenceDirector director) => new();

    public virtual ClipBehaviour? CreateBehaviour(SequenceDirector director, SequenceClip clip) =>
        clip.Content?.CreateBehaviour(director);

    protected virtual void OnClipAdded(SequenceClip clip) { }

    /// <summary>A clip's weight: it fades over its own ease times, or where it overlaps a neighbour.</summary>
    internal float WeightOf(int index, double time)
    {
        var clip = Clips[index];
        if (time < clip.Start || time >= clip.End)
            return 0;

        var overlapBefore = index > 0 ? Clips[index - 1].End - clip.Start : 0;
        var overlapAfter = index + 1 < Clips.Count ? clip.End - Clips[index + 1].Start : 0;
        return Ramp(time - clip.Start, overlapBefore > 0 ? overlapBefore : clip.EaseIn)
            * Ramp(clip.End - time, overlapAfter > 0 ? overlapAfter : clip.EaseOut);

        static float Ramp(double distance, double length) => distance < length ? (float)(distance / length) : 1;
    }
}
