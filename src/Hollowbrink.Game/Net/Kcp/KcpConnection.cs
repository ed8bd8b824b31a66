using System.Net;

namespace Hollowbrink.Game.Net.Kcp;

/// <summary>A conversation as its owner holds it.</summary>
public interface IKcpSession
{
    uint GetSid();
    void Send(uint msgid, ReadOnlySpan<byte> payload);

    /// <summary>Sends the first custom_len bytes of the array.</summary>
    void Send(uint msgid, byte[] custom_data, int custom_len);
    void Close();
}

/// <summary>A conversation as the link layer drives it.</summary>
public interface IKcpConnection
{
    IServer server { get; }

    /// <summary>Sends one encoded frame, whose array goes back to the byte-array pool.</summary>
    void Send(SpanByte frame);
    void Close();

    /// <summary>Opens a socket of its own and asks the peer for a session.</summary>
    bool Connect(IPEndPoint remote_point);

    /// <summary>Starts on an open socket, which a listening side shares among its connections.</summary>
    bool Connect(ISocket socket, IPEndPoint remote_point);
    void SetRemotePoint(IPEndPoint remote_point);
    void RecvCallBack(ISocket socket, IPEndPoint remote_point, uint sid, SpanByte data);
}

/// <summary>One conversation of the battle link, at either end: its handshake, pings, time-out and closing.</summary>
/// <remarks>Its owner hears of it only through the link's event queue.</remarks>
public sealed partial class KcpConnection : IKcpConnection, IKcpSession, IKcpCallback
{
    private const int Mtu = 540;
    private const int Window = 1024;
    private const int FastResendAfter = 2;

    private static readonly IPEndPoint NoPoint = new(IPAddress.Any, 0);

    private readonly KcpNet kcp_net_;
    private readonly S2oKcp kcp_;
    private readonly KcpCoder kcp_code_ = new();
    private readonly Lock state_lock_ = new();
    private readonly CustomDecode _decode;
    private readonly WaitEventFunc _deliver;
    private IPEndPoint remote_point_ = NoPoint;
    private SocketAddress _remoteAddress = NoPoint.Serialize();
    private ISocket? socket_;
    private volatile ConntionState _state;
    private long recv_timeout_;
    private long close_time_;

    public KcpConnection(IServer server, KcpNet kcp_net)
    {
        (this.server, kcp_net_) = (server, kcp_net);
        (_decode, _deliver) = (server.custom_decode, Deliver);
        kcp_ = new S2oKcp(S2oKcp.IKCP_CONV_DEFAULT, this);
        kcp_.NoDelay(nodelay: 1, NetDefine.KCP_INTERVAEL, FastResendAfter, nc: 1);
        kcp_.WndSize(Window, Window);
        kcp_.SetMtu(Mtu);
    }

    public enum ConntionState
    {
        CONN_STATE_NONE,
        CONN_STATE_KCP_ACTIVE,
        CONN_STATE_WAIT_CLOSE,
        CONN_STATE_CLOSE,
        CONN_STATE_WAIT_DISPOSE,
        CONN_STATE_DISPOSE,
    }

    /// <summary>The clock that pings carry and pongs correct. It is called on the link's threads.</summary>
    public interface ITimeInfo
    {
        long CurrentTick { get; }
        void OnHeart(IServer? server, long client_ticks, long server_ticks);
    }

    public IServer server { get; }
    public ConntionState state => _state;

    private bool IsActive => _state == ConntionState.CONN_STATE_KCP_ACTIVE;
    private long Now => kcp_net_.thread.update_ticks;

    public uint GetSid() => socket_ == null ? S2oKcp.IKCP_SID_DEFAULT : kcp_.sid;

    public bool Connect(IPEndPoint remote_point)
    {
        SetRemotePoint(remote_point);
        var socket = new KcpUdpSocket();
        socket.recv_callback += RecvCallBack;
        if (!socket.Connect(remote_point_))
            return false;

        Connect(socket, remote_point);
        Send(BaseId.BaseId_HandShake_Req);
        return true;
    }

