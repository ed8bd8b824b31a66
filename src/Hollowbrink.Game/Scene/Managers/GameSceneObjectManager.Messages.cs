using static Hollowbrink.Game.Scene.BattleHandlers;

namespace Hollowbrink.Game.Scene;

// The battle messages that create and remove objects; the other families have a class each.
public partial class GameSceneObjectManager
{
    protected virtual void RegisterHandlers()
    {
        On<CS_EnterGame_Res>(On_CS_EnterGame_Res);
        On<SC_CreateSceneObject_Ntf>(On_SC_CreateSceneObject_Ntf);
        On((SC_CreateSummon_Res m) => m.Info, OnCreateSummon);
        On<SC_CreateSuction_Ntf>(OnCreateSuction);
        On<SC_RemoveSceneObject_Ntf>(m => RemoveSceneObject((SceneObjectType)m.SType, m.Uid));
        PresentationHandlers.Register(this);
        MaterialHandlers.Register(this);
        ComponentStateHandlers.Register(this);
        SkillGraphHandlers.Register(this);
    }

    public static void On_CS_EnterGame_Res(CS_EnterGame_Res message)
    {
        qkGlobalDatabase.GameRoomManager.m_Mode = (GameRoomManager.GameMode)message.MatchType;
        var sections = DB_MatchSection.GetList();
        var score = message.match_score;
        qkGlobalDatabase.GameActorManager.db_match_section = sections.FindLast(row =>
            row.MatchPointMin <= score && score <= row.MatchPointMax
        ) ?? sections.LastOrDefault();
    }

    /// <summary>A notice without the snapshot of its object is logged and creates nothing.</summary>
    public void On_SC_CreateSceneObject_Ntf(SC_CreateSceneObject_Ntf message) =>
        With(message, message.Info, OnCreateSceneObject);

    private void OnCreateSceneObject(SC_CreateSceneObject_Ntf message, SceneObjectInfo info)
    {
        if (Find(info.SType, info.Uid) is not Actor { IsNetPlayer: true } player)
        {
            CreateSceneObject(info, message.IsMainChar);
            return;
        }

        // A player lives through the whole match: a second notice only moves it to another room.
        if (IsConnected)
            (player.RoomGroup, player.Group, player.BelongGroup) = (info.RoomGroup, info.Group, info.BelongGroup);
        if (qkGlobalDatabase.GameRoomManager.FindLevel(info.room_uid) is { } room)
            room.EnterActor(player);
        else
            Report<SC_CreateSceneObject_Ntf>($"Cannot find the room: {info.room_uid}");
    }

    private void OnCreateSummon(SC_CreateSummon_Res message, SceneObjectInfo info)
    {
        var row = DB_SkillSummon.Find((int)info.Id);
        if (Find(SceneObjectType.Actor, message.Owner_uid) is not Actor owner)
        {
            Debug.LogError("找不到Actor uid:" + message.Owner_uid);
            return;
        }

        var param = new ActSkillSummonParam
        {
            actor = owner,
            target = message.Target_uid == 0 ? null : Find(message.Target_uid) as Actor,
            db_summon = row,
        };
        param.ReadPlacement(info);
        CreateSceneObject(SceneObjectType.Summon, param);
    }

    private static void OnCreateSuction(SC_CreateSuction_Ntf message)
    {
        if (Find(SceneObjectType.SuctionArea, message.uid) is not SuctionObject suction)
            return;

        var kind = (SuctionComponent.SuctionAreaType)message.suctionType;
        // A key that the server's encoder left out as empty is the empty key: each object names its pulls by it.
        var param = new SuctionObjectParam
        {
            Key = message.key ?? "",
            ForceVal = message.forceVal,
            TargetVelocity = message.targetVelocity,
            OverrideSuction = message.overrideSuction,
            SuctionType = kind,
        };
        // A vector that a peer left out counts as zero: read as it came, it would throw out of the network tick and
        // lose the frame's other messages.
        switch (kind)
        {
            case SuctionComponent.SuctionAreaType.Point:
                (param.ForceDir, param.IsOut) = (message.forceDir.OrZero(), message.isout);
                param.areaShape = AreaColliderInfo.OfSphere(message.radius);
                break;
            case SuctionComponent.SuctionAreaType.Direction:
                param.ForceDir = message.forceDir.OrZero();
                param.areaShape = AreaColliderInfo.OfBox(
                    Quaternion.FromEuler(message.rotation.OrZero()),
                    message.scale.OrZero()
                );
                break;
            default:
                param.areaShape = BoxesAlong(message.timeline, message.timelineScale);
                break;
        }
        suction.CreateSuction(param);
    }

    private static AreaColliderInfo BoxesAlong(string? path, float boxSize)
    {
        var area = new AreaColliderInfo();
        if (IsContentPath(path) && qkGlobalDatabase.TimelineManager.LoadTimeline(path) is { } timeline)
            SuctionComponent.TimeLineToAreaColliderInfo(timeline, area, boxSize);
        else
            Debug.LogError("[vbt]FlowCreateSuctionSceneObject m_TimeLine is null! path is " + path);
        return area;
    }
}
