/*
 * Keeps one link in the navigation world, and a matching record in the path manager's cache, in
 * step with the component's settings. Init resolves the objects at the ends, listens for their
 * movement and builds the link; most property setters rebuild it through UpdateLink; Release takes
 * the link out and stops listening. AddLink computes both ends in the node's space, from an object
 * where there is one and from the stored point otherwise. A moved object only raises a flag and
 * does not rebuild the link.
 */
using Hollowbrink.Host.Navigation;

namespace Hollowbrink.Game.Assets;

/// <summary>Joins two places of the navigation mesh, across a gap or onto a platform. Either end can start out on a level's object.</summary>
public sealed class NavMeshLink : NodeComponent
{
    /// <summary>
    /// Shared by all links and holding strong references, so a link stays reachable until
    /// RemoveTracking is called for it.
    /// </summary>
    private static readonly List<NavMeshLink> s_Tracked = [];

    [Stored]
    private int m_AgentTypeID;

    [Stored]
    private Vector3 m_StartPoint = new(0, 0, -2.5f);

    [Stored]
    private Vector3 m_EndPoint = new(0, 0, 2.5f);

    [Stored]
    private float m_Width;

    [Stored]
    private int m_CostModifier = -1;

    [Stored]
    private bool m_Bidirectional = true;

    [Stored]
    private bool m_AutoUpdatePosition;

    [Stored]
    private int m_Area;

    [Stored]
    private Vector3 m_StartLinkObjectOffset;

    [Stored]
    private Vector3 m_EndLinkObjectOffset;

    /// <summary>How agents get across.</summary>
    public int m_MoveType;

    public SceneObjectDataShell? m_StartLinkShell;
    public SceneObjectDataShell? m_EndLinkShell;

    /// <summary>The longest that the link may be when an end lies on an object.</summary>
    public float m_MaxStartToEndLength = 5;

    private NavLink? m_LinkInstance;
    /// <summary>
    /// The record as last added to the cache. It is kept because the settings have already changed
    /// by the time the old record has to be removed.
    /// </summary>
    private LinkData tempLinkData;
    private SceneObject? m_StartLinkObject;
    private SceneObject? m_EndLinkObject;

    public int agentTypeID
    {
        get => m_AgentTypeID;
        set => Change(ref m_AgentTypeID, value);
    }
    public Vector3 startPoint
    {
        get => m_StartPoint;
        set => Change(ref m_StartPoint, value);
    }
    public Vector3 endPoint
    {
        get => m_EndPoint;
        set => Change(ref m_EndPoint, value);
    }
    public float width
    {
        get => m_Width;
        set => Change(ref m_Width, value);
    }
    public int costModifier
    {
        get => m_CostModifier;
        set => Change(ref m_CostModifier, value);
    }
    public bool bidirectional
    {
        get => m_Bidirectional;
        set => Change(ref m_Bidirectional, value);
    }
    public int area
    {
        get => m_Area;
        set => Change(ref m_Area, value);
    }
    public int moveType
    {
        get => m_MoveType;
        set => m_MoveType = value;
    }
    public bool autoUpdate
    {
        get => m_AutoUpdatePosition;
        set => SetAutoUpdate(value);
    }
    public Vector3 StartLinkObjectOffset
    {
        get => m_StartLinkObjectOffset;
        set => Move(ref m_StartLinkObjectOffset, value);
    }
    public Vector3 EndLinkObjectOffset
    {
        get => m_EndLinkObjectOffset;
        set => Move(ref m_EndLinkObjectOffset, value);
    }
    public SceneObjectDataShell? StartLinkShell => m_StartLinkShell;
    public SceneObjectDataShell? EndLinkShell => m_EndLinkShell;
    public float MaxStartToEndLength => m_MaxStartToEndLength;
    public SceneObject? StartLinkObject => m_StartLinkObject;
    public SceneObject? EndLinkObject => m_EndLinkObject;

    /// <summary>The object has moved since the link was made. The link stays where it was.</summary>
    [NotStored]
    public bool m_IsStartLinkObjectTRSModify { get; private set; }

    [NotStored]
    public bool m_IsEndLinkObjectTRSModify { get; private set; }

    /// <summary>
    /// A link is tracked once however often it is asked to be (its setting before its start, then its start), so that
    /// its release takes it out for good instead of leaving the released link in the list.
    /// </summary>
    public static void AddTracking(NavMeshLink link)
    {
        if (!s_Tracked.Contains(link))
            s_Tracked.Add(link);
    }

