/*
 * Drives the waiting phase of the preparation room, from gathering players to the count-down into
 * battle. Tick runs the checks in turn, and they decide by m_PerpareStage whether they apply. In
 * Mtach the heads, the player count, the remaining time and the hints are shown; when the room
 * reaches LevelEnd, ChangeMatchState moves on to ReckonTime, and SetTime opens the slot machine
 * window at 0. Delayed steps capture _showing before they wait and give up when IsCurrent no
 * longer holds for it.
 */
namespace Hollowbrink.Game.UI;

public sealed partial class FightUI_PerparePart
{
    /// <summary>
    /// With PauseSeconds this makes a cycle of 8 seconds, for the join notices as well as the hint
    /// panels.
    /// </summary>
    private const float ShownSeconds = 5;
    private const float PauseSeconds = 3;
    private const float ReckonSeconds = 3;

    /// <summary>The sprint option value for a tap that toggles sprinting; it has a hint of its own.</summary>
    private const float TapToSprint = 2;

    private static readonly Colour WaitingColour = Colour.FromBytes(215, 251, 91);
    private static readonly Colour EnteringColour = Colour.FromBytes(255, 60, 88);

    // Counts the shows of the part. A delayed step outlives a hide; once the part is shown again, or its window is
    // closed, the step belongs to an earlier showing and leaves the nodes and the flags to the present one.
    private int _showing;

    private bool IsCurrent(int showing) => showing == _showing && m_Window.IsOpen && pawnling.IsAlive();

    public override void Tick()
    {
        if (!InPrepareRoom)
            return;
        // Asks again on each tick until isGetCardInfo is set.
        if (!Preparation.isGetCardInfo)
            Preparation.GetCardReq();
        CheckPerPareTips();
        InitTeamTipsInfo();
        // This may move the stage from Mtach to ReckonTime; the two checks after it then skip
        // themselves in the same tick.
        UpdatePrepareTime();
        CheckMatchRoleHead();
        CheckPerparePeoNum();
    }

    /// <summary>Announces the next member who joined, one at a time: five seconds on screen, then three of pause.</summary>
    private void CheckPerPareTips()
    {
        if (m_UI is null || m_PerpareStage == PerpareSceneStage.None || m_TipsFlyFlag)
            return;
        // Takes the first name not yet in m_TipsEndList, so a name listed twice is announced once.
        // Three names listed together appear about 0, 8 and 16 seconds after the first.
        var name = m_TipsList.Find(name => !m_TipsEndList.Contains(name));
        if (name is null)
            return;
        m_TipsEndList.Add(name);
        // Holds back further notices until the pause is over, when the inner delayed step lowers
        // it.
        m_TipsFlyFlag = true;
        TipsText?.Text =
            name == qkGlobalDatabase.Instance.m_UserName
                ? "您已加入队伍"
                : string.Format("<color=#82BAFE>{0}</color>加入队伍", name);
        TipsRoot?.SetActive(true);
        var showing = _showing;
        MonoTimeManager.DelayCall(null, ShownSeconds, () =>
        {
            if (!IsCurrent(showing))
                return;
            TipsRoot?.SetActive(false);
            MonoTimeManager.DelayCall(null, PauseSeconds, () =>
            {
                if (IsCurrent(showing))
                    m_TipsFlyFlag = false;
            });
        });
    }

    private void InitTeamTipsInfo()
    {
        if (m_UI is not { } display || m_PerpareStage == PerpareSceneStage.None || MainChar is not { } main)
            return;
        if (TeamTipsIcon.IsAlive())
            display.SetSprite(TeamTipsIcon, qkGlobalDatabase.GameHeroManager.GetTeamLogoPathByGroup(main.Group));
        // Three members make a team ready; once the count-down runs, a smaller team is shown as
        // ready too.
        var ready = TeamCount() > 2 || m_PerpareStage == PerpareSceneStage.ReckonTime;
        var line = ready
            ? "<color=#000000>{0}</color><color=#EC744D>已就绪</color>"
            : "<color=#000000>{0}</color><color=#FF3C58>集结中......</color>";
        if (qkGlobalDatabase.GameHeroManager.GetTeamNameByGroup(main.Group) is { } team)
            TeamTipsTxt?.Text = string.Format(line, team);
    }

