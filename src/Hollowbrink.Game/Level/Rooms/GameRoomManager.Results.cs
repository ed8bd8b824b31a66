/*
 * Turns the server's scoring and result messages into room state, windows and events. Formula
 * messages go to the room they name, while standings and results act on the main character's
 * current room. Each On_SC handler first checks the type of its argument and returns without
 * effect on another one. Results record the winning groups in win_group, open a result window and
 * raise OnRoomResult through NotifyRoomResult. A racing game result runs through
 * OpenGameResultRacing, at once or after a delay, and that step also ends the battle.
 */
namespace Hollowbrink.Game.Level;

// The server's score formulas, racing standings and results of rooms and of the game.
public sealed partial class GameRoomManager
{
    private const string MvpWindow = "View_GameResult_MVP";
    private const string RacingResultWindow = "View_GameResult_Racing";
    private const string RacingRoomResultWindow = "View_Lua_RoomResult";
    private const string EliminationEffect = "Result/Disuse_Tips.prefab";
    private const int FinishedRacingMessage = 18;
    private const int RewardTicksMessage = 4;
    /// <summary>
    /// In seconds, and used twice: between the message of a finished race and its first result
    /// window, and between the MVP window and the racing result.
    /// </summary>
    private const float RacingResultDelay = 3;
    private const float EliminationDelay = 7;
    private const float EliminationEffectLife = 5;

    /// <summary>A game result whose type is 1 names its winning teams.</summary>
    private const int WinnersNamed = 1;

    public void On_SC_RoomSetFormula(object obj)
    {
        if (obj is not SC_RoomSetFormula message)
            return;

        if (FindLevel(message.room_uid) is { } room)
            room.SetFormula(message.group, message.formula_tid);
        else
            Debug.LogError("找不到指定的room room_uid : " + message.room_uid);
    }

    public void On_SC_RoomFormula_Rsp(object obj)
    {
        if (obj is not SC_RoomFormula_Rsp message || FindLevel(message.room_uid) is not { } room)
            return;

        // Clearing first makes the reply replace the room's formulas, where On_SC_RoomSetFormula
        // sets a single one. A null list therefore leaves the room cleared.
        room.ClearFormula();
        foreach (var formula in message.formula_list ?? [])
        {
            if (formula != null)
                room.SetFormula(formula.group, formula.formula_tid);
        }
    }

    public void On_SC_ActorRacingBattleInfo(object obj)
    {
        if (obj is not SC_ActorRacingBattleInfo message)
            return;

        // Without a main character this is 0, so a message for actor 0 passes the uid check and is
        // stopped by the room check after it.
        var selfUid = MainChar?.m_UID ?? 0;
        if (message.actor_uid != selfUid)
        {
            Debug.LogError(
                "收到其他玩家信息,这里不应该收到 self_actor_uid:" + selfUid + " actor_uid:" + message.actor_uid
            );
            return;
        }
        if (MainChar?.m_CurRoom is not { } room)
        {
            Debug.LogError("房间信息为null");
            return;
        }

        var info = room.m_RacingBattleInfo;
        (info.PassScoce, info.FailNumber, info.PassNumber) = (
            message.pass_num,
            message.fail_num,
            message.pass_total_num
        );
        info.SetRank(message.rank);
        (info.last_actor_name, info.last_actor_is_pass, info.last_actor_rank) = (
            message.actor_name ?? "",
            message.is_actor_pass,
            message.actor_rank
        );
        // The same total also went into info.PassNumber. Both are written before the event, so a
        // listener reads one number from either place.
        room.PassNumber = message.pass_total_num;
        EventSystem.NotifySubject(EventTarget.Room, EventTrigger.OnBattleInfoChange, info);
    }

    public void On_SC_GameResult(object obj)
    {
        if (obj is not SC_GameResult message)
            return;

        var room = MainChar?.m_CurRoom;
        if (room != null)
        {
            // A new list drops the groups of an earlier result. For a type other than 1 it stays
            // empty; OfType skips null teams.
            room.win_group = [];
            if (message.type == WinnersNamed)
                room.win_group.AddRange(
                    message.team_list?.OfType<MSG_TeamResultInfo>().Select(team => team.group) ?? []
                );
        }

        message.SetRecycle(true);
        Engine.UISystem.PopUpWndASync<View_GameResult>(
            PopUpType.Default,
            new WindowMessageParam { msgID = -1, param1 = message }
        );
        // Raised even when there is no current room, so listeners can receive a null room.
        NotifyRoomResult(room);
    }

