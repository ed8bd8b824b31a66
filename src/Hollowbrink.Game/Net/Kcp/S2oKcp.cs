using static Hollowbrink.Game.Net.Kcp.KcpSegment;

namespace Hollowbrink.Game.Net.Kcp;

/// <summary>Takes the finished datagrams of a core. The bytes are valid only during the call.</summary>
public interface IKcpCallback
{
    void Output(ReadOnlySpan<byte> datagram, bool isresend);
}

/// <summary>The settings of a core. Each answers 0, or a negative number for a value that it refuses.</summary>
/// <summary>Lends the buffers of received messages.</summary>
public interface IRentable
{
    /// <summary>At least that many bytes.</summary>
    byte[] RentBuffer(int length);
}

public interface IKcpSetting
{
    int NoDelay(int nodelay, int interval, int resend, int nc);
    int WndSize(int sndwnd, int rcvwnd);
    int SetMtu(int mtu);
    int Interval(int ms);
}

/// <summary>
/// The KCP core: reliable, ordered messages over datagrams. Times are wrapping milliseconds.
/// Sending, input and flushing come from three threads. Failures are negative results.
/// </summary>
/// <remarks>
/// Locks are taken in the order snd_bufLock, cork_bufLock, rcv_bufLock, rcv_queueLock. Sending holds only the cork,
/// so it never waits for a flush or a datagram in progress; input and flushing share the send buffer's lock.
/// </remarks>
public sealed partial class S2oKcp(uint conv, IKcpCallback callbackHandle) : IKcpSetting, IDisposable
{
    /// <summary>Where the segments come from; the battle link's shared pool.</summary>
    internal ISegmentManager<S2oSegment> SegmentManager { get; } = SegmentPool.Default;

    /// <summary>Gives received messages their buffers in place of the byte-array pool; the battle link sets none.</summary>
    public IRentable? rentable { get; set; }

    public const uint IKCP_CONV_DEFAULT = 255;
    public const uint IKCP_SID_DEFAULT = 4094;

    private const int IKCP_RTO_NDL = 30;
    private const int IKCP_RTO_MIN = 100;
    private const int IKCP_RTO_DEF = 200;
    private const int IKCP_RTO_MAX = 60000;
    private const int IKCP_WND_SND = 32;
    private const int IKCP_WND_RCV = 128;
    private const int IKCP_MTU_DEF = 1400;
    private const int IKCP_INTERVAL = 100;
    private const int IKCP_DEADLINK = 20;
    private const int IKCP_THRESH_INIT = 2;
    private const int IKCP_THRESH_MIN = 2;
    private const int IKCP_PROBE_INIT = 7000;
    private const int IKCP_PROBE_LIMIT = 120000;
    private const int IKCP_FASTACK_LIMIT = 5;
    private const int IKCP_ASK_SEND = 1;
    private const int IKCP_ASK_TELL = 2;

    /// <summary>A usual count of skipping acknowledgements before a fast resend; a core resends so only when set to.</summary>
    public const int IKCP_ACK_FAST = 3;
    private const int SmallestMtu = 50;
    private const int LongestInterval = 5000;

    /// <summary>What input and sending return once the core is gone: the link has closed.</summary>
    public const int Disposed = -4;

    private readonly Lock cork_bufLock = new();
    private readonly Lock snd_bufLock = new();
    private readonly Lock rcv_queueLock = new();
    private readonly Lock rcv_bufLock = new();
    private volatile bool _isDisposed;

    private int mtu = IKCP_MTU_DEF;
    private int interval = IKCP_INTERVAL;
    private int nodelay;
    private int fastresend;
    private readonly int fastlimit = IKCP_FASTACK_LIMIT;
    private readonly uint dead_link = IKCP_DEADLINK;
    private bool nocwnd;
    private int snd_wnd = IKCP_WND_SND;
    private int rcv_wnd = IKCP_WND_RCV;
    private uint current;

    public uint conv { get; set; } = conv;
    public uint sid { get; private set; } = IKCP_SID_DEFAULT;
    public int mss => mtu - IKCP_OVERHEAD;

    /// <summary>The time of the last flush, in wrapping milliseconds.</summary>
    public uint ts_flush { get; private set; }

    /// <summary>Fields of the published control block that its algorithm never advances; they stay 0.</summary>
    public uint ts_recent { get; }

    public uint ts_lastack { get; }

    /// <summary>Whether the core has been flushed at all.</summary>
    public bool updated { get; private set; }

    /// <summary>A segment has gone unacknowledged too many times.</summary>
    public bool IsDeadLink { get; private set; }

    public int WaitSnd => snd_buf.Count + snd_queue.Count;

    public int SetSid(uint value)
    {
        if (value == IKCP_SID_DEFAULT)
            return -2;

        sid = value;
        return 0;
    }

    public int SetMtu(int mtu)
    {
        if (mtu is < SmallestMtu or > IKCP_MTU_DEF)
            return -1;

        lock (snd_bufLock)
            lock (cork_bufLock)
                this.mtu = mtu;
        return 0;
    }

    public int Interval(int ms)
    {
        interval = Math.Clamp(ms, 0, LongestInterval);
        return 0;
    }

    public int NoDelay(int nodelay, int interval, int resend, int nc)
    {
        if (nodelay > 0)
            (this.nodelay, rx_minrto) = (nodelay, IKCP_RTO_NDL);
        if (resend >= 0)
            fastresend = resend;
        if (nc >= 0)
            nocwnd = nc > 0;
        return Interval(interval);
    }

    public int WndSize(int sndwnd, int rcvwnd)
    {
        if (sndwnd > 0)
            snd_wnd = sndwnd;
        if (rcvwnd > 0)
            rcv_wnd = rcvwnd;
        return 0;
    }

    public void Dispose()
    {
        lock (snd_bufLock)
            lock (cork_bufLock)
                lock (rcv_bufLock)
                    lock (rcv_queueLock)
                    {
                        _isDisposed = true;
                        foreach (var segment in snd_queue.Concat(snd_buf).Concat(rcv_queue).Concat(rcv_buf.Values))
                            SegmentManager.Free(segment);
                        snd_queue.Clear();
                        snd_buf.Clear();
                        rcv_queue.Clear();
                        rcv_buf.Clear();
                    }
    }

    private S2oSegment NewSegment(KcpSegment header, ReadOnlySpan<byte> data)
    {
        var segment = SegmentManager.Alloc(data.Length);
        data.CopyTo(segment.Data);
        segment.Header = header with { len = segment.len };
        return segment;
    }

    /// <summary>How far the first lies after the second, for times and sequence numbers that wrap.</summary>
    private static int Ahead(uint later, uint earlier) => (int)(later - earlier);
}
