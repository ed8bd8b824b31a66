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
    private const long NoAttempt = long.MinValue;

    private readonly ITimeSource _clock = NetDefine.LinkTime;
    private volatile connection_status _status;
    private volatile Socket? socket_;
    private BaseParser? parser_;

    /// <summary>Link-clock ticks at which the current attempt began, or <see cref="NoAttempt"/>; any thread may read it.</summary>
    private long m_start_connection_time = NoAttempt;

    /// <summary>Set by the connect completion once the socket has connected.</summary>
    private readonly ManualResetEventSlim timeout_object = new(initialState: false);

    private AsyncCallback? s_recvcb;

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

    /// <summary>A full fence: what the owner noted before the attempt ended is seen by whoever finds it ended.</summary>
    public bool isConnecting() =>
        Interlocked.Read(ref m_start_connection_time) is var start and not NoAttempt
        && Now.Ticks - start < LongestAttempt.Ticks;

    /// <summary>Returns at once; the owner hears on_connect or on_connect_fail.</summary>
    public void connect()
    {
        if (isConnecting())
            return;

        Interlocked.Exchange(ref m_start_connection_time, Now.Ticks);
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
        // The owner hears before the attempt ends: in between, it would find the link neither registered nor on its
        // way, take it for a lost one and replace it.
        m_client?.on_connect();
        EndAttempt();
    }

    private void EndAttempt() => Interlocked.Exchange(ref m_start_connection_time, NoAttempt);

    /// <summary>True when the socket connected within the wait; a refusal takes as long as silence does.</summary>
    private Task<bool> wait_connect()
    {
        var (previous, socket) = (socket_, new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp));
        lock (lock_snd_memory_)
        {
            (socket_, _status) = (socket, connection_status.connecting);
            stop_send_thread();
        }
        if (previous != null)
            close_socket(previous);

        return Task.Run(() =>
        {
            timeout_object.Reset();
            socket.BeginConnect(IPAddress.Parse(SERV_IP), SERV_PORT, callback_method, socket);
            return timeout_object.Wait(ConnectWait);
        });
    }

    private void callback_method(IAsyncResult result)
    {
        var socket = (Socket)result.AsyncState!;
        try
        {
            socket.EndConnect(result);
        }
        catch (Exception failure) when (failure is SocketException or ObjectDisposedException)
        {
            // Refused, or given up on: the wait runs out.
            return;
        }
        if (socket.Connected && socket == socket_)
            timeout_object.Set();
    }

    /// <summary>
    /// A socket that has connected still counts as connecting until its handshake is answered: ended at once, the
    /// attempt would leave a link that waits for its register answer to be taken for a lost one and replaced.
    /// </summary>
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
        EndAttempt();
        do_close(CloseCode.GOING_AWAY, reason);
        m_client?.on_connect_fail();
    }

    private void BeginConnection(Socket socket)
    {
        socket.NoDelay = true;
        lock (lock_snd_memory_)
        {
            _status = connection_status.connected;
            event_snd = new AutoResetEvent(initialState: false);
            s_recvcb = receive_callback;
        }
        // Off the caller's thread, since receives that complete at once are handled in the loop that began them.
        var state = new ReceiveState(socket, new byte[MAX_RCV_LEN]);
        ThreadPool.UnsafeQueueUserWorkItem(begin_receive, state, preferLocal: false);
        Parser.handshake_send();
    }

    /// <summary>One receive is outstanding at a time; one that completes at once is handled here, not in the callback.</summary>
    private void begin_receive(ReceiveState state)
    {
        while (state.socket == socket_)
        {
            IAsyncResult pending;
            try
            {
                pending = state.socket.BeginReceive(
                    state.rcv_buffer,
                    0,
                    MAX_RCV_LEN,
                    SocketFlags.None,
                    s_recvcb,
                    state
                );
            }
            catch (Exception failure)
            {
                OnReceiveFailure(state.socket, failure);
                return;
            }
            if (!pending.CompletedSynchronously || !end_receive(pending))
                return;
        }
    }

    private void receive_callback(IAsyncResult result)
    {
        if (!result.CompletedSynchronously && end_receive(result))
            begin_receive((ReceiveState)result.AsyncState!);
    }

    /// <summary>Whether the connection goes on receiving.</summary>
    private bool end_receive(IAsyncResult result)
    {
        var (socket, rcv_buffer) = (ReceiveState)result.AsyncState!;
        try
        {
            var count = socket.EndReceive(result);
            if (socket != socket_)
                return false;
            if (count == 0)
                Close(socket, CloseCode.ABNORMAL_CLOSURE, "abnormal closure");
            else if (!Parser.decode_and_receive(rcv_buffer.AsSpan(0, count)))
                Close(socket, CloseCode.PROTOCOL_ERROR, "protocol error");
            else
                return true;
        }
        catch (Exception failure)
        {
            OnReceiveFailure(socket, failure);
        }
        return false;
    }

    private void OnReceiveFailure(Socket socket, Exception failure)
    {
        if (failure is not (SocketException or ObjectDisposedException))
            Debug.LogException(failure);
        Close(socket, CloseCode.INTERNAL_SERVER_ERR, "receive error");
    }

    /// <summary>Does nothing for a socket that has been closed or replaced, whose threads may notice late.</summary>
    /// <remarks>
    /// The owner hears of the loss inside the lock and before the close frame, so that what it queues then goes out
    /// ahead of that frame. Its handler must not wait on another thread.
    /// </remarks>
    private void Close(Socket? socket, CloseCode code, string reason)
    {
        snd_block[] lastFrames;
        lock (lock_snd_memory_)
        {
            if (socket == null || socket != socket_)
                return;

            var wasRegistered = _status == connection_status.handshaked;
            (socket_, _status) = (null, connection_status.idle);
            EndAttempt();
            stop_send_thread();
            if (wasRegistered)
                m_client?.on_disconnect(reason);
            parser_?.do_close(code, reason);
            lastFrames = [.. memory_snd_queue_];
            clear_send_buffer();
        }

        if (socket.Connected)
            WriteLast(socket, lastFrames);
        close_socket(socket);
    }

    private sealed record ReceiveState(Socket socket, byte[] rcv_buffer);
}
