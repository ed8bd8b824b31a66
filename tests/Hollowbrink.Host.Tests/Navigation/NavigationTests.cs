/*
 * Builds small walkable surfaces from colliders, adds them to NavWorld and checks paths, rays and
 * edges on them. Build does both steps, so queries come after it. The expected numbers follow from
 * the shapes: floors have their top at height 0, and walkable ground ends 0.5 short of walls and
 * drops.
 */
using Hollowbrink.Host.Navigation;
using Hollowbrink.Host.Physics;
using Hollowbrink.Host.Rendering;

namespace Hollowbrink.Host.Tests.Navigation;

public sealed class NavigationTests
{
    private static readonly Bounds Yard = new(Vector3.Zero, new Vector3(40, 20, 40));
    /// <summary>
    /// The straight line from here to North runs through the origin, where the tests put their
    /// obstacles.
    /// </summary>
    private static readonly Vector3 South = new(0, 0, -6);
    private static readonly Vector3 North = new(0, 0, 6);

    [Fact]
    public void Path_goes_round_a_wall_and_fails_from_off_the_ground() =>
        FreshWorld.Run(_ =>
        {
            // The wall covers x from -4 to 4 and z from -1 to 1, leaving room to pass on both
            // sides.
            Build(Floor(), Box(new(0, 2, 0), new(8, 4, 2)));
            var path = new NavPath();

            Assert.True(NavWorld.FindPath(South, North, path));
            Assert.Equal(NavPathStatus.Complete, path.Status);
            Assert.InRange(path.Corners.Count, 3, 5);
            // Round the corners at x 4.5 and z -1.5 and 1.5, the shortest way is 6.36 + 3 + 6.36,
            // about 15.73.
            Assert.InRange(Length(path), 15.7f, 17);
            // A sphere slightly thinner than the agent follows each leg, so a path that only
            // touches the wall's margin passes. It is raised by 1 to stay clear of the floor.
            foreach (var (from, to) in path.Corners.Zip(path.Corners.Skip(1)))
                Assert.False(
                    PhysicsWorld.SweepSphere(from + Vector3.Up, 0.49f, to - from, (to - from).Length(), out var _)
                );

            // The path object has been filled once already, and a second search into it must
            // allocate nothing.
            var before = GC.GetAllocatedBytesForCurrentThread();
            NavWorld.FindPath(South, North, path);
            Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

            // The floor ends at x 10, so this start has no ground; the next call fails because its
            // end lies under the wall.
            Assert.False(NavWorld.FindPath(new(15, 0, 0), North, path));
            Assert.False(NavWorld.FindPath(South, Vector3.Zero, path));
        });

    [Fact]
    public void Edges_lie_an_agents_radius_from_walls_and_drops() =>
        FreshWorld.Run(_ =>
        {
            Build(Floor(), Box(new(0, 2, 0), new(8, 4, 2)));

            // True means the ray was stopped. It starts at z -6 and meets the margin at -1.5,
            // after 4.5, with the normal facing back to the start.
            Assert.True(NavWorld.CastRay(South, North, out var hit));
            AssertHit(new(0, 0, -1.5f), Vector3.Back, 4.5f, hit);
            Assert.False(NavWorld.CastRay(South, new(8, 0, 0), out hit));
            Assert.False(
                NavWorld.CastRay(South, new(8, 0, 0), new NavQueryFilter(1 << NavQueryFilter.GroundArea), out hit)
            );
            // Leaving out the lowest area bit forbids the ground the ray starts on, so it stops at
            // once, at distance 0 and without a normal.
            Assert.True(NavWorld.CastRay(South, new(8, 0, 0), new NavQueryFilter(~1), out hit));
            AssertHit(South, Vector3.Zero, 0, hit);
            // The floor's side at x -10 gives an edge at -9.5, and the normal points inward.
            Assert.True(NavWorld.ClosestEdge(new(-8, 0, 5), out hit));
            AssertHit(new(-9.5f, 0, 5), Vector3.Right, 1.5f, hit);
            Assert.True(NavWorld.NearestPoint(new(-11, 0, 3), 2, out hit));
            AssertHit(new(-9.5f, 0, 3), Vector3.Zero, 1.5f, hit);
            // The nearest ground is 1.5 away, so a reach of 2 finds it and a reach of 1 does not.
            Assert.False(NavWorld.NearestPoint(new(-11, 0, 3), 1, out hit));
            Assert.False(NavWorld.ClosestEdge(new(-11, 0, 3), out hit));
        });

