/*
 * Tests a generic spatial grid that files elements in cells, answers proximity queries and heats
 * elements by their distance to recorded points. A repeated pass starts with Clear or Renew,
 * records its hot point if it has one, and then files the elements, with Add in a grid that is
 * refilled or with Keep in one that lasts from pass to pass; queries name the frame of that pass.
 * The two randomised tests move twin elements alike through two grids and demand equal results, so
 * one way of filing is the reference for the other. The shorter tests pin down folding, result
 * order, marks and released references.
 */
namespace Hollowbrink.Game.Tests.Combat;

public class GridTests
{
    /// <summary>
    /// State lies in public fields so that a test can move, resize or inspect an element between
    /// passes; the interface properties read those fields on each call.
    /// </summary>
    private sealed class Dot(float x, float z, float radius = 0.5f, long order = 0) : IGridElement
    {
        public readonly long Order = order;
        /// <summary>
        /// Has to be a field, since Keep, Drop and Mark take it by ref, which C# does not allow for
        /// a property like this.
        /// </summary>
        public QuadTreeGrid<Dot>.Place Place;
        public Vector3 At = new(x, 0, z);
        public float Radius = radius;
        /// <summary>
        /// Still -1 after a pass means that the element was given no hot value.
        /// </summary>
        public float Hot = -1;
        public float CCDMaxR => Radius;
        public Vector3 CCDCenter => At;

        public void SetHotValue(float value) => Hot = value;
    }

    [Theory]
    [InlineData(-3.9f, 3.9f, true)] // truncation toward zero: the column at the origin is twice as wide
    [InlineData(4.1f, 3.9f, false)]
    [InlineData(2, 130, true)] // 128 apart: one cell, neighbouring big grids
    public void Points_hash_to_cells_of_a_folded_grid(float a, float b, bool sameCell)
    {
        // With cells 4 wide, 2 falls in column 0 and 130 in column 32, which folds back onto 0.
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
        // A radius of 4.5 exceeds the cell size of 4, so the third dot is found by distance and
        // not through a cell.
        var (near, folded, large) = (new Dot(1, 1), new Dot(129, 1), new Dot(20, 20, 4.5f));
        List<Dot> all = [near, folded, large];
        foreach (var dot in all)
            grid.Add(dot, false, 0.013f, 100, 7);

        var found = new Dot[3];
        // Find returns candidates, not exact hits: the dot at 129 comes back for a radius of 1
        // because it shares the cell, so a caller has to check distances itself. The large dot is
        // about 26.9 away, beyond 1 + 4.5.
        Assert.Equal([near, folded], found[..grid.Find(new Vector3(1, 0, 1), found, all, 1, 7, false)]);
        Assert.Equal(0, grid.Find(new Vector3(1, 0, 1), found, all, 1, 8, false));
        // From here the large dot is about 4.24 away, within 1 + 4.5.
        Assert.Equal([large], found[..grid.Find(new Vector3(17, 0, 17), found, all, 1, 7, false)]);
        // A radius this wide takes the whole list: the dot at x = 129 counts although it lies
        // beyond 60.
        Assert.Equal(3, grid.Find(Vector3.Zero, found, all, 60, 7, false));
    }

    [Fact]
    public void Hot_values_fall_with_distance_and_a_cell_shares_one_value_per_big_grid()
    {
        var grid = new QuadTreeGrid<Dot>(8);
        grid.Clear();
        // Has to come before the dots are added, because Add sets their hot values on the spot.
        grid.RecordHotPoint(Vector3.Zero);
        var (here, beside, far) = (new Dot(3.9f, 2.9f), new Dot(1, 1), new Dot(2000, 0));
        foreach (var dot in (Dot[])[here, beside, far])
            grid.Add(dot, true, 0.013f, 100, 1);

        // The value is 1 - distance * 0.013 / 32. The distance used is 5, although this dot lies
        // about 4.86 from the hot point.
        Assert.Equal(1 - 5 * 0.013f / 32, here.Hot, 5);
        // This dot is about 1.41 from the hot point, yet it gets the value reckoned for the first
        // dot of its cell.
        Assert.Equal(here.Hot, beside.Hot);
        // 2000 * 0.013 / 32 is 0.8125, which leaves 0.1875.
        Assert.Equal(0.1875f, far.Hot, 3);
        Assert.Equal(1, QuadTreeGrid<Dot>.Grid.CalcHotValue(0, 0.5f));
    }

