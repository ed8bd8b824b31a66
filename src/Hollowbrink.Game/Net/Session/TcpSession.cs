using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Hollowbrink.Game.Net;

/// <summary>How far a session has got; it can be used once it is handshaked.</summary>
public enum connection_status
{
    idle,
    connected,
    handshaked,
    connecting,
}

/// <summary>The TCP link to the lobby or the chat server. One session serves for every reconnect.</summary>
/// <remarks>Each connection has a send and a receive thread, which end when their socket is no longer the session's.</remarks>
public sealed partial class TcpSession(string SERV_IP, int SERV_PORT)
{
    private const int MAX_RCV_LEN = 10240;

    private static readonly TimeSpan ConnectWait = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan LongestAttempt = TimeSpan.FromSeconds(10);

    private readonly ITimeSource _clock = NetDefine.LinkTime;
    private volatile connection_status _status;
    private volatile Socket? socket_;
    private BaseParser? parser_;
    private TimeSpan? m_start_connection_time;

    public connection_status status_ => _status;
    public ITCPClient? m_client { get; set; }

    /// <summary>The owner's own note that it is reconnecting.</summary>
    public bool m_IsReConnection { get; set; }

    internal TimeSpan Now => _clock.Elapsed;

    private BaseParser Parser => parser_ ?? throw new InvalidOperationException("The session has no parser.");

    /// <summary>The encoding of every text on the link.</summary>
    public static readonly Encoding g_encoding = Encoding.UTF8;

    /// <summary>Not consulted: the session's own lines go to the logger, or nowhere.</summary>
    public static bool bDebug => true;

    /// <summary>A line of the session's own trace, which this build leaves out.</summary>
    public static void print_log(string text) { }

    public static string get_md5(string text) => Convert.ToHexStringLower(MD5.HashData(g_encoding.GetBytes(text)));

    public static void close_socket(Socket socket)
    {
        try
        {
            socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception gone) when (gone is SocketException or ObjectDisposedException)
        {
            // It never connected, or the peer has closed it already.
        }
        socket.Dispose();
    }

    public void set_parser(BaseParser parser) => parser_ = parser;

    public bool isConnecting() => Now - m_start_connection_time < LongestAttempt;

    /// <summary>Returns at once; the owner hears on_connect or on_connect_fail.</summary>
    public void connect()
    {
        if (isConnecting())
            return;

        m_start_connection_time = Now;
        Debug.LogError($"{SERV_IP},{SERV_PORT},{AddressFamily.InterNetwork},{SocketType.Stream},{ProtocolType.Tcp}");
        var attempt = wait_connect();
        var resumesOnMainThread = MainThread.IsCurrent;
        attempt.ContinueWith(_ =>
        {
            if (resumesOnMainThread)
                MainThread.Post(() => FinishConnect(attempt));
            else
                FinishConnect(attempt);
        });
    }

    /// <summary>Writes what is queued and then a close frame, and shuts the socket.</summary>
    public void do_close(CloseCode code_reason, string str_reason) => Close(socket_, code_reason, str_reason);

    internal void Register()
    {
        lock (lock_snd_memory_)
        {
            if (socket_ == null)
                return;
            _status = connection_status.handshaked;
        }
        m_start_connection_time = null;
        m_client?.on_connect();
    }

    private async Task<bool> wait_connect()
    {
        var (previous, socket) = (socket_, new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp));
        lock (lock_snd_memory_)
            (socket_, _status) = (socket, connection_status.connecting);
        if (previous != null)
            close_socket(previous);

        using var limit = new CancellationTokenSource(ConnectWait);
        try
        {
            await socket.ConnectAsync(IPAddress.Parse(SERV_IP), SERV_PORT, limit.Token).ConfigureAwait(false);
            return true;
        }
        catch (Exception failure) when (failure is SocketException or OperationCanceledException)
        {
            // A refusal takes as long as silence does, which paces an owner that retries.
            await Task.Delay(Timeout.Infinite, limit.Token).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            return false;
        }
    }

    /// <summary>A socket that has connected still counts as connecting until its handshake is answered.</summary>
    private void FinishConnect(Task<bool> attempt)
    {
        var reason = "going away";
        try
        {
            if (attempt.GetAwaiter().GetResult() && socket_ is { } socket)
            {
                BeginConnection(socket);
                return;
            }
        }
        catch (Exception failure)
        {
            Debug.LogError(failure.ToString());
            reason = "exception";
        }
        m_start_connection_time = null;
        do_close(CloseCode.GOING_AWAY, reason);
        m_client?.on_connect_fail();
    }

    private void BeginConnection(Socket socket)
    {
        _status = connection_status.connected;
        socket.NoDelay = true;
        var wakeUp = event_snd = new AutoResetEvent(initialState: false);
        Parser.handshake_send();
        new Thread(() => thread_run(socket, wakeUp))
        {
            Name = "tcp send",
            IsBackground = true,
            Priority = ThreadPriority.AboveNormal,
        }.Start();
        new Thread(() => receive_callback(socket)) { Name = "tcp receive", IsBackground = true }.Start();
    }

    private void receive_callback(Socket socket)
    {
        var rcv_buffer = new byte[MAX_RCV_LEN];
        try
        {
            while (socket.Receive(rcv_buffer) is var count && socket == socket_)
            {
                if (count == 0)
                    Close(socket, CloseCode.ABNORMAL_CLOSURE, "abnormal closure");
                else if (!Parser.decode_and_receive(rcv_buffer.AsSpan(0, count)))
                    Close(socket, CloseCode.PROTOCOL_ERROR, "protocol error");
            }
        }
        catch (Exception failure)
        {
            if (failure is not (SocketException or ObjectDisposedException))
                Debug.LogException(failure);
            Close(socket, CloseCode.INTERNAL_SERVER_ERR, "receive error");
        }
    }

    /// <summary>Does nothing for a socket that has been closed or replaced, whose threads may notice late.</summary>
    private void Close(Socket? socket, CloseCode code, string reason)
    {
        bool wasRegistered;
        snd_block[] lastFrames;
        lock (lock_snd_memory_)
        {
            if (socket == null || socket != socket_)
                return;

            wasRegistered = _status == connection_status.handshaked;
            (socket_, _status, m_start_connection_time) = (null, connection_status.idle, null);
            parser_?.do_close(code, reason);
            lastFrames = [.. memory_snd_queue_];
            clear_send_buffer();
        }

        if (socket.Connected)
            WriteLast(socket, lastFrames);
        close_socket(socket);
        if (wasRegistered)
            m_client?.on_disconnect(reason);
    }
}
