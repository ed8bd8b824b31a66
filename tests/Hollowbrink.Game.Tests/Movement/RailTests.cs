/*
 * Tests rails: points linked into a route, split into straight, curved and forked sections, given
 * a tube mesh and ridden by scene objects. A rail is built with AddPoints and ConnectPoint, and
 * CaculateSubMesh must run before it is ridden or meshed, because that call makes the sections. A
 * ride starts with EnterRoute at a gate index, moves on with each Tick, and is over when the rider
 * has gone from m_EnterSceneObject. The later tests cover rails that come from a server message or
 * stored JSON, and the messages that put riders on and let them off.
 */
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Movement;

public class RailTests
{
    /// <summary>A line along z through a fork at the origin, with a branch out to x = 5.</summary>
    private static RouteData Fork(float south = -5)
    {
        var rail = UnsplitFork(south);
        rail.CaculateSubMesh();
        return rail;
    }

    /// <summary>The same fork, its points linked but not yet split into sections.</summary>
    private static RouteData UnsplitFork(float south = -5)
    {
        var rail = new RouteData();
        var (start, centre, north, east) = (
            rail.AddPoints(new Vector3(0, 0, south)),
            rail.AddPoints(Vector3.Zero),
            rail.AddPoints(new Vector3(0, 0, 5)),
            rail.AddPoints(new Vector3(5, 0, 0))
        );
        // The order of these calls matters: the centre takes the start and the north as its two
        // through neighbours, so the east, linked last, becomes its branch.
        rail.ConnectPoint(start, centre);
        rail.ConnectPoint(centre, north);
        rail.ConnectPoint(centre, east);
        return rail;
    }

    /// <summary>A right-angle turn at the origin, from z = -4 to x = 4, not yet split into sections.</summary>
    private static RouteData Turn()
    {
        var rail = new RouteData();
        var (a, turn, b) = (
            rail.AddPoints(new Vector3(0, 0, -4)),
            rail.AddPoints(Vector3.Zero),
            rail.AddPoints(new Vector3(4, 0, 0))
        );
        rail.ConnectPoint(a, turn);
        rail.ConnectPoint(turn, b);
        return rail;
    }

    [Fact]
    public void A_fork_gets_legs_of_one_radius_and_a_tube_whose_every_index_is_a_vertex()
    {
        var rail = Fork();
        // Four points were placed, and the split adds one on each of the three legs: 4 + 3 = 7.
        // The gates are the three outer ends.
        Assert.Equal(7, rail.m_Points.Count);
        Assert.Equal(3, rail.m_GateRoutePoints.Count);
        Assert.Equal(
            [RouteSubMeshType.Straight, RouteSubMeshType.Straight, RouteSubMeshType.Straight, RouteSubMeshType.Fork],
            rail.m_SubMeshList.Select(section => section.m_RouteMeshType).Order()
        );

        var tube = rail.ConvertSubMeshes();
        var indices = tube.GetIndices(0).ToArray();
        Assert.Equal(0, indices.Length % 3);
        Assert.All(indices, index => Assert.InRange(index, 0, tube.VertexCount - 1));
        // A straight leg has 48 triangles of 3 indices, so three legs make 432; anything above
        // that comes from the fork's own section.
        Assert.True(tube.Triangles.Length > 3 * 48 * 3);
    }

