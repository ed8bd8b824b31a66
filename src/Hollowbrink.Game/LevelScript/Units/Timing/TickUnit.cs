using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// A single wait that continues in a later frame, in a fresh run. With <see cref="IsRecordData"/> the entering
/// run's locals are carried across the wait.
/// </summary>
public abstract class TickUnit : ScriptUnit, IGraphElementWithData, IGraphEventListener
{
    public bool IsRecordData;

    public virtual object CreateData() => new Data();

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(IsRecordData);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        IsRecordData = reader.ReadBoolean();
    }

    public virtual void StartListening(GraphRef stack) =>
        stack.GetElementData<Data>(this)?.Registration.Start(stack, OnUpdate);

    public virtual void StopListening(GraphRef stack)
    {
        if (stack.TryGetElementData<Data>(this, out var data))
            data!.Registration.Stop(stack);
    }

    public virtual bool IsListening(GraphRef pointer) =>
        pointer.TryGetElementData<Data>(this, out var data) && data!.Registration.IsListening;

    protected abstract void Update(GraphRef reference);

    /// <summary>Starts a wait: time back to 0, and the entering run's locals recorded when asked.</summary>
    protected Data Begin(ScriptFlow flow)
    {
        var data = flow.stack.GetElementData<Data>(this)!;
        data.m_Time = 0;
        data.m_IsPlay = true;
        data.m_Locals.Clear();
        if (IsRecordData)
        {
            foreach (var (port, value) in flow.locals)
                data.m_Locals[port] = value;
        }
        return data;
    }

    /// <summary>
    /// Runs the output in a fresh run that carries a copy of the recorded locals. A copy, so that entering the
    /// unit again from its own completion cannot wipe the run in progress.
    /// </summary>
    protected static void Complete(GraphRef reference, Data data, ControlOutputPort output)
    {
        using var flow = ScriptFlow.New(reference);
        CarryLocals(flow, data);
        flow.Invoke(output);
    }

    /// <summary>Hands the recorded locals over to a completion run, as a copy, and empties the record.</summary>
    protected static void CarryLocals(ScriptFlow flow, Data data)
    {
        if (data.m_Locals.Count == 0)
            return;
        flow.locals = new Dictionary<UnitPort, object?>(data.m_Locals);
        data.m_Locals.Clear();
    }

    private void OnUpdate(EventParam param)
    {
        if (UpdateRegistration.ActiveReference(param) is { } reference)
            Update(reference);
    }

    public sealed class Data
    {
        public bool m_IsPlay;
        public float m_Time;
        public float m_Duriation;
        public Dictionary<UnitPort, object?> m_Locals = [];
        public UpdateRegistration Registration { get; } = new();

        public bool m_IsListening => Registration.IsListening;

        public EventInfo? m_EventInfoUpdate => Registration.EventInfoUpdate;
    }
}
