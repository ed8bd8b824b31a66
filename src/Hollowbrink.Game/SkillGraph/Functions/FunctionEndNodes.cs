/*
 * Nodes that end functions or stand at their end. FlowFinishFunction evaluates its ports into the
 * running instance's output table and then makes the instance leave; the caller's FunctionCall
 * takes the table over from there. FlowAbortFunction instead removes graphs from the host by
 * reference, and FlowSetResultParam only declares ports.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Sets the function's outputs and finishes it.</summary>
[FlowNode]
public sealed class FlowFinishFunction : FlowDataBase
{
    public FlowValueBase?[] flow_custom_outputs = [];

    public override bool IsAsyn => false;
    public override Colour color => Colour.Yellow;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.Arguments(ref flow_custom_outputs, parent.m_OutputParams);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (root.life is { } life)
        {
            // The outputs must be in place before the instance leaves, since
            // FunctionCall.TakeResult copies the reference from the ended instance and clears it
            // there.
            life.dic_output_param = ValueTable.Evaluate(root, parent.m_OutputParams, flow_custom_outputs);
            life.OnLeave();
        }
        return true;
    }
}

/// <summary>Aborts every instance of the named graphs on the run's owner.</summary>
[FlowNode]
public sealed class FlowAbortFunction : FlowStep
{
    public readonly List<FlowValue<SkillFlow>?> m_FlowList = [];

    public int FlowCount
    {
        get => m_FlowList.Count;
        // Resizes the list itself, so that Declare can then fill the ports slot by slot.
        set => System.Runtime.InteropServices.CollectionsMarshal.SetCount(m_FlowList, value);
    }

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        foreach (var index in body.Repeat("flows", FlowCount, countIsByte: true))
            body.Port($"flow{index}", ref m_FlowList.Slot(index));
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        foreach (var port in m_FlowList)
        {
            // A port that yields no graph is skipped, and without a host nothing is removed.
            if (port.As<SkillFlow>(root) is { } flow)
                root.Host?.RemoveFlow(flow);
        }
        return true;
    }
}

/// <summary>Has a port for each of the function's outputs, but only passes control on. No file can name it.</summary>
public sealed class FlowSetResultParam : FlowStep
{
    public FlowValueBase?[] flow_custom_outputs = [];

    public override Colour color => Colour.Yellow;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.Arguments(ref flow_custom_outputs, parent.m_OutputParams);
    }
}
