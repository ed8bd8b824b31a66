/*
 * Feeds hand-built lobby messages to the handlers of `qkGlobalDatabase.MatchRoomManager` and
 * checks the room state, the log and the requests that follow. Several tests start from `Entered`,
 * which leaves the manager inside room 8, and build their player records with `Player`. The
 * handlers are called directly, so their effects can be asserted straight away; the test of
 * outgoing requests links a loopback server through `LobbyWorld` and settles it before reading.
 * The room keeps its players twice, in `AccountIDPlayerinfos` by account and in
 * `ServerPlayerinfos` as the server listed them, and the tests show where the two differ.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.Lobby;

public class CustomRoomTests
{
    /// <summary>
    /// `hero_attr` is filled in even for a `prefab` of 0, the value that the started-room test
    /// treats as having no hero. A test that needs the hero record itself to be missing has to
    /// build its own message.
    /// </summary>
    private static playerinfo Player(string account, int team, int position, bool ready = true, int prefab = 0) =>
        new()
        {
            account_id = account,
            name = account.ToUpperInvariant(),
            team_index = team,
            position = position,
            ready = ready,
            hero_attr = new match_hero_attr { perfab_id = prefab },
        };

    /// <summary>
    /// Runs the real enter reply instead of setting fields, so the battle address, the owner and
    /// both player collections are filled as in a game. Tests rely on room id 8 and on "boss" as
    /// owner, who need not be among the players passed in.
    /// </summary>
    private static MatchRoomManager Entered(World world, params playerinfo[] players)
    {
        world.StartBattle();
        var rooms = qkGlobalDatabase.MatchRoomManager;
        // Set by hand, as no request goes out on this path. It has to precede the messages that
        // single out the player's own record, such as the match result.
        rooms.AccountID = LobbyWorld.Own;
        rooms.STC_OnEnterRoomRsp(
            new enter_room_rsp
            {
                info = [.. players],
                room = new roominfo
                {
                    id = 8,
                    ip = "10.0.0.8",
                    port = 808,
                    owner = "boss",
                },
            }
        );
        return rooms;
    }

    [Fact]
    public void Entering_a_room_takes_its_battle_server_and_adds_its_players_to_those_of_an_earlier_room() =>
        SampleWorld.Run(world =>
        {
            // The first room puts the own account in with hero 2001; the second offers the same
            // account with 3003, so the hero id tells which record survived.
            var rooms = Entered(world, Player("old", 0, 0), Player(LobbyWorld.Own, 0, 1, prefab: 2001));
            List<playerinfo> players = [Player(LobbyWorld.Own, 1, 2, prefab: 3003), Player("boss", 1, 1)];
            rooms.STC_OnEnterRoomRsp(
                new enter_room_rsp
                {
                    info = players,
                    room = new roominfo
                    {
                        id = 9,
                        ip = "10.0.0.9",
                        port = 909,
                        owner = "boss",
                    },
                }
            );

            // Three entries, not four: "old" stays from the first room, the own account keeps its
            // place and "boss" is appended.
            Assert.Equal(["old", LobbyWorld.Own, "boss"], rooms.AccountIDPlayerinfos.Select(pair => pair.t1));
            // Still 2001, so a record already held under an account wins over a later one.
            Assert.Equal(2001, rooms.AccountIDPlayerinfos[LobbyWorld.Own]!.hero_attr!.perfab_id);
            // The server's list is taken over as the very object from the reply and holds two
            // players, while the lookup by account holds three.
            Assert.Same(players, rooms.ServerPlayerinfos);
            Assert.Equal(
                ("10.0.0.9", 909, "boss", true),
                (
                    qkGlobalDatabase.Instance.battleIP,
                    qkGlobalDatabase.Instance.battlePort,
                    rooms.OwneraccountID,
                    rooms.isRight
                )
            );
        });

    [Fact]
    public void A_created_room_keeps_the_first_record_of_each_account_and_those_of_an_earlier_room() =>
        SampleWorld.Run(world =>
        {
            var rooms = Entered(world, Player("old", 0, 0));
            // The reply lists the own account twice, which checks duplicates inside one message;
            // the first test checks them across two.
            rooms.STC_OnCreateRoomRsp(
                new create_room_rsp
                {
                    info = [Player(LobbyWorld.Own, 1, 1, prefab: 2001), Player(LobbyWorld.Own, 2, 2, prefab: 3003)],
                    room = new roominfo { id = 10, owner = LobbyWorld.Own },
                }
            );

            Assert.Equal(["old", LobbyWorld.Own], rooms.AccountIDPlayerinfos.Select(pair => pair.t1));
            // 2001 comes from the first of the two records; 3003 was dropped with the second.
            Assert.Equal(2001, rooms.AccountIDPlayerinfos[LobbyWorld.Own]!.hero_attr!.perfab_id);
            Assert.Equal((10, LobbyWorld.Own), (rooms.CurRoomInfo!.id, rooms.OwneraccountID));
        });

    [Fact]
    public void Answers_and_notices_without_their_room_or_hero_are_logged_and_change_nothing() =>
        SampleWorld.Run(world =>
        {
            var rooms = Entered(world, Player(LobbyWorld.Own, 0, 0, prefab: 2001));
            // Carries no `hero_attr`. The own player is in the room, so the missing hero alone has
            // to stop the change.
            rooms.StC_CompetitionHeroNtf(new competition_hero_ntf { account_id = LobbyWorld.Own });
            // Without a `room` the players of the reply must not be taken either, hence a stranger
            // who would show up in the lookup.
            rooms.STC_OnEnterRoomRsp(new enter_room_rsp { info = [Player("stranger", 0, 1)] });
            rooms.STC_OnCreateRoomRsp(new create_room_rsp { info = [Player("stranger", 0, 1)] });

            Assert.Equal(2001, rooms.AccountIDPlayerinfos.Get(LobbyWorld.Own)!.hero_attr!.perfab_id);
            Assert.Equal([LobbyWorld.Own], rooms.AccountIDPlayerinfos.Select(pair => pair.t1));
            // The room stays 8, but `isRight`, which a good entry leaves true, reads false after
            // these replies.
            Assert.Equal((8, false), (rooms.CurRoomInfo!.id, rooms.isRight));
            Assert.Contains("enter_room_rsp without room", world.Errors);
        });

    [Fact]
    public void A_ready_notice_flips_the_flag_and_all_ready_follows_the_players_left() =>
        SampleWorld.Run(world =>
        {
            // Own is ready and "b" is not, so "b" alone decides `isAllReady` until it leaves.
            var rooms = Entered(world, Player(LobbyWorld.Own, 0, 0), Player("b", 0, 1, ready: false));
            // The outcome is the opposite of the value sent: `reday = false` turns the unready "b"
            // ready, and `reday = true` below turns it back.
            rooms.STC_RoomReadyNtf(new room_ready_ntf { account_id = "b", reday = false });
            Assert.True(rooms.isAllReady);
            rooms.STC_RoomReadyNtf(new room_ready_ntf { account_id = "b", reday = true });
            Assert.False(rooms.isAllReady);

            // "b" was unready at this point. Its leaving has to trigger a new count over those who
            // remain, here the ready own player.
            rooms.STC_CompetitionCancelNtf(new competition_cancel_ntf { account_id = "b" });
            Assert.True(rooms.isAllReady);
            Assert.Equal("b", rooms.ExitPlayer.account_id);
            // Leaving takes a player out of the lookup by account but not out of the server's
            // list, which still counts both.
            Assert.Equal(2, rooms.ServerPlayerinfos.Count);

            rooms.STC_RoomReadyNtf(new room_ready_ntf { account_id = LobbyWorld.Own });
            rooms.STC_CompetitionCancelNtf(new competition_cancel_ntf { account_id = LobbyWorld.Own });
            // With the last player gone the room does not count as all ready, although nobody
            // unready is left in it.
            Assert.False(rooms.isAllReady);
        });

    /// <summary>
    /// Each `places` string reads "a's team and position|b's team and position". Both start at "1
    /// 1|2 2", so the last row, with an empty and an unknown account, expects no move at all.
    /// </summary>
    [Theory]
    [InlineData("a", "", "3 0|2 2")]
    [InlineData("a", "b", "3 0|1 1")]
    [InlineData("a", "a", "3 0|2 2")]
    [InlineData("", "ghost", "1 1|2 2")]
    public void A_seat_change_moves_the_second_seats_player_first_and_skips_an_empty_or_unknown_one(
        string first,
        string second,
        string places
    ) =>
        SampleWorld.Run(world =>
        {
            var rooms = Entered(world, Player("a", 1, 1), Player("b", 2, 2));
            // The player named in `position2` gets the seat of `position1` first, then the one
            // named in `position1` gets the seat of `position2`. With "a" in both, "a" goes to 1 1
            // and then to 3 0; the reverse order would end at 1 1. The seats come from the
            // message, not from the records: "b" lands on 1 1 although it sat at 2 2, not 3 0.
            rooms.StC_OnCompetitionChangePositionNtf(
                new competition_change_position_ntf
                {
                    position1 = new location
                    {
                        team = 1,
                        position = 1,
                        account_id = first,
                    },
                    position2 = new location
                    {
                        team = 3,
                        position = 0,
                        account_id = second,
                    },
                }
            );
            string Place(string id) =>
                $"{rooms.AccountIDPlayerinfos[id]!.team_index} {rooms.AccountIDPlayerinfos[id]!.position}";
            Assert.Equal(places, $"{Place("a")}|{Place("b")}");
        });

    /// <summary>
    /// A hero of 0 falls back to template 1110, and any other id is used as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 1110)]
    [InlineData(2001, 2001)]
    public void A_started_room_takes_the_players_hero_template_unless_it_has_none(int prefab, int template) =>
        SampleWorld.Run(world =>
        {
            var rooms = Entered(world, Player(LobbyWorld.Own, 0, 0, prefab: prefab));
            rooms.OnGetMatchSuccessNtf(new competition_result_ntf { ip = "10.0.0.1", port = 1 });
            Assert.Equal(
                (template, true, "10.0.0.1"),
                (rooms.SceneMonsterID, rooms.isGetMatchSuccess, qkGlobalDatabase.Instance.battleIP)
            );
            // The log line has to appear exactly when the fallback was used, so the row with 2001
            // also proves that a valid choice logs nothing.
            Assert.Equal(prefab == 0, world.Errors.Contains("英雄选择错误"));
        });

    [Fact]
    public void A_running_battle_is_rejoined_from_the_lobby_but_not_while_the_game_is_played() =>
        SampleWorld.Run(world =>
        {
            // The battle is running from here on, which is the state in which the first notice has
            // to be refused.
            world.StartBattle();
            var rooms = qkGlobalDatabase.MatchRoomManager;
            var logic = qkGlobalDatabase.Instance.m_GameLogic;
            var notice = new room_info_ntf
            {
                ip = "10.0.0.5",
                port = 55,
                type = MatchType.Competition3,
                scene = BattleScene.BATTLE,
            };

            rooms.on_room_info_ntf(notice);
            Assert.NotEqual("10.0.0.5", qkGlobalDatabase.Instance.battleIP);
            Assert.Contains("当前正在游戏中, 不需要强制断线重连", world.Errors);

            // The lobby's states pass at once in a test world, so the notice arrives as the main room starts.
            var entered = new List<object?>();
            // Registered before the state change, because the notice has to be delivered from
            // inside it. Reacting to `MainRoom` alone keeps the states that the rejoin itself
            // enters from sending the notice again.
            EventSystem.RegisterObserver(EventTarget.Process, EventTrigger.OnEnter, state =>
            {
                entered.Add(state);
                if (state is GameProcessEnum.MainRoom)
                    rooms.on_room_info_ntf(notice);
            });
            logic.ChangeState(GameProcessEnum.MainRoom);
            // The same notice that was refused during the battle is now taken, so the game's state
            // made the difference and not the message.
            Assert.Equal(
                ("10.0.0.5", 55, MatchType.Competition3),
                (
                    qkGlobalDatabase.Instance.battleIP,
                    qkGlobalDatabase.Instance.battlePort,
                    qkGlobalDatabase.TeamManager.m_MatchType
                )
            );
            Assert.Contains(GameProcessEnum.NetConnect, entered);
            Assert.Contains("开始进行断线重连 ip : 10.0.0.5:55 state : BATTLE", world.Errors);
            Assert.True(qkGlobalDatabase.OuterServerManager.IsAutoMatch);
        });

    [Fact]
    public void In_test_mode_the_room_list_is_twenty_made_up_rooms_and_nothing_is_asked() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var rooms = qkGlobalDatabase.MatchRoomManager;
            // No lobby server is linked in this test, so the rooms can come from nowhere but the
            // client itself.
            rooms.test = true;
            rooms.CTS_GetRoomInfoReq();
            Assert.Equal(Enumerable.Range(1, 20), rooms.RoomInfos.Keys);
            Assert.All(rooms.RoomInfos.Values, room => Assert.Equal((3, "Test"), (room.count, room.name)));
        });

    [Fact]
    public void Room_requests_need_their_room_or_player_and_notices_about_strangers_are_logged() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var rooms = qkGlobalDatabase.MatchRoomManager;
            // Sent before any room is entered. The check near the end that no
            // `competition_cancel_req` arrived belongs to this call.
            rooms.CTS_CompettionCancelReq();
            rooms.CTS_OnCreateRoomReq("10.1.1.1", 99, 7);
            Assert.True(rooms.isMatch);
            Assert.Equal(LobbyWorld.Own, rooms.AccountID);
            // Reset after the creation request set it, so that the true asserted below has to come
            // from the room messages that follow.
            rooms.isMatch = false;
            // "a" and "b" share team 1, position 2 on purpose; the kick by seat below depends on
            // it.
            rooms.STC_OnEnterRoomRsp(
                new enter_room_rsp
                {
                    info = [Player(LobbyWorld.Own, 0, 0), Player("a", 1, 2), Player("b", 1, 2)],
                    room = new roominfo { id = 8, owner = "a" },
                }
            );
            // The own player is already listed with another seat, and the count of 3 shows that
            // the notice adds no second entry.
            rooms.StC_OnEnterRoomNtf(new enter_room_ntf { info = Player(LobbyWorld.Own, 3, 3) });
            Assert.True(rooms.isMatch);
            Assert.Equal(3, rooms.ServerPlayerinfos.Count);

            // Nobody has asked for a seat yet, so this answer is logged with the room id 8 and not
            // sent. The single answer found at the end is the later refusal.
            rooms.CTS_CompetitionChangePositionRespondReq(true);
            Assert.Contains("reqChangePosAccountId is null-8", world.Errors);
            // The unknown account is logged but still remembered as the asker, which is why the
            // refusal below goes out with "ghost" in it.
            rooms.StC_OnCompetitionChangeRequestNtf(new competition_change_request_ntf { account_id = "ghost" });
            Assert.Contains("没有找到交换位置的player error", world.Errors);
            rooms.CTS_CompetitionChangePositionRespondReq(false);
            // Two players match this seat and the request names "b", the later of them. The next
            // call names an empty seat, which is logged and sends nothing.
            rooms.CtS_CompetitionKickPalyerReq(1, 2);
            rooms.CtS_CompetitionKickPalyerReq(5, 5);
            Assert.Contains("为找的该位置角色 Error", world.Errors);

            rooms.StC_CompetitionHeroNtf(
                new competition_hero_ntf
                {
                    account_id = "a",
                    hero_attr = new match_hero_attr { perfab_id = 3003 },
                }
            );
            // Another player's hero must leave the own scene template alone; comparing through 1
            // and 0 asks just that it is not 3003.
            Assert.Equal(0, rooms.SceneMonsterID == 3003 ? 1 : 0);
            rooms.StC_CompetitionHeroNtf(
                new competition_hero_ntf
                {
                    account_id = LobbyWorld.Own,
                    hero_attr = new match_hero_attr { perfab_id = 4004 },
                }
            );
            Assert.Equal(4004, rooms.SceneMonsterID);
            rooms.StC_CompetitionHeroNtf(
                new competition_hero_ntf
                {
                    account_id = "ghost",
                    hero_attr = new match_hero_attr { perfab_id = 5005 },
                }
            );
            Assert.Contains("更换英雄错误", world.Errors);
            Assert.Equal(4004, rooms.SceneMonsterID);
            rooms.STC_RoomReadyNtf(new room_ready_ntf { account_id = "ghost", reday = true });
            Assert.Contains("competition_cancel_req error", world.Errors);
            rooms.StC_CompetitionOwnerNtf(new competition_owner_ntf { account_id = "b" });
            Assert.Equal("b", rooms.OwneraccountID);

            rooms.STC_RoominfoRsp(new roominfo_rsp { info = [new roominfo { id = 4 }] });
            // A failed reply with an empty list must not wipe the rooms already known, so key 4 is
            // still there afterwards.
            rooms.STC_RoominfoRsp(new roominfo_rsp { error_code = 5, info = [] });
            Assert.Contains("STC_OnCreateRoomRsp error_code:5", world.Errors);
            Assert.Equal([4], rooms.RoomInfos.Keys);
            rooms.OnGetMatchSuccessNtf(new competition_result_ntf { error_code = 7 });
            Assert.Contains("匹配返回error_code7", world.Errors);
            Assert.False(rooms.isGetMatchSuccess);

            rooms.STC_CompetitionCancelNtf(new competition_cancel_ntf { account_id = "b" });
            Assert.Equal("b", rooms.ExitPlayer.account_id);
            Assert.Equal(3, rooms.ServerPlayerinfos.Count);
            Assert.False(rooms.AccountIDPlayerinfos.ContainsKey("b"));

            // Waits until the server has all that was sent. Without it, finding no cancel request
            // could merely mean that it was still under way.
            world.Settle(peer);
            Assert.Empty(peer.Got<competition_cancel_req>());
            var create = peer.Got<create_room_req>().Single();
            // The address, port and hero come from the call; 18 and 6 are added by the client.
            Assert.Equal(
                ("10.1.1.1", 99, 7, 18, 6),
                (create.ip, create.port, create.hero_id, create.total_count, create.team_count)
            );
            var respond = peer.Got<competition_change_position_respond_req>().Single();
            Assert.Equal((false, 8, "ghost"), (respond.respond, respond.id, respond.req_account_id));
            Assert.Equal(
                ("b", 8),
                (
                    peer.Got<competition_kick_palyer_req>().Single().kick_account_id,
                    peer.Got<competition_kick_palyer_req>().Single().id
                )
            );
        });

    [Fact]
    public void The_room_list_shows_the_rooms_a_fifth_of_a_second_after_asking_and_hears_a_made_and_an_entered_room() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var list = world.Open<View_MatchSelectRoom>();
            var rooms = qkGlobalDatabase.MatchRoomManager;
            rooms.test = true;

            rooms.CTS_GetRoomInfoReq();
            // The steps add up: 0.1 s is short of the 0.2 s delay and the list is empty, 0.3 s is
            // past it and all twenty rooms show.
            world.StepSeconds(0.1);
            Assert.Empty(list.m_MatchRoomLists);
            world.StepSeconds(0.2);
            Assert.Equal(20, list.m_MatchRoomLists.Count);

            // Neither this reply nor the next carries a player list, so the window must be told of
            // a room even when `info` was left out.
            rooms.STC_OnCreateRoomRsp(
                new create_room_rsp
                {
                    room = new roominfo { id = 3, owner = LobbyWorld.Own },
                }
            );
            rooms.STC_OnEnterRoomRsp(
                new enter_room_rsp
                {
                    room = new roominfo { id = 4, owner = "boss" },
                }
            );
            Assert.Equal((true, true, -1), (list.isCreatRight, list.isRight, list.isRightIndex));
        });

    [Fact]
    public void The_room_list_hears_a_full_room_a_gone_room_and_a_failed_creation_apart() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            world.Open<View_MatchSelectRoom>();
            var rooms = qkGlobalDatabase.MatchRoomManager;
            // The first reply runs twice, since `ExpectPrompts` uses it once to bring the prompt
            // window up. Codes 1103 and 1104 each have a text of their own.
            world.ExpectPrompts(
                (() => rooms.STC_OnEnterRoomRsp(new enter_room_rsp { error_code = 1103 }), "此房间已满."),
                (
                    () => rooms.STC_OnEnterRoomRsp(new enter_room_rsp { error_code = 1104 }),
                    "此房间已经解散，重新刷新列表"
                ),
                (() => rooms.STC_OnCreateRoomRsp(new create_room_rsp { error_code = 1 }), "创建房间失败")
            );
            Assert.False(rooms.isRight);
        });
}
