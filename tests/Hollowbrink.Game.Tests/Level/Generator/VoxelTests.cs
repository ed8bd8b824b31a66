/*
 * Checks how a level is turned into grid cells, and how cells become meshes and vertex colours.
 * LevelGraph.GenerateVoxel rasterises rooms, doors and corridors into m_LevelCellDic, keyed by
 * cell position; GenerateGraphMesh and GenerateGraphColors then read those cells.
 * TwoRoomsAndACorridor runs the whole chain, while other tests place panels or cells by hand to
 * isolate one rule. Scene marks are bits in a mask, so one cell can carry several. In the colour
 * tests the mesh is made before the colours.
 */
namespace Hollowbrink.Game.Tests.Level.Generator;

using Varkoth.RandomLevel;

public class VoxelTests
{
    /// <summary>
    /// The two rooms span x from -5 to 5 and from 25 to 35, leaving a gap for one corridor. The
    /// calls build on each other: edges join the rooms, doors sit on the edges, and the voxel step
    /// rasterises what the earlier ones left in the graph.
    /// </summary>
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
        // Where a corridor's path runs into a room, the cell stays a room cell, so no cell carries
        // both marks.
        Assert.DoesNotContain(cells, c =>
            c.m_SceneCell.IsMaskCell(SceneCellType.Room) && c.m_SceneCell.IsMaskCell(SceneCellType.Corridor)
        );

        var corridor = cells.Where(c => c.m_SceneCell.IsMaskCell(SceneCellType.Corridor)).ToList();
        Assert.NotEmpty(corridor);
        Assert.All(corridor, cell => Assert.InRange(cell.m_Center.X, 5, 25));
        // The cells are listed in dictionary order, so this also ties the edge's start to the
        // first corridor cell entered.
        Assert.Equal(graph.m_EdgeList[0].m_CellStart, corridor[0].m_Position);
        Assert.Equal(new Vector3(0, 0, 0), graph.m_RoomList[0].m_CellStart);

