namespace Hollowbrink.Host.FlowGraph;

/// <summary>Event hooks of one machine, by name. A handler may add or remove handlers while it runs.</summary>
public sealed class NamedHooks
{
    private readonly Dictionary<string, List<Action<object?>>> _handlers = new(StringComparer.Ordinal);

    public void Add(string name, Action<object?> handler)
    {
        if (!_handlers.TryGetValue(name, out var list))
            _handlers[name] = list = [];
        list.Add(handler);
    }

    public void Remove(string name, Action<object?> handler)
    {
        if (_handlers.TryGetValue(name, out var list))
            list.Remove(handler);
    }

    public int CountOf(string name) => _handlers.TryGetValue(name, out var list) ? list.Count : 0;

    public void Trigger(string name, object? argument)
    {
        if (!_handlers.TryGetValue(name, out var list) || list.Count == 0)
            return;

        // A rented copy: handlers may add or remove handlers, and the frame allocates nothing.
        var count = list.Count;
        var handlers = System.Buffers.ArrayPool<Action<object?>>.Shared.Rent(count);
        list.CopyTo(handlers);
        try
        {
            for (var i = 0; i < count; i++)
                Run(name, handlers[i], argument);
        }
        finally
        {
            System.Buffers.ArrayPool<Action<object?>>.Shared.Return(handlers, clearArray: true);
        }
    }

    public void Clear() => _handlers.Clear();

    /// <summary>
    /// A failing run ends alone: the other handlers of the event, and the step that raised it, go on. An event
    /// raised from inside a run fails with that run instead, so that a graph raising itself unwinds at once.
    /// </summary>
    private static void Run(string name, Action<object?> handler, object? argument)
    {
        var raisedInRun = ScriptFlow.IsInRun;
        try
        {
            handler(argument);
        }
        catch (Exception e) when (!raisedInRun)
        {
            HostLog.Error($"A run of '{name}' failed: {e}");
        }
    }
}
