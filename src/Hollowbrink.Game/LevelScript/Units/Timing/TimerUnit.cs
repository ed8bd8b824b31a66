/*
 * Times either a single trigger or a repeating one, with its state in one Data per graph instance.
 * "Start" or the first "Updata" fills Data through Initialise; machine updates then reach
 * OnUpdate, which counts down in UpdateLoop or UpdateOnce as IsLoop says and runs the outputs.
 * StartRemaining is the wait before the first trigger and Remaining the loop's period; a single
 * timer goes by StartRemaining alone, so "DelayTime" has no part in it. "Updata" can also give the
 * trigger itself, from the same state.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// A one-shot or repeating timer with a random start delay, in the machine's time. The unnamed output fires on
/// every counting update, "TimeTrigger" when the timer is due.
/// </summary>
[UnitName("Vannic.Extend.TimerUnit")]
public sealed class TimerUnit : ScriptUnit, IGraphElementWithData, IGraphEventListener
{
    public ControlInputPort Start { get; private set; } = null!;
    public ControlInputPort Updata { get; private set; } = null!;
    public ControlInputPort PauseTimer { get; private set; } = null!;
    public ControlInputPort UnPauseTimer { get; private set; } = null!;
    public ControlInputPort InvalidataTimer { get; private set; } = null!;
    public ControlOutputPort Counting { get; private set; } = null!;
    public ControlOutputPort TimeTrigger { get; private set; } = null!;
    public ValueInputPort Loop { get; private set; } = null!;
    public ValueInputPort DelayTime { get; private set; } = null!;
    public ValueInputPort InitialStartDelay { get; private set; } = null!;
    public ValueInputPort StartDelayVariance { get; private set; } = null!;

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
        Start = ControlInput("Start", OnStart);
        Updata = ControlInput("Updata", OnUpdata);
        PauseTimer = ControlInput("PauseTimer", flow => SetPause(flow, true));
        UnPauseTimer = ControlInput("UnPauseTimer", flow => SetPause(flow, false));
        InvalidataTimer = ControlInput("InvalidataTimer", Invalidate);
        Counting = ControlOutput("");
        TimeTrigger = ControlOutput("TimeTrigger");
        Loop = ValueInput("Loop", false);
        DelayTime = ValueInput("DelayTime", 0f);
        InitialStartDelay = ValueInput("InitialStartDelay", 0f);
        StartDelayVariance = ValueInput("StartDelayVariance", 0f);
        ValueOutput("IsPause", flow => DataOf(flow).IsPause);
        ValueOutput("RunTime", flow => DataOf(flow).Runtime);
        Succession(Start, TimeTrigger);
    }

    private Data DataOf(ScriptFlow flow) => flow.stack.GetElementData<Data>(this)!;

    private bool Initialise(ScriptFlow flow, Data data)
    {
        // IsInit is not cleared in this class, so a later "Start" leaves the timer as it is.
        if (data.IsInit)
            return false;
        data.Runtime = 0;
        data.Remaining = flow.GetValue<float>(DelayTime);
        data.IsLoop = flow.GetValue<bool>(Loop);
        data.StartRemaining = DrawStartDelay(flow);
        data.IsInit = true;
        return true;
    }

    private float DrawStartDelay(ScriptFlow flow)
    {
        // The inputs are passed as the two ends of the range, so the variance is not added to the
        // initial delay: 1 and 3 ask for a delay between 1 and 3. A negative draw becomes no
        // delay.
        var delay = Rng.Range(flow.GetValue<float>(InitialStartDelay), flow.GetValue<float>(StartDelayVariance));
        return Math.Max(0, delay);
    }

    /// <summary>
    /// Refills the period but leaves StartRemaining and isOnece alone, so a new cycle does not wait
    /// out the start delay again. It also lifts a pause.
    /// </summary>
    private void Reset(ScriptFlow flow, Data data)
    {
        data.Runtime = 0;
        data.Remaining = flow.GetValue<float>(DelayTime);
        data.IsLoop = flow.GetValue<bool>(Loop);
        data.IsPause = false;
    }

    private ControlOutputPort? OnStart(ScriptFlow flow)
    {
        Initialise(flow, DataOf(flow));
        return null;
    }

    private ControlOutputPort? OnUpdata(ScriptFlow flow)
    {
        var data = DataOf(flow);
        Initialise(flow, data);
        if (data.IsLoop)
        {
            // A loop's first trigger is due once the start delay is over, whatever Remaining
            // holds; isOnece then leaves the decision to Remaining.
            if (data.IsStartReady && !data.isOnece)
            {
                data.isOnece = true;
                Reset(flow, data);
                return TimeTrigger;
            }
            if (data.Remaining > 0)
                return null;
            Reset(flow, data);
            return TimeTrigger;
        }

        if (data.StartRemaining > 0 || data.IsTrigger)
            return null;
        data.IsTrigger = true;
        return TimeTrigger;
    }

    private ControlOutputPort? SetPause(ScriptFlow flow, bool isPause)
    {
        DataOf(flow).IsPause = isPause;
        return null;
    }

    private ControlOutputPort? Invalidate(ScriptFlow flow)
    {
        var data = DataOf(flow);
        Reset(flow, data);
        data.StartRemaining = DrawStartDelay(flow);
        data.isOnece = false;
        return null;
    }

    private void OnUpdate(EventParam param)
    {
        if (UpdateRegistration.ActiveReference(param) is not { } reference)
            return;
        // A pause holds back both the countdown and the counting output, but "Updata" does not
        // look at it.
        if (!reference.TryGetElementData<Data>(this, out var data) || data!.IsPause)
            return;

        var delta = reference.LevelMachine()?.DeltaTime ?? 0;
        if (data.IsLoop)
            UpdateLoop(reference, data, delta);
        else
            UpdateOnce(reference, data, delta);
    }

    private void UpdateLoop(GraphRef reference, Data data, float delta)
    {
        if (data.Remaining <= 0)
            return;

        UnitRuns.Invoke(reference, Counting);
        // Taken before the subtraction, so the update that ends the start delay takes nothing from
        // Remaining.
        var wasStartReady = data.IsStartReady;
        data.Runtime += delta;
        float startLeft;
        if (wasStartReady)
        {
            data.Remaining = Math.Max(0, data.Remaining - delta);
            startLeft = data.StartRemaining;
        }
        else
        {
            data.StartRemaining = Math.Max(0, data.StartRemaining - delta);
            startLeft = data.StartRemaining;
        }

        // Zeroing Remaining makes the first trigger fall due when the start delay ends rather than
        // a full period later. With a start delay of 0.5, a DelayTime of 2 and updates of 0.25, it
        // comes on the second update, and the next one 8 updates after that.
        if (startLeft <= 0 && !data.isOnece)
        {
            data.Remaining = 0;
            data.isOnece = true;
        }
        if (data.Remaining > 0)
            return;

        UnitRuns.Run(reference, flow =>
        {
            // Reset goes first because it clears IsPause and would otherwise undo a pause made by
            // the trigger's own branch. It also refills Remaining, without which the check at the
            // top of UpdateLoop would stop the loop.
            Reset(flow, data);
            flow.Invoke(TimeTrigger);
        });
    }

    private void UpdateOnce(GraphRef reference, Data data, float delta)
    {
        if (data.StartRemaining <= 0)
            return;

        UnitRuns.Invoke(reference, Counting);
        data.Runtime += delta;
        data.StartRemaining = Math.Max(0, data.StartRemaining - delta);
        // The exact comparison works because Math.Max stops the remainder at 0: a delay of 0.5
        // with updates of 0.3 goes to 0.2, then 0, and the trigger runs. The next update returns
        // at the top, so it does not repeat.
        if (data.StartRemaining == 0)
            UnitRuns.Invoke(reference, TimeTrigger);
    }

    public sealed class Data
    {
        public bool isOnece;
        public bool IsLoop;
        public float Remaining;
        public float Runtime;
        public float StartRemaining;
        public bool IsPause;
        public bool IsInit;
        public bool IsTrigger;
        public UpdateRegistration Registration { get; } = new();

        public bool IsListening => Registration.IsListening;

        public EventInfo? EventInfoUpdate => Registration.EventInfoUpdate;

        public bool IsReady => Remaining <= 0;

        public bool IsStartReady => StartRemaining <= 0;
    }
}
