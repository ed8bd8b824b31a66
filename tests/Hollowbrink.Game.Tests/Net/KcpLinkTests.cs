/*
 * Runs real UDP links on loopback through handshake, messages, pings and close, and tests the
 * socket, the frame coder and the connection table on their own. The links' threads queue events,
 * and these reach an Owner when the test calls Update through Pump or when Stop runs what is left.
 * Two kinds of time are in play: Advance moves the link clock, by which the links measure their
 * limits, while Pump waits in real seconds so that the threads can notice the change.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Hollowbrink.Game.Net.Kcp;

namespace Hollowbrink.Game.Tests.Net;

/// <summary>Two ends of the battle link on loopback, on a link clock that only the test moves.</summary>
public class KcpLinkTests
{
    [Fact]
    public void A_close_request_is_answered_and_the_link_closes_thirty_seconds_later_delivering_nothing_meanwhile() =>
        FreshWorld.Run(_ =>
        {
            var (time, serverNet, clientNet, server, client, session) = Pair();
            Assert.Equal(S2oKcp.IKCP_SID_DEFAULT, session.GetSid());

            Pump([serverNet, clientNet], () => client.Heard.Count == 1 && server.Heard.Count == 1);
            Assert.Equal(4096u, session.GetSid());

            // The server asks for the close first and then sends a message, which the client must
            // not deliver. The server's own close is reported once the client has answered, with
            // no step of the clock.
            server.Session!.Send((uint)BaseId.BaseId_Close_Req, []);
            server.Session.Send(60001, [1]);
            Pump([serverNet, clientNet], () => server.Heard.Contains("close"));
            // 29.9 and then 0.2 more bracket the thirty seconds. The 0.3 is real time, in which
            // the link threads make passes at 29.9, so that a close that came too early would be
            // seen.
            time.Advance(29.9);
            Pump([serverNet, clientNet], 0.3);
            Assert.Equal(["connect"], client.Heard);

            time.Advance(0.2);
            Pump([serverNet, clientNet], () => client.Heard.Count == 2);
            Assert.Equal(["connect", "close"], client.Heard);
            Assert.Equal(S2oKcp.IKCP_SID_DEFAULT, session.GetSid());
            clientNet.Stop();
            server.Close();
        });

    [Fact]
    public void Listening_connecting_and_accepting_are_each_reported_with_their_endpoints() =>
        FreshWorld.Run(world =>
        {
            var (_, serverNet, clientNet, server, client, _) = Pair();
            Pump([serverNet, clientNet], () => client.Heard.Count == 1 && server.Heard.Count == 1);
            world.Step();

            var port = server.LocalPoint!.Port;
            // Three lines and no more: the listener, the connecting end and the accepted peer. The
            // client's port is picked by the system, so the pattern takes any number.
            Assert.Equal(3, world.Errors.Count());
            // Each names the local endpoint that it was asked to bind, so neither names the port it was given.
            Assert.Contains("start listen success, local ip = 127.0.0.1:0!", world.Errors);
            Assert.Contains($"kcp connect success, local ip = 0.0.0.0:0, remote ip = 127.0.0.1:{port}!", world.Errors);
            Assert.Single(world.Errors, line => Regex.IsMatch(line, @"^kcp new accept, remote ip = 127\.0\.0\.1:\d+$"));
            clientNet.Stop();
            server.Close();
        });

    [Fact]
    public void A_message_of_more_than_fifty_fragments_is_delivered_and_warned_of_at_both_ends() =>
        FreshWorld.Run(world =>
        {
            var (_, serverNet, clientNet, server, client, _) = Pair();
            Pump([serverNet, clientNet], () => client.Heard.Count == 1 && server.Heard.Count == 1);

            // 30,008 bytes of frame make 59 segments of 512 bytes at most, the first with 58 more to come.
            server.Session!.Send(60001, new byte[30_000]);
            Pump([serverNet, clientNet], () => client.Heard.Count == 2);

            Assert.Equal(["connect", "message 60001"], client.Heard);
            // Both ends warn of the first datagram, on their link threads; the frame loop hands the lines on.
            world.Step();
            string[] warned =
            [
                .. world.Log.Where(entry => entry.Kind == LogKind.Warning).Select(entry => entry.Message),
            ];
            // One line from each end. Fragment numbers count down from 58 through 50, and 50 is
            // not warned of, so the limit itself still passes.
            Assert.Equal(2, warned.Count(line => line == "_ReceiveCallback  sid = 4096 ,conv = 255, frg = 58"));
            Assert.DoesNotContain(warned, line => line.EndsWith("frg = 50"));
            clientNet.Stop();
            server.Close();
        });

    [Fact]
    public void A_peer_that_never_answers_is_given_up_five_seconds_after_the_connect() =>
        FreshWorld.Run(_ =>
        {
            var time = new SteppedTime(default);
            NetDefine.LinkTime = time;
            // A bound socket that nobody reads: its port is open, so the connect gets neither an
            // answer nor a port-unreachable error.
            using var silent = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
            var (link, client) = (new KcpNet(null), new Owner());
            Assert.NotNull(link.Connect(Peer.Address, ((IPEndPoint)silent.Client.LocalEndPoint!).Port, client));

            time.Advance(4.9);
            Pump([link], 0.3);
            Assert.Empty(client.Heard);
            time.Advance(0.2);
            Pump([link], () => client.Heard.Count > 0);
            Assert.Equal(["close"], client.Heard);
            // Connect takes neither a host name nor an IPv6 address and throws instead of
            // resolving them.
            foreach (var address in (string[])["localhost", "::1"])
                Assert.Throws<FormatException>(() => link.Connect(address, 1, client));
            link.Stop();
        });

    [Fact]
    public void A_link_that_falls_silent_as_it_is_stopped_still_tells_its_owner_that_it_closed() =>
        FreshWorld.Run(_ =>
        {
            var (time, serverNet, clientNet, server, client, _) = Pair();
            Pump([serverNet, clientNet], () => client.Heard.Count == 1);

            // Ten seconds of silence, which the pass that the stop wakes is the first to see.
            time.Advance(10.1);
            clientNet.Stop();
            // Nothing pumps after the stop, so Stop itself must have run the close event before it
            // returned.
            Assert.Equal(["connect", "close"], client.Heard);
            server.Close();
        });

    [Fact]
    public void A_stop_asked_for_during_a_pass_that_read_the_clock_before_the_silence_still_closes_the_link() =>
        FreshWorld.Run(_ =>
        {
            HeldTime? held = null;
            var (time, serverNet, clientNet, server, client, _) = Pair(time => held = new HeldTime(time));
            Pump([serverNet, clientNet], () => client.Heard.Count == 1);

            // The steps must come in this order. The client's update thread reads the clock before
            // the silence and is held with that old time; then the clock jumps and the stop is
            // asked for. Once released, the pass sees no silence, so the link closes only if
            // another pass with a new reading follows before the thread ends.
            held!.HoldNextRead();
            time.Advance(10.1);
            var stopping = new Thread(clientNet.Stop);
            stopping.Start();
            // WaitSleepJoin means that the stopping thread has blocked, which the test takes as
            // the sign that the stop is asked for and waits on the held pass.
            Assert.True(
                SpinWait.SpinUntil(() => stopping.ThreadState == System.Threading.ThreadState.WaitSleepJoin, 90_000)
            );
            held.LetGo();
            stopping.Join();

            Assert.Equal(["connect", "close"], client.Heard);
            server.Close();
        });

    [Fact]
    public void A_socket_drops_datagrams_too_short_for_a_header_and_only_a_listening_one_survives_an_unforced_close() =>
        FreshWorld.Run(_ =>
        {
            var heard = new ConcurrentQueue<int>();
            var connecting = new KcpUdpSocket((_, _, _, datagram) => heard.Enqueue(datagram.Length));
            var listening = new KcpUdpSocket();
            Assert.True(connecting.Connect(new IPEndPoint(IPAddress.Loopback, 9)));
            Assert.True(listening.Listen(new IPEndPoint(IPAddress.Loopback, 0)));
            using var sender = new UdpClient();
            var to = new IPEndPoint(IPAddress.Loopback, connecting.LocalPoint!.Port);

            // 27 bytes are one short of the 28-byte header and must vanish; 28 pass. The sender is
            // not the endpoint connected to, so the socket does not filter by peer.
            sender.Send(new byte[27], to);
            sender.Send(new byte[28], to);
            Assert.True(SpinWait.SpinUntil(() => !heard.IsEmpty, TimeSpan.FromSeconds(20)));
            Assert.Equal([28], heard);

            // An unforced close ends the connecting socket, whose LocalPoint turns null, and
            // leaves the listening one bound until it is closed with forbid set.
            Assert.True(connecting.Close(forbid: false) && listening.Close(forbid: false));
            Assert.Equal((false, true), (connecting.LocalPoint != null, listening.LocalPoint != null));
            listening.Close(forbid: true);
            Assert.Null(listening.LocalPoint);
        });

    /// <summary>
    /// The first field is the length of the whole frame, its own 8 header bytes included: a 4-byte
    /// value gives 12, null gives 8. The length argument settles the payload size, so the byte 5 is
    /// widened to four bytes and the array of three is cut to two.
    /// </summary>
    [Theory]
    [InlineData(4096u, 4, "0C000000 02000000 00100000")]
    [InlineData((short)-2, 2, "0A000000 02000000 FEFF")]
    [InlineData(-1L, 8, "10000000 02000000 FFFFFFFFFFFFFFFF")]
    [InlineData((byte)5, 4, "0C000000 02000000 05000000")]
    [InlineData(null, 0, "08000000 02000000")]
    [InlineData((ushort)0xABCD, 2, "0A000000 02000000 CDAB")]
    [InlineData(0xFEDCBA98u, 4, "0C000000 02000000 98BADCFE")]
    [InlineData(new byte[] { 1, 2, 3 }, 2, "0A000000 02000000 0102")]
    public void A_value_is_framed_little_endian_in_as_many_bytes_as_are_asked_for(
        object? value,
        int length,
        string frame
    )
    {
        var encoded = KcpCoder.Encode(2, value, length);
        Assert.Equal(frame.Replace(" ", ""), Convert.ToHexString(encoded));
        KcpBufferManager.Free(encoded.array);
    }

    /// <summary>Received messages, split by '|', and the frames that come out of them: id and payload.</summary>
    [Theory]
    [InlineData("0C000000 61EA0000 01020304", "60001:01020304")]
    [InlineData("0C000000 61EA0000 0102 | 0304 08000000 07000000", "60001:01020304 7:")]
    [InlineData("08000000 03000000 09000000 00000000 FF", "3: 0:FF")]
    [InlineData("07000000 61EA0000", "refused")]
    [InlineData("FFFFFF7F 61EA0000", "refused")]
    [InlineData("08000000 01000000 AABBCC", "1: refused")]
    public void Frames_are_cut_from_the_stream_and_a_length_that_cannot_be_a_frame_is_refused(
        string messages,
        string frames
    )
    {
        // One coder serves the whole stream, as it keeps an unfinished frame between messages: the
        // 12-byte frame of the second row comes as 10 bytes and then 2. A length of 7, below the 8
        // header bytes, is refused, and so are three bytes left over, too few for a length field.
        var (coder, yielded) = (new KcpCoder(), new List<string>());
        try
        {
            foreach (var message in messages.Split('|'))
                for (SpanByte rest = Convert.FromHexString(message.Replace(" ", "")); !rest.IsEmpty; )
                {
                    // Null means that the frame is not complete yet; consumed moves on all the
                    // same, past the bytes that the coder has kept.
                    if (coder.Decode(rest, out var consumed, func: null) is { } frame)
                        yielded.Add($"{frame.msg_id}:{Convert.ToHexString(frame.Payload)}");
                    rest = rest[consumed..];
                }
        }
        catch (InvalidDataException)
        {
            yielded.Add("refused");
        }

        Assert.Equal(frames, string.Join(" ", yielded));
    }

    [Fact]
    public void A_base_frame_or_one_without_a_decoder_carries_its_payload_array_and_another_its_decoded_payload()
    {
        var coder = new KcpCoder();
        SpanByte baseFrame = Convert.FromHexString("09000000030000007F");
        SpanByte ownFrame = Convert.FromHexString("0900000061EA00007F");
        CustomDecode decoder = (id, payload) => $"{id}:{payload.Length}";

        // Id 3 is a base frame, so it keeps its raw array though a decoder is given; 60001 goes
        // through the decoder if there is one.
        var handshake = coder.Decode(baseFrame, out _, decoder)!;
        var raw = coder.Decode(ownFrame, out _, func: null)!;
        var decoded = coder.Decode(ownFrame, out _, decoder)!;

        Assert.Equal(0x7F, Assert.IsType<byte[]>(handshake.custom_data)[0]);
        Assert.Equal(0x7F, Assert.IsType<byte[]>(raw.custom_data)[0]);
        Assert.Equal("60001:1", decoded.custom_data);
        Assert.All(new[] { handshake, raw, decoded }, frame => Assert.Equal("7F", Convert.ToHexString(frame.Payload)));
        foreach (var frame in new[] { handshake, raw, decoded })
            coder.Release(frame);
        Assert.All(new[] { handshake, raw, decoded }, frame => Assert.Null(frame.custom_data));
    }

    [Fact]
    public void A_frame_that_its_decoder_cannot_read_is_dropped_with_its_id_and_the_next_one_still_comes() =>
        FreshWorld.Run(world =>
        {
            var coder = new KcpCoder();
            SpanByte stream = Convert.FromHexString("0900000061EA00007F" + "0900000062EA00007F");
            CustomDecode decoder = (id, _) => id == 60001 ? null : id;

            // The decoder's null makes Decode return null too, as for an unfinished frame, but
            // consumed is the full 9 bytes, so a caller can step over the frame to the one behind
            // it.
            Assert.Null(coder.Decode(stream, out var consumed, decoder));
            var next = coder.Decode(stream[consumed..], out _, decoder);

            Assert.Equal((9, 60002u), (consumed, next?.custom_data));
            world.Step();
            Assert.Contains("60001 Decode error ， warning warning warning!", Assert.Single(world.Errors));
        });

    [Fact]
    public void Pings_start_with_the_handshake_answer_leave_only_after_more_than_two_seconds_and_the_pong_gives_both_clocks() =>
        FreshWorld.Run(_ =>
        {
            var (clientClock, serverClock) = (new Heart(111), new Heart(222));
            var time = new SteppedTime(default);
            NetDefine.LinkTime = time;
            var (serverNet, clientNet) = (new KcpNet(serverClock), new KcpNet(clientClock));
            var (server, client) = (new Owner(), new Owner());
            Assert.NotNull(serverNet.Listen(new IPEndPoint(IPAddress.Loopback, 0), server));
            // The clock stands at 5 when the client connects, so a two-second wait counted from
            // zero would be over already and a ping would come too soon.
            time.Advance(5);
            clientNet.Connect(Peer.Address, server.LocalPoint!.Port, client);
            Pump([serverNet, clientNet], () => client.Heard.Count == 1);

            time.Advance(2);
            Pump([serverNet, clientNet], 0.3);
            Assert.Empty(clientClock.Beats);
            time.Advance(0.001);
            Pump([serverNet, clientNet], () => !clientClock.Beats.IsEmpty);

            // The clock stands still from here, so no second ping falls due. The pong brings back
            // the client's 111 with the server's 222, and the server, which sent no ping, has
            // heard none.
            Assert.Equal((111L, 222L), Assert.Single(clientClock.Beats));
            Assert.Empty(serverClock.Beats);
            clientNet.Stop();
            serverNet.Stop();
        });

    /// <summary>A clock source that always reads the same and writes down every pong.</summary>
    private sealed class Heart(long ticks) : KcpConnection.ITimeInfo
    {
        public ConcurrentQueue<(long Echoed, long Peer)> Beats { get; } = [];

        public long CurrentTick => ticks;

        public void OnHeart(IServer? server, long client_ticks, long server_ticks) =>
            Beats.Enqueue((client_ticks, server_ticks));
    }

    /// <summary>A listening and a connecting link on one stepped clock, before the handshake has been answered.</summary>
    private static (SteppedTime, KcpNet, KcpNet, Owner, Owner, IKcpSession) Pair(
        Func<SteppedTime, ITimeSource>? clientClock = null
    )
    {
        // LinkTime is set before the links are built, so that they start on the stepped clock.
        // Port 0 lets the system pick one, and LocalPoint gives the real number after Listen,
        // which Connect needs.
        var time = new SteppedTime(default);
        NetDefine.LinkTime = time;
        var (serverNet, clientNet) = (new KcpNet(null), new KcpNet(null, clientClock?.Invoke(time)));
        var (server, client) = (new Owner(), new Owner());
        Assert.NotNull(serverNet.Listen(new IPEndPoint(IPAddress.Loopback, 0), server));
        var session = clientNet.Connect(Peer.Address, server.LocalPoint!.Port, client)!;
        return (time, serverNet, clientNet, server, client, session);
    }

    /// <summary>Runs the links' events on this thread until the condition holds.</summary>
    private static void Pump(KcpNet[] links, Func<bool> until) =>
        Assert.True(PumpWhile(links, () => !until(), seconds: 20), "The link did not get there in time.");

    /// <summary>Runs the links' events on this thread for a while, long enough for many passes of their threads.</summary>
    private static void Pump(KcpNet[] links, double seconds) => PumpWhile(links, () => true, seconds);

    /// <summary>
    /// Returns true when the condition turns false and false when the real time runs out, so the
    /// waiting Pump passes its condition negated and the timed one runs to its limit. Update gets
    /// the largest count, so that a pass is not cut short with events still waiting; the sleep
    /// leaves the link threads time to work.
    /// </summary>
    private static bool PumpWhile(KcpNet[] links, Func<bool> condition, double seconds)
    {
        for (var waited = Stopwatch.StartNew(); condition(); Thread.Sleep(2))
        {
            if (waited.Elapsed.TotalSeconds > seconds)
                return false;
            foreach (var link in links)
                link.Update(uint.MaxValue);
        }
        return true;
    }

    /// <summary>
    /// The stepped clock, except that the update thread's next read, once asked for, waits until it is let go and
    /// then gives the time at which it began.
    /// </summary>
    private sealed class HeldTime(SteppedTime time) : ITimeSource
    {
        private readonly ManualResetEventSlim _reading = new(),
            _letGo = new();
        private volatile bool _holds;

        public TimeSpan Elapsed
        {
            get
            {
                // Read before the wait, so that the time returned is older than whatever the test
                // does while the pass is held.
                var now = time.Elapsed;
                if (_holds)
                {
                    // Cleared first, so that one read is held and later ones go straight through.
                    _holds = false;
                    _reading.Set();
                    _letGo.Wait();
                }
                return now;
            }
        }

        public DateTime UtcNow => time.UtcNow;

        /// <summary>Returns once the update thread has begun its held read.</summary>
        public void HoldNextRead()
        {
            _holds = true;
            Assert.True(_reading.Wait(TimeSpan.FromSeconds(90)), "The update thread did not begin a pass.");
        }

        public void LetGo() => _letGo.Set();
    }

    [Fact]
    public void Events_run_in_order_as_many_as_are_asked_for_and_a_stop_runs_the_rest_first() =>
        FreshWorld.Run(_ =>
        {
            var (net, ran) = (new KcpNet(null), new List<object?>());
            for (var i = 0; i < 8; i++)
                net.thread.AddNetEvent(ran.Add, i);

            // Update returns how many events it ran: five of the eight, then the three left. Event
            // 8 is added after them and left for Stop to run.
            Assert.Equal((5u, 3u), (net.Update(5), net.Update(5)));
            net.thread.AddNetEvent(ran.Add, 8);
            net.Stop();
            Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8], ran);
        });

    [Fact]
    public void A_connection_is_found_by_its_endpoint_first_and_by_a_real_session_id_only() =>
        FreshWorld.Run(world =>
        {
            var (net, table) = (new KcpNet(null), new ConnectionManager());
            var (first, second) = (new KcpConnection(new Owner(), net), new KcpConnection(new Owner(), net));
            var (known, other) = (new IPEndPoint(IPAddress.Loopback, 1), new IPEndPoint(IPAddress.Loopback, 2));

            table.Add(known, S2oKcp.IKCP_SID_DEFAULT, first);
            // The default id is shared by links without a handshake, so it must not lead from one
            // endpoint to another's connection.
            Assert.False(table.TryGetValue(other, S2oKcp.IKCP_SID_DEFAULT, out _));
            table.Add(known, 5000, second);
            // Both keys match here, known for first and 5000 for second, and the endpoint wins;
            // with an endpoint not in the table the session id decides.
            Assert.True(table.TryGetValue(known, 5000, out var byEndpoint) && byEndpoint == first);
            Assert.True(table.TryGetValue(other, 5000, out var bySession) && bySession == second);
            Assert.Equal([first], table.GetList());
            net.Stop();
        });

    /// <summary>Writes down what it hears; every application payload decodes to its id.</summary>
    private sealed class Owner : KcpServer
    {
        /// <summary>
        /// A plain list is enough, as events come through Update on the test thread or through
        /// Stop, and the one test that stops on another thread joins it before reading.
        /// </summary>
        public List<string> Heard { get; } = [];
        public IKcpSession? Session { get; private set; }

        public override void on_connect(IKcpSession session, object? message)
        {
            Session = session;
            Heard.Add("connect");
        }

        public override void on_recv(IKcpSession session, KcpCoder.MsgData message) =>
            Heard.Add($"message {message.msg_id}");

        public override void on_close(IKcpSession? session, object? message) => Heard.Add("close");

        /// <summary>
        /// Null would count as undecodable, so the id is returned whatever the payload.
        /// </summary>
        public override object? custom_decode(uint msgid, ReadOnlySpan<byte> payload) => msgid;
    }
}
