/*
 * Checks the TCP link by connecting a TcpSession to a TcpPeer, which keeps the frames it got and
 * can answer, hold back or break off. The nested Owner turns each callback into text in Heard; a
 * link test acts, lets world.Await wait for the effect, then compares. Owner.Registered comes
 * first where data must arrive, because a session drops data frames until it is registered. After
 * that a counter scrambles data frames, so several tests send one more request and read it back to
 * show that the counter still agrees. Other tests feed the parser or read the builders' bytes
 * directly.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Hollowbrink.Protocol.Chat;
using Hollowbrink.Protocol.Lobby;
using static Hollowbrink.Game.Net.TcpOpcode;

namespace Hollowbrink.Game.Tests.Net;

public class TcpSessionTests
{
    [Fact]
    public void A_session_registers_scrambles_its_requests_and_reassembles_what_comes_back() =>
        FreshWorld.Run(world =>
        {
            using var peer = new TcpPeer();
            // The answer carries the length of the account id, so 0801 and 0864 below (field 1
            // holding 1 and 100) show that the peer read both requests correctly.
            peer.Answer<login_req>(login => new login_rsp { retCode = (uint)login.account_id.Length });
            var owner = Owner.Registered(world, peer);

            owner.Send(1, new login_req { account_id = "a" });
            // A command between two requests must not move the scrambling counter, or the second
            // request would be unreadable to the peer.
            owner.Parser.do_ping();
            owner.Send(2, new login_req { account_id = new('b', 100) });
            owner.Hear(world, "response 1 0 11 0801", "response 2 0 11 0864");

            // The frame has 18 bytes (4 of header, 12 of ids, 2 of payload) and leaves in six
            // pieces of 3, so even the header is split and the parser must keep what it has until
            // the rest comes. The error code uint.MaxValue is heard as -1, because the callback
            // takes a signed int.
            foreach (var piece in TcpPeer.Frame(OP_MSGID_RESPONSE, [3, uint.MaxValue, 11], [8, 5]).Chunk(3))
                peer.Send(piece);
            // The 400 zero bytes travel compressed and must be heard unpacked, as 800 hex digits.
            // The ping behind them must add nothing to Heard.
            peer.Send(TcpPeer.Frame(OP_MSGID_NOTIFY, [92], new byte[400], compress: true));
            peer.Send(TcpPeer.Frame(OP_PING, [0], []));
            owner.Hear(world, "response 3 -1 11 0805", "notify 92 " + new string('0', 800));

            owner.Session.do_close(CloseCode.GOING_AWAY, "新的连接");
            owner.Hear(world, "disconnect 新的连接");
            world.Await(() => peer.Frames.Last().Opcode == OP_CLOSE);
            // The body is the close code in four little-endian bytes (1001 is 0x3E9, so E9 03 00
            // 00), then the reason in UTF-8 up to the end of the frame.
            Assert.Equal([0xE9, 3, 0, 0, .. "新的连接"u8], peer.Frames.Last().Body);
        });

    [Fact]
    public void A_request_is_among_what_the_peer_got_before_its_answer_leaves() =>
        FreshWorld.Run(world =>
        {
            using var peer = new TcpPeer();
            // Null means not answered yet, which lets the wait below tell that apart from an
            // answer given with a count of 0.
            int? keptWhenAnswered = null;
            peer.Answer<login_req>(login =>
            {
                // The count is taken while the answer is being made. A 1 means the request was
                // stored first, so a test that has heard an answer can read the request without
                // another wait.
                keptWhenAnswered = peer.Got<login_req>().Length;
                return new login_rsp();
            });
            var owner = Owner.Registered(world, peer);

            owner.Send(1, new login_req { account_id = "a" });
            world.Await(() => keptWhenAnswered != null);

            Assert.Equal(1, keptWhenAnswered);
        });

    [Fact]
    public void A_closed_session_tells_its_owner_once_and_before_the_close_frame_goes() =>
        FreshWorld.Run(world =>
        {
            using var peer = new TcpPeer();
            var owner = Owner.Registered(world, peer);
            connection_status? statusHeard = null;
            // This runs inside do_close, when the status is already idle but the close frame has
            // not gone.
            owner.OnDisconnect = () =>
            {
                statusHeard = owner.Session.status_;
                // No longer registered, so a data frame would leave unscrambled; it is dropped. A command still goes.
                owner.Send(7, new login_req { account_id = "late" });
                owner.Parser.do_ping();
            };

            owner.Session.do_close(CloseCode.GOING_AWAY, "Close Socket");
            owner.Session.do_close(CloseCode.GOING_AWAY, "again");

            // There is no wait here: do_close must call the owner before it returns. The second
            // do_close must add no entry.
            Assert.Equal(["disconnect Close Socket"], owner.Heard);
            Assert.Equal(connection_status.idle, statusHeard);
            world.Await(() => peer.Frames.Any(frame => frame.Opcode == OP_CLOSE));
            // The ping sent from the callback stands before the close frame, which proves the
            // order, and the late request is missing. Pongs are filtered out because they only
            // answer the peer's own pings.
            Assert.Equal(
                [OP_REQUEST_REGISTER, OP_PING, OP_CLOSE],
                peer.Frames.Select(frame => frame.Opcode).Where(opcode => opcode != OP_PONG)
            );
        });

    [Fact]
    public void An_idle_session_pings_times_out_and_reconnects_cleanly() =>
        FreshWorld.Run(world =>
        {
            // This clock moves only on Advance, so a slow machine cannot cause the timeout early.
            // It is set before the session is made.
            var linkTime = new SteppedTime(default);
            NetDefine.LinkTime = linkTime;
            using var peer = new TcpPeer { AnswersPings = false };
            var owner = Owner.Registered(world, peer);
            // The two 0xFF bytes are half of a four-byte header, so the parser is left holding
            // them. If they outlived the reconnect, they would be read as the start of the next
            // link's first header.
            peer.Send([.. TcpPeer.Frame(OP_PING, [0], []), 0xFF, 0xFF]);
            world.Await(() => peer.Frames.Any(frame => frame.Opcode == OP_PONG));

            // The waits of the send thread that run out bring the ping on, whatever the link clock says.
            world.Await(() => peer.Frames.Any(frame => frame.Opcode == OP_PING));
            Assert.Empty(owner.Heard);
            // With pings unanswered, 10.1 seconds are enough to time out. The close frame then
            // carries 1016, which is 0x3F8 and so starts F8 03.
            linkTime.Advance(10.1);
            owner.Hear(world, "disconnect timeout");
            world.Await(() => peer.Frames.Any(frame => frame is (OP_CLOSE, [0xF8, 3, ..])));

            // Sent while the link is down, this must be dropped and not queued. Otherwise it would
            // reach the peer after the reconnect and Single below would fail.
            owner.Send(1, new login_req { account_id = "stale" });
            owner.Session.connect();
            owner.Hear(world, "connect");
            owner.Send(2, new login_req { account_id = "fresh" });
            world.Await(() => !peer.Received.IsEmpty);
            Assert.Equal("fresh", peer.Got<login_req>().Single().account_id);
        });

    [Fact]
    public void A_link_is_on_its_way_until_its_owner_has_heard_that_it_registered() =>
        FreshWorld.Run(world =>
        {
            // Only the register answer ends the attempt, however slowly this machine runs.
            NetDefine.LinkTime = new SteppedTime(default);
            using var peer = new TcpPeer();
            var owner = new Owner(Peer.Address, peer.Port);
            bool? connectingWhenHeard = null;
            owner.OnConnect = () => connectingWhenHeard = owner.Session.isConnecting();

            owner.Session.connect();
            owner.Hear(world, "connect");
            // The attempt ends only after on_connect has returned, so the test has to wait for
            // this and cannot assert it straight after hearing "connect".
            world.Await(() => !owner.Session.isConnecting());

            Assert.True(connectingWhenHeard);
            Assert.Equal(connection_status.handshaked, owner.Session.status_);
        });

    [Fact]
    public void A_request_too_long_for_a_frame_is_refused_and_the_requests_after_it_read_true() =>
        FreshWorld.Run(world =>
        {
            using var peer = new TcpPeer();
            var owner = Owner.Registered(world, peer);

            // With its 8 bytes of ids, the body is one byte longer than a header can say.
            var payload = new byte[(1 << 23) - 8];
            Assert.Throws<ArgumentException>(() => owner.Session.send_id_notify(1, 10, payload, (uint)payload.Length));
            // The refused request must not use up a count. If it did, the session would be one
            // ahead of the peer and this request would be read wrongly.
            owner.Send(2, new login_req { account_id = "after" });
            world.Await(() => !peer.Received.IsEmpty);

            Assert.Equal("after", peer.Got<login_req>().Single().account_id);
        });

    [Fact]
    public void A_frame_sent_before_the_register_response_is_dropped_and_the_frames_after_it_read_true() =>
        FreshWorld.Run(world =>
        {
            // Holding the answer back keeps the session in the state between an open socket and a
            // registered link for as long as the test needs.
            using var peer = new TcpPeer { HoldsRegister = true };
            var owner = new Owner(Peer.Address, peer.Port);
            owner.Session.connect();
            world.Await(() => peer.Frames.Any(frame => frame.Opcode == OP_REQUEST_REGISTER));

            owner.Send(1, new login_req { account_id = "early" });
            peer.AnswerRegister();
            owner.Hear(world, "connect");
            owner.Send(2, new login_req { account_id = "late" });
            world.Await(() => !peer.Received.IsEmpty);

            Assert.Equal("late", peer.Got<login_req>().Single().account_id);
            // Reading "late" alone would not rule out an early frame that the peer could not
            // decode, so the request frames are counted too.
            Assert.Single(peer.Frames, frame => frame.Opcode == OP_MSGID_REQUEST);
        });

    [Fact]
    public void One_id_means_different_classes_on_the_lobby_and_chat_links() =>
        FreshWorld.Run(world =>
        {
            using TcpPeer lobby = new(),
                chat = new();
            // The peer has to be told what id 10 means on this link. The message is also sent
            // through send_id_notify with the id written out, because Owner.Send would use the
            // message's own msgID.
            chat.Expect<MsgInfoList>(10);
            var bytes = ProtoTools.Serialize(new MsgInfoList { to_id = "team" });

            Owner.Registered(world, lobby).Send(1, new login_req { account_id = "ann" });
            Owner.Registered(world, chat).Session.send_id_notify(1, 10, bytes, (uint)bytes.Length);
            world.Await(() => !lobby.Received.IsEmpty && !chat.Received.IsEmpty);

            Assert.Equal(
                ("ann", "team"),
                (lobby.Got<login_req>().Single().account_id, chat.Got<MsgInfoList>().Single().to_id)
            );
        });

    /// <summary>
    /// Each row is a little-endian header and its body. For example, 0400800C is 0x0C800004: length
    /// 4 in the low 23 bits, and 1 in the encrypt field that starts at bit 27. 0B000001 announces
    /// 11 bytes, while the three ids of a response take 12. The empty row sends nothing, so only
    /// the hang-up is left to report.
    /// </summary>
    [Theory]
    [InlineData("0400800C 00000000", "protocol error")] // Another encrypt value.
    [InlineData("0B000001 0000000000000000000000", "protocol error")] // A response of 11 bytes.
    [InlineData("02008006 0000", "protocol error")] // A register response without a whole counter.
    [InlineData("07008081 5C000000 FFFFFF", "protocol error")] // A payload that does not decompress.
    [InlineData("", "abnormal closure")]
    public void A_broken_stream_closes_the_session_and_delivers_nothing(string bytes, string reason) =>
        FreshWorld.Run(world =>
        {
            using var peer = new TcpPeer();
            var owner = Owner.Registered(world, peer);

            peer.Send(Convert.FromHexString(bytes.Replace(" ", "")));
            // The hang-up follows in every row, yet a bad frame must be reported as a protocol
            // error: the first cause wins.
            peer.HangUp();

            owner.Hear(world, "disconnect " + reason);
        });

    /// <summary>
    /// The header bytes give the length 0xC805, which is 51,205: 4 bytes of message id and 51,201
    /// of payload. The length is valid for a frame, so the failure comes from unpacking and has a
    /// reason of its own.
    /// </summary>
    [Fact]
    public void A_packed_payload_longer_than_the_room_to_unpack_it_ends_the_session_with_a_receive_error() =>
        FreshWorld.Run(world =>
        {
            using var peer = new TcpPeer();
            var owner = Owner.Registered(world, peer);

            // A notify frame, packed, whose payload after the message id is 51,201 bytes.
            peer.Send([0x05, 0xC8, 0x80, 0x81, 92, 0, 0, 0, .. new byte[51_201]]);

            owner.Hear(world, "disconnect receive error");
            // The failure is logged on the receive thread, and reaches the log in a later frame.
            world.Await(() => world.Log.Any(entry => entry.Kind == LogKind.Exception));
            world.ExpectException("is too long");
        });

    [Fact]
    public void A_failed_connect_is_reported_and_an_oversized_body_is_refused() =>
        FreshWorld.Run(world =>
        {
            var owner = new Owner("lobby.example", 1);

            owner.Session.connect();
            // A second call straight after the first must not bring a second "fail" into the list
            // compared next.
            owner.Session.connect();
            owner.Hear(world, "fail");

            Assert.Equal((connection_status.idle, false), (owner.Session.status_, owner.Session.isConnecting()));
            world.Await(() => world.Errors.Any(error => error.Contains("   at "))); // The address that would not parse.
            // With 8 bytes of ids the body is 8,388,608 bytes, one more than 23 bits can hold. The
            // refusal comes even though this session is idle and would send nothing.
            Assert.Throws<ArgumentException>(() => owner.Session.send_id_notify(1, 10, new byte[8_388_600], 8_388_600));
        });

    [Fact]
    public void Frames_are_laid_out_header_first_and_left_plain_before_registration()
    {
        // The session is not connected, so the builders do not scramble and whole frames can be
        // compared byte for byte.
        var parser = new TcpPaser(0, new TcpSession(Peer.Address, 1));
        var (data, command) = (new TcpMsgBuilder(parser), new TcpCommodBuilder(parser));
        string Hex(encode_result frame) => Convert.ToHexString(frame.data, 0, frame.datalen);

        data.reset_content(0, [], 0);
        Assert.Equal("08008000" + "07000000" + "09000000", Hex(data.encode(7, 9)));
        // Only the first 2 of the 3 bytes count, so the length is 6: 4 for the message id and 2
        // for the payload.
        data.reset_content(0, [1, 2, 3], 2);
        Assert.Equal("06008001" + "05000000" + "0102", Hex(data.encode(5)));
        command.reset_content(TcpOpcode.OP_CLOSE, 0, (uint)CloseCode.TIME_OUT, "timeout");
        Assert.Equal("0B008005" + "F8030000" + "74696D656F7574", Hex(command.encode()));
        command.reset_content(TcpOpcode.OP_PING, 0, 0, "");
        Assert.Equal("04008004" + "00000000", Hex(command.encode()));
        // Plain frames leave the counter at 0.
        Assert.Equal(0u, data.client_package_index_);
    }

    [Fact]
    public void A_header_packs_its_fields_and_is_0_when_one_does_not_fit()
    {
        // From the low end, the header holds 23 bits of length, 4 of opcode, 4 of encrypt value
        // and 1 for compression. Here 0x7FFFFF, 9 << 23 and 15 << 27 add up to 0x7CFFFFFF.
        Assert.Equal(0x7CFFFFFFu, TcpMsgHeader.build_header(OP_PING, 15, 8_388_607));
        Assert.Equal(0u, TcpMsgHeader.build_header(OP_PING, 0, 8_388_608));
        // Opcode 16 needs a fifth bit. The result 0 reports the failure, where a cut-off value
        // would spill into the next field.
        Assert.Equal(0u, TcpMsgHeader.build_header((TcpOpcode)16, 0, 4));
        Assert.Equal(0u, TcpMsgHeader.build_header(OP_PING, 16, 4));
        // Bit 31 is set, so the last field reads true; the rest gives length 4, a ping and encrypt
        // value 15.
        Assert.Equal(new TcpMsgHeader(4, OP_PING, 15, true), TcpMsgHeader.debuild_header(0xFC800004));
        Assert.Equal(
            [true, false, false, true],
            new[] { (255u, 8), (256u, 8), (1u, 32), (0u, 0) }.Select(c =>
                TcpMsgHeader.check_binary_length(c.Item1, c.Item2)
            )
        );
    }

    [Fact]
    public void Once_registered_every_data_frame_advances_the_counter_and_a_command_frame_none()
    {
        var session = new TcpSession(Peer.Address, 1);
        var (data, command) = (
            new TcpMsgBuilder(new TcpPaser(0, session)),
            new TcpCommodBuilder(new TcpPaser(0, session))
        );
        // There is no socket to register over, so the status is forced through reflection.
        // Renaming _status breaks this test at run time, not at compile time.
        typeof(TcpSession)
            .GetField("_status", BindingFlags.Instance | BindingFlags.NonPublic)!
            .SetValue(session, connection_status.handshaked);
        data.client_package_index_ = 100;
        string Hex(encode_result frame) => Convert.ToHexString(frame.data, 0, frame.datalen);

        data.reset_content(0, [1, 2, 3], 3);
        var request = Hex(data.encode(7, 9));
        // The header stays readable, since the receiver needs the length first. Only the body
        // differs from its plain form, and the counter goes from 100 to 101.
        Assert.Equal(("0B008000", 101u), (request[..8], data.client_package_index_));
        Assert.NotEqual("0B008000" + "07000000" + "09000000" + "010203", request);
        command.reset_content(OP_PING, 0, 0, "");
        Assert.Equal("04008004" + "00000000", Hex(command.encode()));
        // An empty binary frame has nothing to scramble but still takes a count, from 101 to 102,
        // so a receiver must count it as well.
        data.reset_content(0, [], 0);
        Assert.Equal("00000002", Hex(data.encode()));
        Assert.Equal(102u, data.client_package_index_);
    }

    [Fact]
    public void A_lone_header_waits_a_failed_response_is_logged_and_passed_on_and_a_pong_comes_as_received() =>
        FreshWorld.Run(world =>
        {
            var owner = new Owner(Peer.Address, 1);
            bool Receive(string bytes) =>
                owner.Parser.decode_and_receive(Convert.FromHexString(bytes.Replace(" ", "")));

            // A complete frame with an empty body is accepted but not delivered until more bytes
            // come. The next call therefore brings both "binary " and "binary AA".
            Assert.True(Receive("00000002"));
            Assert.Empty(owner.Heard);
            Assert.True(Receive("01000002 AA"));
            Assert.True(Receive("0E000001 03000000 FFFFFFFF 0B000000 0805"));
            // This header has its compression bit set, yet the four bytes must reach on_pong
            // unchanged.
            Assert.True(Receive("04000085 01020304"));
            // A close frame from the other side is accepted, and the parser alone reports no
            // disconnect to the owner.
            Assert.True(Receive("06008005 E9030000 6869"));

            Assert.Equal(["binary ", "binary AA", "response 3 -1 11 0805"], owner.Heard);
            Assert.Equal(["01020304"], owner.Pongs);
            Assert.Equal(["消息出现异常 error_code : -1 msg_id : 11 data_len : 2"], world.Errors);
        });

    [Fact]
    public void Send_buffers_are_reused_once_written()
    {
        var session = new TcpSession(Peer.Address, 1);
        var first = session.claim_bytes(100);
        session.release(first);

        // A request for 100 bytes gets a 1024-byte buffer, so that one released buffer can serve
        // later requests of other sizes up to 1024. Above that, the length is the one asked for,
        // as with 2000.
        Assert.Equal(1024, first.Length);
        Assert.Same(first, session.claim_bytes(1024));
        // The first buffer was claimed again just above and not released, so sharing it would let
        // two frames overwrite each other.
        Assert.NotSame(first, session.claim_bytes(10));
        Assert.Equal(2000, session.claim_bytes(2000).Length);
    }

    private sealed class Owner : ITCPClient
    {
        public Owner(string address, int port)
        {
            // Session and parser refer to each other, so the session is made first and given its
            // parser afterwards, before anyone can call connect.
            Session = new TcpSession(address, port) { m_client = this };
            Session.set_parser(Parser = new TcpPaser(0, Session));
        }

        public TcpSession Session { get; }
        public TcpPaser Parser { get; }
        public ConcurrentQueue<string> Heard { get; } = new();

        /// <summary>
        /// Returns only once "connect" was heard, and Hear has emptied the queue by then, so a
        /// test's own expectations start from nothing.
        /// </summary>
        public static Owner Registered(World world, TcpPeer peer)
        {
            var owner = new Owner(Peer.Address, peer.Port);
            owner.Session.connect();
            owner.Hear(world, "connect");
            return owner;
        }

        public void Send(uint requestId, BaseProtoEntityRecycle message)
        {
            var bytes = ProtoTools.Serialize(message);
            Session.send_id_notify(requestId, (uint)message.msgID, bytes, (uint)bytes.Length);
        }

        /// <summary>
        /// Waits for enough entries, then compares the whole queue in order, so an unexpected extra
        /// entry that is already there fails too. Clearing it lets the next call name only what is
        /// new.
        /// </summary>
        public void Hear(World world, params string[] expected)
        {
            world.Await(() => Heard.Count >= expected.Length);
            Assert.Equal(expected, Heard);
            Heard.Clear();
        }

        public void on_binary(byte[] data, int data_len) =>
            Heard.Enqueue($"binary {Convert.ToHexString(data, 0, data_len)}");

        public void on_id_bytes_notify(uint msg_id, byte[] data, int data_len) =>
            Heard.Enqueue($"notify {msg_id} {Convert.ToHexString(data, 0, data_len)}");

        /// <summary>
        /// No test expects this entry, so a frame wrongly taken for a request shows up as a
        /// mismatch in Hear.
        /// </summary>
        public void on_id_bytes_request(uint request_id, uint msg_id, byte[] data, int data_len) =>
            Heard.Enqueue("request");

        public void on_id_bytes_response(uint request_id, int error_code, uint msg_id, byte[] data, int data_len) =>
            Heard.Enqueue($"response {request_id} {error_code} {msg_id} {Convert.ToHexString(data, 0, data_len)}");

        /// <summary>
        /// Kept apart from Heard, so that pongs arriving at their own pace do not disturb the exact
        /// comparisons in Hear.
        /// </summary>
        public ConcurrentQueue<string> Pongs { get; } = new();

        public void on_pong(byte[] data, int data_len) => Pongs.Enqueue(Convert.ToHexString(data, 0, data_len));

        /// <summary>Runs when the owner hears that the link registered, before noting it.</summary>
        public Action? OnConnect { get; set; }

        public void on_connect()
        {
            // Running the hook before the entry is queued means that its result is set once Hear
            // returns.
            OnConnect?.Invoke();
            Heard.Enqueue("connect");
        }

        public void on_connect_fail() => Heard.Enqueue("fail");

        /// <summary>Runs when the owner hears of the loss, after noting it.</summary>
        public Action? OnDisconnect { get; set; }

        public void on_disconnect(string str_reason)
        {
            Heard.Enqueue("disconnect " + str_reason);
            OnDisconnect?.Invoke();
        }
    }
}
