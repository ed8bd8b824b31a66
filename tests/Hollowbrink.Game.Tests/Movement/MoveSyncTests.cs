using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Movement;

public class MoveSyncTests
{
    [Fact]
    public void A_walk_sends_one_begin_moves_and_one_end_and_a_relayed_copy_stops_where_it_stopped() =>
        Run(world =>
        {
            using var peer = new BattlePeer();
            var (hero, copy) = HeroAndCopy(world, peer);

            var packs = new List<PosInfo>();
            void Relay()
            {
                while (peer.Received.TryDequeue(out var message))
                {
                    if (message is not CS_UpdateSceneObject_Req sent)
                        continue;
                    packs.Add(sent.Info!);
                    var relayed = new SC_OnUpdateSceneObject_Ntf
                    {
                        Ticks = sent.Ticks,
                        SType = 1,
                        Info = sent.Info,
                    };
                    relayed.Info!.Uid = 8;
                    peer.Send(relayed);
                }
            }

            var firstFrame = Clock.FrameCount;
            ((Actor)hero).MoveDirection = new Vector3(0.8f, 0, 0);
            for (var frame = 0; frame < 60; frame++)
            {
                world.Step(1);
                Relay();
            }
            ((Actor)hero).MoveDirection = Vector3.Zero;
            world.Await(() =>
            {
                Relay();
                return packs is [.., { Type: MoveType.StopMove }]
                    && Vector3.Distance(hero.Position, copy.Position) < 0.02f;
            });

            var frames = Clock.FrameCount - firstFrame;
            Assert.True(packs.Count > 20 && packs.Count <= frames, $"{packs.Count} packs in {frames} frames");
            Assert.Equal(MoveType.BeginMove, packs[0].Type);
            Assert.Single(packs, pack => pack.Type == MoveType.BeginMove);
            Assert.Single(packs, pack => pack.Type == MoveType.StopMove);

            Assert.True(hero.Position.Length() > 1, $"the hero walked only to {hero.Position}");
        });

    [Fact]
    public void A_relayed_copy_that_hears_nothing_more_goes_on_along_its_path_and_is_then_held() =>
        Run(world =>
        {
            // No pings on the link's own clock: a pong that is still on its way while frames are stepped fast would
            // set the server clock back by the frames stepped meanwhile, and hold the copy until it caught up.
            NetDefine.LinkTime = new SteppedTime(default);
            using var peer = new BattlePeer();
            var (hero, copy) = HeroAndCopy(world, peer);
            var heard = copy.MoveSyncComponent!.GetPredictMoveSync()!;
            var heardBefore = heard.m_WritePackID;

            // A few packs of walking reach the copy; then the link falls silent while the hero walks on.
            ((Actor)hero).MoveDirection = new Vector3(0.8f, 0, 0);
            var relayed = 0;
            world.Await(() =>
            {
                while (relayed < 15 && peer.Received.TryDequeue(out var message))
                {
                    if (message is not CS_UpdateSceneObject_Req { Info.Type: MoveType.NormalMove } sent)
                        continue;
                    sent.Info!.Uid = 8;
                    peer.Send(
                        new SC_OnUpdateSceneObject_Ntf
                        {
                            Ticks = sent.Ticks,
                            SType = 1,
                            Info = sent.Info,
                        }
                    );
                    relayed++;
                }
                return relayed == 15 && heard.m_WritePackID - heardBefore == 15;
            });

            var path = new List<Vector3>();
            for (var second = 0; second < 11; second++)
            {
                world.StepSeconds(1);
                Assert.True(copy.Position.HasOnlyFiniteParts, $"after {second + 1} s the copy is at {copy.Position}");
                path.Add(copy.Position);
            }
            Assert.True(path[3].X > path[0].X + 1, $"the copy went from {path[0]} only to {path[3]}");
            for (var second = 1; second < path.Count; second++)
                Assert.True(path[second].X >= path[second - 1].X - 0.01f, $"the copy turned back at {path[second]}");
            Assert.Equal(path[^2], path[^1]);
        });

