namespace Hollowbrink.Host.Scenes;

/// <summary>What a routine yields to pause. It may also yield null for a frame, or another routine.</summary>
public sealed class Wait
{
    private Wait() { }

    public static Wait Frame { get; } = new();
    public static Wait EndOfFrame { get; } = new() { Phase = FramePhase.EndOfFrame };
    public static Wait FixedStep { get; } = new() { Phase = FramePhase.Physics };

    internal FramePhase Phase { get; private init; } = FramePhase.Routines;
    internal float Duration { get; private init; }
    internal bool IsRealTime { get; private init; }
    internal Func<bool>? Condition { get; private init; }

    /// <summary>Game time, which the time scale slows.</summary>
    public static Wait Seconds(float seconds) => new() { Duration = seconds };

    public static Wait RealSeconds(float seconds) => new() { Duration = seconds, IsRealTime = true };

    /// <summary>Looks once a frame, from the next frame on.</summary>
    public static Wait Until(Func<bool> condition) => new() { Condition = condition };
}
