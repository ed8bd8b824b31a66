using Hollowbrink.Host.Cameras;

namespace Hollowbrink.EndToEnd.Tests;

/// <summary>The yard's moving and carrying pieces, played headless through the whole game.</summary>
public class ArenaTests
{
    [Fact]
    public void The_raft_glides_across_the_yard_and_carries_the_hero_who_stands_on_it() =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var raft = hero.m_CurRoom!.m_LevelShell!.Node.FindDescendant("Raft")!;

            // Halfway along its trip out, the raft is moving east.
            world.StepUntil(() => raft.Position.X > -7);
            hero.SetPosition(raft.Position + new Vector3(0, 0.5f, 0));
            world.Step(10);
            Assert.Same(raft, hero.cController!.m_Platform);

            var (heroStart, raftStart) = (hero.Position.X, raft.Position.X);
            world.Step(30);
            Assert.True(raft.Position.X - raftStart > 0.5f, $"the raft went from {raftStart} to {raft.Position.X}");
            Assert.Equal(raft.Position.X - raftStart, hero.Position.X - heroStart, 0.1f);
            Assert.InRange(hero.Position.Y - raft.Position.Y, 0.3f, 0.5f);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// The raft pushes a runner who stands in its way until it comes to rest at its east end, where its top edge meets
    /// only the rounded side of his feet, well below where he could stand on it: it leaves without him, where it took
    /// him over the pit hanging by that edge.
    /// </summary>
    [Fact]
    public void The_raft_leaves_behind_a_runner_that_it_comes_to_rest_against() =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var raft = hero.m_CurRoom!.m_LevelShell!.Node.FindDescendant("Raft")!;
            world.StepUntil(() => raft.Position.X > -4.5f, seconds: 12);
            hero.SetPosition(new Vector3(-2, 0, -4.7f));
            world.StepUntil(() => raft.Position.X > -3.001f, seconds: 3);
            world.StepUntil(() => raft.Position.X < -8.99f, seconds: 8);

            Assert.InRange(hero.Position.X, -1.5f, -1.3f);
            Assert.Equal(0.01f, hero.Position.Y, 0.01f);
            Assert.Null(hero.cController!.m_Platform);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// The raft's side is higher than the runner's step: walking into it as it rests at its east end stops him on the
    /// lawn beside it, and a jump while walking takes him up over its edge.
    /// </summary>
    [Fact]
    public void The_runner_walking_into_the_rafts_side_is_stopped_by_it_and_jumps_up_over_its_edge() =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var raft = hero.m_CurRoom!.m_LevelShell!.Node.FindDescendant("Raft")!;
            world.StepUntil(() => raft.Position.X > -3.001f, seconds: 12);
            hero.SetPosition(new Vector3(-0.6f, 0, -5));
            world.Step(2);

            Devices.Feed.Press(Key.A);
            world.StepSeconds(0.4);
            Assert.InRange(hero.Position.X, -1.45f, -1.35f);
            Assert.Equal(0.01f, hero.Position.Y, 0.01f);
            Assert.Null(hero.cController!.m_Platform);

