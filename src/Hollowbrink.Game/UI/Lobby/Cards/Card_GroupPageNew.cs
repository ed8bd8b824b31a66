using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>
/// Five card slots, the card groups 1 to 5, each holding one card. Choosing a slot lists the owned cards that fit it;
/// choosing one of those offers the window's apply button, which puts it into the slot through the server.
/// </summary>
public sealed class Card_GroupPageNew : UI_Item
{
    [Node("groups_scroll_panel")]
    public SlotsScroll_PanelNew m_SlotScrollPanelNew = null!;

    [Node("cards_scroll_panel")]
    public CardsScroll_PanelNew m_CardsScrollPanel = null!;

    [Node("card_detail_panel")]
    public CardDetail_PanelNew m_CardDetailPanel = null!;

    /// <summary>The chosen slot has no card to offer.</summary>
    [Node("empty_state")]
    public SceneNode? empty_state;

    public View_Card? m_View_Card;

    /// <summary>The chosen card.</summary>
    public DB_CardInfo? SelectItm;

    /// <summary>The slot number, 1 to 5, of the chosen card.</summary>
    public int curSlotindex = -1;

    private static GameCardManager Cards => qkGlobalDatabase.GameCardManager;

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    public void InitUI(View_Card window)
    {
        m_View_Card = window;
        m_SlotScrollPanelNew?.InitUI(window);
        m_CardsScrollPanel?.InitUI(window);
        m_CardDetailPanel?.InitUI(window, 0);
        Refresh();
    }

    public void Refresh()
    {
        if (m_View_Card is not { } window)
            return;
        window.m_ExitBtn?.SetActive(true);
        window.ApplyBtn?.SetActive(false);
        var index = Cards.CurSoltSelectIndex;
        if (Cards.SortslotData.TryGetValue(index, out var group))
            ShowSlotSelectItem(DB_CardInfo.GetList() ?? [], SlotCard(group), index);
    }

    public void ShowSlotSelectItem(List<DB_CardInfo> rows, DB_CardInfo? row, int index)
    {
        m_CardsScrollPanel?.Refresh(rows, index + 1);
        m_CardDetailPanel?.Refresh(row, index + 1);
    }

    public void SetCardSelectItem(DB_CardInfo row, int slot)
    {
        SelectItm = row;
        curSlotindex = slot;
        var differs =
            Cards.SortslotData.TryGetValue(slot - 1, out var group) && FirstSlot(group)?.card_cfg_id != row.ID;
        m_View_Card?.ApplyBtn?.SetActive(differs);
        m_CardDetailPanel?.Refresh(row, slot);
    }

    public void ApplySolt()
    {
        if (SelectItm is not { } card)
            return;
        m_SlotScrollPanelNew?.Refresh(card, curSlotindex);
        Cards.AddCardToSlotReqNew(curSlotindex, card.ID);
    }

    /// <summary>Removes the slot and candidate cells, which the next window would otherwise find in the template.</summary>
    public void Release()
    {
        m_SlotScrollPanelNew?.Release();
        m_CardsScrollPanel?.Release();
    }

    internal static card_slot_info? FirstSlot(card_group_info group) =>
        group.card_slot is [var first, ..] ? first : null;

    /// <summary>The card in the group's first slot; none for an empty slot or a card the table lacks.</summary>
    internal static DB_CardInfo? SlotCard(card_group_info group) =>
        FirstSlot(group)?.card_cfg_id is int id and not 0 ? DB_CardInfo.Find(id) : null;
}

/// <summary>The five slot cells, made once for the page and kept in the card manager.</summary>
public sealed class SlotsScroll_PanelNew : UI_Item
{
    public const int SlotCount = 5;

    [Node("group_item")]
    public SceneNode? group_item;

    [Node("groups_scroll_panel_content")]
    public SceneNode? groups_scroll_panel;

    public View_Card? m_UI;
    public SlotItemNew? m_CurSlotItemNew;

