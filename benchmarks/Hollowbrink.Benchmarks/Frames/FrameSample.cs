using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Hollowbrink.Benchmarks.Frames;

/// <summary>
/// The time and the managed allocation of each of a run of frames, and the processor time that the frame's thread
/// spent on it, which other work on a shared machine does not stretch.
/// </summary>
internal sealed class FrameSample(int frames)
{
    private const int ThreadProcessorClock = 3;

    private readonly double[] _milliseconds = new double[frames];
    private readonly double[] _processorMilliseconds = new double[frames];
    private long _started;
    private double _processorStarted;
    private long _allocatedBefore;
    private long _allocated;
    private int _count;

    public void Begin()
    {
        _allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        _processorStarted = ProcessorMilliseconds();
        _started = Stopwatch.GetTimestamp();
    }

    public void End()
    {
        _milliseconds[_count] = Stopwatch.GetElapsedTime(_started).TotalMilliseconds;
        _processorMilliseconds[_count++] = ProcessorMilliseconds() - _processorStarted;
        _allocated += GC.GetAllocatedBytesForCurrentThread() - _allocatedBefore;
    }

    public double Median => Percentile(0.5);

    public double P99 => Percentile(0.99);

    public double BytesPerFrame => _count == 0 ? 0 : (double)_allocated / _count;

    public RoomFigures Figures =>
        new(
            Median,
            P99,
            BytesPerFrame,
            Percentile(_processorMilliseconds, 0.5),
            Percentile(_processorMilliseconds, 0.99)
        );

    public double Percentile(double share) => Percentile(_milliseconds, share);

    private double Percentile(double[] values, double share)
    {
        var sorted = values[.._count];
        Array.Sort(sorted);
        return sorted[(int)Math.Min(_count - 1, Math.Round(share * (_count - 1)))];
    }

    private static double ProcessorMilliseconds() =>
        clock_gettime(ThreadProcessorClock, out var time) == 0 ? time.Seconds * 1e3 + time.Nanoseconds / 1e6 : 0;

    [DllImport("libc")]
    private static extern int clock_gettime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}

/// <summary>
/// A room's frame time in milliseconds, at the median and the 99th percentile, its bytes allocated, and the same two
/// figures of the processor time of its thread in milliseconds.
/// </summary>
internal sealed record RoomFigures(
    double Median,
    double P99,
    double BytesPerFrame,
    double ProcessorMedian,
    double ProcessorP99
);
