using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;

namespace Hollowbrink.Benchmarks.Frames;

/// <summary>
/// The time and the managed allocation of each of a run of frames, and the processor time that the frame's thread
/// spent on it, which other work on a shared machine does not stretch; the collections and the methods compiled
/// while the frames ran, which would show in their slowest ones; and the counts of the work that the frames did.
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
    private int _collections0;
    private int _collections1;
    private long _compiled;
    private long _objectTicks;
    private long _componentTicks;
    private long _bodySteps;
    private long _stillStepsReplayed;
    private long _treeWalks;

    public void Begin()
    {
        _collections0 -= GC.CollectionCount(0);
        _collections1 -= GC.CollectionCount(1);
        _compiled -= JitInfo.GetCompiledMethodCount();
        _objectTicks -= WorkCounts.ObjectTicks;
        _componentTicks -= WorkCounts.ComponentTicks;
        _bodySteps -= WorkCounts.BodySteps;
        _stillStepsReplayed -= WorkCounts.StillStepsReplayed;
        _treeWalks -= WorkCounts.TreeWalks;
        _allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        _processorStarted = ProcessorMilliseconds();
        _started = Stopwatch.GetTimestamp();
    }

    public void End()
    {
        _milliseconds[_count] = Stopwatch.GetElapsedTime(_started).TotalMilliseconds;
        _processorMilliseconds[_count++] = ProcessorMilliseconds() - _processorStarted;
        _allocated += GC.GetAllocatedBytesForCurrentThread() - _allocatedBefore;
        _compiled += JitInfo.GetCompiledMethodCount();
        _objectTicks += WorkCounts.ObjectTicks;
        _componentTicks += WorkCounts.ComponentTicks;
        _bodySteps += WorkCounts.BodySteps;
        _stillStepsReplayed += WorkCounts.StillStepsReplayed;
        _treeWalks += WorkCounts.TreeWalks;
        _collections0 += GC.CollectionCount(0);
        _collections1 += GC.CollectionCount(1);
    }

    /// <summary>Takes one frame's figures without keeping them, so that the first measured frame pays for nothing.</summary>
    public void Rehearse()
    {
        Begin();
        End();
        (_count, _allocated, _collections0, _collections1, _compiled) = (0, 0, 0, 0, 0);
        (_objectTicks, _componentTicks, _bodySteps, _stillStepsReplayed, _treeWalks) = (0, 0, 0, 0, 0);
    }

    public double Median => Percentile(0.5);

    public double P99 => Percentile(0.99);

    public double BytesPerFrame => PerFrame(_allocated);

    /// <summary>
    /// The median of each quarter of the frames, in the order they ran: a compiler still moving busy methods to
    /// their optimised code while they ran shows as quarters that fall.
    /// </summary>
    private double[] QuarterMedians()
    {
        var quarters = new double[4];
        for (var i = 0; i < quarters.Length; i++)
        {
            var quarter = _milliseconds[(_count * i / 4)..(_count * (i + 1) / 4)];
            Array.Sort(quarter);
            quarters[i] = quarter.Length == 0 ? 0 : quarter[quarter.Length / 2];
        }
        return quarters;
    }

    /// <summary>The figures, with the machine's pace taken beside the frames.</summary>
    public RoomFigures Figures(MachinePace pace) =>
        new(
            Median,
            P99,
            BytesPerFrame,
            Percentile(_processorMilliseconds, 0.5),
            Percentile(_processorMilliseconds, 0.99),
            _collections0,
            _collections1,
            _compiled,
            PerFrame(_objectTicks),
            PerFrame(_componentTicks),
            PerFrame(_bodySteps),
            PerFrame(_stillStepsReplayed),
            PerFrame(_treeWalks),
            QuarterMedians(),
            pace.Multiply,
            pace.Walk
        );

    private double PerFrame(long total) => _count == 0 ? 0 : (double)total / _count;

    public double Percentile(double share) => Percentile(_milliseconds, share);

    private double Percentile(double[] values, double share)
    {
        var sorted = values[.._count];
        Array.Sort(sorted);
        return sorted[(int)Math.Min(_count - 1, Math.Round(share * (_count - 1)))];
    }

    /// <summary>The processor time that this thread has spent, in milliseconds.</summary>
    public static double ProcessorMilliseconds() =>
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
/// A room's frame time in milliseconds, at the median and the 99th percentile, its bytes allocated, the same two
/// figures of the processor time of its thread in milliseconds, and the collections of the youngest two generations
/// and the methods compiled (on any thread) while the measured frames ran; then the work of a measured frame, on
/// average: scene objects and components ticked, bodies stepped in full, still steps replayed and trees of boxes walked; the median frame of each
/// quarter of the measured frames; and the machine's pace in the same process, in nanoseconds a multiplication and a
/// step of a walk through memory.
/// </summary>
internal sealed record RoomFigures(
    double Median,
    double P99,
    double BytesPerFrame,
    double ProcessorMedian,
    double ProcessorP99,
    int Collections0,
    int Collections1,
    long Compiled,
    double ObjectTicks,
    double ComponentTicks,
    double BodySteps,
    double StillStepsReplayed,
    double TreeWalks,
    double[] QuarterMedians,
    double PaceMultiply,
    double PaceWalk
);