    [Fact]
    public void A_sender_reset_for_the_pool_begins_its_next_run_with_a_begin() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            var hero = NewActor(Hero, isMainChar: true);
            var sender = new MoveSync();
            var types = new List<MoveType>();
            sender.OnSendPack += info => types.Add(info.Type);

            // More than a ring of moves, so that the slot before the first is a move.
            for (var pack = 0; pack < MoveSync.RingSize + 10; pack++)
                sender.SendPack(new Vector3(pack, 0, 0), Quaternion.Identity, Vector3.Zero, false, hero);
            sender.Reset();
            sender.SendPack(Vector3.Zero, Quaternion.Identity, Vector3.Zero, false, hero);
            sender.SendPack(Vector3.Zero, Quaternion.Identity, Vector3.Zero, true, hero);

            Assert.Equal([MoveType.BeginMove, MoveType.NormalMove], types[..2]);
            Assert.Equal([MoveType.NormalMove, MoveType.BeginMove, MoveType.StopMove], types[^3..]);
        });

    [Fact]
    public void An_end_sample_follows_only_a_moving_one_and_carries_no_velocity() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            var hero = NewActor(Hero, isMainChar: true);
            var sender = new MoveSync();
            var sent = new List<(MoveType, int)>();
            sender.OnSendPack += info => sent.Add((info.Type, info.Velocity!.X));

            // A sample carries the object's own velocity, not the one the sender is given.
            hero.Velocity = new Vector3(2, 0, 0);
            foreach (var isEnd in new[] { true, false, false, true, true })
                sender.SendPack(Vector3.One, Quaternion.Identity, new Vector3(5, 0, 0), isEnd, hero);

            Assert.Equal([(MoveType.BeginMove, 200), (MoveType.NormalMove, 200), (MoveType.StopMove, 0)], sent);
        });

    [Fact]
    public void The_main_character_still_sends_its_movement_after_its_model_is_loaded_again() =>
        Run(world =>
        {
            using var peer = new BattlePeer();
            var (hero, _) = HeroAndCopy(world, peer);

            // Giving the model back releases every component; the object keeps them for the model that follows.
            var path = hero.PawnlingResourcePath!;
            hero.ReleasePawnling();
            hero.InitPawnlingWithPath(path);
            world.Await(() => hero.IsModelLoaded);
            peer.Received.Clear();

            // Whether its run began before or after the clear depends on when the model settled: any move counts.
            // What the half second sent is still on its way to the peer when the frames are done.
            ((Actor)hero).MoveDirection = new Vector3(0.8f, 0, 0);
            world.StepSeconds(0.5);
            Assert.True(
                SpinWait.SpinUntil(
                    () =>
                        peer.Received.Any(message =>
                            message is CS_UpdateSceneObject_Req { Info.Uid: var uid } && uid == hero.m_UID
                        ),
                    TimeSpan.FromSeconds(45)
                )
            );
        });

    [Fact]
    public void A_sender_sends_once_a_slot_ends_each_stop_once_and_cuts_its_numbers_toward_zero() =>
        Run(world =>
        {
            var (hero, sender, sent) = StandingSender(world);
            hero.SetPosition(new Vector3(1.239f, 0.5f, -1.239f));
            hero.Rotation = new Quaternion(0, -0.6f, 0, 0.8f);

            // Slots of 16 ms: the second 10 ms frame is the first due, and the pose differs from the zero it began at.
            sender.Tick(hero, 0.01f, null, false);
            Assert.Empty(sent);
            sender.Tick(hero, 0.01f, null, false);
            Assert.Equal([new Sample(MoveType.BeginMove, (123, 50, -123), (0, -6000, 0, 8000))], sent);

            // A 50 ms frame is one slot and one end. The slots that it leaves due are sent one a frame, however short,
            // until they drain: no second end, a move at once, and its end; drained, a short frame sends nothing.
            sender.Tick(hero, 0.05f, null, false);
            sender.Tick(hero, 0.005f, null, false);
            hero.SetPosition(new Vector3(2, 0.5f, 0));
            foreach (var frame in new[] { 0.005f, 0.001f, 0.001f })
                sender.Tick(hero, frame, null, false);
            Assert.Equal(
                [MoveType.BeginMove, MoveType.StopMove, MoveType.BeginMove, MoveType.StopMove],
                sent.Select(pack => pack.Type)
            );

            // A forced send inside a slot ends the run at once, and a second forced send has nothing to end.
            hero.SetPosition(new Vector3(3, 0.5f, 0));
            sender.Tick(hero, 0.02f, null, false);
            sender.Tick(hero, 0.001f, null, true);
            sender.Tick(hero, 0.001f, null, true);
            Assert.Equal(
                [
                    MoveType.BeginMove,
                    MoveType.StopMove,
                    MoveType.BeginMove,
                    MoveType.StopMove,
                    MoveType.BeginMove,
                    MoveType.StopMove,
                ],
                sent.Select(pack => pack.Type)
            );
            Assert.Equal((6u, 0u), (sender.m_ReadPackID, sender.m_WritePackID));
        });

    [Fact]
    public void Turning_on_the_spot_keeps_sending_moves() =>
        Run(world =>
        {
            var (hero, sender, sent) = StandingSender(world);
            hero.SetPosition(new Vector3(1, 0.5f, 0));

            // 24 degrees a slot: the rotations' dot product, cos 12 degrees = 0.978, is not above 0.98.
            for (var slot = 1; slot <= 4; slot++)
            {
                hero.Rotation = Quaternion.FromEuler(new Vector3(0, 24 * slot, 0));
                sender.Tick(hero, 0.02f, null, false);
            }
            Assert.Equal(
                [MoveType.BeginMove, MoveType.NormalMove, MoveType.NormalMove, MoveType.NormalMove],
                sent.Select(pack => pack.Type)
            );
        });

    [Fact]
    public void Out_of_a_room_nothing_is_sent_but_the_slots_and_the_last_pose_go_on() =>
        Run(world =>
        {
            var (hero, sender, sent) = StandingSender(world);
            hero.SetPosition(new Vector3(1, 0.5f, 0));
            hero.m_CurRoom = null;
            sender.Tick(hero, 0.02f, null, false);

            // Back in the room, the pose is the one the last slot took: idle, and an end after the ring's end is none.
            hero.m_CurRoom = new Room();
            sender.Tick(hero, 0.02f, null, false);
            Assert.Empty(sent);
        });

    [Fact]
    public void A_stop_sent_at_the_time_of_the_last_move_leaves_the_change_measure_a_number() =>
        Run(world =>
        {
            // A move action stops the walking character and forces its End in the frame that sent a pack already:
            // the clock has not moved, so the two packs have one time.
            var (hero, sender, sent) = StandingSender(world);
            hero.SetPosition(new Vector3(1, 0.5f, 0));
            hero.Velocity = new Vector3(2, 0, 0);
            sender.Tick(hero, 0.02f, null, false);
            hero.Velocity = Vector3.Zero;
            sender.Tick(hero, 0.001f, null, true);
            Assert.Equal([MoveType.BeginMove, MoveType.StopMove], sent.Select(pack => pack.Type));

            // Standing where it stopped, the character has changed in nothing.
            Assert.Equal(0, sender.CalcChange(hero.Position, hero.Rotation, Vector3.Zero, 0.02f));
        });

    [Theory]
    [InlineData(0.02f, 0.4f)]
    [InlineData(-0.02f, 0.4f)]
    [InlineData(0, 0)]
    public void The_change_of_acceleration_is_that_over_the_time_given_and_none_over_no_time(
        float deltaTime,
        float change
    )
    {
        // From rest with no acceleration, whose turn to any other reads 90°, so that only the size counts: 0.004 m/s
        // gained in 0.02 s is 0.2 m/s², scored twice; gained in no time it is none.
        var sender = new MoveSync { m_AccAngleDelta = 90 };
        var score = sender.CalcChangeAcc(
            MoveSync.ACC_MAGANITU_BIA,
            MoveSync.ACC_ANGLE_BIA,
            new Vector3(0.004f, 0, 0),
            deltaTime
        );
        Assert.Equal(change, score, 0.0001f);
    }

    [Fact]
    public void A_new_ring_holds_its_own_end_samples_spaced_by_the_period()
    {
        var (sender, receiver) = (new MoveSync(), new PredictMoveSync());
        var slot = sender.m_RingPack[10];
        Assert.Equal(
            (PackType.End, Quaternion.Identity, Vector3.Zero, Vector3.Zero, false),
            (slot.type, slot.q, slot.p, slot.v, slot.guess)
        );
        Assert.Equal(0.16f, slot.t, 0.0001f);
        Assert.Equal(8.415f, receiver.m_RingPack[255].t, 0.0001f);
        Assert.NotSame(sender.m_RingPack[1], sender.m_RingPack[2]);
        Assert.Equal(uint.MaxValue, new MoveSync { m_ReadPackID = 1 }.GetCachePackCount());
    }

    [Fact]
    public void A_received_sample_is_scaled_back_and_a_vanishing_rotation_reads_as_none() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            var hero = NewActor(Hero, isMainChar: true);
            var component = new MoveSyncComponent(hero);
            var receiver = component.GetPredictMoveSync()!;
            var info = new PosInfo
            {
                Uid = 3,
                Position = new SPosition
                {
                    X = 123,
                    Y = -50,
                    Z = 7,
                },
                Rotation = new SRotation { Y = 5, W = 5 },
                Velocity = new SPosition { X = 250, Z = -100 },
                Type = MoveType.NormalMove,
            };
            component.RecvPack(info, 25_000_000, hero);

            var pack = receiver.m_RingPack[receiver.m_WritePackID % MoveSync.RingSize];
            Assert.Equal(
                (new Vector3(1.23f, -0.5f, 0.07f), Quaternion.Identity, new Vector3(2.5f, 0, -1), 2.5f),
                (pack.p, pack.q, pack.v, pack.t)
            );
            Assert.Equal((PackType.Move, false), (pack.type, pack.guess));
        });

    /// <summary>
    /// A fresh sender for a standing main character in a room, and what it sends, copied as it goes: the records
    /// go back to the message pool.
    /// </summary>
    private static (Actor Hero, MoveSync Sender, List<Sample> Sent) StandingSender(World world)
    {
        world.StartBattle(isConnected: true);
        var hero = NewActor(Hero, isMainChar: true);
        (hero.m_CurRoom, hero.Velocity) = (new Room(), Vector3.Zero);
        var sender = new MoveSync();
        var sent = new List<Sample>();
        sender.OnSendPack += info =>
            sent.Add(
                new Sample(
                    info.Type,
                    (info.Position!.X, info.Position.Y, info.Position.Z),
                    (info.Rotation!.X, info.Rotation.Y, info.Rotation.Z, info.Rotation.W)
                )
            );
        return (hero, sender, sent);
    }

    private sealed record Sample(MoveType Type, (int, int, int) Position, (int, int, int, int) Rotation);

    /// <summary>
    /// A linked battle with the hero (7) and another player's copy (8) on a wide floor; standing off the origin, the
    /// hero first tells the server where it stands and then falls silent, and the server's log starts empty after it.
    /// </summary>
    private static (SceneObject Hero, SceneObject Copy) HeroAndCopy(World world, BattlePeer peer)
    {
        world.StartBattle(isConnected: true);
        world.LinkBattle(peer);
        CourseWorld.Block("Floor", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));

        world.Receive(
            Creation(SceneObjectType.Actor, Hero, 7, isMainChar: true),
            Creation(SceneObjectType.Actor, Hero, 8)
        );
        var (hero, copy) = (world.Loaded(Objects.FindSceneObject(7)!), world.Loaded(Objects.FindSceneObject(8)!));
        hero.m_CurRoom = new Room();
        copy.SetPosition(new Vector3(0, 0.01f, -3));
        world.Await(() => peer.Received.Any(m => m is CS_UpdateSceneObject_Req { Info.Type: MoveType.StopMove }));
        world.StepSeconds(0.5);
        peer.Received.Clear();
        return (hero, copy);
    }
}
