/*
 * Draws one skill button and runs its cooldown and energy ring. InitUI prepares the button for a
 * slot index, and PlusSkillIndex alone switches the ring on. SkillClickEvent stores the length of
 * a cooldown and enters the CD state, after which Tick drains the sweep and the countdown until it
 * returns the button to Normal. SetSkillState is the one place that switches the overlays, so they
 * stay in step with m_State. RefreshPlshSkill repaints the ring from the main character's current
 * energy.
 */
using System.Globalization;

namespace Hollowbrink.Game.UI;

public enum SkillState
{
    Normal,
    CD,
    Disable,
    Lead,
}

/// <summary>
/// A skill button of the battle display: the icon, its key, a cooldown sweep that counts down in tenths, and for the
/// extra skill a ring of one to three energy segments that glows once a segment is full.
/// </summary>
public sealed class FightUI_SkillItem : UI_Item
{
    /// <summary>
    /// Stands apart from the indices of the ordinary slots, which count up from 0 along the hero's
    /// skill list. InitSkillTip and InitSkillItem recognise the extra skill by this number alone.
    /// </summary>
    public const int PlusSkillIndex = 99;

    private const float FlashSeconds = 1;
    private const int EnergyPerSegment = 100;

    [Node("skill_item_icon")]
    public Picture? m_Skill_Icon;

    [Node("skill_item_disable")]
    public SceneNode? m_Skill_Disable;

    [Node("skill_item_lead")]
    public SceneNode? m_Skill_Lead;

    [Node("skill_item_cd")]
    public Picture? m_Skill_Progress;

    [Node("skill_tip_text")]
    public Label? m_Skill_Tip;

    [Node("skill_tip_bg")]
    public Picture? m_SkillTipIcon;

    [Node("count_down_text")]
    public Label? m_Count_Down;

    [Node("plusRoot")]
    public SceneNode? m_PlusSkillObject;

    [Node("plusSkillBGA")]
    public SceneNode? m_PlusEnemyA;

    [Node("plusSkillBGB")]
    public SceneNode? m_PlusEnemyB;

    [Node("plusSkillBGC")]
    public SceneNode? m_PlusEnemyC;

    [Node("plusSkillMaskA")]
    public SceneNode? m_PlusSkillMaskA;

    [Node("plusSkillMaskB")]
    public SceneNode? m_PlusSkillMaskB;

    [Node("plusSkillMaskC")]
    public SceneNode? m_PlusSkillMaskC;

    [Node("PlusMaskAA")]
    public Picture? m_PlusMaskAA;

    [Node("PlusMaskAB")]
    public Picture? m_PlusMaskAB;

    [Node("PlusMaskBA")]
    public Picture? m_PlusMaskBA;

    [Node("PlusMaskBB")]
    public Picture? m_PlusMaskBB;

    [Node("PlusMaskCA")]
    public Picture? m_PlusMaskCA;

    [Node("PlusMaskCB")]
    public Picture? m_PlusMaskCB;

    [Node("PlusMaskCC")]
    public Picture? m_PlusMaskCC;

    [Node("PlusSkillItem_Effect")]
    public SceneNode? m_PlusSkillHot;

    [Node("Plus_AddEffect")]
    public SceneNode? m_PlusSkillAdd;

    public Window? m_UI;
    public int m_ID;
    public SkillState m_State;
    public bool m_Is_CD;
    public float m_CD_Time = 5;
    /// <summary>
    /// Seconds left of the cooldown. It is the divisor for the next step of the sweep, so it has to
    /// be reduced only after that step is worked out.
    /// </summary>
    public float m_Cur_Time;
    /// <summary>
    /// Share of the sweep still covered, from 1 at the start of a cooldown. Tick ends the cooldown
    /// on this value and not on the seconds left.
    /// </summary>
    public float m_curFillValue;
    public float m_MinusValue;

    private static SceneObject? MainChar => qkGlobalDatabase.GameActorManager.MainChar;

    public override void InitComponent(SceneNode node)
    {
        base.InitComponent(node);
        WindowAPI.BindButtonClick(node, OnButtonClick);
        DeclaredNodes.Bind(this);
    }

