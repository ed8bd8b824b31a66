namespace Hollowbrink.Host.Physics;

/// <summary>
/// What a ray or a sweep met; the default value is no hit. A sweep that begins inside a collider reports it
/// with distance 0, a zero point, and a normal against its direction.
/// </summary>
/// <param name="Face">The triangle of a mesh collider, or -1.</param>
public readonly record struct PhysicsHit(
    PhysicsShape? Collider,
    Vector3 Point,
    Vector3 Normal,
    float Distance,
    int Face = -1
)
{
    internal PhysicsHit(PhysicsShape collider, in Impact impact, int face)
        : this(collider, impact.Distance > 0 ? impact.Point : Vector3.Zero, impact.Normal, impact.Distance, face) { }

    /// <summary>The collider's node.</summary>
    public SceneNode? Node => Collider?.Node;
}

/// <summary>Whether a query finds trigger colliders too.</summary>
public enum Triggers
{
    Skip,
    Include,
}
