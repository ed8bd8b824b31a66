namespace Hollowbrink.Game.Level;

/// <summary>The rooms of the current battle: it makes, ticks and drops them, and follows the loading of their objects.</summary>
public sealed partial class GameRoomManager : ManagerBase
{
    public enum GameMode
    {
        PVPLevel,
        Run,
        Racing,
        PVP3V3,
        FirstRound,
        SecondRound,
    }

    /// <summary>The longest wait, in real seconds, for the objects of an entered room before the server is told.</summary>
    private const float ObjectLoadPatience = 10;

    private const int ProgressMessage = 1;

    public readonly Dictionary<ulong, Room> m_DicAllMiniLevel = [];
    public RoomFactory? m_MiniLevelFactory;

    /// <summary>Room clock, in seconds: advanced by each frame and reset by the server's state notices.</summary>
    public float m_CurTime;

    public float totalTime = 300;
    public bool setDoor;
    public GameMode m_Mode;
    public Room.Param? __next_load_room_param;
    public readonly List<SceneObject> m_ListLoadingObj = [];
    public readonly List<SceneObject> m_ClientListLoadingObj = [];

    /// <summary>Real time since start-up at which the loading lists were filled.</summary>
    public float m_StartLoadTime;

    public int m_TotalLoadingCount;
    public ulong m_EnterRoomUID;
    public Vector3 m_CurPos;
    public readonly List<object?> m_LevelResources = [];
    private readonly List<Room> m_TickingRooms = [];

    public bool m_IsGameRunning { get; set; }

    private static bool IsConnected => qkGlobalDatabase.Instance.m_ConnectServer;

    private static GameNetManager Net => qkGlobalDatabase.GameNetManager;

    public override ID GetID() => ID.MiniLevelManager;

    public override void Init(object? param)
    {
        base.Init(param);
        m_MiniLevelFactory = new RoomFactory();
        var net = ((GameLogic)Engine.instance.GetSystem(SystemID.GameLogic)!).GetManager<GameNetManager>();
        net.RegisteMessageLocalSender(typeof(CS_EnterGame_Req), LocalLoadFirstMiniLevel);
        foreach (var (type, handler) in Handlers())
            net.AddMessageDealer(type, handler);
    }

    public override void Tick(TimeInfo time)
    {
        base.Tick(time);
        m_CurTime += time.TimeDelta;

        // A room may end and load the next one inside its tick, so the rooms of this frame are noted first.
        m_TickingRooms.Clear();
        m_TickingRooms.AddRange(m_DicAllMiniLevel.Values);
        for (var i = 0; i < m_TickingRooms.Count; i++)
            m_TickingRooms[i].Tick(time);

        if (m_ListLoadingObj.Count == 0 && m_ClientListLoadingObj.Count == 0)
            return;

        var removed = LoadingListTick(m_ListLoadingObj, qkGlobalDatabase.GameSceneObjectManager);
        removed |= LoadingListTick(m_ClientListLoadingObj, qkGlobalDatabase.ClientSceneObjectManager);
        var left = m_ListLoadingObj.Count + m_ClientListLoadingObj.Count;
        if (removed && m_TotalLoadingCount > 0)
            SendProgress(1 - (float)left / m_TotalLoadingCount);
        if (left > 0 && Clock.RealTime <= m_StartLoadTime + ObjectLoadPatience)
            return;

        ReportUnloaded(m_ListLoadingObj, "资源未成功加载 请检查 tid:");
        ReportUnloaded(m_ClientListLoadingObj, "Log_dorlinex 纯客户端资源未成功加载 请检查 tid:");
        OnRoomPrepareFinish();
    }

    public override void Release()
    {
        foreach (var room in m_DicAllMiniLevel.Values.ToArray())
            room.SetState(Room.State.Destory, -1);
        m_DicAllMiniLevel.Clear();
        base.Release();
    }

    public override void OnExitGaming()
    {
        var assets = Engine.AssetSystem;
        for (var i = m_LevelResources.Count - 1; i >= 0; i--)
        {
            if (m_LevelResources[i] is { } loaded)
                assets.ReleaseResource(loaded, false, 0);
        }
        m_LevelResources.Clear();
    }

    public Room? FindLevel(ulong uid) => m_DicAllMiniLevel.GetValueOrDefault(uid);

    /// <summary>Makes the room, which starts to load at once, and lists it under its uid.</summary>
    public Room? LoadLevel(Room.Param param, Action<Room>? loaded)
    {
        m_MiniLevelFactory ??= new RoomFactory();
        if (m_MiniLevelFactory.Create([param, loaded!]) is not Room room)
            return null;

        PlaceMiniLevel(room);
        Register(room);
        return room;
    }

