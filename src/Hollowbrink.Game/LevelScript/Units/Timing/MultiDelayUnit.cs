using System.Globalization;
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Several waits of one unit at once, each carrying the values it was entered with.</summary>
public abstract class MultiTickUnit : ScriptUnit, IGraphElementWithData, IGraphEventListener
{
    public virtual object CreateData() => new MultiData();

    public virtual void StartListening(GraphRef stack) =>
        stack.GetElementData<MultiData>(this)?.Registration.Start(stack, Update);

    public virtual void StopListening(GraphRef stack)
    {
        if (stack.TryGetElementData<MultiData>(this, out var data))
            data!.Registration.Stop(stack);
    }

    public virtual bool IsListening(GraphRef pointer) =>
        pointer.TryGetElementData<MultiData>(this, out var data) && data!.Registration.IsListening;

    /// <summary>Called on every update of the machine, with the registration's bound instance.</summary>
    protected abstract void Update(EventParam param);

    public sealed class MultiData
    {
        public bool m_IsPlay;
        public List<SingleData> m_SingleDatas = [];
        public UpdateRegistration Registration { get; } = new();

        public bool m_IsListening => Registration.IsListening;

        public EventInfo? m_EventInfoUpdate => Registration.EventInfoUpdate;
    }

    public sealed class SingleData
    {
        public float m_Time;
        public float m_Duriation;
        public object?[] m_Params = [];

        /// <summary>
        /// Entered during the walk of an update: it counts that update's time but completes no earlier than the next,
        /// since a completion that enters the unit again with no time to wait would otherwise never let the walk end.
        /// </summary>
        public bool m_IsNew;
    }
}

/// <summary>Each entry waits on its own and completes with the parameter values it was entered with.</summary>
[UnitName("Vannic.Extend.MultiDelayUnit")]
public sealed class MultiDelayUnit : MultiTickUnit
{
    /// <summary>The most parameters that the editor gives; a stored count is taken as it stands.</summary>
    public const int MaxParams = 10;

    public int paramCount;

    private readonly List<SingleData> m_CompleteDatas = [];
    private bool _isWalking;

    public int ParamCount
    {
        get => paramCount;
        set => paramCount = Math.Clamp(value, 0, MaxParams);
    }

    public ControlInputPort Enter { get; private set; } = null!;
    public ControlOutputPort Completed { get; private set; } = null!;
    public ValueInputPort Duriation { get; private set; } = null!;
    public List<ValueInputPort> paramInputs { get; } = [];
    public List<ValueOutputPort> paramOutputs { get; } = [];

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(paramCount);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        paramCount = reader.ReadPortCount("parameter");
    }

    protected override void DefinePorts()
    {
        Enter = ControlInput("Enter", OnEnter);
        Completed = ControlOutput("Completed");
        Duriation = ValueInput("Duriation", 1f);
        Succession(Enter, Completed);
        paramInputs.Clear();
        paramOutputs.Clear();

        for (var i = 0; i < paramCount; i++)
        {
            var index = i.ToString(CultureInfo.InvariantCulture);
            paramInputs.Add(ValueInput(typeof(object), "inputParam_" + index));
            paramOutputs.Add(ValueOutput(typeof(object), "OnputParam_" + index));
        }
    }

    protected override void Update(EventParam param)
    {
        if (UpdateRegistration.ActiveReference(param) is not { } reference)
            return;
        if (!reference.TryGetElementData<MultiData>(this, out var data) || !data!.m_IsPlay)
            return;

        var delta = reference.LevelMachine()?.DeltaTime ?? 0;
        m_CompleteDatas.Clear();
        _isWalking = true;
        try
        {
            for (var i = 0; i < data.m_SingleDatas.Count; i++)
            {
                var entry = data.m_SingleDatas[i];
                entry.m_Time += delta;
                if (entry.m_IsNew || entry.m_Duriation > entry.m_Time)
                    continue;

                // Listed before its run, so that a failing run still leaves it removed rather than failing again on
                // every later update.
                m_CompleteDatas.Add(entry);
                using var flow = ScriptFlow.New(reference);
                for (var j = 0; j < entry.m_Params.Length && j < paramOutputs.Count; j++)
                    flow.SetValue(paramOutputs[j], entry.m_Params[j]);
                flow.Invoke(Completed);
            }
        }
        finally
        {
            _isWalking = false;
            foreach (var complete in m_CompleteDatas)
                data.m_SingleDatas.Remove(complete);
            foreach (var entry in data.m_SingleDatas)
                entry.m_IsNew = false;
        }
    }

    private ControlOutputPort? OnEnter(ScriptFlow flow)
    {
        var duration = flow.GetValue<float>(Duriation);
        var values = new object?[paramInputs.Count];
        for (var i = 0; i < values.Length; i++)
            values[i] = flow.GetValue(paramInputs[i]);

        var data = flow.stack.GetElementData<MultiData>(this)!;
        data.m_SingleDatas.Add(
            new SingleData
            {
                m_Duriation = duration,
                m_Params = values,
                m_IsNew = _isWalking,
            }
        );
        data.m_IsPlay = true;
        return null;
    }
}
