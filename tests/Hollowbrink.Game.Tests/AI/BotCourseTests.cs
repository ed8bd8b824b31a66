/*
 * Drives a computer-controlled hero over a small physical course and checks the layers that steer
 * it: planning, navigation, movement and execution. StartBot builds the platforms, waypoints,
 * targets and level settings, then hands the bot to AIManager, which returns the brain node
 * carrying those layers. Some tests step the world and judge where the bot ends up; others set the
 * fields of a layer or a state by hand and call it once. The states hang off the execute layer's
 * ability, whose m_CurrentState shows which one is in control.
 */
using Hollowbrink.Game.AI.Bots;
using Hollowbrink.Game.Tests.Level;
using Phase = Hollowbrink.Game.AI.Bots.JumpState.Phase;

namespace Hollowbrink.Game.Tests.AI;

/// <summary>A raised course over the field: a run-up, a bomb in the way, a gap, and an apple beyond it.</summary>
public sealed class BotCourseTests
{
    /// <summary>
    /// Height of the walking surface: the course platforms are 1 thick and centred half a unit
    /// below it.
    /// </summary>
    private const float Top = 5;
    private static readonly Vector3 Start = new(0, Top, -15);
    private static readonly Vector3 Bomb = new(0, Top, -9);
    private static readonly Vector3 Apple = new(0, Top, 9);

