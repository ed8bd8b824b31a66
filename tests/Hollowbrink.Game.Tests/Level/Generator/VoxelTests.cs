namespace Hollowbrink.Game.Tests.Level.Generator;

using Varkoth.RandomLevel;

public class VoxelTests
{
    private static LevelGraph TwoRoomsAndACorridor()
    {
        var graph = new LevelGraph();
        foreach (var x in new[] { 0f, 30f })
        {
            var room = new RectPanel(10, 10, Vector2.Zero, new Vector3(x, 0, 0), 0) { m_Id = graph.m_MeshIndex++ };
            room.GenerateMesh();
            graph.m_LevelMeshList.Add(room);
            graph.m_RoomList.Add(room);
        }
        graph.CollsionSimulate(0);
        graph.GenerateEdge();
        graph.GenerateDoor();
        graph.GenerateVoxel();
        return graph;
    }

    [Fact]
    public void Rooms_doors_and_a_corridor_fill_the_grid_without_the_corridor_claiming_room_cells()
    {
        var graph = TwoRoomsAndACorridor();
        var cells = graph.m_LevelCellDic.Values.ToList();

        var rooms = cells.Where(c => c.m_SceneCell.IsMaskCell(SceneCellType.Room)).ToList();
        // Strictly inside a 10 × 10 room: 9 × 9 grid points each.
        Assert.Equal(2 * 81, rooms.Count);
        Assert.All(rooms, cell => Assert.True(cell.m_GameplayCell.m_Walkable));
        Assert.DoesNotContain(cells, c =>
            c.m_SceneCell.IsMaskCell(SceneCellType.Room) && c.m_SceneCell.IsMaskCell(SceneCellType.Corridor)
        );

        var corridor = cells.Where(c => c.m_SceneCell.IsMaskCell(SceneCellType.Corridor)).ToList();
        Assert.NotEmpty(corridor);
        Assert.All(corridor, cell => Assert.InRange(cell.m_Center.X, 5, 25));
        Assert.Equal(graph.m_EdgeList[0].m_CellStart, corridor[0].m_Position);
        Assert.Equal(new Vector3(0, 0, 0), graph.m_RoomList[0].m_CellStart);

        Assert.Equal(2, graph.m_DoorList.Count);
        Assert.Equal(4, cells.Count(c => c.m_SceneCell.IsMaskCell(SceneCellType.DoorPoint)));
        Assert.Equal(new Vector2(-5, -5), graph.m_StartPoint);
    }

    [Fact]
    public void Rasterising_twice_gives_the_same_grid_and_the_mesh_has_five_coloured_vertices_a_cell()
    {
        var graph = TwoRoomsAndACorridor();
        var first = graph.m_LevelCellDic.Keys.ToList();
        graph.GenerateVoxel();
        Assert.Equal(first, graph.m_LevelCellDic.Keys);

        var start = Vector3.One;
        var mesh = graph.GenerateGraphMesh(ref start);
        var colours = graph.GenerateGraphColors();

        Assert.Equal(new Vector3(-5, 0, -5), start);
        Assert.Equal(5 * first.Count, mesh.VertexCount);
        Assert.Equal(12 * first.Count, mesh.Triangles.Length);
        Assert.Equal(mesh.VertexCount, colours.Length);
        var room = graph.m_LevelCellDic[Vector3.Zero];
        Assert.Equal(new Colour(1, 0, 0, 2), colours[room.subMeshCenterIndex]);
        Assert.Equal(new Vector3(5, 0, 5), mesh.Positions[room.subMeshCenterIndex]);
    }

    [Fact]
    public void A_door_point_lands_towards_zero_and_negative_zero_keys_meet_zero()
    {
        var graph = new LevelGraph();
        graph.MaskPointVoxel(new Vector2(-2.5f, -0.4f), Vector3.UnitX, Vector3.UnitZ, SceneCellType.Room, false);

        var cell = Assert.Single(graph.m_LevelCellDic.Values);
        Assert.Equal(new Vector2(-2, 0), cell.m_Center);
        Assert.True(cell.m_SceneCell.IsEqualMaskCell([SceneCellType.DoorPoint, SceneCellType.Door]));
        Assert.False(cell.m_GameplayCell.m_Walkable);
        Assert.True(graph.m_LevelCellDic.ContainsKey(new Vector3(-2, 0, 0)));
        Assert.True(graph.m_LevelCellDic.ContainsKey(new Vector3(-2, -0f, -0f)));
    }

    [Fact]
    public void Cells_fill_a_shared_mesh_one_after_another_and_colour_their_first_vertex()
    {
        var (a, b) = (
            new LevelCell(new(3, 4), Vector3.UnitX, Vector3.UnitZ, 1),
            new LevelCell(new(4, 4), Vector3.UnitX, Vector3.UnitZ, 1)
        );
        Assert.Equal(new Vector3(3, 0, 4), a.m_Position);
        Assert.True(a.m_SceneCell.IsNull);

        var (vertices, indices, colours) = (new List<Vector3>(), new List<int>(), new List<Colour>());
        a.FillMesh(vertices, indices, Vector3.Zero);
        b.FillMesh(vertices, indices, Vector3.Zero);
        b.SetMeshColor(colours, VertexColorType.Show);

        Assert.Equal((5, 5), (b.subMeshCenterIndex, b.subMeshVerticesCount));
        Assert.Equal(5, indices[12]);
        Assert.Equal([new Colour(1, 1, 1, 1), .. Enumerable.Repeat(new Colour(0, 0, 0, 1), 4)], colours);
    }

    [Fact]
    public void A_cell_joins_every_area_it_is_given_to()
    {
        var cell = new LevelCell(Vector2.Zero, Vector3.UnitX, Vector3.UnitZ, 1);
        var (first, second) = (
            new Varkoth.RandomLevel.Gameplay.LevelArea(),
            new Varkoth.RandomLevel.Gameplay.LevelArea()
        );
        cell.GameplayBelong = first;
        cell.GameplayBelong = first;
        cell.GameplayBelong = second;

        Assert.Same(second, cell.GameplayBelong);
        Assert.Single(first.m_Cells);
        Assert.Single(second.m_Cells);
    }
}
