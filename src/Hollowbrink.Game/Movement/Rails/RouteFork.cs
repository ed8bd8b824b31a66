/*
 * Joins a trunk and its branches at a centre, for riding and for drawing. CaculateNext picks the
 * way out, and SamplePos carries a rider from the entry to the centre and on to that exit.
 * CaculateMesh relies on a fixed vertex order: the trunk's start ring at 0 to N - 1, its end ring
 * at N to 2N - 1, then for each branch N outline vertices and N ring vertices. CreateHole records
 * in two shared maps which outline vertex each trunk ring index joins, and the triangles follow
 * once every hole is in.
 */
namespace Hollowbrink.Game.Movement;

/// <summary>A fork: a straight trunk through the centre with a hole and a short ring for every branch.</summary>
public sealed class RouteFork : RouteSubMesh
{
    /// <summary>A branch is taken when it lies within 60 degrees of where the stick points.</summary>
    private const float LeastBranchDot = 0.5f;

    public readonly RoutePoint m_Center;
    /// <summary>
    /// The centre's own list, not a copy.
    /// </summary>
    public readonly List<RoutePoint> m_ForkPoints;

    public RouteFork(RouteData rail, RoutePoint start, RoutePoint end, RoutePoint center)
        : base(rail, start, end, RouteSubMeshType.Fork)
    {
        (m_Center, m_ForkPoints) = (center, center.m_ForkPoints);
        m_RealRoutePoints = [];
        // AutoFillPoint cuts longer legs to R, so a way through is two legs of R. A shorter leg
        // still takes R of travel and is just ridden more slowly.
        m_Distance = 2 * R;
    }

    public override void CaculateRealRoutePoints() => m_RealRoutePoints = [];

    public override void CaculateDistance() => m_Distance = 2 * R;

    /// <summary>Goes on along the line unless the stick points within 60 degrees of another way out.</summary>
    public override RoutePoint? CaculateNext(RoutePoint enterPoint, Vector2 inputDir)
    {
        // A rider coming in from a branch also gets m_Start.
        var straightOn = enterPoint == m_Start ? m_End : m_Start;
        if (inputDir.LengthSquared() < 1e-10f)
            return straightOn;

        var (up, right) = (Vector3.Up, Vector3.Right);
        CaculateCoordinate(m_Center.m_LocalPos - enterPoint.m_LocalPos, ref up, ref right);
        // The stick is read across the direction of travel, so the exit straight ahead scores
        // about 0. For a branch at right angles, a stick 45 degrees off scores 0.71 and takes it;
        // 70 degrees off scores 0.34 and goes straight on.
        var wanted = (right * inputDir.X + up * inputDir.Y).Normalized;

        var (best, bestDot) = ((RoutePoint?)null, float.MinValue);
        foreach (var candidate in m_ForkPoints.Prepend(m_End).Prepend(m_Start))
        {
            if (candidate == enterPoint)
                continue;
            // Start and end are tried first and only a higher score replaces the best, so they win
            // ties against branches.
            var dot = Vector3.Dot(wanted, (candidate.m_LocalPos - m_Center.m_LocalPos).Normalized);
            if (dot > bestDot)
                (best, bestDot) = (candidate, dot);
        }
        return bestDot > LeastBranchDot ? best : straightOn;
    }

    public override (bool IsOn, Vector3 Local) SamplePos(float distance)
    {
        if (m_EnterPoint == null || m_NextPoint == null || m_Distance == 0)
            return (false, Vector3.Zero);
        if (distance > m_Distance)
            return (true, m_NextPoint.m_LocalPos);

        // Runs from 0 to 2 over the section: 0.5 is halfway to the centre, 1.5 halfway from it to
        // the exit.
        var share = 2 * distance / m_Distance;
        return distance < m_Distance / 2
            ? (true, Vector3.Mix(m_EnterPoint.m_LocalPos, m_Center.m_LocalPos, share))
            : (true, Vector3.Mix(m_Center.m_LocalPos, m_NextPoint.m_LocalPos, share - 1));
    }

    public override void CaculateMesh()
    {
        ClearMesh();
        CaculateStraightVertex(m_Start.m_LocalPos, m_End.m_LocalPos);
        var (preBoldPoints, proBoldPoints) = (new SortedDictionary<int, int>(), new SortedDictionary<int, int>());
        // All holes come before any trunk triangle, because a later branch may still replace a
        // link with a nearer one.
        foreach (var branch in m_ForkPoints)
            CreateHole(branch, preBoldPoints, proBoldPoints);

        // Strip d lies between ring indices d and d + 1 and is cut only when both are linked. With
        // N = 24 and one branch facing 0, indices 18 to 6 are linked, strips 18 to 5 are cut and 6
        // to 17 stay open.
        var open = new SortedSet<int>(Enumerable.Range(0, N));
        foreach (var (d, h) in preBoldPoints)
        {
            if (!preBoldPoints.TryGetValue((d + 1) % N, out var h2))
                continue;
            open.Remove(d);
            AddTriangle(d, h, (d + 1) % N);
            AddTriangle((d + 1) % N, h, h2);
        }
        // The end ring needs no second removal from open, as CreateHole links the same ring
        // indices on both sides.
        foreach (var (e, h) in proBoldPoints)
        {
            if (!proBoldPoints.TryGetValue((e + 1) % N, out var h2))
                continue;
            AddTriangle(h, N + e, h2);
            AddTriangle(h2, N + e, N + (e + 1) % N);
        }
        foreach (var g in open)
        {
            var (g0, g1) = (Wrap(g - 1, N), (g + 1) % N);
            AddTriangle(N + g, N + g1, g);
            AddTriangle(N + g1, g1, g);
            if (open.Contains(g0))
                continue;
            AddTriangle(N + g0, N + g, g0);
            AddTriangle(N + g, g, g0);
        }
    }

