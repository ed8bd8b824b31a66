namespace Hollowbrink.Game.Level;

/// <summary>
/// Makes the drops of a battle: from the server's notice when connected, and stand-alone when skill graphs ask.
/// </summary>
public sealed partial class GameDropObjectManager : ManagerBase
{
    /// <summary>The kinds that a pick area finds: none, actors, summons and dropped items.</summary>
    private const int PickAreaTypeMask = 15;
    private const float PickAreaRadius = 0.4f;

    private static bool IsConnected => qkGlobalDatabase.Instance.m_ConnectServer;

    public override ID GetID() => ID.GameDropObjectManager;

    public override void Init(object? param)
    {
        base.Init(param);
        var net = ((GameLogic)Engine.instance.GetSystem(SystemID.GameLogic)!).GetManager<GameNetManager>();
        net.AddMessageDealer<SC_CreateDropObject_Ntf>(On_SC_CreateDropObject_Ntf);
    }

    public void On_SC_CreateDropObject_Ntf(SC_CreateDropObject_Ntf message)
    {
        if (message.Info is not { } info)
            return;

        var objects = qkGlobalDatabase.GameSceneObjectManager;
        if (objects.FindSceneObject(SceneObjectType.DropObject, info.Uid) is not DropObject drop)
            drop = (objects.CreateSceneObject(info) as DropObject)!;
        if (drop == null)
            return;

        // The server's start height is not used: a server drop starts one unit above its actor.
        var param = new DropObjectParam();
        if (message.DropInfo is { } sent)
        {
            var own = param.m_DropInfo;
            (own.index, own.maxIndex, own.dropType, own.dropTrackType) = (
                sent.index,
                sent.maxIndex,
                sent.dropType,
                sent.dropTrackType
            );
            (own.dropScatterTrackType, own.trackRadius, own.flyTrackSpped) = (
                sent.dropScatterTrackType,
                sent.trackRadius,
                sent.flyTrackSpped
            );
            (own.minRadius, own.maxRadius, own.limitNum, own.ignoreDropRotate) = (
                sent.minRadius,
                sent.maxRadius,
                sent.limitNum,
                sent.ignoreRotate
            );
            (own.dropObjectActorUid, own.dropObjectActorSType) = (sent.actorUid, (int)sent.SType);
            (own.dropObjectFlyActorUid, own.dropObjectFlyActorSType) = (sent.flyactorUid, (int)sent.flySType);
        }
        drop.SetDropParamInfo(param);
    }

    /// <summary>No more coins than the actor holds over all rooms.</summary>
    public int GetDropCoinNum(SceneObject actor, int wanted) =>
        Math.Min(wanted, qkGlobalDatabase.LevelInfoManager.GetTotalData(actor, true, LevelDataType.SingleLevelGoldNum));

    /// <summary>Stand-alone, the local character loses the coins that it drops from its gold in this room.</summary>
    public void OnPopOutCoin(SceneObject actor, int count)
    {
        if (IsConnected || !actor.IsLocalMainchar)
            return;
        if (qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(actor.m_UID) is not { } found)
            return;

        var levels = qkGlobalDatabase.LevelInfoManager;
        var roomUid = found.m_CurRoom?.uid ?? 0;
        var left = Math.Max(0, levels.GetData(found, true, LevelDataType.SingleLevelGoldNum, roomUid) - count);
        levels.SetSingleData(found.m_UID, LevelDataType.SingleLevelGoldNum, left, roomUid, LevelScoreGetType.Pick);
    }

    /// <summary>Coins, no more than the source's level gold unless that is ignored.</summary>
    public void DropCoin(SceneObject actor, int count, DropObjectParam param, bool ignoreCoinNum)
    {
        if (!ignoreCoinNum)
            count = GetDropCoinNum(actor, count);
        if (count < 1)
            return;

        OnPopOutCoin(actor, count);
        for (var i = 0; i < count; i++)
            CreatDropObject(actor, i, count, param);
    }

    public void DropEnergyCrysta(SceneObject actor, int count, DropObjectParam param)
    {
        if (count < 1)
        {
            Debug.LogError("DropEnergyCrysta eneryCount 0");
            return;
        }

        param.m_DropInfo.dropType = (int)DropType.EnergyCrystal;
        for (var i = 0; i < count; i++)
            CreatDropObject(actor, i, count, param);
    }

    /// <summary>Energy as big balls of the global row's worth, and the rest as small balls.</summary>
    public void DropEnergyBall(SceneObject actor, int count, DropObjectParam param)
    {
        var perBigBall = DB_Global.Find(GlobalRows.BigBallEnergy)?.int_val ?? 0;
        var (big, small) = perBigBall > 0 ? (count / perBigBall, count % perBigBall) : (0, count);
        for (var i = 0; i < big + small; i++)
        {
            param.m_DropInfo.dropType = (int)(i < big ? DropType.EnergyBigBall : DropType.EnergySmallBall);
            CreatDropObject(actor, i, big + small, param);
        }
    }

    public void DropExcuteMoon(SceneObject actor, int count, DropObjectParam param)
    {
        if (count < 1)
        {
            Debug.LogError("DropExcuteMoon count " + count);
            return;
        }

        param.m_DropInfo.dropType = (int)DropType.ExcuteMoon;
        for (var i = 0; i < count; i++)
            CreatDropObject(actor, i, count, param);
    }

    /// <summary>One drop, stand-alone, from a copy of the parameters; the index and count are not used.</summary>
    public void CreatDropObject(SceneObject actor, int index, int maxIndex, DropObjectParam param)
    {
        var own = param.Copy();
        own.TID = DropObject.GetMonsterID(own);
        if (CheckNoFlyDropObject((DropType)own.m_DropInfo.dropType))
        {
            own.areaShape = AreaColliderInfo.OfSphere(PickAreaRadius);
            own.areaShape.m_SceneObjectTypeMask = PickAreaTypeMask;
        }
        own.roomUid = actor.m_CurRoom?.uid ?? 0;
        OnCreateClientDropObj(own, true);
    }

    public void OnCreateClientDropObj(DropObjectParam param, bool checkServer)
    {
        if (checkServer && IsConnected)
            return;

        var created = qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(SceneObjectType.DropObject, param);
        (created as DropObject)?.SetDropParamInfo(param);
    }

    /// <summary>Coins and room prizes are taken through a pick area, not at the end of a flight.</summary>
    public static bool CheckNoFlyDropObject(DropType type) => type is DropType.Coin or DropType.RoomPriseObject;
}
