/*
 * Represents the points p where Dot(m_Normal, p) equals m_W, and sorts polygons around them for
 * the BSP. SplitPolygon classifies every vertex and combines the answers; only a polygon with
 * vertices on both sides goes on to Cut, while others are filed whole.
 */
namespace Hollowbrink.Game.Util.Geometry;

/// <summary>A plane that splits polygons. Its normal is not normalised: its length is twice its triangle's area.</summary>
public sealed class Plane()
{
    /// <summary>
    /// Compared with unnormalised values from SideOf, so the real tolerance is this divided by the
    /// normal's length: 0.0005 for a length of 2.
    /// </summary>
    public const float k_Epsilon = 0.001f;

    public Vector3 m_Normal;
    public float m_W;

    public Plane(Vector3 a, Vector3 b, Vector3 c)
        : this()
    {
        m_Normal = Vector3.Cross(b - a, c - a);
        m_W = Vector3.Dot(m_Normal, a);
    }

    /// <summary>
    /// False for a new plane and for one made from three points in line.
    /// </summary>
    public bool Valid() => m_Normal.Length() > 0;

    public void Flip() => (m_Normal, m_W) = (-m_Normal, -m_W);

    /// <summary>Files the polygon, or the two pieces cut from it, in the lists for its side. Lists may be shared.</summary>
    public void SplitPolygon(
        Polygon polygon,
        List<Polygon> coplanarFront,
        List<Polygon> coplanarBack,
        List<Polygon> front,
        List<Polygon> back
    )
    {
        // Coplanar is 0, so vertices on the plane never change the result, while Front and Back
        // together make Spanning.
        var type = EPolygonType.Coplanar;
        foreach (var vertex in polygon.m_Vertices)
            type |= Classify(vertex);

        if (type == EPolygonType.Spanning)
            Cut(polygon.m_Vertices, front, back);
        else if (type == EPolygonType.Coplanar)
            (Vector3.Dot(m_Normal, polygon.m_Plane.m_Normal) > 0 ? coplanarFront : coplanarBack).Add(polygon);
        else
            (type == EPolygonType.Front ? front : back).Add(polygon);
    }

    private float SideOf(Vertex vertex) => Vector3.Dot(m_Normal, vertex.Position) - m_W;

    private EPolygonType Classify(Vertex vertex) =>
        SideOf(vertex) switch
        {
            < -k_Epsilon => EPolygonType.Back,
            > k_Epsilon => EPolygonType.Front,
            _ => EPolygonType.Coplanar,
        };

    private void Cut(List<Vertex> vertices, List<Polygon> front, List<Polygon> back)
    {
        List<Vertex> ahead = [];
        List<Vertex> behind = [];
        for (var i = 0; i < vertices.Count; i++)
        {
            var (from, to) = (vertices[i], vertices[(i + 1) % vertices.Count]);
            var side = Classify(from);
            if (side != EPolygonType.Back)
                ahead.Add(from);
            if (side != EPolygonType.Front)
                behind.Add(from);
            // Only an edge from strictly one side to the other needs a new vertex; one on the
            // plane already went to both pieces.
            if ((side | Classify(to)) != EPolygonType.Spanning)
                continue;

            // With sides 2 and -6 the fraction is -2 / -8 = 0.25 of the way along the edge.
            var crossing = VertexUtility.Mix(
                from,
                to,
                -SideOf(from) / Vector3.Dot(m_Normal, to.Position - from.Position)
            );
            ahead.Add(crossing);
            behind.Add(crossing);
        }

        // The Polygon constructor throws on fewer corners.
        if (ahead.Count >= Polygon.MinVertices)
            front.Add(new Polygon(ahead));
        if (behind.Count >= Polygon.MinVertices)
            back.Add(new Polygon(behind));
    }
}
