using System.Collections.Concurrent;
using static Hollowbrink.Game.Net.Kcp.KcpSegment;

namespace Hollowbrink.Game.Net.Kcp;

public abstract partial class KcpCore<T>
{
    private const int MaxFragments = 128;

    private static readonly SendStatistics Uncounted = new();

    /// <summary>Acknowledgements that the next flush sends: what the receiving side took, and when it was sent.</summary>
    private protected readonly ConcurrentQueue<(uint sn, uint ts)> acklist = new();

    private readonly ConcurrentQueue<T> snd_queue = new();
    private protected readonly List<T> snd_buf = [];
    private readonly byte[] cork_buf = new byte[IKCP_MTU_DEF];

    /// <summary>Where the flush lays out datagrams; long enough for the largest MTU, so that segments cut for an earlier one still fit.</summary>
    private byte[] buffer = KcpBufferManager.Alloc(IKCP_MTU_DEF);
    private int cork_len;
    private int _buffered;
    private bool _bufferHoldsResend;
    private uint snd_nxt;
    private uint ts_probe;
    private uint probe_wait;

    /// <summary>What the next flush tells or asks about windows: <see cref="IKCP_ASK_SEND"/>, <see cref="IKCP_ASK_TELL"/>.</summary>
    private protected int probe;

    /// <summary>The rest of the flush buffer, after the datagram laid out so far.</summary>
    private SpanByte Unfilled => new(buffer, _buffered, buffer.Length - _buffered);

    private protected uint snd_una => snd_buf.Count > 0 ? snd_buf[0].sn : snd_nxt;
    private int SendWindow => Math.Min(Math.Min(snd_wnd, rmt_wnd), nocwnd ? int.MaxValue : cwnd);

    /// <summary>
    /// Queues a message. Small messages and the tails of large ones share segments, so the receiver gets
    /// a run of whole messages as one. -1: no data; -2: too many fragments.
    /// </summary>
    public int Send(SpanByte data)
    {
        // Held from the cork test to the new cork, so that no flush can take a cork between two fragments.
        lock (cork_bufLock)
        {
            if (_isDisposed)
                return Disposed;
            if (data.IsEmpty)
                return -1;

            var fullSegments = (data.Length - 1) / mss;
            if (fullSegments >= MaxFragments)
                return -2;

            if (cork_len + data.Length >= mss)
                Uncork();
            for (; fullSegments > 0; fullSegments--, data = data[mss..])
                snd_queue.Enqueue(NewSegment(data[..mss], (byte)fullSegments));
            data.CopyTo(cork_buf.AsSpan(cork_len));
            cork_len += data.Length;
            return 0;
        }
    }

    /// <summary>Sends whatever is due. There is no interval gate: the link calls this on every pass.</summary>
    public void Flush(TimeSpan now, SendStatistics? statis = null)
    {
        lock (snd_bufLock)
        {
            if (_isDisposed)
                return;

            ts_flush = current = (uint)(now.Ticks / TimeSpan.TicksPerMillisecond);
            updated = true;
            var told = TellReceiving();
            EmitControlSegments(told);
            lock (cork_bufLock)
                Uncork();
            FillWindow(told);
            Transmit(statis ?? Uncounted, told);
        }
    }

    private void Uncork()
    {
        if (cork_len > 0)
            snd_queue.Enqueue(NewSegment(cork_buf.AsSpan(0, cork_len), frg: 0));
        cork_len = 0;
    }

    private void EmitControlSegments((ushort wnd, uint una) told)
    {
        var control = new KcpSegment
        {
            conv = conv,
            sid = sid,
            wnd = told.wnd,
            una = told.una,
        };
        while (acklist.TryDequeue(out var ack))
            Emit(control with { cmd = KcpCommand.IKCP_CMD_ACK, sn = ack.sn, ts = ack.ts });

        // Receiving asks for a window report without the send buffer's lock.
        var asks = Interlocked.Exchange(ref probe, 0) | (IsProbeDue() ? IKCP_ASK_SEND : 0);
        if ((asks & IKCP_ASK_SEND) != 0)
            Emit(control with { cmd = KcpCommand.IKCP_CMD_WASK });
        if ((asks & IKCP_ASK_TELL) != 0)
            Emit(control with { cmd = KcpCommand.IKCP_CMD_WINS });
    }

