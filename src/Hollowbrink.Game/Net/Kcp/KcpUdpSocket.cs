using System.Net;
using System.Net.Sockets;

namespace Hollowbrink.Game.Net.Kcp;

/// <summary>Whether a socket serves one connection or accepts many.</summary>
public enum SocketOptType
{
    SocketOptNone,
    SocketOptListen,
    SocketOptConnect,
}

/// <summary>The datagram socket under a battle link.</summary>
public interface ISocket
{
    /// <summary>One received datagram, with the session id of its first segment.</summary>
    delegate void RecvCallBack(ISocket socket, IPEndPoint remote_point, uint sid, SpanByte data);

    /// <summary>Connections and servers add themselves; every one hears every datagram.</summary>
    RecvCallBack? recv_callback { get; set; }

    /// <summary>Closes a connecting socket, and a listening one only when forbid is set. Always true.</summary>
    bool Close(bool forbid);

    bool Connect(IPEndPoint ip_point);

    /// <summary>False when the datagram could not be handed to the network.</summary>
    bool Send(ReadOnlySpan<byte> datagram, SocketAddress endPoint);

    bool Listen(IPEndPoint ip_point);

    SocketOptType socket_opt_type { get; set; }
}

/// <summary>A UDP socket with a thread that hands on its datagrams one at a time. It logs success at error level too.</summary>
public sealed class KcpUdpSocket : ISocket
{
    private const int LargestDatagram = 65536;
    private const int ManyFragments = 50;

    private static readonly IPEndPoint AnyPoint = new(IPAddress.Any, 0);

    private readonly Lock lock_ = new();
    private readonly ReceiveCompletion call_back_;
    private volatile Socket? udp_client_;

    public KcpUdpSocket(ISocket.RecvCallBack? recv_callback = null)
    {
        this.recv_callback = recv_callback;
        call_back_ = _ReceiveCallback;
    }

    /// <summary>Runs on the receive thread once a datagram has arrived.</summary>
    private delegate void ReceiveCompletion(IPEndPoint from, SpanByte datagram);

    public ISocket.RecvCallBack? recv_callback { get; set; }
    public SocketOptType socket_opt_type { get; set; }
    public IPEndPoint? LocalPoint => udp_client_?.LocalEndPoint as IPEndPoint;

    public bool Connect(IPEndPoint ip_point) =>
        Open(
            SocketOptType.SocketOptConnect,
            AnyPoint,
            $"kcp connect success, local ip = {AnyPoint}, remote ip = {ip_point}!"
        );

    public bool Listen(IPEndPoint ip_point) =>
        Open(SocketOptType.SocketOptListen, ip_point, $"start listen success, local ip = {ip_point}!");

    public bool Send(ReadOnlySpan<byte> datagram, SocketAddress endPoint)
    {
        try
        {
            return udp_client_?.SendTo(datagram, SocketFlags.None, endPoint) == datagram.Length;
        }
        catch (Exception unsent) when (unsent is SocketException or ObjectDisposedException or ArgumentException)
        {
            // As good as lost on the way: it is sent again, or the link times out.
            return false;
        }
    }

    /// <summary>A listening socket is shared by its connections, and closes only when that is forced.</summary>
    public bool Close(bool forbid)
    {
        if (!forbid && socket_opt_type == SocketOptType.SocketOptListen)
            return true;

        Socket? closing;
        lock (lock_)
            (closing, udp_client_) = (udp_client_, null);
        closing?.Dispose();
        return true;
    }

    internal static void WarnOfLongMessage(SpanByte datagram)
    {
        if (KcpSegment.Decode(datagram) is { frg: > ManyFragments } first)
            Log.Warning($"_ReceiveCallback  sid = {first.sid} ,conv = {first.conv}, frg = {first.frg}");
    }

    private bool Open(SocketOptType type, IPEndPoint local, string success)
    {
        socket_opt_type = type;
        try
        {
            var socket = udp_client_ = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            socket.Bind(local);
            new Thread(() => Receive(socket)) { Name = "kcp receive", IsBackground = true }.Start();
        }
        catch (Exception refused)
        {
            Log.Error("kcp udp catch exception, data = {0} ", refused.Message);
            Close(forbid: true);
            return false;
        }
        Log.Error(success);
        return true;
    }

    private void Receive(Socket socket)
    {
        var buffer = new byte[LargestDatagram];
        var sender = new SocketAddress(AddressFamily.InterNetwork);
        var (recv_point_, knownSender) = (AnyPoint, AnyPoint.Serialize());
        try
        {
            while (udp_client_ != null)
            {
                var length = socket.ReceiveFrom(buffer, SocketFlags.None, sender);
                if (length < KcpSegment.IKCP_OVERHEAD)
                    continue;

                // An endpoint is an allocation, and nearly every datagram has the sender of the last.
                if (!sender.Equals(knownSender))
                    knownSender = (recv_point_ = (IPEndPoint)AnyPoint.Create(sender)).Serialize();
                call_back_(recv_point_, new(buffer, 0, length));
            }
        }
        catch (Exception failure)
        {
            if (udp_client_ != null)
                Log.Error("kcp recv error, exception = {0}!", failure);
        }
    }

    private void _ReceiveCallback(IPEndPoint from, SpanByte datagram)
    {
        WarnOfLongMessage(datagram);
        lock (lock_)
        {
            if (udp_client_ == null)
                return;
            if (recv_callback is { } deliver)
                deliver(this, from, KcpSegment.Decode(datagram).sid, datagram);
            else
                Log.Error("recv_callback is null!");
        }
    }
}
