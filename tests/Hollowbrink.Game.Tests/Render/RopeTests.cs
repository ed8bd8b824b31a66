/*
 * These tests feed point lists to a RopeRenderer and check the tube it builds. UpdateRenderer
 * turns the points into raw_frames, each with a tangent, normal and binormal, smooths them into
 * smooth_frames, and sweeps a ring of vertices round each frame into extrudedMesh. The tests read
 * those stages directly, so a failure shows whether the frames, the smoothing or the mesh went
 * wrong. The remaining tests cover the pieces on their own: RopePathFrame, the RopeList container
 * and the rounding of a fuse's edge count.
 */
namespace Hollowbrink.Game.Tests.Render;

public class RopeTests
{
    /// <summary>
    /// Four sides keep the ring numbers easy to follow: each quarter turn lands on the normal, the
    /// binormal or their opposites. The radius and uvScale are left at their defaults, so the tests
    /// that expect 0.1 depend on the default radius.
    /// </summary>
    private static RopeRenderer Tube(uint smoothing = 0, float twist = 0)
    {
        var rope = new SceneNode("Rope").Add<RopeRenderer>();
        (rope.smoothing, rope.twist, rope.m_SectionCount) = (smoothing, twist, SectionCountBot._4);
        return rope;
    }

    /// <summary>
    /// The points zigzag in x while z grows by one, so no two coincide and each inner point is a
    /// real corner.
    /// </summary>
    private static Vector3[] Points(int count) =>
        [.. Enumerable.Range(0, count).Select(i => new Vector3(i % 2 * 0.5f, 0, i))];

