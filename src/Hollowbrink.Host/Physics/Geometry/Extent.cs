namespace Hollowbrink.Host.Physics;

/// <summary>An axis-aligned box in the form that the tree walks fastest.</summary>
internal readonly record struct Extent(Vector3 Centre, Vector3 Half)
{
    private const float WorldLimit = 1e6f;

    /// <summary>False for a box that is not a number or absurdly far out, which would spoil the whole tree.</summary>
    public bool IsSane => Vector3.LessThanAll(Vector3.Abs(Centre) + Half, new Vector3(WorldLimit));

    public Vector3 Min => Centre - Half;
    public Vector3 Max => Centre + Half;

    public static Extent Between(Vector3 min, Vector3 max) => new((min + max) / 2, (max - min) / 2);

    public Bounds ToBounds() => new(Centre, Half * 2);

    public Extent Moved(Vector3 offset) => new(Centre + offset, Half);

    public Extent Grown(float margin) => new(Centre, Half + new Vector3(margin));

    public bool Contains(in Extent other) =>
        Vector3.LessThanOrEqualAll(Vector3.Abs(other.Centre - Centre) + other.Half, Half);

    /// <summary>Whether the two boxes overlap or touch.</summary>
    public bool Overlaps(in Extent other) =>
        Vector3.LessThanOrEqualAll(Vector3.Abs(other.Centre - Centre), Half + other.Half);

    public Extent Transformed(in Matrix4x4 matrix) =>
        new(
            Vector3.Transform(Centre, matrix),
            Vector3.Abs(matrix.X.AsVector3()) * Half.X
                + Vector3.Abs(matrix.Y.AsVector3()) * Half.Y
                + Vector3.Abs(matrix.Z.AsVector3()) * Half.Z
        );
}