    private void UpdatePrepareTime()
    {
        if (MainChar?.m_CurRoom is not { } room)
            return;
        switch (m_PerpareStage)
        {
            // The guarded case stands before the plain one, so a room that has ended changes the
            // stage instead of showing its time again.
            case PerpareSceneStage.Mtach when room.m_State == Room.State.LevelEnd:
                ChangeMatchState();
                break;
            case PerpareSceneStage.Mtach:
                if (MatchDesLab.IsAlive())
                    (MatchDesLab.Text, MatchDesLab.Colour) = ("等待玩家中", WaitingColour);
                // Rounded up, so 4.2 seconds read "00:05" and "00:00" appears only when no time is
                // left.
                MatchTimeLab?.Text = FormatTime(MathF.Ceiling(room.m_RemainderTime));
                OnStartMatchTips();
                break;
            case PerpareSceneStage.ReckonTime:
                MatchTimeLab?.Text = FormatTime(MathF.Ceiling(room.m_RemainderTime));
                m_ReckonAnimTime -= Clock.DeltaTime;
                // The rest is rounded up on each tick: 2.98 still gives 3, 2.0 gives 2, and a
                // small overshoot such as -0.01 gives 0.
                SetTime((int)MathF.Ceiling(m_ReckonAnimTime));
                break;
        }
    }

    private void CheckMatchRoleHead()
    {
        if (m_UI is not { } display || m_PerpareStage != PerpareSceneStage.Mtach)
            return;
        // A missing team list counts as an empty team, which hides the three icons.
        var team = TeamList() ?? [];
        Picture?[] icons = [MatchRoleIconA, MatchRoleIconB, MatchRoleIconC];
        for (var i = 0; i < icons.Length; i++)
        {
            if (!icons[i].IsAlive())
                continue;
            var shown = team.Count > i;
            icons[i]!.Node.SetActive(shown);
            if (shown)
                display.SetSprite(icons[i]!, MemberIcon(team[i]));
        }
    }

    private void CheckPerparePeoNum()
    {
        if (m_UI is null || m_PerpareStage != PerpareSceneStage.Mtach || !PlayerNumLab.IsAlive())
            return;
        // Reads as 0 while the main character or its room is missing.
        var present = MainChar?.m_CurRoom?.m_JoinedActorList.Count ?? 0;
        PlayerNumLab.Text = string.Format(
            "<color=#FFFFFF>{0}</color><color=#d7fb5b>{1}/</color><color=#FFFFFF>{2}</color>",
            "加入人数: ",
            present,
            m_MaxPeople
        );
    }

    /// <summary>Shows the hint panels in turn, A, B, C, then D or E by the sprint option, each five seconds.</summary>
    public void UpdateMatchTips()
    {
        // At entry the number has just been read, so IsCurrent can fail only on the window or the
        // node; the number matters to the delayed steps. Start this once for each showing, as two
        // rotations would both advance the same index.
        var showing = _showing;
        if (!InPrepareRoom || m_PerpareStage != PerpareSceneStage.Mtach || !IsCurrent(showing))
            return;
        var panel = GetMatchTipGo();
        panel?.SetActive(true);
        MonoTimeManager.DelayCall(null, ShownSeconds, () =>
        {
            if (!IsCurrent(showing))
                return;
            panel?.SetActive(false);
            MonoTimeManager.DelayCall(null, PauseSeconds, () =>
            {
                // A showing since then runs a rotation of its own.
                if (!IsCurrent(showing))
                    return;
                m_MatchTipsCurIndex++;
                // Starts the next turn; the guard at the top ends the rotation once the stage has
                // left Mtach.
                UpdateMatchTips();
            });
        });
    }

