namespace Hollowbrink.Host.Maths;

/// <summary>A box aligned with the axes.</summary>
public struct Bounds(Vector3 center, Vector3 size)
{
    public Vector3 Center = center;

    /// <summary>Half the size.</summary>
    public Vector3 Extents = size / 2;

    public Vector3 Size
    {
        readonly get => Extents * 2;
        set => Extents = value / 2;
    }

    public readonly Vector3 Min => Center - Extents;
    public readonly Vector3 Max => Center + Extents;

    public static Bounds FromCorners(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);

    public void Include(Vector3 point) => this = FromCorners(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public void Include(Bounds other) => this = FromCorners(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>Adds to the size, so that each face moves by half the amount.</summary>
    public void Grow(float amount) => Extents += new Vector3(amount / 2);

    public readonly bool Contains(Vector3 point) => Vector3.LessThanOrEqualAll(Vector3.Abs(point - Center), Extents);

    public readonly bool Intersects(Bounds other) =>
        Vector3.LessThanOrEqualAll(Vector3.Abs(other.Center - Center), Extents + other.Extents);

    /// <summary>The distance is to where the ray enters, and negative from inside.</summary>
    public readonly bool Intersects(Ray ray, out float distance)
    {
        Vector3 toMin = (Min - ray.Origin) / ray.Direction,
            toMax = (Max - ray.Origin) / ray.Direction;
        Vector3 enter = Vector3.Min(toMin, toMax),
            leave = Vector3.Max(toMin, toMax);

        // A ray that slides along a face gives NaN on that axis, which the "Number" forms pass over.
        distance = float.MaxNumber(enter.X, float.MaxNumber(enter.Y, enter.Z));
        return float.MinNumber(leave.X, float.MinNumber(leave.Y, leave.Z)) >= MathF.Max(distance, 0);
    }

    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Min(Vector3.Max(point, Min), Max);

    public readonly float DistanceSquared(Vector3 point) => Vector3.DistanceSquared(point, ClosestPoint(point));

    /// <summary>The smallest aligned box around this one after a transform.</summary>
    public readonly Bounds Transformed(in Matrix4x4 matrix)
    {
        var extents =
            Vector4.Abs(matrix.X * Extents.X) + Vector4.Abs(matrix.Y * Extents.Y) + Vector4.Abs(matrix.Z * Extents.Z);
        return new(matrix.TransformPoint(Center), extents.XYZ * 2);
    }

    public override readonly string ToString() => $"{Min} to {Max}";
}
