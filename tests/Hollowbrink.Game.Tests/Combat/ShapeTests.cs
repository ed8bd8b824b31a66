/*
 * Checks the hit geometry on bare numbers, with no world running: ActShape volumes tested against
 * each other, the slice, ring and box checks of ActCommon, the generated meshes, and the AreaShape
 * regions with their stored form. Shapes are built with null as their first argument and, where
 * they must meet, are placed through UpdateTRS before Check is called. Sphere and Area build the
 * common inputs, and Near compares results that went through a square root. Expected values follow
 * from the sizes passed in, so a changed size needs its expectation worked out again.
 */
namespace Hollowbrink.Game.Tests.Combat;

public class ShapeTests
{
    /// <summary>
    /// The first update, with true, sets the starting place; the second, with false, moves the
    /// shape on from there, so that Check sees the whole path between the two. Equal points give a
    /// sphere at rest.
    /// </summary>
    private static ActSphereShape Sphere(float radius, Vector3 from, Vector3 to)
    {
        var sphere = new ActSphereShape(null, radius, Vector3.Zero);
        sphere.UpdateTRS(Matrix4x4.CreateTranslation(from), true);
        sphere.UpdateTRS(Matrix4x4.CreateTranslation(to), false);
        return sphere;
    }

    [Theory]
    [InlineData(-3f, 3f, true)] // passes right through within one step
    [InlineData(-3f, -1.6f, false)] // would touch only after the step
    [InlineData(-0.8f, -0.8f, true)] // overlapped already
    public void A_moving_sphere_is_caught_along_its_step(float fromZ, float toZ, bool expected)
    {
        // The radii add up to 1, so the spheres touch when their centres are 1 apart or less. From
        // -3 to 3 both ends are clear but the path is not; ending at -1.6 leaves a gap of 0.6; at
        // -0.8 they overlap without moving.
        var still = Sphere(0.5f, Vector3.Zero, Vector3.Zero);
        var moving = Sphere(0.5f, new Vector3(0, 0, fromZ), new Vector3(0, 0, toZ));
        Assert.Equal(expected, moving.Check(still));
    }

    [Fact]
    public void Spheres_moving_side_by_side_never_meet_and_overlapping_ones_report_a_point_between_them()
    {
        // Both move by the same step, so their distance stays 1 while the radii reach only 0.8.
        // Long paths alone must not count as a meeting.
        var a = Sphere(0.4f, new Vector3(0, 0, 0), new Vector3(0, 0, 5));
        var b = Sphere(0.4f, new Vector3(1, 0, 0), new Vector3(1, 0, 5));
        Assert.False(a.Check(b));

        var c = Sphere(1, Vector3.Zero, Vector3.Zero);
        var d = Sphere(1, new Vector3(1.5f, 0, 0), new Vector3(1.5f, 0, 0));
        Assert.True(c.Check(d));
        // The point is stored on the shape whose Check was called: halfway between centres at 0
        // and 1.5, compared to three decimals.
        Assert.Equal(0.75f, c.HitPoint.X, 3);
    }

    [Theory]
    [InlineData(1.2f, 1.2f, 0, true)] // beyond the corner, inside its bounding cube
    [InlineData(1.4f, 0, 0, true)]
    [InlineData(1.6f, 0, 0, false)]
    public void A_sphere_meets_a_box_by_its_intervals_on_the_box_axes(float x, float y, float z, bool expected)
    {
        // The last vector holds half sizes, so the box runs from -1 to 1 on each axis. With the
        // sphere's radius of 0.5 the limit is 1.5: centres at 1.2 and 1.4 are within it, 1.6 is
        // not.
        var box = new ActBoxShape(
            null,
            new OBB(Vector3.Zero, Vector3.UnitX, Vector3.Up, Vector3.UnitZ, Vector3.One),
            Quaternion.Identity
        );
        box.UpdateTRS(Matrix4x4.Identity, true);
        var sphere = Sphere(0.5f, new Vector3(x, y, z), new Vector3(x, y, z));
        Assert.Equal(expected, sphere.Check(box));
    }

