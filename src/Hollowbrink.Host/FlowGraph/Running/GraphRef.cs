namespace Hollowbrink.Host.FlowGraph;

/// <summary>
/// One running instance of a graph: its machine, its own variables and its <see cref="GraphInstanceData"/>. It
/// stays valid after the flow that handed it out has ended.
/// </summary>
public sealed class GraphRef
{
    public GraphRef(GraphMachine? machine, ScriptGraph graph, GraphRef? parent = null, object? parentElement = null)
    {
        Machine = machine;
        Graph = graph;
        Parent = parent;
        ParentElement = parentElement;
        Data = new GraphInstanceData(this);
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

    /// <summary>Each unit's data and the instances entered from here.</summary>
    public GraphInstanceData Data { get; }

    public bool IsDisposed => Data.IsDisposed;

    /// <summary>The unit's data for this instance, made on first use; null for a unit that keeps none.</summary>
    public T? GetElementData<T>(ScriptUnit unit)
        where T : class => Data.GetElementData<T>(unit);

    public bool TryGetElementData<T>(ScriptUnit unit, out T? data)
        where T : class => Data.TryGetElementData(unit, out data);

    /// <summary>The instance of a nested graph or function, made on first use.</summary>
    public GraphRef ChildReference(object element, ScriptGraph graph) => Data.ChildReference(element, graph);

    public GraphRef? FindChild(object element) => Data.FindChild(element);

    /// <summary>The function this instance runs, when it is one.</summary>
    public FlowFunctionDeclaration? functionElement => ParentElement as FlowFunctionDeclaration;

    /// <summary>
    /// Enters a function of this graph, refusing one that is not in its table, has no graph, or already runs more
    /// deeply nested than <paramref name="maxDepth"/> times on the way here.
    /// </summary>
    public bool TryEnterFunctionElement(
        FlowFunctionDeclaration function,
        out GraphRef? entered,
        out string? error,
        int maxDepth = ScriptFlow.MaxDepth
    )
    {
        entered = null;
        if (!Graph.Functions.Contains(function))
            error = "The function doesn't exist.";
        else if (function.Graph is not { } graph)
            error = "Trying to enter a graph parent element without a child graph.";
        else if (DepthOf(graph) > maxDepth)
            error =
                $"Max recursion depth of {maxDepth} has been exceeded. Are you nesting a graph within itself?\n"
                + "If not, consider increasing 'Recursion.defaultMaxDepth'.";
        else
        {
            error = null;
            entered = Data.GetOrCreateFunctionGraphData(function).Instance;
            return true;
        }
        return false;
    }

    /// <summary>This instance entered into a function; a failed entry throws when asked to, else gives none.</summary>
    public GraphRef? ChildReference(FlowFunctionDeclaration function, bool ensureValid)
    {
        if (TryEnterFunctionElement(function, out var entered, out var error))
            return entered;
        return ensureValid ? throw new ScriptFlowException(error!) : null;
    }

    /// <summary>The instance that this one was entered from, as a nested unit or a function is left.</summary>
    public GraphRef? ParentReference(bool ensureValid)
    {
        if (Parent == null && ensureValid)
            throw new ScriptFlowException("Trying to exit the root graph.");
        return Parent;
    }

    private int DepthOf(ScriptGraph graph)
    {
        var depth = 0;
        for (var at = this; at != null; at = at.Parent)
        {
            if (at.Graph == graph)
                depth++;
        }
        return depth;
    }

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
    public void Dispose() => Data.Dispose();

    public override string ToString() => $"{Graph.Title ?? Graph.Guid.ToString()} on {Owner?.Name}";
}
