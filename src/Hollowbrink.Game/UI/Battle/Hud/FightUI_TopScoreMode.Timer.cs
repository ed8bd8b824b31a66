/*
 * Turns room time, score-add events and moon counts into what the bar shows. UpdateRoomTimer
 * switches on the room's state and measures the fill against m_LevelTime, the first reading it
 * kept. RefreshCommonProcessAddScore advances m_ScoreNum and m_CurIndex through m_ScoreAddList,
 * which RefreshScoreMode resets and loads beforehand, then passes the event on to the cell list.
 */
namespace Hollowbrink.Game.UI;

public sealed partial class FightUI_TopScoreMode
{
    private const int PrepareRoomKind = 9;
    private const int BossTid = 300001;
    private const int BossMoons = 10;
    private const int GetKeyScore = View_RoomLevelReport.KeyScoreMessage;

    /// <summary>The timer, from the whole seconds left in the room's state.</summary>
    public void UpdateRoomTimer(int seconds)
    {
        if (CurRoom is not { } room)
            return;
        switch (room.m_State)
        {
            case Room.State.Running:
                mLevelTimer?.SetActive(true);
                // Rooms of this kind show one second more than they were sent, and the added
                // second also enters the full length below.
                if (room.db_room?.Kind == PrepareRoomKind)
                    seconds++;
                // Zero means that no full length is known yet; the first non-zero reading becomes
                // the one that later readings are divided by.
                if (m_LevelTime == 0)
                    m_LevelTime = seconds;
                SetTimerFill(seconds);
                m_TimerText?.Text = RunningTime(seconds);
                break;
            case Room.State.LevelEnd:
                mLevelTimer?.SetActive(true);
                // The cast drops the fraction, so 0.9 s left counts as 0 and hides the timer.
                var left = (int)room.m_RemainderTime;
                if (left >= 1)
                {
                    if (m_LevelTime == 0)
                        m_LevelTime = left;
                    SetTimerFill(left);
                    // Whole seconds after "00:", however many: 75 s reads 00:75.
                    m_TimerText?.Text = (left < 10 ? "00:0" : "00:") + left;
                }
                else
                {
                    m_ModeTipText?.Text = "";
                    mLevelTimer?.SetActive(false);
                    // Forgetting the length lets the next countdown set its own.
                    m_LevelTime = 0;
                }
                break;
            default:
                ui?.m_Rule?.Node.Parent?.SetActive(false);
                mLevelTimer?.SetActive(false);
                m_LevelTime = 0;
                break;
        }
    }

    /// <summary>"09:59" for 599 s, "10:00" for 600 s.</summary>
    public static string RunningTime(int seconds)
    {
        // Minutes are not carried into hours: 3600 s reads "60:00".
        var (minutes, rest) = (seconds / 60, seconds % 60);
        return (seconds <= 599 ? "0" : "") + minutes + ":" + (rest < 10 ? "0" : "") + rest;
    }

    /// <summary>
    /// The fill is the share of time left, 45 of 60 s giving 0.75. The cast avoids integer
    /// division, which would give 0, and a length of 0 yields an empty fill instead of a division
    /// by zero.
    /// </summary>
    private void SetTimerFill(int seconds) =>
        m_TimeProgress?.Fill = m_LevelTime == 0 ? 0 : (float)seconds / m_LevelTime;

    /// <summary>Counts a score-add event of a room; reaching a milestone reports the last scorer's key score.</summary>
    public void RefreshCommonProcessAddScore(ulong roomUid, int roomGroup)
    {
        m_ScoreNum++;
        // One event passes at most one milestone, and the list is walked in its own order. With
        // values 5 and 10, the fifth event reports the first row and the tenth the second; a
        // smaller value placed after a larger one would wait for the larger.
        if (m_CurIndex < m_ScoreAddList.Count && m_ScoreNum >= m_ScoreAddList[m_CurIndex].ScoreAddVal)
        {
            var milestone = m_ScoreAddList[m_CurIndex];
            // Advanced before the scorer is looked up, so a milestone is spent even if that actor
            // is no longer found.
            m_CurIndex++;
            if (
                qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(SceneObjectType.Actor, lastActor_uid)
                is not { } scorer
            )
                return;
            ReportKeyScore(scorer, milestone);
        }
        var formula = GetCurRoomFormula();
        // A room without a formula is treated like the common-process layout, so its cell list
        // still receives the record.
        if (formula is null || (ScoreMode)formula.show_mode == ScoreMode.CommonProcess)
            m_ScrollModeFour?.RefreshKeyPoint(roomGroup);
    }

    private static void ReportKeyScore(SceneObject scorer, DB_ScoreAdd milestone) =>
        Engine.UISystem.SendMessageToWnd<View_RoomLevelReport>(
            new WindowMessageParam(
                GetKeyScore,
                new View_RoomLevelReport.KeyScore
                {
                    name = scorer.GameName,
                    num = milestone.Score.ToString(),
                    levelType = LevelNotifyProgramType.LevelReportUI,
                    group = scorer.Group,
                    ScoreName = milestone.ScoreName ?? "",
                    IsBadge = false,
                    badgeInfo = default,
                }
            )
        );

    /// <summary>The boss's health falls by a tenth for every moon the groups took from it.</summary>
    public void RefreshTargetModeThree(List<RankData> rows)
    {
        // With no boss in the scene the bar keeps its present value.
        if (qkGlobalDatabase.GameSceneObjectManager.FindSceneObjectByTID(SceneObjectType.Actor, BossTid) is null)
            return;
        var moons = 0;
        foreach (var row in rows)
            moons += row.GroupMoonNum;
        // Three moons leave (10 - 3) / 10 = 0.7; beyond ten the value stays at 0 instead of
        // turning negative.
        m_Mode_Three_Boss_Hp?.Value = moons <= BossMoons ? (BossMoons - moons) / (float)BossMoons : 0;
    }
}
