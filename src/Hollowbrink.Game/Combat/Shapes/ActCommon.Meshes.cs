/*
 * Builds closed meshes for a ring, a disc and a slice. Each Draw method has its vertex method fill
 * a vertex list and the matching triangle indices, and Build then turns the two into a Mesh. The
 * indices are positions in the vertex list, so the order in which corners are added and the index
 * arithmetic must change together. Where faces meet at a sharp edge the corners are added again,
 * because a vertex carries one normal and the two faces need different ones.
 */
namespace Hollowbrink.Game.Combat;

// The meshes that show damage areas and the debug view of the vertical shapes.
public static partial class ActCommon
{
    private const float FullTurn = 6.2831855f;
    private const int DiscSegments = 20;

    public static Mesh DrawRingGraph(
        float outerRadius,
        float innerRadius,
        float height,
        Vector3 position,
        int smoothness
    )
    {
        var vertices = GetRingVertices(outerRadius, innerRadius, height, position, smoothness, out var triangles);
        return Build(vertices, triangles);
    }

    /// <summary>A disc of the given height; it always has 20 segments.</summary>
    public static Mesh DrawCakeCircleGraph(float radius, float height, Vector3 position, int smoothness)
    {
        var vertices = GetRoundVertices(radius, height, position, DiscSegments, out var triangles);
        return Build(vertices, triangles);
    }

    public static Mesh DrawFaceAceGraph(
        int smoothness,
        float angle,
        Vector3 direction,
        float radius,
        float height,
        Vector3 position
    )
    {
        var vertices = GetSectorVertices(smoothness, angle, direction, radius, height, position, out var triangles);
        return Build(vertices, triangles);
    }

    /// <summary>A quad as the two triangles (p1, p2, p3) and (p3, p4, p1).</summary>
    public static void GetTriangleOrder(List<int> triangles, int p1, int p2, int p3, int p4, int offset) =>
        triangles.AddRange([p1 + offset, p2 + offset, p3 + offset, p3 + offset, p4 + offset, p1 + offset]);

    /// <summary>
    /// Corners come in fours: bottom, top, next top, next bottom. The inner wall comes first, then
    /// the outer, then a copy of both for the caps. With 20 segments the walls take indices 0 to
    /// 159 and the copy 160 to 319.
    /// </summary>
    public static List<Vector3> GetRingVertices(
        float outerRadius,
        float innerRadius,
        float height,
        Vector3 position,
        int segments,
        out List<int> triangles
    )
    {
        var (vertices, step, angle) = (new List<Vector3>(), FullTurn / segments, 0f);
        triangles = [];
        var (bottom, top) = (position.Y - height / 2, position.Y + height / 2);
        foreach (var radius in (ReadOnlySpan<float>)[innerRadius, outerRadius])
        {
            // The angle runs on from the inner circle into the outer one. After a full turn it is
            // back at the same place, so corner q of the inner wall lines up with corner wall + q
            // of the outer.
            for (var i = 0; i < segments; i++, angle += step)
            {
                vertices.Add(OnRim(position, radius, angle, bottom));
                vertices.Add(OnRim(position, radius, angle, top));
                vertices.Add(OnRim(position, radius, angle + step, top));
                vertices.Add(OnRim(position, radius, angle + step, bottom));
            }
        }

        var wall = 4 * segments;
        for (var q = 0; q < wall; q += 4)
        {
            triangles.AddRange([q, q + 1, q + 2, q + 2, q + 3, q]);
            var o = wall + q;
            // The opposite order to the inner wall makes both walls face out of the solid: the
            // inner towards the axis, the outer away from it.
            triangles.AddRange([o + 3, o + 2, o + 1, o + 1, o, o + 3]);
        }

        vertices.AddRange([.. vertices]);
        var copies = 8 * segments;
        for (var q = 0; q < wall; q += 4)
        {
            var c = wall + q;
            triangles.AddRange([q + 3, c + 3, c, c, q, q + 3]);
            triangles.AddRange([q + 1, c + 1, c + 2, c + 2, q + 2, q + 1]);
            // The cap quads are written with wall indices, then their 12 entries are moved to the
            // copies. For 20 segments and q = 0, the bottom quad's 3, 83, 80 becomes 163, 243,
            // 240.
            for (var k = triangles.Count - 12; k < triangles.Count; k++)
                triangles[k] += copies;
        }
        return vertices;
    }

    public static List<Vector3> GetRoundVertices(
        float radius,
        float height,
        Vector3 position,
        int segments,
        out List<int> triangles
    )
    {
        var (bottom, top) = (position.Y - height / 2, position.Y + height / 2);
        // GetCirTriangles relies on this order: top centre at 0, top rim from 1 to segments,
        // bottom centre, then bottom rim.
        var vertices = new List<Vector3> { position with { Y = top } };
        for (var i = 1; i <= segments; i++)
            vertices.Add(OnDisc(position, radius, 360f / segments * i, top));
        vertices.Add(position with { Y = bottom });
        for (var i = 1; i <= segments; i++)
            vertices.Add(OnDisc(position, radius, 360f / segments * i, bottom));

        triangles = GetCirTriangles(vertices, segments);
        return vertices;
    }

