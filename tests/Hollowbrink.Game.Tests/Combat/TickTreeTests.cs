namespace Hollowbrink.Game.Tests.Combat;

public class TickTreeTests
{
    private const float Step = 0.1f;

    private static readonly ElementalInfo TimedFire = new() { m_FireDuration = 1, m_ShowPerformance = false };

    private static ElementalGrid?[,,] Panel(int width, int depth)
    {
        var cells = new ElementalGrid?[width, depth, 1];
        for (var x = 0; x < width; x++)
        for (var y = 0; y < depth; y++)
        {
            var cell = new ElementalGrid();
            cell.Init(new ElementalGridData(new Int2(x, y), 0, 1), 1, TimedFire, x * 100000 + y * 10, null, 3, 1);
            cells[x, y, 0] = cell;
        }
        return cells;
    }

    private static void Burn(ElementalGrid? cell) =>
        cell!.m_ElementData.SetElemental(ElementalType.Fire, ElementalSource.ElementalGrid);

    [Fact]
    public void Cells_of_one_leaf_that_burn_apart_all_run_out_and_the_tree_comes_to_rest()
    {
        var cells = Panel(8, 8);
        var tree = new ElementalGridTree(cells);
        var (first, second, idle) = (cells[0, 0, 0], cells[1, 0, 0], cells[2, 0, 0]);
        var leaf = first!.BelongNode!;
        Assert.Same(leaf, second!.BelongNode);
        Assert.Same(leaf, idle!.BelongNode);
        Assert.False(tree.Root.IsNeedTick);

        Burn(first);
        tree.Root.Tick(Step);
        tree.Root.Tick(Step);
        Burn(second);

        // Reports come after every operation: a second one from a burning cell, and one from a cell at rest.
        first.m_ElementData.InvokeStatusChangeAction();
        idle.m_ElementData.InvokeStatusChangeAction();
        Assert.Equal(2, leaf.TickChildCount);
        Assert.True(tree.Root.IsNeedTick);

        var steps = 0;
        while (tree.Root.IsNeedTick && steps++ < 100)
            tree.Root.Tick(Step);

        Assert.Equal((ElementalType.None, ElementalType.None), (first.ElementalType, second.ElementalType));
        Assert.InRange(steps, 8, 12);
        Assert.Equal(0, leaf.TickChildCount);
        for (var node = leaf; node != null; node = node.Parent)
            Assert.False(node.IsNeedTick);
    }

    [Theory]
    [InlineData(4, 4, 0)]
    [InlineData(5, 5, 4)]
    [InlineData(9, 4, 0)]
    public void Only_a_panel_wider_than_four_cells_both_ways_splits(int width, int depth, int children)
    {
        var cells = Panel(width, depth);
        var root = new ElementalGridTree(cells).Root;

        Assert.Equal(children, root.Children.Length);
        var leaves = children == 0 ? [root] : root.Children;
        Assert.Equal(width * depth, leaves.Sum(leaf => leaf.GridRealLengh));
    }
}
