namespace Hollowbrink.Game.Combat;

/// <summary>A live ground cell. Cells are pooled, and keep their element data for their next use.</summary>
public sealed class ElementalGrid
{
    public Int2 m_Coord;
    public float m_Height;
    public bool m_IsEdge;
    public float m_GridSize;

    /// <summary>In the room's space.</summary>
    public Vector3 m_Position;
    public int m_Index;
    public int m_Layer;
    public readonly ElementData<ElementalGrid> m_ElementData;
    public ElementalType m_OldElementalType;
    private ElementalGridTreeNode? m_BelongNode;

    private Action<ElementalGrid>? m_OnOverflow;
    private int m_OverflowCount = 3;
    private float m_OverflowCD = 1;
    private float m_OverflowCDTime;

    /// <summary>Hits by its own element since the last overflow or elimination.</summary>
    private int m_RefreshCount;
    private SceneNode? m_Debugger;
    private bool _hasRunningTimer;
    private bool _isCountedByLeaf;

    public ElementalGrid() => m_ElementData = new(this);

    public ElementalType ElementalType => m_ElementData.Elemental;
    public ElementalGridTreeNode? BelongNode
    {
        get => m_BelongNode;
        set => m_BelongNode = value;
    }
    public bool CanOverflow => m_OverflowCDTime <= 0;
    public Colour m_DebugColor { get; private set; } = Colour.White;
    internal bool IsElectric => ElementalType is ElementalType.Electricity or ElementalType.StrongElectricity;

    public override int GetHashCode() => m_Index;

    public void Init(
        ElementalGridData data,
        float gridSize,
        ElementalInfo info,
        int index,
        Action<ElementalGrid>? onOverflow,
        int overflowCount,
        float overflowCD
    )
    {
        (m_Coord, m_Height, m_IsEdge, m_Layer) = (data.m_Coord, data.m_Height, data.m_IsEdge, data.m_Layer);
        (m_GridSize, m_Index) = (gridSize, index);
        RefreshPosition();
        m_ElementData.InitElementalInfo(info);
        m_ElementData.OnReceiveSameElemental += static (cell, caster) => cell.OnReceiveSameElemental(caster);
        m_ElementData.OnEliminate += static (cell, _, _) => cell.m_RefreshCount = 0;
        m_ElementData.TickStatusChangeAction = TickStatusChangeAction;
        (m_OnOverflow, m_OverflowCount, m_OverflowCD) = (onOverflow, overflowCount, overflowCD);
    }

    public void RefreshPosition() => m_Position = ((Vector2)m_Coord * m_GridSize).ToXZ(m_Height);

    public void Clear()
    {
        m_ElementData.Clear();

        // Or the next use would show a transition from the element of the last.
        m_ElementData.SetElementalProperty(ElementalType.None, ElementalSource.Clear);
        (BelongNode, m_OldElementalType, m_Debugger) = (null, ElementalType.None, null);
        (m_RefreshCount, m_OverflowCD, m_OverflowCDTime) = (0, 1, 0);
        _hasRunningTimer = _isCountedByLeaf = false;
    }

    public void Tick(float deltaTime)
    {
        m_ElementData.Tick(deltaTime);
        ElementMarkers.ShowUnlessHidden(m_Debugger);
        if (m_OverflowCDTime > 0 && (m_OverflowCDTime -= deltaTime) <= 0)
            TellLeaf();
    }

    public void TickStatusChangeAction(bool needsTick)
    {
        _hasRunningTimer = needsTick;
        TellLeaf();
    }

    public bool Cast(ElementalType element, ElementalCaster? caster = null, bool isForce = false) =>
        m_ElementData.React(element, ElementalSource.ElementalGrid, caster, isForce);

    public void InitDebugger(SceneNode marker)
    {
        m_Debugger = marker;
        RefreshDebugger(ElementalType);
    }

    public void RefreshDebugger(ElementalType element)
    {
        if (m_Debugger == null)
            return;

        m_DebugColor = ElementMarkers.ColourOf(element);
        ElementMarkers.Paint(m_Debugger, element);
    }

    public void ShowPerformance(ElementalType oldElement, ElementalType newElement) =>
        m_ElementData.ShowPerformance(oldElement, newElement);

    public ElementalGridInfo GetElementalGridInfo()
    {
        var info = ProtoPool.Create<ElementalGridInfo>();
        (info.index, info.elemental_old_type, info.elemental_new_type) = (
            m_Index,
            (int)m_OldElementalType,
            (int)ElementalType
        );
        return info;
    }

    internal float WeightUnder(ElementalGridCollider? collider) =>
        collider?.Center == this ? ElementalGridManager.ReceiveCenterWeight : 1;

    private void OnReceiveSameElemental(ElementalCaster? caster)
    {
        if (!CanOverflow || caster is { m_CanOverflow: false } || IsElectric || ++m_RefreshCount <= m_OverflowCount)
            return;

        (m_OverflowCDTime, m_RefreshCount) = (m_OverflowCD, 0);
        TellLeaf();
        m_OnOverflow?.Invoke(this);
    }

    /// <summary>
    /// The leaf counts a cell once while it needs ticking, however often its element data reports: counted per
    /// report, a repeated report, or another cell's report that its timer stopped, would leave the leaf unflagged
    /// while a timer still runs, and that cell's element would never run out. An overflow cool-down needs ticking
    /// too, or a cell in an unflagged leaf could never overflow again.
    /// </summary>
    private void TellLeaf()
    {
        var needsTick = _hasRunningTimer || !CanOverflow;
        if (BelongNode == null || needsTick == _isCountedByLeaf)
            return;

        _isCountedByLeaf = needsTick;
        BelongNode.TickChildCount += needsTick ? 1 : -1;
    }
}
