/*
 * Finds the heights of a triangle mesh over a world x and z. TriangleMesh moves the vertices into
 * world space, builds a Triangle from every three indices and grows its bounds. Its height query
 * asks each triangle whether it covers the point, takes the height from the triangle's plane, and
 * fills the caller's span from the front. Unused entries hold NoHeight, so a reader stops at the
 * first that IsHeight rejects.
 */
namespace Hollowbrink.Game.Combat;

/// <summary>A triangle seen from above; a 2D point is a world x and z.</summary>
public readonly struct Triangle(Vector3 a, Vector3 b, Vector3 c)
{
    public readonly Vector3[] m_Vertices = [a, b, c];
    public readonly Vector2[] m_2dVertices = [a.XZ, b.XZ, c.XZ];

    /// <summary>Edges and corners count as inside.</summary>
    public bool IsInside(Vector2 point) =>
        (Side(0, point), Side(1, point), Side(2, point)) is (>= 0, >= 0, >= 0) or (<= 0, <= 0, <= 0);

    /// <summary>
    /// Solves the plane through the corners for y. For (0,0,0), (1,1,0) and (0,0,1) the normal is
    /// (1,-1,0), so x 0.5 gives -0.5 / -1 = 0.5. An upright triangle has a normal.Y of 0 and gives
    /// no finite result.
    /// </summary>
    public float CaculateHeight(Vector2 point)
    {
        var corner = m_Vertices[0];
        var normal = Vector3.Cross(m_Vertices[1] - corner, m_Vertices[2] - corner);
        return (Vector3.Dot(normal, corner) - Vector2.Dot(normal.XZ, point)) / normal.Y;
    }

    /// <summary>
    /// The sign tells the side of the edge and flips with the winding, so IsInside accepts three of
    /// either sign; 0 is on the edge's line.
    /// </summary>
    private float Side(int edge, Vector2 point) =>
        GeometryHelper.Cross(m_2dVertices[(edge + 1) % 3] - m_2dVertices[edge], point - m_2dVertices[edge]);
}

/// <summary>The walkable surface of a panel, asked for its heights above a point.</summary>
public sealed class TriangleMesh
{
    private const float NoHeight = -10000;

    public readonly List<Triangle> m_Triangles = [];
    /// <summary>
    /// The bounds start inside out, so the first vertex replaces both; with no vertices,
    /// IsInsideAABB is false for every point.
    /// </summary>
    public readonly Vector2 m_PosXZMin = new(float.MaxValue);
    public readonly Vector2 m_PosXZMax = new(-float.MaxValue);

    public TriangleMesh(Mesh mesh, Vector3 position)
        : this([.. mesh.Positions.ToArray().Select(vertex => vertex + position)], mesh.Triangles) { }

    public TriangleMesh(Mesh mesh, SceneNode transform)
        : this([.. mesh.Positions.ToArray().Select(transform.TransformPoint)], mesh.Triangles) { }

    public TriangleMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        // One or two indices left over at the end are ignored: 7 make 2 triangles.
        for (var i = 0; i + 2 < indices.Length; i += 3)
            m_Triangles.Add(new Triangle(vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]));
        foreach (var vertex in vertices)
            (m_PosXZMin, m_PosXZMax) = (Vector2.Min(m_PosXZMin, vertex.XZ), Vector2.Max(m_PosXZMax, vertex.XZ));
    }

    /// <summary>
    /// The threshold is -9999, so lower surfaces do not count as heights.
    /// </summary>
    public static bool IsHeight(float entry) => entry >= NoHeight + 1;

    public bool IsInside(Vector2 point) => m_Triangles.Exists(triangle => triangle.IsInside(point));

    /// <summary>Fills in the heights over the point; surfaces nearer than the difference count once, at the higher.</summary>
    public bool IsInside(Vector2 point, Span<float> heights, float minDifference)
    {
        // Needed because callers reuse the buffer, and because Math.Max below compares with
        // whatever a new entry holds.
        heights.Fill(NoHeight);
        var count = 0;
        foreach (var triangle in m_Triangles)
        {
            // An upright triangle has no height.
            if (!triangle.IsInside(point) || triangle.CaculateHeight(point) is var height && !float.IsFinite(height))
                continue;

            var floor = 0;
            // Stops at a known floor near this height, or at count for a new one. With a
            // difference of 0.5, heights 1, 1.3 and 3 leave 1.3 and 3. Floors stand in the order
            // of the triangles, not of height.
            while (floor < count && Math.Abs(heights[floor] - height) >= minDifference)
                floor++;
            heights[floor] = Math.Max(heights[floor], height);
            // A full span ends the search, which also keeps the next index in range; the span must
            // have at least one entry.
            if (floor == count && ++count == heights.Length)
                break;
        }
        return count > 0;
    }

    public bool IsInsideAABB(Vector2 point) =>
        point.X >= m_PosXZMin.X && point.X <= m_PosXZMax.X && point.Y >= m_PosXZMin.Y && point.Y <= m_PosXZMax.Y;
}
