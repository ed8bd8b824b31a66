/*
 * Feeds friend lists to FriendManager and checks which TeamStatus marks the global TeamManager
 * then keeps in PlayerTeamSt. InitFirendListData maps each friend_state to a mark, while a pending
 * mark such as Invited is held for a number of refreshes counted per account in dataCount.
 * Managers are reached through the static qkGlobalDatabase, so a test that uses them starts the
 * battle world first and delivers the friend list before refreshing. Two further tests cover
 * invitation text, which PlatformTools builds and parses and LoadMainRoomProcess passes on to
 * TeamManager.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.Lobby;

public class FriendMarkTests
{
    private static friend_normal_info Friend(string account, int state) =>
        new()
        {
            base_info = new friend_base_info { account_id = account, user_name = account.ToUpperInvariant() },
            friend_state = state,
        };

    /// <summary>
    /// Both rows end with the mark that the friend's listed state gives: 0 becomes NoTeam and 2
    /// becomes InTeam, whichever pending mark was held before.
    /// </summary>
    [Theory]
    [InlineData(TeamStatus.Invited, 0, TeamStatus.NoTeam)]
    [InlineData(TeamStatus.Applied, 2, TeamStatus.InTeam)]
    public void A_pending_mark_outlives_five_refreshes_and_is_released_by_the_sixth(
        TeamStatus pending,
        int state,
        TeamStatus released
    ) =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var team = qkGlobalDatabase.TeamManager;
            qkGlobalDatabase.FriendManager.RspAllFriendsNormalInfoNtf(
                new rsp_all_friends_normal_info_ntf { all_friends_normal_info = [Friend("pal", state)] }
            );
            team.SetStatus("pal", pending);

            // The world is not stepped here, so the refreshes counted are just these explicit
            // calls and no timed one slips in.
            for (var refresh = 1; refresh <= 5; refresh++)
            {
                team.InitFirendListData();
                Assert.Equal(pending, team.PlayerTeamSt["pal"]);
            }
            team.InitFirendListData();
            Assert.Equal(released, team.PlayerTeamSt["pal"]);
            // The counter goes with the mark. If it stayed, the next pending mark for this account
            // would start part-way through its count.
            Assert.False(team.dataCount.ContainsKey("pal"));
        });

    [Fact]
    public void Friends_take_marks_by_state_except_the_black_listed_and_a_full_team_stays_full() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var team = qkGlobalDatabase.TeamManager;
            var friends = qkGlobalDatabase.FriendManager;
            friends.RspAllFriendsNormalInfoNtf(
                new rsp_all_friends_normal_info_ntf
                {
                    all_friends_normal_info =
                    [
                        Friend("busy", 4),
                        Friend("mate", 1),
                        Friend("gone", 5),
                        Friend("bad", 0),
                    ],
                }
            );
            friends.AddBlack(new black_base_info { account_id = "bad" });
            // Set before the refresh because InTeamFull has to survive it, although the listed
            // state of 1 is processed like the others.
            team.SetStatus("mate", TeamStatus.InTeamFull);

            team.InitFirendListData();

            // State 4 gives Gaming and 5 gives Offline, while the black-listed account gets no
            // entry at all despite its valid state 0.
            Assert.Equal(
                (TeamStatus.Gaming, TeamStatus.InTeamFull, TeamStatus.Offline, false),
                (
                    team.PlayerTeamSt["busy"],
                    team.PlayerTeamSt["mate"],
                    team.PlayerTeamSt["gone"],
                    team.PlayerTeamSt.ContainsKey("bad")
                )
            );
        });

    [Fact]
    public void Each_friend_notice_refreshes_the_marks_half_a_second_after_itself_while_a_new_state_acts_at_once() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var team = qkGlobalDatabase.TeamManager;
            var friends = qkGlobalDatabase.FriendManager;
            friends.RspAllFriendsNormalInfoNtf(
                new rsp_all_friends_normal_info_ntf { all_friends_normal_info = [Friend("pal", 3)] }
            );

            team.CTS_FriendNewStateNtf(new player_new_state_to_friends_ntf { account_id = "pal", new_state = 5 });
            Assert.Equal(TeamStatus.Offline, team.PlayerTeamSt["pal"]);
            team.CTS_FriendNewStateNtf(new player_new_state_to_friends_ntf { account_id = "pal", new_state = 4 });
            // State 4 leaves the mark alone. It does not reach the stored friend record either:
            // the later refresh yields Match, which comes from the listed state 3.
            Assert.Equal(TeamStatus.Offline, team.PlayerTeamSt["pal"]);

            team.STC_FriendSuccNtf(new add_friend_succ_ntf());
            // At 0.4 seconds the refresh is still due; the next step brings the total to 0.6 and
            // passes the half second.
            world.StepSeconds(0.4f);
            Assert.Equal(TeamStatus.Offline, team.PlayerTeamSt["pal"]);
            world.StepSeconds(0.2f);
            Assert.Equal(TeamStatus.Match, team.PlayerTeamSt["pal"]);
        });

    /// <summary>
    /// The first "-team" wins, and an index that is no number becomes 0 while account and name are
    /// kept. With only two arguments after the word, a different letter case or a null array, the
    /// outputs are empty strings and 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "game", "-team", "acc", "42", "Ann" }, "acc", 42L, "Ann")]
    [InlineData(new[] { "game", "-team", "acc", "x", "Ann", "-team", "b", "7", "Bob" }, "acc", 0L, "Ann")]
    [InlineData(new[] { "game", "x", "-team", "acc", "42" }, "", 0L, "")]
    [InlineData(new[] { "game", "-TEAM", "acc", "42", "Ann" }, "", 0L, "")]
    [InlineData(null, "", 0L, "")]
    public void A_command_line_invitation_is_found_by_its_word_and_three_arguments(
        string[]? args,
        string account,
        long index,
        string name
    )
    {
        PlatformTools.ParseInvite(args, out var parsedAccount, out var parsedIndex, out var parsedName);
        Assert.Equal((account, index, name), (parsedAccount, parsedIndex, parsedName));
    }

    [Fact]
    public void An_invitation_text_split_at_blanks_arrives_as_an_invitation_with_its_name_cut() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var text = PlatformTools.CreateInviteStr("acc", 9, "Big Ann");
            Assert.Equal("-team acc 9 Big Ann", text);

            LoadMainRoomProcess.PlatformInvite(text);
            var team = qkGlobalDatabase.TeamManager;
            // Split at blanks, the text gives "Big" as the third argument after the word, and
            // "Ann" is left over.
            Assert.Equal((9L, "Big"), (team.InviteFriendList["acc"], team.InviteNotFriendList["acc"]));
        });

    [Fact]
    public void A_black_listed_friends_pending_mark_still_expires_and_states_0_and_5_act_at_once() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            qkGlobalDatabase.OuterServerManager.AccountID = "me";
            var team = qkGlobalDatabase.TeamManager;
            var friends = qkGlobalDatabase.FriendManager;
            friends.RspAllFriendsNormalInfoNtf(
                new rsp_all_friends_normal_info_ntf
                {
                    all_friends_normal_info =
                    [
                        Friend("bad", 0),
                        Friend("odd", 7),
                        Friend("mt", 3),
                        Friend("fr", 0),
                        Friend("gst", 5),
                    ],
                }
            );
            // Get hands out the stored record, so this channel shows up in the warning at the end
            // of the test.
            friends.m_SortedFriendInfoDic.Get("gst")!.base_info!.channel_id = "web";
            friends.AddBlack(new black_base_info { account_id = "bad" });
            team.SetStatus("bad", TeamStatus.Invited);
            team.SetStatus("fr", TeamStatus.Offline);
            // Starting the count at 4 makes the single refresh below the releasing one; an
            // uncounted mark needs six.
            team.dataCount["bad"] = 4;
            team.InitFirendListData();
            Assert.Equal(TeamStatus.NoTeam, team.PlayerTeamSt["bad"]);
            Assert.False(team.dataCount.ContainsKey("bad"));
            // State 7 maps to no mark, so the account gets no entry instead of a default one.
            Assert.False(team.PlayerTeamSt.ContainsKey("odd"));
            Assert.Equal(
                (TeamStatus.Match, TeamStatus.NoTeam, TeamStatus.NoTeam),
                (team.PlayerTeamSt["mt"], team.PlayerTeamSt["fr"], team.PlayerTeamSt["me"])
            );
            // Match is not a pending mark, so the refresh leaves it on a black-listed account.
            team.SetStatus("bad", TeamStatus.Match);
            team.InitFirendListData();
            Assert.Equal(TeamStatus.Match, team.PlayerTeamSt["bad"]);

            team.CTS_FriendNewStateNtf(new player_new_state_to_friends_ntf { account_id = "mt", new_state = 0 });
            Assert.Equal(TeamStatus.NoTeam, team.PlayerTeamSt["mt"]);
            team.CTS_FriendNewStateNtf(new player_new_state_to_friends_ntf { account_id = "mt", new_state = 3 });
            Assert.Equal(TeamStatus.NoTeam, team.PlayerTeamSt["mt"]);

            // The refresh marked "gst" Offline from state 5, so inviting it logs a warning with
            // its account and channel.
            team.CTS_InviteTeamReq("gst");
            Assert.Contains(world.Log, e =>
                e.Kind == LogKind.Warning && e.Message == "邀请目标状态异常 invite:gst channel:web"
            );
        });
}
