/*
 * Checks ChatManager by calling its STC_ handlers with server messages and its request methods
 * directly, then reading its channel tables, flags, prepared text line, log and sent messages.
 * Recommended channels, joined channels, search results and members sit in separate tables, and
 * the tabs are numbered from the joined ones. Most of the state is tested on a new manager from
 * NewChat inside FreshWorld. Tests that need real requests or prompts use SampleWorld with a
 * connected peer and the manager from qkGlobalDatabase. Setup order matters, because labels, masks
 * and joined channels must exist before a tab is chosen or a line is shown.
 */
using Hollowbrink.Protocol.Chat;
using Hollowbrink.Protocol.Lobby;
using TeamPlayer = Hollowbrink.Protocol.Lobby.Team.PlayerInfo;

namespace Hollowbrink.Game.Tests.Lobby;

public class ChatChannelTests
{
    /// <summary>A chat manager with the managers it reads, for account "me".</summary>
    private static ChatManager NewChat()
    {
        // The account id decides which whispers count as addressed to the player: "pre_me" matches
        // "me" after its prefix. These managers are set before the chat is built, and the chat
        // itself is not put into qkGlobalDatabase, so a test that needs it there assigns it.
        qkGlobalDatabase.OuterServerManager = new OuterServerManager { AccountID = "me" };
        qkGlobalDatabase.TeamManager = new TeamManager();
        qkGlobalDatabase.FriendManager = new FriendManager();
        return new ChatManager();
    }

    private static channel_info Channel(string id, string leader = "") => new() { channel_id = id, leader_id = leader };

    [Fact]
    public void Channels_keep_their_short_number_unless_stored_again_in_the_same_table() =>
        FreshWorld.Run(_ =>
        {
            var chat = NewChat();
            chat.STC_channel_recommand_rsp(new channel_recommand_rsp { channels = [Channel("a"), Channel("b")] });
            // This list replaces the first one, so channel "a" leaves the table. When it returns
            // in the next answer it gets its old number 1 back and no new one.
            chat.STC_channel_recommand_rsp(new channel_recommand_rsp { channels = [Channel("b")] });
            chat.STC_channel_recommand_rsp(new channel_recommand_rsp { channels = [Channel("a")] });
            Assert.Equal(("1", "2"), (chat.ServerIDToSpID["a"], chat.ServerIDToSpID["b"]));

            // Channel "a" is still in the table this time, and storing it again hands out the next
            // free number, 3.
            chat.SetChannelInfo("a", Channel("a"));
            Assert.Equal("3", chat.ServerIDToSpID["a"]);
        });

    [Fact]
    public void Tabs_follow_the_joined_channels_in_order_and_recommendations_replace_the_list_whatever_their_code() =>
        FreshWorld.Run(world =>
        {
            var chat = NewChat();
            // Tabs 1 and 2 are fixed and carry an empty id, so joined channels start at tab 3: x,
            // y and z take 3, 4 and 5.
            chat.STC_get_joined_channels_rsp(
                new get_joined_channels_rsp { channels = [Channel("x"), Channel("y"), Channel("z")] }
            );
            // Leaving x moves y and z down to 3 and 4, and the created channel w then takes 5.
            chat.STC_channel_leave_rsp(new channel_leave_rsp { channel_id = "x" });
            chat.STC_channel_create_rsp(new channel_create_rsp { info = Channel("w", "boss") });
            Assert.Equal(
                [(1, ""), (2, ""), (3, "y"), (4, "z"), (5, "w")],
                chat.MyChannealInfoDicItem.Select(tab => (tab.Key, tab.Value))
            );

            // A removal notice does not renumber the tabs, so tab 3 still names y until the tabs
            // are next rebuilt.
            chat.STC_channel_remove_nty(new channel_remove_nty { channel_id = "y" });
            Assert.Equal("y", chat.MyChannealInfoDicItem[3]);

            // Gives the next answer something to replace, since a list that merged would show both
            // r and s.
            chat.STC_channel_recommand_rsp(new channel_recommand_rsp { channels = [Channel("r")] });
            chat.IsOnlyMyGroup = true;
            // Unlike the create, search and join replies, a recommendation is applied in spite of
            // its error code. It replaces the list, resets IsOnlyMyGroup and logs nothing.
            chat.STC_channel_recommand_rsp(new channel_recommand_rsp { error_code = 1520, channels = [Channel("s")] });
            Assert.Equal(["s"], chat.ChannealInfoDic.Select(entry => entry.t1));
            Assert.False(chat.IsOnlyMyGroup);
            Assert.Empty(world.Errors);
        });

