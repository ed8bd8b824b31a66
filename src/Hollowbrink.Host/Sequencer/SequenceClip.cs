namespace Hollowbrink.Host.Sequencer;

/// <summary>The place of some content on a track. All times are in seconds.</summary>
[Stored]
public sealed class SequenceClip
{
    public ClipContent? Content;
    public double Start;

    /// <summary>How far into its content the clip begins.</summary>
    public double Skip;
    public double Speed = 1;
    public double EaseIn;
    public double EaseOut;

    /// <summary>Left at 0, it is the content's own duration.</summary>
    public double Duration
    {
        get => field > 0 ? field : Content?.Duration ?? 0;
        set;
    }

    public double End => Start + Duration;

    /// <summary>Before the clip this is its first moment, and after it its last.</summary>
    public double LocalTime(double sequenceTime) => Skip + Math.Clamp(sequenceTime - Start, 0, Duration) * Speed;
}

/// <summary>What a clip holds. It is shared by all runs; the state of one run belongs in its behaviour.</summary>
[Stored]
public abstract class ClipContent
{
    public const double DefaultDuration = 5;

    public virtual double Duration => DefaultDuration;

    public virtual ClipBehaviour? CreateBehaviour(SequenceDirector director) => null;
}

/// <summary>One clip in one run, as its track's mixer sees it.</summary>
public abstract class ClipBehaviour;
