using static Hollowbrink.Game.Net.Kcp.KcpSegment;

namespace Hollowbrink.Game.Net.Kcp;

/// <summary>Takes the finished datagrams of a core. The buffer is the core's own, and valid only during the call.</summary>
public interface IKcpCallback
{
    /// <param name="buffer">Exactly the datagram, which is length bytes long.</param>
    void Output(Memory buffer, int length, bool isresend);
}

/// <summary>Lends the buffers of received messages.</summary>
public interface IRentable
{
    /// <summary>At least that many bytes.</summary>
    byte[] RentBuffer(int length);
}

/// <summary>The settings of a core. Each answers 0, or a negative number for a value that it refuses.</summary>
public interface IKcpSetting
{
    int NoDelay(int nodelay, int interval, int resend, int nc);
    int WndSize(int sndwnd, int rcvwnd);
    int SetMtu(int mtu);
    int Interval(int ms);
}

/// <summary>
/// The KCP core, generic over its segments: the control block, the settings and the sending side. Times are
/// wrapping milliseconds. Sending, input and flushing come from three threads. Failures are negative results.
/// </summary>
/// <remarks>
/// Locks are taken in the order snd_bufLock, cork_bufLock, then the receiving side's rcv_bufLock and rcv_queueLock.
/// Sending holds only the cork, so it never waits for a flush or a datagram in progress; input and flushing share
/// the send buffer's lock.
/// </remarks>
public abstract partial class KcpCore<T> : IKcpSetting, IDisposable
    where T : class, IKcpSegment
{
    public const uint IKCP_CONV_DEFAULT = 255;
    public const uint IKCP_SID_DEFAULT = 4094;

    private protected const int IKCP_RTO_NDL = 30;
    private protected const int IKCP_RTO_MIN = 100;
    private protected const int IKCP_RTO_DEF = 200;
    private protected const int IKCP_RTO_MAX = 60000;
    private protected const int IKCP_WND_SND = 32;
    private protected const int IKCP_WND_RCV = 128;
    private protected const int IKCP_MTU_DEF = 1400;
    private protected const int IKCP_INTERVAL = 100;
    private protected const int IKCP_DEADLINK = 20;
    private protected const int IKCP_THRESH_INIT = 2;
    private protected const int IKCP_THRESH_MIN = 2;
    private protected const int IKCP_PROBE_INIT = 7000;
    private protected const int IKCP_PROBE_LIMIT = 120000;
    private protected const int IKCP_FASTACK_LIMIT = 5;
    private protected const int IKCP_ASK_SEND = 1;
    private protected const int IKCP_ASK_TELL = 2;

    /// <summary>A usual count of skipping acknowledgements before a fast resend; a core resends so only when set to.</summary>
    public const int IKCP_ACK_FAST = 3;
    private const int SmallestMtu = 50;
    private const int LongestInterval = 5000;

    /// <summary>What input and sending return once the core is gone: the link has closed.</summary>
    public const int Disposed = -4;

    private protected readonly Lock cork_bufLock = new();
    private protected readonly Lock snd_bufLock = new();
    private protected volatile bool _isDisposed;

    private int mtu = IKCP_MTU_DEF;
    private int interval = IKCP_INTERVAL;
    private int nodelay;
    private int fastresend;
    private readonly int fastlimit = IKCP_FASTACK_LIMIT;
    private readonly uint dead_link = IKCP_DEADLINK;
    private bool nocwnd;
    private int snd_wnd = IKCP_WND_SND;
    private protected int rcv_wnd = IKCP_WND_RCV;
    private protected uint current;

    /// <summary>The next sequence number to deliver; the receiving side advances it under both of its locks.</summary>
    private protected uint rcv_nxt;

    /// <summary>A core that sends through the callback, in segments of that manager.</summary>
    /// <param name="rentable">Gives received messages their buffers in place of the byte-array pool.</param>
    protected KcpCore(
        uint conv,
        IKcpCallback callbackHandle,
        ISegmentManager<T> segmentManager,
        IRentable? rentable = null
    )
    {
        this.conv = conv;
        this.callbackHandle = callbackHandle;
        SegmentManager = segmentManager;
        this.rentable = rentable;
    }

    /// <summary>Where the segments come from and go back to.</summary>
    public ISegmentManager<T> SegmentManager { get; }

    /// <summary>Gives received messages their buffers in place of the byte-array pool.</summary>
    public IRentable? rentable { get; set; }

    public uint conv { get; set; }

    /// <summary>Written into every segment as it is built; <see cref="SetSid"/> refuses the value of no session.</summary>
    public uint sid { get; set; } = IKCP_SID_DEFAULT;
    public int mss => mtu - IKCP_OVERHEAD;

    /// <summary>The time of the last flush, in wrapping milliseconds.</summary>
    public uint ts_flush { get; private set; } = IKCP_INTERVAL;

    /// <summary>Fields of the published control block that its algorithm never advances; they stay 0.</summary>
    public uint ts_recent { get; }

    public uint ts_lastack { get; }

    /// <summary>Whether the core has been flushed at all.</summary>
    public bool updated { get; private set; }

    /// <summary>-1 once a segment has gone unacknowledged too many times, else 0.</summary>
    public int state { get; private set; }

    /// <summary>Segments resent after a time-out, over the life of the core.</summary>
    public uint xmit { get; private set; }

    public int WaitSnd => snd_buf.Count + snd_queue.Count;

    private protected IKcpCallback callbackHandle { get; }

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

        // The flush buffer already holds the largest MTU, so a raised one needs no other.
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

    /// <summary>Gives every queued segment back; later sending and input answer <see cref="Disposed"/>.</summary>
    public void Dispose()
    {
        lock (snd_bufLock)
            lock (cork_bufLock)
                FreeSegments();
    }

    /// <summary>Under the send buffer's and the cork's lock; the receiving side adds its own segments.</summary>
    private protected virtual void FreeSegments()
    {
        // The flush buffer is given back once: a second dispose finds it empty.
        _isDisposed = true;
        KcpBufferManager.Free(buffer);
        buffer = [];
        while (snd_queue.TryDequeue(out var segment))
            SegmentManager.Free(segment);
        foreach (var segment in snd_buf)
            SegmentManager.Free(segment);
        snd_buf.Clear();
    }

    /// <summary>The free receive window and the next expected sequence number, as the receiving side has them.</summary>
    private protected abstract (ushort wnd, uint una) TellReceiving();

    /// <summary>A segment from the manager, holding a copy of the data.</summary>
    private protected T NewSegment(ReadOnlySpan<byte> data, byte frg)
    {
        var segment = SegmentManager.Alloc(data.Length);
        data.CopyTo(segment.data);
        segment.frg = frg;
        return segment;
    }

    /// <summary>How far the first lies after the second, for times and sequence numbers that wrap.</summary>
    private protected static int Ahead(uint later, uint earlier) => (int)(later - earlier);
}
