using System.Collections;

namespace Hollowbrink.Host.FlowGraph;

/// <summary>The functions table as tools see it.</summary>
public interface IGraphFunctions
{
    bool Editable { get; }

    void Clear();

    bool IsDefined(string? name);

    IGraphFunctionElement GetDeclaration(string name);

    IGraphFunctionElement CreateFunction(string name);
}

/// <summary>A graph that has functions.</summary>
public interface IGraphWithFunctions
{
    FlowFunctionDeclarations functions { get; }
}

/// <summary>Declarations in the order they were added, keyed by their exact name, each name once.</summary>
public sealed class FunctionDeclarationCollection<T>(IGraphFunctions? parent) : IEnumerable<T>
    where T : IGraphFunctionElement
{
    private readonly List<T> _items = [];

    /// <summary>The table that owns the collection.</summary>
    public IGraphFunctions? parent { get; } = parent;

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    /// <summary>Adds a declaration; a name that is already there fails.</summary>
    public void Add(T declaration)
    {
        if (TryGetValue(declaration.name, out _))
            throw new InvalidOperationException($"The function '{declaration.name}' is declared twice.");
        _items.Add(declaration);
    }

    public bool Contains(T declaration) => _items.Contains(declaration);

    public bool Remove(string name) => _items.RemoveAll(d => d.name == name) > 0;

    public void Clear() => _items.Clear();

    public bool TryGetValue(string? name, out T? declaration)
    {
        declaration = _items.Find(d => string.Equals(d.name, name, StringComparison.Ordinal));
        return declaration != null;
    }

    /// <summary>Gives an item its new key; another item of that name fails.</summary>
    public void ChangeKey(T declaration, string name)
    {
        if (TryGetValue(name, out var other) && !ReferenceEquals(other, declaration))
            throw new InvalidOperationException($"The function '{name}' is declared twice.");
        declaration.name = name;
    }

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>A graph's functions table.</summary>
public abstract class FunctionDeclarations<T> : IGraphFunctions, IEnumerable<T>
    where T : IGraphFunctionElement
{
    protected FunctionDeclarations() => collection = new FunctionDeclarationCollection<T>(this);

    /// <summary>The declarations, owned by the table.</summary>
    public FunctionDeclarationCollection<T> collection { get; }

    public virtual bool Editable => true;

    public int Count => collection.Count;

    public T this[int index] => collection[index];

    public void Add(T declaration) => collection.Add(declaration);

    public bool Contains(T declaration) => collection.Contains(declaration);

    public bool Remove(string name) => collection.Remove(name);

    public void Clear() => collection.Clear();

    public bool TryGetValue(string? name, out T? declaration) => collection.TryGetValue(name, out declaration);

    public bool IsDefined(string? name) =>
        string.IsNullOrEmpty(name)
            ? throw new ArgumentException("No variable name specified.", "variable")
            : TryGetValue(name, out _);

    public T GetDeclaration(string name) =>
        TryGetValue(name, out var declaration)
            ? declaration!
            : throw new KeyNotFoundException("Variable not found: '" + name + "'.");

    /// <summary>A new function of that name, not yet added.</summary>
    public abstract T CreateFunction(string name);

    IGraphFunctionElement IGraphFunctions.GetDeclaration(string name) => GetDeclaration(name);

    IGraphFunctionElement IGraphFunctions.CreateFunction(string name) => CreateFunction(name);

    public List<T>.Enumerator GetEnumerator() => collection.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>A flow graph's functions, always editable.</summary>
public sealed class FlowFunctionDeclarations : FunctionDeclarations<FlowFunctionDeclaration>
{
    public override FlowFunctionDeclaration CreateFunction(string name) => new(name);
}

/// <summary>Where a graph's functions are found.</summary>
public static class Functions
{
    /// <summary>The functions a graph defines.</summary>
    public static FlowFunctionDeclarations GraphDefinition(ScriptGraph graph) => graph.Functions;

    public static FlowFunctionDeclarations GraphDefinition(GraphRef reference) => reference.Graph.Functions;

    /// <summary>The definition table, for a reference that has no running data; none otherwise.</summary>
    public static FlowFunctionDeclarations? Graph(GraphRef reference) =>
        reference.Machine == null ? reference.Graph.Functions : null;

    /// <summary>Running instances keep no functions of their own.</summary>
    public static FlowFunctionDeclarations? GraphInstance(GraphRef reference) => null;
}
