namespace Hollowbrink.Game.Level;

// Small notices of the server: the stage between rooms, the next scene, texts of the battle screen, boss warnings,
// level events, reward balls, random events and debug data. Each goes to the part that acts on it.
public sealed partial class GameRoomManager
{
    private const float BrakeDelay = 3;
    private const float BrakeStateTime = 99;
    private const int BattleScreenBrakeMessage = 18;
    private const int BossWarningCount = 5;

    /// <summary>The kind of room that shows no fight pagers.</summary>
    private const int PagerFreeKind = 5;

    private const int BossRoomMessage = 1;
    private const int DynamicTextMessage = 0;

    public void On_SC_LoadBrakeMachine(object obj)
    {
        if (obj is not SC_LoadBrakeMachine_Req message)
            return;

        // A notice without a place leaves the machine where it was; the stage starts all the same.
        if (message.Position is not { } position)
            Debug.LogError("SC_LoadBrakeMachine_Req has no position");
        else if (MainChar?.m_CurRoom is { } room)
            room.m_RoomBreakeMachine.m_BrakeMachinePos = position.Vector3();
        MonoTimeManager.DelayCall(qkGlobalDatabase.Instance, BrakeDelay, EnterBreake);
        Engine.UISystem.SendMessageToLuaWnd(BattleScreen, new WindowMessageParam { msgID = BattleScreenBrakeMessage });
    }

    public void EnterBreake()
    {
        Engine.UISystem.CloseLuaWnd(BattleScreen, false);
        MainChar?.m_CurRoom?.m_RoomBreakeMachine.EnterBrakeState(RoomBrakeMachine.GameState.Load, BrakeStateTime);
    }

    public void On_SC_BrakeMachineLerpRebirth_Ntf(object obj)
    {
        if (
            obj is not SC_BrakeMachineLerpRebirth_Req message
            || MainChar is not { } main
            || message.Actor_uid != main.m_UID
        )
            return;

        main.m_CurRoom?.m_RoomBreakeMachine.SetLerpRebirthPos(
            [.. message.Actors ?? []],
            [.. (message.RebirthPos ?? []).Select(position => position.NullableFloat3())]
        );
    }

    public void On_SC_ShowBrakeMachine_Req(object obj) { }

    public void On_SC_DownBrakeTransition_Req(object obj)
    {
        if (obj is SC_DownBrakeTransition_Req message && MainChar is { } main && message.Actor_uid == main.m_UID)
            qkGlobalDatabase.RoomDownFlyManager.EnterDownFlyState(RoomDownFlyManager.GameState.Enter);
    }

    /// <summary>Loads the next room's scene beside the current one, so that the change is quick.</summary>
    public void On_SC_OnRoomAdvance_Req(object obj)
    {
        if (obj is not SC_OnRoomAdvance_Req message)
            return;

        var level = DB_MiniLevel.Find(DB_RoomRules.Find(message.Room_tid)?.LevelID ?? 0);
        if (level != null)
            qkGlobalDatabase.GameSceneManager.LoadSceneAsync(level.SceneId, mode: SceneMode.Additive);
    }

    public void On_SC_RoomBOSSNotify(object obj)
    {
        if (obj is SC_RoomBOSSNotify { downcount: BossWarningCount })
            EventSystem.NotifySubject(EventTarget.Room, EventTrigger.OnBossPrepare);
    }

    public void On_SC_WillEnterBossRoom_Ntf(object obj) =>
        Engine.UISystem.SendMessageToWnd<View_RoomLevelReport>(new WindowMessageParam { msgID = BossRoomMessage });

    public void On_SC_LevelNotifyProgram_Ntf(object obj)
    {
        if (obj is not SC_LevelNotifyProgram_Ntf message || FindLevel(message.room_uid) is not { } room)
            return;

        var actor = Objects.FindSceneObject(SceneObjectType.Actor, message.player_uid) as Actor;
        room.LevelNotifyProgram((LevelNotifyProgramType)message.event_id, [.. message.event_params ?? []], actor);
    }

    public void On_SC_LevelRewardBallPick_Ntf(object obj)
    {
        if (obj is not SC_LevelRewardBallPick_Ntf message)
            return;

        if (FindLevel(message.RoomUid) is { } room)
            room.m_RoomBreakeMachine.OnRewardBallPick(message.RewardId);
        else
            Debug.LogError(
                "[GameRoomManager.On_SC_LevelRewardBallPick_Ntf"
                    + string.Format("Cannot find room {0}]", message.RoomUid)
            );
    }

    public void On_SC_LevelRandomEventStart_Ntf(object obj)
    {
        // The battle link leaves an empty path out: the notice then names the event whose template path is empty.
        if (obj is SC_LevelRandomEventStart_Ntf message)
            qkGlobalDatabase.LevelRandomEventManager.TriggerEvent(message.objectPath ?? "");
    }

    public void On_SC_UIDynamicTextChange_Ntf(object obj)
    {
        if (obj is SC_UIDynamicTextChange_Ntf message)
            ShowDynamicText(message.index, message.text, true);
    }

    public void On_SC_SyncUIDynamicCache_Res(object obj)
    {
        if (obj is not SC_SyncUIDynamicCache_Res message)
            return;

        foreach (var text in message.TextInfoList ?? [])
        {
            if (text != null)
                ShowDynamicText(text.index, text.textData, text.isVisible);
        }
    }

    public void On_SC_UIDynamicSetVisible_Ntf(object obj)
    {
        if (obj is SC_UIDynamicSetVisible_Ntf message)
            ShowDynamicText(message.index, "", message.isVisible);
    }

    public void On_CS_DebugLevelRandomEventGetData_Res(object obj)
    {
        if (obj is CS_DebugLevelRandomEventGetData_Res message)
            Engine.UISystem.SendMessageToWnd<View_GameDebug>(
                new WindowMessageParam
                {
                    msgID = (int)GameDebugMessageID.LevelRandomEventInfo,
                    param1 = (message.dataList ?? []).ToList(),
                }
            );
    }

    /// <summary>Whether the battle screen shows its fight pagers: while an ordinary room runs.</summary>
    public bool CheckFightPagerState() =>
        MainChar?.m_CurRoom is { db_room: { } rules, m_State: Room.State.Running } && rules.Kind != PagerFreeKind;

    public void OnShowFightPagers(int time) { }

    private static void ShowDynamicText(int index, string text, bool isVisible) =>
        Engine.UISystem.SendMessageToWnd<View_Dynamic>(
            new WindowMessageParam
            {
                msgID = DynamicTextMessage,
                param1 = index,
                param2 = text,
                param3 = isVisible,
            }
        );
}