    private static GameCardManager Cards => qkGlobalDatabase.GameCardManager;

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    public void InitUI(View_Card window)
    {
        m_UI = window;
        InitItem();
        foreach (var group in Cards.Def_All_Card_Groups_Info?.groups ?? [])
        {
            if (Card_GroupPageNew.FirstSlot(group) is not { } first)
                continue;
            var key = first.card_group_id - 1;
            if (key >= 0 && key < Cards.Slots.Count)
                Cards.SortslotData[key] = group;
        }
        for (var key = 0; key < SlotCount; key++)
        {
            if (!Cards.SortslotData.TryGetValue(key, out var group))
                continue;
            if (Cards.Slots.Count > SlotCount)
            {
                Debug.LogError("!!!!!!Slots error" + Cards.Slots.Count);
                continue;
            }
            if (key < Cards.Slots.Count)
                Cards.Slots[key].InitUI(window, key, group);
        }
    }

    public void InitItem()
    {
        if (m_UI is not { } window || group_item is null || groups_scroll_panel is null)
            return;
        if (groups_scroll_panel.ChildCount > 0)
            return;
        LobbyCells.Rebuild<SlotItemNew, int>(
            this,
            group_item,
            groups_scroll_panel,
            Enumerable.Range(0, SlotCount),
            (cell, index, _) => cell.InitUI(window, index, null),
            SetSoltCount()
        );
    }

    /// <summary>Empties the card manager's slot cells and hands their list over for the new ones.</summary>
    public List<SlotItemNew> SetSoltCount()
    {
        Cards.Slots.Clear();
        return Cards.Slots;
    }

    public void Refresh(DB_CardInfo? row, int slot) { }

    public void Release()
    {
        foreach (var cell in Cards.Slots)
        {
            if (cell.m_Window == m_Window)
                cell.Discard();
        }
        Cards.Slots.Clear();
    }
}

/// <summary>A slot: the card in it, its cost and type, and the selected look.</summary>
public sealed class SlotItemNew : UI_Item
{
    [Node("EqCardIcon")]
    public Picture? m_EqCardIcon;

    [Node("EqCardName")]
    public Label? m_EqCardName;

    [Node("EqCardType")]
    public Label? m_EqCardType;

    [Node("EqCardType2")]
    public Label? m_EqCardType2;

    [Node("EqCardScrips")]
    public Label? m_EqCardScrips;

    [Node("EqCardCostValue")]
    public Label? EqCardCostValue;

    [Node("EqCardCostValue1")]
    public Label? EqCardCostValue1;

    [Node("bgBTNSelect")]
    public SceneNode? bgBTNSelect;

    [Node("bgBTN")]
    public View_PointItem? m_ItemButton;

    [Node("bg")]
    public SceneNode? bg;

    public View_Card? m_UI;
    public int m_ID;
    public object? m_Data;
    public List<DB_CardInfo> AllData = [];

    /// <summary>The card in the slot; none until a group fills it.</summary>
    public DB_CardInfo? m_Config;

    public bool m_IsCanClick = true;

