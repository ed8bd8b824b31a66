/*
 * Numbers the elements; 5 to 8 are unnamed and Max is 10.
 */
namespace Hollowbrink.Game.Combat;

public enum ElementalType
{
    None,
    Water,
    Fire,
    Ice,
    Electricity,
    StrongElectricity = 9,
    Max,
}
