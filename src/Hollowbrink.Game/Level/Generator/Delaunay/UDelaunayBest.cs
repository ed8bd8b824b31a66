namespace Varkoth.RandomLevel;

/// <summary>
/// Delaunay triangulation by an incremental sweep in x: each point removes the triangles whose circumcircle
/// holds it and fills the hole, and triangles the sweep has passed are set aside as finished.
/// </summary>
public static class UDelaunayBest
{
    // How far the enclosing corners stand outside the points' box. Small on purpose: triangles through
    // them may cut off some outer edges of the point set.
    private const float SuperMargin = 10;

    /// <summary>Triangulates the points, sorting the caller's list by x in place.</summary>
    public static UDelaunayBestResult GetTriangles2D(List<UVertex2D> vertices)
    {
        SortByX(vertices);

        float minX = 0,
            maxX = 0,
            minY = 0,
            maxY = 0;
        foreach (var vertex in vertices)
        {
            minX = MathF.Min(minX, vertex.Point.X);
            maxX = MathF.Max(maxX, vertex.Point.X);
            minY = MathF.Min(minY, vertex.Point.Y);
            maxY = MathF.Max(maxY, vertex.Point.Y);
        }
        var topLeft = new UVertex2D(-1, new Vector2(minX - SuperMargin, maxY + SuperMargin));
        var topRight = new UVertex2D(-2, new Vector2(maxX + SuperMargin, maxY + SuperMargin));
        var bottomRight = new UVertex2D(-3, new Vector2(maxX + SuperMargin, minY - SuperMargin));
        var bottomLeft = new UVertex2D(-4, new Vector2(minX - SuperMargin, minY - SuperMargin));

        List<UTriangle2D> working =
        [
            new UTriangle2D(topLeft, topRight, bottomRight),
            new UTriangle2D(topLeft, bottomRight, bottomLeft),
        ];
        var finished = new List<UTriangle2D>();
        foreach (var vertex in vertices)
            AddVertex(working, finished, vertex);

        foreach (var triangle in working)
            if (!triangle.IsSuper)
                finished.Add(triangle);
        return new UDelaunayBestResult(vertices, finished, GetEdgetsFromTriangles(finished));
    }

    // Stable, so that points of equal x keep the caller's order.
    private static void SortByX(List<UVertex2D> vertices)
    {
        var sorted = vertices.OrderBy(vertex => vertex.SortBy).ToArray();
        vertices.Clear();
        vertices.AddRange(sorted);
    }

    /// <summary>One step of the sweep: adds a point whose x is not less than any added before.</summary>
    public static void AddVertex(List<UTriangle2D> working, List<UTriangle2D> finished, UVertex2D vertex)
    {
        var hole = new List<UEdge2D>();
        for (var i = 0; i < working.Count; )
        {
            var triangle = working[i];
            if (triangle.InCircumscribedCircle(vertex))
            {
                working.RemoveAt(i);
                hole.AddRange(triangle.Edges);
            }
            else if (!triangle.IsSuper && triangle.IsLeftOf(vertex.Point.X))
            {
                // No later point, having a greater x, can fall into its circumcircle.
                working.RemoveAt(i);
                finished.Add(triangle);
            }
            else
                i++;
        }

        DropSharedEdges(hole);
        foreach (var edge in hole)
            working.Add(new UTriangle2D(edge.Point0, edge.Point1, vertex));
    }

    // An edge of two removed triangles lies inside the hole; only the hole's boundary stays.
    private static void DropSharedEdges(List<UEdge2D> edges)
    {
        for (var i = 0; i < edges.Count; )
        {
            var twin = -1;
            for (var j = i + 1; j < edges.Count && twin < 0; j++)
                if (edges[j].IsEquals(edges[i]))
                    twin = j;
            if (twin < 0)
            {
                i++;
                continue;
            }
            edges.RemoveAt(twin);
            edges.RemoveAt(i);
        }
    }

    /// <summary>Each undirected edge once, in the order of first appearance, as the last triangle to hold it has it.</summary>
    public static List<UEdge2D> GetEdgetsFromTriangles(List<UTriangle2D> triangles)
    {
        // Entries are blanked, never removed, so that the table keeps its first insertion order.
        var names = new List<string>();
        var byName = new Dictionary<string, UEdge2D?>();
        foreach (var triangle in triangles)
        foreach (var edge in triangle.Edges)
        {
            Set(edge.FromName, edge);
            Set(edge.ToName, null);
        }

        var edges = new List<UEdge2D>();
        foreach (var name in names)
            if (byName[name] is { } edge)
                edges.Add(edge);
        return edges;

        void Set(string name, UEdge2D? edge)
        {
            if (!byName.ContainsKey(name))
                names.Add(name);
            byName[name] = edge;
        }
    }
}