    public bool Connect(ISocket socket, IPEndPoint remote_point)
    {
        SetRemotePoint(remote_point);
        socket_ = socket;

        // The first answer gets only half the usual time.
        recv_timeout_ = Now - NetDefine.RECV_TIMEOUT_TIME / 2;
        _state = ConntionState.CONN_STATE_KCP_ACTIVE;
        kcp_net_.conn_mgr.Add(remote_point_, S2oKcp.IKCP_SID_DEFAULT, this);
        return true;
    }

    /// <summary>Names the peer; it is set before the socket can deliver anything.</summary>
    public void SetRemotePoint(IPEndPoint remote_point) =>
        (remote_point_, _remoteAddress) = (remote_point, remote_point.Serialize());

    public void Send(uint msgid, ReadOnlySpan<byte> payload) => Send(KcpCoder.Encode(msgid, payload));

    public void Send(uint msgid, byte[] custom_data, int custom_len) =>
        Send(KcpCoder.Encode(msgid, custom_data, custom_len));

    public void Send(SpanByte frame)
    {
        var result = kcp_.Send(frame);
        KcpBufferManager.Free(frame);
        if (result < 0)
            Debug.LogError($"kcp send data error, ret = {result}, remote ip = {remote_point_}");
    }

    public void Close()
    {
        Debug.LogError($"user close kcp, remote ip = {remote_point_}");
        if (IsActive)
            SendLast(BaseId.BaseId_Close_Req);
        _Close(close: true);
    }

    void IKcpCallback.Output(Memory buffer, int length, bool isresend)
    {
        if (!IsActive)
            return;

        var datagram = buffer.Span.Slice(0, length);
        KcpUdpSocket.WarnOfLongMessage(datagram);
        socket_?.Send(datagram, _remoteAddress);
        kcp_net_.thread.CountOutput(length);
    }

    /// <summary>One pass of the update thread.</summary>
    internal void Update(SendStatistics statis)
    {
        _DoPingReq();
        _Check_Alive();
        var state = _state;
        if (state is not (ConntionState.CONN_STATE_KCP_ACTIVE or ConntionState.CONN_STATE_WAIT_CLOSE))
            return;

        // The core goes on until the close, although the socket no longer takes what it sends.
        kcp_.Flush(new TimeSpan(Now), statis);
        if (
            state == ConntionState.CONN_STATE_WAIT_CLOSE
            && Now > close_time_
            && TryChangeState(ConntionState.CONN_STATE_WAIT_CLOSE, ConntionState.CONN_STATE_CLOSE)
        )
            QueueCloseEvent();
    }

    /// <summary>Frees the core, the socket and the place in the link, without telling the owner.</summary>
    internal void Dispose()
    {
        _state = ConntionState.CONN_STATE_CLOSE;
        kcp_net_.conn_mgr.Remove(remote_point_, kcp_.sid);
        kcp_.Dispose();
        socket_?.Close(forbid: false);
        socket_ = null;
    }

    private void _Check_Alive()
    {
        if (!IsActive || Now - Volatile.Read(ref recv_timeout_) <= NetDefine.RECV_TIMEOUT_TIME)
            return;

        Debug.LogError($"kcpconnection recv_timeout, remote ip = {remote_point_}, sid = {GetSid()},time = {Clock.Now}");
        _Close(close: true);
    }

    /// <summary>Leaves the active state: at once, with the close event, or into the close wait.</summary>
    private void _Close(bool close)
    {
        if (close)
        {
            if (TryChangeState(ConntionState.CONN_STATE_KCP_ACTIVE, ConntionState.CONN_STATE_CLOSE))
                QueueCloseEvent();
            return;
        }

        close_time_ = Now + NetDefine.CLOSE_TIMEOUT_TIME;
        TryChangeState(ConntionState.CONN_STATE_KCP_ACTIVE, ConntionState.CONN_STATE_WAIT_CLOSE);
    }

    private bool TryChangeState(ConntionState from, ConntionState to)
    {
        lock (state_lock_)
        {
            if (_state != from)
                return false;
            _state = to;
            return true;
        }
    }

    private void QueueCloseEvent() =>
        kcp_net_.thread.AddNetEvent(
            _ =>
            {
                try
                {
                    server.on_close(this, null);
                }
                finally
                {
                    Dispose();
                }
            },
            null
        );
}
