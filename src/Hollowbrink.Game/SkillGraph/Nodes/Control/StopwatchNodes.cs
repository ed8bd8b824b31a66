/*
 * Times a stretch of a graph. FlowStopwatchStart creates a FlowStopwatch on entry and hands it out
 * as an object; FlowStopwatchStop receives it through a port, stops it and keeps it to answer for
 * the elapsed time. The start node must therefore be entered first.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Measures real time from its creation until it is stopped.</summary>
public sealed class FlowStopwatch
{
    private readonly TimeSpan _start = Clock.Elapsed;
    /// <summary>
    /// Null while running, and until then the elapsed time is measured up to the moment of reading.
    /// </summary>
    private TimeSpan? _end;

    public int ElapsedMilliseconds => (int)((_end ?? Clock.Elapsed) - _start).TotalMilliseconds;

    /// <summary>
    /// Only the first stop counts; later ones leave the result unchanged.
    /// </summary>
    public void Stop() => _end ??= Clock.Elapsed;
}

/// <summary>The stopwatch is on the node, so every run of the graph shares it.</summary>
[FlowNode]
public sealed class FlowStopwatchStart : FlowInstant
{
    public FlowOutput? m_Output;

    private FlowStopwatch? m_Stopwatch;

    public override void Declare(FlowBody body)
    {
        body.Entry("Input");
        body.Link("Output", ref m_Output);
        body.Output<FlowStopwatch>("Stopwatch");
    }

    public override void Begin(FlowInfo root, string key) => m_Stopwatch = new();

    public override FlowOutput? GetNextNode(FlowInfo root) => m_Output;

    public override object? GetValue(FlowInfo root, string key) => m_Stopwatch;
}

[FlowNode]
public sealed class FlowStopwatchStop : FlowInstant
{
    public FlowValue? m_Stopwatch;
    public FlowOutput? m_Output;

    private FlowStopwatch? sw;

    public override void Declare(FlowBody body)
    {
        body.Entry("Input");
        body.ObjectPort<FlowStopwatch>("Stopwatch", ref m_Stopwatch);
        body.Link("Output", ref m_Output);
        body.Output<int>("ElapsedMilliseconds");
    }

    /// <summary>
    /// A null input also clears the stopwatch kept from before, so the output then gives 0.
    /// </summary>
    public override void Begin(FlowInfo root, string key) => (sw = m_Stopwatch.As<FlowStopwatch>(root))?.Stop();

    public override FlowOutput? GetNextNode(FlowInfo root) => m_Output;

    public override int GetIntValue(FlowInfo root, string key) => sw?.ElapsedMilliseconds ?? 0;
}
