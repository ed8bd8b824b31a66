using System.Collections;

namespace Hollowbrink.Game.Level;

/// <summary>
/// The random events that a level places, and the schedule of the next one. Level graphs choose and time events;
/// the server, or a test unit, triggers them.
/// </summary>
public partial class RandomEventObjectManager : NodeComponent
{
    /// <summary>Seconds before an event's activation at which level scripts check the scores.</summary>
    private const float ScoreCheckLead = 5;

    /// <summary>Seconds between a local trigger and the spawning of the event.</summary>
    private const float SpawnDelay = 1;

    private const float Unscheduled = float.MaxValue;

    /// <summary>Seconds.</summary>
    public float m_TimeActivateBase;

    /// <summary>Seconds: the width of the random spread around the base.</summary>
    public float m_TimeActivateRandomRange;
    public List<RandomEventObjectInfo>? m_EventInfoList = [];

    [NotStored]
    public Room? m_Room;

    [NotStored]
    public float m_TimeActivate = Unscheduled;

    [NotStored]
    public float m_TimeCheckScore = Unscheduled;

    [NotStored]
    public bool m_ScoreChecked;

    [NotStored]
    public RandomEventObjectInfo? m_ExpectEventInfo;

    [NotStored]
    public RandomEventObjectInfo? m_TriggeredEventInfo;

    public bool m_UseCustomSerialize;

    public float TimeActivateBase => m_TimeActivateBase;

    public float TimeActivateRandomRange => m_TimeActivateRandomRange;

    public List<RandomEventObjectInfo> EventInfoList
    {
        get => m_EventInfoList ??= [];
        set => m_EventInfoList = value;
    }

    public float TimeActivate => m_TimeActivate;

    public float TimeCheckScore => m_TimeCheckScore;

    public RandomEventObjectInfo? TriggeredEventInfo => m_TriggeredEventInfo;

    public bool ScoreChecked
    {
        get => m_ScoreChecked;
        set => m_ScoreChecked = value;
    }

    public RandomEventObjectInfo? CurrentEventInfo => m_TriggeredEventInfo ?? m_ExpectEventInfo;

    public bool HasExpectEvent => m_ExpectEventInfo != null;

    public bool IsTriggered => m_TriggeredEventInfo != null;

    public bool UseCustomSerialize
    {
        get => m_UseCustomSerialize;
        set
        {
            if (m_UseCustomSerialize != value)
                m_UseCustomSerialize = value;
        }
    }

    public void Init(Room room)
    {
        m_EventInfoList ??= [];
        m_Room = room;
        Unschedule();
    }

    public bool HasAnyEvent(RandomEventType type, int levelMode) =>
        EventInfoList.Exists(entry => entry.Suits(type, levelMode));

    /// <summary>A pick by weight among the events that suit; null when none suits or none has weight.</summary>
    public RandomEventObjectInfo? RandomInfo(RandomEventType type, int levelMode)
    {
        const int None = -1;
        var pool = new RandomPool<int>(new Random(Rng.Source.Next()), None);
        for (var i = 0; i < EventInfoList.Count; i++)
        {
            if (EventInfoList[i].Suits(type, levelMode))
                pool.Add(i, EventInfoList[i].m_Probability);
        }
        var picked = pool.IsEmpty ? None : pool.Random();
        return picked == None ? null : EventInfoList[picked];
    }

    /// <summary>Expects the event, at the base time give or take half the range.</summary>
    public void SetEvent(RandomEventObjectInfo? entry)
    {
        m_ExpectEventInfo = entry;
        m_TimeActivate = m_TimeActivateBase + (Rng.Value - 0.5f) * m_TimeActivateRandomRange;
        m_TimeCheckScore = m_TimeActivate - ScoreCheckLead;
    }

    public void SwitchEvent(RandomEventObjectInfo? entry) => m_ExpectEventInfo = entry;

    public void ExtendTime()
    {
        var extra = m_Room?.db_room?.JoinExpTime ?? 0;
        m_TimeActivate += extra;
        m_TimeCheckScore += extra;
    }

    /// <summary>The expected event happens; a local one is spawned a second later.</summary>
    public void TriggerEvent(bool isFromNet)
    {
        m_TriggeredEventInfo = m_ExpectEventInfo;
        Unschedule();
        if (!isFromNet)
            Routine.Start(SpawnLater(m_ExpectEventInfo));
        EventSystem.NotifySubject(EventTarget.Room, EventTrigger.OnRandomEvent, this);
    }

    public void CancelEvent()
    {
        m_ExpectEventInfo = null;
        Unschedule();
    }

    /// <summary>Gives the spawned event object the event's variables before its graph starts.</summary>
    public void OnLoadBeforeMachine(SceneNode? spawned)
    {
        if (spawned == null)
            return;

        if (spawned.Get<GraphVariables>() is not { } variables)
        {
            Debug.LogError(
                "[RandomEventObjectManager.OnLoadBeforeMachine] The event object has no Variables, path: "
                    + m_ExpectEventInfo?.m_Prefab
            );
            return;
        }
        if (m_ExpectEventInfo is not { } entry)
            return;

        foreach (var declaration in entry.m_Variables.Declarations)
            variables.declarations.Set(declaration.name, declaration.value, declaration.type);
    }

    public void OnBeforeSerialize()
    {
        if (m_UseCustomSerialize)
            EventInfoList.ForEach(entry => entry.OnBeforeSerialize());
    }

    public void OnAfterDeserialize()
    {
        if (m_UseCustomSerialize)
            EventInfoList.ForEach(entry => entry.OnAfterDeserialize());
    }

    public void BaseOnAfterDeserialize() { }

    protected override void OnCreated() => OnAfterDeserialize();

    private void Unschedule() => (m_TimeActivate, m_TimeCheckScore) = (Unscheduled, Unscheduled);

    private IEnumerator SpawnLater(RandomEventObjectInfo? entry)
    {
        yield return Wait.Seconds(SpawnDelay);
        if (entry == null || m_Room is not { } room)
            yield break;

        room.CreateShellObject(
            entry.m_Prefab,
            room.m_LevelShell.IfAlive()?.Node,
            room.GetRoomToWorldPosition(Vector3.Zero),
            Quaternion.Identity,
            Vector3.One,
            OnLoadBeforeMachine,
            null,
            null,
            null
        );
    }
}
