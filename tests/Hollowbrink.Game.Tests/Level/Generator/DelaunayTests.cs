/*
 * Checks the Delaunay triangulation made by UDelaunayBest and the vertex, edge and triangle types
 * it works on. GetTriangles2D takes a list of vertices and returns triangles, edges and that same
 * list; the tests compare counts on tiny sets and general properties on random ones, whose fixed
 * seeds make a failure repeatable. The later tests build edges and triangles by hand to pin down
 * their order, naming and measurements, and feed two triangles straight to GetEdgetsFromTriangles.
 */
namespace Hollowbrink.Game.Tests.Level.Generator;

using Varkoth.RandomLevel;

public class DelaunayTests
{
    /// <summary>
    /// A vertex's id is its place in the argument list, so the ids still tell the given order after
    /// the list has been sorted.
    /// </summary>
    private static List<UVertex2D> Vertices(params (float x, float y)[] points) =>
        [.. points.Select((point, id) => new UVertex2D(id, new Vector2(point.x, point.y)))];

    /// <summary>
    /// Fewer than three points give nothing. The four corners of a square give two triangles that
    /// share a diagonal, hence 2 × 3 - 1 = 5 edges; either diagonal would do, as all four lie on
    /// one circle, so the counts alone are compared.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 0, 0)]
    [InlineData(3, 1, 3)]
    [InlineData(4, 2, 5)]
    public void Small_sets_give_the_expected_triangles_and_edges(int count, int triangles, int edges)
    {
        (float, float)[] corners = [(0, 0), (10, 0), (0, 10), (10, 10)];
        var result = UDelaunayBest.GetTriangles2D(Vertices(corners[..count]));

        Assert.Equal(triangles, result.Triangles.Count);
        Assert.Equal(edges, result.Edges.Count);
    }

    [Theory]
    [InlineData(1, 40, 100f)]
    [InlineData(2, 120, 300f)]
    [InlineData(3, 30, 20f)]
    public void No_point_lies_inside_any_triangles_circumcircle(int seed, int count, float spread)
    {
        var random = new Random(seed);
        var vertices = new List<UVertex2D>();
        for (var id = 0; id < count; id++)
            vertices.Add(new UVertex2D(id, new Vector2(random.NextSingle() * spread, random.NextSingle() * spread)));

        var result = UDelaunayBest.GetTriangles2D(vertices);

        Assert.NotEmpty(result.Triangles);
        foreach (var triangle in result.Triangles)
        {
            // A super triangle has a corner with a negative id that is no input point, so none may
            // be left in the result.
            Assert.False(triangle.IsSuper);
            // The triangle's own corners are tested too and lie on the circle, so the bound is
            // eased by a ten-thousandth of the radius to absorb float rounding.
            foreach (var vertex in vertices)
                Assert.True(
                    Vector2.Distance(vertex.Point, triangle.CircleCenter) >= triangle.Radius * (1 - 1e-4f),
                    $"point {vertex.Id} inside the circumcircle of a triangle"
                );
        }
    }

    [Fact]
    public void Every_edge_is_listed_once_and_belongs_to_a_triangle()
    {
        var random = new Random(7);
        var vertices = new List<UVertex2D>();
        for (var id = 0; id < 60; id++)
            vertices.Add(new UVertex2D(id, new Vector2(random.NextSingle() * 200 - 100, random.NextSingle() * 200)));

        var result = UDelaunayBest.GetTriangles2D(vertices);

        // Putting the smaller id first makes an edge and its reverse the same key; without that, a
        // duplicate running the other way would go unnoticed.
        var keys = result.Edges.Select(e => (Math.Min(e.Point0.Id, e.Point1.Id), Math.Max(e.Point0.Id, e.Point1.Id)));
        Assert.Equal(result.Edges.Count, keys.Distinct().Count());
        var fromTriangles = result
            .Triangles.SelectMany(t => t.Edges)
            .Select(e => (Math.Min(e.Point0.Id, e.Point1.Id), Math.Max(e.Point0.Id, e.Point1.Id)))
            .ToHashSet();
        Assert.True(fromTriangles.SetEquals(keys));
    }

