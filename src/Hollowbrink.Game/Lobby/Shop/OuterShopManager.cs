using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

/// <summary>The five lobby shops, asked for after login and again each local day, and their purchases and gifts.</summary>
public sealed partial class OuterShopManager : ManagerBase
{
    public static string SHOP_BUY_FAILED = "购买失败";
    public static string SHOP_GIVE_SUCCESS = "赠送成功";
    public static string SHOP_GIVE_FAILED = "赠送失败";
    public static string SHOP_GIVE_NOT_FRIEND = "赠送对象不是好友";
    public static string SHOP_GIVE_PRODUCT_NOT_GIFT = "商品不可赠送";
    public static string SHOP_GIVE_PRODUCT_TIME_LIMIT = "商品已过期";
    public static string GOOD_REMAIN_LIMIT = "数量到达库存上限";
    public static string CURRENCY_REMAIN_LIMIT = "货币不足";

    private const string BuyWindow = "View_ShopPopupBuy";
    private const string GiveWindow = "View_ShopGive";
    private const int NotFriend = 608;
    private const int NotAGift = 1074;
    private const int Expired = 1075;
    private const int NoLimit = int.MaxValue;

    private static readonly ProductInfoComparer Order = new();

    public Dictionary<ShopType, List<productinfo>> m_ShopsInfoDic = [];

    /// <summary>True until the first request for every shop.</summary>
    public bool isFirstAllReq = true;

    /// <summary>The local day of the year of the last request for every shop.</summary>
    public int lastAllReqDay = -1;

    public override ID GetID() => ID.OuterShopManager;

    public override void Init(object? param)
    {
        base.Init(param);
        LobbyLinks.OnLobby<get_shopinfo_rsp>(GetShopInfoRsp);
        LobbyLinks.OnLobby<shopinfo_ntf>(ShopInfoNtf);
        LobbyLinks.OnLobby<give_shop_item_rsp>(GiveShopItemRsp);
        InitShopData();
    }

    /// <summary>Asks for every shop again once the local date has changed.</summary>
    public override void Tick(TimeInfo time)
    {
        if (!isFirstAllReq && Clock.Now.DayOfYear != lastAllReqDay)
            GetAllShopInfoReq();
    }

    public void InitShopData()
    {
        m_ShopsInfoDic.Clear();
        for (var type = ShopType.Normal; type < ShopType.TypeCount; type++)
            m_ShopsInfoDic.Add(type, []);
    }

    public void GetAllShopInfoReq()
    {
        lastAllReqDay = Clock.Now.DayOfYear;
        isFirstAllReq = false;
        for (var type = ShopType.Normal; type < ShopType.TypeCount; type++)
            GetShopInfoReq((int)type);
    }

    public void GetShopInfoReq(int shopType)
    {
        var request = get_shopinfo_req.New();
        request.id = shopType;
        LobbyLinks.Send(request);
    }

    /// <summary>Stores the answer's list whatever its error code.</summary>
    public void GetShopInfoRsp(get_shopinfo_rsp msg) => Store(msg.shop, nameof(get_shopinfo_rsp));

    public void ShopInfoNtf(shopinfo_ntf msg) => Store(msg.shop, nameof(shopinfo_ntf));

    public void ShopBuyItemReq(int shopId, int productId, int count)
    {
        var request = shop_buy_item_req.New();
        (request.shop_id, request.id, request.count) = (shopId, productId, count);
        LobbyLinks.Send(request);
    }

    public void GiveShopItemReq(int shopId, int caseId, int count, string? accoundId)
    {
        // A script may pass nil: the request then carries what the wire sends for a missing value.
        accoundId ??= "";
        var request = give_shop_item_req.New();
        (request.shop_id, request.id, request.count, request.account_id) = (shopId, caseId, count, accoundId);
        LobbyLinks.Send(request);
    }

