namespace Hollowbrink.Host.FlowGraph;

/// <summary>A graph kept as content, shared by every machine that runs it.</summary>
public sealed class ScriptGraphAsset : Asset
{
    public ScriptGraph? Graph { get; set; }
}
