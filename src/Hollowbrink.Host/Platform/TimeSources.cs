using System.Diagnostics;

namespace Hollowbrink.Host.Platform;

/// <summary>Where <see cref="Clock"/> gets real time from. Any thread may read it.</summary>
public interface ITimeSource
{
    /// <summary>Never runs backwards.</summary>
    TimeSpan Elapsed { get; }
    DateTime UtcNow { get; }
}

public sealed class SystemTime : ITimeSource
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public TimeSpan Elapsed => Stopwatch.GetElapsedTime(_start);

    public DateTime UtcNow => MachineUtcNow;

    /// <summary>The machine's calendar, whatever source the game's clock has.</summary>
#pragma warning disable RS0030 // The one place that reads the calendar.
    public static DateTime MachineUtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}

/// <summary>Time that moves only when it is told to.</summary>
public sealed class SteppedTime(DateTime utcStart) : ITimeSource
{
    private long _ticks;

    public TimeSpan Elapsed => new(Interlocked.Read(ref _ticks));
    public DateTime UtcNow => utcStart + Elapsed;

    public void Advance(double seconds) =>
        Interlocked.Add(ref _ticks, (long)Math.Round(seconds * TimeSpan.TicksPerSecond));
}
