namespace Hollowbrink.Game.Level;

/// <summary>The items that lie in the scene.</summary>
[Unbuilt]
public sealed partial class GameSceneItemManager : ManagerBase
{
    public override ID GetID() => ID.SceneItemManager;
}
