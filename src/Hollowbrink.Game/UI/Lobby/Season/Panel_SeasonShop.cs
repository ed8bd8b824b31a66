/*
 * Runs the season shop page: it switches between two shops, lists their products that are on sale,
 * and starts a purchase. The panel holds the chosen shop's index, and every switch goes through
 * ResetShop, which has the scroll list rebuild its data from the shop manager and then swaps the
 * banner. The list reads the chosen shop back through its parent, so InitData must run before the
 * panel is shown. Cells report their selection to the panel, which is how the buy key finds its
 * product.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>
/// The season's two shops, one at a time behind its banner, listing what is on sale now. Choosing a product opens the
/// purchase popup.
/// </summary>
public sealed class Panel_SeasonShop : UI_Item
{
    /// <summary>
    /// Shares its index with shopsSelectItemIndex, so a shop added here needs an entry there too.
    /// </summary>
    public List<ShopType> shops = [ShopType.SeasonShop, ShopType.ChangeSeasonShop];

    /// <summary>The product to select after a refresh, for each shop; none.</summary>
    public List<int> shopsSelectItemIndex = [-1, -1];

    /// <summary>
    /// Must stay a valid index into both lists. OnShow doesn't reset it, so the panel reopens on
    /// the shop shown last.
    /// </summary>
    public int selectShopIndex;

    /// <summary>
    /// Set and cleared by the cells as they are selected and deselected; while it is null the buy
    /// key does nothing.
    /// </summary>
    public Item_SeasonShop? m_SelectItemProduct;

    [Node("scroll_shop")]
    public Scroll_SeasonShop m_ScrollSeasonShop = null!;

    [Node("img_banner")]
    public Picture? m_ImgBanner;

    public ShopType selectType => shops[selectShopIndex];

    public int selectIndex => shopsSelectItemIndex[selectShopIndex];

    public override void InitComponent(SceneNode node)
    {
        BindButtonClick(OnButtonClick);
        DeclaredNodes.Bind(this);
    }

    /// <summary>
    /// Without this link RefreshProduct returns at once and the list stays unfilled.
    /// </summary>
    public void InitData(View_Season window) => m_ScrollSeasonShop?.m_Parent = this;

    public override void OnShow()
    {
        base.OnShow();
        if (m_ScrollSeasonShop is { } list)
            EventSystem.RegisterEvent<bool>(EventName.ViewSeason_RefreshShopProduct, list.RefreshProduct);
        ResetShop();
    }

    /// <summary>
    /// Undoes OnShow: the same method of the same list is passed to both calls, so the unregistered
    /// handler equals the registered one.
    /// </summary>
    public override void OnHide()
    {
        base.OnHide();
        if (m_ScrollSeasonShop is not { } list)
            return;
        list.ClearCells();
        EventSystem.UnRegisterEvent<bool>(EventName.ViewSeason_RefreshShopProduct, list.RefreshProduct);
    }

    public override void Tick()
    {
        base.Tick();
        m_ScrollSeasonShop?.Tick();
    }

    public void OnInputKey(InputInfo data)
    {
        if (data.state == InputState.Down)
        {
            // The Enter key counts only when the event carries no other input code.
            if (data.input_code == InputCode.Y || data is { input_code: InputCode.None, key_code: Key.Enter })
                m_SelectItemProduct?.BuyProduct();
            else if (data.input_code == InputCode.RT)
                TurnRightShop();
            else if (data.input_code == InputCode.LT)
                TurnLeftShop();
        }
        // The list gets every event, including those already handled above.
        m_ScrollSeasonShop?.OnInputKey(data);
    }

    public void OnInputModeChange(HandController.Mode mode) => m_ScrollSeasonShop?.OnInputModeChange(mode);

    public void OnButtonClick(string? name)
    {
        switch (name)
        {
            case "left_arrows":
                TurnLeftShop();
                break;
            case "right_arrows":
                TurnRightShop();
                break;
        }
    }

    public void ResetShop()
    {
        m_ScrollSeasonShop?.RefreshProduct(true);
        m_ScrollSeasonShop?.SetNativeActive();
        // A shop whose row is absent, or whose first banner is missing or empty, leaves the
        // previous picture in place.
        if (m_ImgBanner is not null && DB_StoreList.Find((int)selectType)?.ImageBanner is [{ Length: > 0 } banner, ..])
            SeasonSprites.Owner(m_Window).SetSprite(m_ImgBanner, GlobalConfig.gameDataPath + banner);
    }

    public void TurnLeftShop()
    {
        // Wraps round at the ends: with two shops, left from 0 gives 1 and left from 1 gives 0.
        selectShopIndex = selectShopIndex == 0 ? shops.Count - 1 : selectShopIndex - 1;
        ResetShop();
    }

    public void TurnRightShop()
    {
        selectShopIndex = selectShopIndex == shops.Count - 1 ? 0 : selectShopIndex + 1;
        ResetShop();
    }

    /// <summary>Buys the selected product; nothing in the window calls it.</summary>
    public void BuyProduct() => m_SelectItemProduct?.BuyProduct();
}

/// <summary>The products of the current shop that are on sale now, in the shop manager's order.</summary>
public sealed class Scroll_SeasonShop : NavigateCycleScrollRectView<Item_SeasonShop>
{
    [Node("item_season_shop")]
    public SceneNode m_ItemTemplate = null!;

    public List<productinfo> dataSource = [];
    public Panel_SeasonShop? m_Parent;

    public override void InitComponent(SceneNode node)
    {
        base.InitComponent(node);
        DeclaredNodes.Bind(this);
        if (m_ItemTemplate is not null)
            InitCycleScrollRect(m_Window);
    }

    public override void OnShow() => base.OnShow();

    public override void OnHide() => base.OnHide();

    /// <summary>Also ticks every cell in the content, so that their sale times count down.</summary>
    public override void Tick()
    {
        base.Tick();
        if (!cycleScrollRect.IsRunning)
            return;
        // Both ends are included, and an index that has no cell is skipped.
        for (var idx = cycleScrollRect.itemTypeStart; idx <= cycleScrollRect.GetLastContentItem(); idx++)
            GetItemByIdx(idx)?.Tick();
    }

    public override int TotalCount() => dataSource.Count;

    public override SceneNode GetItem() => m_ItemTemplate;

    public override void RefreshData(Item_SeasonShop item, int idx)
    {
        if (idx < dataSource.Count)
            item.Refresh(dataSource[idx], this);
    }

    /// <summary>Lists the shop's products that are on sale now; a first fill starts at the top.</summary>
    public void RefreshProduct(bool isInit)
    {
        if (m_Parent is not { } panel)
            return;
        var shop = qkGlobalDatabase.OuterShopManager;
        // Cleared before the lookup, so a shop the manager has no entry for lists nothing instead
        // of the previous shop's products.
        dataSource.Clear();
        if (shop.m_ShopsInfoDic.TryGetValue(panel.selectType, out var products))
        {
            foreach (var product in products)
            {
                // Sale time filters only here; a product that expires while listed stays until the
                // next refresh, which is why BuyProduct checks again.
                if (shop.IsProductValidTime(product))
                    dataSource.Add(product);
            }
        }
        if (isInit)
            RefillCells(0);
        else
            RefreshOrRefillFromEnd();
        // Comes after the refill, so the selection applies to the new contents.
        SelectItemByIdx(panel.selectIndex);
    }
}

/// <summary>A product of the season shop, which counts its sale time down each second.</summary>
public sealed class Item_SeasonShop : UI_NaviCycleScrollItem
{
    public const string NO_REMAIN_PRODUCT_STR = "商品已售罄";
    public const string NO_REMAIN_TIME_STR = "商品已过期";

    public productinfo? m_Info;
    public float m_TickTimePerSeconds = ProductCells.TickSeconds;
    public float m_TickTimeTotalSeconds;

    [Node("img_choose")]
    public SceneNode? m_ImgChoose;

    /// <summary>The cell's own picture; nothing draws on it.</summary>
    public Picture? m_Image;

    private Scroll_SeasonShop? _list;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        m_Image = node.Get<Picture>();
        var relay = View_SelectItem.Get(node);
        // Hovering selects and clicking buys. The list is looked up when the pointer enters,
        // because Refresh sets it only after this runs.
        relay.on_enterevent = () => _list?.SelectItemByPoint(this, false);
        relay.click_event = BuyProduct;
    }

    public void Refresh(productinfo product, Scroll_SeasonShop list)
    {
        (m_Info, _list) = (product, list);
        // A cell may be filled again for another product, so the old mark goes; OnSelect turns it
        // back on.
        m_ImgChoose?.SetActive(false);
        ProductCells.Fill(this, SeasonSprites.Owner(m_Window), product);
    }

    public void RefreshValidTime()
    {
        if (m_Info is not null)
            ProductCells.RefreshValidTime(this, m_Info);
    }

    public override void Tick() => TickValidTime();

    public void TickValidTime()
    {
        m_TickTimeTotalSeconds += Clock.DeltaTime;
        if (m_TickTimeTotalSeconds < m_TickTimePerSeconds)
            return;
        // Drops the excess instead of carrying it over: with an interval of 1 and frames of 0.4,
        // the refresh comes at 1.2 and counting restarts from 0.
        m_TickTimeTotalSeconds = 0;
        RefreshValidTime();
    }

    /// <summary>Opens the purchase popup for a product that is left and still on sale.</summary>
    public void BuyProduct()
    {
        if (m_Info is not { } product)
            return;
        var shop = qkGlobalDatabase.OuterShopManager;
        // Stock is checked first, so a product both sold out and expired is reported as sold out.
        // The popup also receives the shop's type, SeasonShop if the cell has no panel to ask.
        if (!shop.IsProductRemain(product, out _))
            Engine.UISystem.ShowPrompt(NO_REMAIN_PRODUCT_STR);
        else if (!shop.IsProductValidTime(product))
            Engine.UISystem.ShowPrompt(NO_REMAIN_TIME_STR);
        else
            Engine.UISystem.PopUpWndASync<View_ShopPopupBuy>(
                PopUpType.Default,
                new WindowMessageParam(0, product, (int)(_list?.m_Parent?.selectType ?? ShopType.SeasonShop))
            );
    }

    protected override void OnSelect()
    {
        _list?.m_Parent?.m_SelectItemProduct = this;
        m_ImgChoose?.SetActive(true);
    }

    protected override void OnDeSelect()
    {
        _list?.m_Parent?.m_SelectItemProduct = null;
        m_ImgChoose?.SetActive(false);
    }
}
