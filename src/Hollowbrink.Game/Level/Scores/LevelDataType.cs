/*
 * Numbers the kinds of level data; existing values must stay, since combo messages and score
 * formulas cast plain integers to them.
 */
namespace Hollowbrink.Game.Level;

[Unbuilt]
public enum LevelDataType
{
    ConfigurableLine = 10000,
    Get_GoldNum = 10001,
    BossBattleRank = 10039,
    LevelActionScore = 66666,
    BattleActionScore = 77777,
    LevelScore = 88888,
    LevelSpecialDataLine = 100000,
    FloorTotalNum = 100001,

    HugPlayerInStun = 3007,
    BeHugPlayerInStun = 3011,
    BeHug = 3012,
    HugPlayer = 3015,
}
