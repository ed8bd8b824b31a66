/*
 * Draws one bag slot and runs its animations. InitUI must come first, since it supplies the owning
 * view and sorts the clips; Refresh then takes a bag record, ConvertType picks the kind of slot,
 * and SwitchType shows the matching nodes. Selection goes through SetSelected, and the give-up
 * gauge through the two long-press events. PlayAnim is a small state machine over m_anim_type, and
 * Tick drives it through UpdateAnim, which ends the new-item clip and follows the item's running
 * skill graphs. The slot also writes to the shared view: its special tip and its m_Is_DelectBag
 * flag.
 */
namespace Hollowbrink.Game.UI;

/// <summary>What a bag slot shows.</summary>
public enum GridType
{
    Empty,

    /// <summary>Something carried only to be thrown.</summary>
    Throw,
    Prop,

    /// <summary>An item that spends energy from a gauge.</summary>
    PropEnergy,

    /// <summary>An item with a number of uses.</summary>
    PropNum,
}

/// <summary>
/// One of the three bag slots of the battle display: empty, a thing to throw or an item with its gauge or uses, with
/// the give-up progress and the clips for a new item, for the selection and for an item in use.
/// </summary>
public sealed class FightUI_BagItem : UI_Item
{
    /// <summary>
    /// The states of PlayAnim. Select passes straight on to SelectLoop, and CancelUse to SelectLoop
    /// or CancelSelct, so neither is left standing after a call.
    /// </summary>
    public enum AnimType
    {
        none,
        GetItem,
        Select,
        SelectLoop,
        CancelSelct,
        Use,
        CancelUse,
    }

    private const float SelectedAlpha = 1;
    private const float UnselectedAlpha = 0.5f;
    /// <summary>
    /// Clip names are matched by these endings, so the part before them may differ. A renamed
    /// ending would make InitAnim file the clip in place 0.
    /// </summary>
    private const string ChooseEnd = "Choose_End_anim";
    private const string Choose = "Choose_anim";
    private const string ChooseLoop = "Choose_Loop_anim";
    private const string InUseLoop = "Xiaohao_Loop_anim";

    [Node("")]
    public ClipPlayer? m_anim_frame;

    [Node("item_state")]
    public ClipPlayer? m_anim_state;

    [Node("item_state")]
    public SceneNode? m_Item_State;

    [Node("bg")]
    public Picture? m_Bg;

    [Node("empty_state")]
    public SceneNode? m_Empty_State;

    [Node("is_selected")]
    public Picture? m_Empty_State_Icon;

    [Node("FX_UI_FightUI@Bottom_Bag_Item_ItemState_Choose")]
    public SceneNode? m_eff_ItemState_Choose;

    [Node("FX_UI_FightUI@Bottom_Bag_Item_Jindutiao")]
    public SceneNode? m_eff_Item_Jindutiao;

    [Node("throw_state")]
    public SceneNode? m_Throw_State;

    [Node("throw_icon")]
    public Picture? m_Throw_State_Icon;

    [Node("item_selected")]
    public Picture? m_Item_Selected;

    [Node("item_icon")]
    public Picture? m_Item_Icon;

    [Node("delect_item")]
    public SceneNode? m_Delect_Item;

    [Node("delect_item_progress")]
    public Picture? m_Delect_Progress;

    [Node("consume_type1")]
    public SceneNode? m_ConsumeType1;

    [Node("consume_type2")]
    public SceneNode? m_ConsumeType2;

    [Node("enery_progress")]
    public Picture? m_Energy_Progress;

    [Node("item_count_text")]
    public Label? m_Item_Count;

    [Node("item_count_bg")]
    public SceneNode? m_Item_Count_Bg;

    [Node("item_energy_text")]
    public Label? m_Item_Energy;

    [Node("item_energy_bg")]
    public SceneNode? m_Item_Energy_Bg;

    [Node("disabled_icon")]
    public SceneNode? m_Disabled;

    [Node("unchange_icon")]
    public SceneNode? m_UnChanged;

