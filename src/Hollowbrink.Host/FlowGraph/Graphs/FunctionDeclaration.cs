namespace Hollowbrink.Host.FlowGraph;

/// <summary>A function of a graph as tools see it, whatever kind of graph it holds.</summary>
public interface IGraphFunctionElement
{
    Guid guid { get; }

    string name { get; set; }

    int source { get; set; }

    object? embed { get; set; }

    object? macro { get; set; }

    object? graph { get; }

    ScriptUnit? executeElement { get; set; }

    Type graphType { get; }

    Type macroType { get; }

    SceneNode? self { get; set; }

    GraphMachine? machine { get; }
}

/// <summary>
/// A function: a graph of its own, embedded or in an asset, that call units run by name on a target. The call
/// state (target and caller) lives here, shared by every caller, and each call overwrites it.
/// </summary>
public abstract class FunctionDeclaration<TGraph, TMacro> : IGraphFunctionElement
    where TGraph : class
    where TMacro : class
{
    /// <summary>The embedded graph follows in the file.</summary>
    public const int EmbedSource = 0;

    /// <summary>The graph is an asset, which files do not store.</summary>
    public const int MacroSource = 1;

    private int _source = MacroSource;
    private TGraph? _embed;
    private TMacro? _macro;

    /// <summary>Starts embedded, with the graph that a new function of the kind holds.</summary>
    protected FunctionDeclaration(string name)
    {
        this.name = name;
        source = EmbedSource;
        embed = DefaultGraph();
    }

    public Guid guid { get; } = Guid.NewGuid();

    public string name { get; set; }

    /// <summary>The target node of the current call.</summary>
    public SceneNode? self { get; set; }

    /// <summary>The unit that made the current call.</summary>
    public ScriptUnit? executeElement { get; set; }

    public event Action? beforeGraphChange;

    public event Action? afterGraphChange;

    public int source
    {
        get => _source;
        set => Change(ref _source, value);
    }

    public TGraph? embed
    {
        get => _embed;
        set => Change(ref _embed, value);
    }

    public TMacro? macro
    {
        get => _macro;
        set => Change(ref _macro, value);
    }

    /// <summary>The graph the function runs: the embedded one, or the asset's.</summary>
    public TGraph? Graph =>
        source switch
        {
            EmbedSource => embed,
            MacroSource => macro == null ? null : GraphOf(macro),
            _ => throw new InvalidOperationException($"Unexpected function source {source}"),
        };

    /// <summary>The same graph: a declaration is never a root of its own.</summary>
    public TGraph? childGraph => Graph;

    public Type graphType => typeof(TGraph);

    public Type macroType => typeof(TMacro);

    public abstract GraphMachine? machine { get; }

    object? IGraphFunctionElement.embed
    {
        get => embed;
        set => embed = (TGraph?)value;
    }

    object? IGraphFunctionElement.macro
    {
        get => macro;
        set => macro = (TMacro?)value;
    }

    object? IGraphFunctionElement.graph => Graph;

    public override string ToString() => $"{name}#{guid.ToString()[..5]}...";

    protected abstract TGraph DefaultGraph();

    protected abstract TGraph? GraphOf(TMacro macro);

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        beforeGraphChange?.Invoke();
        field = value;
        afterGraphChange?.Invoke();
    }
}
