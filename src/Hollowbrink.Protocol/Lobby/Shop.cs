/*
 * Fetches a shop, buys from it or gives from it to a named account. A shop arrives whole, with its
 * products, in get_shopinfo_rsp and shopinfo_ntf alike.
 */
namespace Hollowbrink.Protocol.Lobby;

// The lobby shops.

[Message(880)]
public partial class get_shopinfo_req
{
    public int id;
}

[Message(881)]
public partial class get_shopinfo_rsp
{
    public int error_code;
    public shopinfo? shop;
}

[Message(882)]
public partial class shop_buy_item_req
{
    public int shop_id;
    public int id;
    public int count;
}

[Message(883)]
public partial class shop_buy_item_rsp
{
    public int error_code;
    public List<ObjectInfo> rewards;
    /// <summary>
    /// id, count and shop_id repeat the request's fields, so a reply can be matched to its purchase
    /// without remembering what was asked.
    /// </summary>
    public int id;
    public int count;
    public int shop_id;
}

[Message(884)]
public partial class give_shop_item_req
{
    public int shop_id;
    public int id;
    public int count;
    public string account_id;
}

[Message(885)]
public partial class give_shop_item_rsp
{
    public int error_code;
    public int id;
    public int count;
    public int shop_id;
}

[Message(886)]
public partial class shopinfo_ntf
{
    public shopinfo? shop;
}

[Record]
public partial class shopinfo
{
    public int id;
    public List<productinfo> items;
}

[Record]
public partial class productinfo
{
    public int id;
    /// <summary>
    /// Separate from id, so one item can be listed as several products with different counts or
    /// times.
    /// </summary>
    public int item_id;
    public int count;
    public int type;
    public long start_time;
    public long end_time;
}

/// <summary>How often a product is restocked.</summary>
public enum Refresh_Type
{
    none = 0,
    daily = 1,
    week = 2,
    month = 3,
    season = 4,
}
