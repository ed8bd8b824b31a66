namespace Hollowbrink.Game.Scene;

/// <summary>Objects that exist on this client only.</summary>
[Unbuilt]
public sealed partial class ClientSceneObjectManager : ManagerBase
{
    public override ID GetID() => ID.ClientSceneObjectManager;
}
