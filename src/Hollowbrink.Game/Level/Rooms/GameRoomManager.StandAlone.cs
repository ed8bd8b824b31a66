using System.Collections;

namespace Hollowbrink.Game.Level;

// Without a battle server the client runs the rooms itself: it loads them, waits for them and times them.
public sealed partial class GameRoomManager
{
    /// <summary>The longest wait, in real seconds, for the objects of a stand-alone room.</summary>
    private const float LocalLoadPatience = 2;

    /// <summary>The states before Wait last until the objects are there.</summary>
    private const float UntilLoaded = 99999;

    private const int OfflineRoomID = 90075;

    /// <summary>Answers the enter-game request by loading the first room.</summary>
    public void LocalLoadFirstMiniLevel(object message)
    {
        var rules = DB_RoomRules.Find(qkGlobalDatabase.Instance.m_FirstRoomID);
        Engine.UISystem.PopUpWndASync<View_Loading>(PopUpType.Default, new WindowMessageParam());
        LoadLevel(new Room.Param { uid = 0, db_room = rules }, OnFirstRoomLoaded);
    }

    /// <summary>Only stand-alone: hands the cursor to the room, which stays at the origin all the same.</summary>
    public void PlaceMiniLevel(Room room)
    {
        if (IsConnected)
            return;

        var size = room.Size.X;
        room.Position = m_CurPos;
        m_CurPos.X += size;
    }

    /// <summary>Puts the main character into a loaded room and waits for the room's objects.</summary>
    public void TestEnterRoom(Room room)
    {
        room.JoinMainChar();
        var waiting = new List<SceneObject>();
        var objects = qkGlobalDatabase.GameSceneObjectManager;
        for (var type = 0; type < (int)SceneObjectType.Max; type++)
            waiting.AddRange(objects.GetSceneObjectList((SceneObjectType)type) ?? []);

        if (room.m_State != Room.State.BrakeMachine)
        {
            room.SetState(Room.State.None, UntilLoaded);
            room.SetState(Room.State.WaitPlayerResLoad, UntilLoaded);
        }
        SendProgress(0);
        qkGlobalDatabase.Instance.StartRoutine(_wait_load_finish(waiting, room));
    }

    /// <summary>Waits until every listed object has its model or has gone, or two real seconds, then starts the count-down.</summary>
    public IEnumerator _wait_load_finish(List<SceneObject> waiting, Room room)
    {
        float initial = waiting.Count;
        var deadline = Clock.RealTime + LocalLoadPatience;
        var objects = qkGlobalDatabase.GameSceneObjectManager;
        while (true)
        {
            if (initial > 0)
                SendProgress(1 - waiting.Count / initial);
            waiting.RemoveAll(sceneObject =>
                sceneObject.IsValid || objects.FindSceneObject(sceneObject.GetObjectType(), sceneObject.m_UID) == null
            );
            if (waiting.Count == 0 || Clock.RealTime >= deadline)
                break;

            yield return null;
        }

        StartCountDown(room);
    }

    /// <summary>Loads the room of a rules row after the one that ended, under a fresh uid.</summary>
    public void TestEnterNextRoom(DB_RoomRules? rules)
    {
        if (IsConnected || rules == null)
            return;

        Debug.LogError("单机进入房间 tid:" + rules.ID);
        var param = new Room.Param { db_room = rules, uid = (ulong)Clock.FrameCount };
        Engine.UISystem.PopUpWndASync<View_Loading>(PopUpType.Default, new WindowMessageParam());
        if (Engine.UISystem.FindWindow<View_Loading>() is { IsOpen: false })
            qkGlobalDatabase.Instance.StartRoutine(LeaveOnceCovered(param));
        else
            LeaveForNextRoom(param);
    }

    /// <summary>
    /// The loading screen opens at once from the object cache, which lets an instance go after it has rested for some
    /// seconds; loaded anew, it opens a frame or more later. Until it covers the yard, the round that ended stands as it
    /// was, so that no frame shows the yard emptied between the two rounds.
    /// </summary>
    private IEnumerator LeaveOnceCovered(Room.Param param)
    {
        while (Engine.UISystem.FindWindow<View_Loading>() is { IsOpen: false })
            yield return null;
        LeaveForNextRoom(param);
    }

    private void LeaveForNextRoom(Room.Param param)
    {
        var main = qkGlobalDatabase.GameActorManager.MainChar;
        var previous = main?.m_CurRoom;
        EventSystem.NotifySubject(EventTarget.Room, EventTrigger.OnLeave, main);
        if (main != null && previous != null)
            QuitMiniLevel(main, previous);

        // A fresh round starts the runner as the first did: not still burning, wet or frozen from the last one.
        main?.ElementalComponent?.Data.Reset();
        previous?.ClearLevel();
        LoadLevel(param, TestEnterRoom);
    }

    public void CheckOfflineInfo(ref DB_RoomRules? rules) => rules ??= DB_RoomRules.Find(OfflineRoomID);

    private void OnFirstRoomLoaded(Room room)
    {
        EventSystem.NotifySubject(EventTarget.Room, EventTrigger.OnCreate);
        if (qkGlobalDatabase.Instance.m_TaskDebug && !IsConnected)
            qkGlobalDatabase.LevelManager.LevelDebugInit(room);
        TestEnterRoom(room);
    }

    private void StartCountDown(Room room)
    {
        var rules = room.db_room;
        var waitTime = rules?.WaitTime ?? 0;
        room.SetState(Room.State.Wait, waitTime);
        Engine.UISystem.CloseWnd<View_Loading>(false);
        var main = qkGlobalDatabase.GameActorManager.MainChar;
        if (main != null)
        {
            main.InitCamera();
            main.m_CameraController?.FreeLookLookAtTargetPosAfterCameraReset(true, main, 0);
        }

        EventSystem.Notify<TaskRoomEvent, Room, object?>(
            EventName.LevelTaskEvent,
            TaskRoomEvent.OnEnterPVE,
            room,
            null
        );
        EventSystem.NotifySubject(EventTarget.Room, EventTrigger.OnEnter, main);
        room.SetActorOriginRecordPoint(main);
        EventSystem.Notify<TaskRoomEvent, Room, object?>(
            EventName.LevelTaskEvent,
            TaskRoomEvent.OnEnterPVEFinish,
            room,
            null
        );
        EventSystem.Notify<ActorRoomEvent, Actor?, GameRoomManager>(
            EventName.LevelActorEvent,
            ActorRoomEvent.OnEnterRoomByFinish,
            main,
            this
        );
        MonoTimeManager.DelayCall(qkGlobalDatabase.Instance, waitTime, () => StartRunning(room));
    }

    private void StartRunning(Room room)
    {
        // Leaving the match drops every room: a countdown that ends afterwards belongs to no match.
        if (FindLevel(room.uid) != room)
            return;

        if (room.m_State != Room.State.Wait)
        {
            Debug.LogError("房间状态不对 state : " + room.m_State);
            return;
        }

        room.SetState(Room.State.Running, room.db_room?.GameTime ?? 0);
        EventSystem.Notify<TaskRoomEvent, Room, object?>(
            EventName.LevelTaskEvent,
            TaskRoomEvent.OnGameStart,
            room,
            null
        );
    }
}
