namespace Hollowbrink.Game.Level;

/// <summary>The drops in a room.</summary>
[Unbuilt]
public sealed partial class GameDropObjectManager : ManagerBase
{
    public override ID GetID() => ID.GameDropObjectManager;

    public void CreatDropObject(SceneObject actor, int index, int maxIndex, DropObjectParam param) { }
}
