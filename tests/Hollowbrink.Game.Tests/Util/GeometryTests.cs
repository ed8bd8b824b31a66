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
            box.Root.Invert();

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

    [Theory]
    [InlineData(3f)]
    [InlineData(float.PositiveInfinity)]
    public void Box_queries_agree_with_a_search_of_every_item(float itemSize)
    {
        var random = new Random(5);
        static AABB Box(Vector3 corner, float size) => new(corner, corner + new Vector3(size));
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
            Assert.Equal(items.Where(item => item.AABB.IsCollide(query)).ToHashSet(), found.ToHashSet());
        }
    }

    [Fact]
    public void Angles_and_limits_keep_their_edge_cases()
    {
        vec3ext.ClampAngle(Vector3.Left, Vector3.Right, 0.5f, out var turned);
        vec3ext.ClampDirection(Vector3.Right, Vector3.Forward, 0.75f, 0, out float pulled);
        (float Expected, float Actual)[] cases =
        [
            (MathF.PI / 2, Math.CalcRad(Vector3.Forward, Vector3.Right)),
            (-MathF.PI / 2, Math.CalcRad(Vector3.Forward * 5, Vector3.Right, Vector3.Down)),
            (MathF.PI, Math.CalcRad(Vector3.Forward, new Vector3(-0.01f, 0, -1).Normalized)),
            (0, Math.CalcRad(Vector3.Up * 1.0001f, Vector3.Up)),
            (0.5f, vec3ext.Angle(turned, Vector3.Right)),
            (2f / 3, pulled),
            (30, QuaExt.ClampAngle(90, 0.75f, 0)),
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
        Assert.All(cases, pair => Assert.Equal(pair.Expected, pair.Actual, 1e-3f));
        Assert.Equal(
            [Vector3.Right, Vector3.Up, Vector3.Back],
            new Vector3[] { new(1, 1, 0), new(0, 1, 1), new(-1, 0, -2) }.Select(QuaExt.GetAxis)
        );
    }

    private static Vector3 Point(Random random, float range) =>
        new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * range;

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
}
