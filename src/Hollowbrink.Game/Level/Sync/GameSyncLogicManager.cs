namespace Hollowbrink.Game.Level;

/// <summary>Runs, once a frame, the queued operations that wait for objects' models.</summary>
public sealed partial class GameSyncLogicManager : ManagerBase
{
    public override ID GetID() => ID.SyncLogicManager;

    public override void Tick(TimeInfo time)
    {
        base.Tick(time);
        ActElementResSyncManager.Instance.UpdateFrameTime(time.TimeDelta);
    }
}
