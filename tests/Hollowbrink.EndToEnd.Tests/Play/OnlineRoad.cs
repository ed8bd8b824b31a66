using Hollowbrink.Host.Input;
using Hollowbrink.Protocol.Chat;
using Hollowbrink.Protocol.Lobby;
using static Hollowbrink.TestSupport.ServerNotices;
using CameraType = Hollowbrink.Host.Cameras.CameraType;

namespace Hollowbrink.EndToEnd.Tests;

/// <summary>
/// The sample game against servers on loopback, from the first launch to the lobby after a match: a content server
/// with a newer version, the login service, a lobby, a chat and a battle server, the battle link optionally through a
/// lossy relay. Each step drives the game as the servers and the player would, and checks what the player gets.
/// </summary>
internal sealed class OnlineRoad : IDisposable
{
    public const ulong HeroUid = 7,
        OtherUid = 8,
        BallUid = 20,
        FirstRoom = 50,
        SecondRoom = 51;

    public const int Hero = 1001,
        Ball = 2001,
        Yard = 90069;

    /// <summary>The lobby's hero that every new role owns.</summary>
    private const int FirstHero = 1010;

    /// <summary>A file that only the server's newer content has.</summary>
    public const string PatchedPath = "GameData/Text/road_news.txt";

    private const string PatchedVersion = "9000000";

    private volatile string? _roleName;
    private readonly TestContent _newer = TestContent.SampleWith((PatchedPath, "patched"));

    /// <summary>With <paramref name="isRelayed"/>, the battle link goes through a relay that loses a tenth of the
    /// datagrams, doubles some and delays each by up to 100 ms.</summary>
    public OnlineRoad(World world, bool isRelayed = false)
    {
        World = world;
        Relay = isRelayed ? new LossyRelay(Battle.Port, seed: 28) { Loss = 0.1, LongestDelayMilliseconds = 100 } : null;
        Content = new ContentPeer().Publish(_newer.Folder, PatchedVersion);
        Servers.Content = Content;
        Chat = Servers.AddChat();
        Battle.AcceptPlayer(HeroUid);
        // The account has no role until the player creates one.
        Servers.Lobby.Answer<rolelist_req>(_ => new rolelist_rsp
        {
            roleinfo =
                _roleName == null ? new RoleInfo() : new RoleInfo { roleid = LobbyServers.Role, rolename = _roleName },
        });
        Servers.Lobby.Answer<rolename_req>(request =>
        {
            _roleName = request.rolename;
            return new rolename_rsp { roleid = LobbyServers.Role, rolename = request.rolename };
        });
        Servers.Lobby.Answer<heros_info_req>(_ => Heroes());

        // The account's heroes go out ahead of the answer that enters the game: a new player is sent into a match
        // as soon as the lobby shows, and the match reads the chosen hero, which the later reply could miss.
        Servers.Lobby.On<enter_game_req>(request =>
        {
            Servers.Lobby.Notify(Heroes());
            Servers.Lobby.Respond(
                new enter_game_rsp
                {
                    roleid = LobbyServers.Role,
                    rolename = request.rolename,
                    iconid = request.iconid,
                }
            );
        });
        Servers.Lobby.Answer<create_team_req>(_ => new create_team_rsp
        {
            team_index = 9,
            leader_id = LobbyServers.Account,
        });
        Servers.Lobby.Answer<match_req>(_ => new match_result_ntf
        {
            ip = Peer.Address,
            port = BattlePort,
            token = "battle-token",
        });
    }

    public World World { get; }
    public ContentPeer Content { get; }
    public LobbyServers Servers { get; } = new();
    public TcpPeer Chat { get; }
    public BattlePeer Battle { get; } = new();
    public LossyRelay? Relay { get; }

    /// <summary>Where the game finds its battle server: the relay when there is one.</summary>
    public int BattlePort => Relay?.Port ?? Battle.Port;

    private static GameLogic Logic => qkGlobalDatabase.Instance.m_GameLogic;
    private static GameRoomManager Rooms => qkGlobalDatabase.GameRoomManager;
    private static GameSceneObjectManager Objects => qkGlobalDatabase.GameSceneObjectManager;

