using System.Collections.Concurrent;
using System.Net;

namespace Hollowbrink.TestSupport;

/// <summary>A scriptable server on loopback. It works on threads of its own: wait for it with World.Await.</summary>
public abstract class Peer : IDisposable
{
    public const string Address = "127.0.0.1";

    private readonly ConcurrentDictionary<Type, Action<object>> _handlers = new();

    public abstract int Port { get; }

    /// <summary>Every message that arrived, in order.</summary>
    public ConcurrentQueue<BaseProtoEntityRecycle> Received { get; } = new();

    protected static IPEndPoint AnyFreePort => new(IPAddress.Loopback, 0);

    public T[] Got<T>() => [.. Received.OfType<T>()];

    /// <summary>Replaces the handler of that class. It runs on the peer's thread.</summary>
    public void On<T>(Action<T> handler) => _handlers[typeof(T)] = message => handler((T)message);

    public abstract void Dispose();

    internal static Thread StartThread(ThreadStart work)
    {
        var thread = new Thread(work) { IsBackground = true };
        thread.Start();
        return thread;
    }

    /// <summary>Keeps the message before its handler answers it, so that a client that heard the answer finds it kept.</summary>
    protected void Take(BaseProtoEntityRecycle message)
    {
        Received.Enqueue(message);
        _handlers.GetValueOrDefault(message.GetType())?.Invoke(message);
    }
}