    [Fact]
    public void Boxes_that_share_a_face_touch_and_a_box_never_meets_a_ring()
    {
        var unit = new OBB(Vector3.Zero, Vector3.UnitX, Vector3.Up, Vector3.UnitZ, Vector3.One);
        // Half sizes of 1 put the touching faces at a centre distance of exactly 2, which still
        // counts; 2.01 leaves a gap.
        Assert.True(ActBoxShape.Overlaps(unit, unit with { Pos = new Vector3(2, 0, 0) }));
        Assert.False(ActBoxShape.Overlaps(unit, unit with { Pos = new Vector3(2.01f, 0, 0) }));

        var box = new ActBoxShape(null, unit, Quaternion.Identity);
        var ring = new ActRingShape(null, 2, 1, 1, Vector3.Zero, Quaternion.Identity);
        // Both stand at the origin, so the refusal comes from the pair of kinds and not from
        // distance.
        Assert.False(box.Check(ring));
    }

    [Fact]
    public void Scaling_a_ring_takes_the_larger_of_x_and_z_for_its_radii_and_y_for_its_height()
    {
        // The numbers are the outer radius, the inner radius and the height, in that order.
        var ring = new ActRingShape(null, 2, 1, 1, Vector3.Zero, Quaternion.Identity);
        ring.OnSetScale(new Vector3(2, 5, 2));
        Assert.Equal(
            (1 * 2f, 2 * 2f, 5f),
            (ring.m_WorldRingData.MinRadius, ring.m_WorldRingData.MaxRadius, ring.m_WorldRingData.Height)
        );
        // A scale applies to the ring's own size, not to the last result: 2 * 3 = 6, where
        // building on the earlier 4 would give 12.
        ring.OnSetScale(new Vector3(1, 1, 3));
        Assert.Equal(6, ring.m_WorldRingData.MaxRadius);
    }

    /// <summary>
    /// The data gives x, z, y, not x, y, z. The slice has radius 4 and the target radius 0.6, so a
    /// target 0.5 from the apex is hit at any angle. A y of -50 passes, while 2 is over the height
    /// of 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0, -50, true)] // beside the apex, whatever the direction; and far below
    [InlineData(0, 3, 0, true)] // ahead, within the radius
    [InlineData(-3, 0, 0, false)] // behind the opening
    [InlineData(0, 3, 2, false)] // above the height
    public void A_slice_takes_targets_by_angle_and_radius_and_has_no_lower_bound(
        float x,
        float z,
        float y,
        bool expected
    ) =>
        Assert.Equal(
            expected,
            ActCommon.CheckHit(Vector3.Zero, Vector3.UnitZ, 4, 30, new Vector3(x, y, z), 0.6f, 1, Vector3.Up)
        );

    /// <summary>
    /// The outer radius is 3 and the target's 0.3. With inner radius 1, a target at 0.2 reaches
    /// only to 0.5 and stays in the hole; at 3.5 it is past 3 + 0.3. An inner radius of 0.2 is
    /// smaller than the target, so the hole is ignored.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.2f, true)] // inner radius below the target's: no hole
    [InlineData(0.2f, 1, false)] // in the hole
    [InlineData(2, 1, true)]
    [InlineData(3.5f, 1, false)]
    public void A_ring_keeps_its_hole_only_where_the_target_fits_in_it(float distance, float inner, bool expected) =>
        Assert.Equal(
            expected,
            ActCommon.CheckRingHit(Vector3.Zero, 3, inner, new Vector3(distance, 0, 0), 0.3f, 1, Vector3.Up)
        );