    /// <summary>
    /// Doubles as the energy gauge: SetPropEnergy writes its fill, and SwitchType enables it for
    /// PropEnergy alone.
    /// </summary>
    [Node("kuang")]
    public Picture? m_ImgFrame;

    [Node("")]
    public FadeGroup? canvasGroup;

    /// <summary>
    /// Null until InitUI. Until then SetSelected and ShowSpecialTip do nothing, and no icon is set.
    /// </summary>
    public View_FightUI? m_UI;
    /// <summary>
    /// The slot's index, compared with the view's m_CurSelected_BagID.
    /// </summary>
    public int m_ID;
    public BagItem? m_Data;
    public GridType m_Type;
    /// <summary>
    /// True while the slot is selected, not while its item is in use; the latter is the Use state
    /// of m_anim_type.
    /// </summary>
    public bool m_Is_Using;
    public bool m_Is_LongPress;
    /// <summary>
    /// Seconds left of the long press, counted down in Tick from the value the last LongPressEvent
    /// gave.
    /// </summary>
    public float leftTime;
    public float totalTime;
    public AnimType m_anim_type;
    /// <summary>
    /// Seconds until the new-item clip is taken as finished. UpdateAnim counts it down and does not
    /// ask the player.
    /// </summary>
    public float m_get_anim_time;
    public float _anim_get_item_len;
    /// <summary>
    /// Clips of the whole slot by place: 0 for a new item, 1 for being chosen, 2 for the end of the
    /// choice.
    /// </summary>
    public string[] select_anim_arr = ["", "", ""];
    /// <summary>
    /// Clips of the item part by place: 0 for the one-shot on selection, 1 for the selected loop, 2
    /// for the in-use loop.
    /// </summary>
    public string[] energy_anim_arr = ["", "", ""];

    public bool Is_LongPress => m_Is_LongPress;

    /// <summary>
    /// True for the three kinds drawn with an item icon; false for an empty slot and for a thing to
    /// throw.
    /// </summary>
    public bool IsItem => m_Type is GridType.Prop or GridType.PropEnergy or GridType.PropNum;

    /// <summary>
    /// Null when the slot has no record, so each use has to allow for that.
    /// </summary>
    private SceneObject? Carried => m_Data?.GetSceneObject();

    public override void InitComponent(SceneNode node)
    {
        base.InitComponent(node);
        DeclaredNodes.Bind(this);
        m_Item_Selected?.Node.SetActive(false);
    }

    public void InitUI(View_FightUI ui, GridType type, int index)
    {
        (m_UI, m_Type, m_ID) = (ui, type, index);
        (leftTime, totalTime, m_Is_LongPress) = (0, 0, false);
        m_Delect_Progress?.Fill = 0;
        m_Delect_Item?.SetActive(false);
        SwitchType();
        InitAnim();
        SetShow(true);
        // Selected first, so that the deselection below takes effect.
        m_Is_Using = true;
        SetSelected(false);
    }

    public void Refresh(BagItem? data)
    {
        // Stored before SwitchType runs, because the icon, gauge and uses are read from it through
        // Carried.
        m_Data = data;
        m_Type = data is null ? GridType.Empty : ConvertType(data);
        SwitchType();
    }

    /// <summary>
    /// Changes the kind but keeps the record, so the icon and numbers still come from the last
    /// Refresh.
    /// </summary>
    public void SetType(GridType type)
    {
        m_Type = type;
        SwitchType();
    }

    /// <summary>
    /// The kind of slot that a bag record needs, by its first object's row and then by its kind. A record that
    /// carries nothing has no row to read, and is a prop.
    /// </summary>
    public static GridType ConvertType(BagItem data)
    {
        if (data.m_so.Count == 0)
            return GridType.Prop;
        // A missing row counts as 0 for both numbers, which leads to Throw below.
        var row = data.GetSceneObject()?.m_SceneMonsterConfig;
        var (cost, allowed) = (row?.ItemCostType ?? 0, row?.AddToTacticalBackpack ?? 0);
        // The order of the arms matters. Cost types 2 and 1 win whatever the backpack number is;
        // then a backpack number of 0 means Throw. With cost 0 and backpack 1 the result is Prop,
        // and only other costs fall through to the record's kind, where a Player gives Throw.
        return cost switch
        {
            2 => GridType.PropEnergy,
            1 => GridType.PropNum,
            _ when allowed == 0 => GridType.Throw,
            0 => GridType.Prop,
            _ => data.m_bagItemType switch
            {
                BagItemType.Monster or BagItemType.Prop or BagItemType.Food or BagItemType.Equip => GridType.Prop,
                BagItemType.Player => GridType.Throw,
                _ => GridType.Empty,
            },
        };
    }

