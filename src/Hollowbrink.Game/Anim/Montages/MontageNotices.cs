/*
 * Carries a starter's callbacks into MontagePlay.Init, which registers the system-event and
 * blend-out ones and writes each listener and registration back here, where UnRegisteEvent finds
 * them.
 */
namespace Hollowbrink.Game.Anim;

/// <summary>What the starter of a montage wants to hear, and the registrations that the play made for it.</summary>
public sealed class MontageNotices
{
    public EventInfo.DDelegate? endDelegate,
        breakDelegate,
        blendOutDelegate;
    public EventInfo<string, MontageClipEventType>.DDelegate? systemEventDelegate;
    public EventParam? endParam,
        breakParam,
        blendOutParam,
        systemEventParam;

    public EventListener? endListener,
        breakListener,
        blendOutListener;
    public EventInfo? endEventInfo,
        breakEventInfo,
        blendOutEventInfo;
    public EventListener<string, MontageClipEventType>? systemEventListener;
    public EventInfo<string, MontageClipEventType>? systemEventEventInfo;

    /// <summary>
    /// Delegates and their params stay set. Call this only after UnRegisteEvent, which skips a
    /// registration whose listener or info is null and so would leave it in place.
    /// </summary>
    public void ForgetRegistrations()
    {
        endListener = breakListener = blendOutListener = null;
        endEventInfo = breakEventInfo = blendOutEventInfo = null;
        systemEventListener = null;
        systemEventEventInfo = null;
    }
}