    [Fact]
    public void A_box_ahead_reaches_half_a_unit_below_and_takes_a_target_just_behind_it_by_its_radius()
    {
        // The target's centre is 0.2 behind the start, but its radius of 0.3 carries it 0.1 into
        // the box. In the second check it stands ahead but a full unit down, past the half unit
        // allowed.
        Assert.True(
            ActCommon.CheckBoxHit(Vector3.Zero, Vector3.UnitZ, 3, 1, new Vector3(0, 0, -0.2f), 0.3f, 1, Vector3.Up)
        );
        Assert.False(
            ActCommon.CheckBoxHit(Vector3.Zero, Vector3.UnitZ, 3, 1, new Vector3(0, -1, 1), 0.3f, 1, Vector3.Up)
        );
    }

    [Fact]
    public void The_disc_mesh_always_has_twenty_segments()
    {
        var vertices = ActCommon.GetRoundVertices(1, 1, Vector3.Zero, 20, out var triangles);
        // Asking for 7 segments gives as many vertices as asking for 20. The 240 indices below
        // make 80 triangles, four to a segment.
        Assert.Equal(
            ActCommon.GetRoundVertices(1, 1, Vector3.Zero, 20, out _).Count,
            ActCommon.DrawCakeCircleGraph(1, 1, Vector3.Zero, 7).VertexCount
        );
        Assert.Equal((84, 240), (vertices.Count, triangles.Count));
    }

    [Fact]
    public void The_trigger_sphere_mesh_has_1057_vertices_and_6144_indices()
    {
        var mesh = DamageTriggerPrefabObject.DrawSphereGraph(2, new Mesh());
        // Triangles holds indices, three to a triangle, so 6144 of them make 2048 triangles.
        Assert.Equal((1057, 6144), (mesh.VertexCount, mesh.Triangles.Length));
        // One sampled vertex must lie at the given radius of 2 from the centre.
        Assert.Equal(2, mesh.Positions[500].Length(), 4);
    }

    [Fact]
    public void Each_shape_starts_and_scales_with_its_own_reach_and_band_and_a_pair_is_coded_by_kind_and_index()
    {
        var turned = Quaternion.CreateFromAxisAngle(Vector3.Up, 0.5f);
        // Radius is the reach from the centre, Band the top and bottom. The box with half sizes 1,
        // 2, 2 reaches sqrt(1 + 4 + 4) = 3; once turned, its band grows from 2 to that full reach,
        // even for a turn about the vertical. The round shape reaches its rim corner, sqrt(9 + 16)
        // = 5, while ring and sector use the outer radius alone and half their height as band.
        var rows = new (ActShape Shape, float Radius, Vector2 Band)[]
        {
            (new ActSphereShape(null, 0.5f, Vector3.Zero), 0.5f, new Vector2(0.5f, -0.5f)),
            (
                new ActBoxShape(
                    null,
                    new OBB(Vector3.Zero, Vector3.Right, Vector3.Up, Vector3.Forward, new Vector3(1, 2, 2)),
                    Quaternion.Identity
                ),
                3f,
                new Vector2(2, -2)
            ),
            (
                new ActBoxShape(
                    null,
                    new OBB(Vector3.Zero, Vector3.Right, Vector3.Up, Vector3.Forward, new Vector3(1, 2, 2)),
                    turned
                ),
                3f,
                new Vector2(3, -3)
            ),
            (new ActRoundShape(null, 3, 8, Vector3.Zero, Quaternion.Identity), 5f, new Vector2(4, -4)),
            (new ActRingShape(null, 3, 1, 8, Vector3.Zero, Quaternion.Identity), 3f, new Vector2(4, -4)),
            (
                new ActSectorShape(null, 2, Vector3.Forward, 90, 6, Vector3.Zero, Quaternion.Identity),
                2f,
                new Vector2(3, -3)
            ),
        };
        foreach (var (shape, radius, band) in rows)
        {
            Assert.Equal(radius, shape.CCDRadius, 4);
            Assert.Equal(band, shape.CCDY);
        }

        var sphere = new ActSphereShape(null, 0.5f, Vector3.Zero);
        // A sphere follows the largest of the three factors: 0.5 * 3 = 1.5.
        sphere.OnSetScale(new Vector3(1, 3, 2));
        Assert.Equal((1.5f, new Vector2(1.5f, -1.5f)), (sphere.CCDRadius, sphere.CCDY));
        var round = new ActRoundShape(null, 3, 8, Vector3.Zero, Quaternion.Identity);
        round.OnSetScale(new Vector3(1, 0.5f, 2));
        // The radius takes the larger of x and z, 3 * 2 = 6, and half the height takes y, 4 * 0.5
        // = 2, hence the root of 36 + 4.
        Assert.Equal((Math.Sqrt(36 + 4), new Vector2(2, -2)), ((double)round.CCDRadius, round.CCDY), new Near());
        var sector = new ActSectorShape(null, 2, Vector3.Forward, 90, 6, Vector3.Zero, Quaternion.Identity);
        sector.OnSetScale(new Vector3(3, 2, 1));
        Assert.Equal((6f, new Vector2(6, -6)), (sector.CCDRadius, sector.CCDY));

        var (a, b) = (
            new ActSphereShape(null, 1, Vector3.Zero),
            new ActBoxShape(
                null,
                new OBB(Vector3.Zero, Vector3.Right, Vector3.Up, Vector3.Forward, Vector3.One),
                Quaternion.Identity
            )
        );
        // GetCalcData gives a shape the index that EncodeGPUIndex later uses, so it has to run
        // first.
        a.GetCalcData(12);
        b.GetCalcData(7);
        // The code is pair * 100000000 + own index * 10000 + other index. Sphere against box is
        // pair 3, so 12 and 7 give 300120007; box against sphere is 2, sphere against sphere 0 and
        // box against box 1. Each index has four digits, so 10000 or more would spill into the
        // next field.
        Assert.Equal(300120007, a.EncodeGPUIndex(b));
        Assert.Equal(200070012, b.EncodeGPUIndex(a));
        Assert.Equal(120012, a.EncodeGPUIndex(a));
        Assert.Equal(100070007, b.EncodeGPUIndex(b));
    }

