/*
 * Checks two ways of turning pictures into level data. ConvertTexToGraph.SceneGraph turns a mask
 * into the cells of a LevelGraph: pixel (x, y) lands at (x, 0, y) and its alpha chooses the mark.
 * ConvertTexToGraph.GameGraph finds the opaque regions of a template picture and hands back one
 * circle for each. The tests paint small textures with Picture, convert them, and read the outcome
 * from the graph or the returned list. The test of refused conversions runs inside FreshWorld.Run
 * because it reads the logged messages from world.Errors.
 */
namespace Hollowbrink.Game.Tests.Level.Generator;

using Varkoth.RandomLevel;

public class ConvertTexToGraphTests
{
    /// <summary>
    /// Painted pixels differ in alpha alone; pixels left out keep the new texture's own value,
    /// which the tests below count on being read as not opaque.
    /// </summary>
    private static Texture Picture(int width, int height, params (int x, int y, float alpha)[] pixels)
    {
        var picture = new Texture(width, height);
        foreach (var (x, y, alpha) in pixels)
            picture.SetPixel(x, y, new Colour(1, 1, 1, alpha));
        return picture;
    }

    /// <summary>
    /// Alpha 0.5 gives a wall and 0.49 a room, so the limit itself belongs to the wall side.
    /// </summary>
    [Fact]
    public void A_two_by_two_mask_gives_four_cells_marked_by_alpha()
    {
        var graph = new LevelGraph();
        var converter = new ConvertTexToGraph.SceneGraph
        {
            m_LevelMaskTex = Picture(2, 2, (0, 0, 0.5f), (1, 0, 0.49f), (0, 1, 1), (1, 1, 0)),
        };

        converter.ConvertTexToGraphCell(graph);

        Assert.Equal(4, graph.m_LevelCellDic.Count);
        Assert.True(graph.m_LevelCellDic[new Vector3(0, 0, 0)].m_SceneCell.IsEqualMaskCell([SceneCellType.Wall]));
        Assert.True(graph.m_LevelCellDic[new Vector3(1, 0, 0)].m_SceneCell.IsEqualMaskCell([SceneCellType.Room]));
        Assert.True(graph.m_LevelCellDic[new Vector3(1, 0, 1)].m_SceneCell.IsEqualMaskCell([SceneCellType.Room]));
        Assert.Equal((2, 2), converter.m_LevelSize);
    }

    /// <summary>
    /// Two pixels in one row, at 2 cells each way, give 4 × 2 = 8 cells, so the farthest cell is at
    /// x 3 and z 1.
    /// </summary>
    [Fact]
    public void Two_cells_a_pixel_give_each_pixel_a_two_by_two_block()
    {
        var graph = new LevelGraph();
        new ConvertTexToGraph.SceneGraph { m_LevelMaskTex = Picture(2, 1), m_PiexlToCell = 2 }.ConvertTexToGraphCell(
            graph
        );
        Assert.Equal(8, graph.m_LevelCellDic.Count);
        Assert.True(graph.m_LevelCellDic.ContainsKey(new Vector3(3, 0, 1)));
    }

    [Fact]
    public void Each_opaque_region_of_a_template_becomes_one_circle()
    {
        // Two 3 × 3 blocks apart.
        var pixels = new List<(int, int, float)>();
        for (var x = 0; x < 3; x++)
        for (var y = 0; y < 3; y++)
        {
            pixels.Add((x, y, 1));
            pixels.Add((x + 6, y + 4, 1));
        }
        var picture = Picture(10, 8, [.. pixels]);

        var circles = new ConvertTexToGraph.GameGraph().CaculateCircleAreaByTexture(picture, 1, 1)!;

        Assert.Equal(2, circles.Count);
        Assert.Equal(new Vector3(1, 0, 1), circles[0].m_Position);
        // The radius runs from the middle cell (1, 1) to the corner cell (0, 0), which is √2: it
        // is measured between cell positions, not to the cells' outer edges.
        Assert.Equal(MathF.Sqrt(2), circles[0].m_Radius, 4);
        Assert.Equal(new Vector3(7, 0, 5), circles[1].m_Position);
        // A scale of 0 gives null, whereas a picture without opaque pixels gives an empty list.
        Assert.Null(new ConvertTexToGraph.GameGraph().CaculateCircleAreaByTexture(picture, 0, 1));
    }