    [Fact]
    public void Points_far_from_the_origin_are_enclosed_and_the_list_comes_back_sorted()
    {
        var vertices = Vertices((1020, 500), (1000, 500), (1010, 520));

        var result = UDelaunayBest.GetTriangles2D(vertices);

        Assert.Single(result.Triangles);
        Assert.Same(vertices, result.Vertexes);
        // Sorted by x, the points 1000, 1010 and 1020 carry the ids 1, 2 and 0. The caller's own
        // list is reordered, so indexes taken before the call no longer fit.
        Assert.Equal([1, 2, 0], vertices.Select(v => v.Id));
    }

    [Fact]
    public void Edges_are_named_both_ways_and_compare_by_ids()
    {
        var a = new UVertex2D(3, Vector2.Zero);
        var b = new UVertex2D(7, new Vector2(3, 4));
        var edge = new UEdge2D(a, b);

        Assert.Equal(("3_7", "7_3", 5f), (edge.FromName, edge.ToName, edge.Distance));
        Assert.True(edge.IsEquals(new UEdge2D(b, a)));
        Assert.False(edge.IsEquals(new UEdge2D(a, new UVertex2D(8, Vector2.One))));
    }

    /// <summary>
    /// The sides are 4, 3 and 5 in edge order. With a right angle at the origin, the circle's
    /// centre is the middle of the long side, (2, 1.5), and its radius 2.5, so it reaches to x 4.5.
    /// </summary>
    [Fact]
    public void A_triangle_orders_its_edges_and_measures_its_circumcircle()
    {
        var triangle = new UTriangle2D(new(0, new(0, 0)), new(1, new(4, 0)), new(2, new(0, 3)));

        Assert.Equal([(0, 1), (0, 2), (1, 2)], triangle.Edges.Select(e => (e.Point0.Id, e.Point1.Id)));
        Assert.Same(triangle.Edges[2], triangle.Max);
        Assert.Same(triangle.Edges[1], triangle.Min);
        Assert.Equal((new Vector2(2, 1.5f), 2.5f), (triangle.CircleCenter, triangle.Radius));
        // A point on the circle is not inside it, and the circle must lie wholly left.
        Assert.False(triangle.InCircumscribedCircle(new(5, new(4, 3))));
        Assert.False(triangle.IsLeftOf(4.5f));
        Assert.True(triangle.IsLeftOf(4.6f));
        Assert.False(triangle.IsSuper);

        // Of two equally short edges the earlier is the shortest; a negative id is a super corner.
        var tie = new UTriangle2D(new(0, new(0, 0)), new(1, new(2, 0)), new(-1, new(0, 2)));
        Assert.Same(tie.Edges[0], tie.Min);
        Assert.Same(tie.Edges[2], tie.Max);
        Assert.True(tie.IsSuper);
    }

    /// <summary>
    /// The triangles have 3 edges each and share one, which leaves 5. The shared edge keeps its
    /// third place but reads (2, 1), not (1, 2), because the second triangle's object replaced the
    /// first's.
    /// </summary>
    [Fact]
    public void A_shared_edge_is_listed_where_it_first_appeared_as_the_last_triangles_copy()
    {
        var v = Enumerable.Range(0, 4).Select(i => new UVertex2D(i, new Vector2(i, i * i))).ToArray();
        var first = new UTriangle2D(v[0], v[1], v[2]);
        var second = new UTriangle2D(v[2], v[1], v[3]);

        var edges = UDelaunayBest.GetEdgetsFromTriangles([first, second]);

        Assert.Equal([(0, 1), (0, 2), (2, 1), (2, 3), (1, 3)], edges.Select(e => (e.Point0.Id, e.Point1.Id)));
        Assert.Same(second.Edges[0], edges[2]);
    }
}
