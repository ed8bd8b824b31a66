/*
 * Pairs a delegate with an argument array in a pooled record, so a caller can pass data along
 * without a closure. Invoke hands the record itself to the delegate, which reads its arguments
 * back through Get or GetParams.
 */
namespace Hollowbrink.Game.Core;

/// <summary>A pooled callback that carries its caller's arguments.</summary>
public sealed class CallBack : IPoolBase
{
    private static readonly ClassObjectPool<CallBack> m_CallbackPool =
        ClassObjectPoolModule.GetOrCreateClassPool<CallBack>(100);

    private Action<object?, CallBack>? m_CallBack;
    private object?[]? m_Params;

    public static CallBack Spawn(Action<object?, CallBack>? callback, params object?[] parameters)
    {
        var record = m_CallbackPool.Spawn();
        (record.m_CallBack, record.m_Params) = (callback, parameters);
        return record;
    }

    public static void Recycle(ref CallBack record) => m_CallbackPool.Recycle(ref record);

    public void Invoke(object? subject) => m_CallBack?.Invoke(subject, this);

    public object?[]? GetParams() => m_Params;

    /// <summary>
    /// A missing array or a null element gives the default; an index out of range or a value of
    /// another type throws.
    /// </summary>
    public T? Get<T>(int index) => m_Params?[index] is { } value ? (T)value : default;

    public void Release() => (m_CallBack, m_Params) = (null, null);
}
