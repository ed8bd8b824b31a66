/*
 * Tells attacking colliders from body colliders; ColliderComponent starts only bodies active.
 */
namespace Hollowbrink.Game.Combat;

public enum ColliderType
{
    Attacker,
    Body,
}
