/*
 * Checks the geometry helpers: solid clipping with BSP trees, box queries with bounding trees, and
 * the vector, rotation, plane and mesh functions around them. Random inputs come from fixed seeds
 * through Point, so a failure repeats on the next run. Area measures what clipping leaves, and
 * Item gives a bare box the interface the bounding tree asks for. Expected values are worked out
 * by hand or, for box queries, found by testing every item.
 */
using Hollowbrink.Game.Util.Geometry;

namespace Hollowbrink.Game.Tests.Util;

public class GeometryTests
{
    [Fact]
    public void Clipping_against_an_inverted_box_leaves_the_area_inside_it() =>
        FreshWorld.Run(_ =>
        {
            var floor = new BSP(
                new Model(MeshMathExt.CreatePlaneMesh(3, 3), new SceneNode { LocalScale = new(12) }, true)
            );
            var box = new BSP(
                new Model(Shapes.Cube, new SceneNode { Position = new(1.5f, 0, 2), LocalScale = new(2, 2, 3) }, true)
            );
            // Turns the solid inside out, so that ClipTo cuts away what lies outside the box. What
            // remains is its footprint on the floor, 2 by 3, hence 6.
            box.Root.Invert();

            // ClipTo changes the tree it is called on. Clipping a clone keeps the floor at 12 by
            // 12, and the check for 144 shows that the two share no state that clipping alters.
            var decal = floor.Clone();
            decal.Root.ClipTo(box.Root);

            Assert.Equal(6, Area(decal), 0.001f);
            Assert.Equal(144, Area(floor), 0.001f);
        });

    [Fact]
    public void Large_far_triangles_do_not_recurse_on_their_own_plane()
    {
        var random = new Random(3);
        for (var i = 0; i < 200; i++)
        {
            // At coordinates of 1000 to 1050, rounding can put a triangle's corners measurably off
            // the plane computed from them. The node must still count the triangle as lying on its
            // own plane; otherwise it would be passed to a child node that builds the same plane,
            // without end. The same instance must come back, unsplit.
            var triangle = new Polygon([
                .. Enumerable.Range(0, 3).Select(_ => new Vertex(new Vector3(1000) + Point(random, 50))),
            ]);
            Assert.Same(triangle, Assert.Single(new BSPNode([triangle]).AllPolygons()));
        }
    }

    [Fact]
    public void A_polygon_of_two_vertices_is_an_argument_error() =>
        Assert.IsType<ArgumentException>(
            Record.Exception(() => new Polygon([new Vertex(Vector3.Zero), new Vertex(Vector3.One)]))
        );

    /// <summary>
    /// Infinite boxes have infinite surfaces, so the split costs offer no finite number to choose
    /// by. The tree still has to be built and to answer correctly.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(float.PositiveInfinity)]
    public void Box_queries_agree_with_a_search_of_every_item(float itemSize)
    {
        var random = new Random(5);
        static AABB Box(Vector3 corner, float size) => new(corner, corner + new Vector3(size));
        // ToList matters: without it, each enumeration would draw new random boxes, and the tree
        // and the search would look at different items.
        var items = Enumerable
            .Range(0, 200)
            .Select(IBVHContent (_) => new Item(Box(Point(random, 40), itemSize)))
            .ToList();
        var tree = new BVH();
        tree.BuildTree(items, 1);

        for (var i = 0; i < 50; i++)
        {
            var (query, found) = (Box(Point(random, 40), 8), new List<IBVHContent>());
            tree.CollideAABB(query, found);
            // Compared as sets, because the order in which the tree reaches its items is no part
            // of the rule.
            Assert.Equal(items.Where(item => item.AABB.IsCollide(query)).ToHashSet(), found.ToHashSet());
        }
    }

