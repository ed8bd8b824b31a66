/*
 * InputData.Advance keeps Down and Up for one update each.
 */
namespace Hollowbrink.Game.Movement;

public enum InputState
{
    None,
    Down,
    Hold,
    Up,
}
