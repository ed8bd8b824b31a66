namespace Hollowbrink.Game.Combat;

/// <summary>The footprint of an element area on the ground: the cell under it, and its cool-down.</summary>
public sealed class ElementalGridCollider : NodeComponent
{
    /// <summary>Seconds between casts, and between receipts, while it stays on one cell.</summary>
    public float m_CD = 3;
    public bool m_IsValid = true;
    public LevelBodyType m_BodyType;

    private float m_CDTime;
    private bool m_IsInsidePanel;
    private ActShape? m_Shape;
    private ElementalCaster? m_Caster;
    private ElementalReceiver? m_Receiver;
    private ElementalGrid? m_Center;
    private Matrix4x4 m_CurrentLocal2World;

    public bool CanCast => m_IsValid && Caster != null && !IsCD;
    public bool CanReceive => m_IsValid && Receiver != null;
    public bool IsCD => m_CDTime > 0;
    public bool IsInsidePanel => IsInsidePanelBS && m_IsInsidePanel;

    internal Room? m_Room { get; private set; }
    internal ActShape? Shape => m_Shape;
    internal ElementalCaster? Caster => m_Caster;
    internal ElementalReceiver? Receiver => m_Receiver;
    internal ElementalComponent? m_Component { get; private set; }

    /// <summary>Within the bounding sphere of some panel, in the current pass.</summary>
    internal bool IsInsidePanelBS { get; set; }

    /// <summary>The centre found in the current pass.</summary>
    internal ElementalGrid? TempCenter { get; set; }
    internal float m_CenterSize { get; private set; } = 0.5f;

    internal ElementalGrid? Center
    {
        get => m_Center;
        set
        {
            if (m_Center == value)
                return;

            (var old, m_Center) = (m_Center, value);
            OnCenterChange(old);
            m_CenterSize = value?.m_GridSize ?? m_CenterSize;
        }
    }

    public void Init(ActShape? shape, ElementalArea area, ElementalComponent? component) =>
        (m_Shape, m_Caster, m_Receiver, m_Component) = (
            shape,
            area as ElementalCaster,
            area as ElementalReceiver,
            component
        );

    public void EnterRoom(Room room)
    {
        m_Room = room;
        room.m_ElementalGridManager?.RegisterElementalGridCollider(this);
    }

    public void LeaveRoom()
    {
        m_Room?.m_ElementalGridManager?.UnregisterElementalGridCollider(this);
        m_Room = null;
    }

    public void SetScale(Vector3 scale) => Shape?.OnSetScale(scale);

    public void Tick(float deltaTime)
    {
        m_CurrentLocal2World = Node.LocalToWorld;
        m_Shape?.UpdateTRS(m_CurrentLocal2World, false);
        TickCD(deltaTime);
    }

    public void TickCD(float deltaTime)
    {
        if (IsCD && (m_CDTime -= deltaTime) <= 0)
            Receiver?.ReceiveElementalFromGrid();
    }

    public void SetCD() => m_CDTime = m_CD;

    public void ClearCD() => m_CDTime = 0;

    private void OnCenterChange(ElementalGrid? old)
    {
        ClearCD();

        // A panel is left only over its edge; a jump from an inner cell still counts as on it.
        if (Center != null || old is { m_IsEdge: true })
            m_IsInsidePanel = Center != null;
        Receiver?.OnCenterGridChange();
    }
}
