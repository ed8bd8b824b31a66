/*
 * Checks the geometry LevelEdge gives a corridor: the route around other rooms, the strip mesh
 * with its outline, the doors, the point test, the boxes and the cells. Most tests go through
 * Corridor, which builds an edge between two shapes and generates its mesh before results are
 * read. The rest build the edge from a start, an end and ready midpoints, which leaves routing out
 * of the picture. Routes and outlines are 2D, and their y becomes z in the mesh, the positions and
 * the doors. Expected numbers are worked out by hand from the room sizes and a half width of
 * mostly 2.5.
 */
namespace Hollowbrink.Game.Tests.Level.Generator;

using Varkoth.RandomLevel;
using Varkoth.RandomLevel.Scene;

public class LevelEdgeTests
{
    private static Circle Room(float x, float y, float radius = 3) => new(new Vector2(x, y), radius, 5) { m_Pole = 0 };

    /// <summary>
    /// Start and end are also put in the list of shapes to avoid, so the tests rely on an edge not
    /// treating its own ends as obstacles. The width of 5 is the full one; this constructor stores
    /// half of it.
    /// </summary>
    private static LevelEdge Corridor(Shape start, Shape end, params Shape[] others)
    {
        var edge = new LevelEdge(start, end, [start, end, .. others], 5);
        edge.GenerateMesh();
        return edge;
    }

    [Fact]
    public void Rooms_apart_along_x_get_a_straight_strip_with_doors_facing_them()
    {
        var (start, end) = (Room(0, 0), Room(20, 0));
        var edge = Corridor(start, end);

        // Rooms level with each other need no corner, so the route is just its two ends.
        Assert.Empty(edge.m_MidPoints);
        Assert.Equal(new Vector3(0, 0.1f, 0), edge.m_Position);
        // Each cross-section has three vertices and two outline points, and each segment four
        // triangles. Two ends and one segment give 2 × 3 = 6 vertices, 4 × 3 = 12 indices and 2 ×
        // 2 = 4 outline points.
        Assert.Equal((6, 12, 4), (edge.m_Vertices.Length, edge.m_Triangles.Length, edge.m_Borders.Length));
        Assert.Equal(2.5f, edge.m_EdgeWidth);

        // Met head on, a round room gets a door of the corridor's full width plus 0.5, so 2 × 2.5
        // + 0.5 = 5.5, and half of that as height.
        var doors = edge.GenerateDoor(0.5f);
        Assert.Equal(2, doors.Length);
        Assert.All(doors, door => Assert.Equal((5.5f, 2.75f), (door.m_Width, door.m_Height)));
        // Doors sit where the corridor crosses the circles, 3 in from either centre: 0 + 3 and 20
        // − 3. They stand at height 0, not at the strip's 0.1.
        Assert.Equal(new Vector3(3, 0, 0), doors[0].m_Position);
        Assert.Equal(new Vector3(17, 0, 0), doors[1].m_Position);
        Assert.Equal(MathF.PI / 2, doors[0].m_RotateAngle, 4);
    }

    /// <summary>
    /// The strip runs from centre to centre, x from 0 to 20, and reaches 2.5 to either side. So 2.4
    /// is in and 2.6 out, and −0.1 is out although it lies inside the start room.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, true)]
    [InlineData(10f, 2.4f, true)]
    [InlineData(10f, -2.4f, true)]
    [InlineData(10f, 2.6f, false)]
    [InlineData(-0.1f, 0f, false)]
    public void A_straight_corridor_holds_the_points_within_its_half_width(float x, float y, bool inside) =>
        Assert.Equal(inside, Corridor(Room(0, 0), Room(20, 0)).IsPointInside(new Vector2(x, y)));

    [Fact]
    public void Strip_triangles_all_wind_one_way()
    {
        var edge = Corridor(Room(0, 0), Room(40, 30));
        // Guards the test itself: without a bend the loop would only see a straight strip, where
        // the winding is hard to get wrong.
        Assert.NotEmpty(edge.m_MidPoints);
        for (var t = 0; t < edge.m_Triangles.Length; t += 3)
        {
            var a = edge.m_Vertices[edge.m_Triangles[t]];
            var b = edge.m_Vertices[edge.m_Triangles[t + 1]];
            var c = edge.m_Vertices[edge.m_Triangles[t + 2]];
            // The cross product is taken on the x–z plane from two successive sides. Zero passes
            // as well, within the tolerance, so flat triangles are accepted but none that turns
            // the other way.
            var cross = GeometryHelper.Cross(new(b.X - a.X, b.Z - a.Z), new(c.X - b.X, c.Z - b.Z));
            Assert.True(cross <= 1e-4f, $"triangle {t / 3} winds the other way");
        }
        // The two ends count as cross-sections too, hence 3 × (midpoints + 2) vertices.
        Assert.Equal(3 * edge.m_MidPoints.Length + 6, edge.m_Vertices.Length);
        Assert.Equal(2 * (edge.m_MidPoints.Length + 2), edge.m_Borders.Length);
    }