    /// <summary>
    /// The stick's x steers along world x and its y along world z. A released stick goes straight
    /// on, and (0.5, 1) lies nearer to north than to the branch. The rider is set down one unit
    /// past the gate, at 6 instead of 5, and pushed outwards at a speed of 7.5.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 6, 0)]
    [InlineData(0, 0, 0, 6)]
    [InlineData(0.5f, 1, 0, 6)]
    public void A_rider_takes_the_branch_that_the_stick_names_and_is_pushed_out_at_its_end(
        float stickX,
        float stickY,
        float leftX,
        float leftZ
    ) =>
        Run(world =>
        {
            var (hero, rail, gate) = RiderAtTheSouthGate(world, Fork());

            rail.EnterRoute(gate, hero);
            // Entering again while already riding must not disturb the ride.
            rail.EnterRoute(gate, hero);
            Assert.True(hero.CheckDebuffState(BuffState.Route));
            rail.UpdateInputDir(new Vector2(stickX, stickY));

            var frame = new TimeInfo { TimeDelta = 0.02f };
            // The cap of 150 ticks, 3 s of riding, makes a rider that never gets off fail the
            // checks below instead of hanging the test.
            for (var i = 0; i < 150 && rail.m_EnterSceneObject.Count > 0; i++)
                rail.Tick(frame);

            Assert.False(hero.CheckDebuffState(BuffState.Route));
            Assert.True(
                Vector3.Distance(new Vector3(leftX, 0, leftZ), hero.Position) < 0.05f,
                $"left at {hero.Position}"
            );
            var push = new Vector3(leftX, 0, leftZ).Normalized * 7.5f;
            Assert.True(Vector3.Distance(push, hero.Velocity) < 0.05f, $"pushed at {hero.Velocity}");
        });

    [Fact]
    public void Riding_through_a_fork_allocates_nothing_once_a_ride_has_been_made() =>
        Run(world =>
        {
            var (hero, rail, gate) = RiderAtTheSouthGate(world, Fork());
            var frame = new TimeInfo { TimeDelta = 0.02f };

            var (allocated, ticks) = (0L, 0);
            for (var ride = 0; ride < 2; ride++)
            {
                rail.EnterRoute(gate, hero);
                while (rail.m_EnterSceneObject.Count > 0)
                {
                    // The counter covers this thread only, and it is read right around the tick,
                    // so the test's own work stays out of the sum.
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    rail.Tick(frame);
                    // The first ride meets every path once; leaving is not riding.
                    if (ride == 1 && rail.m_EnterSceneObject.Count > 0)
                        (allocated, ticks) = (allocated + GC.GetAllocatedBytesForCurrentThread() - before, ticks + 1);
                }
            }

            // Guards against an empty proof: without measured ticks the sum would be 0 as well.
            Assert.True(ticks > 90, $"rode {ticks} ticks");
            Assert.Equal(0, allocated);
        });

    [Fact]
    public void A_server_rail_links_its_points_by_uid_and_one_with_a_point_short_of_neighbours_is_refused()
    {
        // Positions arrive in hundredths, so uid 2 at Z = 200 ends up at z = 2. A neighbour uid of
        // 0 stands for no neighbour, which is what makes the first and last points gates.
        RoutePointInfo Point(ulong uid, params ulong[] neighbours) =>
            new()
            {
                Uid = uid,
                LocalPosition = new SPosition { Z = (int)uid * 100 },
                NeighborUids = [.. neighbours],
            };
        var info = new RouteInfo
        {
            Position = new SPosition { X = 250 },
            Points = [Point(1, 0, 2), Point(2, 1, 3), Point(3, 2, 0)],
        };

        var rail = RouteData.From(info)!;
        var (first, middle, last) = (rail.m_Points[0], rail.m_Points[1], rail.m_Points[2]);
        Assert.Equal((first, last, new Vector3(0, 0, 2)), (middle.m_PrePoint, middle.m_ProPoint, middle.m_LocalPos));
        Assert.Equal((true, true, new Vector3(2.5f, 0, 0)), (first.IsGate, last.IsGate, rail.CenterPos));

        // With one entry instead of two the whole rail is refused, yet a point built on its own
        // accepts the short list and reads the absent second neighbour as 0.
        info.Points[1].NeighborUids = [1];
        Assert.Null(RouteData.From(info));
        var lone = new RoutePoint(info.Points[1]);
        Assert.Equal((1UL, 0UL), (lone.m_SerializedPrePointUID, lone.m_SerializedProPointUID));
    }

