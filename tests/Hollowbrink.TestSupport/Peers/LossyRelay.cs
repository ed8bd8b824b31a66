/*
 * Relays UDP datagrams both ways through one socket, on a single thread that does all the
 * receiving, queueing and sending. Each arrival becomes zero, one or two queued copies, ordered by
 * the time they fall due, and the loop sends those whose time has come. The seed fixes the
 * sequence of random draws, but which datagram meets which draw still depends on arrival order.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Hollowbrink.TestSupport;

/// <summary>Stands between one UDP client and a loopback port, and drops, duplicates, delays and so reorders by a seed.</summary>
public sealed class LossyRelay : IDisposable
{
    private readonly UdpClient _socket = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly PriorityQueue<(byte[] Bytes, IPEndPoint To), long> _delayed = new();
    private readonly Stopwatch _time = Stopwatch.StartNew();
    private readonly IPEndPoint _server;
    private readonly Random _chance;
    private readonly Thread _thread;
    private IPEndPoint? _client;
    private volatile bool _isDisposed;

    public LossyRelay(int serverPort, int seed)
    {
        (_server, _chance) = (new IPEndPoint(IPAddress.Loopback, serverPort), new Random(seed));
        _thread = Peer.StartThread(Run);
    }

    public int Port => ((IPEndPoint)_socket.Client.LocalEndPoint!).Port;
    public double Loss { get; set; } = 0.2;
    public double Duplication { get; set; } = 0.1;
    public int LongestDelayMilliseconds { get; set; } = 20;
    public int LargestDatagram { get; private set; }
    public int Dropped { get; private set; }

    public void Dispose()
    {
        _isDisposed = true;
        // The thread must be done with the socket before it is disposed.
        _thread.Join();
        _socket.Dispose();
    }

    private void Run()
    {
        while (!_isDisposed)
        {
            // Waiting at most a millisecond lets the loop notice due copies and disposal even when
            // nothing arrives.
            if (_socket.Client.Poll(TimeSpan.FromMilliseconds(1), SelectMode.SelectRead))
                TakeDatagram();
            while (_delayed.TryPeek(out var next, out var due) && due <= _time.ElapsedMilliseconds)
                _socket.Send(_delayed.Dequeue().Bytes, next.To);
        }
    }

    private void TakeDatagram()
    {
        IPEndPoint? from = null;
        var bytes = _socket.Receive(ref from);
        LargestDatagram = Math.Max(LargestDatagram, bytes.Length);
        // The client's address is learned from its own datagrams, so it has to speak before the
        // server can reach it.
        if (!from.Equals(_server))
            _client = from;

        // With loss 0.2 and duplication 0.1, 20% vanish, 8% (0.8 × 0.1) are doubled and 72% pass
        // once.
        var copies =
            _chance.NextDouble() < Loss ? 0
            : _chance.NextDouble() < Duplication ? 2
            : 1;
        Dropped += copies == 0 ? 1 : 0;
        // Every copy draws its own delay, 0 to 20 ms by default, so a later datagram can overtake
        // an earlier one.
        for (; copies > 0; copies--)
            _delayed.Enqueue(
                (bytes, from.Equals(_server) ? _client! : _server),
                _time.ElapsedMilliseconds + _chance.Next(LongestDelayMilliseconds + 1)
            );
    }
}
