/*
 * Carries a level from its entry into a room to its end. EnterRoom copies settings to the room,
 * hooks the task event, binds the graph machine and creates the objects, so it has to come before
 * the stage methods; LeaveRoom takes the hook off again. The stages from LevelStart to
 * LevelDestory forward to that machine, mostly only without a battle server, while groups and
 * navigation links are handled in both modes. A separate table of handlers, keyed by event name
 * and node, carries notices from graphs to those who registered.
 */
namespace Hollowbrink.Game.Level;

/// <summary>The racing kind of a level.</summary>
public enum LevelRacingType
{
    None,
    Racing,
    Survival,
    Team,
    Alone,
}

/// <summary>
/// The root of a level: binds the level's graph to its room, makes the level's objects, and passes the level's
/// life on to its graph.
/// </summary>
public partial class LevelShell : NodeComponent, ICustomEventContainer
{
    private const string DefaultRecordPointName = "DefaultRecordPoint";

    [NotStored]
    public Room? m_CurRoom;

    [NotStored]
    public LevelGraphMachine? m_Machine;

    public bool m_OutDestory;
    public Vector3 m_OutDestorySize = new(50, 50, 50);
    public Vector3 m_OutDestoryOffset = Vector3.Zero;

    /// <summary>In room space: where the level's default record point stands.</summary>
    public Vector3 m_DefaultRebirthPosition = Vector3.Zero;

    /// <summary>
    /// Stays null while a battle server is connected, since only a stand-alone EnterRoom makes the
    /// point.
    /// </summary>
    [NotStored]
    public RecordPoint? m_DefaultRecordPoint;

    public bool mMachineCheckSelf = true;
    public bool mMachineToPlatform = true;
    public bool mPlatformToMachine = true;
    /// <summary>
    /// This flag and the next four are passed to every shell as its object is made. The three
    /// before them and the two after are copied to the room in EnterRoom instead, so a later change
    /// to those does not reach the room by itself.
    /// </summary>
    public bool mCoinSelf;
    public bool mCoinPlatform;
    public bool mCoinWall = true;
    public bool mMachinePlatform;
    public bool mPlatformDead = true;
    public bool mMacroItemMachine = true;
    public bool mMacroItemPlatform = true;

    /// <summary>Level objects copy it, and then tick only while they are shown and enabled.</summary>
    public bool m_LimitTick;

    public LevelRacingType mLevelRacingType;
    public LevelRacingResultParam? mLevelRacingResultParam;

    [NotStored]
    public SceneObjectDataShell[]? m_SceneObjectShells;

    /// <summary>
    /// Each list keeps its handlers in registration order; unregistering the last one removes the
    /// key too, so the table does not hold on to a node nobody listens to.
    /// </summary>
    private readonly Dictionary<(string Name, SceneNode Target), List<Action<CustomEventArgs>>> m_CustomEventDic = [];

    [NotStored]
    public NavMeshLink[]? m_NavMeshLinks;

    public Room? CurRoom => m_CurRoom;

    /// <summary>Level graphs run only on a client without a battle server.</summary>
    protected static bool IsStandAlone => !qkGlobalDatabase.Instance.m_ConnectServer;

    /// <param name="callback">How the level graph ends the level.</param>
    /// <param name="afterLoad">Not used.</param>
    public virtual void EnterRoom(Room room, OnFlowMachineEvent? callback, Action? afterLoad)
    {
        (room.mMachineCheckSelf, room.mMachineToPlatform, room.mPlatformToMachine) = (
            mMachineCheckSelf,
            mMachineToPlatform,
            mPlatformToMachine
        );
        (room.mMacroItemMachine, room.mMacroItemPlatform) = (mMacroItemMachine, mMacroItemPlatform);
        // The event carries its room as an argument, and OnLevelTaskEvent drops those of other
        // rooms. LeaveRoom has to unregister this same handler, or the level would go on being
        // called after it has left.
        EventSystem.RegisterEvent<TaskRoomEvent, Room, object?>(EventName.LevelTaskEvent, OnLevelTaskEvent);
        m_CurRoom = room;
        m_Machine = Node.Get<LevelGraphMachine>();
        // Without a machine the level still gets its room and objects, and the later stage calls
        // skip the graph.
        if (m_Machine != null)
        {
            m_Machine.IsRoot = true;
            m_Machine.FlowMachineEventCB = callback;
            m_Machine.RoomID = room.uid;
        }
        else
        {
            Debug.LogError("[LevelShell.EnterRoom] The level has no graph machine on its root, level: " + Node.Name);
        }

        CreateSceneObject(room.uid);
        (room.m_OutDestory, room.m_OutDestorySize, room.m_OutDestoryOffset) = (
            m_OutDestory,
            m_OutDestorySize,
            m_OutDestoryOffset
        );
        if (IsStandAlone)
            CreateDefaultRecordPoint(room);
    }

