using Hollowbrink.Benchmarks.Frames;
using Hollowbrink.TestSupport;
using static Hollowbrink.Benchmarks.Report.FigureTable;

namespace Hollowbrink.Benchmarks.Report;

/// <summary>
/// Whole frames: the crowded room of the game on the headless host, and in a window the arena and the crowded scene
/// beside 200 unlit cubes.
/// </summary>
internal static class FrameFigures
{
    private const int Props = 500;
    private const int ScaledProps = 4 * Props;
    private const int RoomFrames = 1200;
    private const int ArenaFrames = 600;
    private const int SceneFrames = 300;

    /// <summary>Eight times faster than real time at 60 frames a second.</summary>
    private const double FrameBudget = 1000.0 / 60 / 8;

    /// <summary>The most that the props may add to the frame of the room without them.</summary>
    private const double MostPropsRatio = 2;

    private const double MostBytesPerFrame = 1024;
    private const double LeastFramesPerSecond = 30;
    private const double MostMemory = 500 * 1024 * 1024;

    /// <summary>
    /// The room is measured in several crowds, each of its own seed, since the crates that a crowd keeps moving, and
    /// so the frame's cost, differ from one crowd to the next more than most changes to the code do: a change that
    /// only nudges one crowd's play would otherwise read as a change of speed. The figures are the middle crowd's.
    /// </summary>
    public static IEnumerable<Reading> Measure(int repeats, int crowds, bool withWindow)
    {
        var seeds = Seeds(crowds);
        Console.Error.WriteLine(
            $"Measuring the room in {crowds} crowds, {repeats} times each with 0 and {Props} props, "
                + $"and the first crowd with {ScaledProps} props..."
        );
        // In turn, so that a change in the machine's load falls on both rooms alike.
        var (crowded, empty) = Alternated(
            repeats,
            seeds,
            seed => Studies.Room(Props, RoomFrames, seed),
            seed => Studies.Room(0, RoomFrames, seed)
        );
        var scaled = Repeated(repeats, () => Studies.Room(ScaledProps, RoomFrames, seeds[0]));
        var firstCrowd = crowded.Where((_, run) => run % seeds.Length == 0).ToList();
        var room = $"Room frame, {CrowdedRoom.Characters} characters, {Props} props";

        yield return new Reading(
            $"{room}: median",
            Spread(crowded, run => run.Median),
            Millis(Middle(empty, run => run.Median)),
            "the same room without props",
            Middle(crowded, run => run.Median) / Middle(empty, run => run.Median),
            $"≤ {Number(FrameBudget)} ms (8× real time at 60 Hz)",
            Middle(crowded, run => run.Median) <= FrameBudget
        );
        foreach (var (figure, name) in PairedFigures)
        {
            var ratio = Middle(Pairs(crowded, empty), pair => figure(pair.Crowded) / figure(pair.Empty));
            yield return new Reading(
                $"{room}: {name}, pair by pair",
                Each(crowded, figure),
                Each(empty, figure),
                "the same room without props, measured in turn with it",
                ratio,
                $"≤ {Number(MostPropsRatio)}× the room without props",
                ratio <= MostPropsRatio
            );
        }
        yield return new Reading(
            $"{room}: median frame of the first quarter of the measured frames, run by run",
            Each(crowded, run => run.QuarterMedians[0]),
            Each(crowded, run => run.QuarterMedians[^1]),
            "the last quarter of the same run",
            Middle(crowded, run => run.QuarterMedians[0] / run.QuarterMedians[^1])
        );
        foreach (var (figure, name) in PaceFigures)
        {
            yield return new Reading(
                $"{room}: the machine's pace in the same process, {name}, run by run",
                Each(crowded, figure, "ns"),
                Each(empty, figure, "ns"),
                "the same, beside the room without props",
                Middle(Pairs(crowded, empty), pair => figure(pair.Crowded) / figure(pair.Empty))
            );
        }
        yield return new Reading(
            $"{room}: median processor time of the frame's thread",
            Spread(crowded, run => run.ProcessorMedian),
            Millis(Middle(crowded, run => run.Median)),
            "the median frame",
            Middle(crowded, run => run.ProcessorMedian) / Middle(crowded, run => run.Median)
        );
        var p99Ratio = Middle(crowded, run => run.P99 / run.Median);
        yield return new Reading(
            $"{room}: 99th percentile",
            Spread(crowded, run => run.P99),
            Millis(Middle(crowded, run => run.Median)),
            "its median",
            p99Ratio,
            "< 2× the median",
            p99Ratio < 2
        );
        yield return new Reading(
            $"{room}: 99th percentile of the thread's processor time",
            Spread(crowded, run => run.ProcessorP99),
            Millis(Middle(crowded, run => run.ProcessorMedian)),
            "its median",
            Middle(crowded, run => run.ProcessorP99 / run.ProcessorMedian)
        );
        yield return new Reading(
            $"{room}: allocated per frame",
            Bytes(Middle(crowded, run => run.BytesPerFrame)),
            Bytes(Middle(empty, run => run.BytesPerFrame)),
            "the same room without props",
            null,
            "< 1 KB",
            Middle(crowded, run => run.BytesPerFrame) < MostBytesPerFrame
        );
        yield return new Reading(
            $"{room}: collections of generations 0 and 1, and methods compiled, over the measured frames",
            Events(crowded),
            Events(empty),
            "the same room without props",
            null
        );
        foreach (var (figure, name) in WorkFigures)
        {
            yield return new Reading(
                $"{room}: {name} a frame",
                Number(Middle(crowded, figure)),
                Number(Middle(empty, figure)),
                "the same room without props",
                Middle(crowded, figure) / Middle(empty, figure)
            );
        }
        var scaling = Middle(scaled, run => run.Median) / Middle(firstCrowd, run => run.Median);
        yield return new Reading(
            $"Room frame, {CrowdedRoom.Characters} characters, {ScaledProps} props: median",
            Spread(scaled, run => run.Median),
            Millis(Middle(firstCrowd, run => run.Median)),
            $"{Props} props in the same crowd",
            scaling,
            "< 5×",
            scaling < 5
        );

        if (!withWindow)
            yield break;

        Console.Error.WriteLine($"Measuring the crowded scene and the cubes in a window, {repeats} times each...");
        var cubes = Repeated(repeats, () => Studies.Scene("cubes", SceneFrames));
        var scene = Repeated(repeats, () => Studies.Scene("crowded", SceneFrames));
        var sceneFps = Middle(scene, run => run.FramesPerSecond);
        var cubesFps = Middle(cubes, run => run.FramesPerSecond);
        yield return new Reading(
            $"200 props and 8 skinned figures, lit and shadowed, at {scene[0].Size} on {scene[0].Device.Split(' ')[0]}: frames a second",
            $"{Number(sceneFps)} ({Number(scene.Min(run => run.FramesPerSecond))}–{Number(scene.Max(run => run.FramesPerSecond))})",
            $"{Number(cubesFps)} ({Number(cubes.Min(run => run.FramesPerSecond))}–{Number(cubes.Max(run => run.FramesPerSecond))})",
            "200 unlit cubes in the same window",
            sceneFps / cubesFps,
            $"≥ {LeastFramesPerSecond}",
            sceneFps >= LeastFramesPerSecond
        );
        var sceneBytes = Middle(scene, run => run.BytesPerFrame);
        yield return new Reading(
            "200 props and 8 skinned figures: allocated per frame",
            Bytes(sceneBytes),
            Bytes(Middle(cubes, run => run.BytesPerFrame)),
            "200 unlit cubes",
            null,
            "0 B",
            sceneBytes == 0
        );

        Console.Error.WriteLine($"Measuring the arena in a window, {repeats} times...");
        var arena = Repeated(repeats, () => Studies.Arena(ArenaFrames));
        var fps = Middle(arena, run => run.FramesPerSecond);
        yield return new Reading(
            $"Arena at {arena[0].Size} on {arena[0].Device.Split(' ')[0]}: frames a second",
            $"{Number(fps)} ({Number(arena.Min(run => run.FramesPerSecond))}–{Number(arena.Max(run => run.FramesPerSecond))})",
            Number(Middle(arena, run => run.EmptyFramesPerSecond)),
            "an empty stage in the same window",
            fps / Middle(arena, run => run.EmptyFramesPerSecond),
            $"≥ {LeastFramesPerSecond}",
            fps >= LeastFramesPerSecond
        );
        var peak = Middle(arena, run => (double)run.PeakMemory);
        yield return new Reading(
            "Arena: the process's peak resident memory",
            Bytes(peak),
            Bytes(Middle(arena, run => (double)run.MemoryBeforeBoot)),
            "the same process before the game boots",
            peak / Middle(arena, run => (double)run.MemoryBeforeBoot),
            "< 500 MB",
            peak < MostMemory
        );
    }

