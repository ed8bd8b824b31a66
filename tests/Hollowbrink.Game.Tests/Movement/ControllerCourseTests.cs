/*
 * Drives ActCharactorPlus over simple blocks and checks where it ends up, which state bits it sets
 * and what it does to its rigid body; two theories do the same for the simpler ActCharactor.
 * Walker and Ball build a node, step the world once and then force Init, and tests start from that
 * prepared controller. Walk repeats one Move and one world step. The controller carries its ground
 * state and its platform from one move to the next, so tests that need ground or a platform first
 * stand still for a few frames.
 */
using static Hollowbrink.Game.Tests.Movement.CourseWorld;

namespace Hollowbrink.Game.Tests.Movement;

/// <summary>A bare capsule with a controller, walked at 3 m/s while falling at 5 m/s, over blocks of the course.</summary>
public class ControllerCourseTests
{
    /// <summary>
    /// Turns speeds into the displacement that Move takes. It is not the world's own step: the
    /// controller divides by the world's sixtieth of a second when it reports a speed, so 0.1 a
    /// move reads as 6 m/s and not 5.
    /// </summary>
    private const float Frame = 0.02f;
    /// <summary>
    /// Gives 0.06 m for each move.
    /// </summary>
    private const float WalkSpeed = 3;
    /// <summary>
    /// Presses the capsule down by 0.1 m in each move, which keeps it in touch with the ground
    /// while it walks or stands.
    /// </summary>
    private static readonly Vector3 Fall = new(0, -5, 0);

    [Fact]
    public void The_capsule_stops_short_of_a_wall_and_glides_along_it() =>
        SampleWorld.Run(world =>
        {
            var walker = WalkerBeforeWall(world);

            // Two seconds would carry it 6 m, but the wall's face is at z = 3 and the capsule's
            // radius is 0.3, so it has to stop just short of 2.7.
            Walk(world, walker, Vector3.Forward, seconds: 2);
            Assert.InRange(walker.Node.Position.Z, 2.65f, 2.71f);
            Assert.Equal(0, walker.Node.Position.X, 0.001f);

            // The way along x is 3 / sqrt(2), about 2.1 m in the second. The wide range allows for
            // speed lost in the glide, while z has to hold its distance from the wall.
            Walk(world, walker, new Vector3(1, 0, 1).Normalized, seconds: 1);
            Assert.InRange(walker.Node.Position.Z, 2.65f, 2.71f);
            Assert.InRange(walker.Node.Position.X, 1, 3);
            Assert.Equal(0.01f, walker.Node.Position.Y, 0.01f);
        });

