namespace Hollowbrink.Game.SkillGraph;

/// <summary>The loaded skill graphs, by name.</summary>
[Unbuilt]
public static class SkillFlowDataManager
{
    public static void Clear() { }
}
