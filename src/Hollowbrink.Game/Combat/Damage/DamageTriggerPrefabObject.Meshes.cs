namespace Hollowbrink.Game.Combat;

// The box and sphere meshes that show trigger parts.
public sealed partial class DamageTriggerPrefabObject
{
    private const int SphereResolution = 16;

    /// <summary>Left, back, right, forward: the corners of each ring of the octahedron sphere, in order.</summary>
    public static readonly Vector3[] directions = [Vector3.Left, Vector3.Back, Vector3.Right, Vector3.Forward];

    /// <summary>A box of ±halfLength on x, ±height on y and ±width on z, four vertices a face.</summary>
    public static Mesh DrawRectGraph(float halfLength, float width, float height, Mesh mesh)
    {
        var (x, y, z) = (halfLength, height, width);
        Vector3[] vertices =
        [
            new(-x, -y, z),
            new(x, -y, z),
            new(-x, y, z),
            new(x, y, z), // front
            new(x, -y, -z),
            new(-x, -y, -z),
            new(x, y, -z),
            new(-x, y, -z), // back
            new(-x, -y, -z),
            new(-x, -y, z),
            new(-x, y, -z),
            new(-x, y, z), // left
            new(x, -y, z),
            new(x, -y, -z),
            new(x, y, z),
            new(x, y, -z), // right
            new(-x, y, z),
            new(x, y, z),
            new(-x, y, -z),
            new(x, y, -z), // top
            new(-x, -y, -z),
            new(x, -y, -z),
            new(-x, -y, z),
            new(x, -y, z), // bottom
        ];
        var triangles = new int[36];
        for (int face = 0, v = 0; face < 6; face++, v += 4)
        {
            ReadOnlySpan<int> quad = [v, v + 2, v + 1, v + 2, v + 3, v + 1];
            quad.CopyTo(triangles.AsSpan(face * 6));
        }
        return Fill(mesh, vertices, triangles);
    }

    /// <summary>An octahedron sphere of resolution 16, its normals pointing out from the centre.</summary>
    public static Mesh DrawSphereGraph(float radius, Mesh mesh)
    {
        var (vertices, triangles) = (new List<Vector3>(), new List<int>());
        CreateOctahedron(vertices, triangles, SphereResolution);
        var normals = Normalize(vertices);
        for (var i = 0; i < vertices.Count; i++)
            vertices[i] = normals[i] * radius;
        Fill(mesh, [.. vertices], [.. triangles]);
        mesh.NormalChannel.Set(normals);
        return mesh;
    }

    /// <summary>Rings from the bottom pole up to the equator and on to the top pole, each ring starting ahead.</summary>
    public static void CreateOctahedron(List<Vector3> vertices, List<int> triangles, int resolution)
    {
        vertices.Add(Vector3.Down);
        var previousStart = 0;
        for (var i = 1; i <= resolution; i++)
            previousStart = AddRing(vertices, triangles, Vector3.Down, i, resolution, previousStart, lower: true);
        for (var i = resolution - 1; i >= 1; i--)
            previousStart = AddRing(vertices, triangles, Vector3.Up, i, resolution, previousStart, lower: false);

        var pole = vertices.Count;
        vertices.Add(Vector3.Up);
        for (var d = 0; d < directions.Length; d++)
            triangles.AddRange([previousStart + d, pole, previousStart + d + 1]);
    }

    /// <summary>Points lerp(from, to, k / steps) for k = 1 to steps.</summary>
    public static void CreateVertexLine(List<Vector3> vertices, Vector3 from, Vector3 to, int steps)
    {
        for (var k = 1; k <= steps; k++)
            vertices.Add(Vector3.MixUnclamped(from, to, (float)k / steps));
    }

    /// <summary>A strip from a ring to the larger one above it: (vB, vT − 1, vT), then pairs.</summary>
    public static void CreateLowerStrip(List<int> triangles, int steps, int vTop, int vBottom)
    {
        triangles.AddRange([vBottom, vTop - 1, vTop]);
        for (var k = 1; k < steps; k++)
        {
            triangles.AddRange([vBottom, vTop, vBottom + 1]);
            (vBottom, vTop) = (vBottom + 1, vTop + 1);
            triangles.AddRange([vBottom, vTop - 1, vTop]);
        }
    }

    /// <summary>A strip from a ring to the smaller one above it: (vB, vT − 1, vB + 1), then pairs.</summary>
    public static void CreateUpperStrip(List<int> triangles, int steps, int vTop, int vBottom)
    {
        triangles.AddRange([vBottom, vTop - 1, vBottom + 1]);
        for (var k = 1; k < steps; k++)
        {
            triangles.AddRange([vTop - 1, vTop, vBottom + 1]);
            (vBottom, vTop) = (vBottom + 1, vTop + 1);
            triangles.AddRange([vBottom, vTop - 1, vBottom + 1]);
        }
    }

    /// <summary>Puts every vertex on the unit sphere and answers the same points as normals.</summary>
    public static Vector3[] Normalize(List<Vector3> vertices)
    {
        var normals = new Vector3[vertices.Count];
        for (var i = 0; i < vertices.Count; i++)
            normals[i] = vertices[i].Normalized;
        return normals;
    }

    /// <summary>A quad as the two triangles (p1, p2, p3) and (p3, p4, p1).</summary>
    public static int[] GetTriangleOrder(int p1, int p2, int p3, int p4, int offset) =>
        [p1 + offset, p2 + offset, p3 + offset, p3 + offset, p4 + offset, p1 + offset];

    private static int AddRing(
        List<Vector3> vertices,
        List<int> triangles,
        Vector3 pole,
        int ring,
        int resolution,
        int previousStart,
        bool lower
    )
    {
        var progress = (float)ring / resolution;
        var start = vertices.Count;
        var corner = Vector3.MixUnclamped(pole, Vector3.Forward, progress);
        vertices.Add(corner);

        // Going up, each ring has one step fewer on a side than the ring below it.
        var previousSide = lower ? ring - 1 : ring + 1;
        for (var d = 0; d < directions.Length; d++)
        {
            var first = vertices.Count;
            var bottom = previousStart + d * previousSide;
            if (lower)
                CreateLowerStrip(triangles, ring, first, bottom);
            else
                CreateUpperStrip(triangles, ring + 1, first, bottom);

            var next = Vector3.MixUnclamped(pole, directions[d], progress);
            CreateVertexLine(vertices, corner, next, ring);
            corner = next;
        }
        return start;
    }

    private static Mesh Fill(Mesh mesh, Vector3[] vertices, int[] triangles)
    {
        mesh.Clear();
        mesh.PositionChannel.Set(vertices);
        mesh.SetIndices(0, triangles);
        mesh.ComputeNormals();
        return mesh;
    }
}
