/*
 * Calls the global TeamManager's message handlers directly, or exchanges messages with a connected
 * peer, and compares the state left behind. TeammateReadyDic keeps the members in order with their
 * ready flags, PlayerTeamSt keeps a mark per account, and the invitation and application lists
 * keep what still awaits an answer. Tests that read prompts start the windows and step the world
 * before looking at View_CommonPrompt.param1. Tests that read requests connect a peer and wait
 * until the message has arrived. ListTeam sets the player's account before delivering a team,
 * since the manager treats that account specially.
 */
using Hollowbrink.Protocol.Lobby;
using TeamPlayer = Hollowbrink.Protocol.Lobby.Team.PlayerInfo;

namespace Hollowbrink.Game.Tests.Lobby;

public class TeamTests
{
    /// <summary>
    /// The player's account in the tests that connect a peer. Without a connection a test assigns
    /// the account itself, and some use "me" instead.
    /// </summary>
    private const string Own = LobbyWorld.Own;

    /// <summary>
    /// Uses the default three members, the number at which the manager marks a team full. It can be
    /// called again in the same world to list the team anew after leaving it.
    /// </summary>
    private static TeamManager FullTeam(World world)
    {
        world.StartBattle();
        return ListTeam(world);
    }

    /// <summary>Lists a team led by "lead", with "mate" ready and every other member not; by default the player is the third.</summary>
    private static TeamManager ListTeam(World world, params string[] members)
    {
        // Must come before the list is delivered: the manager looks for this account among the
        // members and appends it when it is missing.
        qkGlobalDatabase.OuterServerManager.AccountID = Own;
        var team = qkGlobalDatabase.TeamManager;
        var names = new Dictionary<string, string>
        {
            ["lead"] = "Lea",
            ["mate"] = "Mat",
            [Own] = "Me",
        };
        // An empty members array selects the default three. Only "mate" is sent as TEAM_READY, so
        // a ready flag on "lead" can come only from its being the leader. An id without a known
        // name uses the id as its name.
        team.on_team_info_ntf(
            new team_info_ntf
            {
                team_index = 40,
                leader_id = "lead",
                player_info =
                [
                    .. (members.Length == 0 ? ["lead", "mate", Own] : members).Select(id => new TeamPlayer
                    {
                        account_id = id,
                        user_name = names.GetValueOrDefault(id, id),
                        status = id == "mate" ? BattleStatus.TEAM_READY : BattleStatus.TEAM,
                    }),
                ],
            }
        );
        return team;
    }

    [Fact]
    public void A_team_list_makes_a_full_team_whose_leaver_leaves_plain_members_with_a_ready_leader() =>
        SampleWorld.Run(world =>
        {
            var team = FullTeam(world);
            // The flags follow the order of the list. "lead" is true although it was sent as TEAM,
            // because a leader counts as ready.
            Assert.Equal([true, true, false], team.TeammateReadyDic.Select(member => member.t2));
            Assert.Equal("Lea", team.TeamLeaderName);
            Assert.All(team.TeammateReadyDic, member =>
                Assert.Equal(TeamStatus.InTeamFull, team.PlayerTeamSt[member.t1])
            );

            // Two members remain, so their marks drop from InTeamFull to InTeam. Forgetting this
            // step would leave them looking full to anyone inviting.
            team.STC_LeaveTeamNtf(new leave_team_ntf { account_id = "mate", leader_id = "lead" });
            Assert.Equal(
                (TeamStatus.InTeam, TeamStatus.InTeam, TeamStatus.NoTeam),
                (team.PlayerTeamSt["lead"], team.PlayerTeamSt[Own], team.PlayerTeamSt["mate"])
            );
            Assert.Equal(
                [("lead", true), (Own, false)],
                team.TeammateReadyDic.Select(member => (member.t1, member.t2))
            );

            // With the last other member gone, the player leads and is ready.
            team.STC_LeaveTeamNtf(new leave_team_ntf { account_id = "lead", leader_id = Own });
            Assert.Equal([(Own, true)], team.TeammateReadyDic.Select(member => (member.t1, member.t2)));
            Assert.Equal(Own, team.MyTeamLeaderID);
            // The manager also writes plain trace lines to the error log, so an entry in Errors
            // does not mean that the notice failed.
            Assert.Contains($"MyTeamLeaderID:{Own}TeammateReadyDic true", world.Errors);
        });

    [Fact]
    public void Leaving_keeps_the_team_index_and_being_kicked_forgets_it() =>
        SampleWorld.Run(world =>
        {
            var team = FullTeam(world);
            // A reply with error code 0 clears the leader and the members and sets the count to
            // -1, but the index of 40 stays.
            team.STC_leaveTeamRsp(new leave_team_rsp());
            Assert.Equal(
                (40L, "", -1, 0),
                (team.MyTeamIndex, team.MyTeamLeaderID, team.TeammateNum, team.TeammateReadyDic.Count)
            );

            // The team is listed again because leaving emptied it; the kick then has an index of
            // 40 to reset to -1.
            team = FullTeam(world);
            team.STC_KickPlayerNtf(new kick_player_ntf());
            Assert.Equal((-1L, "", TeamStatus.NoTeam), (team.MyTeamIndex, team.MyTeamLeaderID, team.PlayerTeamSt[Own]));
            Assert.Empty(team.TeammateReadyDic);
        });