    /// <summary>
    /// Also doubles the vertices passed in, so the caller must build its mesh from the list after
    /// this call.
    /// </summary>
    public static List<int> GetCirTriangles(List<Vector3> vertices, int segments)
    {
        var triangles = new List<int>();
        for (var i = 1; i <= segments; i++)
            triangles.AddRange([0, i == segments ? 1 : i + 1, i]);
        var centre = segments + 1;
        for (var i = centre + 1; i <= 2 * segments + 1; i++)
            triangles.AddRange([centre, i, i == 2 * segments + 1 ? centre + 1 : i + 1]);

        var size = vertices.Count;
        vertices.AddRange([.. vertices]);
        // The side wall uses the copied rims. With 20 segments size is 42, the top rim's copies
        // are 43 to 62, and k + 21 is the bottom corner under k.
        for (var k = size + 1; k <= size + segments; k++)
        {
            var next = k == size + segments ? size + 1 : k + 1;
            triangles.AddRange([k, next, k + segments + 1, k + segments + 1, next, next + segments + 1]);
        }
        return triangles;
    }

    /// <summary>
    /// The angle is the full opening, split evenly about the direction. It is divided by segments
    /// even for i = 0, so segments must be at least 1.
    /// </summary>
    public static List<Vector3> GetSectorVertices(
        int segments,
        float angle,
        Vector3 direction,
        float radius,
        float height,
        Vector3 position,
        out List<int> triangles
    )
    {
        var (bottom, top) = (position.Y - height / 2, position.Y + height / 2);
        var vertices = new List<Vector3> { position with { Y = bottom }, position with { Y = top } };
        for (var i = 0; i <= segments; i++)
        {
            var turned = Quaternion.AngleAxis(angle / segments * i - angle / 2, Vector3.Up) * direction;
            // Only the direction's X and Z count, and their length scales the radius, so a
            // horizontal unit direction puts the rim exactly at radius.
            var rim = new Vector3(position.X + turned.X * radius, 0, position.Z + turned.Z * radius);
            vertices.Add(rim with { Y = bottom });
            vertices.Add(rim with { Y = top });
        }

        triangles = [];
        // Even indices are bottom corners and fan about vertex 0; odd ones are top corners and fan
        // about vertex 1. i - 2 is the previous corner on the same level.
        for (var i = 4; i <= 2 * segments + 3; i++)
            triangles.AddRange(i % 2 == 0 ? [i - 2, 0, i] : [i - 2, i, 1]);

        var arc = vertices.Count;
        vertices.AddRange(vertices.GetRange(2, 2 * segments + 2));
        // The segments + 1 copied pairs give one quad fewer than pairs, so the loop stops when no
        // next pair is left.
        for (var j = arc; j + 3 < vertices.Count; j += 2)
            triangles.AddRange([j, j + 2, j + 1, j + 2, j + 3, j + 1]);

        // Each flat side gets four corners of its own, which brings a 20-segment slice to 94
        // vertices.
        vertices.AddRange([vertices[0], vertices[1], vertices[2], vertices[3]]);
        var t = vertices.Count;
        triangles.AddRange([t - 4, t - 2, t - 3, t - 2, t - 1, t - 3]);

        var (lastBottom, lastTop) = (vertices[2 * segments + 2], vertices[2 * segments + 3]);
        vertices.AddRange([vertices[0], vertices[1], lastTop, lastBottom]);
        t = vertices.Count;
        triangles.AddRange([t - 4, t - 2, t - 1, t - 4, t - 3, t - 2]);
        return vertices;
    }

    private static Vector3 OnRim(Vector3 centre, float radius, float radians, float y) =>
        new(centre.X + radius * MathF.Sin(radians), y, centre.Z + radius * MathF.Cos(radians));

    /// <summary>
    /// Turns from +X towards +Z, the opposite way to OnRim, so triangle orders cannot be carried
    /// over between the two.
    /// </summary>
    private static Vector3 OnDisc(Vector3 centre, float radius, float degrees, float y)
    {
        var radians = float.DegreesToRadians(degrees);
        return new(centre.X + radius * MathF.Cos(radians), y, centre.Z + radius * MathF.Sin(radians));
    }

    private static Mesh Build(List<Vector3> vertices, List<int> triangles)
    {
        var mesh = new Mesh();
        mesh.PositionChannel.Set(vertices.ToArray());
        mesh.SetIndices(0, triangles.ToArray());
        // Has to come last, since normals follow from both positions and indices.
        mesh.ComputeNormals();
        return mesh;
    }
}
