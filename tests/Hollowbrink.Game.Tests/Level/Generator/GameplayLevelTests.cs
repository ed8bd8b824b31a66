/*
 * Checks the gameplay layer that GameplayLevel.Init builds from a LevelGraph: rooms, corridors,
 * doors, monster groups and a graph of distances between rooms. Init reads the cells, so
 * GenerateVoxel has to run before it. Chain makes a whole level in a row and returns it ready for
 * reading, while Room and Corridor place single panels for odd layouts whose tests call
 * GenerateVoxel and Init themselves. Walkable then searches the cells to confirm that two places
 * are really joined. Smaller tests use Graph, DoorGroup and MonsterGroup without a level.
 */
namespace Hollowbrink.Game.Tests.Level.Generator;

using Varkoth.RandomLevel;
using Varkoth.RandomLevel.Gameplay;

public class GameplayLevelTests
{
    // Square rooms 30 apart along x, joined in a chain by straight corridors.
    internal static (LevelGraph graph, GameplayLevel level) Chain(int rooms)
    {
        var graph = new LevelGraph { m_MixPersents = 0 };
        for (var i = 0; i < rooms; i++)
        {
            // Ids are drawn from the graph's running m_MeshIndex, which Corridor below also uses,
            // so rooms and corridors never share one. At 10 wide and 30 apart, the rooms leave a
            // gap of 20.
            var room = new RectPanel(10, 10, Vector2.Zero, new Vector3(30 * i, 0, 0), 0) { m_Id = graph.m_MeshIndex++ };
            room.GenerateMesh();
            graph.m_LevelMeshList.Add(room);
            graph.m_RoomList.Add(room);
        }
        graph.CollsionSimulate(0);
        graph.GenerateEdge();
        graph.GenerateDoor();
        // Voxels come last because the cells record what the rooms, corridors and doors cover;
        // anything added afterwards would be missing from what Init reads.
        graph.GenerateVoxel();
        var level = new GameplayLevel();
        level.Init(graph);
        return (graph, level);
    }

    /// <summary>
    /// Seven rooms in a row have 6 corridors with a door at both ends, hence 12 doors. Which end is
    /// the start is left open, so the ids are sorted before comparing.
    /// </summary>
    [Fact]
    public void A_chain_of_seven_rooms_starts_and_ends_at_its_two_ends_and_is_walkable_between_them()
    {
        var (graph, level) = Chain(7);

        Assert.Equal(7, level.RoomList.Count);
        Assert.Equal(6, level.CorridorList.Count);
        Assert.Equal(12, level.DoorList.Count);
        Assert.Equal(6, level.m_Graph!.m_EdgeSet.Count);
        var start = Assert.Single(level.RoomList, room => room.m_IsStart);
        var end = Assert.Single(level.RoomList, room => room.m_IsEnd);
        Assert.Equal([0, 6], new[] { start.m_Id, end.m_Id }.Order());
        Assert.Equal(6, end.m_Index);

        Assert.True(Walkable(graph, start.m_CenterCell!, end.m_CenterCell!));
    }

    /// <summary>
    /// The longest way through 6 rooms is 5 corridors, which is too short for a start and an end; 7
    /// rooms, with 6 corridors, are enough in the test above.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(5)]
    public void Shorter_chains_get_no_start_or_end(int rooms)
    {
        var (_, level) = Chain(rooms);

        Assert.Equal(rooms, level.RoomList.Count);
        Assert.DoesNotContain(level.RoomList, room => room.m_IsStart || room.m_IsEnd);
    }

