/*
 * Checks how the RandomLevel component turns a mask texture into map data, picks pieces for its
 * units and scatters decoration points with RandomPoint. Built sets the mask and runs Build, which
 * does the whole chain, including the scatter and the begin and end points. Since Build draws
 * random numbers, a scripted source goes in before it when the scatter is under test, and after it
 * when only a later call may draw. Units are numbered x + z · width, in the mask as in the map
 * data.
 */
namespace Hollowbrink.Game.Tests.Level.Generator;

public class MaskLevelTests
{
    /// <summary>Every float draw lands in the middle of its range, and every integer draw on its lower end.</summary>
    private sealed class MiddleDraws : Random
    {
        /// <summary>
        /// The middle of a range around zero is zero, so scattered points stay exactly on their
        /// grid.
        /// </summary>
        public override float NextSingle() => 0.5f;

        public override double NextDouble() => 0.5;

        public override int Next(int minValue, int maxValue) => minValue;
    }

    /// <summary>A mask from rows of red bytes, the first row at the bottom.</summary>
    private static Texture Mask(params byte[][] rows)
    {
        var mask = new Texture(rows[0].Length, rows.Length);
        var pixels = mask.WritePixels();
        // Only the first byte of a pixel, red, is written. The row length comes from the first
        // row, so all rows must be equally long or they would run into each other.
        for (var z = 0; z < rows.Length; z++)
        for (var x = 0; x < rows[z].Length; x++)
            pixels[(x + z * rows[0].Length) * Texture.BytesPerPixel] = rows[z][x];
        return mask;
    }

    /// <summary>
    /// The mask has to be set before Build, which without one only logs an error.
    /// </summary>
    private static global::RandomLevel Built(Texture mask)
    {
        var level = new SceneNode("Level").Add<global::RandomLevel>();
        level.levelMask = mask;
        level.Build();
        return level;
    }

    [Fact]
    public void Red_bytes_give_walkability_and_height_level() =>
        FreshWorld.Run(_ =>
        {
            var level = Built(Mask([255, 31, 0, 64]));

            // Walkable units are odd, and the values match 2 · ⌊red / 32⌋ + 1: 64 gives 2 · 2 + 1
            // = 5 and 31 gives 1. Red 0 is blocked and stays 0.
            Assert.Equal([15, 1, 0, 5], level.MapData!);
            Assert.Equal(new Int2(4, 1), level.m_LevelSize);
            Assert.True(level.IsWalkable(1, 0));
            Assert.False(level.IsWalkable(2, 0));
            // Outside the map nothing is walkable and the data reads −1, so callers can probe
            // neighbours without a range check.
            Assert.False(level.IsWalkable(4, 0));
            Assert.Equal(-1, level.GetMapdata(-1, 0));
            Assert.Equal(["Ground", "SmallObject"], level.BuildRoot!.Children.Select(child => child.Name));
        });

    [Fact]
    public void Units_take_the_piece_of_their_blocked_sides_then_of_their_blocked_corners() =>
        FreshWorld.Run(_ =>
        {
            byte[] open = [255, 255, 255, 255, 255];
            // Around (2, 2) the four sides are open, and the blocked units (3, 1) and (1, 3) touch
            // it only at corners.
            var level = Built(Mask(open, [255, 255, 255, 0, 255], open, [255, 0, 255, 255, 255], open));
            var table = new qkCSV();
            // Id 1 appears twice and the later row counts. An id of 112 stands for corner code 12,
            // so corner pieces are numbered from 100 up.
            table.Load("id,prefab,rotate\n1,Old.prefab,0\n112,Corner.prefab,90\n1,Left.prefab,180\n0,Plain.prefab,0\n");
            level.m_Template = ModelTemplate.FromTable("Pieces/", table);

            Assert.Equal((0, 12), (level.SideCode(2, 2), level.CornerCode(2, 2)));
            Assert.Equal("Corner.prefab", level.PieceOf(2, 2)!._prefab);
            Assert.Equal(90, level.PieceOf(2, 2)!.rotate);
            // The outside counts as blocked: the left border sets the left bit.
            Assert.Equal(1 + 8, level.SideCode(0, 0));
            Assert.Equal("Left.prefab", level.PieceOf(0, 2)!._prefab);
            // Side code 9 has no row in the table, which gives null, not the plain piece.
            Assert.Null(level.PieceOf(0, 0));
        });

