/*
 * Names the counts that resource change events carry, numbered from zero.
 */
namespace Hollowbrink.Game.SkillGraph;

public enum ResourceType
{
    Coin,
    Moon,
    Energy,
    MaxEnergy,
}
