namespace Hollowbrink.Game.SkillGraph;

/// <summary>An entry node for the events that carry a <typeparamref name="TEvent"/>.</summary>
public interface IFlowEventNode<in TEvent>
{
    bool Accepts(TEvent payload);

    /// <summary>Copies what the node's outputs will need into the run: the payload itself is gone after the event.</summary>
    void Receive(FlowInfo root, TEvent payload);
}

/// <summary>A pooled payload that names the objects of the run it starts.</summary>
public interface IFlowEventParam
{
    FlowExecData StartData { get; }
}