    [Fact]
    public void A_stored_rail_keeps_its_designer_points_numbered_and_linked_and_one_with_a_repeated_uid_is_refused_whole()
    {
        var rail = Fork();
        var json = RecordJson.Write(rail);
        // Before the write the fork had seven points, three of them made by the split. Afterwards
        // the list holds just the four placed ones, numbered upwards from 10,000,000.
        Assert.Equal([10_000_000UL, 10_000_001, 10_000_002, 10_000_003], rail.m_Points.Select(point => point.m_UID));

        // Each point reads back with the neighbours it was saved with, named by their places in the list.
        var read = RecordJson.Read<RouteData>(json)!;
        Assert.Equal(Links(rail), Links(read));
        // In "0 2 3" the centre has points 0 and 2 as through neighbours and point 3 as a branch;
        // "1 -" is an end with one neighbour.
        Assert.Equal(["1 -", "0 2 3", "1 -", "1 -"], Links(read));

        // The second point takes the first one's uid: no link can be trusted, so the rail keeps none of its points.
        var repeated = RecordJson.Read<RouteData>(json.Replace("10000001", "10000000"))!;
        // The text replacement also changes the links that name the uid, so two points now answer
        // to 10000000. Splitting the emptied rail must still work and yield no sections.
        Assert.Empty(repeated.m_Points);
        repeated.CaculateSubMesh();
        Assert.Empty(repeated.m_SubMeshList);
    }

    [Fact]
    public void A_straight_tube_is_two_rings_of_24_with_their_seam_and_texture_and_a_point_past_the_list_is_at_the_origin()
    {
        var rail = new RouteData();
        var (a, b) = (rail.AddPoints(Vector3.Zero), rail.AddPoints(new Vector3(0, 0, 3)));
        rail.ConnectPoint(a, b);
        rail.CaculateSubMesh();
        var straight = Assert.Single(rail.m_SubMeshList);
        straight.CaculateMesh();
        // Two rings of 24 vertices make 48, and the 24 quads between them, at two triangles each,
        // make 24 x 2 x 3 = 144 indices.
        Assert.Equal((48, 144), (straight.m_VertexList.Count, straight.m_TriangleList.Count));
        // The first quad joins vertices 0 and 1 of the near ring to 24 and 25 of the far one. The
        // order within a triangle sets which side faces out, so it is checked exactly.
        Assert.Equal([24, 25, 0, 25, 1, 0], straight.m_TriangleList.Take(6));
        Assert.Equal(new Vector2(0, 0), straight.m_UVList[0]);
        // The texture's x is the distance along the rail, and its y the distance around a tube of
        // radius 0.8. The y rises to half the circumference at vertex 12 and then falls again:
        // vertex 13 has the value of vertex 11, since 24 - 13 = 11. That way the last vertex meets
        // the first without a jump.
        Assert.Equal(3, straight.m_UVList[24].X, 4);
        Assert.Equal(MathF.PI * 0.8f, straight.m_UVList[12].Y, 4);
        Assert.Equal(11 * 2 * MathF.PI / 24 * 0.8f, straight.m_UVList[13].Y, 4);
        // A ring starts at the top. Vertex 30 is number 6 of the second ring, a quarter of the way
        // round, and so lies at x = 0.8 with no height.
        Assert.True(
            Vector3.Distance(new Vector3(0, 0.8f, 0), straight.m_VertexList[0]) < 1e-4f,
            $"{straight.m_VertexList[0]}"
        );
        Assert.True(
            Vector3.Distance(new Vector3(0.8f, 0, 3), straight.m_VertexList[30]) < 1e-4f,
            $"{straight.m_VertexList[30]}"
        );
        Assert.Equal(Vector3.Zero, rail.GetPointPos(5));
    }

