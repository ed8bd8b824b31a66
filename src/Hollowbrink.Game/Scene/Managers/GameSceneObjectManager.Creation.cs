/*
 * Creates scene objects, either from a ready parameter object or from a server snapshot. The
 * snapshot overload picks a parameter type with ParamFor, fills it and calls the other overload,
 * which reuses an object of the same kind and uid or has CreateAndRegister make one. The making is
 * left to the manager stored for that kind in m_SceneObjectManagers, so InitManagers must run
 * first; without it creation logs an error and returns null. Group and transform values from the
 * parameter are applied only while connected to a server.
 */
namespace Hollowbrink.Game.Scene;

public partial class GameSceneObjectManager
{
    /// <summary>
    /// Indexed by the numeric value of SceneObjectType. A slot stays null when CreatorOf names no
    /// manager, or when the one found is not an ISceneObjectManager.
    /// </summary>
    private readonly ISceneObjectManager?[] m_SceneObjectManagers = new ISceneObjectManager?[KindCount];

    private static bool IsConnected => qkGlobalDatabase.Instance.m_ConnectServer;

    public void InitManagers()
    {
        var logic = (GameLogic?)Engine.instance.GetSystem(SystemID.GameLogic);
        foreach (var type in Enum.GetValues<SceneObjectType>())
        {
            if (CreatorOf(type) is { } id)
                m_SceneObjectManagers[(int)type] = logic?.GetManager(id) as ISceneObjectManager;
        }
    }

    /// <summary>Creates the object, or takes the one of that kind and uid, and enters it into the room named.</summary>
    public SceneObject? CreateSceneObject(SceneObjectType type, SceneObjectParam param)
    {
        // A row set by the caller wins; the table is searched by TID only when none was given.
        param.db_SceneMonster ??= DB_SceneMonster.Find(param.TID);
        // Asking twice for the same kind and uid gives back the first object. With a roomUid of 0,
        // or a room that is not found, that object is returned without the new parameter's state.
        var sceneObject = FindSceneObject(type, param.UID) ?? CreateAndRegister(type, param);
        if (
            sceneObject != null
            && param.roomUid != 0
            && qkGlobalDatabase.GameRoomManager.FindLevel(param.roomUid) is { } room
        )
        {
            // The state is applied before entry, so the room receives the object with its new
            // groups and position. This matters for a reused object, as a new one already got it
            // in CreateAndRegister.
            ApplyServerState(sceneObject, param);
            room.EnterActor(sceneObject);
        }
        return sceneObject;
    }

    public SceneObject? CreateSceneObject(SceneObjectInfo info, bool isMainChar = false)
    {
        var type = (SceneObjectType)info.SType;
        // ParamFor returns null for kinds that a bare snapshot may not create, such as Summon;
        // these are logged and nothing is made.
        if (ParamFor(info, isMainChar) is not { } param)
        {
            Debug.LogError("no find param of the type:" + type);
            return null;
        }

        param.ReadSnapshot(info);
        (param.BelongSType, param.BelongUID, param.FlagStates) = (info.belongSType, info.belongUID, info.FlagStates);
        (param.AvatarParts, param.AvatarPartsFashion) = (info.avatarparts?.ToList(), info.avatar_part_fashion);

        var sceneObject = CreateSceneObject(type, param);
        sceneObject?.m_IconTID = info.icon_tid;
        // Runs after creation because the panel is reached through its current room; with no room
        // or no grid manager the step is skipped.
        if (sceneObject is ElementalPanel panel)
            panel.m_CurRoom?.m_ElementalGridManager?.AddNetPanel(panel);
        return sceneObject;
    }

