using System.Net;

namespace Hollowbrink.Game.Net.Kcp;

/// <summary>The owner of connections. Its events run where the link's queue is drained; its decoder on the receive thread.</summary>
public interface IServer
{
    void on_connect(IKcpSession session, object? message);

    /// <summary>The frame goes back to its pool after the call.</summary>
    void on_recv(IKcpSession session, KcpCoder.MsgData message);
    void on_close(IKcpSession? session, object? message);
    object? custom_decode(uint msgid, ReadOnlySpan<byte> payload);
}

/// <summary>An owner that does nothing yet, and can listen for connections.</summary>
public class KcpServer : IServer
{
    private KcpUdpSocket? socket_;
    private KcpNet? kcp_net_;

    public IPEndPoint? LocalPoint => socket_?.LocalPoint;

    public virtual void on_connect(IKcpSession session, object? message) { }

    public virtual void on_recv(IKcpSession session, KcpCoder.MsgData message) { }

    public virtual void on_close(IKcpSession? session, object? message) { }

    public virtual object? custom_decode(uint msgid, ReadOnlySpan<byte> payload) => null;

    public virtual bool Listen(KcpNet kcp_net, IPEndPoint ip_point)
    {
        kcp_net_ = kcp_net;
        socket_ = new KcpUdpSocket();
        socket_.recv_callback += RecvCallBack;
        return socket_.Listen(ip_point);
    }

    public virtual void Close()
    {
        socket_?.Close(forbid: true);
        socket_ = null;
        kcp_net_?.thread.Stop();
        kcp_net_?.conn_mgr.Clear();
    }

    protected virtual IKcpConnection CreateConnection(KcpNet kcp_net) => new KcpConnection(this, kcp_net);

    /// <summary>Hands a datagram to its connection, accepting a new one from an unknown peer.</summary>
    public void RecvCallBack(ISocket socket, IPEndPoint remote_point, uint sid, SpanByte data)
    {
        if (kcp_net_ != null)
            GetConnection(socket, remote_point, sid)?.RecvCallBack(socket, remote_point, sid, data);
    }

    public IKcpConnection? GetConnection(ISocket socket, IPEndPoint remote_point, uint sid)
    {
        if (kcp_net_ is not { } link)
            return null;
        if (link.conn_mgr.TryGetValue(remote_point, sid, out var known))
            return known;
        if (socket.socket_opt_type != SocketOptType.SocketOptListen)
            return null;

        Log.Error("kcp new accept, remote ip = {0}", remote_point);
        var connection = CreateConnection(link);
        if (!connection.Connect(socket, remote_point))
            return null;

        if (connection is KcpConnection registered)
            link.conn_mgr.Add(remote_point, sid, registered);
        return connection;
    }
}
