namespace Hollowbrink.Host.FlowGraph;

/// <summary>A named connection point of a unit. Keys are unique per kind of port, not per unit.</summary>
public abstract class UnitPort(ScriptUnit unit, string key)
{
    public ScriptUnit Unit { get; } = unit;

    public string Key { get; } = key;

    /// <summary>Connected to a unit that is still in the same graph.</summary>
    public abstract bool HasValidConnection { get; }

    public abstract bool HasAnyConnection { get; }

    public override string ToString() => $"{Unit.GetType().Name}.{Key}";
}

/// <summary>Where control enters a unit; the action returns the output to follow, or null to end there.</summary>
public sealed class ControlInputPort(ScriptUnit unit, string key, Func<ScriptFlow, ControlOutputPort?> action)
    : UnitPort(unit, key)
{
    internal readonly List<ControlConnection> m_Connections = [];

    public Func<ScriptFlow, ControlOutputPort?> Action { get; } = action;

    public IReadOnlyList<ControlConnection> Connections => m_Connections;

    public override bool HasValidConnection => m_Connections.Exists(static c => c.IsValid);

    public override bool HasAnyConnection => m_Connections.Count > 0;
}

/// <summary>Where control leaves a unit; it leads to at most one input.</summary>
public sealed class ControlOutputPort(ScriptUnit unit, string key) : UnitPort(unit, key)
{
    public ControlConnection? Connection { get; internal set; }

    public override bool HasValidConnection => Connection is { IsValid: true };

    public override bool HasAnyConnection => Connection != null;
}

/// <summary>A value that a unit reads, from one connection, a stored or declared default, or the graph's owner.</summary>
public sealed class ValueInputPort(ScriptUnit unit, string key, Type type) : UnitPort(unit, key)
{
    public Type Type { get; } = type;

    public bool HasDeclaredDefault { get; internal set; }

    public object? DeclaredDefault { get; internal set; }

    /// <summary>Unconnected, it reads the graph's own node or its component; only for those types.</summary>
    public bool NullMeansSelf { get; internal set; }

    public ValueConnection? Connection { get; internal set; }

    /// <summary>A stored default beats the declared one.</summary>
    public bool HasDefault => Unit.DefaultValues.ContainsKey(Key) || HasDeclaredDefault;

    public object? Default => Unit.DefaultValues.TryGetValue(Key, out var stored) ? stored : DeclaredDefault;

    public override bool HasValidConnection => Connection is { IsValid: true };

    public override bool HasAnyConnection => Connection != null;

    /// <summary>Whether <see cref="NullMeansSelf"/> can apply: only engine nodes and components stand for their owner.</summary>
    public bool AllowsNullMeansSelf => typeof(SceneNode) == Type || typeof(NodeComponent).IsAssignableFrom(Type);
}

/// <summary>A value that a unit offers: computed on each read, or assigned in the run.</summary>
public sealed class ValueOutputPort(ScriptUnit unit, string key, Type type, Func<ScriptFlow, object?>? getter)
    : UnitPort(unit, key)
{
    internal readonly List<ValueConnection> m_Connections = [];

    public Type Type { get; } = type;

    public Func<ScriptFlow, object?>? Getter { get; } = getter;

    public IReadOnlyList<ValueConnection> Connections => m_Connections;

    public override bool HasValidConnection => m_Connections.Exists(static c => c.IsValid);

    public override bool HasAnyConnection => m_Connections.Count > 0;
}
