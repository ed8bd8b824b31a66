/*
 * Lists the values of ActorController.CurAccEnum, which starts as moveOnly.
 */
namespace Hollowbrink.Game.Movement;

public enum AccEnum
{
    moveOnly,
    moveSprint,
    IdleSprint,
}
