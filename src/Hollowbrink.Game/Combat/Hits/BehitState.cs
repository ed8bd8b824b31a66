/*
 * Kinds of hit reaction; Normal is 0, the default of unset fields.
 */
namespace Hollowbrink.Game.Combat;

public enum BehitState
{
    Normal,
    Repel,
    StrikeFly,
    StepOn,
    Plus,
    CustomMontage,
    Confinement,
}