    private static GameCardManager Cards => qkGlobalDatabase.GameCardManager;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        m_ItemButton?.click_event = on_click;
    }

    public void InitUI(View_Card window, int index, card_group_info? group)
    {
        (m_UI, m_ID) = (window, index);
        if (group is null)
            return;
        m_Config = Card_GroupPageNew.SlotCard(group);
        window.m_GroupPageNew?.SelectItm = m_Config;
        AllData = DB_CardInfo.GetList() ?? [];
        if (m_Config is { } row)
        {
            Show(row);
            if (DB_CardSlotInfo.GetList() is { } costs && index < costs.Count)
            {
                EqCardCostValue?.Text = costs[index].Cost.ToString();
                EqCardCostValue1?.Text = costs[index].Cost.ToString();
            }
        }
        else
            Debug.LogError("开牌id错误");
        SetSelectedLook(index == Cards.CurSoltSelectIndex);
    }

    public void Refresh(DB_CardInfo? row)
    {
        if (row is null)
            Debug.LogError("开牌id错误");
        else
            Show(row);
    }

    public void on_click()
    {
        if (m_Config is null)
            return;
        m_UI?.m_GroupPageNew?.ShowSlotSelectItem(AllData, m_Config, m_ID);
        Cards.CurSoltSelectIndex = m_ID;
        foreach (var slot in Cards.Slots)
            slot.SetSelectedLook(false);
        SetSelectedLook(true);
    }

    public void OnButtonClick(string? name) { }

    public void SetSelectedLook(bool selected)
    {
        bgBTNSelect?.SetActive(selected);
        bg?.SetActive(!selected);
        m_EqCardScrips?.Node.SetActive(selected);
    }

    private void Show(DB_CardInfo row)
    {
        if (m_EqCardIcon is not null)
            m_UI?.SetSprite(m_EqCardIcon, GlobalConfig.gameDataPath + row.Icon);
        m_EqCardName?.Text = row.Name;
        CardTypeNames.Write(m_EqCardType, row.Type);
        CardTypeNames.Write(m_EqCardType2, row.Type);
        m_EqCardScrips?.Text = row.Desc;
    }
}

/// <summary>The owned cards that fit each slot, one list per slot; only the chosen slot's list is shown.</summary>
public sealed class CardsScroll_PanelNew : UI_Item
{
    [Node("card_item")]
    public SceneNode? card_item;

    [Node("cards_content1")]
    public SceneNode? cards_content1;

    [Node("cards_content2")]
    public SceneNode? cards_content2;

    [Node("cards_content3")]
    public SceneNode? cards_content3;

    [Node("cards_content4")]
    public SceneNode? cards_content4;

    [Node("cards_content5")]
    public SceneNode? cards_content5;

    /// <summary>The list of slot 1 to 5 has no card.</summary>
    public bool isEpy1 = true;
    public bool isEpy2 = true;
    public bool isEpy3 = true;
    public bool isEpy4 = true;
    public bool isEpy5 = true;

    public View_Card? m_UI;

    private static GameCardManager Cards => qkGlobalDatabase.GameCardManager;

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    /// <summary>
    /// Lists every owned card under the slot that its table row names. A card whose slot shows no card is passed over
    /// and the cards after it are still listed: stopping there would never offer them to the slots that hold a card.
    /// </summary>
    public void InitUI(View_Card window)
    {
        m_UI = window;
        for (var slot = 1; slot <= SlotsScroll_PanelNew.SlotCount; slot++)
            isEpy(slot) = true;
        Release();
        if (card_item is null)
            return;
        foreach (var record in Cards.Def_all_cards_info?.all_cards ?? [])
        {
            // A badge without a row is passed over without a word.
            if (DB_CardInfo.GetList()?.Find(card => card.ID == record.card_cfg_id) is not { } row)
                continue;
            var slot = row.CardSlot;
            if (slot is < 1 or > SlotsScroll_PanelNew.SlotCount || slot > Cards.Slots.Count)
                continue;
            if (Cards.Slots[slot - 1].m_Config is not { } held || held.ID == row.ID)
                continue;
            if (Content(slot) is not { } parent)
                continue;
            isEpy(slot) = false;
            var cell = AddItem<CardItemNew>(card_item, parent);
            cell.InitUI(window, slot, row);
            Cards.CardItemNews.Add(cell);
        }
        for (var slot = 1; slot <= SlotsScroll_PanelNew.SlotCount; slot++)
            Content(slot)?.SetActive(false);
    }

    /// <summary>Shows the list of slot <paramref name="slot"/> alone; the rows are not needed.</summary>
    public void Refresh(List<DB_CardInfo> rows, int slot)
    {
        if (slot is < 1 or > SlotsScroll_PanelNew.SlotCount)
            return;
        for (var other = 1; other <= SlotsScroll_PanelNew.SlotCount; other++)
            Content(other)?.SetActive(other == slot);
    }