            Devices.Feed.Tap(Key.Space);
            var over = false;
            for (var frame = 0; frame < 20; frame++)
            {
                world.Step(1);
                over |= hero.Position.X < raft.Position.X + 1.2f && hero.Position.Y > raft.Position.Y + 0.38f;
            }
            Devices.Feed.Release(Key.A);
            Assert.True(over, $"the runner is at {hero.Position}");
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// Resting at its west end over the pit, the raft holds up a runner who stands with his middle a little past its
    /// east edge, where the edge is still under his feet, and lets one further out slide off into the pit.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.35f, true)]
    public void A_runner_past_the_rafts_edge_stands_on_it_only_while_the_edge_is_under_his_feet(
        float past,
        bool falls
    ) =>
        SampleWorld.Run(world =>
        {
            var hero = (ActMainActor)Playing(world);
            var raft = hero.m_CurRoom!.m_LevelShell!.Node.FindDescendant("Raft")!;
            world.StepUntil(() => raft.Position.X < -8.999f, seconds: 12);
            hero.SetPosition(new Vector3(raft.Position.X + 1.2f + past, 0.39f, -5));
            world.StepSeconds(0.8);

            if (falls)
                Assert.True(hero.Position.Y < -1, $"the runner is at {hero.Position}");
            else
                Assert.Same(raft, hero.cController!.m_Platform);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// The raft's trip starts with each round's count-down, however long the round took to load: a first round slowed
    /// by a long frame, as a window's first load gives, counts down with the raft where the next round's does.
    /// </summary>
    [Fact]
    public void Every_rounds_count_down_moves_the_raft_as_the_first_after_a_slow_first_load() =>
        SampleWorld.Run(world =>
        {
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.WaitPlayerResLoad });
            var frameSeconds = world.FrameSeconds;
            world.FrameSeconds = 0.3;
            world.Step();
            world.FrameSeconds = frameSeconds;
            var first = RaftThroughTheCountDown(world, hero);

            PlayNextRound(world, hero, untilRunning: false);
            var next = RaftThroughTheCountDown(world, hero);

            Assert.Equal(-9, first[0]);
            Assert.Equal(first, next);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void The_belt_carries_the_hero_along_its_top_toward_the_south_fence() =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var belt = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.OfType<Belt>().Single();
            Assert.True(belt.beltGroup.Count > 10);

            hero.SetPosition(belt.Position + new Vector3(0, 0.8f, 2));
            world.StepSeconds(0.5);
            var start = hero.Position;
            world.StepSeconds(1);
            // Speed 15 on slats a unit apart: a unit and a half a second.
            Assert.InRange(start.Z - hero.Position.Z, 1.2f, 1.8f);
            Assert.Equal(start.X, hero.Position.X, 0.1f);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// The belt is a walkway: from either side or either end the runner walks onto its slats, which are no higher
    /// than a step, rides them a little way and walks off beyond; left standing on it, he is set down at its south end
    /// and walks on from there.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f, Key.D)] // from the west side
    [InlineData(3f, 0f, Key.A)] // from the east side
    [InlineData(0f, 5f, Key.S)] // onto its north end, the way it runs
    [InlineData(0f, -5f, Key.W)] // onto its south end, against it
    [InlineData(0f, 2f, null)] // set down on it
    public void The_hero_walks_onto_the_belt_from_any_side_and_off_it_beyond(float x, float z, Key? walk) =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var belt = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.OfType<Belt>().Single();
            var start = new Vector3(belt.Position.X + x, walk == null ? 0.4f : 0, z);
            hero.SetPosition(start);
            world.Step(2);

            // Whoever is set down walks on south once the belt has left him at its end.
            var rode = false;
            if (walk is { } key)
                Devices.Feed.Press(key);
            for (var tenth = 0; tenth < 50; tenth++)
            {
                world.StepSeconds(0.1);
                rode |= hero.cController!.m_Platform is { } platform && belt.beltGroup.Contains(platform);
            }
            Devices.Feed.Press(walk ?? Key.S);
            world.StepSeconds(0.5);
            Devices.Feed.Release(walk ?? Key.S);

            Assert.True(rode, $"the runner never stood on a slat; he is at {hero.Position}");
            var crossed = walk switch
            {
                Key.D => hero.Position.X - (belt.Position.X + 1.5f),
                Key.A => belt.Position.X - 1.5f - hero.Position.X,
                Key.S or null => -4 - hero.Position.Z,
                _ => hero.Position.Z - 4,
            };
            Assert.True(crossed > 0, $"from {start} the runner is at {hero.Position}");
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void The_hero_on_one_end_of_the_seesaw_tips_it_down_and_it_rights_itself_once_he_steps_off() =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var seesaw = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.OfType<Seesaw>().Single();
            world.StepSeconds(1);
            Assert.Equal(0, seesaw.m_Angle);

            hero.SetPosition(seesaw.Position + new Vector3(3, 0.5f, 0));
            world.StepSeconds(3);
            Assert.Equal(-12, seesaw.m_Angle);
            Assert.InRange(hero.Position.Y, 0.2f, 0.7f);

            hero.SetPosition(seesaw.Position + new Vector3(0, -0.9f, -3));
            world.StepSeconds(3);
            Assert.Equal(0, seesaw.m_Angle);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void The_hero_who_walks_across_the_seesaw_tips_it_the_other_way_before_he_reaches_its_far_end() =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var seesaw = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.OfType<Seesaw>().Single();
            hero.SetPosition(seesaw.Position + new Vector3(3.5f, 0.5f, 0));
            world.StepSeconds(2);
            Assert.Equal(-12, seesaw.m_Angle);

            Devices.Feed.Press(Key.A);
            world.StepUntil(() => hero.Position.X < seesaw.Position.X - 3, seconds: 2);
            Devices.Feed.Release(Key.A);
            Assert.True(seesaw.m_Angle > 0, $"the seesaw stood at {seesaw.m_Angle} with the hero 3 west of its middle");
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void E_picks_up_a_crate_beside_the_start_and_F_throws_it_ahead() =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var crates = qkGlobalDatabase
                .GameSceneObjectManager.m_SceneObjectAllList.Where(made => made.m_TID == 2002)
                .ToList();
            Assert.Equal(3, crates.Count);
            var crate = crates[0];

            world.GrabFromBehind(hero, crate);
            Assert.Same(crate, hero.GetHoldingItem(AnchorPartType.RightHand));

            var from = crate.Position;
            Devices.Feed.Tap(Key.F);
            world.StepSeconds(1.5);
            Assert.Null(hero.GetHoldingItem(AnchorPartType.RightHand));
            Assert.InRange(Vector3.Dot(crate.Position - from, hero.FaceDirection), 3, 15);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// The runner's reach is all about him: standing against the ball on any side, still facing north as at the start,
    /// a step east of the start, where the ball looks to be at his shoulder, or walking east from the start past it,
    /// E holds it.
    /// </summary>
    [Theory]
    [InlineData(-0.8f, 0f, 0)] // west of it
    [InlineData(0.8f, 0f, 0)] // east of it
    [InlineData(0f, 0.8f, 0)] // north of it, his back to it
    [InlineData(0f, -0.8f, 0)] // south of it, facing it
    [InlineData(-1.5f, -1.5f, 0.12)] // the start, and a tap of D
    [InlineData(-1.5f, -1.5f, 2)] // the start, walking east below it
    public void E_holds_the_ball_from_any_side_of_it(float dx, float dz, double east) =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var ball = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.Single(made => made.m_TID == 2001);
            hero.SetPosition(ball.Position + new Vector3(dx, 0, dz));
            world.Step(2);
            Assert.Equal(Vector3.Forward, hero.FaceDirection);

            if (east > 0)
                Devices.Feed.Press(Key.D);
            if (east is > 0 and < 1)
            {
                world.StepSeconds(east);
                Devices.Feed.Release(Key.D);
                world.StepSeconds(0.4);
            }
            for (var frame = 0; frame < 60 && ball.Holder == null; frame += 3)
            {
                Devices.Feed.Tap(Key.E);
                world.Step(3);
            }
            if (east > 0)
                Devices.Feed.Release(Key.D);
            Assert.Same(ball, hero.GetHoldingItem(AnchorPartType.RightHand));
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// The grab takes the one thing in reach that stands nearest the runner, and that thing alone: a figure or the
    /// barrel, which cannot be carried, standing nearer than a crate leaves the crate lying and the hands empty, until
    /// a step puts the crate nearer. Where the crate is the nearer one, a figure also in reach does not stop it.
    /// </summary>
    [Theory]
    [InlineData(3101, 0.8f, false)] // the villager, nearer than the crate
    [InlineData(2003, 0.8f, false)] // the barrel
    [InlineData(3201, 0.8f, false)] // the warden
    [InlineData(3101, 1.6f, true)] // the villager in reach, but farther than the crate
    public void E_takes_the_nearest_thing_in_reach_and_nothing_when_that_one_cannot_be_carried(
        int other,
        float otherEast,
        bool takesTheCrate
    ) =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var objects = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList;
            var crate = objects.First(made => made.m_TID == 2002);
            var figure = objects.First(made => made.m_TID == other);
            var spot = crate.Position + new Vector3(1.2f, 0, 0);
            hero.SetPosition(spot);
            figure.SetPosition(spot + new Vector3(otherEast, 0, 0));
            world.Step(2);

            Devices.Feed.Tap(Key.E);
            world.Step(10);
            Assert.Equal(takesTheCrate ? crate : null, hero.GetHoldingItem(AnchorPartType.RightHand));
            Assert.Null(figure.Holder);

            if (!takesTheCrate)
            {
                hero.SetPosition(crate.Position + new Vector3(0.5f, 0, 0));
                world.Step(2);
                Devices.Feed.Tap(Key.E);
                world.Step(10);
                Assert.Same(crate, hero.GetHoldingItem(AnchorPartType.RightHand));
            }
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// A grab row without height reaches a thing only within the thing's own radius of the runner's level. A character
    /// has its body's radius, so the dummy beside him is taken; the ball has none, and rests a few millimetres lower
    /// than his feet, so E before it holds nothing.
    /// </summary>
    [Fact]
    public void A_grab_without_height_takes_the_dummy_beside_the_runner_and_never_the_ball_before_him()
    {
        var hero = "GameData/Model/Hero/Hero.rows";
        var rows = File.ReadAllText(Path.Combine(Repository.Root, "content", hero));
        Assert.Contains("AoeAreaData2 = 2000", rows);
        SampleWorld.Run(
            world =>
            {
                var runner = Playing(world);
                var objects = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList;
                var ball = objects.Single(made => made.m_TID == 2001);
                world.GrabFromBehind(runner, ball);
                Assert.InRange(runner.Position.Y - ball.Position.Y, 0.001f, 0.05f);
                Assert.Equal(0, ball.Radius);
                Assert.Null(ball.Holder);
                Assert.Null(runner.GetHoldingItem(AnchorPartType.RightHand));

                var dummy = objects.Last(made => made.m_TID == 3001);
                world.GrabFromBehind(runner, dummy);
                Assert.Same(dummy, runner.GetHoldingItem(AnchorPartType.RightHand));
                Assert.Empty(GameLog.Faults(world.Errors));
            },
            (hero, rows.Replace("AoeAreaData2 = 2000", "AoeAreaData2 = 0"))
        );
    }

    [Fact]
    public void E_with_a_crate_in_hand_stacks_a_second_crate_into_that_hand_and_F_throws_the_top_one() =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var crates = qkGlobalDatabase
                .GameSceneObjectManager.m_SceneObjectAllList.Where(made => made.m_TID == 2002)
                .ToList();

            foreach (var crate in crates.Take(2))
                world.GrabFromBehind(hero, crate);
            var hand = hero.BagComponent!.m_CurItem!;
            Assert.Equal([crates[0], crates[1]], hand.m_so);
            Assert.Same(crates[0], hero.GetHoldingItem(AnchorPartType.RightHand));

            // The ball is of another kind, and cannot be stored away: full hands leave it lying.
            var ball = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.Single(made => made.m_TID == 2001);
            world.GrabFromBehind(hero, ball);
            Assert.Null(ball.Holder);

            Devices.Feed.Tap(Key.F);
            world.StepSeconds(1.5);
            Assert.Equal([crates[1]], hand.m_so);
            Assert.Same(crates[1], hero.GetHoldingItem(AnchorPartType.RightHand));
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// A thrown crate's flight ends where it meets the fence, and full hands stack only what is no longer flying: the
    /// runner who walks up to it there takes it onto his stack at once.
    /// </summary>
    [Fact]
    public void A_crate_thrown_against_the_fence_lies_still_there_and_stacks_onto_full_hands_at_once() =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var crates = qkGlobalDatabase
                .GameSceneObjectManager.m_SceneObjectAllList.Where(made => made.m_TID == 2002)
                .ToList();
            foreach (var crate in crates)
                world.GrabFromBehind(hero, crate);
            var hand = hero.BagComponent!.m_CurItem!;
            Assert.Equal(3, hand.m_so.Count);

            var thrown = hand.m_so[0];
            hero.SetPosition(new Vector3(0, 0, -9));
            hero.RotateActor(-Vector3.Forward, false);
            world.Step(2);
            Devices.Feed.Tap(Key.F);
            world.StepSeconds(0.5);
            Assert.Null(thrown.Holder);
            Assert.InRange(thrown.Position.Z, -11.6f, -11);
            Assert.False(thrown.CheckDebuffState(BuffState.Launcher), "still flying against the fence");

            hero.SetPosition(thrown.Position + Vector3.Forward);
            world.Step(2);
            Devices.Feed.Tap(Key.E);
            world.Step(10);
            Assert.Equal(3, hand.m_so.Count);
            Assert.Same(thrown, hand.m_so[^1]);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void Three_crates_walked_up_to_stack_in_the_runners_hands_where_their_row_holds_them_and_F_throws_the_top_one() =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            qkGlobalDatabase.OptionManager.SetOptionConfig(OptinConfig.Language, 2);
            var drawn = (RecordingBackend)(Graphics.Backend = new RecordingBackend());
            var display = Engine.UISystem.FindWindow("View_FightUI_New")!.transform;
            var (name, count) = (
                (Label)LuaTools.Find(display, "HoldingText", "Label")!,
                (Label)LuaTools.Find(display, "HoldingCount", "Label")!
            );
            var crates = qkGlobalDatabase
                .GameSceneObjectManager.m_SceneObjectAllList.Where(made => made.m_TID == 2002)
                .ToList();

            // Crates in the hands must not shove the next one out of reach as the runner walks up to it.
            foreach (var crate in crates.Take(2))
                world.GrabFromBehind(hero, crate);
            world.WalkUpAndGrab(hero, crates[2]);
            var hand = hero.BagComponent!.m_CurItem!;
            Assert.Equal(crates, hand.m_so);

            // Each hangs from the runner's right hand as the crate's offset row puts it, clear of the ground.
            var bone = hero.ConnectBoneComponent!.GetAnchorPartPoint(AnchorPartType.RightHand);
            Assert.All(crates, crate =>
            {
                Assert.Same(bone, crate.Parent);
                Assert.True(
                    Vector3.Distance(new Vector3(0, -0.5f, 0.65f), crate.LocalPosition) < 1e-4f,
                    $"{crate.LocalPosition}"
                );
                Assert.True(crate.Position.Y - hero.Position.Y > 0.9f, $"{crate.Position} beside {hero.Position}");
            });
            // The top of the stack is drawn; the bag keeps those below it hidden, and the display counts them.
            Assert.Equal([true, false, false], crates.Select(crate => IsDrawn(drawn, crate)));
            Assert.Equal(("Crate", "×3", true), (name.Text, count.Text, count.Node.IsActiveInTree));

            var from = crates[0].Position;
            Devices.Feed.Tap(Key.F);
            world.StepSeconds(1.5);
            Assert.Equal([crates[1], crates[2]], hand.m_so);
            Assert.Null(crates[0].Holder);
            Assert.InRange(Vector3.Dot(crates[0].Position - from, hero.FaceDirection), 3, 15);
            Assert.Equal([true, true, false], crates.Select(crate => IsDrawn(drawn, crate)));
            Assert.Equal(("Crate", "×2"), (name.Text, count.Text));

            // With one left, the name stands alone.
            Devices.Feed.Tap(Key.F);
            world.StepSeconds(1.5);
            Assert.Equal([crates[2]], hand.m_so);
            Assert.Equal(("Crate", false), (name.Text, count.Node.IsActiveInTree));
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void The_barrel_spills_coins_about_itself_when_the_round_runs_and_walking_into_one_takes_its_gold() =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            world.StepSeconds(2);
            var room = hero.m_CurRoom!;
            var barrel = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.Single(made =>
                made.m_TID == 2003
            );
            // It stands where it was put, weightless but not drifting off.
            Assert.Equal(new Vector3(1, 0, 7), barrel.Position);
            var coins = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.OfType<DropObject>().ToList();
            Assert.Equal(8, coins.Count);
            Assert.All(coins, coin =>
                Assert.InRange(Vector3.Distance(coin.Position.Flat, barrel.Position.Flat), 1.5f, 4.5f)
            );

            var taken = coins[0];
            var chimes = new HashSet<long>();
            Creep(world, hero, taken.Position - Vector3.Forward * 2, until: () =>
            {
                chimes.UnionWith(Chimes());
                return taken.HasBeenDestory;
            });
            Assert.True(taken.HasBeenDestory);
            Assert.Equal(
                coins.Count(coin => coin.HasBeenDestory),
                qkGlobalDatabase.LevelInfoManager.GetData(hero, true, LevelDataType.Get_GoldNum, room.uid)
            );

            // The coin goes with a chime and a burst of stars where it was.
            world.Step(3);
            chimes.UnionWith(Chimes());
            Assert.Equal(coins.Count(coin => coin.HasBeenDestory), chimes.Count);
            world.StepSeconds(0.2f);
            Assert.Contains(Stage.FindAll<ParticleEmitter>(), burst =>
                burst.Node.Parent?.Name == Path.ChangeExtension(GameRoomManager.CoinEffectPath, null) && burst.IsPlaying
            );
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// Walked past by the keys, a lying coin is taken by a runner whose body meets it, and stays where it lies for one
    /// who passes by it: the body must not kick it away before it can be taken.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.55f, true)]
    [InlineData(0.8f, false)]
    public void A_runner_walking_through_a_coin_takes_it_and_one_passing_beside_it_leaves_it_lying(
        float aside,
        bool taken
    ) =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            world.StepSeconds(2);
            var coin = qkGlobalDatabase
                .GameSceneObjectManager.m_SceneObjectAllList.OfType<DropObject>()
                .MinBy(coin => coin.Position.Z)!;
            var lying = coin.Position;
            hero.SetPosition(lying - Vector3.Forward * 2 + Vector3.Right * aside);
            hero.RotateActor(Vector3.Forward, false);
            world.Step(2);

            Devices.Feed.Press(Key.W);
            world.StepUntil(() => hero.Position.Z > lying.Z + 1.5f, seconds: 2);
            Devices.Feed.Release(Key.W);
            Assert.Equal(taken, coin.HasBeenDestory);
            if (!taken)
                Assert.Equal(lying, coin.Position);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void Falling_into_the_pit_after_touching_the_flag_beyond_it_brings_the_hero_back_at_the_flag() =>
        SampleWorld.Run(world =>
        {
            var hero = (ActMainActor)Playing(world);
            var flag = TouchTheFlagAndFallIntoThePit(world, hero);
            Assert.True(hero.Position.Y < -5, $"the hero died at {hero.Position}");
            world.StepUntil(() => !hero.IsDead, seconds: 10);
            Assert.Equal(flag.Position.Flat, hero.Position.Flat);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void The_flag_records_the_hero_within_reach_of_its_pole_on_the_ground_and_jumping_past_its_pennant() =>
        SampleWorld.Run(world =>
        {
            var hero = (ActMainActor)Playing(world);
            var flag = Flag();
            // Where the hero's feet are, from the foot of the pole; the pennant flies east at 1.65 to 2.15 up.
            (Vector3 offset, bool records)[] cases =
            [
                (new(0, 0, 1.4f), true), // beside the base
                (new(1.4f, 0, 0), true), // below the pennant's tip
                (new(1.4f, 1, 0), true), // jumping into the pennant
                (new(0.5f, 1.6f, 0), true), // jumping through it
                (new(0, 2, 1.2f), true), // at the top of a jump, beside the top of the pole
                (new(0, 0, 2.2f), false), // a step clear of the base
                (new(0, 1.6f, 2.2f), false), // jumping a step clear of the pole
            ];
            var wrong = new List<string>();
            foreach (var (offset, records) in cases)
            {
                hero.ClearRecordPoints();
                hero.SetPosition(new Vector3(5, 0.01f, 5));
                world.Step(3);
                hero.SetPosition(flag.Position + offset + new Vector3(0, 0.01f, 0));
                world.Step();
                if (hero.HasRecordPoint(flag) != records)
                    wrong.Add($"{offset}: {(records ? "not recorded" : "recorded")}");
            }
            Assert.Empty(wrong);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// Seen from behind and above, a runner between the flag and the fence looks beside it; its round base shows how
    /// near he must come. Whichever way he comes, standing on the base's rim touches the flag, and a step beyond
    /// the rim does not.
    /// </summary>
    [Fact]
    public void The_flag_is_touched_from_its_round_base_and_not_from_a_step_beyond_it() =>
        SampleWorld.Run(world =>
        {
            var hero = (ActMainActor)Playing(world);
            var flag = Flag();
            var rim = flag.Model!.SelfAndDescendants()
                .SelectMany(node =>
                    node.Get<MeshVisual>()?.Mesh is { } mesh ? mesh.Positions.ToArray().Select(node.TransformPoint) : []
                )
                .Where(point => point.Y - flag.Position.Y < 0.1f)
                .Max(point => Vector3.Distance(point.Flat, flag.Position.Flat));

            var wrong = new List<string>();
            for (var degrees = 0; degrees < 360; degrees += 45)
            {
                var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
                foreach (var (away, records) in new[] { (rim - 0.2f, true), (rim + 0.6f, false) })
                {
                    hero.ClearRecordPoints();
                    hero.SetPosition(new Vector3(5, 0.01f, 5));
                    world.Step(3);
                    hero.SetPosition(flag.Position + new Vector3(cos * away, 0.01f, sin * away));
                    world.Step();
                    if (hero.HasRecordPoint(flag) != records)
                        wrong.Add($"{away:0.00} from the pole at {degrees}°: {(records ? "not touched" : "touched")}");
                }
            }
            Assert.True(wrong is [], $"the base's rim is {rim:0.00} from the pole; {string.Join("; ", wrong)}");
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void The_flag_lights_up_once_touched_and_stays_lit_while_it_is_where_the_hero_comes_back() =>
        SampleWorld.Run(world =>
        {
            var hero = (ActMainActor)Playing(world);
            var flag = Flag();
            world.StepSeconds(0.5);
            Assert.False(IsLit(flag));

            TouchTheFlagAndFallIntoThePit(world, hero);
            world.StepUntil(() => IsLit(flag), seconds: 1);
            world.StepUntil(() => !hero.IsDead, seconds: 10);
            world.StepSeconds(2);
            Assert.True(IsLit(flag));

            // A fresh round's flag is dark again.
            PlayNextRound(world, hero);
            Assert.False(IsLit(Flag()));
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>Looking down into the pit, what one sees first of the yard and its surroundings is dark: a hole.</summary>
    [Fact]
    public void The_pit_looks_dark_all_the_way_across() =>
        SampleWorld.Run(world =>
        {
            var room = Playing(world).m_CurRoom!;
            var raft = room.m_LevelShell!.Node.FindDescendant("Raft")!;
            var ground = Stage
                .FindAll<MeshVisual>()
                .Where(visual => visual is { Mesh: not null, Node.IsActiveInTree: true } && !visual.Node.IsWithin(raft))
                .ToList();
            var seen = new List<string>();
            foreach (
                var (x, z) in new[] { (-7.5f, -4.5f), (-8.5f, -3.5f), (-6.5f, -5.5f), (-8.5f, -5.5f), (-6.5f, -3.5f) }
            )
            {
                var (nearest, colour) = (float.MaxValue, Colour.White);
                foreach (var visual in ground)
                {
                    var toWorld = visual.Node.LocalToWorld;
                    var positions = visual.Mesh!.Positions;
                    var colours = visual.Mesh.Colours;
                    for (var part = 0; part < visual.Mesh.SubMeshCount; part++)
                    {
                        var indices = visual.Mesh.GetIndices(part);
                        for (var i = 0; i + 2 < indices.Length; i += 3)
                        {
                            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
                            var height = HeightUnder(
                                x,
                                z,
                                Vector3.Transform(positions[a], toWorld),
                                Vector3.Transform(positions[b], toWorld),
                                Vector3.Transform(positions[c], toWorld)
                            );
                            if (height is { } y && 2 - y < nearest && y < 2)
                                (nearest, colour) = (2 - y, colours.Length > a ? colours[a] : Colour.White);
                        }
                    }
                }
                if (colour.Luminance > 0.2f)
                    seen.Add(FormattableString.Invariant($"{colour} at {x}, {z}, {2 - nearest:F2} down"));
            }
            Assert.Empty(seen);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// The view follows a fall into the pit down below the yard until the rebirth, looking down at the body all the
    /// while: what it sees beyond the body is the sky below the horizon, which must be dark, not the day's blue.
    /// </summary>
    [Fact]
    public void A_fall_into_the_pit_is_seen_going_down_into_the_dark_until_the_hero_is_back() =>
        SampleWorld.Run(world =>
        {
            var hero = (ActMainActor)Playing(world);
            var camera = qkGlobalDatabase.GameCameraManager.m_MainCamera!.Node;
            hero.SetPosition(new Vector3(-7.5f, 0.5f, -4.5f) + new Vector3(0, 0, -0.9f));
            var (frames, below) = (0, 0);
            while (!hero.IsDead || frames < 10)
            {
                world.Step();
                frames++;
                Assert.True(frames < 600, "the hero never died in the pit");
            }
            while (hero.IsDead)
            {
                Assert.True(camera.Forward.Y < -0.35f, $"the view looks along {camera.Forward}");
                if (camera.Position.Y < 0)
                    below++;
                world.Step();
            }
            Assert.True(below > 30, $"the view was below the yard for {below} frames");
            Assert.InRange(SceneLighting.Sky.Ground.Luminance, 0, 0.12f);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>The height at (x, z) of a triangle that lies over or under that point, if any.</summary>
    private static float? HeightUnder(float x, float z, Vector3 a, Vector3 b, Vector3 c)
    {
        var d = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
        if (MathF.Abs(d) < 1e-9f)
            return null;
        var u = ((b.Z - c.Z) * (x - c.X) + (c.X - b.X) * (z - c.Z)) / d;
        var v = ((c.Z - a.Z) * (x - c.X) + (a.X - c.X) * (z - c.Z)) / d;
        return u < 0 || v < 0 || u + v > 1 ? null : u * a.Y + v * b.Y + (1 - u - v) * c.Y;
    }

    /// <summary>
    /// Thrown south from the north of the pit as the raft comes back west, the crate stops against the raft's side and
    /// drops onto the rim with two thirds of it over the pit: it leans on the raft, and tips in once the raft has gone.
    /// </summary>
    [Fact]
    public void A_crate_stopped_by_the_raft_over_the_pit_tips_in_once_the_raft_has_gone() =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var raft = hero.m_CurRoom!.m_LevelShell!.Node.FindDescendant("Raft")!;
            var crate = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.First(made => made.m_TID == 2002);
            world.GrabFromBehind(hero, crate);
            world.StepUntil(() => raft.Position.X > -3.01f, seconds: 12);
            world.StepSeconds(4);
            hero.SetPosition(new Vector3(-8.6f, 0, 1));
            hero.RotateActor(Vector3.Back, false);
            world.Step(2);
            Devices.Feed.Tap(Key.F);
            world.StepSeconds(1);
            Assert.InRange(crate.Position.Z, -3.5f, -3.2f);

            world.StepUntil(() => raft.Position.X > -5, seconds: 4);
            world.StepSeconds(1);
            Assert.True(crate.pawnling == null || crate.Position.Y < -1, $"the crate is at {crate.Position}");
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// Whatever is drawn as a crate inside the fences is a crate that E takes: a crate that is only the yard's scenery
    /// stands beyond them, out of reach.
    /// </summary>
    [Fact]
    public void Every_crate_drawn_inside_the_fences_is_one_that_the_hero_can_take() =>
        SampleWorld.Run(world =>
        {
            Playing(world);
            var crates = qkGlobalDatabase
                .GameSceneObjectManager.m_SceneObjectAllList.Where(made => made.m_TID == 2002)
                .ToList();
            var looks = crates
                .SelectMany(crate => crate.pawnling!.SelfAndDescendants())
                .SelectMany(node => node.GetAll<MeshVisual>())
                .Select(visual => visual.Mesh)
                .OfType<Mesh>()
                .ToHashSet();
            Assert.NotEmpty(looks);

            var strays = Stage
                .FindAll<MeshVisual>()
                .Where(visual => visual is { Node.IsActiveInTree: true } && looks.Contains(visual.Mesh!))
                .Where(visual => !crates.Any(crate => visual.Node.IsWithin(crate.pawnling!)))
                .Select(visual => visual.Node.Position)
                .Where(at => MathF.Abs(at.X) < 12 && MathF.Abs(at.Z) < 12);
            Assert.Empty(strays);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>A crate set down on the pit's rim tips in if its middle is over the pit, and stays if it is not.</summary>
    [Theory]
    [InlineData(-7.5f, -3.3f, true)] // its middle a third of a metre over the pit, north
    [InlineData(-8.7f, -4.5f, true)] // its middle over the pit, west
    [InlineData(-7.5f, -2.8f, false)] // its middle a fifth of a metre over the lawn
    [InlineData(-9.2f, -4.5f, false)] // its middle a fifth of a metre over the lawn, west
    public void A_crate_on_the_pits_rim_tips_in_only_with_its_middle_over_the_pit(float x, float z, bool tipsIn) =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var raft = hero.m_CurRoom!.m_LevelShell!.Node.FindDescendant("Raft")!;
            var crate = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.First(made => made.m_TID == 2002);
            world.StepUntil(() => raft.Position.X > -3.01f, seconds: 12);
            crate.SetPosition(new Vector3(x, 0.1f, z));
            world.StepSeconds(3);

            if (tipsIn)
                Assert.True(crate.pawnling == null || crate.Position.Y < -1, $"the crate is at {crate.Position}");
            else
                Assert.Equal(new Vector3(x, 0, z), crate.Position.Flat);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// A runner who falls into the pit holding a stack of crates keeps it: only what falls in on its own is gone, and
    /// he comes back at the start with all three still in his hand.
    /// </summary>
    [Fact]
    public void The_hero_fallen_into_the_pit_comes_back_with_the_crates_he_held() =>
        SampleWorld.Run(world =>
        {
            var hero = (ActMainActor)Playing(world);
            var raft = hero.m_CurRoom!.m_LevelShell!.Node.FindDescendant("Raft")!;
            var crates = qkGlobalDatabase
                .GameSceneObjectManager.m_SceneObjectAllList.Where(made => made.m_TID == 2002)
                .ToList();
            foreach (var crate in crates)
                world.GrabFromBehind(hero, crate);
            Assert.Equal(crates, hero.BagComponent!.m_CurItem!.m_so);

            var pit = new Vector3(-7.5f, 0.5f, -4.5f);
            world.StepUntil(() => Math.Abs(raft.Position.X - pit.X) > 1.2f, seconds: 20);
            hero.SetPosition(pit + new Vector3(raft.Position.X < pit.X ? 0.9f : -0.9f, 0, 0));
            world.StepUntil(() => hero.IsDead, seconds: 2);
            world.StepUntil(() => !hero.IsDead, seconds: 10);
            world.Step(10);

            Assert.Equal(crates, hero.BagComponent!.m_CurItem!.m_so);
            Assert.All(crates, crate => Assert.True(crate.pawnling != null && crate.Position.Y > hero.Position.Y));
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void The_hero_fallen_into_the_pit_with_no_flag_touched_comes_back_where_he_began_each_time() =>
        SampleWorld.Run(world =>
        {
            var hero = (ActMainActor)Playing(world);
            var raft = hero.m_CurRoom!.m_LevelShell!.Node.FindDescendant("Raft")!;
            var start = hero.Position.Flat;
            var pit = new Vector3(-7.5f, 0.5f, -4.5f);
            var back = new List<Vector3>();
            for (var fall = 0; fall < 3; fall++)
            {
                // Into the pit where the raft is not.
                world.StepUntil(() => Math.Abs(raft.Position.X - pit.X) > 1.2f, seconds: 20);
                hero.SetPosition(pit + new Vector3(raft.Position.X < pit.X ? 0.9f : -0.9f, 0, 0));
                world.StepUntil(() => hero.IsDead, seconds: 2);
                world.StepUntil(() => !hero.IsDead, seconds: 10);
                back.Add(hero.Position.Flat);
                world.StepSeconds(3);
            }
            Assert.Equal([start, start, start], back);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void The_hero_fallen_into_the_pit_is_back_at_the_flag_as_soon_as_the_death_has_been_shown() =>
        SampleWorld.Run(world =>
        {
            var hero = (ActMainActor)Playing(world);
            var flag = TouchTheFlagAndFallIntoThePit(world, hero);

            // The death shows for a second and a half; the yard keeps nobody waiting at the flag after that.
            world.StepSeconds(1.4);
            Assert.True(hero.IsDead);
            world.StepUntil(() => !hero.IsDead, seconds: 0.2);
            Assert.Equal(flag.Position.Flat, hero.Position.Flat);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void Reborn_at_the_flag_the_hero_is_seen_from_behind_at_once_never_from_under_the_yard() =>
        SampleWorld.Run(world =>
        {
            var hero = (ActMainActor)Playing(world);

            // The camera follows the falling body far below the yard before the rebirth.
            TouchTheFlagAndFallIntoThePit(world, hero);
            world.StepUntil(() => !hero.IsDead, seconds: 10);
            var camera = qkGlobalDatabase.GameCameraManager.m_MainCamera!.Node;
            for (var frame = 0; frame < 60; frame++)
            {
                Assert.True(
                    camera.Position.Y > 1 && Vector3.Distance(camera.Position, hero.Position) < 15,
                    $"{frame} frames after the rebirth the camera is at {camera.Position}, the hero at {hero.Position}"
                );
                world.Step();
            }
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Theory]
    [InlineData(0, 0.5f)] // still looking north, as the hero faces at the flag, and off a jump's height over the pit
    [InlineData(90, 0.01f)] // looking east, and off the ground
    public void Reborn_at_the_flag_the_hero_is_seen_from_behind_from_the_first_frame_on_without_a_hop(
        float viewHeading,
        float takeOffHeight
    ) =>
        SampleWorld.Run(world =>
        {
            var hero = (ActMainActor)Playing(world);
            VirtualCameraCore.Instance.FreeLook!.XAxis.Value = viewHeading;
            TouchTheFlagAndFallIntoThePit(world, hero, takeOffHeight);
            world.StepUntil(() => !hero.IsDead, seconds: 10);

            // The reset's vertical value, 0.6 on the rig's orbits, stands the view 4.87 up and 7.76 behind the
            // hero, who faces north from the flag at (-10.5, 0, -8.5).
            var behind = new Vector3(-10.5f, 4.87f, -16.26f);
            var camera = qkGlobalDatabase.GameCameraManager.m_MainCamera!.Node;
            for (var frame = 0; frame < 60; frame++)
            {
                Assert.True(
                    Vector3.Distance(camera.Position, behind) < 0.05f,
                    $"{frame} frames after the rebirth the camera is at {camera.Position}"
                );
                world.Step();
            }
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void The_yard_lays_water_electricity_ice_and_fire_on_its_ground() =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var ground = hero.m_CurRoom!.m_ElementalGridManager;

            Assert.Equal(
                [ElementalType.Water, ElementalType.Electricity, ElementalType.Ice, ElementalType.Fire],
                ground.m_LevelElementalGridInfo!.m_ElementalPanelDatas.Select(panel => panel.m_Info.m_OriginType)
            );
            Assert.Equal(4, ground.m_ElementalPanelList.Count);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// The first round shows none of its flames and the next rounds all of theirs: the cells that went with the first
    /// round take their flames away, and must take none of a fresh round's, which stand on the same points.
    /// </summary>
    [Fact]
    public void Each_fresh_round_lays_the_ground_of_the_first_and_shows_each_cell_s_element_on_it() =>
        SampleWorld.Run(world =>
        {
            var flames = ElementsManger.RussionRoulette.RussionRouletteFire;
            var tossed = ElementsManger.RussionRoulette.EnableRussionRouletteFire;
            try
            {
                ElementsManger.RussionRoulette.EnableRussionRouletteFire = true;
                ElementsManger.RussionRoulette.RussionRouletteFire = 0;
                var hero = Playing(world);
                var first = Ground(hero.m_CurRoom!, flamesShown: false);
                Assert.Equal(GroundShown(), first.Shown);
                ElementsManger.RussionRoulette.EnableRussionRouletteFire = false;
                for (var round = 2; round <= 3; round++)
                {
                    PlayNextRound(world, hero);
                    var ground = Ground(hero.m_CurRoom!, flamesShown: true);
                    Assert.Equal(first.Cells, ground.Cells);
                    Assert.Equal(ground.Shown, GroundShown());
                }
                Assert.Empty(GameLog.Faults(world.Errors));
            }
            finally
            {
                ElementsManger.RussionRoulette.RussionRouletteFire = flames;
                ElementsManger.RussionRoulette.EnableRussionRouletteFire = tossed;
            }
        });

    /// <summary>
    /// The yard lays its burning grass as a round patch 3 m across and 2.5 m deep about (3.5, 8.5), on a grid of half
    /// a metre: rows of 3, 5, 7, 5 and 3 points from south to north. Every round of every start, whatever the chance
    /// of the game, begins with those cells and no others burning, and each shows one glow and one flame.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_round_of_every_start_begins_on_the_burning_grass_that_the_yard_lays(int seed) =>
        SampleWorld.Run(world =>
        {
            Rng.Seed(seed);
            string[] patch =
            [
                .. new[] { (3, 7.5f), (5, 8f), (7, 8.5f), (5, 9f), (3, 9.5f) }
                    .SelectMany(row =>
                        Enumerable
                            .Range(0, row.Item1)
                            .Select(i => Place("", new Vector3(3.5f + (i - row.Item1 / 2) * 0.5f, 0, row.Item2)))
                    )
                    .Order(StringComparer.Ordinal),
            ];
            var hero = RoadTests.PlayOffline(world);
            for (var round = 1; round <= 3; round++)
            {
                if (round > 1)
                    PlayNextRound(world, hero, untilRunning: false);
                world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Wait }, seconds: 5);
                world.Step(10);
                var room = hero.m_CurRoom!;
                var burning = room
                    .m_ElementalGridManager.m_ElementalPanelList.SelectMany(panel => panel.Cells)
                    .Where(cell => cell.ElementalType == ElementalType.Fire)
                    .Select(cell => Place("", cell.m_Position));
                Assert.Equal(patch, burning.Order(StringComparer.Ordinal));
                foreach (var drawn in new[] { "FX_E_Flame_01@Scene", "FX_E_Flame_01@Scene_Particle" })
                {
                    var system = Stage
                        .FindAll<ParticleEmitter>()
                        .Single(system => system.Node.Name.EndsWith("/" + drawn, StringComparison.Ordinal));
                    var particles = new Particle[system.ParticleCount];
                    system.GetParticles(particles);
                    var shown = particles.Select(particle => Place("", room.GetWorldToRoomPosition(particle.Position)));
                    Assert.True(
                        patch.SequenceEqual(shown.Order(StringComparer.Ordinal)),
                        $"Round {round} shows {drawn} at [{string.Join("; ", shown.Order(StringComparer.Ordinal))}]"
                    );
                }
            }
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void The_burning_grass_sets_the_hero_alight_until_the_pond_puts_it_out_and_the_ice_rink_slides_it() =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var element = hero.ElementalComponent!;
            StandInTheGrassUntilAlight(world, hero);

            // Out of the grass he burns on, however long he takes to reach the water.
            hero.SetPosition(new Vector3(0, 0, -4));
            world.StepSeconds(8);
            Assert.Equal(ElementalType.Fire, element.Elemental);
            Assert.True(RoadTests.Flames(hero) is { IsActiveInTree: true });

            hero.SetPosition(new Vector3(5, 0, -8));
            world.StepUntil(() => element.Elemental != ElementalType.Fire, seconds: 1);
            world.Step(5);
            Assert.False(RoadTests.Flames(hero) is { IsActiveInTree: true });

            hero.SetPosition(new Vector3(8.5f, 0, 8));
            world.StepUntil(() => hero.cController!.CheckState(ActCharactorPlus.StateEnum.OnIceSurface), seconds: 1);
            hero.SetPosition(new Vector3(0, 0, -4));
            world.StepSeconds(2);
            Assert.False(hero.cController!.CheckState(ActCharactorPlus.StateEnum.OnIceSurface));
            Assert.Equal(ElementalType.None, element.Elemental);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void The_ice_rink_frosts_the_hero_while_he_is_frozen_and_the_frost_goes_with_the_ice() =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var element = hero.ElementalComponent!;
            var rink = new Vector3(8.5f, 0, 8);
            bool Frosted() => RoadTests.Frost(hero) is { IsActiveInTree: true };
            void GoUntil(Vector3 place, bool frozen, float seconds)
            {
                hero.SetPosition(place);
                world.StepUntil(() => element.Elemental == ElementalType.Ice == frozen, seconds);
                world.Step(5);
            }
            Assert.False(Frosted());

            GoUntil(rink, frozen: true, seconds: 1);
            Assert.True(Frosted());

            // Off the rink, the ice runs out and takes the frost with it.
            GoUntil(new Vector3(0, 0, -4), frozen: false, seconds: 2);
            Assert.False(Frosted());

            // Frozen again and carried into the burning grass, he thaws there.
            GoUntil(rink, frozen: true, seconds: 4);
            GoUntil(new Vector3(3.5f, 0, 8.5f), frozen: false, seconds: 1);
            Assert.False(Frosted());
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// The rink freezes a runner who stands still on it as he comes onto it and again each time his ground collider's
    /// three seconds are up, and his ice lasts a second and a half: so he thaws halfway through each wait, and the frost
    /// comes and goes with it.
    /// </summary>
    [Fact]
    public void A_runner_standing_still_on_the_rink_thaws_after_a_second_and_a_half_and_freezes_again_every_three() =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var element = hero.ElementalComponent!;
            hero.SetPosition(new Vector3(8.5f, 0, 8));
            var (seen, elapsed) = (new List<string>(), 0.0);
            foreach (var at in (double[])[1, 2.25, 3.75, 5.25, 6.75])
            {
                world.StepSeconds(at - elapsed);
                elapsed = at;
                seen.Add($"{element.Elemental} {RoadTests.Frost(hero) is { IsActiveInTree: true }}");
            }
            Assert.Equal(["Ice True", "None False", "Ice True", "None False", "Ice True"], seen);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// A cell acts from its point on to the next one away from the axes (see the rim test below). Wherever the burning
    /// grass glows, but for its last sixth of a metre, a runner stands on a burning cell.
    /// </summary>
    [Fact]
    public void The_burning_grass_glows_only_over_cells_that_burn() =>
        SampleWorld.Run(world =>
        {
            var room = Playing(world).m_CurRoom!;
            var cells = room.m_ElementalGridManager.m_ElementalPanelList.SelectMany(panel => panel.Cells).ToList();
            var burning = cells.Where(cell => cell.ElementalType == ElementalType.Fire).Select(cell => cell.m_Coord);
            var size = cells[0].m_GridSize;
            var glow = Stage
                .FindAll<ParticleEmitter>()
                .Single(system => system.Node.Name.EndsWith("/FX_E_Flame_01@Scene", StringComparison.Ordinal));
            var particles = new Particle[glow.ParticleCount];
            glow.GetParticles(particles);
            Assert.NotEmpty(particles);

            var disc = glow.Mesh!.Bounds;
            var unlit = new List<string>();
            foreach (var particle in particles)
            {
                var centre = particle.Position + disc.Center * particle.Size;
                var reach = disc.Extents.X * particle.Size - 1 / 6f;
                for (var degrees = 0; degrees < 360; degrees += 45)
                {
                    var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
                    var at = room.GetWorldToRoomPosition(centre + new Vector3(cos, 0, sin) * reach);
                    if (!burning.Contains(new Int2((int)(at.X / size), (int)(at.Z / size))))
                        unlit.Add(Place("glow", at));
                }
            }
            Assert.Empty(unlit);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// Square by square over the burning grass and a square beyond it on every side, a runner stood in the middle of
    /// a square catches fire exactly where the grass is drawn scorched, and the flames, which only some burning
    /// squares show, stand on scorched squares only.
    /// </summary>
    [Fact]
    public void The_runner_catches_fire_on_every_scorched_square_of_the_burning_grass_and_on_no_other() =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var room = hero.m_CurRoom!;
            var element = hero.ElementalComponent!;
            const float Size = 0.5f;
            var scorch = Stage
                .FindAll<MeshVisual>()
                .SingleOrDefault(visual =>
                    visual.Node.Name == "BurningGrass" || visual.Node.Parent?.Name == "BurningGrass"
                );
            var flames = FlameSquares(room, Size);
            Assert.NotEmpty(flames);

            var wrong = new List<string>();
            for (var z = 14; z <= 20; z++)
            for (var x = 3; x <= 11; x++)
            {
                var middle = new Vector3((x + 0.5f) * Size, 0, (z + 0.5f) * Size);
                hero.SetPosition(new Vector3(0, 0, -4));
                element.ClearElemental();
                world.StepUntil(() => !element.Data.IsReacting, seconds: 2);
                world.Step(2);
                hero.SetPosition(middle);
                world.StepSeconds(0.3);

                var alight = element.Elemental == ElementalType.Fire;
                var scorched = scorch != null && IsUnder(scorch, middle);
                if (alight != scorched || (flames.Contains((x, z)) && !alight))
                    wrong.Add(Place($"alight {alight}, scorched {scorched}, flames {flames.Contains((x, z))}", middle));
            }
            Assert.Empty(wrong);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>The squares, by their south-west corners in cells, over which the ground's fire draws its flames or glow.</summary>
    private static HashSet<(int X, int Z)> FlameSquares(Room room, float size)
    {
        var squares = new HashSet<(int, int)>();
        foreach (var system in Stage.FindAll<ParticleEmitter>())
        {
            if (
                !system.Node.Name.EndsWith("/FX_E_Flame_01@Scene", StringComparison.Ordinal)
                && !system.Node.Name.EndsWith("/FX_E_Flame_01@Scene_Particle", StringComparison.Ordinal)
            )
                continue;

            var particles = new Particle[system.ParticleCount];
            system.GetParticles(particles);
            foreach (var particle in particles)
            {
                var drawn = room.GetWorldToRoomPosition(particle.Position + system.Mesh!.Bounds.Center * particle.Size);
                squares.Add(((int)MathF.Floor(drawn.X / size), (int)MathF.Floor(drawn.Z / size)));
            }
        }
        return squares;
    }

    /// <summary>Whether a model lies over or under a point of the ground.</summary>
    private static bool IsUnder(MeshVisual visual, Vector3 point)
    {
        var toWorld = visual.Node.LocalToWorld;
        var positions = visual.Mesh!.Positions;
        for (var part = 0; part < visual.Mesh.SubMeshCount; part++)
        {
            var indices = visual.Mesh.GetIndices(part);
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                var corners = (
                    Vector3.Transform(positions[indices[i]], toWorld),
                    Vector3.Transform(positions[indices[i + 1]], toWorld),
                    Vector3.Transform(positions[indices[i + 2]], toWorld)
                );
                if (HeightUnder(point.X, point.Z, corners.Item1, corners.Item2, corners.Item3) is not null)
                    return true;
            }
        }
        return false;
    }

    [Fact]
    public void The_hero_alight_when_a_round_ends_starts_the_fresh_round_clean() =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            StandInTheGrassUntilAlight(world, hero);
            hero.SetPosition(new Vector3(0, 0, -4));

            PlayNextRound(world, hero);
            Assert.Equal(ElementalType.None, hero.ElementalComponent!.Elemental);
            Assert.False(RoadTests.Flames(hero) is { IsActiveInTree: true });

            // And the grass lights him again in the fresh round.
            StandInTheGrassUntilAlight(world, hero);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// S held from early in a round through its end, the loading screen and the countdown stops the runner wherever
    /// it is let go, as the round is won or as its time runs out: he stands still from then on, and the rounds after
    /// start where the first did and stay there with nothing pressed.
    /// </summary>
    [Theory]
    [InlineData("loading", false)]
    [InlineData("countdown", false)]
    [InlineData("first frame", false)]
    [InlineData("nine seconds in", false)]
    [InlineData("nine seconds in", true)]
    public void S_held_across_a_rounds_end_and_let_go_leaves_the_runner_still_in_every_round_after(
        string when,
        bool timesUp
    ) =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var spawn = hero.Position;
            world.StepSeconds(2);
            Devices.Feed.Press(Key.S);
            world.StepSeconds(1);
            Assert.True(hero.Position.Z < spawn.Z - 1, $"S walks him south from {spawn} (at {hero.Position})");

            var room = hero.m_CurRoom!;
            if (timesUp)
                world.StepUntil(() => hero.m_CurRoom != room, seconds: 70);
            else
                PlayNextRound(world, hero, untilRunning: false);
            Room.State? after = when switch
            {
                "loading" => null,
                "countdown" => Room.State.Wait,
                _ => Room.State.Running,
            };
            if (after != null)
                world.StepUntil(() => hero.m_CurRoom?.m_State == after, seconds: 10);
            if (when == "nine seconds in")
                world.StepSeconds(9);
            Devices.Feed.Release(Key.S);

            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 10);
            world.StepSeconds(0.5);
            var stopped = hero.Position;
            world.StepSeconds(3);
            Assert.True(Vector3.Distance(stopped, hero.Position) < 0.05f, $"from {stopped} on to {hero.Position}");
            for (var round = 0; round < 2; round++)
            {
                PlayNextRound(world, hero);
                Assert.True(Vector3.Distance(spawn, hero.Position) < 0.05f, $"a round begins at {hero.Position}");
                world.StepSeconds(5);
                Assert.True(Vector3.Distance(spawn, hero.Position) < 0.05f, $"from {spawn} on to {hero.Position}");
            }
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// The cell that a character stands on is the one at his place divided by the cell size and cut towards zero: a
    /// patch acts from each of its points on to the next point away from the axes. So half a cell beyond the last
    /// points away from the axes still acts, and half a cell short of the first ones towards them does not.
    /// </summary>
    [Theory]
    [InlineData(5.2f, 8.5f, ElementalType.Fire)] // the burning grass, beyond its east points
    [InlineData(3.5f, 9.7f, ElementalType.Fire)] // beyond its north points
    [InlineData(1.8f, 8.5f, ElementalType.None)] // short of its west points
    [InlineData(3.5f, 7.3f, ElementalType.None)] // short of its south points
    [InlineData(9.7f, -8, ElementalType.Electricity)] // the wire, beyond its east points
    [InlineData(9, -9.7f, ElementalType.Electricity)] // beyond its south end, at the fence
    [InlineData(8.3f, -8, ElementalType.None)] // short of its west points, on the pond's side
    [InlineData(9, -6.3f, ElementalType.None)] // short of its north end
    public void The_hero_on_the_rim_of_a_patch_takes_the_element_of_the_cell_towards_zero_of_him(
        float x,
        float z,
        ElementalType element
    ) =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            hero.SetPosition(new Vector3(x, 0, z));
            world.StepSeconds(0.5);
            Assert.Equal(element, hero.ElementalComponent!.Elemental);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// Square by square over the wire, the pond and the ice rink and a square beyond each on every side, a runner
    /// stood in the middle of a square takes the patch's element exactly where one of its particles is drawn with
    /// its middle on the square's.
    /// </summary>
    [Theory]
    [InlineData("FX_E_Thunder_01@Scene_Particle", ElementalType.Electricity, 16, 20, -21, -13)]
    [InlineData("FX_E_Water_01@Scene", ElementalType.Water, 3, 16, -21, -12)]
    [InlineData("FX_E_Ice_01@Scene", ElementalType.Ice, 11, 21, 11, 19)]
    public void The_runner_takes_a_patchs_element_on_every_square_that_its_particles_are_drawn_over_and_on_no_other(
        string effect,
        ElementalType element,
        int west,
        int east,
        int south,
        int north
    ) =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var room = hero.m_CurRoom!;
            var taken = hero.ElementalComponent!;
            const float Size = 0.5f;
            var system = Stage
                .FindAll<ParticleEmitter>()
                .Single(system => system.Node.Name.EndsWith("/" + effect, StringComparison.Ordinal));
            var particles = new Particle[system.ParticleCount];
            system.GetParticles(particles);
            Assert.NotEmpty(particles);
            var shape = system.Mesh!.Bounds;
            bool IsDrawnOver(Vector3 middle) =>
                particles.Any(particle =>
                {
                    var centre = room.GetWorldToRoomPosition(particle.Position + shape.Center * particle.Size);
                    return Vector2.Distance(new(centre.X, centre.Z), new(middle.X, middle.Z)) < Size / 4;
                });

            var wrong = new List<string>();
            for (var z = south; z <= north; z++)
            for (var x = west; x <= east; x++)
            {
                var middle = new Vector3((x + 0.5f) * Size, 0, (z + 0.5f) * Size);
                hero.SetPosition(new Vector3(0, 0, -4));
                world.StepUntil(() => !Shocked(hero), seconds: 2);
                taken.ClearElemental();
                world.StepUntil(() => !taken.Data.IsReacting, seconds: 2);
                world.Step(2);
                hero.SetPosition(middle);
                world.StepSeconds(0.3);

                var takes = taken.Elemental == element;
                var drawn = IsDrawnOver(middle);
                if (takes != drawn)
                    wrong.Add(Place($"{element} {takes}, drawn {drawn}", middle));
            }
            Assert.Empty(wrong);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void The_live_wire_shocks_the_hero_who_stands_on_it_and_holds_him_still_while_he_crackles() =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var element = hero.ElementalComponent!;

            hero.SetPosition(Wire);
            world.StepUntil(() => Shocked(hero), seconds: 0.5);
            world.Step(5);
            Assert.Equal(ElementalType.Electricity, element.Elemental);
            Assert.True(Sparks(hero) is { IsActiveInTree: true });

            // The shock takes the keys: D held, he stays where the wire caught him.
            var caught = hero.Position;
            Devices.Feed.Press(Key.D);
            world.StepSeconds(0.5);
            Assert.True(Shocked(hero));
            Assert.Equal(caught.X, hero.Position.X, 0.05f);

            // It lasts the second that the runner's row gives electricity; then he runs on, off the wire.
            world.StepUntil(() => !Shocked(hero), seconds: 1);
            Assert.False(Sparks(hero) is { IsActiveInTree: true });
            world.StepUntil(() => hero.Position.X > caught.X + 0.5f, seconds: 1);
            Devices.Feed.Release(Key.D);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// A character takes the element of the cell he stands on when he arrives on it, and again whenever his
    /// three-second wait runs out there: the second of the wire's shock ends, and two seconds later it comes back.
    /// </summary>
    [Fact]
    public void Standing_still_on_the_live_wire_shocks_the_hero_again_every_three_seconds() =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var shocks = new List<double>();
            hero.ElementalComponent!.Data.OnElementalChange += (_, _, now, _) =>
            {
                if (now == ElementalType.Electricity)
                    shocks.Add(Clock.PreciseTime);
            };

            hero.SetPosition(Wire);
            world.StepSeconds(7.5);
            Assert.Equal(3, shocks.Count);
            Assert.All(shocks.Skip(1).Zip(shocks), pair => Assert.Equal(3, pair.First - pair.Second, 0.05));
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void The_hero_wet_from_the_pond_is_dried_by_the_grass_and_alight_three_seconds_later_or_at_his_next_step() =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var element = hero.ElementalComponent!;
            foreach (var step in new[] { false, true })
            {
                // The pond puts out the fire of the pass before, and his next step in it, once the half second of
                // that reaction is over, wets him.
                hero.SetPosition(new Vector3(5, 0, -8));
                world.StepUntil(() => element.Elemental == ElementalType.None, seconds: 1);
                world.StepSeconds(0.5);
                hero.SetPosition(new Vector3(5.5f, 0, -8));
                world.StepUntil(() => element.Elemental == ElementalType.Water, seconds: 1);
                hero.SetPosition(new Vector3(3.5f, 0, 8.5f));
                world.StepUntil(() => element.Elemental == ElementalType.None, seconds: 0.5);
                world.StepSeconds(1);
                Assert.Equal(ElementalType.None, element.Elemental);
                if (step)
                    hero.SetPosition(new Vector3(4, 0, 8.5f));
                world.StepUntil(() => element.Elemental == ElementalType.Fire, seconds: step ? 0.2 : 2.2);
            }
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>The wire shocks whoever steps on it: also a hero alight from the grass, whose fire it puts out.</summary>
    [Fact]
    public void The_hero_alight_from_the_grass_is_shocked_on_the_wire_as_well() =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            hero.SetPosition(new Vector3(3.5f, 0, 8.5f));
            world.StepUntil(() => hero.ElementalComponent!.Elemental == ElementalType.Fire, seconds: 0.5);

            hero.SetPosition(Wire);
            world.StepUntil(() => Shocked(hero), seconds: 0.5);
            Assert.Equal(ElementalType.Electricity, hero.ElementalComponent!.Elemental);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void The_hero_wet_from_the_pond_is_shocked_at_the_first_step_onto_the_wire_and_again_at_each_fresh_one() =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var element = hero.ElementalComponent!;
            var shocks = new List<float>();
            element.Data.OnElementalChange += (_, _, now, _) =>
            {
                if (now == ElementalType.Electricity)
                    shocks.Add(hero.Position.X);
            };

            hero.SetPosition(new Vector3(7, 0, -8));
            world.StepUntil(() => element.Elemental == ElementalType.Water, seconds: 1);
            hero.RotateActor(Vector3.Right, false);
            Devices.Feed.Press(Key.D);

            // The water on him carries the shock: the first cell of the wire takes it off and shocks him.
            world.StepUntil(() => Shocked(hero), seconds: 2);
            Assert.InRange(hero.Position.X, 8, 8.75f);
            world.StepUntil(() => hero.Position.X > 10.5f, seconds: 8);
            Devices.Feed.Release(Key.D);

            // Across the wire's three cells, a fresh shock every time he gets a step further.
            Assert.InRange(shocks.Count, 2, 3);
            Assert.All(shocks, x => Assert.InRange(x, 8, 10));
            Assert.Equal(ElementalType.None, element.Elemental);
            Assert.False(Shocked(hero));
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// Taken from whichever side, the dummy stands upright in the runner's arms, before him and its post just above the
    /// ground, and stays there while he walks.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    [InlineData(-0.7f, 0.7f)]
    public void The_dummy_taken_from_any_side_stands_upright_in_the_runners_arms(float x, float z) =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var dummy = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.Last(made => made.m_TID == 3001);
            var side = new Vector3(x, 0, z).Normalized;
            hero.SetPosition(dummy.Position + side * 1.3f);
            hero.RotateActor(-side, false);
            world.Step(2);
            Devices.Feed.Tap(Key.E);
            world.Step(10);
            Assert.Same(dummy, hero.GetHoldingItem(AnchorPartType.RightHand));

            Devices.Feed.Press(Key.W);
            foreach (var steps in new[] { 1, 20, 20 })
            {
                world.Step(steps);
                var model = dummy.pawnling!;
                var at = model.Position - hero.Position;
                var ahead = hero.FaceDirection.Flat.Normalized;
                Assert.InRange(Vector3.Dot(at, ahead), 0.6f, 0.9f);
                Assert.InRange(Vector3.Cross(ahead, at).Y, -0.1f, 0.1f);
                Assert.InRange(at.Y, 0.02f, 0.2f);
                Assert.True(
                    model.TransformDirection(Vector3.Up).Y > 0.99f,
                    $"the dummy leans {model.TransformDirection(Vector3.Up)}"
                );
            }
            Devices.Feed.Release(Key.W);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void E_lifts_the_burning_dummy_and_F_throws_it_still_burning_across_the_yard() =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var dummy = TakeTheDummy(world, hero);

            var from = dummy.Position;
            Devices.Feed.Tap(Key.F);
            world.StepSeconds(2);
            Assert.Null(dummy.Holder);
            Assert.InRange(Vector3.Dot(dummy.Position - from, Vector3.Forward), 3, 11);
            Assert.Equal(ElementalType.Fire, dummy.ElementalComponent!.Elemental);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// The burning dummy carried into the pond goes out there (and gets wet), and lights nothing on its way: the pond stays water,
    /// the grass beside it stays bare, and after it is thrown away the ground is as the round laid it.
    /// </summary>
    [Fact]
    public void The_burning_dummy_carried_into_the_pond_goes_out_and_leaves_the_ground_as_it_was() =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var room = hero.m_CurRoom!;
            var (laid, _) = Ground(room, flamesShown: true);
            var dummy = TakeTheDummy(world, hero);

            // Along the grass west of the pond, then into the water and about in it.
            foreach (var (x, z) in new[] { (1.5f, -7f), (2.5f, -8f), (4f, -8f), (5f, -7.5f), (6f, -8.5f) })
            {
                hero.SetPosition(new Vector3(x, 0, z));
                world.StepSeconds(1.5);
            }
            Assert.NotEqual(ElementalType.Fire, dummy.ElementalComponent!.Elemental);
            Assert.False(RoadTests.Flames(dummy) is { IsActiveInTree: true });
            Assert.Equal(laid, Ground(room, flamesShown: true).Cells);

            hero.RotateActor(Vector3.Forward, false);
            Devices.Feed.Tap(Key.F);
            world.StepSeconds(4);
            Assert.Null(dummy.Holder);
            Assert.Equal(laid, Ground(room, flamesShown: true).Cells);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// Carried onto the pond, the rink or the wire, the dummy goes out and then takes their element; walked about
    /// the burning grass then, it dries or thaws and burns again, but keeps the wire's electricity, which nothing in
    /// the yard takes from it.
    /// </summary>
    [Theory]
    [InlineData(5, -8, ElementalType.Water, true)]
    [InlineData(8.5f, 7.5f, ElementalType.Ice, true)]
    [InlineData(9, -8, ElementalType.Electricity, false)]
    public void The_dummy_carried_onto_water_ice_or_the_wire_goes_out_and_only_the_wire_keeps_it_out_of_the_grass(
        float x,
        float z,
        ElementalType taken,
        bool burnsAgain
    ) =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var dummy = TakeTheDummy(world, hero);
            var element = dummy.ElementalComponent!;

            // The dummy is carried before the runner, so he stands short of the place.
            hero.SetPosition(new Vector3(x, 0, z) - Vector3.Forward * 0.7f);
            world.StepUntil(() => element.Elemental == taken, seconds: 5);
            Assert.False(RoadTests.Flames(dummy) is { IsActiveInTree: true });

            for (var step = 0; step < 8; step++)
            {
                hero.SetPosition(new Vector3(step % 2 == 0 ? 3.5f : 4.1f, 0, 8.5f) - Vector3.Forward * 0.7f);
                world.StepSeconds(1);
            }
            Assert.Equal(burnsAgain ? ElementalType.Fire : taken, element.Elemental);
            Assert.Equal(burnsAgain, RoadTests.Flames(dummy) is { IsActiveInTree: true });
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>Only the runner comes back from the pit: what else falls in is taken away, until the next round lays it out again.</summary>
    [Theory]
    [InlineData(3001)]
    [InlineData(2001)]
    [InlineData(2002)]
    public void A_dummy_ball_or_crate_that_falls_into_the_pit_is_gone_until_the_next_round(int template) =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var objects = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList;
            int Count() => objects.Count(made => made.m_TID == template && made.m_CurRoom == hero.m_CurRoom);
            var (laid, thing) = (Count(), objects.Last(made => made.m_TID == template));
            var start = thing.Position;

            thing.SetPosition(new Vector3(-7.5f, 0.5f, -4.5f));
            world.StepUntil(() => !objects.Contains(thing), seconds: 3);
            world.StepSeconds(5);
            Assert.Equal(laid - 1, Count());

            PlayNextRound(world, hero);
            Assert.Equal(laid, Count());
            Assert.Contains(objects, made => made.m_TID == template && Vector3.Distance(made.Position, start) < 0.5f);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void A_punched_dummy_is_safe_from_the_next_punch_for_a_second_and_then_scores_again() =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var room = hero.m_CurRoom!;
            var dummy = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.Last(made => made.m_TID == 3001);
            var scores = qkGlobalDatabase.LevelInfoManager;

            foreach (var (wait, score) in ((float, int)[])[(0, 1), (0.1f, 1), (1, 2)])
            {
                world.StepSeconds(wait);
                hero.SetPosition(dummy.Position - Vector3.Forward * 1.2f);
                hero.RotateActor(Vector3.Forward, false);
                world.Step(2);
                Devices.Feed.Tap(Key.R);
                world.StepSeconds(0.4);
                Assert.Equal(score, scores.GetViewScore(room, 1));
            }
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// Safe from the next punch, the dummy blinks: its body and its flames are hidden together now and then, and the
    /// flames burn on unseen, so that each time it shows it burns as fully as before the punch.
    /// </summary>
    [Fact]
    public void A_punched_dummy_blinks_while_it_is_safe_and_burns_on_through_the_blink() =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var dummy = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.Last(made => made.m_TID == 3001);
            var drawn = (RecordingBackend)(Graphics.Backend = new RecordingBackend());
            var flames = RoadTests.Flames(dummy)!;
            var fire = flames.GetInTree<ParticleEmitter>()!;
            var burning = fire.ParticleCount;
            Assert.True(burning > 8, $"{burning} flames before the punch");

            hero.SetPosition(dummy.Position - Vector3.Forward * 1.2f);
            hero.RotateActor(Vector3.Forward, false);
            world.Step(2);
            Devices.Feed.Tap(Key.R);
            world.StepUntil(() => dummy.CheckDebuffState(BuffState.TwinkleProtected), seconds: 1);
            var (hidden, shown) = (0, 0);
            while (dummy.CheckDebuffState(BuffState.TwinkleProtected))
            {
                world.Step();
                var draws = drawn.ColourDraws.Where(draw => draw.Call.Source?.Node.IsWithin(dummy.pawnling!) == true);
                var (body, flaming) = (
                    draws.Any(draw => !draw.Call.Source!.Node.IsWithin(flames)),
                    draws.Any(draw => draw.Call.Source!.Node.IsWithin(flames))
                );
                Assert.True(body == flaming, $"frame {hidden + shown}: body drawn {body}, flames drawn {flaming}");
                Assert.True(
                    fire.ParticleCount >= burning / 2,
                    $"frame {hidden + shown}: {fire.ParticleCount} flames, {burning} before the punch"
                );
                _ = body ? shown++ : hidden++;
            }
            Assert.True(hidden > 0 && shown > hidden, $"hidden {hidden} frames, shown {shown}");
            Assert.Equal(ElementalType.Fire, dummy.ElementalComponent!.Elemental);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// Walked up to the dummy by the keys until its body stops him, the hero stands inside his punch's reach: one R
    /// scores and knocks the dummy away from him.
    /// </summary>
    [Fact]
    public void The_hero_who_walks_into_the_dummy_punches_it_once_for_a_point_and_knocks_it_back() =>
        SampleWorld.Run(world =>
        {
            var hero = Playing(world);
            var room = hero.m_CurRoom!;
            var dummy = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.Last(made => made.m_TID == 3001);
            Assert.True(dummy.Position.Z - hero.Position.Z > 3, "the hero starts well south of the dummy");

            Devices.Feed.Press(Key.W);
            world.StepSeconds(1.5);
            Devices.Feed.Release(Key.W);
            world.StepSeconds(0.3);
            Assert.InRange(dummy.Position.Z - hero.Position.Z, 0.3f, 1.2f);

            var from = dummy.Position;
            Devices.Feed.Tap(Key.R);
            world.StepSeconds(0.6);
            Assert.Equal(1, qkGlobalDatabase.LevelInfoManager.GetViewScore(room, 1));
            Assert.True(dummy.Position.Z - from.Z > 1, $"the dummy went from {from} to {dummy.Position}");
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// The knock-back reads its curves by their order, so with its second curve renamed from Move.y to Move.z the
    /// punched dummy still hops a third of a metre, flies back and lands on its stand.
    /// </summary>
    [Fact]
    public void The_punched_dummy_hops_back_and_lands_whatever_its_knock_back_curves_are_named() =>
        SampleWorld.Run(
            world =>
            {
                var hero = Playing(world);
                var dummy = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.Last(made =>
                    made.m_TID == 3001
                );
                hero.SetPosition(dummy.Position - Vector3.Forward * 1.2f);
                hero.RotateActor(Vector3.Forward, false);
                world.Step(2);

                var from = dummy.Position;
                var highest = from.Y;
                Devices.Feed.Tap(Key.R);
                for (var frame = 0; frame < 60; frame++)
                {
                    world.Step();
                    highest = MathF.Max(highest, dummy.Position.Y);
                }
                Assert.InRange(highest - from.Y, 0.3f, 0.4f);
                Assert.Equal(from.Y, dummy.Position.Y, 0.02f);
                Assert.InRange(dummy.Position.Z - from.Z, 1.4f, 2);
                Assert.Empty(GameLog.Faults(world.Errors));
            },
            ("GameData/Model/Hero/Knock.asset", KnockRenamed())
        );

    private static string KnockRenamed() =>
        File.ReadAllText(Path.Combine(Repository.Root, "content", "GameData/Model/Hero/Knock.asset"))
            .Replace("\"Move.y\"", "\"Move.z\"");

    // The systems whose particles last while a cell keeps its element, and the element each shows.
    private static readonly (string System, ElementalType Element)[] Lasting =
    [
        ("FX_E_Water_01@Scene", ElementalType.Water),
        ("FX_E_Flame_01@Scene_Particle", ElementalType.Fire),
        ("FX_E_Flame_01@Scene", ElementalType.Fire),
        ("FX_E_Ice_01@Scene", ElementalType.Ice),
        ("FX_E_Thunder_01@Scene_Particle", ElementalType.Electricity),
    ];

    /// <summary>
    /// The room's cells, as "element at x, z", and the particles that they should show, as "system at x, z".
    /// </summary>
    private static (string[] Cells, string[] Shown) Ground(Room room, bool flamesShown)
    {
        var cells = room
            .m_ElementalGridManager.m_ElementalPanelList.SelectMany(panel => panel.Cells)
            .Select(cell => (cell.ElementalType, At: room.GetRoomToWorldPosition(cell.m_Position)))
            .ToList();
        string[] shown =
        [
            .. Lasting
                .Where(system => flamesShown || system.Element != ElementalType.Fire)
                .SelectMany(system =>
                    cells
                        .Where(cell => cell.ElementalType == system.Element)
                        .Select(cell => Place(system.System, cell.At))
                )
                .Order(StringComparer.Ordinal),
        ];
        return (
            [.. cells.Select(cell => Place(cell.ElementalType.ToString(), cell.At)).Order(StringComparer.Ordinal)],
            shown
        );
    }

    /// <summary>Every particle on the ground, as "system at x, z".</summary>
    private static string[] GroundShown() =>
        [
            .. Stage
                .Find(ElementsManger.RootName)!
                .GetAllInTree<ParticleEmitter>(true)
                .SelectMany(system =>
                {
                    var particles = new Particle[system.ParticleCount];
                    system.GetParticles(particles);
                    return particles.Select(particle =>
                        Place(system.Node.Name[(system.Node.Name.LastIndexOf('/') + 1)..], particle.Position)
                    );
                })
                .Order(StringComparer.Ordinal),
        ];

    /// <summary>The coin chimes sounding now, by their play.</summary>
    private static IEnumerable<long> Chimes() =>
        BankSoundManager.GetInstance().Records.Where(play => play.soundname == "Coin").Select(play => play.uid);

    private static string Place(string what, Vector3 at) =>
        FormattableString.Invariant($"{what} at {at.X:F2}, {at.Z:F2}");

    /// <summary>The middle of the live wire beside the pond.</summary>
    private static readonly Vector3 Wire = new(9, 0, -8);

    private static bool Shocked(SceneObject actor) => actor.CheckDebuffState(BuffState.Electric_ElectricShockStat);

    private static SceneNode? Sparks(SceneObject actor) =>
        actor.pawnling?.SelfAndDescendants().FirstOrDefault(node => node.Name.EndsWith("FX_Shock_Loop"));

    private static bool IsDrawn(RecordingBackend backend, SceneObject thing) =>
        backend.ColourDraws.Any(draw => draw.Call.Source?.Node.IsWithin(thing.pawnling!) == true);

    /// <summary>The game from its start to the first round's play.</summary>
    private static Actor Playing(World world)
    {
        var hero = RoadTests.PlayOffline(world);
        world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
        return hero;
    }

    /// <summary>Where the raft is on each frame of the coming count-down, and on the frame that the round goes live.</summary>
    private static List<float> RaftThroughTheCountDown(World world, Actor hero)
    {
        world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Wait });
        var room = hero.m_CurRoom!;
        var raft = room.m_LevelShell!.Node.FindDescendant("Raft")!;
        var path = new List<float>();
        while (room.m_State == Room.State.Wait)
        {
            path.Add(raft.Position.X);
            world.Step();
        }
        path.Add(raft.Position.X);
        return path;
    }

    /// <summary>The hero, just south of the dummy and facing it, takes it with E.</summary>
    private static SceneObject TakeTheDummy(World world, Actor hero)
    {
        var dummy = qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.Last(made => made.m_TID == 3001);
        hero.SetPosition(dummy.Position - Vector3.Forward * 1.1f);
        hero.RotateActor(Vector3.Forward, false);
        world.Step(2);
        Devices.Feed.Tap(Key.E);
        world.Step(10);
        Assert.Same(dummy, hero.GetHoldingItem(AnchorPartType.RightHand));
        return dummy;
    }

    /// <summary>Stands the hero in the middle of the burning grass until he burns and shows his flames.</summary>
    private static void StandInTheGrassUntilAlight(World world, Actor hero)
    {
        hero.SetPosition(new Vector3(3.5f, 0, 8.5f));
        world.StepUntil(() => hero.ElementalComponent!.Elemental == ElementalType.Fire, seconds: 1);
        world.Step(5);
        Assert.True(RoadTests.Flames(hero) is { IsActiveInTree: true });
    }

    /// <summary>Scores the round's five points, and steps until the fresh round runs, or only until it has come.</summary>
    private static void PlayNextRound(World world, Actor hero, bool untilRunning = true)
    {
        var room = hero.m_CurRoom!;
        qkGlobalDatabase.LevelInfoManager.SetGroupData(
            1,
            LevelDataType.S_TeamMod_AddScore,
            5,
            room.uid,
            LevelScoreGetType.ScoreAdd
        );
        world.StepUntil(() => hero.m_CurRoom != room, seconds: 2);
        if (untilRunning)
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 10);
    }

    /// <summary>The flag beyond the pit, in the hero's room.</summary>
    private static RecordPoint Flag() =>
        qkGlobalDatabase
            .GameSceneObjectManager.m_SceneObjectAllList.OfType<RecordPoint>()
            .Single(point => point.Position.X < -10);

    /// <summary>Whether the glow of the flag where the hero comes back plays about it.</summary>
    private static bool IsLit(RecordPoint flag) =>
        Stage
            .FindAll<ParticleEmitter>()
            .Any(glow =>
                glow.Node.Name.EndsWith("FlagLit", StringComparison.Ordinal)
                && glow is { IsPlaying: true, Node.IsActiveInTree: true }
                && Vector3.Distance(glow.Node.Position.Flat, flag.Position.Flat) < 0.5f
            );

    /// <summary>The hero touches the flag beyond the pit, then falls into the pit from a height and dies there.</summary>
    private static RecordPoint TouchTheFlagAndFallIntoThePit(World world, ActMainActor hero, float height = 0.5f)
    {
        var flag = Flag();
        Creep(world, hero, flag.Position - Vector3.Forward * 2.5f, until: () => hero.GetCurrentRecordPoint() == flag);
        Assert.Same(flag, hero.GetCurrentRecordPoint());

        hero.SetPosition(new Vector3(-7.5f, height, -4.5f));
        world.StepUntil(() => hero.IsDead, seconds: 2);
        return flag;
    }

    /// <summary>Walks an actor forward from a place a tenth of a unit a frame, for at most three units, until a condition holds.</summary>
    private static void Creep(World world, SceneObject walker, Vector3 from, Func<bool> until)
    {
        walker.SetPosition(from);
        for (var step = 0; step < 30 && !until(); step++)
        {
            walker.SetPosition(walker.Position + Vector3.Forward * 0.1f);
            world.Step();
        }
    }
}
