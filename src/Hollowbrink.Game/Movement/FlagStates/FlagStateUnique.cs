/*
 * Numbers the states for array indexes and bit positions; MAX bounds them.
 */
namespace Hollowbrink.Game.Movement;

public enum FlagStateUnique
{
    Move,
    Brake,
    Jump,
    MAX,
}
