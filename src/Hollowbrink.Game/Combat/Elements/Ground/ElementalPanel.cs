/*
 * Builds a panel's cells from its level record, ticks them, and passes their reactions on to the
 * receivers standing there. OnCreate borrows the cells, hooks up their callbacks and builds the
 * tree over them; AfterEnterRoom then places the panel, because its recorded position is in room
 * space. Each tick runs the tree first and the electricity spreads second. When a cell has
 * reacted, OnAfterGridReact asks the room's grid manager for the receivers on it, while changes
 * from the server are written straight into the cell data. OnDestroy gives the cells back, so
 * nothing may hold on to them after that.
 */
using static Hollowbrink.Game.Combat.GridColumns;

namespace Hollowbrink.Game.Combat;

public sealed class ElementalPanelParam : SceneObjectParam
{
    public int m_ElementalPanelIndex;
    public float m_GridSize;
    public ElementalPanelData? m_ElementalPanelData;
}

/// <summary>The scene object that carries the live cells of one panel of the level's element grid.</summary>
public sealed partial class ElementalPanel : SceneObject
{
    /// <summary>
    /// The digits of an index are column, four places of row, and one of floor, so a row has to
    /// stay below 10,000 and a floor below 10.
    /// </summary>
    private const int IndexPerColumn = 100_000;
    private const int IndexPerRow = 10;

    public int m_ElementalPanelIndex;
    /// <summary>
    /// Indexed by column, row and floor, the first two counted from m_MinCoord. Floors fill from 0
    /// without gaps.
    /// </summary>
    private ElementalGrid?[,,] m_Grids = new ElementalGrid?[0, 0, FloorCount];

    /// <summary>The record's element settings, shared by all the cells.</summary>
    private ElementalInfo m_ElementalInfo = new();
    private Int2 m_MinCoord;
    /// <summary>
    /// The difference of the two corners, so the maximum is exclusive: from -5 to 5 there are 10
    /// columns, and coordinate 5 lies outside.
    /// </summary>
    private Int2 m_CoordRange;
    private float m_GridSize;
    private ActCollider? m_Collider;
    private Vector3 m_RoomPosition;
    private Vector3 m_BSCenter;
    private float m_BSRadius;

    private ElementalGridTree? m_GridTree;

    public ElementalGridTree? GridTree
    {
        get => m_GridTree;
        private set => m_GridTree = value;
    }
    public override bool NeedTick => true;

    public IEnumerable<ElementalGrid> Cells => m_Grids.OfType<ElementalGrid>();

    /// <summary>The number by which the server names a cell.</summary>
    public static int EncodeCoord(Int2 local, int floor) => local.X * IndexPerColumn + local.Y * IndexPerRow + floor;

    /// <summary>
    /// Undoes EncodeCoord: 1200341 gives column 12, row 34 and floor 1.
    /// </summary>
    public static Int3 DecodeCoord(int index) =>
        new(index / IndexPerColumn, index % IndexPerColumn / IndexPerRow, index % IndexPerRow);

    public override SceneObjectType GetObjectType() => SceneObjectType.ElementalPanel;

    public override bool OnCreate(object[] param)
    {
        base.OnCreate(param);
        if (param[0] is not ElementalPanelParam { m_ElementalPanelData: { } data } creation)
            return false;

        (m_ElementalPanelIndex, m_GridSize) = (creation.m_ElementalPanelIndex, creation.m_GridSize);
        (m_BSCenter, m_BSRadius, m_RoomPosition) = (data.m_BSCenter, data.m_BSRadius, data.m_Position);
        (m_MinCoord, m_CoordRange) = (data.m_MinCoord, data.m_MaxCoord - data.m_MinCoord);
        (m_IsSuperSpread, m_ElectricitySpreadWaitTime) = (data.m_IsSuperSpread, data.m_ElectricitySpreadWaitTime);
        // Cells of one panel are never further apart than its two sides together, so a larger
        // range would add nothing but empty steps to the diamond loop.
        m_ElectricitySpreadRange = Math.Min(data.m_ElectricitySpreadRange, m_CoordRange.X + m_CoordRange.Y);
        // Needs the corner, range and grid size set above. The tree comes afterwards because its
        // constructor walks the finished array and gives the cells their nodes.
        InitGrids(data);
        GridTree = new ElementalGridTree(m_Grids);
        return true;
    }

    public override void AfterEnterRoom()
    {
        base.AfterEnterRoom();
        if (m_CurRoom == null)
            return;

        Position = m_CurRoom.GetRoomToWorldPosition(m_RoomPosition);
        // A model set before entering the room is kept; otherwise a bare node is made for the
        // debug markers to hang from.
        if (!HasModel)
            InitWithGameObject(new SceneNode($"ElementalPanel_{m_ElementalPanelIndex}"));
    }

    public override void InitWithGameObject(SceneNode model)
    {
        base.InitWithGameObject(model);
        InitGridDebug();
        GameObjectLoadType = GameObjectLoadType.Loaded;
    }

    public override void Tick(TimeInfo info)
    {
        base.Tick(info);
        GridTree?.Root.Tick(info.TimeDelta);
        TickElectricitySpread(info.TimeDelta);
    }

    public override void BeforeLeaveRoom()
    {
        base.BeforeLeaveRoom();
        if (m_Collider is { IsEnterRoom: true })
            m_Collider.LeaveRoom();
    }

