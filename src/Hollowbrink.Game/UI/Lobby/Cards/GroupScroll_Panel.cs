/*
 * Draws the player's card groups and the slots of the chosen group for the group page.
 * GroupScroll_Panel rebuilds its cells in id order and keeps the selected one as m_CurGroupItem;
 * SlotsScroll_Panel reads its slots from that cell, so the group panel has to be refreshed first.
 * Both need InitUI beforehand, because without a window they build nothing. A click on a GroupItem
 * or SlotItem goes to the group page with the cell's position. Cells copy the page's m_IsEditMode
 * when they are refreshed, so a change of mode needs another refresh to show.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>The player's card groups by id, each with its numeral, default tick and a mark while a slot is empty.</summary>
public sealed class GroupScroll_Panel : UI_Item
{
    [Node("group_item")]
    public SceneNode? m_GroupItem;

    [Node("groups_content")]
    public SceneNode? m_GroupParent;

    public List<GroupItem> m_GroupList = [];
    public View_Card? m_UI;
    public List<DB_CardGroupInfo> m_ConfigList = [];
    /// <summary>
    /// A position in the sorted list, not a card_group_id. InitUI puts it back to 0, the group with
    /// the lowest id.
    /// </summary>
    public int m_CurSelectGroupID;
    public GroupItem? m_CurGroupItem;

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    public void InitUI(View_Card window) => (m_UI, m_CurSelectGroupID) = (window, 0);

    public void Refresh()
    {
        ExpandGroupItem();
        SelectItem(m_CurSelectGroupID);
    }

    public void ExpandGroupItem()
    {
        if (m_UI is not { } window || m_GroupItem is null || m_GroupParent is null)
            return;
        // Sorting fixes which group a position means, since a dictionary promises no order: groups
        // with ids 2 and 5 become positions 0 and 1.
        var groups = qkGlobalDatabase.GameCardManager.m_CardGroupDic.Values.OrderBy(group => group.card_group_id);
        LobbyCells.Rebuild<GroupItem, card_group_info>(
            this,
            m_GroupItem,
            m_GroupParent,
            groups,
            (cell, group, i) => cell.InitUI(window, i, group),
            m_GroupList
        );
    }

    public void SelectItem(int index)
    {
        m_CurSelectGroupID = index;
        foreach (var cell in m_GroupList)
        {
            if (cell.m_ID == index)
                m_CurGroupItem = cell;
            cell.SetSelected(cell.m_ID == index);
        }
    }

    public void Clear()
    {
        foreach (var cell in m_GroupList)
            cell.Discard();
        m_GroupList.Clear();
        // With this null, the slot panel's next rebuild gets an empty list instead of the slots of
        // a discarded cell.
        m_CurGroupItem = null;
    }

    public void Release() => Clear();
}

/// <summary>One card group in the list.</summary>
public sealed class GroupItem : UI_Item
{
    private static readonly Vector2 NormalUnactiveSize = new(300, 120);
    private static readonly Vector2 EditUnactiveSize = new(115, 120);

    [Node("group_icon")]
    public Picture? m_GroupIcon;

    [Node("group_id")]
    public Label? m_GroupID;

    [Node("group_name")]
    public Label? m_GroupName;

    [Node("group_tip")]
    public Label? m_GroupTip;

    [Node("gou")]
    public SceneNode? m_Gou;

    [Node("normal_state")]
    public SceneNode? m_NormalState;

    [Node("selected1")]
    public SceneNode? m_SelectedState1;

    [Node("selected2")]
    public SceneNode? m_SelectedState2;

    /// <summary>
    /// The field's name reads the other way round from its use: SetActived shows this node when the
    /// group is not active.
    /// </summary>
    [Node("unactived")]
    public SceneNode? m_ActiveState;

    [Node("click_area")]
    public SceneNode? m_ClickArea;

    public View_Card? m_UI;
    public card_group_info? m_Data;
    public int m_ID;
    /// <summary>
    /// Copied from the page by Refresh. SetSelected relies on it, so a cell must be refreshed
    /// before it is selected.
    /// </summary>
    public bool m_IsNormal = true;
    public bool m_IsActive;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        // Bound once, but m_UI and m_ID are read at the click, so it reports the position the cell
        // holds by then.
        BindButtonClick(_ => m_UI?.m_GroupPage?.SetGroupSelectItem(m_ID));
    }

    public void InitUI(View_Card window, int index, card_group_info group)
    {
        (m_UI, m_ID) = (window, index);
        Refresh(group);
    }

    public void Refresh(card_group_info group)
    {
        var cards = qkGlobalDatabase.GameCardManager;
        m_Data = group;
        // A missing group page counts as normal mode, since null differs from true.
        m_IsNormal = m_UI?.m_GroupPage?.m_IsEditMode != true;
        m_IsActive = cards.GetGroupActiveState(group);
        // The name follows the position and the numeral below follows the id: a group with id 5 in
        // second place reads 卡组2 beside GROUPNUM[4]. In edit mode these two texts are not
        // rewritten.
        if (m_IsNormal)
        {
            m_GroupName?.Text = string.Format("卡组{0}", m_ID + 1);
            m_GroupTip?.Text = "无连携技";
        }
        if (m_ActiveState?.Layout is { } unactive)
            unactive.Size = m_IsNormal ? NormalUnactiveSize : EditUnactiveSize;
        // Ids start at 1 and the array at 0, so id 1 takes entry 0 and id 5 takes entry 4. An id
        // outside that range leaves the label alone.
        if (group.card_group_id is >= 1 and <= 5)
            m_GroupID?.Text = cards.GROUPNUM[group.card_group_id - 1];
        m_ClickArea?.SetActive(m_IsNormal);
        m_NormalState?.SetActive(m_IsNormal);
        m_Gou?.SetActive(group.card_group_id == cards.m_DefalutGroupID);
        SetActived(m_IsActive);
        SetShow(true);
    }

    /// <summary>The mark of a group with an empty slot.</summary>
    public void SetActived(bool active) => m_ActiveState?.SetActive(!active);

    /// <summary>
    /// The mode picks the highlight, selected1 in normal mode and selected2 in edit mode, and the
    /// other one is switched off in the same call.
    /// </summary>
    public void SetSelected(bool on)
    {
        var edit = !m_IsNormal;
        m_SelectedState1?.SetActive(on && !edit);
        m_SelectedState2?.SetActive(on && edit);
    }
}

/// <summary>The chosen group's slots, sorted by slot id in the card manager's own record.</summary>
public sealed class SlotsScroll_Panel : UI_Item
{
    [Node("slot_item")]
    public SceneNode? m_SlotItem;

    [Node("slots_scroll")]
    public SceneNode? m_SlotParent;

    public List<SlotItem> m_SlotList = [];
    public View_Card? m_UI;
    /// <summary>
    /// The value -1 stands for no slot, because cell positions start at 0.
    /// </summary>
    public int m_CurSelectSlotID = -1;
    public SlotItem? m_CurSlotItem;

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    public void InitUI(View_Card window) => m_UI = window;

    public void Refresh()
    {
        m_CurSlotItem = null;
        m_CurSelectSlotID = -1;
        ExpandGroupItem();
        // Matches no cell, so it clears the highlights and m_CurSlotItem stays null: a refresh
        // drops the chosen slot, unlike the group list, which keeps its position.
        SelectItem(-1);
    }

    public void ExpandGroupItem()
    {
        if (m_UI is not { } window || m_SlotItem is null || m_SlotParent is null)
            return;
        // A null anywhere between the page and the chosen group's data gives a new empty list, so
        // the rebuild has no slots to draw.
        var slots = m_UI.m_GroupPage?.m_GroupScrollPanel?.m_CurGroupItem?.m_Data?.card_slot ?? [];
        // Gives positions a fixed meaning: 0 is the slot with the lowest id, whatever order the
        // record held before.
        slots.Sort(static (a, b) => a.card_slot_id.CompareTo(b.card_slot_id));
        LobbyCells.Rebuild<SlotItem, card_slot_info>(
            this,
            m_SlotItem,
            m_SlotParent,
            slots,
            (cell, slot, i) => cell.InitUI(window, i, slot),
            m_SlotList
        );
    }

    public void SelectItem(int index)
    {
        m_CurSelectSlotID = index;
        foreach (var cell in m_SlotList)
        {
            if (cell.m_ID == index)
                m_CurSlotItem = cell;
            cell.SetSelected(cell.m_ID == index);
        }
    }

    public void Clear()
    {
        foreach (var cell in m_SlotList)
            cell.Discard();
        m_SlotList.Clear();
        m_CurSlotItem = null;
    }

    public void Release() => Clear();
}

/// <summary>One slot of a group: its number and, when it holds one, the card's icon and cost.</summary>
public sealed class SlotItem : UI_Item
{
    [Node("card_icon")]
    public Picture? m_CardIcon;

    [Node("medal_count")]
    public Label? m_MedalCount;

    [Node("slot_id")]
    public Label? m_SlotID;

    [Node("selected")]
    public SceneNode? m_SelectedState;

    [Node("card_info")]
    public SceneNode? m_Card;

    public View_Card? m_UI;
    public int m_ID;
    public card_slot_info? m_Data;
    public DB_CardInfo? m_Config;
    /// <summary>
    /// Follows edit mode once Refresh has run, and gates both the click and the highlight.
    /// </summary>
    public bool m_IsCanClick = true;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        BindButtonClick(_ =>
        {
            if (m_IsCanClick)
                m_UI?.m_GroupPage?.SetSlotSelectItem(m_ID);
        });
    }

    public void InitUI(View_Card window, int index, card_slot_info slot)
    {
        (m_UI, m_ID) = (window, index);
        Refresh(slot);
    }

    public void Refresh(card_slot_info slot)
    {
        m_Data = slot;
        // A missing page counts as not editing, so the slot then takes no clicks.
        m_IsCanClick = m_UI?.m_GroupPage?.m_IsEditMode == true;
        m_SlotID?.Text = slot.card_slot_id.ToString();
        SetEmpty(slot.card_cfg_id == 0);
        // Id 0 marks an empty slot, so the lookup is skipped and m_Config is null. The icon and
        // cost are then left as they were, while SetEmpty has hidden m_Card.
        m_Config = slot.card_cfg_id == 0 ? null : DB_CardInfo.Find(slot.card_cfg_id);
        if (m_Config is { } row)
        {
            if (m_CardIcon is not null)
                m_UI?.SetSprite(m_CardIcon, GlobalConfig.gameDataPath + row.Icon);
            m_MedalCount?.Text = row.Cost.ToString();
        }
        SetShow(true);
    }

    /// <summary>The card's part of the cell shows only while the slot holds one.</summary>
    public void SetEmpty(bool empty) => m_Card?.SetActive(!empty);

    /// <summary>
    /// Outside edit mode the highlight stays off even for the chosen position, so m_IsCanClick must
    /// be up to date before this runs.
    /// </summary>
    public void SetSelected(bool on) => m_SelectedState?.SetActive(on && m_IsCanClick);
}