    /// <summary>The first launch fetches the newer content, logs in with a signed body, and asks for a new role.</summary>
    /// <param name="whilePatching">What the player does once the game has started, before the lobby answers.</param>
    public void PatchAndLogIn(Action? whilePatching = null)
    {
        Servers.Boot(World);
        whilePatching?.Invoke();
        World.Await(() => qkGlobalDatabase.OuterServerManager.isNewRole, "the lobby asks for a new role");
        Assert.Contains(Content.Requests, request => request.Path.EndsWith("assets_gamedata_text"));
        Assert.Equal(PatchedVersion, GameVersion.GetPersistentResVersion());
        Assert.Equal(
            "patched",
            ((GAssetsSystemManager)Engine.AssetSystem).LoadResourceUnsafe<DataAsset>("Assets/" + PatchedPath)?.Text
        );
        Assert.Single(Servers.Login.Bodies);
    }

    /// <summary>The player types a name into the creation window and creates the role, which enters the game.</summary>
    public void CreateRole(string name)
    {
        var window = World.AwaitWindow("View_CreateRole");
        World.Click(window.Child("RoleNameInput"));
        Devices.Feed.Type(name);
        World.Step(2);
        World.Click(window.Child("btn_create"));
        World.Await(() => Servers.Lobby.Got<enter_game_req>().Length == 1, "the new role enters the game");
        Assert.Equal(name, Servers.Lobby.Got<rolename_req>().Single().rolename);
        Assert.Equal(name, Servers.Lobby.Got<enter_game_req>().Single().rolename);
    }

    /// <summary>The lobby registers the chat link; a line that the player sends comes back acknowledged.</summary>
    public void Chatter()
    {
        World.Await(() => qkGlobalDatabase.ChatManager.IsConnectChatServer, "the chat link is up");
        var shown = new SceneNode("ChatTab").Add<Label>();
        qkGlobalDatabase.ChatManager.ChannelText["1"] = shown;
        qkGlobalDatabase.ChatManager.CTS_MsgInfo(
            MsgType.kMsgTypeText,
            "channel-5",
            "ready?",
            (uint)ToType.kToTypeNormalChannel
        );
        World.Await(() => Chat.Got<MsgInfo>().Length == 1, "the chat server gets the line");
        Chat.Respond(
            new MsgDataServerAck { guid = Chat.Got<MsgInfo>()[0].guid, status = AckStatus.kOk },
            (uint)CmdClientProtoId.client_MsgDataServerAck
        );
        World.Await(() => qkGlobalDatabase.ChatManager.GetMsgChannelText == shown, "the line shows");
        Assert.Contains("ready?", qkGlobalDatabase.ChatManager.CurChannelContent);
    }

    /// <summary>A new player goes straight into a match; its answer names the battle server, whose link comes up.</summary>
    public Actor MatchAndLink()
    {
        World.Await(() => Engine.UISystem.FindWindow("View_Lobby") is { IsOpen: true }, "the lobby shows");
        World.Await(() => qkGlobalDatabase.PerpareSceneManager.isStartCountDown, "the match is found");
        Assert.Equal(
            (Peer.Address, BattlePort),
            (qkGlobalDatabase.Instance.battleIP, qkGlobalDatabase.Instance.battlePort)
        );
        World.StepUntil(() => Logic.m_CurState == GameProcessEnum.NetConnect, seconds: 6);
        World.Await(() => Battle.Got<CS_CreateMainChar_Req>().Length == 1, "the battle server is asked for the hero");
        World.Await(() => qkGlobalDatabase.GameActorManager.MainChar is { IsModelLoaded: true }, "the hero is created");
        var hero = qkGlobalDatabase.GameActorManager.MainChar!;
        Assert.Equal(HeroUid, hero.m_UID);

        // The server puts the hero in the first team.
        Battle.Send(
            new SC_AttributeSync_Ntf
            {
                Objid = HeroUid,
                ObjType = (uint)SceneObjectType.Actor,
                Info =
                [
                    new ServerAttribute
                    {
                        Type = (uint)AttributeType.Attribute_Group,
                        Datatype = (uint)DataType.Data_Int32,
                        Data = BitConverter.GetBytes(1),
                    },
                ],
            }
        );
        World.Await(() => hero.Group == 1, "the hero is in the first team");
        return hero;
    }

