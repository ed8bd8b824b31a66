namespace Hollowbrink.Game.SkillGraph;

/// <summary>A payload that can be copied. A run keeps a copy, and the node's outputs read that.</summary>
public abstract class FlowEventParam<TSelf> : FlowInfoDataBase, IFlowEventParam
    where TSelf : FlowEventParam<TSelf>, new()
{
    private static readonly TSelf Blank = new();

    public abstract FlowExecData StartData { get; }

    public abstract void CopyFrom(TSelf other);

    public sealed override void OnRelease() => CopyFrom(Blank);
}

/// <summary>An entry whose outputs give the event's payload.</summary>
public abstract class FlowPayloadEvent<TParam> : FlowEntry, IFlowEventNode<TParam>
    where TParam : FlowEventParam<TParam>, new()
{
    public FlowOutput? TOutput;

    public virtual bool Accepts(TParam payload) => true;

    public void Receive(FlowInfo root, TParam payload) => Payload(root).CopyFrom(payload);

    public override FlowOutput? GetNextNode(FlowInfo root) => TOutput;

    public override void Declare(FlowBody body) => body.Link("Return", ref TOutput);

    /// <summary>Blank in a run that did not start at this node.</summary>
    protected TParam Payload(FlowInfo root) => root.GetData<TParam>(this);
}
