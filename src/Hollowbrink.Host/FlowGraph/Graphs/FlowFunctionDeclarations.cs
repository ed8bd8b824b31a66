using System.Collections;

namespace Hollowbrink.Host.FlowGraph;

/// <summary>A graph's functions, in the order they were added, each name once.</summary>
public sealed class FlowFunctionDeclarations : IEnumerable<FlowFunctionDeclaration>
{
    private readonly List<FlowFunctionDeclaration> _declarations = [];

    public bool Editable => true;

    public int Count => _declarations.Count;

    public FlowFunctionDeclaration this[int index] => _declarations[index];

    /// <summary>Adds a function; a name that is already there fails.</summary>
    public void Add(FlowFunctionDeclaration declaration)
    {
        if (TryGetValue(declaration.name, out _))
            throw new InvalidOperationException($"The function '{declaration.name}' is declared twice.");
        _declarations.Add(declaration);
    }

    public bool Contains(FlowFunctionDeclaration declaration) => _declarations.Contains(declaration);

    public bool Remove(string name) => _declarations.RemoveAll(d => d.name == name) > 0;

    public void Clear() => _declarations.Clear();

    public bool TryGetValue(string? name, out FlowFunctionDeclaration? declaration)
    {
        declaration = _declarations.Find(d => string.Equals(d.name, name, StringComparison.Ordinal));
        return declaration != null;
    }

    public bool IsDefined(string? name) =>
        string.IsNullOrEmpty(name)
            ? throw new ArgumentException("No variable name specified.", "variable")
            : TryGetValue(name, out _);

    public FlowFunctionDeclaration GetDeclaration(string name) =>
        TryGetValue(name, out var declaration)
            ? declaration!
            : throw new KeyNotFoundException("Variable not found: '" + name + "'.");

    /// <summary>A new function of that name, not yet added.</summary>
    public FlowFunctionDeclaration CreateFunction(string name) => new(name);

    public List<FlowFunctionDeclaration>.Enumerator GetEnumerator() => _declarations.GetEnumerator();

    IEnumerator<FlowFunctionDeclaration> IEnumerable<FlowFunctionDeclaration>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