    /// <summary>The list of slot 1 to 5; none for any other number.</summary>
    public SceneNode? Content(int slot) =>
        slot switch
        {
            1 => cards_content1,
            2 => cards_content2,
            3 => cards_content3,
            4 => cards_content4,
            5 => cards_content5,
            _ => null,
        };

    /// <summary>Whether the list of slot 1 to 5 has no card.</summary>
    public ref bool isEpy(int slot)
    {
        switch (slot)
        {
            case 1:
                return ref isEpy1;
            case 2:
                return ref isEpy2;
            case 3:
                return ref isEpy3;
            case 4:
                return ref isEpy4;
            case 5:
                return ref isEpy5;
            default:
                throw new ArgumentOutOfRangeException(nameof(slot), slot, "Slots are numbered 1 to 5.");
        }
    }

    public void Release()
    {
        foreach (var cell in Cards.CardItemNews)
            cell.Discard();
        Cards.CardItemNews.Clear();
    }
}

/// <summary>A card that can go into a slot, with the count the player owns.</summary>
public sealed class CardItemNew : UI_Item
{
    [Node("selected")]
    public Picture? selected;

    [Node("card_icon")]
    public Picture? card_icon;

    [Node("card_gou")]
    public Picture? card_gou;

    [Node("locked")]
    public Picture? locked;

    [Node("medal_count")]
    public Label? medal_count;

    [Node("card_count")]
    public Label? card_count;

    [Node("card_icon")]
    public View_PointItem? ItemBTN;

    public View_Card? m_UI;
    public DB_CardInfo? m_DB_CardInfo;
    public int slotindex = -1;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        ItemBTN?.click_event = OnClickItem;
    }

    public void InitUI(View_Card window, int slot, DB_CardInfo row)
    {
        (m_UI, slotindex, m_DB_CardInfo) = (window, slot, row);
        if (card_icon is not null)
            window.SetSprite(card_icon, GlobalConfig.gameDataPath + row.Icon);
        card_count?.Text = "1";
        foreach (var record in qkGlobalDatabase.GameCardManager.Def_all_cards_info?.all_cards ?? [])
        {
            if (record.card_cfg_id == row.ID)
                card_count?.Text = record.card_count.ToString();
        }
    }

    public void OnClickItem()
    {
        if (m_DB_CardInfo is not { } row)
            return;
        m_UI?.m_GroupPageNew?.SetCardSelectItem(row, slotindex);
        foreach (var cell in qkGlobalDatabase.GameCardManager.CardItemNews)
        {
            if (cell.pawnling.IsAlive())
                cell.selected?.Node.SetActive(false);
        }
        selected?.Node.SetActive(true);
    }
}

/// <summary>The chosen slot's card or candidate: icon, name, cost, description and type.</summary>
public sealed class CardDetail_PanelNew : UI_Item
{
    [Node("empty_state")]
    public SceneNode? empty_state;

    [Node("card_des")]
    public Label? card_des;

    [Node("card_name")]
    public Label? card_name;

    [Node("active_count")]
    public Label? active_count;

    [Node("EqCardType3")]
    public Label? EqCardType3;

    [Node("main_card_icon")]
    public Picture? main_card_icon;

    public View_Card? m_View;

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    public void InitUI(View_Card window, int slot)
    {
        m_View = window;
        empty_state?.SetActive(true);
    }

    public void Refresh(DB_CardInfo? row, int slot)
    {
        if (row is null)
        {
            Debug.LogError("徽章信息错误");
            return;
        }
        empty_state?.SetActive(false);
        card_name?.Text = row.Name;
        active_count?.Text = row.Cost.ToString();
        card_des?.Text = row.Desc;
        CardTypeNames.Write(EqCardType3, row.Type);
        if (main_card_icon is not null)
            m_View?.SetSprite(main_card_icon, GlobalConfig.gameDataPath + row.Icon);
        var page = m_View?.m_GroupPageNew;
        if (slot is >= 1 and <= SlotsScroll_PanelNew.SlotCount && page is not null)
            page.empty_state?.SetActive(page.m_CardsScrollPanel.isEpy(slot));
    }
}
