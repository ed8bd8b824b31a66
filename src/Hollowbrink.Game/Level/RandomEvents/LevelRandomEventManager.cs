namespace Hollowbrink.Game.Level;

/// <summary>Hands the random events that the server starts to the main character's room and its level scripts.</summary>
public sealed partial class LevelRandomEventManager : ManagerBase
{
    /// <summary>The values of the server's random-event director, by their place in its debug reply.</summary>
    public enum InfoKey
    {
        BootPlayerLevelTotal,
        EventNumberTotal,
        EventNumberTriggered,
        LevelExpPointTotal,
        LevelExpPointBossAverage,
        ProbabilityBase,
        ProbabilityAdditionMiss,
        ProbabilityAdditionLowExper,
        ProbabilityAdditionHighExper,
        CurrentEventToTrigger,
        CurrentEventType,
        CurrentEventName,
        CurrentEventProbability,
        CurrentEventPoolEmpty,
        CurrentEventEffectiveTime,
    }

    private EventListener<RandomEventObjectInfo>? m_TriggerListener;

    public EventListener<RandomEventObjectInfo> TriggerListener =>
        m_TriggerListener ??= EventListener<RandomEventObjectInfo>.New();

    public override ID GetID() => ID.LevelRandomEventManager;

    public override void Init(object? param) { }

    public void TriggerEvent(string objectPath)
    {
        if (qkGlobalDatabase.GameActorManager.MainChar?.m_CurRoom?.m_RandomEventObjectManager is not { } events)
        {
            Debug.LogError("[RandomEventObjectManager.TriggerEvent] Current room has no RandomEventObjectManager");
            return;
        }

        var entry = events.EventInfoList.Find(info => info.m_Prefab == objectPath);
        events.SetEvent(entry);
        events.TriggerEvent(isFromNet: true);
        if (entry == null)
        {
            Debug.LogError(
                "[RandomEventObjectManager.TriggerEvent] Unable to find the event object that has the prefab path: "
                    + objectPath
            );
            return;
        }

        // A second notice, without the level's manager, after the one that TriggerEvent gave.
        EventSystem.NotifySubject(EventTarget.Room, EventTrigger.OnRandomEvent);
        m_TriggerListener?.Invoke(entry);
    }
}