    public void LeaveRoom(Room room)
    {
        EventSystem.UnRegisterEvent<TaskRoomEvent, Room, object?>(EventName.LevelTaskEvent, OnLevelTaskEvent);
        // From here on ProgramNotifyLevel drops whatever a graph still sends, as it needs a
        // current room.
        m_CurRoom = null;
    }

    /// <summary>Stand-alone, the level makes the objects of its data shells; online the server names them.</summary>
    public virtual void CreateSceneObject(ulong roomId)
    {
        if (!IsStandAlone)
            return;

        CreateShellObjects(Node.GetAllInTree<SceneObjectDataShell>(true), roomId);
    }

    /// <summary>
    /// LevelLoad comes first and runs in both modes. With a server connected the graph is not
    /// started, and the depth variables of the root are initialised directly instead.
    /// </summary>
    public void LevelStart()
    {
        m_Machine?.LevelLoad();
        if (IsStandAlone)
            m_Machine?.LevelStart();
        else
            Node.Get<GraphVariables>()?.InitDepthVariables();
    }

    public void GamingWait()
    {
        if (IsStandAlone)
            m_Machine?.GamingWait();
        // Groups and links are set up in both modes, after a stand-alone graph has had its wait
        // stage.
        InitGroupShell();
        InitNavMeshLink();
    }

    public void GamingStart()
    {
        if (IsStandAlone)
            m_Machine?.GamingStart();
    }

    public void Tick(float deltaTime)
    {
        if (IsStandAlone)
            m_Machine?.UpdateScript(deltaTime);
    }

    public void LevelEnd()
    {
        if (IsStandAlone)
            m_Machine?.LevelEnd();
    }

    public void LevelDestory()
    {
        if (IsStandAlone)
            m_Machine?.LevelDestory();
        ReleaseNavMeshLink();
    }

    public void InitGroupShell()
    {
        foreach (var group in Node.GetAllInTree<GroupShell>(true))
            group.DivideGroup();
    }

    public void InitNavMeshLink()
    {
        m_NavMeshLinks = [.. Node.GetAllInTree<NavMeshLink>(true)];
        foreach (var link in m_NavMeshLinks)
            link.Init();
    }

    public void ReleaseNavMeshLink()
    {
        // The array is null when InitNavMeshLink has not run, which counts as no links; a link for
        // which IfAlive gives null is passed over.
        foreach (var link in m_NavMeshLinks ?? [])
            link.IfAlive()?.Release();
    }

    public void OnLevelTaskEvent(TaskRoomEvent taskEvent, Room room, object? param)
    {
        if (room != m_CurRoom || m_Machine == null)
            return;

        switch (taskEvent)
        {
            case TaskRoomEvent.OnEnterPVPFinish:
                m_Machine.LevelModeChange((int)Room.Mode.PVP);
                break;
            case TaskRoomEvent.OnEnterPVEFinish:
                m_Machine.LevelModeChange((int)Room.Mode.PVE);
                break;
            case TaskRoomEvent.OnEnterPVEVPFinish:
                m_Machine.LevelModeChange((int)Room.Mode.PVEVP);
                break;
            case TaskRoomEvent.SeasonObject:
                m_Machine.TriggerSeasonObjectEvent();
                break;
            case TaskRoomEvent.LevelPrise:
                // A parameter of 5 arrives as 5; null or anything other than an int becomes 0.
                m_Machine.TriggerLevelPriseEvent(param is int value ? value : 0);
                break;
        }
    }

