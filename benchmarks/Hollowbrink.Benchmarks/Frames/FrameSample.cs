using System.Diagnostics;

namespace Hollowbrink.Benchmarks.Frames;

/// <summary>The time and the managed allocation of each of a run of frames.</summary>
internal sealed class FrameSample(int frames)
{
    private readonly double[] _milliseconds = new double[frames];
    private long _started;
    private long _allocatedBefore;
    private long _allocated;
    private int _count;

    public void Begin()
    {
        _allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        _started = Stopwatch.GetTimestamp();
    }

    public void End()
    {
        _milliseconds[_count++] = Stopwatch.GetElapsedTime(_started).TotalMilliseconds;
        _allocated += GC.GetAllocatedBytesForCurrentThread() - _allocatedBefore;
    }

    public double Median => Percentile(0.5);

    public double P99 => Percentile(0.99);

    public double BytesPerFrame => _count == 0 ? 0 : (double)_allocated / _count;

    public RoomFigures Figures => new(Median, P99, BytesPerFrame);

    public double Percentile(double share)
    {
        var sorted = _milliseconds[.._count];
        Array.Sort(sorted);
        return sorted[(int)Math.Min(_count - 1, Math.Round(share * (_count - 1)))];
    }
}

/// <summary>A room's frame time in milliseconds, at the median and the 99th percentile, and its bytes allocated.</summary>
internal sealed record RoomFigures(double Median, double P99, double BytesPerFrame);
