namespace Hollowbrink.Game.Util.Geometry;

/// <summary>Where a vertex or a polygon lies relative to a plane.</summary>
[Flags]
public enum EPolygonType
{
    Coplanar = 0,
    Front = 1,
    Back = 2,
    Spanning = Front | Back,
}

/// <summary>A convex polygon, wound so that its plane's normal points to the front.</summary>
public sealed class Polygon
{
    public const int MinVertices = 3;

    public readonly List<Vertex> m_Vertices;
    public readonly Plane m_Plane;

    /// <summary>Keeps the list itself.</summary>
    public Polygon(List<Vertex> vertices)
    {
        if (vertices.Count < MinVertices)
            throw new ArgumentException(
                $"A polygon needs {MinVertices} vertices, not {vertices.Count}.",
                nameof(vertices)
            );
        m_Vertices = vertices;
        m_Plane = new Plane(vertices[0].Position, vertices[1].Position, vertices[2].Position);
    }

    public void Flip()
    {
        m_Vertices.Reverse();
        m_Plane.Flip();
    }

    public override string ToString() => $"normal: {m_Plane.m_Normal}";
}
