namespace Hollowbrink.Game.Tests.Level.Generator;

using Varkoth.RandomLevel;
using Varkoth.RandomLevel.Gameplay;
using Varkoth.RandomLevel.Scene;

public class LevelSceneTests
{
    private static LevelCell Cell(float x, float y, params SceneCellType[] marks)
    {
        var cell = new LevelCell(new(x, y), Vector3.UnitX, Vector3.UnitZ, 1);
        foreach (var mark in marks)
            cell.m_SceneCell.MaskCell(mark);
        return cell;
    }

    // Neighbours by index: 0 up, 1 up-right, 2 right, ... clockwise.
    private static (float x, float y)[] Around =>
        [(0, 1), (1, 1), (1, 0), (1, -1), (0, -1), (-1, -1), (-1, 0), (-1, 1)];

    [Theory]
    [InlineData(new[] { 2, 1, 3 }, 1)]
    [InlineData(new[] { 0, 2 }, 1)]
    [InlineData(new int[0], 0)]
    public void A_wall_cell_gets_one_object_when_open_ground_is_beside_it(int[] openNeighbours, int objects) =>
        FreshWorld.Run(_ =>
        {
            var graph = new LevelGraph();
            var wall = Cell(0, 0, SceneCellType.Wall);
            graph.m_LevelCellDic[wall.m_Position] = wall;
            for (var i = 0; i < 8; i++)
            {
                // Closed neighbours are empty ground: neither open nor walls of their own.
                var next = openNeighbours.Contains(i)
                    ? Cell(Around[i].x, Around[i].y, SceneCellType.Room)
                    : Cell(Around[i].x, Around[i].y);
                graph.m_LevelCellDic[next.m_Position] = next;
            }
            var scene = new LevelScene(graph, new GameplayLevel());

            scene.InstanceCells();

            var root = scene.m_Parent!;
            Assert.Equal("Level Scene", root.Name);
            Assert.Equal(objects, root.ChildCount);
            if (objects > 0)
            {
                Assert.Equal("Cell", root.Children[0].Name);
                Assert.Equal(Vector3.Zero, root.Children[0].Position);
            }

            scene.InstanceCells();
            Assert.Same(root, scene.m_Parent);
            Assert.Equal(2 * objects, root.ChildCount);
        });

    [Fact]
    public void A_generated_chain_puts_cell_objects_on_walls_beside_open_ground() =>
        FreshWorld.Run(_ =>
        {
            var (graph, level) = GameplayLevelTests.Chain(3);
            var scene = new LevelScene(graph, level);

            scene.InstanceCells();

            var placed = scene.m_Parent!.Children.Select(child => child.Position).ToHashSet();
            Assert.NotEmpty(placed);
            foreach (var position in placed)
                Assert.True(graph.m_LevelCellDic[position].m_SceneCell.IsMaskCell(SceneCellType.Wall));
        });
}
