using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// An event about particular scene objects: the "targets" list, or the graph's own object. One target record per
/// object, one hook per event name; the derived unit registers on the object's listeners.
/// </summary>
public abstract class SceneObjectEventUnit
    : ScriptUnit,
        IGraphElementWithData,
        IGraphEventListener,
        IGraphEventOnDestroyListener
{
    /// <summary>Keeps listening and firing after the level ends, until it is destroyed.</summary>
    public bool afterLevelEnd;

    public ValueInputPort targets { get; private set; } = null!;
    public ControlInputPort refresh { get; private set; } = null!;
    public ValueOutputPort @object { get; private set; } = null!;

    public abstract IEnumerable<string> eventNames { get; }

    public abstract IEnumerable<ValueOutputPort>? argumentPorts { get; }

    public object CreateData() => new Data();

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(afterLevelEnd);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        afterLevelEnd = reader.ReadBoolean();
    }

    public void StartListening(GraphRef stack)
    {
        var data = stack.GetElementData<Data>(this)!;
        if (!data.isListening)
            Build(data, null, stack);
    }

    public void StopListening(GraphRef stack)
    {
        if (!afterLevelEnd)
            Unregister(stack);
    }

    public void StopListeningOnDestroy(GraphRef stack)
    {
        if (afterLevelEnd)
            Unregister(stack);
    }

    public bool IsListening(GraphRef pointer) =>
        pointer.TryGetElementData<Data>(this, out var data) && data!.isListening;

    /// <summary>The scene object of the graph's owner, through its level-template shell.</summary>
    public static SceneObject? Self(GraphRef stack) => stack.Owner?.Get<SceneObjectDataShell>()?.SceneObject;

    protected abstract void RegisterEvent(SceneObjectData data, GraphRef reference);

    protected abstract void UnregisterEvent(SceneObjectData data);

    protected override void DefinePorts()
    {
        IsControlRoot = true;
        targets = ValueInput(typeof(List<SceneObject>), "targets", null);
        refresh = ControlInput("Refresh", flow =>
        {
            Build(flow.stack.GetElementData<Data>(this)!, flow, flow.stack);
            return null;
        });
        @object = ValueOutput<SceneObject>("object");
    }

    /// <summary>Runs the output with the object and the arguments set, while the level runs or the unit outlives it.</summary>
    protected void Trigger(SceneObject? sceneObject, object?[]? args, ControlOutputPort ouput, GraphRef reference)
    {
        if (reference.Machine is not LevelGraphMachine machine)
            return;
        if (!machine.Active && !afterLevelEnd)
            return;

        using var flow = ScriptFlow.New(reference);
        flow.SetValue(@object, sceneObject);
        if (argumentPorts is { } ports && args != null)
        {
            var i = 0;
            foreach (var port in ports)
            {
                if (i < args.Length)
                    flow.SetValue(port, args[i]);
                i++;
            }
        }
        flow.Invoke(ouput);
    }

    /// <summary>The record and the instance bound to a registration, in that order.</summary>
    protected static (SceneObjectData? Data, GraphRef? Reference) Bound(EventParam param) =>
        (param.GetObject(0) as SceneObjectData, param.GetObject(1) as GraphRef);

    private void Build(Data data, ScriptFlow? flow, GraphRef reference)
    {
        foreach (var record in data.targetList)
            UnregisterEvent(record);
        data.targetList.Clear();

        foreach (var target in TargetsOf(targets, flow, reference))
        {
            var record = new SceneObjectData { sceneObject = target };
            foreach (var name in eventNames)
                record.hookDatas.Add(new HookData { hook = name });
            data.targetList.Add(record);
        }
        foreach (var record in data.targetList)
            RegisterEvent(record, reference);
        data.isListening = true;
    }

    /// <summary>
    /// The objects a unit listens on: a connected "targets" list, read in the flow or, at the start of listening,
    /// outside one; else the graph's own scene object.
    /// </summary>
    internal static List<SceneObject?> TargetsOf(ValueInputPort targets, ScriptFlow? flow, GraphRef reference)
    {
        if (targets.HasValidConnection)
        {
            var list = flow != null ? flow.GetValue(targets) : ScriptFlow.FetchValue(targets, reference);
            return list is System.Collections.IEnumerable items
                ? [.. items.Cast<object?>().Select(o => o as SceneObject)]
                : [];
        }
        return Self(reference) is { } self ? [self] : [];
    }

    private void Unregister(GraphRef stack)
    {
        if (!stack.TryGetElementData<Data>(this, out var data) || !data!.isListening)
            return;
        foreach (var record in data.targetList)
            UnregisterEvent(record);
        data.isListening = false;
    }

    public sealed class Data
    {
        public bool isListening;
        public List<SceneObjectData> targetList = [];
    }

    public sealed class SceneObjectData
    {
        public List<HookData> hookDatas = [];
        public SceneObject? sceneObject;
    }

    public sealed class HookData
    {
        public string hook = "";
        public Delegate? handler;
        public object? eventInfo;
    }
}

/// <summary>A scene-object event on one listener of the target, registered in the first hook record.</summary>
public abstract class SceneObjectListenerEventUnit<TListener, TInfo> : SceneObjectEventUnit
    where TListener : class
    where TInfo : class
{
    protected abstract TListener? ListenerOf(SceneObject target);

    protected abstract TInfo Register(TListener listener, SceneObjectData data, GraphRef reference);

    protected abstract void Deregister(TListener listener, TInfo registration);

    protected override void RegisterEvent(SceneObjectData data, GraphRef reference)
    {
        if (data.sceneObject is not { } target || data.hookDatas.Count < eventNames.Count())
            return;
        if (ListenerOf(target) is { } listener)
            data.hookDatas[0].eventInfo = Register(listener, data, reference);
    }

    protected override void UnregisterEvent(SceneObjectData data)
    {
        if (data.sceneObject is not { } target || data.hookDatas.Count == 0)
            return;
        if (data.hookDatas[0].eventInfo is TInfo registration && ListenerOf(target) is { } listener)
            Deregister(listener, registration);
        data.hookDatas[0].eventInfo = null;
        data.hookDatas[0].handler = null;
    }
}

/// <summary>Kept for its name; nothing derives from it or makes one.</summary>
public sealed class BaseTriggerEvent;
