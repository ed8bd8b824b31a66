namespace Hollowbrink.Game.Level;

[Unbuilt]
public enum LevelDataType
{
    BossBattleRank = 10039,

    HugPlayerInStun = 3007,
    BeHugPlayerInStun = 3011,
    BeHug = 3012,
    HugPlayer = 3015,
}
