namespace Hollowbrink.Game.SkillGraph;

/// <summary>A control link: the node to go on with, and the entry to take there.</summary>
public sealed class FlowOutput
{
    public FlowData? output;
    public string? key;
}
