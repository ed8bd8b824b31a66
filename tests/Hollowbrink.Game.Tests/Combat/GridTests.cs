namespace Hollowbrink.Game.Tests.Combat;

public class GridTests
{
    private sealed class Dot(float x, float z, float radius = 0.5f) : IGridElement
    {
        public float Hot = -1;
        public float CCDMaxR => radius;
        public Vector3 CCDCenter => new(x, 0, z);

        public void SetHotValue(float value) => Hot = value;
    }

    [Theory]
    [InlineData(-3.9f, 3.9f, true)] // truncation toward zero: the column at the origin is twice as wide
    [InlineData(4.1f, 3.9f, false)]
    [InlineData(2, 130, true)] // 128 apart: one cell, neighbouring big grids
    public void Points_hash_to_cells_of_a_folded_grid(float a, float b, bool sameCell)
    {
        var grid = new QuadTreeGrid<Dot>(4);
        Assert.Equal(
            sameCell,
            grid.HashPosition(new Vector3(a, 0, 0), out _) == grid.HashPosition(new Vector3(b, 0, 0), out _)
        );
    }

    [Fact]
    public void A_query_finds_folded_neighbours_of_its_frame_only_and_oversized_elements_by_distance()
    {
        var grid = new QuadTreeGrid<Dot>(4);
        var (near, folded, large) = (new Dot(1, 1), new Dot(129, 1), new Dot(20, 20, 4.5f));
        List<Dot> all = [near, folded, large];
        foreach (var dot in all)
            grid.Add(dot, false, 0.013f, 100, 7);

        var found = new Dot[3];
        Assert.Equal([near, folded], found[..grid.Find(new Vector3(1, 0, 1), found, all, 1, 7, false)]);
        Assert.Equal(0, grid.Find(new Vector3(1, 0, 1), found, all, 1, 8, false));
        Assert.Equal([large], found[..grid.Find(new Vector3(17, 0, 17), found, all, 1, 7, false)]);
        Assert.Equal(3, grid.Find(Vector3.Zero, found, all, 60, 7, false));
    }

    [Fact]
    public void Hot_values_fall_with_distance_and_a_cell_shares_one_value_per_big_grid()
    {
        var grid = new QuadTreeGrid<Dot>(8);
        grid.Clear();
        grid.RecordHotPoint(Vector3.Zero);
        var (here, beside, far) = (new Dot(3.9f, 2.9f), new Dot(1, 1), new Dot(2000, 0));
        foreach (var dot in (Dot[])[here, beside, far])
            grid.Add(dot, true, 0.013f, 100, 1);

        Assert.Equal(1 - 5 * 0.013f / 32, here.Hot, 5);
        Assert.Equal(here.Hot, beside.Hot);
        Assert.Equal(0.1875f, far.Hot, 3);
        Assert.Equal(1, QuadTreeGrid<Dot>.Grid.CalcHotValue(0, 0.5f));
    }
}
