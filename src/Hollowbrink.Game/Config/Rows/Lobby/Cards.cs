namespace Hollowbrink.Game.Config;

/// <summary>A card, also called a badge or a medal on screen.</summary>
[Table]
public sealed partial class DB_CardInfo
{
    public int ID;
    public string Name;
    public string BPName;
    public string Desc;
    public string SubDesc;

    [AssetPath]
    public string Icon;
    public int Quality;

    [ValueRange(1, 6)]
    public int Type;

    [RowKeys(typeof(DB_CardSlotInfo))]
    public int CardSlot;
    public int EffectID;
    public int Cost;
    public int ConflictID;
    public int CharID;
    public bool IsinitialProvide;
    public int EffectCD;
    public int CompensateCurrencyType;
    public int CompensateCurrencyNum;
}

/// <summary>A slot that a card can occupy.</summary>
[Table]
public sealed partial class DB_CardSlotInfo
{
    public int ID;
    public int Cost;
    public int CardCount;
}

/// <summary>The price of a card group's next slot, keyed by that slot's number.</summary>
[Table]
public sealed partial class DB_CardGroupInfo
{
    public int ID;
    public string Name;

    [RowKeys(typeof(DB_Item))]
    public int CostType;

    [ValueRange(0, double.MaxValue)]
    public int CostVal;
}

/// <summary>A card draw and its price.</summary>
[Table]
public sealed partial class DB_CardDraw
{
    public int ID;
    public string Name;
    public int Type;

    [RowKeys(typeof(DB_Item))]
    public int CostType;

    [ValueRange(0, double.MaxValue)]
    public int CostValue;
    public int NormalPool;
    public int TimePool10;
    public int TimePool90;
    public string? BackGround;
}

/// <summary>A weighted pool of cards.</summary>
[Table]
public sealed partial class DB_CardPool
{
    public int ID;
    public string Name;
    public int[]? CardID;
    public int[]? CardRate;
}

/// <summary>The odds of trading cards for a new one.</summary>
[Table]
public sealed partial class DB_CardReincarnation
{
    public int ID;
    public string Name;
    public int[]? CardQuality;
    public int[]? Rate;
    public bool CanGetSame;
}
