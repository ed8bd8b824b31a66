namespace Hollowbrink.Game.Movement;

public enum RouteSubMeshType
{
    Straight,
    Curve,
    Fork,
}

/// <summary>A section of a rail: the line that riders follow through it, and its piece of the tube.</summary>
public abstract class RouteSubMesh
{
    private const ulong FirstUid = 100_000_000;
    private const float TwoPi = 6.2831855f;

    private static ulong s_Counter;

    public int m_RouteCirclePointCount;
    public float m_RouteCircleRadius;
    public float m_Distance;
    public readonly ulong m_UID = FirstUid + ++s_Counter;
    public RoutePoint m_Start;
    public RoutePoint m_End;
    public RouteSubMeshType m_RouteMeshType;

    /// <summary>The line ridden, in the rail's frame, and the distance along it at each of its points.</summary>
    public List<Vector3> m_RealRoutePoints = [];
    public List<float> m_RealPointDises = [];

    /// <summary>Where the ride through this section now leaves, and where it came in; shared by all its riders.</summary>
    public RoutePoint? m_NextPoint;
    public RoutePoint? m_EnterPoint;

    public List<Vector3> m_VertexList = [];
    public List<Vector3> m_NormalList = [];
    public List<Vector2> m_UVList = [];
    public List<int> m_TriangleList = [];

    protected RouteSubMesh(RouteData rail, RoutePoint start, RoutePoint end, RouteSubMeshType type)
    {
        (m_RouteCirclePointCount, m_RouteCircleRadius) = (rail.m_CirclePointCount, rail.m_CircleRadius);
        (m_Start, m_End, m_RouteMeshType) = (start, end, type);
    }

    protected int N => m_RouteCirclePointCount;
    protected float R => m_RouteCircleRadius;

    public abstract void CaculateMesh();

    public virtual void CaculateRealRoutePoints() => m_RealRoutePoints = [m_Start.m_LocalPos, m_End.m_LocalPos];

    public virtual void CaculateDistance()
    {
        (m_Distance, m_RealPointDises) = (0, [0]);
        for (var i = 1; i < m_RealRoutePoints.Count; i++)
        {
            m_Distance += Vector3.Distance(m_RealRoutePoints[i - 1], m_RealRoutePoints[i]);
            m_RealPointDises.Add(m_Distance);
        }
    }

    /// <summary>The point where a ride that came in at <paramref name="enterPoint"/> leaves.</summary>
    public virtual RoutePoint? CaculateNext(RoutePoint enterPoint, Vector2 inputDir) =>
        enterPoint == m_Start ? m_End : m_Start;

    public virtual (bool IsOn, Vector3 Local) SamplePos(float distance) =>
        (m_EnterPoint != null, m_EnterPoint?.m_LocalPos ?? Vector3.Zero);

    public void EnterSubMesh(RoutePoint enterPoint, Vector2 inputDir) =>
        (m_NextPoint, m_EnterPoint) = (CaculateNext(enterPoint, inputDir), enterPoint);

    /// <summary>Gives an orthonormal frame around <paramref name="forward"/>, keeping <paramref name="up"/> as near as it can.</summary>
    public static void CaculateCoordinate(Vector3 forward, ref Vector3 up, ref Vector3 right)
    {
        var along = forward.Normalized;
        if (MathF.Abs(Vector3.Dot(along, up)) != 1)
        {
            right = Vector3.Cross(up, along).Normalized;
            up = Vector3.Cross(along, right).Normalized;
        }
        else
        {
            up = Vector3.Cross(along, right).Normalized;
            right = Vector3.Cross(up, along).Normalized;
        }
    }

    /// <summary>Two rings of the tube, around either end of a straight piece.</summary>
    public void CaculateStraightVertex(Vector3 startPos, Vector3 endPos)
    {
        var (up, right) = (Vector3.Up, Vector3.Right);
        CaculateCoordinate(endPos - startPos, ref up, ref right);
        var length = Vector3.Distance(startPos, endPos);
        foreach (var (centre, u) in new[] { (startPos, 0f), (endPos, length) })
        {
            for (var k = 0; k < N; k++)
            {
                var angle = Angle(k);
                var vertex = RingPoint(centre, up, right, 1, k);
                m_VertexList.Add(vertex);
                m_NormalList.Add((vertex - centre).Normalized);
                m_UVList.Add(new Vector2(u, (angle <= MathF.PI ? angle : TwoPi - angle) * R));
            }
        }
    }

    public MeshData ConvertMesh(int triangleIndex) =>
        new(m_VertexList, m_NormalList, m_UVList, [.. m_TriangleList.Select(index => index + triangleIndex)]);

    /// <summary>The section's tube alone, without texture coordinates.</summary>
    public Mesh ConvertMesh()
    {
        var mesh = new Mesh { Positions = m_VertexList.ToArray(), Normals = m_NormalList.ToArray() };
        mesh.SetIndices(0, m_TriangleList.ToArray());
        return mesh;
    }

    protected void ClearMesh()
    {
        m_VertexList.Clear();
        m_NormalList.Clear();
        m_UVList.Clear();
        m_TriangleList.Clear();
    }

    protected float Angle(int k) => k * TwoPi / N;

    protected Vector3 RingOffset(Vector3 up, Vector3 right, float scale, int k) =>
        right * (scale * R * MathF.Sin(Angle(k))) + up * (scale * R * MathF.Cos(Angle(k)));

    protected Vector3 RingPoint(Vector3 centre, Vector3 up, Vector3 right, float scale, int k) =>
        centre + RingOffset(up, right, scale, k);

    protected void AddTriangle(int a, int b, int c) => m_TriangleList.AddRange([a, b, c]);

    protected static int Wrap(int index, int count) => (index % count + count) % count;

    protected const float FullTurn = TwoPi;
}

/// <summary>One piece of a rail's tube, with its triangle indices already shifted into the whole mesh.</summary>
public sealed record MeshData(List<Vector3> Vertices, List<Vector3> Normals, List<Vector2> Uvs, List<int> Triangles);

/// <summary>A straight run of the rail.</summary>
public sealed class RouteStraight : RouteSubMesh
{
    public RouteStraight(RouteData rail, RoutePoint start, RoutePoint end)
        : base(rail, start, end, RouteSubMeshType.Straight)
    {
        CaculateRealRoutePoints();
        CaculateDistance();
    }

    public override void CaculateMesh()
    {
        ClearMesh();
        CaculateStraightVertex(m_Start.m_LocalPos, m_End.m_LocalPos);
        for (var k = 0; k < N; k++)
        {
            var k1 = (k + 1) % N;
            AddTriangle(k + N, k1 + N, k);
            AddTriangle(k1 + N, k1, k);
        }
    }

    public override (bool IsOn, Vector3 Local) SamplePos(float distance)
    {
        if (m_EnterPoint == null || m_NextPoint == null || m_Distance == 0)
            return (false, Vector3.Zero);
        return (true, Vector3.Mix(m_EnterPoint.m_LocalPos, m_NextPoint.m_LocalPos, distance / m_Distance));
    }
}
