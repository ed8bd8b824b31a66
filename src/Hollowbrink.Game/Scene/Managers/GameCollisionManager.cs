namespace Hollowbrink.Game.Scene;

/// <summary>Collision switches of scene objects.</summary>
[Unbuilt]
public sealed partial class GameCollisionManager : ManagerBase
{
    public override ID GetID() => ID.GameCollisionManager;
}
