namespace Varkoth.RandomLevel.Scene;

public enum LevelEdgeType
{
    Straight = 0,
    Polyline = 1,
    Bezier2 = 2,
}

/// <summary>
/// The corridor between two rooms: a strip of its width along a path of plane points relative to the start room,
/// with a door where the path leaves the first room and one where it enters the second.
/// </summary>
public sealed partial class LevelEdge : LevelMesh2D
{
    // A corner or curve keeps this much clear of a room beyond the corridor's half width.
    private const float Clearance = 5;
    private const int CurvePoints = 100;
    private const float Lift = 0.1f;

    public Vector2 m_Start;
    public Vector2 m_End;
    public Vector2[] m_MidPoints = [];
    public Shape? m_StartShape;
    public Shape? m_EndShape;

    /// <summary>Half the corridor's width: from the path to each side.</summary>
    public float m_EdgeWidth;

    // For loading: it chooses no path.
    private LevelEdge() { }

    /// <summary>The corridor of the room graph, routed round the other rooms.</summary>
    public LevelEdge(Shape start, Shape end, List<Shape> shapeList, float width)
    {
        m_StartShape = start;
        m_EndShape = end;
        m_Position = ScenePoint(start.m_Position) + Vector3.Cross(m_Up, m_Right) * Lift;
        m_Start = Vector2.Zero;
        m_End = end.m_Position - start.m_Position;
        m_EdgeWidth = width * 0.5f;
        FillPolyLineMidPoint(start, end, shapeList);
    }

    /// <summary>A straight corridor along a triangulation edge; the width is the half width.</summary>
    public LevelEdge(UEdge2D data, float width)
    {
        m_Position = ScenePoint(data.Point0.Point) + Vector3.Cross(m_Up, m_Right) * Lift;
        m_Start = Vector2.Zero;
        m_End = data.Point1.Point - data.Point0.Point;
        m_EdgeWidth = width;
    }

    /// <summary>A corridor along given points; the width is the half width.</summary>
    public LevelEdge(Vector2 start, Vector2 end, Vector2[] mids, float width)
    {
        m_Start = start;
        m_End = end;
        m_MidPoints = mids;
        m_EdgeWidth = width;
    }

    private Vector2 Base => PlanePoint(m_Position);

    public static Vector2 Bezier2(Vector2 p0, Vector2 p1, Vector2 p2, float t) =>
        (1 - t) * (1 - t) * p0 + 2 * t * (1 - t) * p1 + t * t * p2;

    // The path: start, mid points, end.
    private Vector2[] PathPoints()
    {
        var points = new Vector2[m_MidPoints.Length + 2];
        points[0] = m_Start;
        m_MidPoints.CopyTo(points, 1);
        points[^1] = m_End;
        return points;
    }
}