    private SceneNode? GetMatchTipGo()
    {
        var count = m_MatchTipsLst.Count;
        // The last two panels share one turn. With five panels, indices 0 to 2 give A to C, 3
        // gives D, or E when a tap toggles sprinting, and 4 wraps round to 0. The list must not be
        // empty.
        if (m_MatchTipsCurIndex > count - 2)
            m_MatchTipsCurIndex = 0;
        if (m_MatchTipsCurIndex != count - 2)
            return m_MatchTipsLst[m_MatchTipsCurIndex];
        var tapToSprint = qkGlobalDatabase.OptionManager.MyOptinConfig.UpSpeedModValue == TapToSprint;
        return m_MatchTipsLst[tapToSprint ? count - 1 : count - 2];
    }

    /// <summary>The preparation room has ended: the ready box fills and the three-second count-down starts.</summary>
    private void ChangeMatchState()
    {
        m_PerpareStage = PerpareSceneStage.None;
        m_UI?.SetFightPartActiveState(false);
        SetReadyRootInfo();
        ReadyRoot?.SetActive(false);
        ReckonRoot?.SetActive(true);
        MatchAllRoot?.SetActive(false);
        // The rotation may have a panel on screen; its pending step will only hide that panel
        // again.
        foreach (var panel in m_MatchTipsLst)
            panel?.SetActive(false);
        m_ReckonAnimTime = ReckonSeconds;
        // Shows the 3 at once instead of waiting for the next tick.
        SetTime((int)ReckonSeconds);
        if (MatchDesLab.IsAlive())
            (MatchDesLab.Text, MatchDesLab.Colour) = ("即将进入战斗", EnteringColour);
        CmSprite?.Node.SetActive(false);
        // With the stage no longer Mtach, the next tick does not come here again, although the
        // room is still at LevelEnd.
        m_PerpareStage = PerpareSceneStage.ReckonTime;
    }

    private void SetReadyRootInfo()
    {
        if (!InPrepareRoom || MainChar is not { } main)
            return;
        var members = TeamList() ?? [];
        ShowSlots([ReadyARoot, ReadyBRoot, ReadyCRoot], members.Count);
        Label?[] names = [ReadyAName, ReadyBName, ReadyCName];
        Picture?[] icons = [ReadyAIcon, ReadyBIcon, ReadyCIcon];
        for (var i = 0; i < names.Length; i++)
        {
            var present = i < members.Count;
            // Names past the last member are cleared, so none stays from an earlier fill; the
            // icons there are not touched.
            names[i]?.Text = present ? members[i] : "";
            if (present && icons[i].IsAlive() && m_UI is { } display)
                display.SetSprite(icons[i]!, MemberIcon(members[i]));
        }
        if (ReadyIcon.IsAlive() && m_UI is { } window)
            window.SetSprite(ReadyIcon, qkGlobalDatabase.GameHeroManager.GetTeamLogoPathByGroup(main.Group));
        if (qkGlobalDatabase.GameHeroManager.GetTeamNameByGroup(main.Group) is { } team)
            ReadyName?.Text = team;
    }

    /// <summary>Shows a whole second of the count-down once; at 0 the slot machine opens.</summary>
    public void SetTime(int seconds)
    {
        // Tick passes the same second many times over. Letting only a change through keeps the
        // window from being opened again on each tick at 0.
        if (seconds == _last_anim_time)
            return;
        _last_anim_time = seconds;
        if (seconds >= 1)
        {
            ReckonTimeLab?.Text = seconds.ToString();
            return;
        }
        ReckonTimeLab?.Text = "";
        // A negative second clears the label but opens nothing.
        if (seconds != 0)
            return;
        ReckonRoot?.SetActive(false);
        Engine.UISystem.PopUpWndASync<View_Slots_machine>();
    }

    /// <summary>"05:07" below an hour, "01:02:05" from an hour on; negative times read as 0.</summary>
    public static string FormatTime(float seconds)
    {
        // The fraction is cut here, so callers that want a started second to count round up first.
        // 307 splits into 0, 5 and 7, and 3725 into 1, 2 and 5.
        var whole = (int)Math.Max(0, seconds);
        var (hours, minutes, rest) = (whole / 3600, whole / 60 % 60, whole % 60);
        return hours > 0 ? $"{hours:00}:{minutes:00}:{rest:00}" : $"{minutes:00}:{rest:00}";
    }
}