    [Theory]
    [InlineData("kerb", NavPathStatus.Complete)]
    [InlineData("ledge", NavPathStatus.Partial)]
    [InlineData("high beam", NavPathStatus.Complete)]
    [InlineData("low beam", NavPathStatus.Partial)]
    [InlineData("forbidden mat", NavPathStatus.Partial)]
    [InlineData("forbidden box", NavPathStatus.Partial)]
    [InlineData("gentle ridge", NavPathStatus.Complete)]
    [InlineData("steep ridge", NavPathStatus.Partial)]
    public void What_lies_across_the_yard_decides_whether_it_can_be_crossed(string barrier, NavPathStatus expected) =>
        FreshWorld.Run(_ =>
        {
            // Two slabs lean against each other: the offset puts the upper edge of both top faces
            // at height 1.5 over z 0. At 30 degrees the lower ends reach -0.5, below the floor's
            // top, so no step is left at the foot.
            NavSource[] Ridge(float degrees) =>
                [
                    .. new[] { -1, 1 }
                        .Select(side => Quaternion.FromEuler(side * degrees, 0, 0))
                        .Select(
                            (tilt, i) =>
                                Box(
                                    Vector3.Up * 1.5f + tilt * new Vector3(0, -0.05f, i == 0 ? -2 : 2),
                                    new(30, 0.1f, 4),
                                    tilt
                                )
                        ),
                ];

            // Each barrier is 30 wide on a floor of 20, so there is no way round. The kerb rises
            // 0.3 and the ledge 0.6; the beams leave 2.5 and 1.5 of headroom.
            NavSource[] across = barrier switch
            {
                "kerb" => [Box(Vector3.Zero, new(30, 0.6f, 2))],
                "ledge" => [Box(Vector3.Zero, new(30, 1.2f, 2))],
                "high beam" => [Box(Vector3.Up * 3, new(30, 1, 2))],
                "low beam" => [Box(Vector3.Up * 2, new(30, 1, 2))],
                "forbidden mat" => [Box(Vector3.Zero, new(30, 0.1f, 2), area: NavArea.NotWalkable)],
                "forbidden box" =>
                [
                    NavSource.Modifier(Vector3.Zero, Quaternion.Identity, new(30, 1, 2), NavArea.NotWalkable),
                ],
                _ => Ridge(barrier == "gentle ridge" ? 30 : 55),
            };
            Build([.. across, Floor()]);

            var path = new NavPath();
            // A path that cannot reach its end still counts as found; only the status tells the
            // two apart.
            Assert.True(NavWorld.FindPath(South, North, path));
            Assert.Equal(expected, path.Status);
        });

    [Fact]
    public void One_way_link_crosses_a_gap_that_a_background_build_opened() =>
        FreshWorld.Run(world =>
        {
            var surface = Build(Floor());
            // The islands end at z -2 and 2, which leaves a gap of 4 between them.
            NavSource[] islands = [Box(South + Vector3.Down, new(20, 2, 8)), Box(North + Vector3.Down, new(20, 2, 8))];
            surface.BuildInBackground(islands, Yard);
            world.Await(() => !surface.IsBuilding);
            surface.BuildInBackground(islands, Yard);
            // The sources are the same as before, so the second call starts no build.
            Assert.False(surface.IsBuilding);

            var link = new NavLink(new(5.1f, 0, -3.1f), new(5.1f, 0, 3.1f), IsTwoWay: false);
            NavWorld.Add(link);
            var path = new NavPath();
            NavWorld.FindPath(South, North, path);
            Assert.Equal(NavPathStatus.Complete, path.Status);
            // Between the start and the end, the path has no corners but the two ends of the link.
            Assert.Equal([link.Start, link.End], path.Corners[1..^1]);

            NavWorld.FindPath(North, South, path);
            Assert.Equal(NavPathStatus.Partial, path.Status);
            // The way back may not use the link, so it stops at the north island's edge, 0.5 from
            // the drop at z 2.
            Assert.Equal(2.5f, path.Corners[^1].Z, 0.25f);
        });

    [Fact]
    public void Terrain_and_mesh_colliders_are_ground() =>
        FreshWorld.Run(_ =>
        {
            // The rows of heights follow z, so the ground rises from 0 at z 0 to 2 at z 8.
            var terrain = new SceneNode().Add(
                new HeightTerrain
                {
                    Heights =
                    [
                        [0, 0, 0],
                        [2, 2, 2],
                    ],
                    Spacing = 8,
                }
            );
            var mesh = new Mesh();
            mesh.PositionChannel.Set([new(0, 0, 0), new(0, 0, -9), new(9, 0, 0)]);
            mesh.SetIndices(0, [0, 1, 2]);
            Build(terrain.Source, NavSource.FromCollider(new SceneNode().Add(new PhysicsMesh { Mesh = mesh })));

            Assert.True(PhysicsWorld.CastRay(new(2, 3, -2), Vector3.Down, 5, out var _));
            // The ray starts on the mesh triangle and crosses at z 0 onto the terrain, so the two
            // must join. At z 4 the slope is half way up, and the end takes that height, not the 0
            // asked for.
            Assert.False(NavWorld.CastRay(new(2, 0, -3), new(10, 0, 4), out var end));
            Assert.Equal(1, end.Point.Y, 0.1f);
        });

    private static void AssertHit(Vector3 point, Vector3 normal, float distance, NavHit hit)
    {
        Assert.Equal(0, Vector3.Distance(point, hit.Point), 0.01f);
        // The normal must match exactly, while the point and the distance may be off by 0.01.
        Assert.Equal(normal, hit.Normal);
        Assert.Equal(distance, hit.Distance, 0.01f);
    }

    /// <summary>
    /// Adds up the distances between neighbouring corners; fewer than two corners give 0.
    /// </summary>
    private static float Length(NavPath path) => path.Corners.Zip(path.Corners.Skip(1), Vector3.Distance).Sum();

    /// <summary>
    /// Builds at once and registers the surface, which is returned so that a test can build it
    /// again with other sources.
    /// </summary>
    private static NavSurface Build(params NavSource[] sources)
    {
        var surface = new NavSurface();
        surface.Build(sources, Yard);
        NavWorld.Add(surface);
        return surface;
    }

    /// <summary>
    /// Centred 1 below the origin and 2 thick, so the top is at height 0 and the sides at 10 from
    /// the middle.
    /// </summary>
    private static NavSource Floor() => Box(Vector3.Down, new(20, 2, 20));

    /// <summary>
    /// The size is the full extent, not half of it. The tilt is null by default because the
    /// identity rotation is no compile-time constant.
    /// </summary>
    private static NavSource Box(
        Vector3 centre,
        Vector3 size,
        Quaternion? tilt = null,
        NavArea area = NavArea.Walkable
    ) =>
        NavSource.FromCollider(
            new SceneNode { Position = centre, Rotation = tilt ?? Quaternion.Identity }.Add(
                new PhysicsBox { Size = size }
            ),
            area
        );
}
