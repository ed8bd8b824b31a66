/*
 * Names some of the force events with every number written out; these equal the counted ones
 * beside ForceEventRoute, such as 15 for Jump_Hightest.
 */
namespace Hollowbrink.Game.SkillGraph;

[Unbuilt]
public enum ForceEventType
{
    None = 0,
    UnCarryUp = 1,
    CarryUp = 2,
    StepOn = 3,
    RollingCollider = 5,
    Jump_Hightest = 15,
    Jump_End = 16,
    ChangeBagItem = 17,
    EnterRoom = 19,
    PawnlingLoadFinish = 20,
    DropCoinByDead = 21,
    ActorLiftCycle = 22,
    OnDead = 25,
    OnBorn = 26,
    BehitCollider = 27,
    PawnlingOnDestroy = 28,
    PlayEmoji = 35,
}
