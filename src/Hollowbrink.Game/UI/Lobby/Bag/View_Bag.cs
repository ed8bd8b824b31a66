using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>
/// The bag: the lobby items in a grid under five tabs, the chosen item's details, and a small window that uses or sells
/// some of one cell. Exchange items that offer a choice open the exchange panel.
/// </summary>
public sealed partial class View_Bag : Window
{
    public const int SelectItemMessage = 0;
    public const int ItemsChangedMessage = 1;

    public const int BagLineNum = 5;
    public const int BagLatticeNum = 25;

    /// <summary>The spacing of the grid's cells, across and down.</summary>
    private const int CellSpacing = 40;

    /// <summary>"All", "Currency", "Props", "Gift packs", "Trial cards".</summary>
    public static readonly string[] tabNames = ["全部", "货币", "道具", "礼包", "体验卡"];

    [Node("FullRoot")]
    public SceneNode? m_FullRoot;

    [Node("EmptyRoot")]
    public SceneNode? m_EmptyRoot;

    [Node("btn_Use")]
    public SceneNode? m_BtnUse;

    [Node("btn_sell")]
    public SceneNode? m_BtnSell;

    [Node("itemName")]
    public Label? m_ItemName;

    [Node("itemDes")]
    public LinkImageText? m_ItemDes;

    [Node("model")]
    public Picture? m_ItemModel;

    [Node("modelBG")]
    public Picture? m_ItemModelBG;

    [Node("tabItem")]
    public SceneNode? m_TabItem;

    [Node("tabList")]
    public SceneNode? m_TabRoot;

    [Node("BagItem", Item = typeof(View_BagScrollItem))]
    public SceneNode? m_BagItem;

    // The use window comes before the exchange panel in the template, so that these names find its nodes first.
    [Node("use_item_window")]
    public SceneNode? m_Use_Item_Window;

    [Node("use_item_count")]
    public Label? m_Use_Item_Count;

    [Node("quality_bg")]
    public Picture? m_Use_Item_QualityBG;

    [Node("item_icon")]
    public Picture? m_Use_Item_Icon;

    [Node("item_name")]
    public Label? m_Use_Item_Name;

    [Node("sell_price")]
    public Label? m_Sell_Price;

    [Node("exchange_item_window")]
    public BagUI_ExchangeItem? m_ExchangeItem;

    [Node("ScrollerGridVertical", Adds = true)]
    public ScrollGridVertical? m_scrollGridVertical;

    public List<CommonUI_TabItem>? m_TabList;

    public int m_CurSelectTabID;

    /// <summary>The chosen cell's index, not an item id.</summary>
    public int m_CurSelectItemID;

    public int m_CurUseItemCount;
    public bool m_IsSell;
    public int m_SellPrice;

    private static GameItemManager Items => qkGlobalDatabase.GameItemManager;

    private static List<int> CellItems => Items.m_ItemIDList ??= ExList<int>.Claim();

    private static List<int> CellCounts => Items.m_ItemNumList ??= ExList<int>.Claim();

    public override void InitComponent()
    {
        base.InitComponent();
        InitUI();
    }

    /// <summary>Binds the nodes, chooses the first tab and cell and makes the tabs, without the base's binding.</summary>
    public void InitUI()
    {
        BindNodes();
        InitUIBind();
        InitUIData();
        InitBagTopTab();
    }

    public void BindNodes()
    {
        DeclaredNodes.Bind(this);
        if (m_scrollGridVertical is null)
            return;
        m_scrollGridVertical.tempCell = m_BagItem;
        m_scrollGridVertical.HorizontalSpace = CellSpacing;
        m_scrollGridVertical.VerticalSpace = CellSpacing;
    }

    public void InitUIBind() => BindButtonClick(OnBtnClick);

    public void InitUIData() => (m_CurSelectTabID, m_CurSelectItemID) = (0, 0);

