/*
 * Tests the transport core without sockets or a real clock. A test sends into one End, takes the
 * datagrams that Flush returns and hands them to another End, and may drop or alter them on the
 * way. The core's time is the number of milliseconds given to Flush, so time-outs and probes come
 * out alike on each run. End collects what its core outputs during one flush and sets a payload
 * limit of 512 bytes, on which the expected lengths rest.
 */
using System.Reflection;
using Hollowbrink.Game.Net.Kcp;

namespace Hollowbrink.Game.Tests.Net;

public class KcpCoreTests
{
    /// <summary>
    /// Payload is cut at 512 bytes; the number after the slash counts the fragments still to come.
    /// Of 600 bytes 512 fill a segment, and the 88 left share the next one with the following 100,
    /// which makes 188. A lone byte before 512 goes out by itself, as 513 would not fit.
    /// </summary>
    [Theory]
    [InlineData(new[] { 600, 100 }, "512/1 188/0")]
    [InlineData(new[] { 511 }, "511/0")]
    [InlineData(new[] { 1, 512, 1 }, "1/0 512/0 1/0")]
    [InlineData(new[] { 1200 }, "512/2 512/1 176/0")]
    [InlineData(new[] { 65537 }, "")]
    public void Small_messages_and_tails_share_segments(int[] sizes, string lengthsAndFragments)
    {
        var end = new End();
        foreach (var size in sizes)
            end.Core.Send(new byte[size]);

        Assert.Equal(
            lengthsAndFragments,
            string.Join(
                " ",
                end.Flush(0)
                    .Select(datagram => KcpSegment.Decode(datagram))
                    .Select(header => $"{header.len}/{header.frg}")
            )
        );
    }

    /// <summary>
    /// A datagram is a 28-byte header and its payload. At 540, 3000 bytes make five full ones and
    /// 440 + 28 = 468; at 1400, two full ones and 256 + 28 = 284. A refused value must leave the
    /// 540 in force.
    /// </summary>
    [Theory]
    [InlineData(49, -1, "540 540 540 540 540 468")]
    [InlineData(1401, -1, "540 540 540 540 540 468")]
    [InlineData(1400, 0, "1400 1400 284")]
    public void An_mtu_out_of_range_is_refused_and_a_raised_one_fills_larger_datagrams(
        int mtu,
        int result,
        string datagrams
    )
    {
        var end = new End();

        Assert.Equal(result, end.Core.SetMtu(mtu));
        end.Core.Send(new byte[3000]);
        Assert.Equal(datagrams, string.Join(" ", end.Flush(0).Select(datagram => datagram.Length)));
    }

    [Fact]
    public void A_core_starts_at_the_published_values_and_a_setting_out_of_range_leaves_it_or_is_clamped()
    {
        var core = new S2oKcp(7, new End());
        Assert.Equal(
            "7 4094 32 128 128 1400 1372 100 100 2 5 200 100 20",
            Settings(
                core,
                "conv sid snd_wnd rcv_wnd rmt_wnd mtu mss interval ts_flush ssthresh fastlimit rx_rto rx_minrto dead_link"
            )
        );

        // Zero keeps the send window at 32 and -1 keeps the last two settings, while an interval
        // of 6000 is cut to 5000 rather than ignored.
        core.WndSize(0, 64);
        core.NoDelay(0, 6000, -1, -1);
        Assert.Equal(
            "32 64 0 100 5000 0 False",
            Settings(core, "snd_wnd rcv_wnd nodelay rx_minrto interval fastresend nocwnd")
        );
        core.Interval(-5);
        Assert.Equal("0", Settings(core, "interval"));
        Assert.Equal(-1, core.Send(Array.Empty<byte>()));
    }

    [Fact]
    public void A_flush_counts_first_sends_and_time_out_resends_by_segment_and_length()
    {
        var (end, statis) = (new End(), new SendStatistics());
        end.Core.Send(new byte[600]);

        // 600 bytes are segments of 512 and 88; sizes count payload without headers. Neither is
        // acknowledged, so five seconds later both are overdue and count as resends.
        end.Core.Flush(TimeSpan.Zero, statis);
        Assert.Equal((2L, 600L, 0L, 0L), (statis.first_num, statis.first_size, statis.resend_num, statis.fast_num));
        end.Core.Flush(TimeSpan.FromSeconds(5), statis);
        Assert.Equal((2L, 600L), (statis.resend_num, statis.resend_size));
        statis.Reset();
        Assert.Equal((0L, 0L, 0L), (statis.first_num, statis.resend_size, statis.fast_size));
    }

