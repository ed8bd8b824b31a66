namespace Hollowbrink.Host.FlowGraph;

/// <summary>One named variable: its value and, when declared, its type.</summary>
public sealed class VariableDeclaration(string name, object? value, Type? type = null)
{
    public string name { get; } = name;

    public object? value { get; set; } = value;

    public Type? type { get; set; } = type;

    public override string ToString() => $"{name} = {value}";
}

/// <summary>Named variables in declaration order, which tell listeners when a value changes.</summary>
public sealed class VariableDeclarations
{
    private readonly List<VariableDeclaration> _declarations = [];

    /// <summary>The name and the new value, after the change.</summary>
    public event Action<string, object?>? Changed;

    public int Count => _declarations.Count;

    public IReadOnlyList<VariableDeclaration> Declarations => _declarations;

    public object? this[string name]
    {
        get => Get(name);
        set => Set(name, value);
    }

    public bool IsDefined(string? name) => Find(name) != null;

    public VariableDeclaration? GetDeclaration(string? name) => Find(name);

    public object? Get(string? name) => Find(name)?.value;

    public void Set(string name, object? value, Type? type = null)
    {
        var declaration = Find(name);
        if (declaration == null)
            _declarations.Add(new VariableDeclaration(name, value, type));
        else
        {
            declaration.value = value;
            if (type != null)
                declaration.type = type;
        }
        Changed?.Invoke(name, value);
    }

    public bool Remove(string name) => _declarations.RemoveAll(d => d.name == name) > 0;

    public void Clear() => _declarations.Clear();

    public List<VariableDeclaration>.Enumerator GetEnumerator() => _declarations.GetEnumerator();

    private VariableDeclaration? Find(string? name)
    {
        foreach (var declaration in _declarations)
        {
            if (string.Equals(declaration.name, name, StringComparison.Ordinal))
                return declaration;
        }
        return null;
    }
}
