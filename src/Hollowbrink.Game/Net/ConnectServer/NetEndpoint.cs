using System.Net;
using System.Net.Sockets;

namespace Hollowbrink.Game.Net.ConnectServer;

/// <summary>Either end of the test link. It is polled on the main thread and handles one frame a poll.</summary>
public abstract class NetEndpoint
{
    private readonly byte[] m_RecvBuffer = new byte[NetUtility.ReceiveBufferLength];
    private Socket? m_Socket;
    private int m_RecvOffset;
    private int m_RecvReaded;

    /// <summary>The most bytes that can wait in the receive buffer; no frame may be longer.</summary>
    public int m_RecvLength => m_RecvBuffer.Length;

    public bool IsConnect() => m_Socket != null;

    public void DisConnect() => Close();

    public void Close()
    {
        if (m_Socket != null)
            TcpSession.close_socket(m_Socket);
        m_Socket = null;
    }

    public void SendMessage(ByteBuffer buffer)
    {
        m_Socket?.Send(buffer.ToBytes());
        buffer.Close();
    }

    public bool ReceiveMessage()
    {
        if (m_Socket == null)
            return false;

        try
        {
            if (m_RecvOffset < m_RecvLength && m_Socket.Poll(0, SelectMode.SelectRead))
                m_RecvOffset += m_Socket.Receive(m_RecvBuffer.AsSpan(m_RecvOffset));
            HandleReceive();
            return true;
        }
        catch (Exception failure) when (failure is SocketException or InvalidDataException)
        {
            Debug.LogError(failure.Message);
            DisConnect();
            return false;
        }
    }

    public void HandleReceive()
    {
        var consumed = NetUtility.ParsePackageLength(m_RecvBuffer, m_RecvReaded, m_RecvOffset - m_RecvReaded, Dispatch);
        m_RecvReaded += consumed;
        if (consumed > 0 && m_RecvReaded < m_RecvOffset)
            return;

        // Nothing or only part of a frame is left: make room for the rest.
        m_RecvBuffer.AsSpan(m_RecvReaded..m_RecvOffset).CopyTo(m_RecvBuffer);
        (m_RecvOffset, m_RecvReaded) = (m_RecvOffset - m_RecvReaded, 0);
    }

    public abstract void Dispatch(int protoID, byte[] buffer);

    internal static IPEndPoint? ConfirmIpAndPort(string strIP, int port)
    {
        if (IPAddress.TryParse(strIP, out var address))
            return new IPEndPoint(address, port);

        Debug.LogError("connect error:ip can't resolved   ->" + strIP);
        return null;
    }

    protected void Attach(Socket socket) => (m_Socket, m_RecvOffset, m_RecvReaded) = (socket, 0, 0);
}

/// <summary>The connecting end of the test link; what it receives goes to its hub.</summary>
public sealed class NetClient(ConnectManager m_ConnectManager) : NetEndpoint
{
    private IPEndPoint? _server;

    public bool StartConnect(string strIP, int port)
    {
        _server = ConfirmIpAndPort(strIP, port);
        return Connect();
    }

    /// <summary>Blocks until the connect has succeeded or failed.</summary>
    public bool Connect()
    {
        Close();
        if (_server == null)
            return false;

        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            socket.Connect(_server);
            Attach(socket);
        }
        catch (SocketException refused)
        {
            Debug.LogError("Socket conncet error:" + refused.Message);
            socket.Dispose();
        }
        return IsConnect();
    }

    public override void Dispatch(int protoID, byte[] buffer) => m_ConnectManager.DispatchProto(protoID, buffer);
}

/// <summary>An accepted connection of the test link; what it receives goes to its listener's dispatcher.</summary>
public sealed class NetServer : NetEndpoint
{
    private NetDispatcher? m_NetDispatcher;

    public bool StartConnect(Socket? sk, NetDispatcher nd)
    {
        m_NetDispatcher = nd;
        if (sk != null)
            Attach(sk);
        return IsConnect();
    }

    public void Tick() => ReceiveMessage();

    public override void Dispatch(int protoID, byte[] buffer) => m_NetDispatcher?.DispatchProto(protoID, buffer);
}