    [Fact]
    public void Choosing_a_channel_tab_shows_its_text_and_takes_its_owner() =>
        FreshWorld.Run(_ =>
        {
            var chat = NewChat();
            chat.STC_get_joined_channels_rsp(new get_joined_channels_rsp { channels = [Channel("c1", "owner")] });
            // Labels are found by key: "1" for the team text, and the channel id for a joined
            // channel. Masks are found by tab number, so tab 3 belongs to c1, the first joined
            // channel.
            var (team, channel) = (new SceneNode("team").Add<Label>(), new SceneNode("c1").Add<Label>());
            (chat.ChannelText["1"], chat.ChannelText["c1"]) = (team, channel);
            chat.ChannelMaskSeclet[1] = new SceneNode("mask1");
            chat.ChannelMaskSeclet[3] = new SceneNode("mask3");

            // Tab 3 leads through the tab table to c1, whose leader becomes the chosen one. The
            // label of c1 is shown and the team label is hidden.
            chat.SetChoiceChanel(3);
            Assert.Equal(
                ("c1", "owner", ClientMsgType.ToGroup),
                (chat.CurChannel, chat.ChoiceLeaderID, chat.CurMsgType)
            );
            Assert.Equal((false, true), (team.Node.IsActive, channel.Node.IsActive));

            // The team tab has no channel id, so the current channel is emptied along with the
            // change of kind.
            chat.SetChoiceChanel(1);
            Assert.Equal(("", ClientMsgType.Team), (chat.CurChannel, chat.CurMsgType));
        });

    /// <summary>
    /// The incoming text names the receiver, in square or full-width brackets, and the shown line
    /// names the sender taken from extra. In the third case the receiver's name X also vanishes
    /// from the message body, which leaves 我是.
    /// </summary>
    [Theory]
    [InlineData("对[X]说:hi", "<color=#A11AD9ff>[Y]说:hi</color> \n ")]
    [InlineData("对【X】说:hi", "<color=#A11AD9ff>[Y]说:hi</color> \n ")]
    [InlineData("对[X]说:我是X", "<color=#A11AD9ff>[Y]说:我是</color> \n ")]
    public void A_whisper_to_the_player_is_rewritten_with_the_senders_name(string content, string shown) =>
        FreshWorld.Run(_ =>
        {
            var chat = NewChat();
            chat.STC_MsgInfo(
                new MsgInfo
                {
                    to_id = "pre_me",
                    data = new MsgData { content = content, extra = "Y" },
                }
            );
            Assert.Equal((shown, true), (chat.CurChannelContent, chat.isToFriend));
        });

    [Fact]
    public void A_whisper_without_its_tag_is_logged_and_prepares_no_line() =>
        FreshWorld.Run(world =>
        {
            var chat = NewChat();
            // Marks the old line so the test can tell that a refused whisper leaves it alone and
            // does not empty it.
            chat.CurChannelContent = "earlier line";
            chat.STC_MsgInfo(
                new MsgInfo
                {
                    to_id = "pre_me",
                    data = new MsgData { content = "plain", extra = "Y" },
                }
            );

            Assert.Equal(("earlier line", false, false), (chat.CurChannelContent, chat.isToFriend, chat.istofirend));
            Assert.Contains("接收私密信息错误", world.Errors);
        });

    [Fact]
    public void A_sent_join_forgets_the_picked_channel() =>
        FreshWorld.Run(_ =>
        {
            var chat = NewChat();
            // Nothing is connected in this world, so the choice is forgotten when the request is
            // made and not when an answer comes.
            chat.ChoiceChannel = "c9";
            chat.Channel_join_req();
            Assert.Equal("", chat.ChoiceChannel);
        });

