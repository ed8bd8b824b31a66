namespace Hollowbrink.Game.Scene;

/// <summary>A second registry, for objects that exist on this client only and that no server message reaches.</summary>
public sealed class ClientSceneObjectManager : GameSceneObjectManager
{
    public override ID GetID() => ID.ClientSceneObjectManager;

    protected override void RegisterHandlers() { }
}
