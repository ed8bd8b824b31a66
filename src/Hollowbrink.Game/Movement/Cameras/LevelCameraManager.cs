namespace Hollowbrink.Game.Movement;

/// <summary>
/// Collects the camera zones that levels place, and runs one handler for the room of the local character, of the
/// kind that the room's camera calls for.
/// </summary>
public sealed class LevelCameraManager : ManagerBase
{
    public static bool PrintLog;

    public readonly List<LevelCameraObject> m_List = [];
    private BaseLevelCameraHandler? m_Handler;

    public BaseLevelCameraHandler? Handler => m_Handler;

    public override ID GetID() => ID.LevelCameraManager;

    public override void Init(object? param)
    {
        EventSystem.RegisterObserver(EventTarget.MainChar, EventTrigger.OnAfterReBorn, OnAfterReBirth);
        EventSystem.RegisterObserver(EventTarget.Room, EventTrigger.OnRoomStateChange, OnRoomStateChange);
        EventSystem.RegisterObserver(EventTarget.Room, EventTrigger.OnEnter, OnActorEnterRoom);
        base.Init(param);
    }

    public override void Tick(TimeInfo time)
    {
        base.Tick(time);
        m_Handler?.Tick(time.TimeDelta);
    }

    public override void Release()
    {
        DropHandler();
        base.Release();
    }

    public void Add(LevelCameraObject zone)
    {
        m_List.Add(zone);
        m_Handler?.Add(zone);
    }

    public void MainActorLeaveRoom() => DropHandler();

    public static void Log(string message) { }

    public static void Log(string message, object? context) { }

    public static void LogError(string message)
    {
        if (PrintLog)
            Debug.LogError($"OldManCameraManager:{message}");
    }

    /// <summary>A level object of the camera-zone kind registers the zone that the data shell below its own describes.</summary>
    public void Register(LevelObject zoneObject, SceneNode objectShell)
    {
        var room = zoneObject.m_CurRoom;
        if (objectShell.GetInTree<LevelCameraDataShell>(includeInactive: true) is not { } shell)
        {
            Debug.LogError(
                $"老头乐对象缺少数据，没有添加[{nameof(LevelCameraDataShell)}]组件,room:uid{room?.uid},name:{room?.m_Name},levelobject:{zoneObject.m_UID},{zoneObject}"
            );
            return;
        }

        var zone = new LevelCameraObject { Room = room };
        zone.Init(zoneObject, shell);
        Add(zone);
    }

    private void OnActorEnterRoom(object? argument)
    {
        if (argument is not SceneObject { IsLocalMainchar: true } actor)
            return;

        DropHandler();

        // The zones of rooms left before go once their objects have: the list would otherwise grow by each room's
        // zones for as long as the game runs.
        m_List.RemoveAll(static zone => zone.areaObject is null or { HasBeenDestory: true });
        if (actor.m_CurRoom?.ClientLevelShell is not { } level)
            return;

        m_Handler = level.m_CameraControllerType switch
        {
            CameraControllerType.Free => new OldManCameraHandler(),
            CameraControllerType.AreaFollow => new DotaRunCameraHandler(),
            CameraControllerType.BattleFollow => new BattleFollowCameraHandler(),
            _ => null,
        };
        m_Handler?.Init();
        m_Handler?.AddList(m_List);
    }

    private void OnRoomStateChange(object? argument)
    {
        if (argument is Room { m_State: Room.State.BrakeMachine })
            DropHandler();
    }

    private void OnAfterReBirth(object? argument) => m_Handler?.OnAfterReBirth(argument);

    private void DropHandler()
    {
        m_Handler?.Clear();
        m_Handler = null;
    }
}