    /// <summary>
    /// A bracketed name makes the input a whisper even when no friend has it; the id is then empty.
    /// Text without the tag is not a whisper.
    /// </summary>
    [Theory]
    [InlineData("对[Ann(1)*]说:hey", true, "a1")]
    [InlineData("对[Z]hi", true, "")]
    [InlineData("hello", false, "")]
    public void A_whisper_in_the_input_names_a_friend_by_plain_text(string input, bool isWhisper, string id) =>
        FreshWorld.Run(_ =>
        {
            var chat = NewChat();
            // The name holds characters with a special meaning in regular expressions, so the
            // lookup succeeds just when the name is compared as plain text.
            qkGlobalDatabase.FriendManager.m_SortedFriendInfoDic.Add(
                "a1",
                new friend_normal_info
                {
                    base_info = new friend_base_info { account_id = "a1", user_name = "Ann(1)*" },
                }
            );
            Assert.Equal((isWhisper, id), (chat.IsToFriend(input, out var found), found));
        });

    [Fact]
    public void Lines_sent_before_an_acknowledgement_are_each_shown_in_sending_order_unless_refused() =>
        FreshWorld.Run(world =>
        {
            var chat = NewChat();
            chat.ChannelText["c1"] = new SceneNode("c1").Add<Label>();
            var (text, toChannel) = (MsgType.kMsgTypeText, (uint)ToType.kToTypeNormalChannel);
            chat.CTS_MsgInfo(text, "c1", "first", toChannel);
            chat.CTS_MsgInfo(text, "c1", "second", toChannel);
            chat.CTS_MsgInfo(text, "c1", "third", toChannel);
            // UID and TpContent describe the oldest line still waiting, not the one sent last.
            Assert.Equal(("c1", "first"), (chat.UID, chat.TpContent));

            List<string> shown = [];
            // Acknowledgements are matched to lines by order. The first shows "first", the refusal
            // uses up "second" without showing it, and the third shows "third". The fourth finds
            // nothing waiting.
            foreach (var status in new[] { AckStatus.kOk, AckStatus.kTooQuick, AckStatus.kOk, AckStatus.kOk })
            {
                // Emptied before each acknowledgement, so that a line left from the previous one
                // cannot pass for a new one.
                chat.CurChannelContent = "";
                chat.STC_MsgDataServerAck(new MsgDataServerAck { status = status });
                shown.Add(chat.CurChannelContent);
            }

            Assert.Equal(["<color=#0B68F8ff>first</color> \n ", "", "<color=#0B68F8ff>third</color> \n ", ""], shown);
            Assert.Equal(("", ""), (chat.UID, chat.TpContent));
            // The error belongs to the fourth acknowledgement. The filter ignores whatever else
            // the refusal may have logged.
            Assert.Single(world.Errors, error => error == "MsgInfo  ServerAck UID == null");
        });

