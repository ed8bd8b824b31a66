/*
 * Checks the tree that saves ticking idle elemental cells: a leaf counts its burning cells, and
 * nodes ask for ticks only while a fire is left to run out. Panel makes the cells, the tree is
 * built over the finished array, Burn lights a cell and Tick on a node passes time down to it. The
 * cells share TimedFire, so a fire lasts 1 s, or ten steps.
 */
namespace Hollowbrink.Game.Tests.Combat;

public class TickTreeTests
{
    private const float Step = 0.1f;

    private static readonly ElementalInfo TimedFire = new() { m_FireDuration = 1, m_ShowPerformance = false };

    private static ElementalGrid?[,,] Panel(int width, int depth, int floors = 1)
    {
        var cells = new ElementalGrid?[width, depth, floors];
        for (var x = 0; x < width; x++)
        for (var y = 0; y < depth; y++)
        for (var floor = 0; floor < floors; floor++)
        {
            var cell = new ElementalGrid();
            // Packs the place into one readable number: 200011 is x 2, y 1, floor 1.
            var index = x * 100000 + y * 10 + floor;
            cell.Init(new ElementalGridData(new Int2(x, y), floor, 1), 1, TimedFire, index, null, 3, 1);
            cells[x, y, floor] = cell;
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
        // A repeated report must not raise the count, nor one from an idle cell change it;
        // otherwise the leaf would never rest, or rest too early.
        Assert.Equal(2, leaf.TickChildCount);
        Assert.True(tree.Root.IsNeedTick);

        var steps = 0;
        // The second fire began two ticks after the first, so about ten more end both. If a node
        // never rests, the limit of 100 ends the loop and the range check fails.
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
        // Five by five cannot be halved evenly, so the sum shows whether the split loses or
        // repeats cells.
        Assert.Equal(width * depth, leaves.Sum(leaf => leaf.GridRealLengh));
    }

    [Fact]
    public void A_leaf_has_a_slot_for_every_place_of_its_range_and_packs_its_cells_from_the_front()
    {
        var cells = Panel(3, 2, floors: 2);
        // Removed before the tree is built, so that the leaf has gaps to close: 10 cells for 12
        // places.
        cells[1, 0, 0] = null;
        cells[2, 1, 0] = null;
        var leaf = new ElementalGridTree(cells).Root;

        Assert.Equal(3 * 2 * 2, leaf.Grids.Length);
        Assert.Equal(10, leaf.GridRealLengh);
        int[] floorThenRowThenColumn = [0, 200000, 10, 100010, 1, 100001, 200001, 11, 100011, 200011];
        Assert.Equal(floorThenRowThenColumn, leaf.Grids[..10].Select(cell => cell!.m_Index));
        Assert.All(leaf.Grids[10..], Assert.Null);

        // Every cell is walked, and the slots past the cells are not.
        foreach (var cell in leaf.Grids[..10])
            Burn(cell);
        leaf.Tick(Step);
        Assert.All(leaf.Grids[..10], cell => Assert.Equal(1 - Step, cell!.m_ElementData.LeftTime, 5));
    }
}
