namespace Hollowbrink.Game.Movement;

/// <summary>The character controller.</summary>
[Unbuilt]
public sealed partial class ActCharactorPlus
{
    public static Host.Physics.SurfaceMaterial? PLATFORM_PHYSIC_MODE_MATERIAL;
}
