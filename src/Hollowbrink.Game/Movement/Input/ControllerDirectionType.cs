/*
 * Numbers the sectors clockwise without gaps, because SectorOf adds an index from 0 to 15 to
 * Forward.
 */
namespace Hollowbrink.Game.Movement;

public enum ControllerDirectionType
{
    Zero,
    Forward,
    ForwardRight1,
    ForwardRight,
    ForwardRight3,
    Right,
    RightBack1,
    RightBack,
    RightBack3,
    Back,
    BackLeft1,
    BackLeft,
    BackLeft3,
    Left,
    LeftForward1,
    LeftForward,
    LeftForward3,
}