    private static readonly (Func<RoomFigures, double> Figure, string Name)[] PairedFigures =
    [
        (run => run.Median, "median"),
        (run => run.ProcessorMedian, "median processor time of the frame's thread"),
    ];

    /// <summary>
    /// Work that has nothing to do with the game, timed after each run's frames: a run whose frames are slow while
    /// these are not was slowed by something in its process, such as methods that the compiler had not yet optimised.
    /// </summary>
    private static readonly (Func<RoomFigures, double> Figure, string Name)[] PaceFigures =
    [
        (run => run.PaceMultiply, "a multiplication"),
        (run => run.PaceWalk, "a step of a walk through 16 MB"),
    ];

    /// <summary>The counts that explain the frame's cost: the work done for each object, and how often.</summary>
    private static readonly (Func<RoomFigures, double> Figure, string Name)[] WorkFigures =
    [
        (run => run.ObjectTicks, "scene objects ticked"),
        (run => run.ComponentTicks, "component ticks"),
        (run => run.BodySteps, "bodies stepped"),
        (run => run.StillStepsReplayed, "still steps replayed"),
        (run => run.TreeWalks, "walks of the trees of boxes"),
    ];

    private static List<T> Repeated<T>(int repeats, Func<T> run) =>
        [.. Enumerable.Range(0, repeats).Select(_ => run())];

