/*
 * Keeps a callback together with a private pack of bound values, which a derived class's Invoke
 * passes as the first argument. New takes a registration from the pool and fills it, the Set
 * methods change its pack, and release runs Reset, which gives the pack back to its own pool.
 * Values may therefore be bound only between New and release.
 */
namespace Hollowbrink.Game.LevelScript;

/// <summary>One registration on a listener: a callback and the values bound to it.</summary>
public abstract class EventInfoBase<TSelf, TDelegate> : PooledEventObject<TSelf>
    where TSelf : EventInfoBase<TSelf, TDelegate>, new()
    where TDelegate : Delegate
{
    /// <summary>The released registrations of this form.</summary>
    public static IReadOnlyCollection<TSelf> m_EventInfoQueue => Pool;

    protected TDelegate? m_Delegate;
    protected EventParam m_Param = null!;

    /// <summary>The registration is removed and released the first time it is called.</summary>
    public bool Once { get; private set; }

    protected override string ReleasedTwiceMessage => "[EventInfo.Release] This eventInfo has already released";

    /// <summary>Takes a registration with its own copy of <paramref name="param"/>.</summary>
    public static TSelf New(TDelegate? callback, EventParam? param = null, bool once = false)
    {
        var info = Take();
        info.m_Delegate = callback;
        // The clone keeps the caller's pack apart: releasing this registration clears the pack
        // held here, while the caller still owns the one passed in.
        info.m_Param = param?.Clone() ?? EventParam.New();
        // Reset leaves Once as it was, so a registration from the pool needs it set again here.
        info.Once = once;
        return info;
    }

    public TSelf SetObjs(params object?[]? objs) => With(m_Param.SetObjs(objs));

    public TSelf SetInts(params int[]? ints) => With(m_Param.SetInts(ints));

    public TSelf SetFloats(params float[]? floats) => With(m_Param.SetFloats(floats));

    public TSelf SetLongs(params long[]? longs) => With(m_Param.SetLongs(longs));

    public TSelf SetUlongs(params ulong[]? ulongs) => With(m_Param.SetUlongs(ulongs));

    public TSelf SetStrings(params string?[]? strings) => With(m_Param.SetStrings(strings));

    public TSelf SetVector2(params Vector2[]? vector2s) => With(m_Param.SetVector2(vector2s));

    public TSelf SetVector3(params Vector3[]? vector3s) => With(m_Param.SetVector3(vector3s));

    public TSelf SetQuaternion(params Quaternion[]? quaternions) => With(m_Param.SetQuaternion(quaternions));

    public void Clear()
    {
        m_Delegate = null;
        m_Param.Clear();
    }

    protected override void Reset(bool restrict)
    {
        // The pack is released first, which already empties it; Clear then drops the callback and
        // finds only nulls in the pack.
        EventParam.Release(m_Param, restrict);
        Clear();
    }

    /// <summary>
    /// The pack's setters return the pack itself, so the same reference is stored again; the cast
    /// lets calls chain on the concrete class.
    /// </summary>
    private TSelf With(EventParam param)
    {
        m_Param = param;
        return (TSelf)this;
    }
}
