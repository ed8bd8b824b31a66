/*
 * Checks how thrown objects fly: the path, the bounces, gravity and resistance, the end of a
 * flight, the thrower's protection and the aim line that predicts the landing. Some tests let
 * HeroHolding set up a floor, a room and a hero with a ball in hand, then cast the throw slot and
 * step the world until the flight plays, so that real contacts take part. Others take a ready ball
 * or imp and drive its ThrowOutComponent directly: Enter starts a flight, Tick advances it and
 * Leave ends it. The calcDeltaTime cases need no world. Rows is passed to the tests that use the
 * bouncing ball.
 */
using static Hollowbrink.Game.Tests.Combat.CarryTests;
using static Hollowbrink.Game.Tests.SkillGraph.CarryFixture;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.Combat;

/// <summary>The sample hero throws a bouncing ball across an open floor, with real casts and contacts.</summary>
public class ThrowFlightTests
{
    /// <summary>
    /// Must equal the ids in Rows, where the monster row points at the fire row through FireInfoID.
    /// </summary>
    private const int Bouncer = 990131;
    /// <summary>
    /// Has no entry in Rows, so it flies by the fixture's own data.
    /// </summary>
    private const int SampleBall = 2001;
    /// <summary>
    /// Copies of ReBoundScaleHor and ReBoundScaleVer in Rows. Change both places together, or the
    /// bounce is measured against the wrong scales.
    /// </summary>
    private const float ScaleHor = 0.8f,
        ScaleVer = 0.5f;

    // The sample ball, thrown up and forward, keeping 80 % of its run and 50 % of its fall at each bounce.
    private const string Rows = """
        [SceneMonster 990131 : 2001]
        name = Bouncer
        FireInfoID = 990131

        [SceneObjectFireInfo 990131]
        name = Bouncer
        Open = 1
        Show = 1
        Speed = 8
        FireDir = 0;0.6;0.8
        EnableReboundHor = 1
        ReBoundScaleHor = 0.8
        EnableReboundVer = 1
        ReBoundScaleVer = 0.5
        ReBoundStop = 2
        MoveStop = 0
        ResistanceGround = 6
        Mass = 1
        CurveRadius = 0.2
        """;