    [Fact]
    public void Failed_channel_replies_change_nothing_and_a_member_who_joins_again_keeps_one_entry() =>
        FreshWorld.Run(world =>
        {
            var chat = NewChat();
            // The successful replies come first and set the values that the failed ones below must
            // leave alone.
            chat.STC_get_team_channel_id_rsp(new get_team_channel_id_rsp { channel_id = "team-1", channel_type = 16 });
            chat.STC_channel_search_rsp(new channel_search_rsp { channels = [Channel("s")] });
            var members = new channel_info { channel_id = "c1", members = [new chat_member { account_id = "ann" }] };
            chat.STC_channel_get_info_rsp(new channel_get_info_rsp { info = members });

            // Each failed reply carries data that differs from the stored values, so applying it
            // by mistake would show up in the checks.
            chat.STC_get_team_channel_id_rsp(
                new get_team_channel_id_rsp
                {
                    channel_id = "team-2",
                    channel_type = 64,
                    error_code = 1506,
                }
            );
            chat.STC_channel_search_rsp(new channel_search_rsp { channels = [Channel("t")], error_code = 1506 });
            chat.STC_channel_get_info_rsp(new channel_get_info_rsp { info = Channel("c2"), error_code = 1506 });
            chat.STC_channel_create_rsp(new channel_create_rsp { info = Channel("new"), error_code = 1 });
            // The account "ann" is already a member, so her entry is replaced, which is visible in
            // the role name that was missing before.
            chat.STC_channel_member_join_nty(
                new channel_member_join_nty
                {
                    channel_id = "c1",
                    joined_member = new chat_member { account_id = "ann", role_name = "Ann" },
                }
            );
            // Removing an account that is not in the table has no effect.
            chat.STC_channel_member_leave_nty(new channel_member_leave_nty { channel_id = "c1", leave_id = "nobody" });
            chat.STC_get_joined_channels_rsp(new get_joined_channels_rsp { channels = [Channel("mine")] });
            // A failed joined list neither replaces nor extends the stored one, and the failed
            // leave after it keeps "mine".
            chat.STC_get_joined_channels_rsp(new get_joined_channels_rsp { error_code = 1, channels = [Channel("y")] });
            chat.STC_channel_leave_rsp(new channel_leave_rsp { error_code = 1, channel_id = "mine" });

            Assert.Equal(["mine"], chat.MyChannealInfoDic.Select(entry => entry.t1));
            Assert.Equal(("team-1", 16u), (chat.CurTeamChannel, chat.CurTeamChannelType));
            Assert.Equal(["s"], chat.SearchInfoDic.Select(entry => entry.t1));
            Assert.Empty(chat.ChannealInfoDic);
            Assert.Equal([("ann", "Ann")], chat.MemberInfoDic.Select(member => (member.t1, member.t2.role_name)));
            Assert.Contains("STC_get_team_channel_id_rsp1506", world.Errors);
        });

    [Fact]
    public void An_owner_change_replaces_or_adds_a_known_channel_and_a_line_of_the_root_kind_is_the_players_own() =>
        FreshWorld.Run(_ =>
        {
            var chat = NewChat();
            Assert.Equal(15u, chat.CurChannelType);
            chat.STC_channel_recommand_rsp(new channel_recommand_rsp { channels = [Channel("k")] });
            chat.STC_owner_change_nty(new channel_owner_change_nty { info = Channel("k", "boss") });
            // Channel k was known and gets its new leader in place, while n was unknown and is
            // appended. Neither is added to the joined channels, even though the notice names an
            // owner.
            chat.STC_owner_change_nty(new channel_owner_change_nty { info = Channel("n", "new") });
            Assert.Equal(
                [("k", "boss"), ("n", "new")],
                chat.ChannealInfoDic.Select(entry => (entry.t1, entry.t2.leader_id))
            );
            Assert.Empty(chat.MyChannealInfoDic);

            chat.MyChannealInfoDic.Add("c1", Channel("c1"));
            chat.ChannelText["c1"] = new SceneNode("c1").Add<Label>();
            chat.ChannelText["1"] = new SceneNode("1").Add<Label>();
            // Sends the same text to the same channel with a chosen kind, so two results can
            // differ through the kind alone.
            string Shown(MsgType kind)
            {
                chat.STC_MsgInfo(
                    new MsgInfo
                    {
                        to_id = "c1",
                        data = new MsgData { msg_type = kind, content = "x" },
                    }
                );
                return chat.CurChannelContent;
            }
            var (theirs, root) = (Shown(MsgType.kMsgTypeText), Shown(MsgType.kMsgTypeRoot));
            // Produces the player's own line directly, as the reference for the root kind. The
            // text kind must differ from it, or the comparison would prove nothing.
            chat.ShowCurChannelContent("c1", "x", isMe: true);
            Assert.Equal(chat.CurChannelContent, root);
            Assert.NotEqual(theirs, root);
        });

