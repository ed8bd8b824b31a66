namespace Hollowbrink.Game.Level;

/// <summary>The kinds of notice that a level sends to the battle screens.</summary>
public enum LevelNotifyProgramType
{
    LevelLastTimeNotifyToUI,
    LevelReportUI,
    LevelLastMoonUI,
    EnterPvevpModeUI,
    RewardBallSpawn,
    RewardBallPick,
    PrintStopwatch,
    RacingArriveDestination,
}
