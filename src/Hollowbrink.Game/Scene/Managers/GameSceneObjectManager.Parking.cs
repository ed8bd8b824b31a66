namespace Hollowbrink.Game.Scene;

/// <summary>
/// Parking. A resting object that the tick walk found needing ticks and staying at rest is parked: the walks pass it
/// over by a look at a list of marks kept beside the list of its kind, without reaching the object itself, which the
/// many resting props of a crowded room would each pay for in loads from memory. All the tick walk did for such an
/// object was to move on the clocks of its components, so a parked object owes them the deltas of the frames passed
/// over, and is paid them in the same order before anything can read them: when it is unparked. Everything that can
/// change what the walk would do with it (a wake, its body waking or set moving, its node moving, its controller's
/// platform, mode or rolling, the run mode, its support or holder) unparks it first; the walk then finds it again in
/// its own place.
/// </summary>
public partial class GameSceneObjectManager
{
    /// <summary>Frames of deltas kept; a parked object is paid its frames at least every half of it.</summary>
    private const int DeltaRing = 1024;
    private const int DeltaMask = DeltaRing - 1;
    private const int SettleEvery = DeltaRing / 2;

    /// <summary>
    /// Beside each list of a kind, for each of its objects: 0 when it is not parked, or else the last tick walk that
    /// passed it over (at first the walk that parked it).
    /// </summary>
    private readonly List<int>?[] m_ParkMarks = new List<int>?[KindCount];
    private readonly float[] m_Deltas = new float[DeltaRing];

    /// <summary>Tick walks begun; the number of the one going on or last done.</summary>
    private int m_TickWalks;

    /// <summary>The run mode that the parked objects rested under.</summary>
    private int m_ParkRunMode;

    /// <summary>Objects parked now.</summary>
    public int ParkedCount { get; private set; }

    /// <summary>
    /// Whether the tick walk parks resting objects. Turned off, it parks no more, and those parked stay so until
    /// something unparks them: with <see cref="UnparkAll"/> after, every walk looks at every object, for comparison.
    /// </summary>
    public bool Parks { get; set; } = true;

    /// <summary>
    /// Starts a tick walk: keeps the frame's delta, and pays parked objects before the ring comes round. While the
    /// check of resting objects is on, it ticks every one of them, so none stays parked.
    /// </summary>
    private void BeginTickWalk(float deltaTime)
    {
        m_TickWalks++;
        m_Deltas[m_TickWalks & DeltaMask] = deltaTime;
        if (m_TickWalks % SettleEvery == 0)
            SettleParked();
        if (RestCheck.IsOn)
            UnparkAll();
        CheckRunMode();
    }

    /// <summary>
    /// No wake reaches the objects when the run mode changes, and it is part of whether they stay at rest; asked
    /// before the walk and after each object that the walk ticked, the only code that runs between its looks.
    /// </summary>
    private void CheckRunMode()
    {
        var runMode = SceneObject.CurrentRunMode;
        if (runMode == m_ParkRunMode)
            return;

        m_ParkRunMode = runMode;
        UnparkAll();
    }

    /// <summary>The tick walk of one kind: a parked object is passed over, any other is visited in its place.</summary>
    private void TickKind(int kind, TimeInfo time)
    {
        var list = m_SceneObjectList[kind];
        var marks = m_ParkMarks[kind];
        for (var i = 0; i < list?.Count; )
        {
            if (marks![i] != 0)
            {
                if (RestCheck.ChecksParking)
                    RestCheck.PassedOver(list[i], byFixedWalk: false);
                marks[i] = m_TickWalks;
                i++;
                continue;
            }

            var sceneObject = list[i];
            if (TickOne(sceneObject, time) && Parks && i < list.Count && list[i] == sceneObject)
                Park(sceneObject, marks, i);
            else
                CheckRunMode();
            if (i < list.Count && list[i] == sceneObject)
                i++;
        }
    }

