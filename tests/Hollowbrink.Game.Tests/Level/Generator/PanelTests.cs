/*
 * Checks the geometry of level panels: the vertices, outline, box, area and physics shape of
 * rectangles and circles, and what resizing, turning and grid rounding do to them. Each test
 * builds its own panel or mesh, often through Rect, changes fields or calls methods on it in a set
 * order and compares the numbers. Outline corners are 2D values on the panel's own axes, while
 * positions and vertices are 3D; with the default axes a panel lies flat in x and z. GenerateMesh
 * runs before a test reads a panel's outline, box or vertices.
 */
namespace Hollowbrink.Game.Tests.Level.Generator;

using Varkoth.RandomLevel;

public class PanelTests
{
    /// <summary>
    /// The defaults put the corners at x ±2 and y ±1, starting from (-2, 1), and the numbers
    /// expected from a plain Rect() rest on that. The rotation is in radians.
    /// </summary>
    private static RectPanel Rect(float width = 4, float height = 2, float rotation = 0)
    {
        var panel = new RectPanel(width, height, Vector2.Zero, Vector3.Zero, rotation);
        panel.GenerateMesh();
        return panel;
    }

    [Fact]
    public void A_rectangle_is_a_fan_of_four_triangles_round_its_centre()
    {
        var panel = Rect();

        Assert.Equal(5, panel.m_Vertices.Length);
        Assert.Equal(Vector3.Zero, panel.m_Vertices[0]);
        Assert.Equal(new Vector3(-2, 0, 1), panel.m_Vertices[1]);
        // Each corner makes a triangle with the centre, vertex 0, and the last triangle wraps from
        // corner 4 back to corner 1.
        Assert.Equal([0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 1], panel.m_Triangles);
        Assert.Equal(8, panel.m_Acreage);
    }

    [Fact]
    public void A_circle_has_sixty_corners_clockwise_from_x()
    {
        var panel = new CirclePanel(3, Vector2.Zero, Vector3.Zero);
        panel.GenerateMesh();

        // Sixty corners and the centre make 61 vertices; sixty triangles of three indices make
        // 180.
        Assert.Equal((61, 180), (panel.m_Vertices.Length, panel.m_Triangles.Length));
        Assert.Equal(new Vector2(3, 0), panel.m_Borders[0]);
        Assert.True(panel.m_Borders[1].Y < 0);
        Assert.Equal(LevelPanelType.Circle, panel.m_VertexType);
        // The test is strict: 2.9 lies within the radius of 3, while a point at exactly 3 counts
        // as outside.
        Assert.True(panel.IsPointInside(new Vector2(2.9f, 0)));
        Assert.False(panel.IsPointInside(new Vector2(3, 0)));
    }

    [Fact]
    public void Grid_position_truncates_towards_zero_and_the_box_widens_outwards()
    {
        var panel = Rect();
        panel.SetPosition(new Vector2(-2.5f, 3.7f));
        Assert.Equal(new Vector3(-2.5f, 0, 3.7f), panel.m_Position);
        // Only the fraction is dropped, so -2.5 becomes -2 and not -3, and 3.7 becomes 3.
        // m_Position itself keeps the exact value.
        Assert.Equal(new Vector2(-2, 3), panel.CalculateVoxelMeshPos2D(1));
        Assert.Equal(new Vector3(-2, 0, 3), panel.CalculateVoxelMeshPos(1));

        panel.m_Borders = [new(-2.5f, -1), new(3.2f, -1), new(3.2f, 1), new(-2.5f, 1)];
        // The low corner rounds down and the high one up, -2.5 to -3 and 3.2 to 4, so the box does
        // not cut the outline. The panel's position is not added in.
        var box = panel.GetAABB2D(1);
        Assert.Equal((new Vector2(-3, -1), new Vector2(4, 1)), (box.m_Min, box.m_Max));
    }

    /// <summary>
    /// With half sizes 2 and 1, (2, 1) is a corner, (0, 1) lies on an edge and (2.1, 0) is just
    /// beyond one.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1.9f, 0.9f, true)]
    [InlineData(2f, 1f, false)]
    [InlineData(0f, 1f, false)]
    [InlineData(2.1f, 0f, false)]
    public void Points_on_the_outline_are_outside(float x, float y, bool inside) =>
        Assert.Equal(inside, Rect().IsPointInside(new Vector2(x, y)));

