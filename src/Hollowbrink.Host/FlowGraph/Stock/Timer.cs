/*
 * A countdown unit driven by its machine's updates. Control inputs change the instance's Data,
 * Update advances it by the frame's time and invokes the outputs, and the value outputs compute
 * from the same Data when read. Start captures the settings, so a count runs with the duration and
 * time source it began with. The base class attaches Update while the graph listens, and
 * StoppedListening ends the count when that stops.
 */
namespace Hollowbrink.Host.FlowGraph;

/// <summary>
/// Counts "duration" seconds from "start", reporting every update by "tick" and the end by "completed"; it can be
/// paused, resumed and toggled, and shows how far it has come.
/// </summary>
[UnitName("Vannic.Timer")]
public sealed class Timer : UpdateListeningUnit<Timer.Data>
{
    public ValueInputPort duration { get; private set; } = null!;
    public ValueInputPort unscaledTime { get; private set; } = null!;
    public ControlOutputPort started { get; private set; } = null!;
    public ControlOutputPort tick { get; private set; } = null!;
    public ControlOutputPort completed { get; private set; } = null!;

    protected override void DefinePorts()
    {
        var start = ControlInput("start", Start);
        ControlInput("pause", flow => Set(flow, paused: true));
        ControlInput("resume", flow => Set(flow, paused: false));
        // An active count flips between paused and running and control ends there; an inactive one
        // starts afresh and leaves by "started".
        var toggle = ControlInput("toggle", flow =>
        {
            var data = flow.stack.GetElementData<Data>(this)!;
            return data.IsActive ? Set(flow, !data.IsPaused) : Start(flow);
        });
        duration = ValueInput("duration", 1f);
        unscaledTime = ValueInput("unscaledTime", false);
        started = ControlOutput("started");
        tick = ControlOutput("tick");
        completed = ControlOutput("completed");
        ValueOutput("elapsedSeconds", flow => Of(flow).Elapsed);
        ValueOutput("elapsedRatio", flow => Ratio(Of(flow)));
        ValueOutput("remainingSeconds", flow => Math.Max(0, Of(flow).Duration - Of(flow).Elapsed));
        ValueOutput("remainingRatio", flow => 1 - Ratio(Of(flow)));
        Succession(start, started);
        Succession(toggle, started);
    }

    /// <summary>
    /// Without data for the instance the outputs read a blank count: zero seconds elapsed, and a
    /// ratio of 1 since the duration is zero.
    /// </summary>
    private Data Of(ScriptFlow flow) => flow.stack.GetElementData<Data>(this) ?? new Data();

    /// <summary>
    /// A duration of zero or less counts as complete, which also avoids dividing by zero.
    /// </summary>
    private static float Ratio(Data data) => data.Duration > 0 ? Math.Clamp(data.Elapsed / data.Duration, 0, 1) : 1;

    private ControlOutputPort? Start(ScriptFlow flow)
    {
        var data = flow.stack.GetElementData<Data>(this)!;
        // Read once here, so a later change of the inputs takes effect only at the next start.
        data.Duration = flow.GetValue<float>(duration);
        data.Unscaled = flow.GetValue<bool>(unscaledTime);
        (data.Elapsed, data.IsActive, data.IsPaused) = (0, true, false);
        return started;
    }

    private ControlOutputPort? Set(ScriptFlow flow, bool paused)
    {
        var data = flow.stack.GetElementData<Data>(this)!;
        // Pausing or resuming does nothing unless a count is active; the null returned sends
        // control nowhere.
        if (data.IsActive)
            data.IsPaused = paused;
        return null;
    }

    protected override void StoppedListening(Data data) => data.IsActive = false;

    protected override void Update(GraphRef stack, Data data)
    {
        if (!IsMachineActive(stack) || !data.IsActive || data.IsPaused)
            return;
        // Capped at the duration, so the last tick shows exactly the end: 0.9 plus a 0.3 step with
        // a duration of 1 gives 1, not 1.2.
        data.Elapsed = Math.Min(
            data.Elapsed + (data.Unscaled ? Clock.UnscaledDeltaTime : stack.Machine!.FrameDelta),
            data.Duration
        );
        using var flow = ScriptFlow.New(stack);
        flow.Invoke(tick);
        // The graph run by "tick" may have restarted or stopped this timer, so both values are
        // looked at again. A restart puts Elapsed back to 0, and the count goes on without
        // "completed".
        if (data.Elapsed < data.Duration || !data.IsActive)
            return;
        // Cleared before "completed" runs, so that a graph which starts the timer again from there
        // keeps its new count active.
        data.IsActive = false;
        flow.Invoke(completed);
    }

    /// <summary>The count of one running instance.</summary>
    public sealed class Data : UpdateListeningData
    {
        public float Duration;
        public float Elapsed;
        public bool Unscaled;
        public bool IsActive;
        public bool IsPaused;
    }
}
