namespace Hollowbrink.Game.Config;

/// <summary>How the score of a group or an actor is computed and shown.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_GameFormula
{
    public int ID;
    public bool IsGroup;

    [ScoreFormula]
    [Needed("the score that it counts stays 0", WhereNamed = true)]
    public string ScoreView; // The formula that is evaluated.
    public string Formula;
    public string?[]? moon_condition_arr;
    public string moon_condition1;
    public string moon_condition2;
    public string moon_condition3;
    public int extra_type;
    public int extra_num;

    [ValueRange(
        (int)FightUI_TopScoreMode.ScoreMode.None,
        (int)FightUI_TopScoreMode.ScoreMode.RunningProcess,
        ReadAsAnother = true,
        Why = "the score display has no other mode, and shows no score panel for it, as for 0"
    )]
    public int show_mode;
    public string show_tip;
    public int[]? show_Property;
    public int[]? show_PropertyNum;
}

/// <summary>How the gain of one level data type is announced.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_RoomProperty
{
    public int ID;
    public string DataType;
    public string Name;
    public string DisplayName;
    public bool IsScore;
    public int Score;
    public int ComboAddition;
    public bool IsComboEffect;
    public int ScoreType;
}

/// <summary>A rule that awards room points.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_RoomPoint
{
    public int ID;
    public int Type;
    public int TermValue;
    public int PointType;
    public int PointValue;
    public int ConflictID;
    public int Priority;
}

/// <summary>A score milestone; those of one room are reached in table order.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_ScoreAdd
{
    public int ID;

    [RowKeys(typeof(DB_RoomRules))]
    public int RoomID;
    public int[]? ScoreAddType;
    public int ScoreAddVal;
    public int Score;
    public string ScoreName;
    public bool IsComboEffect;
    public int ComboAddition;
    public int ScoreType;
}

/// <summary>A medal of the battle result.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_Achievement
{
    public int ID;
    public string Desc;

    // 1: the medal names one character of its team; any other value gives it to the whole team, as 0 does.
    [ValueRange(0, 1)]
    public int IsSingle;
    public int[]? DataType;
    public int Condition;
    public int Moon;
    public int Score;
    public string DataDesc;

    [AssetPath]
    public string? TextImage;
}

/// <summary>The factors of a level experience condition.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_LvlExpCondition
{
    public int ID;
    public string DataType;
    public string ConditionName;
    public int ConditionType;
    public float Rate1Factor;
    public float Rate2Factor;
    public float Rate3Factor;
}
