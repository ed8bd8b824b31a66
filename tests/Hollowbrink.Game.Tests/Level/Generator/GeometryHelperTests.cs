/*
 * Checks the plane geometry in GeometryHelper: overlap and separation of shapes, crossings of
 * lines, routes around rooms, hulls, bounding circles and angles. Square and Round build the
 * shapes and set m_Pole themselves, since a new shape draws its pole at random and the pole
 * decides whether overlapping shapes are pushed apart or pulled together. SeparatingAxis moves the
 * shapes it is given, so a test that separates twice makes new ones. Point lists are compared in
 * exact order, because that order differs from one helper to another.
 */
namespace Hollowbrink.Game.Tests.Level.Generator;

using Varkoth.RandomLevel;

public class GeometryHelperTests
{
    /// <summary>
    /// Corners run against the clock from the lower left, so the first edge is the bottom one and
    /// its axis is vertical. The tests of equal overlaps depend on that order.
    /// </summary>
    private static Polygon Square(float x, float y, float half = 5, float skin = 0, int pole = 0) =>
        new(
            Vector2.Zero,
            [new(-half, -half), new(half, -half), new(half, half), new(-half, half)],
            new(x, y),
            Vector3.Up,
            skin
        )
        {
            m_Pole = pole,
        };

    private static Circle Round(float x, float y, float radius, int pole = 0) =>
        new(new(x, y), radius, 0) { m_Pole = pole };

    /// <summary>
    /// Circles count as meeting when the distance equals the sum of their radii, here 10; polygons
    /// need a real overlap, so squares sharing a side do not meet.
    /// </summary>
    [Fact]
    public void Touching_circles_intersect_but_touching_squares_do_not()
    {
        Assert.True(GeometryHelper.IsShapesIntersect(Round(0, 0, 5), Round(10, 0, 5), false));
        Assert.False(GeometryHelper.IsShapesIntersect(Square(0, 0), Square(10, 0), false));
        Assert.True(GeometryHelper.IsShapesIntersect(Square(0, 0), Square(9, 0), false));
        Assert.False(GeometryHelper.SeparatingAxis(Square(0, 0), Square(10, 0)));
        Assert.False(GeometryHelper.IsShapesIntersect(Square(0, 0), null, false));

        // A circle's skin widens it; without the skin these two are apart.
        var (skinned, other) = (new Circle(Vector2.Zero, 5, 1), new Circle(new Vector2(11, 0), 5, 1));
        // With skins the circles reach 6 + 6 = 12 across a distance of 11; without them they reach
        // 10.
        Assert.True(GeometryHelper.IsShapesIntersect(skinned, other, true));
        Assert.False(GeometryHelper.IsShapesIntersect(skinned, other, false));
    }

    /// <summary>
    /// Each helper answers a null shape with the neutral value of its return type instead of
    /// throwing.
    /// </summary>
    [Fact]
    public void A_missing_shape_gives_nothing()
    {
        Assert.False(GeometryHelper.SeparatingAxis(null, Square(0, 0)));
        Assert.Equal(Vector2.Zero, GeometryHelper.GetProjection(null, Vector2.UnitX, false));
        Assert.Empty(GeometryHelper.OneLineShapeIntersect(Vector2.Zero, Vector2.One, null, false));
        Assert.Equal((false, Vector2.Zero), GeometryHelper.CaculateShapeIntersectTangent(Vector2.Zero, null, false));
    }

    [Fact]
    public void Every_made_shape_draws_one_of_three_poles() =>
        FreshWorld.Run(_ =>
        {
            // With 300 draws, missing one of the poles by chance is very unlikely, and collecting
            // into a set makes repeats harmless.
            var poles = Enumerable.Range(0, 300).Select(_ => new Circle(Vector2.Zero, 1, 0).m_Pole).ToHashSet();
            poles.UnionWith(
                Enumerable.Range(0, 300).Select(_ => new Polygon(Vector2.Zero, [], Vector2.Zero, Vector3.Up, 0).m_Pole)
            );
            Assert.Equal([0, 1, 2], poles.Order());
        });

