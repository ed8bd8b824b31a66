/*
 * Feeds the gold, moon and bell counters and the combo banner. A score change of the main
 * character picks one counter to refresh, and RefreshCurrency redoes all three; the refresh
 * methods read totals from LevelInfo instead of adding up changes. Showing gold, bells or a combo
 * also sets a timer field, which the matching Tick method advances by Clock.DeltaTime until the
 * box or banner is hidden again. Combo news arrives through OnComboInfoChange, which is registered
 * only between OnShow and OnHide.
 */
using System.Globalization;

namespace Hollowbrink.Game.UI;

public sealed partial class View_FightUI
{
    private const string CountTrigger = "default";
    private const float BellSlideSeconds = 0.3f;
    private const float BellShowSeconds = 5;
    private static readonly Vector3 BellShown = Vector3.Zero;
    private static readonly Vector3 BellHidden = new(-200, 0, 0);

    private SceneNode? BellBox => m_Bell_Num?.Node.Parent;

    /// <summary>Every actor's score change names the last scorer; the main character's own also moves the counters.</summary>
    private void OnActorScoreChange(
        ulong roomUid,
        ulong actorUid,
        LevelDataType type,
        int score,
        int change,
        LevelScoreGetType getType
    )
    {
        // Set ahead of the filter, so even a change of zero updates the last scorer.
        m_ItemTopScoreMode?.lastActor_uid = actorUid;
        if (MainChar is not { } main || change == 0 || main.m_UID != actorUid)
            return;
        qkGlobalDatabase
            .Instance.m_GameLogic.GetManager<PlayerGuideManager>()
            .OnSingleScoreChange((int)type, score, change);
        m_TeamPart?.AddPlayScoreFly(type, change);
        switch (type)
        {
            case LevelDataType.SingleLevelGoldNum:
                RefreshGold();
                break;
            case LevelDataType.Group_MoonNum:
                RefreshMoon();
                break;
            case LevelDataType.SeasonOfGold:
                RefreshBell();
                break;
        }
    }

    private void RefreshCurrency()
    {
        if (m_Actor is null)
            return;
        RefreshGold();
        RefreshMoon();
        RefreshBell();
    }

    private void RefreshGold()
    {
        if (GetCurRoom() is not { } room || m_Actor is not { } actor)
            return;
        m_GoldInfo?.SetActive(true);
        // At level end the box must stay. Subtracting a frame's time from float.MaxValue is lost
        // in rounding, so the countdown never reaches zero.
        hideGoldTimer = room.m_State == Room.State.LevelEnd ? float.MaxValue : HIDE_GOLD_TIME;
        // A negative total is shown as 0.
        var gold = Math.Max(0, LevelInfo.GetTotalData(actor, true, LevelDataType.SingleLevelGoldNum));
        if (m_Gold_Num.IsAlive())
        {
            m_Gold_Num.Text = gold.ToString();
            m_Gold_Num.Node.Get<StateAnimator>()?.Trigger(CountTrigger);
        }
    }

    private void RefreshMoon()
    {
        if (MainChar is { } main)
            m_Moon_Num?.Text = LevelInfo.GetTotalData(main, true, LevelDataType.Group_MoonNum).ToString();
    }

    // The gain is shown once the box has slid in; the shown number is what the next gain is compared with.
    private void RefreshBell()
    {
        if (m_Actor is not { } actor || !m_Bell_Num.IsAlive() || BellBox is not { } box)
            return;
        var bells = Math.Max(0, LevelInfo.GetTotalData(actor, true, LevelDataType.Pick_SeasonOfGold));
        // The label itself stores the last shown count, so text that is not a number stops the
        // display. With "3" shown, a total of 5 slides the box in, while a total of 3 or 2 does
        // nothing.
        if (!int.TryParse(m_Bell_Num.Text, out var shown) || shown >= bells)
            return;
        // The label keeps its old number until the slide finishes, so a further gain during those
        // 0.3 seconds still counts as new and starts its own slide.
        qkTween.MoveToAP(box, BellSlideSeconds, BellShown).SetOnFinish(() => ShowBellGain(bells));
    }

    private void ShowBellGain(int bells)
    {
        // The slide outlives a closed display, whose instance may belong to a newer one by then.
        if (!IsOpen || !m_Bell_Num.IsAlive())
            return;
        m_Bell_Num.Text = bells.ToString();
        m_BellNumAnimation?.Play();
        m_InfoBellAnimation?.Play();
        if (m_BellEffectObj.IsAlive())
        {
            // Switching off first makes the next call a real activation even if the effect is
            // still on from the previous gain.
            m_BellEffectObj.SetActive(false);
            m_BellEffectObj.SetActive(true);
        }
        // Starts the countdown that TickBellBox uses to slide the box out, so the five seconds run
        // from the moment the number changes, not from the start of the slide.
        m_ShowBellTime = BellShowSeconds;
    }

