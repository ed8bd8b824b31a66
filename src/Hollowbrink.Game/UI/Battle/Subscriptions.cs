/*
 * Keeps an undo action for each subscription, so that an owner can drop them all with one call.
 * Observe and the Listen overloads build a pair of closures over the same arguments and hand it to
 * Add, which runs the first at once and holds the second until Clear.
 */
namespace Hollowbrink.Game.UI;

/// <summary>Subscriptions made together and removed together, in the order in which they were made.</summary>
public sealed class Subscriptions
{
    private readonly List<Action> _removals = [];

    public bool IsEmpty => _removals.Count == 0;

    public void Add(Action subscribe, Action unsubscribe)
    {
        subscribe();
        // Stored only after subscribe has returned, so a subscription that throws leaves no
        // removal behind.
        _removals.Add(unsubscribe);
    }

    public void Observe(EventTarget target, EventTrigger trigger, OnEventObserved observer) =>
        Add(
            () => EventSystem.RegisterObserver(target, trigger, observer),
            () => EventSystem.UnRegisterObserver(target, trigger, observer)
        );

    public void Listen(EventName name, Action handler) =>
        Add(() => EventSystem.RegisterEvent(name, handler), () => EventSystem.UnRegisterEvent(name, handler));

    public void Listen<T1>(EventName name, Action<T1> handler) =>
        Add(() => EventSystem.RegisterEvent(name, handler), () => EventSystem.UnRegisterEvent(name, handler));

    public void Listen<T1, T2>(EventName name, Action<T1, T2> handler) =>
        Add(() => EventSystem.RegisterEvent(name, handler), () => EventSystem.UnRegisterEvent(name, handler));

    public void Listen<T1, T2, T3>(EventName name, Action<T1, T2, T3> handler) =>
        Add(() => EventSystem.RegisterEvent(name, handler), () => EventSystem.UnRegisterEvent(name, handler));

    public void Listen<T1, T2, T3, T4, T5>(EventName name, Action<T1, T2, T3, T4, T5> handler) =>
        Add(() => EventSystem.RegisterEvent(name, handler), () => EventSystem.UnRegisterEvent(name, handler));

    /// <summary>Removes every subscription, first made first removed.</summary>
    public void Clear()
    {
        // A removal must not add to this object, as changing the list during the loop throws. Once
        // cleared, the object can be filled again.
        foreach (var remove in _removals)
            remove();
        _removals.Clear();
    }
}
