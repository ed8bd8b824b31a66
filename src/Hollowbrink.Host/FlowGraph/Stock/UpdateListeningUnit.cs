namespace Hollowbrink.Host.FlowGraph;

/// <summary>What a unit that listens to its machine's updates keeps for each running graph.</summary>
public abstract class UpdateListeningData
{
    public Action<object?>? Handler;
}

/// <summary>A unit that, while its graph listens, is called at every update of its machine with its own data.</summary>
public abstract class UpdateListeningUnit<TData> : ScriptUnit, IGraphElementWithData, IGraphEventListener
    where TData : UpdateListeningData, new()
{
    public object CreateData() => new TData();

    public void StartListening(GraphRef stack)
    {
        var data = stack.GetElementData<TData>(this)!;
        if (data.Handler != null || stack.Machine == null)
            return;
        data.Handler = _ => Update(stack, data);
        stack.Machine.Hooks.Add(GraphMachine.UpdateEvent, data.Handler);
    }

    public void StopListening(GraphRef stack)
    {
        if (!stack.TryGetElementData<TData>(this, out var data) || data!.Handler == null)
            return;
        stack.Machine?.Hooks.Remove(GraphMachine.UpdateEvent, data.Handler);
        data.Handler = null;
        StoppedListening(data);
    }

    public bool IsListening(GraphRef pointer) =>
        pointer.TryGetElementData<TData>(this, out var data) && data!.Handler != null;

    protected abstract void Update(GraphRef stack, TData data);

    /// <summary>Runs once the graph has stopped listening.</summary>
    protected abstract void StoppedListening(TData data);
}
