/*
 * Runs the panel in which a player spends exchange items and divides the choices among the offers.
 * InitUI stores the bag, item and count, then Refresh sets the number of open choices and shows
 * one ExchangeItem entry per offer. Each press on an entry moves one choice between its own
 * m_ItemCount and the panel's M_SelectCount, so their total stays the same. ExchangeItemReq sends
 * the counts once no choice is left open.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>
/// Turns exchange items into the heroes or items their row offers. Where the row leaves a choice, the player shares
/// out used count x choices per item among the offers before sending.
/// </summary>
public sealed class BagUI_ExchangeItem : UI_Item
{
    /// <summary>"Choose at most {0} rewards".</summary>
    public const string SelectTipFormat = "最多选择{0}个奖励";

    /// <summary>"All rewards are chosen".</summary>
    public const string NoChoiceLeft = "奖励选择完毕";

    /// <summary>"Rewards can still be chosen".</summary>
    public const string ChoicesLeft = "还可以选择奖励";

    [Node("select_tip")]
    public Label? m_SelectTip;

    [Node("item_grid")]
    public SceneNode? m_ItemParent;

    [Node("exchange_item", Item = typeof(ExchangeItem))]
    public SceneNode? m_ExchangeItem;

    public View_Bag? m_UI;
    public int m_ItemID;
    /// <summary>
    /// How many of the exchange item are being used, not how many the player owns.
    /// </summary>
    public long m_ItemCount;
    public DB_Item? m_Row;

    /// <summary>Made on demand, one for each offer, and kept while the bag lives.</summary>
    public List<ExchangeItem> m_ItemList = [];

    /// <summary>
    /// Change it through M_SelectCount, or the tip will show an old number.
    /// </summary>
    private long m_SelectCount;

    /// <summary>The choices still open; setting it rewrites the tip.</summary>
    public long M_SelectCount
    {
        get => m_SelectCount;
        set
        {
            m_SelectCount = value;
            RefreshSelectTip();
        }
    }

    /// <summary>Whether the row leaves the player a choice among its offers.</summary>
    public bool IsChoice => (ExchangeType?)m_Row?.ExchangeType is ExchangeType.PartHero or ExchangeType.PartItem;

    /// <summary>Whether the row's offers are heroes.</summary>
    public bool OffersHeroes => (ExchangeType?)m_Row?.ExchangeType is ExchangeType.AllHero or ExchangeType.PartHero;

    /// <summary>Whether the row gives every offer without a choice.</summary>
    public bool GivesAll => (ExchangeType?)m_Row?.ExchangeType is ExchangeType.AllHero or ExchangeType.AllItem;

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    public void InitUI(View_Bag ui, int itemId, long count)
    {
        (m_UI, m_ItemID, m_ItemCount) = (ui, itemId, count);
        // An id without a row ends here, before the panel is filled or shown.
        if (DB_Item.Find(itemId) is not { } row)
            return;
        Refresh(row);
        SetShow(true);
    }

    public void Refresh(DB_Item row)
    {
        // Set first, because IsChoice, OffersHeroes and GivesAll read it, both below and in each
        // entry's Refresh.
        m_Row = row;
        // Using 3 items with an ExchangeNum of 2 opens 6 choices.
        M_SelectCount = m_ItemCount * row.ExchangeNum;
        m_SelectTip?.Node.SetActive(IsChoice);
        ExpandExchangeItem(row);
    }

    public void ExpandExchangeItem(DB_Item row)
    {
        // Hides all entries, then shows one per offer: with 5 entries made and 3 offers, the last
        // 2 stay hidden.
        foreach (var entry in m_ItemList)
            entry.SetShow(false);
        var offers = row.ExchangeList ?? [];
        for (var i = 0; i < offers.Length; i++)
        {
            if (i < m_ItemList.Count)
                m_ItemList[i].Refresh(offers[i]);
            else if (m_ExchangeItem is not null && m_ItemParent is not null)
            {
                var entry = AddItem<ExchangeItem>(m_ExchangeItem, m_ItemParent);
                // The entry gets its parent here, which its Refresh needs to tell heroes from
                // items.
                entry.InitUI(this, i, offers[i]);
                m_ItemList.Add(entry);
            }
        }
    }

    public void RefreshSelectTip() => m_SelectTip?.Text = string.Format(SelectTipFormat, m_SelectCount);

    public void ExchangeItemReq()
    {
        // Refresh shows the tip only for rows with a choice, so an active tip means that open
        // choices must be used up before sending.
        if (m_SelectTip is { Node.IsActive: true } && M_SelectCount > 0)
        {
            Engine.UISystem.ShowPrompt(ChoicesLeft);
            return;
        }
        var chosen = new List<ItemInfo>();
        foreach (var entry in m_ItemList)
        {
            // A hidden entry may still hold a count from an earlier row, so the count alone is not
            // enough.
            if (entry.IsShow && entry.m_ItemCount > 0)
                chosen.Add(new ItemInfo { config_id = entry.m_ItemID, count = entry.m_ItemCount });
        }
        qkGlobalDatabase.GameItemManager.UseExchangeItemReq(m_ItemID, (int)m_ItemCount, chosen);
        SetShow(false);
    }
}

/// <summary>One hero or item that an exchange item offers, with its chosen count.</summary>
public sealed class ExchangeItem : UI_Item
{
    [Node("count_bg")]
    public SceneNode? m_CountBg;

    [Node("use_item_count")]
    public Label? m_CountText;

    [Node("quality_bg")]
    public Picture? m_QualityBg;

    [Node("hero_bg")]
    public SceneNode? m_HeroBg;

    [Node("item_icon")]
    public Picture? m_ItemIcon;

    [Node("item_name")]
    public Label? m_NameText;

    [Node("item_count")]
    public Label? m_ItemCountText;

    public BagUI_ExchangeItem m_Parent = null!;
    /// <summary>
    /// The entry's position among the offers, as opposed to the id it offers.
    /// </summary>
    public int m_ID;
    /// <summary>
    /// A hero id or an item id, depending on the parent's OffersHeroes.
    /// </summary>
    public int m_ItemID;
    public long m_ItemCount;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        WindowAPI.BindButtonClick(node, OnButtonClick);
    }

    public void InitUI(BagUI_ExchangeItem parent, int index, int offeredId)
    {
        (m_Parent, m_ID) = (parent, index);
        Refresh(offeredId);
    }

    public void Refresh(int offeredId)
    {
        // Entries are reused, so the count starts at zero again, to match the full number of
        // choices that the parent has just set.
        m_ItemCount = 0;
        m_CountText?.Text = "0";
        m_ItemID = offeredId;
        m_CountBg?.SetActive(m_Parent.IsChoice);
        m_ItemCountText?.Text = "x" + m_Parent.m_ItemCount;
        m_ItemCountText?.Node.SetActive(m_Parent.GivesAll);

        var bag = m_Parent.m_UI;
        // The same number is looked up in a different table for heroes and for items. An id
        // without a row gives an empty name.
        if (m_Parent.OffersHeroes)
        {
            var hero = DB_Character.Find(offeredId);
            bag?.SetIconSprite(m_ItemIcon, hero?.Icon);
            m_NameText?.Text = hero is null ? "" : bag?.GetLanguageText(hero.Name);
            m_QualityBg?.Node.SetActive(false);
            m_HeroBg?.SetActive(true);
        }
        else
        {
            var item = DB_Item.Find(offeredId);
            if (item is not null)
                bag?.SetQualitySprite(m_QualityBg, item.Quality);
            bag?.SetIconSprite(m_ItemIcon, item?.Icon);
            m_NameText?.Text = item is null ? "" : bag?.GetLanguageText(item.Name);
            m_QualityBg?.Node.SetActive(true);
            m_HeroBg?.SetActive(false);
        }
        SetShow(true);
    }

    /// <summary>
    /// Takes one choice from the parent: with 6 open and 0 here, a press leaves 5 and 1. At zero
    /// open choices it only shows the prompt.
    /// </summary>
    public void AddItemCount()
    {
        if (m_Parent.M_SelectCount <= 0)
        {
            Engine.UISystem.ShowPrompt(BagUI_ExchangeItem.NoChoiceLeft);
            return;
        }
        m_ItemCount++;
        m_Parent.M_SelectCount--;
        m_CountText?.Text = m_ItemCount.ToString();
    }

    public void MinusItemCount()
    {
        // Stopping at zero keeps the parent from getting back more choices than it gave out.
        if (m_ItemCount == 0)
            return;
        m_ItemCount--;
        m_Parent.M_SelectCount++;
        m_CountText?.Text = m_ItemCount.ToString();
    }

    /// <summary>
    /// The parent's count covers all entries, while each entry answers only to its own two buttons.
    /// </summary>
    private void OnButtonClick(string name)
    {
        if (name == "right_add_btn")
            AddItemCount();
        else if (name == "left_add_btn")
            MinusItemCount();
    }
}