    /// <summary>
    /// In little-endian order: conversation 255, command 81 and fragment 0, window 1024, time 7,
    /// sequence number 0, next number expected 0, length 1 and session id 4096, 28 bytes before the
    /// payload.
    /// </summary>
    [Fact]
    public void A_segment_is_the_published_header_and_then_the_session_id()
    {
        var end = new End();
        end.Core.SetSid(4096);
        Assert.Equal(-2, end.Core.SetSid(4094));
        end.Core.Send(new byte[] { 0xAB });

        Assert.Equal(
            "FF000000" + "5100" + "0004" + "07000000" + "00000000" + "00000000" + "01000000" + "00100000" + "AB",
            Convert.ToHexString(end.Flush(7).Single())
        );
    }

    [Fact]
    public void Segments_keep_the_session_id_of_when_they_were_built_and_every_flush_sends_the_acknowledgements()
    {
        var (sender, receiver) = (new End(), new End());
        receiver.Core.SetSid(5000);
        sender.Core.Send(new byte[] { 1 });
        _ = sender.Flush(0); // Lost, while there is no session yet.
        sender.Core.SetSid(4096);
        sender.Core.Send(new byte[] { 2 });

        // The first segment has outlived its 200 ms time-out and goes again beside the new one.
        // Its session id was fixed when it was built, so it keeps 4094.
        var resent = sender.Flush(300);
        Assert.Equal("81 0 4094, 81 1 4096", Segments(resent));
        resent.ForEach(datagram => receiver.Core.Input(datagram));
        Assert.Equal("82 0 5000, 82 1 5000", Segments(receiver.Flush(300)));
        // Duplicates must be acknowledged again, or a sender whose answers were lost would go on
        // resending. This flush comes 8 ms after the last, within the 50 ms interval, and still
        // sends them.
        resent.ForEach(datagram => receiver.Core.Input(datagram));
        Assert.Equal("82 0 5000, 82 1 5000", Segments(receiver.Flush(308)));
    }

    /// <summary>Command, sequence number and session id of each segment.</summary>
    private static string Segments(List<byte[]> datagrams)
    {
        var segments = new List<string>();
        foreach (var datagram in datagrams)
            for (SpanByte rest = datagram; !rest.IsEmpty; )
            {
                var header = KcpSegment.Decode(rest);
                segments.Add($"{(int)header.cmd} {header.sn} {header.sid}");
                rest = rest[(KcpSegment.IKCP_OVERHEAD + (int)header.len)..];
            }
        return string.Join(", ", segments);
    }

    /// <summary>
    /// The valid datagram has 29 bytes. The rows cut it below the 28-byte header, change the
    /// conversation from 255 to 254, set the top bit of the length at offsets 20 to 23, which makes
    /// it negative as a signed number, and put an unknown command at offset 4.
    /// </summary>
    [Theory]
    [InlineData(27, 0, 255, -1)]
    [InlineData(29, 0, 254, -1)]
    [InlineData(29, 23, 128, -2)]
    [InlineData(29, 4, 85, -3)]
    public void A_bad_datagram_is_refused(int length, int offset, byte value, int result)
    {
        var end = new End();
        end.Core.Send(new byte[] { 1 });
        var datagram = end.Flush(0).Single()[..length];
        datagram[offset] = value;

        Assert.Equal(result, new End().Core.Input(datagram));
    }

    [Fact]
    public void Segments_before_an_unknown_command_in_a_datagram_are_still_taken()
    {
        var (sender, receiver) = (new End(), new End());
        sender.Core.Send(new byte[] { 0xAB });
        var datagram = sender.Flush(0).Single();
        // A bare header whose length is set to 0, as no payload follows it, so that command 85 is
        // the one thing wrong.
        var unknown = datagram[..28];
        (unknown[4], unknown[20]) = (85, 0);

        Assert.Equal(-3, receiver.Core.Input((byte[])[.. datagram, .. unknown]));
        var (message, length) = receiver.Core.TryRecv();
        Assert.Equal((1, 0xAB), (length, message.array[message.start]));
    }

