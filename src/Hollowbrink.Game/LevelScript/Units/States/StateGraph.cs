using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// States and the transitions between them. A state runs a flow graph of its own while it is active; a transition
/// runs one while its source state is active, and fires when that graph reaches a <see cref="TriggerStateTransition"/>.
/// </summary>
public sealed class StateGraph
{
    public List<FlowState> States { get; } = [];

    public List<StateTransition> Transitions { get; } = [];

    public FlowState AddState(ScriptGraph graph, bool isStart = false)
    {
        var state = new FlowState(graph, isStart);
        States.Add(state);
        return state;
    }

    public StateTransition AddTransition(FlowState source, FlowState destination, ScriptGraph graph)
    {
        var transition = new StateTransition(source, destination, graph);
        Transitions.Add(transition);
        return transition;
    }
}

/// <summary>A state's flow graph, and whether its state graph enters it on starting.</summary>
public sealed class FlowState(ScriptGraph graph, bool isStart)
{
    public ScriptGraph Graph { get; } = graph;

    public bool IsStart { get; } = isStart;
}

/// <summary>A way from one state to another, with the flow graph that decides when it is taken.</summary>
public sealed class StateTransition(FlowState source, FlowState destination, ScriptGraph graph)
{
    public FlowState Source { get; } = source;

    public FlowState Destination { get; } = destination;

    public ScriptGraph Graph { get; } = graph;
}