    public void SetPropNum(int count)
    {
        // Hidden for exactly 1, so a count of 0 still shows its background.
        m_Item_Count_Bg?.SetActive(count != 1);
        m_Item_Count?.Text = count.ToString();
    }

    public void SetEnergyNum(int uses)
    {
        // Hidden for 0 as well as for 1, unlike the background in SetPropNum.
        m_Item_Energy_Bg?.SetActive(uses > 1);
        m_Item_Energy?.Text = uses.ToString();
    }

    /// <summary>
    /// Expects 0 to 1. On a slot that is not PropEnergy the value is set, but the frame stays
    /// disabled.
    /// </summary>
    public void SetPropEnergy(float fraction) => m_ImgFrame?.Fill = fraction;

    public void SetSpecialTip() => ShowSpecialTip();

    public void SetUnChanged(bool flag)
    {
        // The slot that the view has selected keeps its mark as it is, whether the flag is true or
        // false.
        if (m_UI is null || m_UI.m_CurSelected_BagID != m_ID)
            m_UnChanged?.SetActive(flag);
    }

    /// <summary>
    /// The argument is the reverse of the name: true shows the disabled icon.
    /// </summary>
    public void SetEnable(bool disabled) => m_Disabled?.SetActive(disabled);

    public void SetSelected(bool selected)
    {
        // A repeated call must stop here, or it would restart the tip and the animation.
        if (m_UI is null || m_Is_Using == selected)
            return;
        // Set even if PlayAnim then drops the request because a new-item clip is running;
        // UpdateAnim reads the flag when that clip ends and moves to the right state.
        m_Is_Using = selected;
        if (selected)
        {
            canvasGroup?.Alpha = SelectedAlpha;
            ShowSpecialTip();
            PlayAnim(AnimType.Select, true);
            return;
        }
        canvasGroup?.Alpha = UnselectedAlpha;
        PlayAnim(AnimType.CancelSelct, true);
        m_Delect_Item?.SetActive(false);
    }

    public void LongPressEvent(float left, float total)
    {
        (leftTime, totalTime) = (left, total);
        // With 1.5 of 2 seconds left the fill is 0.25. The total must be above zero, as it is the
        // divisor.
        m_Delect_Progress?.Fill = (total - left) / total;
        m_Is_LongPress = true;
        m_Delect_Item?.SetActive(true);
        m_UI?.m_Is_DelectBag = true;
    }

    public void LongPressEndEvent()
    {
        m_Is_LongPress = false;
        m_Delect_Progress?.Fill = 0;
        m_Delect_Item?.SetActive(false);
        m_UI?.m_Is_DelectBag = false;
    }

    public override void Tick()
    {
        if (m_Is_LongPress)
        {
            leftTime -= Clock.DeltaTime;
            // Moves the gauge on between events. The clamp holds it at full once the time has run
            // out, until LongPressEndEvent clears it; nothing here gives the item up.
            m_Delect_Progress?.Fill = Math.Clamp((totalTime - leftTime) / totalTime, 0, 1);
        }
        UpdateAnim();
    }