    /// <summary>One tab for each title. An instance that comes back keeps its tabs, so they are made only once.</summary>
    public void InitBagTopTab()
    {
        if (m_TabItem is null || m_TabRoot is null)
            return;
        if (m_TabList is not null)
        {
            foreach (var tab in m_TabList)
                tab.Discard();
            ExList<CommonUI_TabItem>.Release(m_TabList);
        }
        WindowAPI.DiscardChildren(m_TabRoot, except: m_TabItem);
        m_TabList = ExList<CommonUI_TabItem>.Claim();
        for (var i = 0; i < tabNames.Length; i++)
        {
            var tab = AddItem<CommonUI_TabItem>(m_TabItem, m_TabRoot);
            tab.InitUI(tabNames[i], i, this);
            m_TabList.Add(tab);
        }
    }

    public override void OnShow()
    {
        base.OnShow();
        InitUIData();
        UpdateView();
    }

    public void UpdateView()
    {
        UpdateBagTabState();
        UpdateBagItemView();
        UpdateBagItemInfo();
    }

    public void UpdateBagTabState()
    {
        if (m_TabList is null)
            return;
        for (var i = 0; i < m_TabList.Count; i++)
            m_TabList[i].SetSelected(i == m_CurSelectTabID);
    }

    public void UpdateBagItemView()
    {
        CellItems.Clear();
        CellCounts.Clear();
        BagLimitClassify();
        ChangeBagLatticeNum();
    }

    /// <summary>Splits each owned item of the tab into cells of at most its stack limit, in item id order.</summary>
    public void BagLimitClassify()
    {
        foreach (var (id, count) in SortItemList(Items.GetItemListByUIBag()))
        {
            if (DB_Item.Find(id) is not { } row || !FiltrateItemByTab(row.BaggageType))
                continue;
            foreach (var stack in Stacks(count, row.StackLim))
            {
                CellItems.Add(row.ID);
                CellCounts.Add(stack);
            }
        }
    }

    /// <summary>The counts of the cells that a holding fills: full stacks, and the rest in the last.</summary>
    public static IEnumerable<int> Stacks(long count, int stackLimit)
    {
        if (stackLimit == 0 || count <= stackLimit)
        {
            yield return (int)Math.Min(count, int.MaxValue);
            yield break;
        }
        var cells = (count + stackLimit - 1) / stackLimit;
        for (var i = 1; i < cells; i++)
            yield return stackLimit;
        yield return (int)(count - stackLimit * (cells - 1));
    }

    /// <summary>The owned items in ascending item id order.</summary>
    public static List<(int Id, long Count)> SortItemList(Dictionary<int, ItemInfoStruct> owned)
    {
        var sorted = new List<(int Id, long Count)>(owned.Count);
        foreach (var (id, info) in owned)
            sorted.Add((id, info.itemCount));
        sorted.Sort((a, b) => a.Id.CompareTo(b.Id));
        return sorted;
    }

    /// <summary>The first tab holds everything the bag shows; the others their own kind.</summary>
    public bool FiltrateItemByTab(int baggageType) =>
        m_CurSelectTabID == 0 ? baggageType != 0 : baggageType == m_CurSelectTabID;

    /// <summary>The first tab always shows at least five full rows, and whole rows; the others as many cells as items.</summary>
    public void ChangeBagLatticeNum() =>
        m_scrollGridVertical?.SetCellCount<View_BagScrollItem>(this, LatticeCount(m_CurSelectTabID, CellItems.Count));

    public static int LatticeCount(int tab, int cells)
    {
        if (tab != 0)
            return cells;
        return cells <= BagLatticeNum ? BagLatticeNum : BagLineNum * ((cells + BagLineNum - 1) / BagLineNum);
    }

    public void ChangeBagItemInfoState()
    {
        var isEmpty = CellItems.Count == 0;
        m_EmptyRoot?.SetActive(isEmpty);
        m_FullRoot?.SetActive(!isEmpty);
    }

