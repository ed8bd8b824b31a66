namespace Hollowbrink.Game.Combat;

[Unbuilt]
public enum NewColliderType
{
    Level = 2,

    ElementalArea = 7,
}
