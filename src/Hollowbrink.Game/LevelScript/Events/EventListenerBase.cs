namespace Hollowbrink.Game.LevelScript;

/// <summary>An ordered list of registrations that callbacks may change while it is being raised.</summary>
public abstract class EventListenerBase<TSelf, TInfo, TDelegate> : PooledEventObject<TSelf>
    where TSelf : EventListenerBase<TSelf, TInfo, TDelegate>, new()
    where TInfo : EventInfoBase<TInfo, TDelegate>, new()
    where TDelegate : Delegate
{
    /// <summary>The released listeners of this form.</summary>
    public static IReadOnlyCollection<TSelf> m_EventListenerQueue => Pool;

    private const int Idle = -1;

    private readonly List<TInfo> m_EventInfoList = [];

    /// <summary>Registrations made during a raise; they join the list when it ends.</summary>
    private readonly List<TInfo> m_EventInfoTempList = [];
    private int m_Index = Idle;

    // Not told by the cursor, which steps back to -1 when the first registration leaves during its call: then a
    // registration made in that call would be called in the same raise, and a raise from inside it would not be
    // refused but would end with the cursor at -1 and make the outer raise call everything again.
    private bool _isRaising;

    protected override string ReleasedTwiceMessage => "[EventListener.Release] This EventListener has already released";

    public static TSelf New() => Take();

    /// <summary>Nothing is registered and no raise is under way: the listener may go back to its pool.</summary>
    public bool IsUnused => !_isRaising && m_EventInfoList.Count == 0 && m_EventInfoTempList.Count == 0;

    public TInfo Register(TDelegate? callback, EventParam? param = null, bool once = false)
    {
        var info = EventInfoBase<TInfo, TDelegate>.New(callback, param, once);
        (_isRaising ? m_EventInfoTempList : m_EventInfoList).Add(info);
        return info;
    }

    public void Deregister(TInfo eventInfo, bool withOutRelease = false, bool restrict = true)
    {
        var found = Detach(eventInfo);
        if (!withOutRelease && (found || ReleasesStrangers(restrict)))
            PooledEventObject<TInfo>.Release(eventInfo, restrict);
        if (!found && restrict)
            Debug.LogError(NotRegisteredMessage(eventInfo));
    }

    /// <summary>Forgets every registration without releasing it.</summary>
    public void Clear()
    {
        m_EventInfoList.Clear();
        m_EventInfoTempList.Clear();
        m_Index = Idle;
    }

    protected virtual bool ReleasesStrangers(bool restrict) => true;

    protected virtual string NotRegisteredMessage(TInfo eventInfo) => "[EventListener.Deregister] Not registered";

    protected void Raise<TValues>(TValues values, Action<TInfo, TValues> call)
    {
        if (_isRaising)
        {
            Debug.LogError("[EventListener.Invoke] Invalid operation, invoke same list recursively");
            return;
        }

        _isRaising = true;
        try
        {
            for (m_Index = 0; m_Index < m_EventInfoList.Count; m_Index++)
            {
                var info = m_EventInfoList[m_Index];
                var once = info.Once;
                if (once)
                    Detach(info);
                call(info, values);
                if (once && info.Once)
                    PooledEventObject<TInfo>.Release(info);
            }
        }
        catch (Exception e)
        {
            Debug.LogError(e.ToString());
        }

        (_isRaising, m_Index) = (false, Idle);
        m_EventInfoList.AddRange(m_EventInfoTempList);
        m_EventInfoTempList.Clear();
    }

    protected override void Reset(bool restrict)
    {
        foreach (var info in m_EventInfoList)
            PooledEventObject<TInfo>.Release(info, restrict);
        foreach (var info in m_EventInfoTempList)
            PooledEventObject<TInfo>.Release(info, restrict);
        Clear();
    }

    private bool Detach(TInfo eventInfo)
    {
        var position = m_EventInfoList.IndexOf(eventInfo);
        if (position < 0)
            return m_EventInfoTempList.Remove(eventInfo);

        m_EventInfoList.RemoveAt(position);
        if (position <= m_Index)
            m_Index--;
        return true;
    }
}