    [Fact]
    public void A_turn_gets_points_one_radius_out_and_a_curve_of_12_rings_stretched_at_most_threefold()
    {
        var rail = Turn();
        Assert.True(rail.m_Points[1].IsTurn);
        rail.CaculateSubMesh();
        // The split adds a point on either side of the corner, 0.8 along each leg; they are
        // appended after the three placed points, hence the indices 3 and 4.
        Assert.Equal(5, rail.m_Points.Count);
        Assert.True(Vector3.Distance(new Vector3(0, 0, -0.8f), rail.m_Points[3].m_LocalPos) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(0.8f, 0, 0), rail.m_Points[4].m_LocalPos) < 1e-5f);
        var curve = Assert.IsType<RouteCurve>(Assert.Single(rail.m_SubMeshList, section => section is RouteCurve));
        Assert.Equal(12, curve.m_RealRoutePoints.Count);
        curve.CaculateMesh();
        Assert.Equal(12 * 24, curve.m_VertexList.Count);
        // A ring's scale is its stretch at the bend: 1 leaves the ring round, and 3 is the upper
        // bound.
        Assert.All(curve.CaculateCylinderPoints(), ring => Assert.InRange(ring.Scale, 1, 3));
    }

    /// <summary>
    /// Given false, a link goes to m_ProPoint if that is free, then to m_PrePoint, and after that
    /// to the branches. A branch that is already listed is not added twice, and null changes
    /// nothing.
    /// </summary>
    [Fact]
    public void Links_fill_the_through_slots_first_then_the_branches_once_and_ignore_none()
    {
        var (p, q, r, s) = (
            new RoutePoint(Vector3.Zero),
            new RoutePoint(Vector3.One),
            new RoutePoint(new Vector3(1, 0, 0)),
            new RoutePoint(new Vector3(0, 1, 0))
        );
        p.OnConnect(null, true);
        Assert.Equal((null, null), (p.m_PrePoint, p.m_ProPoint));
        p.OnConnect(q, false);
        Assert.Equal((null, q), (p.m_PrePoint, p.m_ProPoint));
        p.OnConnect(r, false);
        Assert.Equal((r, q), (p.m_PrePoint, p.m_ProPoint));
        p.OnConnect(s, false);
        p.OnConnect(s, false);
        Assert.Equal([s], p.m_ForkPoints);
    }

    [Fact]
    public void Deleting_a_fork_joins_its_through_neighbours_and_frees_its_branch()
    {
        // The unsplit rail is used so that the list holds just the four placed points, in the
        // order they were added.
        var rail = UnsplitFork();
        var (south, centre, north, east) = (rail.m_Points[0], rail.m_Points[1], rail.m_Points[2], rail.m_Points[3]);

        rail.DeletePoints(centre);

        Assert.Equal([south, north, east], rail.m_Points);
        Assert.Equal((null, north), (south.m_PrePoint, south.m_ProPoint));
        Assert.Equal((south, null), (north.m_PrePoint, north.m_ProPoint));
        // The branch gets no new link: only the two through neighbours are joined to each other.
        Assert.Equal((null, null, 0), (east.m_PrePoint, east.m_ProPoint, east.m_ForkPoints.Count));
    }

    [Fact]
    public void Connected_a_standing_rider_and_a_gate_past_the_list_are_refused_and_leaving_unridden_does_nothing() =>
        Run(world =>
        {
            var (hero, rail, gate) = RiderAtTheSouthGate(world, Fork());
            // The hero has not entered yet, so this must pass without an error or any effect.
            rail.LeaveRoute(hero);
            // With this flag set, the same EnterRoute call that starts a ride in the other tests
            // leaves the rail empty.
            qkGlobalDatabase.Instance.m_ConnectServer = true;
            rail.EnterRoute(gate, hero);
            Assert.Empty(rail.m_EnterSceneObject);
            // The fork has three gates, so this index is past the end whichever gate was found.
            rail.EnterRoute(gate + 10, hero);
            Assert.Empty(rail.m_EnterSceneObject);
        });

    /// <summary>
    /// The longer southern leg puts the fork 10 units away, so the time of the input decides. Given
    /// at the start, the direction has lapsed when the rider gets there and the ride goes straight
    /// on; given after 1 s, it lasts until 2.2 s and still picks the branch.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0, 6)]
    [InlineData(1.0, 6, 0)]
    public void A_stick_direction_counts_at_a_fork_for_1_2_s_after_it_was_given(
        double waited,
        float leftX,
        float leftZ
    ) =>
        Run(world =>
        {
            var (hero, rail, gate) = RiderAtTheSouthGate(world, Fork(south: -10));
            rail.EnterRoute(gate, hero);
            var frame = new TimeInfo { TimeDelta = 0.02f };
            // Taking off half a tick keeps rounding in the division from adding or losing one: 1.0
            // gives 49.5 and so 50 ticks, and 0 gives none.
            for (var t = 0; t < waited / 0.02 - 0.5; t++)
                rail.Tick(frame);
            rail.UpdateInputDir(new Vector2(1, 0));
            for (var i = 0; i < 300 && rail.m_EnterSceneObject.Count > 0; i++)
                rail.Tick(frame);
            Assert.True(
                Vector3.Distance(new Vector3(leftX, 0, leftZ), hero.Position) < 0.1f,
                $"left at {hero.Position}"
            );
        });

    [Fact]
    public void The_turn_test_takes_lengths_as_they_are_a_rider_from_a_branch_leaves_by_the_start_and_rails_of_repeated_uids_or_no_data_are_refused() =>
        Run(world =>
        {
            // Builds a corner at the origin, reached from one unit south, and returns it with its
            // next point at the given place.
            RoutePoint Middle(Vector3 pro)
            {
                var rail = new RouteData();
                var (pre, point, next) = (
                    rail.AddPoints(new Vector3(0, 0, -1)),
                    rail.AddPoints(Vector3.Zero),
                    rail.AddPoints(pro)
                );
                rail.ConnectPoint(pre, point);
                rail.ConnectPoint(point, next);
                return point;
            }
            // A sidestep of 0.2 over 1, about 11.3 degrees, counts as a turn, and one of 0.1,
            // about 5.7 degrees, does not. A next point straight ahead is no turn even at three
            // times the distance.
            Assert.True(Middle(new Vector3(0.2f, 0, 1)).IsTurn);
            Assert.False(Middle(new Vector3(0.1f, 0, 1)).IsTurn);
            Assert.False(Middle(new Vector3(0, 0, 3)).IsTurn);

            var (hero, fork, _) = RiderAtTheSouthGate(world, Fork());
            // The gate beyond x = 4 is the end of the branch. With no stick given, the rider turns
            // at the fork towards the start and leaves one unit past z = -5.
            fork.EnterRoute(fork.m_GateRoutePoints.FindIndex(point => point.m_LocalPos.X > 4), hero);
            var frame = new TimeInfo { TimeDelta = 0.02f };
            for (var i = 0; i < 300 && fork.m_EnterSceneObject.Count > 0; i++)
                fork.Tick(frame);
            Assert.True(Vector3.Distance(new Vector3(0, 0, -6), hero.Position) < 0.1f, $"left at {hero.Position}");

            // Both points carry uid 1, so a neighbour uid of 1 could mean either of them.
            var info = new RouteInfo
            {
                Points =
                [
                    new()
                    {
                        Uid = 1,
                        LocalPosition = new SPosition(),
                        NeighborUids = [0, 1],
                    },
                    new()
                    {
                        Uid = 1,
                        LocalPosition = new SPosition(),
                        NeighborUids = [1, 0],
                    },
                ],
            };
            Assert.Null(RouteData.From(info));
            Assert.Null(
                qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(SceneObjectType.Route, new RouteParam())
            );
        });

    [Theory]
    [InlineData(0, 5, 0, 0)]
    [InlineData(1, 0, 0, -5)]
    public void A_turn_is_ridden_through_its_curve_from_either_gate_and_the_rider_is_pushed_out_along_the_last_leg(
        int gate,
        float leftX,
        float leftY,
        float leftZ
    ) =>
        Run(world =>
        {
            var rail = Turn();
            rail.CaculateSubMesh();
            // The gate it returns is dropped: this rail starts at exactly z = -4, which the
            // helper's search for z below -4 passes over. The gate comes from the test's data
            // instead.
            var (hero, _, _) = RiderAtTheSouthGate(world, rail);
            rail.EnterRoute(gate, hero);
            var frame = new TimeInfo { TimeDelta = 0.02f };
            for (var i = 0; i < 300 && rail.m_EnterSceneObject.Count > 0; i++)
                rail.Tick(frame);
            Assert.True(
                Vector3.Distance(new Vector3(leftX, leftY, leftZ), hero.Position) < 0.1f,
                $"left at {hero.Position}"
            );
            var push = Vector3.Normalize(new Vector3(leftX, 0, leftZ)) * 7.5f;
            Assert.True(Vector3.Distance(push, hero.Velocity) < 0.05f, $"pushed at {hero.Velocity}");
        });

    [Fact]
    public void A_rider_s_stick_reaches_the_server_once_per_new_direction_and_never_when_released_or_alone() =>
        Run(world =>
        {
            using var peer = new BattlePeer();
            world.LinkedMainCharacter(peer, uid: 7);
            var rail = Fork();
            rail.m_Owner = new Route { m_UID = 40 };

            // Only the first and last are sent: the second differs from the first by 0.000005, too
            // little to count as new, and the third is a released stick.
            foreach (var stick in (Vector2[])[new(1, 0), new(1.000005f, 0), Vector2.Zero, new(0, 1)])
                rail.UpdateInputDir(stick);
            world.Await(() => peer.Got<CS_SyncRouteInput_Req>().Length >= 2);
            // The extra steps give a surplus message time to arrive, so that the exact comparison
            // below would catch it.
            world.Step(5);
            Assert.Equal(
                [(40ul, 7ul, 1f, 0f), (40ul, 7ul, 0f, 1f)],
                peer.Got<CS_SyncRouteInput_Req>()
                    .Select(m => (m.RouteUid, m.EnterObjectUid, m.InputDir!.X, m.InputDir.Y))
            );

            qkGlobalDatabase.Instance.m_ConnectServer = false;
            var heard = 0;
            qkGlobalDatabase.GameNetManager.RegisteMessageLocalSender(typeof(CS_SyncRouteInput_Req), _ => heard++);
            // A direction not used before, so the silence comes from being unconnected and not
            // from a repeat.
            rail.UpdateInputDir(new Vector2(-1, 0));
            Assert.Equal(0, heard);
        });

    [Fact]
    public void The_server_puts_riders_on_at_a_gate_that_exists_and_sets_down_whatever_it_lets_off() =>
        Run(
            world =>
            {
                world.StartBattle();
                var hero = world.Loaded(
                    (Actor)
                        Objects.CreateSceneObject(
                            SceneObjectType.Actor,
                            new ActorParam
                            {
                                TID = Hero,
                                UID = 7,
                                IsMainChar = true,
                            }
                        )!
                );
                var rail = Fork();
                NewRail(rail);
                var bystander = world.Loaded(NewCrate(8));
                SC_EnterRoute_Ntf Enter(int gate, ulong rider = 7) =>
                    new()
                    {
                        RouteUid = 40,
                        EnterObjectUid = rider,
                        GateIndex = gate,
                    };

                // The gate count is the first index past the end and -1 the last before the start;
                // both are ignored, as is rider 99, whom nobody has created. Only the third
                // message puts the hero on.
                world.Receive(Enter(rail.m_GateRoutePoints.Count), Enter(-1), Enter(0), Enter(0, rider: 99));
                Assert.Equal(
                    (true, 1, (SceneObject)hero),
                    (
                        hero.CheckDebuffState(BuffState.Route),
                        rail.m_EnterSceneObject.Count,
                        rail.m_EnterSceneObject.Keys.Single()
                    )
                );

                // The crate never rode, yet it is set down where the message says. The unknown
                // rider 99 is passed over, and the hero is let off although its message has
                // neither position nor velocity.
                world.Receive(
                    LetOff(8, new SPosition { X = 50 }),
                    new SC_LeaveRoute_Ntf { RouteUid = 40, EnterObjectUid = 99 },
                    new SC_LeaveRoute_Ntf { RouteUid = 40, EnterObjectUid = 7 }
                );
                // Two frames have carried it on at that velocity since.
                Assert.True(
                    Vector3.Distance(new Vector3(1, 2.5f, -3), bystander.Position) < 0.05f,
                    $"at {bystander.Position}"
                );
                Assert.Equal(new Vector3(0.5f, 0, 0), bystander.Velocity);
                Assert.False(hero.CheckDebuffState(BuffState.Route));
                Assert.Empty(rail.m_EnterSceneObject);
            },
            RailRows
        );

    [Fact]
    public void Connected_an_object_let_off_a_rail_stays_where_the_server_set_it_down_while_nothing_more_is_heard() =>
        Run(
            world =>
            {
                world.StartBattle(isConnected: true);
                NewRail(Fork());
                var crate = world.Loaded(NewCrate(8));
                world.Step(5);

                // The velocity is zero, so the crate has no motion of its own, and a second of
                // frames would show any drift away from the given place.
                world.Receive(LetOff(8, new SPosition()));
                world.StepSeconds(1);

                Assert.True(
                    Vector3.Distance(new Vector3(1, 2.5f, -3), crate.Position) < 0.001f,
                    $"at {crate.Position}"
                );
            },
            RailRows
        );

    /// <summary>
    /// The table row behind the TID that NewRail uses. A test that calls NewRail passes it to Run,
    /// and the number must be the same in both places.
    /// </summary>
    private static readonly (string, string) RailRows = (
        "GameData/Fixture/Rail.rows",
        "[SceneMonster 990301]\nSceneObjectType = 7\nPrefabPath = Fixture/Spark.prefab\n"
    );

    /// <summary>
    /// The UID of 40 is the RouteUid that the messages in these tests carry.
    /// </summary>
    private static void NewRail(RouteData rail) =>
        Objects.CreateSceneObject(
            SceneObjectType.Route,
            new RouteParam
            {
                TID = 990301,
                UID = 40,
                routeData = rail,
            }
        );

    /// <summary>The server lets the rider off the rail at (1, 2.5, -3).</summary>
    private static SC_LeaveRoute_Ntf LetOff(ulong rider, SPosition velocity) =>
        new()
        {
            RouteUid = 40,
            EnterObjectUid = rider,
            LeavePos = new SPosition
            {
                X = 100,
                Y = 250,
                Z = -300,
            },
            LeaveVelocity = velocity,
        };

    /// <summary>A battle with the main character beside the rail, and the rail's gate at its southern end.</summary>
    private static (SceneObject Hero, RouteData Rail, int Gate) RiderAtTheSouthGate(World world, RouteData rail)
    {
        world.StartBattle();
        var hero = world.Loaded(NewActor(Hero, isMainChar: true));
        // Finds the gate by its place, since its index depends on the split. The rail must already
        // be split and start south of z = -4; otherwise FindIndex returns -1.
        return (hero, rail, rail.m_GateRoutePoints.FindIndex(point => point.m_LocalPos.Z < -4));
    }

    /// <summary>
    /// Writes a point's links as list positions: the two through neighbours, with "-" for none,
    /// then the branches. Two rails can so be compared without sharing any point objects.
    /// </summary>
    private static string[] Links(RouteData rail)
    {
        string Place(RoutePoint? point) => point == null ? "-" : rail.m_Points.IndexOf(point).ToString();
        return
        [
            .. rail.m_Points.Select(point =>
                string.Join(
                    ' ',
                    [Place(point.m_PrePoint), Place(point.m_ProPoint), .. point.m_ForkPoints.Select(Place)]
                )
            ),
        ];
    }
}