    /// <summary>
    /// The half-widths add up to 10, so at a distance of 8 the overlap is 2. In the pole-1 case
    /// each square moves 1.5 inwards, which leaves the centres 5 apart and the overlap at 5.
    /// </summary>
    [Theory]
    // Overlap 2 along x: each square moves 1 away.
    [InlineData(8f, 0, true, true, -1f, 9f)]
    // The fixed one stays; the other takes the whole push.
    [InlineData(8f, 0, false, true, 0f, 10f)]
    [InlineData(8f, 0, true, false, -2f, 8f)]
    // Two pole-1 squares overlapping by 2 are pulled 3 further together.
    [InlineData(8f, 1, true, true, 1.5f, 6.5f)]
    public void Separating_two_squares_moves_them_along_the_least_overlap(
        float gap,
        int pole,
        bool firstMoves,
        bool secondMoves,
        float firstX,
        float secondX
    )
    {
        var first = Square(0, 0, pole: pole);
        var second = Square(gap, 0, pole: pole);
        first.m_CanMove = firstMoves;
        second.m_CanMove = secondMoves;

        Assert.True(GeometryHelper.SeparatingAxis(first, second));

        Assert.Equal(firstX, first.m_Position.X, 4);
        Assert.Equal(secondX, second.m_Position.X, 4);
        // Along y the squares overlap by 10, far more than the 2 along x, so y must not change.
        Assert.Equal(0, first.m_Position.Y, 4);
    }

    /// <summary>
    /// Equal centres give no direction to part in, so a fixed one is used. The circles overlap by 4
    /// and move 2 each, the first towards positive x.
    /// </summary>
    [Fact]
    public void Shapes_at_one_place_are_pushed_along_x()
    {
        var (c0, c1) = (Round(3, 3, 2), Round(3, 3, 2));
        Assert.True(GeometryHelper.SeparatingAxis(c0, c1));
        Assert.Equal(new Vector2(5, 3), c0.m_Position);
        Assert.Equal(new Vector2(1, 3), c1.m_Position);

        var (p0, p1) = (Square(0, 0), Square(0, 0));
        Assert.True(GeometryHelper.SeparatingAxis(p0, p1));
        // The first edge's axis is vertical, and its line is followed upwards.
        Assert.Equal(10, p1.m_Position.Y - p0.m_Position.Y, 4);
    }

    [Fact]
    public void A_skin_counts_for_overlap_and_is_pushed_out_from_the_centre()
    {
        var skinned = Square(0, 0, skin: 1);
        // A skin of 1 moves a corner 1 outwards along the diagonal, which adds √0.5, about 0.707,
        // to each coordinate.
        Assert.Equal(new Vector2(-5 - MathF.Sqrt(0.5f), -5 - MathF.Sqrt(0.5f)), skinned.GetBordersPoints(true)[0]);
        // The skinned side reaches 5.707 and the other square 5, together 10.707, which is more
        // than 10.5; without the skin it is 10.
        Assert.True(GeometryHelper.IsShapesIntersect(skinned, Square(10.5f, 0), true));
        Assert.False(GeometryHelper.IsShapesIntersect(skinned, Square(10.5f, 0), false));

        // Each skin reaches 1/√2 past its corners, so the squares overlap by 0.914 along x; each takes half.
        var (first, second) = (Square(0, 0, skin: 1), Square(10.5f, 0, skin: 1));
        Assert.True(GeometryHelper.SeparatingAxis(first, second));
        Assert.Equal(-0.457107f, first.m_Position.X, 4);
        Assert.Equal(10.957107f, second.m_Position.X, 4);

        // A segment meets a room by its skin.
        Assert.True(GeometryHelper.IsLinePolygonIntersect(new(-10, 5.5f), new(10, 5.5f), skinned));
        Assert.False(GeometryHelper.IsLinePolygonIntersect(new(-10, 5.5f), new(10, 5.5f), Square(0, 0)));
    }

    [Fact]
    public void A_segment_meets_a_circle_at_its_far_crossing_first()
    {
        var circle = Round(0, 0, 5);
        Assert.Equal(
            [new Vector2(5, 0), new Vector2(-5, 0)],
            GeometryHelper.OneLineCircleIntersect(new(-10, 0), new(10, 0), circle, false)
        );
        // The circle is also crossed at -5, but that lies behind the segment's start and is left
        // out.
        Assert.Equal(
            [new Vector2(5, 0)],
            GeometryHelper.OneLineCircleIntersect(Vector2.Zero, new(10, 0), circle, false)
        );
        Assert.Empty(GeometryHelper.OneLineCircleIntersect(new(-10, 6), new(10, 6), circle, false));
        // A grazing line touches once, whether or not the segment reaches the touching point.
        Assert.Equal(
            [new Vector2(0, 5)],
            GeometryHelper.OneLineCircleIntersect(new(-10, 5), new(10, 5), circle, false)
        );
        Assert.Equal(
            [new Vector2(0, 5)],
            GeometryHelper.OneLineCircleIntersect(new(-10, 5), new(-5, 5), circle, false)
        );
    }

