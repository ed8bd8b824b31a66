using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Hollowbrink.TestSupport;

/// <summary>The headless host of one test, with a data folder of its own and a record of the log.</summary>
public sealed partial class World : HeadlessHost
{
    // What takes a few seconds alone, such as loading a model, takes many times that on a busy machine.
    private static readonly TimeSpan BackgroundPatience = TimeSpan.FromSeconds(90);

    private readonly List<LogEntry> _log = [];

    internal World(string dataFolder, string? contentFolder)
        : base(dataFolder, contentFolder ?? Path.Combine(Repository.Root, "artifacts", "content")) =>
        HostLog.Received += _log.Add;

    public IReadOnlyList<LogEntry> Log => _log;

    /// <summary>The errors and exceptions that were logged.</summary>
    public IEnumerable<string> Errors =>
        _log.Where(entry => entry.Kind is not (LogKind.Info or LogKind.Warning)).Select(entry => entry.Message);

    /// <summary>Checks that an exception with this text was logged. Any that is not claimed this way fails the test.</summary>
    public void ExpectException(string text) =>
        Assert.True(
            _log.RemoveAll(entry => entry.Kind == LogKind.Exception && entry.Message.Contains(text)) > 0,
            $"No exception with '{text}' was logged."
        );

    /// <summary>Steps frames until something holds, and fails after so much game time.</summary>
    public void StepUntil(
        Func<bool> condition,
        double seconds = 10,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        for (var frames = seconds / FrameSeconds; !condition(); frames--)
        {
            Assert.True(frames > 0, $"After {seconds} s of game time, still not: {what}");
            Step();
        }
    }

    /// <summary>Steps frames until something that other threads or sockets bring about holds.</summary>
    /// <remarks>Game time is held to real time, so that the game's own time-outs do not fire early.</remarks>
    public void Await(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var waited = Stopwatch.StartNew();
        for (var frames = 0; !condition(); frames++)
        {
            Assert.True(
                waited.Elapsed < BackgroundPatience,
                $"After {BackgroundPatience.TotalSeconds} s, still not: {what}"
            );
            var lead = TimeSpan.FromSeconds(frames * FrameSeconds) - waited.Elapsed;
            if (lead <= TimeSpan.Zero || !SpinWait.SpinUntil(condition, lead))
                Step();
        }
    }
}
