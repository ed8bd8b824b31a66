namespace Hollowbrink.Host.Platform;

/// <summary>Every notion of time that the game may use. Durations are seconds.</summary>
public static class Clock
{
    /// <summary>A stall longer than this costs game time instead of a burst of fixed steps.</summary>
    private const double LongestFrame = 1.0 / 3;

    private static TimeSpan s_frameStart;
    private static double s_frameTime;
    private static double s_fixedTime;
    private static float s_frameDelta;

    public static ITimeSource Source
    {
        get;
        set => (field, s_frameStart) = (value, value.Elapsed);
    } = new SystemTime();

    /// <summary>Rises by exactly 1 a frame; 0 before the first.</summary>
    public static int FrameCount { get; private set; }

    public static float TimeScale { get; set; } = 1;
    public static float FixedStep { get; set; } = 0.02f;
    public static bool IsInFixedStep { get; private set; }

    /// <summary>Game time that this frame covers; inside a fixed step, the step's length.</summary>
    public static float DeltaTime => IsInFixedStep ? FixedStep : s_frameDelta;

    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time at this frame or fixed step. The time scale slows it.</summary>
    public static float Time => (float)PreciseTime;

    public static double PreciseTime => IsInFixedStep ? s_fixedTime : s_frameTime;
    public static float FixedTime => (float)s_fixedTime;

    /// <summary>Real time at the start of this frame.</summary>
    public static float UnscaledTime => (float)PreciseUnscaledTime;

    public static double PreciseUnscaledTime => s_frameStart.TotalSeconds;

    /// <summary>Real time since the program started. It moves within a frame; any thread may read it.</summary>
    public static float RealTime => (float)Elapsed.TotalSeconds;

    public static TimeSpan Elapsed => Source.Elapsed;

    /// <summary>The calendar, for stamps and for dates shown to the player.</summary>
    public static DateTime UtcNow => Source.UtcNow;

    public static DateTime Now => UtcNow.ToLocalTime();

    /// <summary>The calendar by which the disk stamps files: the machine's, even while the game's is stepped.</summary>
    public static DateTime FileUtcNow => SystemTime.MachineUtcNow;

    internal static void BeginFrame()
    {
        var now = Source.Elapsed;
        var elapsed = (now - s_frameStart).TotalSeconds;
        var delta = Math.Min(elapsed, LongestFrame) * TimeScale;
        s_frameStart = now;
        s_frameTime += delta;
        s_frameDelta = (float)delta;
        UnscaledDeltaTime = (float)elapsed;
        FrameCount++;
    }

    internal static bool TryBeginFixedStep()
    {
        // The margin keeps rounding from skipping a step when frames are exactly one step long.
        IsInFixedStep = FixedStep > 0 && s_fixedTime + FixedStep <= s_frameTime + 1e-6;
        if (IsInFixedStep)
            s_fixedTime += FixedStep;
        return IsInFixedStep;
    }
}