    /// <summary>
    /// A polygon's crossings come nearest first, the reverse of a circle's, so code that handles
    /// both cannot take the first hit for the entry.
    /// </summary>
    [Fact]
    public void A_segment_meets_a_polygon_nearest_first_with_the_edge_as_tangent()
    {
        var hits = GeometryHelper.OneLinePolygonIntersect(new(-10, 1), new(10, 1), Square(0, 0), false);
        Assert.Equal([new Vector2(-5, 1), new Vector2(5, 1)], hits);

        var (found, tangent) = GeometryHelper.CaculatePolygonIntersectTangent(hits[1], Square(0, 0), false);
        Assert.True(found);
        // The point is on the right side, whose edge runs from (5, -5) up to (5, 5); the tangent
        // is that direction at length 1.
        Assert.Equal(new Vector2(0, 1), tangent);
        var (onCircle, around) = GeometryHelper.CaculateCircleIntersectTangent(new(5, 0), Round(0, 0, 5), false);
        Assert.Equal((true, new Vector2(0, 1)), (onCircle, around));
        // A thousandth off the circle still counts; the tangent turns against the clock.
        Assert.Equal(
            (true, new Vector2(0, 1)),
            GeometryHelper.CaculateCircleIntersectTangent(new(5.0005f, 0), Round(0, 0, 5), false)
        );
        // At 0.002 off the circle the point no longer counts as on it, and the answer is not
        // found.
        Assert.False(GeometryHelper.CaculateCircleIntersectTangent(new(5.002f, 0), Round(0, 0, 5), false).found);
        Assert.Equal(
            (true, new Vector2(-1, 0)),
            GeometryHelper.CaculateCircleIntersectTangent(new(0, 5), Round(0, 0, 5), false)
        );
    }

    /// <summary>
    /// The segment runs from (0, 0) to (10, 0): x 12 is on its line but past the end, and (4, 1)
    /// lies beside it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(10f, 0f, true)]
    [InlineData(4f, 0f, true)]
    [InlineData(12f, 0f, false)]
    [InlineData(4f, 1f, false)]
    // Closer than 1e-5 to an end is the end.
    [InlineData(0f, 0.000001f, true)]
    public void A_point_is_in_a_segment_at_its_ends_and_between_them(float x, float y, bool inside) =>
        Assert.Equal(inside, GeometryHelper.IsPointInLine(Vector2.Zero, new(10, 0), new(x, y)));

    /// <summary>
    /// All cases are set against the segment from (0, 0) to (10, 0). Lying on the same line is
    /// enough only when the two share a stretch: 5 to 15 does, 11 to 12 does not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 10f, true)]
    [InlineData(0f, 10f, 10f, 0f, true)]
    [InlineData(5f, 0f, 5f, -3f, true)]
    [InlineData(11f, 0f, 12f, 0f, false)]
    [InlineData(0f, 1f, 10f, 1f, false)]
    [InlineData(5f, 0f, 15f, 0f, true)]
    public void Segments_cross_when_they_meet_or_touch(float cx, float cy, float dx, float dy, bool crossing) =>
        Assert.Equal(crossing, GeometryHelper.IsLineIntersect(Vector2.Zero, new(10, 0), new(cx, cy), new(dx, dy)));

    /// <summary>
    /// The result holds the entry, the corners passed and the exit. On the square's outline of 40,
    /// the second route is 4 + 7 = 11 long against 29 the other way, and the third 3 + 6 = 9
    /// against 31.
    /// </summary>
    [Fact]
    public void Edge_points_take_the_shorter_way_round_the_skin()
    {
        var square = Square(0, 0);
        Assert.Equal(
            [new Vector2(-5, -1), new Vector2(-5, 2)],
            GeometryHelper.CaculateEdgePoints(new(-5, -1), new(-5, 2), square)
        );

        // From the left side to the bottom: one corner between them.
        Assert.Equal(
            [new Vector2(-5, -1), new Vector2(-5, -5), new Vector2(2, -5)],
            GeometryHelper.CaculateEdgePoints(new(-5, -1), new(2, -5), square)
        );
        // From the bottom to the right side the forward way is shorter and still ends at the exit.
        Assert.Equal(
            [new Vector2(2, -5), new Vector2(5, -5), new Vector2(5, 1)],
            GeometryHelper.CaculateEdgePoints(new(2, -5), new(5, 1), square)
        );
    }

