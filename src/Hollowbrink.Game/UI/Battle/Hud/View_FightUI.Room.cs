/*
 * Keeps the display in step with the main character's room: score bar, team list, rule text and
 * room popups. The handlers are registered in Subscribe and receive an untyped argument, which
 * they test before use. isInRoom is shared between them: entering, a shown rule or the door part
 * sets it, leaving or the door part clears it, and the random event popup depends on it. The rule
 * text slides in from the left, and ResetRuleText puts its box back at the start.
 */
using System.Text.RegularExpressions;

namespace Hollowbrink.Game.UI;

public sealed partial class View_FightUI
{
    private const int BossRoomKind = 4;
    private const int PrepareRoomKind = 9;
    private const float RuleSlideSeconds = 0.3f;
    private const float RuleSlideDelay = 1.5f;
    private const float RuleHiddenX = -390;
    private const float RuleShownX = 5;

    /// <summary>
    /// The lazy group stops at the first closing bracket. A greedy one would run on to the last
    /// bracket and swallow the text between the tags.
    /// </summary>
    private static readonly Regex ColourTag = new("<color=(.+?)>", RegexOptions.Compiled);

    /// <summary>Rebuilds the top bar and the skill slots for the main character's room.</summary>
    public void InitHUDData()
    {
        if (GetCurRoom() is not { } room)
            return;
        if (room.db_room?.Kind == BossRoomKind)
            m_ItemTopScoreMode?.InitBossInfo();
        m_ItemTopScoreMode?.RefreshScoreMode();
        ExpandSkillItem();
    }

    /// <summary>The door part reports whether the display's actor is inside the room's playing area.</summary>
    public void SetActorRoomState(bool inRoom)
    {
        isInRoom = inRoom;
        if (inRoom)
            OnEventRoomModeChangeState(null);
    }

    private void OnRoomEnter(object? argument)
    {
        // Only the main character's own entry changes isInRoom, but the refresh below runs for
        // anyone who enters.
        if (argument is SceneObject entering && MainChar is { } main && entering.m_UID == main.m_UID)
        {
            isInRoom = true;
            OnEventRoomModeChangeState(null);
        }
        InitHUDData();
        m_TeamPart?.RefreshTeamInfo();
        ResetRuleText();
    }

    private void OnRoomLeave(object? argument)
    {
        if (argument is SceneObject leaving && MainChar is { } main && leaving.m_UID == main.m_UID)
            isInRoom = false;
    }

    // The preparation room keeps its bar as it is.
    private void OnEventRoomModeChangeState(object? argument)
    {
        // The pattern also fails without a room or when the room has no db_room, so the bar is
        // left alone then too.
        if (GetCurRoom() is { db_room.Kind: not PrepareRoomKind })
            m_ItemTopScoreMode?.RefreshScoreMode();
    }

    private void OnRoomStateChange(object? argument)
    {
        if (argument is Room room)
            m_ItemTopScoreMode?.RefreshScoreByRoomState(room.m_State);
    }

    private void RoleEnter(object? argument)
    {
        if (GetCurRoom() is not { } room)
        {
            Debug.LogError("RoleEnter CurrentRoom is Null");
            return;
        }
        // An argument that is not a SceneObject gives a null uid, which equals no actor's and so
        // ends in the error log.
        var uid = (argument as SceneObject)?.m_UID;
        if (room.m_JoinedActorList.Exists(actor => actor.m_UID == uid))
            m_TeamPart?.RefreshTeamInfo();
        else
            Debug.LogError("角色进入，但在该房间找不到该角色");
    }

    private void OnLevelRandomEventStart(object? argument)
    {
        if (GetCurRoom() is { } room && isInRoom)
            m_UISystemModule.PopUpWndASync<View_LevelRandomEventTips>(
                PopUpType.Default,
                new WindowMessageParam(WindowMessageParam.ParametersOnly, room)
            );
    }

    private void OnEventBossPrepare(object? argument) => m_UISystemModule.PopUpWndASync<View_BossInvadeTips>();

    private void OnTaskRoomEvent(TaskRoomEvent kind, Room room, object extra)
    {
        if (kind == TaskRoomEvent.OnRoomResult)
            RefreshCurrency();
    }

    private void OnEventLevelInfoTrigger(object? argument)
    {
        m_DebugPart?.LevelInfoTrigger();
        if (m_TeamPart is not { } teams)
            return;
        var room = GetCurRoom();
        // The new scores and target counts must be stored in each team's data before the team part
        // is told to redraw its points.
        foreach (var team in teams.TeamAppearanceDataList)
        {
            team.TeamScore = LevelInfo.GetLevelScore(room, team.TeamGroup);
            team.targetCount = LevelInfo.GetLevelTargetCount(room, team.TeamGroup);
        }
        teams.OnEventTeamPointInit();
    }

    /// <summary>Shows the room's rule: its interruption rule in a room where monsters and players meet.</summary>
    public void SetLevelTarget()
    {
        if (GetCurRoom() is not { db_room: { } rules } room)
            return;
        // A room with an empty text for its mode leaves the rule on screen and isInRoom as they
        // are.
        var text = room.m_Mode == Room.Mode.PVEVP ? rules.InterruptTarget : rules.Target;
        if (string.IsNullOrEmpty(text))
            return;
        SetRuleText(text);
        isInRoom = true;
        OnEventRoomModeChangeState(null);
    }

    public void SetRuleText(string text)
    {
        // Resetting first puts the box at its hidden position, so the slide starts from the left
        // even when an older rule is still showing.
        ResetRuleText();
        if (!m_Rule.IsAlive())
            return;
        m_Rule.Text = text;
        // The second label gets the text without colour tags, so its own colour applies
        // throughout: "<color=#ff0000>Win</color> now" becomes "Win now".
        m_RuleAlpha?.Text = ColourTag.Replace(text, "").Replace("</color>", "");
        if (m_Rule.Node.Parent is { } box)
            qkTween
                .MoveToAP(box, RuleSlideSeconds, new Vector3(RuleShownX, box.Layout.Position.Y, 0))
                .SetDelay(RuleSlideDelay);
    }

    public void ResetRuleText()
    {
        if (!m_Rule.IsAlive())
        {
            Debug.LogError("界面已关闭");
            return;
        }
        if (m_Rule.Node.Parent is { } box)
        {
            box.SetActive(true);
            // Only X changes. Y stays as the template laid it out, and SetRuleText reads it from
            // here for its slide target.
            box.Layout.Position = new Vector2(RuleHiddenX, box.Layout.Position.Y);
        }
        m_Rule.Text = "";
        m_RuleAlpha?.Text = "";
    }
}
