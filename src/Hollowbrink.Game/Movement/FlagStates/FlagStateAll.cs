/*
 * Numbers the child states so that Move and Jump are unbroken ranges.
 */
namespace Hollowbrink.Game.Movement;

public enum FlagStateAll
{
    None,
    Move_Walk,
    Move_Run,
    Move_Sprint,
    Brake,
    Jump_Start,
    Jump_Up,
    Jump_Down,
}
