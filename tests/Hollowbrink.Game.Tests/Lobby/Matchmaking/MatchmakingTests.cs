/*
 * Drives the prepare-scene manager, together with the team and hero managers, through matching,
 * team making, hero changes and leaving a battle. Tests that check requests link a loopback lobby
 * server with `LobbyWorld.Connect`, let it push notices with `peer.Notify` and wait for the
 * effect, as a notice arrives on another thread. The others call the handlers directly and read
 * the prompt window, the log or the managers' fields. The managers are reached through
 * `qkGlobalDatabase`, so a test sets the flags and team entries it depends on before the message
 * under test.
 */
using Hollowbrink.Game.Tests.Combat;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.Lobby;

public class MatchmakingTests
{
    [Fact]
    public void A_match_started_alone_makes_a_team_first_and_its_result_names_the_battle_server() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var prepare = qkGlobalDatabase.PerpareSceneManager;

            // The player is in no team here, so the match cannot be asked for yet: a team is
            // requested first and the match follows from its reply.
            prepare.StartMatch(MatchType.Competition48);
            peer.AwaitSent<create_team_req>(world);
            // Makes the next check mean something: whatever the client had sent by now has reached
            // the server, so a missing `match_req` was not sent, rather than late.
            world.Settle(peer);
            Assert.Empty(peer.Got<match_req>());

            // The reply to the team request is what releases the held-back match, with the type
            // given to `StartMatch`.
            peer.Notify(new create_team_rsp { team_index = 77, leader_id = LobbyWorld.Own });
            var match = peer.AwaitSent<match_req>(world).Single();
            Assert.Equal(
                (MatchType.Competition48, 0, 0, true),
                (match.type, match.team_count, match.match_score, match.allow_join)
            );
            // Marks the team as made just for matching. The failed-result test below shows such a
            // team being left again when the match fails.
            Assert.True(prepare.isOnePlayerTeam);
            Assert.Equal(
                (77L, LobbyWorld.Own),
                (qkGlobalDatabase.TeamManager.MyTeamIndex, qkGlobalDatabase.TeamManager.MyTeamLeaderID)
            );