    /// <summary>
    /// The line enters at (-5, 1) and leaves at (5, 1). Over the top the way is 4 + 10 + 4 = 18,
    /// underneath 6 + 10 + 6 = 22, so the upper corners are inserted between the crossings.
    /// </summary>
    [Fact]
    public void A_polyline_through_a_room_goes_round_its_skin()
    {
        var route = GeometryHelper.LinePolygonIntersect([new(-10, 1), new(10, 1)], [Square(0, 0)]);

        Assert.Equal(
            [
                new Vector2(-10, 1),
                new Vector2(-5, 1),
                new Vector2(-5, 5),
                new Vector2(5, 5),
                new Vector2(5, 1),
                new Vector2(10, 1),
            ],
            route
        );
    }

    /// <summary>
    /// The point (1, 1) lies inside the triangle of the others and is dropped. Points on one line,
    /// like no points, enclose no area and give an empty hull, which callers have to expect.
    /// </summary>
    [Fact]
    public void Hull_comes_back_clockwise_ending_at_the_lowest_point_and_is_empty_for_a_line()
    {
        Assert.Equal(
            [new Vector2(0, 4), new Vector2(4, 0), new Vector2(0, 0)],
            GeometryHelper.GrahamScan([new(0, 0), new(4, 0), new(1, 1), new(0, 4)])
        );
        Assert.Empty(GeometryHelper.GrahamScan([new(0, 0), new(1, 1), new(2, 2)]));
        Assert.Empty(GeometryHelper.GrahamScan([new(0, 0), new(-3, 0), new(3, 0)]));
        Assert.Empty(GeometryHelper.GrahamScan([]));

        // The lowest point is the first lowest one, whatever its x.
        Assert.Equal(
            [new Vector2(0, 0), new Vector2(2, 3), new Vector2(4, 0)],
            GeometryHelper.GrahamScan([new(4, 0), new(0, 0), new(2, 3)])
        );
        // Of two points in one direction from the lowest, the nearer goes.
        Assert.Equal(
            [new Vector2(0, 4), new Vector2(4, 4), new Vector2(4, 0), new Vector2(0, 0)],
            GeometryHelper.GrahamScan([new(0, 0), new(4, 0), new(2, 2), new(4, 4), new(0, 4)])
        );
    }

    /// <summary>
    /// The centre is (2, 2) and the radius the distance to a corner, √8; the inner point (1, 2) has
    /// no influence.
    /// </summary>
    [Fact]
    public void Bounding_circle_of_a_square_is_centred_and_reaches_its_corners()
    {
        var (centre, radius) = GeometryHelper.CaculatePointsBoundingSphere2D([
            new(0, 0),
            new(4, 0),
            new(4, 4),
            new(0, 4),
            new(1, 2),
        ]);
        Assert.Equal(2, centre.X, 4);
        Assert.Equal(2, centre.Y, 4);
        Assert.Equal(MathF.Sqrt(8), radius, 4);
        // A single point gives a zero circle at the origin, not one at the point itself.
        Assert.Equal((Vector2.Zero, 0f), GeometryHelper.CaculatePointsBoundingSphere2D([new(1, 1)]));

        // Off a square the centre is the hull's centroid by area, not the mean of its corners.
        var (lopsided, reach) = GeometryHelper.CaculatePointsBoundingSphere2D([
            new(0, 0),
            new(6, 0),
            new(6, 2),
            new(0, 4),
        ]);
        // The area is 18 and its centroid (8/3, 14/9), while the corners' mean would be (3, 1.5).
        // The radius is the distance to the farthest corner, (6, 0).
        Assert.Equal(8 / 3f, lopsided.X, 3);
        Assert.Equal(14 / 9f, lopsided.Y, 3);
        Assert.Equal(3.6785f, reach, 3);
    }

    /// <summary>
    /// A turn against the clock is positive, and opposite vectors give -180 rather than 180. The
    /// rows are in degrees for reading; the helper answers in radians, so the expected value is
    /// converted.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 90f)]
    [InlineData(0f, 1f, 1f, 0f, -90f)]
    [InlineData(0.6f, 0.8f, 0.6f, 0.8f, 0f)]
    [InlineData(1f, 0f, -1f, 0f, -180f)]
    // A unit vector whose dot product with itself rounds to just above 1.
    [InlineData(0.86377895f, 0.50387102f, 0.86377895f, 0.50387102f, 0f)]
    public void Signed_angle_between_unit_vectors_never_gives_nan(
        float ax,
        float ay,
        float bx,
        float by,
        float degrees
    ) => Assert.Equal(degrees * MathF.PI / 180, GeometryHelper.Vector2Rangle(new(ax, ay), new(bx, by)), 3);

