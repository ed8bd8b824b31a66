using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>The runs that units start from outside a flow, and the error line they log.</summary>
public static class UnitRuns
{
    /// <summary>
    /// Opens a fresh run on the instance when its machine is alive, with a copy of recorded locals, runs the work
    /// and disposes the run. False when the machine was not alive.
    /// </summary>
    public static bool Run(GraphRef? reference, Action<ScriptFlow> work, Dictionary<UnitPort, object?>? locals = null)
    {
        if (!ScriptUnit.IsMachineActive(reference))
            return false;

        using var flow = ScriptFlow.New(reference!);
        if (locals is { Count: > 0 })
        {
            foreach (var (port, value) in locals)
                flow.locals[port] = value;
        }
        work(flow);
        return true;
    }

    /// <summary>Invokes an output in a fresh run on the instance when its machine is alive.</summary>
    public static bool Invoke(GraphRef? reference, ControlOutputPort output)
    {
        if (!ScriptUnit.IsMachineActive(reference))
            return false;
        using var flow = ScriptFlow.New(reference!);
        flow.Invoke(output);
        return true;
    }

    /// <summary>"[Class.Method] message, graph: G, unit: U".</summary>
    public static void LogError(ScriptUnit unit, string method, string message, ScriptFlow? flow) =>
        Debug.LogError(
            $"[{unit.GetType().Name}.{method}] {message}, graph: {flow?.stack.Graph.Guid}, unit: {unit.Guid}"
        );

    /// <summary>The level machine behind a run, or null.</summary>
    public static LevelGraphMachine? LevelMachine(this ScriptFlow flow) => flow.Machine as LevelGraphMachine;

    public static LevelGraphMachine? LevelMachine(this GraphRef reference) => reference.Machine as LevelGraphMachine;

    /// <summary>The graph reference bound as the first object of a registration.</summary>
    public static GraphRef? BoundReference(EventParam param) => param.GetObject(0) as GraphRef;
}
