namespace Hollowbrink.Game.Level;

public enum LevelScoreGetType
{
    Pick,
    Win,
    ScoreReward,
    ScoreAdd,
}
