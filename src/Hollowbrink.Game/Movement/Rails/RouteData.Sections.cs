namespace Hollowbrink.Game.Movement;

// Splitting the network into straight, curved and forking sections, and joining their tubes into one mesh.
public sealed partial class RouteData
{
    /// <summary>A straight run is walked no further than this many points from where it starts.</summary>
    private const int LongestRun = 21;

    /// <summary>Shapes every turn and fork with short legs, then cuts the network into sections and finds its gates.</summary>
    public void CaculateSubMesh()
    {
        AutoFillPoint();
        foreach (var point in m_Points)
            point.ClearSubMesh();
        (m_SubMeshList, m_GateRoutePoints) = ([], []);

        var covered = new HashSet<RoutePoint>();
        foreach (var point in m_Points)
        {
            if (point.IsStraight)
            {
                if (!covered.Contains(point))
                    CaculateRouteStraight(point, covered);
                if (point.IsGate && !m_GateRoutePoints.Contains(point))
                    m_GateRoutePoints.Add(point);
            }
            else if (point.IsTurn && point.m_PrePoint!.IsStraight && point.m_ProPoint!.IsStraight)
                CaculateRouteCurve(point);
            else if (
                point.IsFork
                && point.m_PrePoint is { IsStraight: true }
                && point.m_ProPoint is { IsStraight: true }
            )
                CaculateRouteFork(point);
        }
    }

    /// <summary>Adds points one tube radius out along every leg of a turn or fork that is longer than that.</summary>
    public void AutoFillPoint()
    {
        RemoveAuxiliaryPoints();
        var added = new List<RoutePoint>();
        foreach (var point in m_Points)
        {
            if (!point.IsTurn && !point.IsFork)
                continue;

            ShortenLeg(point, point.m_PrePoint, added);
            ShortenLeg(point, point.m_ProPoint, added);
            if (!point.IsFork)
                continue;
            for (var i = point.m_ForkPoints.Count - 1; i >= 0; i--)
                ShortenLeg(point, point.m_ForkPoints[i], added);
        }
        m_Points.AddRange(added);
    }

    /// <summary>Starts a straight run at an end of one, and walks it to the next turn, fork or end.</summary>
    public RouteStraight? CaculateRouteStraight(RoutePoint point, HashSet<RoutePoint> covered)
    {
        var (pre, pro) = (point.m_PrePoint, point.m_ProPoint);
        if (pre is { IsStraight: true } && pro is { IsStraight: true })
            return null;

        covered.Add(point);
        var (previous, next) = (point, pre is { IsStraight: false } || pre == null ? pro : pre);
        var last = point;
        for (var walked = 0; next is { IsStraight: true } && walked < LongestRun; walked++)
        {
            covered.Add(next);
            last = next;
            var onward = next.m_PrePoint == previous ? next.m_ProPoint : next.m_PrePoint;
            (previous, next) = (next, onward);
        }
        if (last == point)
            return null;

        var straight = new RouteStraight(this, point, last);
        point.AddSubMesh(straight);
        last.AddSubMesh(straight);
        m_SubMeshList.Add(straight);
        return straight;
    }

    public RouteCurve CaculateRouteCurve(RoutePoint point)
    {
        var curve = new RouteCurve(this, point.m_PrePoint!, point.m_ProPoint!, point);
        point.m_PrePoint!.AddSubMesh(curve);
        point.m_ProPoint!.AddSubMesh(curve);
        point.AddSubMesh(curve);
        m_SubMeshList.Add(curve);
        return curve;
    }

    public RouteFork CaculateRouteFork(RoutePoint point)
    {
        var fork = new RouteFork(this, point.m_PrePoint!, point.m_ProPoint!, point);
        point.m_PrePoint!.AddSubMesh(fork);
        point.m_ProPoint!.AddSubMesh(fork);
        point.AddSubMesh(fork);
        foreach (var branch in point.m_ForkPoints)
            branch.AddSubMesh(fork);
        m_SubMeshList.Add(fork);
        return fork;
    }

    /// <summary>The tubes of every section as one mesh, in the rail's frame.</summary>
    public Mesh ConvertSubMeshes()
    {
        var (vertices, normals, uvs, triangles) = (
            new List<Vector3>(),
            new List<Vector3>(),
            new List<Vector2>(),
            new List<int>()
        );
        foreach (var section in m_SubMeshList)
        {
            section.CaculateMesh();
            var data = section.ConvertMesh(vertices.Count);
            vertices.AddRange(data.Vertices);
            normals.AddRange(data.Normals);
            uvs.AddRange(data.Uvs);
            triangles.AddRange(data.Triangles);
        }

        var mesh = new Mesh();
        mesh.Positions = vertices.ToArray();
        mesh.Normals = normals.ToArray();
        mesh.Uvs = uvs.ToArray();
        mesh.SetIndices(0, triangles.ToArray());
        return mesh;
    }

    private void ShortenLeg(RoutePoint point, RoutePoint? neighbor, List<RoutePoint> added)
    {
        if (neighbor == null || Vector3.Distance(neighbor.m_LocalPos, point.m_LocalPos) <= m_CircleRadius)
            return;

        var leg = new RoutePoint(
            point.m_LocalPos + (neighbor.m_LocalPos - point.m_LocalPos).Normalized * m_CircleRadius,
            isMain: false
        );
        InsertPoint(point, neighbor, leg);
        added.Add(leg);
    }
}
