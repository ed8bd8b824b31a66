using static Hollowbrink.Game.Net.Kcp.KcpSegment;

namespace Hollowbrink.Game.Net.Kcp;

/// <summary>A KCP core with its receiving side: input, acknowledgements, reassembly and delivery in order.</summary>
public class Kcp<T>(
    uint conv,
    IKcpCallback callbackHandle,
    ISegmentManager<T> segmentManager,
    IRentable? rentable = null
) : KcpCore<T>(conv, callbackHandle, segmentManager, rentable)
    where T : class, IKcpSegment
{
    private readonly Lock rcv_queueLock = new();
    private readonly Lock rcv_bufLock = new();

    /// <summary>Segments that arrived ahead of their turn, by sequence number.</summary>
    private readonly Dictionary<uint, T> rcv_buf = [];

    /// <summary>Segments in order, waiting to be joined into messages.</summary>
    private readonly Queue<T> rcv_queue = new();

    private ushort FreeWindow => (ushort)Math.Clamp(rcv_wnd - rcv_queue.Count, 0, ushort.MaxValue);

    /// <summary>Takes a datagram. -1: too short or of another conversation; -2: a length past its end; -3: an unknown command.</summary>
    public int Input(SpanByte datagram)
    {
        // Acknowledgements change the send buffer and the congestion window, which the flush reads.
        lock (snd_bufLock)
        {
            if (_isDisposed)
                return Disposed;
            return datagram.Length < IKCP_OVERHEAD ? -1 : ReadSegments(datagram);
        }
    }

    /// <summary>
    /// The next whole message, at the start of an array lent by <see cref="rentable"/>, or else of one that the
    /// caller gives back to <see cref="KcpBufferManager"/>. The buffer covers exactly the message; it has no array
    /// when no message is whole yet.
    /// </summary>
    public (Memory buffer, int length) TryRecv()
    {
        lock (rcv_bufLock)
            lock (rcv_queueLock)
            {
                if (!TryMeasureMessage(out var length))
                    return default;

                var message = Rent(length);
                var wasShut = FreeWindow == 0;
                JoinFragments(message);
                QueueWhatIsInOrder();
                if (wasShut && FreeWindow > 0)
                    Interlocked.Or(ref probe, IKCP_ASK_TELL);
                return (new(message, 0, length), length);
            }
    }

    private protected override (ushort wnd, uint una) TellReceiving()
    {
        lock (rcv_queueLock)
            return (FreeWindow, rcv_nxt);
    }

    private protected override void FreeSegments()
    {
        lock (rcv_bufLock)
            lock (rcv_queueLock)
            {
                base.FreeSegments();
                while (rcv_queue.TryDequeue(out var segment))
                    SegmentManager.Free(segment);
                foreach (var segment in rcv_buf.Values)
                    SegmentManager.Free(segment);
                rcv_buf.Clear();
            }
    }

    private byte[] Rent(int length) =>
        rentable?.RentBuffer(length) is { } lent
            ? lent.Length >= length
                ? lent
                : throw new InvalidOperationException($"A buffer of {lent.Length} bytes was lent for {length}.")
            : KcpBufferManager.Alloc(length);

    private int ReadSegments(SpanByte rest)
    {
        var oldestBefore = snd_una;
        uint? latestAck = null;
        while (rest.Length >= IKCP_OVERHEAD)
        {
            var header = Decode(rest);
            rest = rest.Slice(IKCP_OVERHEAD);
            if (header.conv != conv)
                return -1;
            if (header.len > rest.Length)
                return -2;
            if (header.cmd is < KcpCommand.IKCP_CMD_PUSH or > KcpCommand.IKCP_CMD_WINS)
                return -3;

            Apply(header, rest.Slice(0, (int)header.len));
            rest = rest.Slice((int)header.len);
            if (header.cmd == KcpCommand.IKCP_CMD_ACK && (latestAck is not { } latest || Ahead(header.sn, latest) > 0))
                latestAck = header.sn;
        }

        if (latestAck is { } skipping)
            CountSkipped(skipping);
        if (Ahead(snd_una, oldestBefore) > 0)
            GrowCongestionWindow();
        return 0;
    }

    private void Apply(KcpSegment header, ReadOnlySpan<byte> data)
    {
        rmt_wnd = header.wnd;
        ForgetBefore(header.una);
        switch (header.cmd)
        {
            case KcpCommand.IKCP_CMD_ACK:
                MeasureRoundTrip(Ahead(current, header.ts));
                Forget(header.sn);
                break;
            case KcpCommand.IKCP_CMD_PUSH:
                Accept(header, data);
                break;
            case KcpCommand.IKCP_CMD_WASK:
                Interlocked.Or(ref probe, IKCP_ASK_TELL);
                break;
        }
    }

    private void Accept(KcpSegment header, ReadOnlySpan<byte> data)
    {
        lock (rcv_bufLock)
        {
            var distance = Ahead(header.sn, rcv_nxt);
            if (distance >= rcv_wnd)
                return;

            // A duplicate is acknowledged too: it means that the first acknowledgement was lost.
            acklist.Enqueue((header.sn, header.ts));
            if (distance < 0 || rcv_buf.ContainsKey(header.sn))
                return;

            rcv_buf.Add(header.sn, Received(header, data));
            lock (rcv_queueLock)
                QueueWhatIsInOrder();
        }
    }

    /// <summary>A data segment as it came, with the sender's session id.</summary>
    private T Received(KcpSegment header, ReadOnlySpan<byte> data)
    {
        var segment = NewSegment(data, header.frg);
        (segment.sid, segment.conv, segment.cmd, segment.wnd) = (header.sid, header.conv, header.cmd, header.wnd);
        (segment.ts, segment.sn, segment.una) = (header.ts, header.sn, header.una);
        return segment;
    }

    /// <summary>Under both receive locks.</summary>
    private void QueueWhatIsInOrder()
    {
        for (; FreeWindow > 0 && rcv_buf.Remove(rcv_nxt, out var segment); rcv_nxt++)
            rcv_queue.Enqueue(segment);
    }

    private bool TryMeasureMessage(out int length)
    {
        length = 0;
        foreach (var segment in rcv_queue)
        {
            length += segment.data.Length;
            if (segment.frg == 0)
                return true;
        }
        return false;
    }

    private void JoinFragments(Span<byte> message)
    {
        for (var isLast = false; !isLast; )
        {
            var segment = rcv_queue.Dequeue();
            segment.data.CopyTo(message);
            message = message[segment.data.Length..];
            isLast = segment.frg == 0;
            SegmentManager.Free(segment);
        }
    }
}