    /// <summary>
    /// The aim line is recorded while the ball is still held, and each frame of the real flight is
    /// held against it up to the first bounce. After that the test compares the speeds on both
    /// sides of that bounce, and finally the state once the flight has ended.
    /// </summary>
    [Fact]
    public void The_ball_follows_the_aim_line_to_its_marker_bounces_by_its_scales_and_comes_to_rest() =>
        SampleWorld.Run(
            world =>
            {
                var (hero, ball) = HeroHolding(world, Bouncer);
                var aim = LagLine.Instance;
                // A copy, because the line may change as the world steps, and the checks below
                // need it as it stood before the throw.
                Vector3[] line = [.. aim.resuleLinePoints];
                var marker = aim.lastHitPos;
                Assert.True(line.Length > 10, $"The aim line has {line.Length} points.");
                Assert.InRange(marker.Y, -0.1f, 0.1f);

                var flight = ((ActElement)ball).m_ThrowOutComponent;
                hero.CallSlot(SlotType.ThrowSlot);
                world.StepUntil(() => flight.IsPlaying, seconds: 2);
                // The count starts at the first frame on which the flight is seen playing, which
                // can differ a little from its true start.
                var (flown, protectedTime) = (0.0, (double)ThrownComponent.m_ProjectedTime);
                Vector3? firstBounce = null;
                var (before, after) = (Vector3.Zero, Vector3.Zero);
                while (flight.IsPlaying)
                {
                    // Bounds the loop: a ball that never comes to rest fails here instead of
                    // hanging the run.
                    Assert.True(flown < 10, "The ball is still flying after 10 s.");
                    Assert.True(ball.CheckDebuffState(BuffState.Launcher));
                    // Protected before the limit, free after it. Within one frame on either side
                    // neither is asserted, since the change may fall in any of those steps.
                    if (flown < protectedTime - world.FrameSeconds)
                        Assert.Same(hero, ball.ProtectedThrower);
                    else if (flown > protectedTime + world.FrameSeconds)
                        Assert.Null(ball.ProtectedThrower);

                    // Read before the step, so that falling before it and rising after it marks
                    // the step in which the ball bounced.
                    var velocity = flight.Velocity;
                    world.Step();
                    flown += world.FrameSeconds;
                    if (firstBounce == null && velocity.Y < 0 && flight.Velocity.Y > 0)
                        (firstBounce, before, after) = (ball.Position, velocity, flight.Velocity);
                    // Past the marker or after the bounce the line has nothing left to predict, so
                    // the ball is compared only on its way there.
                    if (firstBounce == null && Ahead(hero, ball.Position) < Ahead(hero, marker))
                        Assert.InRange(DistanceTo(line, ball.Position), 0, 0.05f);
                }

                Assert.NotNull(firstBounce);
                // Height is left out, and the position is the one after the step, so it may be off
                // by part of a frame's travel.
                Assert.InRange(Vector2.Distance(firstBounce.Value.XZ, marker.XZ), 0, 0.5f);
                // The ratio may lie between 0.75 and 0.85: a run of 6.4 must leave the bounce at
                // 4.8 to 5.44.
                Assert.InRange(after.Flat.Length() / before.Flat.Length(), ScaleHor - 0.05f, ScaleHor + 0.05f);
                // The fall is negative, so it is negated to get a positive ratio. Gravity also
                // changes the vertical speed within the sampled step, which the wider margin of
                // 0.1 takes in.
                Assert.InRange(after.Y / -before.Y, ScaleVer - 0.1f, ScaleVer + 0.1f);
                Assert.False(ball.CheckDebuffState(BuffState.Launcher));
                Assert.Null(ball.ProtectedThrower);
                var rest = ball.Position;
                // The end of the flight must mean rest, so half a second later the ball may have
                // moved by no more than 0.2.
                world.StepSeconds(0.5);
                Assert.InRange(Vector3.Distance(rest, ball.Position), 0, 0.2f);
            },
            ("GameData/Fixture/Bouncer.rows", Rows)
        );

    [Fact]
    public void The_thrower_stays_protected_for_the_global_time_as_it_reads_when_the_flight_runs() =>
        SampleWorld.Run(
            world =>
            {
                var (hero, ball) = HeroHolding(world, Bouncer);
                var longer = ThrownComponent.m_ProjectedTime + 1;
                // Changed after the ball is in hand but before the cast, so a flight that used a
                // time read earlier would drop the protection too soon.
                DB_Global.GetData("ThrowProjectedTime")!.float_val = longer;

                var flight = ((ActElement)ball).m_ThrowOutComponent;
                hero.CallSlot(SlotType.ThrowSlot);
                world.StepUntil(() => flight.IsPlaying, seconds: 2);
                // This is half a second past the old time, so protection here can only come from
                // the new one.
                world.StepSeconds(longer - 0.5);
                Assert.True(flight.IsPlaying);
                Assert.Same(hero, ball.ProtectedThrower);
                // Now longer - 0.5 + 0.6, which is 0.1 s past the new time.
                world.StepSeconds(0.6);
                Assert.Null(ball.ProtectedThrower);
            },
            ("GameData/Fixture/Bouncer.rows", Rows)
        );

