using System.Net;
using System.Net.Sockets;

namespace Hollowbrink.Game.Net.ConnectServer;

/// <summary>The server of the test link. It accepts while it ticks, so no other thread touches its list.</summary>
public sealed class NetListener : IDisposable
{
    private readonly List<NetServer> m_NetServers = [];
    private TcpListener? serverListener;

    public NetDispatcher m_NetDispatcher { get; } = new();
    public bool m_IsLinked => serverListener != null;
    public int m_Port => (serverListener?.LocalEndpoint as IPEndPoint)?.Port ?? 0;

    public void StartListen(string strIP, int port)
    {
        Dispose();
        if (NetEndpoint.ConfirmIpAndPort(strIP, port) is not { } local)
            return;

        try
        {
            serverListener = new TcpListener(local);
            serverListener.Start();
        }
        catch (SocketException)
        {
            Dispose();
        }
    }

    public void Tick()
    {
        while (serverListener?.Pending() == true)
        {
            m_NetServers.Add(new NetServer());
            m_NetServers[^1].StartConnect(serverListener.AcceptSocket(), m_NetDispatcher);
        }
        foreach (var server in m_NetServers)
            server.Tick();
        m_NetDispatcher.Tick();
    }

    public void Dispose()
    {
        m_NetServers.ForEach(server => server.Close());
        m_NetServers.Clear();
        serverListener?.Dispose();
        serverListener = null;
    }
}

/// <summary>Hands what the test server receives to its handlers, one message a tick.</summary>
public sealed class NetDispatcher
{
    private readonly Queue<BaseProtoEntityRecycle> m_MessageQueue = new();
    private readonly Dictionary<Type, DealMessage?> m_DicDealMessage = [];

    public delegate void DealMessage(object msg);

    public void AddDealMessageAction(Type type, DealMessage handler) =>
        m_DicDealMessage[type] = m_DicDealMessage.GetValueOrDefault(type) + handler;

    public void DispatchProto(int protoId, byte[] buff)
    {
        if (ConnectManager.DecodeStandard(protoId, buff) is { } message)
            m_MessageQueue.Enqueue(message);
    }

    public void Tick()
    {
        if (!m_MessageQueue.TryDequeue(out var message))
            return;

        if (m_DicDealMessage.GetValueOrDefault(message.GetType()) is { } handlers)
            handlers(message);
        else
            ConnectManager.LogNoDealer(message.GetType());
    }
}
