/*
 * Nodes that decide which links of a graph run next. FlowBranch returns its one choice from
 * GetNextNode, while the others start links themselves in OnExec through StartRunningItem and then
 * return true. FlowDoOnce keeps its gate on the host, so runs with the same host share it; the
 * others hold only their wiring.
 */
namespace Hollowbrink.Game.SkillGraph;

[FlowNode]
public sealed class FlowBranch : FlowInstant
{
    public FlowBooleanValue? m_ValueInput;
    public FlowOutput? trueOutput;
    public FlowOutput? falseOutput;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.Port("Target", ref m_ValueInput);
        body.Link("True", ref trueOutput);
        body.Link("False", ref falseOutput);
    }

    public override FlowOutput? GetNextNode(FlowInfo root) => m_ValueInput.ValueOr(root) ? trueOutput : falseOutput;
}

/// <summary>Starts its links one after another. One that waits does not hold up the next.</summary>
[FlowNode]
public sealed class FlowSequence : FlowData
{
    /// <summary>
    /// The position in the list is both the port's key ("0", "1", "2") and its place in the
    /// starting order.
    /// </summary>
    public readonly List<FlowOutput?> OutputList = [];

    public override bool IsAsyn => false;

    public override void Declare(FlowBody body)
    {
        foreach (var index in body.Repeat("outputs", OutputList.Count))
            body.Link($"{index}", ref OutputList.Slot(index));
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // Each link is given the same full delta, and the result of starting it is not looked at.
        foreach (var link in OutputList)
            root.StartRunningItem(this, link, delta);
        return true;
    }
}

/// <summary>A gate for each object that closes behind the first arrival, until it is reset.</summary>
[FlowNode]
public sealed class FlowDoOnce : FlowDataBase
{
    public FlowOutput? m_Completed;
    /// <summary>
    /// Read only when the gate is created, so later changes of its value have no effect.
    /// </summary>
    public FlowBooleanValue? m_StartClosed;

    public override void Declare(FlowBody body)
    {
        body.Entry("Input");
        body.Entry("Reset");
        body.Link("Completed", ref m_Completed);
        body.Port("StartClosed", ref m_StartClosed);
    }

    public override void Begin(FlowInfo root, string key)
    {
        // Reopens a gate that already exists. Without one there is nothing to reset, and OnExec
        // then creates it from StartClosed.
        if (key == "Reset")
            root.Host?.GetData<Data>(this)?.ReSet();
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // Without a host the gate can't be kept, so each call makes a new one.
        if (root.Host?.GetData<Data>(this) is not { } gate)
        {
            gate = new() { m_IsOpen = !m_StartClosed.ValueOr(root) };
            root.Host?.SetData(this, gate);
        }

        if (key == "Input" && gate.m_IsOpen)
        {
            // Closed before the link starts, so a link that leads straight back to "Input" finds
            // the gate shut.
            gate.m_IsOpen = false;
            root.StartRunningItem(this, m_Completed, delta);
        }
        return true;
    }

    public sealed class Data
    {
        public bool m_IsOpen;

        public void ReSet() => m_IsOpen = true;
    }
}

/// <summary>Starts the link of every entry that has the given stage of life.</summary>
[FlowNode]
public sealed class FlowEnumActorCycleBranch : FlowInstant
{
    /// <summary>
    /// Paired with outputs by index; the two lists must stay in step.
    /// </summary>
    public readonly List<ActorLifeCycleType> branches = [];
    public readonly List<FlowOutput?> outputs = [];
    public FlowIntValue? m_SelectIndex;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.EnumPort<ActorLifeCycleType>("actorLifeCycle", ref m_SelectIndex);
        foreach (var index in body.Repeat("cases", branches.Count))
        {
            // The case comes before its link because the link's label is made from it.
            body.Field(ref branches.Slot(index), "case");
            body.Link(branches[index].ToString(), ref outputs.Slot(index), "then");
        }
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // A null port gives a null stage, which equals no case, so nothing starts.
        var stage = (ActorLifeCycleType?)m_SelectIndex?.GetValue(root);
        // There is no early exit: if entries 0 and 2 hold the same stage, both links start, in
        // that order.
        for (var index = 0; index < branches.Count; index++)
        {
            if (branches[index] == stage)
                root.StartRunningItem(this, outputs[index], delta);
        }
        return true;
    }
}
