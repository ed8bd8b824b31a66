namespace Hollowbrink.Host.Physics;

/// <summary>A capsule collider. Its radius grows with the larger of the node's two scales across its axis.</summary>
public sealed class PhysicsCapsule : PhysicsShape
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

    /// <summary>From tip to tip.</summary>
    public float Height
    {
        get;
        set => Resize(ref field, value);
    } = 1;

    /// <summary>The local axis that the capsule lies along: 0 is x, 1 is y, 2 is z.</summary>
    public int Axis
    {
        get;
        set => Resize(ref field, Math.Clamp(value, 0, 2));
    } = 1;

    internal override PlacedSolid PlacedAt(Vector3 position, Quaternion rotation)
    {
        var scale = Vector3.Abs(Node.WorldScale);
        var radius = Radius * MathF.Max(scale[(Axis + 1) % 3], scale[(Axis + 2) % 3]);
        var halfLength = MathF.Max(Height * scale[Axis] / 2 - radius, 0);
        var half = Vector3.Transform(Vector3.Zero.WithElement(Axis, halfLength), rotation);
        var centre = Place(Centre, position, rotation);
        return new PlacedSolid(Convex.Capsule(centre - half, centre + half, radius));
    }
}