        Assert.Equal(2, graph.m_DoorList.Count);
        // Each of the two doors marks the cells at its two ends.
        Assert.Equal(4, cells.Count(c => c.m_SceneCell.IsMaskCell(SceneCellType.DoorPoint)));
        // The start point is the low corner of the first room's box, one step beyond its lowest
        // room cell at -4.
        Assert.Equal(new Vector2(-5, -5), graph.m_StartPoint);
    }

    [Fact]
    public void Rasterising_twice_gives_the_same_grid_and_the_mesh_has_five_coloured_vertices_a_cell()
    {
        var graph = TwoRoomsAndACorridor();
        var first = graph.m_LevelCellDic.Keys.ToList();
        // The key sequences are compared in order, so a second pass must neither add cells nor
        // reorder them.
        graph.GenerateVoxel();
        Assert.Equal(first, graph.m_LevelCellDic.Keys);

        // The value passed in does not matter; the call overwrites it with the grid's low corner,
        // from which mesh positions are measured.
        var start = Vector3.One;
        var mesh = graph.GenerateGraphMesh(ref start);
        var colours = graph.GenerateGraphColors();

        Assert.Equal(new Vector3(-5, 0, -5), start);
        // A cell is a square drawn as four triangles round its centre: five vertices and twelve
        // indices.
        Assert.Equal(5 * first.Count, mesh.VertexCount);
        Assert.Equal(12 * first.Count, mesh.Triangles.Length);
        Assert.Equal(mesh.VertexCount, colours.Length);
        var room = graph.m_LevelCellDic[Vector3.Zero];
        // Room red is added to opaque black, alpha included, which is why the alpha is 2.
        Assert.Equal(new Colour(1, 0, 0, 2), colours[room.subMeshCenterIndex]);
        // Cell (0, 0, 0) lies 5 along x and z from the start at (-5, 0, -5).
        Assert.Equal(new Vector3(5, 0, 5), mesh.Positions[room.subMeshCenterIndex]);
    }

    [Fact]
    public void A_door_point_lands_towards_zero_and_negative_zero_keys_meet_zero()
    {
        var graph = new LevelGraph();
        // The coordinates truncate to -2 and negative zero. The cell gets the marks DoorPoint and
        // Door, not the Room that is passed in.
        graph.MaskPointVoxel(new Vector2(-2.5f, -0.4f), Vector3.UnitX, Vector3.UnitZ, SceneCellType.Room, false);

        var cell = Assert.Single(graph.m_LevelCellDic.Values);
        Assert.Equal(new Vector2(-2, 0), cell.m_Center);
        Assert.True(cell.m_SceneCell.IsEqualMaskCell([SceneCellType.DoorPoint, SceneCellType.Door]));
        Assert.False(cell.m_GameplayCell.m_Walkable);
        Assert.True(graph.m_LevelCellDic.ContainsKey(new Vector3(-2, 0, 0)));
        // Negative zero must hash and compare as zero, or one place could hold two cells.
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
        // Both cells append to the same lists. Filling also records where a cell's vertices begin,
        // 0 for the first and 5 for the second, and colouring relies on that.
        a.FillMesh(vertices, indices, Vector3.Zero);
        b.FillMesh(vertices, indices, Vector3.Zero);
        b.SetMeshColor(colours, VertexColorType.Show);

        Assert.Equal((5, 5), (b.subMeshCenterIndex, b.subMeshVerticesCount));
        // The first cell uses indices 0 to 11, so entry 12 is the second cell's first, already
        // shifted by 5.
        Assert.Equal(5, indices[12]);
        // Only the second cell wrote colours: white on its centre vertex and black on its four
        // corners.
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
        // Giving the same area twice must not list the cell twice. Moving on to another area
        // changes GameplayBelong but leaves the cell listed in the first.
        cell.GameplayBelong = first;
        cell.GameplayBelong = first;
        cell.GameplayBelong = second;

        Assert.Same(second, cell.GameplayBelong);
        Assert.Single(first.m_Cells);
        Assert.Single(second.m_Cells);
    }

    private static RectPanel Panel(float width, float height, Vector3 position, float rotation = 0)
    {
        var panel = new RectPanel(width, height, Vector2.Zero, position, rotation);
        panel.GenerateMesh();
        return panel;
    }

    [Fact]
    public void Scene_marks_set_replace_clear_and_compare_whole()
    {
        var cell = new SceneCell();
        cell.MaskCell(SceneCellType.Room);
        cell.MaskCell(SceneCellType.Door);
        Assert.True(cell.IsEqualMaskCell([SceneCellType.Door, SceneCellType.Room]));
        // The comparison is with the whole mask, so naming only one of two marks fails.
        Assert.False(cell.IsEqualMaskCell([SceneCellType.Room]));
        cell.OnlyMaskCell(SceneCellType.Wall);
        Assert.Equal(8, cell.m_CellTypeMask);
        // Wall and Room are set when Door is removed, and the mask is empty afterwards: the call
        // clears all marks, whichever one it names.
        cell.MaskCell(SceneCellType.Room);
        cell.RemoceMaskCell(SceneCellType.Door);
        Assert.True(cell.IsNull);

        var record = new Varkoth.RandomLevel.Gameplay.GameplayCell();
        record.MaskCell(Varkoth.RandomLevel.Gameplay.LevelGroupType.Monster);
        Assert.Equal(4, record.m_GroupTypeMask);
        Assert.False(record.IsMaskCell(Varkoth.RandomLevel.Gameplay.LevelGroupType.Door));
        Assert.Equal((false, null), (record.m_Walkable, record.m_Belong));
    }

    [Fact]
    public void A_turned_door_marks_its_two_ends_and_a_door_far_out_is_left_out()
    {
        var graph = new LevelGraph();
        // The quarter turn swaps the sides: the door spans x from 9.5 to 10.5 and z from 1 to 5.
        var door = Panel(4, 1, new Vector3(10, 0, 3), MathF.PI / 2);
        graph.m_DoorList.Add(door);
        // This door must add no cells; if it did, the count and the start point below would both
        // change.
        graph.m_DoorList.Add(Panel(4, 1, new Vector3(-200000, 0, 0)));

        graph.GenerateVoxel();

        // Turned a quarter, the door runs along z; its ends lie on its outline, so their cells are not walked.
        Assert.Equal(new Vector2(10, 3), door.m_PanelPosition);
        foreach (var z in new[] { 1, 5 })
        {
            var end = graph.m_LevelCellDic[new Vector3(10, 0, z)];
            Assert.True(end.m_SceneCell.IsEqualMaskCell([SceneCellType.DoorPoint, SceneCellType.Door]));
            Assert.False(end.m_GameplayCell.m_Walkable);
        }
        foreach (var z in new[] { 2, 3, 4 })
        {
            var inner = graph.m_LevelCellDic[new Vector3(10, 0, z)];
            Assert.True(inner.m_SceneCell.IsEqualMaskCell([SceneCellType.Door]));
            Assert.True(inner.m_GameplayCell.m_Walkable);
        }
        // The box widens to x from 9 to 11 and z from 1 to 5, and 3 × 5 cells are made, including
        // those that carry no mark.
        Assert.Equal(15, graph.m_LevelCellDic.Count);
        Assert.Equal(new Vector2(9, 1), graph.m_StartPoint);
        Assert.Equal(new Vector3(10, 0, 3), door.m_CellStart);
    }

    [Fact]
    public void A_stretched_room_is_rasterised_stretched_and_its_start_is_the_first_of_the_nearest_cells()
    {
        var graph = new LevelGraph();
        var stretched = Panel(10, 10, Vector3.Zero);
        // RefreshBorders is not called here, so rasterising has to apply the pending size itself.
        stretched.ResizeBorders(new Vector2(2, 1));
        var between = Panel(4, 4, new Vector3(50.5f, 0, 0));
        graph.m_RoomList.AddRange([stretched, between]);

        graph.GenerateVoxel();

        var rooms = graph.m_LevelCellDic.Values.Where(cell => cell.m_SceneCell.IsMaskCell(SceneCellType.Room));
        // Stretched to 20 wide, the first room holds x from -9 to 9. The second is tested as if
        // standing at 50, not 50.5, so it holds x from 49 to 51 and not four columns.
        Assert.Equal(19 * 9 + 3 * 3, rooms.Count());
        // Cells 50 and 51 are equally near 50.5; the walk meets 50 first.
        Assert.Equal(new Vector3(50, 0, 0), between.m_CellStart);
    }

    /// <summary>
    /// At size 1 the box has 5 × 3 grid points, and one more row and column make 6 × 4. At size 2
    /// the height widens to a full step each way, giving 3 × 3 points and so 4 × 4 cells.
    /// </summary>
    [Theory]
    [InlineData(1, 24)]
    [InlineData(2, 16)]
    public void A_pieces_own_voxels_cover_its_box_and_one_more_row_and_column(int size, int count)
    {
        var panel = Panel(4, 2, Vector3.Zero);

        panel.GenerateVoxel(size);

        Assert.Equal(count, panel.m_Voxels.Count);
        Assert.Equal(Vector3.Zero, panel.m_StartVoxel!.m_Position);
        Assert.Equal(5 * count, panel.ConvertVoxelMesh().VertexCount);
    }

    [Fact]
    public void A_cell_tests_a_piece_from_its_grid_position_and_draws_a_square_of_its_size()
    {
        // Measured from the exact 2.7 both answers would flip: 4.5 would be 1.8 away and 0.5 would
        // be 2.2 away.
        var panel = Panel(4, 2, new Vector3(2.7f, 0, 0));
        // The piece counts as standing at 2: 4.5 is outside its half width of 2, and 0.5 inside.
        Assert.False(new LevelCell(new(4.5f, 0), Vector3.UnitX, Vector3.UnitZ, 1).IsInMesh(panel));
        Assert.True(new LevelCell(new(0.5f, 0), Vector3.UnitX, Vector3.UnitZ, 1).IsInMesh(panel));

        var square = new LevelCell(new(3, 4), Vector3.UnitX, Vector3.UnitZ, 2).ConvertMesh();
        Assert.Equal(5, square.VertexCount);
        // Corners are relative to the cell's centre, so size 2 gives ±1 and the cell's own place
        // (3, 4) does not appear.
        Assert.Equal(new Vector3(-1, 0, 1), square.Positions[1]);
    }

    [Theory]
    [InlineData(SceneCellType.Room, 1f, 0f, 0f)]
    [InlineData(SceneCellType.Corridor, 0f, 1f, 0f)]
    [InlineData(SceneCellType.Door, 0f, 0f, 1f)]
    [InlineData(SceneCellType.Wall, 0.5f, 0.5f, 0.5f)]
    [InlineData(SceneCellType.DoorPoint, 1f, 0.92156863f, 0.015686275f)]
    [InlineData(SceneCellType.MonsterBorn, 0f, 1f, 1f)]
    public void Each_mark_adds_its_colour_to_black_on_the_cells_first_vertex(
        SceneCellType mark,
        float r,
        float g,
        float b
    )
    {
        var graph = new LevelGraph();
        var cell = new LevelCell(new(2, 3), Vector3.UnitX, Vector3.UnitZ, 1);
        cell.m_SceneCell.MaskCell(mark);
        graph.m_LevelCellDic[cell.m_Position] = cell;
        // The mesh has to be filled first, because that sets the vertex index at which the cell's
        // colour goes.
        var start = Vector3.Zero;
        graph.GenerateGraphMesh(ref start);

        var colours = graph.GenerateGraphColors();

        Assert.Equal(new Colour(r, g, b, 2), colours[0]);
    }

    [Fact]
    public void A_door_point_marked_alone_drops_the_cells_other_marks_and_a_pieces_own_mesh_lights_its_start()
    {
        var graph = new LevelGraph();
        var cell = new LevelCell(new(1, 1), Vector3.UnitX, Vector3.UnitZ, 1);
        cell.m_SceneCell.MaskCell(SceneCellType.Room);
        graph.m_LevelCellDic[cell.m_Position] = cell;

        // The point truncates to the existing cell (1, 1). The last argument, true, makes the door
        // marks replace Room instead of joining it, and the Wall passed in is not marked.
        graph.MaskPointVoxel(new Vector2(1.5f, 1.2f), Vector3.UnitX, Vector3.UnitZ, SceneCellType.Wall, true);

        Assert.True(cell.m_SceneCell.IsEqualMaskCell([SceneCellType.DoorPoint, SceneCellType.Door]));

        var panel = Panel(2, 2, Vector3.Zero);
        panel.GenerateVoxel(1);
        var colours = panel.ConvertVoxelMesh().Colours.ToArray();
        Assert.Equal(5 * panel.m_Voxels.Count, colours.Length);
        Assert.Equal((new Colour(1, 1, 1, 1), new Colour(0, 0, 0, 1)), (colours[0], colours[1]));
    }
}