    /// <summary>
    /// The table further down also holds cases where plain formulas break. A dot product slightly
    /// above 1 must give an angle of 0 and not NaN, and directions within about 0.01 of opposite
    /// snap to a full half turn.
    /// </summary>
    [Fact]
    public void Angles_and_limits_keep_their_edge_cases()
    {
        // Left and Right are opposite, so their cross product gives no axis to turn about. The
        // result must still end up 0.5 radians from Right.
        vec3ext.ClampAngle(Vector3.Left, Vector3.Right, 0.5f, out var turned);
        // A right angle scores 1 - 90/180 = 0.5 against the limit 0.75. The share kept is (0.5 /
        // 0.75) * (1 - 0.25 / 0.5) = 1/3, which gives 30 degrees and a pull of 2/3. One smoothing
        // step replaces the first factor 2/3 with sin(2/3 * 90°) = 0.866, so the share is 0.433:
        // 38.971 degrees and a pull of 0.56699.
        vec3ext.ClampDirection(Vector3.Right, Vector3.Forward, 0.75f, 0, out float pulled);
        var smoothed = vec3ext.ClampDirection(Vector3.Right, Vector3.Forward, 0.75f, 1, out float smoothPulled);
        var quarter = Quaternion.CreateFromAxisAngle(Vector3.Up, MathF.PI / 2);
        var clamped = QuaExt.ClampRotation(quarter, 0.75f, 1);
        // The lengths of the vectors must not matter: a quarter turn about Z has Z and W of
        // 0.70711 in spite of the factor 3. Opposite vectors, tried in the table, give W = 1, no
        // turn at all.
        var arc = vec3ext.RotationArcBetweenVectors(Vector3.Right, Vector3.Up * 3);
        // Right is not perpendicular to this axis, so the turn can only aim at its projection,
        // (0.5, 0.5, 0). Scaled to unit length, that has a Y of 0.70711.
        var aroundTilted = Vector3.Transform(
            Vector3.Forward,
            QuaExt.FromToAroundAxis(Vector3.Forward, Vector3.Right, Vector3.Normalize(new(1, -1, 0)))
        );
        (float Expected, float Actual)[] cases =
        [
            (MathF.PI / 2, Math.CalcRad(Vector3.Forward, Vector3.Right)),
            (-MathF.PI / 2, Math.CalcRad(Vector3.Forward * 5, Vector3.Right, Vector3.Down)),
            (MathF.PI, Math.CalcRad(Vector3.Forward, new Vector3(-0.01f, 0, -1).Normalized)),
            (0, Math.CalcRad(Vector3.Up * 1.0001f, Vector3.Up)),
            (0.5f, vec3ext.Angle(turned, Vector3.Right)),
            (2f / 3, pulled),
            (30, QuaExt.ClampAngle(90, 0.75f, 0)),
            (MathF.PI / 2, Math.CalcRad(Vector3.Right, Vector3.Up)),
            (0.56699f, smoothPulled),
            (0.62897f, smoothed.X),
            (38.971f, QuaExt.ClampAngle(90, 0.75f, 1)),
            (38.971f, 2 * MathF.Acos(clamped.W) * 180 / MathF.PI),
            (0.70711f, arc.Z),
            (0.70711f, arc.W),
            (1, vec3ext.RotationArcBetweenVectors(Vector3.Right, Vector3.Left * 2).W),
            (0.70711f, aroundTilted.Y),
            (MathF.PI / 4, vec3ext.Angle(Vector3.Right, new(2, 2, 0))),
            (16, vec3ext.Project(new(3, 4, 5), Vector3.Up * 2).Y),
            (
                0,
                Vector3.Distance(
                    Vector3.Transform(Vector3.Right, QuaExt.RotationToLocalSpace(Quaternion.Identity, quarter)),
                    Vector3.Forward
                )
            ),
            (
                0,
                Vector3.Distance(
                    Vector3.Transform(
                        Vector3.Forward,
                        QuaExt.MatchRotation(
                            Quaternion.Identity,
                            Vector3.Right,
                            Vector3.Up,
                            Vector3.Forward,
                            Vector3.Up
                        )
                    ),
                    Vector3.Right
                )
            ),
            (1, MathUtility.InverseTransformQuaternion(quarter, quarter).W),
            (-2, collisionext.RayBoxIntersect(Vector3.Zero, Vector3.Right, new(-2), new(2))),
            (-1, collisionext.RayBoxIntersect(Vector3.Right * 5, Vector3.Right, new(-2), new(2))),
            (
                0.53033f,
                Bezier
                    .AutoSwordCalculateCubicBezierPoint(
                        0.5f,
                        Vector3.Zero,
                        Vector3.Forward * 2,
                        Vector3.Up,
                        Vector3.Right
                    )
                    .Y
            ),
        ];
        // In the two ray cases, a start inside the box gives the distance to the entry face behind
        // it, -2, while a box wholly behind the ray gives -1, the result for a miss.
        Assert.All(cases, pair => Assert.Equal(pair.Expected, pair.Actual, 1e-3f));
        // The axis with the largest absolute part wins and keeps its sign. On a tie, X goes before
        // Y and Y before Z.
        Assert.Equal(
            [Vector3.Right, Vector3.Up, Vector3.Back],
            new Vector3[] { new(1, 1, 0), new(0, 1, 1), new(-1, 0, -2) }.Select(QuaExt.GetAxis)
        );
    }

