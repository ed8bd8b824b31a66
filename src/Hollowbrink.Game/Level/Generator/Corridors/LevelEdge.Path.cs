namespace Varkoth.RandomLevel.Scene;

public sealed partial class LevelEdge
{
    /// <summary>Straight, or one corner, routed round the polygon rooms; a curve when a round room is in the way.</summary>
    private void FillPolyLineMidPoint(Shape start, Shape end, List<Shape> shapeList)
    {
        var cornerA = Corner(new Vector2(m_Start.X, m_End.Y));
        var cornerB = Corner(new Vector2(m_End.X, m_Start.Y));

        var blocking = new List<Polygon>();
        foreach (var shape in shapeList)
            if (shape is Polygon polygon && shape != start && shape != end)
                blocking.Add(polygon);
        var routedA = RouteRound(cornerA, blocking);
        var routedB = RouteRound(cornerB, blocking);

        var circles = new List<Shape>();
        foreach (var shape in shapeList)
            if (shape is Circle)
                circles.Add(shape);
        var hitsA = MidPointSphereCollsion(start, end, circles, [.. routedA], true);
        var hitsB = MidPointSphereCollsion(start, end, circles, [.. routedB], true);

        var (chosen, hits) = hitsA + routedA.Length > hitsB + routedB.Length ? (routedB, hitsB) : (routedA, hitsA);
        m_MidPoints = chosen;
        if (hits != 0)
            FillBezier2MidPoint(start, end, shapeList, CurvePoints);
    }

    // A corner too near either end is no corner.
    private Vector2[] Corner(Vector2 corner) =>
        Vector2.Distance(corner, m_Start) > Clearance && Vector2.Distance(corner, m_End) > Clearance ? [corner] : [];

    private Vector2[] RouteRound(Vector2[] corners, List<Polygon> blocking)
    {
        var origin = Base;
        var polyline = new Vector2[corners.Length + 2];
        polyline[0] = origin + m_Start;
        for (var i = 0; i < corners.Length; i++)
            polyline[i + 1] = origin + corners[i];
        polyline[^1] = origin + m_End;

        var routed = GeometryHelper.LinePolygonIntersect(polyline, [.. blocking]);
        var inner = new Vector2[Math.Max(0, routed.Length - 2)];
        for (var i = 0; i < inner.Length; i++)
            inner[i] = routed[i + 1] - origin;
        return inner;
    }

    /// <summary>A quadratic curve bent towards whichever corner meets fewer rooms, pushed clear of them.</summary>
    private void FillBezier2MidPoint(Shape start, Shape end, List<Shape> shapeList, int count)
    {
        var right = Curve(new Vector2(m_Start.X, m_End.Y), count);
        var left = Curve(new Vector2(m_End.X, m_Start.Y), count);
        var hitsRight = MidPointSphereCollsion(start, end, shapeList, right, true);
        var hitsLeft = MidPointSphereCollsion(start, end, shapeList, left, true);
        m_MidPoints = hitsLeft < hitsRight ? left : right;
    }

    /// <summary>The curve through the given control point, without its ends.</summary>
    private Vector2[] Curve(Vector2 control, int count)
    {
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
            points[i] = Bezier2(m_Start, control, m_End, (i + 1) / (float)(count + 2));
        return points;
    }

    /// <summary>Pushes each point out of the first room it is too near; the number of rooms that pushed.</summary>
    private int MidPointSphereCollsion(
        Shape start,
        Shape end,
        List<Shape> shapes,
        Vector2[] points,
        bool ignoreStartEnd
    )
    {
        var hit = new HashSet<Shape>();
        for (var i = 0; i < points.Length; i++)
            foreach (var shape in shapes)
            {
                if (ignoreStartEnd && (shape == start || shape == end))
                    continue;
                var centre = shape.m_Position - start.m_Position;
                var reach = shape.GetBoundingSphereRadius(false) + m_EdgeWidth + Clearance;
                if (Vector2.Distance(points[i], centre) >= reach)
                    continue;
                points[i] = centre + (points[i] - centre).Normalized * reach;
                hit.Add(shape);
                break;
            }
        return hit.Count;
    }

    /// <summary>The path through the given points, with that many points spread along it by length and pushed clear.</summary>
    public void FillPolyLineMidPoint(Shape start, Shape end, List<Shape> shapeList, int count, Vector2[] mainPoints)
    {
        var points = FillPolyLineMidPoint(count, mainPoints);
        MidPointSphereCollsion(start, end, shapeList, points, true);
        m_MidPoints = points;
    }

    /// <summary>Spreads count points over the polyline start, main points, end by the length of each segment.</summary>
    public Vector2[] FillPolyLineMidPoint(int count, Vector2[] mainPoints)
    {
        var line = new Vector2[mainPoints.Length + 2];
        line[0] = m_Start;
        mainPoints.CopyTo(line, 1);
        line[^1] = m_End;

        var total = 0f;
        for (var k = 1; k < line.Length; k++)
            total += Vector2.Distance(line[k - 1], line[k]);

        var points = new List<Vector2>(count);
        var given = 0;
        for (var k = 0; k < line.Length - 1; k++)
        {
            var a = line[k];
            var b = line[k + 1];
            var share =
                k < line.Length - 2
                    ? (int)MathF.Floor(Vector2.Distance(a, b) / total * (count + 1))
                    : count + 1 - given;
            given += share;
            for (var l = 1; l <= share && points.Count < count; l++)
                points.Add(a + (b - a) * (l / (float)share));
        }
        return [.. points];
    }

    /// <summary>
    /// Pushes the interior points one unit away from each room that a small circle at the point overlaps;
    /// the number of rooms hit.
    /// </summary>
    public int MidPointCollsion(Shape start, Shape end, List<Shape> shapes, Vector2[] points, bool ignoreStartEnd)
    {
        var hit = new HashSet<Shape>();
        for (var i = 1; i < points.Length - 1; i++)
            foreach (var shape in shapes)
            {
                if (ignoreStartEnd && (shape == start || shape == end))
                    continue;
                var (canMove, skin) = (shape.m_CanMove, shape.m_SkinWidth);
                var at = points[i] + start.m_Position;
                var probe = new Circle(at, m_EdgeWidth + 2, 0);
                shape.m_CanMove = false;
                shape.m_SkinWidth = 0;
                var overlapped = GeometryHelper.SeparatingAxis(shape, probe);
                (shape.m_CanMove, shape.m_SkinWidth) = (canMove, skin);
                if (!overlapped)
                    continue;
                points[i] += (probe.m_Position - at).Normalized;
                hit.Add(shape);
                break;
            }
        return hit.Count;
    }
}