    [Fact]
    public void A_skipped_segment_is_resent_before_its_time_out_and_a_lost_one_at_it()
    {
        var (sender, receiver) = (new End(), new End());
        sender.Core.Send(new byte[4 * 512]);
        foreach (var datagram in sender.Flush(0)[1..3])
        {
            receiver.Core.Input(datagram);
            sender.Core.Input(receiver.Flush(0).Single());
        }

        // Acknowledgements of 1 and 2 have passed over segment 0 twice, the limit that End sets,
        // so it goes at once. Nothing beyond segment 3 was acknowledged, so it waits out the 200
        // ms from its first send.
        Assert.Equal([0u], sender.Flush(8).Select(datagram => KcpSegment.Decode(datagram).sn));
        Assert.Equal([3u], sender.Flush(200).Select(datagram => KcpSegment.Decode(datagram).sn));
    }

    // An honest echo of 40 ms gives 40 + 4 × 20; 60 s is the longest time-out. A time that the peer echoes from
    // the future, or from further back than that, is no round trip: the time-out stays where it was.
    [Theory]
    [InlineData(40, 120)]
    [InlineData(60_000, 60_000)]
    [InlineData(60_001, 200)]
    [InlineData(-5, 200)]
    [InlineData(2_000_000_000, 200)]
    public void An_acknowledgement_times_the_resends_by_its_round_trip_unless_it_echoes_a_time_far_off(
        int roundTrip,
        int timeOut
    )
    {
        var (sender, receiver) = (new End(), new End());
        sender.Core.Send(new byte[] { 1 });
        receiver.Core.Input(sender.Flush(0).Single());
        var acknowledgement = receiver.Flush(0).Single();
        // The echoed time stands at offset 8. The subtraction wraps, so a round trip of -5 writes
        // 1005, five milliseconds ahead of the flush below, which gives the core the time to
        // measure against.
        BitConverter.TryWriteBytes(acknowledgement.AsSpan(8), 1000u - (uint)roundTrip);
        _ = sender.Flush(1000);
        sender.Core.Input(acknowledgement);
        Assert.Equal($"{timeOut}", Settings(sender.Core, "rx_rto"));

        sender.Core.Send(new byte[] { 2 });
        _ = sender.Flush(1008); // Lost.
        Assert.Empty(sender.Flush(1007 + timeOut));
        Assert.Equal([2], sender.Flush(1008 + timeOut).Select(datagram => datagram[^1]));
    }

    [Fact]
    public void A_shut_window_holds_the_sender_until_a_probe_finds_it_open()
    {
        var (sender, receiver) = (new End(), new End());
        // With room for one segment, the unread message fills the receiver, and the
        // acknowledgement reports a window of 0.
        receiver.Core.WndSize(0, 1);
        sender.Core.Send(new byte[] { 1 });
        receiver.Core.Input(sender.Flush(0).Single());
        sender.Core.Input(receiver.Flush(0).Single());
        sender.Core.Send(new byte[] { 2 });
        // Sends nothing, but starts the 7000 ms wait for the first probe, which is therefore due
        // at 7008.
        Assert.Empty(sender.Flush(8));

        Assert.NotNull(receiver.Core.TryRecv().buffer.array);
        _ = receiver.Flush(16); // The news that the window has opened is lost.
        receiver.Core.Input(sender.Flush(7008).Single());
        sender.Core.Input(receiver.Flush(7008).Single());

        Assert.Equal(2, sender.Flush(7016).Single()[^1]);
    }

