/*
 * Selects whether a move or turn aims by facing, stick or hit.
 */
namespace Hollowbrink.Game.Movement;

public enum TurnDirection
{
    UseActorDirection,
    UseController,
    UseBeHitDirection,
}