    private static Vector3 Point(Random random, float range) =>
        new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * range;

    /// <summary>
    /// Splits each polygon into a fan of triangles from its first corner and adds up half the cross
    /// products. This holds for convex polygons, which stay convex when planes cut them.
    /// </summary>
    private static float Area(BSP tree) =>
        tree
            .Root.AllPolygons()
            .Select(polygon => polygon.m_Vertices.ConvertAll(vertex => vertex.Position))
            .Sum(corners =>
                corners
                    .Skip(1)
                    .Zip(corners.Skip(2), (a, b) => Vector3.Cross(a - corners[0], b - corners[0]).Length() / 2)
                    .Sum()
            );

    private sealed record Item(AABB AABB) : IBVHContent
    {
        public NodeComponent? Mono => null;
    }

    [Fact]
    public void Layer_masks_clamps_frames_planes_and_shapes_keep_their_rules() =>
        FreshWorld.Run(world =>
        {
            Assert.True(MathUtility.InLayerMask(0, 1));
            // The first argument is a layer number, not a mask: layer 3 is bit 8, which 7 lacks.
            // Treating 3 as a mask would match.
            Assert.False(MathUtility.InLayerMask(3, 7));
            Assert.False(new Vector3(2e-4f, 0, 0).AlmostZero());
            Assert.True(new Vector3(5e-5f, 0, 0).AlmostZero());
            var tiny = new Vector3(1e-7f, 0, 0);
            // A vector this short has no dependable direction, so it comes back unchanged instead
            // of being stretched to the minimum length of 1.
            Assert.Equal(tiny, vec3ext.ClampVector(tiny, 1, 2));
            Assert.Equal(new Vector3(2, 0, 0), vec3ext.ClampVector(new Vector3(5, 0, 0), 1, 2));
            Assert.Equal(new Vector3(0, 0, 1), vec3ext.ClampVector(new Vector3(0, 0, 0.5f), 1, 2));

            var turn = Quaternion.CreateFromAxisAngle(Vector3.Up, MathF.PI / 2);
            // Rotation comes before translation: the quarter turn takes (0, 0, 1) to (1, 0, 0),
            // and the position adds another 1. The inverse has to undo them in the opposite order.
            var world1 = MathUtility.TransformPoint(new Vector3(1, 0, 0), turn, new Vector3(0, 0, 1));
            Assert.Equal(0, Vector3.Distance(new Vector3(2, 0, 0), world1), 4);
            var back = MathUtility.InverseTransformPoint(new Vector3(1, 0, 0), turn, world1);
            Assert.Equal(0, Vector3.Distance(new Vector3(0, 0, 1), back), 4);

            Assert.Equal(Vector3.Zero, vec3ext.ExtractVertical(new Vector3(1, 2, 3), Vector3.Up, 0));
            // The axis is normalized first, so Up * 2 gives half of the vertical part 2, which is
            // 1. A zero axis gives zero, not NaN.
            Assert.Equal(new Vector3(0, 1, 0), vec3ext.ExtractVertical(new Vector3(1, 2, 3), Vector3.Up * 2, 0.5f));
            Assert.Equal(Vector3.Zero, vec3ext.ExtractVertical(new Vector3(1, 2, 3), Vector3.Zero, 1));
            // A line parallel to the plane has no crossing and gives zero, which callers cannot
            // tell from a hit at the origin. This method takes the plane's normal before its
            // point; PointToPlane takes the point first.
            Assert.Equal(Vector3.Zero, vec3ext.LineToPlane(Vector3.Zero, Vector3.Right, Vector3.Up, Vector3.Up));
            Assert.Equal(
                new Vector3(0, 3, 0),
                vec3ext.LineToPlane(Vector3.Zero, Vector3.Up, Vector3.Up, new Vector3(9, 3, 9))
            );
            Assert.Equal(
                new Vector3(4, 7, 5),
                vec3ext.PointToPlane(new Vector3(4, 1, 5), new Vector3(0, 7, 0), Vector3.Up)
            );
            Assert.Equal(new Vector3(1, 2, 4), vec3ext.Lerp(new Vector3(1, 2, 3), new Vector3(1, 2, 5), 0.5f));
            // The fraction is limited to 1, so 7 stops at the end point.
            Assert.Equal(new Vector3(1, 2, 5), vec3ext.Lerp(new Vector3(1, 2, 3), new Vector3(1, 2, 5), 7));

            Assert.True(collisionext.IsPointInCube(new Vector3(0.9f, -0.9f, 0), Vector3.One));
            // The cube leaves out its faces, while the cylinder and the capsule include their
            // surfaces.
            Assert.False(collisionext.IsPointInCube(new Vector3(1, 0, 0), Vector3.One));
            Assert.True(collisionext.IsPointInCylinder(new Vector3(1, 2, 0), Vector3.Zero, 2, 1));
            Assert.False(collisionext.IsPointInCylinder(new Vector3(0, 2.01f, 0), Vector3.Zero, 2, 1));
            Assert.True(collisionext.IsPointInCapsuleLocal(new Vector3(0, 2.9f, 0), Vector3.Zero, 2, 1));
            // Beyond height 2 the capsule is round: this point is sqrt(0.64 + 0.64) = 1.13 from
            // the cap's centre at (0, 2, 0), more than the radius 1.
            Assert.False(collisionext.IsPointInCapsuleLocal(new Vector3(0.8f, 2.8f, 0), Vector3.Zero, 2, 1));
            Assert.True(collisionext.IsPointInCapsuleLocal(new Vector3(1, 1.9f, 0), Vector3.Zero, 2, 1));

            Assert.Equal(Quaternion.Identity, QuaExt.FromToRotation(turn, turn));
            Assert.Equal(3f, mathfext.SafeLog2(8));
            // Zero maps to -128 without a message; a negative number gives the same result but
            // logs an empty one. safeExp2 turns -128 back into exactly 0, although 2 to the power
            // of -128 is still a tiny float above zero, so the pair restores zero.
            Assert.Equal(-128f, mathfext.SafeLog2(0));
            Assert.Empty(world.Errors);
            Assert.Equal(-128f, mathfext.SafeLog2(-1));
            Assert.Equal([""], world.Errors);
            Assert.Equal((0f, 4f), (mathfext.safeExp2(-128), mathfext.safeExp2(2)));
            Assert.Equal(Quaternion.Identity, QuaExt.LinearBlend(turn, 0));
            Assert.Equal(turn, QuaExt.LinearBlend(turn, 1));
            // The weight runs against intuition: 1 allows no rotation, and 0 leaves it untouched.
            Assert.Equal(Quaternion.Identity, QuaExt.ClampRotation(turn, 1, 0));
            Assert.Equal(turn, QuaExt.ClampRotation(turn, 0, 0));
        });

