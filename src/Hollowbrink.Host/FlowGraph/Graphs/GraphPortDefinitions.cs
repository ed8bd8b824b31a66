/*
 * Describes the ports that a graph offers when nested, and keeps them in lists that report to the
 * graph that owns them. Each list overrides the Collection hooks, so adding, replacing, removing
 * and clearing end in ScriptGraph.OnPortDefinitionsChanged, after the contents have changed.
 * Setting a property on a definition already in a list raises nothing.
 */
using System.Collections.ObjectModel;

namespace Hollowbrink.Host.FlowGraph;

/// <summary>A port that a graph shows when it runs nested inside another.</summary>
public abstract class GraphPortDefinition
{
    public string? key { get; set; }

    public string? label { get; set; }

    public string? summary { get; set; }

    public bool hideLabel { get; set; }

    public virtual bool IsValid => !string.IsNullOrEmpty(key);
}

public sealed class ControlInputDefinition : GraphPortDefinition;

public sealed class ControlOutputDefinition : GraphPortDefinition;

public sealed class ValueInputDefinition : GraphPortDefinition
{
    public Type? type { get; set; }

    public object? defaultValue { get; set; }

    /// <summary>
    /// A value port needs a type as well as a key, while a control port needs only its key.
    /// </summary>
    public override bool IsValid => base.IsValid && type != null;
}

public sealed class ValueOutputDefinition : GraphPortDefinition
{
    public Type? type { get; set; }

    public override bool IsValid => base.IsValid && type != null;
}

/// <summary>A graph's port definitions of one kind; every change is told to the graph.</summary>
public sealed class PortDefinitionList<T>(ScriptGraph graph) : Collection<T>
    where T : GraphPortDefinition
{
    protected override void InsertItem(int index, T item)
    {
        base.InsertItem(index, item);
        graph.OnPortDefinitionsChanged();
    }

    protected override void RemoveItem(int index)
    {
        base.RemoveItem(index);
        graph.OnPortDefinitionsChanged();
    }

    protected override void SetItem(int index, T item)
    {
        base.SetItem(index, item);
        graph.OnPortDefinitionsChanged();
    }

    /// <summary>
    /// Clearing notifies once for the whole list, not once per item, and does so even when the list
    /// was empty.
    /// </summary>
    protected override void ClearItems()
    {
        base.ClearItems();
        graph.OnPortDefinitionsChanged();
    }
}