    /// <summary>The server announces a room of the yard; the game loads it, enters, gets ready, and it runs.</summary>
    public Room EnterRoom(Actor hero, ulong roomUid, int number)
    {
        var entered = Battle.Got<CS_RoomEnter>().Length;
        Battle.Send(
            new SC_RoomPrepareEnter
            {
                Actor_uid = HeroUid,
                Scene_uid = roomUid,
                Room_tid = Yard,
                room_num = number,
            }
        );
        World.Await(() => Battle.Got<CS_RoomEnter>().Length == entered + 1, "the game asks to enter the room");
        Battle.Send(
            new SC_RoomEnter
            {
                Actor_uid = HeroUid,
                Scene_uid = roomUid,
                State = (int)Room.State.Wait,
                Time = 3,
                mode = (int)Room.Mode.PVP,
                join_actor_uids = [HeroUid, OtherUid],
            }
        );
        World.Await(() => hero.m_CurRoom is { m_State: Room.State.Wait } room && room.uid == roomUid, "in the room");
        Assert.NotNull(hero.m_CurRoom!.m_LevelShell.IfAlive());
        var ready = Battle.Got<CS_RoomPrepareFinish>().Length;
        Battle.Send(new SC_RoomPrepareFinish { scene_uid = roomUid });
        World.Await(() => Battle.Got<CS_RoomPrepareFinish>().Length > ready, "the game is ready");
        Battle.Send(
            new SC_RoomStateUpdate
            {
                Room_uid = roomUid,
                State = (int)Room.State.Running,
                CurRemainderTime = 60,
            }
        );
        World.Await(() => hero.m_CurRoom!.m_State == Room.State.Running, "the room runs");
        World.Await(
            () => Engine.UISystem.FindWindow("View_FightUI_New") is { IsOpen: true },
            "the battle screen shows"
        );
        // The room's announcement stays on top, and takes the keys, until the room's intro begins.
        World.Await(
            () => Engine.UISystem.FindWindow("View_ChooseLevel") is not { IsOpen: true },
            "the room's announcement has gone"
        );
        return hero.m_CurRoom!;
    }

    /// <summary>Another player joins the room and walks across it, as the server relays its moves.</summary>
    public void SeeAnotherPlayerWalk(Room room)
    {
        Battle.Send(Creation(SceneObjectType.Actor, Hero, OtherUid, room.uid, isNetPlayer: true));
        World.Await(() => Objects.FindSceneObject(OtherUid) is { IsModelLoaded: true }, "the other player shows");
        var other = Objects.FindSceneObject(OtherUid)!;
        var start = new Vector3(-3, 0, 2);
        other.SetPosition(start);

        var velocity = new Vector3(2, 0, 0);
        for (var step = 0; step <= 20; step++)
        {
            var type =
                step == 0 ? MoveType.BeginMove
                : step == 20 ? MoveType.StopMove
                : MoveType.NormalMove;
            var at = start + velocity * (step * 0.05f);
            Battle.Send(OtherMoves(at, null, type == MoveType.StopMove ? Vector3.Zero : velocity, type));
            World.StepSeconds(0.05);
        }
        World.Await(() => other.Position.X > start.X + 1.5f, "the other player walks to the right");
        Assert.InRange(other.Position.Z, start.Z - 0.5f, start.Z + 0.5f);
    }

    /// <summary>The player presses grab, which online calls the slot on the server; the server puts the room's ball
    /// into the hero's hand, and the hero holds it.</summary>
    public void Carry(Actor hero, Room room)
    {
        Battle.Send(Creation(SceneObjectType.Building, Ball, BallUid, room.uid));
        World.Await(() => Objects.FindSceneObject(BallUid) is { IsModelLoaded: true }, "the ball shows");
        var ball = Objects.FindSceneObject(BallUid)!;
        Devices.Feed.Tap(Key.E);
        World.Await(
            () =>
                Battle.Got<CS_CallSlot>().Any(call => call.actor_uid == HeroUid && call.slot_name == "InteractionSlot"),
            "the server is asked for the grab"
        );
        Battle.Send(ServerNotices.PropInRightHand(HeroUid, BallUid));
        World.Await(() => hero.GetHoldingItem(AnchorPartType.RightHand) == ball, "the hero holds the ball");
        World.Step(2);
        Assert.Equal(hero, ball.PNode);
    }