    public void InitUI(Window ui, int index, int skillId)
    {
        (m_UI, m_ID) = (ui, index);
        InitSkillTip(index);
        InitSkillItem(index);
        SetSkillState(SkillState.Normal);
        Refresh(skillId);
        // The search includes inactive nodes, so a key hint that is hidden at this moment still
        // gets its text and joins the window's input list.
        if (pawnling.GetInTree<UIInputKey>(includeInactive: true) is { } key)
        {
            key.RefershInfo(ui, HandController.m_Mode);
            ui.m_InputList.Add(key);
        }
    }

    public void Refresh(int skillId)
    {
        // An id of 0, a missing row or an empty icon name keeps the picture the button already
        // has; the button is shown all the same.
        if (skillId != 0 && DB_SkillDisplay.Find(skillId)?.Icon is { Length: > 0 } icon)
        {
            var path = GlobalConfig.gameDataPath + icon;
            if (m_Skill_Icon is not null)
                m_Window.SetSprite(m_Skill_Icon, path);
            // The sweep uses the same picture as the icon, so the two cover each other exactly
            // while the fill shrinks.
            if (m_Skill_Progress is not null)
                m_Window.SetSprite(m_Skill_Progress, path);
        }
        SetShow(true);
    }

    public void SetSkillState(SkillState state)
    {
        m_State = state;
        // Everything is switched off first and the chosen state then turns on only what it needs.
        // Any state change therefore ends a running cooldown, and only CD sets the flag again.
        m_Is_CD = false;
        m_Skill_Progress?.Node.SetActive(false);
        m_Skill_Lead?.SetActive(false);
        m_Skill_Disable?.SetActive(false);
        switch (state)
        {
            case SkillState.Normal:
                m_Skill_Icon?.Node.SetActive(true);
                m_Count_Down?.Node.SetActive(false);
                break;
            case SkillState.CD:
                m_Is_CD = true;
                m_curFillValue = 1;
                m_Skill_Progress?.Fill = 1;
                m_Skill_Progress?.Node.SetActive(true);
                // The text is emptied before the label appears, so the last value of an earlier
                // cooldown does not show until Tick writes the new one.
                m_Count_Down?.Text = "";
                m_Count_Down?.Node.SetActive(true);
                break;
            case SkillState.Disable:
                m_Skill_Disable?.SetActive(true);
                break;
            case SkillState.Lead:
                m_Skill_Lead?.SetActive(true);
                break;
        }
    }

    /// <summary>Starts a cooldown of so many seconds; a use reported during one is dropped.</summary>
    public void SkillClickEvent(float seconds)
    {
        if (m_Is_CD)
            return;
        // Both times are set before the state changes, so that the first Tick in the CD state
        // already divides by the new duration.
        m_CD_Time = m_Cur_Time = seconds;
        SetSkillState(SkillState.CD);
    }

    public override void Tick()
    {
        if (!m_Is_CD)
            return;
        // The end is noticed one tick after the sweep empties, which leaves the empty sweep and
        // 0.0 on display for a frame. For 5 seconds and steps of 0.1, the first tick takes 1 * 0.1
        // / 5 = 0.02 and the next 0.98 * 0.1 / 4.9 = 0.02, so the sweep runs evenly.
        if (m_curFillValue <= 0)
            SetSkillState(SkillState.Normal);
        var delta = Clock.DeltaTime;
        // Proportional to the time left, so that the sweep empties together with it; no time left empties it.
        m_MinusValue = m_Cur_Time > 0 ? m_curFillValue * delta / m_Cur_Time : m_curFillValue;
        m_curFillValue -= m_MinusValue;
        m_Skill_Progress?.Fill = m_curFillValue;
        m_Cur_Time -= delta;
        m_Count_Down?.Text = CountDownText(m_Cur_Time);
    }

    /// <summary>Whole seconds at full size and the tenths small: "3&lt;size=20&gt;.4&lt;/size&gt;".</summary>
    public static string CountDownText(float seconds)
    {
        // The last frame of a cooldown overshoots a little; it reads 0.0, not -0.0.
        var parts = Math.Max(0, seconds).ToString("0.0", CultureInfo.InvariantCulture).Split('.');
        // The split relies on the point that the invariant culture writes; with a decimal comma
        // the whole number would land in parts[0]. For 3.42 the parts are 3 and 4.
        return string.Format("{0}<size=20>.{1}</size>", parts[0], parts.Length > 1 ? parts[1] : "0");
    }