    [Fact]
    public void Rooms_are_walled_and_corridors_touch_them_only_at_doors()
    {
        var (graph, level) = Chain(2);
        var cells = graph.m_LevelCellDic.Values;

        Assert.Contains(cells, cell => cell.m_SceneCell.IsEqualMaskCell([SceneCellType.Wall]));
        Assert.All(cells.Where(cell => cell.m_SceneCell.IsMaskCell(SceneCellType.Room)), cell =>
            Assert.IsType<LevelRoom>(cell.GameplayBelong)
        );
        var corridor = Assert.Single(level.CorridorList);
        // One entry for each room the corridor touches; two entries are what makes it a link in
        // the room graph.
        Assert.Equal(2, corridor.m_ConnectRoomCellDic.Count);
        Assert.All(level.DoorList, door => Assert.NotEmpty(door.m_Cells));
        Assert.True(Assert.Single(level.m_Graph!.m_EdgeSet).m_Distance > 0);
    }

    /// <summary>
    /// Depth counts edges and ignores their length, so from point 2 the depths are 0, 1 and 2
    /// although each edge is 3 long. Points 4 and 5 cannot be reached and are left out rather than
    /// given a marker value.
    /// </summary>
    [Fact]
    public void Depths_follow_the_room_graph_and_one_dictionary_is_shared()
    {
        var graph = new Graph();
        graph.AddEdge(new Graph.Edge(0, 1, 3));
        graph.AddEdge(new Graph.Edge(1, 2, 3));
        graph.AddEdge(new Graph.Edge(1, 2, 3));
        graph.AddEdge(new Graph.Edge(4, 5, 1));

        var depths = graph.GetPointDepth(2);

        Assert.Equal(
            new Dictionary<int, int>
            {
                [2] = 0,
                [1] = 1,
                [0] = 2,
            },
            depths
        );
        // A second call returns the same dictionary, so a caller that needs the earlier depths
        // must copy them first.
        Assert.Same(depths, graph.GetPointDepth(0));
        // Parents follow the latest depths, now counted from point 0: point 2 has depth 2 and its
        // neighbour 1 has depth 1. Point 5 has no depth and so no parents.
        Assert.Equal([1], graph.ConnectParentPoints(2));
        Assert.Empty(graph.ConnectParentPoints(5));
        // The repeated edge between 1 and 2, equal in ends and length, was dropped.
        Assert.Equal(3, graph.m_EdgeSet.Count);
        Assert.True(new Graph.Edge(3, 7, 0).IsEqual(7, 3));
        // One end per edge: the two edges between 1 and 2 differ in length.
        graph.AddEdge(new Graph.Edge(2, 1, 4));
        Assert.Equal([0, 2, 2], graph.ConnectPoints(1));
        // A point that is on neither end of the edge gives -1.
        Assert.Equal(-1, new Graph.Edge(3, 7, 0).IsConnect(5));
    }

    [Fact]
    public void Door_points_farthest_apart_are_the_door_ends()
    {
        var door = new DoorGroup();
        // A door without cells still gives two points, both zero, so callers may index the result.
        Assert.Equal([Vector3.Zero, Vector3.Zero], door.CalculateDoorPoint());
        foreach (var x in new[] { 2f, 0f, 5f })
        {
            var cell = new LevelCell(new(x, 0), Vector3.UnitX, Vector3.UnitZ, 1);
            cell.m_SceneCell.MaskCell(SceneCellType.DoorPoint);
            door.m_Cells.Add(cell);
        }
        Assert.Equal([new Vector3(0, 0, 0), new Vector3(5, 0, 0)], door.CalculateDoorPoint());
    }

