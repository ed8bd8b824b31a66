namespace Hollowbrink.Game.Combat;

[Unbuilt]
public enum NewColliderType
{
    Level = 2,
}