    /// <summary>
    /// An index other than 0, 1 or PlusSkillIndex leaves the label as it is.
    /// </summary>
    public void InitSkillTip(int index)
    {
        if (index is 0 or 1)
            m_Skill_Tip?.Text = "B";
        else if (index == PlusSkillIndex)
            m_Skill_Tip?.Text = "LT";
    }

    public void InitSkillItem(int index)
    {
        m_PlusSkillObject?.SetActive(false);
        if (index == PlusSkillIndex)
            InitPlusSkill();
    }

    public void InitPlusSkill()
    {
        CheckPlusLevel();
        m_PlusSkillObject?.SetActive(true);
        m_PlusSkillAdd?.SetActive(false);
        // Passing false paints the ring without the flash, since setting the button up is not a
        // gain of energy.
        RefreshPlshSkill(false, -1);
    }

    public void RefreshPlshSkill(bool gained, int change)
    {
        // A gain during the flash does not start a second one, so a single timer is pending and
        // the flash ends one second after it began. The node can be destroyed within that second,
        // hence IfAlive in the callback.
        if (gained && change > 0 && m_PlusSkillAdd is { IsActive: false } flash)
        {
            flash.SetActive(true);
            MonoTimeManager.DelayCall(null, FlashSeconds, () => flash.IfAlive()?.SetActive(false));
        }
        CheckPlusLevel();
        // The amounts are read from the character and not added up from the change, so a missed
        // event cannot make the ring drift. Without a character both are 0.
        var (max, current) = (MainChar?.flt_MaxSkillEnergy ?? 0, MainChar?.flt_CurSkillEnergy ?? 0);
        // The glow asks for the maximum over a hundredth of itself, a hundred for any maximum, taken exactly: in whole
        // numbers a maximum of 150 would ask for all of it, and one below a hundred would divide by zero.
        m_PlusSkillHot?.SetActive(max > 0 && current >= EnergyPerSegment);
        RefreshPlusSkillAmount(max, current);
    }

    /// <summary>One ring segment for each hundred of the maximum energy, up to three.</summary>
    public void CheckPlusLevel()
    {
        // The bounds are exclusive: a maximum of 199 gives one segment, 200 gives two and 300
        // gives three. Each background is switched together with its mask.
        var max = MainChar?.flt_MaxSkillEnergy ?? 0;
        var segments =
            max < 200 ? 1
            : max < 300 ? 2
            : max < 400 ? 3
            : 0;
        m_PlusEnemyA?.SetActive(segments == 1);
        m_PlusSkillMaskA?.SetActive(segments == 1);
        m_PlusEnemyB?.SetActive(segments == 2);
        m_PlusSkillMaskB?.SetActive(segments == 2);
        m_PlusEnemyC?.SetActive(segments == 3);
        m_PlusSkillMaskC?.SetActive(segments == 3);
    }

    public void RefreshPlusSkillAmount(int max, int current)
    {
        // The cast is needed because whole-number division would give 0 until the energy is full.
        var fraction = max > 0 ? (float)current / max : 0;
        switch (max / EnergyPerSegment)
        {
            case 1:
                SetFill(m_PlusMaskAA, 2 * fraction);
                SetFill(m_PlusMaskAB, 2 * fraction - 1);
                break;
            case 2:
                SetFill(m_PlusMaskBA, 2 * fraction);
                SetFill(m_PlusMaskBB, 2 * fraction - 1);
                break;
            case 3:
                // Each picture covers a third of the whole, and SetFill cuts the result to 0 to 1.
                // With 150 of 300 the fraction is 0.5, so the three get 1.5, 0.5 and -0.5, shown
                // as full, half and empty.
                SetFill(m_PlusMaskCA, 3 * fraction);
                SetFill(m_PlusMaskCB, 3 * fraction - 1);
                SetFill(m_PlusMaskCC, 3 * fraction - 2);
                break;
        }
    }

    public void OnButtonClick(string name) { }

    private static void SetFill(Picture? image, float fill) => image?.Fill = Math.Clamp(fill, 0, 1);
}
