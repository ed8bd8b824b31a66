/*
 * Describes the lobby's stores: the stores themselves, where and when products appear in them,
 * what each product costs, the labels, and the offers for real money. Placement and price are kept
 * in separate rows, so a selling period can change without touching the goods.
 */
namespace Hollowbrink.Game.Config;

/// <summary>A lobby store, keyed by its shop type.</summary>
[Table]
public sealed partial class DB_StoreList
{
    public int ID;
    public string StoreName;
    public int[]? StoreTag;
    public string ImageBg;

    /// <summary>
    /// Both the list and a single entry may be null, so a reader has to allow for each.
    /// </summary>
    [AssetPath]
    public string?[]? ImageBanner;
}

/// <summary>A product's place in a store and its selling period.</summary>
[Table]
public sealed partial class DB_StoreCase
{
    public int ID;
    public int StoreID;
    public int Sorting;
    public int Refresh;

    [LocalTime]
    [AtMost(nameof(EndTime), Why = "the product is never on sale")]
    public string BeginTime; // Local "year:month:day:hour:minute:second".

    /// <summary>
    /// Written in the same form as BeginTime, and must not come before it.
    /// </summary>
    [LocalTime]
    public string EndTime;
    public int[]? SortingItemID;
    public int[]? Weight;
}

/// <summary>What a product sells, for how much and how often.</summary>
[Table]
public sealed partial class DB_StoreGoods
{
    public int ID;
    public string ItemName;

    [ValueRange(1, 3)]
    public int GoodsType;
    public int GoodSID;

    [ValueRange(0, double.MaxValue)]
    public int LimNum;

    /// <summary>
    /// Currencies are themselves items, so the price is paid in a row of DB_Item.
    /// </summary>
    [RowKeys(typeof(DB_Item))]
    public int CurrencyID;

    [ValueRange(0, double.MaxValue)]
    public int Price;

    [ValueRange(0, double.MaxValue)]
    public int OriginalPrice;

    /// <summary>
    /// A Price of 80 against an OriginalPrice of 100 is 0.8, not 0.2. Goods at full price need 0,
    /// since 1 is also above 0 and would still mark them as on offer.
    /// </summary>
    [ValueRange(
        0,
        1,
        ReadAsAnother = true,
        Why = "the game reads of it only whether it is above 0, which marks the goods as on offer and shows "
            + "OriginalPrice beside Price; as the share of OriginalPrice that Price is, a discount lies from 0 to 1"
    )]
    public float Discount;
    public bool IsGift;

    [ValueRange(0, double.MaxValue)]
    public int GiftValue;
    public int[]? Tag;
}

/// <summary>A label of the store.</summary>
[Table]
public sealed partial class DB_StoreLabel
{
    public int ID;
    public string Name;
    public string Image;
    public string? Desc;
}

/// <summary>An offer for real money.</summary>
[Table]
public sealed partial class DB_Microtransactions
{
    public int ID;
    public string Name;
    public string Item_list;
    public string Des_zh;
    public string Des_en;
    public string Des_ja;
    public string Des_ko;
    /// <summary>
    /// Whole numbers, one amount for each currency, so none is worked out from another.
    /// </summary>
    public int Cur_CNY;
    public int Cur_USD;
    public int Cur_JPY;
    public int Cur_KRW;
}
