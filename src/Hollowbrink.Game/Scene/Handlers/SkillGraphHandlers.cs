namespace Hollowbrink.Game.Scene;

/// <summary>The server's calls into the skill graphs of an object.</summary>
internal static class SkillGraphHandlers
{
    [Unbuilt]
    public static void Register() { }
}