    [Fact]
    public void A_team_made_to_invite_and_a_register_answer_in_a_team_ask_for_the_teams_channel() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var team = qkGlobalDatabase.TeamManager;
            team.TeammateNum = 0;
            // Creating the team is enough to ask for its chat channel, and the request carries the
            // index of the new team, 42.
            qkGlobalDatabase.PerpareSceneManager.STC_OnCreateTeamRsp(
                new create_team_rsp { team_index = 42, leader_id = LobbyWorld.Own }
            );
            Assert.Equal(42L, peer.AwaitSent<get_team_channel_id_req>(world).Single().team_id);
            // A register answer asks again because the player is already in team 42; the number of
            // requests rises to 2 with the same id.
            qkGlobalDatabase.ChatManager.STC_register_rsp(
                new register_rsp
                {
                    chat_gate_ip = Peer.Address,
                    chat_gate_port = 1,
                    uid_prefix = "p_",
                }
            );
            Assert.All(peer.AwaitSent<get_team_channel_id_req>(world, 2), asked => Assert.Equal(42L, asked.team_id));

            // Joining another team by application, and a newcomer joining it, ask again.
            team.TeammateReadyDic.Clear();
            // The notice makes 43 the current team, which shows in the id of the third request.
            // The newcomer's notice below causes the fourth.
            team.STC_JoinTeamResultNtf(
                new join_team_result_ntf
                {
                    leader_id = "lead",
                    team_index = 43,
                    player_info = [new TeamPlayer { account_id = "lead" }],
                }
            );
            team.STC_OnJoinTeamNtf(
                new join_team_ntf
                {
                    player_info = new TeamPlayer { account_id = "new", team_index = 43 },
                }
            );
            // The list is cumulative, so the first two entries are the requests already checked
            // above.
            Assert.Equal(
                [42L, 42L, 43L, 43L],
                peer.AwaitSent<get_team_channel_id_req>(world, 4).Select(asked => asked.team_id)
            );
        });

    [Fact]
    public void Member_notices_change_the_member_table_whatever_channel_they_name() =>
        FreshWorld.Run(_ =>
        {
            var chat = NewChat();
            var shown = new channel_info { channel_id = "c1", members = [new chat_member { account_id = "ann" }] };
            chat.STC_channel_get_info_rsp(new channel_get_info_rsp { info = shown });

            // The table was filled from c1, but both notices name c2. They are applied anyway: bo
            // enters and ann leaves, because the channel id is not compared.
            chat.STC_channel_member_join_nty(
                new channel_member_join_nty
                {
                    channel_id = "c2",
                    joined_member = new chat_member { account_id = "bo" },
                }
            );
            chat.STC_channel_member_leave_nty(new channel_member_leave_nty { channel_id = "c2", leave_id = "ann" });

            Assert.Equal(["bo"], chat.MemberInfoDic.Select(member => member.t1));
        });

    [Fact]
    public void Failed_chat_registers_and_logins_are_logged_and_a_whisper_to_the_player_is_flagged() =>
        FreshWorld.Run(world =>
        {
            var chat = NewChat();
            qkGlobalDatabase.ChatManager = chat;
            // Marks a register request as pending, so the failed answer can be seen to reset it.
            chat.SendRegister = true;
            // The answer brings a usable address along with its error code. No session is opened
            // and the address is not stored, so the code is checked before either step.
            chat.STC_register_rsp(
                new register_rsp
                {
                    error_code = 3,
                    chat_gate_ip = "127.0.0.1",
                    chat_gate_port = 1,
                }
            );
            Assert.False(chat.SendRegister);
            Assert.Contains("STC_register_rsp rsp.error_code:3", world.Errors);
            Assert.Null(ChatManager.ChatSession);
            Assert.Equal("", chat.chatServerIP);

            // Both failures leave the manager disconnected and are logged, a network error with
            // its own text and an expired login with the name of its status.
            chat.STC_client_LoginRsp(new LoginRsp { status = LoginStatus.kNetError });
            chat.STC_client_LoginRsp(new LoginRsp { status = LoginStatus.kExpired });
            Assert.False(chat.IsConnectChatServer);
            Assert.Contains("网络故障.", world.Errors);
            Assert.Contains(world.Errors, e => e.Contains("kExpired"));
            // The status that counts as a successful login is kDefault, and it alone sets the
            // connected flag here.
            chat.STC_client_LoginRsp(new LoginRsp { status = LoginStatus.kDefault });
            Assert.True(chat.IsConnectChatServer);

            // A whisper is sent to an account with a prefix and with type 0, and it stays waiting
            // until the acknowledgement prepares the player's own copy of the line.
            chat.CTS_MsgInfo(MsgType.kMsgTypeText, "pre_friend", "hey", 0);
            chat.isToFriend = true;
            chat.istofirend = false;
            chat.STC_MsgDataServerAck(new MsgDataServerAck { guid = "1" });
            Assert.Contains("hey", chat.CurChannelContent);

            // Both flags are reset so that the value seen afterwards comes from the incoming
            // message.
            chat.isToFriend = false;
            chat.istofirend = false;
            // The bracketed name at the start is enough for the message to be accepted as a
            // whisper, without the longer form used in the rewriting test.
            chat.STC_MsgInfo(
                new MsgInfo
                {
                    to_type = 0,
                    to_id = "pre_me",
                    data = new MsgData
                    {
                        msg_type = MsgType.kMsgTypeText,
                        from_uid = "pre_you",
                        content = "[x]psst",
                        extra = "You",
                    },
                }
            );
            Assert.True(chat.isToFriend);

            // GetTeamSp gives whole seconds since the Unix epoch. The clock may tick between the
            // two readings, so one second more is accepted.
            var now = (ulong)(Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;
            Assert.InRange(ChatManager.GetTeamSp(), now, now + 1);
        });

    [Fact]
    public void Channel_replies_prompt_by_code_and_requests_carry_the_picked_channel_and_search_option() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            qkGlobalDatabase.OuterServerManager.RoleNameNew = "Me";
            var chat = qkGlobalDatabase.ChatManager;
            static channel_info Ch(string id) => new() { channel_id = id };
            (Action Reply, string Text)[] prompts =
            [
                (
                    () => chat.STC_channel_create_rsp(new channel_create_rsp { error_code = 1500, info = Ch("z") }),
                    "已达创建上限，创建失败！"
                ),
                (() => chat.STC_channel_join_rsp(new channel_join_rsp { error_code = 0 }), "加入成功！"),
                (() => chat.STC_channel_join_rsp(new channel_join_rsp { error_code = 1501 }), "群组数量已达上限！"),
                (() => chat.STC_channel_join_rsp(new channel_join_rsp { error_code = 1503 }), "你已经在频道中了！"),
                (() => chat.STC_channel_join_rsp(new channel_join_rsp { error_code = 1505 }), "无法加入私人频道！"),
                (() => chat.STC_channel_kickmember_rsp(new channel_kickmember_rsp { error_code = 0 }), "踢人成功"),
                (
                    () =>
                    {
                        // Without a chosen channel the join asks the player to pick one and sends
                        // nothing, which the single join request counted further down confirms.
                        chat.ChoiceChannel = "";
                        chat.Channel_join_req();
                    },
                    "请选择频道！"
                ),
            ];
            world.ExpectPrompts(prompts);
            // Code 7 has no prompt of its own and just leaves an error in the log.
            chat.STC_channel_join_rsp(new channel_join_rsp { error_code = 7 });
            Assert.Contains("加入失败", world.Errors);
            // Accepting an applicant is reported in the log without a prompt: success as an
            // ordinary entry, failure as an error.
            chat.STC_channel_accept_rsp(new channel_accept_rsp { error_code = 0 });
            chat.STC_channel_accept_rsp(new channel_accept_rsp { error_code = 1 });
            Assert.Contains("接收加入失败", world.Errors);
            Assert.Contains(world.Log, e => e.Message == "接收加入成功");

            chat.STC_get_joined_channels_rsp(new get_joined_channels_rsp { channels = [Ch("a"), Ch("b")] });
            // Channel a is now in the known table as well as the joined one, so that leaving it
            // can be seen to clear both.
            chat.SetChannelInfo("a", Ch("a"));
            chat.STC_channel_search_rsp(new channel_search_rsp { channels = [Ch("s")] });
            Assert.True(chat.IsSearchInfo);
            Assert.Equal(["s"], chat.SearchInfoDic.Select(p => p.t1));
            // Storing a joined channel ends the search view, although the search results were not
            // removed by name.
            chat.SetMyChannelInfo("c", Ch("c"));
            Assert.False(chat.IsSearchInfo);
            // Rebuilds the tabs after the direct change, giving a, b and c the numbers 3, 4 and 5.
            chat.SetMyChannealInfoDicItem();
            // The notice takes c out of the joined table but leaves its tab 5 in place.
            chat.STC_channel_remove_nty(new channel_remove_nty { channel_id = "c" });
            Assert.Equal(["a", "b"], chat.MyChannealInfoDic.Select(p => p.t1));
            Assert.Equal("c", chat.MyChannealInfoDicItem[5]);
            // Leaving a removes it from both tables and rebuilds the tabs, which also drops the
            // leftover tab of c and moves b to 3.
            chat.STC_channel_leave_rsp(new channel_leave_rsp { channel_id = "a" });
            Assert.Empty(chat.ChannealInfoDic);
            Assert.Equal([(1, ""), (2, ""), (3, "b")], chat.MyChannealInfoDicItem.Select(p => (p.Key, p.Value)));
            chat.RemoveSearchInfo("nope");
            Assert.Contains("不存在", world.Errors);

            chat.CurChannel = "cur";
            // Fetching recommendations makes the following search use option 0. The joined list
            // fetched further down switches the next search to option 1.
            chat.STC_channel_recommand_rsp(new channel_recommand_rsp { channels = [Ch("r")] });
            chat.Channel_search_req("among-recommended");
            chat.Channel_recommand_req(0, 5);
            // The kick and the information request do not take a channel argument; they use
            // CurChannel, which was set to "cur" above.
            chat.Channel_kickmember_req("bad");
            chat.Channel_get_info_req();
            chat.Channel_dismiss_req();
            chat.Channel_accept_req(2, "ch", "acc", "role", 77);
            chat.STC_get_joined_channels_rsp(new get_joined_channels_rsp { channels = [Ch("a"), Ch("b")] });
            chat.Channel_search_req("fun");
            // An empty channel id sends no request, and neither does asking for the team channel
            // in this test, where no team was joined.
            chat.Channel_leave_req("");
            chat.CTS_get_team_channel_id_req();
            chat.ChoiceChannel = "c7";
            chat.ChoiceLeaderID = "boss";
            chat.Channel_join_req();
            // The first call forgot the chosen channel, so this one has nothing to send, and the
            // peer receives a single join.
            chat.Channel_join_req();
            // Read after the joins, so it serves as the upper bound for their timestamp; the 10
            // seconds below it allow for a slow run.
            var now = (ulong)(Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;
            // Got does not wait, so the sent requests must have arrived first, above all for the
            // checks that expect none.
            world.Settle(peer);
            // A search looks among the player's own channels only after the joined list was fetched last.
            Assert.Equal(
                [("among-recommended", 0u), ("fun", 1u)],
                peer.Got<channel_search_req>().Select(search => (search.search_name, search.search_option))
            );
            var recommend = peer.Got<channel_recommand_req>().Single();
            Assert.Equal((0, 5u), (recommend.from, recommend.count));
            var kick = peer.Got<channel_kickmember_req>().Single();
            Assert.Equal(("bad", "cur"), (kick.account_id, kick.channel_id));
            Assert.Equal("cur", peer.Got<channel_get_info_req>().Single().channel_id);
            Assert.Equal("", peer.Got<channel_dismiss_req>().Single().channel_id);
            var accept = peer.Got<channel_accept_req>().Single();
            var asked = accept.join_req!;
            Assert.Equal(
                (2u, "ch", "acc", "role", 77ul, ""),
                (
                    accept.accept_op,
                    asked.channel_id,
                    asked.account_id,
                    asked.role_name,
                    asked.req_timestamp,
                    asked.leader_id
                )
            );
            Assert.Empty(peer.Got<channel_leave_req>());
            Assert.Empty(peer.Got<get_team_channel_id_req>());
            var join = peer.Got<channel_join_req>().Single();
            Assert.Equal(
                ("c7", LobbyWorld.Own, "Me", "boss"),
                (join.channel_id, join.account_id, join.role_name, join.leader_id)
            );
            Assert.InRange(join.req_timestamp, now - 10, now);
            Assert.Equal("", chat.ChoiceChannel);
        });

    [Fact]
    public void Lines_take_the_kind_and_colour_of_their_channel_and_an_unknown_one_keeps_the_last_kind() =>
        FreshWorld.Run(world =>
        {
            var chat = NewChat();
            qkGlobalDatabase.TeamManager.MyTeamIndex = 5;
            chat.CurTeamChannel = "t";
            chat.MyChannealInfoDic.Add("c1", new channel_info { channel_id = "c1" });
            foreach (var key in new[] { "1", "c1", "me" })
                chat.ChannelText[key] = new SceneNode(key).Add<Label>();
            // Joins text, label and kind into one string, so a single comparison covers the
            // colour, the node that receives the line and the type.
            string Show(string channel, bool isMe = false, bool isSystem = false)
            {
                chat.ShowCurChannelContent(channel, "x", isMe, isSystem);
                return chat.CurChannelContent + "@" + chat.GetMsgChannelText!.Node.Name + "/" + chat.CurGetMsgType;
            }

            // Someone else's line is sorted by its target: the team channel t, the joined channel
            // c1, or the player's own account for a whisper.
            Assert.Equal("<color=#0B68F8ff>x</color> \n @1/Team", Show("t"));
            Assert.Equal("<color=#E9FF73ff>x</color> \n @c1/ToGroup", Show("c1"));
            Assert.Equal("<color=#A11AD9ff>x</color> \n @me/ToFriend", Show("me"));
            // A system line for an unknown channel counts as a team line while the player has a
            // team. Once the team index is -1, further down, it becomes a system line.
            Assert.Equal("<color=#0B68F8ff>x</color> \n @1/Team", Show("zz", isSystem: true));
            // The player's own line takes kind and colour from the open tab, so the same c1 now
            // gives ToCommunity.
            chat.CurChannelIndex = 2;
            Assert.Equal("<color=#2DD91Aff>x</color> \n @c1/ToCommunity", Show("c1", isMe: true));
            // The flag gives the next own line the whisper colour while its kind still follows tab
            // 3. It is used up by that one line.
            chat.istofirend = true;
            chat.CurChannelIndex = 3;
            Assert.Equal("<color=#A11AD9ff>x</color> \n @c1/ToGroup", Show("c1", isMe: true));
            Assert.False(chat.istofirend);
            qkGlobalDatabase.TeamManager.MyTeamIndex = -1;
            Assert.Equal("<color=#0B68F8ff>x</color> \n @1/System", Show("zz", isSystem: true));
            Assert.DoesNotContain("未识别消息类型", world.Errors);
            // The unknown target logs an error and repeats the kind of the line before, so the
            // result depends on the system line shown just above.
            Assert.Equal("<color=#0B68F8ff>x</color> \n @1/System", Show("nowhere"));
            Assert.Contains("未识别消息类型", world.Errors);

            // Tab 9 has neither mask nor channel. The index is changed all the same, and the error
            // is logged.
            chat.SetChoiceChanel(9);
            Assert.Equal(9, chat.CurChannelIndex);
            Assert.Contains("SetChoiceChanel error", world.Errors);
        });

    [Fact]
    public void A_tab_without_a_channel_keeps_the_chosen_channel_and_kind() =>
        FreshWorld.Run(_ =>
        {
            var chat = NewChat();
            chat.ChannelMaskSeclet[1] = new SceneNode("m1");
            chat.ChannelMaskSeclet[7] = new SceneNode("m7");
            chat.ChannelText["1"] = new SceneNode("t1").Add<Label>();
            chat.SetChoiceChanel(1);
            // Choosing tab 1 emptied the current channel, so a recognisable value is set for the
            // next choice to keep.
            chat.CurChannel = "keep";
            // Tab 7 has a mask but no joined channel behind it. The index and the highlighted mask
            // move, while the channel and the team kind stay.
            chat.SetChoiceChanel(7);
            Assert.Equal((7, "keep", ClientMsgType.Team), (chat.CurChannelIndex, chat.CurChannel, chat.CurMsgType));
            Assert.True(chat.ChannelMaskSeclet[7].IsActive);
            Assert.False(chat.ChannelMaskSeclet[1].IsActive);
        });
}