    private sealed class Near : IEqualityComparer<(double, Vector2)>
    {
        public bool Equals((double, Vector2) x, (double, Vector2) y) =>
            Math.Abs(x.Item1 - y.Item1) < 1e-4 && x.Item2 == y.Item2;

        /// <summary>
        /// Values that differ slightly can still be equal here, so a hash of the numbers could
        /// split equal pairs; a constant cannot.
        /// </summary>
        public int GetHashCode((double, Vector2) obj) => 0;
    }

    /// <summary>
    /// What the data means depends on the kind: a radius in x for a sphere, full sizes for a box,
    /// outline corners relative to the centre for a prism, inner and outer radius in x and y for a
    /// ring.
    /// </summary>
    private static AreaShape Area(AreaShape.ShapeType type, Vector3 centre, params Vector3[] data) =>
        new()
        {
            m_Type = type,
            m_Center = centre,
            m_ShapeData = [.. data],
        };

    [Fact]
    public void Areas_hold_points_by_their_kind_either_winding_of_a_prism_and_read_back_their_stored_points()
    {
        var c = new Vector3(10, 2, 10);
        var sphere = Area(AreaShape.ShapeType.Sphere, c, new Vector3(2, 0, 0));
        var box = Area(AreaShape.ShapeType.Box, c, new Vector3(2, 4, 6));
        Vector3[] square = [new(-1, 0, -1), new(1, 0, -1), new(1, 0, 1), new(-1, 0, 1)];
        var prism = Area(AreaShape.ShapeType.Prism, c, square);
        var reversed = Area(AreaShape.ShapeType.Prism, c, [.. square.Reverse()]);
        var ring = Area(AreaShape.ShapeType.Ring, c, new Vector3(1, 3, 0));
        var rows = new (AreaShape Area, Vector3 Point, bool Inside)[]
        {
            (sphere, c + new Vector3(1.9f, 0, 0), true),
            (sphere, c + new Vector3(2, 0, 0), false),
            (box, c + new Vector3(1, 2, 3), true),
            (box, c + new Vector3(1, 2.01f, 0), false),
            (prism, c + new Vector3(0.5f, 50, -0.5f), true),
            (prism, c + new Vector3(1.5f, 0, 0), false),
            (reversed, c + new Vector3(0.5f, 50, -0.5f), true),
            (reversed, c + new Vector3(0, 0, -1.5f), false),
            (ring, c + new Vector3(1, 0, 0), true),
            (ring, c + new Vector3(3, 0, 0), true),
            (ring, c + new Vector3(0.5f, 0, 0), false),
            (Area(AreaShape.ShapeType.Sphere, c), c, false),
        };
        // Edges differ by kind: a point exactly on the sphere's surface is outside, while the
        // faces of the box and both rims of the ring are inside. The prism ignores height, so 50
        // above is still in. A sphere without data holds nothing, not even its centre.
        foreach (var (area, point, inside) in rows)
            Assert.True(inside == area.IsInside(point), $"{area.m_Type} {point}");

        // The radii 2 and 0.5 reach 2.5, which lies between the two distances tried.
        Assert.True(sphere.IsColliderSphere(new Sphere(c + new Vector3(2.4f, 0, 0), 0.5f)));
        Assert.False(sphere.IsColliderSphere(new Sphere(c + new Vector3(2.6f, 0, 0), 0.5f)));
        Assert.False(box.IsColliderSphere(new Sphere(c, 0.5f)));
        Assert.True(prism.IsColliderSphere(new Sphere(c, 0.5f)));
        // The points are random, so several are drawn. Those of the box keep the centre's height,
        // and the ring's bounds leave 0.001 for rounding.
        for (var i = 0; i < 20; i++)
        {
            var p = box.RandomInsideVector();
            Assert.Equal(c.Y, p.Y);
            Assert.InRange(p.X, 9, 11);
            Assert.InRange(p.Z, 7, 13);
            var q = ring.RandomInsideVector();
            Assert.InRange(Vector3.Distance(q, c), 0.999f, 3.001f);
        }
        // A prism draws no point: the answer is the world origin, not the prism's centre.
        Assert.Equal(Vector3.Zero, prism.RandomInsideVector());

        var copy = ring.Copy();
        // Changing the copy must not reach the ring, so the list itself has to be copied.
        copy.m_ShapeData[0] = Vector3.One;
        Assert.Equal(new Vector3(1, 3, 0), ring.m_ShapeData[0]);

        var bytes = new MemoryStream();
        var w = new BinaryWriter(bytes);
        // The layout read back is the kind as an integer, three floats for the centre, the number
        // of points as an integer, then three floats for each point. The types written matter, as
        // the reader goes by position alone.
        w.Write(3);
        w.Write(1f);
        w.Write(2f);
        w.Write(3f);
        w.Write(1);
        w.Write(4f);
        w.Write(5f);
        w.Write(0f);
        // Writing left the stream at its end, so it is rewound before reading.
        bytes.Position = 0;
        copy.Deserialize(new BinaryReader(bytes));
        Assert.Equal((AreaShape.ShapeType.Ring, new Vector3(1, 2, 3)), (copy.m_Type, copy.m_Center));
        Assert.Equal([new Vector3(4, 5, 0)], copy.m_ShapeData);

        var node = new SceneNode("N") { Position = new Vector3(1, 1, 1), LocalScale = new Vector3(2, 2, 2) };
        // The radius grows with the node's scale: 1.5 * 2 = 3.
        Assert.Equal(new SphereData(new Vector3(1, 1, 1), 3), SphereData.Of(node, 1.5f));
        var data = BoxData.Of(node, new Vector3(1, 2, 4));
        // The size 1, 2, 4 doubles to 2, 4, 8, and half of that taken from the position 1, 1, 1
        // gives the lower corner. The last part of `az` is the full scaled length along z, 8.
        Assert.Equal(new Vector3(0, -1, -3), data.min);
        Assert.Equal(new Vector4(0, 0, 1, 8), data.az);
    }
}
