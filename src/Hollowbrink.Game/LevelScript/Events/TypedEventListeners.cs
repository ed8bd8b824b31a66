/*
 * Supplies the listeners that hand one to seven, or eleven, values to their callbacks, each paired
 * with its registration class. A listener's Invoke packs the values into one argument for the base
 * class's Raise, which walks the registrations and calls the static lambda for each. The lambda
 * unpacks the values and calls the registration's Invoke, which puts the bound pack in front and
 * runs the callback. Registering, removal, pooling and the refusal of nested raises all come from
 * the base classes.
 */
namespace Hollowbrink.Game.LevelScript;

// The typed forms differ only in the number of values that a raise hands on.

public sealed class EventInfo<T0> : EventInfoBase<EventInfo<T0>, EventInfo<T0>.DDelegate>
{
    /// <summary>
    /// The pack belongs to the registration and is emptied on release. A callback that deregisters
    /// itself must read its bound values first, and none should keep the pack after returning.
    /// </summary>
    public delegate void DDelegate(EventParam paramReg, T0 paramInv0);

    /// <summary>
    /// The mark after m_Delegate only silences the compiler. A null callback throws here; Raise
    /// catches and logs that, and the registrations after it are not called in that raise.
    /// </summary>
    public void Invoke(T0 paramInv0) => m_Delegate!(m_Param, paramInv0);
}

/// <summary>
/// ReleasesStrangers keeps its default of true here, so Deregister releases even a registration
/// that this listener does not hold, unless withOutRelease is set.
/// </summary>
public sealed class EventListener<T0> : EventListenerBase<EventListener<T0>, EventInfo<T0>, EventInfo<T0>.DDelegate>
{
    /// <summary>
    /// A single value needs no tuple and goes to Raise as it is. The static lambda captures
    /// nothing, so the value has to reach it through its second parameter.
    /// </summary>
    public void Invoke(T0 paramInv0) => Raise(paramInv0, static (info, value) => info.Invoke(value));
}

/// <summary>
/// Each set of type arguments is a class with its own static pool, so EventInfo&lt;int, float&gt;
/// and EventInfo&lt;float, int&gt; do not share released registrations.
/// </summary>
public sealed class EventInfo<T0, T1> : EventInfoBase<EventInfo<T0, T1>, EventInfo<T0, T1>.DDelegate>
{
    public delegate void DDelegate(EventParam paramReg, T0 paramInv0, T1 paramInv1);

    /// <summary>
    /// With SetInts(7) bound and a raise of (1, 2), the callback gets the pack, 1 and 2, and
    /// GetInt(0) on the pack gives 7.
    /// </summary>
    public void Invoke(T0 paramInv0, T1 paramInv1) => m_Delegate!(m_Param, paramInv0, paramInv1);
}

public sealed class EventListener<T0, T1>
    : EventListenerBase<EventListener<T0, T1>, EventInfo<T0, T1>, EventInfo<T0, T1>.DDelegate>
{
    /// <summary>
    /// The tuple's element names come from the parameter names, so renaming a parameter means
    /// changing the lambda too.
    /// </summary>
    public void Invoke(T0 paramInv0, T1 paramInv1) =>
        Raise((paramInv0, paramInv1), static (info, a) => info.Invoke(a.paramInv0, a.paramInv1));
}

public sealed class EventInfo<T0, T1, T2> : EventInfoBase<EventInfo<T0, T1, T2>, EventInfo<T0, T1, T2>.DDelegate>
{
    public delegate void DDelegate(EventParam paramReg, T0 paramInv0, T1 paramInv1, T2 paramInv2);

    public void Invoke(T0 paramInv0, T1 paramInv1, T2 paramInv2) =>
        m_Delegate!(m_Param, paramInv0, paramInv1, paramInv2);
}

/// <summary>
/// A callback that invokes this same listener is refused with a logged error, and the values of
/// that inner call reach nobody.
/// </summary>
public sealed class EventListener<T0, T1, T2>
    : EventListenerBase<EventListener<T0, T1, T2>, EventInfo<T0, T1, T2>, EventInfo<T0, T1, T2>.DDelegate>
{
    /// <summary>
    /// Each callback receives its own copy of the values, so assigning to a parameter does not
    /// affect the next one; a change inside a shared object is seen by those called later.
    /// </summary>
    public void Invoke(T0 paramInv0, T1 paramInv1, T2 paramInv2) =>
        Raise((paramInv0, paramInv1, paramInv2), static (info, a) =>
            info.Invoke(a.paramInv0, a.paramInv1, a.paramInv2)
        );
}

