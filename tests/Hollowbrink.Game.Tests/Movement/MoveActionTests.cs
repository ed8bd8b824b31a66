/*
 * Runs an actor's move and rotation actions on a small course, through SetLocationComponent and
 * SetRotationComponent, and checks where the actor ends and what each action gives back. A test
 * enters an action, steps the world so that the action runs frame by frame, and then reads the
 * position, the buff states and m_CurrentAction. Actions that follow a FlowTimeline need a running
 * state for it, added for the same actor before the entry, or the entry is refused. EnterDash,
 * EnterTrace and Dash supply the usual arguments and curves, and StepProbe gives direct access to
 * a single step.
 */
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Movement;

public class MoveActionTests
{
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 2.2f)]
    public void A_dash_covers_its_curve_stops_at_a_wall_when_swept_and_gives_everything_back(
        bool isSwept,
        float reached
    ) =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            // The wall is 1 deep around z 3, so its near face is at 2.5. The swept dash halts 0.3
            // before it, and the unswept one goes through to its full 4.
            CourseWorld.Block("Wall", new Vector3(0, 1, 3), new Vector3(10, 2, 1));
            // Lets the actor settle on the ground first, so that the start and the mode are read
            // at rest.
            world.StepSeconds(0.5);
            var (start, mode) = (hero.Position, hero.cController!.m_PhysicMode);

            hero.SetLocationComponent!.EnterNormal(
                start,
                0.5f,
                isSwept,
                canChangeDirection: false,
                TurnDirection.UseActorDirection,
                isCloseGravity: true,
                PhysicsResetType.WhenClose,
                resetDelayTime: -1,
                flow: null,
                Dash(ahead: 4, seconds: 0.5f),
                isRetainVelocity: false,
                isCantTurn: false
            );
            // Both hold only while the dash runs, and the same two are checked the other way round
            // once its half second is over.
            Assert.True(hero.CheckDebuffState(BuffState.MoveNormal));
            Assert.False(hero.GravityComponent!.m_GravityEnable);

            world.StepSeconds(1);
            Assert.Equal(reached, hero.Position.Z - start.Z, 0.15f);
            Assert.False(hero.CheckDebuffState(BuffState.MoveNormal));
            Assert.True(hero.GravityComponent.m_GravityEnable);
            Assert.Equal(mode, hero.cController.m_PhysicMode);
        });

    [Fact]
    public void A_normal_move_entered_again_while_it_runs_gives_back_the_mode_that_the_first_entry_found() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            var controller = hero.cController!;
            // A mode other than the one that a swept move sets, so that giving back the wrong one
            // shows.
            controller.ChangePhysicMode(ActCharactorPlus.PhysicMode.PlatformPhysics, false);
            world.StepSeconds(0.3);

            // The second entry comes after 0.2 of the first's 0.5 seconds, when the mode is
            // already the move's own. Were it noted down afresh, the end would restore Charactor
            // in place of PlatformPhysics.
            for (var entry = 0; entry < 2; entry++)
            {
                EnterDash(hero, isSwept: true, flow: null);
                Assert.Equal(ActCharactorPlus.PhysicMode.Charactor, controller.m_PhysicMode);
                world.StepSeconds(0.2);
            }
            world.StepSeconds(1);

            Assert.False(hero.CheckDebuffState(BuffState.MoveNormal));
            Assert.Equal(ActCharactorPlus.PhysicMode.PlatformPhysics, controller.m_PhysicMode);
        });

    [Fact]
    public void A_swept_dash_that_winds_up_first_still_goes_its_whole_way() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            world.StepSeconds(0.5);
            var start = hero.Position;

            // The forward curve stays flat for 0.3 seconds and then climbs to 4. The swept steps
            // of no length at the beginning must not be taken for the end of the dash.
            var windUp = new Timeline();
            windUp.SetCurve(typeof(float), "x", new TimelineCurve([new CurveKey(0, 0), new CurveKey(0.6f, 0)]));
            windUp.SetCurve(typeof(float), "y", new TimelineCurve([new CurveKey(0, 0), new CurveKey(0.6f, 0)]));
            windUp.SetCurve(
                typeof(float),
                "z",
                new TimelineCurve([new CurveKey(0, 0), new CurveKey(0.3f, 0), new CurveKey(0.6f, 4)])
            );
            // The duration is passed along with the curves because EnterDash would otherwise keep
            // to half a second and cut off the last part of the way.
            EnterDash(hero, isSwept: true, flow: null, windUp, seconds: 0.6f);
            world.StepSeconds(1);

            Assert.False(hero.CheckDebuffState(BuffState.MoveNormal));
            Assert.Equal(4, hero.Position.Z - start.Z, 0.2f);
        });

    [Fact]
    public void A_dash_that_a_frozen_actor_only_launched_does_not_move_it_when_it_is_stopped() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            world.StepSeconds(0.5);
            var timeline = new FlowTimeline();
            // The state is what makes the entry acceptable: it belongs to this actor and timeline,
            // carries the curves and counts as running.
            var state = qkGlobalDatabase.FlowTimeLineDataManager.AddTimeLine(hero, timeline, "dash");
            (state.m_Timeline, state.IsRunning) = (Dash(ahead: 4, seconds: 0.5f), true);

            // Frozen before the entry, so the action is created and stays the current one, but
            // does not begin to run.
            hero.SetBuffState(BuffState.Ice_FrozenStat, true);
            EnterDash(hero, isSwept: true, timeline);
            var dash = hero.SetLocationComponent!.m_MoveNormalAction!;
            Assert.False(dash.IsRunning());
            world.StepSeconds(0.3);

            var before = hero.Position;
            // Stopping still reaches the action that was only launched. It has taken no step, so
            // it has no place of its own to put the actor, and the position must stay exactly the
            // same.
            hero.SetLocationComponent.StopCurrentMove();
            Assert.Equal(before, hero.Position);
        });

    [Fact]
    public void A_timeline_state_taken_again_from_the_pool_reverses_no_dash_of_its_last_user() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            var timelines = qkGlobalDatabase.FlowTimeLineDataManager;
            var (dashNode, turnNode) = (new FlowTimeline(), new FlowTimeline());
            var state = timelines.AddTimeLine(hero, dashNode, "dash");
            (state.m_Timeline, state.IsRunning) = (Dash(ahead: 4, seconds: 0.5f), true);
            EnterDash(hero, isSwept: false, dashNode);
            world.StepSeconds(0.2);

            // Removal puts the state back into the pool, and the next AddTimeLine takes it out
            // again. The Same check makes sure of that, since with a new state the rest would
            // prove nothing.
            timelines.RemoveTimeline(hero, dashNode);
            var reused = timelines.AddTimeLine(hero, turnNode, "turn");
            Assert.Same(state, reused);

            var dash = hero.SetLocationComponent!.m_MoveNormalAction!.m_Data;
            var played = dash.DurationTime;
            (reused.CurrentTime, reused.IsReverse) = (0.05f, true);
            // A handler left over from the dash would change its DurationTime here. The list may
            // well be empty after the return to the pool, hence the null-conditional call.
            reused.OnReverseAction?.Invoke();
            Assert.Equal(played, dash.DurationTime);
        });

    [Fact]
    public void A_turn_toward_the_stick_whose_timeline_is_paused_stops_at_the_stick() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            var timeline = new FlowTimeline();
            var state = qkGlobalDatabase.FlowTimeLineDataManager.AddTimeLine(hero, timeline, "turn");
            (state.m_Timeline, state.IsRunning) = (Dash(ahead: 0, seconds: 0.5f), true);
            hero.m_ControllerDirectionType = ControllerDirectionType.Right;

            hero.SetRotationComponent!.EnterNormal(TurnDirection.UseController, timeline);
            // The direction is read right after the entry, as the goal that the turn is measured
            // against at the end.
            var stick = hero.SetRotationComponent.m_NormalAction!.ControllerDirection;
            world.StepSeconds(0.4);
            // A paused timeline does not reach its end, so the rotation stays on for the whole
            // second. It has to come to rest at the stick by itself, without turning past it.
            state.IsPause = true;
            world.StepSeconds(1);

            Assert.True(hero.CheckDebuffState(BuffState.Rotation));
            Assert.InRange(Vector3.Angle(stick, hero.FaceDirection), 0, 2);
        });

    [Theory]
    [InlineData("normal move")]
    [InlineData("trace move")]
    [InlineData("timeline rotation")]
    [InlineData("trace rotation")]
    public void An_entry_whose_timeline_does_not_play_for_the_moved_object_is_refused(string action) =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            var (start, turn) = (hero.Position, hero.Rotation);
            // No state is added for this timeline, so as far as the timeline manager knows it does
            // not play for the actor.
            var timeline = new FlowTimeline();
            switch (action)
            {
                case "normal move":
                    EnterDash(hero, isSwept: false, timeline);
                    break;
                case "trace move":
                    // The actor stands in for the target, so a missing target cannot be the reason
                    // for the refusal.
                    EnterTrace(hero, hero, timeline);
                    break;
                case "timeline rotation":
                    hero.SetRotationComponent!.EnterNormal(TurnDirection.UseActorDirection, timeline);
                    break;
                default:
                    hero.SetRotationComponent!.EnterTrace(
                        hero,
                        TrackType.UniformSpeed,
                        false,
                        false,
                        true,
                        1,
                        null,
                        timeline
                    );
                    break;
            }
            world.StepSeconds(0.3);

            // A refusal must leave no trace: no current action, none of the four buff states, and
            // the actor where it was and facing as before.
            Assert.Null(hero.SetLocationComponent!.m_CurrentAction);
            Assert.Null(hero.SetRotationComponent!.m_CurrentAction);
            foreach (
                var state in (BuffState[])
                    [BuffState.MoveNormal, BuffState.MoveUniformeTrace, BuffState.Rotation, BuffState.RotationTrace]
            )
                Assert.False(hero.CheckDebuffState(state));
            Assert.InRange(Vector3.Distance(start, hero.Position), 0, 0.01f);
            Assert.Equal(turn, hero.Rotation);
        });

    // The fall builds up by (1 - buoyancy) x gravity x frame time, with a buoyancy below zero taken as none and one
    // above 1 lifting the owner.
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(1.5f, -0.5f)]
    public void A_step_in_the_air_also_falls_by_the_gravity_that_the_buoyancy_leaves(float buoyancy, float share) =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            hero.GravityComponent!.m_GravityEnable = true;
            hero.buoyancy = buoyancy;
            var probe = new StepProbe(hero);
            // High above the ground, so that the fall of one step meets nothing.
            hero.SetPosition(new Vector3(0, 6, 0));
            probe.DoMove(new Vector3(0.1f, 0, 0), true);
            var g = hero.GravityComponent.Gravity;
            // Makes sure that there is a pull to measure; with gravity near zero each share would
            // give the same height.
            Assert.True(g.Y < -1);
            var dt = Engine.instance.time.TimeDelta;
            // The frame time counts twice: the pull builds up a speed of share x g x dt, and that
            // speed then acts for dt. With a buoyancy of 1.5 the share is -0.5 and the actor
            // rises.
            Assert.Equal(6 + share * g.Y * dt * dt, hero.Position.Y, 0.00001f);
        });

    [Fact]
    public void A_swept_step_of_nothing_stops_the_owner_and_an_unswept_step_places_it() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            var probe = new StepProbe(hero);
            hero.Velocity = new Vector3(1, 0, 0);
            // The controller notes the frame of its last move, so an unchanged number later shows
            // that neither of the two steps below went through it.
            var frame = hero.cController!.m_LastMoveFrame;
            Assert.Equal(Vector3.Zero, probe.DoMove(Vector3.Zero, true));
            Assert.Equal(Vector3.Zero, hero.Velocity);
            hero.Velocity = new Vector3(1, 0, 0);
            // Unswept, the vector is a place in the world and not a way to go, so the actor's own
            // position is the step that changes nothing.
            Assert.Equal(Vector3.Zero, probe.DoMove(hero.Position, false));
            Assert.Equal(Vector3.Zero, hero.Velocity);
            Assert.Equal(frame, hero.cController.m_LastMoveFrame);
            // The return value stays zero even for a real change of place; only the position tells
            // that the actor was put there.
            Assert.Equal(Vector3.Zero, probe.DoMove(new Vector3(0, 0, 20), false));
            Assert.Equal(new Vector3(0, 0, 20), hero.Position);
        });

    [Theory]
    [InlineData(PhysicsResetType.WhenClose, false, true)]
    [InlineData(PhysicsResetType.KeepGravityClose, false, false)]
    [InlineData(PhysicsResetType.AutoTime, false, false)]
    [InlineData(PhysicsResetType.KeepGravityClose, true, true)]
    public void A_dash_gives_back_gravity_it_closed_only_when_its_reset_type_says_so_and_steering_after_it(
        PhysicsResetType reset,
        bool cantTurn,
        bool gravityAfter
    ) =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            world.StepSeconds(0.5);
            // False only in the last row, where the dash never turns gravity off. There it is
            // still on afterwards, although the reset type would not give it back.
            var isCloseGravity = !(reset == PhysicsResetType.KeepGravityClose && cantTurn);
            hero.SetLocationComponent!.EnterNormal(
                hero.Position,
                0.3f,
                false,
                canChangeDirection: false,
                TurnDirection.UseActorDirection,
                isCloseGravity,
                reset,
                resetDelayTime: 0.1f,
                flow: null,
                Dash(ahead: 1, seconds: 0.3f),
                isRetainVelocity: false,
                isCantTurn: cantTurn
            );
            Assert.Equal(!isCloseGravity, hero.GravityComponent!.m_GravityEnable);
            // Steering is taken away only in the row that forbids turning, and it must be back in
            // each row after the end.
            Assert.Equal(!cantTurn, hero.PlayerControlComponent!.m_ExtraCanMove);

            // Long enough for the dash of 0.3 seconds and the delay of 0.1 together, so the
            // AutoTime row without gravity is not just waiting for its delay.
            world.StepSeconds(1);
            Assert.False(hero.CheckDebuffState(BuffState.MoveNormal));
            Assert.Equal(gravityAfter, hero.GravityComponent.m_GravityEnable);
            Assert.True(hero.PlayerControlComponent.m_ExtraCanMove);
        });

    /// <summary>
    /// Placed steps along +z towards a point 2 ahead over 0.4 s: the move heads for the point its radius short of the
    /// target, and its last step, 23 frames of 24 in, still lacks a 24th of the way.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1 - 1 / 24f)]
    [InlineData(3f, false, -1 - 1 / 24f)]
    [InlineData(1f, true, 2f)]
    public void A_target_move_ends_its_radius_short_of_the_target_even_behind_the_start_unless_it_teleports(
        float radius,
        bool teleport,
        float reached
    ) =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            world.StepSeconds(0.5);
            var start = hero.Position;
            // Created in each row but handed over only for the teleport. The other rows aim at the
            // same place as a bare point.
            var target = NewActor(Hero);
            world.Loaded(target).SetPosition(start + new Vector3(0, 0, 2));
            hero.SetLocationComponent!.EnterMoveTarget(
                0.4f,
                teleport ? target : null,
                start + new Vector3(0, 0, 2),
                radius,
                curve: null,
                isSweep: false,
                isTeleport: teleport,
                isThrough: true
            );
            world.StepSeconds(0.3);
            // An early look while the move still runs, so that a move which only jumps at its end
            // does not pass.
            Assert.NotEqual(start.Z, hero.Position.Z);
            world.StepSeconds(0.5);
            // With a radius of 1 the point is at 1 and the move ends at 0.958; with 3 it is at -1
            // and the end is -1.042. The teleport leaves the radius out and lands on the target at
            // 2.
            Assert.Equal(reached, hero.Position.Z - start.Z, 0.001f);
            Assert.Equal(start.X, hero.Position.X, 0.001f);
        });

    [Fact]
    public void A_from_to_move_lifts_by_its_curve_times_the_distance_and_one_without_plan_time_stays_at_its_start() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            world.StepSeconds(0.5);
            // Without gravity, so that the placed steps do not fall between them.
            hero.GravityComponent!.m_GravityEnable = false;
            // The move places the actor at its start, half a unit above where it stands, so the
            // expected values are measured from here.
            var start = hero.Position + new Vector3(0, 0.5f, 0);
            var arc = new TimelineCurve([new CurveKey(0, 0), new CurveKey(0.5f, 0.5f), new CurveKey(1, 0)]);
            hero.SetLocationComponent!.EnterMoveFromTo(
                start,
                start + new Vector3(0, 0, 4),
                1,
                0.1f,
                arc,
                false,
                false,
                false
            );
            // Half of the planned second gives half of the 4 units ahead. The curve reads 0.5
            // there, and times the distance of 4 that is a lift of 2.
            world.StepSeconds(0.5);
            var at = hero.Position - start;
            Assert.Equal(2, at.Z, 0.001f);
            Assert.Equal(2, at.Y, 0.001f);

            // Lets the first move run out, so that the actor stands at the far end and the next
            // check can tell whether it was brought back to the start.
            world.StepSeconds(1);
            hero.SetLocationComponent.EnterMoveFromTo(
                start,
                start + new Vector3(0, 0, 4),
                0,
                0.1f,
                null,
                false,
                false,
                false
            );
            // With no planned time there is no share to work out: one step ends the action.
            world.Step(1);
            Assert.Null(hero.SetLocationComponent.m_CurrentAction);
            Assert.Equal(start.Z, hero.Position.Z, 0.001f);
        });

    [Fact]
    public void An_instant_turn_along_the_facing_adds_its_angles_calls_back_and_leaves_a_running_rotation_running() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            hero.Rotation = Quaternion.FromEuler(new Vector3(0, 30, 0));
            var timeline = new FlowTimeline();
            var state = qkGlobalDatabase.FlowTimeLineDataManager.AddTimeLine(hero, timeline, "watch");
            (state.m_Timeline, state.IsRunning) = (Dash(ahead: 0, seconds: 5), true);
            var rotations = hero.SetRotationComponent!;
            rotations.EnterTrace(null, TrackType.UniformSpeed, false, false, true, 10, null, timeline);
            // Kept in a variable, because the instant turn below empties m_CurrentAction while the
            // trace goes on running.
            var trace = rotations.m_TraceAction!;

            var called = 0;
            Assert.True(
                rotations.EnterRotationTeleport(
                    FlowSetMoveMode.Teleport,
                    TurnDirection.UseActorDirection,
                    new Vector3(0, 45, 0),
                    () => called++
                )
            );
            // The callback comes within the call itself, before the world takes a step.
            Assert.Equal(1, called);
            // The angles are added to the facing: 30 + 45 = 75.
            Assert.Equal(75, hero.Rotation.Euler.Y, 0.01f);
            Assert.Null(rotations.m_CurrentAction);

            // Without a target the trace turns nothing and does not end by itself.
            world.StepSeconds(0.5);
            Assert.True(trace.IsRunning());
            Assert.True(hero.CheckDebuffState(BuffState.RotationTrace));
            Assert.Equal(75, hero.Rotation.Euler.Y, 0.01f);
        });

    // Turned from its facing onto the stick and then by its own angles; straight back is half a turn about up.
    [Theory]
    [InlineData(ControllerDirectionType.Right)]
    [InlineData(ControllerDirectionType.Back)]
    public void An_instant_turn_toward_the_stick_faces_the_stick_turned_by_its_angles(ControllerDirectionType stick) =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            // Starts facing forward, so that the stick to the back is exactly opposite and the
            // axis of the turn would be open without a rule.
            hero.Rotation = Quaternion.Identity;
            hero.m_ControllerDirectionType = stick;
            var rotations = hero.SetRotationComponent!;

            rotations.EnterRotationTeleport(
                FlowSetMoveMode.Teleport,
                TurnDirection.UseController,
                new Vector3(0, 10, 0),
                null
            );

            var aimed = rotations.m_TeleportAction!.ControllerDirection;
            Assert.True(hero.m_IsTeleportRotation);
            // Checks the stick's direction against the world first. The next check is relative to
            // it and would pass with a wrong direction too.
            Assert.InRange(
                Vector3.Angle(aimed, stick == ControllerDirectionType.Back ? Vector3.Back : Vector3.Right),
                0,
                1
            );
            var expected = Quaternion.FromEuler(0, 10, 0) * aimed;
            Assert.InRange(Vector3.Angle(expected, hero.FaceDirection), 0, 0.5f);
        });

    // Half of the way each frame: 30 degrees a second of speed factor times a sixtieth of a second.
    [Fact]
    public void A_trace_of_the_yaw_alone_turns_toward_its_target_by_speed_times_frame_and_keeps_the_pitch() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            hero.Rotation = Quaternion.Identity;
            var target = world.Loaded(NewCrate());
            // As far up as to the side: the full aim would need a yaw of 90 degrees and a pitch of
            // 45, so a pitch that was not held back would show.
            target.SetPosition(hero.Position + new Vector3(10, 10, 0));
            var timeline = new FlowTimeline();
            var state = qkGlobalDatabase.FlowTimeLineDataManager.AddTimeLine(hero, timeline, "watch");
            (state.m_Timeline, state.IsRunning) = (Dash(ahead: 0, seconds: 5), true);

            hero.SetRotationComponent!.EnterTrace(
                target,
                TrackType.UniformSpeed,
                false,
                false,
                true,
                30,
                null,
                timeline
            );
            world.Step(1);
            Assert.Equal((0, 45, 0), (hero.Rotation.Euler.X, hero.Rotation.Euler.Y, hero.Rotation.Euler.Z), Near);
            // Each frame covers half of what is left, not a fixed angle: 90 leaves 45, and the
            // next frame adds 22.5.
            world.Step(1);
            Assert.Equal((0, 67.5f, 0), (hero.Rotation.Euler.X, hero.Rotation.Euler.Y, hero.Rotation.Euler.Z), Near);
        });

    /// <summary>A graph may trace no object: the move steers nowhere, runs along the facing and ends with its timeline.</summary>
    [Fact]
    public void A_trace_move_without_a_target_runs_along_the_facing_and_ends_with_its_timeline() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            hero.Rotation = Quaternion.Identity;
            var start = hero.Position;
            var timeline = new FlowTimeline();
            // Dash with no way ahead: the curves serve only to give the timeline its 0.3 seconds,
            // and the speed comes from the trace itself.
            var state = qkGlobalDatabase.FlowTimeLineDataManager.AddTimeLine(hero, timeline, "chase");
            (state.m_Timeline, state.IsRunning) = (Dash(ahead: 0, seconds: 0.3f), true);

            EnterTrace(hero, null, timeline);
            world.StepSeconds(0.1);
            Assert.True(hero.CheckDebuffState(BuffState.MoveUniformeTrace));
            Assert.Equal(Quaternion.Identity, hero.Rotation);

            world.StepSeconds(0.5);
            Assert.Null(hero.SetLocationComponent!.m_CurrentAction);
            Assert.False(hero.CheckDebuffState(BuffState.MoveUniformeTrace));
            // 5 units a second for 0.3 seconds is 1.5; the range allows for the frames at either
            // end.
            Assert.InRange(hero.Position.Z - start.Z, 1, 2);
        });

    /// <summary>A trace move that steers its yaw toward the target and runs at 5 m/s across the ground.</summary>
    private static void EnterTrace(Actor hero, SceneObject? target, FlowTimeline timeline) =>
        hero.SetLocationComponent!.EnterTrace(
            target,
            Vector3.Forward,
            TrackType.UniformSpeed,
            1,
            false,
            false,
            true,
            PlaceSetting.TwoD,
            5,
            timeline,
            false,
            false,
            false
        );

    /// <summary>
    /// Compares three angles with a tolerance of 0.1 each. It does not wrap around, so 359.95 and 0
    /// count as different. No hash function is given, so it suits Assert.Equal but not a set or
    /// dictionary.
    /// </summary>
    private static readonly IEqualityComparer<(float, float, float)> Near = EqualityComparer<(
        float,
        float,
        float
    )>.Create(
        (a, b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.1f
            && MathF.Abs(a.Item2 - b.Item2) < 0.1f
            && MathF.Abs(a.Item3 - b.Item3) < 0.1f
    );

    [Fact]
    public void A_hugged_owner_leaves_its_rotation() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            var timeline = new FlowTimeline();
            // Five seconds of timeline, so that the rotation cannot have ended by itself when the
            // hug is checked.
            var state = qkGlobalDatabase.FlowTimeLineDataManager.AddTimeLine(hero, timeline, "turn");
            (state.m_Timeline, state.IsRunning) = (Dash(ahead: 0, seconds: 5), true);
            hero.SetRotationComponent!.EnterNormal(TurnDirection.UseActorDirection, timeline);
            world.StepSeconds(0.2);
            Assert.True(hero.CheckDebuffState(BuffState.Rotation));

            hero.AddBuffState(BuffState.BeHugged, true, false);
            // One step is enough: the running action notices the state on its next update and
            // leaves.
            world.Step(1);
            Assert.Null(hero.SetRotationComponent.m_CurrentAction);
            Assert.False(hero.CheckDebuffState(BuffState.Rotation));
        });

    /// <summary>
    /// A bare action for calling the base class's DoMove directly. Its own Run is empty, so the
    /// step under test is the one that moves the owner.
    /// </summary>
    private sealed class StepProbe(SceneObject owner) : MoveActionBase(owner)
    {
        public override MoveActionType GetActionType() => MoveActionType.None;

        protected override void Run(float deltaTime) { }
    }

    /// <summary>
    /// Enters a swept or placed dash from where the actor stands, gravity off and given back at the
    /// end. The curves used by default last half a second whatever the seconds say, so a caller
    /// that changes the duration must pass matching curves. With no timeline the curves play by
    /// themselves; with one, the actor needs a running state for it.
    /// </summary>
    private static void EnterDash(
        Actor hero,
        bool isSwept,
        FlowTimeline? flow,
        Timeline? curves = null,
        float seconds = 0.5f
    ) =>
        hero.SetLocationComponent!.EnterNormal(
            hero.Position,
            seconds,
            isSwept,
            canChangeDirection: false,
            TurnDirection.UseActorDirection,
            isCloseGravity: true,
            PhysicsResetType.WhenClose,
            resetDelayTime: -1,
            flow,
            curves ?? Dash(ahead: 4, seconds: 0.5f),
            isRetainVelocity: false,
            isCantTurn: false
        );

    /// <summary>Curves that carry their owner straight ahead at an even speed.</summary>
    private static Timeline Dash(float ahead, float seconds)
    {
        var timeline = new Timeline();
        // All three axes get a curve, even those that stay at 0. The last key sets the length, so
        // 0 ahead still gives a timeline that lasts the given seconds.
        foreach (var (axis, end) in new[] { ("x", 0f), ("y", 0f), ("z", ahead) })
            timeline.SetCurve(typeof(float), axis, new TimelineCurve([new CurveKey(0, 0), new CurveKey(seconds, end)]));
        return timeline;
    }
}
