namespace Hollowbrink.Host.Physics;

/// <summary>A sphere collider. Its radius grows with the largest of the node's scales.</summary>
public sealed class PhysicsSphere : PhysicsShape
{
    public Vector3 Centre
    {
        get;
        set => Resize(ref field, value);
    }

    public float Radius
    {
        get;
        set => Resize(ref field, value);
    } = 0.5f;

    internal override PlacedSolid PlacedAt(Vector3 position, Quaternion rotation)
    {
        var scale = Vector3.Abs(Node.WorldScale);
        var radius = Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return new PlacedSolid(Convex.Sphere(Place(Centre, position, rotation), radius));
    }
}
