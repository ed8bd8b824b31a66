/*
 * Runs a graph output when a buff state is added to or removed from chosen scene objects.
 * StartListening and the Refresh input both go through Build, which drops the old registrations,
 * makes a record per target and registers each on the listener the derived unit names in
 * ListenerOf. A raised event arrives in OnBuff, which filters by state and machine, then sets the
 * object and invokes the output. Data holds the records and the last filter for a graph reference,
 * and the filter outlives a stop.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// An event about the buff states of particular scene objects, filtered by "buffList"; an empty list watches every
/// state. The filter is read on "Refresh"; the start of listening passes the one stored last (empty at first).
/// </summary>
public abstract class BuffStateEventUnit : ScriptUnit, IGraphElementWithData, IGraphEventListener
{
    public ValueInputPort targets { get; private set; } = null!;
    public ValueInputPort buffList { get; private set; } = null!;
    public ControlInputPort refresh { get; private set; } = null!;
    public ValueOutputPort @object { get; private set; } = null!;
    public ControlOutputPort output { get; private set; } = null!;

    public abstract IEnumerable<string> eventNames { get; }

    public virtual IEnumerable<ValueOutputPort>? argumentPorts => null;

    protected abstract string OutputKey { get; }

    protected abstract EventListener<BuffState> ListenerOf(SceneObject target);

    public object CreateData() => new Data();

    public void StartListening(GraphRef stack)
    {
        var data = stack.GetElementData<Data>(this)!;
        // There is no flow yet at the start, so null is passed and the stored filter is used
        // instead of reading the port.
        if (!data.isListening)
            Build(data, null, stack, data.BuffList);
    }

    public void StopListening(GraphRef stack)
    {
        if (!stack.TryGetElementData<Data>(this, out var data) || !data!.isListening)
            return;
        // The records stay in the list with their handles cleared. The next Build unregisters them
        // again, which does nothing, and then drops them.
        foreach (var record in data.targetList)
            UnregisterEvent(record);
        data.isListening = false;
    }

    public bool IsListening(GraphRef pointer) =>
        pointer.TryGetElementData<Data>(this, out var data) && data!.isListening;

    /// <summary>
    /// Registers on the first hook only, whatever the number of event names; a derived unit with
    /// more names must override this together with UnregisterEvent. The attached objects are read
    /// back by position in OnBuff: 0 is the record, 1 the reference, 2 the filter.
    /// </summary>
    protected virtual void RegisterEvent(SceneObjectData data, GraphRef reference, List<BuffState> buff)
    {
        if (data.sceneObject is not { } target || data.hookDatas.Count == 0)
            return;
        data.hookDatas[0].eventInfo = ListenerOf(target).Register(OnBuff).SetObjs(data, reference, buff);
    }

    protected virtual void UnregisterEvent(SceneObjectData data)
    {
        if (data.sceneObject is not { } target || data.hookDatas.Count == 0)
            return;
        // A null handle means the record was never registered or is already released, so repeated
        // calls are harmless.
        if (data.hookDatas[0].eventInfo is { } registration)
            ListenerOf(target).Deregister(registration);
        data.hookDatas[0].eventInfo = null;
    }

    protected override void DefinePorts()
    {
        IsControlRoot = true;
        targets = ValueInput(typeof(List<SceneObject>), "targets", null);
        buffList = ValueInput(typeof(List<BuffState>), "buffList", null);
        refresh = ControlInput("Refresh", Refresh);
        @object = ValueOutput<SceneObject>("object");
        output = ControlOutput(OutputKey);
    }

    private ControlOutputPort? Refresh(ScriptFlow flow)
    {
        var data = flow.stack.GetElementData<Data>(this)!;
        // An unconnected port keeps the stored filter. A connected one that yields null or
        // something other than buff states gives an empty list, which watches every state.
        if (buffList.HasValidConnection)
            data.BuffList = flow.GetValue(buffList) is IEnumerable<BuffState> states ? [.. states] : [];
        Build(data, flow, flow.stack, data.BuffList);
        return null;
    }

    /// <summary>
    /// Also sets isListening, so a Refresh on a stopped unit starts it listening.
    /// </summary>
    private void Build(Data data, ScriptFlow? flow, GraphRef reference, List<BuffState> buff)
    {
        // The records hold the handles, so they must be unregistered before the list is cleared;
        // otherwise the old callbacks would stay on their targets and keep firing.
        foreach (var record in data.targetList)
            UnregisterEvent(record);
        data.targetList.Clear();

        // A target that is yielded twice gets two records and two registrations, so one buff
        // change would run the output twice.
        foreach (var target in SceneObjectEventUnit.TargetsOf(targets, flow, reference))
        {
            var record = new SceneObjectData { sceneObject = target };
            foreach (var name in eventNames)
                record.hookDatas.Add(new HookData { hook = name });
            data.targetList.Add(record);
        }
        foreach (var record in data.targetList)
            RegisterEvent(record, reference, buff);
        data.isListening = true;
    }

    private void OnBuff(EventParam param, BuffState state)
    {
        if (param.GetObject(0) is not SceneObjectData data || param.GetObject(1) is not GraphRef reference)
            return;
        // Only a non-empty list filters. With two states watched, a third returns here; with an
        // empty list the pattern fails and each state passes.
        if (param.GetObject(2) is List<BuffState> { Count: > 0 } watched && !watched.Contains(state))
            return;
        // Registrations may outlast the active phase of the level, so events raised while the
        // machine is inactive are dropped here.
        if (reference.Machine is not LevelGraphMachine { Active: true })
            return;

        using var flow = ScriptFlow.New(reference);
        flow.SetValue(@object, data.sceneObject);
        flow.Invoke(output);
    }

    public sealed class Data
    {
        public bool isListening;
        public List<SceneObjectData> targetList = [];
        /// <summary>
        /// Replaced as a whole by Refresh rather than edited, because the registrations hold a
        /// reference to the list they were made with.
        /// </summary>
        public List<BuffState> BuffList = [];
    }

    public sealed class SceneObjectData
    {
        public List<HookData> hookDatas = [];
        public SceneObject? sceneObject;
    }

    public sealed class HookData
    {
        public string hook = "";
        public EventInfo<BuffState>? eventInfo;
    }
}

/// <summary>Fires each time a watched buff state is added to a target.</summary>
[UnitName("Vannic.Extend.AddBuffStateUnit")]
public sealed class AddBuffStateUnit : BuffStateEventUnit
{
    public override IEnumerable<string> eventNames => ["onAdd"];

    protected override string OutputKey => "onAdd";

    protected override EventListener<BuffState> ListenerOf(SceneObject target) => target.AddBuffListener;
}

/// <summary>Fires each time a watched buff state is removed from a target.</summary>
[UnitName("Vannic.Extend.RemoveBuffStateUnit")]
public sealed class RemoveBuffStateUnit : BuffStateEventUnit
{
    public override IEnumerable<string> eventNames => ["onRemove"];

    protected override string OutputKey => "onRemove";

    protected override EventListener<BuffState> ListenerOf(SceneObject target) => target.RemoveBuffListener;
}