    [Fact]
    public void Mutated_segments_and_frames_never_break_or_stall_the_receiver() =>
        FreshWorld.Run(_ =>
        {
            var chance = new Random(7);
            for (var round = 0; round < 3000; round++)
            {
                var (sender, receiver, coder) = (new End(), new End(), new KcpCoder());
                for (var i = 0; i < 4; i++)
                    sender.Core.Send(KcpCoder.Encode(60000, new byte[chance.Next(700)]));
                foreach (var datagram in sender.Flush(0))
                {
                    // The first 40 bytes are the 28 of the segment header, the 8 of the frame
                    // header and a little payload, so the changes hit lengths and numbers.
                    datagram[chance.Next(Math.Min(40, datagram.Length))] = (byte)chance.Next(256);
                    receiver.Core.Input(datagram);
                    sender.Core.Input(datagram);
                }
                receiver.Flush(8);
                sender.Flush(8);
                // A broken frame may raise InvalidDataException only. A failed assertion in
                // ReadFrames is caught here too and fails the test, being of another type.
                while (receiver.Core.TryRecv() is ({ array: not null } message, _))
                    Assert.True(
                        Record.Exception(() => ReadFrames(coder, message.Span)) is null or InvalidDataException
                    );
            }
        });

    [Fact]
    public async Task Messages_sent_from_three_threads_during_flushes_arrive_whole_and_in_order()
    {
        const int Senders = 3;
        const int PerSender = 1500;
        var (sender, receiver, coder) = (new End(), new End(), new KcpCoder());
        var next = new int[Senders];
        var sending = Enumerable
            .Range(0, Senders)
            .Select(id =>
                Task.Run(() =>
                {
                    for (var seq = 0; seq < PerSender; seq++)
                    {
                        // Up to three segments each, so that a flush could fall between two fragments.
                        var payload = new byte[sizeof(int) + (seq * 37 + id * 101) % 1300];
                        BitConverter.TryWriteBytes(payload, seq);
                        var frame = KcpCoder.Encode(60000 + (uint)id, payload);
                        Assert.Equal(0, sender.Core.Send(frame));
                        KcpBufferManager.Free(frame);
                    }
                })
            )
            .ToArray();

        var deadline = DateTime.UtcNow.AddSeconds(60);
        // ms moves the cores' clock by 10 a pass; the deadline alone uses real time. A faulted
        // sender ends the loop, so that WhenAll throws its error.
        for (var ms = 0; next.Sum() < Senders * PerSender && !sending.Any(task => task.IsFaulted); ms += 10)
        {
            Assert.True(DateTime.UtcNow < deadline, $"Received only {string.Join(", ", next)}.");
            sender.Flush(ms).ForEach(datagram => receiver.Core.Input(datagram));
            receiver.Flush(ms).ForEach(datagram => sender.Core.Input(datagram));
            while (receiver.Core.TryRecv() is ({ array: not null } message, var length))
            {
                for (var rest = message.Span.Slice(0, length); !rest.IsEmpty; )
                {
                    var frame = coder.Decode(rest, out var consumed, func: null)!;
                    rest = rest[consumed..];
                    var id = (int)frame.msg_id - 60000;
                    // Order holds for each sender, not between them, so each id has its own
                    // counter.
                    Assert.Equal(next[id]++, BitConverter.ToInt32(frame.Payload));
                    coder.Release(frame);
                }
                KcpBufferManager.Free(message);
            }
        }
        await Task.WhenAll(sending);
    }

    /// <summary>
    /// The 1000 bytes need one buffer of 1000: an exact fit is used, and one byte less throws.
    /// </summary>
    [Theory]
    [InlineData(1000, true)]
    [InlineData(999, false)]
    public void A_lender_gives_received_messages_their_buffers_if_they_are_long_enough(int lent, bool taken)
    {
        var (sender, receiver) = (new End(), new End());
        var buffer = new byte[lent];
        receiver.Core.rentable = new Lender(buffer);
        sender.Core.Send(Enumerable.Repeat((byte)7, 1000).ToArray());
        sender.Flush(0).ForEach(datagram => receiver.Core.Input(datagram));

        if (!taken)
        {
            Assert.Throws<InvalidOperationException>(() => receiver.Core.TryRecv());
            return;
        }
        var (message, length) = receiver.Core.TryRecv();
        Assert.Same(buffer, message.array);
        Assert.Equal((1000, 1000, 7), (length, message.Length, message.array[999]));
    }

