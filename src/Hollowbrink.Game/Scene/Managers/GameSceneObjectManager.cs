namespace Hollowbrink.Game.Scene;

/// <summary>Every scene object by type and uid.</summary>
[Unbuilt]
public sealed partial class GameSceneObjectManager : ManagerBase
{
    public override ID GetID() => ID.SceneObjectManager;
}
