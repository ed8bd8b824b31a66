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
public sealed class VariableDeclarations(bool editable = true)
{
    private readonly List<VariableDeclaration> _declarations = [];

    /// <summary>Whether designers may edit the set; given at creation.</summary>
    public readonly bool m_Editable = editable;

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

    /// <summary>The value of a declared name; an empty or absent name fails, so ask <see cref="IsDefined"/> first for a quiet answer.</summary>
    public object? Get(string? name)
    {
        if (string.IsNullOrEmpty(name))
            throw new ScriptFlowException("No variable name specified.");
        return (Find(name) ?? throw new ScriptFlowException("Get Variable not found: '" + name + "'.")).value;
    }

    /// <summary>Replaces the value, or adds a declaration; an empty name does nothing.</summary>
    public void Set(string name, object? value, Type? type = null)
    {
        if (string.IsNullOrEmpty(name))
            return;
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

    /// <summary>Only replaces: an absent name fails.</summary>
    public void SetNotAdd(string name, object? value)
    {
        if (string.IsNullOrEmpty(name))
            return;
        var declaration = Find(name) ?? throw new ScriptFlowException("Set Variable not found: '" + name + "'.");
        declaration.value = value;
        Changed?.Invoke(name, value);
    }

    /// <summary>Whether two declarations hold the same kind of value under the same name.</summary>
    public static bool IsVariableKeySame(VariableDeclaration? a, VariableDeclaration? b)
    {
        if (a == null || b == null || a.name != b.name)
            return false;
        if (a.type != null || b.type != null)
            return a.type == b.type;
        if (a.value != null && b.value != null)
            return a.value.GetType() == b.value.GetType();
        return a.value == null && b.value == null;
    }

    /// <summary>Copies these declarations into another set; with keep-matching, its own values of the same kind stay.</summary>
    public void CloneVariablesTo(VariableDeclarations target, bool keepMatching)
    {
        var kept = keepMatching ? target._declarations.ToDictionary(d => d.name) : null;
        target.Clear();
        foreach (var declaration in _declarations)
        {
            if (kept?.GetValueOrDefault(declaration.name) is { } old && IsVariableKeySame(old, declaration))
                target.Set(declaration.name, old.value, old.type);
            else
                target.Set(declaration.name, declaration.value, declaration.type);
        }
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
