namespace Hollowbrink.Game.Tests.Level.Generator;

using Varkoth.RandomLevel;
using Varkoth.RandomLevel.Scene;

public class LevelGraphTests
{
    private static LevelGraph Generated(int seed, int passes)
    {
        Rng.Seed(seed);
        var graph = new LevelGraph();
        graph.GenerateMesh();
        graph.CollsionSimulate(passes);
        return graph;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Default_settings_scatter_thirty_panels_with_five_rooms_on_the_tile_grid(int seed)
    {
        var graph = Generated(seed, 0);

        Assert.Equal(30, graph.m_LevelMeshList.Count);
        Assert.Equal(Enumerable.Range(0, 30), graph.m_LevelMeshList.Select(mesh => mesh.m_Id));
        Assert.InRange(graph.m_RoomList.Count, 4, 5);
        foreach (var mesh in graph.m_LevelMeshList)
        {
            var rect = Assert.IsType<RectPanel>(mesh);
            Assert.InRange(rect.m_Width, 5, 59);
            Assert.InRange(rect.m_Height, 5, 59);
            Assert.Equal(0, rect.m_Position.X % 4);
            Assert.Equal(0, rect.m_Position.Z % 4);
            // The snap moves a coordinate at most 3 out of the 200-unit ellipse.
            Assert.True(rect.m_Position.Length() <= 200 + 3 * MathF.Sqrt(2), $"{rect.m_Position} outside the ellipse");
            Assert.Equal(new Vector2(rect.m_Position.X, rect.m_Position.Z), rect.m_PanelPosition);
        }
        foreach (var mesh in graph.m_LevelMeshList.Take(5))
            Assert.True(((RectPanel)mesh).m_Acreage >= 2500);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void Separated_rooms_no_longer_overlap(int seed)
    {
        Rng.Seed(seed);
        var graph = new LevelGraph { m_InitPanelParam = { m_InitCount = 12, m_NeedMainPanel = 4 } };
        graph.GenerateMesh();
        foreach (var panel in graph.m_LevelMeshList.Cast<LevelPanel>())
            panel.Shape.m_Pole = 0;

        graph.CollsionSimulate(500);

        var shapes = graph.m_LevelMeshList.Cast<LevelPanel>().Select(panel => panel.Shape).ToArray();
        for (var j = 0; j < shapes.Length; j++)
        for (var k = j + 1; k < shapes.Length; k++)
            Assert.False(GeometryHelper.IsShapesIntersect(shapes[j], shapes[k], false), $"panels {j} and {k} overlap");
    }

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Every_room_gets_a_tree_corridor_plus_the_longest_share_of_the_rest(int seed)
    {
        var graph = Generated(seed, 50);
        var rooms = graph.m_RoomList.Count;
        var points = graph.m_RoomList.Select((room, id) => new UVertex2D(id, room.m_PanelPosition)).ToList();
        var triangulationEdges = UDelaunayBest.GetTriangles2D(points).Edges.Count;

        graph.GenerateEdge();

        Assert.InRange(graph.m_EdgeList.Count, rooms - 1, rooms - 1 + (int)(0.15f * triangulationEdges));
        var graphOfCorridors = new SpanningTree.Graph(rooms);
        var shapes = graph.m_RoomList.Select(room => room.Shape).ToList();
        foreach (var edge in graph.m_EdgeList)
            graphOfCorridors.AddEdge(shapes.IndexOf(edge.m_StartShape!), shapes.IndexOf(edge.m_EndShape!), 1);
        Assert.Equal(rooms - 1, graphOfCorridors.Kruskal().Count);
        Assert.Equal(graph.m_LevelMeshList.Count, graph.m_EdgeList[0].m_Id);

        graph.GenerateDoor();

        var apart = graph.m_EdgeList.Count(edge =>
            !GeometryHelper.IsShapesIntersect(edge.m_StartShape, edge.m_EndShape, false)
        );
        Assert.Equal(2 * apart, graph.m_DoorList.Count);
    }

    [Fact]
    public void Extra_corridors_follow_the_mix_share()
    {
        var graph = Generated(9, 50);
        graph.m_MixPersents = 1;
        graph.GenerateEdge();
        var points = graph.m_RoomList.Select((room, id) => new UVertex2D(id, room.m_PanelPosition)).ToList();
        var tri = UDelaunayBest.GetTriangles2D(points).Edges;
        Assert.True(graph.m_EdgeList.Count >= tri.Count);

        graph.m_MixPersents = 0;
        graph.GenerateEdge();
        Assert.Equal(graph.m_RoomList.Count - 1, graph.m_EdgeList.Count);
    }

    [Fact]
    public void Settings_that_cannot_give_minor_panels_generate_nothing_and_say_so() =>
        // In a world of its own, so that the log reaches its listeners on the main thread at once.
        FreshWorld.Run(_ =>
        {
            var errors = new List<string>();
            HostLog.Received += entry =>
            {
                if (entry.Message.StartsWith("Level generator", StringComparison.Ordinal))
                    errors.Add(entry.Message);
            };

            var graph = new LevelGraph { m_PointRandomRange = 12 };
            graph.GenerateMesh();

            Assert.Empty(graph.m_LevelMeshList);
            Assert.Equal(4, graph.m_RoomFilter);
            Assert.Single(errors);
        });

    [Fact]
    public void Rounding_snaps_up_to_the_grid()
    {
        var graph = new LevelGraph();
        Assert.Equal([0f, 0f, 4f, -4f, -4f], new[] { 0f, 0.5f, 3.9f, -4.5f, -3.5f }.Select(n => graph.Roundm(n, 4)));
    }
}
