namespace Hollowbrink.Game.Core;

/// <summary>Handlers in registration order, safe to change while they are being called.</summary>
public class EventCallBase<T>
    where T : Delegate
{
    private T?[] calls = new T?[HandlerSlots.InitialLength];
    private int len;

    public void AddCall(T? call) => HandlerSlots.Append(ref calls, ref len, call);

    /// <summary>Removes every equal handler. The holes stay, so that a running notification keeps its place.</summary>
    public void RemoveCall(T? call) => HandlerSlots.Remove(calls, ref len, call);

    /// <summary>The handlers still registered.</summary>
    public int Count => HandlerSlots.Count(calls, len);

    public virtual bool Unused() => HandlerSlots.Unused(calls, len);

    /// <summary>Calls each handler through <paramref name="invoke"/>. One that throws is logged and ends the round.</summary>
    public void Invoke<TArguments>(TArguments arguments, Action<T, TArguments> invoke) =>
        HandlerSlots.Invoke(ref calls, ref len, arguments, invoke);
}

public delegate void OnEventObserved(object? argument);

/// <summary>The observers of one (target, trigger) pair, kept by the same slot rules as a call list.</summary>
public class EventSubject
{
    private OnEventObserved?[] m_OnEventObserved = new OnEventObserved?[HandlerSlots.InitialLength];
    private int len;

    public void Register(OnEventObserved? observer) => HandlerSlots.Append(ref m_OnEventObserved, ref len, observer);

    public void UnRegister(OnEventObserved? observer) => HandlerSlots.Remove(m_OnEventObserved, ref len, observer);

    /// <summary>The observers still registered.</summary>
    public int Count => HandlerSlots.Count(m_OnEventObserved, len);

    /// <summary>True when no observer is left, so that the subject can be dropped.</summary>
    public virtual bool Unused() => HandlerSlots.Unused(m_OnEventObserved, len);

    public void Notify(object? argument) =>
        HandlerSlots.Invoke(ref m_OnEventObserved, ref len, argument, static (observer, value) => observer(value));
}
