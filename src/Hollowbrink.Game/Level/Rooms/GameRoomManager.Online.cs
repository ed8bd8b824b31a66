namespace Hollowbrink.Game.Level;

// With a battle server, the server drives the rooms: it announces, joins, times and empties them.
public sealed partial class GameRoomManager
{
    private const string IntroWindow = "View_ChooseLevel";
    private const string BattleScreen = "View_FightUI_New";
    private const float IntroCleanUpDelay = 0.1f;
    private const string MissingRoom = "找不到指定房间 uid:";

    private static Actor? MainChar => qkGlobalDatabase.GameActorManager.MainChar;

    private readonly List<Room> m_DroppedRooms = [];

    public void On_SC_RoomPrepareEnter(object obj)
    {
        if (obj is not SC_RoomPrepareEnter message || message.Actor_uid != MainChar?.m_UID)
            return;

        var param = new Room.Param
        {
            db_room = DB_RoomRules.Find(message.Room_tid),
            uid = message.Scene_uid,
            pos = message.Room_pos?.Vector3() ?? Vector3.Zero,
            num = message.room_num,
        };
        __next_load_room_param = param;
        Engine.UISystem.AddWndListener<LuaWindow>(WindowState.Open, _close_loading);
        Engine.UISystem.PopUpLuaWndASync(
            IntroWindow,
            PopUpType.FullScreen,
            new WindowMessageParam
            {
                msgID = -1,
                param1 = param,
                param2 = GetRacingBankType(),
            }
        );
    }

    /// <summary>Once the room's intro window is open, the other windows go and the announced room loads.</summary>
    public void _close_loading(Window window)
    {
        if (window.m_Name != IntroWindow)
            return;

        MonoTimeManager.DelayCall(qkGlobalDatabase.Instance, IntroCleanUpDelay, KeepOnlyIntroWindows);
        Engine.UISystem.RemoveWndListener<LuaWindow>(WindowState.Open, _close_loading);
        if (__next_load_room_param is { } param)
            qkGlobalDatabase.RoomDownFlyManager.SetPrepareLevel(param);
        __next_load_room_param = null;
    }

    /// <summary>Only one room lives at a time online: the new one replaces all others.</summary>
    public void LoadPrepareLevel(Room.Param param)
    {
        foreach (var room in m_DicAllMiniLevel.Values.ToArray())
        {
            room.SetState(Room.State.Destory, 0);
            m_DroppedRooms.Add(room);
        }
        m_DicAllMiniLevel.Clear();
        LoadLevel(param, LoadLevelEndCall);
    }

    /// <summary>
    /// Removes the levels of the rooms that the next one replaced, once its scene is there. A new scene takes them
    /// along; the same scene again is not reloaded, and each room would add another copy of its level.
    /// </summary>
    public void ReleaseDroppedRooms()
    {
        foreach (var room in m_DroppedRooms)
        {
            room.m_LevelShell.IfAlive()?.LeaveRoom(room);
            room.ReleasePawnling();
            room.UnRegisterRecordPointObservers();
        }
        m_DroppedRooms.Clear();
    }

    public void LoadLevelEndCall(Room room)
    {
        if (MainChar is { } main)
            room.EnterActor(main);
        if (room.m_State == Room.State.BrakeMachine)
            return;

        RemoveSceneObjectOther(room.uid);
        var enter = CS_RoomEnter.New();
        enter.Actor_uid = MainChar?.m_UID ?? 0;
        enter.Scene_uid = room.uid;
        Net.SendMessage(enter);
    }

    public void JoinMiniLevel(Actor? actor, Room? room)
    {
        if (actor != null && room != null)
            room.EnterActor(actor);
    }

    public void QuitMiniLevel(Actor? actor, Room? room)
    {
        if (actor == null || room == null)
            return;

        room.LeaveActor(actor);
        if (actor != MainChar)
            return;

        qkGlobalDatabase.GameCollisionManager.ResetAll();
        qkGlobalDatabase.OldManCameraManager.MainActorLeaveRoom();
    }

    /// <summary>Removes every object that is in no room or in another room.</summary>
    public void RemoveSceneObjectOther(ulong roomUid)
    {
        var objects = qkGlobalDatabase.GameSceneObjectManager;
        try
        {
            for (var type = 0; type < (int)SceneObjectType.Max; type++)
            {
                if (objects.GetSceneObjectList((SceneObjectType)type) is not { } list)
                    continue;

                for (var i = list.Count - 1; i >= 0; i--)
                {
                    if (i < list.Count && list[i].m_CurRoom?.uid != roomUid)
                        objects.RemoveSceneObject(list[i]);
                }
            }
        }
        catch (Exception exception)
        {
            LogException(exception);
        }
    }

