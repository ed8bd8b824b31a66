namespace Hollowbrink.Game.Level;

/// <summary>Applies the server's notices about level objects.</summary>
[Unbuilt]
public sealed partial class GameSyncLogicManager : ManagerBase
{
    public override ID GetID() => ID.SyncLogicManager;
}
