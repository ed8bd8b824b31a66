using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// An event raised by one of the level machine's own listeners: it registers while its graph instance listens and
/// runs "trigger" in a fresh run when its machine is alive.
/// </summary>
public abstract class MachineSystemEventUnit : ScriptUnit, IGraphElementWithData, IGraphEventListener
{
    public ControlOutputPort trigger { get; private set; } = null!;

    public object CreateData() => new Data();

    public void StartListening(GraphRef stack)
    {
        var data = stack.GetElementData<Data>(this)!;
        if (data.IsListening)
            return;
        data.EventInfo = RegisterEvent(stack, OnRaised, stack);
        data.IsListening = true;
    }

    public void StopListening(GraphRef stack)
    {
        if (!stack.TryGetElementData<Data>(this, out var data) || !data!.IsListening)
            return;
        if (data.EventInfo != null)
            UnRegisterEvent(stack, data.EventInfo);
        data.EventInfo = null;
        data.IsListening = false;
    }

    public bool IsListening(GraphRef pointer) =>
        pointer.TryGetElementData<Data>(this, out var data) && data!.IsListening;

    /// <summary>Registers the callback with the reference bound as its first object; null without a machine.</summary>
    protected abstract EventInfo? RegisterEvent(GraphRef stack, EventInfo.DDelegate callback, GraphRef reference);

    protected abstract void UnRegisterEvent(GraphRef stack, EventInfo eventInfo);

    protected virtual bool ShouldTrigger(ScriptFlow flow) => true;

    protected override void DefinePorts()
    {
        IsControlRoot = true;
        trigger = ControlOutput("trigger");
    }

    private void OnRaised(EventParam param) => UnitRuns.Run(UnitRuns.BoundReference(param), flow =>
        {
            if (ShouldTrigger(flow))
                flow.Invoke(trigger);
        });

    private sealed class Data
    {
        public bool IsListening;
        public EventInfo? EventInfo;
    }
}

/// <summary>A machine-system event on one of the four level listeners.</summary>
public abstract class LevelListenerEventUnit : MachineSystemEventUnit
{
    protected abstract EventListener ListenerOf(LevelGraphMachine machine);

    protected override EventInfo? RegisterEvent(GraphRef stack, EventInfo.DDelegate callback, GraphRef reference) =>
        stack.LevelMachine() is { } machine ? ListenerOf(machine).Register(callback).SetObjs(reference) : null;

    protected override void UnRegisterEvent(GraphRef stack, EventInfo eventInfo)
    {
        if (stack.LevelMachine() is { } machine)
            ListenerOf(machine).Deregister(eventInfo);
    }
}
