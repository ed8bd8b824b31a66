namespace Hollowbrink.Host.FlowGraph;

/// <summary>
/// A unit that starts a run when its machine raises the event of its name. The argument of the event is handed
/// to the unit, which decides whether to run and what its outputs show.
/// </summary>
public abstract class ScriptEventUnit<TArgs> : ScriptUnit, IGraphEventListener, IGraphElementWithData
{
    /// <summary>Whether the run may wait across frames; stored, and the same as not for these units.</summary>
    public bool runsAcrossFrames;

    public ControlOutputPort trigger { get; private set; } = null!;

    protected abstract string HookName { get; }

    public object CreateData() => new Data();

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(runsAcrossFrames);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        runsAcrossFrames = reader.ReadBoolean();
    }

    public void StartListening(GraphRef stack)
    {
        var data = stack.GetElementData<Data>(this)!;
        if (data.IsListening || stack.Machine == null)
            return;

        data.Handler = argument => Trigger(stack, argument);
        stack.Machine.Hooks.Add(HookName, data.Handler);
        data.IsListening = true;
    }

    public void StopListening(GraphRef stack)
    {
        if (!stack.TryGetElementData<Data>(this, out var data) || !data!.IsListening)
            return;

        if (data.Handler != null)
            stack.Machine?.Hooks.Remove(HookName, data.Handler);
        data.Handler = null;
        data.IsListening = false;
    }

    /// <summary>The body of a unit without the flag, for the one event that stores none.</summary>
    protected void WriteCommonBody(BinaryWriter writer) => base.BinarySerialize(writer);

    protected void ReadCommonBody(BinaryReader reader) => base.BinaryDeserialize(reader);

    public bool IsListening(GraphRef pointer) =>
        pointer.TryGetElementData<Data>(this, out var data) && data!.IsListening;

    protected override void DefinePorts()
    {
        IsControlRoot = true;
        trigger = ControlOutput("trigger");
    }

    protected virtual bool ShouldTrigger(ScriptFlow flow, TArgs args) => true;

    /// <summary>Shows the event's argument on the unit's outputs.</summary>
    protected virtual void AssignArguments(ScriptFlow flow, TArgs args) { }

    private void Trigger(GraphRef stack, object? argument)
    {
        var args = argument is TArgs typed ? typed : default!;
        using var flow = ScriptFlow.New(stack);
        if (!ShouldTrigger(flow, args))
            return;
        AssignArguments(flow, args);
        flow.Invoke(trigger);
    }

    private sealed class Data
    {
        public bool IsListening;
        public Action<object?>? Handler;
    }
}