    private void SwitchType()
    {
        // Everything is switched off first, so each case below only has to turn on its own nodes.
        m_Empty_State?.SetActive(false);
        m_Throw_State?.SetActive(false);
        m_Item_State?.SetActive(false);
        m_ConsumeType1?.SetActive(false);
        m_ConsumeType2?.SetActive(false);
        m_Delect_Item?.SetActive(false);
        if (m_ImgFrame is not null)
            (m_ImgFrame.Enabled, m_ImgFrame.Fill) = (false, 1);

        switch (m_Type)
        {
            case GridType.Empty:
                m_Empty_State?.SetActive(true);
                break;
            case GridType.Throw:
                m_Throw_State?.SetActive(true);
                break;
            case GridType.Prop:
                ShowItem();
                m_Item_Energy_Bg?.SetActive(false);
                break;
            case GridType.PropEnergy:
                ShowItem();
                var weapon = Carried as ActElement;
                // The cast keeps the fraction: 30 of 120 gives 0.25, where whole-number division
                // would give 0. A carried object that is no ActElement, or has a maximum of 0,
                // shows an empty gauge.
                SetPropEnergy(
                    weapon is { WeaponEnergyMax: > 0 } ? (float)weapon.WeaponEnergy / weapon.WeaponEnergyMax : 0
                );
                m_ConsumeType1?.SetActive(true);
                m_Item_Energy_Bg?.SetActive(false);
                m_ImgFrame?.Enabled = true;
                break;
            case GridType.PropNum:
                ShowItem();
                // Sets the energy background itself, which is why this case does not hide it as
                // the other two item cases do. Energy 50 at a cost of 20 gives 2 uses.
                SetEnergyNum(UsesLeft(Carried as ActElement));
                m_ConsumeType2?.SetActive(true);
                break;
        }

        // Any refresh of a filled slot asks for the new-item clip, also when the item is the same.
        // An empty slot that is not selected keeps its current state.
        if (m_Type != GridType.Empty)
            PlayAnim(AnimType.GetItem, true);
        else if (m_Is_Using)
            PlayAnim(AnimType.Select, true);
    }

    /// <summary>Whole uses left in the weapon's energy; none for a weapon that costs nothing.</summary>
    public static int UsesLeft(ActElement? weapon) =>
        weapon is { WeaponEnergyCost: not 0 } ? weapon.WeaponEnergy / weapon.WeaponEnergyCost : 0;

    private void ShowItem()
    {
        if (m_Item_Icon is not null)
            m_UI?.SetSprite(m_Item_Icon, IconPath());
        m_Item_State?.SetActive(true);
    }

    private string IconPath() => View_FightUI.BagIconPath(Carried?.m_TID);

    private void ShowSpecialTip()
    {
        if (m_UI is null)
            return;
        // The tip belongs to the view and is shared. For an item only its picture is replaced;
        // this method does not turn the tip on.
        if (m_Type is GridType.Empty or GridType.Throw)
            m_UI.m_SpecialTip?.SetActive(false);
        else if (m_UI.m_SpecialTipIcon is { } icon)
            m_UI.SetSprite(icon, IconPath());
    }

    /// <summary>Sorts the clips of both animations by their name endings; the last of a kind wins.</summary>
    private void InitAnim()
    {
        foreach (var state in m_anim_frame?.States ?? [])
        {
            // The longer ending does not end with the shorter one, so the two tests cannot both
            // match. Any other name counts as the new-item clip, whose length then times the
            // GetItem state.
            var slot =
                state.Name.EndsWith(ChooseEnd, StringComparison.Ordinal) ? 2
                : state.Name.EndsWith(Choose, StringComparison.Ordinal) ? 1
                : 0;
            select_anim_arr[slot] = state.Name;
            if (slot == 0)
                _anim_get_item_len = state.Length;
            state.Wrap = ClipWrap.Once;
        }
        foreach (var state in m_anim_state?.States ?? [])
        {
            // Loops go on layer 1, while a one-shot keeps the layer it came with.
            var slot =
                state.Name.EndsWith(InUseLoop, StringComparison.Ordinal) ? 2
                : state.Name.EndsWith(ChooseLoop, StringComparison.Ordinal) ? 1
                : 0;
            energy_anim_arr[slot] = state.Name;
            (state.Wrap, state.Layer) = slot == 0 ? (ClipWrap.Once, state.Layer) : (ClipWrap.Loop, 1);
        }
        m_anim_frame?.StopAll();
        m_anim_state?.StopAll();
    }