    [Fact]
    public void A_refused_conversion_says_why_and_keeps_the_grid_and_a_conversion_keeps_the_rooms() =>
        FreshWorld.Run(world =>
        {
            var graph = new LevelGraph();
            var room = new RectPanel(4, 4, Vector2.Zero, Vector3.Zero, 0);
            room.GenerateMesh();
            graph.m_RoomList.Add(room);
            graph.GenerateVoxel();
            var cells = graph.m_LevelCellDic.Count;

            // This converter has no mask either, yet one message is logged: the scale is checked
            // first.
            new ConvertTexToGraph.SceneGraph { m_PiexlToCell = 0 }.ConvertTexToGraphCell(graph);
            Assert.Equal(["m_PiexlToCell <= 0"], world.Errors);
            new ConvertTexToGraph.SceneGraph().ConvertTexToGraphCell(graph);
            Assert.Equal(["m_PiexlToCell <= 0", "LevelMaskTex is null"], world.Errors);
            Assert.Equal(cells, graph.m_LevelCellDic.Count);

            // An accepted conversion replaces the old cells with the single new one, while the
            // room added by hand stays in m_RoomList.
            new ConvertTexToGraph.SceneGraph { m_LevelMaskTex = Picture(1, 1) }.ConvertTexToGraphCell(graph);
            Assert.Single(graph.m_LevelCellDic);
            Assert.Single(graph.m_RoomList);
        });

    /// <summary>
    /// A 4 × 4 picture shrinks to 2 × 2 cells. Cell (1, 0, 0) reads pixel (2, 0) and becomes a
    /// wall; the opaque pixel (1, 0) falls between the samples and leaves no trace.
    /// </summary>
    [Fact]
    public void Half_a_cell_a_pixel_reads_every_second_pixel_of_every_second_row()
    {
        var graph = new LevelGraph();
        new ConvertTexToGraph.SceneGraph
        {
            m_LevelMaskTex = Picture(4, 4, (2, 0, 1), (1, 0, 1)),
            m_PiexlToCell = 0.5f,
        }.ConvertTexToGraphCell(graph);

        Assert.Equal(4, graph.m_LevelCellDic.Count);
        Assert.True(graph.m_LevelCellDic[new Vector3(1, 0, 0)].m_SceneCell.IsEqualMaskCell([SceneCellType.Wall]));
        Assert.True(graph.m_LevelCellDic[new Vector3(0, 0, 0)].m_SceneCell.IsEqualMaskCell([SceneCellType.Room]));
        Assert.True(graph.m_LevelCellDic.ContainsKey(new Vector3(1, 0, 1)));
    }

    [Fact]
    public void Regions_grow_through_sides_only_and_small_or_scaled_regions_give_their_own_circles()
    {
        var game = new ConvertTexToGraph.GameGraph();
        Assert.Equal(2, game.CaculateCircleAreaByTexture(Picture(4, 4, (0, 0, 1), (1, 1, 1)), 1, 1)!.Count);
        Assert.Empty(game.CaculateCircleAreaByTexture(Picture(3, 3), 1, 1)!);
        Assert.Null(game.CaculateCircleAreaByTexture(null, 1, 1));
        // The lone pixel sits at (1, 1), but its circle is the zero one at the origin, as
        // CaculatePointsBoundingSphere2D also answers for a single point.
        var single = Assert.Single(game.CaculateCircleAreaByTexture(Picture(3, 3, (1, 1, 1)), 1, 1)!);
        Assert.Equal((Vector3.Zero, 0f), (single.m_Position, single.m_Radius));

        // Two cells a pixel make one pixel a 2 × 2 block, whose outline points are cells 0 and 1 apart.
        foreach (var (cellSize, at, radius) in new[] { (1f, 0.5f, 0.70710677f), (2f, 1f, 1.4142135f) })
        {
            // The centre is the mean of 0 and 1 and the radius half the block's diagonal, √2 / 2;
            // a cell size of 2 doubles both.
            var block = Assert.Single(game.CaculateCircleAreaByTexture(Picture(3, 3, (0, 0, 1)), 2, cellSize)!);
            Assert.Equal(at, block.m_Position.X, 4);
            Assert.Equal(at, block.m_Position.Z, 4);
            Assert.Equal(radius, block.m_Radius, 4);
        }
    }

    [Fact]
    public void The_template_lists_give_the_first_templates_circles_and_each_templates_by_its_task()
    {
        var game = new ConvertTexToGraph.GameGraph();
        Assert.Null(game.ConvertTexToLevelGroup(1));
        Assert.Null(game.ConvertTexToCircleGroup(1));

        var (first, second) = (new DataAsset([]), new DataAsset([1]));
        game.m_TexTemplateList.Add(new(Picture(3, 3, (1, 1, 1)), 1, first));
        game.m_TexTemplateList.Add(new(null, 1, second));

        Assert.Single(game.ConvertTexToLevelGroup(1)!);
        var groups = game.ConvertTexToCircleGroup(1)!;
        Assert.Equal([first, second], groups.Keys);
        Assert.Single(groups[first]!);
        // A template without a picture keeps its key with a null list, so a lookup that succeeds
        // may still yield null.
        Assert.Null(groups[second]);
    }
}