    [Fact]
    public void A_bent_corridor_with_round_rooms_on_both_corners_becomes_a_curve()
    {
        // With a circle on (0, 40) and another on (40, 0), neither single-corner route is free,
        // which is what brings on the curve.
        var edge = Corridor(Room(0, 0), Room(40, 40), Room(0, 40), Room(40, 0));

        Assert.Equal(100, edge.m_MidPoints.Length);
        // The curve bends towards (0, 40), the start's x and the end's y, from t = 1/102 to t = 100/102.
        Assert.Equal(0.0038447f, edge.m_MidPoints[0].X, 4);
        // With (0, 40) as control point, x = 40t² and y = 40(2t − t²). At t = 1/102 that is
        // 0.0038447 and 0.780469.
        Assert.Equal(0.780469f, edge.m_MidPoints[0].Y, 4);
        // At t = 100/102 the same formulas give 38.4468 and 39.9846. The ends themselves, t = 0
        // and t = 1, are not midpoints.
        Assert.Equal(38.4468f, edge.m_MidPoints[^1].X, 3);
        Assert.Equal(39.9846f, edge.m_MidPoints[^1].Y, 3);
        foreach (var point in edge.m_MidPoints)
        {
            // The clearance asked for is 10.5 from a corner room's centre. The curve comes nearest
            // to (0, 40) at t = 1/2, in (10, 30), which is about 14.1 away.
            Assert.True(Vector2.Distance(point, new(0, 40)) >= 3 + 2.5f + 5 - 1e-3f);
            Assert.True(Vector2.Distance(point, new(40, 0)) >= 3 + 2.5f + 5 - 1e-3f);
        }
    }

    [Fact]
    public void A_corner_takes_the_start_x_and_the_end_y_when_nothing_is_in_the_way()
    {
        var edge = Corridor(Room(0, 0), Room(30, 30));
        Assert.Equal([new Vector2(0, 30)], edge.m_MidPoints);

        // A corner 5 from an end is no corner; one just further is.
        Assert.Empty(Corridor(Room(0, 0), Room(5, 30)).m_MidPoints);
        // Just 0.5 more sideways distance brings the corner back, so these two cases pin the limit
        // from both sides.
        Assert.Equal([new Vector2(0, 30)], Corridor(Room(0, 0), Room(5.5f, 30)).m_MidPoints);
        // A round room on that corner sends the corridor round the other one.
        Assert.Equal([new Vector2(30, 0)], Corridor(Room(0, 0), Room(30, 30), Room(0, 30)).m_MidPoints);
        // So does a square room there: the way round it takes three points against the other corner's one.
        var square = new Polygon(
            Vector2.Zero,
            [new(-5, -5), new(5, -5), new(5, 5), new(-5, 5)],
            new Vector2(0, 30),
            Vector3.Up,
            0
        );
        Assert.Equal([new Vector2(30, 0)], Corridor(Room(0, 0), Room(30, 30), square).m_MidPoints);
    }

    [Fact]
    public void A_square_room_in_the_way_is_gone_round_along_its_outline()
    {
        // The corners are relative to the polygon's position, so this square covers x from 15 to
        // 25 and y from −5 to 5, right across the straight line.
        var inTheWay = new Polygon(
            Vector2.Zero,
            [new(-5, -5), new(5, -5), new(5, 5), new(-5, 5)],
            new Vector2(20, 0),
            Vector3.Up,
            0
        );

        // The route enters at (15, 0), follows two corners and leaves at (25, 0). Going round
        // below would be just as long, 5 + 10 + 5, so this also pins the side taken on a tie.
        Assert.Equal(
            [new Vector2(15, 0), new Vector2(15, 5), new Vector2(25, 5), new Vector2(25, 0)],
            Corridor(Room(0, 0), Room(40, 0), inTheWay).m_MidPoints
        );
    }

