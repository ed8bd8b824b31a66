/*
 * Gives an elemental area its scene node and colliders; ElementalCaster and ElementalReceiver
 * supply the role and the mask of area types. Init records the owner and calls RestoreNode, which
 * builds the node and then the colliders that the mask asks for: a grid collider for Grid, one
 * ActCollider for Level and Battle together. RefreshCollider can add or switch them later.
 * ReleaseNode drops them all, after which RestoreNode can build them again.
 */
namespace Hollowbrink.Game.Combat;

/// <summary>A shape on an object through which elements pass: to other areas, to the ground, or both.</summary>
[Stored]
public abstract class ElementalArea
{
    /// <summary>
    /// Writing this field directly leaves an existing ActCollider as it was; the property switches
    /// it too. InitActCollider applies the value to a new one.
    /// </summary>
    public bool m_IsValid = true;
    public AreaColliderShape m_Shape = new();

    private Vector3 m_Size = Vector3.One;
    private Vector3 m_PosOffset;
    private SceneNode? m_Pawnling;
    private Room? m_Room;
    private int _index;

    [NotStored]
    public ElementalAreaType m_AreaType { get; private set; }

    [NotStored]
    public ActCollider? m_ActCollider { get; private set; }

    [NotStored]
    public ElementalGridCollider? m_ElementalGridCollider { get; private set; }

    [NotStored]
    public ElementalComponent? Component { get; private set; }

    public bool IsEnterRoom => m_Room != null;

    public bool IsValid
    {
        get => m_IsValid;
        set
        {
            if (m_IsValid == value)
                return;

            m_IsValid = value;
            Activate(value);
        }
    }

    public Vector3 Size
    {
        get => m_Size;
        set
        {
            // A change too small to count is dropped without touching m_Size, so a slow drift adds
            // up against the last applied scale until it does count.
            if (value.Near(m_Size))
                return;

            m_Size = value;
            m_ActCollider?.SetScale(value);
            m_ElementalGridCollider?.SetScale(value);
        }
    }

    public Vector3 LocalPosOffset
    {
        get => m_PosOffset;
        set
        {
            if (value.Near(m_PosOffset))
                return;

            m_PosOffset = value;
            m_Pawnling?.LocalPosition = value;
        }
    }

    protected abstract LevelBodyType Role { get; }

    /// <summary>The area types that this area deals with.</summary>
    protected abstract int Mask { get; }

    protected virtual bool NeedsActCollider => Has(ElementalAreaType.Level) || Has(ElementalAreaType.Battle);

    public virtual void Init(ElementalComponent? component, int index, ElementalAreaType areaType)
    {
        if (component == null)
            return;

        (Component, _index, m_AreaType) = (component, index, areaType);
        // Must come before RestoreNode, which creates the node at this offset. Without an authored
        // shape the earlier offset stays.
        LocalPosOffset = m_Shape.m_AreaShape?.m_Position ?? m_PosOffset;
        RestoreNode();
    }

    public void InitPawnling(string name) =>
        m_Pawnling = new SceneNode(name, Component?.Owner.pawnling) { LocalPosition = m_PosOffset };

    public virtual void InitActCollider()
    {
        if (m_Pawnling == null || Component?.Owner is not { } owner)
            return;

        var collider = m_ActCollider = m_Pawnling.Add<ActCollider>();
        if (m_Shape.ToActShape(collider) is { } shape)
            collider.AddShape(shape);
        collider.Reset();
        (collider.Enabled, collider.m_Actor, collider.LevelBodyType) = (true, owner, Role);
        collider.ChangeNewColliedrType(NewColliderType.ElementalArea);
        Activate(m_IsValid);
        // Sets the field, not the property: the property would return early if the owner's scale
        // were near the old value, and the new collider would never be given its scale.
        m_Size = owner.Scale;
        collider.SetScale(m_Size);
        collider.AfterInitCollider();
    }

    public virtual void InitElementalGridCollider()
    {
        m_ElementalGridCollider = m_Pawnling?.Add<ElementalGridCollider>();
        m_ElementalGridCollider?.Init(m_Shape.ToActShape(m_ActCollider), this, Component);
        m_ElementalGridCollider?.m_BodyType = Role;
    }

    public virtual void EnterRoom(Room room)
    {
        m_Room = room;
        m_ElementalGridCollider?.EnterRoom(room);
    }

    public virtual void LeaveRoom()
    {
        m_ElementalGridCollider?.LeaveRoom();
        m_Room = null;
    }

    /// <summary>Switches the collider that serves an area type, and makes it when it is first needed.</summary>
    public void RefreshCollider(ElementalAreaType type, bool enable)
    {
        // Level and Battle share the one ActCollider, so switching either type switches it for
        // both. Disabling a type whose collider was never made does nothing.
        if (type != ElementalAreaType.Grid)
        {
            if (m_ActCollider != null)
                Activate(enable);
            else if (enable)
                InitActCollider();
        }
        else if (m_ElementalGridCollider != null)
            m_ElementalGridCollider.m_IsValid = enable;
        else if (enable)
        {
            InitElementalGridCollider();
            // The area entered its room before this collider existed, so the collider has to be
            // brought in here.
            if (m_Room != null)
                m_ElementalGridCollider?.EnterRoom(m_Room);
        }
    }

    internal void RestoreNode()
    {
        if (m_Pawnling != null)
            return;

        // A receiver of type Level with index 2 becomes "ElementalReceiver_Level2"; any type but
        // Level reads "Battle".
        InitPawnling($"Elemental{Role}_{(m_AreaType == ElementalAreaType.Level ? "Level" : "Battle")}{_index}");
        if (Has(ElementalAreaType.Grid))
            InitElementalGridCollider();
        if (NeedsActCollider)
            InitActCollider();
    }

    internal void ReleaseNode()
    {
        // Comes first, while the grid collider is still there to leave the room. The room is
        // forgotten too, so after RestoreNode the area needs EnterRoom again.
        LeaveRoom();
        m_Pawnling.IfAlive()?.DestroyNow();
        (m_Pawnling, m_ActCollider, m_ElementalGridCollider) = (null, null, null);
    }

    protected bool Has(ElementalAreaType type) => BitMask.Has(Mask, (int)type);

    private void Activate(bool isActive) => m_ActCollider?.SetActive(isActive, null, 0, 1);
}
