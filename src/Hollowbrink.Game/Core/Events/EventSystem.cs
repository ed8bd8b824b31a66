/*
 * Maps each event name to one handler list, whose class is fixed by the argument types of the
 * first registration. Registering and unregistering go through FindOrReport, which logs an error
 * when the delegate type does not fit the list, while Notify finds the list by its exact class and
 * does nothing when there is none. The table is static and has no lock, and it keeps a handler's
 * object reachable until that handler is unregistered.
 */
namespace Hollowbrink.Game.Core;

/// <summary>
/// The main thread's event bus: named events with typed arguments, and subjects with one untyped argument.
/// A name's argument types must match exactly or nothing is called, so raisers spell them out.
/// </summary>
public static partial class EventSystem
{
    /// <summary>
    /// The lists share no common generic type, so they are held as object and cast on lookup. A
    /// list stays when its last handler goes, and the name keeps its signature with it.
    /// </summary>
    private static readonly Dictionary<EventName, object> m_EventDictionary = [];

    /// <summary>
    /// Registering the same handler twice makes it run twice for each event.
    /// </summary>
    public static void RegisterEvent(EventName name, Action handler) => Register<EventCall, Action>(name, handler);

    public static void RegisterEvent<T1>(EventName name, Action<T1> handler) =>
        Register<EventCall<T1>, Action<T1>>(name, handler);

    public static void RegisterEvent<T1, T2>(EventName name, Action<T1, T2> handler) =>
        Register<EventCall<T1, T2>, Action<T1, T2>>(name, handler);

    public static void RegisterEvent<T1, T2, T3>(EventName name, Action<T1, T2, T3> handler) =>
        Register<EventCall<T1, T2, T3>, Action<T1, T2, T3>>(name, handler);

    public static void RegisterEvent<T1, T2, T3, T4>(EventName name, Action<T1, T2, T3, T4> handler) =>
        Register<EventCall<T1, T2, T3, T4>, Action<T1, T2, T3, T4>>(name, handler);

    public static void RegisterEvent<T1, T2, T3, T4, T5>(EventName name, Action<T1, T2, T3, T4, T5> handler) =>
        Register<EventCall<T1, T2, T3, T4, T5>, Action<T1, T2, T3, T4, T5>>(name, handler);

    public static void RegisterEvent<T1, T2, T3, T4, T5, T6>(EventName name, Action<T1, T2, T3, T4, T5, T6> handler) =>
        Register<EventCall<T1, T2, T3, T4, T5, T6>, Action<T1, T2, T3, T4, T5, T6>>(name, handler);

    /// <summary>
    /// Handlers are matched by delegate equality, so a lambda must be kept in a variable to be
    /// removed later. One call removes every equal registration.
    /// </summary>
    public static void UnRegisterEvent(EventName name, Action handler) => Unregister(name, handler);

    public static void UnRegisterEvent<T1>(EventName name, Action<T1> handler) => Unregister(name, handler);

    public static void UnRegisterEvent<T1, T2>(EventName name, Action<T1, T2> handler) => Unregister(name, handler);

    public static void UnRegisterEvent<T1, T2, T3>(EventName name, Action<T1, T2, T3> handler) =>
        Unregister(name, handler);

    public static void UnRegisterEvent<T1, T2, T3, T4>(EventName name, Action<T1, T2, T3, T4> handler) =>
        Unregister(name, handler);

    public static void UnRegisterEvent<T1, T2, T3, T4, T5>(EventName name, Action<T1, T2, T3, T4, T5> handler) =>
        Unregister(name, handler);

    public static void UnRegisterEvent<T1, T2, T3, T4, T5, T6>(
        EventName name,
        Action<T1, T2, T3, T4, T5, T6> handler
    ) => Unregister(name, handler);

    /// <summary>
    /// Handlers run at once, in registration order, on the caller's thread. An exception from one
    /// is logged and does not reach the raiser, but the handlers after it miss this event.
    /// </summary>
    public static void Notify(EventName name) => Find<EventCall>(name)?.Invoke();

    /// <summary>
    /// T1 is inferred from the static type of the argument: raising with the literal 5 looks for
    /// EventCall&lt;int&gt;, so a name registered with Action&lt;long&gt; is passed over without a
    /// log line.
    /// </summary>
    public static void Notify<T1>(EventName name, T1 arg1) => Find<EventCall<T1>>(name)?.Invoke(arg1);

    public static void Notify<T1, T2>(EventName name, T1 arg1, T2 arg2) =>
        Find<EventCall<T1, T2>>(name)?.Invoke(arg1, arg2);

    public static void Notify<T1, T2, T3>(EventName name, T1 arg1, T2 arg2, T3 arg3) =>
        Find<EventCall<T1, T2, T3>>(name)?.Invoke(arg1, arg2, arg3);

    public static void Notify<T1, T2, T3, T4>(EventName name, T1 arg1, T2 arg2, T3 arg3, T4 arg4) =>
        Find<EventCall<T1, T2, T3, T4>>(name)?.Invoke(arg1, arg2, arg3, arg4);

    public static void Notify<T1, T2, T3, T4, T5>(EventName name, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5) =>
        Find<EventCall<T1, T2, T3, T4, T5>>(name)?.Invoke(arg1, arg2, arg3, arg4, arg5);

    public static void Notify<T1, T2, T3, T4, T5, T6>(
        EventName name,
        T1 arg1,
        T2 arg2,
        T3 arg3,
        T4 arg4,
        T5 arg5,
        T6 arg6
    ) => Find<EventCall<T1, T2, T3, T4, T5, T6>>(name)?.Invoke(arg1, arg2, arg3, arg4, arg5, arg6);

    /// <summary>
    /// The cast gives null both for an unknown name and for a list of another kind, so callers that
    /// must tell the two apart check the key first.
    /// </summary>
    private static TCall? Find<TCall>(EventName name)
        where TCall : class => m_EventDictionary.GetValueOrDefault(name) as TCall;

    private static void Register<TCall, T>(EventName name, T handler)
        where TCall : EventCallBase<T>, new()
        where T : Delegate
    {
        // Only a new name gets a list. On a name with another signature the old list stays, and
        // the lookup below logs the error and drops the handler.
        if (!m_EventDictionary.ContainsKey(name))
            m_EventDictionary.Add(name, new TCall());
        FindOrReport<T>(name)?.AddCall(handler);
    }

    private static void Unregister<T>(EventName name, T handler)
        where T : Delegate
    {
        // An unknown name is passed over here, since FindOrReport would wrongly report it as
        // registered with another signature.
        if (m_EventDictionary.ContainsKey(name))
            FindOrReport<T>(name)?.RemoveCall(handler);
    }

    private static EventCallBase<T>? FindOrReport<T>(EventName name)
        where T : Delegate
    {
        // Searches by the base class, because Unregister knows only the delegate type. Each list
        // kind has its own Action type, so the match is still exact.
        var calls = Find<EventCallBase<T>>(name);
        if (calls is null)
            Debug.LogError($"[EventSystem] {name} was first registered with another signature than {typeof(T)}");
        return calls;
    }
}
