namespace Hollowbrink.Game.Core;

/// <summary>Delayed calls in scaled frame time, and the hand-over from other threads to the main thread.</summary>
public sealed class MonoTimeManager : NodeComponent
{
    private static MonoTimeManager? _mono;

    private readonly List<CallInfo> mCallList = [];
    private readonly List<CallInfo> mCallMainThreadList = [];

    public static MonoTimeManager mono => _mono.IsAlive() ? _mono : OnRuntimeMethod();

    /// <summary>Starts the service unless it runs. Only the main thread can do that.</summary>
    public static MonoTimeManager OnRuntimeMethod()
    {
        if (_mono.IsAlive())
            return _mono;
        if (!MainThread.IsCurrent)
            throw new InvalidOperationException("The delayed-call service is not running.");
        return _mono = ServiceNode.Create<MonoTimeManager>("[MonoTimeManager]");
    }

    /// <summary>Runs the action after the delay, unless its owner is destroyed by then.</summary>
    public static void DelayCall(HostObject? owner, float delay, Action action) =>
        mono.AddCall(new CallInfo(owner.IfAlive() ?? mono, delay, action));

    /// <summary>Drops the owner's pending calls. Null stands for every destroyed owner.</summary>
    public static void RemoveDelayCall(HostObject? owner) => mono.RemoveCall(owner);

    /// <summary>Runs the action on the main thread, after that frame's delayed calls. Any thread may ask.</summary>
    public static void DelayMainThreadCall(float delay, Action action)
    {
        try
        {
            var calls = mono.mCallMainThreadList;
            lock (calls)
                calls.Add(new CallInfo(null, delay, action));
        }
        catch (Exception failure)
        {
            Debug.LogError(failure);
        }
    }

    protected override void OnFrame()
    {
        for (var next = 0; TakeDue(mCallList, ref next) is { } call; )
        {
            if (call.mono.IsAlive())
                call.action();
        }

        if (mCallMainThreadList.Count > 0)
            RunMainThreadCalls();
    }

    /// <summary>Counts the calls down from <paramref name="next"/> on, up to the first that is due, and takes that out.</summary>
    private static CallInfo? TakeDue(List<CallInfo> calls, ref int next)
    {
        for (var delta = Clock.DeltaTime; next < calls.Count; next++)
        {
            var call = calls[next];
            if (delta >= call.time)
            {
                calls.RemoveAt(next);
                return call;
            }
            calls[next] = call with { time = call.time - delta };
        }
        return null;
    }

    private void RunMainThreadCalls()
    {
        lock (mCallMainThreadList)
        {
            for (var next = 0; TakeDue(mCallMainThreadList, ref next) is { } call; )
            {
                try
                {
                    call.action();
                }
                catch (Exception failure)
                {
                    Debug.LogError(failure);
                }
            }
        }
    }

    private void AddCall(CallInfo call) => mCallList.Add(call);

    private void RemoveCall(HostObject? owner) => mCallList.RemoveAll(call => call.mono.IfAlive() == owner.IfAlive());

    private readonly record struct CallInfo(HostObject? mono, float time, Action action);
}