    /// <summary>Lists a room; it does so itself before it loads, since a cached load completes inside its request.</summary>
    public void Register(Room room) => m_DicAllMiniLevel[room.uid] = room;

    public void LoadResourceAsync(
        string path,
        OnAsyncFinish? callback,
        LoadResPriority priority,
        params object?[] args
    ) => Engine.AssetSystem.LoadResourceAsync(path, OnResourceLoad, priority, callback, args);

    /// <summary>
    /// Keeps one hold on each asset until the battle ends. Stand-alone rounds load the same level again and again
    /// within one battle: a second hold on an asset already held is given back at once, or each round would add its own.
    /// </summary>
    public void OnResourceLoad(string path, object? loaded, object?[] args)
    {
        if (args is [OnAsyncFinish callback, object?[] callerArgs])
            callback(path, loaded, callerArgs);
        if (!m_LevelResources.Contains(loaded))
            m_LevelResources.Add(loaded);
        else if (loaded != null)
            Engine.AssetSystem.ReleaseResource(loaded, false, 0);
    }

    public void ExitGame() => Net.SendMessage(CS_ExitGame.New());

    public bool IsRacingMode() => m_Mode is GameMode.Racing or GameMode.FirstRound or GameMode.SecondRound;

    public int GetRacingBankType()
    {
        switch (m_Mode)
        {
            case GameMode.Racing:
                return 1;
            case GameMode.FirstRound:
                return 2;
            case GameMode.SecondRound:
                return 3;
            default:
                Debug.LogError("错误游戏类型 mode : " + m_Mode);
                return -1;
        }
    }

    /// <summary>Kinds 1 to 3 are the ordinary rooms.</summary>
    public static bool IsSpecialRoom(int kind) => kind is not (1 or 2 or 3);

    /// <summary>Lists the manager's objects of the room and drops those of any other room.</summary>
    public void AddToLoadingList(ulong roomUid, List<SceneObject> result, GameSceneObjectManager manager)
    {
        for (var type = 0; type < (int)SceneObjectType.Max; type++)
        {
            if (manager.GetSceneObjectList((SceneObjectType)type) is not { } list)
                continue;

            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (i >= list.Count)
                    continue;

                try
                {
                    var sceneObject = list[i];
                    if (sceneObject.m_CurRoom?.uid == roomUid)
                    {
                        result.Add(sceneObject);
                        continue;
                    }

                    if (
                        manager.FindSceneObject(sceneObject.GetObjectType(), sceneObject.m_UID) is Actor
                        {
                            IsNetPlayer: true
                        }
                    )
                        Debug.LogError(string.Format("Remove NetPlayer : {0} _ {1}", sceneObject.m_UID, sceneObject));
                    manager.RemoveSceneObject(sceneObject);
                }
                catch (Exception exception)
                {
                    LogException(exception);
                }
            }
        }
    }

    /// <summary>Drops the entries that have loaded or left the manager; tells whether any went.</summary>
    public bool LoadingListTick(List<SceneObject> list, GameSceneObjectManager manager)
    {
        var before = list.Count;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var sceneObject = list[i];
            if (
                sceneObject.IsValid
                || manager.FindSceneObject(sceneObject.GetObjectType(), sceneObject.m_UID) != sceneObject
            )
                list.RemoveAt(i);
        }
        return list.Count != before;
    }

    public void OnRoomPrepareFinish()
    {
        var message = CS_RoomPrepareFinish.New();
        message.actor_uid = qkGlobalDatabase.GameActorManager.MainChar?.m_UID ?? 0;
        message.tick = Net.ServerTicks;
        message.room_uid = m_EnterRoomUID;
        Net.SendMessage(message);
    }

    private static void SendProgress(float fraction) =>
        Engine.UISystem.SendMessageToWnd<View_Loading>(
            new WindowMessageParam { msgID = ProgressMessage, param1 = fraction }
        );

    private static void ReportUnloaded(List<SceneObject> list, string prefix)
    {
        foreach (var sceneObject in list)
            Debug.LogError(
                prefix + sceneObject.m_TID + " uid:" + sceneObject.m_UID + " type : " + sceneObject.GetObjectType()
            );
        list.Clear();
    }

    private static void LogException(Exception exception)
    {
        Debug.LogError("[GameRoomManager] An object could not be handled");
        Debug.LogError(exception.Message);
        Debug.LogError(exception.StackTrace ?? "");
    }
}
