namespace Hollowbrink.Host.Sequencer;

[Flags]
public enum MarkerFlags
{
    None = 0,

    /// <summary>Also fires in an authoring tool's preview; it makes no difference in play.</summary>
    TriggerInEditMode = 1,

    /// <summary>Also fires when playing starts after it.</summary>
    Retroactive = 2,

    /// <summary>Does not fire again when the sequence loops.</summary>
    Once = 4,
}

/// <summary>A moment on a track that the receivers on the bound node, or else on the director's, are told of.</summary>
[Stored]
public abstract class SequenceMarker
{
    public double Time;

    public virtual string Id => GetType().Name;

    public virtual MarkerFlags Flags => MarkerFlags.None;
}

/// <summary>A component that hears of the markers that playback passes.</summary>
public interface IMarkerReceiver
{
    void OnMarker(SequenceDirector director, SequenceMarker marker);
}