    [Fact]
    public void Leaving_and_being_kicked_free_the_others_of_a_full_team_and_say_so() =>
        SampleWorld.Run(world =>
        {
            // Windows are needed for the prompts, which is why this test calls ListTeam and not
            // FullTeam, which starts the battle.
            world.StartWindows();
            var prepare = qkGlobalDatabase.PerpareSceneManager;
            Engine.UISystem.ShowPrompt("-");
            // The window is awaited once and the reference reused; each later prompt appears in
            // its param1.
            var prompt = (View_CommonPrompt)world.AwaitWindow(nameof(View_CommonPrompt));
            // Puts "-" on display before running the handler, so a handler that prompts nothing
            // returns "-" and not the text of the previous case. The steps give first the marker
            // and then the handler's prompt time to be shown.
            string PromptAfter(Action handle)
            {
                Engine.UISystem.ShowPrompt("-");
                world.Step();
                handle();
                world.Step(2);
                return (string)prompt.param1!;
            }

            var team = ListTeam(world);
            // Raised by hand so that the reset to false on leaving can be observed.
            prepare.isOnePlayerTeam = true;
            Assert.Equal("你已离开了队伍！", PromptAfter(() => team.STC_leaveTeamRsp(new leave_team_rsp())));
            Assert.Equal(
                (TeamStatus.InTeam, TeamStatus.InTeam, TeamStatus.NoTeam, false),
                (team.PlayerTeamSt["lead"], team.PlayerTeamSt["mate"], team.PlayerTeamSt[Own], prepare.isOnePlayerTeam)
            );
            // With no team left there is nothing to say.
            Assert.Equal("-", PromptAfter(() => team.STC_leaveTeamRsp(new leave_team_rsp())));

            team = ListTeam(world);
            // The count and the application are planted so that the kick has something to undo: 0
            // must become -1 and the one application must disappear.
            team.TeammateNum = 0;
            team.STC_OnApplyJoinTeamNtf(new apply_join_team_ntf { apply_id = "a", team_index = 40 });
            // The members' marks must be lowered before the list is emptied, or "lead" and "mate"
            // would keep InTeamFull for a team the player no longer belongs to.
            Assert.Equal("你被踢出队伍！", PromptAfter(() => team.STC_KickPlayerNtf(new kick_player_ntf())));
            Assert.Contains("踢人Ntf", world.Errors);
            Assert.Equal(
                (TeamStatus.InTeam, TeamStatus.InTeam, TeamStatus.NoTeam, -1, 0),
                (
                    team.PlayerTeamSt["lead"],
                    team.PlayerTeamSt["mate"],
                    team.PlayerTeamSt[Own],
                    team.TeammateNum,
                    team.ApplicationFriendList.Count
                )
            );

            // The leader's kick frees the two who stay.
            team = ListTeam(world);
            // The reply carries only the kicked account, so the remaining order, flags and marks
            // come from the manager's own list.
            team.STC_KickPlayerRsp(new kick_player_rsp { kick_id = "mate" });
            Assert.Equal([("lead", true), (Own, false)], team.TeammateReadyDic.Select(m => (m.t1, m.t2)));
            Assert.Equal(
                (TeamStatus.InTeam, TeamStatus.InTeam, TeamStatus.NoTeam),
                (team.PlayerTeamSt["lead"], team.PlayerTeamSt[Own], team.PlayerTeamSt["mate"])
            );
        });

    [Fact]
    public void A_team_list_that_leaves_out_the_player_makes_four_members_and_no_full_team() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var team = ListTeam(world, "lead", "mate", "third");
            // Three accounts were sent; the player's own is appended last and not ready, which
            // makes four.
            Assert.Equal(
                [("lead", true), ("mate", true), ("third", false), (Own, false)],
                team.TeammateReadyDic.Select(m => (m.t1, m.t2))
            );
            // GetValueOrDefault is used because a member need not have a mark here, and the
            // indexer would throw for a missing one.
            Assert.All(team.TeammateReadyDic, m =>
                Assert.NotEqual(TeamStatus.InTeamFull, team.PlayerTeamSt.GetValueOrDefault(m.t1))
            );

            // Four are more than a team holds: the kick is logged and removes no one.
            team.STC_KickPlayerRsp(new kick_player_rsp { kick_id = "third" });
            Assert.Contains("错误", world.Errors);
            Assert.Equal(4, team.TeammateReadyDic.Count);
            // The mark is written even though the member stays listed, so after this reply the two
            // collections disagree about "third".
            Assert.Equal(TeamStatus.NoTeam, team.PlayerTeamSt["third"]);

