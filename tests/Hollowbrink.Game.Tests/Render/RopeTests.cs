namespace Hollowbrink.Game.Tests.Render;

public class RopeTests
{
    private static RopeRenderer Tube(uint smoothing = 0, float twist = 0)
    {
        var rope = new SceneNode("Rope").Add<RopeRenderer>();
        (rope.smoothing, rope.twist, rope.m_SectionCount) = (smoothing, twist, SectionCountBot._4);
        return rope;
    }

    private static Vector3[] Points(int count) =>
        [.. Enumerable.Range(0, count).Select(i => new Vector3(i % 2 * 0.5f, 0, i))];

    [Theory]
    [InlineData(1, 0u, 1, 0)]
    [InlineData(2, 0u, 2, 8)]
    [InlineData(4, 0u, 4, 24)]
    [InlineData(4, 1u, 6, 40)]
    [InlineData(4, 2u, 10, 72)]
    [InlineData(3, 3u, 10, 72)]
    public void A_tube_has_a_ring_for_each_smoothed_frame_and_two_triangles_per_side_between_rings(
        int points,
        uint smoothing,
        int rings,
        int triangles
    ) =>
        FreshWorld.Run(_ =>
        {
            var rope = Tube(smoothing);
            rope.UpdateRenderer(Points(points));
            var mesh = rope.Node.Get<MeshVisual>()!.Mesh!;

            Assert.Same(rope.extrudedMesh, mesh);
            Assert.Equal((rings * 5, triangles), (mesh.VertexCount, mesh.Triangles.Length / 3));
        });

    [Fact]
    public void A_smoothed_tube_keeps_its_ends_and_cuts_each_corner_a_quarter_of_the_way() =>
        FreshWorld.Run(_ =>
        {
            var rope = Tube(smoothing: 1);
            Vector3[] points = [new(0, 0, 0), new(0, 0, 4), new(4, 0, 4)];
            rope.UpdateRenderer(points);

            var frames = rope.smooth_frames;
            Assert.Equal(4, frames.Count);
            Assert.Equal(
                [new(0, 0, 0), new(0, 0, 3), new(1, 0, 4), new(4, 0, 4)],
                frames.Select(frame => frame.position).ToArray()
            );
            // The ring around the first point lies across the rope's direction, at its radius.
            var ring = rope.vertices.Take(4).Select(vertex => vertex - points[0]);
            Assert.All(ring, offset =>
                Assert.Equal((0, 0.1f), (MathF.Round(offset.Z, 5), MathF.Round(offset.Length(), 5)))
            );
        });

    [Fact]
    public void Twist_turns_each_frame_about_the_rope_by_its_degrees() =>
        FreshWorld.Run(_ =>
        {
            var rope = Tube(twist: 90);
            rope.UpdateRenderer([new(0, 0, 0), new(0, 0, 1), new(0, 0, 2)]);

            var normals = rope.raw_frames.Select(frame => frame.normal).ToArray();
            Assert.Equal(
                [90f, 90f, 90f, 180f],
                new[]
                {
                    (Vector3.Up, normals[0]),
                    (normals[0], normals[1]),
                    (normals[1], normals[2]),
                    (normals[0], normals[2]),
                }.Select(pair => MathF.Round(Vector3.Angle(pair.Item1, pair.Item2), 3))
            );
            Assert.All(normals, normal => Assert.Equal(0, MathF.Round(normal.Z, 5)));
        });

    [Fact]
    public void Two_points_in_one_place_give_no_direction_and_no_broken_numbers() =>
        FreshWorld.Run(_ =>
        {
            var rope = Tube(twist: 30);
            rope.UpdateRenderer([new(0, 0, 0), new(0, 0, 0), new(0, 0, 1)]);
            Assert.All(rope.vertices, vertex => Assert.True(float.IsFinite(vertex.X + vertex.Y + vertex.Z)));
        });

    [Fact]
    public void A_rope_list_finds_only_what_it_holds_and_inserts_in_order()
    {
        var list = new RopeList<int>();
        foreach (var value in new[] { 1, 2, 4 })
            list.Add(value);
        list.Insert(2, 3);
        list.Insert(4, 5);
        Assert.Equal([1, 2, 3, 4, 5], list);

        list.Clear();
        Assert.Equal((-1, false), (list.IndexOf(3), list.Contains(3)));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Insert(1, 9));
    }
}
