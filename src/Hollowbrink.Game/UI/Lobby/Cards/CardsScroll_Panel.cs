/*
 * Shows a page's cards as a list of cells, and the chosen card in a detail panel.
 * CardsScroll_Panel.InitUI must run first, since it supplies the window and page type; Refresh
 * then fetches badges from the card manager, rebuilds the cells and selects again by position. A
 * filter button writes to the manager's FliterType and then calls Refresh, which fetches again. A
 * clicked CardItem passes its position to the page for its type and leaves the selection to that
 * page. CardDetail_Panel draws the row it is given and hides its buttons, so the page shows the
 * ones it needs afterwards.
 */
namespace Hollowbrink.Game.UI;

/// <summary>
/// A list of cards for one page: the page's mode decides which cards and what a click does. Its filters belong to the
/// card manager and so are shared by every list.
/// </summary>
public sealed class CardsScroll_Panel : UI_Item
{
    /// <summary>
    /// Length of the tick and quality arrays and of the loop over FliterType. Index i stands for
    /// card type i + 1, so an entry that is on holds i + 1 and one that is off holds 0.
    /// </summary>
    private const int Filters = 6;
    /// <summary>
    /// These three values pick a pair of highlights in SetSelectIcon; the hidden type passed to
    /// QualitySelEventNew is a separate number.
    /// </summary>
    private const int AllTypes = 0;
    private const int SupportOnly = 1;
    private const int CombatOnly = 2;

    /// <summary>One button for each card type, in type order.</summary>
    private static readonly string[] KindButtons =
    [
        "quality_btn1",
        "quality_btn2",
        "quality_btn3",
        "quality_btn4",
        "quality_btn5",
        "quality_btn6",
    ];

    [Node("get_count_tip")]
    public Label? m_GetCountTip;

    [Node("card_item")]
    public SceneNode? m_CardItem;

    [Node("cards_content")]
    public SceneNode? m_CardParent;

    [Node("quality_btn_selected")]
    public SceneNode? m_QualityBtnSelected;

    [Node("quality_btn_selectedAll")]
    public SceneNode? m_QualityBtnSelectedAll;

    [Node("quality_btn_selected1")]
    public SceneNode? m_QualityBtnSelected1;

    [Node("quality_btn_selected2")]
    public SceneNode? m_QualityBtnSelected2;

    [Node("qualityTypeSelect1")]
    public SceneNode? qualityTypeSelect1;

    [Node("qualityTypeSelect2")]
    public SceneNode? qualityTypeSelect2;

    [Node("qualityTypeSelect3")]
    public SceneNode? qualityTypeSelect3;

    [Node("quality{0}", First = 1)]
    public SceneNode?[] m_CardQualitys = new SceneNode?[Filters];

    [Node("quality_gou{0}", First = 1)]
    public SceneNode?[] m_QualityGous = new SceneNode?[Filters];

    [Node("quality_select")]
    public SceneNode? m_QualitySelect;

    public View_Card? m_UI;
    public List<CardItem> m_CardList = [];
    public List<Badge> m_BadgeList = [];
    /// <summary>
    /// A position in the list, compared with CardItem.m_ID, and not a card's config ID. After a
    /// filter change the same number can mean another card.
    /// </summary>
    public int m_CurSelectCardID;
    /// <summary>
    /// Null after a Refresh that found no cell at the selected position, as with an empty list.
    /// </summary>
    public CardItem? m_CurCardItem;
    public PageType m_Type;

    private static GameCardManager Cards => qkGlobalDatabase.GameCardManager;

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    public void InitUI(View_Card window, PageType type)
    {
        (m_UI, m_Type) = (window, type);
        m_CurSelectCardID = 0;
        SetSelectIcon(AllTypes);
    }

    public void Refresh()
    {
        // SelectItem assigns m_CurCardItem just when a cell matches, so without this reset an
        // emptied list would keep a cell from before the rebuild as the current one.
        m_CurCardItem = null;
        ExpandCardItem();
        // Has to follow the rebuild, because the kept position is looked up among the cells now in
        // the list.
        SelectItem(m_CurSelectCardID);
        // The count is drawn for the card page alone: entries in the manager's dictionary over
        // config rows, where a null config list gives a total of 0.
        m_GetCountTip?.Node.SetActive(m_Type == PageType.Card);
        if (m_Type == PageType.Card)
            m_GetCountTip?.Text = string.Format(
                "已获得：{0}/{1}",
                Cards.m_CardDic.Count,
                DB_CardInfo.GetList()?.Count ?? 0
            );
    }

