namespace Hollowbrink.Game.Config;

/// <summary>A reward ball that players pick between rooms.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_GameRewardBall
{
    public int ID;
    public string Name;
    public int Type;
    public int MinCount;
    public int MaxCount;
    public int RewardType;
    public int IsUse;
    public string BallPrefebPath;
    public string RewardIcon;
    public string? Desc;
}

/// <summary>A condition that hands out reward balls.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_GameRewardCondition
{
    public int ID;
    public string Name;
    public int Condition;
    public int ConditionType;
    public string Count;
    public int RewardType;
    public int TypeWeight;
    public int RewardBallType;
    public int BallWeight;
    public string? Desc;
}

/// <summary>A weighted set of reward balls.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_GameRewardRandom
{
    public int ID;
    public string Name;
    public int[]? RewardBall;
    public int[]? TypeWeight;
    public string? Desc;
}

/// <summary>A setting of the reward balls: row 1 is the most one player may pick, row 2 the delay in seconds.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_GameRewardSet
{
    public int ID;
    public string Name;
    public int int_val;
    public string? Desc;
}

/// <summary>A weighted set of reward types.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_GameRewardType
{
    public int ID;
    public int[]? RewardType;
    public int[]? TypeWeight;
    public int[]? RandomID;
    public string? Desc;
}

/// <summary>The rewards for winning or losing a mini-game.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_MiniGameReward
{
    public int ID;
    public bool IsWinner;
    public int[]? RewardID;
    public int[]? RewardRate;
}

/// <summary>The rewards of a placing, keyed by the placing.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_RankingReward
{
    public int ID;

    [RowKeys(typeof(DB_Item))]
    public int[]? RewardID;

    [ValueRange(0, double.MaxValue)]
    public int[]? RewardNum;
}

/// <summary>The rewards of a room's winners and losers.</summary>
[Table]
public sealed partial class DB_RoomReward
{
    public int RoomIndex;
    public int[]? RewardType;
    public int[]? RewardID;
    public int[]? RewardNum;
    public int[]? DefeatType;
    public int[]? DefeatID;
    public int[]? DefeatNum;
}
