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
        socket_ = new KcpUdpSocket(
            (socket, from, sid, data) => GetConnection(kcp_net, socket, from, sid).RecvCallBack(socket, from, sid, data)
        );
        return socket_.Listen(ip_point);
    }

    public virtual void Close()
    {
        socket_?.Close(forbid: true);
        socket_ = null;
        kcp_net_?.thread.Stop();
        kcp_net_?.conn_mgr.Clear();
    }

    protected virtual KcpConnection CreateConnection(KcpNet kcp_net, IPEndPoint remote_point) =>
        new(this, kcp_net, remote_point);

    private KcpConnection GetConnection(KcpNet link, KcpUdpSocket socket, IPEndPoint remote_point, uint sid)
    {
        if (link.conn_mgr.TryGetValue(remote_point, sid, out var connection))
            return connection;

        Debug.LogError($"kcp new accept, remote ip = {remote_point}");
        connection = CreateConnection(link, remote_point);
        connection.Connect(socket);
        return connection;
    }
}
