/*
 * Keeps the observers in one table of subjects, keyed by a number made of target and trigger.
 * Registering makes a missing subject, while notifying only looks one up, so raising an unobserved
 * pair adds nothing.
 */
namespace Hollowbrink.Game.Core;

public static partial class EventSystem
{
    private const uint KeysPerTarget = 1_000_000;

    private static readonly Dictionary<uint, EventSubject> m_EventSubjects = [];

    public static void RegisterObserver(EventTarget target, EventTrigger trigger, OnEventObserved observer) =>
        GetEventSubject(target, trigger).Register(observer);

    public static void UnRegisterObserver(EventTarget target, EventTrigger trigger, OnEventObserved observer) =>
        GetEventSubject(target, trigger).UnRegister(observer);

    public static void NotifySubject(EventTarget target, EventTrigger trigger, object? argument = null) =>
        CheckEventSubjectExist(target, trigger)?.Notify(argument);

    /// <summary>
    /// Target 2 with trigger 5 gives 5 + 2 * 1,000,000 = 2000005. Keys stay distinct while trigger
    /// values are below KeysPerTarget and the sum fits in a uint.
    /// </summary>
    public static uint GetEventType(EventTarget target, EventTrigger trigger) =>
        (uint)trigger + (uint)target * KeysPerTarget;

    public static EventSubject? CheckEventSubjectExist(EventTarget target, EventTrigger trigger) =>
        m_EventSubjects.GetValueOrDefault(GetEventType(target, trigger));

    public static EventSubject GetEventSubject(EventTarget target, EventTrigger trigger) =>
        CheckEventSubjectExist(target, trigger) ?? (m_EventSubjects[GetEventType(target, trigger)] = new());

    /// <summary>
    /// Unregistering the last observer leaves the empty subject in the table until this call.
    /// Whoever still holds a removed subject is no longer reached by NotifySubject, which looks the
    /// pair up anew.
    /// </summary>
    public static void ReleaseUnusedEventSubject(EventTarget target, EventTrigger trigger)
    {
        if (CheckEventSubjectExist(target, trigger)?.Unused() == true)
            m_EventSubjects.Remove(GetEventType(target, trigger));
    }
}
