using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// Fires once when the level's clock passes a threshold, checked on every update of the machine; re-armed by
/// its refresh input. This client keeps no level clock, so the clock reads a fixed value.
/// </summary>
public abstract class LevelClockEventUnit : ScriptUnit, IGraphElementWithData, IGraphEventListener
{
    public ValueInputPort threshold { get; private set; } = null!;
    public ControlOutputPort trigger { get; private set; } = null!;

    protected abstract (string Refresh, string Threshold, string Trigger) Keys { get; }

    public object CreateData() => new Data();

    public abstract float GetLevelTime(GraphRef reference);

    protected abstract bool Holds(float time, float value);

    public void StartListening(GraphRef stack)
    {
        var data = stack.GetElementData<Data>(this)!;
        if (data.isListening || stack.LevelMachine() is not { } machine)
            return;
        data.EventInfoUpdate = machine.UpdateListener.Register(OnUpdate).SetObjs(stack);
        data.value = ScriptFlow.FetchValue<float>(threshold, stack);
        (data.isFinish, data.isStart, data.isListening) = (false, true, true);
    }

    public void StopListening(GraphRef stack)
    {
        if (!stack.TryGetElementData<Data>(this, out var data) || !data!.isListening)
            return;
        if (data.EventInfoUpdate != null)
            stack.LevelMachine()?.UpdateListener.Deregister(data.EventInfoUpdate);
        data.EventInfoUpdate = null;
        (data.isFinish, data.isStart, data.isListening) = (false, false, false);
    }

    public bool IsListening(GraphRef pointer) =>
        pointer.TryGetElementData<Data>(this, out var data) && data!.isListening;

    protected override void DefinePorts()
    {
        IsControlRoot = true;
        var (refresh, value, output) = Keys;
        ControlInput(refresh, Rearm);
        threshold = ValueInput(value, 30f);
        trigger = ControlOutput(output);
    }

    private ControlOutputPort? Rearm(ScriptFlow flow)
    {
        var data = flow.stack.GetElementData<Data>(this)!;
        (data.isFinish, data.isStart, data.isListening) = (false, true, true);
        data.value = flow.GetValue<float>(threshold);
        return null;
    }

    private void OnUpdate(EventParam param)
    {
        if (UpdateRegistration.ActiveReference(param) is not { } reference)
            return;
        if (!reference.TryGetElementData<Data>(this, out var data) || data!.isFinish || !data.isStart || data.value < 0)
            return;
        if (!Holds(GetLevelTime(reference), data.value))
            return;

        using var flow = ScriptFlow.New(reference);
        (data.isFinish, data.isStart, data.isListening) = (true, false, false);
        flow.Invoke(trigger);
    }

    public sealed class Data
    {
        public EventInfo? EventInfoUpdate;
        public bool isStart;
        public bool isListening;
        public bool isFinish;
        public float value;
    }
}

/// <summary>Fires once when the level time reaches "refreshTime"; the level time reads 0.</summary>
[UnitName("Vannic.Extend.LevelTimeEventUnit")]
public sealed class LevelTimeEventUnit : LevelClockEventUnit, IGraphEventOnDestroyListener
{
    protected override (string, string, string) Keys => ("refresh", "refreshTime", "trigger");

    public override float GetLevelTime(GraphRef reference)
    {
        _ = reference.LevelMachine()?.RoomID;
        return 0;
    }

    protected override bool Holds(float time, float value) => time >= value;

    /// <summary>Clears the flag only: the machine releases its update listener with the level.</summary>
    public void StopListeningOnDestroy(GraphRef stack)
    {
        if (stack.TryGetElementData<Data>(this, out var data) && data!.isListening)
            data.isListening = false;
    }
}

/// <summary>Fires once when the remaining time falls to "Time"; the remaining time reads 9999.</summary>
[UnitName("Vannic.Extend.LevelLastTimeEvent")]
public sealed class LevelLastTimeEvent : LevelClockEventUnit
{
    protected override (string, string, string) Keys => ("Refresh", "Time", "Trigger");

    public override float GetLevelTime(GraphRef reference) => 9999f;

    protected override bool Holds(float time, float value) => time <= value;
}

/// <summary>The live state of one input: its value or direction, how long it is held, and the local character.</summary>
[UnitName("Vannic.Extend.InputKey")]
public sealed class InputKey : ScriptUnit, IGraphElementWithData, IGraphEventListener
{
    private ValueInputPort _inputCode = null!;
    private ValueInputPort _action = null!;
    private ControlOutputPort _trigger = null!;

    public object CreateData() => new Data();

    public void StartListening(GraphRef stack) { }

    public void StopListening(GraphRef stack) { }

    public bool IsListening(GraphRef pointer) => false;

    /// <summary>
    /// The key check of one frame: "trigger" when the input is held and "action" is Hold, or when its state
    /// becomes "action". Nothing calls it on its own; a graph's update can.
    /// </summary>
    public void CheckKey(ScriptFlow flow)
    {
        Global.AddProfile("InputKey Update");
        var code = flow.GetValue<InputCode>(_inputCode);
        var action = flow.GetValue<InputState>(_action);
        var state = qkGlobalDatabase.GameInputManager.GetKeyData(code).m_State;
        var data = flow.stack.GetElementData<Data>(this)!;
        if (qkGlobalDatabase.GameActorManager.MainChar is { } actor)
        {
            var last = data.ActorLateStateDic.GetValueOrDefault(actor, InputState.None);
            data.ActorLateStateDic[actor] = state;
            if ((action == InputState.Hold && state == InputState.Hold) || (action != last && action == state))
                flow.Invoke(_trigger);
        }
        Global.EndProfile();
    }

    protected override void DefinePorts()
    {
        IsControlRoot = true;
        _inputCode = ValueInput("inputCode", InputCode.X);
        _action = ValueInput("action", InputState.Down);
        ValueOutput(typeof(object), "output", Output);
        ValueOutput("holdTime", flow => Input.GetKeyHoldTime(flow.GetValue<InputCode>(_inputCode)));
        ValueOutput<Actor?>("actor", _ => qkGlobalDatabase.GameActorManager.MainChar);
        _trigger = ControlOutput("trigger");
    }

    private static GameInputManager Input => qkGlobalDatabase.GameInputManager;

    private object? Output(ScriptFlow flow)
    {
        var code = flow.GetValue<InputCode>(_inputCode);
        return code is InputCode.AxisL or InputCode.AxisR or InputCode.AxisDirection or InputCode.MouseMove
            ? Input.GetKeyDirection(code)
            : Input.GetKeyValue(code);
    }

    public sealed class Data
    {
        public EventInfo? EventInfoUpdate;
        public bool m_IsListening;
        public Dictionary<Actor, InputState> ActorLateStateDic = [];
    }
}
