namespace Hollowbrink.Game.Config;

/// <summary>The sequence of rooms of a game.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_GameRooms
{
    public int ID;
    public string Name;
    public int Time;
    public int FollowTime;
    public int MaxDoorCount;
    public int ResultWaitTime;
    public int PrepareWaitTime;
    public int[]? GameRules;
    public int[]? FristRooms;
    public int[]? BOSSRooms;
    public int[]? GameRooms;
    public int[]? PrepareRooms;
}

/// <summary>A rule that leads from conditions to results.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_GameRules
{
    public int ID;
    public bool IsActive;
    public int TargetType;
    public int[]? Conditions;
    public int[]? Result;
    public string? Desc;
}

/// <summary>An outcome of a game rule.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_GameResult
{
    public int ID;
    public string Name;
    public int TriggerType;
    public int Type;
    public int Param1;
    public int Param2;
    public int Param3;
    public int Param4;
    public int Param5;
}

/// <summary>A condition of a room or of a game rule.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_RoomCondition
{
    public int ID;
    public string Name;
    public int Type;
    public int Param0;
    public int Param1;
    public int Param2;
}

/// <summary>The columns of the random-event tables.</summary>
public abstract class RandomEventColumns : DB_Base
{
    public int ID;
    public float LevelExpRateSum;
    public float[]? LevelExpRateAverage;
    public int RandomEventProb;
    public float PlayerSkillRateSum;
    public int RandomEventMaxNum;
}

/// <summary>The odds of random events. Nothing loads or reads it, scripts included: the four below are in use.</summary>
[Table(HasLookup = false)]
internal sealed partial class DB_RandomEventRules : RandomEventColumns;

/// <summary>The limit on the number of random events.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_RandomEventRules_MaxNum : RandomEventColumns;

/// <summary>The odds of random events in boss rooms.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_RandomEventRules_Boss : RandomEventColumns;

/// <summary>The odds of random events in rooms played against monsters.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_RandomEventRules_PVE : RandomEventColumns;

/// <summary>The odds of random events in rooms played against other players.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_RandomEventRules_PVP : RandomEventColumns;
