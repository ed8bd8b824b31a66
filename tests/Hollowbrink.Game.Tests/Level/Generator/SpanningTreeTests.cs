/*
 * Checks the spanning tree that links rooms by their shortest edges, and the graph and
 * disjoint-set steps beneath it. SpanningTree.Kruskal takes vertices by id and candidate edges;
 * the result is compared in weight with PrimWeight, a separate algorithm that shares no tree code
 * with it. The smaller tests drive Graph directly, where Find and Union work on an array of Subset
 * entries indexed by vertex.
 */
namespace Hollowbrink.Game.Tests.Level.Generator;

using Varkoth.RandomLevel;

public class SpanningTreeTests
{
    /// <summary>
    /// The fixed seeds make each run use the same points. Ids run from 0 to count - 1, which lets
    /// them double as indices in Graph and PrimWeight.
    /// </summary>
    [Theory]
    [InlineData(11, 8)]
    [InlineData(12, 15)]
    [InlineData(13, 2)]
    public void Tree_over_all_pairs_connects_every_room_at_the_least_weight(int seed, int count)
    {
        var random = new Random(seed);
        var byId = new Dictionary<int, UVertex2D>();
        for (var id = 0; id < count; id++)
            byId[id] = new UVertex2D(id, new Vector2(random.Next(0, 300), random.Next(0, 300)));
        var all = new List<UEdge2D>();
        for (var i = count - 1; i >= 0; i--)
        for (var j = 0; j < i; j++)
            all.Add(new UEdge2D(byId[i], byId[j]));

        var tree = SpanningTree.Kruskal(byId, all);

        Assert.Equal(count - 1, tree.Count);
        var graph = new SpanningTree.Graph(count);
        foreach (var edge in tree)
            graph.AddEdge(edge.Point0.Id, edge.Point1.Id, edge.Distance);
        // With count - 1 edges and no cycle, the tree must reach all count vertices, so connection
        // needs no check of its own.
        Assert.False(graph.HasCycle);
        Assert.Equal(PrimWeight(byId), tree.Sum(edge => (double)edge.Distance), 2);
    }

    // A plain O(n²) minimum tree as the reference.
    private static double PrimWeight(Dictionary<int, UVertex2D> vertices)
    {
        var count = vertices.Count;
        var inTree = new bool[count];
        var best = Enumerable.Repeat(double.MaxValue, count).ToArray();
        // Vertex 0 costs nothing and so is taken first; each later step adds the nearest vertex
        // outside the tree and then lowers the others' distances to it.
        best[0] = 0;
        var total = 0d;
        for (var step = 0; step < count; step++)
        {
            var next = -1;
            for (var v = 0; v < count; v++)
                if (!inTree[v] && (next < 0 || best[v] < best[next]))
                    next = v;
            inTree[next] = true;
            total += best[next];
            for (var v = 0; v < count; v++)
                if (!inTree[v])
                    best[v] = Math.Min(best[v], Vector2.Distance(vertices[next].Point, vertices[v].Point));
        }
        return total;
    }

    [Fact]
    public void Equal_weights_keep_the_first_edge_and_cycles_are_found()
    {
        var graph = new SpanningTree.Graph(3);
        graph.AddEdge(2, 1, 1);
        graph.AddEdge(0, 1, 1);
        graph.AddEdge(2, 0, 1);

        // Edge 0 to 1 was added second, yet 2 to 0 is kept. That fits a walk grouped by begin
        // vertex in the order of Vertices, where 2 comes first and 1, which begins no edge, is
        // missing.
        Assert.Equal(
            ["Begin[2], End[1], Weight[1]", "Begin[2], End[0], Weight[1]"],
            graph.Kruskal().Select(e => e.ToString())
        );
        Assert.Equal([2, 0], graph.Vertices);
        Assert.Equal(3, graph.EdgeCount);
        Assert.True(graph.HasCycle);
    }

    [Fact]
    public void Find_compresses_the_path_to_the_root()
    {
        // The parents form a chain, 3 to 2 to 1 to 0, so one Find from the far end passes through
        // every entry.
        var subsets = Enumerable
            .Range(0, 4)
            .Select(i => new SpanningTree.Subset { Parent = i == 0 ? 0 : i - 1 })
            .ToArray();

        Assert.Equal(0, new SpanningTree.Graph(4).Find(subsets, 3));
        Assert.All(subsets, subset => Assert.Equal(0, subset.Parent));
    }

    [Fact]
    public void Union_hangs_the_lower_ranked_root_under_the_other_and_equal_ranks_under_the_first()
    {
        var subsets = Enumerable.Range(0, 3).Select(i => new SpanningTree.Subset { Parent = i }).ToArray();
        var graph = new SpanningTree.Graph(3);

        // Both ranks are 0, so the first root wins and its rank rises to 1.
        graph.Union(subsets, 0, 1);
        Assert.Equal((0, 1), (subsets[1].Parent, subsets[0].Rank));

        // Root 2 is named first but has rank 0 against 1, so it goes under 0, whose rank stays as
        // it is.
        graph.Union(subsets, 2, 0);
        Assert.Equal((0, 1), (subsets[2].Parent, subsets[0].Rank));
    }

    [Fact]
    public void Tree_edges_with_an_unknown_id_are_skipped()
    {
        var a = new UVertex2D(0, Vector2.Zero);
        var b = new UVertex2D(1, Vector2.One);
        var stray = new UVertex2D(5, new Vector2(3, 3));

        // The edge to id 5 comes first and must be passed over without using up a place in the
        // tree.
        var tree = SpanningTree.Kruskal(new() { [0] = a, [1] = b }, [new UEdge2D(a, stray), new UEdge2D(a, b)]);

        Assert.Equal("0_1", Assert.Single(tree).FromName);
    }
}