    [Fact]
    public void The_shape_follows_the_panel_and_shares_its_corners()
    {
        var panel = Rect();
        var shape = Assert.IsType<Polygon>(panel.Shape);

        // Setting the field is enough to move the shape already handed out; its 2D position takes
        // x and z.
        panel.m_Position = new Vector3(7, 0, -3);
        Assert.Same(shape, panel.Shape);
        Assert.Equal(new Vector2(7, -3), shape.m_Position);

        // The corner is written into the shared array, and the shape adds its position: (-9 + 7, 9
        // - 3) is (-2, 6).
        panel.m_Borders[0] = new Vector2(-9, 9);
        Assert.Equal(new Vector2(-2, 6), shape.GetBordersPoints(false)[0]);
        // The normal matches right × up, here (1, 0, 0) × (0, 0, 1).
        Assert.Equal(new Vector3(0, -1, 0), shape.m_Normal);
    }

    [Fact]
    public void Refreshing_the_outline_scales_then_turns_it_clockwise()
    {
        var panel = Rect();
        // The order shows in the result: turning first would give (1, 2), which scales to (2, 2)
        // instead of (1, 4).
        panel.ResizeBorders(new Vector2(2, 1));
        panel.RotateBorders(MathF.PI / 2);
        panel.RefreshBorders();

        // (-2, 1) scaled to (-4, 1), then a quarter turn clockwise: (x cos a + y sin a, -x sin a + y cos a).
        Assert.Equal(1, panel.m_Borders[0].X, 4);
        Assert.Equal(4, panel.m_Borders[0].Y, 4);
    }

    [Fact]
    public void A_rotated_rectangle_is_turned_clockwise_when_made()
    {
        var panel = Rect(rotation: MathF.PI / 2);

        // A quarter turn takes (-2, 1) to (1, 2), while m_OriginBorders keeps the unturned corner.
        Assert.Equal(1, panel.m_Borders[0].X, 4);
        Assert.Equal(2, panel.m_Borders[0].Y, 4);
        Assert.Equal(new Vector2(-2, 1), panel.m_OriginBorders[0]);
    }

    [Fact]
    public void Empty_boxes_are_inside_out_and_boxes_join_and_shift()
    {
        // With no points the minimum is the largest float and the maximum its negative, so the
        // first real point joined in replaces both.
        var none = new LevelMesh().GetAABB();
        Assert.Equal((new Vector3(float.MaxValue), new Vector3(-float.MaxValue)), (none.m_Min, none.m_Max));
        var flat = new AABoundingBox2D(Array.Empty<Vector2>());
        Assert.Equal((new Vector2(float.MaxValue), new Vector2(-float.MaxValue)), (flat.m_Min, flat.m_Max));
        Assert.Equal(new Vector2(float.MaxValue), new AABoundingBox2D(Array.Empty<AABoundingBox2D>()).m_Min);

        var points = new AABoundingBox2D([new Vector2(2, -1), new Vector2(-3, 5)]);
        Assert.Equal((new Vector2(-3, -1), new Vector2(2, 5)), (points.m_Min, points.m_Max));
        // The join spans (-1, -5) to (3, 4), the extremes of both boxes on each axis, and the
        // shift then adds 1 to all four numbers.
        var joined =
            new AABoundingBox2D([
                new AABoundingBox2D(new(-1, 2), new(3, 4)),
                new AABoundingBox2D(new(0, -5), new(1, 1)),
            ]) + new Vector2(1, 1);
        Assert.Equal((new Vector2(0, -4), new Vector2(4, 5)), (joined.m_Min, joined.m_Max));
    }

    [Fact]
    public void An_outline_wound_the_other_way_still_holds_its_inside()
    {
        var panel = Rect();
        // Reversing the corners flips the sign of any winding-based edge test, so the hit test has
        // to accept both directions and still leave out the outline.
        panel.m_Borders = [.. panel.m_Borders.Reverse()];

        Assert.True(panel.IsPointInside(Vector2.Zero));
        Assert.False(panel.IsPointInside(new Vector2(2, 0)));
        Assert.False(panel.IsPointInside(new Vector2(3, 0)));
    }

