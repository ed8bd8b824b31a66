/*
 * Keeps running timers in a list and reuses finished ones through a stack. Delay fills a timer and
 * adds it, Tick advances the list, and DeleteTime only marks a timer as free. Tick's second pass
 * moves marked timers to the stack, so the list does not shrink while callbacks are running.
 */
namespace Hollowbrink.Game.Core;

/// <summary>Repeating timers on the fixed step.</summary>
public sealed class TimeTool : ManagerBase
{
    private const int NoTimer = -1;

    private readonly List<TimerObj> lstTimerObj = [];
    private readonly Stack<TimerObj> stackTimerObjPool = new();
    private int nextSn;

    public override ID GetID() => ID.TimeTool;

    /// <summary>
    /// Starts a timer and returns its id. With a count, the last firing calls <paramref name="finishCallback"/> instead
    /// of <paramref name="callback"/>; without one the timer runs until it is deleted.
    /// </summary>
    public int Delay(
        float firstDelay,
        float cycleTime,
        int? count,
        Action<object?>? callback,
        Action<object?>? finishCallback = null,
        object? param = null
    )
    {
        // A null count passes this test, since comparing null with a number is false, and gives an
        // endless timer.
        if (count < 1)
        {
            Debug.LogError($"[TimeTool.Delay] A timer cannot fire {count} times");
            return NoTimer;
        }

        var timer = stackTimerObjPool.TryPop(out var free) ? free : new TimerObj();
        timer.timeId = fetchSn();
        timer.m_delayTime = firstDelay;
        timer.m_delayTimeCache = cycleTime;
        timer.m_count = count;
        timer.m_callback = callback;
        timer.m_finishcallback = finishCallback;
        timer.m_param = param;
        lstTimerObj.Add(timer);
        return timer.timeId;
    }

    public void DeleteTime(int id) => lstTimerObj.FindLast(timer => timer.timeId == id)?.Free();

    public int fetchSn() => ++nextSn;

    public void Tick(float deltaTime)
    {
        // Count is read again on each turn, so a timer that a callback adds is advanced by this
        // same tick.
        for (var i = 0; i < lstTimerObj.Count; i++)
        {
            if (lstTimerObj[i].IsUse)
                lstTimerObj[i].Advance(deltaTime);
        }

        // Walking backwards keeps the indexes still to be visited valid after each removal.
        for (var i = lstTimerObj.Count - 1; i >= 0; i--)
        {
            if (lstTimerObj[i].IsUse)
                continue;

            stackTimerObjPool.Push(lstTimerObj[i]);
            lstTimerObj.RemoveAt(i);
        }
    }

    private sealed class TimerObj
    {
        public int timeId;
        public float m_delayTime;
        public float m_delayTimeCache;
        public int? m_count;
        public Action<object?>? m_callback;
        public Action<object?>? m_finishcallback;
        public object? m_param;

        public bool IsUse => timeId != NoTimer;

        public void Free() => timeId = NoTimer;

        /// <summary>
        /// Fires at most once per call. With 0.05 left, a cycle of 0.1 and a step of 0.07, the
        /// delay falls to -0.02, the timer fires, and 0.08 remains. With a count of 3, the first
        /// two firings use m_callback and the third uses m_finishcallback.
        /// </summary>
        public void Advance(float deltaTime)
        {
            m_delayTime -= deltaTime;
            if (m_delayTime > 0)
                return;

            (m_count == 1 ? m_finishcallback : m_callback)?.Invoke(m_param);
            // Decrementing a null count leaves it null, which never equals 0, so an endless timer
            // takes the else branch.
            if (--m_count == 0)
                Free();
            else
                m_delayTime += m_delayTimeCache; // An overshoot shortens the next period, so periods do not drift.
        }
    }
}
