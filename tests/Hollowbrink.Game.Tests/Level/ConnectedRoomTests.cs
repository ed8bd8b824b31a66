/*
 * Follows a room from the server's announcement through loading and entering to the ready report,
 * and checks the notices that change a room afterwards. In the linked tests a BattlePeer plays the
 * server: it creates the hero, announces the room, waits for the client's CS_RoomEnter and only
 * then answers with SC_RoomEnter. The announced room does not load until the intro window has
 * opened, which a test either brings about with real windows, through AnnouncedWithTheScreensUp,
 * or signals itself by calling Rooms._close_loading. Tests without a link hand their notices to
 * world.Receive. The last test needs no world and sorts plain keys.
 */
using Hollowbrink.Game.Tests.Scene;
using static Hollowbrink.Game.Tests.Level.RoomFixture;
using static Hollowbrink.TestSupport.ServerNotices;

namespace Hollowbrink.Game.Tests.Level;

public class ConnectedRoomTests
{
    private const ulong HeroUid = 7,
        OtherUid = 8,
        RoomUid = 50;

    [Fact]
    public void An_announced_room_loads_asks_to_enter_takes_the_servers_state_and_reports_ready_once() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            using var peer = new BattlePeer();
            world.LinkBattle(peer);
            // The link learns the server's clock from its first pong, two seconds in; a room entered before that
            // would have its end set on the client's own clock, and move by the server's lead when the pong came.
            var net = qkGlobalDatabase.GameNetManager;
            // The peer's clock runs ahead by ClockLead, so a difference of more than half of that
            // can come only from a pong already taken in.
            world.Await(() => net.ServerTicks - net.CurrentTick > peer.ClockLead / 2);
            peer.Send(Creation(SceneObjectType.Actor, Hero, HeroUid, isMainChar: true, isNetPlayer: true));
            world.Await(() => qkGlobalDatabase.GameActorManager.MainChar is { IsModelLoaded: true });
            var hero = qkGlobalDatabase.GameActorManager.MainChar!;

            // Meant for another actor and sent first. Were it taken, room 49 would be the one
            // waiting to load, and the checks on the stored id and on FindLevel(49) would fail.
            peer.Send(
                new SC_RoomPrepareEnter
                {
                    Actor_uid = 99,
                    Scene_uid = 49,
                    Room_tid = Rules,
                }
            );
            peer.Send(
                new SC_RoomPrepareEnter
                {
                    Actor_uid = HeroUid,
                    Scene_uid = RoomUid,
                    Room_tid = Rules,
                    room_num = 1,
                }
            );
            world.Await(() => Rooms.__next_load_room_param != null);
            Assert.Equal(RoomUid, Rooms.__next_load_room_param!.uid);

            // The room's intro window opens; that lets the announced room load.
            Rooms._close_loading(new LuaWindow { m_Name = "View_ChooseLevel" });
            world.Await(() => peer.Got<CS_RoomEnter>() is [_]);
            Assert.Equal(
                (HeroUid, RoomUid),
                (peer.Got<CS_RoomEnter>()[0].Actor_uid, peer.Got<CS_RoomEnter>()[0].Scene_uid)
            );
            var room = Rooms.FindLevel(RoomUid)!;
            Assert.Equal((1, room), (room.number, hero.m_CurRoom));
            Assert.Null(Rooms.FindLevel(49));

            // The time left is read as the room changes state: the wait for the message steps frames at the pace
            // of the machine, and the link's clock may take a pong between any two of them.
            var leftOnEntry = float.NaN;
            // Registered before the entry is sent. The value starts as NaN, which equals nothing
            // within a tolerance, so the check for 5 also fails if the event never comes.
            EventSystem.RegisterObserver(EventTarget.Room, EventTrigger.OnRoomStateChange, _ =>
                leftOnEntry = room.m_RemainderTime
            );
            peer.Send(
                new SC_RoomEnter
                {
                    Actor_uid = HeroUid,
                    Scene_uid = RoomUid,
                    State = (int)Room.State.Wait,
                    Time = 5,
                    mode = (int)Room.Mode.PVP,
                    join_actor_uids = [HeroUid],
                }
            );
            world.Await(() => room.m_State == Room.State.Wait);
            Assert.Equal((Room.Mode.PVP, 1), (room.m_Mode, room.m_JoinedActorList.Count));
            Assert.Equal(5, leftOnEntry, 0.001f);

