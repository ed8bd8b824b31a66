namespace Hollowbrink.Host.FlowGraph;

/// <summary>
/// One running instance of a graph: its machine, its own variables, each unit's data, and the instances of the
/// graphs nested in it. It stays valid after the flow that handed it out has ended.
/// </summary>
public sealed class GraphRef
{
    private readonly Dictionary<ScriptUnit, object> _data = [];
    private readonly Dictionary<object, GraphRef> _children = [];

    public GraphRef(GraphMachine? machine, ScriptGraph graph, GraphRef? parent = null, object? parentElement = null)
    {
        Machine = machine;
        Graph = graph;
        Parent = parent;
        ParentElement = parentElement;
        foreach (var declaration in graph.Variables)
            Variables.Set(declaration.name, declaration.value, declaration.type);
    }

    public GraphMachine? Machine { get; }

    public ScriptGraph Graph { get; }

    /// <summary>The instance this one is nested in, or null for the machine's own.</summary>
    public GraphRef? Parent { get; }

    /// <summary>The unit or function through which this instance runs inside its parent.</summary>
    public object? ParentElement { get; }

    public GraphRef Root => Parent?.Root ?? this;

    /// <summary>The node the graph runs for: a function call's target, else the node that carries the machine.</summary>
    public SceneNode? Owner =>
        ParentElement is FlowFunctionDeclaration { self: { } target }
            ? target.IfAlive()
            : Parent?.Owner ?? Machine.IfAlive()?.Node;

    /// <summary>This instance's graph variables, first copied from the graph's declarations.</summary>
    public VariableDeclarations Variables { get; } = new();

    public bool IsDisposed { get; private set; }

    /// <summary>The unit's data for this instance, made on first use; null for a unit that keeps none.</summary>
    public T? GetElementData<T>(ScriptUnit unit)
        where T : class
    {
        if (_data.TryGetValue(unit, out var data))
            return data as T;
        if (unit is not IGraphElementWithData maker || IsDisposed)
            return null;

        data = maker.CreateData();
        _data.Add(unit, data);
        return data as T;
    }

    /// <summary>The unit's data only when it already exists.</summary>
    public bool TryGetElementData<T>(ScriptUnit unit, out T? data)
        where T : class
    {
        data = _data.GetValueOrDefault(unit) as T;
        return data != null;
    }

    /// <summary>The instance of a nested graph or function, made on first use.</summary>
    public GraphRef ChildReference(object element, ScriptGraph graph)
    {
        if (_children.TryGetValue(element, out var child) && child.Graph == graph)
            return child;

        child = new GraphRef(Machine, graph, this, element);
        _children[element] = child;
        return child;
    }

    public GraphRef? FindChild(object element) => _children.GetValueOrDefault(element);

    /// <summary>Starts every listening unit of this graph and of the graphs nested in it.</summary>
    public void StartListening()
    {
        foreach (var unit in Graph.Units)
        {
            if (unit is IGraphEventListener listener)
                listener.StartListening(this);
            if (unit is INestedGraphUnit { ChildGraph: { } child })
                ChildReference(unit, child).StartListening();
        }
    }

    public void StopListening()
    {
        foreach (var unit in Graph.Units)
        {
            if (unit is IGraphEventListener listener)
                listener.StopListening(this);
            if (unit is INestedGraphUnit { ChildGraph: { } child })
                ChildReference(unit, child).StopListening();
        }
    }

    /// <summary>Forgets all data; the instance makes none afterwards.</summary>
    public void Dispose()
    {
        foreach (var child in _children.Values)
            child.Dispose();
        _children.Clear();
        _data.Clear();
        IsDisposed = true;
    }

    public override string ToString() => $"{Graph.Title ?? Graph.Guid.ToString()} on {Owner?.Name}";
}