    /// <summary>The clip for a new item runs to its end; requests made meanwhile are dropped.</summary>
    private void PlayAnim(AnimType type, bool play)
    {
        // Since GetItem refuses every request, only a direct write to m_anim_type, as in
        // UpdateAnim, can leave it. The second test keeps a repeated request from restarting a
        // state.
        if (m_anim_type == AnimType.GetItem || m_anim_type == type)
            return;
        // Has to be set before the switch, because Select and CancelUse call this method again and
        // the guard above reads it.
        m_anim_type = type;
        if (!play)
            return;
        switch (type)
        {
            case AnimType.GetItem:
                Play(m_anim_frame, select_anim_arr[0]);
                m_anim_state?.StopAll();
                ShowEffects(false, false);
                m_get_anim_time = _anim_get_item_len;
                break;
            case AnimType.Select:
                Play(m_anim_frame, select_anim_arr[1]);
                Play(m_anim_state, energy_anim_arr[0]);
                // The loop is started at once, not after the one-shot, so the state after a
                // selection is SelectLoop.
                PlayAnim(AnimType.SelectLoop, true);
                break;
            case AnimType.SelectLoop:
                Play(m_anim_state, energy_anim_arr[1]);
                ShowEffects(choose: true, inUse: false);
                break;
            case AnimType.CancelSelct:
                m_anim_frame?.StopAll();
                m_anim_state?.StopAll();
                // Puts scale and icon position back by hand, so that a clip stopped part way does
                // not leave the slot enlarged or shifted.
                pawnling.LocalScale = Vector3.One;
                if (m_Item_Icon is not null)
                    (m_Item_Icon.Node.LocalScale, m_Item_Icon.Node.LocalPosition) = (Vector3.One, Vector3.Zero);
                ShowEffects(false, false);
                break;
            case AnimType.Use when m_Type == GridType.PropEnergy:
                Play(m_anim_state, energy_anim_arr[2]);
                ShowEffects(true, true);
                break;
            case AnimType.CancelUse:
                // Back to the selected loop if the slot is still selected; otherwise only the
                // state is recorded and no clip is touched.
                if (m_Is_Using)
                {
                    m_anim_type = AnimType.CancelUse;
                    PlayAnim(AnimType.SelectLoop, true);
                }
                else
                    m_anim_type = AnimType.CancelSelct;
                break;
            case AnimType.none:
                m_anim_frame?.StopAll();
                m_anim_state?.StopAll();
                ShowEffects(false, false);
                break;
        }
    }

    private void UpdateAnim()
    {
        if (m_anim_type == AnimType.GetItem)
        {
            m_get_anim_time -= Clock.DeltaTime;
            if (m_get_anim_time <= 0)
            {
                // Written directly to get past the guard in PlayAnim. A slot selected meanwhile
                // goes straight to the loop, without the one-shot.
                m_anim_type = AnimType.none;
                if (m_Is_Using)
                    PlayAnim(AnimType.SelectLoop, true);
                else
                    m_anim_type = AnimType.CancelSelct;
            }
        }
        if (m_Type != GridType.PropEnergy)
            return;
        // Either list having an entry counts as in use; an item without a flow component never
        // does.
        var graphRuns =
            Carried?.SkillFlowComponent is { } flows && (flows.m_RunningList.Count > 0 || flows.m_LifeList.Count > 0);
        // Use is entered only from a selected state, so a running graph on an unselected slot
        // changes nothing.
        if (m_anim_type is AnimType.Select or AnimType.SelectLoop && graphRuns)
            PlayAnim(AnimType.Use, true);
        else if (m_anim_type == AnimType.Use && !graphRuns)
            PlayAnim(AnimType.CancelUse, true);
    }

    private void ShowEffects(bool choose, bool inUse)
    {
        m_eff_ItemState_Choose?.SetActive(choose);
        m_eff_Item_Jindutiao?.SetActive(inUse);
    }

    /// <summary>Plays a clip from its start unless it is already playing.</summary>
    private static void Play(ClipPlayer? player, string name)
    {
        // A missing player, name or clip is skipped quietly, so a slot can do without some of the
        // clips.
        if (player is null || name.Length == 0 || player[name] is not { } state)
            return;
        if (!state.Enabled)
            state.Time = 0;
        player.Play(name);
    }
}
