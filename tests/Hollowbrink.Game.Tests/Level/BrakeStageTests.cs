/*
 * Plays through the pause between two rooms of a battle: the brake stage, whose own level replaces
 * the room's, and the fall that carries the hero on to the next room. Where a server is needed, a
 * BattlePeer sends its notices, and the test steps or awaits frames until the client's state
 * machines reach a named state. Tests that follow a room's own brake machine first call
 * EnterRunningRoom, since that machine exists only once the room does; others build a
 * RoomBrakeMachine by hand or start the fall manager directly. The managers are reached through
 * qkGlobalDatabase and the static Rooms, so the order of messages inside a test matters.
 */
using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Host.Cameras;
using static Hollowbrink.Game.Tests.Level.RoomFixture;
using CameraType = Hollowbrink.Host.Cameras.CameraType;

namespace Hollowbrink.Game.Tests.Level;

public class BrakeStageTests
{
    /// <summary>
    /// Messages are told apart by these ids alone. HeroUid + 1 serves as another player, so it must
    /// not be given to anything else here.
    /// </summary>
    private const ulong HeroUid = 7,
        RoomUid = 50,
        NextRoomUid = 51;

    /// <summary>
    /// The same name has to reach both ListeningWindow, which adds the window to the world, and
    /// Listen, which hears it.
    /// </summary>
    private const string BattleScreen = "View_FightUI_New";

    /// <summary>
    /// Looked up at each use, not kept, so a test gets the manager that the database holds at that
    /// moment.
    /// </summary>
    private static RoomDownFlyManager DownFly => qkGlobalDatabase.RoomDownFlyManager;