    /// <summary>
    /// Breadth-first search over the four side neighbours, one unit a step, which fits cells of
    /// size 1. Positions are looked up as exact keys, so a cell off the whole-number grid would not
    /// be found. The starting cell itself is not tested for being walkable.
    /// </summary>
    private static bool Walkable(LevelGraph graph, LevelCell from, LevelCell to)
    {
        var seen = new HashSet<LevelCell> { from };
        var queue = new Queue<LevelCell>([from]);
        Vector3[] steps = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];
        while (queue.TryDequeue(out var cell))
        {
            if (cell == to)
                return true;
            foreach (var step in steps)
                if (
                    graph.m_LevelCellDic.TryGetValue(cell.m_Position + step, out var next)
                    && next.m_GameplayCell.m_Walkable
                    && seen.Add(next)
                )
                    queue.Enqueue(next);
        }
        return false;
    }

    private static RectPanel Room(LevelGraph graph, float x)
    {
        var room = new RectPanel(10, 10, Vector2.Zero, new Vector3(x, 0, 0), 0) { m_Id = graph.m_MeshIndex++ };
        room.GenerateMesh();
        graph.m_LevelMeshList.Add(room);
        graph.m_RoomList.Add(room);
        return room;
    }

    /// <summary>
    /// The ends are plain shapes, so a circle can stand in for a room that does not exist; the
    /// tests below use this to make corridors that lead nowhere.
    /// </summary>
    private static Varkoth.RandomLevel.Scene.LevelEdge Corridor(LevelGraph graph, Shape start, Shape end)
    {
        var edge = new Varkoth.RandomLevel.Scene.LevelEdge(start, end, [start, end], 5) { m_Id = graph.m_MeshIndex++ };
        edge.GenerateMesh();
        graph.m_EdgeList.Add(edge);
        return edge;
    }

    /// <summary>
    /// The panels span -5 to 5 and -1 to 9 along x, so they overlap and merge. The corridor's far
    /// end at x 30 is a bare circle, so it touches one room only and is absorbed.
    /// </summary>
    [Fact]
    public void Overlapping_panels_make_one_room_and_a_corridor_to_no_second_room_becomes_part_of_the_first()
    {
        var graph = new LevelGraph();
        var first = Room(graph, 0);
        Room(graph, 4);
        Corridor(graph, first.Shape, new Circle(new Vector2(30, 0), 3, 5));
        graph.GenerateVoxel();
        // ToList fixes the set now, because Init rewrites these cells' marks and a query run later
        // could no longer pick them out by Corridor.
        var corridorCells = graph
            .m_LevelCellDic.Values.Where(cell => cell.m_SceneCell.IsMaskCell(SceneCellType.Corridor))
            .ToList();
        Assert.NotEmpty(corridorCells);

        var level = new GameplayLevel();
        level.Init(graph);

        var room = Assert.Single(level.RoomList);
        Assert.Equal(2, room.m_MeshList.Count);
        Assert.Empty(level.CorridorList);
        // Monster marks may come on top of the room's.
        Assert.All(corridorCells, cell =>
        {
            Assert.Same(room, cell.GameplayBelong);
            // The mask holds one bit for each cell type; with the monster bit cleared, only the
            // lowest bit may remain.
            Assert.Equal(1, cell.m_SceneCell.m_CellTypeMask & ~(1 << (int)SceneCellType.MonsterBorn));
        });
    }

    /// <summary>
    /// With no room to join, the corridor is neither absorbed nor turned into a graph edge, unlike
    /// the corridors with one room and with two.
    /// </summary>
    [Fact]
    public void A_corridor_between_no_rooms_stays_listed_without_links()
    {
        var graph = new LevelGraph();
        var edge = Corridor(graph, new Circle(Vector2.Zero, 3, 5), new Circle(new Vector2(20, 0), 3, 5));
        graph.GenerateVoxel();

        var level = new GameplayLevel();
        level.Init(graph);

        var corridor = Assert.Single(level.CorridorList);
        Assert.Empty(corridor.m_ConnectRoomCellDic);
        Assert.Equal(edge.m_CellStart, corridor.m_Position);
        Assert.Empty(level.m_Graph!.m_EdgeSet);
    }

    /// <summary>
    /// The room centres are 30 apart, but the distance counts steps between the rooms' nearest
    /// cells: 26 - 4 = 22.
    /// </summary>
    [Fact]
    public void Two_rooms_are_twenty_two_rounds_apart_and_each_door_holds_its_cells_and_the_walls_beside_them()
    {
        var (_, level) = Chain(2);

        // From the last room cell at x 4 over the corridor's cells 5 to 25 to the room cell at 26.
        Assert.Equal(22, Assert.Single(level.m_Graph!.m_EdgeSet).m_Distance);
        // A door is found in two places: in the set of the room it belongs to and in the level's
        // DoorList.
        Assert.All(level.RoomList, room => Assert.Single(room.m_LevelGroupSet.OfType<DoorGroup>()));
        Assert.Equal(2, level.DoorList.Count);
        foreach (var door in level.DoorList)
        {
            // A door 5 wide and 2.5 deep covers 3 × 5 cells; the seed is not among its own.
            Assert.Equal(14, door.m_Cells.Count);
            Assert.DoesNotContain(door.m_CenterCell!, door.m_Cells);
            Assert.Equal(4, door.m_AroundWallCells.Count);
            Assert.All(door.m_AroundWallCells, cell =>
                Assert.True(cell.m_SceneCell.IsEqualMaskCell([SceneCellType.Wall]))
            );
        }
    }

    [Fact]
    public void Too_few_rooms_leave_the_flags_and_clearing_keeps_the_doors_and_the_graph()
    {
        var (_, level) = Chain(5);
        // This hand-set mark shows that with 5 rooms InitStartEnd returns before it resets
        // anything.
        level.RoomList[2].m_IsStart = true;

        level.InitStartEnd();
        Assert.True(level.RoomList[2].m_IsStart);

        // Enough rooms but none far enough apart: every try fails, and the old marks are gone.
        var (_, six) = Chain(6);
        (six.RoomList[0].m_IsStart, six.RoomList[5].m_IsEnd) = (true, true);
        six.InitStartEnd();
        Assert.DoesNotContain(six.RoomList, room => room.m_IsStart || room.m_IsEnd);

        var (doors, graph) = (level.DoorList.Count, level.m_Graph);
        // Clear empties the rooms and corridors only, so doors and graph still describe the old
        // level until Init runs again.
        level.Clear();
        Assert.Empty(level.RoomList);
        Assert.Empty(level.CorridorList);
        Assert.Equal(doors, level.DoorList.Count);
        Assert.Same(graph, level.m_Graph);

        var monsters = new MonsterGroup(new Vector3(1, 0, 1), 2);
        Assert.Equal(LevelGroupType.None, monsters.GroupType);
        // The reach is strict: 1.9 from the centre is inside a radius of 2, and exactly 2 is
        // outside.
        Assert.True(monsters.IsInside(new Vector3(2.9f, 0, 1)));
        Assert.False(monsters.IsInside(new Vector3(3, 0, 1)));
        Assert.False(new DoorGroup().IsInside(Vector3.Zero));
    }

    /// <summary>
    /// Counts that stay equal show that Init replaces the earlier areas instead of adding to them,
    /// the doors included, although Clear leaves those alone.
    /// </summary>
    [Fact]
    public void Making_the_level_again_gives_the_same_areas_and_monster_groups_stay_in_their_rooms()
    {
        var (graph, level) = Chain(7);
        var rooms = level.RoomList.Select(room => room.m_Cells.Count).ToList();
        var (corridors, doors) = (level.CorridorList.Count, level.DoorList.Count);

        level.Init(graph);

        Assert.Equal(rooms, level.RoomList.Select(room => room.m_Cells.Count));
        Assert.Equal((corridors, doors), (level.CorridorList.Count, level.DoorList.Count));
        foreach (var room in level.RoomList)
        {
            var monsters = room.m_LevelGroupSet.OfType<MonsterGroup>().ToList();
            Assert.InRange(monsters.Count, 0, 2);
            foreach (var group in monsters)
            {
                Assert.Same(group.m_CenterCell, group.m_Cells.First());
                Assert.False(group.m_CenterCell!.m_SceneCell.IsMaskCell(SceneCellType.Door));
                Assert.All(group.m_Cells, cell =>
                {
                    Assert.True(cell.m_SceneCell.IsMaskCell(SceneCellType.MonsterBorn));
                    Assert.Contains(cell, room.m_Cells);
                    // The centre cell is accepted without the distance check; the others have to
                    // lie within the group's radius.
                    Assert.True(cell == group.m_CenterCell || group.IsInside(cell.m_Position));
                });
            }
        }
    }
}
