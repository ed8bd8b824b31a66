namespace Hollowbrink.Host.FlowGraph;

/// <summary>
/// A function of a graph: a graph of its own, embedded or in an asset, that call units run by name on a target.
/// The call state (target, caller, returned values) lives here, shared by every caller, and each call overwrites it.
/// </summary>
public sealed class FlowFunctionDeclaration
{
    /// <summary>The embedded graph follows in the file.</summary>
    public const int EmbedSource = 0;

    /// <summary>The graph is an asset, which files do not store.</summary>
    public const int MacroSource = 1;

    private int _source = MacroSource;
    private ScriptGraph? _embed;
    private ScriptGraphAsset? _macro;

    /// <summary>Starts embedded, with a graph that holds one input and one output unit.</summary>
    public FlowFunctionDeclaration(string name)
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

    /// <summary>The values of the last return, by the output unit's input keys.</summary>
    public Dictionary<string, object?> localOutputs { get; } = new(StringComparer.Ordinal);

    public event Action? beforeGraphChange;

    public event Action? afterGraphChange;

    public int source
    {
        get => _source;
        set => Change(ref _source, value);
    }

    public ScriptGraph? embed
    {
        get => _embed;
        set => Change(ref _embed, value);
    }

    public ScriptGraphAsset? macro
    {
        get => _macro;
        set => Change(ref _macro, value);
    }

    public ScriptGraph? Graph =>
        source switch
        {
            EmbedSource => embed,
            MacroSource => macro?.Graph,
            _ => null,
        };

    public GraphMachine? machine => self.IfAlive()?.Get<GraphMachine>();

    public override string ToString() => $"{name}#{guid.ToString()[..5]}...";

    private static ScriptGraph DefaultGraph()
    {
        var graph = new ScriptGraph();
        graph.Add(new GraphInputUnit()).Position = new Vector2(-250, -30);
        graph.Add(new GraphOutputUnit()).Position = new Vector2(105, -30);
        return graph;
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        beforeGraphChange?.Invoke();
        field = value;
        afterGraphChange?.Invoke();
    }
}
