namespace Hollowbrink.Game.Combat;

// What the collision pass keeps of a collider from one frame to the next. A collider whose tick would change nothing
// rests: it stays filed where it is, and the pass visits it again only once something that could change it wakes it.
public sealed partial class ActCollider
{
    private Action? m_OnNodeMoved;

    /// <summary>The manager whose list holds the collider, or held it until it left and was not yet dropped.</summary>
    internal RoomActColliderManager? m_PassManager;

    /// <summary>The kind of the list that holds the collider; -1 for none.</summary>
    internal int m_ListedKind = -1;

    /// <summary>Rises along every list: a collider registered later stands later in its list.</summary>
    internal long m_ListedOrder;

    /// <summary>The kind whose grid holds the collider, -1 for none, and where.</summary>
    internal int m_FiledKind = -1;

    internal QuadTreeGrid<ActCollider>.Place m_GridPlace;

    /// <summary>The manager that will visit the collider in its next pass, because something woke it or it still moves.</summary>
    internal RoomActColliderManager? m_WokenBy;

    /// <summary>Whether its list entry and its place in the grid note it as switched off; never while it is on.</summary>
    internal bool m_IsNotedOff;

    /// <summary>The pass that last took the collider among those it visits.</summary>
    internal int m_VisitedPass;

    /// <summary>
    /// Whether a tick now would return at once and change nothing, as long as the collider runs: a stopped one whose
    /// node's pose is the one it last saw, or one switched off.
    /// </summary>
    internal bool TicksIdle =>
        IsRunning
        && (m_ActiveRefCount < 1 || (SameTime > StillTicksBeforeSleep && Node.PoseVersion == m_StillPoseVersion));

    /// <summary>Has the pass visit the collider again.</summary>
    internal void Wake() => m_PassManager?.Wake(this);

    /// <summary>Has the pass visit the collider again after a switch; one switched on may search and be found at once.</summary>
    private void WakeSwitched(bool on)
    {
        Wake();
        if (on && m_IsNotedOff)
            RoomActColliderManager.NoteOff(this, false);
    }

    private void HearMoves(bool hear)
    {
        m_OnNodeMoved ??= Wake;
        if (hear)
            Node.Moved += m_OnNodeMoved;
        else
            Node.Moved -= m_OnNodeMoved;
    }
}
