namespace Hollowbrink.Game.SkillGraph;

/// <summary>Drives a timeline node of the same graph, on every side. A timeline without state for the run's object is left alone.</summary>
public abstract class FlowTimelineCommand : FlowStep
{
    public FlowValue? m_Target;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<FlowTimeline>("Target", ref m_Target);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (m_Target.As<FlowTimeline>(root) is { } timeline)
            Command(timeline, root);
        return true;
    }

    protected abstract void Command(FlowTimeline timeline, FlowInfo root);
}

/// <summary>Sets a timeline running forward from its time.</summary>
[FlowNode]
public sealed class FlowPlayTimeline : FlowTimelineCommand
{
    protected override void Command(FlowTimeline timeline, FlowInfo root) => timeline.Play(root);
}

/// <summary>Pauses a running timeline, which then reports its pause once.</summary>
[FlowNode]
public sealed class FlowPauseTimeline : FlowTimelineCommand
{
    protected override void Command(FlowTimeline timeline, FlowInfo root) => timeline.Pause(root);
}

/// <summary>Runs a timeline backward from its time.</summary>
[FlowNode]
public sealed class FlowReverseTimeline : FlowTimelineCommand
{
    protected override void Command(FlowTimeline timeline, FlowInfo root) => timeline.Reverse(root);
}

/// <summary>Runs a timeline backward from its end.</summary>
[FlowNode]
public sealed class FlowReverseFromEndTimeline : FlowTimelineCommand
{
    protected override void Command(FlowTimeline timeline, FlowInfo root) => timeline.ReverseFromEnd(root);
}

/// <summary>Switches a character's ragdoll on or off.</summary>
[FlowNode]
public sealed class FlowRagdoll : FlowInstant
{
    public FlowOutput? output;
    public FlowValue? m_Target;
    public FlowBooleanValue? m_Enable;

    public override FlowOutput? GetNextNode(FlowInfo root) => output;

    public override void Declare(FlowBody body)
    {
        body.Entry("Input");
        body.Link("output", ref output);
        body.ObjectPort<SceneObject>("Target", ref m_Target);
        body.Port("开启", ref m_Enable, true);
        body.EditorOrder("output", "Input");
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (m_Target.As<Actor>(root) is { } actor)
            actor.StartRagdoll(m_Enable.ValueOr(root));
        else
            this.Complain(root, "[vbt]FlowRagdoll Target is null!", ReportSuffix.PathName);
        return true;
    }
}
