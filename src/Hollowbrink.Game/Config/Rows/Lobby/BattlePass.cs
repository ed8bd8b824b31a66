namespace Hollowbrink.Game.Config;

/// <summary>A season.</summary>
[Table]
public sealed partial class DB_BattlePass
{
    public int ID;
    public int Num;

    // The season's times come from the lobby server: these are kept for scripts as written.
    public string StartTime;
    public string OffseasonTime;
    public string EndTime;
    public string Name;
    public string Desc;
    public int[]? PrizeType;

    [RowKeys(typeof(DB_Item))]
    public int[]? PrizeInfo;

    [AssetPath]
    public string? BattleBg;
}

/// <summary>A pass level; the looping levels follow the others and repeat without end.</summary>
[Table]
public sealed partial class DB_BattlePassLevel
{
    public int ID;
    public int BattlePassID;
    public bool IsLoop;

    [ValueRange(0, double.MaxValue)]
    public int Exp;
    public int Level;

    [ValueRange(
        1,
        3,
        ReadAsAnother = true,
        Why = "the season window takes a level of another Type as a plain level, as 1 (2 is a stage level, 3 a special one)"
    )]
    public int Type;
    public int[]? NomalPrizeType;

    [RowKeys(typeof(DB_Item))]
    public int[]? NomalPrize;

    [OnePer(nameof(NomalPrize))]
    [ValueRange(0, double.MaxValue)]
    public int[]? NomalPrizeVal;
    public int[]? VantagePrizeType;

    [RowKeys(typeof(DB_Item))]
    public int[]? VantagePrize;

    [OnePer(nameof(VantagePrize))]
    [ValueRange(0, double.MaxValue)]
    public int[]? VantagePrizeVal;
}

/// <summary>The extras of a paid pass.</summary>
[Table]
public sealed partial class DB_VantageBattlePass
{
    public int ID;
    public int Type;
    public string Name;

    // Kept for scripts as written: the game reads no cost of the paid pass.
    public int Cost;

    [RowKeys(typeof(DB_Item))]
    public int[]? Prize;

    [OnePer(nameof(Prize))]
    [ValueRange(0, double.MaxValue)]
    public int[]? PrizeNum;
}

/// <summary>A season task.</summary>
[Table]
public sealed partial class DB_BattlePassQuest
{
    public int ID;

    [ValueRange(
        1,
        5,
        ReadAsAnother = true,
        Why = "a task of another Type is in none of the season window's groups (1 and 3 daily, 2 weekly, 4 and 5 new "
            + "and returning players), so it is never listed"
    )]
    public int Type;
    public string Title;
    public string Context;
    public int TermType;
    public int TermParam;

    [RowKeys(typeof(DB_BattlePassQuestCondition))]
    public int[]? ConditionID;
    public int[]? ConditionParam;

    [OnePer(nameof(ConditionID))]
    [ValueRange(0, double.MaxValue)]
    public int[]? ConditionCount;
    public int[]? ConditionRole;
    public int[]? RewardType;

    [RowKeys(typeof(DB_Item))]
    public int[]? RewardID;

    [OnePer(nameof(RewardID))]
    [ValueRange(0, double.MaxValue)]
    public int[]? RewardCount;

    // Kept for scripts as written: the game reads neither time.
    public string BeginTime;
    public string EndTime;
    public int[]? RandomConditionID;
    public int[]? RandomConditionParam;
    public int[]? RandomConditionCount;
    public bool ProgressBarDisplay;
    public string Icon;
    public string? Desc;
}

/// <summary>A condition of a season task.</summary>
[Table]
public sealed partial class DB_BattlePassQuestCondition
{
    public int ID;
    public string Name;
    public int Type;
    public string? Desc;
}

/// <summary>A list of season tasks that are renewed together.</summary>
[Table]
public sealed partial class DB_BattlePassQuestList
{
    public int ID;
    public string Name;
    public int TypeID;
    public int UpdateID;
    public int[]? UpdateQuest;
    public int Conditions;
    public string? Desc;
}

/// <summary>A weighted pool of season tasks.</summary>
[Table]
public sealed partial class DB_BattlePassQuestRandom
{
    public int ID;
    public int[]? QuestID;
    public int[]? Weight;
    public string? Desc;
}

/// <summary>A condition of a randomly drawn season task.</summary>
[Table]
public sealed partial class DB_BattlePassQuestRandomCondition
{
    public int ID;
    public string Name;
    public string? Desc;
}

/// <summary>A type of season task and when it is renewed.</summary>
[Table]
public sealed partial class DB_BattlePassQuestType
{
    public int ID;
    public string Name;
    public int UpdateRules;
    public int UpdateRulesParam;
    public string UpdateTime;
    public int UpdateCount;
    public bool IsDisplay;
    public string? Desc;
}
