using System.Net;
using System.Net.Sockets;

namespace Hollowbrink.Game.Net.Kcp;

/// <summary>One battle link: its connections, the thread that drives them and the queue of their events.</summary>
public sealed class KcpNet
{
    public KcpNet(KcpConnection.ITimeInfo? time, ITimeSource? clock = null)
    {
        time_ = time;
        thread = new KcpThread(conn_mgr, clock ?? NetDefine.LinkTime);
    }

    public KcpThread thread { get; }

    internal ConnectionManager conn_mgr { get; } = new();
    internal KcpConnection.ITimeInfo? time_ { get; }

    /// <summary>Null when the socket cannot be opened.</summary>
    /// <exception cref="FormatException">The address is not a numeric IPv4 address; no name is looked up.</exception>
    public IKcpSession? Connect(string ip, int port, IServer server)
    {
        var address = ParseAddress(ip) ?? throw new FormatException($"{ip} is not a numeric IPv4 address.");
        var connection = new KcpConnection(server, this);
        return connection.Connect(new IPEndPoint(address, port)) ? connection : null;
    }

    /// <summary>The address that the text gives, when it is a numeric IPv4 one: the link's sockets are IPv4.</summary>
    public static IPAddress? ParseAddress(string ip) =>
        IPAddress.TryParse(ip, out var address) && address.AddressFamily == AddressFamily.InterNetwork ? address : null;

    public KcpServer? Listen(IPEndPoint local_point, KcpServer server) =>
        server.Listen(this, local_point) ? server : null;

    public uint Update(uint num) => thread.Update(num);

    public void Flush() => thread.Flush();

    /// <summary>Runs the pending events on this thread, then ends the link's threads and closes what is still open.</summary>
    public void Stop()
    {
        try
        {
            thread.Update(uint.MaxValue);
        }
        finally
        {
            thread.Stop();
            RunLastEvents();
        }
    }

    /// <summary>
    /// The pass that the stop wakes, or one that was under way, can still close a connection that has fallen silent.
    /// Its close event is run here too: dropped, it would leave the owner believing in a link that has gone.
    /// </summary>
    private void RunLastEvents()
    {
        try
        {
            thread.Update(uint.MaxValue);
        }
        finally
        {
            conn_mgr.GetList().ForEach(connection => connection.Dispose());
        }
    }
}