    public void ShopBuyItemRsp(shop_buy_item_rsp msg)
    {
        if (msg.error_code != 0)
        {
            LobbyLinks.Prompt(FailureText(msg.error_code, SHOP_BUY_FAILED));
            return;
        }
        if (!AddBought(msg.shop_id, msg.id, msg.count))
            return;
        var rewards = GameItemManager.GroupItemsById(msg.rewards);
        EventSystem.Notify(EventName.ViewSeason_RefreshExpAndLv);
        EventSystem.Notify(EventName.ViewSeason_RefreshCurrencyCount);
        EventSystem.Notify(EventName.ViewSeason_RefreshShopProduct, false);
        Engine.UISystem.CloseLuaWnd(BuyWindow);
        GameItemManager.ShowRewards(rewards);
    }

    public void GiveShopItemRsp(give_shop_item_rsp msg)
    {
        if (msg.error_code != 0)
        {
            LobbyLinks.Prompt(FailureText(msg.error_code, SHOP_GIVE_FAILED));
            return;
        }
        if (!AddBought(msg.shop_id, msg.id, msg.count))
            return;
        EventSystem.Notify(EventName.ViewSeason_RefreshShopProduct, false);
        EventSystem.Notify(EventName.ViewSeason_RefreshCurrencyCount);
        EventSystem.Notify(EventName.ViewSeason_RefreshGiftCount);
        LobbyLinks.Prompt(SHOP_GIVE_SUCCESS);
        Engine.UISystem.CloseLuaWnd(GiveWindow);
        Engine.UISystem.CloseLuaWnd(BuyWindow);
    }

    /// <summary>Both a begin and an end time make a product time-limited.</summary>
    public bool IsProductLimitWithTime(productinfo product) =>
        DB_StoreCase.Find(product.id) is { BeginTime: { Length: > 0 }, EndTime: { Length: > 0 } };

    /// <summary>Valid from the begin instant up to, not including, the end instant; a product without both, always.</summary>
    public bool IsProductValidTime(productinfo product)
    {
        if (!IsProductLimitWithTime(product))
            return true;
        var row = DB_StoreCase.Find(product.id)!;
        var now = Clock.Now;
        try
        {
            return UICommonManager.ParseConfigStr2DateTime(row.BeginTime) <= now
                && now < UICommonManager.ParseConfigStr2DateTime(row.EndTime);
        }
        catch (Exception malformed) when (malformed is FormatException or ArgumentOutOfRangeException)
        {
            // A window that cannot be read is not open; the sort goes on.
            Debug.LogError($"store case {row.ID}: {malformed.Message}");
            return false;
        }
    }

    public bool IsProductDiscount(productinfo product) => DB_StoreGoods.Find(product.item_id)?.Discount > 0;

    /// <summary>A goods row without a limit leaves any number to buy; a product without a row, none.</summary>
    public bool IsProductRemain(productinfo product, out int remainCount)
    {
        if (DB_StoreGoods.Find(product.item_id) is not { } goods)
        {
            remainCount = 0;
            return false;
        }
        remainCount = goods.LimNum == 0 ? NoLimit : goods.LimNum - product.count;
        return remainCount > 0;
    }

    private void Store(shopinfo? shop, string message)
    {
        if (LobbyLinks.Lacks(shop, message, nameof(shop)) || shop is null)
            return;
        shop.items.Sort(Order);
        m_ShopsInfoDic[(ShopType)shop.id] = shop.items;
        EventSystem.Notify(EventName.ViewSeason_RefreshShopProduct, false);
    }

    /// <summary>False when the shop or the product is not held: then nothing changes and nothing is shown.</summary>
    private bool AddBought(int shopId, int productId, int count)
    {
        if (
            !m_ShopsInfoDic.TryGetValue((ShopType)shopId, out var products)
            || products.Find(product => product.id == productId) is not { } bought
        )
            return false;
        bought.count += count;
        products.Sort(Order);
        return true;
    }

    private static string FailureText(int code, string otherwise) =>
        code switch
        {
            NotFriend => SHOP_GIVE_NOT_FRIEND,
            NotAGift => SHOP_GIVE_PRODUCT_NOT_GIFT,
            Expired => SHOP_GIVE_PRODUCT_TIME_LIMIT,
            _ => otherwise,
        };
}
