/*
 * Selects a ParticleSet's prefabs; None, the default value, gives the transition set.
 */
namespace Hollowbrink.Game.Combat;

[Unbuilt]
public enum ElementsType
{
    None,
}
