using System.Runtime.CompilerServices;

namespace Hollowbrink.Benchmarks.Frames;

/// <summary>
/// How fast the machine runs two fixed pieces of work that have nothing to do with the game: a chain of
/// multiplications, which only the processor's clock moves, and a walk through 16 MB in a scrambled order, every
/// step of which misses the core's own caches and so waits on the cache that the cores share or on memory. Taken in
/// the study's own process beside its frames, they tell a run that is slow because the machine was slow (its clock,
/// or what else ran on the same processors, inside this guest or beside it) from one that is slow for something in
/// the process.
/// </summary>
internal sealed class MachinePace
{
    private const int Multiplications = 1 << 24;
    private const int WalkLength = 1 << 22;
    private const int WalkSteps = 1 << 20;

    /// <summary>A cycle through every slot, so that the walk never settles into a short loop that the caches hold.</summary>
    private readonly int[] _walk = Cycle(WalkLength);
    private readonly List<double> _multiplyTimes = [];
    private readonly List<double> _walkTimes = [];
    private long _sink;

    /// <summary>
    /// Times each piece of work once, by the processor time of this thread, so that waiting does not count. Compiled
    /// optimised at once, so that every take runs the same code.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Take()
    {
        var started = FrameSample.ProcessorMilliseconds();
        var value = (ulong)_sink | 1;
        for (var i = 0; i < Multiplications; i++)
            value = value * 6364136223846793005 + 1442695040888963407;
        _multiplyTimes.Add((FrameSample.ProcessorMilliseconds() - started) * 1e6 / Multiplications);

        started = FrameSample.ProcessorMilliseconds();
        var slot = (int)(value % WalkLength);
        for (var i = 0; i < WalkSteps; i++)
            slot = _walk[slot];
        _walkTimes.Add((FrameSample.ProcessorMilliseconds() - started) * 1e6 / WalkSteps);
        _sink += slot + (long)(value >> 33);
    }

    /// <summary>Nanoseconds a multiplication, the middle of the times taken.</summary>
    public double Multiply => Middle(_multiplyTimes);

    /// <summary>Nanoseconds a step of the walk, the middle of the times taken.</summary>
    public double Walk => Middle(_walkTimes);

    private static double Middle(List<double> times)
    {
        var sorted = times.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }

    /// <summary>One cycle through all the slots in a fixed scrambled order (Sattolo's shuffle).</summary>
    private static int[] Cycle(int length)
    {
        var next = new int[length];
        for (var i = 0; i < length; i++)
            next[i] = i;
        var random = new Random(38);
        for (var i = length - 1; i > 0; i--)
        {
            var j = random.Next(i);
            (next[i], next[j]) = (next[j], next[i]);
        }
        return next;
    }
}
