namespace Hollowbrink.Game.Combat;

/// <summary>The cut scene that shows one actor hugging a stunned other.</summary>
[Unbuilt]
public sealed partial class StunCutScreen
{
    public static StunCutScreen Instance { get; } = new();

    public void CheckPlayCutScreen(SceneObject hugging, SceneObject hugged) { }
}