    /// <summary>
    /// The first argument is the centre: (2, 1) turned a quarter about (1, 1) lands on (1, 2). The
    /// area is positive for corners against the clock, and swapping two of them flips its sign.
    /// </summary>
    [Fact]
    public void Rotating_turns_against_the_clock_and_signed_area_follows_winding()
    {
        var turned = GeometryHelper.RotateAroundPoint(new(1, 1), new(2, 1), MathF.PI / 2);
        Assert.Equal(1, turned.X, 4);
        Assert.Equal(2, turned.Y, 4);
        Assert.Equal(2, GeometryHelper.TriangleArea(new(0, 0), new(2, 0), new(0, 2)));
        Assert.Equal(-2, GeometryHelper.TriangleArea(new(0, 0), new(0, 2), new(2, 0)));
    }

    /// <summary>
    /// The returned flag tells whether something was moved, not whether the circles overlap: with
    /// both fixed the overlap of 2 remains and the answer is false.
    /// </summary>
    [Theory]
    // Overlap 2 between radii 5 at 8 apart: each moves 1 away.
    [InlineData(0, true, true, -1f, 9f, true)]
    [InlineData(0, true, false, -2f, 8f, true)]
    [InlineData(0, false, true, 0f, 10f, true)]
    // Two pole-1 circles are pulled to an overlap of 5.
    [InlineData(1, true, true, 1.5f, 6.5f, true)]
    [InlineData(0, false, false, 0f, 8f, false)]
    public void Separating_two_circles_moves_them_along_the_line_between_them(
        int pole,
        bool firstMoves,
        bool secondMoves,
        float firstX,
        float secondX,
        bool moved
    )
    {
        var (first, second) = (Round(0, 0, 5, pole), Round(8, 0, 5, pole));
        (first.m_CanMove, second.m_CanMove) = (firstMoves, secondMoves);

        Assert.Equal(moved, GeometryHelper.SeparatingAxis(first, second));

        Assert.Equal(firstX, first.m_Position.X, 4);
        Assert.Equal(secondX, second.m_Position.X, 4);
    }

    /// <summary>
    /// The square reaches 5 and the circle 2, so at a distance of 6 they overlap by 1 and move 0.5
    /// each. Swapping the arguments must not swap the directions.
    /// </summary>
    [Fact]
    public void A_circle_and_a_polygon_part_along_the_polygons_axes_whichever_comes_first()
    {
        var (square, circle) = (Square(0, 0), Round(6, 0, 2));
        Assert.True(GeometryHelper.SeparatingAxis(square, circle));
        Assert.Equal((-0.5f, 6.5f), (square.m_Position.X, circle.m_Position.X));

        (square, circle) = (Square(0, 0), Round(6, 0, 2));
        Assert.True(GeometryHelper.SeparatingAxis(circle, square));
        Assert.Equal((-0.5f, 6.5f), (square.m_Position.X, circle.m_Position.X));
    }

    [Fact]
    public void Of_equal_overlaps_the_first_axis_wins_and_the_axis_distance_is_the_least_gap()
    {
        // Overlapping by 2 along both x and y: the first edge's axis, vertical, is kept.
        var (first, second) = (Square(0, 0), Square(8, 8));
        Assert.True(GeometryHelper.SeparatingAxis(first, second));
        Assert.Equal(0, first.m_Position.X, 4);
        Assert.Equal(-1, first.m_Position.Y, 4);
        Assert.Equal(8, second.m_Position.X, 4);
        Assert.Equal(9, second.m_Position.Y, 4);

        Assert.Equal(3, GeometryHelper.SeparatingAxisDistance(Square(0, 0), Square(13, 0)), 4);
        // An overlap of 2 also comes back as a positive 2, so the result alone does not tell a gap
        // from an overlap.
        Assert.Equal(2, GeometryHelper.SeparatingAxisDistance(Square(0, 0), Square(8, 0)), 4);
    }

    /// <summary>
    /// The inner point (0, 0) disappears from the route. Both ways round are 5 + 10 + 5 = 20 long,
    /// and the tie goes over the top.
    /// </summary>
    [Fact]
    public void A_polyline_that_enters_a_room_at_one_point_and_leaves_at_the_next_goes_round_it()
    {
        // The middle point lies inside the room: each segment meets the room once, and the way round replaces it.
        var route = GeometryHelper.LinePolygonIntersect([new(-10, 0), new(0, 0), new(10, 0)], [Square(0, 0)]);

        Assert.Equal(
            [
                new Vector2(-10, 0),
                new Vector2(-5, 0),
                new Vector2(-5, 5),
                new Vector2(5, 5),
                new Vector2(5, 0),
                new Vector2(10, 0),
            ],
            route
        );
    }
}