    /// <summary>Another player of the hero's team joins the room, standing where the server puts him, facing that way.</summary>
    public Actor TeamMateAt(Room room, (Vector3 At, Vector3 Facing) stand)
    {
        Battle.Send(Creation(SceneObjectType.Actor, Hero, OtherUid, room.uid, isNetPlayer: true));
        World.Await(() => Objects.FindSceneObject(OtherUid) is { IsModelLoaded: true }, "the team mate shows");
        var mate = (Actor)Objects.FindSceneObject(OtherUid)!;
        Battle.Send(ActorAttributes(OtherUid, (AttributeType.Attribute_Group, 1)));
        var facing = Quaternion.Between(Vector3.Forward, stand.Facing).CreateSRotation();
        Battle.Send(OtherMoves(stand.At, facing, Vector3.Zero, MoveType.StopMove));
        World.Await(
            () => mate.Group == 1 && Vector3.Distance(mate.Position, stand.At) < 0.05f,
            "the team mate stands in place"
        );
        World.Step(5);
        return mate;
    }

    /// <summary>The server has the team mate take the hero up in his right hand, as it tells of every carry.</summary>
    public void TeamMateCarries(Actor mate, Actor hero)
    {
        Battle.Send(
            ActorAttributes(
                HeroUid,
                (AttributeType.Attribute_ConnectBoneSOUid, (long)mate.m_UID),
                (AttributeType.Attribute_ConnectBoneSOType, (long)SceneObjectType.Actor),
                (AttributeType.Attribute_ConnectBoneAnchorPartType, (long)AnchorPartType.RightHand),
                (AttributeType.Attribute_HolderSOUid, (long)mate.m_UID)
            )
        );
        World.Await(() => hero.PNode == mate && hero.Holder == mate, "the team mate holds the hero");
        World.StepSeconds(0.5);
    }

    /// <summary>The server has the team mate throw the hero: it unbinds him and names the team mate his thrower.</summary>
    public void TeamMateThrows(Actor mate, Actor hero)
    {
        Battle.Send(
            ActorAttributes(
                HeroUid,
                (AttributeType.Attribute_ConnectBoneAnchorPartType, -1),
                (AttributeType.Attribute_HolderSOUid, 0),
                (AttributeType.Attribute_WeakHolderSOUid, (long)mate.m_UID)
            )
        );
        World.Await(() => hero.beThrown, "the hero is thrown");
    }

    /// <summary>The server ends the room with the hero's team ahead; the room's result shows.</summary>
    public void EndRoom(Actor hero, Room room)
    {
        var result = SC_RoomResult.New();
        (result.room_uid, result.room_team_list, result.game_team_list) = (room.uid, [], []);
        var team = RoomTeamInfo.New();
        (team.group, team.level_score, team.level_moon, team.role_list, team.is_win) = (hero.Group, 5, 1, [], true);
        result.room_team_list.Add(team);
        var total = RoomTeamScoreInfo.New();
        (total.group, total.total_score) = (hero.Group, 5);
        result.game_team_list.Add(total);
        Battle.Send(result);
        World.AwaitWindow(nameof(View_RoomResult));
        Assert.Contains(hero.Group, room.win_group!);
    }

    /// <summary>Between rooms the hero rises to the stage, is set down where the server says and falls into the next.</summary>
    public void CrossTheStage(Actor hero, ulong from)
    {
        var brake = Rooms.FindLevel(from)!.m_RoomBreakeMachine;
        Battle.Send(new SC_RoomStateUpdate { Room_uid = from, State = (int)Room.State.BrakeMachine });
        Battle.Send(new SC_LoadBrakeMachine_Req { Scene_uid = from, Position = new Vector3(0, 40, 0).ToSPosition() });
        World.Await(() => brake.m_IsLoadFinish, "the stage is loaded");
        var rebirth = new Vector3(1, 0, -2);
        Battle.Send(
            new SC_BrakeMachineLerpRebirth_Req
            {
                Actor_uid = HeroUid,
                Actors = [HeroUid],
                RebirthPos = [rebirth.ToSPosition()],
            }
        );
        World.Await(() => brake.m_CurState == RoomBrakeMachine.GameState.End, "the stage ends");

        // Once the bubble bursts, the view leaves the hero for the stage's big screen, and stays on it until the fall.
        var cameras = qkGlobalDatabase.GameCameraManager.m_CameraController!;
        var screenLook = cameras.GetNoUniqueCamera(GameRenderEffectManager.TVLookKey);
        World.Await(
            () => screenLook != null && cameras.CurrentActiveCamera == screenLook,
            "the view goes onto the big screen"
        );
        World.StepSeconds(1.5);
        var screen = screenLook!.LookAt!;
        Assert.Equal(Rooms.FindLevel(from)!.m_LevelShell!.Node, screen.Parent);
        var onView = Camera.Main!.WorldToViewport(screen.Position);
        Assert.True(
            onView is { X: > 0.45f and < 0.55f, Y: > 0.45f and < 0.55f, Z: > 9.4f and < 9.7f },
            $"the screen is in the middle of the view, ahead: {onView}"
        );

        Battle.Send(new SC_DownBrakeTransition_Req { Actor_uid = HeroUid });
        World.Await(() => qkGlobalDatabase.RoomDownFlyManager.m_DownFlyFlag, "the hero falls");
        World.Await(
            () => cameras.CurrentActiveCamera == cameras.GetUniqueCamera(CameraType.PoseLook),
            "the fall's camera is back on the hero"
        );
        Assert.False(screenLook.IsActive);
    }

