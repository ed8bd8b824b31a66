namespace Hollowbrink.Game.Config;

/// <summary>One level of a prize; the levels of a prize are chained by NextID.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_LevelPrise
{
    public int ID;
    public string Name;
    public string Desc;
    public string Icon;
    public string Texture;
    public int Type;
    public int SubType;
    public string GateRes;
    public int MaxLevel;
    public int Level;

    [RowKeys(typeof(DB_LevelPrise))]
    public int NextID;

    [RowKeys(typeof(DB_LevelPriseEffect))]
    public int EffectID;
    public int Weight;
}

/// <summary>What a prize does to its owner.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_LevelPriseEffect
{
    public int ID;
    public string Desc;
    public int TarType;
    public int TarID;
    public int TriggerType;
    public int FunType;
    public int AttrTar;
    public int AttrID;
    public int ValType;
    public int AttrValue;
    public int DamageTar;
    public string DamageName;
    public int DamageValue;
    public int PickValue;
    public int ResID;
    public int ResRate;
    public int ResNum;
    public int CreatID;
    public int CreatRate;
}

/// <summary>The prize types that a door offers.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_LevelPriseGet
{
    public int ID;
    public int GateType;
    public int MinLevelNum;
    public int MaxLevelNum;
    public int[]? PriseTypeList;
    public int[]? PriseTypeRate;
}

/// <summary>The prize types that an event offers.</summary>
[Table]
public sealed partial class DB_LevelPriseEvent
{
    public int ID;
    public int[]? EventID;
    public int[]? PriseTypeList;
    public int[]? PriseTypeRate;
}

/// <summary>The prize types that a result hands out.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_LevelResultPriseSet
{
    public int ID;
    public int GateType;
    public int ResultType;
    public int ResultNum;
    public int[]? PriseTypeList;
    public int[]? PriseTypeRate;
}