    public void ExpandCardItem()
    {
        // Fetched before the guard, so m_BadgeList is renewed even when the window or a node is
        // missing and the cells stay as they were.
        m_BadgeList = Cards.GetCardListByPage(m_Type);
        if (m_UI is not { } window || m_CardItem is null || m_CardParent is null)
            return;
        // Each cell gets its position i as m_ID, the number that SelectItem and the page's click
        // handling search by.
        LobbyCells.Rebuild<CardItem, Badge>(
            this,
            m_CardItem,
            m_CardParent,
            m_BadgeList,
            (cell, badge, i) => cell.InitUI(window, i, badge, m_Type),
            m_CardList
        );
    }

    /// <summary>
    /// Highlights the cell at this position and takes the highlight off the others. A position
    /// without a cell, such as 5 in a list of three, clears the highlights and leaves m_CurCardItem
    /// unchanged.
    /// </summary>
    public void SelectItem(int index)
    {
        m_CurSelectCardID = index;
        foreach (var cell in m_CardList)
        {
            if (cell.m_ID == index)
                m_CurCardItem = cell;
            cell.SetSelected(cell.m_ID == index);
        }
    }

    public void SetSelectIcon(int index)
    {
        // Each choice owns two neighbouring entries, starting at index * 2. CombatOnly (2)
        // therefore lights entries 4 and 5, m_QualityBtnSelected2 and qualityTypeSelect3.
        SceneNode?[] highlights =
        [
            m_QualityBtnSelectedAll,
            qualityTypeSelect1,
            m_QualityBtnSelected1,
            qualityTypeSelect2,
            m_QualityBtnSelected2,
            qualityTypeSelect3,
        ];
        foreach (var highlight in highlights)
            highlight?.SetActive(false);
        // Outside 0 to 2 there is no pair to light and the lookups below would leave the array,
        // for example at entry 6 for index 3. The highlights then stay off.
        if (index is < AllTypes or > CombatOnly)
            return;
        highlights[index * 2]?.SetActive(true);
        highlights[index * 2 + 1]?.SetActive(true);
    }

    /// <summary>
    /// Redraws the marks from FliterType, where a nonzero entry means the type is on. While
    /// IsAllSelect is true the m_CardQualitys nodes stay hidden, but the ticks are still drawn.
    /// </summary>
    public void SetQualityInfo()
    {
        var filter = Cards.FliterType;
        var all = Cards.IsAllSelect();
        for (var i = 0; i < Filters; i++)
        {
            m_CardQualitys[i]?.SetActive(!all && filter[i] != 0);
            m_QualityGous[i]?.SetActive(filter[i] != 0);
        }
    }

    public void OnButtonClick(string? name)
    {
        switch (name)
        {
            case "quality_btn":
                // Each of the two nodes flips from its own state, not from a shared flag, so they
                // move together only if they start out alike.
                m_QualityBtnSelected?.SetActive(!m_QualityBtnSelected.IsActive);
                m_QualitySelect?.SetActive(!m_QualitySelect.IsActive);
                break;
            // Finds a type button by its place in KindButtons: quality_btn3 is at 2, so
            // QualitySelEvent(2) writes 3 or 0 to FliterType[2]. Another name gives -1 and goes on
            // to the later cases.
            case not null when Array.IndexOf(KindButtons, name) is >= 0 and var kind:
                QualitySelEvent(kind);
                break;
            case "qualityAll_btn":
                QualitySelEventNew(0);
                SetSelectIcon(AllTypes);
                break;
            // The names are crossed on purpose: the first type button hides combat cards (2), the second support (1).
            case "qualityType1_btn":
                QualitySelEventNew(2);
                SetSelectIcon(SupportOnly);
                break;
            case "qualityType2_btn":
                QualitySelEventNew(1);
                SetSelectIcon(CombatOnly);
                break;
        }
    }

