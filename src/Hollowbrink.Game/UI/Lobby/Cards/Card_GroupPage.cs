/*
 * Shows the card groups and edits the slots of the selected one, in a normal view and an edit view
 * that use separate slot panels. An edit needs two choices, a slot plus a card or a second slot,
 * made in either order. The first choice is kept in the card manager's m_CardSlot1 or m_Card, so
 * each later click checks these to tell whether it starts an edit or completes one. Completing one
 * sends a request that takes no arguments and relies on those fields being set first. Refresh
 * clears the picks and redraws from the panels' selections.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>
/// The classic card group editor: a list of groups, the chosen group's slots and what they add up to, and an edit mode
/// that puts cards into slots, replaces, exchanges and removes them. The pick of an edit lives in the card manager.
/// </summary>
public sealed class Card_GroupPage : UI_Item
{
    private const int ItemKind = 3;
    private const int LongTips = 2;

    // The rows of the slot price table stop five short of the most slots a group can have.
    private const int SlotRowsHeadroom = 5;

    [Node("slot_group_name")]
    public Label? m_SlotGroupName;

    [Node("group_info_content")]
    public LayoutRect? m_GroupInfoRect;

    [Node("add_slot_btn")]
    public PushButton? m_AddSlotBtn;

    [Node("edit_group_btn")]
    public PushButton? m_EditGroupBtn;

    [Node("group_not_active_tip")]
    public SceneNode? m_GroupNotActiveTip;

    [Node("active_count")]
    public Label? m_ActiveMedalCount;

    [Node("item_icon")]
    public Picture? m_AddSlotItemIcon;

    [Node("item_count")]
    public Label? m_AddSlotItemCount;

    [Node("unedit_mode_state")]
    public SceneNode? m_UnEditModeState;

    [Node("edit_mode_state")]
    public SceneNode? m_EditModeState;

    [Node("edit_mask")]
    public SceneNode? m_EditMask;

    [Node("long_tip{0}", First = 1)]
    public SceneNode?[] m_LongTipObjs = new SceneNode?[LongTips];

    [Node("default_group_btn")]
    public SceneNode? m_DefaultGroupBtn;

    [Node("default_group_not_active_tip")]
    public SceneNode? m_DefaultGroupUnActiveTip;

    [Node("groups_scroll_panel")]
    public GroupScroll_Panel m_GroupScrollPanel = null!;

    [Node("slots_scroll_panel1")]
    public SlotsScroll_Panel m_SlotScrollPanel1 = null!;

    [Node("slots_scroll_panel2")]
    public SlotsScroll_Panel m_SlotScrollPanel2 = null!;

    [Node("cards_scroll_panel")]
    public CardsScroll_Panel m_CardsScrollPanel = null!;

    [Node("card_detail_panel")]
    public CardDetail_Panel m_CardDetailPanel = null!;

    public View_Card? m_UI;
    /// <summary>
    /// Decides which slot panel is refreshed and measured: panel 2 when true, panel 1 when false.
    /// </summary>
    public bool m_IsEditMode;

    private static GameCardManager Cards => qkGlobalDatabase.GameCardManager;

    private card_group_info? SelectedGroup => m_GroupScrollPanel?.m_CurGroupItem?.m_Data;

    /// <summary>
    /// Only panel 2, the one of the edit view, supplies the slot for edits.
    /// </summary>
    private SlotItem? SelectedSlot => m_SlotScrollPanel2?.m_CurSlotItem;

    private Badge? SelectedCard => m_CardsScrollPanel?.m_CurCardItem?.m_Data;

    private bool IsPerpare => m_UI?.m_IsPerpare == true;

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    public void InitUI(View_Card window)
    {
        m_UI = window;
        m_GroupScrollPanel?.InitUI(window);
        m_SlotScrollPanel1?.InitUI(window);
        m_SlotScrollPanel2?.InitUI(window);
        m_CardsScrollPanel?.InitUI(window, PageType.Group);
        m_CardDetailPanel?.InitUI(window, PageType.Group);
        // Evaluated once per InitUI; Refresh leaves both buttons as they were set here.
        m_EditGroupBtn?.Enabled = !IsPerpare;
        m_AddSlotBtn?.Enabled = !IsPerpare;
        Refresh();
    }

    public void Refresh()
    {
        if (m_UI is not { } window)
            return;
        // Must precede the SetDetailBtns call below: with a first slot still picked, that method
        // sends a request instead of showing buttons, so a mere redraw could change a group.
        Cards.ReSetExchangeState();
        // Comes before SetGroupInfo, which describes the group this panel has current.
        m_GroupScrollPanel?.Refresh();
        m_EditMask?.SetActive(false);
        window.ResetBtns();
        window.m_ExitBtn?.SetActive(true);
        window.m_ExitEditBtn?.Node.SetActive(m_IsEditMode);
        if (m_IsEditMode)
        {
            m_SlotScrollPanel2?.Refresh();
            m_CardsScrollPanel?.Refresh();
            m_CardDetailPanel?.Refresh(SelectedCard?.config);
            if (SelectedCard is not null)
                SetDetailBtns();
        }
        else
            m_SlotScrollPanel1?.Refresh();
        SetGroupInfo();
    }

    /// <summary>The owner calls this each frame: the lists take the room that the slots leave.</summary>
    public override void Tick()
    {
        if (m_IsEditMode)
        {
            // An edit area 600 high with slots 220 high leaves the list 600 - 220 - 10 = 370. The
            // height is recomputed on each call, so it follows a slot panel that grows or shrinks.
            if (m_CardsScrollPanel?.pawnling.Layout is { } list && m_EditModeState?.Layout is { } edit)
                list.Size = new(list.Width, edit.Height - SlotsHeight(m_SlotScrollPanel2) - 10);
        }
        else if (m_GroupInfoRect is { } info && m_UnEditModeState?.Layout is { } normal)
            info.Size = new(info.Width, normal.Height - SlotsHeight(m_SlotScrollPanel1));
    }

    /// <summary>
    /// Fills in the group's details only in the normal view and with a group selected; otherwise
    /// the old texts stay. The switch between the two views at the end happens in every case.
    /// </summary>
    public void SetGroupInfo()
    {
        if (!m_IsEditMode && SelectedGroup is { } group)
        {
            var active = Cards.GetGroupActiveState(group);
            // The selected index counts from 0 and the title from 1, so index 0 is shown as group
            // 1.
            m_SlotGroupName?.Text = string.Format("卡组{0}", m_GroupScrollPanel.m_CurSelectGroupID + 1);
            m_GroupNotActiveTip?.SetActive(!active);
            m_ActiveMedalCount?.Text = Cards.GetGroupActiveMedalCount(group).ToString();
            ShowSlotPrice(group);
            m_DefaultGroupBtn?.SetActive(group.card_group_id != Cards.m_DefalutGroupID);
            m_DefaultGroupUnActiveTip?.SetActive(IsPerpare && !active);
            ShowLeadingTypes(group);
        }
        m_UnEditModeState?.SetActive(!m_IsEditMode);
        m_EditModeState?.SetActive(m_IsEditMode);
    }

    public void OnButtonClick(string? name)
    {
        switch (name)
        {
            case "edit_group_btn":
                EditGroupEvent();
                break;
            case "add_slot_btn":
                AddSlotEvent();
                break;
            case "default_group_btn":
                DefaultGroupEvent();
                break;
        }
    }

    public void EditGroupEvent()
    {
        // Set before Refresh, which picks the panels to redraw by this flag.
        m_IsEditMode = true;
        m_UI?.ResetBtns();
        m_UI?.m_ExitEditBtn?.Node.SetActive(true);
        Refresh();
    }

    /// <summary>
    /// Holding exactly the price is enough. Nothing is added to the group here: the method either
    /// sends the request or names the item that is short.
    /// </summary>
    public void AddSlotEvent()
    {
        if (SelectedGroup is not { } group || NextSlotRow(group) is not { } row)
            return;
        if (Held(row.CostType) >= row.CostVal)
            Cards.AddCardGroupSlotCountReq();
        else
            Engine.UISystem.ShowPrompt(
                qkGlobalDatabase.GameItemManager.GetItemName(row.CostType) + "不足，无法增加槽位"
            );
    }

    /// <summary>
    /// Outside the IsPerpare state the group becomes the default whether active or not. In that
    /// state the request goes to the scene manager instead, and an inactive group only gets a
    /// prompt.
    /// </summary>
    public void DefaultGroupEvent()
    {
        if (SelectedGroup is not { } group)
            return;
        if (!IsPerpare)
            Cards.SetDefaultGroupReq(group.card_group_id);
        else if (Cards.GetGroupActiveState(group))
            qkGlobalDatabase.PerpareSceneManager.ChangeCardGroupReq(group.card_group_id);
        else
            Engine.UISystem.ShowPrompt("当前组合未激活", isSingle: false);
    }

    public void SetGroupSelectItem(int index)
    {
        // The selection has to move first, since SetGroupInfo reads the group from this panel.
        m_GroupScrollPanel?.SelectItem(index);
        if (m_IsEditMode)
        {
            m_SlotScrollPanel2?.Refresh();
            m_CardDetailPanel?.Refresh(SelectedCard?.config);
        }
        else
            m_SlotScrollPanel1?.Refresh();
        SetGroupInfo();
    }

    public void SetSlotSelectItem(int index)
    {
        m_SlotScrollPanel2?.SelectItem(index);
        m_CardDetailPanel?.Refresh(SelectedSlot?.m_Config);
        ExchangeCardSlot();
    }

    /// <summary>
    /// Handles a slot click in both roles. With a first slot already picked, the click names the
    /// second one and sends the exchange; otherwise it only sets which buttons the detail panel
    /// offers.
    /// </summary>
    public void ExchangeCardSlot()
    {
        if (SelectedSlot?.m_Data is not { } clicked)
            return;
        if (Cards.m_CardSlot1 is { } first)
        {
            // A card id of 0 marks an empty slot. Clicking the same empty slot twice fails this
            // test and is caught by the next one, so it gets the prompt about two empty slots. One
            // filled and one empty slot may be exchanged.
            if (clicked.card_cfg_id != 0 && clicked.card_slot_id == first.card_slot_id)
                Engine.UISystem.ShowPrompt("自身与自身不能替换");
            else if (clicked.card_cfg_id == 0 && first.card_cfg_id == 0)
                Engine.UISystem.ShowPrompt("空卡槽与空卡槽不能交换");
            else
            {
                Cards.m_CardSlot2 = Copy(clicked);
                Cards.AddCardToSlotReq();
            }
            return;
        }
        if (m_CardDetailPanel is not { } detail)
            return;
        detail.ResetBtns();
        var filled = clicked.card_cfg_id != 0;
        detail.m_InsertBtn?.SetActive(!filled);
        detail.m_ChangeBtn?.SetActive(filled);
        // While a card picked by JoinEvent waits for its slot, removal is not offered; inserting
        // or changing completes that pick.
        detail.m_DelBtn?.SetActive(filled && Cards.m_Card is null);
    }

    public void SetCardSelectItem(int index)
    {
        m_CardsScrollPanel?.SelectItem(index);
        m_CardDetailPanel?.Refresh(SelectedCard?.config);
        SetDetailBtns();
    }

    /// <summary>
    /// Also completes an edit: if InsertEvent or ChangeEvent has picked a slot, the selected card
    /// is sent to it at once. A refused card leaves the slot picked, so another card can be tried.
    /// </summary>
    public void SetDetailBtns()
    {
        if (SelectedCard is not { } card)
            return;
        if (Cards.m_CardSlot1 is { } first)
        {
            if (CanGoInto(first, card.config.ID))
            {
                Cards.m_Card = card.serverData;
                Cards.AddCardToSlotReq();
            }
            return;
        }
        m_CardDetailPanel?.ResetBtns();
        m_CardDetailPanel?.m_JoinBtn?.SetActive(true);
    }

    public void RefreshDetail() => m_CardDetailPanel?.Refresh(SelectedCard?.config);

    /// <summary>Into the selected slot: the picked card at once, or else the slot is picked first.</summary>
    public void InsertEvent()
    {
        if (SelectedSlot?.m_Data is not { } slot)
            return;
        Cards.m_CardSlot1 = Copy(slot);
        // A card already picked by JoinEvent completes the pair. Without one the page waits under
        // the mask, and the next card click sends the request through SetDetailBtns.
        if (Cards.m_Card is not null)
        {
            Cards.AddCardToSlotReq();
            return;
        }
        EditModeOne();
        m_CardDetailPanel?.m_InsertBtn?.SetActive(false);
        ShowCancel();
    }

    /// <summary>Replaces the selected slot's card with the picked card, or picks the slot first.</summary>
    public void ChangeEvent()
    {
        if (SelectedSlot?.m_Data is not { } slot)
            return;
        if (Cards.m_Card is { } picked)
        {
            // Checked before the slot is stored: a stored slot would make the next click count as
            // a second choice, even though this card was refused.
            if (CanGoInto(slot, picked.card_cfg_id))
            {
                Cards.m_CardSlot1 = Copy(slot);
                Cards.AddCardToSlotReq();
            }
            return;
        }
        Cards.m_CardSlot1 = Copy(slot);
        EditModeOne();
        m_CardDetailPanel?.m_ChangeBtn?.SetActive(false);
        m_CardDetailPanel?.m_DelBtn?.SetActive(false);
        ShowCancel();
    }

    public void DelectEvent()
    {
        if (SelectedSlot?.m_Data is not { } slot)
            return;
        // The removal request takes no arguments, so the slot must be in the manager before the
        // call.
        Cards.m_CardSlot1 = Copy(slot);
        Cards.RemoveCardFromSlotReq();
    }

    /// <summary>Picks the selected card first; a slot chosen next receives it.</summary>
    public void JoinEvent()
    {
        Cards.m_Card = SelectedCard?.serverData;
        EditModeTwo();
        m_CardDetailPanel?.m_JoinBtn?.SetActive(false);
        ShowCancel();
    }

    /// <summary>The mask goes over the page, and the panels for the second choice over the mask.</summary>
    public void EditModeOne()
    {
        // The mask has to move first; moved after the panels, it would cover them too.
        RaiseMask();
        m_SlotScrollPanel2?.pawnling.MoveToLast();
        m_CardsScrollPanel?.pawnling.MoveToLast();
        m_CardDetailPanel?.pawnling.MoveToLast();
    }

    /// <summary>
    /// Used once a card is picked: the card list is not raised and stays beneath the mask, leaving
    /// the slots and the detail panel above it.
    /// </summary>
    public void EditModeTwo()
    {
        RaiseMask();
        m_SlotScrollPanel2?.pawnling.MoveToLast();
        m_CardDetailPanel?.pawnling.MoveToLast();
    }

    /// <summary>Forgets the picks and redraws; the page stays in edit mode.</summary>
    public void ExitEdit()
    {
        Cards.ReSetExchangeState();
        Refresh();
    }

    public void Release()
    {
        m_GroupScrollPanel?.Release();
        m_CardsScrollPanel?.Release();
        m_SlotScrollPanel1?.Release();
        m_SlotScrollPanel2?.Release();
    }

    /// <summary>
    /// Refuses a card the slot already holds or one that conflicts within the slot's group. It
    /// shows the prompt itself, so callers simply stop on false.
    /// </summary>
    private bool CanGoInto(card_slot_info slot, int cardId)
    {
        if (slot.card_cfg_id == cardId)
        {
            Engine.UISystem.ShowPrompt("当前卡组中已有该徽章");
            return false;
        }
        if (Cards.IsConfictCard(slot.card_group_id, cardId))
        {
            Engine.UISystem.ShowPrompt("徽章冲突");
            return false;
        }
        return true;
    }

    private void ShowSlotPrice(card_group_info group)
    {
        var row = NextSlotRow(group);
        // Without a next row the button is hidden, and the icon and price keep their old content
        // unseen.
        m_AddSlotBtn?.Node.SetActive(row is not null);
        if (row is null || m_UI is not { } window)
            return;
        LobbyCells.FillObject(window, ItemKind, row.CostType, m_AddSlotItemIcon);
        LobbyCells.PaintCost(m_AddSlotItemCount, Held(row.CostType), row.CostVal);
    }

    private void ShowLeadingTypes(card_group_info group)
    {
        // All tips are hidden first, so those without a valid type stay hidden.
        foreach (var tip in m_LongTipObjs)
            tip?.SetActive(false);
        var types = Cards.GetGroupShowType(group);
        for (var i = 0; i < Math.Min(types.Count, LongTips); i++)
        {
            // Types run from 1 to 6 and the names from index 0, so type 3 reads entry 2. Any other
            // type is skipped without moving later types up.
            if (m_LongTipObjs[i] is not { } tip || types[i] is < 1 or > 6)
                continue;
            WindowAPI.Find(tip, "long_tip_text")?.Get<Label>()?.Text = Cards.GROUPTYPE[types[i] - 1];
            tip.SetActive(true);
        }
    }

    /// <summary>
    /// Finds the price row by the number of the slot to be added. With 10 rows the limit is 15: a
    /// group of 13 slots looks up row 14, and one of 14 slots gets null without a lookup.
    /// </summary>
    private static DB_CardGroupInfo? NextSlotRow(card_group_info group)
    {
        var next = group.card_slot.Count + 1;
        var rows = DB_CardGroupInfo.GetList()?.Count ?? 0;
        return next < rows + SlotRowsHeadroom ? DB_CardGroupInfo.Find(next) : null;
    }

    private void RaiseMask()
    {
        m_EditMask?.SetActive(true);
        m_EditMask?.MoveToLast();
    }

    private void ShowCancel()
    {
        m_UI?.ResetBtns();
        m_UI?.m_CancelBtn?.Node.SetActive(true);
    }

    /// <summary>
    /// A missing panel or layout counts as height 0, so Tick then gives the list the full room.
    /// </summary>
    private static float SlotsHeight(SlotsScroll_Panel? panel) => panel?.m_SlotParent?.Layout?.Height ?? 0;

    private static long Held(int item) => qkGlobalDatabase.GameItemManager.GetItemInfoByID(item)?.itemCount ?? 0;

    /// <summary>
    /// Gives the pick its own object, so later changes to the slot's data don't alter what was
    /// chosen. Only these three ids are carried over.
    /// </summary>
    private static card_slot_info Copy(card_slot_info slot) =>
        new()
        {
            card_group_id = slot.card_group_id,
            card_slot_id = slot.card_slot_id,
            card_cfg_id = slot.card_cfg_id,
        };
}
