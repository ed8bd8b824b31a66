/*
 * Answers which vertices or triangles of a mesh hang together, and builds or measures simple
 * meshes. The grouping path turns faces into a two-way edge map with EdgesAmong, then floods it
 * with Reachable until no vertex is left over. That path goes by index alone, so two vertices at
 * the same position are not joined by it; only the tests with distCompare look at positions. Both
 * mesh makers end in BuildMesh.
 */
namespace Hollowbrink.Game.Util.Geometry;

/// <summary>Connectivity tests on meshes, and two ways to make one.</summary>
public static class MeshMathExt
{
    /// <summary>
    /// Compared with squared distances, so positions less than 0.001 apart count as one place.
    /// </summary>
    private const float SamePlaceDistanceSquared = 1e-6f;

    public static bool IsMeshVertexSame(Mesh mesh, int idx0, int idx1, bool distCompare) =>
        idx0 == idx1
        || (
            distCompare
            && Vector3.DistanceSquared(mesh.Positions[idx0], mesh.Positions[idx1]) < SamePlaceDistanceSquared
        );

    /// <summary>Whether two triangles of a mesh that lists its vertices three by three share a corner.</summary>
    public static bool IsMeshTriangleConnect(Mesh mesh, int triIdx0, int triIdx1, bool distCompare) =>
        Enumerable
            .Range(triIdx0 * 3, 3)
            .Any(a => Enumerable.Range(triIdx1 * 3, 3).Any(b => IsMeshVertexSame(mesh, a, b, distCompare)));

    /// <summary>
    /// A vertex always reaches itself, even without an entry in the map. Links are followed only in
    /// the direction listed, so an edge must appear under both its ends to work both ways.
    /// </summary>
    public static bool IsMeshVertexConnected(Dictionary<int, List<int>> mapEdgeLists, int startIdx, int endIdx) =>
        Reachable(mapEdgeLists, startIdx).Contains(endIdx);

    /// <summary>Groups the vertices that the mesh's edges join without passing through other vertices.</summary>
    public static List<List<int>> SplitMeshVerticsToConnectSet(Mesh mesh, int[] vtxIdxArray)
    {
        var edges = EdgesAmong(mesh, vtxIdxArray);
        var ungrouped = vtxIdxArray.Distinct().ToList();
        List<List<int>> groups = [];
        while (ungrouped is [var first, ..])
        {
            var reachable = Reachable(edges, first);
            groups.Add(ungrouped.FindAll(reachable.Contains));
            // The first vertex is in its own reachable set, so each round removes at least one and
            // the loop ends.
            ungrouped.RemoveAll(reachable.Contains);
        }
        return groups;
    }

    /// <summary>A flat grid of unit size around the origin.</summary>
    public static Mesh CreatePlaneMesh(int rows, int columns)
    {
        // Both counts must be at least 1, because 0 would make the coordinates 0 / 0.
        var positions =
            from row in Enumerable.Range(0, rows + 1)
            from column in Enumerable.Range(0, columns + 1)
            select new Vector3(0.5f - (float)column / columns, 0, 0.5f - (float)row / rows);
        // With 1 row and 2 columns, the second cell has here = 1 and below = 4, giving the
        // triangles 1, 4, 5 and 1, 5, 2.
        var triangles =
            from row in Enumerable.Range(0, rows)
            from column in Enumerable.Range(0, columns)
            let here = (columns + 1) * row + column
            let below = here + columns + 1
            from index in new[] { here, below, below + 1, here, below + 1, here + 1 }
            select index;
        return BuildMesh([.. positions], [.. triangles]);
    }

    /// <summary>A copy of the positions and triangles only.</summary>
    public static Mesh DeepCopyMesh(Mesh mesh) => BuildMesh(mesh.Positions, mesh.Triangles);

    /// <summary>The mesh's own width and depth. The scale is not applied.</summary>
    public static Vector2 GetMeshExtent(Mesh mesh, Vector3 scale)
    {
        var box = AABB.Identity;
        foreach (var position in mesh.Positions)
            box = box.Union(new AABB(position, position));
        return (box.m_Max - box.m_Min).XZ;
    }

    private static Mesh BuildMesh(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> triangles)
    {
        var mesh = new Mesh();
        mesh.PositionChannel.Set(positions);
        mesh.SetIndices(0, triangles);
        mesh.ComputeNormals();
        mesh.ComputeTangents();
        return mesh;
    }

    private static Dictionary<int, List<int>> EdgesAmong(Mesh mesh, int[] vertices)
    {
        var edges = vertices.Distinct().ToDictionary(vertex => vertex, _ => new List<int>());
        foreach (
            var (from, to) in mesh.Faces()
                .SelectMany(face => new[] { (face.A, face.B), (face.B, face.C), (face.C, face.A) })
        )
        {
            // Requiring both ends to be requested vertices keeps the search from passing through
            // others. An edge shared by two faces is listed twice, which the visited set absorbs.
            if (edges.TryGetValue(from, out var ofFrom) && edges.TryGetValue(to, out var ofTo))
            {
                ofFrom.Add(to);
                ofTo.Add(from);
            }
        }
        return edges;
    }

    /// <summary>
    /// An explicit stack keeps long chains from exhausting the call stack. A vertex may be pushed
    /// repeatedly but is expanded once, so cycles end.
    /// </summary>
    private static HashSet<int> Reachable(Dictionary<int, List<int>> edges, int start)
    {
        HashSet<int> visited = [];
        Stack<int> pending = new([start]);
        while (pending.TryPop(out var vertex))
        {
            if (visited.Add(vertex))
                edges.GetValueOrDefault(vertex)?.ForEach(pending.Push);
        }
        return visited;
    }
}
