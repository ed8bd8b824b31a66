namespace Hollowbrink.Game.Movement;

/// <summary>The character controller.</summary>
[Unbuilt]
public sealed partial class ActCharactorPlus : NodeComponent
{
    public static Host.Physics.SurfaceMaterial? PLATFORM_PHYSIC_MODE_MATERIAL;

    public readonly List<PhysicsShape> ignoreList = [];

    public void SetPhysicsIgnore(PhysicsShape collider, bool needIgnore) { }
}
