namespace Hollowbrink.Game.Config;

/// <summary>A range of match scores and the points that battle events are worth in it.</summary>
[Table]
public sealed partial class DB_MatchSection
{
    public int ID;

    [AtMost(nameof(MatchPointMax))]
    public int MatchPointMin;
    public int MatchPointMax;
    public bool IsNewPlayer;
    public int LevelWinPoint;
    public int ChallengePoint;
    public int CompetitionWinPoint;
    public int ExecutePoint;
    public int KillPoint;
    public int StunPoint;
    public int StruggledPoint;
    public int ModelPoint;
    public int SeasonCoinPoint;
    public int CoinPoint;
    public int ParadisePoint;
    public int LevelLostPoint;
    public int BeExecutedPoint;
    public int BeKilledPoint;
    public int BeStunedPoint;
    public int NoModelPoint;
    public int NoSeasonCoinPoint;
}

/// <summary>A kind of match: its teams, and when robots fill it.</summary>
[Table]
public sealed partial class DB_MatchSet
{
    public int MatchType;
    public bool IsOpen;
    public int TeamNum;
    public int PerTeamPlayerNum;
    public bool HasMaster;
    public int[]? ElectionMaster;
    public int[]? EnterTeamRule;
    public int ExpSquareTime;
    public bool IsNeedQueue;
    public int FullPlayerTime;
    public int NewPlayerFillRobotTime;
    public int FillRobotTime;
}

/// <summary>The warm-up match of a player level.</summary>
[Table]
public sealed partial class DB_WarmMatch
{
    public int Level;
    public int NeedExperInfo;
    public int PlayerTeamNumReduce;
    public bool IsWarmMatch;
    public int WarmMatchRealPlayer;
}

/// <summary>The scores that a match awards.</summary>
[Table]
public sealed partial class DB_MatchScore
{
    public int ID;

    [AfterIgnoredCell]
    public bool IsOpen;
    public int MatchScore;
    public int ExperienceScore;
    public string Info;
    public string? Remarks;
}

/// <summary>The description of a match rule.</summary>
[Table]
public sealed partial class DB_MatchRuleList
{
    public int ID;
    public string RuleName;
    public string? RuleDesc;
}

/// <summary>The columns of the two team-count tables.</summary>
public abstract class CompetitionPlayerColumns : DB_Base
{
    public int ID;
    public int Time;
    public int PlayerTeamNum;
}

/// <summary>The number of player teams after a waiting time.</summary>
[Table]
public sealed partial class DB_CompetitionPlayerSet : CompetitionPlayerColumns;

/// <summary>The number of player teams after a waiting time, in the new match mode.</summary>
[Table]
public sealed partial class DB_CompetitionPlayerSetNewMatch : CompetitionPlayerColumns;

/// <summary>The columns of the two score-range tables.</summary>
public abstract class CompetitionPointColumns : DB_Base
{
    public int ID;
    public int Time;
    public int BottomAdd;
    public int TopAdd;
    public int BottomLim;
    public int TopLim;
}

/// <summary>The range of match scores after a waiting time.</summary>
[Table]
public sealed partial class DB_CompetitionPointSet : CompetitionPointColumns;

/// <summary>The range of match scores after a waiting time, in the new match mode.</summary>
[Table]
public sealed partial class DB_CompetitionPointSetNewMatch : CompetitionPointColumns;

/// <summary>The robots that appear in each round of a match.</summary>
[Table]
public sealed partial class DB_MatchAIAppearance
{
    public int Model;
    public int[]? RoundDefault;
    public int[]? DefaultPercentage;
    public int[]? Round1;
    public int[]? Round1Num;
    public int[]? Round2;
    public int[]? Round2Num;
    public int[]? Round3;
    public int[]? Round3Num;
    public int[]? Round4;
    public int[]? Round4Num;
    public int[]? Round5;
    public int[]? Round5Num;
    public int[]? Round6;
    public int[]? Round6Num;
    public int[]? Round7;
    public int[]? Round7Num;
    public int[]? Round8;
    public int[]? Round8Num;
    public int[]? Round9;
    public int[]? Round9Num;
}

/// <summary>The robots added in each round of a match.</summary>
[Table]
public sealed partial class DB_AISupplementSet
{
    public int Model;
    public int[]? Round1;
    public int[]? Round2;
    public int[]? Round3;
    public int[]? Round4;
}

/// <summary>The odds of a robot's looks.</summary>
[Table]
public sealed partial class DB_AIAppearanceConfig
{
    public int ID;
    public int RobotCanSendEmoji;
    public int[]? RobotFashionRange;
    public int RobotSuitProb;
    public int RobotCommandSkinProb;
    public int[]? N_R_SR_SkinProb;
    public int RobotShinyProb;
    public int RobotNoSkinProb;
}
