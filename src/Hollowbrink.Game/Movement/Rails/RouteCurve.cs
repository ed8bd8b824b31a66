/*
 * Turns one bend of a rail into sampled points, a rider's place and a tube. The constructor fills
 * m_RealRoutePoints from the Bézier, and SamplePos and CaculateMesh both read those points with
 * the running lengths in m_RealPointDises. The points run from m_Start to m_End whichever way a
 * rider enters, so a ride from the far end reads them backwards. For the mesh, RingAt gives each
 * point a facing and CaculateCylinderPoints a frame.
 */
namespace Hollowbrink.Game.Movement;

/// <summary>A turn of the rail: a quadratic Bézier through the turn point's corner, swept with mitred rings.</summary>
public sealed class RouteCurve : RouteSubMesh
{
    private const float PointsPerRingAndRadius = 0.25f;
    private const float LeastStretch = 1;
    private const float MostStretch = 3;

    public readonly RoutePoint m_Turn;

    public RouteCurve(RouteData rail, RoutePoint start, RoutePoint end, RoutePoint turn)
        : base(rail, start, end, RouteSubMeshType.Curve)
    {
        // Set first, because CaculateRealRoutePoints reads the turn's position.
        m_Turn = turn;
        CaculateRealRoutePoints();
        CaculateDistance();
    }

    /// <summary>
    /// At t = 0.5 this is a quarter of p0, half of p1 and a quarter of p2, so p1 pulls the curve
    /// without lying on it.
    /// </summary>
    public static Vector3 Bezier2(Vector3 p0, Vector3 p1, Vector3 p2, float t) =>
        (1 - t) * Vector3.MixUnclamped(p0, p1, t) + t * Vector3.MixUnclamped(p1, p2, t);

    public override void CaculateRealRoutePoints()
    {
        var (start, turn, end) = (m_Start.m_LocalPos, m_Turn.m_LocalPos, m_End.m_LocalPos);
        var length = Vector3.Distance(turn, start) + Vector3.Distance(end, turn);
        // Two legs of R each with N = 24 give 2 * 24 * 0.25 = 12 points; a fraction is dropped.
        var count = (int)(length / R * N * PointsPerRingAndRadius);
        m_RealRoutePoints = [];
        // A single point takes t = 0, since 0 / 0 would make it NaN.
        for (var i = 0; i < count; i++)
            m_RealRoutePoints.Add(Bezier2(start, turn, end, count > 1 ? i / (float)(count - 1) : 0));
    }

    public override (bool IsOn, Vector3 Local) SamplePos(float distance)
    {
        if (m_EnterPoint == null || m_NextPoint == null || m_Distance == 0)
            return (false, Vector3.Zero);
        // RouteData.Sample moves on one section at most a call, so a long frame can overshoot; the
        // rider then waits at the exit.
        if (distance > m_Distance)
            return (true, m_NextPoint.m_LocalPos);

        var (points, dises, last) = (m_RealRoutePoints, m_RealPointDises, m_RealRoutePoints.Count - 1);
        if (m_EnterPoint.m_LocalPos.Near(points[0]))
        {
            // A distance of 0 lies in no span, as the lower bound is exclusive, so i stays 0 and
            // the ride starts at the first point.
            var i = 0;
            for (var j = 0; j < last; j++)
            {
                if (dises[j] < distance && distance <= dises[j + 1])
                {
                    i = j;
                    break;
                }
            }
            return (true, Vector3.Mix(points[i], points[i + 1], (distance - dises[i]) / (dises[i + 1] - dises[i])));
        }

        for (var g = last; g >= 1; g--)
        {
            // Lengths are measured back from the far end. With running lengths 0, 1, 3 and a
            // distance of 2.5, g = 1 spans 2 to 3, halfway from points[1] to points[0].
            var (near, far) = (m_Distance - dises[g], m_Distance - dises[g - 1]);
            if (near < distance && distance <= far)
                return (true, Vector3.Mix(points[g], points[g - 1], (distance - near) / (dises[g] - dises[g - 1])));
        }
        return (true, points[last]);
    }