    /// <summary>Each crowd in both rooms in turn, crowd after crowd, as many times over as asked.</summary>
    private static (List<T> First, List<T> Second) Alternated<T>(
        int repeats,
        int[] seeds,
        Func<int, T> first,
        Func<int, T> second
    )
    {
        var (firsts, seconds) = (new List<T>(), new List<T>());
        for (var i = 0; i < repeats; i++)
        {
            foreach (var seed in seeds)
            {
                firsts.Add(first(seed));
                seconds.Add(second(seed));
            }
        }
        return (firsts, seconds);
    }

    /// <summary>The traced room's crowd first, then others.</summary>
    private static int[] Seeds(int crowds) => [CrowdedRoom.Seed, .. Enumerable.Range(1, crowds - 1)];

    private static List<(RoomFigures Crowded, RoomFigures Empty)> Pairs(
        List<RoomFigures> crowded,
        List<RoomFigures> empty
    ) => [.. crowded.Zip(empty)];

    /// <summary>Every run's figure, in the order they ran.</summary>
    private static string Each<T>(List<T> runs, Func<T, double> figure, string unit = "ms") =>
        $"{string.Join(", ", runs.Select(run => Number(figure(run))))} {unit}";

    private static double Middle<T>(List<T> runs, Func<T, double> figure)
    {
        var sorted = runs.Select(figure).Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>The middle run, with the lowest and highest beside it.</summary>
    private static string Spread<T>(List<T> runs, Func<T, double> figure) =>
        $"{Millis(Middle(runs, figure))} ({Number(runs.Min(figure))}–{Number(runs.Max(figure))})";

    /// <summary>The middle run's counts: a collection or a compilation in a frame would show in the slowest ones.</summary>
    private static string Events(List<RoomFigures> runs) =>
        $"{Middle(runs, run => run.Collections0)} and {Middle(runs, run => run.Collections1)}; {Middle(runs, run => run.Compiled)} methods";

    private static string Millis(double milliseconds) => Number(milliseconds, "ms");
}