    [Fact]
    public void Between_rooms_the_hero_rises_to_the_servers_rebirth_point_and_the_next_room_loads_only_during_the_fall() =>
        Run(world =>
        {
            using var peer = new BattlePeer();
            var hero = EnterRunningRoom(world, peer);
            // Taken while the room still runs. The same machine is watched from Load to End,
            // although the room's level is replaced in between.
            var brake = Rooms.FindLevel(RoomUid)!.m_RoomBreakeMachine;
            var cameras = qkGlobalDatabase.GameCameraManager;
            cameras.CreateCamera();
            // The camera is created over later frames, so InitCamera has to wait for it.
            world.Await(cameras.IsCreatedCamera);
            cameras.InitCamera();

            // The state update puts the room into its brake state, and the load request then gives
            // the machine its place, 40 units up. The client answers only the second of them.
            peer.Send(new SC_RoomStateUpdate { Room_uid = RoomUid, State = (int)Room.State.BrakeMachine });
            peer.Send(
                new SC_LoadBrakeMachine_Req { Scene_uid = RoomUid, Position = new Vector3(0, 40, 0).ToSPosition() }
            );
            world.Await(() => brake.m_CurState == RoomBrakeMachine.GameState.Load);

            // The stop's own level replaces the room's; the bubble forms and the camera rises; then the stage waits
            // for the server's rebirth point.
            world.Await(() => brake.m_IsLoadFinish);
            Assert.Equal("Level_BrakeMachine", Rooms.FindLevel(RoomUid)!.m_LevelShell?.Node.Name);
            Assert.Equal(FlowAniActorBrakeStage.BrakeUpFlyState, hero.m_AniActorBrakeStage);
            // Added once the stage's level is in and before the rebirth point is sent, because the
            // stage is expected to have raised this camera to priority 61 by the time it reaches
            // End.
            var screenCamera = new SceneNode("CM_vcam1").Add(
                new VirtualCamera { m_CameraType = CameraType.SceneLook, m_NoUniqueKey = "TVLook" }
            );
            // The positions run beside the actors: the hero's is the second, whatever the first player's is.
            var rebirth = new Vector3(4, 0, 9);
            // The hero is Actors[1] and so takes RebirthPos[1], which is (4, 0, 9). The entry at
            // index 0 is null, so code that took the first position for the hero would have none
            // to use.
            peer.Send(
                new SC_BrakeMachineLerpRebirth_Req
                {
                    Actor_uid = HeroUid,
                    Actors = [HeroUid + 1, HeroUid],
                    RebirthPos = [null!, rebirth.ToSPosition()],
                }
            );
            // Taking the point and reaching it are two steps: the flag is set as the message is
            // handled, while the hero stands on the point only when the machine comes to End.
            world.Await(() => brake.m_IsSetRebirthPos);
            world.StepUntil(() => brake.m_CurState == RoomBrakeMachine.GameState.End);
            Assert.Equal(rebirth, hero.Position);
            // The stage has shown itself: the view goes onto its big screen until the fall.
            Assert.Equal((true, 61), (screenCamera.IsActive, screenCamera.Priority));

            // Another player's fall is not this client's.
            peer.Send(new SC_DownBrakeTransition_Req { Actor_uid = HeroUid + 1, Scene_uid = RoomUid });
            // This message has no handler, so it leaves an error when its turn comes. It was sent
            // after the other player's fall, and its error therefore shows that the fall has been
            // handled too; without it the check for None could pass merely because nothing had
            // arrived yet.
            peer.Send(new SC_MatchRoom_Ntf());
            world.Await(() => world.Errors.Contains("can not find dealer of SC_MatchRoom_Ntf"));
            Assert.Equal(RoomDownFlyManager.GameState.None, DownFly.m_CurState);
            // Scene_uid is left at 0 here. The fall starts all the same, and the reply checked
            // further down carries that 0 and not the room's id.
            peer.Send(new SC_DownBrakeTransition_Req { Actor_uid = HeroUid });
            world.Await(() => DownFly.m_DownFlyFlag);
            peer.Send(
                new SC_RoomPrepareEnter
                {
                    Actor_uid = HeroUid,
                    Scene_uid = NextRoomUid,
                    Room_tid = Rules,
                    room_num = 2,
                }
            );
            world.Await(() => Rooms.__next_load_room_param != null);
            // The test starts no windows, so it makes the call itself, with the name of the intro
            // window. From here on the fall alone holds the room back.
            Rooms._close_loading(new LuaWindow { m_Name = "View_ChooseLevel" });

            // The next room waits for the fall.
            world.StepSeconds(1);
            // The second stepped before this gives a load the time to show itself; checked at
            // once, the room would be missing in either case.
            Assert.Null(Rooms.FindLevel(NextRoomUid));
            Assert.True(HandController.OverBattleInput);
            // The level appears at the step in which the fall turns to its ground camera, so the
            // state is read right after the wait, before another frame can move it on.
            world.StepUntil(() => Rooms.FindLevel(NextRoomUid) != null);
            Assert.Equal(RoomDownFlyManager.GameState.EnterFellGroudCamera, DownFly.m_CurState);
            Assert.False(screenCamera.IsActive);

            world.Await(() => peer.Got<CS_DownBrakeTransition_Rsp>() is [_]);
            // Comparing the whole filtered list checks number and order together: a reply sent
            // twice, left out or sent too early makes the lists differ.
            Assert.Equal(
                new[] { 60329, 60350, 60343, 60346 },
                peer.Received.Where(message =>
                        message
                            is CS_LoadBrakeMachine_Rsp
                                or CS_BrakeMachineLerpRebirth_Rsp
                                or CS_ShowBrakeMachine_Rsp
                                or CS_DownBrakeTransition_Rsp
                    )
                    .Select(message => message.msgID)
            );
            Assert.All(peer.Got<CS_ShowBrakeMachine_Rsp>(), reply =>
                Assert.Equal((HeroUid, RoomUid), (reply.Actor_uid, reply.Scene_uid))
            );
            var fell = peer.Got<CS_DownBrakeTransition_Rsp>()[0];
            Assert.Equal((HeroUid, 0ul), (fell.Actor_uid, fell.Scene_uid));

            // Once the server has let the hero in, the screen and the controls come back.
            world.Await(() => peer.Got<CS_RoomEnter>().Any(enter => enter.Scene_uid == NextRoomUid));
            peer.Send(
                new SC_RoomEnter
                {
                    Actor_uid = HeroUid,
                    Scene_uid = NextRoomUid,
                    State = (int)Room.State.Wait,
                    Time = 5,
                    join_actor_uids = [HeroUid],
                }
            );
            world.Await(() => DownFly.m_CurState == RoomDownFlyManager.GameState.End);

            // The transition's cover has come up: the fall's poses are over.
            Assert.Equal(FlowAniActorBrakeStage.None, hero.m_AniActorBrakeStage);
            Assert.False(DownFly.m_DownFlyFlag);
            Assert.False(HandController.OverBattleInput);
            Assert.Equal(Rooms.FindLevel(NextRoomUid), hero.m_CurRoom);
        });

