namespace Hollowbrink.Game.Config;

/// <summary>A weighted pool of rare objects and shops.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_EpicObjectLibrary
{
    public int ID;
    public int EntryMoment;
    public int Probability;
    public int[]? ObjectID;
    public int[]? Weight;
    public int ShopProbability;
    public int[]? ShopID;
    public int[]? ShopWeight;
}

/// <summary>A limit on how often rare objects and shops appear.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_EpicObjectLim
{
    public int ID;
    public int[]? ObjectID;
    public int limited;
    public int[]? ShopID;
    public int ShopLim;
}

/// <summary>A weighted entry of the gadget pool.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_GadgetsLibrary
{
    public int ID;
    public int ObjectID;
    public int Weight;
}

/// <summary>A weighted entry of the reward object pool.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_RewardObjectLibrary
{
    public int ID;
    public int ObjectID;
    public int Weight;
}

/// <summary>Object weights that apply to one character.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_SceneObjectWeighted
{
    public int ID;
    public int CharacterID;
    public int[]? ObjectID;
    public int[]? Weighted;
}

/// <summary>A weighted product of the in-level shops.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_ShopLibrary
{
    public int ID;
    public int ObjectID;
    public int Score;
    public int Weight;
    public int CoinType;
    public int price;
    public int ProductNum;
    public float[]? ProductOffset;
    public int type;
}

/// <summary>The item weights of one random pool in one room (room 0 stands for every room).</summary>
[Table]
public sealed partial class DB_RandomItems
{
    public int id;
    public int RandomID;
    public int RoomID;
    public string?[]? Weight1; // Entries of the form "item|weight".
    public string?[]? Weight2;
    public string?[]? Weight3;
}