    public override bool OnDestroy()
    {
        // Has to come before the array is cleared, since Cells reads from it and would find none
        // to release.
        foreach (var cell in Cells)
            qkGlobalDatabase.ElementsManger.ReleaseElementalGrid(cell);

        // The room's grid manager may still hold this panel, whose cells will soon be another's.
        Array.Clear(m_Grids);
        m_ElectricitySpreads.Clear();
        // The nodes still refer to the released cells, so the tree goes too, and a later tick
        // passes over it.
        GridTree = null;
        return base.OnDestroy();
    }

    public ElementalGrid? GetGridByIndex(int index)
    {
        var (x, y, floor) = DecodeCoord(index);
        var column = m_Grids.Column(new Int2(x, y));
        // The cast turns a negative floor into a huge number, so one comparison rejects both ends.
        return (uint)floor < column.Length ? column[floor] : null;
    }

    /// <summary>Applies the server's changes: nothing reacts, and no receiver is told.</summary>
    public void RefreshElementalGridByNet(List<ElementalGridInfo> infos)
    {
        foreach (var info in BattleHandlers.Entries(infos))
        {
            // An index that names no cell gives null, and the entry is skipped.
            var cell = GetGridByIndex(info.index);
            cell?.m_ElementData.SetElementalNet(
                (ElementalType)info.elemental_old_type,
                (ElementalType)info.elemental_new_type
            );
            cell?.RefreshDebugger(cell.ElementalType);
        }
    }

    /// <summary>Adds a gameplay collider as large as the panel's bounding sphere.</summary>
    public void InitCollider()
    {
        if (!HasModel)
            return;

        m_Collider = pawnling.Add<ActCollider>();
        m_Collider.Reset();
        (m_Collider.m_Actor, m_Collider.m_Type, m_Collider.m_Active, m_Collider.Enabled) = (
            this,
            ColliderType.Body,
            true,
            true
        );
        // Emptied first, so the sphere is the collider's one shape even after a reset that leaves
        // others behind.
        m_Collider.m_ShapeList.Clear();
        m_Collider.AddShape(new ActSphereShape(m_Collider, m_BSRadius, m_BSCenter - ClientPosition));
    }

    private void InitGrids(ElementalPanelData data)
    {
        // Removals are found by position, and a fresh round's cells stand where the last round's stood.
        qkGlobalDatabase.ElementsManger.RemoveAllAskedFor();
        m_Grids = new ElementalGrid?[m_CoordRange.X, m_CoordRange.Y, FloorCount];
        m_ElementalInfo = data.m_Info.Copy();
        foreach (var record in data.m_Grids)
        {
            var at = record.m_Coord - m_MinCoord;
            // The floor is the number of cells already in the column, so records with the same
            // coordinate stack in their listed order: the first gets 0, the second 1. Once a
            // column holds FloorCount cells, further records for it are skipped.
            if (m_Grids.Column(at).Length is not (< FloorCount and var floor))
                continue;

            var cell = m_Grids[at.X, at.Y, floor] = qkGlobalDatabase.ElementsManger.InstantiateElementalGrid();
            cell.Init(
                record,
                m_GridSize,
                m_ElementalInfo,
                EncodeCoord(at, floor),
                OnOverflow,
                data.m_OverflowCount,
                data.m_OverflowCD
            );
            InitGridEvent(cell);
        }
    }

    private void InitGridEvent(ElementalGrid cell)
    {
        // Assigned rather than added, because cells are reused and a handler from an earlier panel
        // must not stay attached.
        cell.m_ElementData.OnElementalChange = OnElementalChange;
        cell.m_ElementData.OnAfterReact = OnAfterGridReact;
    }

    private static void OnElementalChange(
        ElementalGrid cell,
        ElementalType old,
        ElementalType element,
        ElementalSource source
    )
    {
        cell.m_OldElementalType = old;
        cell.RefreshDebugger(element);
    }

    private void OnAfterGridReact(ElementalGrid cell, ElementalType old, ElementalType incoming, ElementalSource source)
    {
        cell.m_OldElementalType = old;
        // A reaction that used the element up leaves nothing to receive, and outside a room there
        // is no manager to ask.
        if (cell.ElementalType == ElementalType.None || m_CurRoom?.m_ElementalGridManager is not { } ground)
            return;

        // Copied, because a receiver's reaction may come back here and refill the set.
        using var receivers = ScratchList<ElementalReceiver>.Rent();
        receivers.Items.AddRange(ground.GetElementalReceiver(this, cell, cell.ElementalType).AsSpan());
        // Receivers get the live cell, so if one of them changes its element, those after it see
        // the new one; old stays the same for all.
        foreach (var receiver in receivers.Items)
            receiver.ReceiveGridElemental(cell, old);
    }

    private void InitGridDebug() => ElementMarkers.Request("KHV:GridDebug Load Fail", MarkCells);

    private void MarkCells(Template sphere)
    {
        foreach (var cell in Cells)
        {
            var marker = sphere.Instantiate(pawnling);
            marker.Name = $"Grid_{cell.m_Coord.X}_{cell.m_Coord.Y}";
            // Outside a room, the cell's room position is used unconverted.
            marker.Position = m_CurRoom?.GetRoomToWorldPosition(cell.m_Position) ?? cell.m_Position;
            marker.LocalScale = new Vector3(m_GridSize);
            cell.InitDebugger(marker);
        }
    }
}