    // On a curve, the step's velocity is its distance over its time; straight up, with no air resistance, the cap
    // that keeps resistance from reversing the run is no speed over no time.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_flight_keeps_a_finite_velocity_through_a_step_of_no_time(bool onCurve) =>
        SampleWorld.Run(
            world =>
            {
                var (hero, ball) = HeroHolding(world, Bouncer);
                var flight = ((ActElement)ball).m_ThrowOutComponent;
                if (onCurve)
                {
                    // A ramp from 0 to 4 over 2 s on each axis, set before the cast so that the
                    // flight starts with it in place.
                    var rise = new Timeline();
                    foreach (var axis in (ReadOnlySpan<string>)["x", "y", "z"])
                        rise.SetCurve(typeof(float), axis, new TimelineCurve([new CurveKey(0, 0), new CurveKey(2, 4)]));
                    flight.SetDefaultCurve(rise);
                }

                hero.CallSlot(SlotType.ThrowSlot);
                world.StepUntil(() => flight.IsPlaying, seconds: 2);
                // No horizontal part is left, so the resistance has no run to slow.
                if (!onCurve)
                    flight.Velocity = new Vector3(0, 3, 0);
                // With a step of no time, dividing a distance of zero by it would give 0 / 0,
                // which is NaN.
                flight.Tick(0);

                // One NaN or infinite component makes the squared length non-finite too, so a
                // single check covers all three.
                Assert.True(float.IsFinite(ball.Velocity.LengthSquared()), $"The ball flies at {ball.Velocity}.");
                Assert.True(float.IsFinite(ball.Position.LengthSquared()), $"The ball is at {ball.Position}.");
            },
            ("GameData/Fixture/Bouncer.rows", Rows)
        );

