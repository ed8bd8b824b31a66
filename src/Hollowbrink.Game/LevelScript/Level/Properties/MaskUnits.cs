using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Reads one flag of a set indexed by <typeparamref name="T"/>.</summary>
public abstract class GetMaskUnit<T> : ScriptUnit
    where T : struct, Enum
{
    public ValueInputPort EnumInput { get; private set; } = null!;
    public ValueOutputPort EnableOutput { get; private set; } = null!;

    public abstract bool Mask(ScriptFlow flow, T value);

    /// <summary>A concrete unit declares its own inputs first, then calls this.</summary>
    protected override void DefinePorts()
    {
        EnumInput = ValueInput("EnumInput", default(T));
        EnableOutput = ValueOutput("EnableOutput", flow => Mask(flow, flow.GetValue<T>(EnumInput)));
    }
}

/// <summary>Sets or clears one flag of a set indexed by <typeparamref name="T"/>.</summary>
public abstract class SetMaskUnit<T> : ScriptUnit
    where T : struct, Enum
{
    public ControlInputPort Input { get; private set; } = null!;
    public ControlOutputPort Output { get; private set; } = null!;
    public ValueInputPort EnumInput { get; private set; } = null!;
    public ValueInputPort EnableInput { get; private set; } = null!;

    public abstract void SetMask(ScriptFlow flow, T value, bool enable);

    protected override void DefinePorts()
    {
        Input = ControlInput("Input", OnInput);
        Output = ControlOutput("Output");
        EnumInput = ValueInput("EnumInput", default(T));
        EnableInput = ValueInput("EnableInput", false);
    }

    private ControlOutputPort OnInput(ScriptFlow flow)
    {
        SetMask(flow, flow.GetValue<T>(EnumInput), flow.GetValue<bool>(EnableInput));
        return Output;
    }
}