    [Fact]
    public void Disposing_gives_every_queued_segment_back_to_its_manager_once()
    {
        var (sending, receiving) = (new Ledger(), new Ledger());
        var (sender, receiver) = (new End(sending), new End(receiving));
        sender.Core.Send(new byte[] { 1 });
        sender.Core.Send(new byte[3 * 512]);
        var datagrams = sender.Flush(0);
        receiver.Core.Input(datagrams[0]); // A whole message, left unread.
        receiver.Core.Input(datagrams[2]); // A fragment ahead of its turn.
        sender.Core.Send(new byte[600]); // One segment queued, the tail in the cork.

        // At this point the sender holds four unacknowledged segments, one queued and one part
        // filled. The second call must not free them again.
        sender.Core.Dispose();
        sender.Core.Dispose();
        receiver.Core.Dispose();

        Assert.Equal((0, 0), (sending.Outstanding.Count, receiving.Outstanding.Count));
        Assert.Equal((0, 0), (sending.Unknown, receiving.Unknown));
        Assert.Equal(Kcp<S2oSegment>.Disposed, sender.Core.Send(new byte[] { 1 }));
        Assert.Equal(Kcp<S2oSegment>.Disposed, receiver.Core.Input(datagrams[1]));
    }

    /// <summary>Segments out of a manager's hands, and those given back that it never handed out or had back already.</summary>
    private sealed class Ledger : ISegmentManager<S2oSegment>
    {
        public HashSet<S2oSegment> Outstanding { get; } = [];
        public int Unknown { get; private set; }

        public S2oSegment Alloc(int appendDateSize)
        {
            var segment = new S2oSegment();
            segment.Init(appendDateSize);
            Outstanding.Add(segment);
            return segment;
        }

        /// <summary>
        /// Remove fails for a segment that is not out, so a second or foreign free is counted.
        /// </summary>
        public void Free(S2oSegment seg) => Unknown += Outstanding.Remove(seg) ? 0 : 1;
    }

    private sealed class Lender(byte[] buffer) : IRentable
    {
        public byte[] RentBuffer(int length) => buffer;
    }

    private static void ReadFrames(KcpCoder coder, SpanByte rest)
    {
        // Without the assertion, a frame that consumed nothing would loop here for ever.
        for (int consumed; !rest.IsEmpty; rest = rest[consumed..])
        {
            coder.Decode(rest, out consumed, func: null);
            Assert.True(consumed > 0);
        }
    }

    /// <summary>
    /// One side of a conversation. Both sides need the same number, 255; the other settings give
    /// fast resend after 2 skips, no congestion window, windows of 1024 and datagrams of 540 bytes.
    /// </summary>
    private sealed class End : IKcpCallback
    {
        private List<byte[]> _sent = [];

        public End(Ledger? ledger = null)
        {
            Core = ledger == null ? new S2oKcp(255, this) : new Kcp<S2oSegment>(255, this, ledger);
            Core.NoDelay(1, 50, 2, 1);
            Core.WndSize(1024, 1024);
            Core.SetMtu(540);
        }

        public Kcp<S2oSegment> Core { get; }

        public List<byte[]> Flush(int milliseconds)
        {
            // A fresh list, so that one returned earlier does not change at the next flush.
            _sent = [];
            Core.Flush(TimeSpan.FromMilliseconds(milliseconds));
            return _sent;
        }

        /// <summary>
        /// The range copies just the sent bytes, so a test may keep or alter them whatever becomes
        /// of the core's buffer.
        /// </summary>
        public void Output(Memory buffer, int length, bool isresend) => _sent.Add(buffer.array[..length]);
    }

    /// <summary>The named fields of a core's control block, which only the core itself changes.</summary>
    private static string Settings(object core, string names) =>
        string.Join(
            " ",
            names
                .Split(' ')
                .Select(name =>
                {
                    // Reflection on a derived type does not return the private fields of its base,
                    // so the search climbs type by type.
                    for (var type = core.GetType(); type != null; type = type.BaseType)
                    {
                        const BindingFlags Any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
                        if (type.GetField(name, Any) is { } field)
                            return $"{field.GetValue(core)}";
                        if (type.GetProperty(name, Any) is { } property)
                            return $"{property.GetValue(core)}";
                    }
                    throw new MissingMemberException(name);
                })
        );
}