    /// <summary>While the peer's window is shut, asks about it at growing intervals.</summary>
    private bool IsProbeDue()
    {
        if (rmt_wnd > 0)
        {
            probe_wait = 0;
            return false;
        }

        var isWaiting = probe_wait > 0;
        if (isWaiting && Ahead(current, ts_probe) < 0)
            return false;

        probe_wait = isWaiting ? Math.Min(probe_wait + probe_wait / 2, IKCP_PROBE_LIMIT) : IKCP_PROBE_INIT;
        ts_probe = current + probe_wait;
        return isWaiting;
    }

    private void FillWindow((ushort wnd, uint una) told)
    {
        while (Ahead(snd_nxt, snd_una) < SendWindow && snd_queue.TryDequeue(out var segment))
        {
            (segment.sid, segment.conv, segment.cmd, segment.sn) = (sid, conv, KcpCommand.IKCP_CMD_PUSH, snd_nxt++);
            (segment.wnd, segment.ts, segment.una) = (told.wnd, current, told.una);
            (segment.resendts, segment.rto, segment.fastack, segment.xmit) = (current, (uint)rx_rto, 0, 0);
            snd_buf.Add(segment);
        }
    }

    private void Transmit(SendStatistics statis, (ushort wnd, uint una) told)
    {
        var (anySkipped, anyLost) = (false, false);
        foreach (var segment in snd_buf)
        {
            var length = segment.len;
            var isLost = segment.xmit > 0 && Ahead(current, segment.resendts) >= 0;
            if (segment.xmit == 0)
            {
                segment.rto = (uint)rx_rto;
                segment.resendts = current + segment.rto + (nodelay == 0 ? segment.rto / 8 : 0);
                (statis.first_num, statis.first_size) = (statis.first_num + 1, statis.first_size + length);
            }
            else if (isLost)
            {
                segment.rto += BackOff(segment.rto);
                segment.resendts = current + segment.rto;
                (statis.resend_num, statis.resend_size) = (statis.resend_num + 1, statis.resend_size + length);
                xmit++;
                anyLost = true;
            }
            else if (fastresend > 0 && segment.fastack >= fastresend && (segment.xmit <= fastlimit || fastlimit <= 0))
            {
                segment.fastack = 0;
                segment.resendts = current + segment.rto;
                (statis.fast_num, statis.fast_size) = (statis.fast_num + 1, statis.fast_size + length);
                anySkipped = true;
            }
            else
            {
                continue;
            }

            if (++segment.xmit >= dead_link)
                state = -1;
            (segment.ts, segment.wnd, segment.una) = (current, told.wnd, told.una);
            Emit(segment);
            _bufferHoldsResend |= isLost;
        }
        HandOut(_bufferHoldsResend);
        ShrinkCongestionWindow(anySkipped, anyLost);
    }

    // What acknowledgements do to the send buffer; input calls these under its lock.

    private protected void ForgetBefore(uint una)
    {
        var count = 0;
        for (; count < snd_buf.Count && Ahead(una, snd_buf[count].sn) > 0; count++)
            SegmentManager.Free(snd_buf[count]);
        snd_buf.RemoveRange(0, count);
    }

    private protected void Forget(uint sn)
    {
        var index = 0;
        while (index < snd_buf.Count && Ahead(sn, snd_buf[index].sn) > 0)
            index++;
        if (index == snd_buf.Count || snd_buf[index].sn != sn)
            return;

        SegmentManager.Free(snd_buf[index]);
        snd_buf.RemoveAt(index);
    }

    private protected void CountSkipped(uint acknowledged)
    {
        if (Ahead(acknowledged, snd_nxt) >= 0)
            return;

        for (var i = 0; i < snd_buf.Count && Ahead(acknowledged, snd_buf[i].sn) > 0; i++)
            snd_buf[i].fastack++;
    }

    private uint BackOff(uint rto) =>
        nodelay switch
        {
            0 => Math.Max(rto, (uint)rx_rto),
            1 => rto / 2,
            _ => (uint)rx_rto / 2,
        };

    private void Emit(KcpSegment header)
    {
        if (_buffered + IKCP_OVERHEAD > mtu)
            HandOut(isresend: false);

        header.Encode(Unfilled);
        _buffered += IKCP_OVERHEAD;
    }

    private void Emit(T segment)
    {
        if (_buffered + IKCP_OVERHEAD + segment.data.Length > mtu)
            HandOut(isresend: false);

        _buffered += segment.Encode(Unfilled);
    }

    private void HandOut(bool isresend)
    {
        if (_buffered > 0)
            callbackHandle.Output(new(buffer, 0, _buffered), _buffered, isresend);
        (_buffered, _bufferHoldsResend) = (0, false);
    }
}