    public static void RemoveTracking(NavMeshLink link) => s_Tracked.Remove(link);

    internal static int TimesTracked(NavMeshLink link) => s_Tracked.Count(tracked => tracked == link);

    public void Init()
    {
        (m_StartLinkObject, m_EndLinkObject) = (m_StartLinkShell?.SceneObject, m_EndLinkShell?.SceneObject);
        // The handlers are attached only where an end has an object; for a null object the
        // assignment does nothing.
        StartLinkObject?.OnRefreshTRS += OnStartMoved;
        EndLinkObject?.OnRefreshTRS += OnEndMoved;
        m_IsStartLinkObjectTRSModify = m_IsEndLinkObjectTRSModify = false;
        // A setter called before Init has already built a link. It is removed first, because
        // AddLink overwrites the only reference to it.
        RemoveLink();
        AddLink();
        if (m_AutoUpdatePosition)
            AddTracking(this);
    }

    /// <summary>The record in the path manager's cache stays.</summary>
    public void Release()
    {
        RemoveTracking(this);
        RemoveLink();
        StartLinkObject?.OnRefreshTRS -= OnStartMoved;
        EndLinkObject?.OnRefreshTRS -= OnEndMoved;
        // Cleared last, since detaching the handlers above goes through these fields.
        m_StartLinkObject = m_EndLinkObject = null;
    }

    public void UpdateLink()
    {
        RemoveLink();
        // This must come before AddLink, which replaces tempLinkData with the new record.
        NavMeshPathManager.RemoveLinkCache(tempLinkData);
        AddLink();
    }

    /// <summary>
    /// The flag stays up until the next Init.
    /// </summary>
    private void OnStartMoved() => m_IsStartLinkObjectTRSModify = true;

    private void OnEndMoved() => m_IsEndLinkObjectTRSModify = true;

    private void Change<T>(ref T setting, T value)
    {
        // The field is written before the rebuild, because AddLink reads the settings from the
        // fields. Setting an equal value rebuilds the link as well.
        setting = value;
        UpdateLink();
    }

    private void Move(ref Vector3 offset, Vector3 value)
    {
        // Offsets that are nearly equal are dropped, which spares a rebuild and leaves the old
        // value in place.
        if (!offset.Near(value))
            Change(ref offset, value);
    }

    private void SetAutoUpdate(bool value)
    {
        if (value == m_AutoUpdatePosition)
            return;

        m_AutoUpdatePosition = value;
        if (value)
            AddTracking(this);
        else
            RemoveTracking(this);
    }

    private void AddLink()
    {
        var start = PointOn(StartLinkObject, m_StartLinkObjectOffset) ?? m_StartPoint;
        var end = PointOn(EndLinkObject, m_EndLinkObjectOffset) ?? m_EndPoint;
        // The start stays fixed and the end is pulled in along the same line: with start (0, 0,
        // 0), end (0, 0, 8) and a limit of 5, the end becomes (0, 0, 5). A link between two plain
        // points keeps its full length.
        if (StartLinkObject != null || EndLinkObject != null)
            end = start + (end - start).ClampedLength(m_MaxStartToEndLength);

        var (position, rotation) = (Node.Position, Node.Rotation);
        m_LinkInstance = new NavLink(position + rotation * start, position + rotation * end, m_Bidirectional);
        NavWorld.Add(m_LinkInstance.Value);

        // Path following looks links up by their unrotated ends.
        tempLinkData = new LinkData(position + start, position + end, m_Bidirectional, m_MoveType);
        NavMeshPathManager.AddLinkCache(tempLinkData);
    }

    private void RemoveLink()
    {
        if (m_LinkInstance is { } link)
            NavWorld.Remove(link);
        // Forgetting the link makes a second call harmless, as when Release follows an earlier
        // removal.
        m_LinkInstance = null;
    }

    /// <summary>
    /// Gives the place on the object in the node's space, or null so that the caller falls back to
    /// the stored point. With nothing rotated, a node at (10, 0, 0), an object at (12, 0, 0) and an
    /// offset of (0, 1, 0) give (2, 1, 0), which AddLink turns back into (12, 1, 0). Scale plays no
    /// part in either direction.
    /// </summary>
    private Vector3? PointOn(SceneObject? target, Vector3 offset) =>
        target == null ? null : Node.Rotation.Inverted * (target.Position + target.Rotation * offset - Node.Position);
}
