using System.Collections;

namespace Hollowbrink.Host.Scenes;

/// <summary>Work that runs across frames, written as an iterator that yields what it waits for.</summary>
/// <remarks>Yielding always costs at least a frame, even for a nested routine that ends at once.</remarks>
public sealed class Routine
{
    private static readonly List<Routine> Running = [];

    /// <summary>Also lets a routine that ended in a pass know that it has left the list.</summary>
    private static readonly Predicate<Routine> LeavesRunning = static routine =>
    {
        if (!routine.IsDone)
            return false;
        routine._isListed = false;
        return true;
    };

    private readonly NodeComponent? _owner;
    private IEnumerator _steps;
    private bool _isListed;
    private Wait _wait = Wait.Frame;
    private double _dueTime;
    private int _pausedInFrame;
    private Routine? _awaited;
    private bool _ownsAwaited;
    private Routine? _waiter;

    // The routines that wait on this one and have not gone on since: any of them may still be due to hear its end.
    private int _waiters;

    internal Routine(IEnumerator steps, NodeComponent? owner, string? name) =>
        (_steps, _owner, Name) = (steps, owner, name);

    public string? Name { get; }

    /// <summary>It ran out, threw or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Starts a routine that belongs to no component. Its first step runs now.</summary>
    public static Routine Start(IEnumerator steps) => new Routine(steps, null, null).Begin();

    /// <summary>Also stops the iterator that it is waiting on.</summary>
    public void Stop()
    {
        IsDone = true;
        _owner?.Forget(this);
        if (_ownsAwaited)
            _awaited?.Stop();
        StopWaiting();
    }

    internal NodeComponent? Owner => _owner;

    /// <summary>It has ended and left the running list, and no routine that waits on it is still to hear of that.</summary>
    internal bool CanRestart => IsDone && !_isListed && _waiters == 0;

    internal Routine Begin()
    {
        Running.Add(this);
        _isListed = true;
        Advance();
        return this;
    }

    internal void Restart(IEnumerator steps)
    {
        (_steps, IsDone, _wait, _dueTime, _pausedInFrame) = (steps, false, Wait.Frame, 0, 0);
        (_awaited, _ownsAwaited, _waiter) = (null, false, null);
        Begin();
    }

    internal static void Resume(FramePhase phase)
    {
        for (int index = 0, count = Running.Count; index < count; index++)
        {
            if (Running[index]._wait.Phase == phase)
                Running[index].AdvanceIfDue();
        }
        Running.RemoveAll(LeavesRunning);
    }

    private double Now => _wait.IsRealTime ? Clock.PreciseUnscaledTime : Clock.PreciseTime;

    /// <summary>A routine may go on in the frame it paused in only at that frame's end.</summary>
    private bool IsDue =>
        (_wait.Phase != FramePhase.Routines || _pausedInFrame != Clock.FrameCount)
        && (_wait.Duration <= 0 || Now >= _dueTime)
        && _awaited?.IsDone != false;

    private void AdvanceIfDue()
    {
        if (!IsDone && IsDue)
            Advance();
    }

    private void Advance()
    {
        try
        {
            if (_wait.Condition?.Invoke() == false)
                return;
            if (_steps.MoveNext())
            {
                if (!IsDone)
                    Pause(_steps.Current);
                return;
            }
        }
        catch (Exception exception)
        {
            HostLog.Exception(exception);
        }

        Stop();
        if (_waiter?._awaited == this)
            _waiter.AdvanceIfDue();
    }

    private void Pause(object? yielded)
    {
        _wait = yielded as Wait ?? Wait.Frame;
        _dueTime = Now + _wait.Duration;
        _pausedInFrame = Clock.FrameCount;
        _ownsAwaited = yielded is IEnumerator;
        StopWaiting();
        _awaited = yielded is IEnumerator nested ? _owner?.StartRoutine(nested) ?? Start(nested) : yielded as Routine;
        if (_awaited is { } awaited)
        {
            awaited._waiter = this;
            awaited._waiters++;
        }
    }

    private void StopWaiting()
    {
        if (_awaited is { } awaited)
            awaited._waiters--;
        _awaited = null;
    }
}