    private SceneObject? CreateAndRegister(SceneObjectType type, SceneObjectParam param)
    {
        // IsKind is tested first because the type, which may be cast straight from a message, is
        // used as an array index.
        if (!IsKind(type) || m_SceneObjectManagers[(int)type]?.Create(param) is not { } sceneObject)
        {
            Debug.LogError($"obj create failed:{param.TID}  type:{type}");
            return null;
        }

        // Identity, name and state are all set before AddToList, so the object is complete when it
        // is listed. An empty name in the parameter keeps the one the object already has.
        sceneObject.m_UID = param.UID;
        if (!string.IsNullOrEmpty(param.m_Name))
            sceneObject.m_Name = param.m_Name;
        ApplyServerState(sceneObject, param);
        sceneObject.CheckUID();
        // Sights write the characters they see into blackboards by this text, so a character's is made with it.
        if (sceneObject is Actor)
            _ = sceneObject.UidText;
        AddToList(sceneObject);
        return sceneObject;
    }

    private static void ApplyServerState(SceneObject sceneObject, SceneObjectParam param)
    {
        // Without a server connection the object keeps the groups and transform its manager gave
        // it.
        if (!IsConnected)
            return;

        (sceneObject.RoomGroup, sceneObject.Group, sceneObject.BelongGroup) = (
            param.RoomGroup,
            param.Group,
            param.BelongGroup
        );
        sceneObject.SetPosition(param.position);
        sceneObject.Rotation = param.rotation;
        sceneObject.Scale = param.scale;
    }

    /// <summary>
    /// Kinds not named here fall to the scene item manager: DropItem, for example, gives
    /// ID.SceneItemManager, while None and Max give null and get no slot.
    /// </summary>
    private static ID? CreatorOf(SceneObjectType type) =>
        type switch
        {
            SceneObjectType.None or SceneObjectType.Max => null,
            SceneObjectType.Actor => ID.ActorManager,
            SceneObjectType.Summon => ID.SummonManager,
            SceneObjectType.Building => ID.BuildingManager,
            SceneObjectType.Bullet => ID.BulletManager,
            SceneObjectType.Wheel => ID.WheelManager,
            _ => ID.SceneItemManager,
        };

    /// <summary>
    /// Only values special to a kind are set here; the caller then copies the shared ones from the
    /// snapshot. Unlisted kinds get their parameter from SceneObjectKinds.NewParam.
    /// </summary>
    private static SceneObjectParam? ParamFor(SceneObjectInfo info, bool isMainChar) =>
        (SceneObjectType)info.SType switch
        {
            SceneObjectType.Actor => new ActorParam { IsMainChar = isMainChar, IsNetPlayer = info.isNetPlayer },
            SceneObjectType.DropItem or SceneObjectType.Panel => new SceneObjectParam(),
            SceneObjectType.MagicObject => new MagicObjectParam
            {
                IsPlaying = info.MaigcIsPlaying,
                PlayingTime = info.MagicTime,
            },
            SceneObjectType.ElementalPanel => PanelParamFor(info),
            SceneObjectType.FuseObject => new FuseObjectParam(),

            // These come from a shell or from a message of their own, never from a bare snapshot.
            SceneObjectType.Summon
            or SceneObjectType.Route
            or SceneObjectType.RandomEventObject
            or SceneObjectType.Seesaw => null,
            var type => SceneObjectKinds.NewParam(type),
        };

    private static ElementalPanelParam PanelParamFor(SceneObjectInfo info)
    {
        var param = new ElementalPanelParam { m_ElementalPanelIndex = info.ElementalPanelIndex };
        var grid = qkGlobalDatabase
            .GameRoomManager.FindLevel(info.room_uid)
            ?.m_ElementalGridManager?.m_LevelElementalGridInfo;
        // ElementAtOrDefault accepts an index outside the list: with 3 panels, index 3 does not
        // throw. Panel data and grid size are set together, and when the room, grid or panel is
        // null the parameter carries only the index.
        if (grid?.m_ElementalPanelDatas.ElementAtOrDefault(info.ElementalPanelIndex) is { } panel)
            (param.m_ElementalPanelData, param.m_GridSize) = (panel, grid.m_GridSize);
        return param;
    }
}
