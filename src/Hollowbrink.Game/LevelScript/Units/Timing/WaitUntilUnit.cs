using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Continues by "Exit" on the first update at which "Flag" holds; never within the entering run.</summary>
[UnitName("Vannic.Extend.WaitUntilUnit")]
public sealed class WaitUntilUnit : TickUnit
{
    public ControlInputPort Enter { get; private set; } = null!;
    public ControlOutputPort Exit { get; private set; } = null!;
    public ValueInputPort Flag { get; private set; } = null!;

    protected override void DefinePorts()
    {
        Enter = ControlInput("Enter", OnEnter);
        Exit = ControlOutput("Exit");
        Flag = ValueInput<bool>("Flag");
        Succession(Enter, Exit);
    }

    protected override void Update(GraphRef reference)
    {
        if (!reference.TryGetElementData<Data>(this, out var data) || !data!.m_IsPlay)
            return;

        // The flag is read before the recorded locals are installed, so it cannot see them.
        using var flow = ScriptFlow.New(reference);
        if (!flow.GetValue<bool>(Flag))
            return;

        data.m_IsPlay = false;
        CarryLocals(flow, data);
        flow.Invoke(Exit);
    }

    private ControlOutputPort? OnEnter(ScriptFlow flow)
    {
        Begin(flow);
        return null;
    }
}