    /// <summary>Flips the filter of card type <paramref name="index"/> + 1.</summary>
    public void QualitySelEvent(int index)
    {
        // The tick holds the state, so it must flip before the filter is read from it. For index
        // 1, a tick going on stores 2 and one going off stores 0; with no tick node the filter
        // becomes 0.
        if (m_QualityGous[index] is { } tick)
            tick.SetActive(!tick.IsActive);
        Cards.FliterType[index] = m_QualityGous[index]?.IsActive == true ? index + 1 : 0;
        // The rebuild comes before the detail, because it can change which card the selected
        // position stands for.
        Refresh();
        m_UI?.RefreshPageDetail();
    }

    /// <summary>Shows both support and combat cards, then hides type <paramref name="hidden"/> unless it is 0.</summary>
    public void QualitySelEventNew(int hidden)
    {
        m_UI?.m_CardPage?.SetCardSelectItem(0);
        // Writes the entries of types 1 and 2 and leaves those of types 3 to 6 as they are. A
        // hidden value of 2 turns (1, 2) into (1, 0), so support cards stay on.
        var filter = Cards.FliterType;
        (filter[0], filter[1]) = (1, 2);
        if (hidden != 0)
            filter[hidden - 1] = 0;
        Refresh();
        m_UI?.RefreshPageDetail();
    }

    public void Clear()
    {
        // The template m_CardItem is spared because ExpandCardItem needs it for the next rebuild.
        if (m_CardParent is not null)
            WindowAPI.DiscardChildren(m_CardParent, except: m_CardItem);
        foreach (var cell in m_CardList)
            cell.Discard();
        m_CardList.Clear();
    }

    public void Release() => Clear();
}

/// <summary>One card of a list: icon, owned count, cost, and the locked, selected and material marks.</summary>
public sealed class CardItem : UI_Item
{
    private const float LockedAlpha = 0.5f;

    [Node("card_icon")]
    public Picture? m_CardIcon;

    [Node("card_count")]
    public Label? m_CardCount;

    [Node("medal_count")]
    public Label? m_MedalCount;

    [Node("card_count_bg")]
    public SceneNode? m_CardCountObj;

    [Node("selected")]
    public SceneNode? m_SelectedState;

    [Node("locked")]
    public SceneNode? m_LockedState;

    [Node("card_gou")]
    public SceneNode? m_CardGou;

    [Node("medal_bg")]
    public Picture? medal_bg;

    public View_Card? m_UI;
    public int m_ID;
    public PageType m_Type;
    public Badge? m_Data;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        BindButtonClick(OnButtonClick);
    }

    public void InitUI(View_Card window, int id, Badge badge, PageType type)
    {
        (m_UI, m_ID, m_Type) = (window, id, type);
        Refresh(badge);
    }

    public void Refresh(Badge badge)
    {
        m_Data = badge;
        // A badge without serverData is a card the player does not own. It is drawn locked and
        // without a count, but still with its icon and cost.
        var owned = badge.serverData is not null;
        if (m_CardIcon is not null)
            m_UI?.SetSprite(m_CardIcon, GlobalConfig.gameDataPath + badge.config.Icon);
        SetLocked(!owned);
        m_CardCountObj?.SetActive(owned);
        m_CardCount?.Text = owned ? badge.serverData!.card_count.ToString() : "";
        m_MedalCount?.Text = badge.config.Cost.ToString();
        // The mark depends on the rebirth page showing at this moment, so a later change of page
        // or materials appears at the cell's next refresh.
        SetGou(
            owned
                && m_UI?.m_RebirthPage?.IsShow == true
                && qkGlobalDatabase.GameCardManager.IsRemakeCard(badge.config.ID)
        );
        SetShow(true);
    }

    public void SetLocked(bool locked)
    {
        m_LockedState?.SetActive(locked);
        // Changes the alpha and keeps the rest of the colour. If medal_bg is null the whole
        // assignment is skipped, right side included, so the inner read of medal_bg.Colour is not
        // reached.
        medal_bg?.Colour = medal_bg.Colour with { A = locked ? LockedAlpha : 1 };
    }

    public void SetGou(bool on) => m_CardGou?.SetActive(on);

    public void SetSelected(bool on) => m_SelectedState?.SetActive(on);

    public void OnButtonClick(string? name)
    {
        // The page receives the position and may refuse it, as the rebirth page does for a card
        // that is not a material once IsCanRemake is true. A page type without a case ignores the
        // click.
        switch (m_Type)
        {
            case PageType.Card:
                m_UI?.m_CardPage?.SetCardSelectItem(m_ID);
                break;
            case PageType.Rebirth:
                m_UI?.m_RebirthPage?.SetCardSelectItem(m_ID);
                break;
            case PageType.Group:
                m_UI?.m_GroupPage?.SetCardSelectItem(m_ID);
                break;
        }
    }
}