    [Fact]
    public void Doors_of_square_rooms_are_the_narrowest_and_face_along_the_room_sides()
    {
        // A 10 × 10 panel around (x, 0), so the walls that face each other are at 5 and 15 for
        // squares at 0 and 20.
        static Shape Square(float x)
        {
            var panel = new RectPanel(10, 10, Vector2.Zero, new Vector3(x, 0, 0), 0);
            panel.GenerateMesh();
            return panel.Shape;
        }

        // A square panel's corners run clockwise, so the tangent at a door points against the corridor's normal.
        var doors = Corridor(Square(0), Square(20)).GenerateDoor(0.5f);

        Assert.Equal(2, doors.Length);
        // With the tangent against the normal the width falls to its lower bound, two half widths,
        // without the extra 0.5 that round rooms get.
        Assert.All(doors, door => Assert.Equal((5f, 2.5f), (door.m_Width, door.m_Height)));
        Assert.Equal((new Vector3(5, 0, 0), new Vector3(15, 0, 0)), (doors[0].m_Position, doors[1].m_Position));
        // The same opposed tangent turns this door by −π/2, where the first door of a round room
        // gets +π/2.
        Assert.Equal(-MathF.PI / 2, doors[0].m_RotateAngle, 4);
        Assert.Equal(MathF.PI / 2, doors[1].m_RotateAngle, 4);
    }

    [Fact]
    public void A_door_met_at_a_slant_widens_up_to_four_half_widths_and_a_half()
    {
        // A narrow room wound against the clock, left at 70° from its long side's normal.
        var narrow = new Polygon(
            Vector2.Zero,
            [new(-2, -20), new(2, -20), new(2, 20), new(-2, 20)],
            Vector2.Zero,
            Vector3.Up,
            0
        );
        // The line leaves through the long side x = 2 at y = 2 · tan 70° ≈ 5.5, well below the
        // short side at 20.
        var end = new Vector2(MathF.Cos(70 * MathF.PI / 180), MathF.Sin(70 * MathF.PI / 180)) * 60;
        // This constructor keeps 2.5 as the half width. It takes no shapes, so they are set by
        // hand; GenerateDoor needs them but no mesh.
        var edge = new LevelEdge(Vector2.Zero, end, [], 2.5f)
        {
            m_StartShape = narrow,
            m_EndShape = new Circle(end, 3, 0),
        };

        var door = edge.GenerateDoor(0.5f)[0];

        // A corridor 5 wide cuts a side at 70° over 5 / cos 70° ≈ 14.6. That is above the cap of 4
        // × 2.5 = 10, so the door gets 10 + 0.5 and half of it as height.
        Assert.Equal((10.5f, 5.25f), (door.m_Width, door.m_Height));
        Assert.Equal(2, door.m_Position.X, 4);
        Assert.Equal(MathF.PI / 2, door.m_RotateAngle, 4);
    }

    /// <summary>
    /// Radii of 6 with centres 10 apart overlap by 2, so there is no stretch between the rooms for
    /// a door to stand in.
    /// </summary>
    [Fact]
    public void Touching_rooms_get_no_doors() =>
        Assert.Empty(Corridor(Room(0, 0, 6), Room(10, 0, 6)).GenerateDoor(0.5f));