public sealed class EventInfo<T0, T1, T2, T3>
    : EventInfoBase<EventInfo<T0, T1, T2, T3>, EventInfo<T0, T1, T2, T3>.DDelegate>
{
    public delegate void DDelegate(EventParam paramReg, T0 paramInv0, T1 paramInv1, T2 paramInv2, T3 paramInv3);

    /// <summary>
    /// Values are matched by position alone: if two of the types are the same, swapping them here
    /// still compiles and hands them over in the wrong order.
    /// </summary>
    public void Invoke(T0 paramInv0, T1 paramInv1, T2 paramInv2, T3 paramInv3) =>
        m_Delegate!(m_Param, paramInv0, paramInv1, paramInv2, paramInv3);
}

public sealed class EventListener<T0, T1, T2, T3>
    : EventListenerBase<EventListener<T0, T1, T2, T3>, EventInfo<T0, T1, T2, T3>, EventInfo<T0, T1, T2, T3>.DDelegate>
{
    /// <summary>
    /// Raise is generic over the tuple type, so value types travel without boxing, unlike those
    /// bound through SetObjs.
    /// </summary>
    public void Invoke(T0 paramInv0, T1 paramInv1, T2 paramInv2, T3 paramInv3) =>
        Raise((paramInv0, paramInv1, paramInv2, paramInv3), static (info, a) =>
            info.Invoke(a.paramInv0, a.paramInv1, a.paramInv2, a.paramInv3)
        );
}

public sealed class EventInfo<T0, T1, T2, T3, T4>
    : EventInfoBase<EventInfo<T0, T1, T2, T3, T4>, EventInfo<T0, T1, T2, T3, T4>.DDelegate>
{
    public delegate void DDelegate(
        EventParam paramReg,
        T0 paramInv0,
        T1 paramInv1,
        T2 paramInv2,
        T3 paramInv3,
        T4 paramInv4
    );

    public void Invoke(T0 paramInv0, T1 paramInv1, T2 paramInv2, T3 paramInv3, T4 paramInv4) =>
        m_Delegate!(m_Param, paramInv0, paramInv1, paramInv2, paramInv3, paramInv4);
}

/// <summary>
/// Raised values are not stored: with nothing registered they are dropped, and a registration made
/// during a raise first sees the values of the next one.
/// </summary>
public sealed class EventListener<T0, T1, T2, T3, T4>
    : EventListenerBase<
        EventListener<T0, T1, T2, T3, T4>,
        EventInfo<T0, T1, T2, T3, T4>,
        EventInfo<T0, T1, T2, T3, T4>.DDelegate
    >
{
    public void Invoke(T0 paramInv0, T1 paramInv1, T2 paramInv2, T3 paramInv3, T4 paramInv4) =>
        Raise((paramInv0, paramInv1, paramInv2, paramInv3, paramInv4), static (info, a) =>
            info.Invoke(a.paramInv0, a.paramInv1, a.paramInv2, a.paramInv3, a.paramInv4)
        );
}

/// <summary>
/// A change to the value list has to be made in step in the delegate, this class's Invoke, and the
/// listener's Invoke with its tuple and lambda.
/// </summary>
public sealed class EventInfo<T0, T1, T2, T3, T4, T5>
    : EventInfoBase<EventInfo<T0, T1, T2, T3, T4, T5>, EventInfo<T0, T1, T2, T3, T4, T5>.DDelegate>
{
    public delegate void DDelegate(
        EventParam paramReg,
        T0 paramInv0,
        T1 paramInv1,
        T2 paramInv2,
        T3 paramInv3,
        T4 paramInv4,
        T5 paramInv5
    );

    public void Invoke(T0 paramInv0, T1 paramInv1, T2 paramInv2, T3 paramInv3, T4 paramInv4, T5 paramInv5) =>
        m_Delegate!(m_Param, paramInv0, paramInv1, paramInv2, paramInv3, paramInv4, paramInv5);
}

public sealed class EventListener<T0, T1, T2, T3, T4, T5>
    : EventListenerBase<
        EventListener<T0, T1, T2, T3, T4, T5>,
        EventInfo<T0, T1, T2, T3, T4, T5>,
        EventInfo<T0, T1, T2, T3, T4, T5>.DDelegate
    >
{
    public void Invoke(T0 paramInv0, T1 paramInv1, T2 paramInv2, T3 paramInv3, T4 paramInv4, T5 paramInv5) =>
        Raise((paramInv0, paramInv1, paramInv2, paramInv3, paramInv4, paramInv5), static (info, a) =>
            info.Invoke(a.paramInv0, a.paramInv1, a.paramInv2, a.paramInv3, a.paramInv4, a.paramInv5)
        );
}

