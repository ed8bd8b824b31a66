using System.Runtime.CompilerServices;
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// The change listeners of a set of variables, one per name, raised with the new value each time a variable of
/// that name is set, also to the value it had.
/// </summary>
public static class VariableChangeListeners
{
    private static readonly ConditionalWeakTable<
        VariableDeclarations,
        Dictionary<string, EventListener<object?>>
    > Tables = [];

    public static EventInfo<object?> RegisterOnVariableChange(
        this VariableDeclarations declarations,
        string name,
        EventInfo<object?>.DDelegate callback
    )
    {
        var listeners = declarations.m_VariableChangeListenerDic;
        if (!listeners.TryGetValue(name, out var listener))
            listeners[name] = listener = EventListener<object?>.New();
        return listener.Register(callback);
    }

    public static void UnregisterOnVariableChange(
        this VariableDeclarations declarations,
        string name,
        EventInfo<object?> registration
    )
    {
        if (Tables.TryGetValue(declarations, out var listeners) && listeners.TryGetValue(name, out var listener))
            listener.Deregister(registration);
    }

    /// <summary>Releases every listener of the set to its pool.</summary>
    public static void ClearOnVariableChange(this VariableDeclarations declarations)
    {
        if (!Tables.TryGetValue(declarations, out var listeners))
            return;
        foreach (var listener in listeners.Values)
            PooledEventObject<EventListener<object?>>.Release(listener);
        listeners.Clear();
    }

    extension(VariableDeclarations declarations)
    {
        /// <summary>The change listeners of the set, one per variable name, made on first registration.</summary>
        public Dictionary<string, EventListener<object?>> m_VariableChangeListenerDic =>
            Tables.GetValue(declarations, Watch);
    }

    private static Dictionary<string, EventListener<object?>> Watch(VariableDeclarations declarations)
    {
        var listeners = new Dictionary<string, EventListener<object?>>(StringComparer.Ordinal);
        declarations.Changed += (name, value) =>
        {
            if (listeners.TryGetValue(name, out var listener))
                listener.Invoke(value);
        };
        return listeners;
    }
}
