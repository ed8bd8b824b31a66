namespace Hollowbrink.Game.Core;

/// <summary>Handlers in registration order, safe to change while they are being called.</summary>
public class EventCallBase<T>
    where T : Delegate
{
    private T?[] calls = new T?[8];
    private int len;

    public void AddCall(T? call)
    {
        if (len == calls.Length)
            Array.Resize(ref calls, len * 2);
        calls[len++] = call;
    }

    /// <summary>Removes every equal handler. The holes stay, so that a running notification keeps its place.</summary>
    public void RemoveCall(T? call)
    {
        for (var i = 0; i < len; i++)
        {
            if (Equals(calls[i], call))
                calls[i] = null;
        }
        while (len > 0 && calls[len - 1] is null)
            len--;
    }

    /// <summary>The handlers still registered.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            for (var i = 0; i < len; i++)
            {
                if (calls[i] is not null)
                    count++;
            }
            return count;
        }
    }

    public virtual bool Unused() => Array.FindIndex(calls, 0, len, call => call is not null) < 0;

    /// <summary>Calls each handler through <paramref name="invoke"/>. One that throws is logged and ends the round.</summary>
    public void Invoke<TArguments>(TArguments arguments, Action<T, TArguments> invoke)
    {
        try
        {
            for (var i = 0; i < len; i++)
            {
                if (calls[i] is null)
                    RemoveNull(i);
                if (i < len)
                    invoke(calls[i]!, arguments);
            }
        }
        catch (Exception failure)
        {
            Debug.LogError(failure.Message);
            Debug.LogError(failure.StackTrace);
        }
    }

    private void RemoveNull(int start)
    {
        var end = len;
        len = start;
        for (var i = start + 1; i < end; i++)
        {
            if (calls[i] is { } call)
                calls[len++] = call;
        }
        Array.Clear(calls, len, end - len);
    }
}

public delegate void OnEventObserved(object? argument);

/// <summary>The observers of one (target, trigger) pair.</summary>
public sealed class EventSubject : EventCallBase<OnEventObserved>
{
    public void Register(OnEventObserved observer) => AddCall(observer);

    public void UnRegister(OnEventObserved observer) => RemoveCall(observer);

    public void Notify(object? argument) => Invoke(argument, static (observer, value) => observer(value));
}
