/*
 * Supplies the listener form whose callbacks get only their bound values: Invoke has the base
 * class's Raise walk the registrations, and each passes its pack to its callback.
 */
namespace Hollowbrink.Game.LevelScript;

/// <summary>A registration on a listener that is raised without values.</summary>
public sealed class EventInfo : EventInfoBase<EventInfo, EventInfo.DDelegate>
{
    public delegate void DDelegate(EventParam paramReg);

    protected override string ReleasedTwiceMessage => "[EventInfo.Release] This EventInfo has already released";

    public void Invoke()
    {
        // A null callback is logged without throwing, so the raise goes on to the next
        // registration.
        if (m_Delegate == null)
            Debug.LogError($"KHV : EventInfo m_Delegate is null. {GetHashCode()}");
        else
            m_Delegate(m_Param);
    }
}

/// <summary>A pooled multicast listener that is raised without values.</summary>
public sealed class EventListener : EventListenerBase<EventListener, EventInfo, EventInfo.DDelegate>
{
    /// <summary>
    /// The 0 only fills the values argument that Raise requires; the lambda ignores it.
    /// </summary>
    public void Invoke() => Raise(0, static (info, _) => info.Invoke());

    /// <summary>
    /// With restrict false, a registration not found in this listener is neither released nor
    /// reported.
    /// </summary>
    protected override bool ReleasesStrangers(bool restrict) => restrict;

    protected override string NotRegisteredMessage(EventInfo eventInfo) =>
        $"[EventListener.Deregister] Not registered  {eventInfo.GetHashCode()} {GetHashCode()}";
}