    /// <summary>
    /// Gliding along a wall, each move sweeps toward it, tries the ray and the step up at the hit, sweeps along it and
    /// looks for the ground; before it the capsule turned, as a character turns to where it walks, which wakes what
    /// lies about it. All of that looks in what the move gathered about itself, with one walk of the scene's tree. A
    /// ray first brings the tree up to date with the last move, which is not this move's own work.
    /// </summary>
    [Fact]
    public void A_move_along_a_wall_walks_the_scene_once_for_its_turn_and_all_its_casts() =>
        SampleWorld.Run(world =>
        {
            var walker = WalkerBeforeWall(world);
            var glide = new Vector3(1, 0, 1).Normalized;
            Walk(world, walker, glide, seconds: 2);

            for (var i = 0; i < 10; i++)
            {
                // Has to come before the counter is read, or the update of the tree would be
                // counted with the move.
                PhysicsWorld.CastRay(Vector3.Up * 50, Vector3.Up, 1, out _);
                var (walks, x) = (WorkCounts.TreeWalks, walker.Node.Position.X);
                // A different angle in each round, so that every move is preceded by a turn.
                walker.Node.Rotation = Quaternion.FromEuler(new Vector3(0, 10 * i, 0));
                walker.Move((glide * WalkSpeed + Fall) * Frame, Vector3.Up);
                Assert.Equal(1, WorkCounts.TreeWalks - walks);
                // A full diagonal step is 0.042 m along x. The range shows that the capsule really
                // glides, as a move that stood still could be cheap for the wrong reason.
                Assert.InRange(walker.Node.Position.X - x, 0.01f, 0.07f);
                world.Step(1);
            }
            Assert.InRange(walker.Node.Position.Z, 2.65f, 2.71f);
            // Lets the first calls do their one-time allocations before the count starts. No world
            // step follows from here on, so what is counted is the turn and the move alone.
            for (var i = 0; i < 20; i++)
                walker.Move((glide * WalkSpeed + Fall) * Frame, Vector3.Up);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                // The turn stays inside the measured loop, so the work it wakes must not allocate
                // either.
                walker.Node.Rotation = Quaternion.FromEuler(new Vector3(0, 10 * i, 0));
                walker.Move((glide * WalkSpeed + Fall) * Frame, Vector3.Up);
            }
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        });

    /// <summary>
    /// The rule holds on the main actor's layer and on layer 0 alike, so it cannot rest on a layer
    /// that the casts skip.
    /// </summary>
    [Theory]
    [InlineData(ActLayerManager.MainActorLayer)]
    [InlineData(0)]
    public void The_capsule_never_takes_its_own_body_for_an_obstacle(int layer) =>
        SampleWorld.Run(world =>
        {
            Floor();
            var walker = Walker(world, Vector3.Zero, layer);

            // Standing inside its own collider must not push the capsule sideways. The comparison
            // has no tolerance, so even a tiny push shows.
            Walk(world, walker, Vector3.Zero, seconds: 0.5f);
            Assert.Equal(Vector2.Zero, new Vector2(walker.Node.Position.X, walker.Node.Position.Z));

            Walk(world, walker, Vector3.Forward, seconds: 1);
            Assert.Equal(0, walker.Node.Position.X, 0.001f);
            // One second at 3 m/s on an open floor: 3 m, with none of it lost to a hit on the
            // capsule itself.
            Assert.InRange(walker.Node.Position.Z, 2.9f, 3.1f);
        });

    /// <summary>
    /// The default limit, m_MaxStepHeight, is 0.35, so 0.3 is climbed and 0.5 acts as a wall.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.5f, false)]
    public void The_capsule_climbs_a_step_no_higher_than_its_limit(float height, bool climbs) =>
        SampleWorld.Run(world =>
        {
            Floor();
            // The block rests on the floor and its front face is at z = 2. A blocked capsule stays
            // near z = 1.7, so passing 2.5 means that it is up on the step.
            Block("Step", new Vector3(0, height / 2, 4), new Vector3(4, height, 4));
            var walker = Walker(world, Vector3.Zero);

            Walk(world, walker, Vector3.Forward, seconds: 2);
            Assert.Equal(climbs, walker.Node.Position.Z > 2.5f);
            Assert.Equal(climbs ? height + 0.01f : 0.01f, walker.Node.Position.Y, 0.02f);
        });

    /// <summary>
    /// The two angles lie either side of the default slope limit of 40 degrees.
    /// </summary>
    [Theory]
    [InlineData(30, true)]
    [InlineData(55, false)]
    public void The_capsule_walks_up_a_gentle_ramp_and_not_a_steep_one(float degrees, bool climbs) =>
        SampleWorld.Run(world =>
        {
            Floor();
            var tilt = Quaternion.FromEuler(new Vector3(-degrees, 0, 0));
            // The tilted offset puts the lower edge of the ramp's top face at floor height and z =
            // 2, whatever the angle, so there is no lip to climb first.
            Block("Ramp", new Vector3(0, 0, 2) + tilt * new Vector3(0, -0.5f, 5), new Vector3(4, 1, 10), tilt);
            var walker = Walker(world, Vector3.Zero);

            Walk(world, walker, Vector3.Forward, seconds: 2);
            // Of the 6 m walked about 4 m are left for the ramp, a rise of 2 m or a little more at
            // 30 degrees. On the steep ramp the capsule may creep up a little at its foot.
            if (climbs)
                Assert.InRange(walker.Node.Position.Y, 1.5f, 3);
            else
                Assert.InRange(walker.Node.Position.Y, 0, 0.4f);
            // Holds in both cases: being stopped by a slope is not the same as being in the air.
            Assert.True(walker.isGround);
        });

    [Fact]
    public void A_ceiling_stops_a_rise_and_sets_OnTop() =>
        SampleWorld.Run(world =>
        {
            Floor();
            // The lower face is at y = 2 and the capsule is 1.2 tall, so it has to stop near y =
            // 0.8. The 30 moves of 0.08 m would otherwise lift it by 2.4 m.
            Block("Ceiling", new Vector3(0, 2.5f, 0), new Vector3(4, 1, 4));
            var walker = Walker(world, Vector3.Zero);

            for (var i = 0; i < 30; i++)
            {
                walker.Move(new Vector3(0, 4, 0) * Frame, Vector3.Up);
                world.Step(1);
            }
            // Upward sweeps are 0.1 thinner, so the rounded head may reach a little past the ceiling's face.
            Assert.True(walker.CheckState(ActCharactorPlus.StateEnum.OnTop));
            Assert.InRange(walker.Node.Position.Y + 1.2f, 1.9f, 2.1f);
        });

    [Fact]
    public void A_moving_platform_carries_the_capsule_that_stands_on_it() =>
        SampleWorld.Run(world =>
        {
            var platform = Block("Platform", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
            platform.Tag = ActCharactorPlus.MovingPlatformTag;
            var walker = Walker(world, Vector3.Zero);
            // The capsule has to take hold of the platform before the platform moves, as only
            // later motion of a platform it already stands on is passed on.
            Walk(world, walker, Vector3.Zero, seconds: 0.2f);

            for (var i = 0; i < 50; i++)
            {
                // The platform moves first and the controller follows in the same frame. The move
                // itself only falls, so the whole metre along x, 50 times 0.02, comes from the
                // platform.
                platform.Position += new Vector3(0.02f, 0, 0);
                walker.Move(Fall * Frame, Vector3.Up);
                world.Step(1);
            }
            Assert.Equal(1, walker.Node.Position.X, 0.05f);
            Assert.Equal(0.01f, walker.Node.Position.Y, 0.01f);
            Assert.Same(platform, walker.m_Platform);
        });

    [Fact]
    public void A_capsule_rising_off_a_moving_platform_rides_it_while_its_ground_cast_still_meets_it() =>
        SampleWorld.Run(world =>
        {
            var platform = Block("Platform", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
            platform.Tag = ActCharactorPlus.MovingPlatformTag;
            var walker = Walker(world, Vector3.Zero);
            Walk(world, walker, Vector3.Zero, seconds: 0.2f);
            Assert.Same(platform, walker.m_Platform);

            // Rising faster each frame keeps the platform within the ground cast; then a slow rise leaves it behind.
            var carry = new Vector3(0.02f, 0, 0);
            foreach (var (rise, rides) in new[] { (0.01f, true), (0.02f, true), (0.001f, false) })
            {
                var x = walker.Node.Position.X;
                platform.Position += carry;
                walker.Move(new Vector3(0, rise, 0), Vector3.Up);
                world.Step(1);
                // The ground bit is off in all three moves, so the ride depends on the ground cast
                // and not on this bit.
                Assert.False(walker.isGround);
                // The rise is part of the comparison so that a failure shows which move it was.
                Assert.Equal((rise, rides), (rise, walker.m_Platform == platform));
                if (rides)
                    Assert.Equal(x + carry.X, walker.Node.Position.X, 0.001f);
            }
        });

    [Fact]
    public void Ten_thousand_frames_of_random_walking_and_jumping_stay_finite_on_the_floor_and_inside_the_walls() =>
        SampleWorld.Run(world =>
        {
            Floor();
            // The walls' inner faces are at 8 and -8, and their ends overlap at the corners so
            // that nothing can slip out between them.
            foreach (
                var (x, z, width, depth) in new[]
                {
                    (0f, 8.5f, 18f, 1f),
                    (0f, -8.5f, 18f, 1f),
                    (8.5f, 0f, 1f, 18f),
                    (-8.5f, 0f, 1f, 18f),
                }
            )
                Block("Wall", new Vector3(x, 2, z), new Vector3(width, 4, depth));
            Block("Step", new Vector3(3, 0.15f, 3), new Vector3(2, 0.3f, 2));
            Block("Box", new Vector3(-3, 0.5f, 3), new Vector3(1, 1, 1), Quaternion.FromEuler(new Vector3(0, 30, 0)));
            var tilt = Quaternion.FromEuler(new Vector3(-30, 0, 0));
            Block("Ramp", new Vector3(-3, 0, -4) + tilt * new Vector3(0, -0.5f, 2), new Vector3(2, 1, 4), tilt);
            var walker = Walker(world, Vector3.Zero);

            // A fixed seed makes the walk repeat, so a failing frame can be found again by its
            // number.
            var random = new Random(11);
            var (direction, rise) = (Vector3.Zero, 0f);
            for (var frame = 0; frame < 10_000; frame++)
            {
                // A new heading every 25 frames, with up to 2 on each axis; that is as much as 6
                // m/s along an axis, or 0.12 m in one move.
                if (frame % 25 == 0)
                    direction = new Vector3(random.NextSingle() * 2 - 1, 0, random.NextSingle() * 2 - 1) * 2;
                // On the ground about one frame in 60 starts a jump at 8 m/s. Other frames lose
                // 0.6 m/s down to a limit of -15, which is 0.3 m in a move and also presses a
                // standing capsule to the ground.
                rise = walker.isGround && random.Next(60) == 0 ? 8 : MathF.Max(rise - 30 * Frame, -15);
                walker.Move((direction * WalkSpeed + new Vector3(0, rise, 0)) * Frame, Vector3.Up);
                world.Step(1);

                var at = walker.Node.Position;
                // The sum is finite only if all three coordinates are, since an infinity or NaN in
                // one of them carries over.
                Assert.True(float.IsFinite(at.X + at.Y + at.Z), $"frame {frame}: {at}");
                // The capsule's centre can come to 8 - 0.3 = 7.7 from the middle; the limits add a
                // small margin to that and to the floor.
                Assert.True(
                    at.Y > -0.02f && MathF.Abs(at.X) < 7.75f && MathF.Abs(at.Z) < 7.75f,
                    $"frame {frame}: {at}"
                );
            }
        });

    /// <summary>
    /// The factor follows the ground bit that the check starts from. In the move that finds the ground gone the bit is
    /// still set and the hit is empty: its zero normal makes an angle of 0 with the facing, the factor 2. The next move
    /// starts airborne and gives 1.
    /// </summary>
    [Fact]
    public void Ground_that_is_gone_from_under_a_standing_capsule_gives_the_empty_hits_factor_for_one_move_then_one() =>
        SampleWorld.Run(world =>
        {
            var ground = Block("Ground", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
            var walker = Walker(world, Vector3.Zero);
            Walk(world, walker, Vector3.Zero, seconds: 0.2f);
            // On level ground the normal is 90 degrees from the facing, so the factor is 2 - 90 /
            // 90 = 1.
            Assert.Equal((true, 1f), (walker.isGround, walker.m_SlopeFactor));

            ground.DestroyNow();
            // Lets the world drop the destroyed block before the next ground check.
            world.Step(1);
            walker.Move(Fall * Frame, Vector3.Up);
            Assert.Equal((false, 2f), (walker.isGround, walker.m_SlopeFactor));

            world.Step(1);
            walker.Move(Fall * Frame, Vector3.Up);
            Assert.Equal((false, 1f), (walker.isGround, walker.m_SlopeFactor));
        });

    /// <summary>
    /// A ball has no closed form for the point under it or beside it: the ground and the wall are measured from the
    /// sweep instead, so a ball on a raised floor stays on it and glides the way it walks, wherever it stands.
    /// </summary>
    [Theory]
    [InlineData(-5)]
    [InlineData(5)]
    public void A_ball_stays_on_a_raised_floor_and_glides_along_a_wall_the_way_it_walks(float x) =>
        SampleWorld.Run(world =>
        {
            // The floor's top is at y = 3 and the wall's face at z = 3, so a ball of radius 0.5
            // stops near z = 2.5. Starting on either side of x = 0 shows that the glide follows
            // the walk and not the ball's place relative to the origin; 2 s give about 4.2 m along
            // x.
            Block("Floor", new Vector3(0, 2.5f, 0), new Vector3(60, 1, 60));
            Block("Wall", new Vector3(0, 4, 3.5f), new Vector3(40, 2, 1));
            var ball = Ball(world, new Vector3(x, 3, 0));

            Walk(world, ball, new Vector3(1, 0, 1).Normalized, seconds: 2);
            Assert.Equal(3.01f, ball.Node.Position.Y, 0.02f);
            Assert.InRange(ball.Node.Position.Z, 2.3f, 2.51f);
            Assert.InRange(ball.Node.Position.X, x + 3, x + 5);
        });

    /// <summary>From a body that platform physics froze upright; rolling and no collision set no constraints at all.</summary>
    [Theory]
    [InlineData(ActCharactorPlus.PhysicMode.RollingPhysics, false, FrozenAxes.None)]
    [InlineData(ActCharactorPlus.PhysicMode.None, true, FrozenAxes.None)]
    [InlineData(ActCharactorPlus.PhysicMode.Charactor, true, FrozenAxes.None)]
    [InlineData(ActCharactorPlus.PhysicMode.FirePhysics, true, FrozenAxes.None)]
    public void Leaving_platform_physics_frees_the_body_to_turn(
        ActCharactorPlus.PhysicMode mode,
        bool isKinematic,
        FrozenAxes frozen
    ) =>
        SampleWorld.Run(world =>
        {
            var walker = Walker(world, Vector3.Zero);
            // Gives the body settings that differ from the ones expected below, gravity on and
            // turning frozen, so the second change has something to undo.
            walker.ChangePhysicMode(ActCharactorPlus.PhysicMode.PlatformPhysics, false);
            var body = walker.m_Rigidbody!;
            Assert.Equal((false, true, FrozenAxes.Turn), (body.IsKinematic, body.HasGravity, body.Frozen));

            walker.ChangePhysicMode(mode, false);
            Assert.Equal((isKinematic, false, frozen), (body.IsKinematic, body.HasGravity, body.Frozen));
        });

    [Fact]
    public void Without_collision_the_capsule_goes_through_a_wall_by_exactly_its_step_and_stands() =>
        SampleWorld.Run(world =>
        {
            Block("Wall", new Vector3(0, 1, 1), new Vector3(20, 2, 1));
            var walker = Walker(world, Vector3.Zero);
            walker.ChangePhysicMode(ActCharactorPlus.PhysicMode.None, false);
            // No floor lies below and a wall is in the way, yet the step is taken whole and the
            // ground bit is set: this mode asks the scene nothing.
            var v = walker.Move(new Vector3(0, 0, 3), Vector3.Up, Vector3.Zero);
            Assert.Equal(3, walker.Node.Position.Z, 0.0001f);
            Assert.True(walker.CheckState(ActCharactorPlus.StateEnum.Ground));
            Assert.Equal(v, walker.m_RealVelocity);
            // The velocity is the step over the frame that the world last stepped, a sixtieth of a second.
            Assert.Equal(180, v.Z, 0.01f);
        });

    [Fact]
    public void Rolling_leaves_the_place_to_the_body_and_reports_the_bodys_velocity() =>
        SampleWorld.Run(world =>
        {
            var walker = Walker(world, Vector3.Zero);
            walker.ChangePhysicMode(ActCharactorPlus.PhysicMode.RollingPhysics, false);
            walker.m_Rigidbody!.Velocity = new Vector3(1, 0, 2);
            var before = walker.Node.Position;
            // Move does not touch the node in this mode. The world is not stepped in between, so
            // the body has not moved it either, and the returned velocity is the one set on the
            // body, not the 3 m asked for.
            var v = walker.Move(new Vector3(0, 0, 3), Vector3.Up, Vector3.Zero);
            Assert.Equal(before, walker.Node.Position);
            Assert.Equal(new Vector3(1, 0, 2), v);
        });

    [Fact]
    public void A_move_along_another_up_gives_the_model_back_its_own_turn() =>
        SampleWorld.Run(world =>
        {
            Floor();
            var walker = Walker(world, Vector3.Zero);
            // A turn other than none, so a controller that merely reset the rotation would fail.
            var turn = Quaternion.FromEuler(new Vector3(0, 40, 0));
            walker.Node.Rotation = turn;
            walker.Move(new Vector3(0.1f, 0, 0), new Vector3(1, 1, 0).Normalized, Vector3.Zero);
            Assert.Equal(turn, walker.Node.Rotation);
        });

    /// <summary>
    /// The radius is 0.3, so the width is 0.6. A height up to and including 0.6 becomes 0.65, and
    /// 0.61 is left alone. The forced Init inside Walker does this.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.65f)]
    [InlineData(0.6f, 0.65f)]
    [InlineData(0.61f, 0.61f)]
    public void Preparing_lengthens_a_capsule_that_is_no_longer_than_it_is_wide(float height, float after) =>
        SampleWorld.Run(world =>
        {
            var walker = Walker(world, Vector3.Zero, height: height);
            Assert.Equal(after, walker.Node.Get<PhysicsCapsule>()!.Height, 0.0001f);
        });

    [Fact]
    public void A_second_preparation_is_ignored_unless_forced() =>
        SampleWorld.Run(world =>
        {
            var walker = Walker(world, Vector3.Zero);
            // Walker has already prepared the controller, so without force this call changes
            // neither the current mode nor the mode to return to.
            walker.Init(false, ActCharactorPlus.PhysicMode.PlatformPhysics);
            Assert.Equal(ActCharactorPlus.PhysicMode.Charactor, walker.m_PhysicMode);
            Assert.Equal(ActCharactorPlus.PhysicMode.Charactor, walker.m_InitPhysicMode);
            walker.Init(true, ActCharactorPlus.PhysicMode.PlatformPhysics);
            Assert.Equal(ActCharactorPlus.PhysicMode.PlatformPhysics, walker.m_InitPhysicMode);
        });

    [Fact]
    public void Preparing_without_a_mode_keeps_the_current_one_as_the_mode_to_return_to_and_forgets_the_ground_element() =>
        SampleWorld.Run(world =>
        {
            var walker = Walker(world, Vector3.Zero);
            walker.ChangePhysicMode(ActCharactorPlus.PhysicMode.RollingPhysics, false);
            walker.SetGridElemental(ElementalType.Ice);
            // In Init the mode None means that no mode was given, so the current one is kept; in
            // ChangePhysicMode it is a mode of its own. Rolling had let the body loose, and
            // preparing leaves it kinematic and without gravity although the stored mode is
            // rolling.
            walker.Init(true, ActCharactorPlus.PhysicMode.None);
            Assert.Equal(ActCharactorPlus.PhysicMode.RollingPhysics, walker.m_InitPhysicMode);
            Assert.Equal(ElementalType.None, walker.m_GridElemental);
            Assert.True(walker.m_Rigidbody!.IsKinematic);
            Assert.False(walker.m_Rigidbody!.HasGravity);
        });

    [Fact]
    public void A_change_to_the_current_mode_applies_the_body_settings_only_when_forced() =>
        SampleWorld.Run(world =>
        {
            var walker = Walker(world, Vector3.Zero);
            // Set by hand to something this mode would not choose, as a marker: it survives the
            // plain call and is overwritten by the forced one.
            walker.m_Rigidbody!.IsKinematic = false;
            walker.ChangePhysicMode(ActCharactorPlus.PhysicMode.Charactor, false);
            Assert.False(walker.m_Rigidbody.IsKinematic);
            walker.ChangePhysicMode(ActCharactorPlus.PhysicMode.Charactor, true);
            Assert.True(walker.m_Rigidbody.IsKinematic);
        });

    [Fact]
    public void A_released_controller_changes_its_mode_without_touching_the_body() =>
        SampleWorld.Run(world =>
        {
            var walker = Walker(world, Vector3.Zero);
            walker.Release();
            // After Release the mode field still follows the call, but the body keeps what it had:
            // platform physics would have made it loose and given it gravity.
            walker.ChangePhysicMode(ActCharactorPlus.PhysicMode.PlatformPhysics, false);
            Assert.Equal(ActCharactorPlus.PhysicMode.PlatformPhysics, walker.m_PhysicMode);
            Assert.True(walker.m_Rigidbody!.IsKinematic);
            Assert.False(walker.m_Rigidbody.HasGravity);
        });

    [Fact]
    public void Connected_to_a_server_platform_and_rolling_bodies_stay_kinematic() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var walker = Walker(world, Vector3.Zero);
            // The flag lives in the shared database, so it is put back in the finally block, even
            // when an assertion fails; otherwise later tests would see their bodies stay
            // kinematic.
            qkGlobalDatabase.Instance.m_ConnectServer = true;
            try
            {
                walker.ChangePhysicMode(ActCharactorPlus.PhysicMode.PlatformPhysics, false);
                // The connection overrides only the kinematic setting; gravity still follows the
                // mode, on for the platform and off for rolling.
                Assert.Equal((true, true), (walker.m_Rigidbody!.IsKinematic, walker.m_Rigidbody.HasGravity));
                walker.ChangePhysicMode(ActCharactorPlus.PhysicMode.RollingPhysics, false);
                Assert.Equal((true, false), (walker.m_Rigidbody!.IsKinematic, walker.m_Rigidbody.HasGravity));
            }
            finally
            {
                qkGlobalDatabase.Instance.m_ConnectServer = false;
            }
        });

    [Fact]
    public void Each_mode_gives_the_colliders_its_own_material_or_leaves_theirs() =>
        SampleWorld.Run(world =>
        {
            var walker = Walker(world, Vector3.Zero);
            var capsule = walker.Node.Get<PhysicsCapsule>()!;
            var (mine, rolling, platform) = (new SurfaceMaterial(), new SurfaceMaterial(), new SurfaceMaterial());
            ActCharactorPlus.PLATFORM_PHYSIC_MODE_MATERIAL = platform;
            capsule.Material = mine;
            // The rows run in order on one capsule, and each starts with the material that the row
            // before left. Rolling without a material and the modes None and FirePhysics leave it
            // alone, while Charactor clears it to null. Neighbouring rows differ in mode, because
            // an unforced change to the current mode applies nothing.
            foreach (
                var (mode, rollingMaterial, expected) in new (
                    ActCharactorPlus.PhysicMode,
                    SurfaceMaterial?,
                    SurfaceMaterial?
                )[]
                {
                    (ActCharactorPlus.PhysicMode.FirePhysics, null, mine),
                    (ActCharactorPlus.PhysicMode.RollingPhysics, null, mine),
                    (ActCharactorPlus.PhysicMode.None, rolling, mine),
                    (ActCharactorPlus.PhysicMode.RollingPhysics, rolling, rolling),
                    (ActCharactorPlus.PhysicMode.PlatformPhysics, rolling, platform),
                    (ActCharactorPlus.PhysicMode.Charactor, rolling, null),
                }
            )
            {
                walker.m_RollingPhysicMaterial = rollingMaterial;
                walker.ChangePhysicMode(mode, false);
                Assert.Same(expected, capsule.Material);
            }
        });

    [Fact]
    public void A_speed_is_set_or_added_along_the_bodys_own_direction() =>
        SampleWorld.Run(world =>
        {
            var walker = Walker(world, Vector3.Zero);
            var body = walker.m_Rigidbody!;
            // The length is 5 and the direction (0.6, 0, 0.8). Setting 10 gives (6, 0, 8), and
            // adding 5 along the same direction gives (9, 0, 12). The flag means replace when true
            // and add when false, and the vector overload uses its vector as it is.
            body.Velocity = new Vector3(3, 0, 4);
            walker.SetCustomVelocity(10f, true);
            Assert.Equal(new Vector3(6, 0, 8), body.Velocity);
            walker.SetCustomVelocity(5f, false);
            Assert.Equal(new Vector3(9, 0, 12), body.Velocity);
            walker.SetCustomVelocity(new Vector3(1, 1, 1), false);
            Assert.Equal(new Vector3(10, 1, 13), body.Velocity);
            walker.SetCustomVelocity(new Vector3(1, 1, 1), true);
            Assert.Equal(new Vector3(1, 1, 1), walker.GetCustomVelocity());
            Assert.Equal(new Vector3(1, 1, 1), walker.GetRigidBodyVelocity());
        });

    [Fact]
    public void A_removed_collider_gives_its_object_back_the_layer_it_had_when_added() =>
        SampleWorld.Run(world =>
        {
            var walker = Walker(world, Vector3.Zero);
            var other = new SceneNode("Other") { Layer = 3 };
            var box = other.Add<PhysicsBox>();
            walker.AddColliders([box]);
            walker.AddColliders([box]);
            Assert.Equal(2, walker.m_ColliderCount);
            // The layer is changed after the collider was added, so getting 3 back and not 7 shows
            // that the value is remembered at the time of adding.
            other.Layer = 7;
            walker.RemoveColliders([box]);
            Assert.Equal(1, walker.m_ColliderCount);
            Assert.Equal(3, other.Layer);
        });

    [Fact]
    public void The_tuning_records_start_with_their_defaults()
    {
        // Other tests here lean on these defaults: the step limit of 0.35, the slope limit of 40,
        // and below them the gravity of 10 and the ice friction of 0.2. A change to one of them
        // moves the numbers expected there.
        var m = new MoveParameter();
        Assert.Equal(
            (40f, 0.008f, 6, true, 0.2f, 0.2f, 0.2f, 0.1f, 0f, new Vector3(0, -1, 0), 0.35f, 0f, 0.707f, 0.642f),
            (
                m.m_SlopeLimit,
                m.m_SkinWidth,
                m.m_MaxOverlapIterations,
                m.m_StickToGround,
                m.m_Stickiness,
                m.m_StickinessOnWall,
                m.m_SlideMinSpace,
                m.m_CheckTopBias,
                m.m_CheckDownBias,
                m.m_GravityDirection,
                m.m_MaxStepHeight,
                m.m_CapulseGroundAngle,
                m.m_MustSlopSin,
                m.m_BeginSlopSin
            )
        );
        // The curve climbs from 0 to 1.5 within the first tenth and still gives 1.5 at 1.
        Assert.Equal(0, m.m_WallGlideCurve.Evaluate(0), 0.0001f);
        Assert.Equal(1.5f, m.m_WallGlideCurve.Evaluate(0.1f), 0.0001f);
        Assert.Equal(1.5f, m.m_WallGlideCurve.Evaluate(1f), 0.0001f);
        var p = new PlatformParameter();
        Assert.Equal(
            (0.2f, 0.2f, 10f, new Vector3(0, -1, 0), Vector3.Zero, false, false, 20f, 10f),
            (
                p.IceSurfaceFrictionCoefficient,
                p.DownSlopeCoefficient,
                p.Gravity,
                p.m_GravityV,
                p._beforeTempMoveDirection,
                p.CouldAdsorbed,
                p.IsAdsorbed,
                p.AdsorptionAngle,
                p.m_AdsorptionGravity
            )
        );
        var s = new SlideParameter();
        Assert.Equal(
            (false, true, false, 10f, Vector3.Zero, 10f),
            (
                s.m_SlideInGround,
                s.m_SlideDirChange,
                s.m_SlideRotateBySelf,
                s.m_SlideRotateBySelfV,
                s.m_SlideDir,
                s.m_SlideVelocity
            )
        );
        Assert.Null(s.m_SlidePhysicMaterial);
    }

    /// <summary>On a 30 degree ramp that rises along +z: ice slides the capsule downhill at 10 (sin - 0.2 cos).</summary>
    [Fact]
    public void Ice_on_a_thirty_degree_ramp_slides_the_capsule_downhill_and_dry_ground_holds_it() =>
        SampleWorld.Run(world =>
        {
            var tilt = Quaternion.FromEuler(new Vector3(-30, 0, 0));
            // Moving the block half its thickness along its own tilted down puts its top face
            // through the origin, right under the walker.
            Block("Ramp", tilt * new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), tilt);
            var walker = Walker(world, Vector3.Zero);
            Walk(world, walker, Vector3.Zero, seconds: 0.3f);
            Assert.True(walker.isGround);

            // On dry ground the same slope gives no speed at all, so what follows comes from the
            // ice.
            walker.Slope();
            Assert.Equal(Vector3.Zero, walker.SlopeVelocity);

            // The order matters: the element is stored first, CheckIceSurfaceState turns it into
            // the state bit, and only then is Slope asked for a speed.
            walker.SetGridElemental(ElementalType.Ice);
            walker.CheckIceSurfaceState();
            Assert.True(walker.CheckState(ActCharactorPlus.StateEnum.OnIceSurface));
            walker.Slope();
            var v = walker.SlopeVelocity;
            // 10 * (0.5 - 0.2 * 0.866) = 3.268, pointing down the ramp: the cosine of 30 degrees
            // back along z and the sine down along y.
            Assert.Equal(3.268f, v.Length(), 0.01f);
            Assert.Equal(-MathF.Sqrt(3) / 2, v.Normalized.Z, 0.01f);
            Assert.Equal(-0.5f, v.Normalized.Y, 0.01f);

            walker.SetGridElemental(ElementalType.None);
            walker.CheckIceSurfaceState();
            Assert.False(walker.CheckState(ActCharactorPlus.StateEnum.OnIceSurface));
        });

    /// <summary>The factor is 2 less the angle between the ground's normal and the facing, over 90 degrees.</summary>
    [Theory]
    [InlineData(0f, 0.6667f)]
    [InlineData(180f, 1.3333f)]
    [InlineData(90f, 1f)]
    public void The_slope_factor_is_below_one_facing_uphill_and_above_it_facing_downhill(float yaw, float factor) =>
        SampleWorld.Run(world =>
        {
            var tilt = Quaternion.FromEuler(new Vector3(-30, 0, 0));
            Block("Ramp", tilt * new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), tilt);
            var walker = Walker(world, Vector3.Zero);
            Walk(world, walker, Vector3.Zero, seconds: 0.3f);
            // Turned after the walk and with no further move, so UpdateSlopeFactor works with the
            // ground already found. The normal leans toward -z: facing +z is 120 degrees from it,
            // 2 - 120 / 90 = 0.667, and facing -z is 60 degrees, 1.333.
            walker.Node.Rotation = Quaternion.FromEuler(new Vector3(0, yaw, 0));
            walker.UpdateSlopeFactor();
            Assert.Equal(factor, walker.m_SlopeFactor, 0.01f);
        });

    [Fact]
    public void A_platform_taken_by_standing_ignores_contact_updates_and_one_taken_by_contact_ignores_ground_updates() =>
        SampleWorld.Run(world =>
        {
            var walker = Walker(world, Vector3.Zero);
            var platform = new SceneNode("Lift") { Tag = ActCharactorPlus.MovingPlatformTag };
            var plain = new SceneNode("Plain");

            // The return value tells whether the platform changed. Taken by a ground update, it
            // stays through the contact updates below, whether they bring nothing or an untagged
            // node.
            Assert.True(walker.UpdateMovingPlatformTransform(platform, groundUpdate: true));
            Assert.False(walker.SetPlatform(platform, false));
            Assert.False(walker.UpdateMovingPlatformTransform(null, groundUpdate: false));
            Assert.False(walker.UpdateMovingPlatformTransform(plain, groundUpdate: false));
            Assert.Same(platform, walker.m_Platform);
            // A ground update may let go of it: a node without the platform tag counts as no
            // platform. Repeating that with nothing held reports no change.
            Assert.True(walker.UpdateMovingPlatformTransform(plain, groundUpdate: true));
            Assert.Null(walker.m_Platform);
            Assert.False(walker.UpdateMovingPlatformTransform(null, groundUpdate: true));

            // The same the other way round: a platform taken by contact is kept when the ground
            // check finds nothing, and goes when the contact update does.
            Assert.True(walker.UpdateMovingPlatformTransform(platform, groundUpdate: false));
            Assert.False(walker.UpdateMovingPlatformTransform(null, groundUpdate: true));
            Assert.Same(platform, walker.m_Platform);
            Assert.True(walker.UpdateMovingPlatformTransform(null, groundUpdate: false));
            Assert.Null(walker.m_Platform);
        });

    [Fact]
    public void A_slope_platform_makes_ice_but_carries_nothing() =>
        SampleWorld.Run(world =>
        {
            var slope = Block("Slope", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
            slope.Tag = "SlopePlatform";
            var walker = Walker(world, Vector3.Zero);
            Walk(world, walker, Vector3.Zero, seconds: 0.2f);
            // The node is held as the platform like a moving one, so holding a platform does not
            // by itself mean being carried; the tag makes the difference.
            Assert.Same(slope, walker.m_Platform);
            Assert.True(walker.CheckState(ActCharactorPlus.StateEnum.OnIceSurface));

            for (var i = 0; i < 10; i++)
            {
                // The block slides half a metre in all and stays under the capsule, whose x must
                // not follow.
                slope.Position += new Vector3(0.05f, 0, 0);
                walker.Move(Fall * Frame, Vector3.Up);
                world.Step(1);
            }
            Assert.Equal(0, walker.Node.Position.X, 0.001f);
        });

    [Fact]
    public void A_platform_moving_a_tenth_a_frame_reports_its_speed_to_the_capsule_standing_on_it() =>
        SampleWorld.Run(world =>
        {
            var platform = Block("Platform", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
            platform.Tag = ActCharactorPlus.MovingPlatformTag;
            var walker = Walker(world, Vector3.Zero);
            Walk(world, walker, Vector3.Zero, seconds: 0.2f);
            for (var i = 0; i < 3; i++)
            {
                var x = walker.Node.Position.X;
                // The capsule has to follow within the same move, without lagging a frame behind.
                platform.Position += new Vector3(0.1f, 0, 0);
                walker.Move(Fall * Frame, Vector3.Up);
                world.Step(1);
                Assert.Equal(0.1f, walker.Node.Position.X - x, 0.001f);
            }
            // The world steps a sixtieth of a second a frame.
            Assert.Equal(6, walker.PlatformVelocity.X, 0.01f);
        });

    [Fact]
    public void A_hit_without_a_collider_leaves_the_adsorption_turn_as_it_was() =>
        SampleWorld.Run(world =>
        {
            var walker = Walker(world, Vector3.Zero);
            var turn = Quaternion.FromEuler(new Vector3(0, 30, 0));
            // A default hit has no collider. The turn passed in comes back, and as it is a yaw of
            // 30 degrees, a plain identity would not pass.
            Assert.Equal(turn, walker.ChangeAdsorptiveSlidingRotation(default, turn, Vector3.Up));
        });

    [Fact]
    public void Rolling_speeds_need_the_rolling_bit_and_a_coin_drop_speed_does_not() =>
        SampleWorld.Run(world =>
        {
            var walker = Walker(world, Vector3.Zero);
            var body = walker.m_Rigidbody!;
            body.Velocity = new Vector3(1, 0, 0);
            // Neither overload does anything yet, because the controller is not in its rolling
            // state; the coin drop speed below is added all the same.
            walker.SetRollingVelocity(new Vector3(0, 0, 1), 3, 2);
            walker.SetRollingVelocity(new Vector3(5, 5, 5));
            Assert.Equal(new Vector3(1, 0, 0), body.Velocity);
            walker.SetDropCoinRollingVelocity(new Vector3(0, 1, 0));
            Assert.Equal(new Vector3(1, 1, 0), body.Velocity);

            walker.ChangeToRolling(true);
            // This overload replaces the velocity: the level part is multiplied by 5, giving 3 and
            // 4, and the height is the last argument, 2, and not the direction's own 0.3. The
            // overload with one argument adds to what is there.
            walker.SetRollingVelocity(new Vector3(0.6f, 0.3f, 0.8f), 5, 2);
            Assert.Equal(new Vector3(3, 2, 4), body.Velocity);
            walker.SetRollingVelocity(new Vector3(1, 0, 0));
            Assert.Equal(new Vector3(4, 2, 4), body.Velocity);
        });

    [Fact]
    public void A_rebound_mirrors_the_body_s_speed_on_the_normal_and_the_reflected_heading_stays_level() =>
        SampleWorld.Run(world =>
        {
            var walker = Walker(world, Vector3.Zero);
            var body = walker.m_Rigidbody!;
            // Mirrored on +z the speed is (3, 2, 4). The heading drops the height and is scaled to
            // length 1: (3, 0, 4) / 5.
            body.Velocity = new Vector3(3, 2, -4);
            Assert.True(walker.GetReflectDirection(new Vector3(0, 0, 1), out var heading));
            Assert.Equal(new Vector3(0.6f, 0, 0.8f), heading);

            // The rebound keeps the height: (2, 1, 0) becomes (-2, 1, 0) and is then halved.
            body.Velocity = new Vector3(2, 1, 0);
            walker.SetReboundVelocity(new Vector3(1, 0, 0), 0.5f);
            Assert.Equal(new Vector3(-1, 0.5f, 0), body.Velocity);
        });

    [Fact]
    public void A_slide_caps_only_a_fall_and_faces_forward_without_a_wall() =>
        SampleWorld.Run(world =>
        {
            var walker = Walker(world, Vector3.Zero);
            // The limit of 10 applies against the up direction only: -12 is cut to -10, while a
            // rise of 12 and a fall of 9 pass unchanged.
            Assert.Equal(
                new Vector3(0, -10, 0),
                walker.ChangeYVelocityWhileSlide(10, Vector3.Up, new Vector3(0, -12, 0))
            );
            Assert.Equal(
                new Vector3(0, 12, 0),
                walker.ChangeYVelocityWhileSlide(10, Vector3.Up, new Vector3(0, 12, 0))
            );
            Assert.Equal(
                new Vector3(0, -9, 0),
                walker.ChangeYVelocityWhileSlide(10, Vector3.Up, new Vector3(0, -9, 0))
            );

            // With no wall found there is nothing to turn to, so GetDir gives the facing itself,
            // which a yaw of 90 degrees points along +x.
            walker.Node.Rotation = Quaternion.FromEuler(new Vector3(0, 90, 0));
            Assert.False(walker.NeedChangeDir());
            Assert.Equal(1, walker.GetDir(true).X, 0.0001f);
        });

    [Fact]
    public void A_climbing_check_on_the_ground_is_an_error() =>
        SampleWorld.Run(world =>
        {
            Floor();
            var walker = Walker(world, Vector3.Zero);
            // Sets the ground bit that the check looks at.
            Walk(world, walker, Vector3.Zero, seconds: 0.2f);
            Assert.False(walker.CheckSlideWall());
            Assert.DoesNotContain(world.Log, line => line.Message.Contains("CheckSlideWall"));
            // The result is false either way; only with the need to climb does being on the ground
            // also write the log line.
            walker.m_NeedClimb = true;
            Assert.False(walker.CheckSlideWall());
            Assert.Contains(world.Log, line => line.Message == "CheckSlideWall:lastGrounded=True");
        });

    [Fact]
    public void A_single_cast_or_an_overlap_count_of_a_ball_finds_nothing() =>
        SampleWorld.Run(world =>
        {
            Floor();
            // The ball reaches about 0.29 m into the floor, so the empty answers are not for want
            // of something to hit. Code that must work for balls cannot rely on these two calls.
            var ball = Ball(world, new Vector3(0, -0.3f, 0));
            var sphere = ball.Node.Get<PhysicsSphere>()!;
            Assert.False(ball.SingleCast(sphere, new Vector3(0, -1, 0), Vector3.Zero));
            Assert.Equal(0, ball.OverlapCount(sphere, Vector3.Zero));
        });

    /// <summary>The simpler mover: a capsule whose bottom stands <c>gap</c> over the floor, moved once by <c>delta</c>.</summary>
    [Theory]
    [InlineData(0.05f, 0.5f, 0f, true, 0.5f, 0f)]
    [InlineData(0.28f, 0f, -1f, false, 0f, -0.24f)]
    [InlineData(0.8f, 0.5f, -0.1f, false, 0.5f, -0.1f)]
    public void The_sweep_mover_keeps_to_the_ground_near_it_and_limits_a_drop_onto_ground_below(
        float gap,
        float forward,
        float down,
        bool grounded,
        float moved,
        float dropped
    ) =>
        SampleWorld.Run(world =>
        {
            Floor();
            var node = new SceneNode("Mover")
            {
                Position = new Vector3(0, gap, 0),
                Layer = ActLayerManager.MainActorLayer,
            };
            var capsule = node.Add<PhysicsCapsule>();
            (capsule.Radius, capsule.Height, capsule.Centre) = (0.3f, 1.2f, new Vector3(0, 0.6f, 0));
            node.Add<PhysicsBody>().IsKinematic = true;
            var mover = node.Add<ActCharactor>();
            world.Step(1);

            // Near the ground a level move keeps its gap of 0.05. From 0.28 a drop of 1 m ends
            // after 0.24, leaving 0.04 above the floor, and is still not reported as grounded.
            // From 0.8 a drop of 0.1 is out of reach of the floor and is taken whole.
            Assert.Equal(grounded, mover.Move(new Vector3(0, down, forward)));
            Assert.Equal(moved, node.Position.Z, 0.005f);
            Assert.Equal(gap + dropped, node.Position.Y, 0.005f);
        });

    /// <summary>
    /// The simpler mover's collider check, for a capsule on the default layer, which its cast does not leave out: in
    /// the open it moves by the whole delta; a ball 0.7 m ahead turns the move into a step back by 0.6 of that gap.
    /// </summary>
    [Theory]
    [InlineData(false, -1f, 0f, -1f, 0f)]
    [InlineData(true, 0f, 1f, 0f, -0.42f)]
    public void The_sweep_movers_collider_check_meets_what_lies_ahead_and_never_its_own_capsule(
        bool ball,
        float down,
        float forward,
        float risen,
        float moved
    ) =>
        SampleWorld.Run(world =>
        {
            // A ball meets the capsule at one point, level with the capsule's middle.
            if (ball)
                new SceneNode("Ball") { Position = new Vector3(3, 5.6f, 1.5f) }
                    .Add<PhysicsSphere>()
                    .Radius = 0.5f;
            var node = new SceneNode("Mover") { Position = new Vector3(3, 5, 0) };
            var capsule = node.Add<PhysicsCapsule>();
            (capsule.Radius, capsule.Height, capsule.Centre) = (0.3f, 1.2f, new Vector3(0, 0.6f, 0));
            node.Add<PhysicsBody>().IsKinematic = true;
            var mover = node.Add<ActCharactor>();
            world.Step(1);

            // The gap to the ball is 1.5 - 0.5 - 0.3 = 0.7, and 0.6 of it is 0.42, taken backward
            // in place of the metre asked for. Without a ball the metre down is taken whole, which
            // a hit on the mover's own capsule would have prevented.
            mover.ChangePositionColliderCheck(new Vector3(0, down, forward));
            Assert.Equal(5 + risen, node.Position.Y, 0.01f);
            Assert.Equal(moved, node.Position.Z, 0.01f);
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_capsule_that_may_stick_to_walls_is_caught_by_one_and_slides_down_it_onto_the_land(bool mayStick) =>
        SampleWorld.Run(world =>
        {
            var wall = Block("Wall", new Vector3(0, 5, 1), new Vector3(4, 20, 1));
            wall.Tag = ActElement.WallTag;
            Block("Land", new Vector3(0, 1.5f, 0), new Vector3(4, 1, 1)).Tag = ActElement.LandTag;
            var walker = Walker(world, new Vector3(0, 5, 0));
            walker.platformParameter.CouldAdsorbed = mayStick;

            // The wall's face is 0.5 ahead and the capsule's radius is 0.3, so 0.2 m are open; 12
            // m/s over 0.02 s reaches 0.24 m and meets it. The hit is reported in both cases, but
            // only a capsule that may stick is caught.
            Assert.True(walker.NaturalCast(out _, out PhysicsHit hit, Frame, new Vector3(0, 0, 12)));
            Assert.Same(wall, hit.Node);
            Assert.Equal(mayStick, walker.platformParameter.IsAdsorbed);
            if (!mayStick)
                return;
            Assert.Equal(new Vector3(0, 0, 1), walker.platformParameter.VForward);

            // Ten units of gravity a second, taken as a step in every move.
            var y = walker.Node.Position.Y;
            walker.Move(Vector3.Zero, Vector3.Up);
            world.Step(1);
            Assert.Equal(y - 10 / 60f, walker.Node.Position.Y, 0.01f);
            Assert.Equal(ActCharactorPlus.PhysicMode.Charactor, walker.m_PhysicMode);

            // The land's top is 3 m below the start, about 18 moves at a sixth of a metre, so 30
            // are enough. Reaching the land is what changes the mode and ends the loop.
            for (var i = 0; i < 30 && walker.m_PhysicMode == ActCharactorPlus.PhysicMode.Charactor; i++)
            {
                walker.Move(Vector3.Zero, Vector3.Up);
                world.Step(1);
            }
            Assert.Equal(ActCharactorPlus.PhysicMode.PlatformPhysics, walker.m_PhysicMode);
            Assert.InRange(walker.Node.Position.Y, 2, 3.2f);
        });

    /// <summary>
    /// The top face is at y = 0, which the heights expected in the tests count from.
    /// </summary>
    private static void Floor() => Block("Floor", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));

    /// <summary>A walker at the origin, on the floor, with a long wall across its way forward 3 m ahead.</summary>
    private static ActCharactorPlus WalkerBeforeWall(World world)
    {
        Floor();
        Block("Wall", new Vector3(0, 1, 3.5f), new Vector3(20, 2, 1));
        return Walker(world, Vector3.Zero);
    }

    /// <summary>
    /// The node starts 0.01 above the given point so that it does not begin in contact with the
    /// floor. With the default height the capsule's bottom is at the node's own position; another
    /// height keeps the centre at 0.6. The world steps once with the new components before the
    /// forced Init.
    /// </summary>
    private static ActCharactorPlus Walker(
        World world,
        Vector3 at,
        int layer = ActLayerManager.MainActorLayer,
        float height = 1.2f
    )
    {
        var node = new SceneNode("Walker") { Position = at + new Vector3(0, 0.01f, 0), Layer = layer };
        var capsule = node.Add<PhysicsCapsule>();
        (capsule.Radius, capsule.Height, capsule.Centre) = (0.3f, height, new Vector3(0, 0.6f, 0));
        var controller = node.Add<ActCharactorPlus>();
        world.Step(1);
        controller.Init(true, ActCharactorPlus.PhysicMode.Charactor);
        return controller;
    }

    /// <summary>
    /// Prepared in the same order as Walker. The sphere's centre lies one radius up, so here too
    /// the node's position is the lowest point.
    /// </summary>
    private static ActCharactorPlus Ball(World world, Vector3 at)
    {
        var node = new SceneNode("Ball")
        {
            Position = at + new Vector3(0, 0.01f, 0),
            Layer = ActLayerManager.MainActorLayer,
        };
        var sphere = node.Add<PhysicsSphere>();
        (sphere.Radius, sphere.Centre) = (0.5f, new Vector3(0, 0.5f, 0));
        var controller = node.Add<ActCharactorPlus>();
        world.Step(1);
        controller.Init(true, ActCharactorPlus.PhysicMode.Charactor);
        return controller;
    }

    /// <summary>
    /// Callers pass a unit direction, or zero to stand and fall. The seconds are counted in units
    /// of Frame: one second is 50 moves, during which the world advances by only 50 of its own
    /// shorter steps. The world steps after each move, so the next move sees the result.
    /// </summary>
    private static void Walk(World world, ActCharactorPlus walker, Vector3 direction, float seconds)
    {
        for (var i = 0; i < seconds / Frame; i++)
        {
            walker.Move((direction * WalkSpeed + Fall) * Frame, Vector3.Up);
            world.Step(1);
        }
    }
}
