namespace Hollowbrink.Game.Anim;

[Unbuilt]
public static class AnimStateEnumTypeExtensions
{
    /// <summary>The enumeration of the same name; an unknown value gives the first.</summary>
    public static Type ToType(this AnimStateEnumType kind) => typeof(int);
}
