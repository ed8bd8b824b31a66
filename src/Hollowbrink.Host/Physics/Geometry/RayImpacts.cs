/*
 * Finds where a ray enters a capsule, box or triangle, and the surface normal there. Find picks a
 * routine by the target's kind and gets back a distance, counted in lengths of the direction, and
 * a normal. A miss travels as a NaN distance, which fails the range check at the end of Find, so
 * no separate flag is needed. Nothing is kept between calls.
 */
namespace Hollowbrink.Host.Physics;

/// <summary>Rays against convex solids. A ray that begins inside a solid does not meet it.</summary>
internal static class RayImpacts
{
    /// <summary>Widens each triangle a little, so that no ray slips through the seam between two.</summary>
    private const float Seam = 1e-5f;

    public static bool Find(Vector3 origin, Vector3 direction, float reach, in Convex target, out Impact impact)
    {
        var (distance, normal) = target.Kind switch
        {
            CoreKind.Segment => OnCapsule(origin, direction, target),
            CoreKind.Box => OnBox(origin, direction, target),
            _ => OnTriangle(origin, direction, target),
        };

        // A ray from a point on the surface has a real hit, which a distance of 0 would deny.
        impact = new Impact(MathF.Max(distance, ConvexPair.LeastDistance), origin + direction * distance, normal);
        // NaN fails both comparisons, and a negative distance, as from a box around the origin or
        // a triangle behind it, fails the first. The impact is filled in even on a miss, so only
        // the result tells whether it counts.
        return distance >= 0 && distance <= reach;
    }

    private static (float, Vector3) Miss => (float.NaN, Vector3.Zero);

    private static (float, Vector3) OnCapsule(Vector3 origin, Vector3 direction, in Convex capsule)
    {
        var radius = capsule.Radius;
        if (Vector3.Distance(origin, Proximity.NearestOnSegment(origin, capsule.A, capsule.B)) < radius)
            return Miss;

        // MinNumber passes over a NaN, so missing one end sphere does not hide a hit on the other,
        // as MathF.Min would.
        var distance = float.MinNumber(
            EntryToSphere(origin - capsule.A, direction, radius),
            EntryToSphere(origin - capsule.B, direction, radius)
        );
        distance = float.MinNumber(distance, EntryToSide(origin, direction, capsule));
        var point = origin + direction * distance;
        return (distance, (point - Proximity.NearestOnSegment(point, capsule.A, capsule.B)).Normalized);
    }

    private static float EntryToSide(Vector3 origin, Vector3 direction, in Convex capsule)
    {
        var axis = (capsule.B - capsule.A).Normalized;
        var start = origin - capsule.A;
        // Without the parts along the axis, the side becomes a circle seen end on. The shortened
        // velocity is not made unit again, so the entry still counts along the whole ray.
        var distance = EntryToSphere(
            start - axis * Vector3.Dot(start, axis),
            direction - axis * Vector3.Dot(direction, axis),
            capsule.Radius
        );
        var height = Vector3.Dot(start + direction * distance, axis);
        // Beyond either end there is no side to hit, and the end spheres answer instead.
        return height >= 0 && height <= Vector3.Distance(capsule.A, capsule.B) ? distance : float.NaN;
    }

    /// <summary>When a point at a steady velocity comes within a radius of the origin; NaN when never.</summary>
    private static float EntryToSphere(Vector3 start, Vector3 velocity, float radius)
    {
        var speedSquared = velocity.LengthSquared();
        var nearest = -Vector3.Dot(start, velocity) / speedSquared;
        // From (-5, 0, 0) at velocity (1, 0, 0) with radius 1, nearest is 5, depth is 1 and entry
        // is 4. A pass outside the radius makes depth negative, and its root NaN.
        var depth = radius * radius - (start + velocity * nearest).LengthSquared();
        var entry = nearest - MathF.Sqrt(depth / speedSquared);
        return entry >= 0 ? entry : float.NaN;
    }

    private static (float, Vector3) OnBox(Vector3 origin, Vector3 direction, in Convex box)
    {
        var start = box.ToBoxSpace(origin - box.A);
        var along = box.ToBoxSpace(direction);
        var (enter, leave, face) = (float.NegativeInfinity, float.PositiveInfinity, 0);
        for (var axis = 0; axis < 3; axis++)
        {
            if (along[axis] == 0)
            {
                if (MathF.Abs(start[axis]) > box.HalfSize[axis])
                    return Miss;
                continue;
            }

            // The sign of the way picks the face by which the ray leaves. With half size 1, start
            // -3 and way 1, it enters this pair of faces at 2 and leaves at 4.
            var half = MathF.CopySign(box.HalfSize[axis], along[axis]);
            leave = MathF.Min(leave, (half - start[axis]) / along[axis]);
            var near = (-half - start[axis]) / along[axis];
            if (near > enter)
                (enter, face) = (near, axis);
        }

        var normal = Vector3.Zero.WithElement(face, along[face] > 0 ? -1 : 1);
        return enter <= leave ? (enter, box.FromBoxSpace(normal)) : Miss;
    }

    private static (float, Vector3) OnTriangle(Vector3 origin, Vector3 direction, in Convex triangle)
    {
        var (first, second, start) = (triangle.B - triangle.A, triangle.C - triangle.A, origin - triangle.A);
        var across = Vector3.Cross(direction, second);
        var lever = Vector3.Cross(start, first);
        var facing = Vector3.Dot(first, across);
        var u = Vector3.Dot(start, across) / facing;
        var v = Vector3.Dot(direction, lever) / facing;
        // A ray along the plane, or a triangle without area, makes facing zero and u and v
        // infinite or NaN. The negated test refuses NaN as well.
        if (!(u >= -Seam && v >= -Seam && u + v <= 1 + Seam))
            return Miss;

        // Facing is positive when the ray runs against the normal given by the corner order;
        // otherwise the sign turns the normal towards the ray's origin side.
        return (Vector3.Dot(second, lever) / facing, Proximity.FaceNormal(triangle) * MathF.CopySign(1, facing));
    }
}
