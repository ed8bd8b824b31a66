/*
 * Kinds of target as single bits, so values combine: Enemy | Friend is 6.
 */
namespace Hollowbrink.Game.Combat;

[Flags]
public enum TargetType
{
    Self = 1,
    Enemy = 2,
    Friend = 4,
    Neutral = 8,
}
