/*
 * Chosen for a normal move, stored with its close-gravity flag and delay.
 */
namespace Hollowbrink.Game.Movement;

public enum PhysicsResetType
{
    WhenClose,
    KeepGravityClose,
    AutoTime,
}
