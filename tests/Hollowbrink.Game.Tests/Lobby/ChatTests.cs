/*
 * Exercises the chat manager from both ends of its link: most tests boot a world against
 * `LobbyServers`, let the manager log in by itself, and compare the frames the chat peer recorded
 * with the manager's own state. Traffic crosses a live link, so a test waits with `world.Await`
 * for a visible effect before it asserts. A peer's scripted answer has to be in place before
 * `Boot`, because the login follows without further prompting. The last two tests need no server
 * and call the manager directly.
 */
using Hollowbrink.Protocol.Chat;
using Hollowbrink.Protocol.Lobby;
using ChatLogin = Hollowbrink.Protocol.Chat.LoginReq;

namespace Hollowbrink.Game.Tests.Lobby;

public class ChatTests
{
    /// <summary>
    /// Evaluated at each use, so a test reads the manager that the global database holds at that
    /// moment, not one captured when the class was loaded.
    /// </summary>
    private static ChatManager Chat => qkGlobalDatabase.ChatManager;

    [Fact]
    public void The_chat_link_logs_in_with_id_1_shows_an_acknowledged_line_and_pings_after_a_minute() =>
        SampleWorld.Run(world =>
        {
            using var servers = new LobbyServers();
            var chat = servers.AddChat();
            servers.Boot(world);
            // The request for joined channels goes out only after an accepted login (the refused
            // login further down never leads to one), so from here on the login is known to be
            // answered.
            world.Await(() => servers.Lobby.Got<get_joined_channels_req>().Length == 1);

            // `Single` also proves that nothing but the login has gone over the chat link so far.
            var (loginId, login) = chat.Requests.Single();
            Assert.Equal(1u, loginId);
            var sent = (ChatLogin)login;
            Assert.Equal(
                ("chat-app", "chat-token", LobbyServers.ChatPrefix + LobbyServers.Account),
                (sent.appid, sent.token, sent.uid)
            );

            var team = new SceneNode("TeamTab").Add<Label>();
            Chat.ChannelText["1"] = team;
            Chat.CTS_MsgInfo(MsgType.kMsgTypeText, "channel-5", "hi", (uint)ToType.kToTypeNormalChannel);
            world.Await(() => chat.Got<MsgInfo>().Length == 1);
            // The guid comes from the manager's own counter, which starts at "1"; the
            // acknowledgement below has to repeat it.
            var line = chat.Got<MsgInfo>().Single();
            Assert.Equal(("1", "Ann", "hi"), (line.guid, line.data!.extra, line.data.content));
            // Taken after the line has arrived, so the creation time may lie up to ten seconds
            // before it but not after it.
            var now = (ulong)(Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;
            Assert.Equal(
                (
                    (uint)ToType.kToTypeNormalChannel,
                    "channel-5",
                    0u,
                    MsgType.kMsgTypeText,
                    0ul,
                    LobbyServers.ChatPrefix + LobbyServers.Account
                ),
                (line.to_type, line.to_id, line.area_id, line.data.msg_type, line.data.mid, line.data.from_uid)
            );
            Assert.InRange(line.data.create_time, now - 10, now);
            // Sending alone shows nothing. Without this check the wait after the acknowledgement
            // could succeed on text that was already there.
            Assert.Null(Chat.GetMsgChannelText);

            // The frame's own error code is not looked at: the acknowledgement's status decides.
            chat.Respond(
                new MsgDataServerAck { guid = "1", status = AckStatus.kOk },
                (uint)CmdClientProtoId.client_MsgDataServerAck,
                errorCode: 7
            );
            world.Await(() => Chat.GetMsgChannelText != null);
            Assert.Same(team, Chat.GetMsgChannelText);
            Assert.Equal("<color=#0B68F8ff>hi</color> \n ", Chat.CurChannelContent);
            // The acknowledgement also empties the pending id, so the manager no longer waits for
            // this line.
            Assert.Equal("", Chat.UID);

            // One second more than the minute, so that the keep-alive falls due inside the step.
            world.StepSeconds(61);
            world.Await(() => chat.Got<Ping>().Length == 1);
            // Login, chat line and ping draw their request ids from one counter, hence 1, 2 and 3.
            Assert.Equal([1u, 2u, 3u], chat.Requests.Select(request => request.RequestId));
        });

    [Fact]
    public void A_second_register_answer_closes_the_chat_link_and_a_new_one_goes_on_counting() =>
        SampleWorld.Run(world =>
        {
            using var servers = new LobbyServers();
            var chat = servers.AddChat();
            servers.Boot(world);
            world.Await(() => Chat.IsConnectChatServer);
            // Takes request id 2 and is never acknowledged, which leaves a pending line for the
            // second registration to clear.
            Chat.CTS_MsgInfo(MsgType.kMsgTypeText, "channel-5", "lost", (uint)ToType.kToTypeNormalChannel);

            // Names the same port as the first registration, so the same peer records both links
            // and their requests can be compared in one list.
            servers.Lobby.Notify(
                new register_rsp
                {
                    chat_token = "chat-token-2",
                    chat_gate_ip = Peer.Address,
                    chat_gate_port = (uint)chat.Port,
                    appid = "chat-app",
                    uid_prefix = LobbyServers.ChatPrefix,
                }
            );
            // Three requests in all: the first login, the unanswered line and the second login.
            world.Await(() => chat.Requests.Count == 3);

            // The line sent on the old link waits for no answer on the new one.
            Assert.Equal(("", ""), (Chat.UID, Chat.TpContent));
            // The old link is closed with one close frame, whose body carries the reason as UTF-8
            // text.
            var closing = chat.Frames.Single(frame => frame.Opcode == TcpOpcode.OP_CLOSE);
            Assert.Contains("新的连接", System.Text.Encoding.UTF8.GetString(closing.Body));
            // The second login has id 3, not 1: the counter belongs to the manager and survives a
            // change of link, while the token is the new one.
            Assert.Equal(
                [(1u, "chat-token"), (3u, "chat-token-2")],
                chat.Requests.Where(request => request.Message is ChatLogin)
                    .Select(request => (request.RequestId, ((ChatLogin)request.Message).token))
            );
        });

    [Fact]
    public void A_refused_chat_login_is_logged_and_odd_frames_are_dropped_without_stopping_the_link() =>
        SampleWorld.Run(world =>
        {
            using var servers = new LobbyServers();
            var chat = servers.AddChat();
            // Has to be set before `Boot`, or the login would be met by the peer's usual answer.
            chat.Answer<ChatLogin>(
                _ => new LoginRsp { status = LoginStatus.kInvalid },
                (uint)CmdClientProtoId.client_LoginRsp
            );
            servers.Boot(world);
            world.Await(() => world.Log.Any(entry => entry.Message == "登陆聊天服失败."));
            var team = new SceneNode("TeamTab").Add<Label>();
            Chat.ChannelText["1"] = team;

            // Ids outside the table, and a body that does not decode, vanish without a word; ids that decode but
            // have no handler leave one line each; a line without its record is logged. Each body is one field of
            // a tag that no chat class knows.
            foreach (var id in (uint[])[18, 19, 55, 4, 5, 7, 8, 101])
                chat.Send(TcpPeer.Frame(TcpOpcode.OP_MSGID_NOTIFY, [id], [0x78, 0x01]));
            // This id does have a handler, as the good message below shows, so here it is the body
            // alone that gets the frame dropped.
            chat.Send(TcpPeer.Frame(TcpOpcode.OP_MSGID_NOTIFY, [(uint)CmdClientProtoId.client_MsgInfo], [0x0A, 0x7F]));
            chat.Notify(new MsgInfo { to_id = "channel-5" }, (uint)CmdClientProtoId.client_MsgInfo);
            // Sent last on purpose: once its text appears, the frames before it have been handled
            // and the link has outlived them.
            chat.Notify(
                new MsgInfo
                {
                    to_id = "channel-5",
                    data = new MsgData { msg_type = MsgType.kMsgTypeText, content = "after" },
                },
                (uint)CmdClientProtoId.client_MsgInfo
            );
            world.Await(() => Chat.GetMsgChannelText != null);

            Assert.Contains("after", Chat.CurChannelContent);
            // Eight ids were sent and five are logged, in the order of sending; 18, 19 and 55 are
            // missing because they have no entry in the id table.
            Assert.Equal(
                [
                    "未注册协议msg : 4",
                    "未注册协议msg : 5",
                    "未注册协议msg : 7",
                    "未注册协议msg : 8",
                    "未注册协议msg : 101",
                ],
                world
                    .Log.Where(entry => entry.Message.StartsWith("未注册协议msg", StringComparison.Ordinal))
                    .Select(entry => entry.Message)
            );
            Assert.Single(world.Log, entry => entry.Message == "聊天消息没有内容，已丢弃");

            // Never logged in: a minute passes without a keep-alive, and no channels are asked for.
            world.StepSeconds(61);
            // Doubles as a marker: a ping sent before it on this link would have arrived by the
            // time it does. It also shows that a line still goes out after a refused login.
            Chat.CTS_MsgInfo(MsgType.kMsgTypeText, "channel-5", "hi", (uint)ToType.kToTypeNormalChannel);
            world.Await(() => chat.Got<MsgInfo>().Length == 1);
            Assert.False(Chat.IsConnectChatServer);
            Assert.Empty(chat.Got<Ping>());
            Assert.Empty(servers.Lobby.Got<get_joined_channels_req>());
        });

    [Fact]
    public void Announcements_fill_the_language_text_that_they_name_unless_a_black_listed_account_sent_them() =>
        SampleWorld.Run(
            world =>
            {
                using var servers = new LobbyServers();
                var chat = servers.AddChat();
                servers.Boot(world);
                world.Await(() => Chat.IsConnectChatServer);
                // The black list is keyed by the bare account id while the notice comes from
                // "pre_rude", so the match depends on the prefix being taken off first.
                qkGlobalDatabase.FriendManager.m_SortedBlackDic.Add(
                    "rude",
                    new black_base_info { account_id = "rude" }
                );
                List<object?> announced = [];
                EventSystem.RegisterObserver(EventTarget.Chat, EventTrigger.OnAnnounce, announced.Add);

                (string Sender, string Content)[] notices =
                [
                    ("pre_rude", "x::hidden"),
                    ("pre_kind", "x::plain"),
                    ("pre_kind", "x::a|"),
                    ("pre_kind", "x::a|1001|b"),
                    ("pre_kind", "x::a|4242|b"),
                    ("pre_kind", "x::a|zz|b"),
                    ("pre_kind", "no mark"),
                ];
                // Text up to "::" is cut off and the rest is split at "|". For "x::a|1001|b" the
                // middle part picks text 1001, "{0} {1} {2}", which gives "a 1001 b". Id 4242 has
                // no text, so that notice stays as it came, as does "a|" with too few parts.
                foreach (var (sender, content) in notices)
                    chat.Notify(
                        new MsgInfo
                        {
                            to_type = (uint)ToType.kToTypeSystemAnnounce,
                            to_id = "world",
                            data = new MsgData { from_uid = sender, content = content },
                        },
                        (uint)CmdClientProtoId.client_MsgInfo
                    );
                // Seven notices go out and six are announced. The hidden one is sent first, so if
                // it slipped through it would head the list.
                world.Await(() => announced.Count == 6);

                // An id that is no number names language text 0.
                Assert.Equal(["plain", "a|", "a 1001 b", "a|4242|b", "<a-zz-b>", "no mark"], announced);
            },
            (
                "GameData/Config/ChatAnnouncements.rows",
                "[Language 1001]\nzhCN = {0} {1} {2}\n[Language 0]\nzhCN = <{0}-{1}-{2}>\n"
            )
        );

    /// <summary>
    /// Having a type here does not mean having a handler: 4, 5, 7, 8 and 101 resolve to a class,
    /// yet the link only logs them when they arrive. For an id without a type, `?.Name` yields the
    /// null expected by the last rows.
    /// </summary>
    [Theory]
    [InlineData(2u, nameof(LoginReq))]
    [InlineData(3u, nameof(LoginRsp))]
    [InlineData(4u, nameof(MsgData))]
    [InlineData(5u, nameof(MsgDataClientAck))]
    [InlineData(6u, nameof(MsgDataServerAck))]
    [InlineData(7u, nameof(MsgHistoryReq))]
    [InlineData(8u, nameof(MsgHistoryRsp))]
    [InlineData(9u, nameof(MsgInfo))]
    [InlineData(10u, nameof(MsgInfoList))]
    [InlineData(17u, nameof(MsgInfoListHead))]
    [InlineData(101u, nameof(Ping))]
    [InlineData(0u, null)]
    [InlineData(1u, null)]
    [InlineData(18u, null)]
    [InlineData(19u, null)]
    public void Each_chat_id_names_its_message_and_the_rest_name_none(uint id, string? message) =>
        Assert.Equal(message, ChatManager.GetChatServerMsgIDToType(id)?.Name);

    [Fact]
    public void Handlers_of_one_id_run_in_turn_a_lost_link_clears_its_flag_and_a_message_without_data_goes_unseen() =>
        FreshWorld.Run(_ =>
        {
            // Built by hand and never connected, so the handlers and link events below are called
            // directly.
            var chat = new ChatManager();
            List<string> heard = [];
            // Adding a second handler to an id joins it to the first instead of replacing it, and
            // the single delegate stored under 50 runs both in the order they were added.
            chat.AddChatDealMessageAction(50, _ => heard.Add("first"));
            chat.AddChatDealMessageAction(50, _ => heard.Add("second"));
            chat.m_DicChatDealMessage[50]!(new Ping());
            Assert.Equal(["first", "second"], heard);
            Assert.Equal(("1", "2"), (chat.Setguid(), chat.Setguid()));

            chat.on_connect();
            Assert.True(chat.IsConnectGateWay);
            // A failed connection has to undo both the flag that `on_connect` raised and the
            // connection state.
            chat.on_connect_fail();
            Assert.Equal(
                (false, OuterServerManager.ConnectState.Disconnect),
                (chat.IsConnectGateWay, chat.connectState)
            );

            List<object?> announced = [];
            EventSystem.RegisterObserver(EventTarget.Chat, EventTrigger.OnAnnounce, announced.Add);
            // The type asks for an announcement but `data` is null, so the message must end before
            // any observer hears it or a friend flag is set.
            chat.STC_MsgInfo(new MsgInfo { to_type = (uint)ToType.kToTypeSystemAnnounce, to_id = "world" });
            Assert.Equal((false, false), (chat.isToFriend, chat.istofirend));
            Assert.Empty(announced);
        });
}
