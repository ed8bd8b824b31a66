namespace Varkoth.RandomLevel;

public static partial class GeometryHelper
{
    /// <summary>The point turned about a centre by an angle in radians, against the clock when positive.</summary>
    public static Vector2 RotateAroundPoint(Vector2 centre, Vector2 point, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var offset = point - centre;
        return centre + new Vector2(cos * offset.X - sin * offset.Y, sin * offset.X + cos * offset.Y);
    }

    /// <summary>The signed angle in radians from one unit vector to another, positive against the clock.</summary>
    public static float Vector2Rangle(Vector2 a, Vector2 b)
    {
        // Rounding can take the dot product of two unit vectors just past 1, where the angle would be no number at all.
        var angle = MathF.Acos(Math.Clamp(Vector2.Dot(a, b), -1f, 1f));
        return Cross(a, b) > 0 ? angle : -angle;
    }

    /// <summary>Signed, positive for points against the clock.</summary>
    public static float TriangleArea(Vector2 p0, Vector2 p1, Vector2 p2) =>
        0.5f * (p0.X * p1.Y + p1.X * p2.Y + p0.Y * p2.X - p0.Y * p1.X - p1.Y * p2.X - p0.X * p2.Y);

    /// <summary>
    /// The convex hull, last hull point first and the lowest point last (so clockwise);
    /// empty when fewer than three points stay off one line.
    /// </summary>
    public static Vector2[] GrahamScan(IEnumerable<Vector2> set)
    {
        var points = new List<Vector2>(set);
        if (points.Count == 0)
            return [];

        var lowest = 0;
        for (var i = 1; i < points.Count; i++)
            if (points[i].Y < points[lowest].Y)
                lowest = i;
        var p0 = points[lowest];
        points.RemoveAt(lowest);
        var sorted = new List<Vector2>(points.Count + 1) { p0 };
        sorted.AddRange(points.OrderByDescending(point => (point - p0).Normalized.X));

        DropCollinear(sorted, p0);
        if (sorted.Count <= 2)
            return [];

        var hull = new Stack<Vector2>([p0, sorted[1]]);
        var predecessors = new Stack<Vector2>([p0]);
        for (var i = 2; i < sorted.Count; i++)
        {
            var next = sorted[i];
            var top = hull.Peek();
            var below = predecessors.Peek();
            while (Cross(top - below, next - below) <= 0)
            {
                hull.Pop();
                predecessors.Pop();
                // Every point lies on the flat line through the lowest point: there is no hull.
                if (predecessors.Count == 0)
                    return [];
                top = hull.Peek();
                below = predecessors.Peek();
            }
            hull.Push(next);
            predecessors.Push(top);
        }
        return [.. hull];
    }

    // Of two points in one direction from the lowest point, the nearer goes.
    private static void DropCollinear(List<Vector2> sorted, Vector2 p0)
    {
        for (var i = sorted.Count - 3; i >= 0; i--)
        {
            var first = sorted[i + 1];
            var second = sorted[i + 2];
            if (!Same((first - p0).Normalized, (second - p0).Normalized))
                continue;
            sorted.RemoveAt(Vector2.Distance(p0, first) < Vector2.Distance(p0, second) ? i + 1 : i + 2);
        }
    }

    /// <summary>The area-weighted centroid of the points' hull, and the distance to its farthest corner.</summary>
    public static (Vector2 centre, float radius) CaculatePointsBoundingSphere2D(IReadOnlyCollection<Vector2> set)
    {
        if (set.Count < 2)
            return (Vector2.Zero, 0);
        var hull = GrahamScan(set);
        if (hull.Length == 0)
            return (Vector2.Zero, 0);

        var weighted = Vector2.Zero;
        var area = 0f;
        for (var i = 2; i < hull.Length; i++)
        {
            var part = TriangleArea(hull[0], hull[i - 1], hull[i]);
            weighted += (hull[0] + hull[i - 1] + hull[i]) * part;
            area += part;
        }
        var centre = weighted / (3 * area);
        var radius = 0f;
        foreach (var corner in hull)
            radius = MathF.Max(radius, Vector2.Distance(centre, corner));
        return (centre, radius);
    }
}