            peer.Notify(
                new match_result_ntf
                {
                    ip = "10.1.2.3",
                    port = 4567,
                    robot_count = 2,
                    player_count = 5,
                }
            );
            // `Settle` would not do here, since it covers what the client sent and not what it has
            // yet to receive. The countdown flag is the visible effect of the notice.
            world.Await(() => prepare.isStartCountDown);
            var settings = qkGlobalDatabase.Instance;
            Assert.Equal(
                ("10.1.2.3", 4567, 2, 5),
                (settings.battleIP, settings.battlePort, prepare.RobotCount, prepare.PlayerCount)
            );
            Assert.Equal(TeamStatus.Gaming, qkGlobalDatabase.TeamManager.PlayerTeamSt[LobbyWorld.Own]);
        });

    [Fact]
    public void A_player_in_a_team_is_matched_at_once_and_a_team_made_for_an_invitation_invites_instead_of_matching() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var prepare = qkGlobalDatabase.PerpareSceneManager;
            var team = qkGlobalDatabase.TeamManager;

            // An entry for the own account in `TeammateReadyDic` is what counts as being in a
            // team, so `StartMatch` skips the team request.
            team.TeammateReadyDic.Add(LobbyWorld.Own, true);
            prepare.StartMatch(MatchType.Default);
            Assert.Equal(MatchType.Default, peer.AwaitSent<match_req>(world).Single().type);

            // Takes the player out of the team again, so that the invitation has to create one.
            team.TeammateReadyDic.Clear();
            team.InvitMatch("friend-9");
            peer.AwaitSent<create_team_req>(world);
            // The same reply as in the test before, but with an invitation pending it leads to an
            // invite and a channel request instead of a match.
            peer.Notify(new create_team_rsp { team_index = 5, leader_id = LobbyWorld.Own });
            Assert.Equal("friend-9", peer.AwaitSent<invite_team_req>(world).Single().invite_id);
            peer.AwaitSent<get_team_channel_id_req>(world);
            world.Settle(peer);

            // The one match request is the one from the start of the test. The settling above
            // rules out a second one still under way.
            Assert.Single(peer.Got<match_req>());
            // Here the own account was not listed when the reply came, so it is entered as ready
            // and `TeammateNum` becomes 0. The next test has the account listed already.
            Assert.Equal((0, 5L, true), (team.TeammateNum, prepare.MyTeam, team.TeammateReadyDic[LobbyWorld.Own]));
            Assert.Equal(
                (TeamStatus.InTeam, 5L, LobbyWorld.Own),
                (team.PlayerTeamSt[LobbyWorld.Own], team.MyTeamIndex, team.MyTeamLeaderID)
            );
            Assert.False(prepare.isOnePlayerTeam);
        });

    [Fact]
    public void A_team_made_for_an_invitation_while_the_player_is_listed_only_takes_the_team_and_reports_it() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var prepare = qkGlobalDatabase.PerpareSceneManager;
            var team = qkGlobalDatabase.TeamManager;
            team.TeammateNum = 0;
            // Set directly instead of through `InvitMatch`, so no team request goes out and the
            // reply below meets a pending invitation with the player already listed.
            prepare.InviteID = "friend-9";
            // Entered as not ready, so a handler that rewrote the entry would show as true at the
            // end.
            team.TeammateReadyDic.Add(LobbyWorld.Own, false);

            peer.Notify(new create_team_rsp { team_index = 6, leader_id = "lead" });
            // `MyTeamIndex` shows that the notice has been handled. Settling after it flushes any
            // request that the handler may have sent, which the three empty checks need.
            world.Await(() => team.MyTeamIndex == 6);
            world.Settle(peer);

            Assert.Contains("设置队伍状态错误", world.Errors);
            Assert.Empty(peer.Got<invite_team_req>());
            Assert.Empty(peer.Got<get_team_channel_id_req>());
            Assert.Empty(peer.Got<match_req>());
            // The team number and leader are taken over even in this case, while the ready entry
            // keeps its false.
            Assert.Equal(
                (0, 6L, "lead", false),
                (team.TeammateNum, prepare.MyTeam, team.MyTeamLeaderID, team.TeammateReadyDic[LobbyWorld.Own])
            );
        });

    [Fact]
    public void Every_team_and_match_reply_tells_the_lobby_window_and_a_failure_tells_the_count_down() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                // The windows must be up before the replies run, because each label records just
                // what its window hears while open.
                var (lobby, countDown) = (world.Listen("View_Lobby"), world.Listen("View_RoomStartDowncount"));
                var prepare = qkGlobalDatabase.PerpareSceneManager;
                // Five replies follow: a failed and a good team creation, a failed and a good
                // match reply, and a good cancel.
                prepare.STC_OnCreateTeamRsp(new create_team_rsp { error_code = 9 });
                prepare.STC_OnCreateTeamRsp(new create_team_rsp { team_index = 3 });
                prepare.STC_MatchRsp(new match_rsp { error_code = 7 });
                prepare.STC_MatchRsp(new match_rsp());
                prepare.on_match_cancel_rsp(new match_cancel_rsp());
                world.Step(2);

                // Four messages with id 4 reach the lobby window and three with id 1 the
                // countdown, all without parameters. The strings compare number and content, not
                // which reply sent which message.
                Assert.Equal(string.Concat(Enumerable.Repeat("4,nil,nil,nil;", 4)), lobby.Heard());
                Assert.Equal(string.Concat(Enumerable.Repeat("1,nil,nil,nil;", 3)), countDown.Heard());
            },
            [.. LobbyWorld.ListeningWindow("View_Lobby"), .. LobbyWorld.ListeningWindow("View_RoomStartDowncount")]
        );

    [Fact]
    public void A_match_for_a_battle_server_of_its_own_is_reported_and_still_asked_for() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            // The switch under test: with it off, the request carries `allow_join` false, where
            // the first test, which leaves it alone, gets true. The log line is a report and does
            // not stop the request.
            qkGlobalDatabase.Instance.isLocalServer = false;
            qkGlobalDatabase.PerpareSceneManager.CTS_MatchReq(MatchType.Live);

            var match = peer.AwaitSent<match_req>(world).Single();
            Assert.Equal((MatchType.Live, false), (match.type, match.allow_join));
            Assert.Contains("！！！！！！！！！！！！！！！！！！当前是只允许自己独占战斗服状态.", world.Errors);
        });

    [Fact]
    public void Leaving_the_square_names_the_hero_in_use() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            // Read from the manager rather than written as a number, so the expected log text
            // follows whatever hero the sample data starts with.
            var hero = qkGlobalDatabase.GameHeroManager.CurUseHeroID;
            qkGlobalDatabase.PerpareSceneManager.STC_OnLeavePerpareSceneRsp(new match_user_leave_rsp());
            Assert.Contains($"退出关卡成功:{hero}", world.Errors);
        });

    /// <summary>
    /// 302 has a prompt text of its own, as the prompt test below shows, and 7 stands for any other
    /// failure. Both must clean up alike.
    /// </summary>
    [Theory]
    [InlineData(302)]
    [InlineData(7)]
    public void A_failed_match_result_forgets_the_match_and_leaves_the_team_made_to_match_alone(int code) =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var prepare = qkGlobalDatabase.PerpareSceneManager;
            prepare.StartMatch(MatchType.Competition48);
            peer.Notify(new create_team_rsp { team_index = 3, leader_id = LobbyWorld.Own });
            // Waits until the match is really asked for, so that the failure below arrives while a
            // match is running in a team of one.
            peer.AwaitSent<match_req>(world);
            var before = qkGlobalDatabase.Instance.battleIP;

            // The failed result still carries an address. Comparing `battleIP` with the value
            // noted before shows that it is not taken over.
            peer.Notify(
                new match_result_ntf
                {
                    error_code = code,
                    ip = "10.9.9.9",
                    port = 1,
                }
            );
            // Team 3 was created just to match, so the client gives it up by itself when the match
            // fails.
            var leave = peer.AwaitSent<leave_team_req>(world).Single();

            Assert.Equal((LobbyWorld.Own, 3L), (leave.account_id, leave.team_index));
            Assert.Equal(
                (false, false, before),
                (prepare.isMatchStart, prepare.isStartCountDown, qkGlobalDatabase.Instance.battleIP)
            );
        });

    [Fact]
    public void The_prepare_scene_gathers_each_teams_names_and_drops_a_team_whose_last_player_left() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var prepare = qkGlobalDatabase.PerpareSceneManager;
            // Each entry is split at "|" and its second field is the name: "a|Ann|x" gives "Ann".
            // An entry with two fields, such as "c|Cy", works as well.
            var enter = new SC_EnterPrepareScene_Ntf { TeamNum = 1, TeamPlayerInfo = ["a|Ann|x", "b|Bob|y"] };
            prepare.SC_EnterPrepareSceneNtf(enter);
            prepare.SC_EnterPrepareSceneNtf(
                new SC_EnterPrepareScene_Ntf { TeamNum = 1, TeamPlayerInfo = ["b|Bob|y", "c|Cy"] }
            );
            prepare.SC_EnterPrepareSceneNtf(new SC_EnterPrepareScene_Ntf { TeamNum = 2, TeamPlayerInfo = ["d|Dee"] });
            // Empties the first message's list after use, so the names checked below must not
            // depend on that list still being filled.
            enter.TeamPlayerInfo.Clear();

            // Names add up over the notices without repeats, so Bob is listed once and Ann stays.
            Assert.Equal(["Ann", "Bob", "Cy"], prepare.PerpareScenePlayerAcountID[1]);
            // The raw entries are replaced by the latest notice instead, which is why "a|Ann|x" is
            // gone here while Ann's name is still held above.
            Assert.Equal(["b|Bob|y", "c|Cy"], prepare.PerpareScenePlayer[1]);

            // The notice names the player by name, not by account. Dee was the last of team 2, so
            // the team's key goes from the names, but the raw entries keep key 2 with an empty
            // list.
            prepare.SC_ExitPrepareSceneNtf(new SC_ExitPrepareScene_Ntf { TeamNum = 2, UserName = "Dee" });
            Assert.Equal([1L], prepare.PerpareScenePlayerAcountID.Keys);
            Assert.Empty(prepare.PerpareScenePlayer[2]);
        });

    [Fact]
    public void A_leave_notice_for_anyone_releases_the_battle_and_takes_the_game_back_to_the_main_room() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var entered = new List<object?>();
            // Registered before the notice is sent, as the main room could otherwise be entered
            // unseen and the wait below would not end well.
            EventSystem.RegisterObserver(EventTarget.Process, EventTrigger.OnEnter, entered.Add);
            var prepare = qkGlobalDatabase.PerpareSceneManager;
            prepare.PerpareScenePlayer[1] = ["a|Ann"];

            // The id belongs to neither this player nor anyone known, and the game leaves the
            // battle all the same: the handler does not look at who left.
            peer.Notify(new match_leave_ntf { leave_id = "someone-else" });
            world.Await(() => entered.Contains(GameProcessEnum.MainRoom));

            // The prepare scene's players went with the battle managers it released.
            Assert.Empty(prepare.PerpareScenePlayer);
            // False is the value with which `OnClearSceneForLevel` takes the main character out
            // too, as the next test shows.
            Assert.False(prepare.m_IsBeExitScene);
        });

    [Fact]
    public void Clearing_a_room_keeps_the_main_character_until_the_scene_is_left_and_then_takes_it_out_once() =>
        CombatFixture.Run(world =>
        {
            world.StartBattle();
            var hero = world.StartHero(Vector3.Zero);
            var crate = world.Spawn(CombatFixture.Crate, Vector3.One);
            var elsewhere = world.Spawn(CombatFixture.Monster, -Vector3.One);
            // The hero and the crate share room 7 and the monster stands in room 8, so each
            // clearing has something to remove and something to spare.
            var (room, other) = (new Room { uid = 7 }, new Room { uid = 8 });
            (hero.m_CurRoom, crate.m_CurRoom, elsewhere.m_CurRoom) = (room, room, other);
            var left = new List<object?>();
            EventSystem.RegisterObserver(EventTarget.Room, EventTrigger.OnLeave, left.Add);
            var prepare = qkGlobalDatabase.PerpareSceneManager;
            // Asks the scene's own lookup by id, because the local variables keep pointing at
            // objects that were already removed.
            bool Held(SceneObject thing) => CombatFixture.Objects.FindSceneObject(thing.m_UID) is not null;

            prepare.OnClearSceneForLevel();
            // The crate goes, the monster in the other room stays, and the hero stays although it
            // is in the cleared room.
            Assert.Equal((true, false, true), (Held(hero), Held(crate), Held(elsewhere)));
            Assert.Same(hero, qkGlobalDatabase.GameActorManager.MainChar);
            Assert.Empty(left);

            // Says that the scene is being left. The next clearing then removes the hero, drops
            // `MainChar` and reports the leave.
            prepare.m_IsBeExitScene = false;
            prepare.OnClearSceneForLevel();
            Assert.Equal((false, true), (Held(hero), Held(elsewhere)));
            Assert.Null(qkGlobalDatabase.GameActorManager.MainChar);
            // One entry after two clearings: the first one reported nothing.
            Assert.Equal([hero], left);
            // The clearing sets the flag back to true, so a further one would spare the main
            // character again until someone resets it.
            Assert.True(prepare.m_IsBeExitScene);
        });

    [Fact]
    public void Stand_alone_a_skin_change_dresses_the_main_character_at_once_and_still_tells_the_battle_side() =>
        CombatFixture.Run(world =>
        {
            world.StartBattle();
            var hero = world.StartHero(Vector3.Zero);
            List<int> told = [];
            // Stands in for the battle side by listening to the request locally, so it can be seen
            // without a battle server.
            qkGlobalDatabase.GameNetManager.RegisteMessageLocalSender<CS_ChangeHeroSkin_Req>(request =>
                told.Add(request.skinID)
            );
            var skin = DB_SkinConfig.GetList()[0];
            // A precondition of the test: with no battle server connected, no answer will come
            // that could dress the character later.
            Assert.False(qkGlobalDatabase.Instance.m_ConnectServer);

            qkGlobalDatabase.PerpareSceneManager.ChangeHeroSkinReq(skin.ID);

            // Checked right after the call, with no step in between, so the change has to happen
            // inside `ChangeHeroSkinReq`.
            Assert.Equal(skin.BattleRoleID, hero.m_TID);
            Assert.Equal([skin.ID], told);
        });

    [Fact]
    public void A_hero_change_accepted_by_the_battle_server_becomes_the_hero_in_use_and_is_told_to_the_lobby() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var prepare = qkGlobalDatabase.PerpareSceneManager;
            var heroes = qkGlobalDatabase.GameHeroManager;
            // Makes 1010 the hero in use, a known value that the two refused answers below must
            // leave untouched.
            heroes.NewHeroInfoNtf(
                new hero_new_info_ntf
                {
                    new_hero_info = new hero_info { hero_cfg_id = 1010, hero_remain_time = -1 },
                }
            );

            // Two ways to be ignored, one per answer: an accepted change for another account, and
            // an own change with a `result` other than 0.
            prepare.OnSC_ChangeHeroRsp(new SC_ChangeHero_Rsp { accountID = "someone-else", heroID = 1020 });
            prepare.OnSC_ChangeHeroRsp(
                new SC_ChangeHero_Rsp
                {
                    accountID = LobbyWorld.Own,
                    heroID = 1030,
                    result = 1,
                }
            );
            Assert.Equal(1010, heroes.CurUseHeroID);

            prepare.OnSC_ChangeHeroRsp(new SC_ChangeHero_Rsp { accountID = LobbyWorld.Own, heroID = 1030 });
            Assert.Equal(1030, heroes.CurUseHeroID);
            // A single request is found, so the two ignored answers told the lobby nothing; they
            // came first and would have arrived first.
            Assert.Equal(1030, peer.AwaitSent<hero_change_curr_hero_id_req>(world).Single().new_cur_hero_id);
        });

    [Fact]
    public void Change_answers_prompt_by_their_result_and_answers_for_others_do_nothing() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            qkGlobalDatabase.OuterServerManager.AccountID = "me";
            var prepare = qkGlobalDatabase.PerpareSceneManager;
            // A successful answer is used to bring the prompt window up, and the same window is
            // then read for all the cases.
            prepare.OnSC_ChangeCardGroupRsp(
                new SC_ChangeCardGroup_Rsp
                {
                    accountID = "me",
                    groupID = 1,
                    result = 0,
                }
            );
            var prompt = (View_CommonPrompt)world.AwaitWindow(nameof(View_CommonPrompt));
            Assert.Equal("切换卡组成功", prompt.param1);

            (Action Answer, string Prompt)[] cases =
            [
                (
                    () =>
                        prepare.OnSC_ChangeHeroRsp(
                            new SC_ChangeHero_Rsp
                            {
                                accountID = "me",
                                heroID = 5,
                                result = 1,
                            }
                        ),
                    "该英雄未获得"
                ),
                (
                    () =>
                        prepare.OnSC_ChangeHeroRsp(
                            new SC_ChangeHero_Rsp
                            {
                                accountID = "me",
                                heroID = 5,
                                result = 2,
                            }
                        ),
                    "不存在该英雄"
                ),
                (
                    () =>
                        prepare.OnSC_ChangeHeroRsp(
                            new SC_ChangeHero_Rsp
                            {
                                accountID = "me",
                                heroID = 5,
                                result = 9,
                            }
                        ),
                    "切换英雄失败"
                ),
                (
                    () =>
                        prepare.OnSC_ChangeHeroSkinRsp(
                            new SC_ChangeHeroSkin_Rsp
                            {
                                accountID = "me",
                                skinID = 5,
                                result = 1,
                            }
                        ),
                    "该皮肤未获得"
                ),
                (
                    () =>
                        prepare.OnSC_ChangeHeroSkinRsp(
                            new SC_ChangeHeroSkin_Rsp
                            {
                                accountID = "me",
                                skinID = 5,
                                result = 2,
                            }
                        ),
                    "不存在该皮肤"
                ),
                (
                    () =>
                        prepare.OnSC_ChangeHeroSkinRsp(
                            new SC_ChangeHeroSkin_Rsp
                            {
                                accountID = "me",
                                skinID = 5,
                                result = -1,
                            }
                        ),
                    "切换皮肤失败"
                ),
                (
                    () =>
                        prepare.OnSC_ChangeCardGroupRsp(
                            new SC_ChangeCardGroup_Rsp
                            {
                                accountID = "me",
                                groupID = 1,
                                result = 1,
                            }
                        ),
                    "该卡组未激活"
                ),
                (
                    () =>
                        prepare.OnSC_ChangeCardGroupRsp(
                            new SC_ChangeCardGroup_Rsp
                            {
                                accountID = "me",
                                groupID = 1,
                                result = 2,
                            }
                        ),
                    "不存在该卡组"
                ),
                (
                    () =>
                        prepare.OnSC_ChangeCardGroupRsp(
                            new SC_ChangeCardGroup_Rsp
                            {
                                accountID = "me",
                                groupID = 1,
                                result = 3,
                            }
                        ),
                    "切换卡组失败"
                ),
                (
                    () =>
                        prepare.OnSC_ChangeHeroRsp(
                            new SC_ChangeHero_Rsp
                            {
                                accountID = "Me",
                                heroID = 5,
                                result = 0,
                            }
                        ),
                    "切换卡组失败"
                ),
            ];
            // The order matters for the last case. Its account "Me" differs from "me" in case
            // alone, so it has to be ignored, and the prompt must still show the text of the case
            // before it. In the others, 1 means not owned, 2 means unknown, and 9, -1 and 3 all
            // give the general failure text.
            foreach (var (answer, text) in cases)
            {
                answer();
                // The prompt takes its new text after the step, not within the call.
                world.Step(2);
                Assert.Equal(text, prompt.param1);
            }
        });

    [Fact]
    public void Prepare_replies_prompt_by_their_codes_and_the_wait_and_cancel_notices_set_team_states() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            qkGlobalDatabase.OuterServerManager.AccountID = "me";
            var prepare = qkGlobalDatabase.PerpareSceneManager;
            var team = qkGlobalDatabase.TeamManager;
            (Action Reply, string Prompt)[] cases =
            [
                (() => prepare.STC_OnCreateTeamRsp(new create_team_rsp { error_code = 9 }), "创建队伍失败！"),
                (() => prepare.STC_MatchRsp(new match_rsp { error_code = 500 }), "你还在队伍中，请等待15s脱离队伍"),
                (() => prepare.STC_MatchRsp(new match_rsp { error_code = 505 }), "匹配失败"),
                (() => prepare.on_match_cancel_rsp(new match_cancel_rsp { error_code = 1 }), "无法取消匹配"),
                (
                    () => prepare.STC_MatchResultNtf(new match_result_ntf { error_code = 302 }),
                    "当前人数已满，请稍后再试！"
                ),
                (() => prepare.STC_MatchResultNtf(new match_result_ntf { error_code = 303 }), "匹配失败！"),
            ];
            // Opens the prompt window with a neutral text, so that it can be held on to before the
            // first case runs.
            Engine.UISystem.ShowPrompt("-");
            var prompt = (View_CommonPrompt)world.AwaitWindow(nameof(View_CommonPrompt));
            // Collects the mismatches instead of stopping at the first, so one run names every
            // case that went wrong by its index.
            List<string> wrong = [];
            for (var i = 0; i < cases.Length; i++)
            {
                // Puts the neutral text back before each case. Without it, a reply that shows no
                // prompt could pass on the text left by the case before.
                Engine.UISystem.ShowPrompt("-");
                world.Step();
                // Each case starts with one teammate listed and a match running, so that it can be
                // seen whether the reply clears either. The clearing at the end of the loop
                // removes the entry before it is added again.
                team.TeammateReadyDic.Add("mate", false);
                prepare.isMatchStart = true;
                cases[i].Reply();
                world.Step(2);
                if (prompt.param1 as string != cases[i].Prompt)
                    wrong.Add($"{i}: {prompt.param1}");
                // A failed creation has to do both, set `TeammateNum` to -1 and end the match; the
                // tuples differ if either is missing.
                if (i == 0 && (team.TeammateNum, prepare.isMatchStart) != (-1, false))
                    wrong.Add("creation failure keeps the match");
                // Code 500 tells the player to wait for the old team to be left, and the team list
                // is kept. Code 505, the next case, empties it.
                if (i == 1 && !team.TeammateReadyDic.ContainsKey("mate"))
                    wrong.Add("500 cleared the team");
                if (i == 2 && team.TeammateReadyDic.Count != 0)
                    wrong.Add("505 kept the team");
                // A failed match reply leaves `isMatchStart` as it was, unlike a failed creation.
                if (i == 1 && !prepare.isMatchStart)
                    wrong.Add("a failed match reply reset the flags");
                team.TeammateReadyDic.Clear();
            }
            Assert.Empty(wrong);
            Assert.Contains("创建队伍失败error_code;9", world.Errors);
            Assert.Contains("开始匹配失败error_code;505", world.Errors);

            // Lists "mate" but not "me", so the state expected for "me" below has to be set apart
            // from the list.
            team.TeammateReadyDic.Add("mate", true);
            prepare.STC_WaitTeamMatchNtf(new wait_team_to_match_ntf());
            Assert.Equal(
                (TeamStatus.Match, TeamStatus.Match, true, true, true),
                (
                    team.PlayerTeamSt["mate"],
                    team.PlayerTeamSt["me"],
                    prepare.isLockUI,
                    prepare.isStartCountDown,
                    prepare.isWaitTeamMatch
                )
            );
            // Set by hand so that the false checked after the cancel notice proves a reset.
            prepare.isMatchStart = true;
            // Undoes the wait notice for the teammate and the player alike: both go from `Match`
            // back to `InTeam`, and the interface lock and the countdown end.
            prepare.on_match_cancel_ntf(new match_cancel_ntf());
            Assert.Equal(
                (TeamStatus.InTeam, TeamStatus.InTeam, false, false, false),
                (
                    team.PlayerTeamSt["mate"],
                    team.PlayerTeamSt["me"],
                    prepare.isLockUI,
                    prepare.isStartCountDown,
                    prepare.isMatchStart
                )
            );
            prepare.on_room_master_ntf(new room_master_ntf { master_id = "boss" });
            Assert.Equal("boss", prepare.m_MasterId);
            prepare.STC_OnLeavePerpareSceneRsp(new match_user_leave_rsp { error_code = 4 });
            Assert.Contains("退出素质广场失败error_code;4", world.Errors);
            // No actor has this id, so the notice has to end in a log line naming it rather than
            // in an exception.
            prepare.SC_SetSultVationCardList_Ntf(new SC_SetSultVationCardList_Ntf { Uid = 987654, CardListInfo = [] });
            Assert.Contains("CardDebug:同步徽章卡组信息时找不到Actor:UID:987654", world.Errors);
        });
}
