/*
 * Checks that LevelScene.InstanceCells places objects on wall cells that have open ground beside
 * them, and nowhere else. It reads the graph's cell dictionary, so the tests fill that by hand
 * with marked cells or take a generated chain, and only then create the scene. The objects become
 * children of one root node, which is made on the first run and kept until Clear. As nodes are
 * created, each test runs in FreshWorld.Run.
 */
namespace Hollowbrink.Game.Tests.Level.Generator;

using Varkoth.RandomLevel;
using Varkoth.RandomLevel.Gameplay;
using Varkoth.RandomLevel.Scene;

public class LevelSceneTests
{
    /// <summary>
    /// Makes a cell of size 1 whose 2D y runs along world z. Marks add up, so one cell can be wall
    /// and room at once, and without marks it is empty ground.
    /// </summary>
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

    /// <summary>
    /// Three open neighbours still give one object, since it belongs to the wall cell and not to
    /// each open side.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 1, 3 }, 1)]
    [InlineData(new[] { 0, 2 }, 1)]
    [InlineData(new int[0], 0)]
    public void A_wall_cell_gets_one_object_when_open_ground_is_beside_it(int[] openNeighbours, int objects) =>
        FreshWorld.Run(_ =>
        {
            var graph = new LevelGraph();
            var wall = Cell(0, 0, SceneCellType.Wall);
            // The key has to be the cell's own position, because neighbours are looked up by
            // position.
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

            // A second run keeps the root but does not clear it, so the objects are doubled.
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

            // Positions are gathered in a set, so a cell is checked once even if several objects
            // stand on it.
            var placed = scene.m_Parent!.Children.Select(child => child.Position).ToHashSet();
            // Without this the loop would pass on an empty scene.
            Assert.NotEmpty(placed);
            // The lookup by position also throws if an object stands where the graph has no cell.
            foreach (var position in placed)
                Assert.True(graph.m_LevelCellDic[position].m_SceneCell.IsMaskCell(SceneCellType.Wall));
        });

    [Fact]
    public void A_cell_object_takes_the_cells_size_walls_are_no_open_ground_and_clearing_forgets_the_root() =>
        FreshWorld.Run(_ =>
        {
            static LevelCell Sized(float x, float size, params SceneCellType[] marks)
            {
                var cell = new LevelCell(new(x, 0), Vector3.UnitX, Vector3.UnitZ, size);
                foreach (var mark in marks)
                    cell.m_SceneCell.MaskCell(mark);
                return cell;
            }
            // The graph's cell size has to equal the spacing of the cells, here 0 and 2, or the
            // wall would not find the room beside it.
            var graph = new LevelGraph { m_CellSize = 2 };
            foreach (var cell in new[] { Sized(0, 2, SceneCellType.Wall), Sized(2, 2, SceneCellType.Room) })
                graph.m_LevelCellDic[cell.m_Position] = cell;
            var scene = new LevelScene(graph, new GameplayLevel());

            scene.InstanceCells();

            Assert.Equal(new Vector3(2, 2, 2), Assert.Single(scene.m_Parent!.Children).LocalScale);
            // A position without a cell gives null and does not throw.
            Assert.Null(scene.GetIndex(new Vector3(9, 0, 9)));
            scene.Clear();
            Assert.Null(scene.m_Parent);

            // A wall beside a wall that is also a room has no open ground, and room cells get no object.
            var walls = new LevelGraph();
            // The gap between 1 and 5 keeps the pure rooms away from both walls. The only
            // neighbour of the wall at 0 is the cell that is wall and room, and the wall mark
            // takes precedence.
            foreach (
                var cell in new[]
                {
                    Sized(0, 1, SceneCellType.Wall),
                    Sized(1, 1, SceneCellType.Wall, SceneCellType.Room),
                    Sized(5, 1, SceneCellType.Room),
                    Sized(6, 1, SceneCellType.Room),
                }
            )
                walls.m_LevelCellDic[cell.m_Position] = cell;
            var closed = new LevelScene(walls, new GameplayLevel());
            closed.InstanceCells();
            // The root is made even when there is nothing to put under it.
            Assert.Equal(0, closed.m_Parent!.ChildCount);
        });
}
