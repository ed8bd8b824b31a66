namespace Hollowbrink.Game.Level;

[Unbuilt]
public enum LevelDataType
{
    BossBattleRank = 10039,
}
