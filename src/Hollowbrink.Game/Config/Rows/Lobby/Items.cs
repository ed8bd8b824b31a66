/*
 * Describes what a player can own, what using it does, and how it turns into something else. The
 * item row is the centre: the trophy rows refer to it for both the box and the trophy, and it
 * refers to heroes and language texts itself. The types only carry data, so the meaning of a
 * special value such as 0 or -1 rests with the code that reads the rows.
 */
namespace Hollowbrink.Game.Config;

/// <summary>A bag item, card, box or currency.</summary>
[Table]
public sealed partial class DB_Item
{
    public int ID;

    [RowKeys(typeof(DB_Language))]
    public int Name;

    [RowKeys(typeof(DB_Language))]
    public int Des;
    public string Remarks;

    [AssetPath]
    public string Icon;
    public string ModelPath;
    public int Type;
    public int BaggageType;
    public int CurrencyType;
    public int Quality;

    [ValueRange(0, double.MaxValue)]
    public int StackLim; // 0 for no limit.
    public int SellCurrencyType;

    /// <summary>
    /// The range starts at -1 to let that mark in; 0 is an ordinary value within it and does not
    /// mean unsellable.
    /// </summary>
    [ValueRange(-1, double.MaxValue)]
    public int SellPrice; // -1 cannot be sold.
    public int RandID;
    public int RandTime;
    public int ExchangeType;
    public int[]? ExchangeList;

    [ValueRange(0, double.MaxValue)]
    public int ExchangeNum;
    public int EffectID;
    public int EffectLastType;
    public int EffectLastTime;
    public int ExpCardType;

    /// <summary>
    /// Takes a hero's id despite its name, as ComposeID below does; an item's id here would point
    /// into the wrong table.
    /// </summary>
    [RowKeys(typeof(DB_Character))]
    public int ExpIItemID;
    public int ExpLastType;
    public int ExpLastTime;
    public int ExpCoinType;
    public int ExpCoin;
    public int ComposeType;

    [RowKeys(typeof(DB_Character))]
    public int ComposeID;
    public int ComposeFunc;
    public int RewardType;
    public int[]? RewardParam;
}

/// <summary>The effect of using an item.</summary>
[Table]
public sealed partial class DB_ItemEffect
{
    public int ID;
    public int Type;
    public int[]? ItemID;
    public int ValType;
    public int AddVal;
}

/// <summary>The trophies that count towards a box.</summary>
[Table]
public sealed partial class DB_ItemExchange
{
    public int ID;

    [RowKeys(typeof(DB_Item))]
    public int BoxID;

    [RowKeys(typeof(DB_Item))]
    public int TrophyID;

    [ValueRange(0, double.MaxValue)]
    public int TrophyNum;
}

/// <summary>A fixed rate between two currencies.</summary>
[Table]
public sealed partial class DB_CurrencyExchange
{
    public int ID;
    /// <summary>
    /// The rate is a pair of whole amounts, so it need not divide evenly: 3 here and 2 in
    /// ConvertToCurrencyNum give 2 for every 3.
    /// </summary>
    public int CurrencyType;
    public int CurrencyNum;
    public int ConvertToCurrencyType;
    public int ConvertToCurrencyNum;
    public string? DisplayImage;
}
