/*
 * Describes a solid as a bare core with a radius around it, so that ConvexPair can measure between
 * cores and add the radii afterwards. The factories set the fields that their kind uses and leave
 * the others at zero, and Kind decides which of them the geometry reads. Jitter2's general search
 * sees the solid through SupportMap and GetCenter, which pass on Furthest and Centre.
 */
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Hollowbrink.Host.Physics;

internal enum CoreKind
{
    Segment,
    Box,
    Triangle,
}

/// <summary>A convex solid in world space: a segment, box or triangle as its core, padded by a radius.</summary>
internal readonly struct Convex : ISupportMappable
{
    public CoreKind Kind { get; private init; }

    /// <summary>A segment's first end, a triangle's first corner, or a box's centre.</summary>
    public Vector3 A { get; private init; }
    public Vector3 B { get; private init; }
    public Vector3 C { get; private init; }
    public Vector3 HalfSize { get; private init; }
    public Quaternion Rotation { get; private init; }
    public float Radius { get; private init; }

    public Vector3 Centre =>
        Kind switch
        {
            CoreKind.Segment => (A + B) / 2,
            CoreKind.Triangle => (A + B + C) / 3,
            _ => A,
        };

    /// <summary>
    /// A segment whose ends coincide, so round tests need no case of their own.
    /// </summary>
    public static Convex Sphere(Vector3 centre, float radius) => Capsule(centre, centre, radius);

    public static Convex Capsule(Vector3 a, Vector3 b, float radius) =>
        new()
        {
            Kind = CoreKind.Segment,
            A = a,
            B = b,
            Radius = MathF.Max(radius, 0),
        };

    public static Convex Box(Vector3 centre, Vector3 halfSize, Quaternion rotation) =>
        new()
        {
            Kind = CoreKind.Box,
            A = centre,
            HalfSize = Vector3.Abs(halfSize),
            Rotation = rotation,
        };

    public static Convex Triangle(Vector3 a, Vector3 b, Vector3 c) =>
        new()
        {
            Kind = CoreKind.Triangle,
            A = a,
            B = b,
            C = c,
        };

    /// <summary>
    /// Shifts B and C even where the kind does not use them, and IsSameAs compares those as well: a
    /// box moved by an offset is not the same to the bit as one built at that place.
    /// </summary>
    public Convex Moved(Vector3 offset) => this with { A = A + offset, B = B + offset, C = C + offset };

    /// <summary>Whether two solids are equal to the bit, where equal numbers could still be a zero of each sign.</summary>
    public bool IsSameAs(in Convex other) =>
        MemoryMarshal
            .AsBytes(new ReadOnlySpan<Convex>(in this))
            .SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Convex>(in other)));

    /// <summary>
    /// The conjugate undoes the rotation only while Rotation has unit length.
    /// </summary>
    public Vector3 ToBoxSpace(Vector3 direction) => Vector3.Transform(direction, Quaternion.Conjugate(Rotation));

    public Vector3 FromBoxSpace(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Extent Extent()
    {
        // Turned about the origin and then moved, so the centre stays exact. Half sizes (1, 2, 3)
        // turned a quarter about Z give (2, 1, 3).
        if (Kind == CoreKind.Box)
            return new Extent(Vector3.Zero, HalfSize).Transformed(Matrix4x4.CreateFromQuaternion(Rotation)).Moved(A);

        // A segment leaves C at zero, which would stretch its box to the world's origin; B stands
        // in for it.
        var third = Kind == CoreKind.Triangle ? C : B;
        var min = Vector3.Min(A, Vector3.Min(B, third));
        var max = Vector3.Max(A, Vector3.Max(B, third));
        return Physics.Extent.Between(min, max).Grown(Radius);
    }

    /// <summary>The point of the core that lies furthest along a direction.</summary>
    public Vector3 Furthest(Vector3 direction)
    {
        // Each axis takes the sign of the direction in the box's frame: unturned half sizes (1, 2,
        // 3) along (-1, 0, 1) give the corner (-1, 2, 3) from the centre.
        if (Kind == CoreKind.Box)
            return A + FromBoxSpace(Vector3.CopySign(HalfSize, ToBoxSpace(direction)));

        // A tie keeps the earlier point, so a sphere gives A.
        var best = Vector3.Dot(B - A, direction) > 0 ? B : A;
        return Kind == CoreKind.Triangle && Vector3.Dot(C - best, direction) > 0 ? C : best;
    }

    /// <summary>
    /// Leaves the radius out, so a depth found from it is that of the cores alone.
    /// </summary>
    public void SupportMap(in JVector direction, out JVector result) => result = Furthest(direction);

    public void GetCenter(out JVector point) => point = Centre;
}