    /// <summary>
    /// Opens the result window in the room, takes the stage to its end, and then records the draw
    /// calls of one frame. The test follows the picture from the face of the big screen back to the
    /// camera that drew it and to the window's own triangles.
    /// </summary>
    [Fact]
    public void The_rooms_result_plays_on_the_face_of_the_stages_big_screen_and_nowhere_else() =>
        Run(world =>
        {
            using var peer = new BattlePeer();
            var hero = EnterRunningRoom(world, peer);
            // The result message opens a window as soon as it is handled, so the root surface and
            // the prefab folder have to be in place before it is sent.
            Engine.UISystem.InitUIRoot(
                new SceneNode("ViewRoot").Add<Surface>().Node,
                GlobalConfig.gameDataPath + "UIPrefab"
            );
            var cameras = qkGlobalDatabase.GameCameraManager;
            cameras.CreateCamera();
            world.Await(cameras.IsCreatedCamera);
            cameras.InitCamera();

            var result = SC_RoomResult.New();
            (result.room_uid, result.room_team_list, result.game_team_list) = (RoomUid, [], []);
            var team = RoomTeamInfo.New();
            (team.group, team.level_score, team.level_moon, team.role_list) = (hero.Group, 35, 1, []);
            result.room_team_list.Add(team);
            peer.Send(result);
            // Waiting here makes sure that the window is already open when the stage begins, so
            // the test covers an open window being moved to the big screen.
            world.AwaitWindow(nameof(View_RoomResult));
            var brake = Rooms.FindLevel(RoomUid)!.m_RoomBreakeMachine;
            peer.Send(new SC_RoomStateUpdate { Room_uid = RoomUid, State = (int)Room.State.BrakeMachine });
            peer.Send(
                new SC_LoadBrakeMachine_Req { Scene_uid = RoomUid, Position = new Vector3(0, 40, 0).ToSPosition() }
            );
            world.Await(() => brake.m_CurState == RoomBrakeMachine.GameState.Load);
            world.Await(() => brake.m_IsLoadFinish);
            peer.Send(
                new SC_BrakeMachineLerpRebirth_Req
                {
                    Actor_uid = HeroUid,
                    Actors = [HeroUid],
                    RebirthPos = [new Vector3(1, 0, -2).ToSPosition()],
                }
            );
            world.Await(() => brake.m_IsSetRebirthPos);
            world.StepUntil(() => brake.m_CurState == RoomBrakeMachine.GameState.End);
            // Leaves time for the view to settle on the screen, as the face must lie near the
            // middle of the view in the recorded frame.
            world.StepSeconds(1.5);
            // The recording backend goes in only now and one step follows, so ColourDraws holds a
            // single frame and none of the loading before it.
            var backend = (RecordingBackend)(Graphics.Backend = new RecordingBackend());
            world.Step();

            // The view is on the screen, whose face shows a picture that a camera of the screen's own drew this
            // frame: the window's triangles and nothing else.
            var face = Assert.Single(backend.ColourDraws, draw =>
                draw.Camera == Camera.Main && draw.Properties.GetTexture(ShaderProperty.MainTexture) is RenderTarget
            );
            // In viewport terms 0.5 is the middle and a positive Z lies ahead of the camera, so
            // the face must be in the middle fifth of the view both ways.
            var onView = Camera.Main!.WorldToViewport(face.Call.ToWorld.Translation);
            Assert.True(
                onView is { X: > 0.4f and < 0.6f, Y: > 0.4f and < 0.6f, Z: > 0 },
                $"the face is ahead: {onView}"
            );
            var picture = (RenderTarget)face.Properties.GetTexture(ShaderProperty.MainTexture)!;
            // The draw calls that had the picture as their target, found from the picture itself
            // and not from the name of a camera.
            var drawn = backend.ColourDraws.Where(draw => draw.Target == picture).ToList();
            var tvLayer = Layers.IndexOf("TVUI");
            var windowLists = CanvasSystem.DrawLists.ToArray().Where(list => list.Layer == tvLayer).ToList();
            // Without this check a window that drew nothing would pass the next line as 0 equal to
            // 0.
            Assert.NotEmpty(windowLists);
            // Each batch makes one draw call. Window lists of 3 and 2 batches must give 5 draws: a
            // sixth would be something foreign in the picture, and only 4 would mean that part of
            // the window is missing.
            Assert.Equal(windowLists.Sum(list => list.Batches.Length), drawn.Count);
            // The shift gives a mask with that one layer's bit, so the screen's camera can see
            // nothing but the window. The main camera's mask must lack the bit, or the window
            // would also be drawn straight into the view.
            Assert.All(drawn, draw => Assert.Equal(1 << tvLayer, draw.Camera!.LayerMask));
            Assert.False(Layers.InMask(tvLayer, Camera.Main.LayerMask));

            // The window fills the picture.
            var screenCamera = drawn[0].Camera!;
            // Starting from the opposite extremes lets the first corner replace both bounds.
            var (least, most) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
            foreach (var list in windowLists)
            {
                foreach (var corner in list.Vertices)
                {
                    // A corner goes from the list's own space to the world and then into the
                    // screen camera's viewport, where 0 to 1 spans the picture.
                    var seen = screenCamera.WorldToViewport(
                        Vector3.Transform(corner.Position.ToXY(), list.ToWorld!.Value)
                    );
                    (least, most) = (Vector2.Min(least, seen.XY), Vector2.Max(most, seen.XY));
                }
            }
            // Bounds of 0 and 1 on both axes, to within 0.01, mean that the window neither leaves
            // a margin nor runs over the edge.
            Assert.Equal([0f, 0f, 1f, 1f], [least.X, least.Y, most.X, most.Y], (a, b) => MathF.Abs(a - b) < 0.01f);
        });

