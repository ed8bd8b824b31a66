using System.Collections.Concurrent;

namespace Hollowbrink.Host.Platform;

/// <summary>Hands work from any thread to the one that runs the frames.</summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Queue = [];
    private static int s_threadId = Environment.CurrentManagedThreadId;

    public static bool IsCurrent => Environment.CurrentManagedThreadId == s_threadId;

    /// <summary>Runs the work early in the next frame, never inside this call.</summary>
    public static void Post(Action work) => Queue.Enqueue(work);

    internal static void Claim() => s_threadId = Environment.CurrentManagedThreadId;

    internal static void Drain()
    {
        for (var left = Queue.Count; left > 0 && Queue.TryDequeue(out var work); left--)
            HostLog.Guard(work);
    }
}
