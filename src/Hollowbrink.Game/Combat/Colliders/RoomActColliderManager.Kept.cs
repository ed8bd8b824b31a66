namespace Hollowbrink.Game.Combat;

// The kinds' grids are kept from one pass to the next. A pass visits only the colliders that something woke or that
// did not rest after their last tick, in the order of their lists; the others stay filed where they are, which is
// where a grid refilled from the whole lists would put them, since their tick would change nothing. The grids reckon
// no hot values, so a pass that leaves colliders out gives the cells and the hot cycle the same state as a refill.
public sealed partial class RoomActColliderManager
{
    // A comparison rather than a comparer: sorting with a comparer makes a delegate of it each time.
    private static readonly Comparison<ActCollider> ByListedOrder = static (a, b) =>
        a.m_ListedOrder.CompareTo(b.m_ListedOrder);

    /// <summary>The manager whose colliders the shared grids hold.</summary>
    private static RoomActColliderManager? s_Filer;
    private static long s_LastListedOrder;
    private static int s_LastPass;

    private readonly List<ActCollider> m_Woken = [];
    private readonly List<ActCollider>[] m_Visits = NewLists<ActCollider>();
    private readonly List<ActCollider>[] m_Awake = NewLists<ActCollider>();
    private readonly bool[] m_VisitsOutOfOrder = new bool[KindCount];

    /// <summary>For each entry of each kind's list, whether it is noted as switched off; never while it is on.</summary>
    private readonly List<bool>[] m_NotedOff = NewLists<bool>();

    /// <summary>Has the next pass visit the collider: it may have changed, or left its list.</summary>
    internal void Wake(ActCollider collider)
    {
        if (collider.m_WokenBy == this)
            return;
        collider.m_WokenBy = this;
        m_Woken.Add(collider);
    }

    private void Listed(ActCollider collider, int kind)
    {
        (collider.m_PassManager, collider.m_ListedKind) = (this, kind);
        collider.m_ListedOrder = ++s_LastListedOrder;
        Wake(collider);
    }

    /// <summary>The collider stays filed, and is found, until the next pass drops it.</summary>
    private void Unlisted(ActCollider collider)
    {
        collider.m_ListedKind = -1;
        Wake(collider);
    }

    /// <summary>Ticks the colliders that may change and files again those whose bounds did, kind by kind.</summary>
    private void TickAndKeep(float deltaTime, int stamp)
    {
        var pass = ++s_LastPass;
        if (s_Filer != this)
            FileAfresh(pass);
        GatherVisits(pass);
        for (var kind = 0; kind < KindCount; kind++)
            Visit(kind, deltaTime, stamp);
    }

    /// <summary>The grids last held another manager's colliders: every collider of this one is filed anew.</summary>
    private void FileAfresh(int pass)
    {
        s_Filer = this;
        foreach (var grid in m_HashGrid)
            grid.Forget();
        foreach (var list in lstAllCollicerArr)
        {
            foreach (var collider in list)
                TakeForVisit(collider, pass);
        }
    }

    private void GatherVisits(int pass)
    {
        foreach (var awake in m_Awake)
        {
            foreach (var collider in awake)
            {
                if (collider.m_WokenBy == this)
                    collider.m_WokenBy = null;
                TakeForVisit(collider, pass);
            }
            awake.Clear();
        }

        foreach (var collider in m_Woken)
        {
            if (collider.m_WokenBy == this)
                collider.m_WokenBy = null;
            TakeForVisit(collider, pass);
        }
        m_Woken.Clear();

        for (var kind = 0; kind < KindCount; kind++)
        {
            if (!m_VisitsOutOfOrder[kind])
                continue;
            m_Visits[kind].Sort(ByListedOrder);
            m_VisitsOutOfOrder[kind] = false;
        }
    }