    /// <summary>
    /// Kind 4 leads to level 3005. Kinds 1 and 9, one below and one above it, both give 3003, so
    /// the choice rests on 4 itself and not on a range.
    /// </summary>
    [Theory]
    [InlineData(4, 3005)]
    [InlineData(1, 3003)]
    [InlineData(9, 3003)]
    public void A_room_of_kind_4_stops_at_a_level_of_its_own_and_every_other_at_the_common_one(int kind, int level) =>
        Run(world =>
        {
            using var peer = new BattlePeer();
            EnterRunningRoom(world, peer);
            var room = Rooms.FindLevel(RoomUid)!;
            // The row comes from the rules table, so a copy is changed and the table keeps its own
            // Kind. This has to precede the notices, because the stage's level is chosen while
            // they are handled.
            room.db_room = room.db_room!.Clone();
            room.db_room.Kind = kind;

            peer.Send(new SC_RoomStateUpdate { Room_uid = RoomUid, State = (int)Room.State.BrakeMachine });
            peer.Send(
                new SC_LoadBrakeMachine_Req { Scene_uid = RoomUid, Position = new Vector3(0, 40, 0).ToSPosition() }
            );
            world.Await(() => room.m_RoomBreakeMachine.m_CurState == RoomBrakeMachine.GameState.Load);
            world.Await(() => room.m_RoomBreakeMachine.m_IsLoadFinish);

            // The room's template is itself replaced by the stage's, so its id tells which level
            // was loaded.
            Assert.Equal(level, room.m_Template!.id);
        });