            // An applicant's result that lists the player already keeps one entry for it and says so.
            team.STC_JoinTeamResultNtf(
                new join_team_result_ntf
                {
                    leader_id = "lead",
                    team_index = 41,
                    player_info = [new TeamPlayer { account_id = "lead" }, new TeamPlayer { account_id = Own }],
                }
            );
            // The result replaces the whole list, so "mate" and "third" are gone. The player would
            // normally be appended, and finding it already present is what triggers this line.
            Assert.Contains("加入队伍结果通知(对申请者) 错误", world.Errors);
            Assert.Equal([("lead", true), (Own, false)], team.TeammateReadyDic.Select(m => (m.t1, m.t2)));
        });

    [Fact]
    public void Leaving_refuses_each_pending_application_with_its_own_answer() =>
        SampleWorld.Run(world =>
        {
            // The refusals leave as network messages, so a connected peer is needed to see them.
            using var peer = LobbyWorld.Connect(world);
            var team = qkGlobalDatabase.TeamManager;
            foreach (var applicant in new[] { "a", "b" })
                team.STC_OnApplyJoinTeamNtf(
                    new apply_join_team_ntf
                    {
                        apply_id = applicant,
                        team_index = 40,
                        old_team_index = 7,
                    }
                );

            // Leaving walks through the stored applications and answers each with agree set to
            // false before the list is cleared.
            team.STC_leaveTeamRsp(new leave_team_rsp());
            var answers = peer.AwaitSent<opt_join_team_req>(world, 2);

            // Both indices are echoed from the stored application: 40 is the team applied to and 7
            // is the old_team_index that came with it.
            Assert.Equal(
                [("a", false, 40L, 7L), ("b", false, 40L, 7L)],
                answers.Select(answer => (answer.apply_id, answer.agree, answer.team_index, answer.old_team_index))
            );
            // One trace line is written per answer, so two lines confirm that neither applicant
            // was answered twice.
            Assert.Equal(
                2,
                world.Errors.Count(line => line == "!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!CTS_OptJoinTeamReq2")
            );
            Assert.Empty(team.ApplicationFriendList);
        });

    [Fact]
    public void An_answer_sends_back_the_record_of_the_applicants_latest_notice_even_when_it_had_none() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var team = qkGlobalDatabase.TeamManager;
            team.STC_OnApplyJoinTeamNtf(
                new apply_join_team_ntf
                {
                    apply_id = "a",
                    player_info = new TeamPlayer { account_id = "a" },
                }
            );
            // The second notice for the same applicant replaces the stored record as a whole.
            // Merging the two would keep the earlier player_info and fail the null check below.
            team.STC_OnApplyJoinTeamNtf(new apply_join_team_ntf { apply_id = "a", team_index = 40 });

            team.CTS_OptJoinTeamReq(true, "a");
            // Single also proves that two notices from one applicant lead to one answer.
            var answer = peer.AwaitSent<opt_join_team_req>(world).Single();
            Assert.Equal((40L, null), (answer.team_index, answer.player_info));
        });

    [Fact]
    public void The_ready_button_asks_only_for_a_member_and_readies_by_the_reply() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var team = qkGlobalDatabase.TeamManager;
            // With no members listed there is nobody left to wait for, so the result is true.
            Assert.True(team.GetAllTeammateAreReady());

            // The player is not in the member list yet, so this click must send nothing.
            team.OnClickReadyBtn();
            // As leader the player is ready by role, so the second click must send nothing either.
            team.MyTeamLeaderID = Own;
            team.TeammateReadyDic.Add(Own, true);
            team.OnClickReadyBtn();
            // Pending traffic is given time to arrive first; otherwise the two empty checks could
            // pass merely because a request was still on its way.
            world.Settle(peer);
            Assert.Equal(
                "你的队友还未准备就绪！",
                ((View_CommonPrompt)world.AwaitWindow(nameof(View_CommonPrompt))).param1
            );
            Assert.Empty(peer.Got<ready_match_req>());
            Assert.Empty(peer.Got<ready_cancel_req>());

            // Now an ordinary member who is not ready, the one case so far in which a click may
            // send a request.
            team.MyTeamLeaderID = "lead";
            team.TeammateReadyDic[Own] = false;
            team.OnClickReadyBtn();
            peer.AwaitSent<ready_match_req>(world);
            peer.Notify(new ready_match_rsp());
            // The flag turns true only when the reply is handled. Clicking again before that would
            // ask for readiness a second time instead of cancelling it.
            world.Await(() => team.TeammateReadyDic[Own]);
            team.OnClickReadyBtn();
            peer.AwaitSent<ready_cancel_req>(world);
            // Exactly two sending lines in this order show that the two earlier clicks did not
            // even start a request.
            Assert.Equal(
                ["发送准备请求", "发送取消准备请求"],
                world
                    .Log.Select(entry => entry.Message)
                    .Where(message => message.StartsWith("发送", StringComparison.Ordinal))
            );
        });

    [Fact]
    public void Accepting_one_invitation_refuses_the_others_and_their_replies_each_report_a_refusal() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            // The prompt window is open before the answers come: a prompt asked for while it is still loading is
            // dropped, and how long it loads depends on the machine.
            Engine.UISystem.ShowPrompt("…");
            var prompt = (View_CommonPrompt)world.AwaitWindow(nameof(View_CommonPrompt));
            var team = qkGlobalDatabase.TeamManager;
            // Each invitation has its own team index, so an answer sent for the wrong team would
            // be visible below.
            team.InviteTeam("a", 11, "Ann");
            team.InviteTeam("b", 12, "Bob");
            team.InviteTeam("c", 13, "Cy");
            // An invitation whose team was forgotten is named in the log and left unanswered.
            team.InviteFriendList.Add("d", 14);

            // Agreeing sets myIsAgree, and the reply is interpreted by that flag. The other
            // invitations are refused only once the reply confirms the join.
            team.CTS_OptInviteTeamReq(true, "b");
            // The member list already contains the player, which the manager logs and handles
            // without adding a second entry.
            peer.Notify(
                new opt_invite_team_rsp
                {
                    from_id = "b",
                    team_index = 12,
                    leader_id = "b",
                    player_info = [new TeamPlayer { account_id = "b" }, new TeamPlayer { account_id = Own }],
                }
            );
            // Three answers for four listed invitations: the acceptance of "b" and the refusals of
            // "a" and "c". "d" has no stored team index and gets none.
            var answers = peer.AwaitSent<opt_invite_team_req>(world, 3);
            // The invitations' own prompts come first; queued prompts follow each other a few frames apart.
            world.StepUntil(() => Equals(prompt.param1, "你加入队伍"));
            Assert.Contains("自己在队伍中", world.Errors);
            Assert.Contains("fromid:d", world.Errors);

            // The acceptance comes first, then the refusals in the order in which the invitations
            // arrived.
            Assert.Equal(
                [("b", true, 12L), ("a", false, 11L), ("c", false, 13L)],
                answers.Select(answer => (answer.from_id, answer.agree, answer.team_index))
            );
            // Refusals carry the hero data too, not just the acceptance.
            Assert.All(answers, answer => Assert.Equal(100005, answer.hero_info!.hero_id));
            Assert.Equal([("b", true), (Own, false)], team.TeammateReadyDic.Select(member => (member.t1, member.t2)));
            Assert.Empty(team.InviteFriendList);
            // The flag has to be down again before the replies to the refusals arrive, or they
            // would be taken for further joins.
            Assert.False(team.myIsAgree);

            // With the flag down, a reply with code 0 confirms a refusal: the inviter is marked
            // InTeam because it has a team of its own.
            team.STC_OptInviteTeamRsp(new opt_invite_team_rsp { from_id = "a" });
            Assert.Equal(TeamStatus.InTeam, team.PlayerTeamSt["a"]);
        });

    [Fact]
    public void An_invitation_to_a_full_team_is_refused_locally() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var team = qkGlobalDatabase.TeamManager;
            // Three members, the player included, are enough for the team to count as full. The
            // marks play no part here, since none are set.
            foreach (var member in (string[])["x", "y", Own])
                team.TeammateReadyDic.Add(member, false);

            team.CTS_InviteTeamReq("z");
            // One place is free again, so the next invitation passes the same check.
            team.TeammateReadyDic.Remove("y");
            team.CTS_InviteTeamReq("w");

            // Had the invitation to "z" been sent, Single would find two messages and throw.
            Assert.Equal("w", peer.AwaitSent<invite_team_req>(world).Single().invite_id);
        });

    /// <summary>
    /// A null status means that the reply leaves no mark: this holds for 502, which has its own
    /// prompt elsewhere, and for the unknown code 999.
    /// </summary>
    [Theory]
    [InlineData(0, TeamStatus.Applied)]
    [InlineData(501, TeamStatus.Match)]
    [InlineData(502, null)]
    [InlineData(505, TeamStatus.NoTeam)]
    [InlineData(513, TeamStatus.Offline)]
    [InlineData(999, null)]
    public void An_application_reply_marks_the_team_owner(int code, TeamStatus? status) =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var team = qkGlobalDatabase.TeamManager;
            team.STC_OnApplyJoinTeamRsp(new apply_join_team_rsp { error_code = code, team_account = "owner" });
            // TryGetValue keeps "no entry" apart from an entry holding the enum's default value,
            // and the indexer would throw for the first.
            Assert.Equal(status, team.PlayerTeamSt.TryGetValue("owner", out var mark) ? mark : null);
        });

    [Fact]
    public void Invitation_replies_mark_the_other_player_and_prompt_by_their_codes() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var team = qkGlobalDatabase.TeamManager;
            team.SetStatus("first", TeamStatus.NoTeam);
            // This reply serves to open the prompt window before the cases run. A prompt requested
            // while the window is loading would be dropped, and the first case would lose its
            // text.
            team.STC_InviteTeamRsp(new invite_team_rsp { error_code = 500, invite_id = "first" });
            var prompt = (View_CommonPrompt)world.AwaitWindow(nameof(View_CommonPrompt));

            (Action Reply, string Account, TeamStatus? Status, string Prompt)[] cases =
            [
                (
                    () => team.STC_InviteTeamRsp(new invite_team_rsp { error_code = 500, invite_id = "a" }),
                    "a",
                    TeamStatus.InTeam,
                    "对方已经再队伍中了"
                ),
                (
                    () => team.STC_InviteTeamRsp(new invite_team_rsp { error_code = 501, invite_id = "b" }),
                    "b",
                    TeamStatus.Match,
                    "你的好友暂时无法邀请！"
                ),
                (
                    () => team.STC_InviteTeamRsp(new invite_team_rsp { error_code = 513, invite_id = "c" }),
                    "c",
                    TeamStatus.Offline,
                    "你的好友已离线！"
                ),
                (
                    () => team.STC_InviteTeamRsp(new invite_team_rsp { error_code = 502, invite_id = "d" }),
                    "d",
                    null,
                    "你的好友暂时无法邀请！"
                ),
                (
                    () => team.STC_OptInviteTeamRsp(new opt_invite_team_rsp { error_code = 501, from_id = "e" }),
                    "e",
                    TeamStatus.Match,
                    "你的好友暂时无法加入"
                ),
                (
                    () => team.STC_OptInviteTeamRsp(new opt_invite_team_rsp { error_code = 502, from_id = "f" }),
                    "f",
                    TeamStatus.NoTeam,
                    "目标队伍已满员"
                ),
                (
                    () => team.STC_OptInviteTeamRsp(new opt_invite_team_rsp { error_code = 505, from_id = "g" }),
                    "g",
                    TeamStatus.NoTeam,
                    "目标队伍不存在!"
                ),
                (
                    () => team.STC_OptInviteTeamRsp(new opt_invite_team_rsp { error_code = 513, from_id = "h" }),
                    "h",
                    TeamStatus.Offline,
                    "你的好友已已离线"
                ),
                (
                    () =>
                        team.STC_InviteTeamResultNtf(
                            new invite_team_result_ntf
                            {
                                error_code = 511,
                                invite_id = "i",
                                user_name = "Ivy",
                            }
                        ),
                    "i",
                    TeamStatus.NoTeam,
                    "Ivy拒绝了你的申请！"
                ),
            ];
            // Each case uses an account of its own, so a null status really means that the reply
            // created no mark. The same code can differ by message: 502 leaves an invited player
            // unmarked but marks an inviter NoTeam.
            foreach (var (reply, account, status, text) in cases)
            {
                reply();
                world.Step(2);
                // The account stands on both sides only so that a failing comparison shows which
                // case it was.
                Assert.Equal(
                    (account, status, text),
                    (
                        account,
                        team.PlayerTeamSt.TryGetValue(account, out var mark) ? mark : (TeamStatus?)null,
                        prompt.param1
                    )
                );
            }

            // Keeps the text of the last case, so that unknown codes can be shown to leave the
            // prompt untouched.
            var shown = prompt.param1;
            // The two handlers treat an unknown code differently: this one marks the inviter
            // Offline, while the result notice leaves the account unmarked. Both log the code.
            team.STC_OptInviteTeamRsp(new opt_invite_team_rsp { error_code = 999, from_id = "j" });
            team.STC_InviteTeamResultNtf(new invite_team_result_ntf { error_code = 998, invite_id = "k" });
            world.Step(2);
            Assert.Equal(
                (TeamStatus.Offline, false, shown),
                (team.PlayerTeamSt["j"], team.PlayerTeamSt.ContainsKey("k"), prompt.param1)
            );
            Assert.Contains(world.Errors, line => line == "STC_OptInviteTeamRsp.error_code :999");
            Assert.Contains(world.Errors, line => line == "STC_InviteTeamResultNtf.error_code :998");
        });

    [Fact]
    public void Team_replies_and_notices_mark_each_account_and_prompt_by_their_codes() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            qkGlobalDatabase.OuterServerManager.AccountID = "me";
            var team = qkGlobalDatabase.TeamManager;
            var friends = qkGlobalDatabase.FriendManager;
            // These two are registered as friends so that the prompts can take their names from
            // the friend list; the messages for them carry only account ids or names to be
            // ignored.
            foreach (var (id, name) in new[] { ("j", "Jo"), ("k", "Ki") })
                friends.m_SortedFriendInfoDic.Add(
                    id,
                    new friend_normal_info
                    {
                        base_info = new friend_base_info { account_id = id, user_name = name },
                    }
                );
            // No case expects ChatGroup as the result of a reply, so finding it afterwards proves
            // that the handler did not write a mark.
            const TeamStatus Unchanged = TeamStatus.ChatGroup;
            (string Account, Action Reply, TeamStatus Status, string? Prompt)[] cases =
            [
                (
                    "o",
                    () => team.STC_OnApplyJoinTeamRsp(new apply_join_team_rsp { error_code = 0, team_account = "o" }),
                    TeamStatus.Applied,
                    null
                ),
                (
                    "o",
                    () => team.STC_OnApplyJoinTeamRsp(new apply_join_team_rsp { error_code = 501, team_account = "o" }),
                    TeamStatus.Match,
                    "目标队伍暂时无法加入！"
                ),
                (
                    "o",
                    () => team.STC_OnApplyJoinTeamRsp(new apply_join_team_rsp { error_code = 502, team_account = "o" }),
                    Unchanged,
                    "目标队伍已满员！"
                ),
                (
                    "o",
                    () => team.STC_OnApplyJoinTeamRsp(new apply_join_team_rsp { error_code = 505, team_account = "o" }),
                    TeamStatus.NoTeam,
                    "目标队伍暂时无法加入！"
                ),
                (
                    "o",
                    () => team.STC_OnApplyJoinTeamRsp(new apply_join_team_rsp { error_code = 513, team_account = "o" }),
                    TeamStatus.Offline,
                    "你的好友已离线！"
                ),
                (
                    "a",
                    () => team.STC_OnOptJoinTeamRsp(new opt_join_team_rsp { error_code = 501, apply_id = "a" }),
                    TeamStatus.Match,
                    "对方正在匹配中！"
                ),
                (
                    "a",
                    () => team.STC_OnOptJoinTeamRsp(new opt_join_team_rsp { error_code = 502, apply_id = "a" }),
                    TeamStatus.NoTeam,
                    "目标队伍已满员！"
                ),
                (
                    "a",
                    () => team.STC_OnOptJoinTeamRsp(new opt_join_team_rsp { error_code = 505, apply_id = "a" }),
                    TeamStatus.NoTeam,
                    "队伍已解散！"
                ),
                (
                    "a",
                    () => team.STC_OnOptJoinTeamRsp(new opt_join_team_rsp { error_code = 508, apply_id = "a" }),
                    TeamStatus.NoTeam,
                    "申请者已加入其他队伍"
                ),
                (
                    "a",
                    () => team.STC_OnOptJoinTeamRsp(new opt_join_team_rsp { error_code = 513, apply_id = "a" }),
                    TeamStatus.Offline,
                    "你的好友已离线！"
                ),
                (
                    "a",
                    () => team.STC_OnOptJoinTeamRsp(new opt_join_team_rsp { error_code = 777, apply_id = "a" }),
                    Unchanged,
                    null
                ),
                (
                    "a",
                    () => team.STC_OnOptJoinTeamRsp(new opt_join_team_rsp { error_code = 0, apply_id = "a" }),
                    TeamStatus.NoTeam,
                    null
                ),
                (
                    "i",
                    () => team.STC_InviteTeamRsp(new invite_team_rsp { error_code = 0, invite_id = "i" }),
                    TeamStatus.Invited,
                    null
                ),
                (
                    "r",
                    () =>
                        team.STC_InviteTeamResultNtf(
                            new invite_team_result_ntf
                            {
                                error_code = 0,
                                invite_id = "r",
                                user_name = "Rob",
                            }
                        ),
                    TeamStatus.InTeam,
                    "Rob加入队伍！"
                ),
                (
                    "f",
                    () => team.STC_OptInviteTeamRsp(new opt_invite_team_rsp { error_code = 0, from_id = "f" }),
                    TeamStatus.InTeam,
                    "你拒绝了邀请！"
                ),
                (
                    "j",
                    () => team.STC_JoinTeamResultNtf(new join_team_result_ntf { error_code = 509, from_id = "j" }),
                    TeamStatus.NoTeam,
                    "Jo拒绝了你的申请！"
                ),
                (
                    "k",
                    () => team.STC_KickPlayerRsp(new kick_player_rsp { error_code = 1, kick_id = "k" }),
                    Unchanged,
                    null
                ),
                (
                    "k",
                    () => team.STC_KickPlayerRsp(new kick_player_rsp { error_code = 0, kick_id = "k" }),
                    TeamStatus.NoTeam,
                    "Ki离开了队伍！"
                ),
            ];
            // Opened before the loop because a prompt requested during loading is lost.
            Engine.UISystem.ShowPrompt("-");
            var prompt = (View_CommonPrompt)world.AwaitWindow(nameof(View_CommonPrompt));
            // Mismatches are collected and reported together, so one run shows every failing case
            // by its index.
            List<string> wrong = [];
            foreach (var (account, reply, status, text) in cases)
            {
                // Mark and prompt are both reset before each reply, because several cases share an
                // account. Without this, a handler that does nothing could pass on the result of
                // the case before it.
                team.SetStatus(account, Unchanged);
                Engine.UISystem.ShowPrompt("-");
                world.Step();
                reply();
                world.Step(2);
                var now = (team.PlayerTeamSt[account], prompt.param1 as string);
                // A null text means that the "-" must still be showing. Code 502 for "o", for
                // example, expects ChatGroup with a new prompt, while code 777 for "a" expects
                // ChatGroup and "-".
                if (now != (status, text ?? "-"))
                    wrong.Add($"{cases.ToList().FindIndex(c => c.Reply == reply)}: {now}");
            }
            Assert.Empty(wrong);

            // The outcome of a 509 depends on the earlier mark: from ChatGroup the loop expected
            // NoTeam, but from Applied it becomes InTeam, since the one who refuses has a team.
            team.SetStatus("j", TeamStatus.Applied);
            team.STC_JoinTeamResultNtf(new join_team_result_ntf { error_code = 509, from_id = "j" });
            Assert.Equal(TeamStatus.InTeam, team.PlayerTeamSt["j"]);
            team.STC_JoinTeamResultNtf(new join_team_result_ntf { error_code = 42, from_id = "j" });
            Assert.Contains("STC_JoinTeamResultNtf42", world.Errors);
            // Written during the loop by the kick reply with error code 1.
            Assert.Contains("踢人失败Rsp", world.Errors);

            // "x" is not a friend, so the prompt uses the name passed in.
            team.InviteTeam("x", 8, "Fay");
            world.Step(2);
            Assert.Equal("Fay向你发出邀请", prompt.param1);
            // For a friend the name in the friend list wins over the one passed in, hence "Jo".
            team.InviteTeam("j", 9, "ignored");
            world.Step(2);
            Assert.Equal("Jo向你发出邀请", prompt.param1);
            // A repeated invitation is logged but still overwrites the stored index, so a later
            // answer goes to team 10 and not 9.
            team.InviteTeam("j", 10, "ignored");
            Assert.Contains("已经邀请", world.Errors);
            Assert.Equal(10, team.InviteDataDic["j"]);

            team.STC_OnApplyJoinTeamNtf(
                new apply_join_team_ntf
                {
                    apply_id = "j",
                    team_index = 31,
                    old_team_index = 2,
                }
            );
            world.Step(2);
            Assert.Equal("Jo请求加入你的队伍", prompt.param1);
            // The arrival also settles the pending application from "j" and takes the team index
            // from the player record, replacing whatever was stored.
            team.STC_OnJoinTeamNtf(
                new join_team_ntf
                {
                    player_info = new TeamPlayer
                    {
                        account_id = "j",
                        user_name = "Jo",
                        team_index = 40,
                    },
                }
            );
            world.Step(2);
            Assert.Equal("Jo加入队伍", prompt.param1);
            Assert.Equal(
                (40L, TeamStatus.InTeam, 0),
                (team.MyTeamIndex, team.PlayerTeamSt["j"], team.ApplicationFriendList.Count)
            );
            // One notice updates both the member's flag and the leader, so a change of leader can
            // arrive with a ready status.
            team.STC_OnReadyStatusNtf(
                new ready_status_ntf
                {
                    account_id = "j",
                    status = BattleStatus.TEAM_READY,
                    leader_id = "L",
                }
            );
            Assert.Equal((true, "L"), (team.TeammateReadyDic.Get("j"), team.MyTeamLeaderID));
            Assert.False(
                team.GetAllTeammateAreReady() && team.TeammateReadyDic.Count > 1 && !team.TeammateReadyDic.Get("j")
            );

            team.STC_JoinTeamResultNtf(
                new join_team_result_ntf
                {
                    error_code = 0,
                    from_id = "L",
                    leader_id = "L",
                    team_index = 50,
                    player_info = [new TeamPlayer { account_id = "L", user_name = "Lea" }],
                }
            );
            world.Step(2);
            Assert.Equal("你加入了队伍!", prompt.param1);
            // The result replaces the earlier members, so "j" is gone. "L" is ready as leader, and
            // the player, missing from the message, is appended as not ready.
            Assert.Equal([("L", true), ("me", false)], team.TeammateReadyDic.Select(p => (p.t1, p.t2)));
            // Joining a team drops the invitations from "x" and "j" that were still open.
            Assert.Empty(team.InviteFriendList);
        });

    [Fact]
    public void Ready_replies_the_return_to_the_main_room_and_leave_notices_set_flags_and_name_the_leaver() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            qkGlobalDatabase.OuterServerManager.AccountID = "me";
            var team = qkGlobalDatabase.TeamManager;
            // Failed replies only log their codes. The empty list below shows that they do not
            // create an entry for the player.
            team.STC_ReadyMatchRsp(new ready_match_rsp { error_code = 3 });
            team.STC_ReadyCancelRsp(new ready_cancel_rsp { error_code = 4 });
            Assert.Contains("准备失败 error_code;3", world.Errors);
            Assert.Contains("取消准备失败 error_code;4", world.Errors);
            Assert.Empty(team.TeammateReadyDic);
            // A successful reply creates the player's entry when none exists yet, which puts "me"
            // first in the order checked below.
            team.STC_ReadyMatchRsp(new ready_match_rsp());
            Assert.True(team.TeammateReadyDic.Get("me"));
            team.MyTeamLeaderID = "L";
            team.TeammateReadyDic.Add("L", true);
            team.TeammateReadyDic.Add("x", true);
            // Gives the return to the main room a mark to turn back into InTeam.
            team.SetStatus("x", TeamStatus.Gaming);
            // Clears every ready flag except the leader's, so "me" and "x" must get ready again
            // before the next match.
            team.ChangeToMainRoom();
            Assert.Equal([("me", false), ("L", true), ("x", false)], team.TeammateReadyDic.Select(p => (p.t1, p.t2)));
            Assert.Equal(TeamStatus.InTeam, team.PlayerTeamSt["x"]);
            Assert.False(team.GetAllTeammateAreReady());

            // "x" is no friend, so the leave prompt has to find its name in this list.
            team.InviteNotFriendList["x"] = "Xena";
            team.STC_LeaveTeamNtf(new leave_team_ntf { account_id = "x", leader_id = "L" });
            var prompt = (View_CommonPrompt)world.AwaitWindow(nameof(View_CommonPrompt));
            Assert.Equal("Xena已离开了队伍！", prompt.param1);
            Assert.Equal((TeamStatus.NoTeam, true), (team.PlayerTeamSt["x"], team.TeammateReadyDic.Get("L")));
            // Leadership passes to the player, whose flag turns true with it; it was false since
            // the return to the main room.
            team.STC_LeaveTeamNtf(new leave_team_ntf { account_id = "L", leader_id = "me" });
            Assert.True(team.TeammateReadyDic.Get("me"));
            // A leaver who is not in the list is reported in the log and does not cause an
            // exception.
            team.STC_LeaveTeamNtf(new leave_team_ntf { account_id = "ghost", leader_id = "me" });
            Assert.Contains("没有注册到队伍列表中", world.Errors);
            Assert.True(new TeamManager().GetAllTeammateAreReady());
        });

    [Fact]
    public void An_agreed_application_and_a_third_arrival_fill_the_team_and_release_keeps_only_members_and_marks() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            qkGlobalDatabase.OuterServerManager.AccountID = Own;
            // A separate instance shows the starting values, since the global manager may already
            // have been changed by starting the battle.
            var fresh = new TeamManager();
            Assert.Equal(
                (-1L, -1, "", ""),
                (fresh.MyTeamIndex, fresh.TeammateNum, fresh.MyTeamLeaderID, fresh.TeamLeaderName)
            );

            // Two members leave exactly one place, so the next arrival is the one that fills the
            // team.
            var team = ListTeam(world, "lead", Own);
            team.STC_OnApplyJoinTeamNtf(new apply_join_team_ntf { apply_id = "a", team_index = 40 });
            // Set directly because no peer is connected to send an answer to. With the flag up, a
            // reply with code 0 marks the applicant InTeam; with it down, the same reply gives
            // NoTeam.
            team.myJoinAgree = true;
            team.STC_OnOptJoinTeamRsp(new opt_join_team_rsp { apply_id = "a" });
            Assert.Equal((TeamStatus.InTeam, 0), (team.PlayerTeamSt["a"], team.ApplicationFriendList.Count));

            // The reply above marked the applicant and removed the application, but it is this
            // notice that adds the member.
            team.STC_OnJoinTeamNtf(
                new join_team_ntf
                {
                    player_info = new TeamPlayer
                    {
                        account_id = "a",
                        user_name = "Al",
                        team_index = 40,
                    },
                }
            );
            // The third arrival raises all three marks, including the InTeam that "a" had from the
            // reply.
            Assert.Equal(
                [TeamStatus.InTeamFull, TeamStatus.InTeamFull, TeamStatus.InTeamFull],
                team.TeammateReadyDic.Select(member => team.PlayerTeamSt[member.t1])
            );
            Assert.Equal("Al", team.TeammateNotFriendList["a"]);
            // A join notice for a member already listed adds no one and keeps the name first heard.
            team.STC_OnJoinTeamNtf(
                new join_team_ntf
                {
                    player_info = new TeamPlayer
                    {
                        account_id = "a",
                        user_name = "Other",
                        team_index = 40,
                    },
                }
            );
            Assert.Equal((3, "Al"), (team.TeammateReadyDic.Count, team.TeammateNotFriendList["a"]));

            // The invitation and the count of 0 are planted so that the clean-up in Release has
            // something to remove.
            team.InviteTeam("x", 8, "Xi");
            team.TeammateNum = 0;
            team.OnLevePerpareScene();
            // Only the player's own mark is dropped here; the member list keeps its three entries,
            // as the count after Release shows.
            Assert.Equal(TeamStatus.NoTeam, team.PlayerTeamSt[Own]);
            // Clears the invitations and applications and sets the count to -1. Members and marks
            // survive, so code that needs an empty team cannot rely on this call.
            team.Release();
            Assert.Equal(
                (-1, 0, 0, 3),
                (
                    team.TeammateNum,
                    team.InviteFriendList.Count,
                    team.ApplicationFriendList.Count,
                    team.TeammateReadyDic.Count
                )
            );
            Assert.Equal(TeamStatus.InTeamFull, team.PlayerTeamSt["a"]);
            team.InviteTeam("y", 9, "Yo");
            team.STC_OnApplyJoinTeamNtf(new apply_join_team_ntf { apply_id = "b", team_index = 40 });
            // Entering the waiting scene empties both lists as well, each of which was given a new
            // entry just before.
            team.OnEnterWaitPerpareScene();
            Assert.Equal((0, 0), (team.InviteFriendList.Count, team.ApplicationFriendList.Count));
        });

    [Fact]
    public void An_answer_to_a_forgotten_invitation_names_the_inviter_and_goes_out_for_team_zero() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            qkGlobalDatabase.OuterServerManager.AccountID = Own;
            var team = qkGlobalDatabase.TeamManager;
            // No invitation from "zz" is stored, so the index falls back to 0 and the answer is
            // still sent. This differs from the automatic refusals, where an invitation without a
            // stored team is only logged.
            team.CTS_OptInviteTeamReq(true, "zz");
            var answer = peer.AwaitSent<opt_invite_team_req>(world).Single();
            Assert.Equal(
                (true, "zz", Own, 0L, 100005, 0),
                (
                    answer.agree,
                    answer.from_id,
                    answer.account_id,
                    answer.team_index,
                    answer.hero_info!.hero_id,
                    answer.hero_info.skin_id
                )
            );
            Assert.Contains("fromid:zz", world.Errors);
            // The flag is raised on sending and stays up until a reply is handled, because the
            // reply's meaning depends on it.
            Assert.True(team.myIsAgree);

            team.TeammateReadyDic.Add("m", true);
            // MATCH must not lower a ready flag: "m" was ready before and stays so, while the
            // leader is still taken from the notice.
            team.STC_OnReadyStatusNtf(
                new ready_status_ntf
                {
                    account_id = "m",
                    status = BattleStatus.MATCH,
                    leader_id = "L",
                }
            );
            Assert.Equal((true, "L"), (team.TeammateReadyDic.Get("m"), team.MyTeamLeaderID));
        });

    [Fact]
    public void A_refused_or_failed_application_keeps_a_teammate_in_team_and_drops_every_invitation() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var team = qkGlobalDatabase.TeamManager;
            // A teammate's mark outranks the refusal: "j" stays InTeam after the 509 below.
            team.SetStatus("j", TeamStatus.InTeam);
            team.InviteTeam("a", 11, "Ann");
            team.STC_JoinTeamResultNtf(new join_team_result_ntf { error_code = 509, from_id = "j" });
            // The invitation from "a" is dropped although the application was refused, so open
            // invitations do not outlive a result of either kind.
            Assert.Equal((TeamStatus.InTeam, 0), (team.PlayerTeamSt["j"], team.InviteFriendList.Count));

            // An account without any earlier mark gets NoTeam from the same code.
            team.STC_JoinTeamResultNtf(new join_team_result_ntf { error_code = 509, from_id = "new" });
            Assert.Equal(TeamStatus.NoTeam, team.PlayerTeamSt["new"]);
            team.InviteTeam("b", 12, "Bob");
            // An unknown code clears the invitations too, so the clearing does not depend on which
            // error came back.
            team.STC_JoinTeamResultNtf(new join_team_result_ntf { error_code = 42, from_id = "j" });
            Assert.Empty(team.InviteFriendList);
        });
}
