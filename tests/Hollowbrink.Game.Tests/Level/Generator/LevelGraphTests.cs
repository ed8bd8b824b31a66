/*
 * Takes LevelGraph through its stages in the order they depend on each other: panels are
 * scattered, pushed apart, joined by corridors, given doors and turned into cells. Some tests seed
 * the shared Rng and check bounds that hold for any layout. Others place panels by hand with Room,
 * so that distances, ids and positions can be computed exactly. Ids come from one counter across
 * panels, corridors and doors, which is why several tests check where a numbering starts. Tests
 * that swap the random source or listen to the log run inside FreshWorld.Run.
 */
namespace Hollowbrink.Game.Tests.Level.Generator;

using Varkoth.RandomLevel;
using Varkoth.RandomLevel.Scene;

public class LevelGraphTests
{
    /// <summary>
    /// Seeding comes first, since the scatter draws from Rng as it runs. With 0 passes the panels
    /// stay where the scatter put them, which the grid check below needs.
    /// </summary>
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
        // Five panels are of main size, yet the range lets one of them be missing from the room
        // list.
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
            // The 2D position must agree with the 3D one, because corridors are planned from the
            // former.
            Assert.Equal(new Vector2(rect.m_Position.X, rect.m_Position.Z), rect.m_PanelPosition);
        }
        // Main panels come first in the list, and area tells them apart: 2500 is 50 × 50. A minor
        // panel may still have one side above 50.
        foreach (var mesh in graph.m_LevelMeshList.Take(5))
            Assert.True(((RectPanel)mesh).m_Acreage >= 2500);
        foreach (var mesh in graph.m_LevelMeshList.Skip(5))
            Assert.True(((RectPanel)mesh).m_Acreage < 2500);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void Separated_rooms_no_longer_overlap(int seed)
    {
        Rng.Seed(seed);
        var graph = new LevelGraph { m_InitPanelParam = { m_InitCount = 12, m_NeedMainPanel = 4 } };
        graph.GenerateMesh();
        // Panels with pole 1 pull each other together, so pole 0 is forced to make them all push.
        // It has to follow GenerateMesh, which creates the panels.
        foreach (var panel in graph.m_LevelMeshList.Cast<LevelPanel>())
            panel.Shape.m_Pole = 0;

        graph.CollsionSimulate(500);

        var shapes = graph.m_LevelMeshList.Cast<LevelPanel>().Select(panel => panel.Shape).ToArray();
        // Starting k at j + 1 tests each pair once and never a panel against itself.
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
        // Rebuilds the triangulation from the same room positions, with the list index as vertex
        // id, to get the edge count the share is taken from.
        var points = graph.m_RoomList.Select((room, id) => new UVertex2D(id, room.m_PanelPosition)).ToList();
        var triangulationEdges = UDelaunayBest.GetTriangles2D(points).Edges.Count;

        graph.GenerateEdge();

        // A tree over the rooms takes rooms − 1 corridors. The extras are bounded by 0.15 of the
        // triangulation's edges, rounded down: five rooms with eight edges allow (int)1.2 = 1, so
        // 4 or 5 corridors.
        Assert.InRange(graph.m_EdgeList.Count, rooms - 1, rooms - 1 + (int)(0.15f * triangulationEdges));
        // The count alone would also fit a layout with a loop and a room left out. Kruskal finds
        // rooms − 1 edges only if the corridors join all rooms, and equal weights will do for
        // that.
        var graphOfCorridors = new SpanningTree.Graph(rooms);
        var shapes = graph.m_RoomList.Select(room => room.Shape).ToList();
        foreach (var edge in graph.m_EdgeList)
            graphOfCorridors.AddEdge(shapes.IndexOf(edge.m_StartShape!), shapes.IndexOf(edge.m_EndShape!), 1);
        Assert.Equal(rooms - 1, graphOfCorridors.Kruskal().Count);
        // Panel ids start at 0, so the first corridor's id equals the number of panels.
        Assert.Equal(graph.m_LevelMeshList.Count, graph.m_EdgeList[0].m_Id);

        graph.GenerateDoor();

        // Rooms that still overlap after 50 passes get no doors, so only corridors between
        // separate rooms count, with two each.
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
        // A share of 1 keeps the edges outside the tree as well, so no edge of the triangulation
        // may be missing.
        Assert.True(graph.m_EdgeList.Count >= tri.Count);

        graph.m_MixPersents = 0;
        // Generating again replaces the earlier corridors; if it added to them, the count would
        // exceed the bare tree.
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
                // Other messages may reach the same listener, so only the generator's own are
                // kept.
                if (entry.Message.StartsWith("Level generator", StringComparison.Ordinal))
                    errors.Add(entry.Message);
            };

            var graph = new LevelGraph { m_PointRandomRange = 12 };
            graph.GenerateMesh();

            // Refusal is all or nothing: no main panels are left behind, and there is just one
            // message for the whole run.
            Assert.Empty(graph.m_LevelMeshList);
            Assert.Equal(4, graph.m_RoomFilter);
            Assert.Single(errors);
        });

    [Fact]
    public void Rounding_snaps_up_to_the_grid()
    {
        var graph = new LevelGraph();
        // The expected values match ⌊(n + 3) / 4⌋ · 4, which is no plain ceiling: 3.9 goes up to
        // 4, but 0.5 falls to 0 and −3.5 to −4.
        Assert.Equal([0f, 0f, 4f, -4f, -4f], new[] { 0f, 0.5f, 3.9f, -4.5f, -3.5f }.Select(n => graph.Roundm(n, 4)));
    }

    /// <summary>
    /// Adds a 10 × 10 panel the way the later stages expect it: in the panel list and the room
    /// list, with its id taken from the graph's counter so that corridor ids follow on.
    /// </summary>
    private static RectPanel Room(LevelGraph graph, float x, float z)
    {
        var room = new RectPanel(10, 10, Vector2.Zero, new Vector3(x, 0, z), 0) { m_Id = graph.m_MeshIndex++ };
        room.GenerateMesh();
        graph.m_LevelMeshList.Add(room);
        graph.m_RoomList.Add(room);
        return room;
    }

    /// <summary>Scripted draws in [0, 1], one after another.</summary>
    private sealed class Draws(params float[] values) : Random
    {
        /// <summary>
        /// Both overrides advance this one index, so the script holds whichever kind is drawn. A
        /// draw beyond the last value throws, which also limits how many are made.
        /// </summary>
        private int _next;

        public override float NextSingle() => values[_next++];

        public override double NextDouble() => values[_next++];
    }

    [Fact]
    public void Clearing_keeps_the_grid_and_removing_a_panel_drops_it_from_the_rooms_and_doors_only()
    {
        var graph = new LevelGraph();
        var first = Room(graph, 0, 0);
        Room(graph, 30, 0);
        graph.CollsionSimulate(0);
        graph.GenerateEdge();
        graph.GenerateDoor();
        // Two rooms, one corridor, then the doors in order; doing the doors again replaces them under new ids.
        Assert.Equal([3, 4], graph.m_DoorList.Select(door => door.m_Id));
        graph.GenerateDoor();
        Assert.Equal([5, 6], graph.m_DoorList.Select(door => door.m_Id));
        // A replaced door can no longer be found under its old id.
        Assert.Null(graph.FindMeshById(3));

        // Null and corridors are accepted and change nothing, so the single corridor is still
        // there below.
        graph.RemovePanel(null);
        graph.RemovePanel(graph.m_EdgeList[0]);
        graph.RemovePanel(graph.m_DoorList[0]);
        // The panel leaves the rooms but stays in the panel list, and its corridor stays too.
        graph.RemovePanel(first);
        Assert.Single(graph.m_EdgeList);
        Assert.Single(graph.m_DoorList);
        Assert.Single(graph.m_RoomList);
        Assert.Equal(2, graph.m_LevelMeshList.Count);

        graph.GenerateVoxel();
        // Counted before Clear, since the cells have to outlive it while the lists and the id
        // counter go back to empty and 0.
        var cells = graph.m_LevelCellDic.Count;
        graph.Clear();
        Assert.Equal(cells, graph.m_LevelCellDic.Count);
        Assert.Equal(
            (0, 0, 0, 0, 0),
            (
                graph.m_LevelMeshList.Count,
                graph.m_RoomList.Count,
                graph.m_EdgeList.Count,
                graph.m_DoorList.Count,
                graph.m_MeshIndex
            )
        );
    }

    [Theory]
    [InlineData(0.5f, 4)]
    [InlineData(0.4f, 3)]
    public void Four_rooms_get_their_tree_from_the_later_room_in_x_then_the_longest_other_edge(float mix, int corridors)
    {
        // The share is rounded down: 0.5 × 2 gives one extra corridor, while 0.4 × 2 = 0.8 gives
        // none.
        var graph = new LevelGraph { m_MixPersents = mix };
        var a = Room(graph, 0, 0);
        var b = Room(graph, 100, 0);
        var c = Room(graph, 5, 80);
        var d = Room(graph, 110, 90);
        graph.CollsionSimulate(0);

        graph.GenerateEdge();

        // The tree: c–a 80.2, d–b 90.6, b–a 100. The triangulation adds b–c 124.2 and c–d 105.5, and 0.5 × 2 keeps one.
        var ends = graph.m_EdgeList.Select(edge => (edge.m_StartShape, edge.m_EndShape)).ToList();
        Assert.Equal(corridors, ends.Count);
        // Each corridor starts at the room with the larger x, such as c at 5 before a at 0.
        Assert.Equal([(c.Shape, a.Shape), (d.Shape, b.Shape), (b.Shape, a.Shape)], ends.Take(3));
        // b–c wins over c–d because 124.2 is longer than 105.5. Its direction comes from the
        // triangulation, so both are accepted.
        if (corridors == 4)
            Assert.True(ends[3] == (b.Shape, c.Shape) || ends[3] == (c.Shape, b.Shape));
        // The four rooms hold ids 0 to 3, so corridors start at 4.
        Assert.Equal(Enumerable.Range(4, corridors), graph.m_EdgeList.Select(edge => edge.m_Id));
    }

    [Fact]
    public void Points_in_the_ellipse_fold_two_draws_into_one_radius_and_take_width_along_x() =>
        FreshWorld.Run(_ =>
        {
            var graph = new LevelGraph();
            // A quarter turn at radius 0.9999: 20 along z, the half depth.
            Rng.Source = new Draws(0.25f, 0.5f, 0.5f);
            // 0.9999 × 20 = 19.998 along z, which the grid snaps to 20.
            Assert.Equal(new Vector3(0, 0, 20), graph.GetRandomPointInEllipse(400, 40));
            // No turn, draws summing to 1.49985 folded to 0.50015: 100 along x on the grid.
            Rng.Source = new Draws(0, 0.75f, 0.75f);
            // 0.50015 × 200 = 100.03, snapped to 100. Without the fold the point would lie near
            // 300, outside the half width of 200.
            Assert.Equal(new Vector3(100, 0, 0), graph.GetRandomPointInEllipse(400, 40));
        });

    [Fact]
    public void Settings_are_capped_and_shapes_turns_and_skins_follow_them() =>
        FreshWorld.Run(_ =>
        {
            Rng.Seed(42);
            var few = new LevelGraph { m_InitPanelParam = { m_InitCount = 3, m_NeedMainPanel = 5 } };
            few.GenerateMesh();
            // More main panels than panels are asked for, so the setting itself is lowered to 3
            // and no minor panel is left to make.
            Assert.Equal(3, few.m_InitPanelParam.m_NeedMainPanel);
            Assert.Equal(3, few.m_LevelMeshList.Count);
            Assert.All(few.m_LevelMeshList, mesh => Assert.True(((RectPanel)mesh).m_Acreage >= 2500));

            var graph = new LevelGraph
            {
                m_RoomSkinWidth = 3,
                m_InitPanelParam = { m_RandomShape = true, m_RandomRot = true },
            };
            graph.GenerateMesh();
            // Rests on the seed: with random shapes on, 30 panels have to include at least one
            // circle.
            Assert.Contains(graph.m_LevelMeshList, mesh => mesh is CirclePanel);
            Assert.All(graph.m_LevelMeshList, mesh => Assert.Equal(3, ((LevelPanel)mesh).m_SkinWidth));
            // A main size has a side of 50 at least, so its circle a radius of 25.
            foreach (var circle in graph.m_LevelMeshList.Take(5).OfType<CirclePanel>())
                Assert.True(circle.m_Radius >= 25);
            // Half of the side range of 5 to 59 used for rectangles.
            foreach (var circle in graph.m_LevelMeshList.Skip(5).OfType<CirclePanel>())
                Assert.InRange(circle.m_Radius, 2.5f, 29.5f);
            var rects = graph.m_LevelMeshList.OfType<RectPanel>().ToList();
            Assert.All(rects, rect => Assert.InRange(rect.m_RotateAngle, 0, MathF.PI));
            // The range above would also hold if nothing were turned, so at least one angle has to
            // differ from 0.
            Assert.Contains(rects, rect => rect.m_RotateAngle > 0);
        });

    [Theory]
    // Skins of 5 reach 5/√2 past each corner: the skinned squares overlap by 9.07 along x, and each takes half.
    [InlineData(0, -4.5355339f, 12.535534f)]
    // Two pole-1 panels, measured without skins, are pulled to an overlap of 5.
    [InlineData(1, 1.5f, 6.5f)]
    public void Separation_pushes_skinned_panels_apart_and_pulls_pole_one_panels_together(
        int pole,
        float first,
        float second
    )
    {
        var graph = new LevelGraph();
        var (a, b) = (Room(graph, 0, 0), Room(graph, 8, 0));
        (a.Shape.m_Pole, b.Shape.m_Pole) = (pole, pole);

        // Ten passes, though the expected shifts are those of a single full correction: once
        // settled, panels must not drift on.
        graph.CollsionSimulate(10);

        // With skins each square reaches 5 + 5/√2 ≈ 8.54, so centres 8 apart overlap by 9.07 and
        // move 4.54 each. With pole 1 the overlap of 2 grows to 5 as each moves 1.5 inwards.
        Assert.Equal(first, a.m_PanelPosition.X, 3);
        Assert.Equal(second, b.m_PanelPosition.X, 3);
        Assert.Equal(0, a.m_PanelPosition.Y, 3);
    }

    /// <summary>
    /// A corridor needs two rooms. With fewer, both stages must still run through and leave their
    /// lists empty.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void No_room_or_one_room_gets_no_corridor(int rooms)
    {
        var graph = new LevelGraph();
        for (var i = 0; i < rooms; i++)
            Room(graph, 0, 0);
        graph.CollsionSimulate(0);

        graph.GenerateEdge();
        graph.GenerateDoor();

        Assert.Empty(graph.m_EdgeList);
        Assert.Empty(graph.m_DoorList);
    }
}