    public void PvevpSetDisable(Actor actor)
    {
        if (actor.m_CurRoom is { m_Mode: Room.Mode.PVEVP } && actor.RoomGroup == 1)
            actor.SetLogicEnable(false);
    }

    public void On_SC_RoomEnter(object obj)
    {
        if (obj is not SC_RoomEnter message || MainChar is not { } main)
            return;

        var room = FindLevel(message.Scene_uid);
        if (message.Actor_uid != main.m_UID)
        {
            var other = qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(
                SceneObjectType.Actor,
                message.Actor_uid
            );
            JoinMiniLevel(other as Actor, room);
            EventSystem.NotifySubject(EventTarget.MainChar, EventTrigger.OnEnter, other);
            return;
        }

        foreach (var joined in message.join_actor_uids ?? [])
        {
            var actor = qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(SceneObjectType.Actor, joined) as Actor;
            if (actor != null && actor != main)
                JoinMiniLevel(actor, room);
            EventSystem.NotifySubject(EventTarget.MainChar, EventTrigger.OnEnter, actor);
        }

        if (room != null)
        {
            room.SetState((Room.State)message.State, message.Time);
            room.SetMode((Room.Mode)message.mode);
            var downFly = qkGlobalDatabase.RoomDownFlyManager;
            if (downFly.m_DownFlyFlag)
                downFly.SetenterRoom(room);
            else
                room.PrepareEnterLevel();
        }
        else
        {
            Debug.LogError(MissingRoom + message.Scene_uid);
        }
        EventSystem.NotifySubject(EventTarget.Room, EventTrigger.OnEnter, main);
    }

    public void On_SC_RoomPrepareFinish(object obj)
    {
        if (obj is not SC_RoomPrepareFinish message)
            return;

        m_EnterRoomUID = message.scene_uid;
        m_ListLoadingObj.Clear();
        AddToLoadingList(message.scene_uid, m_ListLoadingObj, qkGlobalDatabase.GameSceneObjectManager);
        m_ClientListLoadingObj.Clear();
        AddToLoadingList(message.scene_uid, m_ClientListLoadingObj, qkGlobalDatabase.ClientSceneObjectManager);
        m_TotalLoadingCount = m_ListLoadingObj.Count + m_ClientListLoadingObj.Count;
        m_StartLoadTime = Clock.RealTime;
        if (m_TotalLoadingCount == 0)
            OnRoomPrepareFinish();
    }

    public void On_SC_RoomStateUpdate(object obj)
    {
        if (obj is not SC_RoomStateUpdate message)
            return;

        m_CurTime = message.CurTotalTime;
        if (FindLevel(message.Room_uid) is not { } room)
        {
            Debug.LogError(MissingRoom + message.Room_uid);
            return;
        }

        room.SetState((Room.State)message.State, message.CurRemainderTime);
        qkGlobalDatabase.PriseManager.AddRoomPriseRoomUid(message.Room_uid, message.State, message.RoomPriseInfo);
    }

    public void On_SC_RoomModeUpdate(object obj)
    {
        if (obj is not SC_RoomModeUpdate message)
            return;

        if (FindLevel(message.room_uid) is { } room)
            room.SetMode((Room.Mode)message.mode);
        else
            Debug.LogError(MissingRoom + message.room_uid);
    }

    public void On_SC_RoomInfoUpdate(object obj)
    {
        if (obj is not SC_RoomInfoUpdate message || MainChar == null)
            return;

        if (FindLevel(message.room_uid) is not { } room)
            return;

        (room.TotalActorNumber, room.PassNumber) = (message.total_num, message.pass_num);
        EventSystem.NotifySubject(EventTarget.Room, EventTrigger.OnUpdate);
    }

    public void On_SC_RoomLeave(object obj)
    {
        if (obj is not SC_RoomLeave message)
            return;

        var found = qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(SceneObjectType.Actor, message.Actor_uid);
        if (found is not Actor { m_CurRoom: { } room } actor)
            return;

        EventSystem.NotifySubject(EventTarget.Room, EventTrigger.OnLeave, actor);
        QuitMiniLevel(actor, room);
    }

    public void On_SC_RoomWait(object obj) { }

    private static void KeepOnlyIntroWindows()
    {
        var ui = (UISystemModule)Engine.UISystem;
        foreach (var name in (string[])[IntroWindow, BattleScreen])
        {
            if (ui.FindWindow(name) is { } window)
                ui.AddSaveWindow(window);
        }
        ui.CloseAllWnd(false);
        ui.ClearSaveWindow();
    }
}
