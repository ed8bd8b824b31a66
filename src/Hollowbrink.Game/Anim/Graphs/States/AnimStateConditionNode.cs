namespace Hollowbrink.Game.Anim;

/// <summary>A transition: it leaves one state for another, over a blend time, when its own nodes say so.</summary>
[FlowNode]
public sealed class AnimStateConditionNode : FlowDataBase, IFlowInfo
{
    /// <summary>Seconds of the cross-fade.</summary>
    public float time;
    public FlowData? source;
    public FlowData? target;

    public FlowNodeContainer container => field ??= new(this);

    public string FlowName => parent?.parent?.FlowName ?? "";

    public override void Declare(FlowBody body)
    {
        body.Field(ref time);
        body.Node(ref source);
        body.Node(ref target);
        body.Graph(container);
    }

    public override bool GetBooleanValue(FlowInfo root, string key) =>
        container.GetFlowList<AnimStateConditionResult>() is [var result, ..] && result.GetResult(root);
}

/// <summary>The test of a transition. When it passes in play without a server, it can name an event for the skill graphs.</summary>
[FlowNode]
public sealed class AnimStateConditionResult : FlowDataBase
{
    private const int EventVersion = 95;

    public const string ResultKey = "t/f";

    public string EventNotify = "";
    public FlowBooleanValue? m_BoolVal;

    public override void Declare(FlowBody body)
    {
        body.Port(ResultKey, ref m_BoolVal);
        if (body.Version >= EventVersion)
            body.Field(ref EventNotify);
    }

    public override bool GetBooleanValue(FlowInfo root, string key) => m_BoolVal.ValueOr(root);

    public bool GetResult(FlowInfo root)
    {
        var passes = m_BoolVal.ValueOr(root);
        if (
            passes
            && !qkGlobalDatabase.Instance.m_ConnectServer
            && !string.IsNullOrEmpty(EventNotify)
            && root.data.self?.SkillFlowComponent is { } graphs
        )
            graphs.OnEventAnimStateEvent(EventNotify);
        return passes;
    }
}

/// <summary>The output of a graph or of a state: the list of clips it plays.</summary>
[FlowNode]
public sealed class AnimStateResult : FlowDataBase
{
    public const string ResultKey = "AnimationProcesser";

    public FlowValue? m_AnimInfoVal;

    public override void Declare(FlowBody body) =>
        body.Port(ResultKey, ref m_AnimInfoVal, type: typeof(List<AnimationElement>));

    public override object? GetValue(FlowInfo root, string key) => m_AnimInfoVal?.GetValue(root);
}