    public void UpdateBagItemInfo()
    {
        ChangeBagItemInfoState();
        if (CellItems.Count == 0)
            return;
        m_scrollGridVertical?.UpdateChooseState(m_CurSelectItemID);
        if (SelectedRow() is not { } row)
            return;

        m_ItemDes?.Text = GetLanguageText(row.Des);
        m_ItemName?.Text = GetLanguageText(row.Name);
        if (m_ItemModelBG is not null && Items.GetItemModelBG(row.Quality) is { } background)
            SetSprite(m_ItemModelBG, GlobalConfig.gameDataPath + string.Format(GameItemManager.ICON_PATH1, background));
        if (m_ItemModel is not null)
            SetSprite(m_ItemModel, GlobalConfig.gameDataPath + row.Icon);

        m_BtnUse?.SetActive(
            (ItemType)row.Type switch
            {
                ItemType.Item_common or ItemType.Item_money => false,
                ItemType.Item_chip => !qkGlobalDatabase.GameHeroManager.GetIsHeroUnlock(row.ComposeID),
                _ => true,
            }
        );
        m_BtnSell?.SetActive(row.SellPrice != -1);
    }

    /// <summary>Sets a quality background from the shared pictures; a quality outside 1 to 4 has none.</summary>
    public void SetQualitySprite(Picture? image, int quality)
    {
        if (image is not null && Items.GetQualityBG(quality) is { } background)
            SetSprite(image, GlobalConfig.gameDataPath + string.Format(GameItemManager.ICON_PATH3, background));
    }

    public void SetIconSprite(Picture? image, string? icon)
    {
        if (image is not null && !string.IsNullOrEmpty(icon))
            SetSprite(image, GlobalConfig.gameDataPath + icon);
    }

    private bool IsSelectionInList => m_CurSelectItemID >= 0 && m_CurSelectItemID < CellItems.Count;

    private int SelectedItemID => CellItems[m_CurSelectItemID];

    private DB_Item? SelectedRow() => IsSelectionInList ? DB_Item.Find(SelectedItemID) : null;

    public override void OnMessage(WindowMessageParam param)
    {
        switch (param.msgID)
        {
            case SelectItemMessage:
                m_CurSelectItemID = WindowArgument.As<int>(param.param1);
                UpdateBagItemInfo();
                break;
            case ItemsChangedMessage:
                if (!IsSelectionInList || Items.GetItemInfoByID(SelectedItemID) is null)
                    InitUIData();
                m_scrollGridVertical?.ResetContentTop();
                UpdateView();
                break;
        }
    }

    /// <summary>A tab was pressed: its id is the first parameter.</summary>
    public override void OnMessage()
    {
        m_CurSelectTabID = WindowArgument.As<int>(param1);
        m_CurSelectItemID = 0;
        m_scrollGridVertical?.ResetContentTop();
        UpdateView();
    }

    public void OnBtnClick(string name)
    {
        switch (name)
        {
            case "btn_Use":
                UseItem(isSell: false);
                break;
            case "btn_sell":
                UseItem(isSell: true);
                break;
            case "left_add_btn":
                MinusItemCount();
                break;
            case "right_add_btn":
                AddItemCount();
                break;
            case "use_item_btn":
                if (m_IsSell)
                    SellItemReq();
                else
                    UseItemReq();
                m_Use_Item_Window?.SetActive(false);
                break;
            case "close_use_item":
                m_Use_Item_Window?.SetActive(false);
                break;
            case "exchange_item_btn":
                m_ExchangeItem?.ExchangeItemReq();
                break;
            case "close_exchange_item":
                m_ExchangeItem?.SetShow(false);
                break;
            case "btn_close":
                OnClose();
                break;
        }
    }

    public void OnClose()
    {
        qkGlobalDatabase.OptionManager.SetDelayESC();
        CloseWnd(isDestroy: false);
    }

    public override void Release(bool isDestroy)
    {
        m_scrollGridVertical?.Release();
        m_ExchangeItem?.m_ItemList.Clear();
        base.Release(isDestroy);
    }
}
