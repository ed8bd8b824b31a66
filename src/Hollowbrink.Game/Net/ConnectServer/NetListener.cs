/*
 * Accepts connections for the test link and passes their messages to handlers. Each accept
 * callback files a NetServer under the list's lock and then asks for the next connection. Tick
 * polls the filed connections, whose frames are decoded into the dispatcher's queue, and then lets
 * the dispatcher hand out one message. Decoding and handlers therefore run on the ticking thread,
 * while the worker only adds connections.
 */
using System.Net;
using System.Net.Sockets;

namespace Hollowbrink.Game.Net.ConnectServer;

/// <summary>The server of the test link. It accepts on a worker thread and receives while it ticks.</summary>
public sealed class NetListener : IDisposable
{
    private readonly List<NetServer> m_NetServers = [];
    /// <summary>
    /// Null means stopped. It also identifies the current listener, so a late callback can tell
    /// that it belongs to an earlier one.
    /// </summary>
    private volatile TcpListener? serverListener;

    public NetDispatcher m_NetDispatcher { get; } = new();
    public bool m_IsLinked => serverListener != null;
    /// <summary>
    /// Read from the bound socket, so after listening on port 0 it gives the port the system chose;
    /// it is 0 while stopped.
    /// </summary>
    public int m_Port => (serverListener?.LocalEndpoint as IPEndPoint)?.Port ?? 0;

    public void StartListen(string strIP, int port)
    {
        // A restart first drops the old listener and its connections, even if the new address then
        // proves invalid.
        Dispose();
        if (NetEndpoint.ConfirmIpAndPort(strIP, port) is not { } local)
            return;

        try
        {
            // Stored before Start, so that the catch below can dispose it when the port is taken,
            // and before the first accept, whose callback compares against it.
            var listener = serverListener = new TcpListener(local);
            listener.Start();
            listener.BeginAcceptSocket(AsyncCallback, listener);
        }
        catch (SocketException)
        {
            Dispose();
        }
    }

    /// <summary>On a worker thread: files the accepted connection and waits for the next.</summary>
    private void AsyncCallback(IAsyncResult result)
    {
        var listener = (TcpListener)result.AsyncState!;
        var server = new NetServer();
        try
        {
            server.StartConnect(listener.EndAcceptSocket(result), m_NetDispatcher);
        }
        catch (Exception stopped) when (stopped is SocketException or ObjectDisposedException)
        {
            // The listener was closed; nothing more is accepted.
            return;
        }

        lock (m_NetServers)
        {
            // An accept can complete just as Dispose or a restart takes the lock. Without this
            // check its connection would join the list after the clearing and outlive its
            // listener.
            if (listener != serverListener)
            {
                server.Close();
                return;
            }
            m_NetServers.Add(server);
        }
        try
        {
            listener.BeginAcceptSocket(AsyncCallback, listener);
        }
        catch (Exception stopped) when (stopped is SocketException or ObjectDisposedException)
        {
            // Closed between the two accepts.
        }
    }

    public void Tick()
    {
        lock (m_NetServers)
        {
            foreach (var server in m_NetServers)
                server.Tick();
        }
        // Runs outside the lock, so a slow handler does not hold up the accept callback.
        m_NetDispatcher.Tick();
    }

    /// <summary>
    /// Can be called repeatedly. The dispatcher is kept, so its handlers and the messages already
    /// queued survive a restart.
    /// </summary>
    public void Dispose()
    {
        lock (m_NetServers)
        {
            serverListener?.Dispose();
            serverListener = null;
            m_NetServers.ForEach(server => server.Close());
            m_NetServers.Clear();
        }
    }
}

/// <summary>Hands what the test server receives to its handlers, one message a tick.</summary>
public sealed class NetDispatcher
{
    private readonly Queue<BaseProtoEntityRecycle> m_MessageQueue = new();
    private readonly Dictionary<Type, DealMessage?> m_DicDealMessage = [];

    public delegate void DealMessage(object msg);

    /// <summary>
    /// Handlers of one type add up and run in the order added; one added twice runs twice.
    /// </summary>
    public void AddDealMessageAction(Type type, DealMessage handler) =>
        m_DicDealMessage[type] = m_DicDealMessage.GetValueOrDefault(type) + handler;

    public void DispatchProto(int protoId, byte[] buff)
    {
        // A frame that decodes to null is dropped here and never reaches a handler.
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
