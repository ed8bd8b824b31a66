namespace Hollowbrink.Host.FlowGraph;

/// <summary>A function of a graph: a graph of its own, embedded or in an asset, called by name.</summary>
public sealed class FlowFunctionDeclaration(string name)
{
    /// <summary>The embedded graph follows in the file.</summary>
    public const int EmbedSource = 0;

    /// <summary>The graph is an asset, which files do not store.</summary>
    public const int MacroSource = 1;

    public string name { get; set; } = name;

    public int source { get; set; }

    public ScriptGraph? embed { get; set; }

    public ScriptGraphAsset? macro { get; set; }

    public ScriptGraph? Graph => source == EmbedSource ? embed : macro?.Graph;
}