    [Fact]
    public void Faces_planes_splits_and_boxes() =>
        FreshWorld.Run(world =>
        {
            var face = new Face([0, 1, 2]);
            // Both calls are refused and logged, and the face keeps the indices it had.
            face.SetIndexes(null);
            face.SetIndexes([0, 1]);
            Assert.Equal([0, 1, 2], face.m_Indices);
            Assert.Equal(["Indices is null.", "Face indexes must be a multiple of 3."], world.Errors);

            // Three points on one line span no plane, so the normal has no length.
            var flat = new Hollowbrink.Game.Util.Geometry.Plane(Vector3.Zero, Vector3.One, Vector3.One * 2);
            Assert.False(flat.Valid());

            var floor = new Hollowbrink.Game.Util.Geometry.Plane(Vector3.Zero, Vector3.Forward, Vector3.Right);
            Assert.True(floor.m_Normal.Y != 0);
            // Reads which way the normal points instead of assuming a winding rule, so that the
            // second corner lies in front of the plane and the third behind it.
            var up = MathF.Sign(floor.m_Normal.Y);
            var on = new Vertex(Vector3.Zero);
            var triangle = new Polygon([on, new Vertex(new Vector3(1, up, 0)), new Vertex(new Vector3(1, -up, 1))]);
            List<Polygon> cf = [],
                cb = [],
                front = [],
                back = [];
            // One corner lies on the plane and one edge crosses it. Each half gets the corner on
            // the plane, its own corner and the cut point, and both halves must share the same
            // instance of the cut point.
            floor.SplitPolygon(triangle, cf, cb, front, back);
            var (f, b) = (Assert.Single(front), Assert.Single(back));
            Assert.Equal(3, f.m_Vertices.Count);
            Assert.Equal(3, b.m_Vertices.Count);
            Assert.Contains(f.m_Vertices, vertex => ReferenceEquals(vertex, on));
            Assert.Contains(b.m_Vertices, vertex => ReferenceEquals(vertex, on));
            Assert.Single(f.m_Vertices.Intersect(b.m_Vertices, ReferenceEqualityComparer.Instance), v =>
                !ReferenceEquals(v, on)
            );

            var lying = new Polygon([new Vertex(Vector3.Zero), new Vertex(Vector3.Right), new Vertex(Vector3.Forward)]);
            // The height is divided by the normal's length, so the offset measured against the raw
            // normal is 0.001, small enough to count as on the plane. Its corners wind as the
            // floor's do, which puts it in the front list, while the reversed triangle goes to the
            // back list.
            var near = new Polygon([
                new Vertex(new Vector3(0, 0.001f / floor.m_Normal.Length(), 0)),
                new Vertex(Vector3.Forward),
                new Vertex(Vector3.Right),
            ]);
            floor.SplitPolygon(lying, cf, cb, front, back);
            floor.SplitPolygon(near, cf, cb, front, back);
            Assert.Same(lying, Assert.Single(cb));
            Assert.Same(near, Assert.Single(cf));

            // A box without height is widened by 0.05 on both sides; the other two axes keep their
            // limits.
            var box = new AABB(new Vector3(0, 2, 0), new Vector3(1, 2, 1));
            box.RefreshVaild();
            Assert.Equal((new Vector3(0, 1.95f, 0), new Vector3(1, 2.05f, 1)), (box.m_Min, box.m_Max));
            Assert.True(
                new AABB(Vector3.Zero, Vector3.One).IsCollide(new AABB(new Vector3(1, 0, 0), new Vector3(2, 1, 1)))
            );

            var quad = new Mesh();
            quad.PositionChannel.Set([Vector3.Zero, Vector3.Right, new Vector3(1, 0, 1), Vector3.Forward]);
            quad.SetIndices(0, [0, 1, 2, 3], Topology.Quads);
            var node = new SceneNode("m") { Position = new Vector3(5, 0, 0) };
            // With the last argument false, vertices stay in local space, so the first is at zero
            // although the node stands at x = 5. The quad becomes two triangles, six indices over
            // the same four vertices.
            var model = new Model(quad, node, false);
            Assert.Equal((4, 1, 6), (model.m_Vertices.Length, model.m_Faces.Length, model.m_Faces[0].m_Indices.Length));
            Assert.Equal(2, model.ToPolygons().Count);
            Assert.Equal(Vector3.Zero, model.m_Vertices[0].Position);
            var stat = new Model(quad, node, true);
            var before = stat.m_Vertices[0].Position;
            // A model made with true has its vertices moved to world space on construction, and a
            // later transform must not move them again.
            stat.UpdateTransform(new SceneNode("other"));
            Assert.Equal((new Vector3(5, 0, 0), before), (stat.m_Vertices[0].Position, stat.m_Vertices[0].Position));
            Assert.Throws<ArgumentNullException>("transform", () => new Model(quad, null!, true));
            var lines = new Mesh();
            lines.PositionChannel.Set([Vector3.Zero, Vector3.Right]);
            lines.SetIndices(0, [0, 1], Topology.Lines);
            Assert.Equal(
                "Only supports importing triangle and quad meshes.",
                Assert.Throws<NotSupportedException>(() => new Model(lines, node, true)).Message
            );
        });