    /// <summary>The server ends the game; its result plays on the stage screen with the hero's rank.</summary>
    public void EndGame(Actor hero)
    {
        var result = SC_GameResult.New();
        (result.type, result.team_list, result.medal_list) = (1, [], []);
        var own = MSG_TeamResultInfo.New();
        (own.group, own.score, own.role_list) = (hero.Group, 10, [new GameRoleInfo { actor_uid = HeroUid }]);
        result.team_list.Add(own);
        Battle.Send(result);
        var window = (View_GameResult)World.AwaitWindow(nameof(View_GameResult));
        World.Await(() => window.m_NewState == View_GameResult.ReverseState.End, "the result has played");
        Assert.Equal("第1名", window.Child<Label>("Rank_Txt").Text);
    }

    /// <summary>The lobby ends the battle for the player, who is back in the lobby with the battle link closed.</summary>
    public void BackToTheLobby()
    {
        Servers.Lobby.Notify(new match_leave_ntf { leave_id = LobbyServers.Account });
        World.Await(() => Logic.m_CurState == GameProcessEnum.MainRoom, "back in the lobby");
        World.Await(() => Engine.UISystem.FindWindow("View_Lobby") is { IsOpen: true }, "the lobby shows again");
        Assert.False(qkGlobalDatabase.GameNetManager.IsConnected());
        Assert.Null(qkGlobalDatabase.GameActorManager.MainChar);
    }

    /// <summary>From a running first room to the lobby: a carry, the room's result, the stage, the second room and the game's result.</summary>
    public void FinishTheMatch(Actor hero, Room room)
    {
        Carry(hero, room);
        EndRoom(hero, room);
        CrossTheStage(hero, FirstRoom);
        EnterRoom(hero, SecondRoom, 2);
        EndGame(hero);
        BackToTheLobby();
    }

    /// <summary>The other player's move as the server relays it.</summary>
    private SC_OnUpdateSceneObject_Ntf OtherMoves(Vector3 at, SRotation? facing, Vector3 velocity, MoveType type) =>
        new()
        {
            Ticks = Battle.CurrentTick,
            SType = (uint)SceneObjectType.Actor,
            Info = new PosInfo
            {
                Uid = OtherUid,
                Position = at.ToSPosition(),
                Rotation = facing,
                Velocity = velocity.ToSPosition(),
                Type = type,
            },
        };

    private static heros_info_rsp Heroes() =>
        new() { infos = [new hero_info { hero_cfg_id = FirstHero, hero_remain_time = -1 }], cur_hero_id = FirstHero };

    /// <summary>The errors that a road may log: none but the loopback servers' own absences.</summary>
    public IEnumerable<string> Faults() => GameLog.OnlineFaults(World.Errors);

    /// <summary>What the installation and the servers hand the game to keep to itself: the signing key, the
    /// publisher's ticket, and the login, chat and battle tokens.</summary>
    private static readonly string[] Secrets = [LobbyServers.Key, "ticket-9", "token-1", "chat-token", "battle-token"];

    /// <summary>The lines of the log, of every level, that hold a secret.</summary>
    public IEnumerable<string> Leaks() =>
        World.Log.Select(entry => entry.Message).Where(message => Secrets.Any(message.Contains));

    public void Dispose()
    {
        Relay?.Dispose();
        Battle.Dispose();
        Servers.Dispose();
        Content.Dispose();
        _newer.Dispose();
    }
}
