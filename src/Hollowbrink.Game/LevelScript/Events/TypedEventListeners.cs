namespace Hollowbrink.Game.LevelScript;

// The typed forms differ only in the number of values that a raise hands on.

public sealed class EventInfo<T0> : EventInfoBase<EventInfo<T0>, EventInfo<T0>.DDelegate>
{
    public delegate void DDelegate(EventParam paramReg, T0 v0);

    public void Invoke(T0 v0) => m_Delegate!(m_Param, v0);
}

public sealed class EventListener<T0> : EventListenerBase<EventListener<T0>, EventInfo<T0>, EventInfo<T0>.DDelegate>
{
    public void Invoke(T0 v0) => Raise(v0, static (info, value) => info.Invoke(value));
}

public sealed class EventInfo<T0, T1> : EventInfoBase<EventInfo<T0, T1>, EventInfo<T0, T1>.DDelegate>
{
    public delegate void DDelegate(EventParam paramReg, T0 v0, T1 v1);

    public void Invoke(T0 v0, T1 v1) => m_Delegate!(m_Param, v0, v1);
}

public sealed class EventListener<T0, T1>
    : EventListenerBase<EventListener<T0, T1>, EventInfo<T0, T1>, EventInfo<T0, T1>.DDelegate>
{
    public void Invoke(T0 v0, T1 v1) => Raise((v0, v1), static (info, a) => info.Invoke(a.v0, a.v1));
}

public sealed class EventInfo<T0, T1, T2> : EventInfoBase<EventInfo<T0, T1, T2>, EventInfo<T0, T1, T2>.DDelegate>
{
    public delegate void DDelegate(EventParam paramReg, T0 v0, T1 v1, T2 v2);

    public void Invoke(T0 v0, T1 v1, T2 v2) => m_Delegate!(m_Param, v0, v1, v2);
}

public sealed class EventListener<T0, T1, T2>
    : EventListenerBase<EventListener<T0, T1, T2>, EventInfo<T0, T1, T2>, EventInfo<T0, T1, T2>.DDelegate>
{
    public void Invoke(T0 v0, T1 v1, T2 v2) => Raise((v0, v1, v2), static (info, a) => info.Invoke(a.v0, a.v1, a.v2));
}

public sealed class EventInfo<T0, T1, T2, T3>
    : EventInfoBase<EventInfo<T0, T1, T2, T3>, EventInfo<T0, T1, T2, T3>.DDelegate>
{
    public delegate void DDelegate(EventParam paramReg, T0 v0, T1 v1, T2 v2, T3 v3);

    public void Invoke(T0 v0, T1 v1, T2 v2, T3 v3) => m_Delegate!(m_Param, v0, v1, v2, v3);
}

public sealed class EventListener<T0, T1, T2, T3>
    : EventListenerBase<EventListener<T0, T1, T2, T3>, EventInfo<T0, T1, T2, T3>, EventInfo<T0, T1, T2, T3>.DDelegate>
{
    public void Invoke(T0 v0, T1 v1, T2 v2, T3 v3) =>
        Raise((v0, v1, v2, v3), static (info, a) => info.Invoke(a.v0, a.v1, a.v2, a.v3));
}

public sealed class EventInfo<T0, T1, T2, T3, T4>
    : EventInfoBase<EventInfo<T0, T1, T2, T3, T4>, EventInfo<T0, T1, T2, T3, T4>.DDelegate>
{
    public delegate void DDelegate(EventParam paramReg, T0 v0, T1 v1, T2 v2, T3 v3, T4 v4);

    public void Invoke(T0 v0, T1 v1, T2 v2, T3 v3, T4 v4) => m_Delegate!(m_Param, v0, v1, v2, v3, v4);
}

public sealed class EventListener<T0, T1, T2, T3, T4>
    : EventListenerBase<
        EventListener<T0, T1, T2, T3, T4>,
        EventInfo<T0, T1, T2, T3, T4>,
        EventInfo<T0, T1, T2, T3, T4>.DDelegate
    >
{
    public void Invoke(T0 v0, T1 v1, T2 v2, T3 v3, T4 v4) =>
        Raise((v0, v1, v2, v3, v4), static (info, a) => info.Invoke(a.v0, a.v1, a.v2, a.v3, a.v4));
}