    [Fact]
    public void A_kept_grid_moves_what_moved_drops_what_left_and_keeps_each_cell_in_pass_order()
    {
        var grid = new QuadTreeGrid<Dot>(8);
        var (a, b, c) = (new Dot(1, 1, order: 1), new Dot(2, 2, order: 2), new Dot(20, 20, order: 3));
        Dot[] found = new Dot[3];
        var frame = 0;
        // Slicing an array with a range copies it, so a result survives the next call, which
        // overwrites the shared buffer.
        Dot[] Near(Vector3 point) => found[..grid.Find(point, found, null, 1, frame, false)];
        void Pass(params Dot[] dots)
        {
            // The frame is raised before the second argument is read, so both arguments carry the
            // new number, and Near then asks for the same one.
            grid.Renew(++frame, frame);
            foreach (var dot in dots)
                grid.Keep(dot, ref dot.Place, dot.Order, false, 0.013f, 100);
        }

        Pass(a, b, c);
        // With cells 8 wide, a and b share cell 0, and c at 20 lies in cell 2.
        Assert.Equal([a, b], Near(new Vector3(1, 0, 1)));

        (c.At, a.At) = (new Vector3(3, 0, 3), new Vector3(20, 0, 20));
        Pass(a, b, c);
        // No Drop was needed for a: Keep itself refiles an element whose position has changed.
        Assert.Equal([b, c], Near(new Vector3(1, 0, 1)));
        Assert.Equal([a], Near(new Vector3(20, 0, 20)));

        // Back among the others, the first of the pass is found first again.
        a.At = new Vector3(1.5f, 0, 1.5f);
        Pass(a, b, c);
        Assert.Equal([a, b, c], Near(new Vector3(1, 0, 1)));
        Assert.Empty(Near(new Vector3(20, 0, 20)));

        grid.Drop(b, ref b.Place);
        Pass(a, c);
        Assert.Equal([a, c], Near(new Vector3(1, 0, 1)));
        // The elements count for the frame given to Renew, so a query for the next frame finds
        // none.
        Assert.Equal(0, grid.Find(new Vector3(1, 0, 1), found, null, 1, frame + 1, false));
    }

    [Fact]
    public void A_kept_grid_holds_on_to_nothing_that_it_dropped_or_forgot()
    {
        var grid = new QuadTreeGrid<Dot>(8);
        // Weak references are all that the helper returns, so from here on the first dot lives
        // through the grid alone.
        var (stays, dropped) = FileTwoAndDropTheLast(grid);
        CollectAll();
        Assert.True(stays.IsAlive);
        Assert.False(dropped.IsAlive, "the cell's slot past its count still holds the element dropped from it");

        grid.Forget();
        CollectAll();
        Assert.False(stays.IsAlive, "the cell's slots still hold what the grid forgot");
    }

    /// <summary>Files two elements in one cell, the second last, and drops the second; the grid alone holds the first.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (WeakReference Stays, WeakReference Dropped) FileTwoAndDropTheLast(QuadTreeGrid<Dot> grid)
    {
        // These locals hold both dots strongly; were the method inlined, they could outlast the
        // call and keep the dots alive. The dropped dot is filed last, so no other entry moves
        // into its slot and a leftover reference there would show.
        var (stays, dropped) = (new Dot(1, 1, order: 1), new Dot(2, 2, order: 2));
        grid.Renew(1, 1);
        grid.Keep(stays, ref stays.Place, stays.Order, false, 0.013f, 100);
        grid.Keep(dropped, ref dropped.Place, dropped.Order, false, 0.013f, 100);
        grid.Drop(dropped, ref dropped.Place);
        Assert.Equal([stays], FoundAt(grid, stays.At, 1));
        return (new(stays), new(dropped));
    }

    private static Dot[] FoundAt(QuadTreeGrid<Dot> grid, Vector3 point, int frame)
    {
        var found = new Dot[2];
        return found[..grid.Find(point, found, null, 1, frame, false)];
    }

