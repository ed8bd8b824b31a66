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

        // A copy, so that handlers added or removed by a handler take effect from the next trigger.
        foreach (var handler in list.ToArray())
            handler(argument);
    }

    public void Clear() => _handlers.Clear();
}
