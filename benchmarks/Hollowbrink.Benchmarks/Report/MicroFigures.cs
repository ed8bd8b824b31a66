/*
 * Runs the assembly's benchmark classes and turns their reports into readings for the table.
 * Measure builds the configuration, sends the log to a file and keeps the reports that succeeded.
 * Compare then finds each report's baseline through BaselineOf and yields a row with the ratio of
 * the two medians. Failed cases are dropped before pairing, so they serve neither as rows nor as
 * baselines.
 */
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using static Hollowbrink.Benchmarks.Report.FigureTable;

namespace Hollowbrink.Benchmarks.Report;

/// <summary>
/// The benchmark classes, each case against its class's baseline method with the same parameters, or else against
/// the same method with the class's first parameters. A case that is only some other's baseline has no row.
/// </summary>
internal static class MicroFigures
{
    /// <summary>
    /// The arguments go to BenchmarkDotNet's switcher, which picks the cases to run. The runs
    /// finish within this call, but the rows are worked out only as the result is enumerated.
    /// </summary>
    public static IEnumerable<Reading> Measure(string[] args)
    {
        var log = Path.Combine("artifacts", "benchmarks", "log.txt");
        // The folder must exist before the writer opens the log in it.
        Directory.CreateDirectory(Path.GetDirectoryName(log)!);
        Console.Error.WriteLine($"Running the benchmark classes; their log is {log}...");
        using var writer = new StreamWriter(log);

        // Each case runs in a process of its own, because the host and the game keep process-wide state.
        var config = ManualConfig
            .CreateEmpty()
            .AddColumnProvider(DefaultConfig.Instance.GetColumnProviders().ToArray())
            .AddValidator(DefaultConfig.Instance.GetValidators().ToArray())
            .AddAnalyser(DefaultConfig.Instance.GetAnalysers().ToArray())
            .AddLogger(new StreamLogger(writer))
            .AddJob(Job.ShortRun.AsDefault())
            .WithArtifactsPath(Path.Combine("artifacts", "benchmarks"))
            .WithBuildTimeout(TimeSpan.FromMinutes(10))
            .WithOptions(ConfigOptions.JoinSummary | ConfigOptions.DisableLogFile);
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(MicroFigures).Assembly).Run(args, config);
        return summaries.SelectMany(summary => summary.Reports).Where(report => report.Success).ToList() is var reports
            ? Compare(reports)
            : [];
    }

    private static IEnumerable<Reading> Compare(List<BenchmarkReport> reports)
    {
        var pairs = reports.Select(report => (Case: report, Baseline: BaselineOf(report, reports))).ToList();
        var baselines = pairs.Select(pair => pair.Baseline).Where(baseline => baseline != null).ToHashSet();
        foreach (var (report, baseline) in pairs)
        {
            // Both halves matter: a case that serves as a baseline but has one of its own keeps
            // its row, and so does a case that neither has a baseline nor is one.
            if (baselines.Contains(report) && baseline is null)
                continue;

            var measured = Median(report);
            yield return new Reading(
                NameOf(report),
                $"{Time(measured)}, {Allocated(report)}",
                baseline is null ? "" : $"{Time(Median(baseline))}, {Allocated(baseline)}",
                baseline is null ? "" : NameOf(baseline),
                baseline is null ? null : measured / Median(baseline)
            );
        }
    }

    private static BenchmarkReport? BaselineOf(BenchmarkReport report, List<BenchmarkReport> reports)
    {
        var own = report.BenchmarkCase;
        if (own.Descriptor.Baseline)
            return null;

        var sameClass = reports.Where(other => other.BenchmarkCase.Descriptor.Type == own.Descriptor.Type).ToList();
        // A declared baseline must have the same parameter text: FromBytes with 40,000 rows is
        // read against FromStrings with 40,000, not 10,000. Failing that, the first report of the
        // same method with a lower Order is taken, so the lowest case gets null.
        return sameClass.FirstOrDefault(other =>
            other.BenchmarkCase.Descriptor.Baseline
            && other.BenchmarkCase.Parameters.DisplayInfo == own.Parameters.DisplayInfo
        )
            ?? sameClass.FirstOrDefault(other =>
                other.BenchmarkCase.Descriptor.WorkloadMethod == own.Descriptor.WorkloadMethod
                && other != report
                && Order(other) < Order(report)
            );
    }

    /// <summary>
    /// Only int parameters count. Cases that differ only in other types tie at the same sum, and
    /// neither becomes the other's fallback baseline.
    /// </summary>
    private static int Order(BenchmarkReport report) =>
        report.BenchmarkCase.Parameters.Items.Sum(item => item.Value is int value ? value : 0);

    /// <summary>
    /// Gives, for example, "Table.FromBytes (Rows 10000)".
    /// </summary>
    private static string NameOf(BenchmarkReport report)
    {
        var own = report.BenchmarkCase;
        var parameters = own.HasParameters
            ? $" ({string.Join(", ", own.Parameters.Items.Select(item => $"{item.Name} {item.Value}"))})"
            : "";
        return $"{own.Descriptor.Type.Name.Replace("Benchmarks", "")}.{own.Descriptor.WorkloadMethod.Name}{parameters}";
    }

    /// <summary>
    /// NaN lets a report without statistics keep its row: its time and ratio print as NaN instead
    /// of throwing.
    /// </summary>
    private static double Median(BenchmarkReport report) => report.ResultStatistics?.Median ?? double.NaN;

    private static string Allocated(BenchmarkReport report) =>
        report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) is { } bytes ? Bytes(bytes) : "? B";
}
