/*
 * Counts engine time for one run per graph instance and reports progress through the interval and
 * finish outputs. OnStart copies the two inputs into Data and zeroes the counters; machine updates
 * then come in by OnUpdate, which opens a fresh run and hands it to Update. There timer gathers
 * the time passed while timerTemp follows it in whole intervals, and the gap between them decides
 * when an interval is reported. Pause, continue and reset act on the same Data and do nothing
 * unless a run is on.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// Runs for "time" seconds of engine time and reports each "timeInterval" with the time so far and its share of
/// the total, at most one interval per update.
/// </summary>
[UnitName("Vannic.Extend.TimeIntervalController")]
public sealed class TimeIntervalController : ScriptUnit, IGraphElementWithData, IGraphEventListener
{
    public ControlOutputPort exit { get; private set; } = null!;
    public ControlOutputPort finish { get; private set; } = null!;
    public ControlOutputPort IntervalOutput { get; private set; } = null!;
    public ValueInputPort time { get; private set; } = null!;
    public ValueInputPort timeInterval { get; private set; } = null!;
    public ValueOutputPort timeOut { get; private set; } = null!;
    public ValueOutputPort timePercent { get; private set; } = null!;

    public object CreateData() => new Data();

    public void StartListening(GraphRef stack) => stack.GetElementData<Data>(this)?.Registration.Start(stack, OnUpdate);

    public void StopListening(GraphRef stack)
    {
        if (stack.TryGetElementData<Data>(this, out var data))
            data!.Registration.Stop(stack);
    }

    public bool IsListening(GraphRef pointer) =>
        pointer.TryGetElementData<Data>(this, out var data) && data!.Registration.IsListening;

    protected override void DefinePorts()
    {
        var start = ControlInput("start", OnStart);
        ControlInput("pause", flow => SetPause(flow, true));
        ControlInput("mcontinue", flow => SetPause(flow, false));
        ControlInput("Reset", OnReset);
        exit = ControlOutput("exit");
        finish = ControlOutput("finish");
        IntervalOutput = ControlOutput("IntervalOutput");
        time = ValueInput("time", 0f);
        timeInterval = ValueInput("timeInterval", 0f);
        timeOut = ValueOutput<float>("timeOut");
        timePercent = ValueOutput<float>("timePercent");
        Succession(start, finish);
        Succession(start, exit);
    }

    private Data DataOf(ScriptFlow flow) => flow.stack.GetElementData<Data>(this)!;

    private ControlOutputPort? OnStart(ScriptFlow flow)
    {
        var data = DataOf(flow);
        if (data.isStart)
            return null;
        data.timeValue = flow.GetValue<float>(time);
        data.timeInterval = flow.GetValue<float>(timeInterval);
        data.isPause = false;
        data.timer = 0;
        data.timerTemp = 0;
        data.isFinish = false;
        data.isStart = true;
        // Set in the entering run, so what follows "exit" reads 0 for both values.
        Report(flow, 0, 0);
        return exit;
    }

    private ControlOutputPort? OnReset(ScriptFlow flow)
    {
        var data = DataOf(flow);
        if (!data.isStart)
            return null;
        data.timeValue = flow.GetValue<float>(time);
        data.timeInterval = flow.GetValue<float>(timeInterval);
        data.isPause = false;
        data.timer = 0;
        data.timerTemp = 0;
        Report(flow, 0, 0);
        return null;
    }

    private ControlOutputPort? SetPause(ScriptFlow flow, bool isPause)
    {
        var data = DataOf(flow);
        if (data.isStart)
            data.isPause = isPause;
        return null;
    }

    private void Report(ScriptFlow flow, float timeSoFar, float share)
    {
        flow.SetValue(timeOut, timeSoFar);
        flow.SetValue(timePercent, share);
    }

    private void OnUpdate(EventParam param)
    {
        if (UpdateRegistration.ActiveReference(param) is not { } reference)
            return;
        using var flow = ScriptFlow.New(reference);
        Update(flow, reference);
    }

    private void Update(ScriptFlow flow, GraphRef reference)
    {
        if (!reference.TryGetElementData<Data>(this, out var data) || data!.isFinish || !data.isStart)
            return;

        // Checked before this update's time is added, so the end comes on the update after timer
        // reaches timeValue, even if paused by then. A time of 0 finishes on the first update.
        if (data.timer >= data.timeValue)
        {
            if (data.timer - data.timerTemp > data.timeInterval)
            {
                data.timerTemp += data.timeInterval;
                Report(flow, data.timerTemp, 1);
                flow.Invoke(IntervalOutput);
            }
            else
                Report(flow, data.timeValue, 1);
            // Both flags change before "finish" runs, because OnStart refuses while isStart is
            // set: a branch leading back to "start" can begin a new run, which clearing the flag
            // afterwards would cancel.
            data.isFinish = true;
            data.isStart = false;
            flow.Invoke(finish);
        }

        if (data.isPause)
            return;
        data.timer += Clock.DeltaTime;
        if (data.timer - data.timerTemp > data.timeInterval)
        {
            // Stepping by the interval, rather than up to timer, carries the excess over. With
            // time 1, interval 0.5 and updates of 0.3, timer is 0.6 on the second update and 0.5
            // is reported with share 0.5; at 1.2 the gap is 0.7, so 1.0 is reported with share 1.
            data.timerTemp += data.timeInterval;
            Report(flow, data.timerTemp, data.timerTemp / data.timeValue);
            flow.Invoke(IntervalOutput);
        }
    }

    public sealed class Data
    {
        public UpdateRegistration Registration { get; } = new();
        public bool isStart;
        public bool isFinish;
        /// <summary>
        /// Copied from the input at start and reset, as is timeInterval, so a change at the ports
        /// does not reach a run under way.
        /// </summary>
        public float timeValue;
        public bool isPause;
        public float timer;
        public float timerTemp;
        public float timeInterval;

        public EventInfo? EventInfoUpdate => Registration.EventInfoUpdate;

        public bool IsListening => Registration.IsListening;
    }
}
