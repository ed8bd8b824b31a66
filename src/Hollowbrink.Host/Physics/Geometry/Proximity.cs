namespace Hollowbrink.Host.Physics;

/// <summary>How a segment stands to a core: the core's nearest point, and the step from there to the segment.</summary>
internal readonly record struct Gap(Vector3 Point, Vector3 Offset);

/// <summary>Closed-form nearest points, which keep round shapes exact at any size.</summary>
internal static class Proximity
{
    private const float Degenerate = 1e-12f;

    public static Gap SegmentTo(Vector3 from, Vector3 to, in Convex core) =>
        core.Kind switch
        {
            CoreKind.Segment => ToSegment(from, to, core.A, core.B),
            CoreKind.Box => ToBox(from, to, core),
            _ => ToTriangle(from, to, core),
        };

    public static Vector3 NearestOnSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var along = b - a;
        var lengthSquared = along.LengthSquared();
        return lengthSquared < Degenerate
            ? a
            : a + along * Scalar.Clamp01(Vector3.Dot(point - a, along) / lengthSquared);
    }

    /// <summary>Whether a point lies in the prism that a triangle casts along its own normal.</summary>
    public static bool IsOverTriangle(Vector3 point, in Convex triangle, Vector3 normal) =>
        Vector3.Dot(Vector3.Cross(triangle.B - triangle.A, point - triangle.A), normal) >= 0
        && Vector3.Dot(Vector3.Cross(triangle.C - triangle.B, point - triangle.B), normal) >= 0
        && Vector3.Dot(Vector3.Cross(triangle.A - triangle.C, point - triangle.C), normal) >= 0;

    /// <summary>The unit normal of a triangle; zero when it has no area.</summary>
    public static Vector3 FaceNormal(in Convex triangle)
    {
        var normal = Vector3.Cross(triangle.B - triangle.A, triangle.C - triangle.A);
        var length = normal.Length();
        return length < Degenerate ? Vector3.Zero : normal / length;
    }

    private static Gap ToSegment(Vector3 from, Vector3 to, Vector3 a, Vector3 b)
    {
        var own = to - from;
        var other = b - a;
        var across = Vector3.Cross(own, other);
        var area = across.LengthSquared();
        var start = area < Degenerate ? 0 : Scalar.Clamp01(Vector3.Dot(Vector3.Cross(a - from, other), across) / area);

        // Clamping one parameter moves the best value of the other, so each is fitted once more.
        var onOther = NearestOnSegment(from + own * start, a, b);
        return new Gap(onOther, NearestOnSegment(onOther, from, to) - onOther);
    }

    private static Gap ToBox(Vector3 from, Vector3 to, in Convex box)
    {
        var start = box.ToBoxSpace(from - box.A);
        var along = box.ToBoxSpace(to - from);
        var onSegment = start + along * NearestShare(start, along, box.HalfSize);
        var onBox = Vector3.Clamp(onSegment, -box.HalfSize, box.HalfSize);
        return new Gap(box.A + box.FromBoxSpace(onBox), box.FromBoxSpace(onSegment - onBox));
    }

    /// <summary>
    /// The slope of the squared distance to a box rises along a segment, and is linear between the places
    /// where the segment crosses a face's plane: bracket its zero by those places, then interpolate.
    /// </summary>
    private static float NearestShare(Vector3 start, Vector3 along, Vector3 half)
    {
        var (low, lowSlope) = (0f, SlopeAt(0));
        if (lowSlope >= 0)
            return 0;

        var (high, highSlope) = (1f, SlopeAt(1));
        if (highSlope <= 0)
            return 1;

        for (var face = 0; face < 6; face++)
        {
            var axis = face / 2;
            var share = ((face % 2 == 0 ? half[axis] : -half[axis]) - start[axis]) / along[axis];
            if (!(share > low && share < high))
                continue;

            var slope = SlopeAt(share);
            if (slope < 0)
                (low, lowSlope) = (share, slope);
            else
                (high, highSlope) = (share, slope);
        }

        return low + (high - low) * lowSlope / (lowSlope - highSlope);

        float SlopeAt(float share)
        {
            var point = start + along * share;
            return Vector3.Dot(point - Vector3.Clamp(point, -half, half), along);
        }
    }

    private static Gap ToTriangle(Vector3 from, Vector3 to, in Convex triangle)
    {
        var normal = FaceNormal(triangle);
        var fromHeight = Vector3.Dot(from - triangle.A, normal);
        var toHeight = Vector3.Dot(to - triangle.A, normal);

        // Unless the segment's point nearest to the plane lies over the face, an edge is at least as near.
        var (point, height) =
            fromHeight * toHeight < 0 ? (from + (to - from) * (fromHeight / (fromHeight - toHeight)), 0)
            : MathF.Abs(fromHeight) <= MathF.Abs(toHeight) ? (from, fromHeight)
            : (to, toHeight);
        return !normal.Equals(Vector3.Zero) && IsOverTriangle(point, triangle, normal)
            ? new Gap(point - normal * height, normal * height)
            : ToEdges(from, to, triangle);
    }

    private static Gap ToEdges(Vector3 from, Vector3 to, in Convex triangle) =>
        Least(
            Least(ToSegment(from, to, triangle.A, triangle.B), ToSegment(from, to, triangle.B, triangle.C)),
            ToSegment(from, to, triangle.C, triangle.A)
        );

    private static Gap Least(in Gap first, in Gap second) =>
        second.Offset.LengthSquared() < first.Offset.LengthSquared() ? second : first;
}
