using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// Runs a state graph inside a flow graph: "start" enters its start states, "stop" leaves every active state.
/// Each active state's graph, and the graphs of the transitions out of it, listen while this unit's graph does.
/// Files store no states, so a unit read from one only passes control on.
/// </summary>
[UnitName("Vannic.StateUnit")]
public sealed class StateUnit : ScriptUnit, IGraphEventListener, IGraphElementWithData
{
    /// <summary>The states this unit runs; set where the graph is built.</summary>
    public StateGraph? graph;

    public object CreateData() => new Data();

    protected override void DefinePorts()
    {
        var started = ControlOutput("started");
        var stopped = ControlOutput("stopped");
        var start = ControlInput("start", flow =>
        {
            Start(flow.stack);
            return started;
        });
        var stop = ControlInput("stop", flow =>
        {
            Stop(flow.stack);
            return stopped;
        });
        Succession(start, started);
        Succession(stop, stopped);
    }

    /// <summary>Enters the start states, in their order, unless a state is already active.</summary>
    public void Start(GraphRef stack)
    {
        if (graph is null || stack.GetElementData<Data>(this) is not { Active.Count: 0 } data)
            return;
        foreach (var state in graph.States)
        {
            if (state.IsStart)
                Enter(stack, data, state);
        }
    }

    /// <summary>Leaves every active state, first entered first.</summary>
    public void Stop(GraphRef stack)
    {
        if (!stack.TryGetElementData<Data>(this, out var data))
            return;
        foreach (var state in data!.Active.ToArray())
            Exit(stack, data, state);
    }

    /// <summary>The states active in this instance, in the order they were entered.</summary>
    public IReadOnlyList<FlowState> ActiveStates(GraphRef stack) =>
        stack.TryGetElementData<Data>(this, out var data) ? data!.Active : [];

    /// <summary>Takes the transition whose graph runs in <paramref name="transitionStack"/>, if its source is active.</summary>
    public static void Fire(GraphRef transitionStack)
    {
        if (transitionStack is not { ParentElement: StateTransition transition, Parent: { } outer })
        {
            Debug.LogError(
                $"[TriggerStateTransition] is not in a transition's graph, graph: {transitionStack.Graph.Guid}"
            );
            return;
        }
        foreach (var unit in outer.Graph.Units)
        {
            if (unit is StateUnit owner && owner.graph?.Transitions.Contains(transition) == true)
            {
                owner.Take(outer, transition);
                return;
            }
        }
    }

    public void StartListening(GraphRef stack)
    {
        var data = stack.GetElementData<Data>(this);
        if (data is null || data.IsListening)
            return;
        data.IsListening = true;
        foreach (var state in data.Active)
            Listen(stack, state, true);
    }

    public void StopListening(GraphRef stack)
    {
        if (!stack.TryGetElementData<Data>(this, out var data) || !data!.IsListening)
            return;
        foreach (var state in data.Active)
            Listen(stack, state, false);
        data.IsListening = false;
    }

    public bool IsListening(GraphRef pointer) =>
        pointer.TryGetElementData<Data>(this, out var data) && data!.IsListening;

    // Entering a state only starts its graphs listening, and an event reaches only the handlers it found when raised,
    // so a transition out of the new state waits for the next event: taking one can never lead into another.
    private void Take(GraphRef stack, StateTransition transition)
    {
        var data = stack.GetElementData<Data>(this)!;
        if (!data.Active.Contains(transition.Source))
            return;
        Exit(stack, data, transition.Source);
        Enter(stack, data, transition.Destination);
    }

    private void Enter(GraphRef stack, Data data, FlowState state)
    {
        data.Active.Add(state);
        if (data.IsListening)
            Listen(stack, state, true);
    }

    private void Exit(GraphRef stack, Data data, FlowState state)
    {
        if (data.IsListening)
            Listen(stack, state, false);
        data.Active.Remove(state);
    }

    /// <summary>Starts or stops the state's graph and the graphs of the transitions out of it.</summary>
    private void Listen(GraphRef stack, FlowState state, bool on)
    {
        Switch(stack.ChildReference(state, state.Graph), on);
        foreach (var transition in graph?.Transitions ?? [])
        {
            if (transition.Source == state)
                Switch(stack.ChildReference(transition, transition.Graph), on);
        }
    }

    private static void Switch(GraphRef reference, bool on)
    {
        if (on)
            reference.StartListening();
        else
            reference.StopListening();
    }

    private sealed class Data
    {
        public readonly List<FlowState> Active = [];
        public bool IsListening;
    }
}

/// <summary>Placed in a transition's graph: reaching "trigger" takes the transition, when its source state is active.</summary>
[UnitName("Vannic.TriggerStateTransition")]
public sealed class TriggerStateTransition : ScriptUnit
{
    protected override void DefinePorts() => ControlInput("trigger", flow =>
        {
            StateUnit.Fire(flow.stack);
            return null;
        });
}
