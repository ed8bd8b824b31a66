/*
 * Numbers the logical inputs; codes from 0 to 28 index InputData arrays.
 */
namespace Hollowbrink.Game.Movement;

[Unbuilt]
public enum InputCode
{
    None = -1,
    X = 0,
    Y = 1,
    A = 2,
    AxisR = 4,
    AxisL = 11,
    Max = 29,
}