    [Fact]
    public void Without_a_main_character_a_brake_notice_still_tells_the_battle_screen_and_closes_it_three_seconds_later() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var screen = world.Listen(BattleScreen);
                // Queued on the client itself, as this world has no link. With no main character
                // there is no room to take to a brake stage either, which leaves only the battle
                // screen to react.
                qkGlobalDatabase.GameNetManager.LocalAddMessage(
                    new SC_LoadBrakeMachine_Req { Scene_uid = RoomUid, Position = new Vector3(0, 40, 0).ToSPosition() }
                );
                world.Step(2);
                // All that the window heard is compared, so a second call would add an entry and
                // fail.
                Assert.Equal("18,nil,nil,nil;", screen.Heard());
                // The screen is still open after 2.5 seconds and shut after 3.5, which puts its
                // closing at about three.
                world.StepSeconds(2.5);
                Assert.True(screen.IsOpen);
                world.StepSeconds(1);
                Assert.False(screen.IsOpen);
            },
            LobbyWorld.ListeningWindow(BattleScreen)
        );

    [Fact]
    public void A_fall_closes_the_shop_report_and_battle_screen_first_and_the_room_result_once_its_effect_is_there() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                // The three windows that must go together; the room result is kept apart because
                // it closes later.
                Window[] first =
                [
                    world.Open<View_Shop>(),
                    world.Open<View_RoomLevelReport>(),
                    world.Listen(BattleScreen),
                ];
                var result = world.Open<View_RoomResult>();
                var answered = new List<double>();
                // There is no server here, so the reply is caught as the client sends it and its
                // time is noted.
                qkGlobalDatabase.GameNetManager.RegisteMessageLocalSender<CS_DownBrakeTransition_Rsp>(_ =>
                    answered.Add(Clock.Time)
                );

                DownFly.EnterDownFlyState(RoomDownFlyManager.GameState.Enter);
                var start = Clock.Time;
                // Looking at 0.2 and again at 0.4 seconds encloses the 0.3 second wait before the
                // windows are hidden.
                world.StepSeconds(0.2);
                Assert.All(first, window => Assert.True(window.IsOpen, window.m_Name));
                world.StepSeconds(0.2);
                Assert.All(first, window => Assert.False(window.IsOpen, window.m_Name));
                Assert.True(result.IsOpen);

                world.StepUntil(() => !result.IsOpen, seconds: 5);
                // Read in the step in which the window closed. The three waits add up to 2.0
                // seconds, so the range allows 1.95 to 2.5, with more room above because each wait
                // can only end on a frame.
                var closed = Clock.Time;
                // The hide, the fall and the second effect wait 0.3, 1.5 and 0.2 seconds, each to within a frame.
                Assert.InRange(closed - start, 0.3 + 1.5 + 0.2 - 0.05, 0.3 + 1.5 + 0.2 + 0.5);
                // Nothing has been answered 1.9 seconds after the result closed and one reply is
                // there at 2.1, so the server hears of the fall about two seconds after that
                // window goes.
                world.StepSeconds(1.9);
                Assert.Empty(answered);
                world.StepSeconds(0.2);
                Assert.Single(answered);
            },
            LobbyWorld.ListeningWindow(BattleScreen)
        );

    [Fact]
    public void A_room_advance_loads_the_rules_scene_beside_the_current_one_and_is_never_answered() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            using var peer = new BattlePeer();
            world.LinkBattle(peer);
            // Noted before the messages, so that the checks below compare only what these two have
            // changed.
            var (active, scenes, errors) = (Stage.ActiveScene, Stage.Scenes.Count, world.Errors.Count());

            // A rules id without a row loads nothing; the table names the id it lacks.
            peer.Send(new SC_OnRoomAdvance_Req { Actor_uid = HeroUid, Room_tid = 4242 });
            // Sent after the unknown id, so the arrival of its scene also shows that the failed
            // lookup did not stop later messages.
            peer.Send(new SC_OnRoomAdvance_Req { Actor_uid = HeroUid, Room_tid = Rules });
            world.Await(() => Stage.FindScene("TestField") != null);
            // Ten more frames let a late change of the active scene, or a late answer, come to
            // light.
            world.Step(10);

            Assert.Equal((active, scenes + 1), (Stage.ActiveScene, Stage.Scenes.Count));
            Assert.Equal(["not exists type:Hollowbrink.Game.Config.DB_RoomRules id:4242"], world.Errors.Skip(errors));
            Assert.Empty(peer.Got<CS_OnRoomAdvanceEnd_Rsp>());
        });

    [Fact]
    public void A_brake_notice_without_a_place_still_starts_the_stage_and_leaves_the_machine_where_it_was() =>
        Run(world =>
        {
            using var peer = new BattlePeer();
            EnterRunningRoom(world, peer);
            var brake = Rooms.FindLevel(RoomUid)!.m_RoomBreakeMachine;
            // The machine gets a place unlike the origin, so a missing position read as zero would
            // be noticed.
            var place = brake.m_BrakeMachinePos = new Vector3(3, 20, 1);

            peer.Send(new SC_RoomStateUpdate { Room_uid = RoomUid, State = (int)Room.State.BrakeMachine });
            peer.Send(new SC_LoadBrakeMachine_Req { Scene_uid = RoomUid });
            world.Await(() => world.Errors.Contains("SC_LoadBrakeMachine_Req has no position"));
            // Counted from the error, the stage is not yet in Load after 2.5 seconds and is there
            // after 3.5. The missing position therefore does not cut the wait of about three
            // seconds short.
            world.StepSeconds(2.5);
            Assert.NotEqual(RoomBrakeMachine.GameState.Load, brake.m_CurState);
            world.StepSeconds(1);
            Assert.Equal(RoomBrakeMachine.GameState.Load, brake.m_CurState);
            Assert.Equal(place, brake.m_BrakeMachinePos);
        });

    [Fact]
    public void Without_a_fly_actor_the_bubble_forms_at_the_origin_and_the_camera_still_rises() =>
        Run(world =>
        {
            world.StartBattle(isConnected: true);
            var brake = new RoomBrakeMachine();
            brake.Init(new Room { uid = RoomUid });

            // Called directly, as if the stage's level had just been loaded. No actor was ever
            // created, so the effect finds no main character, logs that, and must still set the
            // flag that lets the stage go on.
            brake.LoadBrakeMachineScneEnd();
            world.StepSeconds(1);

            Assert.Contains("PlayActorHenshinEffect MainChar is Null", world.Errors);
            Assert.NotNull(brake.m_ActorEffLoopRoot);
            Assert.True(brake.m_IsPlayHEnshinEnd);
        });

    [Fact]
    public void Reward_balls_stop_at_the_set_s_limit_and_a_repeated_stage_changes_nothing() =>
        Run(world =>
        {
            world.StartBattle();
            var brake = new RoomBrakeMachine();
            brake.Init(new Room { uid = RoomUid });
            // With the limit at 2, rewards 4 and 6 are taken and 8 is dropped. The limit has to be
            // set before the first pick.
            DB_GameRewardSet.Find(1)!.int_val = 2;

            foreach (var reward in (int[])[4, 6, 8])
                brake.OnRewardBallPick(reward);
            Assert.Equal([4, 6], brake.m_PickedRewardIdList);

            var logged = world.Log.Count;
            // The machine is still in None after Init, so entering None again must return early.
            // The unchanged length of the log is the evidence.
            brake.EnterBrakeState(RoomBrakeMachine.GameState.None, 3);
            Assert.Equal(logged, world.Log.Count);

            // Nobody flies: the rebirth place is not taken.
            brake.SetLerpRebirthPos([1], [new Vector3(1, 2, 3)]);
            Assert.Contains(world.Log, entry => entry.Message == "SetLerpRebirthPos fly actor is null");
            // The rebirth flag stays false, yet the actor may go down, so a missing flyer does not
            // block the fall.
            Assert.Equal((false, true), (brake.m_IsSetRebirthPos, brake.m_CanActorDown));
        });

    /// <summary>
    /// Runs the fall with no hero at all: the missing hero is logged, but time alone still carries
    /// the states forward up to the wait for the room.
    /// </summary>
    [Fact]
    public void A_fall_holds_the_next_room_until_it_nears_the_ground_and_then_waits_for_the_room_to_be_entered() =>
        Run(world =>
        {
            world.StartBattle();
            DownFly.EnterDownFlyState(RoomDownFlyManager.GameState.Enter);
            var next = new Room.Param
            {
                uid = NextRoomUid,
                db_room = DB_RoomRules.Find(Rules),
                num = 2,
            };
            // While the fall flag is up, the announced room is only stored. It is loaded, and the
            // stored value cleared, once the fall reaches its ground camera.
            DownFly.SetPrepareLevel(next);
            Assert.Equal(
                (true, next, null),
                (DownFly.m_DownFlyFlag, DownFly.m_PrepareLevelParam, Rooms.FindLevel(NextRoomUid))
            );

            world.StepSeconds(0.4);
            Assert.Contains("闸机阶段：主角不见了 eerr", world.Errors);
            Assert.Equal(RoomDownFlyManager.GameState.LevelShellNtf, DownFly.m_CurState);

            // 2.0 seconds in all, just past the 0.3 second hide and the 1.5 second fall.
            world.StepSeconds(1.6);
            Assert.Equal(RoomDownFlyManager.GameState.EnterFellGroudCamera, DownFly.m_CurState);
            Assert.Contains("主角找不到了", world.Errors);
            Assert.NotNull(Rooms.FindLevel(NextRoomUid));
            Assert.Null(DownFly.m_PrepareLevelParam);

            // Time brings the fall no further than this state; the raised flag shows that it now
            // waits for the room to be entered.
            world.StepSeconds(3.1);
            Assert.Equal(
                (RoomDownFlyManager.GameState.LoadAndPlayCommmonEff, true),
                (DownFly.m_CurState, DownFly.m_WaitToLoadLevelGuide)
            );
            // Entering the room lowers the flag at once, but the state machine needs the next
            // frames to reach End, where it lets go of the room as well.
            DownFly.SetenterRoom(Rooms.FindLevel(NextRoomUid)!);
            Assert.False(DownFly.m_WaitToLoadLevelGuide);
            world.Step(2);
            Assert.Equal(
                (RoomDownFlyManager.GameState.End, false, null),
                (DownFly.m_CurState, DownFly.m_DownFlyFlag, DownFly.m_EnterRoom)
            );
        });

    /// <summary>Connects to the peer, takes the hero it creates, and lets the server bring it into a running room.</summary>
    private static Actor EnterRunningRoom(World world, BattlePeer peer)
    {
        world.StartBattle(isConnected: true);
        world.LinkBattle(peer);
        peer.Send(ServerNotices.Creation(SceneObjectType.Actor, Hero, HeroUid, isMainChar: true, isNetPlayer: true));
        // The room is announced only when the hero's model is in, since notices that name the hero
        // need a main character to act on.
        world.Await(() => qkGlobalDatabase.GameActorManager.MainChar is { IsModelLoaded: true });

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
        Rooms._close_loading(new LuaWindow { m_Name = "View_ChooseLevel" });
        // Exactly one request must have gone out. The server's entry is its answer, so it is sent
        // only afterwards.
        world.Await(() => peer.Got<CS_RoomEnter>() is [_]);
        // The server answers with Running at once, so callers get a room that has skipped its
        // waiting time.
        peer.Send(
            new SC_RoomEnter
            {
                Actor_uid = HeroUid,
                Scene_uid = RoomUid,
                State = (int)Room.State.Running,
                Time = 60,
                join_actor_uids = [HeroUid],
            }
        );
        world.Await(() => Rooms.FindLevel(RoomUid)?.m_State == Room.State.Running);
        return qkGlobalDatabase.GameActorManager.MainChar!;
    }
}
