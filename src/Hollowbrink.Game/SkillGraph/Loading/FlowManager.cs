namespace Hollowbrink.Game.SkillGraph;

/// <summary>The configuration that all skill graphs share.</summary>
[Unbuilt]
public static partial class FlowManager
{
    public static void LoadAll() { }
}