    public override void CaculateMesh()
    {
        ClearMesh();
        if (m_RealRoutePoints.Count < 2)
            return;

        var rings = CaculateCylinderPoints();
        for (var i = 0; i < rings.Count; i++)
        {
            var (centre, up, right, stretch) = rings[i];
            var v = 0f;
            for (var j = 0; j < N; j++)
            {
                var vertex = RingPoint(centre, up, right, stretch, j);
                if (j > 0)
                {
                    var chord = Vector3.Distance(vertex, m_VertexList[^1]);
                    // Rising over one half and falling over the other closes the texture without a
                    // jump: with N = 24 and equal chords, v ends one chord below vertex 0.
                    v += j < N / 2 ? chord : -chord;
                }
                m_VertexList.Add(vertex);
                m_NormalList.Add((vertex - centre).Normalized);
                m_UVList.Add(new Vector2(m_RealPointDises[i], v));
            }
            if (i == 0)
                continue;

            for (var k = 0; k < N; k++)
            {
                var k1 = (k + 1) % N;
                var (a, b, c, d) = (k + N * (i - 1), k1 + N * (i - 1), k + N * i, k1 + N * i);
                AddTriangle(a, b, c);
                AddTriangle(b, d, c);
            }
        }
    }

    /// <summary>A ring for every point of the curve; each frame is turned from the one before.</summary>
    public List<(Vector3 Centre, Vector3 Up, Vector3 Right, float Scale)> CaculateCylinderPoints()
    {
        var (rings, up, right) = (new List<(Vector3, Vector3, Vector3, float)>(), Vector3.Up, Vector3.Right);
        for (var i = 0; i < m_RealRoutePoints.Count; i++)
        {
            var (forward, stretch) = RingAt(i);
            // Carrying up and right over keeps vertex j of neighbouring rings lined up, which the
            // triangles rely on.
            CaculateCoordinate(forward, ref up, ref right);
            rings.Add((m_RealRoutePoints[i], up, right, stretch));
        }
        return rings;
    }

    /// <summary>The facing of a ring, backwards along the curve, and how far the mitre stretches it.</summary>
    public (Vector3 Forward, float Stretch) RingAt(int i)
    {
        var points = m_RealRoutePoints;
        // The end rings face along the legs, not the first or last chord, so they sit square to
        // the rail they meet.
        if (i == 0)
            return ((m_Start.m_LocalPos - m_Turn.m_LocalPos).Normalized, 1);
        if (i == points.Count - 1)
            return ((m_Turn.m_LocalPos - m_End.m_LocalPos).Normalized, 1);

        var (into, outOf) = ((points[i] - points[i - 1]).Normalized, (points[i + 1] - points[i]).Normalized);
        var (forward, stretch) = CalculatePlanePerpendicular(into, outOf, points[i]);
        return (forward, Math.Clamp(stretch, LeastStretch, MostStretch));
    }

    /// <summary>The normal of the mitre plane between two segments, and the stretch of a ring laid in it.</summary>
    public static (Vector3 Normal, float Stretch) CalculatePlanePerpendicular(Vector3 dir0, Vector3 dir1, Vector3 point)
    {
        // Turning the bend's plane level leaves a problem in X and Z only; the inverse turns the
        // answer back.
        var flat = Quaternion.Between(Vector3.Cross(dir0, dir1), Vector3.Up);
        var (a, b) = (flat * dir0, flat * dir1);
        var middle = CalculateMidPointOffset2D(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
        return (flat.Inverted * new Vector3(-middle.Y, 0, middle.X), middle.Length());
    }

    public static Vector2 CalculateMidPointOffset2D(Vector2 a, Vector2 b)
    {
        (a, b) = (a.Normalized, b.Normalized);
        // Nearly parallel directions would divide by almost zero, so a unit perpendicular stands
        // for no stretch.
        if (Vector2.DistanceSquared(a, b) < 1e-10f)
            return new Vector2(-a.Y, a.X);
        if (a.X == -b.Y && a.Y == b.X)
            return new Vector2(a.X - b.X, a.Y - b.Y);

        // The length is 1 / cos of half the turn: about 1.41 for a right angle, and growing
        // without bound towards a reversal, hence the clamp in RingAt.
        var e = a.X * b.Y - b.X * a.Y;
        return new Vector2((b.X - a.X) / e, (b.Y - a.Y) / e);
    }
}
