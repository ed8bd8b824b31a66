using System.Net.Sockets;

namespace Hollowbrink.Game.Net;

// The send queue and its thread. Callers only queue, so they never wait for the network.
public sealed partial class TcpSession
{
    private const int WaitMilliseconds = 100;

    /// <summary>How long closing waits on a peer that has stopped reading.</summary>
    private const int LingerMilliseconds = 250;

    /// <summary>The smallest send buffer that is made, so that most frames fit a reused one.</summary>
    private const int SmallestSendBuffer = 1024;

    /// <summary>The idle count, in milliseconds, that a ping waits to pass: the 51st wait that runs out sends one.</summary>
    private const int IdleBeforePing = 5000;

    private readonly Queue<snd_block> memory_snd_queue_ = new();
    private readonly List<byte[]> _bytes_list = [];

    // Keeps the close frame out of the middle of another, and behind it.
    private readonly Lock _writeLock = new();
    private volatile AutoResetEvent? event_snd;

    /// <summary>The current connection's send thread; null until a frame is queued on a connected socket.</summary>
    private Thread? thrd_snd;

    /// <summary>Cleared when the connection closes, which ends its send thread.</summary>
    private volatile bool thrd_snd_start;

    /// <summary>Guards the queue, the parser's builders, and changes of socket and status.</summary>
    internal Lock lock_snd_memory_ { get; } = new();

    public void send_text(string msg) => Parser.encode_and_send(msg);

    public void send_id_notify(uint msg_id, string msg) => Parser.encode_and_send_notify(msg_id, msg);

    public void send_id_notify(uint msg_id, byte[] data, uint len) => Parser.encode_and_send_notify(msg_id, data, len);

    /// <summary>Sends a request frame, whatever its name says; every lobby and chat message leaves this way.</summary>
    public void send_id_notify(uint request_id, uint msg_id, byte[] data, uint len) =>
        encode_and_send_request(request_id, msg_id, data, len);

    public void send_id_request(uint request_id, uint msg_id, string msg) =>
        Parser.encode_and_send_request(request_id, msg_id, msg);

    public void encode_and_send_request(uint request_id, uint msg_id, byte[] data, uint len) =>
        Parser.encode_and_send_request(request_id, msg_id, data, len);

    public void send_id_response(uint request_id, int error_code, uint msg_id, string msg) =>
        Parser.encode_and_send_response(request_id, error_code, msg_id, msg);

    /// <summary>The result of the last write.</summary>
    public SocketError error_code_snd { get; private set; }

    /// <summary>Under the send lock.</summary>
    internal void put_in_snd_buffer(byte[] data_in, int len_in)
    {
        var copy = claim_bytes(len_in);
        Array.Copy(data_in, copy, len_in);
        memory_snd_queue_.Enqueue(new snd_block(copy, len_in));
    }

    /// <summary>After a frame has been queued, outside the send lock: wakes the connection's send thread, or starts it.</summary>
    internal void check_send()
    {
        if (Volatile.Read(ref thrd_snd) == null)
            start_send_thread();
        event_snd?.Set();
    }

    /// <summary>Only for the socket that is the session's now, once it has connected.</summary>
    private void start_send_thread()
    {
        lock (lock_snd_memory_)
        {
            if (thrd_snd != null || socket_ is not { } socket || event_snd is not { } wakeUp)
                return;
            if (_status is not (connection_status.connected or connection_status.handshaked))
                return;

            thrd_snd = new Thread(() => thread_run(socket, wakeUp))
            {
                Name = "tcp send",
                IsBackground = true,
                Priority = ThreadPriority.AboveNormal,
            };
            thrd_snd_start = true;
            thrd_snd.Start();
        }
    }

    /// <summary>Under the send lock, when the socket is closed or replaced; its thread ends without being joined.</summary>
    private void stop_send_thread() => (thrd_snd, thrd_snd_start) = (null, false);

    /// <summary>Under the send lock. The dropped buffers are left to the collector.</summary>
    internal void clear_send_buffer() => memory_snd_queue_.Clear();

    /// <summary>Under the send lock: the most recently released buffer that is long enough, or a new one.</summary>
    internal byte[] claim_bytes(int len)
    {
        for (var i = _bytes_list.Count - 1; i >= 0; i--)
        {
            if (_bytes_list[i].Length < len)
                continue;

            var found = _bytes_list[i];
            _bytes_list.RemoveAt(i);
            return found;
        }
        return new byte[Math.Max(SmallestSendBuffer, len)];
    }

    /// <summary>Under the send lock.</summary>
    internal void release(byte[] buffer) => _bytes_list.Add(buffer);

    private void thread_run(Socket socket, AutoResetEvent wakeUp)
    {
        // Each wait that runs out counts as its 100 ms, however long it took; sending does not start the count again.
        var idle = 0;
        while (thrd_snd_start && socket == socket_)
        {
            if (do_send(socket) is not SocketError.Success and var error)
                Close(socket, CloseCode.ABNORMAL_CLOSURE, error.ToString());
            if (Parser.IsTimedOut)
                Close(socket, CloseCode.TIME_OUT, "timeout");

            if (!wakeUp.WaitOne(WaitMilliseconds))
                idle += WaitMilliseconds;
            if (idle <= IdleBeforePing || socket != socket_)
                continue;

            Parser.do_ping();
            idle = 0;
        }
    }

    private SocketError do_send(Socket socket)
    {
        var error = SocketError.Success;
        lock (_writeLock)
        {
            while (error == SocketError.Success && TryTakeFrame(socket, out var frame))
            {
                error_code_snd = error = frame.WriteTo(socket);
                lock (lock_snd_memory_)
                    release(frame.data);
            }
        }
        return error;
    }

    private bool TryTakeFrame(Socket socket, out snd_block frame)
    {
        frame = default;
        lock (lock_snd_memory_)
            return socket == socket_ && memory_snd_queue_.TryDequeue(out frame);
    }

    private void WriteLast(Socket socket, snd_block[] frames)
    {
        if (!_writeLock.TryEnter(LingerMilliseconds))
            return;

        try
        {
            socket.SendTimeout = LingerMilliseconds;
            foreach (var frame in frames)
            {
                if (frame.WriteTo(socket) != SocketError.Success)
                    break;
            }
        }
        finally
        {
            _writeLock.Exit();
        }
    }

    private readonly record struct snd_block(byte[] data, int len)
    {
        public SocketError WriteTo(Socket socket)
        {
            try
            {
                socket.Send(data.AsSpan(0, len), SocketFlags.None, out var error);
                return error;
            }
            catch (ObjectDisposedException)
            {
                return SocketError.OperationAborted;
            }
        }
    }
}