    /// <summary>
    /// Cuts the hole for a branch into the trunk and adds the branch's ring beyond it. Each ring index of the trunk is
    /// linked to the nearest outline vertex on either side. Returns the ring index that faces the branch.
    /// </summary>
    public int CreateHole(
        RoutePoint forkPoint,
        IDictionary<int, int> preBoldPoints,
        IDictionary<int, int> proBoldPoints
    )
    {
        var trunk = (m_End.m_LocalPos - m_Start.m_LocalPos).Normalized;
        var (up, right) = (Vector3.Up, Vector3.Right);
        CaculateCoordinate(trunk, ref up, ref right);
        var toBranch = (forkPoint.m_LocalPos - m_Center.m_LocalPos).Normalized;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(toBranch, up), -1, 1));
        // Acos covers only half a turn, so the side of right picks the half. With N = 24, a branch
        // along right gives 6 and one opposite gives 18; one along up gives 24, which the
        // remainder folds to 0.
        var facing = (int)MathF.Round((Vector3.Dot(toBranch, right) > 0 ? angle : FullTurn - angle) / FullTurn * N) % N;

        var outline = CaculateHolePoints(facing);
        if (outline.Length == 0)
            return -1;

        // Taken before anything is added: the outline starts here and the branch's ring at first +
        // N.
        var first = m_VertexList.Count;
        foreach (var point in outline)
            AddPlain(point, (point - m_Center.m_LocalPos).Normalized);

        // Outline vertex 0 points to the trunk's end and N / 2 to its start. With N = 24, j = 3
        // links vertex 3 on the end side and 9 on the start side, equally far across; at j = 6
        // both sides meet in vertex 6.
        for (var j = -N / 4; j <= N / 4; j++)
        {
            var ring = Wrap(facing + j, N);
            Link(proBoldPoints, ring, first + Wrap(j, N), N + ring);
            Link(preBoldPoints, ring, first + Wrap(N / 2 - j, N), ring);
        }

        var (branchUp, branchRight) = (Vector3.Up, Vector3.Right);
        CaculateCoordinate(toBranch, ref branchUp, ref branchRight);
        for (var k = 0; k < N; k++)
        {
            var vertex = RingPoint(forkPoint.m_LocalPos, branchUp, branchRight, 1, k);
            AddPlain(vertex, (vertex - forkPoint.m_LocalPos).Normalized);
        }

        var turn =
            MathF.Acos(Math.Clamp(Vector3.Dot(branchUp, trunk), -1, 1))
            + (Vector3.Dot(trunk, branchRight) < 0 ? MathF.PI : 0);
        var align = (int)MathF.Round(turn / FullTurn * N);
        for (var k = 0; k < N; k++)
        {
            // The outline is counted against the ring's direction: with align = 6 and N = 24, ring
            // vertex 0 meets outline vertex 6 and ring vertex 1 meets 5.
            var (k1, w) = ((k + 1) % N, align + 2 * N - k);
            AddTriangle(first + N + k, first + N + k1, first + Wrap(w, N));
            AddTriangle(first + N + k1, first + Wrap(w - 1, N), first + Wrap(w, N));
        }
        return facing;
    }

    /// <summary>The outline of a branch's hole: a circle of the tube's radius pressed onto the trunk's curve.</summary>
    public Vector3[] CaculateHolePoints(int centerIndex)
    {
        var trunk = (m_End.m_LocalPos - m_Start.m_LocalPos).Normalized;
        var (up, right) = (Vector3.Up, Vector3.Right);
        CaculateCoordinate(trunk, ref up, ref right);
        var toSurface = RingOffset(up, right, 1, centerIndex);
        var outward = toSurface.Normalized;

        var quarter = N / 4;
        var profile = new float[quarter + 1];
        profile[0] = toSurface.Length();
        // Height of the trunk's surface j steps round from the facing index, measured along
        // outward.
        for (var j = 1; j <= quarter; j++)
            profile[j] = Vector3.Dot(RingOffset(up, right, 1, centerIndex + j), outward);

        var across = Vector3.Cross(outward, trunk);
        var (half, points) = (N / 2, new Vector3[N]);
        for (var i = 0; i < N; i++)
        {
            // Steps from the nearer of vertices 0 and N / 2, which lie on the facing line and do
            // not drop. With N = 24, vertices 3, 9, 15 and 21 all fold to 3, and 6 folds to 6, the
            // deepest.
            var fold = Math.Min(Math.Abs(i % half), Math.Abs(i % half - half));
            points[i] =
                m_Center.m_LocalPos
                + toSurface
                + across * (R * MathF.Sin(Angle(i)))
                + trunk * (R * MathF.Cos(Angle(i)))
                + outward * (profile[Math.Min(fold, quarter)] - profile[0]);
        }
        return points;
    }

    private void AddPlain(Vector3 vertex, Vector3 normal)
    {
        m_VertexList.Add(vertex);
        m_NormalList.Add(normal);
        // Keeps the three vertex lists equally long.
        m_UVList.Add(Vector2.Zero);
    }

    /// <summary>Links a ring index to an outline vertex, unless another branch's is nearer to that ring vertex.</summary>
    private void Link(IDictionary<int, int> links, int ring, int outlineVertex, int ringVertex)
    {
        // Both vertices must already be in m_VertexList; on equal distance the held link stays.
        if (
            links.TryGetValue(ring, out var held)
            && Vector3.DistanceSquared(m_VertexList[held], m_VertexList[ringVertex])
                <= Vector3.DistanceSquared(m_VertexList[outlineVertex], m_VertexList[ringVertex])
        )
            return;
        links[ring] = outlineVertex;
    }
}
