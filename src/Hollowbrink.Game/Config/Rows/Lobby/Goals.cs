namespace Hollowbrink.Game.Config;

/// <summary>An achievement.</summary>
[Table]
public sealed partial class DB_AchievementInfo
{
    public int ID;
    public int Name;
    public int Desc;
    public string Remarks;
    public int AchievementTypeID;
    public string Icon;
    public string IconBG;
    public int PreposelID;
    public int[]? ConditionID;
    public int[]? SubConditionParam;
    public int[]? ConditionNum;
    public int[]? RewardInfo;
}

/// <summary>A group of achievements.</summary>
[Table]
public sealed partial class DB_AchievementType
{
    public int ID;
    public int Name;
    public int Desc;
    public string Remarks;
    public string Icon;
    public string IconBG;
    public int Count;
    public int RewardRequired;
    public int[]? RewardInfo;
}

/// <summary>A node of the cultivation tree; the digits of its id place it on the screen.</summary>
[Table]
public sealed partial class DB_TechnologyTree
{
    public int ID;
    public int Type;
    public int EffectID;

    [RowKeys(typeof(DB_TechnologyTree))]
    [MostValues(2)]
    public int[]? PreEffectID;

    [RowKeys(typeof(DB_TechnologyTree))]
    public int MainEffectID;
    public string Name;
    public string Des;
    public string ImageRes;

    [RowKeys(typeof(DB_Item))]
    [MostValues(2)]
    public int[]? UnlockItem;

    [OnePer(nameof(UnlockItem))]
    [ValueRange(0, double.MaxValue)]
    public int[]? UnlockItemNum;
}

/// <summary>The columns of the two announcement tables.</summary>
public abstract class AnnouncementColumns : DB_Base
{
    public int id;
    public string Title;
    public string Remarks;
    public string Sprite;
    public string Content;
    public int Sign;
    public int SignTime;

    [LocalTime]
    [AtMost(nameof(End_Time), Why = "the announcement is never current")]
    public string Start_Time;

    [LocalTime]
    public string End_Time;
    public string? Avtivity;
}

/// <summary>An announcement with its period.</summary>
[Table]
public sealed partial class DB_ActivityAnnouncenment : AnnouncementColumns;

/// <summary>An announcement that only scripts read.</summary>
[Table]
public sealed partial class DB_AvtivityAnnouncenment : AnnouncementColumns;

/// <summary>A lobby ranking.</summary>
[Table]
public sealed partial class DB_Rank
{
    public int ID;
    public int RankType;
    public int Des;
    public int SortType;
    public int DefaultValue;
    public int PageSize;
    public int MinScore;
    public int MaxScore;
}

/// <summary>The daily reward for a range of ranking positions.</summary>
[Table]
public sealed partial class DB_RankDailyReward
{
    public int ID;
    public int Type;
    public int[]? LevelRange;
    public int[]? RewardType;
    public int[]? RewardID;
    public int[]? RewardNum;
}

/// <summary>The reward for reaching a ranking level.</summary>
[Table]
public sealed partial class DB_RankLevelReward
{
    public int ID;
    public int Type;
    public int Level;
    public int[]? RewardType;
    public int[]? RewardID;
    public int[]? RewardNum;
    public string? RewardIcon;
}
