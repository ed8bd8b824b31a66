using System.Reflection;

namespace Hollowbrink.Game.Assets;

/// <summary>Calls actions or named methods after a delay, once or repeatedly, in real time.</summary>
public sealed class TimerManager() : SystemOwner(SystemEnum.TimerManager)
{
    private const int ReadyRecords = 50;
    private const BindingFlags AnyInstanceMethod = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly ClassObjectPool<TimerInfo> mTimerInfoPool = ClassObjectPoolModule.GetOrCreateClassPool<TimerInfo>(
        ReadyRecords
    );
    private readonly List<TimerInfo> mTimerList = [];
    private bool mbTimerListChanged;

    public void Invoke(Action? action, float delayTime) => AddTimer(0, Clock.RealTime + delayTime, 1, action);

    public void Invoke(object? classObject, string? functionName, float delayTime, params object?[]? param) =>
        AddTimer(0, Clock.RealTime + delayTime, 1, null, classObject, functionName, param);

    /// <summary>Fires for <paramref name="time"/> seconds; for ever when that is less than one interval.</summary>
    public void InvokeRepeating(Action? action, float time, float repeatRate, float delayTime) =>
        AddTimer(repeatRate, Clock.RealTime + delayTime, (int)(time / repeatRate), action);

    public void InvokeRepeating(
        object? classObject,
        string? functionName,
        float time,
        float repeatRate,
        object?[]? param,
        float delayTime
    ) =>
        AddTimer(
            repeatRate,
            Clock.RealTime + delayTime,
            (int)(time / repeatRate),
            null,
            classObject,
            functionName,
            param
        );

    /// <summary>The time is counted from start-up, not from now.</summary>
    public void InvokeApplicationPause(object? classObject, string? functionName, float delayTime) =>
        AddTimer(0, delayTime, 1, null, classObject, functionName);

    public void CancelInvoke(Action? action) => Cancel(timer => action != null && timer.mAction == action);

    /// <summary>Without a name, cancels all timers of the target.</summary>
    public void CancelInvoke(object classObject, string? functionName) => Cancel(Naming(classObject, functionName));

    public TimerInfo? FindInvoke(object classObject, string? functionName) =>
        mTimerList.Find(Naming(classObject, functionName));

    /// <summary>Fires each due timer once. A callback that adds or cancels a timer ends the pass.</summary>
    public void Update()
    {
        var now = Clock.RealTime;
        mbTimerListChanged = false;
        for (var i = 0; i < mTimerList.Count && !mbTimerListChanged; i++)
        {
            var timer = mTimerList[i];
            if (now < timer.mLastTickTime + timer.mInterval * timer.mNowTickCount)
                continue;

            // Counted and retired first, so that nothing the callback does can repeat this firing.
            var isLast = ++timer.mNowTickCount == timer.mMaxTickCount;
            if (isLast)
                mTimerList.RemoveAt(i--);
            Fire(timer);
            if (isLast)
                RecycleTimer(timer);
        }
    }

    private static Predicate<TimerInfo> Naming(object target, string? name) =>
        timer => timer.mClassObject == target && (string.IsNullOrEmpty(name) || timer.mStrFunctionName == name);

    private static void Fire(TimerInfo timer)
    {
        try
        {
            if (timer.mAction != null)
                timer.mAction();
            else
                timer.mFunction!.Invoke(timer.mClassObject, timer.mParam);
        }
        catch (Exception error)
        {
            Debug.LogException(error);
        }
    }

    private void AddTimer(
        float interval,
        float firstTime,
        long maxCount,
        Action? action,
        object? target = null,
        string? name = null,
        object?[]? param = null
    )
    {
        var method = string.IsNullOrEmpty(name) ? null : target?.GetType().GetMethod(name, AnyInstanceMethod);
        if (action == null && method == null)
            return;

        var timer = mTimerInfoPool.Spawn();
        timer.Reset(interval, target, name, method, maxCount, param, action);
        timer.mLastTickTime = firstTime;
        mTimerList.Add(timer);
        mbTimerListChanged = true;
    }

    private void Cancel(Predicate<TimerInfo> matches)
    {
        foreach (var timer in mTimerList.FindAll(matches))
        {
            mTimerList.Remove(timer);
            RecycleTimer(timer);
            mbTimerListChanged = true;
        }
    }

    private void RecycleTimer(TimerInfo timer)
    {
        timer.Reset(0, null, null, null, 0, null, null);
        mTimerInfoPool.Recycle(ref timer);
    }
}