    /// <summary>
    /// Sets up the room, the course and the bot in that order, and returns the bot once its brain
    /// has started. The tune callback changes the level and the decorate callback adds nodes to the
    /// waypoint container; both run before the brain starts, so it begins with their changes in
    /// place.
    /// </summary>
    private static (Actor Bot, SceneNode Brain) StartBot(
        World world,
        Action<LevelInfo>? tune = null,
        Action<SceneNode>? decorate = null
    )
    {
        var hero = world.StartWithHero();
        RoomFixture.EnterGame();
        // The bot borrows this hero's room further down, and its stick works only in a running
        // room, so the room must get that far first.
        world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
        // Moves the hero to x 15, clear of the platforms, which reach only 3 to either side of the
        // middle.
        hero.SetPosition(new Vector3(15, 0, 15));

        // The two platforms cover z -17 to -3 and z -1 to 13, which leaves a gap 2 wide from -3 to
        // -1.
        Platform(new Vector3(0, Top - 0.5f, -10), new Vector3(6, 1, 14));
        Platform(new Vector3(0, Top - 0.5f, 6), new Vector3(6, 1, 14));
        var container = new SceneNode("AINPC_WayPoints");
        WayPoint? previous = null;
        // Each point is linked only from the one before it, so the links run towards the apple.
        // The link from -6 to 2 spans the gap.
        foreach (var z in new[] { -15f, -6, 2, 9 })
        {
            var point = new SceneNode($"Way {z}") { Position = new Vector3(0, Top, z) }.Add<WayPoint>();
            point.Node.SetParent(container);
            previous?.linkPoints.Add(point);
            previous = point;
        }
        decorate?.Invoke(container);

        var level = new SceneNode("Level").Add<LevelInfo>();
        // The strategy goes for targets marked as attracting. The three rates below are zero, so
        // that random actions, path noise and jumps on the way do not blur the results.
        level.levelStrategyConfig = ["GOTO DOT ATTRACT"];
        (level.randomActionRate, level.pathRandomness, level.movingJumpRate) = (0, 0, 0);
        level.m_LevelAITargets =
        [
            Target("Bomb", Bomb, "DOT AVOID", -1, new Vector3(0, 0, 1)),
            Target("Apple", Apple, "DOT ATTRACT", 1, new Vector3(0, 0, 1.5f)),
        ];
        // Runs after the defaults are set, so a test can override any of them.
        tune?.Invoke(level);

        var bot = (Actor)
            qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                SceneObjectType.Actor,
                new ActorParam { TID = ControllerProbe.Hero }
            )!;
        // The model has to be loaded and the bot standing on the platform before its brain starts;
        // otherwise the first decisions would be made about a bot that is still loading or
        // falling.
        world.Await(() => bot.IsModelLoaded);
        bot.m_CurRoom = hero.m_CurRoom;
        bot.SetPosition(Start);
        world.StepUntil(() => bot.m_OnGround, 2);
        return (bot, AIManager.StartAINPC(null, bot, level));
    }

    private static void Platform(Vector3 centre, Vector3 size) =>
        new SceneNode("Platform") { Position = centre }.Add(new PhysicsBox { Size = size });

    private static LevelTargetInfo Target(string name, Vector3 at, string info, float value, Vector3 shape) =>
        new()
        {
            m_Type = LevelTargetInfo.LevelTargetType.StaticShell,
            m_Pawnling = new SceneNode(name) { Position = at },
            m_AIInfo = info,
            m_Value = value,
            m_Shape = shape,
        };

    /// <summary>
    /// Runs the whole chain from planning to inputs with nothing but world steps. It ends within
    /// 1.5 of the apple or after 20 seconds, and the checks after the loop tell the two apart.
    /// </summary>
    [Fact]
    public void A_bot_follows_the_waypoints_round_a_bomb_and_over_a_gap_to_the_apple_by_its_inputs_alone() =>
        RoomFixture.Run(world =>
        {
            var (bot, _) = StartBot(world);
            var nearestToBomb = float.MaxValue;
            var jumped = false;
            for (var t = 0.0; t < 20 && (bot.Position - Apple).FlattenMagnitude() > 1.5f; t += world.FrameSeconds)
            {
                world.Step();
                // The distance is taken only while the bot is within 1 of the bomb along the
                // course, which is where it has to pass beside it.
                if (bot.Position.Z < Bomb.Z + 1 && bot.Position.Z > Bomb.Z - 1)
                    nearestToBomb = MathF.Min(nearestToBomb, (bot.Position - Bomb).FlattenMagnitude());
                // Being more than 0.3 above the surface between z -3 and -1 proves a jump, not
                // merely a fast run across the gap.
                jumped |= bot.Position.Z is > -3 and < -1 && bot.Position.Y > Top + 0.3f;
                Assert.True(bot.Position.Y > Top - 1, $"fell into the gap at {bot.Position}");
            }
            Assert.True((bot.Position - Apple).FlattenMagnitude() <= 1.5f, $"stopped at {bot.Position}");
            Assert.True(jumped, "crossed the gap without jumping");
            Assert.True(nearestToBomb > 1, $"passed {nearestToBomb} from the bomb");
        });

    [Fact]
    public void A_bot_takes_the_first_waypoint_container_its_pace_from_the_level_and_steers_at_its_own_speed() =>
        RoomFixture.Run(world =>
        {
            // Its name contains the container's name and it exists before the real container, yet
            // navigation must not pick it.
            var later = new SceneNode("Spare AINPC_WayPoints");
            var (bot, brain) = StartBot(world, level => level.decisionFrequency = 0.5f);
            Assert.Equal("AINPC", brain.Name);
            var (planning, navigation) = (brain.Get<AINPC_Planing>()!, brain.Get<AINPC_Navigation>()!);
            var (movement, execute) = (brain.Get<AINPC_Movement>()!, brain.Get<AINPC_Execute>()!);
            Assert.NotSame(later, navigation.wayPointsContainer);
            Assert.Equal("AINPC_WayPoints", navigation.wayPointsContainer!.Name);
            Assert.Equal(4, navigation.wayPointList.Count);

            var tuning = planning.hyperParams;
            // The layers share one settings object, so a value changed through one of them is seen
            // by the others. The jump test further down relies on this kind of change.
            Assert.All([navigation.hyperParams, movement.hyperParams, execute.hyperParams], own =>
                Assert.Same(tuning, own)
            );
            // The three paces stand at 3 to 2 to 1, as they do at the level's default, where they
            // are 0.3, 0.2 and 0.1. Each is also written back to the shared settings.
            foreach (
                var (expected, pace, kept) in new[]
                {
                    (1.2f, planning.disGap, tuning.AINPC_DisGap_1),
                    (0.8f, navigation.disGap, tuning.AINPC_DisGap_2),
                    (0.4f, movement.disGap, tuning.AINPC_DisGap_3),
                }
            )
            {
                Assert.Equal(expected, pace, 5);
                Assert.Equal(pace, kept);
            }

            // The stick is flattened, never longer than one, and scaled to the configured speed.
            var controller = execute.ability!.m_Bot.Controller;
            var speed = bot.m_SceneMonsterConfig!.BeforeSprintSpeedLimit;
            // With a speed of zero, the expected directions below would be zero too and the checks
            // would prove nothing.
            Assert.True(speed > 0);
            // The height of 5 is dropped and the remaining length of 0.5 is kept. The next stick
            // has a flat length of 3 and is cut to 1.
            controller.Move(new Vector3(0.3f, 5, 0.4f));
            Assert.Equal(new Vector3(0.3f, 0, 0.4f) * speed, bot.MoveDirection);
            Assert.Equal(bot.MoveDirection, bot.OperateMoveDir);
            controller.Move(new Vector3(0, -1, 3));
            Assert.Equal(new Vector3(0, 0, speed), bot.MoveDirection);

            // A move onto its own place is over at once: idle takes over and lets go of everything.
            execute.ability.Move(bot.Position, true);
            // Move switches the state at once, even when there is nowhere to go; the arrival is
            // noticed only in the following Tick.
            Assert.Same(execute.ability.m_MoveState, execute.ability.m_CurrentState);
            execute.ability.Tick((float)world.FrameSeconds);
            Assert.Same(execute.ability.m_IdleState, execute.ability.m_CurrentState);
            Assert.Equal((Vector3.Zero, Vector3.Zero), (bot.MoveDirection, bot.Velocity));

            // Outside a running room the stick is let go.
            controller.Move(new Vector3(0, 0, 1));
            // The stick is pushed while the room is still set, so there is a direction to clear.
            // The same push without a room must then leave both directions at zero.
            bot.m_CurRoom = null;
            controller.Move(new Vector3(0, 0, 1));
            Assert.Equal((Vector3.Zero, Vector3.Zero), (bot.MoveDirection, bot.OperateMoveDir));
        });

    [Fact]
    public void A_paused_bot_waits_a_full_interval_per_layer_idle_a_resumed_one_thinks_at_once_and_an_ended_one_is_gone() =>
        RoomFixture.Run(world =>
        {
            var (bot, brain) = StartBot(world);
            var (planning, navigation) = (brain.Get<AINPC_Planing>()!, brain.Get<AINPC_Navigation>()!);
            var (movement, execute) = (brain.Get<AINPC_Movement>()!, brain.Get<AINPC_Execute>()!);
            // One second of running moves the timers on, and the order to walk 5 ahead takes the
            // bot out of idle. Without these steps the checks after the pause could pass on a
            // fresh brain.
            world.StepSeconds(1);
            execute.ability!.Move(bot.Position + new Vector3(0, 0, 5), false);

            (bool, bool, bool) Enabled() => (planning.enable, navigation.enable, movement.enable);
            // The three timers are compared to four decimals, in the order planning, navigation,
            // movement.
            void AssertTimers(float thinking, float finding, float moving)
            {
                Assert.Equal(thinking, planning.timer, 4);
                Assert.Equal(finding, navigation.timer, 4);
                Assert.Equal(moving, movement.timer, 4);
            }

            AIManager.PauseAINPC(brain);
            Assert.Equal((false, false, false), Enabled());
            // Pausing sets each timer to its layer's full pace, while resuming sets it to zero,
            // which makes the layer due at once.
            AssertTimers(0.3f, 0.2f, 0.1f);
            Assert.Same(execute.ability.m_IdleState, execute.ability.m_CurrentState);

            AIManager.ResumeAINPC(brain);
            Assert.Equal((true, true, true), Enabled());
            AssertTimers(0, 0, 0);

            AIManager.EndAINPC(brain);
            // The brain is looked at after one world step, not directly after the call that ends
            // it.
            world.Step();
            Assert.False(brain.IsAlive());
        });

    [Fact]
    public void The_way_points_are_numbered_as_found_linked_both_ways_and_narrowed_to_the_ground_beside_them() =>
        RoomFixture.Run(world =>
        {
            // Adds an inactive waypoint and a child that is no waypoint. Neither may get a number,
            // or the ids 0 to 3 and the positions below would no longer match.
            var (_, brain) = StartBot(world, decorate: container =>
            {
                var resting = new SceneNode("Resting") { Position = new Vector3(0, Top, 0) };
                resting.Add<WayPoint>();
                resting.SetActive(false);
                resting.SetParent(container);
                new SceneNode("Sign").SetParent(container);
            });
            var navigation = brain.Get<AINPC_Navigation>()!;
            var points = navigation.wayPointList;
            Assert.Equal([0, 1, 2, 3], points.Select(point => point.id));
            Assert.Equal([-15f, -6, 2, 9], points.Select(point => point.pos.Z));
            // The links were made in one direction only, so the incoming sets are derived from the
            // other end: the point at -6 has 0 coming in and 2 going out. The first point has
            // nothing coming in and the last nothing going out.
            Assert.Equal(
                [
                    [],
                    [0],
                    [1],
                    [2],
                ],
                points.Select(point => point.inIdSet.ToArray())
            );
            Assert.Equal(
                [
                    [1],
                    [2],
                    [3],
                    [],
                ],
                points.Select(point => point.outIdSet.ToArray())
            );
            foreach (var point in points)
            {
                // Ground lies right beside each point, so each keeps the least reach: two ray gaps and one.
                Assert.Equal(2, point.radius);
                // Each waypoint carries an atom of its own for navigation. It shares the
                // waypoint's id and radius and points back to its node, and its value of 0 makes
                // it neither a gain nor a loss.
                var atom = point.selfAob!;
                Assert.Equal(
                    (point.id, AtomType.Dot, AtomType.Navigation, 2f, new Vector3(0, 0, 5), 0f),
                    (atom.id, atom.shapeType, atom.propType, atom.radius, atom.shape, atom.value)
                );
                Assert.Same(point.Node, atom.linkedObj);
            }
        });

    [Fact]
    public void A_move_may_jump_on_the_way_only_by_its_chance_and_off_command_blocks_and_a_jump_lets_go_only_when_its_phase_allows() =>
        RoomFixture.Run(world =>
        {
            var (bot, brain) = StartBot(world);
            var execute = brain.Get<AINPC_Execute>()!;
            var (ability, movement) = (execute.ability!, execute.movment!);
            var (ahead, way) = (new NavPoint { pos = Apple }, new NavPath { startPos = bot.Position });

            // The course never jumps on the way; a sure chance does, unless the bot walks a command block.
            execute.ExecuteCmd(Command.Move, ahead, way, false, 0);
            Assert.Same(ability.m_MoveState, ability.m_CurrentState);
            Assert.Equal((Apple, false), (ability.m_MoveState.m_TargetPos, ability.m_MoveState.m_CanJump));
            // A rate of 1 makes the jump certain. StartBot had set the rate to 0, which is why the
            // first move could not jump.
            execute.hyperParams.MovingJumpRate = 1;
            execute.ExecuteCmd(Command.Move, ahead, way, false, 0);
            Assert.True(ability.m_MoveState.m_CanJump);
            movement.inCmdBlock = true;
            execute.ExecuteCmd(Command.Move, ahead, way, false, 0);
            Assert.False(ability.m_MoveState.m_CanJump);
            movement.inCmdBlock = false;

            // No command stops the bot where it stands, though the target is remembered.
            execute.ExecuteCmd(Command.None, ahead, way, false, 0);
            Assert.Same(ability.m_MoveStopState, ability.m_CurrentState);
            // The stop state aims at the bot's own atom, whereas tarPos still takes the target of
            // the command.
            Assert.Equal((movement.actorAob!.pos, Apple), (ability.m_MoveStopState.m_TargetPos, execute.tarPos));

            var jump = ability.m_JumpState;
            // With no jump made yet, the phase, the waiting time and the distance to the edge
            // alone decide whether the state may be left.
            jump.m_HasJump = false;
            jump.m_CurrentEdgePos = bot.Position + new Vector3(0, 0, 2);
            // While running to the edge, the bot may still change its mind at 3.5 away but not at
            // 2. While waiting, it is held at 0.9 seconds and released at 1.1.
            foreach (
                var (phase, wait, edge, allowed) in new[]
                {
                    (Phase.Jumping, 0f, 2f, false),
                    (Phase.MoveBack, 0f, 2f, false),
                    (Phase.MoveToEdge, 0f, 2f, false),
                    (Phase.MoveToEdge, 0f, 3.5f, true),
                    (Phase.MoveToHigher, 0f, 2f, true),
                    (Phase.Waiting, 0.9f, 2f, false),
                    (Phase.Waiting, 1.1f, 2f, true),
                }
            )
            {
                (jump.m_currentPhase, jump.m_WaitTime) = (phase, wait);
                // The edge is put 5 higher to show that height does not count. With it, an edge 2
                // away would measure about 5.4 and be let go by mistake.
                jump.m_CurrentEdgePos = bot.Position + new Vector3(0, 5, edge);
                Assert.True(allowed == jump.CanSwitch(), $"{phase} after {wait} s, {edge} from the edge");
            }
            (jump.m_currentPhase, jump.m_HasJump) = (Phase.Jumping, true);
            // The same phase was refused in the table above; having made the jump is what changes
            // the answer.
            Assert.True(jump.CanSwitch());
        });

    /// <summary>
    /// Puts the movement layer into a command block by hand, with a wait and a move queued, and
    /// then calls MakeMovement directly. Each call counts as one cycle of the layer's pace.
    /// </summary>
    [Fact]
    public void A_command_sequence_waits_out_its_wait_units_by_cycles_takes_one_unit_a_cycle_and_then_lets_go() =>
        RoomFixture.Run(world =>
        {
            var (bot, brain) = StartBot(world);
            var movement = brain.Get<AINPC_Movement>()!;
            // The cycle count below depends on this pace. At 0.2, for example, the wait of 0.25
            // would be over after two cycles.
            Assert.Equal(0.1f, movement.disGap, 5);
            var block = new SceneNode("Block").Add<CmdBlock>();
            (movement.proceeding, movement.inCmdBlock, movement.cmdBlock) = (true, true, block);
            movement.cmdSequence = [new CmdUnit(Command.Wait, 0.25f), new CmdUnit(Command.Move, Apple)];
            (movement.seqIdx, movement.curUnitTime, movement.tarCmd) = (0, 0, Command.None);
            var path = new NavPath { startPos = bot.Position };
            path.navPointList.Add(new NavPoint { pos = bot.Position });

            // Three cycles of 0.1 pass the wait of 0.25; the fourth takes the move.
            for (var cycle = 0; cycle < 3; cycle++)
            {
                // The index is still 0 before each of the three cycles, with 0, 0.1 and 0.2
                // seconds counted so far.
                Assert.Equal(0, movement.seqIdx);
                movement.MakeMovement(path);
            }
            // Finishing the wait moves the index on and resets the unit's time, but the next unit
            // is not taken in the same cycle, so there is no command yet.
            Assert.Equal((1, 0f, Command.None), (movement.seqIdx, movement.curUnitTime, movement.tarCmd));
            movement.MakeMovement(path);
            // The index now equals the length of the sequence, yet the block is still held. Only
            // the following cycle finds nothing left and clears it.
            Assert.Equal((2, Command.Move, Apple), (movement.seqIdx, movement.tarCmd, movement.tarNavPoint!.pos));
            Assert.True(movement.proceeding);

            movement.MakeMovement(path);
            Assert.Equal(
                (false, false, 0, 0f, (CmdBlock?)null),
                (movement.proceeding, movement.inCmdBlock, movement.seqIdx, movement.curUnitTime, movement.cmdBlock)
            );
        });

    [Fact]
    public void A_fake_action_comes_only_at_an_armed_trigger_by_its_chance_and_hides_real_ones_for_a_second() =>
        RoomFixture.Run(world =>
        {
            var (bot, brain) = StartBot(world);
            var ability = brain.Get<AINPC_Execute>()!.ability!;
            var fake = new FakeCmdMaskProcess(ability);
            // The period is drawn between 1 and 3 seconds and the timer starts somewhere inside
            // it, so only ranges can be checked here.
            Assert.InRange(fake.FakeCmdUpdatePeriod, 1, 3);
            Assert.InRange(fake.m_TriggerTimer, 0, fake.FakeCmdUpdatePeriod);
            // Even a certain chance does nothing before the timer has armed the trigger.
            Assert.False(fake.Process(Apple, 1));

            // Ticking a little more than a whole period arms the trigger wherever the timer
            // started.
            fake.Tick(fake.FakeCmdUpdatePeriod + 0.01f);
            // A failed chance still uses up the trigger and restarts the timer, so the next
            // attempt has to wait for another period.
            Assert.False(fake.Process(Apple, 0));
            Assert.Equal((false, 0f), (fake.m_Trigger, fake.m_TriggerTimer));

            fake.Tick(fake.FakeCmdUpdatePeriod + 0.01f);
            Assert.True(fake.Process(Apple, 1));
            var made = fake.m_CurrentCommand;
            // The kind and the direction are random, so the checks hold for either outcome: a move
            // or a quick jump, 5 away and at most 45 degrees off the real target. The extra 0.01
            // allows for rounding.
            Assert.Contains(made.CmdType, new[] { Command.Move, Command.QuickJump });
            Assert.Equal(5, (made.Target - bot.Position).FlattenMagnitude(), 3);
            Assert.InRange(
                Vector3.Angle((made.Target - bot.Position).Flatten(), (Apple - bot.Position).Flatten()),
                0,
                45.01f
            );
            Assert.Same(
                made.CmdType == Command.Move ? ability.m_MoveState : ability.m_QuickJumpState,
                ability.m_CurrentState
            );
            // No tick has passed since the fake began, so this call reports the action still
            // masking the real one and does not need a new trigger.
            Assert.True(fake.Process(Apple, 1));

            // The two ticks add up to 0.98 and then 1.01 seconds, one on either side of the second
            // that the mask lasts.
            fake.Tick(0.98f);
            Assert.True(fake.Masking);
            fake.Tick(0.03f);
            Assert.False(fake.Masking);
            Assert.Equal(Command.None, fake.m_CurrentCommand.CmdType);
        });

    [Fact]
    public void A_watched_character_turning_back_reads_below_a_full_turn_a_second() =>
        RoomFixture.Run(world =>
        {
            var (bot, _) = StartBot(world);
            var watcher = new SceneObjectWatcher(bot);
            // Turning by -2 degrees in 0.1 seconds is -20 a second, which is read as 360 - 20 =
            // 340. The turn back by +2 reads as plain 20.
            bot.Rotation = bot.Rotation * Quaternion.AngleAxis(-2, Vector3.Up);
            watcher.Update(0.1f);
            Assert.Equal(340, watcher.m_EulerEngleVelocity.Y, 1);
            bot.Rotation = bot.Rotation * Quaternion.AngleAxis(2, Vector3.Up);
            watcher.Update(0.1f);
            Assert.Equal(20, watcher.m_EulerEngleVelocity.Y, 1);
        });

    [Fact]
    public void A_laser_is_jumped_from_its_near_top_edge_pushed_back_to_past_its_far_one_and_a_round_one_is_not() =>
        RoomFixture.Run(world =>
        {
            var (_, brain) = StartBot(world);
            var ability = brain.Get<AINPC_Execute>()!.ability!;
            var laser = new LaserWarpper(ability);
            // An ordinary actor plays the laser; only its place, rotation and area matter, and
            // these are set by hand. It stands 3 ahead of the start, at z -12.
            var beam = qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                SceneObjectType.Actor,
                new ActorParam { TID = ControllerProbe.Hero }
            )!;
            beam.SetPosition(Start + new Vector3(0, 0, 3));
            beam.Rotation = Quaternion.Identity;

            // A sphere has no box to take edges from, so the jump is refused: the log gets an
            // entry and the current state stays as it was.
            beam.m_RootArea = AreaColliderInfo.OfSphere(1);
            var before = ability.m_CurrentState;
            laser.Jump(beam, Vector3.Zero, Vector3.Zero);
            Assert.Same(before, ability.m_CurrentState);
            Assert.Contains(world.Log, entry => entry.Message == "Laser has no box collider");

            // A beam 6 wide and 0.4 deep, 3 ahead: its top corners lie at z -12.2 and -11.8.
            beam.m_RootArea = AreaColliderInfo.OfBox(Quaternion.Identity, new Vector3(6, 1, 0.4f));
            laser.Jump(beam, Vector3.Zero, Vector3.Zero);
            var jump = ability.m_JumpState;
            Assert.Same(jump, ability.m_CurrentState);
            // The near edge at -12.2 is moved back by 0.8 to -13. The points are sorted by x
            // because the two ends may come in either order, and they are flattened to height 0.
            Assert.Equal(
                new[] { new Vector3(-3, 0, -13), new Vector3(3, 0, -13) },
                new[] { jump.m_EdgePoint0.Position, jump.m_EdgePoint1.Position }.Select(Rounded).OrderBy(p => p.X)
            );
            // The landing lies as far beyond the other edge, -11.8 + 0.8 = -11, in the middle of
            // the beam. Its height is the top of the box, half a unit above the beam's centre.
            Assert.Equal(new Vector3(0, Top + 0.5f, -11), Rounded(jump.m_TargetPoint.Position));
            Assert.Equal(
                (4.5f, true, false, false),
                (jump.m_MinStartSpeed, jump.m_CanPass, jump.m_QuickJump, jump.m_ForceJump)
            );
        });

    /// <summary>
    /// In flight toward a landing straight ahead: at the kind's swoop time the bot swoops; before it, lined up, it
    /// coasts when its speed covers the way in the time until a swoop is allowed, swoops when the way is more than
    /// 2.5 beyond what that time at 5 a second covers and it is not below the landing, and steers at it otherwise.
    /// The way is counted less what a swoop carries in the time left after that wait.
    /// </summary>
    [Fact]
    public void In_flight_a_bot_swoops_coasts_or_steers_at_the_landing_by_the_time_left_before_a_swoop() =>
        RoomFixture.Run(
            world =>
            {
                var (bot, brain) = StartBot(world);
                var jump = brain.Get<AINPC_Execute>()!.ability!.m_JumpState;
                var right = new Vector3(1, 0, 0);
                // Points backwards, which none of the expected results does, so a stick left
                // untouched can be told from one that was steered or released.
                var sentinel = new Vector3(0, 0, -1);
                var predictors = PredictorManager.Instance;
                // Two swoop models are swapped in by row. The second is read from the grid file
                // given at the end of the test, whose data rises from 0 to 4 over a range of 0 to
                // 2, so 2 for each second.
                var (sample, far) = (
                    predictors.SwoopModel,
                    new SwoopModel(PredictorManager.RootDataPath + "FarSwoop.bytes")
                );
                // With a swoop time of 0.3 and 0.1 in the air, the wait is 0.2, so a swoop needs
                // more than 5 * 0.2 + 2.5 = 3.5 to go, and a speed of 6 coasts over 1.2. A swoop
                // time of 999 cuts the wait to the 0.5 seconds left, which puts the limit at 5,
                // between the rows with 4.9 and 5.1. In the last rows 1.6 is taken off first: 4.5
                // leaves 2.9 and steers, while 5.2 leaves 3.6 and swoops.
                foreach (
                    var (swoopTime, airTime, left, facing, speed, ahead, rise, swooping, reach, expected) in new[]
                    {
                        (0.3f, 0.3f, 1f, Vector3.Forward, 1f, 10f, 0f, false, 0f, "swoop"),
                        (0.3f, 0.1f, 1f, Vector3.Forward, 6f, 3f, 0f, false, 0f, "steer"),
                        (0.3f, 0.1f, 1f, Vector3.Forward, 6f, 1f, 0f, false, 0f, "coast"),
                        (0.3f, 0.1f, 1f, Vector3.Forward, 1f, 10f, 0f, false, 0f, "swoop"),
                        (0.3f, 0.1f, 1f, Vector3.Forward, 1f, 10f, 1f, false, 0f, "steer"),
                        (0.3f, 0.1f, 1f, right, 1f, 10f, 0f, false, 0f, "steer"),
                        (999f, 0.2f, 0.5f, Vector3.Forward, 1f, 4.9f, 0f, false, 0f, "steer"),
                        (999f, 0.2f, 0.5f, Vector3.Forward, 1f, 5.1f, 0f, false, 0f, "swoop"),
                        (999f, 0.2f, 0.5f, Vector3.Forward, 12f, 5.1f, 0f, false, 0f, "coast"),
                        (0.3f, 0.3f, 1f, Vector3.Forward, 1f, 10f, 0f, true, 0f, "nothing"),
                        // A swoop that carries 2 a second: the 0.8 s left after the 0.2 s wait carry it 1.6 of the way.
                        (0.3f, 0.1f, 1f, Vector3.Forward, 1f, 4.5f, 0f, false, 2f, "steer"),
                        (0.3f, 0.1f, 1f, Vector3.Forward, 1f, 5.2f, 0f, false, 2f, "swoop"),
                        (0.3f, 0.1f, 1f, Vector3.Forward, 6f, 2.5f, 0f, false, 2f, "coast"),
                    }
                )
                {
                    predictors.SwoopModel = reach == 0 ? sample : far;
                    // Each row starts from the same point in the air, 3 above the course, with the
                    // flight set by hand, so nothing from the previous row decides the outcome.
                    bot.SetPosition(Start + new Vector3(0, 3, 0));
                    bot.m_OnGround = false;
                    (bot.FaceDirection, bot.Velocity, bot.OperateMoveDir) = (facing, speed * facing, sentinel);
                    var landing = bot.Position + new Vector3(0, rise, ahead);
                    (jump.m_HasJump, jump.m_TempJumping, jump.m_Swooping) = (true, false, swooping);
                    jump.m_CurrentAirModel = new AirModel(swoopTime, null, null);
                    (jump.m_AirTime, jump.m_AirRemainTime) = (airTime, left);
                    (jump.m_TargetPoint, jump.m_CurrentJumpingTarget) = (DynamicPoint.Create(landing), landing);

                    // A single short tick makes one decision, and the checks read the stick and
                    // the swoop flag that it leaves behind.
                    jump.Tick(0.02f);

                    var label =
                        $"{expected} with {ahead} to go at {speed} after {airTime} of {swoopTime} s, swoop {reach}/s";
                    // The "nothing" row starts with the swoop already under way, so its flag must
                    // stay set while the stick keeps the sentinel.
                    Assert.True(jump.m_Swooping == (expected is "swoop" or "nothing"), label);
                    if (expected == "coast")
                        Assert.True(bot.OperateMoveDir == Vector3.Zero, label);
                    else if (expected == "steer")
                        Assert.True(bot.OperateMoveDir.Normalized == Vector3.Forward, label);
                    else if (expected == "nothing")
                        Assert.True(bot.OperateMoveDir == sentinel, label);
                }
            },
            ("GameData/AINPC/Predictors/FarSwoop.grid", """{ "inputs": [[2, 0, 2]], "outputs": 1, "data": [0, 4] }""")
        );

    /// <summary>
    /// Rounds to three decimals, so that positions worked out in floats can be compared exactly.
    /// </summary>
    private static Vector3 Rounded(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    [Fact]
    public void A_jump_is_taken_no_farther_than_it_reaches_and_the_farthest_sample_in_reach_wins() =>
        RoomFixture.Run(world =>
        {
            var (_, brain) = StartBot(world);
            var movement = brain.Get<AINPC_Movement>()!;
            // A gap, then ground 1.5 higher at 5 and at 6 away: 5 + 1.5 * 1.5 is in reach, 6 + 1.5 * 1.5 is not.
            var path = new NavPath { startPos = Start };
            // Places a sample relative to the start, by distance ahead and height above the
            // surface.
            NavPoint Sample(float z, float y, bool reachable = true) =>
                new() { pos = Start + new Vector3(0, y, z), reachable = reachable };
            var (landing, beyond) = (Sample(5, 1.5f), Sample(6, 1.5f));
            // The unreachable sample at 1 is the gap. It makes the movement look for a landing
            // behind it and not simply walk on.
            path.navPointList.AddRange([Sample(0.5f, 0), Sample(1, -5, reachable: false), landing, beyond]);

            movement.MakeMovement(path);
            Assert.Equal(Command.Jump, movement.tarCmd);
            Assert.Same(landing, movement.tarNavPoint);
            // Taken alone, the farther sample also calls for a jump, so it was its distance that
            // ruled it out above, not the kind of command.
            Assert.Equal(Command.Jump, movement.CheckCommand(beyond));
        });

    /// <summary>
    /// Four samples lie at 0.5, 1, 2 and 3, and the one at 1 is marked. A hazard ends the move at
    /// that sample itself, while an atom of type None lets it run to the last one.
    /// </summary>
    [Theory]
    [InlineData(AtomType.None, 3)]
    [InlineData(AtomType.Avoid, 1)]
    [InlineData(AtomType.Cross, 1)]
    public void A_move_goes_no_farther_than_a_sample_that_marks_a_hazard(AtomType mark, float reached) =>
        RoomFixture.Run(world =>
        {
            var (_, brain) = StartBot(world);
            var movement = brain.Get<AINPC_Movement>()!;
            var path = new NavPath { startPos = Start };
            var samples = new[] { 0.5f, 1, 2, 3 }.Select(z => new NavPoint { pos = Start + new Vector3(0, 0, z) });
            path.navPointList.AddRange(samples);
            // The row with None also links an atom, which shows that the type of the mark counts
            // and not its mere presence.
            path.navPointList[1].linkedAob = new AtomObj { propType = mark };

            movement.MakeMovement(path);
            Assert.Equal(
                (Command.Move, Start + new Vector3(0, 0, reached)),
                (movement.tarCmd, movement.tarNavPoint!.pos)
            );
        });

    [Fact]
    public void A_quick_jump_that_may_never_swoop_jumps_once_and_ends_on_landing_while_arrivals_need_the_ground_and_stops_stillness() =>
        RoomFixture.Run(world =>
        {
            var (bot, brain) = StartBot(world);
            var ability = brain.Get<AINPC_Execute>()!.ability!;
            var controller = ability.m_Bot.Controller;

            // Both targets are 0.04 away, which is near enough to count as reached. At a speed of
            // 1 the move is finished but the stop is not, since a stop also needs the bot to stand
            // still.
            ability.MoveStop(bot.Position + new Vector3(0.04f, 0, 0));
            ability.m_MoveState.m_TargetPos = bot.Position + new Vector3(0, 0, 0.04f);
            bot.Velocity = new Vector3(1, 0, 0);
            Assert.True(ability.m_MoveState.CheckFinish());
            Assert.False(ability.m_MoveStopState.CheckFinish());
            bot.Velocity = Vector3.Zero;
            Assert.True(ability.m_MoveStopState.CheckFinish());
            // At 0.06 the target is no longer reached, so the tolerance lies between 0.04 and
            // 0.06.
            ability.m_MoveState.m_TargetPos = bot.Position + new Vector3(0, 0, 0.06f);
            Assert.False(ability.m_MoveState.CheckFinish());

            // Nothing of that kind in the bag: a throw is over before it starts.
            ability.Throw(Apple, 424242);
            Assert.True(ability.m_ThrowState.CheckFinish());

            // A swoop time of 999 seconds never comes during the jump, so the state has to end by
            // landing.
            ability.QuickJump(Vector3.Forward, 999);
            var quick = ability.m_QuickJumpState;
            var (flew, longestInAir) = (false, 0f);
            for (var t = 0.0; ability.m_CurrentState == quick && t < 5; t += world.FrameSeconds)
            {
                world.Step();
                Assert.False(quick.m_hasSwoop);
                flew |= !bot.m_OnGround;
                // The air time goes back to 0 on landing, so the longest value has to be recorded
                // during the flight.
                longestInAir = MathF.Max(longestInAir, controller.m_AirTime);
            }
            Assert.True(flew, "never left the ground");
            Assert.NotSame(quick, ability.m_CurrentState);
            Assert.True(bot.m_OnGround);
            Assert.True(longestInAir > 0.2f, $"in the air for {longestInAir} s");
            Assert.Equal(0, controller.m_AirTime);
        });

    /// <summary>
    /// The inner faces of the walls are 1.25 from the start on each side, so the bot has a little
    /// room but no way out, and its stuck timer can build up.
    /// </summary>
    [Fact]
    public void A_boxed_in_bot_jumps_at_random_once_it_has_been_stuck_for_5_1_seconds() =>
        RoomFixture.Run(world =>
        {
            var (_, brain) = StartBot(world);
            // Walls all round, higher than any jump.
            foreach (
                var (x, z, w, d) in new[]
                {
                    (0f, -16.5f, 3f, 0.5f),
                    (0f, -13.5f, 3f, 0.5f),
                    (-1.5f, -15f, 0.5f, 3f),
                    (1.5f, -15f, 0.5f, 3f),
                }
            )
                Platform(new Vector3(x, Top + 5, z), new Vector3(w, 10, d));
            var execute = brain.Get<AINPC_Execute>()!;
            var ability = execute.ability!;

            // Passing 5 seconds is not enough by itself: the state is checked at that moment and
            // again 0.15 seconds later, which places the random jump between the two.
            world.StepUntil(() => execute.m_StuckChecker.StuckTimer > 5, 8);
            Assert.NotSame(ability.m_QuickJumpState, ability.m_CurrentState);
            world.StepSeconds(0.15f);
            Assert.Same(ability.m_QuickJumpState, ability.m_CurrentState);
            Assert.Contains(world.Log, entry => entry.Message == "AIBOT stuck for more than 5s so jump randomly");
        });

    [Fact]
    public void A_bot_walled_in_tight_jumps_at_random_until_it_has_been_stuck_10_seconds_on_end_and_is_killed() =>
        RoomFixture.Run(world =>
        {
            var (bot, brain) = StartBot(world);
            // Walls that touch the bot's sides, far higher than any jump; only the nudges of its own jumps move it.
            const float Inner = 0.4f,
                Thick = 0.5f,
                Length = 1.9f;
            // Each wall's centre is 0.4 + 0.25 = 0.65 from the start, which leaves its inner face
            // at 0.4 from the middle of the bot.
            foreach (
                var (x, z, w, d) in new[]
                {
                    (0f, -(Inner + Thick / 2), Length, Thick),
                    (0f, Inner + Thick / 2, Length, Thick),
                    (-(Inner + Thick / 2), 0f, Thick, Length),
                    (Inner + Thick / 2, 0f, Thick, Length),
                }
            )
                Platform(new Vector3(Start.X + x, Top + 5, Start.Z + z), new Vector3(w, 10, d));
            var execute = brain.Get<AINPC_Execute>()!;

            var (stuckBefore, jumped) = (0f, false);
            // The limit is far above 10 seconds because a random jump can move the bot enough to
            // start the count again; only 10 seconds without a break kill it.
            for (var t = 0.0; !bot.IsDead && t < 90; t += world.FrameSeconds)
            {
                // Read before the step, since the kill resets the timer within the step. After the
                // loop this holds the last value before the kill, which must lie within two frames
                // of 10.
                stuckBefore = execute.m_StuckChecker.StuckTimer;
                world.Step();
                jumped |=
                    execute.ability!.m_CurrentState == execute.ability.m_QuickJumpState && bot.Position.Y > Top + 0.3f;
                Assert.True((bot.Position - Start).FlattenMagnitude() < 0.1f, $"got out to {bot.Position}");
            }

            Assert.True(bot.IsDead, "never killed");
            Assert.True(jumped, "never left the ground in a random jump");
            Assert.InRange(stuckBefore, 10 - 2 * (float)world.FrameSeconds, 10);
            // The timer starts again from zero when the bot is killed, so only a moment may have
            // been counted since.
            Assert.InRange(execute.m_StuckChecker.StuckTimer, 0, 0.05f);
            Assert.Single(world.Log, entry => entry.Message == "AIBOT stucked for more than 10s so killed");
        });

    [Fact]
    public void A_bot_that_cannot_move_at_all_is_killed_once_after_10_seconds() =>
        RoomFixture.Run(world =>
        {
            var (bot, brain) = StartBot(world);
            // Out of the room, its inputs are refused: neither stick nor jump moves it.
            bot.m_CurRoom = null;
            var execute = brain.Get<AINPC_Execute>()!;

            // Stops just short of 10 seconds: the random jump has been tried and logged, but the
            // bot must still be alive. The kill then has half a second to follow.
            world.StepSeconds(9.8f);
            Assert.False(bot.IsDead);
            Assert.Contains(world.Log, entry => entry.Message == "AIBOT stuck for more than 5s so jump randomly");
            world.StepUntil(() => bot.IsDead, 0.5f);
            Assert.InRange(execute.m_StuckChecker.StuckTimer, 0, 0.05f);
            // Exactly one entry is allowed, so a second kill in the same stretch would fail here.
            Assert.Single(world.Log, entry => entry.Message == "AIBOT stucked for more than 10s so killed");
        });

    [Fact]
    public void A_command_that_cannot_be_carried_out_for_whatever_reason_makes_the_bot_plan_again() =>
        RoomFixture.Run(world =>
        {
            var (_, brain) = StartBot(world);
            var execute = brain.Get<AINPC_Execute>()!;
            var movement = execute.movment!;
            // Counts the requests for a new plan that the movement layer raises. The count is
            // never reset, so the second failure is expected to bring it to 2.
            var replans = 0;
            movement.reqNav += () => replans++;
            var (ahead, way) = (new NavPoint { pos = Apple }, new NavPath());

            // Nothing to throw at on the way; then a bot that has lost its own place.
            execute.ExecuteCmd(Command.Throw, ahead, way, false, 0);
            Assert.Equal(1, replans);
            movement.actorAob = null;
            execute.ExecuteCmd(Command.None, ahead, way, false, 0);
            Assert.Equal(2, replans);
        });

    [Fact]
    public void A_jump_edge_from_off_the_mesh_lies_where_the_mesh_ray_stopped() =>
        RoomFixture.Run(world =>
        {
            var (bot, brain) = StartBot(world);
            var execute = brain.Get<AINPC_Execute>()!;
            // Far off the course, the mesh ray stops where it starts, at a boundary without a normal.
            var far = new Vector3(60, 0, 60);
            bot.SetPosition(far);
            DynamicPoint edge0 = default,
                edge1 = default;

            execute.CalculateJumpEdge(far + new Vector3(0, 0, 4), ref edge0, ref edge1);
            // The target lies 4 ahead along z, and the edge is set 0.5 back from the ray's stop,
            // away from the target. Without a normal there is no direction to spread the edge in,
            // so both ends fall on the same point.
            Assert.Equal(
                (far - new Vector3(0, 0, 0.5f), far - new Vector3(0, 0, 0.5f)),
                (edge0.Position, edge1.Position)
            );
        });
}