    private void TakeForVisit(ActCollider collider, int pass)
    {
        if (collider.m_VisitedPass == pass)
            return;
        collider.m_VisitedPass = pass;

        var kind = collider.m_PassManager == this ? collider.m_ListedKind : -1;
        if (collider.m_FiledKind != kind)
            Unfile(collider);
        if (kind < 0)
            return;

        var visits = m_Visits[kind];
        if (visits.Count > 0 && visits[^1].m_ListedOrder > collider.m_ListedOrder)
            m_VisitsOutOfOrder[kind] = true;
        visits.Add(collider);
    }

    private void Visit(int kind, float deltaTime, int stamp)
    {
        var grid = m_HashGrid[kind];
        grid.Renew(stamp);
        var (visits, awake) = (m_Visits[kind], m_Awake[kind]);
        for (var i = 0; i < visits.Count; i++)
        {
            var collider = visits[i];
            if (collider.IsDestroyed)
            {
                // Dropped without Remove: the count only bounds the candidate buffer from above.
                Unlist(kind, collider);
                collider.m_ListedKind = -1;
                Unfile(collider);
                continue;
            }

            collider.Tick(deltaTime);
            if (collider.m_ActiveRefCount < 1 && !collider.m_IsNotedOff)
                NoteOff(collider, true);
            grid.Keep(
                collider,
                ref collider.m_GridPlace,
                collider.m_ListedOrder,
                false,
                HotReciprocal,
                HotBudget,
                collider.m_IsNotedOff
            );
            collider.m_FiledKind = kind;
            if (collider.TicksIdle)
                continue;

            // Already to be visited: waking it again needs no note.
            awake.Add(collider);
            collider.m_WokenBy = this;
        }
        visits.Clear();
    }

    /// <summary>Takes the collider's entry out of a list, with its flag.</summary>
    private bool Unlist(int kind, ActCollider collider)
    {
        var at = lstAllCollicerArr[kind].IndexOf(collider);
        if (at < 0)
            return false;
        lstAllCollicerArr[kind].RemoveAt(at);
        m_NotedOff[kind].RemoveAt(at);
        return true;
    }

    /// <summary>Notes the collider as switched off or not in its list entry and its grid; only on a change, since it looks for both.</summary>
    internal static void NoteOff(ActCollider collider, bool off)
    {
        collider.m_IsNotedOff = off;
        if (collider.m_FiledKind >= 0)
            m_HashGrid[collider.m_FiledKind].Mark(collider, ref collider.m_GridPlace, off);
        if (collider is not { m_PassManager: { } manager, m_ListedKind: >= 0 and var kind })
            return;
        var at = manager.lstAllCollicerArr[kind].IndexOf(collider);
        manager.m_NotedOff[kind][at] = off;
    }

    private static void Unfile(ActCollider collider)
    {
        if (collider.m_FiledKind < 0)
            return;
        m_HashGrid[collider.m_FiledKind].Drop(collider, ref collider.m_GridPlace);
        collider.m_FiledKind = -1;
    }

    /// <summary>A replaced manager lets go of every collider it meant to visit; its successor files its own afresh.</summary>
    private void ForgetVisits()
    {
        foreach (var list in lstAllCollicerArr)
        {
            foreach (var collider in list)
                (collider.m_PassManager, collider.m_ListedKind) = (null, -1);
        }
        foreach (var collider in m_Woken)
        {
            if (collider.m_WokenBy == this)
                collider.m_WokenBy = null;
            if (collider.m_PassManager == this)
                collider.m_PassManager = null;
        }
        m_Woken.Clear();
        foreach (var awake in m_Awake)
        {
            foreach (var collider in awake)
            {
                if (collider.m_WokenBy == this)
                    collider.m_WokenBy = null;
            }
            awake.Clear();
        }
        if (s_Filer == this)
            s_Filer = null;
    }

    /// <summary>One empty list for each kind.</summary>
    private static List<T>[] NewLists<T>()
    {
        var lists = new List<T>[KindCount];
        for (var i = 0; i < lists.Length; i++)
            lists[i] = [];
        return lists;
    }
}