    /// <summary>What the walk does with an object; true when it only rested and may be parked.</summary>
    private static bool TickOne(SceneObject sceneObject, TimeInfo time)
    {
        if (!sceneObject.NeedTick && !sceneObject.IsNetPlayer)
            return false;
        if (sceneObject.IsResting && !sceneObject.StaysAtRest)
            sceneObject.Wake();
        if (!sceneObject.IsResting)
        {
            sceneObject.Tick(time);
            sceneObject.TryToRest();
        }
        else if (RestCheck.IsOn)
            RestCheck.Tick(sceneObject, time);
        else
        {
            sceneObject.Rest(time);
            return sceneObject.CanPark;
        }
        return false;
    }

    private void Park(SceneObject sceneObject, List<int> marks, int slot)
    {
        // The rest changed nothing that the walk asked, so the object would only rest again in the next walk.
        sceneObject.Park(slot, m_TickWalks);
        marks[slot] = m_TickWalks;
        ParkedCount++;
    }

    /// <summary>Takes the object's mark away and pays its clocks the frames that the walks passed it over in.</summary>
    internal void Unparked(SceneObject sceneObject)
    {
        var kind = (int)sceneObject.GetObjectType();
        var slot = SlotOf(sceneObject, kind);
        if (slot < 0)
            return;

        var marks = m_ParkMarks[kind]!;
        var passed = marks[slot];
        marks[slot] = 0;
        ParkedCount--;
        GiveBackHot(sceneObject, ref StillAt(kind, slot));
        Pay(sceneObject, passed);
    }

    /// <summary>Pays a parked object's clocks the frames passed over so far, and leaves it parked.</summary>
    internal void PayParked(SceneObject sceneObject)
    {
        var kind = (int)sceneObject.GetObjectType();
        var slot = SlotOf(sceneObject, kind);
        if (slot >= 0)
            Pay(sceneObject, m_ParkMarks[kind]![slot]);
    }

    private void Pay(SceneObject sceneObject, int passed)
    {
        if (passed - sceneObject.m_RestedWalk >= DeltaRing)
            Debug.LogError(
                $"A parked {sceneObject.GetType().Name} {sceneObject.m_UID} owes more frames than are kept."
            );
        for (var walk = sceneObject.m_RestedWalk + 1; walk <= passed; walk++)
            sceneObject.ComponentContainer.Rest(m_Deltas[walk & DeltaMask]);
        sceneObject.m_RestedWalk = passed;
    }

    /// <summary>Pays every parked object what it owes and leaves it parked.</summary>
    private void SettleParked()
    {
        for (var kind = 0; kind < KindCount; kind++)
        {
            if (m_ParkMarks[kind] is not { } marks)
                continue;
            for (var i = 0; i < marks.Count; i++)
            {
                if (marks[i] != 0)
                    Pay(m_SceneObjectList[kind]![i], marks[i]);
            }
        }
    }

    /// <summary>Pays every parked object what it owes, and has the walks look at each again.</summary>
    public void UnparkAll()
    {
        if (ParkedCount == 0)
            return;
        for (var kind = 0; kind < KindCount; kind++)
        {
            if (m_ParkMarks[kind] is not { } marks)
                continue;
            for (var i = 0; i < marks.Count; i++)
            {
                if (marks[i] != 0)
                    m_SceneObjectList[kind]![i].Unpark();
            }
        }
    }

    /// <summary>The object's place in the list of its kind: where it was parked, unless the list has shifted since.</summary>
    private int SlotOf(SceneObject sceneObject, int kind)
    {
        if (m_SceneObjectList[kind] is not { } list)
            return -1;
        var slot = sceneObject.m_ParkSlot;
        if ((uint)slot < (uint)list.Count && list[slot] == sceneObject)
            return slot;
        slot = list.IndexOf(sceneObject);
        if (slot >= 0)
            sceneObject.m_ParkSlot = slot;
        return slot;
    }
}