            // An object of the room whose template names no model never becomes valid.
            peer.Send(Creation(SceneObjectType.Actor, 990299, 8, RoomUid));
            // Tells the client that the room's objects have all been announced. It then waits for
            // those still loading before it reports itself ready.
            peer.Send(new SC_RoomPrepareFinish { scene_uid = RoomUid });
            world.Await(() => Rooms.m_ListLoadingObj.Count == 1);
            // No report after 9.5 seconds and one soon after 10.5: the client gives an object that
            // will not load about ten seconds and then reports ready without it.
            world.StepSeconds(9.5);
            Assert.Empty(peer.Got<CS_RoomPrepareFinish>());
            world.StepSeconds(1);
            world.Await(() => peer.Got<CS_RoomPrepareFinish>().Length > 0);
            // One more second, in which a report repeated every frame would show up as a second
            // message.
            world.StepSeconds(1);
            var ready = Assert.Single(peer.Got<CS_RoomPrepareFinish>());
            Assert.Equal((HeroUid, RoomUid), (ready.actor_uid, ready.room_uid));
            Assert.Contains("资源未成功加载 请检查 tid:990299 uid:8 type : Actor", world.Errors);

            peer.Send(
                new SC_RoomStateUpdate
                {
                    Room_uid = RoomUid,
                    State = (int)Room.State.Running,
                    CurRemainderTime = 60,
                }
            );
            world.Await(() => room.m_State == Room.State.Running);
        });

    /// <summary>
    /// Five notices arrive while there is no main character. The whole list of new errors is
    /// compared, so the four besides the door must pass without logging anything.
    /// </summary>
    [Fact]
    public void Room_notices_that_come_before_the_main_character_change_nothing_and_only_a_door_is_reported() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            var earlier = world.Errors.Count();
            world.Receive(
                new SC_RoomPrepareEnter
                {
                    Actor_uid = HeroUid,
                    Scene_uid = RoomUid,
                    Room_tid = Rules,
                },
                new SC_RoomEnter
                {
                    Actor_uid = HeroUid,
                    Scene_uid = RoomUid,
                    State = (int)Room.State.Wait,
                    join_actor_uids = [HeroUid],
                },
                new SC_RoomInfoUpdate { room_uid = RoomUid, total_num = 4 },
                new SC_CreateDoor { room_uid = RoomUid, door_uid = 60 },
                new SC_ChangeCamera_Res { camera_unique_type = 1 }
            );

            // Without a main character there is no current room, so the door names another room.
            Assert.Equal(
                [$"[GameRoomManager.On_SC_CreateDoor] This is not the current room, room: {RoomUid}, currentRoom: 0"],
                world.Errors.Skip(earlier)
            );
            Assert.Equal((null, 0), (Rooms.__next_load_room_param, Rooms.m_DicAllMiniLevel.Count));
        });

    [Fact]
    public void Checkpoint_notices_keep_the_actor_s_list_with_the_latest_last() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            EnterGame();
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
            // The steps below need two different points, so the field must hold at least two.
            var points = Objects.GetSceneObjectList(SceneObjectType.RecordPoint)!.Cast<RecordPoint>().ToArray();
            var (a, b) = (points[0], points[1]);
            BaseProtoEntityRecycle Add(RecordPoint point) =>
                new SC_ActorRecordPointAdd_NTF { Uid = hero.m_UID, record_point = point.m_UID };

            (BaseProtoEntityRecycle[] Notices, RecordPoint[] Kept)[] steps =
            [
                ([new SC_ActorRecordPointClear_NTF { Uid = hero.m_UID }, Add(a), Add(b)], [a, b]),
                ([Add(a)], [b, a]),
                ([new SC_ActorRecordPointRemoveAfter_NTF { Uid = hero.m_UID, record_point = b.m_UID }], [b]),
                ([Add(a), new SC_ActorRecordPointRemove_NTF { Uid = hero.m_UID, record_point = b.m_UID }], [a]),
                ([new SC_ActorRecordPointAdd_NTF { Uid = hero.m_UID, record_point = 999 }], [a]),
                ([new SC_ActorRecordPointClear_NTF { Uid = hero.m_UID }], []),
            ];
            // Each step starts from the list the last one left. Adding a and b gives [a, b];
            // adding a again moves it to the end, [b, a]; removing what follows b leaves [b];
            // adding a and removing b leaves [a]. The unknown id 999 changes nothing but logs an
            // error, and clearing empties the list.
            foreach (var (notices, kept) in steps)
            {
                world.Receive(notices);
                Assert.Equal(kept, hero.m_RecordPointList);
            }
            Assert.Contains(world.Errors, error => error.EndsWith("无法找到复活点：999"));
        });

    [Fact]
    public void The_server_s_room_notices_change_the_room_they_name_and_an_actor_leaves_its_room() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            EnterGame();
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
            var room = RoomOf(hero);
            var raised = new List<string>();
            // The events are written down by name in the order raised, so one list checks both
            // which came and in what sequence.
            foreach (
                var trigger in (EventTrigger[])
                    [EventTrigger.OnModeChange, EventTrigger.OnBossPrepare, EventTrigger.OnUpdate]
            )
                EventSystem.RegisterObserver(EventTarget.Room, trigger, _ => raised.Add(trigger.ToString()));
            EventSystem.RegisterObserver(EventTarget.Room, EventTrigger.OnLeave, left =>
                raised.Add($"OnLeave {(left as Actor)?.m_UID}")
            );

            // Of the three countdowns 4, 5 and 6 only one may raise OnBossPrepare. Actor 999 does
            // not exist, and the hero's second leave finds him already out of the room, so a
            // single OnLeave is expected.
            world.Receive(
                new SC_RoomModeUpdate { room_uid = room.uid, mode = (int)Room.Mode.PVEVP },
                new SC_RoomBOSSNotify { downcount = 4 },
                new SC_RoomBOSSNotify { downcount = 5 },
                new SC_RoomBOSSNotify { downcount = 6 },
                new SC_RoomInfoUpdate
                {
                    room_uid = room.uid,
                    total_num = 6,
                    pass_num = 2,
                },
                new SC_RoomLeave { Actor_uid = 999 },
                new SC_RoomLeave { Actor_uid = hero.m_UID },
                new SC_RoomLeave { Actor_uid = hero.m_UID }
            );

            Assert.Equal(["OnModeChange", "OnBossPrepare", "OnUpdate", $"OnLeave {hero.m_UID}"], raised);
            Assert.Equal((Room.Mode.PVEVP, 6, 2), (room.m_Mode, room.TotalActorNumber, room.PassNumber));
            Assert.Null(hero.m_CurRoom);
        });

    /// <remarks>
    /// The room loads and the server answers at the pace of the machine, while the window counts its second in
    /// frames from its opening: what it shows is timed from the moment it opened and closed.
    /// </remarks>
    [Fact]
    public void With_the_screens_up_the_intro_window_lets_the_room_load_and_leaves_once_the_hero_is_inside() =>
        Run(world =>
        {
            var intro = new List<(double Time, ulong? Room)>();
            // The watcher hears every script window, hence the filter by name. The hero's room is
            // noted at the same moment, as it shows whether he was inside when the window closed.
            void Note(Window window)
            {
                if (window.m_Name == "View_ChooseLevel")
                    intro.Add((Clock.PreciseTime, qkGlobalDatabase.GameActorManager.MainChar?.m_CurRoom?.uid));
            }
            using var peer = new BattlePeer();
            var hero = AnnouncedWithTheScreensUp(world, peer, roomNumber: 2, watchWindows: Note);
            var ui = (UISystemModule)Engine.UISystem;
            Assert.True(ui.FindWindow("View_ChooseLevel") is { IsOpen: true });
            Assert.Equal("Field", ui.FindWindow("View_ChooseLevel")!.Find("RoomName")?.Get<Label>()?.Text);

            peer.Send(
                new SC_RoomEnter
                {
                    Actor_uid = HeroUid,
                    Scene_uid = RoomUid,
                    State = (int)Room.State.Wait,
                    Time = 5,
                    join_actor_uids = [HeroUid],
                }
            );
            world.Await(() => hero.m_CurRoom is { m_State: Room.State.Wait });
            world.StepSeconds(1.5);
            Assert.False(ui.FindWindow("View_ChooseLevel") is { IsOpen: true });
            // It was shown a whole second, and left with the hero in the announced room.
            Assert.Equal(2, intro.Count);
            // With exactly two entries, the first is the opening and the second the closing.
            var (opened, closed) = (intro[0], intro[1]);
            Assert.Equal(RoomUid, closed.Room);
            // The window counts its second in whole frames, so half a frame is allowed for
            // rounding; a window closed a full frame early still fails.
            Assert.True(
                closed.Time - opened.Time > 1 - world.FrameSeconds / 2,
                $"shown {closed.Time - opened.Time:F3} s"
            );
            Assert.True(hero.Enable);

            // With the intro over, the others have dropped in and the battle screen comes up.
            world.Await(() => ui.FindWindow("View_FightUI_New") is { IsOpen: true });
            Assert.False(hero.m_IsMovie);
        });

    [Fact]
    public void In_the_first_room_the_best_dressed_hero_falls_from_high_above_onto_his_place_and_poses_there() =>
        RunWithLargeAsset(world =>
        {
            using var peer = new BattlePeer();
            // A fashion score of 9 is what should make this hero the one shown, ahead of the other
            // player, whose score is not raised.
            var hero = AnnouncedWithTheScreensUp(world, peer, roomNumber: 1, fashion: 9);
            // The server may answer late, and the other player's model loads at the pace of the machine: the intro
            // waits for the server's entry, whose list of players decides who is shown.
            world.StepSeconds(1.5);
            // The intro has been up longer than its one second and must still be open, because the
            // server has not yet let the hero in.
            Assert.True(Engine.UISystem.FindWindow("View_ChooseLevel") is { IsOpen: true });
            var otherCreation = Creation(SceneObjectType.Actor, Hero, OtherUid, RoomUid, isNetPlayer: true);
            otherCreation.Info!.Position = new() { X = 300 };
            peer.Send(otherCreation);
            world.Await(() =>
                Objects.FindSceneObject(SceneObjectType.Actor, OtherUid) is Actor { IsModelLoaded: true }
            );
            // A large load under way as the server answers holds the intro's own for a frame or more.
            EventSystem.RegisterObserver(EventTarget.Room, EventTrigger.OnRoomStateChange, _ =>
                Engine.AssetSystem.LoadResourceAsync("Assets/" + LargeAsset, null, LoadResPriority.ELP_HIGH)
            );
            peer.Send(
                new SC_RoomEnter
                {
                    Actor_uid = HeroUid,
                    Scene_uid = RoomUid,
                    State = (int)Room.State.Wait,
                    Time = 10,
                    join_actor_uids = [HeroUid, OtherUid],
                }
            );
            world.Await(() => hero.m_CurRoom is { m_IsShowSuperStar: true });
            var room = hero.m_CurRoom!;
            Assert.Same(hero, room.m_SuperStar);
            // Read as the show begins: the body already stands on its final place, and only the
            // model is lifted above it.
            var place = hero.Position;
            var model = hero.pawnling!;

            // Frame by frame: the steps of the show, where the model is, and where the body is.
            var steps = new List<(Room.SuperStarState, FlowAniActorWaitPerformance)>();
            var fall = new List<(float Time, float Height)>();
            var bodies = new HashSet<Vector3>();
            while (room.m_SuperStarState != Room.SuperStarState.ShowPose)
            {
                var step = (room.m_SuperStarState, hero.m_AnimActorWaitPerformance);
                // A step is added only when it differs from the last, so the many frames of the
                // fall count as one entry.
                if (steps.Count == 0 || steps[^1] != step)
                    steps.Add(step);
                fall.Add((room.m_SuperStarFallDownTime, model.Position.Y - place.Y));
                bodies.Add(hero.Position);
                // Ends the loop if the show never reaches its pose; otherwise the test would run
                // for ever.
                Assert.True(fall.Count < 200, "the show stays in its fall");
                world.Step(1);
            }
            Assert.Equal(
                [
                    (Room.SuperStarState.FallDown, FlowAniActorWaitPerformance.SuperStarFallDown),
                    (Room.SuperStarState.Landing, FlowAniActorWaitPerformance.SuperStarLanding),
                ],
                steps
            );
            // From 100 m above, never rising, three quarters of the height left half-way, on the ground to land.
            Assert.InRange(fall[0].Height, 99.9f, 100);
            // Each sample is paired with the next one, so a single frame in which the model rises
            // is enough to fail.
            Assert.All(fall.Zip(fall.Skip(1)), pair => Assert.True(pair.Second.Height <= pair.First.Height));
            // The fall takes 1.5 seconds and this is the sample nearest its middle. A fall from
            // rest has covered a quarter of the way by then: 100 × (1 − 0.5²) = 75, and the range
            // allows one metre either side for the frame.
            Assert.InRange(fall.MinBy(sample => MathF.Abs(sample.Time - 0.75f)).Height, 74, 76);
            Assert.Equal(0, fall.First(sample => sample.Time > 1.5f).Height, 0.001f);
            // A set of positions with one member proves that the body did not move in any frame of
            // the fall.
            Assert.Equal([place], bodies);

            // The model is the body's again once it has landed: placed by the server, it stands there at once.
            Assert.Equal(FlowAniActorWaitPerformance.SuperStarPose, hero.m_AnimActorWaitPerformance);
            peer.Send(
                new SC_MainCharPos_Ntf
                {
                    Info = new()
                    {
                        Uid = HeroUid,
                        Position = new() { Z = 200 },
                    },
                }
            );
            // Waits until the server's new place has reached the body. The show must still be on
            // at that point, or the next check would say nothing about a model in its pose.
            world.Await(() => hero.Position.Z > 1);
            Assert.True(room.m_IsShowSuperStar);
            Assert.Equal(hero.Position, model.Position);

            world.StepUntil(() => !room.m_IsShowSuperStar, seconds: 2);
            Assert.Equal(hero.Position, model.Position);
        });

    [Fact]
    public void A_room_that_replaces_one_of_the_same_scene_leaves_one_level_in_the_world() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            using var peer = new BattlePeer();
            world.LinkBattle(peer);
            peer.Send(Creation(SceneObjectType.Actor, Hero, HeroUid, isMainChar: true, isNetPlayer: true));
            world.Await(() => qkGlobalDatabase.GameActorManager.MainChar is { IsModelLoaded: true });

            // The count grows from 1 to 3 because the peer keeps the enter requests of the earlier
            // rooms too.
            foreach (var (uid, count) in ((ulong, int)[])[(RoomUid, 1), (RoomUid + 1, 2), (RoomUid + 2, 3)])
            {
                peer.Send(
                    new SC_RoomPrepareEnter
                    {
                        Actor_uid = HeroUid,
                        Scene_uid = uid,
                        Room_tid = Rules,
                    }
                );
                world.Await(() => Rooms.__next_load_room_param?.uid == uid);
                Rooms._close_loading(new LuaWindow { m_Name = "View_ChooseLevel" });
                world.Await(() => peer.Got<CS_RoomEnter>().Length == count);
                // Two frames let the level of the replaced room leave the world before it is
                // counted.
                world.Step(2);

                Assert.Equal([uid], Rooms.m_DicAllMiniLevel.Keys);
                // Inactive shells are counted too, so an old level that was merely hidden would be
                // found.
                Assert.Single(Stage.FindAll<LevelShell>(includeInactive: true), shell => shell is not ClientLevelShell);
                // Rooms that left their observers behind would push these counts above 1 from the
                // second round on.
                Assert.Equal([1, 1, 1], RecordPointObservers());
            }
        });

    private const string LargeAsset = "GameData/Fixture/Field/Large.txt";

    /// <summary>The field with an asset too large to be read in the frame in which its turn comes.</summary>
    private static void RunWithLargeAsset(Action<World> body) => Run(body, (LargeAsset, new string('x', 2_100_000)));

    /// <summary>
    /// With the windows up, the linked main character of this outfit score has asked to enter the room; a watcher
    /// hears each script window open and close from the start.
    /// </summary>
    private static ActMainActor AnnouncedWithTheScreensUp(
        World world,
        BattlePeer peer,
        int roomNumber,
        int fashion = 0,
        Action<Window>? watchWindows = null
    )
    {
        world.StartWindows();
        if (watchWindows != null)
        {
            // Added before the room is announced, so the intro window's first opening is heard as
            // well.
            Engine.UISystem.AddWndListener<LuaWindow>(WindowState.Open, watchWindows);
            Engine.UISystem.AddWndListener<LuaWindow>(WindowState.Close, watchWindows);
        }
        qkGlobalDatabase.Instance.m_ConnectServer = true;

        // As the game's own window root does, the screens outlast the room's scene.
        ((UISystemModule)Engine.UISystem).m_UIRoot!.KeepAcrossScenes();
        world.LinkBattle(peer);
        var creation = Creation(SceneObjectType.Actor, Hero, HeroUid, isMainChar: true, isNetPlayer: true);
        // The score is part of the creation message, so it has to be set before that is sent.
        creation.Info!.avatar_part_fashion = fashion;
        peer.Send(creation);
        world.Await(() => qkGlobalDatabase.GameActorManager.MainChar is { IsModelLoaded: true });

        peer.Send(
            new SC_RoomPrepareEnter
            {
                Actor_uid = HeroUid,
                Scene_uid = RoomUid,
                Room_tid = Rules,
                room_num = roomNumber,
            }
        );
        // Nothing signals the intro by hand here: the real window opens on the announcement and
        // thereby lets the room load, which ends in this request.
        world.Await(() => peer.Got<CS_RoomEnter>() is [_]);
        return (ActMainActor)qkGlobalDatabase.GameActorManager.MainChar!;
    }

    /// <summary>
    /// A key is a path of numbers, and null belongs to an object outside the shells. Keys compare
    /// number by number, so [3, 7] comes before [3, 12]. Where one is the start of the other, the
    /// shorter goes first, which puts [3] before [3, int.MinValue]: even the least number does not
    /// sort ahead of the shell itself.
    /// </summary>
    [Fact]
    public void Shell_keys_put_objects_outside_the_shells_first_and_each_shell_before_what_lies_under_it()
    {
        List<int>?[] keys =
        [
            [3, 12],
            [3, int.MinValue],
            null,
            [3],
            [3, 7, int.MinValue],
            [3, 7],
            [2],
        ];
        // The sort passes null entries on to the comparison, so CompareKeys has to accept null on
        // either side.
        Array.Sort(keys, GameRoomManager.CompareKeys);
        Assert.Equal([null, [2], [3], [3, int.MinValue], [3, 7], [3, 7, int.MinValue], [3, 12]], keys);
    }
}
