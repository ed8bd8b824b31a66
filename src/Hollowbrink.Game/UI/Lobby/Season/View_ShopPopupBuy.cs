/*
 * Sells a chosen quantity of one shop product or passes the product on to the gift window. OnShow
 * takes the product from param1 and the shop from param2, looks up the goods row and works out how
 * many units the player can afford. Buttons and keys change m_Quantity, and RefreshBuyCount
 * redraws the number and total after a change. BuyProduct and GiveProduct rely on the product,
 * shop and limits that OnShow stored.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>Buys some of a season shop product, or hands a giftable one over to the gift window.</summary>
public sealed class View_ShopPopupBuy : Window
{
    private const int ItemKind = 3;

    public productinfo? m_Product;
    public DB_StoreGoods? m_Good;
    public int m_ShopId;
    /// <summary>
    /// The number of units that the player's balance pays for at the goods' price. It is worked out
    /// in OnShow and does not follow later changes of the balance.
    /// </summary>
    public int m_CryBuyCount;

    public readonly QuantityChooser m_Quantity = new();

    [Node("item_icon")]
    public Picture? m_ItemIcon;

    [Node("item_name")]
    public Label? m_ItemName;

    [Node("text_describe")]
    public Label? m_TextDescribe;

    [Node("icon_currency")]
    public Picture? m_IconCurrency;

    [Node("text_number")]
    public Label? m_TextNumber;

    [Node("text_price")]
    public Label? m_TextPrice;

    [Node("text_price_no_money")]
    public Label? m_TextPriceNoMoney;

    [Node("btn_give")]
    public SceneNode? m_BtnGive;

    public int m_BuyCount => m_Quantity.Count;

    public override void InitComponent()
    {
        // The show below skips the common opening, so a kept instance must be made active here.
        pawnling.SetActive(true);
        BindButtonClick(OnButtonClick);
        DeclaredNodes.Bind(this);
    }

    /// <summary>Fills the popup; it arrives active, as it does not run the common opening.</summary>
    public override void OnShow()
    {
        if (param1 is not productinfo product)
        {
            Debug.LogError("购买窗口没有商品");
            return;
        }
        m_Product = product;
        // A missing or differently typed param2 gives shop 0.
        m_ShopId = param2 is int shop ? shop : 0;
        m_Good = DB_StoreGoods.Find(product.item_id);
        if (m_Good is not { } goods)
            return;
        m_CryBuyCount = QuantityChooser.HowManyFor(
            qkGlobalDatabase.GameItemManager.GetCurrencyCount((CurrencyType)goods.CurrencyID),
            goods.Price
        );
        var common = qkGlobalDatabase.UICommonManager;
        LobbyCells.FillObject(this, goods.GoodsType, goods.GoodSID, m_ItemIcon, name: m_ItemName);
        m_TextDescribe?.Text = common.GetObjectDesc(goods.GoodsType, goods.GoodSID) ?? "";
        LobbyCells.FillObject(this, ItemKind, goods.CurrencyID, m_IconCurrency);
        // The button is visible only for giftable goods; the Y key in OnInputKey keeps to the same
        // condition.
        m_BtnGive?.SetActive(goods.IsGift);
        RefreshBuyCount();
    }

    public override void OnHide() { }

    public override void Tick() => base.Tick();

    public override void OnInputModeChange(HandController.Mode mode) => base.OnInputModeChange(mode);

    public override void Release(bool isDestroy) => base.Release(isDestroy);

    public override void OnInputKey(InputInfo data)
    {
        if (data.state != InputState.Down)
            return;
        switch (data.input_code)
        {
            // For goods that are no gift, the guard fails and Y goes on to the quantity check
            // below instead of ending here.
            case InputCode.Y when m_Good is { IsGift: true }:
                GiveProduct();
                return;
            case InputCode.A:
                BuyProduct();
                return;
            case InputCode.B:
                CloseWnd(true);
                return;
        }
        if (QuantityChooser.IsQuantityKey(data, out var raise))
        {
            if (raise)
                IncreaseBuyCount();
            else
                DecreaseBuyCount();
        }
    }

    public void OnButtonClick(string? name)
    {
        switch (name)
        {
            case "btn_buy":
                BuyProduct();
                break;
            case "btn_cancel":
                CloseWnd(true);
                break;
            case "btn_icrease":
                IncreaseBuyCount();
                break;
            case "btn_reduce":
                DecreaseBuyCount();
                break;
            case "btn_give":
                GiveProduct();
                break;
        }
    }

    public void RefreshBuyCount()
    {
        m_TextNumber?.Text = m_BuyCount.ToString();
        // Without a goods row the price counts as 0.
        m_Quantity.ShowTotal(m_TextPrice, m_TextPriceNoMoney, m_Good?.Price ?? 0, m_CryBuyCount);
    }

    public void IncreaseBuyCount()
    {
        if (m_Product is null)
            return;
        // Only the remaining stock is used here, as the upper limit for the chooser; the call's
        // own result is ignored. When Increase refuses, the texts are still right and are not
        // redrawn.
        qkGlobalDatabase.OuterShopManager.IsProductRemain(m_Product, out var remaining);
        if (m_Quantity.Increase(remaining))
            RefreshBuyCount();
    }

    public void DecreaseBuyCount()
    {
        m_Quantity.Decrease();
        RefreshBuyCount();
    }

    /// <summary>Sends the purchase when it can be paid for; the shop's answer closes the popup.</summary>
    public void BuyProduct()
    {
        if (m_Product is null)
            return;
        // Compares units, not sums of money: with m_CryBuyCount at 3, buying 3 is sent and buying
        // 4 only shows the prompt.
        if (m_CryBuyCount >= m_BuyCount)
            qkGlobalDatabase.OuterShopManager.ShopBuyItemReq(m_ShopId, m_Product.id, m_BuyCount);
        else
            m_UISystemModule.ShowPrompt(OuterShopManager.CURRENCY_REMAIN_LIMIT);
    }

    /// <summary>Hands the product over to the gift window, for the shop that the season window shows.</summary>
    public void GiveProduct()
    {
        if (m_Product is null)
            return;
        CloseWnd(true);
        // The shop tab selected in the season window wins; m_ShopId is used when that window or
        // its shop panel is not there.
        var shop = m_UISystemModule.FindWindow<View_Season>()?.m_PanelSeasonShop?.selectType ?? (ShopType)m_ShopId;
        // The shop goes over as an int because View_ShopGive tests param2 for int, and a boxed
        // ShopType would fail that test and become shop 0.
        m_UISystemModule.PopUpWndASync<View_ShopGive>(
            PopUpType.Default,
            new WindowMessageParam(0, m_Product, (int)shop)
        );
    }
}
