/*
 * Keeps a single wait per graph instance: OnEnter stores the duration through the base class's
 * Begin and ends the entering run, and Update, reached through the base class on machine updates,
 * adds up time until the duration is met and completes in a new run.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Continues by "Completed" once "Duriation" seconds of the machine's time have passed; entering again restarts.</summary>
[UnitName("Vannic.Extend.DelayUnit")]
public sealed class DelayUnit : TickUnit
{
    public ControlInputPort Enter { get; private set; } = null!;
    public ControlOutputPort Completed { get; private set; } = null!;
    public ValueInputPort Duriation { get; private set; } = null!;

    protected override void DefinePorts()
    {
        Enter = ControlInput("Enter", OnEnter);
        Completed = ControlOutput("Completed");
        Duriation = ValueInput("Duriation", 1f);
        Succession(Enter, Completed);
    }

    protected override void Update(GraphRef reference)
    {
        if (!reference.TryGetElementData<Data>(this, out var data) || !data!.m_IsPlay)
            return;

        data.m_Time += reference.LevelMachine()?.DeltaTime ?? 0;
        if (data.m_Duriation > data.m_Time)
            return;

        // Cleared before the completion runs, so that a branch leading back to Enter keeps the new
        // wait it begins.
        data.m_IsPlay = false;
        Complete(reference, data, Completed);
    }

    private ControlOutputPort? OnEnter(ScriptFlow flow)
    {
        var duration = flow.GetValue<float>(Duriation);
        Begin(flow).m_Duriation = duration;
        return null;
    }
}
