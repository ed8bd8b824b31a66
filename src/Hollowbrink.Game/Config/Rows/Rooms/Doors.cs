namespace Hollowbrink.Game.Config;

/// <summary>A door between rooms.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_RoomDoor
{
    public int ID;
    public string Name;
    public float Radius;
    public int Kind;
    public int MonsterID;
    public int EnterBuffID;
    public int GamingEffect;
    public int HoldMaxTeam;
    public int[]? LevelID;
}

/// <summary>The prize shown on a door.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_RoomDoorPrise
{
    public int ID;
    public string GateRes;
    public int InitLevel;
    public float Coefficient;
    public int[]? Propety;
}

/// <summary>The events behind the doors of one room kind.</summary>
[Table]
public sealed partial class DB_RoomDoorEvent
{
    public int ID;
    public int[]? EventID;
    public int Kind;
}

/// <summary>The conditions of a door event.</summary>
[Table]
public sealed partial class DB_RoomDoorEventGet
{
    public int ID;
    public int[]? Type;
    public int SpecifyCount;
    public int CheckCoinCount;
    public int CheckRank;
    public bool IsAbove;
    public int[]? Kinds;
    public int TasNum;
}

/// <summary>The door width for a number of levels.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_DoorAgainstInfo
{
    public int ID;
    public int LevelNum;
    public int WidthIndex;
}

/// <summary>A named constant of the doors.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_DoorConstInfo
{
    public int ID;
    public string DataType;
    public int Value;
}

/// <summary>An amount of door experience.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_DoorExperInfo
{
    public int ID;
    public int ExperNum;
}

/// <summary>The experience that a door level takes.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_DoorExperLevelInfo
{
    public int ID;
    public int ExperNum;
    public int experLevel;
}

/// <summary>The door width for a pressure index.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_DoorPressureInfo
{
    public int ID;
    public int PressureIndex;
    public int WidthIndex;
}

/// <summary>The shop level for a number of coins.</summary>
[Table]
public sealed partial class DB_DoorShopInfo
{
    public int ID;
    public int CoinNum;
    public int ShopLevel;
}