    /// <summary>
    /// The two ends give one ring each and an inner point gives 2^smoothing, so rings = 2 + (points
    /// - 2) * 2^smoothing: four points at level 2 make 2 + 2 * 4 = 10. Triangles are (rings - 1) *
    /// 4 sides * 2, here 9 * 8 = 72, and a single point makes a ring with nothing to join.
    /// </summary>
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
            // A ring of four sides holds five vertices, because the seam vertex is repeated to
            // carry its own texture coordinate.
            Assert.Equal((rings * 5, triangles), (mesh.VertexCount, mesh.Triangles.Length / 3));
        });

    /// <summary>
    /// The corner at (0, 0, 4) is replaced by two points, each a quarter of the way to a neighbour:
    /// one unit back gives (0, 0, 3), one unit on gives (1, 0, 4).
    /// </summary>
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

    /// <summary>
    /// The corner becomes four points, each a weighted sum of the previous, current and next point
    /// with weights adding up to 1. The first uses 0.375, 0.625 and 0, so z = 0.625 * 4 = 2.5. The
    /// second uses 0.1875, 0.75 and 0.0625, giving x = 0.0625 * 4 = 0.25 and z = 0.8125 * 4 = 3.25.
    /// The other two mirror these.
    /// </summary>
    [Fact]
    public void Two_levels_of_smoothing_weigh_each_inner_point_with_its_neighbours_by_the_level_s_weights() =>
        FreshWorld.Run(_ =>
        {
            var rope = Tube(smoothing: 2);
            rope.UpdateRenderer([new(0, 0, 0), new(0, 0, 4), new(4, 0, 4)]);
            Assert.Equal(
                [
                    new(0, 0, 0),
                    new(0, 0, 2.5f),
                    new(0.25f, 0, 3.25f),
                    new(0.75f, 0, 3.75f),
                    new(1.5f, 0, 4),
                    new(4, 0, 4),
                ],
                rope.smooth_frames.Select(frame => frame.position).ToArray()
            );
        });

    /// <summary>
    /// The middle tangent is the halfway direction between the two segments. The bend lies in the
    /// xz plane, so the normal stays up, and the binormal, normal cross tangent, turns from +x to
    /// -z with the rope.
    /// </summary>
    [Fact]
    public void A_bend_carries_each_frame_round_the_corner_from_the_one_before() =>
        FreshWorld.Run(_ =>
        {
            var rope = Tube();
            rope.UpdateRenderer([new(0, 0, 0), new(0, 0, 1), new(1, 0, 1)]);
            var half = MathF.Sqrt(0.5f);
            (Vector3 Tangent, Vector3 Normal, Vector3 Binormal)[] expected =
            [
                (new(0, 0, 1), Vector3.Up, new(1, 0, 0)),
                (new(half, 0, half), Vector3.Up, new(half, 0, -half)),
                (new(1, 0, 0), Vector3.Up, new(0, 0, -1)),
            ];
            for (var i = 0; i < expected.Length; i++)
            {
                var frame = rope.raw_frames[i];
                Assert.True(
                    Vector3.Distance(expected[i].Tangent, frame.tangent) < 1e-5f
                        && Vector3.Distance(expected[i].Normal, frame.normal) < 1e-5f
                        && Vector3.Distance(expected[i].Binormal, frame.binormal) < 1e-5f,
                    $"frame {i}: {frame.tangent} {frame.normal} {frame.binormal}"
                );
            }
        });

    /// <summary>
    /// Twist adds up from frame to frame, and the first frame is already turned by 90 degrees from
    /// up. Vector3.Angle has no sign, so the last pair matters: 180 degrees between the first and
    /// third normals shows that both turns go the same way.
    /// </summary>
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
            // The rope runs along z, so a normal with any z part would no longer lie across it.
            Assert.All(normals, normal => Assert.Equal(0, MathF.Round(normal.Z, 5)));
        });

    /// <summary>
    /// The first segment has zero length, so normalizing it carelessly would give NaN and spread
    /// through the frames carried on from it.
    /// </summary>
    [Fact]
    public void Two_points_in_one_place_give_no_direction_and_no_broken_numbers() =>
        FreshWorld.Run(_ =>
        {
            var rope = Tube(twist: 30);
            rope.UpdateRenderer([new(0, 0, 0), new(0, 0, 0), new(0, 0, 1)]);
            // One check covers all three coordinates, since a NaN or an infinity in any of them
            // leaves the sum not finite.
            Assert.All(rope.vertices, vertex => Assert.True(float.IsFinite(vertex.X + vertex.Y + vertex.Z)));
        });

    // A straight rope of two points 2 apart along z, four sides of radius 0.1, with u running 2 round the ring and
    // v 0.5 a unit: the first ring starts at v = -0.5, the normal points up and the binormal right.
    [Fact]
    public void A_ring_sweeps_from_the_normal_to_the_binormal_with_scaled_normals_and_its_texture_running_along() =>
        FreshWorld.Run(_ =>
        {
            var rope = Tube();
            rope.uvScale = new Vector2(2, 0.5f);
            rope.UpdateRenderer([Vector3.Zero, new Vector3(0, 0, 2)]);

            Assert.Equal(new Vector3(0, 0.1f, 0), rope.vertices[0]);
            Assert.True(Vector3.Distance(new Vector3(0.1f, 0, 0), rope.vertices[1]) < 1e-6f, $"{rope.vertices[1]}");
            // The normals keep the radius as their length, 0.1 and not 1, and so does the xyz part
            // of the tangents.
            Assert.Equal(new Vector3(0, 0.1f, 0), rope.normals[0]);
            Assert.Equal(new Vector4(0.1f, 0, 0, -1), rope.tangents[0]);
            // Vertex 4 sits where vertex 0 does but has u = 2, the full turn, while vertex 1 has 2
            // / 4 = 0.5. Vertex 5 opens the second ring, 2 units on, so its v is higher by 2 * 0.5
            // = 1.
            Assert.Equal(
                [new(0, -0.5f), new(0.5f, -0.5f), new(2, -0.5f), new(0, 0.5f)],
                new[] { rope.uvs[0], rope.uvs[1], rope.uvs[4], rope.uvs[5] }
            );
            // Indices 0 and 1 are in the first ring, 5 and 6 face them in the second, and the two
            // triangles of the side share the edge 1-5.
            Assert.Equal([0, 5, 1, 1, 5, 6], rope.tris.Take(6));
            Assert.Equal("extrudedMesh", rope.extrudedMesh!.Name);
        });

    /// <summary>
    /// The binormal comes out as normal cross tangent on both paths: up cross +x is -z, and +x
    /// cross +z is -y.
    /// </summary>
    [Fact]
    public void A_frame_set_by_a_tangent_or_a_normal_builds_its_binormal_across_them()
    {
        var frame = new RopePathFrame();
        frame.Reset();
        Assert.Equal(
            (Vector3.Zero, new Vector3(0, 0, 1), new Vector3(0, 1, 0), new Vector3(1, 0, 0), Vector4.One, 0f),
            (frame.position, frame.tangent, frame.normal, frame.binormal, frame.color, frame.thickness)
        );

        frame.SetTwistAndTangent(0, new Vector3(1, 0, 0));
        Assert.Equal((new Vector3(0, 1, 0), new Vector3(0, 0, -1)), (frame.normal, frame.binormal));
        frame.Transport(new Vector3(1, 2, 3), new Vector3(0, 0, 1), new Vector3(1, 0, 0), 0);
        Assert.Equal(
            (new Vector3(1, 2, 3), new Vector3(0, 0, 1), new Vector3(1, 0, 0), new Vector3(0, -1, 0)),
            (frame.position, frame.tangent, frame.normal, frame.binormal)
        );
    }

    /// <summary>
    /// RemoveAt shifts the later entries down and lowers the count without wiping the freed slot,
    /// so raising the count with SetCount brings the old 3 back as a duplicate. Remove then takes
    /// out one match only.
    /// </summary>
    [Fact]
    public void A_rope_list_keeps_its_old_entries_past_its_count_and_refuses_a_copy_without_room()
    {
        var list = new RopeList<int>();
        foreach (var value in new[] { 1, 2, 3 })
            list.Add(value);
        list.RemoveAt(0);
        Assert.Equal([2, 3], list);
        list.SetCount(3);
        Assert.Equal(3, list[2]);
        Assert.True(list.Remove(3));
        Assert.False(list.Remove(9));
        Assert.Equal([2, 3], list);

        // A new list has 16 slots, so a request equal to the present length already makes the
        // array grow.
        list.EnsureCapacity(16);
        Assert.Equal(32, list.Data.Length);
        // Assert.Throws wants the exact exception type, so a null target and one that is too short
        // stay separate cases: two entries from index 1 need three slots.
        Assert.Throws<ArgumentNullException>(() => list.CopyTo(null!, 0));
        Assert.Throws<ArgumentException>(() => list.CopyTo(new int[2], 1));
        var copy = new int[3];
        list.CopyTo(copy, 1);
        Assert.Equal([0, 2, 3], copy);
        Assert.Throws<NotSupportedException>(() => list.GetEnumerator().Reset());
    }

    [Fact]
    public void A_rope_list_finds_only_what_it_holds_and_inserts_in_order()
    {
        var list = new RopeList<int>();
        foreach (var value in new[] { 1, 2, 4 })
            list.Add(value);
        list.Insert(2, 3);
        // An index equal to the count is allowed and appends; after Clear the count is 0, so index
        // 1 is out of range.
        list.Insert(4, 5);
        Assert.Equal([1, 2, 3, 4, 5], list);

        list.Clear();
        Assert.Equal((-1, false), (list.IndexOf(3), list.Contains(3)));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Insert(1, 9));
    }

    /// <summary>
    /// A count that matches a section size is kept, and one between two sizes goes to the next: 9
    /// becomes 12, not 8.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(4, 4)]
    [InlineData(5, 6)]
    [InlineData(7, 8)]
    [InlineData(9, 12)]
    [InlineData(12, 12)]
    [InlineData(13, 16)]
    public void A_fuse_rounds_its_edges_up_to_a_tube_section(int edges, int sections) =>
        Assert.Equal(sections, Hollowbrink.Game.Level.PathCurveMeshSystemManager.EdgeToSCBot(edges));

    /// <summary>
    /// Tube replaces the six sides with four but relies on the other defaults, so changing the
    /// radius here also changes what the ring tests expect.
    /// </summary>
    [Fact]
    public void A_new_rope_is_a_plain_six_sided_tube_of_radius_a_tenth() =>
        FreshWorld.Run(_ =>
        {
            var rope = new SceneNode("Rope").Add<RopeRenderer>();
            Assert.Equal(
                (0u, 0f, 0.1f, 6, new Vector2(1, 1), 16),
                (
                    rope.smoothing,
                    rope.twist,
                    rope.radius,
                    rope.SectionSegmentsNumber,
                    rope.uvScale,
                    new RopeList<int>().Data.Length
                )
            );
        });
}
