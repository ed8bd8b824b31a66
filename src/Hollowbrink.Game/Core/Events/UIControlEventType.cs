/*
 * Numbers the control events from 0 by position, so inserting one shifts the later values.
 */
namespace Hollowbrink.Game.Core;

public enum UIControlEventType
{
    SkillIconHighLight,
    SkillCD1,
    SkillCD2,
    ActElementEnergyChange,
    SkillPlus,
    Struggle,
    CardCD,
    ShowStruggle,
}