    private static void CollectAll()
    {
        // The second collection takes what was held until its finalizer had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Fact]
    public void A_kept_grid_reports_each_candidates_mark_wherever_it_is_filed_again()
    {
        var grid = new QuadTreeGrid<Dot>(8);
        var (a, b) = (new Dot(1, 1, order: 1), new Dot(2, 2, order: 2));
        var (found, marked) = (new Dot[2], new bool[2]);
        var frame = 0;
        void Pass(bool aMarked)
        {
            grid.Renew(++frame, frame);
            grid.Keep(a, ref a.Place, a.Order, false, 0.013f, 100, aMarked);
            grid.Keep(b, ref b.Place, b.Order, false, 0.013f, 100);
        }
        (Dot, bool)[] Marks(float radius = 1)
        {
            // The last argument gives marks by list position. They differ from those filed in the
            // grid, so the result shows which source a query used.
            var count = grid.Find(new Vector3(1, 0, 1), found, [a, b], radius, frame, false, marked, [false, true]);
            return [.. found[..count].Zip(marked[..count])];
        }

        Pass(aMarked: true);
        Assert.Equal([(a, true), (b, false)], Marks());
        grid.Mark(a, ref a.Place, false);
        Assert.Equal([(a, false), (b, false)], Marks());

        // Too large for a cell, then back in one: the mark goes along.
        grid.Mark(a, ref a.Place, true);
        a.Radius = 9;
        Pass(aMarked: true);
        // Find puts oversized elements after those from cells, so a comes second here despite its
        // lower order.
        Assert.Equal([(b, false), (a, true)], Marks());
        a.Radius = 0.5f;
        Pass(aMarked: true);
        Assert.Equal([(a, true), (b, false)], Marks());

        // The whole list, for a wide search, takes the marks that run beside it.
        Assert.Equal([(a, false), (b, true)], Marks(radius: 200));
    }

    [Theory]
    [InlineData(100)] // every hot value is reckoned in each pass
    [InlineData(4)] // a budget that spreads a hot cycle over several passes
    public void A_kept_grid_finds_and_heats_as_a_grid_refilled_in_the_same_order(int budget)
    {
        // The fixed seed makes a failing run repeatable.
        var random = new Random(38);
        var (kept, refilled) = (new QuadTreeGrid<Dot>(8), new QuadTreeGrid<Dot>(8));
        // Twins in the order of the pass: the kept grid's and the refilled grid's, moved alike.
        List<(Dot Kept, Dot Refilled)> dots = [];
        var arrivals = 0L;
        void Arrive()
        {
            // Two kinds, as the manager's lists: a newcomer of the first kind goes before every one of the second.
            var order = ((long)random.Next(2) << 48) | ++arrivals;
            var (x, z) = (random.Next(-40, 40) + 0.5f, random.Next(-40, 40) + 0.5f);
            // The kind sits above the arrival count in the order, so kind 0, arrival 70 precedes
            // kind 1, arrival 5. Inserting before the first greater order, or at the end when
            // there is none, keeps the list sorted.
            var at = dots.FindIndex(twins => twins.Kept.Order > order);
            dots.Insert(at < 0 ? dots.Count : at, (new Dot(x, z, order: order), new Dot(x, z, order: order)));
        }
        for (var i = 0; i < 60; i++)
            Arrive();

        var (keptFound, refilledFound) = (new Dot[200], new Dot[200]);
        for (var frame = 1; frame <= 80; frame++)
        {
            foreach (var (one, twin) in dots)
            {
                // One roll chooses the move for both twins: 30% drift by up to 1 on each axis, 5%
                // jump, 2% change big grid, 2% change size and 61% lie still.
                var roll = random.NextDouble();
                var (to, radius) = roll switch
                {
                    < 0.3 => (
                        one.At + new Vector3(random.NextSingle() * 2 - 1, 0, random.NextSingle() * 2 - 1),
                        one.Radius
                    ),
                    < 0.35 => (new Vector3(random.Next(-40, 40), 0, random.Next(-40, 40)), one.Radius),
                    < 0.37 => (one.At + new Vector3(256, 0, 0), one.Radius), // the same cell of the next big grid
                    < 0.39 => (one.At, one.Radius > 8 ? 0.5f : 9), // too large for a cell, and back
                    _ => (one.At, one.Radius),
                };
                (one.At, one.Radius, twin.At, twin.Radius) = (to, radius, to, radius);
            }
            if (random.Next(4) == 0)
            {
                var leaving = dots[random.Next(dots.Count)];
                dots.Remove(leaving);
                // The kept grid has to be told of a leaver; the refilled one is cleared in each
                // frame and simply does not get the twin again.
                kept.Drop(leaving.Kept, ref leaving.Kept.Place);
            }
            if (random.Next(3) == 0)
                Arrive();

            var hotPoint = new Vector3(random.Next(-60, 60), 0, random.Next(-60, 60));
            kept.Renew(frame, frame);
            refilled.Clear(frame);
            kept.RecordHotPoint(hotPoint);
            refilled.RecordHotPoint(hotPoint);
            foreach (var (one, twin) in dots)
            {
                kept.Keep(one, ref one.Place, one.Order, true, 0.013f, budget);
                refilled.Add(twin, true, 0.013f, budget, frame);
            }

            // Both lists follow the pass order, so twins have equal indices. The comparison of
            // results relies on this, as twins are different objects.
            var keptAll = dots.Select(twins => twins.Kept).ToList();
            var refilledAll = dots.Select(twins => twins.Refilled).ToList();
            Assert.Equal(refilledAll.Select(dot => dot.Hot), keptAll.Select(dot => dot.Hot));
            foreach (var probe in refilledAll.Take(20))
            {
                // With cells 8 wide, the radii stand for a search narrower than a cell, a wider
                // one and a negative one.
                foreach (var radius in (float[])[3, 20, -1])
                {
                    var keptCount = kept.Find(probe.At, keptFound, keptAll, radius, frame, false);
                    var refilledCount = refilled.Find(probe.At, refilledFound, refilledAll, radius, frame, false);
                    Assert.Equal(
                        refilledFound[..refilledCount].Select(dot => refilledAll.IndexOf(dot)),
                        keptFound[..keptCount].Select(dot => keptAll.IndexOf(dot))
                    );
                }
            }
        }
    }

    [Theory]
    [InlineData(100, false)]
    [InlineData(4, false)]
    [InlineData(100, true)]
    [InlineData(4, true)]
    public void A_still_element_visited_from_its_record_heats_and_counts_as_its_own_visit_would(
        int budget,
        bool settingsChange
    )
    {
        var random = new Random(28);
        var (visited, replayed) = (new QuadTreeGrid<Dot>(8), new QuadTreeGrid<Dot>(8));
        // Twins in the order of the pass. Those that lie still are visited in the second grid from their records once
        // a visit has left one; every tenth is too large for a cell.
        var dots = new List<(Dot Visited, Dot Replayed, bool IsStill)>();
        for (var order = 1; order <= 60; order++)
        {
            var (x, z, radius) = (random.Next(-40, 40) + 0.5f, random.Next(-40, 40) + 0.5f, order % 10 == 0 ? 9 : 0.5f);
            dots.Add((new Dot(x, z, radius, order), new Dot(x, z, radius, order), random.Next(3) != 0));
        }
        // Holds is false for a default record, so the first visit to a still dot is a full Keep,
        // which then leaves a record.
        var records = new QuadTreeGrid<Dot>.Still[dots.Count];

        for (var frame = 1; frame <= 40; frame++)
        {
            foreach (var (one, twin, isStill) in dots)
            {
                if (isStill || random.Next(3) != 0)
                    continue;
                var to = one.At + new Vector3(random.NextSingle() * 6 - 3, 0, random.NextSingle() * 6 - 3);
                (one.At, twin.At) = (to, to);
            }
            var hotPoint = new Vector3(random.Next(-60, 60) + 0.25f, 0, random.Next(-60, 60) + 0.75f);
            // Now and then between frames the hot values are switched off, the reach changes or the player is gone.
            var (isCalc, reciprocal) = settingsChange
                ? (frame % 5 != 0, frame % 2 == 0 ? 0.013f : 0.05f)
                : (true, 0.013f);
            foreach (var grid in (QuadTreeGrid<Dot>[])[visited, replayed])
            {
                // When settings change, frame 5 has the calculation off, frame 7 has no hot point,
                // and odd frames use 0.05 instead of 0.013.
                grid.Renew(frame, frame);
                if (!settingsChange || frame % 7 != 0)
                    grid.RecordHotPoint(hotPoint);
            }
            for (var i = 0; i < dots.Count; i++)
            {
                var (one, twin, isStill) = dots[i];
                visited.Keep(one, ref one.Place, one.Order, isCalc, reciprocal, budget);
                // KeepStill is given the record and not the dot, so it may run only while the grid
                // holds that record. Otherwise a full visit is made and a new record taken.
                if (isStill && replayed.Holds(records[i]))
                    replayed.KeepStill(ref records[i], isCalc, reciprocal, budget);
                else
                {
                    replayed.Keep(twin, ref twin.Place, twin.Order, isCalc, reciprocal, budget);
                    if (isStill)
                        records[i] = replayed.StillOf(twin.Place, twin.Hot);
                }
            }

            // A replayed visit leaves its hot value in the record, which it takes by ref, and the
            // dot's own field may lag behind; so a taken record is read first.
            Assert.Equal(
                dots.Select(twins => twins.Visited.Hot),
                dots.Select((twins, i) => records[i].IsTaken ? records[i].Hot : twins.Replayed.Hot)
            );
            // The bookkeeping has to agree too, or the two grids would spread later hot cycles
            // differently.
            Assert.Equal(
                (visited.CalcCounter, visited.m_HotClearFrame),
                (replayed.CalcCounter, replayed.m_HotClearFrame)
            );
        }

        // Records of moving dots stay at their default, so the held ones must number exactly the
        // still dots.
        Assert.Equal(dots.Count(twins => twins.IsStill), records.Count(record => replayed.Holds(record)));
        replayed.Forget();
        Assert.DoesNotContain(records, record => replayed.Holds(record));
    }

    [Fact]
    public void Pick_and_remove_take_oversized_elements_first_and_cells_by_distance_and_hot_points_heat_their_nine_cells()
    {
        var grid = new QuadTreeGrid<Dot>(4);
        var (a, b, big, folded, away) = (
            new Dot(1, 1),
            new Dot(5, 1),
            new Dot(20, 20, 4.5f),
            new Dot(129, 1),
            new Dot(9, 1)
        );
        // The constructor puts y at 0; the initializer lifts this dot to 3 to give the box a
        // height.
        var big2 = new Dot(-10, 5, 5f) { At = new Vector3(-10, 3, 5) };
        Dot[] all = [a, b, big, folded, away, big2];
        foreach (var d in all)
            grid.Add(d, false, 0.013f, 100, 7);
        var box = grid.CalculateQuadTreeRootNodeBoundingBox();
        // The box spans the centres of the two oversized dots without their radii, and the dot at
        // x = 129 does not widen it.
        Assert.Equal((-10f, 20f, 0f, 3f, 5f, 20f), (box.minX, box.maxX, box.minY, box.maxY, box.minZ, box.maxZ));

        var outList = new List<Dot>();
        // Unlike Find, Pick checks the distance: the dot at 129 shares the cell but is left out.
        // It also replaces what the list held before.
        Assert.Equal(1, grid.Pick(new Vector3(1, 0, 1), outList, 1));
        Assert.Equal([a], outList);
        Assert.Equal(1, grid.Pick(new Vector3(17, 0, 17), outList, 1));
        Assert.Equal([big], outList);
        Assert.Equal(2, grid.Pick(new Vector3(3, 0, 1), outList, 2));
        Assert.Equal([a, b], outList);

        var found = new Dot[6];
        Assert.Equal(6, grid.Find(Vector3.Zero, found, [.. all], 5, 7, true));
        // A big-all query of more than one cell's reach takes the whole list.

        grid.CalculateHotValue([new Vector3(1, 0, 1)], 0);
        // x = 5 is one column from the hot point and is heated; x = 9 is two columns away. The
        // folded dot shares the cell but belongs to another big grid, so it stays at -1.
        Assert.Equal((1f, 1f, -1f, -1f), (a.Hot, b.Hot, folded.Hot, away.Hot));

        // One call removes both dots in reach, so repeating it finds nothing and returns false.
        Assert.True(grid.Remove(new Vector3(3, 0, 1), 2));
        Assert.Equal(0, grid.Pick(new Vector3(3, 0, 1), outList, 2));
        Assert.False(grid.Remove(new Vector3(3, 0, 1), 2));
        Assert.True(grid.Remove(new Vector3(17, 0, 17), 1));
        Assert.Equal(0, grid.Pick(new Vector3(17, 0, 17), outList, 1));

        var empty = new QuadTreeGrid<Dot>(4).CalculateQuadTreeRootNodeBoundingBox();
        Assert.Equal(
            (0f, 0f, 0f, 0f, 0f, 0f),
            (empty.minX, empty.maxX, empty.minY, empty.maxY, empty.minZ, empty.maxZ)
        );
    }
}
