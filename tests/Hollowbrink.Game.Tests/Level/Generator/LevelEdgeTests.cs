namespace Hollowbrink.Game.Tests.Level.Generator;

using Varkoth.RandomLevel;
using Varkoth.RandomLevel.Scene;

public class LevelEdgeTests
{
    private static Circle Room(float x, float y, float radius = 3) => new(new Vector2(x, y), radius, 5) { m_Pole = 0 };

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

        Assert.Empty(edge.m_MidPoints);
        Assert.Equal(new Vector3(0, 0.1f, 0), edge.m_Position);
        Assert.Equal((6, 12, 4), (edge.m_Vertices.Length, edge.m_Triangles.Length, edge.m_Borders.Length));
        Assert.Equal(2.5f, edge.m_EdgeWidth);

        var doors = edge.GenerateDoor(0.5f);
        Assert.Equal(2, doors.Length);
        Assert.All(doors, door => Assert.Equal((5.5f, 2.75f), (door.m_Width, door.m_Height)));
        Assert.Equal(new Vector3(3, 0, 0), doors[0].m_Position);
        Assert.Equal(new Vector3(17, 0, 0), doors[1].m_Position);
        Assert.Equal(MathF.PI / 2, doors[0].m_RotateAngle, 4);
    }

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
        Assert.NotEmpty(edge.m_MidPoints);
        for (var t = 0; t < edge.m_Triangles.Length; t += 3)
        {
            var a = edge.m_Vertices[edge.m_Triangles[t]];
            var b = edge.m_Vertices[edge.m_Triangles[t + 1]];
            var c = edge.m_Vertices[edge.m_Triangles[t + 2]];
            var cross = GeometryHelper.Cross(new(b.X - a.X, b.Z - a.Z), new(c.X - b.X, c.Z - b.Z));
            Assert.True(cross <= 1e-4f, $"triangle {t / 3} winds the other way");
        }
        Assert.Equal(3 * edge.m_MidPoints.Length + 6, edge.m_Vertices.Length);
        Assert.Equal(2 * (edge.m_MidPoints.Length + 2), edge.m_Borders.Length);
    }

    [Fact]
    public void A_bent_corridor_with_round_rooms_on_both_corners_becomes_a_curve()
    {
        var edge = Corridor(Room(0, 0), Room(40, 40), Room(0, 40), Room(40, 0));

        Assert.Equal(100, edge.m_MidPoints.Length);
        foreach (var point in edge.m_MidPoints)
        {
            Assert.True(Vector2.Distance(point, new(0, 40)) >= 3 + 2.5f + 5 - 1e-3f);
            Assert.True(Vector2.Distance(point, new(40, 0)) >= 3 + 2.5f + 5 - 1e-3f);
        }
    }

    [Fact]
    public void A_corner_takes_the_start_x_and_the_end_y_when_nothing_is_in_the_way()
    {
        var edge = Corridor(Room(0, 0), Room(30, 30));
        Assert.Equal([new Vector2(0, 30)], edge.m_MidPoints);
    }

    [Fact]
    public void Touching_rooms_get_no_doors() =>
        Assert.Empty(Corridor(Room(0, 0, 6), Room(10, 0, 6)).GenerateDoor(0.5f));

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
        var offset = LevelEdge.CalculateMidPointOffset(new(1, 0), new(-1, 0.05f), 1);
        Assert.Equal(3, offset.Length(), 4);
    }

    [Fact]
    public void Spreading_points_follows_segment_lengths_and_stops_at_the_count()
    {
        var edge = new LevelEdge(Vector2.Zero, new Vector2(30, 0), [], 1);

        // A third of the length gets one of the three shares; the last segment's two are cut to the count.
        Assert.Equal([new Vector2(10, 0), new Vector2(20, 0)], edge.FillPolyLineMidPoint(2, [new(10, 0)]));
        Assert.Equal(
            [new Vector2(5, 0), new Vector2(10, 0), new Vector2(15, 0), new Vector2(20, 0), new Vector2(25, 0)],
            edge.FillPolyLineMidPoint(5, [new(10, 0)])
        );
    }
}