    /// <summary>The shells below the level made at run time, depth first, the level's own node first.</summary>
    public List<SceneObjectDataShell> GetAllDynamicShell() =>
        Node.GetAllInTree<SceneObjectDataShell>(true).FindAll(shell => shell.IsDynamic);

    /// <summary>Passes a graph's notice on to the handlers of its node, when the graph belongs to this level.</summary>
    public void ProgramNotifyLevel(LevelGraphMachine? machine, string eventName, params object?[]? args)
    {
        if (machine == null || machine.LevelRoot != Node || m_CurRoom == null)
            return;

        // The key uses the machine's own node, so to hear a machine further down the level a
        // handler must be registered on that node, not on the level's root.
        TriggerCustomEvent(machine.Node, eventName, new CustomEventArgs(eventName, args));
    }

    public virtual void RegisterCustomEvent(SceneNode target, string eventName, Action<CustomEventArgs> handler)
    {
        var key = (eventName, target);
        if (!m_CustomEventDic.TryGetValue(key, out var handlers))
            m_CustomEventDic[key] = handlers = [];
        // Duplicates are not looked for: a handler registered twice runs twice per trigger, and
        // each unregistering takes off one of the two.
        handlers.Add(handler);
    }

    public virtual void UnregisterCustomEvent(SceneNode target, string eventName, Action<CustomEventArgs> handler)
    {
        var key = (eventName, target);
        if (!m_CustomEventDic.TryGetValue(key, out var handlers))
            return;

        handlers.Remove(handler);
        if (handlers.Count == 0)
            m_CustomEventDic.Remove(key);
    }

    /// <summary>
    /// Handlers run in registration order from a copy, so one removed by an earlier handler still
    /// runs this time and one added waits for the next trigger. An exception in a handler stops the
    /// rest.
    /// </summary>
    public virtual void TriggerCustomEvent(SceneNode target, string eventName, CustomEventArgs args)
    {
        if (!m_CustomEventDic.TryGetValue((eventName, target), out var handlers))
            return;

        // A handler may register or unregister others.
        foreach (var handler in handlers.ToArray())
            handler(args);
    }

    /// <summary>Places every shell's object; the places are noted first, since an object can move the shells below it.</summary>
    protected void CreateShellObjects<TShell>(List<TShell> shells, ulong roomId)
        where TShell : SceneObjectDataShell
    {
        m_SceneObjectShells = [.. shells];
        foreach (var shell in shells)
            shell.InitTransformInfo();
        foreach (var shell in shells)
        {
            shell.CreateSceneObject(roomId);
            shell.InitSceneObjectCheckInfo(mCoinSelf, mCoinPlatform, mCoinWall, mMachinePlatform, mPlatformDead);
            shell.InitRoot();
        }
    }

    private void CreateDefaultRecordPoint(Room room)
    {
        // The rebirth position is kept in room space, so it is converted to world space here; in a
        // room away from the world origin the raw value would name another place.
        var param = new RecordPointParam
        {
            position = room.GetRoomToWorldPosition(m_DefaultRebirthPosition),
            m_IsRebirth = true,
            m_CanRebirth = true,
            m_Useful = true,
            m_IsOriginBorn = false,
            roomUid = room.uid,
            GravityEnable = false,
        };
        // A result that is not a RecordPoint becomes null and ends in the error below, leaving the
        // level without a default point.
        m_DefaultRecordPoint =
            qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(SceneObjectType.RecordPoint, param)
            as RecordPoint;
        if (m_DefaultRecordPoint == null)
        {
            Debug.LogError("[LevelShell.EnterRoom] The default record point could not be made, level: " + Node.Name);
            return;
        }

        m_DefaultRecordPoint.pawnling?.Name = DefaultRecordPointName;
        m_DefaultRecordPoint.Parent = Node;
    }
}
