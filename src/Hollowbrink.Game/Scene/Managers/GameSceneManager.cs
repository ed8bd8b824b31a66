namespace Hollowbrink.Game.Scene;

/// <summary>Loads scenes by their table row.</summary>
[Unbuilt]
public sealed partial class GameSceneManager : ManagerBase
{
    public override ID GetID() => ID.SceneManager;
}
