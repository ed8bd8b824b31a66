namespace Hollowbrink.Game.Level;

/// <summary>How a change of level data came about.</summary>
public enum LevelScoreGetType
{
    Pick,
    Win,
    ScoreReward,
    ScoreAdd,
    MAX,
}
