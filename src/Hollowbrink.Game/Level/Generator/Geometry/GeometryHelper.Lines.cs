/*
 * Finds where segments meet polygons and circles, gives the outline's direction at a point, and
 * leads polylines round polygons. The methods keep no state; the isSkinWidth flag chooses between
 * the bare outline and the one widened by the skin. LinePolygonIntersect is the largest user of
 * the rest: it picks the polygons a segment crosses, collects the crossing points, and has
 * CaculateEdgePoints join them along the outline. These steps all use the skin outline, because
 * CaculateEdgePoints has to find both points on the edges it walks.
 */
namespace Varkoth.RandomLevel;

public static partial class GeometryHelper
{
    /// <summary>Whether segments a–b and c–d meet; touching and collinear overlap count.</summary>
    public static bool IsLineIntersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        // The bounding boxes must overlap first. Collinear segments make all the cross products
        // below zero, so (0,0)–(1,0) and (2,0)–(3,0) would pass as meeting without this test.
        if (
            MathF.Max(a.X, b.X) < MathF.Min(c.X, d.X)
            || MathF.Min(a.X, b.X) > MathF.Max(c.X, d.X)
            || MathF.Max(a.Y, b.Y) < MathF.Min(c.Y, d.Y)
            || MathF.Min(a.Y, b.Y) > MathF.Max(c.Y, d.Y)
        )
            return false;
        // Each segment's ends must lie on opposite sides of the other's line, or on it, which
        // makes both products zero or negative.
        return Cross(a - c, d - c) * Cross(b - c, d - c) <= 0 && Cross(b - a, c - a) * Cross(b - a, d - a) <= 0;
    }

    /// <summary>The crossing of two segments that <see cref="IsLineIntersect"/> accepted.</summary>
    public static Vector2 LineIntersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        // s and u are in proportion to the distances of a and b from the line c–d, so s / (s + u)
        // is the share of a–b before the crossing. For (0,0)–(4,0) and (1,-1)–(1,1), s is 2 and u
        // is 6, which gives a quarter of the way: (1,0).
        var s = MathF.Abs(Cross(a - c, d - c));
        var u = MathF.Abs(Cross(b - c, d - c));
        return a + (b - a) * s / (s + u);
    }

    /// <summary>
    /// Tests the skin outline only, so a segment wholly inside the polygon crosses no edge and
    /// gives false.
    /// </summary>
    public static bool IsLinePolygonIntersect(Vector2 start, Vector2 end, Polygon polygon)
    {
        var corners = polygon.GetBordersPoints(true);
        for (var i = 0; i < corners.Length; i++)
            if (IsLineIntersect(start, end, corners[i], corners[(i + 1) % corners.Length]))
                return true;
        return false;
    }

    /// <summary>
    /// The order of the points depends on the shape: nearest first for a polygon, farthest first
    /// for a circle. A null shape gives no points.
    /// </summary>
    public static Vector2[] OneLineShapeIntersect(Vector2 start, Vector2 end, Shape? shape, bool isSkinWidth) =>
        shape switch
        {
            Polygon polygon => OneLinePolygonIntersect(start, end, polygon, isSkinWidth),
            Circle circle => OneLineCircleIntersect(start, end, circle, isSkinWidth),
            _ => [],
        };

    /// <summary>Where the segment crosses the polygon's edges, nearest the start first.</summary>
    public static Vector2[] OneLinePolygonIntersect(Vector2 start, Vector2 end, Polygon polygon, bool isSkinWidth)
    {
        var corners = polygon.GetBordersPoints(isSkinWidth);
        var hits = new List<Vector2>();
        for (var i = 0; i < corners.Length; i++)
        {
            var from = corners[i];
            var to = corners[(i + 1) % corners.Length];
            // Neighbouring edges share a corner, so a segment through a corner can add that point
            // twice.
            if (IsLineIntersect(start, end, from, to))
                hits.Add(LineIntersect(start, end, from, to));
        }
        return [.. hits.OrderBy(hit => Vector2.Distance(start, hit))];
    }

    /// <summary>Where the segment crosses the circle; of two crossings the far one comes first.</summary>
    public static Vector2[] OneLineCircleIntersect(Vector2 start, Vector2 end, Circle circle, bool isSkinWidth)
    {
        var radius = circle.GetBoundingSphereRadius(isSkinWidth);
        var centre = circle.m_Position;
        var along = end - start;
        // Solves for t where start + along * t lies on the circle; t from 0 to 1 is on the
        // segment. From (0,0) to (10,0) with centre (5,0) and radius 3, a is 100, b is -100 and c
        // is 16, so the root is 60 and t is 0.8 and 0.2: (8,0), then (2,0).
        var a = Vector2.Dot(along, along);
        var b = 2 * Vector2.Dot(along, start - centre);
        var c =
            Vector2.Dot(start, start) + Vector2.Dot(centre, centre) - 2 * Vector2.Dot(start, centre) - radius * radius;
        var discriminant = b * b - 4 * a * c;
        if (discriminant < 0)
            return [];
        // A grazing line touches once, on the segment or beyond it.
        if (discriminant == 0)
            return [start + along * (-b / (2 * a))];

        var root = MathF.Sqrt(discriminant);
        var far = (-b + root) / (2 * a);
        var near = (-b - root) / (2 * a);
        var hits = new List<Vector2>(2);
        // Each crossing is tested by itself, so a segment that ends inside the circle gives one
        // point and one wholly inside gives none.
        if (far is >= 0 and <= 1)
            hits.Add(start + along * far);
        if (near is >= 0 and <= 1)
            hits.Add(start + along * near);
        return [.. hits];
    }

    public static (bool found, Vector2 tangent) CaculateShapeIntersectTangent(
        Vector2 point,
        Shape? shape,
        bool isSkinWidth
    ) =>
        shape switch
        {
            Polygon polygon => CaculatePolygonIntersectTangent(point, polygon, isSkinWidth),
            Circle circle => CaculateCircleIntersectTangent(point, circle, isSkinWidth),
            _ => (false, Vector2.Zero),
        };

    /// <summary>The direction of the first edge that holds the point.</summary>
    public static (bool found, Vector2 tangent) CaculatePolygonIntersectTangent(
        Vector2 point,
        Polygon polygon,
        bool isSkinWidth
    )
    {
        var corners = polygon.GetBordersPoints(isSkinWidth);
        for (var i = 0; i < corners.Length; i++)
        {
            var from = corners[i];
            var to = corners[(i + 1) % corners.Length];
            // At a corner two edges hold the point, and the one with the lower index wins. The
            // direction follows the order of the corners.
            if (IsPointInLine(from, to, point))
                return (true, (to - from).Normalized);
        }
        return (false, Vector2.Zero);
    }

    /// <summary>The tangent against the clock, for a point on the circle.</summary>
    public static (bool found, Vector2 tangent) CaculateCircleIntersectTangent(
        Vector2 point,
        Circle circle,
        bool isSkinWidth
    )
    {
        const float onCircle = 0.001f;
        var centre = circle.m_Position;
        if (MathF.Abs(Vector2.Distance(centre, point) - circle.GetBoundingSphereRadius(isSkinWidth)) >= onCircle)
            return (false, Vector2.Zero);
        // A quarter turn of the offset from the centre: (x, y) becomes (-y, x), so the rightmost
        // point gives (0, 1).
        return (true, new Vector2(-(point.Y - centre.Y), point.X - centre.X).Normalized);
    }

    /// <summary>Whether the point is an end of the segment or lies between its ends.</summary>
    public static bool IsPointInLine(Vector2 start, Vector2 end, Vector2 point)
    {
        // The ends are settled first because the offset to an end has no length and so no
        // direction to normalise.
        if (Same(point, start) || Same(point, end))
            return true;
        // Between the ends the two unit vectors are opposite and cancel. On (0,0)–(4,0), the point
        // (1,0) sums to zero, while (6,0) sums to (2,0).
        return Same((point - start).Normalized + (point - end).Normalized, Vector2.Zero);
    }

    /// <summary>The polyline with a detour along the skin of every polygon that one of its segments crosses.</summary>
    public static Vector2[] LinePolygonIntersect(Vector2[] points, Polygon[] polygons)
    {
        var result = new List<Vector2>(points);
        var toDrop = new List<Vector2>();
        // Where the line went into a polygon and has not yet come out. It outlives the segment
        // loop's rounds, because the exit is found on a later segment.
        Vector2? entry = null;
        for (var i = 0; i < points.Length - 1; i++)
        {
            var start = points[i];
            var end = points[i + 1];
            var crossed = polygons
                .Where(polygon => IsLinePolygonIntersect(start, end, polygon))
                .OrderBy(polygon => Vector2.Distance(polygon.m_Position, start));
            var detour = new List<Vector2>();
            foreach (var polygon in crossed)
            {
                var hits = OneLinePolygonIntersect(start, end, polygon, true);
                // Two hits mean the segment passes right through, so the detour runs from the
                // first to the second. This relies on the hits being sorted from the start.
                if (hits.Length == 2)
                    detour.AddRange(CaculateEdgePoints(hits[0], hits[1], polygon));
                else if (hits.Length == 1 && entry is { } pending)
                {
                    // This segment leaves the polygon an earlier one entered, so the detour spans
                    // both and the bend at start is dropped.
                    detour.AddRange(CaculateEdgePoints(pending, hits[0], polygon));
                    toDrop.Add(start);
                    entry = null;
                }
                else if (hits.Length == 1)
                    entry = hits[0];
            }
            // The detour goes in right after start, which must still be in the list as the anchor;
            // that is why the drops wait until the loop is over.
            result.InsertRange(result.IndexOf(start) + 1, detour);
        }
        foreach (var point in toDrop)
            result.Remove(point);
        return [.. result];
    }

    /// <summary>The shorter way round the polygon's skin from p0 to p1, both on its skin.</summary>
    public static Vector2[] CaculateEdgePoints(Vector2 p0, Vector2 p1, Polygon polygon)
    {
        var corners = polygon.GetBordersPoints(true);
        var count = corners.Length;
        int a = 0,
            b = 0,
            c = 0,
            d = 0;
        // Finds the edge b→c that holds p0 and the edge d→a that holds p1. For a point on a corner
        // the last matching edge wins.
        for (var i = 0; i < count; i++)
        {
            var from = corners[i];
            var to = corners[(i + 1) % count];
            if (IsPointInLine(from, to, p0))
                (b, c) = (i, (i + 1) % count);
            if (IsPointInLine(from, to, p1))
                (d, a) = (i, (i + 1) % count);
        }
        // Both points lie on one edge, so no corner is needed between them.
        if (a == c && b == d)
            return [p0, p1];

        // With corners (4,-1), (6,-1), (6,2), (4,2), p0 (4,0) and p1 (6,0), forward passes the two
        // lower corners for a length of 4 and backward the two upper ones for 6, so forward is
        // returned. A tie goes to backward.
        var forward = Walk(c, d, 1);
        var backward = Walk(b, a, -1);
        return PathLength(forward) < PathLength(backward) ? forward : backward;

        Vector2[] Walk(int first, int last, int step)
        {
            var way = new List<Vector2>(count + 2) { p0 };
            var corner = first;
            for (var visited = 0; visited < count; visited++)
            {
                way.Add(corners[corner]);
                if (corner == last)
                    break;
                // Adding count keeps the index from going negative when stepping back: from 0 with
                // four corners, (0 - 1 + 4) % 4 is 3.
                corner = (corner + step + count) % count;
            }
            way.Add(p1);
            return [.. way];
        }
    }

    /// <summary>
    /// Sums the gaps between neighbouring points; the way is open, so the last point is not joined
    /// to the first.
    /// </summary>
    private static float PathLength(Vector2[] way)
    {
        var length = 0f;
        for (var i = 1; i < way.Length; i++)
            length += Vector2.Distance(way[i - 1], way[i]);
        return length;
    }
}