    public void On_SC_GameResultRacing(object obj)
    {
        if (obj is not SC_GameResultRacing message)
            return;

        message.SetRecycle(true);
        if (!message.is_finish)
        {
            OpenGameResultRacing(message);
            return;
        }

        // The battle screen hears of the finish first and stays for three seconds; the link also
        // stays open until OpenGameResultRacing runs.
        Engine.UISystem.SendMessageToLuaWnd(BattleScreen, new WindowMessageParam { msgID = FinishedRacingMessage });
        MonoTimeManager.DelayCall(qkGlobalDatabase.Instance, RacingResultDelay, () => OpenGameResultRacing(message));
    }

    /// <summary>The racing result ends the battle on this side: the link closes and the result windows open alone.</summary>
    public void OpenGameResultRacing(SC_GameResultRacing message)
    {
        m_IsGameRunning = false;
        Net.Release();
        // An mvp_tid of 0 skips the MVP window. Otherwise the racing result replaces it after 3
        // seconds, so for a finished race it appears about 3 + 3 = 6 seconds after the message.
        if (message.mvp_tid != 0)
        {
            LuaTools.CloseAllUIAndOpenLuaUI(MvpWindow, PopUpType.Default, -1, message);
            MonoTimeManager.DelayCall(qkGlobalDatabase.Instance, RacingResultDelay, () =>
                LuaTools.CloseAllUIAndOpenLuaUI(RacingResultWindow, PopUpType.Default, -1, message)
            );
        }
        else
        {
            LuaTools.CloseAllUIAndOpenLuaUI(RacingResultWindow, PopUpType.Default, -1, message);
        }
        // Does not wait for the MVP window: with an MVP, the event precedes the racing result
        // window by three seconds.
        NotifyRoomResult(MainChar?.m_CurRoom);
    }

    public void On_SC_RoomResult(object obj)
    {
        if (obj is not SC_RoomResult message)
            return;

        var room = MainChar?.m_CurRoom;
        // The uid check guards only the recording and showing; the event goes out either way.
        if (room != null && room.uid == message.room_uid)
            ShowRoomResult(room, message);
        NotifyRoomResult(room);
    }

    private void ShowRoomResult(Room room, SC_RoomResult message)
    {
        // Set before the is_stop check, so a stopped room still records its winners though it
        // opens no window, and before the elimination test, which reads it.
        room.win_group =
        [
            .. (message.room_team_list ?? []).Where(team => team is { is_win: true }).Select(team => team.group),
        ];
        if (message.is_stop)
            return;

        message.SetRecycle(true);
        var param = new WindowMessageParam { msgID = -1, param1 = message };
        if (IsRacingMode())
        {
            Engine.UISystem.PopUpLuaWndASync(RacingRoomResultWindow, PopUpType.Default, param);
            // With winning groups 1 and 3, a main character of group 2 gets the elimination effect
            // 7 seconds later; one of group 3 does not.
            if (MainChar is { } main && !room.win_group.Contains(main.Group))
                MonoTimeManager.DelayCall(qkGlobalDatabase.Instance, EliminationDelay, ShowElimination);
        }
        else
        {
            Engine.UISystem.PopUpWndASync<View_RoomResult>(PopUpType.Default, param);
        }
        Engine.UISystem.SendMessageToWnd<View_RoomLevelReport>(
            new WindowMessageParam { msgID = RewardTicksMessage, param1 = message.cur_ticks }
        );
    }

    private static void ShowElimination()
    {
        // The window is looked up again when the delay ends, since it may have closed meanwhile;
        // then no effect is played.
        if (((UISystemModule)Engine.UISystem).FindWindow(RacingRoomResultWindow) is not { } window)
            return;

        LuaTools.PlayUIEffect(window, EliminationEffect, effect =>
        {
            if (effect != null)
                MonoTimeManager.DelayCall(effect, EliminationEffectLife, () => effect.Destroy());
        });
    }

    private static void NotifyRoomResult(Room? room) =>
        EventSystem.Notify<TaskRoomEvent, Room?, object?>(
            EventName.LevelTaskEvent,
            TaskRoomEvent.OnRoomResult,
            room,
            null
        );
}