public sealed class EventInfo<T0, T1, T2, T3, T4, T5>
    : EventInfoBase<EventInfo<T0, T1, T2, T3, T4, T5>, EventInfo<T0, T1, T2, T3, T4, T5>.DDelegate>
{
    public delegate void DDelegate(EventParam paramReg, T0 v0, T1 v1, T2 v2, T3 v3, T4 v4, T5 v5);

    public void Invoke(T0 v0, T1 v1, T2 v2, T3 v3, T4 v4, T5 v5) => m_Delegate!(m_Param, v0, v1, v2, v3, v4, v5);
}

public sealed class EventListener<T0, T1, T2, T3, T4, T5>
    : EventListenerBase<
        EventListener<T0, T1, T2, T3, T4, T5>,
        EventInfo<T0, T1, T2, T3, T4, T5>,
        EventInfo<T0, T1, T2, T3, T4, T5>.DDelegate
    >
{
    public void Invoke(T0 v0, T1 v1, T2 v2, T3 v3, T4 v4, T5 v5) =>
        Raise((v0, v1, v2, v3, v4, v5), static (info, a) => info.Invoke(a.v0, a.v1, a.v2, a.v3, a.v4, a.v5));
}

public sealed class EventInfo<T0, T1, T2, T3, T4, T5, T6>
    : EventInfoBase<EventInfo<T0, T1, T2, T3, T4, T5, T6>, EventInfo<T0, T1, T2, T3, T4, T5, T6>.DDelegate>
{
    public delegate void DDelegate(EventParam paramReg, T0 v0, T1 v1, T2 v2, T3 v3, T4 v4, T5 v5, T6 v6);

    public void Invoke(T0 v0, T1 v1, T2 v2, T3 v3, T4 v4, T5 v5, T6 v6) =>
        m_Delegate!(m_Param, v0, v1, v2, v3, v4, v5, v6);
}

public sealed class EventListener<T0, T1, T2, T3, T4, T5, T6>
    : EventListenerBase<
        EventListener<T0, T1, T2, T3, T4, T5, T6>,
        EventInfo<T0, T1, T2, T3, T4, T5, T6>,
        EventInfo<T0, T1, T2, T3, T4, T5, T6>.DDelegate
    >
{
    public void Invoke(T0 v0, T1 v1, T2 v2, T3 v3, T4 v4, T5 v5, T6 v6) =>
        Raise((v0, v1, v2, v3, v4, v5, v6), static (info, a) => info.Invoke(a.v0, a.v1, a.v2, a.v3, a.v4, a.v5, a.v6));
}

public sealed class EventInfo<T0, T1, T2, T3, T4, T5, T6, T7, T8, T9, T10>
    : EventInfoBase<
        EventInfo<T0, T1, T2, T3, T4, T5, T6, T7, T8, T9, T10>,
        EventInfo<T0, T1, T2, T3, T4, T5, T6, T7, T8, T9, T10>.DDelegate
    >
{
    public delegate void DDelegate(
        EventParam paramReg,
        T0 v0,
        T1 v1,
        T2 v2,
        T3 v3,
        T4 v4,
        T5 v5,
        T6 v6,
        T7 v7,
        T8 v8,
        T9 v9,
        T10 v10
    );

    public void Invoke(T0 v0, T1 v1, T2 v2, T3 v3, T4 v4, T5 v5, T6 v6, T7 v7, T8 v8, T9 v9, T10 v10) =>
        m_Delegate!(m_Param, v0, v1, v2, v3, v4, v5, v6, v7, v8, v9, v10);
}

public sealed class EventListener<T0, T1, T2, T3, T4, T5, T6, T7, T8, T9, T10>
    : EventListenerBase<
        EventListener<T0, T1, T2, T3, T4, T5, T6, T7, T8, T9, T10>,
        EventInfo<T0, T1, T2, T3, T4, T5, T6, T7, T8, T9, T10>,
        EventInfo<T0, T1, T2, T3, T4, T5, T6, T7, T8, T9, T10>.DDelegate
    >
{
    public void Invoke(T0 v0, T1 v1, T2 v2, T3 v3, T4 v4, T5 v5, T6 v6, T7 v7, T8 v8, T9 v9, T10 v10) =>
        Raise((v0, v1, v2, v3, v4, v5, v6, v7, v8, v9, v10), static (info, a) =>
            info.Invoke(a.v0, a.v1, a.v2, a.v3, a.v4, a.v5, a.v6, a.v7, a.v8, a.v9, a.v10)
        );
}
