namespace Hollowbrink.Game.Tests.Level.Generator;

using Varkoth.RandomLevel;

public class ConvertTexToGraphTests
{
    private static Texture Picture(int width, int height, params (int x, int y, float alpha)[] pixels)
    {
        var picture = new Texture(width, height);
        foreach (var (x, y, alpha) in pixels)
            picture.SetPixel(x, y, new Colour(1, 1, 1, alpha));
        return picture;
    }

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
        Assert.Equal(MathF.Sqrt(2), circles[0].m_Radius, 4);
        Assert.Equal(new Vector3(7, 0, 5), circles[1].m_Position);
        Assert.Null(new ConvertTexToGraph.GameGraph().CaculateCircleAreaByTexture(picture, 0, 1));
    }
}
