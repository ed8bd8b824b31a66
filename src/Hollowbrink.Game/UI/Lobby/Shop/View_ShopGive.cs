/*
 * Lets the player give a shop product to a friend, paid for in both a currency and gift points.
 * OnShow reads the product and shop from the window parameters, works out how many units each
 * balance covers, then fills the product cell and the friend list. Scroll_GiveFriend feeds its
 * rows from the friend manager, and a row switched on reports its friend through SelectFriend.
 * GiveProduct checks that choice and both limits before it sends the request. Item_GiveProduct
 * renews the product's valid time on a timer.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>Gives a shop product to a friend: how many, at what price in currency and gift points, and to whom.</summary>
public sealed class View_ShopGive : Window
{
    public const int GiftPointItem = 10007;
    public static string SELECT_GIVE_FRIEND_STR = "请选择一个好友进行赠送";
    public static string GIFT_SCORE_REMAIN_LIMIT = "礼物分不足";

    public productinfo m_Product = null!;
    public DB_StoreGoods? m_Good;
    public int m_ShopId;
    /// <summary>
    /// Units that the currency balance pays for, set in OnShow; m_giftBuyCount is the same for gift
    /// points. A gift needs both to reach m_BuyCount.
    /// </summary>
    public int m_CryBuyCount;
    public int m_giftBuyCount;
    public int m_SelectFriendIdx = -1;
    /// <summary>
    /// GiveProduct judges by this account whether a friend is chosen, and the rows compare
    /// themselves with it. The index beside it takes no part in either test.
    /// </summary>
    public string m_SelectFriendAccount = "";

    public readonly QuantityChooser m_Quantity = new();

    public int m_BuyCount => m_Quantity.Count;

    [Node("scroll_view_friend")]
    public Scroll_GiveFriend m_FriendList = null!;

    [Node("og_shop_item")]
    public Item_GiveProduct m_ProductItem = null!;

    [Node("text_item_describe")]
    public Label? m_TextDescribe;

    [Node("text_number")]
    public Label? m_TextNumber;

    [Node("icon_currency")]
    public Picture? m_IconCurrency;

    [Node("text_currency_count")]
    public Label? m_TextCurrencyCount;

    [Node("text_no_currency")]
    public Label? m_TextNoCurrency;

    [Node("text_gift_count")]
    public Label? m_TextGiftCount;

    [Node("text_no_gift")]
    public Label? m_TextNoGift;

    public override void InitComponent()
    {
        // The show below skips the common opening, so a kept instance must be made active here.
        pawnling.SetActive(true);
        BindButtonClick(OnButtonClick);
        DeclaredNodes.Bind(this);
    }

    public override void Tick() => base.Tick();

    /// <summary>Shows the product; the window arrives active, as it does not run the common opening.</summary>
    public override void OnShow()
    {
        // Without a product nothing below runs, so m_Product keeps its earlier value.
        if (param1 is not productinfo product)
        {
            Debug.LogError("赠送窗口没有商品");
            return;
        }
        m_Product = product;
        m_ShopId = param2 is int shop ? shop : 0;
        m_Good = DB_StoreGoods.Find(product.item_id);
        if (m_Good is not { } goods)
            return;
        var items = qkGlobalDatabase.GameItemManager;
        m_CryBuyCount = QuantityChooser.HowManyFor(items.GetCurrencyCount((CurrencyType)goods.CurrencyID), goods.Price);
        // Gift points are read like a currency, by casting their item id to CurrencyType, and are
        // measured against GiftValue instead of Price.
        m_giftBuyCount = QuantityChooser.HowManyFor(
            items.GetCurrencyCount((CurrencyType)GiftPointItem),
            goods.GiftValue
        );
        var common = qkGlobalDatabase.UICommonManager;
        m_TextDescribe?.Text = common.GetObjectDesc(goods.GoodsType, goods.GoodSID) ?? "";
        // A null or empty icon path leaves the picture as it is.
        if (m_IconCurrency is not null && common.GetObjectIconPath(3, goods.CurrencyID) is { Length: > 0 } icon)
            SetSprite(m_IconCurrency, icon);
        m_ProductItem?.Refresh(product);
        RefreshBuyCount();
        if (m_FriendList is { } friends)
        {
            // The list is made active first, then told to select -1, an index that no row has, and
            // last filled from row 0. The refill makes rows call Refresh, which switches on the
            // one whose account is still chosen.
            friends.SetNativeActive();
            friends.SelectItemByIdx(-1);
            friends.RefillCells(0);
        }
    }

    public override void OnHide() { }

    public override void Release(bool isDestroy)
    {
        m_FriendList?.ClearCells();
        base.Release(isDestroy);
    }

    public override void OnInputModeChange(HandController.Mode mode)
    {
        base.OnInputModeChange(mode);
        m_FriendList?.OnInputModeChange(mode);
    }

    public override void OnInputKey(InputInfo data)
    {
        // Neither branch ends the method, so the same event is still offered to the quantity check
        // and the friend list below.
        if (data.input_code == InputCode.A && data.state == InputState.Down)
            GiveProduct();
        else if (data.input_code == InputCode.B && data.state == InputState.Down)
            CloseMe();
        // Quantity keys are used up here. Of the other events, those from the keyboard letters A
        // and D are held back from the friend list, so they do not move its selection; Key.A is a
        // different thing from InputCode.A above.
        if (QuantityChooser.IsQuantityKey(data, out var raise))
        {
            if (raise)
                IncreaseBuyCount();
            else
                DecreaseBuyCount();
        }
        else if (data.key_code is not (Key.A or Key.D))
            m_FriendList?.OnInputKey(data);
    }

    public void OnButtonClick(string? name)
    {
        switch (name)
        {
            case "btn_give":
                GiveProduct();
                break;
            case "btn_cancel":
                CloseMe();
                break;
            case "btn_icrease":
                IncreaseBuyCount();
                break;
            case "btn_reduce":
                DecreaseBuyCount();
                break;
        }
    }

    public void RefreshBuyCount()
    {
        m_TextNumber?.Text = m_BuyCount.ToString();
        // One quantity drives two totals: the currency total is held against m_CryBuyCount and the
        // gift point total against m_giftBuyCount. Without a goods row both unit prices count as
        // 0.
        m_Quantity.ShowTotal(m_TextCurrencyCount, m_TextNoCurrency, m_Good?.Price ?? 0, m_CryBuyCount);
        m_Quantity.ShowTotal(m_TextGiftCount, m_TextNoGift, m_Good?.GiftValue ?? 0, m_giftBuyCount);
    }

    public void IncreaseBuyCount()
    {
        // The remaining stock caps the quantity; neither balance does, so the player can go beyond
        // what can be paid and is stopped in GiveProduct.
        qkGlobalDatabase.OuterShopManager.IsProductRemain(m_Product, out var remaining);
        if (m_Quantity.Increase(remaining))
            RefreshBuyCount();
    }

    public void DecreaseBuyCount()
    {
        m_Quantity.Decrease();
        RefreshBuyCount();
    }

    public void GiveProduct()
    {
        var ui = m_UISystemModule;
        // The first failed check decides the prompt: friend, then currency, then gift points. With
        // 3 units wanted, 5 covered by currency and 2 by gift points, the gift point prompt
        // appears and nothing is sent.
        if (m_SelectFriendAccount == "")
            ui.ShowPrompt(SELECT_GIVE_FRIEND_STR);
        else if (m_CryBuyCount < m_BuyCount)
            ui.ShowPrompt(OuterShopManager.CURRENCY_REMAIN_LIMIT);
        else if (m_giftBuyCount >= m_BuyCount)
            qkGlobalDatabase.OuterShopManager.GiveShopItemReq(
                m_ShopId,
                m_Product.id,
                m_BuyCount,
                m_SelectFriendAccount
            );
        else
            ui.ShowPrompt(GIFT_SCORE_REMAIN_LIMIT);
    }

    /// <summary>
    /// Called by the friend rows; account and index are set together so that they describe the same
    /// friend.
    /// </summary>
    public void SelectFriend(string account, int idx) => (m_SelectFriendAccount, m_SelectFriendIdx) = (account, idx);

    public void CloseMe() => CloseWnd(true);
}

/// <summary>The product being given.</summary>
public sealed class Item_GiveProduct : UI_Item
{
    public productinfo? m_Info;
    public float m_TickTimePerSeconds = ProductCells.TickSeconds;
    /// <summary>
    /// Time gathered since the last refresh of the valid time.
    /// </summary>
    public float m_TickTimeTotalSeconds;

    /// <summary>The cell's own picture; nothing draws on it.</summary>
    public Picture? m_Image;

    public override void InitComponent(SceneNode node) => m_Image = node.Get<Picture>();

    public void Refresh(productinfo product)
    {
        // Kept so that later ticks can renew the valid time without being handed the product
        // again.
        m_Info = product;
        ProductCells.Fill(this, SeasonSprites.Owner(m_Window), product);
    }

    public void RefreshValidTime()
    {
        // A tick may come before the first Refresh, when there is no product yet.
        if (m_Info is not null)
            ProductCells.RefreshValidTime(this, m_Info);
    }

    public override void Tick()
    {
        m_TickTimeTotalSeconds += Clock.DeltaTime;
        if (m_TickTimeTotalSeconds < m_TickTimePerSeconds)
            return;
        // Starts again from zero and drops any overshoot: with an interval of 1 second, a total of
        // 1.02 refreshes once and the 0.02 is not carried over.
        m_TickTimeTotalSeconds = 0;
        RefreshValidTime();
    }
}

/// <summary>The player's friends, to choose whom the gift goes to.</summary>
public sealed class Scroll_GiveFriend : NavigateCycleScrollRectView<Item_GiveFriend>
{
    [Node("item_friend")]
    public SceneNode m_ItemGiveFriend = null!;

    public ChoiceGroup? m_ToggleGroup;

    public override void InitComponent(SceneNode node)
    {
        base.InitComponent(node);
        DeclaredNodes.Bind(this);
        // One group is shared by the rows, which join it in Item_GiveFriend.Refresh.
        m_ToggleGroup = node.GetOrAdd<ChoiceGroup>();
        // The scroll view is set up only when both the row template and the scroll rect were
        // found.
        if (m_ItemGiveFriend is not null && cycleScrollRect is not null)
            InitCycleScrollRect(m_Window);
    }

    public void InitData() { }

    public override int TotalCount() => qkGlobalDatabase.FriendManager.m_SortedFriendInfoDic.Count;

    public override SceneNode GetItem() => m_ItemGiveFriend;

    public override void RefreshData(Item_GiveFriend item, int idx)
    {
        var friends = qkGlobalDatabase.FriendManager.m_SortedFriendInfoDic;
        // An index past the end, as after the friend list has shrunk, leaves the row as it was.
        if (idx < friends.Count && m_ToggleGroup is not null)
            item.Refresh(friends.At(idx).t2, m_ToggleGroup, idx);
    }
}

/// <summary>A friend to give to; its toggle on means this friend gets the gift.</summary>
public sealed class Item_GiveFriend : UI_NaviCycleScrollItem
{
    private const int Offline = 5;

    public friend_normal_info? m_FriendInfo;
    public CheckBox? m_ToggleSelect;

    [Node("text_name_friend")]
    public Label? m_TextNameFriend;

    [Node("text_name_offline_friend")]
    public Label? m_TextNameOfflineFriend;

    /// <summary>
    /// The list position this row stands for at present; Refresh changes it together with the
    /// friend.
    /// </summary>
    private int _index;

    /// <summary>
    /// Null when the row sits in another kind of window; choosing a friend then has no effect.
    /// </summary>
    private View_ShopGive? Gift => m_Window as View_ShopGive;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        m_ToggleSelect = node.Get<CheckBox>();
        if (m_ToggleSelect is null)
            return;
        // Old listeners go first, so that initialising the same node again does not leave two
        // handlers.
        m_ToggleSelect.RemoveListeners();
        m_ToggleSelect.Changed += isOn =>
        {
            // Only switching on counts. A toggle going off does not clear the chosen account,
            // which stays until another row replaces it.
            if (isOn)
                SelectFriend();
        };
    }

    public void Refresh(friend_normal_info info, ChoiceGroup group, int index)
    {
        (m_FriendInfo, _index) = (info, index);
        var name = info.base_info?.user_name ?? "";
        var offline = info.friend_state == Offline;
        m_TextNameFriend?.Text = name;
        m_TextNameOfflineFriend?.Text = name;
        // Both labels hold the same name; the friend's state decides which one is seen.
        m_TextNameFriend?.Node.SetActive(!offline);
        m_TextNameOfflineFriend?.Node.SetActive(offline);
        if (m_ToggleSelect is null)
            return;
        // The group is set before IsOn, so that the toggle already belongs to it when its state
        // changes.
        m_ToggleSelect.Group = group;
        // Decided by account and not by row, so a row refilled with another friend does not keep
        // the old mark. A friend without an account id is never chosen.
        var chosen = info.base_info?.account_id is { } account && account == Gift?.m_SelectFriendAccount;
        m_ToggleSelect.IsOn = chosen;
        // Called directly so that the window's index follows this row even if the toggle was on
        // already and raises no change.
        if (chosen)
            SelectFriend();
    }

    public void SelectFriend()
    {
        if (m_FriendInfo?.base_info?.account_id is { } account)
            Gift?.SelectFriend(account, _index);
    }

    /// <summary>Key navigation onto a friend chooses that friend, not the one left behind.</summary>
    protected override void OnSelect() => m_ToggleSelect?.IsOn = true;

    protected override void OnDeSelect() { }
}