    /// <summary>
    /// With 0 the floor stays open; with 3 a wall stands in the way, its near face 3 ahead of the
    /// hero. Either way the flight must end at the first contact, without a bounce or a slide.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void The_sample_ball_ends_its_flight_on_the_first_surface_it_touches_where_the_aim_line_marks_it(
        float wallAhead
    ) =>
        SampleWorld.Run(world =>
        {
            var (hero, ball) = HeroHolding(world, SampleBall);
            if (wallAhead > 0)
            {
                var face = hero.FaceDirection.Flat.Normalized;
                // The box is 0.4 thick, so its centre goes 0.2 behind the near face: 3.2 ahead for
                // a face at 3. Raised by one, its height of 2 begins at the hero's own level.
                var wall = new SceneNode("Wall")
                {
                    Position = hero.Position + face * (wallAhead + 0.2f) + Vector3.Up,
                    Rotation = Quaternion.Looking(face),
                };
                wall.Add<PhysicsBox>().Size = new Vector3(8, 2, 0.4f);
            }

            // Read while the ball is still in hand, since the line belongs to the aiming and not
            // to the flight.
            var marker = LagLine.Instance.lastHitPos;
            var flight = ((ActElement)ball).m_ThrowOutComponent;
            hero.CallSlot(SlotType.ThrowSlot);
            world.StepUntil(() => flight.IsPlaying, seconds: 2);
            Vector3? touch = null;
            while (flight.IsPlaying)
            {
                // Bounds the loop: a ball that slides on fails here rather than running off the
                // floor, which reaches 30 from its centre.
                Assert.True(Ahead(hero, ball.Position) < 30, "The ball slid on after touching the floor.");
                world.Step();
                // Keeps the first position below 0.05; once it is set, ??= no longer evaluates the
                // right side.
                touch ??= ball.Position.Y < 0.05f ? ball.Position : null;
            }
            var end = ball.Position;
            world.StepSeconds(0.5);

            // The ball's position stops short of the wall's face: 2.1 to 2.6 ahead for a wall at
            // 3.
            if (wallAhead > 0)
                Assert.InRange(Ahead(hero, end), wallAhead - 0.9f, wallAhead - 0.4f);
            else
            {
                // Exact equality holds only if the flight ends in the very step that first brings
                // the ball down to the floor.
                Assert.Equal(touch, end);
                Assert.True(
                    Vector2.Distance(end.XZ, marker.XZ) <= 0.5f,
                    $"The marker is {Ahead(hero, marker):0.00} ahead, the ball first touches {Ahead(hero, end):0.00} ahead."
                );
            }
            // Only sideways drift counts, because a ball stopped by the wall may still drop.
            Assert.InRange(Vector2.Distance(end.XZ, ball.Position.XZ), 0, 0.1f);
        });

    /// <summary>
    /// Each case switches the line off by another route: the room's state, the line itself, or the
    /// flight of the held ball. The outcome must be the same for all three.
    /// </summary>
    [Theory]
    [InlineData("small game")]
    [InlineData("hidden")]
    [InlineData("not shown")]
    public void The_aim_line_is_empty_and_its_marker_hidden_in_a_small_game_while_hidden_or_for_a_line_not_shown(
        string how
    ) =>
        SampleWorld.Run(
            world =>
            {
                var (hero, ball) = HeroHolding(world, Bouncer);
                var aim = LagLine.Instance;
                // Without a line to begin with, finding it empty below would prove nothing.
                Assert.NotEmpty(aim.resuleLinePoints);
                if (how == "small game")
                    hero.m_CurRoom!.m_State = Room.State.SmallGame;
                else if (how == "hidden")
                    aim.IsHide = true;
                else
                    ((ActElement)ball).m_ThrowOutComponent.IsShow = false;
                world.Step(2);
                Assert.Empty(aim.resuleLinePoints);
                // A hidden marker is parked 1000 up instead of being cleared, so a reader of
                // lastHitPos must not take that point for a landing place.
                Assert.Equal(new Vector3(0, 1000, 0), aim.lastHitPos);
                // The ball is still held, so the line did not vanish merely because the ball was
                // dropped.
                Assert.True(hero.CheckDebuffState(BuffState.Hug));
            },
            ("GameData/Fixture/Bouncer.rows", Rows)
        );

    /// <summary>
    /// The velocity (3, 0, 4) has length 5 and the step lasts 0.1 s. Resistance 20 gives -20 ×
    /// (0.6, 0, 0.8) = (-12, 0, -16). Resistance 100 would take 10 from a speed of 5, so it is
    /// capped at 5 / 0.1 = 50, giving (-30, 0, -40). In the air with mass 2, gravity gives -10 × 2
    /// = -20, while the air resistance of 2 is not multiplied by the mass.
    /// </summary>
    [Theory]
    [InlineData(true, 20f, 0f, 1f, -12f, 0f, -16f)] // gravity off on the ground without vertical rebound
    [InlineData(true, 100f, 0f, 1f, -30f, 0f, -40f)] // the resistance stops the run and does not reverse it
    [InlineData(false, 0f, 2f, 2f, -1.2f, -20f, -1.6f)]
    public void A_step_accelerates_by_gravity_times_mass_and_a_resistance_that_at_most_stops_the_run(
        bool grounded,
        float groundResistance,
        float airResistance,
        float mass,
        float x,
        float y,
        float z
    ) =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (_, ball) = world.HeroAndBall();
                var flight = ((ActElement)ball).m_ThrowOutComponent;
                (flight.NoneGravity, flight.NoneResistance, flight.EnableReboundVer, flight.Mass) = (
                    false,
                    false,
                    false,
                    mass
                );
                (flight.ResistanceGround, flight.ResistanceAir) = (groundResistance, airResistance);

                var acceleration = flight.getAcceleratedVector3(grounded, new Vector3(3, 0, 4), 0.1f);

                Assert.True(acceleration.Near(new Vector3(x, y, z)), $"{acceleration}");
            },
            Sources
        );

    /// <summary>
    /// The time t solves distance + velocity × t + acceleration × t² / 2 = 0. The first row is 1.25
    /// + 5t - 5t² = 0, whose positive root is (1 + √2) / 2 = 1.2071. The second, 1 + 5t² = 0, has
    /// no real root and yields 0. The third, -1 + 5t² = 0, has the roots ±0.4472, and the positive
    /// one is taken.
    /// </summary>
    [Theory]
    [InlineData(-10f, 5f, 1.25f, 1.2071068f)]
    [InlineData(10f, 0f, 1f, 0f)] // no root
    [InlineData(10f, 0f, -1f, 0.4472136f)] // the first root is not positive: the second
    public void The_time_of_a_step_is_the_root_of_its_distance(
        float acceleration,
        float velocity,
        float distance,
        float time
    ) => Assert.Equal(time, ThrowOutComponent.calcDeltaTime(acceleration, velocity, distance), 1e-5f);

    [Fact]
    public void A_rebound_scales_each_part_that_rebounds_and_once_a_frame_and_no_row_keeps_the_line_settings() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (_, ball) = world.HeroAndBall();
                var flight = ((ActElement)ball).m_ThrowOutComponent;
                flight.NoneResistance = false;
                (flight.EnableReboundHor, flight.ReboundScaleHor, flight.EnableReboundVer, flight.ReboundScaleVer) = (
                    true,
                    0.5f,
                    true,
                    0.25f
                );

                flight.Velocity = new Vector3(3, -4, 0);
                // Mirrored on the floor, (3, -4, 0) becomes (3, 4, 0); the run is then scaled by
                // 0.5 and the height by 0.25.
                flight.ReflectVelocity(Vector3.Up, false);
                Assert.Equal((new Vector3(1.5f, 1, 0), true), (flight.Velocity, flight.IsChangeDir));
                flight.Velocity = new Vector3(3, -4, 0);
                // A slope shows the order of the steps: the mirror gives (4, -3, 0), and then x is
                // halved and y quartered. The scales follow the world's horizontal and vertical,
                // not the surface.
                flight.ReflectVelocity(Vector3.Normalize(new Vector3(1, 1, 0)), false);
                Assert.True(flight.Velocity.Near(new Vector3(2, -0.75f, 0)), $"{flight.Velocity}");
                // With the horizontal rebound off, the run keeps its full 3 while the height is
                // still scaled.
                flight.EnableReboundHor = false;
                flight.Velocity = new Vector3(3, -4, 0);
                flight.ReflectVelocity(Vector3.Up, false);
                Assert.Equal(new Vector3(3, 1, 0), flight.Velocity);

                // Two hits in one frame rebound once.
                (flight.EnableReboundHor, flight.ReboundScaleHor, flight.ReboundScaleVer, flight.ReboundStop) = (
                    true,
                    1,
                    1,
                    0
                );
                flight.Enter(null);
                // Set after Enter, which gives the flight a starting velocity of its own.
                flight.Velocity = new Vector3(0, -4, 0);
                var floor = new PhysicsHit(null, Vector3.Up, Vector3.Up, 0.5f);
                // With both scales at 1, a second mirror would turn the ball back to (0, -4, 0),
                // so the result tells one rebound from two.
                flight.ChangeDirection(floor);
                flight.ChangeDirection(floor);
                Assert.Equal(new Vector3(0, 4, 0), flight.Velocity);
                flight.Leave(false);

                (flight.CurveRadius, flight.IsCaution) = (0.3f, true);
                // Without a row, the speed, the direction and the vertical rebound fall back to
                // zero or false, while the two line settings made just above stay.
                flight.ChangeDBFireInfo(null);
                Assert.Equal(
                    (0.3f, true, 0f, false, Vector3.Zero),
                    (flight.CurveRadius, flight.IsCaution, flight.FireSpeed, flight.EnableReboundVer, flight.FireDir)
                );
            },
            Sources
        );

    [Fact]
    public void A_speed_added_against_the_flight_turns_it_round_at_the_remaining_speed() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (_, ball) = world.HeroAndBall();
                var flight = ((ActElement)ball).m_ThrowOutComponent;
                flight.Enter(null);
                var along = Vector3.Normalize(flight.Velocity);
                Assert.Equal(12f, flight.Velocity.Length(), 1e-4f);

                // 12 - 20 leaves -8 along the flight, so the ball flies back at 8. The sum is
                // neither stopped at zero nor replaced by the added velocity.
                flight.SetCustomVelocity(null, along * -20, false);

                Assert.True(flight.Velocity.Near(along * -8), $"{flight.Velocity}");
            },
            Sources
        );

    [Fact]
    public void A_flight_at_rest_skips_its_stops_stays_without_a_stop_speed_and_ends_after_three_minutes() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (_, ball) = world.HeroAndBall();
                var flight = ((ActElement)ball).m_ThrowOutComponent;
                (flight.FireSpeed, flight.MoveStop, flight.SkipStopTimes) = (0, 0, 2);
                flight.Enter(null);
                // The ball stands still from the start, so each tick meets the stop condition.
                // SkipStopTimes lets two of them pass, and the third ends the flight.
                flight.Tick(0.02f);
                flight.Tick(0.02f);
                Assert.True(flight.IsPlaying);
                flight.Tick(0.02f);
                Assert.False(flight.IsPlaying);

                // A speed cannot fall to a negative limit, so now only the time limit can end this
                // resting flight.
                flight.MoveStop = -1;
                flight.Enter(null);
                for (var frame = 0; frame < 10; frame++)
                    flight.Tick(0.02f);
                Assert.True(flight.IsPlaying);
                // The ten short ticks took 0.2 s; with 100 and 80.5 that makes 180.7 s, just past
                // the limit of 180.
                flight.Tick(100);
                flight.Tick(80.5f);
                Assert.False(flight.IsPlaying);
            },
            Sources
        );

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_launched_friend_may_break_out_after_the_global_time_and_jump_once_and_an_enemy_rolls(bool friend) =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, _) = world.HeroAndBall();
                var imp = NewImp(world, hero);
                // Sharing the hero's group makes the imp a friend, any other an enemy. It must be
                // set before Enter, which puts on the matching state.
                imp.Group = friend ? hero.Group : hero.Group + 1;
                var flight = imp.m_ThrowOutComponent;
                // Keeps the flight from coming to rest before the break-out is tried.
                flight.MoveStop = -1;

                flight.Enter(hero);
                Assert.True(imp.CheckDebuffState(BuffState.Launcher));
                Assert.Equal(
                    (friend, !friend),
                    (imp.CheckDebuffState(BuffState.BeThrowed_Friend), imp.CheckDebuffState(BuffState.BeThrowed_Enemy))
                );
                Assert.Same(hero, imp.WeakHolder);

                var breakTime = DB_Global.GetFloat("LauncherBreakTime");
                // At 0.1 s short of the break time the call is ignored, for a friend as well.
                flight.Tick(breakTime - 0.1f);
                flight.BreakThrowOut();
                Assert.True(flight.IsPlaying);
                // Reaches the break time: a friend's flight now ends and it gains one jump, while
                // an enemy's flight goes on.
                flight.Tick(0.1f);
                flight.BreakThrowOut();
                Assert.Equal((!friend, friend ? 1 : 0), (flight.IsPlaying, imp.JumpAbilityTimes));

                // A break-out lets the thrower go; a flight ended as a stop node may ask keeps it.
                flight.Leave(true);
                Assert.Equal(friend ? null : hero, imp.WeakHolder);
                // Both endings must clear all three states, or the imp would still count as
                // thrown.
                Assert.False(
                    imp.HasAnyState(BuffState.Launcher, BuffState.BeThrowed_Friend, BuffState.BeThrowed_Enemy)
                );
            },
            WithImps
        );

    [Fact]
    public void The_preview_of_a_flight_without_gravity_or_resistance_is_a_straight_line_and_a_velocity_is_cut_to_hundredths() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall();
                var flight = ((ActElement)ball).m_ThrowOutComponent;
                // Each part is cut, not rounded: 1.239 becomes 123 hundredths and so 1.23, and
                // 0.001 becomes 0. The three integer fields keep the whole hundredths.
                Assert.Equal(
                    new Vector3(1.23f, -0.5f, 0),
                    flight.virtualParseVelocity(new Vector3(1.239f, -0.5f, 0.001f))
                );
                Assert.Equal((123, -50, 0), (flight.m_VelocityX, flight.m_VelocityY, flight.m_VelocityZ));

                var start = new Vector3(0, 1, 0);
                // Must come before getLinePoint, which takes only a point and a time and relies on
                // the thrower and start given here.
                flight.setLinePointParam(hero, start);
                var ahead = Vector3.Normalize(hero.FaceDirection);
                var first = flight.getLinePoint(start, 0.1f);
                // Continues from the point before: 0.1 s at a speed of 12 adds 1.2, so the second
                // point lies 2.4 ahead.
                var second = flight.getLinePoint(first, 0.1f);
                Assert.True(first.Near(start + ahead * 1.2f), $"{first}");
                Assert.True(second.Near(start + ahead * 2.4f), $"{second}");
            },
            Sources
        );

    /// <summary>The sample hero in a running room on an open floor, holding a ball of the given kind.</summary>
    private static (Actor Hero, SceneObject Ball) HeroHolding(World world, int ballTid)
    {
        world.StartBattle();
        // One high and centred at -0.5, so its top lies at y = 0, the height the tests measure
        // contacts against.
        var floor = new SceneNode("Floor") { Position = new Vector3(0, -0.5f, 0) };
        floor.Add<PhysicsBox>().Size = new Vector3(60, 1, 60);
        var room = new Room { m_State = Room.State.Running };
        var hero = (Actor)
            Objects.CreateSceneObject(SceneObjectType.Actor, new ActorParam { TID = 1001, IsMainChar = true })!;
        var ball = Objects.CreateSceneObject(SceneObjectType.Building, new ActBuildingParam { TID = ballTid })!;
        // Both models must be loaded before the ball is placed and the hug is cast.
        world.Await(() => hero.IsModelLoaded && ball.IsModelLoaded);
        (hero.m_CurRoom, ball.m_CurRoom) = (room, room);
        ball.SetPosition(new Vector3(0, 0, 1));
        world.Step(3);

        hero.CallSlot(SlotType.HugSlot);
        world.StepUntil(() => hero.GetHoldingItem(AnchorPartType.RightHand) == ball, seconds: 1);
        // Gives the aim line time to appear, because callers read it as soon as this returns.
        world.Step(3);
        return (hero, ball);
    }

    /// <summary>
    /// A signed distance along the thrower's facing, negative behind. It is a true length only
    /// while FaceDirection has length 1, and it is measured from where the thrower stands at the
    /// time of the call.
    /// </summary>
    private static float Ahead(Actor thrower, Vector3 point) =>
        Vector3.Dot(point - thrower.Position, thrower.FaceDirection);

    /// <summary>How far a point lies from a path of points.</summary>
    private static float DistanceTo(Vector3[] path, Vector3 point)
    {
        // A path of fewer than two points has no segment and returns this value, so the caller
        // checks the length of its line first.
        var nearest = float.MaxValue;
        for (var i = 0; i + 1 < path.Length; i++)
        {
            var (from, way) = (path[i], path[i + 1] - path[i]);
            // The share of the segment at which the point lies, clamped to its ends. For (0, 0, 0)
            // to (0, 0, 2) and the point (0, 1, 3) it is 6 / 4, cut to 1, and the distance is √2
            // from the far end. The lower bound on the divisor keeps two equal points from
            // dividing by zero.
            var along = Math.Clamp(Vector3.Dot(point - from, way) / Math.Max(way.LengthSquared(), 1e-6f), 0, 1);
            nearest = Math.Min(nearest, Vector3.Distance(point, from + way * along));
        }
        return nearest;
    }
}