/// <summary>
/// The chosen card in full: icon, name, cost, texts and type, with the edit and material buttons of the pages that
/// use them, all hidden on each refresh.
/// </summary>
public sealed class CardDetail_Panel : UI_Item
{
    [Node("main_card_icon")]
    public Picture? m_CardIcon;

    [Node("card_name")]
    public Label? m_CardName;

    [Node("active_count")]
    public Label? m_ActiveCount;

    [Node("card_des")]
    public Label? m_CardDes;

    [Node("card_effect")]
    public Label? m_CardEffect;

    [Node("EqCardType4")]
    public Label? EqCardType4;

    [Node("change_btn")]
    public SceneNode? m_ChangeBtn;

    [Node("insert_btn")]
    public SceneNode? m_InsertBtn;

    [Node("del_btn")]
    public SceneNode? m_DelBtn;

    [Node("select_mat_btn")]
    public SceneNode? m_SelectMatBtn;

    [Node("cancel_mat_btn")]
    public SceneNode? m_CancelMatBtn;

    [Node("join_btn")]
    public SceneNode? m_JoinBtn;

    [Node("empty_state")]
    public SceneNode? m_EmptyState;

    public View_Card? m_UI;
    public DB_CardInfo? m_Config;
    public PageType m_Type;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        BindButtonClick(OnButtonClick);
    }

    public void InitUI(View_Card window, PageType type) => (m_UI, m_Type) = (window, type);

    /// <summary>
    /// With a null row just the empty state and the buttons change; the icon and texts are not
    /// rewritten.
    /// </summary>
    public void Refresh(DB_CardInfo? row)
    {
        m_Config = row;
        m_EmptyState?.SetActive(row is null);
        if (row is not null)
        {
            if (m_CardIcon is not null)
                m_UI?.SetSprite(m_CardIcon, GlobalConfig.gameDataPath + row.Icon);
            m_CardName?.Text = row.Name;
            m_ActiveCount?.Text = row.Cost.ToString();
            m_CardDes?.Text = row.Desc;
            m_CardEffect?.Text = row.SubDesc;
            CardTypeNames.Write(EqCardType4, row.Type);
        }
        // Runs for a null row too, and last, so a page must turn its buttons on after this call;
        // the rebirth page does so through SetDetailBtns.
        ResetBtns();
    }

    public void ResetBtns()
    {
        foreach (
            var button in (ReadOnlySpan<SceneNode?>)
                [m_ChangeBtn, m_DelBtn, m_InsertBtn, m_SelectMatBtn, m_CancelMatBtn, m_JoinBtn]
        )
            button?.SetActive(false);
    }

    /// <summary>The panel's own handler does nothing: the window takes its buttons.</summary>
    public void OnButtonClick(string? name) { }

    /// <summary>
    /// The target page is fixed by the method, whatever m_Type says. The rebirth page takes the
    /// card from its own list's selection, not from m_Config, then reopens the list, which
    /// refreshes its detail panel.
    /// </summary>
    public void SelectMatEvent() => m_UI?.m_RebirthPage?.SelectMatEvent();

    public void CancelMatEvent() => m_UI?.m_RebirthPage?.CancelMatEvent();

    public void ChangeEvent() => m_UI?.m_GroupPage?.ChangeEvent();

    public void InsertEvent() => m_UI?.m_GroupPage?.InsertEvent();

    public void DelectEvent() => m_UI?.m_GroupPage?.DelectEvent();

    public void JoinEvent() => m_UI?.m_GroupPage?.JoinEvent();
}

/// <summary>The on-screen names of the two card types; a text for any other type keeps what it said.</summary>
public static class CardTypeNames
{
    /// <summary>
    /// The two values double as filter entries: FliterType[0] holds 1 for support and FliterType[1]
    /// holds 2 for combat.
    /// </summary>
    public const int Support = 1;
    public const int Combat = 2;

    public static void Write(Label? text, int type)
    {
        if (text is null)
            return;
        if (type == Support)
            text.Text = "辅助";
        else if (type == Combat)
            text.Text = "战斗";
    }
}
