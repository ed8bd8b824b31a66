namespace Hollowbrink.Host.FlowGraph;

/// <summary>
/// What one running instance of a graph keeps for itself: each unit's data, and the instances of the nested
/// graphs and functions entered from it.
/// </summary>
public sealed class GraphInstanceData(GraphRef instance)
{
    private readonly Dictionary<ScriptUnit, object> _elements = [];
    private readonly Dictionary<object, GraphRef> _children = [];
    private readonly Dictionary<Guid, GraphRef> _freed = [];
    private Dictionary<ScriptUnit, Exception>? _failures;

    /// <summary>The running instance this data belongs to.</summary>
    public GraphRef Instance => instance;

    public bool IsDisposed { get; private set; }

    /// <summary>The unit's data, made on first use; null for a unit that keeps none.</summary>
    public T? GetElementData<T>(ScriptUnit unit)
        where T : class
    {
        if (_elements.TryGetValue(unit, out var data))
            return data as T;
        if (unit is not IGraphElementWithData maker || IsDisposed)
            return null;

        data = maker.CreateData();
        _elements.Add(unit, data);
        return data as T;
    }

    /// <summary>The unit's data only when it already exists.</summary>
    public bool TryGetElementData<T>(ScriptUnit unit, out T? data)
        where T : class
    {
        data = _elements.GetValueOrDefault(unit) as T;
        return data != null;
    }

    /// <summary>Keeps the last failure of a unit in this instance, for whoever inspects the running graph.</summary>
    public void SetElementException(ScriptUnit unit, Exception failure) => (_failures ??= [])[unit] = failure;

    public Exception? GetElementException(ScriptUnit unit) => _failures?.GetValueOrDefault(unit);

    /// <summary>The instance of a nested graph or function, made on first use.</summary>
    public GraphRef ChildReference(object element, ScriptGraph graph)
    {
        if (_children.TryGetValue(element, out var child) && child.Graph == graph)
            return child;

        child = new GraphRef(instance.Machine, graph, instance, element);
        _children[element] = child;
        return child;
    }

    public GraphRef? FindChild(object element) => _children.GetValueOrDefault(element);

    /// <summary>The data of each function entered from here, by declaration.</summary>
    public IEnumerable<KeyValuePair<FlowFunctionDeclaration, GraphInstanceData>> functionGraphsData
    {
        get
        {
            foreach (var (element, child) in _children)
            {
                if (element is FlowFunctionDeclaration function)
                    yield return new(function, child.Data);
            }
        }
    }

    public bool TryGetFunctionGraphData(FlowFunctionDeclaration function, out GraphInstanceData? data)
    {
        data = _children.GetValueOrDefault(function)?.Data;
        return data != null;
    }

    /// <summary>New data for a function entered from here; data kept from an earlier entry of its guid comes back.</summary>
    public GraphInstanceData CreateFunctionGraphData(FlowFunctionDeclaration function)
    {
        if (_children.ContainsKey(function))
            throw new InvalidOperationException($"Graph data already contains child graph data for {function}.");
        if (_freed.Remove(function.guid, out var kept) && kept.Graph == function.Graph)
        {
            _children[function] = kept;
            return kept.Data;
        }
        var graph = function.Graph
            ?? throw new ScriptFlowException("Trying to enter a graph parent element without a child graph.");
        return ChildReference(function, graph).Data;
    }

    /// <summary>Forgets a function's data here and keeps it by the function's guid for a later entry.</summary>
    public void FreeFunctionGraphData(FlowFunctionDeclaration function)
    {
        if (!_children.Remove(function, out var data))
        {
            HostLog.Warning($"Graph data does not contain child graph data to free for {function}.");
            return;
        }
        _freed[function.guid] = data;
    }

    public GraphInstanceData GetOrCreateFunctionGraphData(FlowFunctionDeclaration function) =>
        TryGetFunctionGraphData(function, out var data) ? data! : CreateFunctionGraphData(function);

    /// <summary>Forgets everything, the nested instances' data included; nothing is made afterwards.</summary>
    public void Dispose()
    {
        foreach (var child in _children.Values)
            child.Dispose();
        _children.Clear();
        _elements.Clear();
        _failures = null;
        IsDisposed = true;
    }
}