    [Fact]
    public void A_bounding_tree_splits_where_its_items_cost_the_least_surface_not_at_their_middle()
    {
        // A row of these cubes of length L has a surface of 4L + 2, which gives the 6, 10, 14, 38
        // and 42 in the sums below.
        static Item Cube(float x) => new(new AABB(new Vector3(x, 0, 0), new Vector3(x + 1, 1, 1)));
        var (a, b, c, far) = (Cube(0), Cube(1), Cube(2), Cube(10));
        var tree = new BVH();

        // Along x: 6 + 42 * 3 = 132 before b, 10 * 2 + 38 * 2 = 96 before c, 14 * 3 + 6 = 48 before the far one.
        tree.BuildTree([far, b, a, c], 3);

        // The limit of 3 items per leaf forces one split. The items are given out of order, yet
        // the left leaf holds them sorted along x.
        Assert.Equal([a, b, c], tree.m_Root!.m_Left!.m_Contents!);
        Assert.Equal([far], tree.m_Root.m_Right!.m_Contents!);
    }

    [Fact]
    public void Bounding_trees_of_one_two_and_none()
    {
        var tree = new BVH();
        var found = new List<IBVHContent>();
        // Querying a tree that was not built finds nothing and does not throw.
        Assert.False(tree.CollideAABB(new AABB(Vector3.Zero, Vector3.One), found));
        var thin = new Item(new AABB(Vector3.Zero, new Vector3(1, 0, 1)));
        tree.BuildTree([thin], 1);
        Assert.Equal(0, tree.m_Root!.m_Depth);
        Assert.NotNull(tree.m_Root.m_Contents);
        // The query starts at a height of 0.04, above the flat item, and hits because the item has
        // been widened by 0.05 by then.
        Assert.True(tree.CollideAABB(new AABB(new Vector3(0, 0.04f, 0), new Vector3(1, 1, 1)), found));
        Assert.Same(thin, Assert.Single(found));

        var two = new BVH();
        two.BuildTree(
            [new Item(new AABB(Vector3.Zero, Vector3.One)), new Item(new AABB(new Vector3(5), new Vector3(6)))],
            1
        );
        Assert.Null(two.m_Root!.m_Contents);
        Assert.Equal((1, 1), (two.m_Root.m_Left!.m_Depth, two.m_Root.m_Right!.m_Depth));
        found.Clear();
        // This box touches each item at a single corner, and touching counts as a collision, so
        // both are found.
        Assert.True(two.CollideAABB(new AABB(Vector3.One, new Vector3(5)), found));
        Assert.Equal(2, found.Count);
    }
}