    [Fact]
    public void A_circle_off_its_centre_rings_its_local_origin_but_holds_points_round_its_centre()
    {
        var panel = new CirclePanel(3, new Vector2(1, 0), Vector3.Zero);
        panel.GenerateMesh();

        Assert.Equal(new Vector2(3, 0), panel.m_Borders[0]);
        // From the centre (1, 0) this point is 2.9 away and inside. The next is 3.5 away and
        // outside, although the ring round the local origin encloses it.
        Assert.True(panel.IsPointInside(new Vector2(3.9f, 0)));
        Assert.False(panel.IsPointInside(new Vector2(-2.5f, 0)));
        var box = panel.GetAABB2D();
        Assert.Equal((new Vector2(-3, -3), new Vector2(3, 3)), (box.m_Min, box.m_Max));
        Assert.Equal(28.274334f, panel.m_Acreage, 4);
        var shape = Assert.IsType<Circle>(panel.Shape);
        Assert.Equal((3f, 5f), (shape.m_Radius, shape.m_SkinWidth));
    }

    [Fact]
    public void An_outline_off_its_centre_is_stretched_about_the_centre_and_a_refill_keeps_its_triangles()
    {
        var panel = new RectPanel(4, 2, new Vector2(1, 1), Vector3.Zero, 0);
        panel.GenerateMesh();
        Assert.Equal(new Vector3(1, 0, 1), panel.m_Vertices[0]);
        Assert.Equal(new Vector2(-1, 2), panel.m_Borders[0]);

        // The offset from the centre (1, 1) is (-2, 1); doubled in x it is (-4, 1), which puts the
        // corner at (-3, 2). Scaling about the origin would give (-2, 2).
        panel.ResizeBorders(new Vector2(2, 1));
        panel.RefreshBorders();
        Assert.Equal(-3, panel.m_Borders[0].X, 4);
        Assert.Equal(2, panel.m_Borders[0].Y, 4);

        // As many vertices as before: the triangles are not made again.
        panel.m_Triangles = [9];
        panel.FillMeshData();
        Assert.Equal([9], panel.m_Triangles);
    }

    [Fact]
    public void A_bare_mesh_keeps_short_triangle_lists_and_boxes_each_axis_on_its_own()
    {
        var mesh = new LevelMesh { m_Vertices = [new(1, 5, -2), new(-3, 2, 4)], m_Triangles = [7] };
        mesh.GenerateTriangles();
        Assert.Equal([7], mesh.m_Triangles);
        // Each axis finds its own extremes: the lowest y comes from the second vertex and the
        // lowest z from the first.
        var box = mesh.GetAABB();
        Assert.Equal((new Vector3(-3, 2, -2), new Vector3(1, 5, 4)), (box.m_Min, box.m_Max));
        Assert.Equal(Vector3.Zero, mesh.CalculateVoxelMeshPos(1));

        var flat = new LevelMesh2D();
        Assert.Equal((new Vector3(1, 0, 0), new Vector3(0, 0, 1), 5f), (flat.m_Right, flat.m_Up, flat.m_SkinWidth));
        var panel = Rect();
        Assert.Equal(
            (Vector2.One, Vector2.One, Matrix4x4.Identity, Vector2.Zero),
            (panel.m_OriginSize, panel.m_Size, panel.m_TRSMatrix, panel.m_PanelPosition)
        );
    }

    [Fact]
    public void A_panel_on_an_upright_plane_maps_its_position_corners_and_shape_through_its_axes()
    {
        // The initializer sets m_Up before GenerateMesh runs, so the vertices are laid out in x
        // and y, and corner (-2, 1) becomes (-2, 1, 0).
        var panel = new RectPanel(4, 2, Vector2.Zero, Vector3.Zero, 0) { m_Up = Vector3.Up };
        panel.GenerateMesh();
        panel.SetPosition(new Vector2(2, 3));

        Assert.Equal((new Vector3(2, 3, 0), new Vector2(2, 3)), (panel.m_Position, panel.m_PanelPosition));
        Assert.Equal(new Vector3(-2, 1, 0), panel.m_Vertices[1]);
        Assert.Equal(new Vector2(2, 3), panel.CalculateVoxelMeshPos2D(1));
        var shape = Assert.IsType<Polygon>(panel.Shape);
        Assert.Equal((new Vector2(2, 3), new Vector3(0, 0, 1)), (shape.m_Position, shape.m_Normal));
    }
}