    /// <summary>
    /// The columns are the direction in, the direction out, the width and the expected offset. In
    /// the first row the left sides of (1, 0) and (0, 1) are y = 1 and x = −1, which meet at (−1,
    /// 1).
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 1f, -1f, 1f)]
    [InlineData(1f, 0f, 1f, 0f, 2f, 0f, 2f)]
    [InlineData(1f, 0f, 0f, -1f, 1f, 1f, 1f)]
    public void Mitre_offsets_meet_the_left_sides(
        float ax,
        float ay,
        float bx,
        float by,
        float width,
        float ox,
        float oy
    )
    {
        var offset = LevelEdge.CalculateMidPointOffset(new(ax, ay), new(bx, by), width);
        Assert.Equal(ox, offset.X, 4);
        Assert.Equal(oy, offset.Y, 4);
    }

    [Fact]
    public void A_sharp_turn_is_cut_to_three_widths()
    {
        // The path almost turns back on itself, where the true mitre would be about 40 widths
        // long. The cap keeps such a vertex from shooting far out of the corridor.
        var offset = LevelEdge.CalculateMidPointOffset(new(1, 0), new(-1, 0.05f), 1);
        Assert.Equal(3, offset.Length(), 4);
    }

    [Fact]
    public void Spreading_points_follows_segment_lengths_and_stops_at_the_count()
    {
        var edge = new LevelEdge(Vector2.Zero, new Vector2(30, 0), [], 1);

        // A third of the length gets one of the three shares; the last segment's two are cut to the count.
        Assert.Equal([new Vector2(10, 0), new Vector2(20, 0)], edge.FillPolyLineMidPoint(2, [new(10, 0)]));
        // Five points make six shares over a length of 30, so 5 apart. The first segment takes two
        // and the last would take four, of which three still fit the count.
        Assert.Equal(
            [new Vector2(5, 0), new Vector2(10, 0), new Vector2(15, 0), new Vector2(20, 0), new Vector2(25, 0)],
            edge.FillPolyLineMidPoint(5, [new(10, 0)])
        );
    }

    /// <summary>
    /// The columns are the end, the midpoints, the outline, one box per segment, points inside and
    /// points outside. Boxes are rounded outwards to whole cells: a side at −2.5 gives −3 and one
    /// at 32.5 gives 33.
    /// </summary>
    public static TheoryData<Vector2, Vector2[], Vector2[], (Vector2, Vector2)[], Vector2[], Vector2[]> Bends =>
        new()
        {
            // Turning right at (0, 30): the mitre point of the left side lies outside the bend.
            {
                new(30, 30),
                [new(0, 30)],
                [new(-2.5f, 0), new(-2.5f, 32.5f), new(30, 32.5f), new(30, 27.5f), new(2.5f, 27.5f), new(2.5f, 0)],
                [(new(-3, 0), new(3, 33)), (new(-3, 27), new(30, 33))],
                [new(0, 15), new(15, 30), new(0.5f, 29)],
                [new(15, 15)]
            },
            // Turning left at (30, 0): the outline's first three points turn against the clock, so it is reversed.
            {
                new(30, 30),
                [new(30, 0)],
                [new(0, -2.5f), new(32.5f, -2.5f), new(32.5f, 30), new(27.5f, 30), new(27.5f, 2.5f), new(0, 2.5f)],
                [(new(0, -3), new(33, 3)), (new(27, -3), new(33, 30))],
                [new(15, 0), new(30, 15), new(31, 0)],
                [new(15, 15)]
            },
        };

    [Theory]
    [MemberData(nameof(Bends))]
    public void A_bent_corridor_has_an_outline_a_box_per_segment_and_holds_the_points_of_its_quads(
        Vector2 end,
        Vector2[] mids,
        Vector2[] outline,
        (Vector2, Vector2)[] boxes,
        Vector2[] inside,
        Vector2[] outside
    )
    {
        var edge = new LevelEdge(Vector2.Zero, end, mids, 2.5f);
        edge.GenerateMesh();

        // Order counts here as well as the points: the outline must run clockwise, whichever way
        // the corridor bends.
        Assert.Equal(outline, edge.m_Borders);
        Assert.Equal(boxes, edge.GetAABB2Ds(1).Select(box => (box.m_Min, box.m_Max)));
        Assert.All(inside, point => Assert.True(edge.IsPointInside(point), $"{point} outside"));
        Assert.All(outside, point => Assert.False(edge.IsPointInside(point), $"{point} inside"));
    }

    [Fact]
    public void The_other_makings_keep_the_width_whole_and_an_edges_own_cells_pile_up()
    {
        var fromEdge = new LevelEdge(new UEdge2D(new UVertex2D(0, new(3, 4)), new UVertex2D(1, new(10, 4))), 2);
        Assert.Equal(new Vector3(3, 0.1f, 4), fromEdge.m_Position);
        // The end is stored relative to the start, (10, 4) − (3, 4) = (7, 0), and the width of 2
        // is not halved.
        Assert.Equal((new Vector2(7, 0), 2f), (fromEdge.m_End, fromEdge.m_EdgeWidth));
        Assert.Empty(fromEdge.m_MidPoints);

        var straight = new LevelEdge(Vector2.Zero, new Vector2(20, 0), [], 2.5f);
        // Even a point on the centre line is outside as long as there is no mesh, so GenerateMesh
        // has to come before any point test.
        Assert.False(straight.IsPointInside(new(10, 0)));
        Assert.Equal(Vector3.Zero, straight.m_Position);
        straight.GenerateMesh();
        // The box (0, -3) to (20, 3), both ends included: 21 × 7 cells, and as many again on a second run.
        straight.GenerateVoxel(1);
        Assert.Equal(147, straight.m_Voxels.Count);
        Assert.Equal(Vector3.Zero, straight.m_StartVoxel!.m_Position);
        straight.GenerateVoxel(1);
        Assert.Equal(294, straight.m_Voxels.Count);
    }
}