public sealed class EventInfo<T0, T1, T2, T3, T4, T5, T6>
    : EventInfoBase<EventInfo<T0, T1, T2, T3, T4, T5, T6>, EventInfo<T0, T1, T2, T3, T4, T5, T6>.DDelegate>
{
    public delegate void DDelegate(
        EventParam paramReg,
        T0 paramInv0,
        T1 paramInv1,
        T2 paramInv2,
        T3 paramInv3,
        T4 paramInv4,
        T5 paramInv5,
        T6 paramInv6
    );

    public void Invoke(
        T0 paramInv0,
        T1 paramInv1,
        T2 paramInv2,
        T3 paramInv3,
        T4 paramInv4,
        T5 paramInv5,
        T6 paramInv6
    ) => m_Delegate!(m_Param, paramInv0, paramInv1, paramInv2, paramInv3, paramInv4, paramInv5, paramInv6);
}

public sealed class EventListener<T0, T1, T2, T3, T4, T5, T6>
    : EventListenerBase<
        EventListener<T0, T1, T2, T3, T4, T5, T6>,
        EventInfo<T0, T1, T2, T3, T4, T5, T6>,
        EventInfo<T0, T1, T2, T3, T4, T5, T6>.DDelegate
    >
{
    /// <summary>
    /// Seven is the most items that a ValueTuple holds directly, so this is the widest form here
    /// whose tuple is flat.
    /// </summary>
    public void Invoke(
        T0 paramInv0,
        T1 paramInv1,
        T2 paramInv2,
        T3 paramInv3,
        T4 paramInv4,
        T5 paramInv5,
        T6 paramInv6
    ) =>
        Raise((paramInv0, paramInv1, paramInv2, paramInv3, paramInv4, paramInv5, paramInv6), static (info, a) =>
            info.Invoke(a.paramInv0, a.paramInv1, a.paramInv2, a.paramInv3, a.paramInv4, a.paramInv5, a.paramInv6)
        );
}

public sealed class EventInfo<T0, T1, T2, T3, T4, T5, T6, T7, T8, T9, T10>
    : EventInfoBase<
        EventInfo<T0, T1, T2, T3, T4, T5, T6, T7, T8, T9, T10>,
        EventInfo<T0, T1, T2, T3, T4, T5, T6, T7, T8, T9, T10>.DDelegate
    >
{
    /// <summary>
    /// The last value is named v10, unlike its neighbours, and the listener's tuple element takes
    /// that name as well.
    /// </summary>
    public delegate void DDelegate(
        EventParam paramReg,
        T0 paramInv0,
        T1 paramInv1,
        T2 paramInv2,
        T3 paramInv3,
        T4 paramInv4,
        T5 paramInv5,
        T6 paramInv6,
        T7 paramInv7,
        T8 paramInv8,
        T9 paramInv9,
        T10 v10
    );

    public void Invoke(
        T0 paramInv0,
        T1 paramInv1,
        T2 paramInv2,
        T3 paramInv3,
        T4 paramInv4,
        T5 paramInv5,
        T6 paramInv6,
        T7 paramInv7,
        T8 paramInv8,
        T9 paramInv9,
        T10 v10
    ) =>
        m_Delegate!(
            m_Param,
            paramInv0,
            paramInv1,
            paramInv2,
            paramInv3,
            paramInv4,
            paramInv5,
            paramInv6,
            paramInv7,
            paramInv8,
            paramInv9,
            v10
        );
}

public sealed class EventListener<T0, T1, T2, T3, T4, T5, T6, T7, T8, T9, T10>
    : EventListenerBase<
        EventListener<T0, T1, T2, T3, T4, T5, T6, T7, T8, T9, T10>,
        EventInfo<T0, T1, T2, T3, T4, T5, T6, T7, T8, T9, T10>,
        EventInfo<T0, T1, T2, T3, T4, T5, T6, T7, T8, T9, T10>.DDelegate
    >
{
    /// <summary>
    /// Eleven items exceed the seven that fit directly, so the last four sit in a nested tuple; the
    /// language hides this, and a.v10 reads like any other element.
    /// </summary>
    public void Invoke(
        T0 paramInv0,
        T1 paramInv1,
        T2 paramInv2,
        T3 paramInv3,
        T4 paramInv4,
        T5 paramInv5,
        T6 paramInv6,
        T7 paramInv7,
        T8 paramInv8,
        T9 paramInv9,
        T10 v10
    ) =>
        Raise(
            (
                paramInv0,
                paramInv1,
                paramInv2,
                paramInv3,
                paramInv4,
                paramInv5,
                paramInv6,
                paramInv7,
                paramInv8,
                paramInv9,
                v10
            ),
            static (info, a) =>
                info.Invoke(
                    a.paramInv0,
                    a.paramInv1,
                    a.paramInv2,
                    a.paramInv3,
                    a.paramInv4,
                    a.paramInv5,
                    a.paramInv6,
                    a.paramInv7,
                    a.paramInv8,
                    a.paramInv9,
                    a.v10
                )
        );
}
