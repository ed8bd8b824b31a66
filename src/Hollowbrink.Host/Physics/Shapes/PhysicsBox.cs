/*
 * Turns a centre and size into a world-space solid, which each change to either makes stale.
 */
namespace Hollowbrink.Host.Physics;

/// <summary>A box collider.</summary>
public sealed class PhysicsBox : PhysicsShape
{
    public Vector3 Centre
    {
        get;
        set => Resize(ref field, value);
    }

    public Vector3 Size
    {
        get;
        set => Resize(ref field, value);
    } = Vector3.One;

    /// <summary>
    /// Passes half the scaled size: 1 at scale 4 gives 2.
    /// </summary>
    internal override PlacedSolid PlacedAt(Vector3 position, Quaternion rotation) =>
        new(Convex.Box(Place(Centre, position, rotation), Size * Node.WorldScale / 2, rotation));
}