    [Fact]
    public void A_square_map_at_one_twentieth_coverage_scatters_sixteen_by_sixteen_points_eight_apart() =>
        FreshWorld.Run(_ =>
        {
            Rng.Source = new MiddleDraws();
            var row = Enumerable.Repeat((byte)255, 128).ToArray();
            var level = Built(Mask([.. Enumerable.Repeat(row, 128)]));

            // 0.05 · 128² / π ≈ 260.8 points are wanted. The root of that, rounded down, gives 16
            // columns and 16 rows, hence 256 points 128 / 16 = 8 apart.
            var points = level.m_BasePoint!.points;
            Assert.Equal(256, points.Length);
            Assert.Equal(new Vector3(8, 7, 0), points[1].pos);
            Assert.Equal(new Vector3(0, 7, 8), points[16].pos);
            Assert.All(points, point => Assert.Equal((1f, 0f), (point.scale, point.rotate)));
            // Integer draws land on their lower end, so the begin point is unit (0, 0).
            Assert.Equal(Vector3.Zero, level.beginPoint);
        });

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(-0.5f, true)] // truncated towards zero, so still on unit 0
    [InlineData(-1.5f, false)]
    [InlineData(2.5f, false)] // walkable map, but off its far side
    [InlineData(1.5f, false)] // on a blocked unit
    public void A_candidate_is_kept_only_on_walkable_ground_inside_the_map(float x, bool kept) =>
        FreshWorld.Run(_ =>
        {
            var level = Built(Mask([255, 0]));
            // The offset is zero with these draws, so the candidate is judged exactly at the x
            // given.
            Rng.Source = new MiddleDraws();

            Assert.Equal(kept, new RandomPoint().GenPoint(level, x, 0) is not null);
        });

    [Fact]
    public void Overlapping_points_are_pushed_apart_by_half_their_overlap_over_their_contacts()
    {
        var scatter = new RandomPoint
        {
            points =
            [
                new RandomPoint.Point { pos = Vector3.Zero, scale = 1 },
                new RandomPoint.Point { pos = new Vector3(1, 0, 0), scale = 1 },
                new RandomPoint.Point { pos = new Vector3(0, 0, 10), scale = 1 },
            ],
        };

        // The pair is 1 apart and overlaps by 1, so one meeting pushes by 0.5. Two meetings make
        // 1, and over four contacts each point moves 0.25.
        scatter.SolveCollision(1);

        // Each of the pair meets the other twice and itself once, which counts twice: four contacts.
        Assert.Equal(new Vector3(-0.25f, 0, 0), scatter.points[0].pos);
        Assert.Equal(new Vector3(1.25f, 0, 0), scatter.points[1].pos);
        // A point whose only contact is itself must not move.
        Assert.Equal(new Vector3(0, 0, 10), scatter.points[2].pos);
    }

    [Fact]
    public void Building_without_a_mask_logs_an_error_and_keeps_the_last_build() =>
        FreshWorld.Run(world =>
        {
            var level = Built(Mask([255]));
            var root = level.BuildRoot;
            // Only the mask is taken away, so a change to the root or the map data could only come
            // from the second Build.
            level.levelMask = null;

            level.Build();

            Assert.Contains(world.Errors, error => error.Contains("no level mask"));
            Assert.Same(root, level.BuildRoot);
            Assert.Equal([15], level.MapData!);
        });

    /// <summary>Scripted float draws in [0, 1], one after another.</summary>
    private sealed class Draws(params float[] values) : Random
    {
        private int _next;

        public override float NextSingle() => values[_next++];

        public override double NextDouble() => values[_next++];
    }

    /// <summary>
    /// Asks the function for the red byte of each unit, for maps too large or irregular to write
    /// out as rows.
    /// </summary>
    private static Texture Mask(int width, int depth, Func<int, int, byte> red)
    {
        var mask = new Texture(width, depth);
        var pixels = mask.WritePixels();
        for (var z = 0; z < depth; z++)
        for (var x = 0; x < width; x++)
            pixels[(x + z * width) * Texture.BytesPerPixel] = red(x, z);
        return mask;
    }

    [Theory]
    [InlineData(64, 32, 8)]
    [InlineData(32, 64, 4)]
    public void An_oblong_map_has_as_many_columns_as_its_shape_asks(int width, int depth, int columns) =>
        FreshWorld.Run(_ =>
        {
            Rng.Source = new MiddleDraws();
            var level = Built(Mask(width, depth, (_, _) => 255));

            // 0.05 of 2048 units over π gives 32 points, in √(32 · width / depth) columns width / columns = 8 apart.
            var points = level.m_BasePoint!.points;
            // 8 columns make 4 rows and 4 columns make 8, since √(32 · 2) = 8 and √(32 · 0.5) = 4.
            // Points are stored row by row, so the index equal to the column count starts the
            // second row.
            Assert.Equal(32, points.Length);
            Assert.Equal(new Vector3(8, 7, 0), points[1].pos);
            Assert.Equal(new Vector3(0, 7, 8), points[columns].pos);
        });

    [Fact]
    public void Ten_blocked_draws_keep_the_last_begin_point_and_the_end_is_drawn_anyway() =>
        FreshWorld.Run(_ =>
        {
            Rng.Source = new MiddleDraws();
            var level = new SceneNode("Level").Add<global::RandomLevel>();
            // Unit 0 is blocked and the integer draws pick nothing else, so no attempt at a begin
            // point can succeed.
            level.levelMask = Mask(2, 1, (x, _) => x == 0 ? (byte)0 : (byte)255);
            (level.beginPoint, level.endPoint) = (new Vector3(5, 0, 5), new Vector3(7, 0, 7));

            level.Build();

            // The begin point keeps the value set before Build. The end point is overwritten,
            // although the unit it lands on is blocked.
            Assert.Equal((new Vector3(5, 0, 5), Vector3.Zero), (level.beginPoint, level.endPoint));
            Assert.Equal("Assets/Demotest/RandomLevel/Component/ArtModelTemplate/Default/", level.m_Template!._path);
            Assert.Equal((0.05f, 1f), (level.m_BasePoint!.m_Converage, level.m_BasePoint.m_Radius));
            // The distance field has one value per unit.
            Assert.Equal(2, level.sdf!.Length);
            // Two units want no decoration at all.
            Assert.Empty(level.m_BasePoint.points);

            // In play the last build's objects stay beside the new ones.
            level.Build();
            Assert.Equal(2, level.Node.Children.Count(child => child.Name == "BuildRoot"));
        });

    /// <summary>
    /// The codes add up from left 1, above 2, right 4 and below 8. A blocked corner takes the sum
    /// of its two sides, so (1, −1) gives 4 + 8 = 12.
    /// </summary>
    [Theory]
    [InlineData(1, -1, 12)]
    [InlineData(1, 1, 6)]
    [InlineData(-1, 1, 3)]
    [InlineData(-1, -1, 9)]
    public void An_open_unit_takes_the_code_of_its_first_blocked_corner(int dx, int dz, int code) =>
        FreshWorld.Run(_ =>
        {
            var level = Built(Mask(5, 5, (x, z) => x == 2 + dx && z == 2 + dz ? (byte)0 : (byte)255));
            Assert.Equal((0, code), (level.SideCode(2, 2), level.CornerCode(2, 2)));

            // Two blocked corners: the one after (x + 1, z − 1) in the order wins.
            var both = Built(Mask(5, 5, (x, z) => (x, z) is (3, 3) or (1, 1) or (2, 4) ? (byte)0 : (byte)255));
            // (3, 3) is up and to the right, 2 + 4 = 6, and (1, 1) down and to the left, 9. Only
            // the first counts; the codes are not combined.
            Assert.Equal(6, both.CornerCode(2, 2));
            // Blocked above and to the right.
            Assert.Equal(2 + 4, both.SideCode(2, 3));
        });

    [Fact]
    public void A_candidate_draws_its_offset_z_first_then_its_scale_then_its_turn() =>
        FreshWorld.Run(_ =>
        {
            var level = Built(Mask(30, 30, (_, _) => 255));
            // Set after Build, whose own scatter would use up the script. Exactly four values are
            // given, so a fifth draw would throw.
            Rng.Source = new Draws(0, 1, 0.5f, 0.75f);

            // dz = −1 and dx = +1, each over the coverage 0.1; the turn is −180 + 0.75 × 360.
            var point = new RandomPoint().GenPoint(level, 10, 15)!;

            // An offset of 1 over 0.1 is 10 units: x = 10 + 10 and z = 15 − 10. Swapping the two
            // draws would give (0, 7, 25).
            Assert.Equal(new Vector3(20, 7, 5), point.pos);
            Assert.Equal(90, point.rotate, 3);
            Assert.Equal(1, point.scale);
        });
}