    private void TickGoldBox()
    {
        if (m_GoldInfo is not { IsActive: true } box)
            return;
        // The second test comes after the subtraction, so the box goes in the same tick the time
        // runs out. A box that is active with no time set is hidden on the first tick.
        if (hideGoldTimer > 0)
            hideGoldTimer -= Clock.DeltaTime;
        if (hideGoldTimer <= 0)
            box.SetActive(false);
    }

    private void TickBellBox()
    {
        if (m_ShowBellTime <= 0)
            return;
        m_ShowBellTime -= Clock.DeltaTime;
        // Reached only in the tick that crosses zero, because later ticks leave at the check
        // above. The slide out is therefore started once per countdown.
        if (m_ShowBellTime <= 0 && BellBox is { } box)
            qkTween.MoveToAP(box, BellSlideSeconds, BellHidden);
    }

    private void OnComboInfoChange(LevelDataType type, int score, int combo, float multi, int scoreAddId)
    {
        qkGlobalDatabase
            .Instance.m_GameLogic.GetManager<PlayerGuideManager>()
            .OnMarkInfoChange((int)type, score, combo, multi, scoreAddId);
        // All three values at zero is the signal that the combo has ended; it must be caught
        // before the property lookup.
        if (type == 0 && score == 0 && combo == 0)
        {
            ComboBreak();
            return;
        }
        if (scoreAddId > 0 || DB_RoomProperty.Find((int)type) is not { } row)
            return;
        if (score >= 0 && !string.IsNullOrEmpty(row.DisplayName))
            StartShowComboInfo(row.DisplayName, score, multi, row.IsComboEffect);
    }

    /// <summary>
    /// Restarts the display time on every call and cancels a running break, whose timer would
    /// otherwise hide the new banner early.
    /// </summary>
    public void StartShowComboInfo(string name, int score, float multi, bool isComboEffect)
    {
        (m_comboStartShow, m_comboBreakShow, m_comboShowTime) = (true, false, 0);
        m_ComboInfoRootCanvas?.Alpha = 1;
        m_comboNameTxt?.Node.SetActive(true);
        m_comboNumTxt?.Node.SetActive(true);
        m_comboMultiTxt?.Node.SetActive(isComboEffect);
        m_comboNameTxt?.Text = name;
        m_comboNumTxt?.Text = score.ToString();
        // The invariant culture keeps a point as decimal mark: 1.5 gives "×1.5", 2 gives "×2" and
        // 1.257 gives "×1.26".
        if (isComboEffect)
            m_comboMultiTxt?.Text = "×" + multi.ToString("0.##", CultureInfo.InvariantCulture);
        m_ComboAnimator?.Play(m_comboInfoAnim);
    }

    public void ComboBreak()
    {
        (m_comboStartShow, m_comboBreakShow, m_comboBreakTime) = (false, true, 0);
        // With no banner visible, only the multiplier label is switched on for the break
        // animation. A banner still on screen keeps the labels it has.
        if (m_ComboInfoRootCanvas is { Alpha: 0 } canvas)
        {
            canvas.Alpha = 1;
            m_comboNameTxt?.Node.SetActive(false);
            m_comboNumTxt?.Node.SetActive(false);
            m_comboMultiTxt?.Node.SetActive(true);
        }
        m_ComboAnimator?.Play(m_comboBreakAnim);
    }

    private void TickComboBanners()
    {
        if (m_comboStartShow)
        {
            m_comboShowTime += Clock.DeltaTime;
            if (m_comboShowTime >= m_comboShowLimit)
                HideComboBanner(ref m_comboStartShow);
        }
        if (m_comboBreakShow)
        {
            m_comboBreakTime += Clock.DeltaTime;
            // The limit is the length of the break clip, found by InitComboBanner. Without a
            // matching clip it stays 0 and the banner goes on the next tick.
            if (m_comboBreakTime >= m_comboBreakAnimTime)
                HideComboBanner(ref m_comboBreakShow);
        }
    }

    /// <summary>
    /// Taking the flag by reference lets both banners share this. Clearing it stops the timer
    /// branch from running again.
    /// </summary>
    private void HideComboBanner(ref bool shown)
    {
        shown = false;
        m_ComboInfoRootCanvas?.Alpha = 0;
    }
}
