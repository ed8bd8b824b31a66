/*
 * Matches a room's element areas with its panels on each tick, and answers which receivers stand
 * on a cell. A tick refreshes the colliders' shapes and cool-downs, sorts the colliders into one
 * bucket per panel, then lets them cast and finds the cell under them. The panel list and the
 * bucket list run in parallel by index, so they have to grow and empty together. The buckets keep
 * their content between ticks, and a panel reads them through GetElementalReceiver when a cell
 * reacts. While connected, casts and picks are skipped here and panels arrive through AddNetPanel.
 */
namespace Hollowbrink.Game.Combat;

/// <summary>A room's ground: its panels, and the element areas that cast into them and receive from them.</summary>
public sealed class ElementalGridManager
{
    /// <summary>The colliders within one panel's bounding sphere in the current pass.</summary>
    public sealed class GridColliderInPanel
    {
        private const int Growth = 30;
        private const int Headroom = 20;

        public ElementalGridCollider[] m_Colliders = new ElementalGridCollider[50];
        public int m_Index;

        /// <summary>
        /// Covers the array of this moment: after an Add that resizes, a span taken earlier still
        /// shows the old array.
        /// </summary>
        public ReadOnlySpan<ElementalGridCollider> InUse => m_Colliders.AsSpan(0, m_Index);

        public void Add(ElementalGridCollider collider)
        {
            if (m_Index == m_Colliders.Length)
                Array.Resize(ref m_Colliders, m_Index + Growth);
            m_Colliders[m_Index++] = collider;
        }

        public void Clear()
        {
            // Grows ahead of need: with 50 slots, a pass that used 31 or more gets a fresh array
            // of 80, while one that used 30 or fewer keeps its array, with old entries past
            // m_Index until they are overwritten.
            if (m_Index > m_Colliders.Length - Headroom)
                m_Colliders = new ElementalGridCollider[m_Colliders.Length + Growth];
            m_Index = 0;
        }
    }

    /// <summary>How much the cell under a receiver's centre counts; any other counts 1.</summary>
    public const float ReceiveCenterWeight = 4.5f;

    public readonly List<ElementalPanel> m_ElementalPanelList = [];
    public LevelElementalGridInfo? m_LevelElementalGridInfo;
    private readonly List<GridColliderInPanel> m_GridColliderInPanels = [];
    private readonly List<ElementalGridCollider> m_ElementalGridColliders = [];
    private readonly OrderedSet<ElementalReceiver> m_ElementalReceiverList = [];
    private Room? m_Room;

    private static bool IsConnected => qkGlobalDatabase.Instance.m_ConnectServer;

    public void Init(Room room) => m_Room = room;

    /// <summary>Lets go of the panels, colliders and receivers of a room whose level has been cleared.</summary>
    public void Forget()
    {
        m_LevelElementalGridInfo = null;
        m_ElementalPanelList.Clear();
        m_GridColliderInPanels.Clear();
        m_ElementalGridColliders.Clear();
        m_ElementalReceiverList.Clear();
    }

    /// <summary>While connected, only the file is read: the server creates the panels.</summary>
    public void LoadElementalGrid(string levelName)
    {
        m_LevelElementalGridInfo = qkGlobalDatabase.ElementsManger.GetElementalGridInfo(levelName);
        m_ElementalPanelList.Clear();
        m_GridColliderInPanels.Clear();
        if (IsConnected || m_LevelElementalGridInfo is not { } grid)
            return;

        foreach (var (index, data) in grid.m_ElementalPanelDatas.Index())
        {
            // The index is the record's place in the level data. Add drops a creation that yields
            // no panel, so later panels can then sit lower in the list than their own index says.
            var param = new ElementalPanelParam
            {
                m_ElementalPanelIndex = index,
                m_GridSize = grid.m_GridSize,
                m_ElementalPanelData = data,
                roomUid = m_Room?.uid ?? 0,
            };
            Add(
                qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(SceneObjectType.ElementalPanel, param)
                    as ElementalPanel
            );
        }
    }

    public void AddNetPanel(ElementalPanel? panel)
    {
        if (IsConnected)
            Add(panel);
    }

    public void RegisterElementalGridCollider(ElementalGridCollider collider) => m_ElementalGridColliders.Add(collider);

    public void UnregisterElementalGridCollider(ElementalGridCollider collider) =>
        m_ElementalGridColliders.Remove(collider);

    public void Tick(float deltaTime)
    {
        // A copy, because a reaction may remove its object from the room.
        using var colliders = ScratchList<ElementalGridCollider>.Rent();
        m_ElementalGridColliders.RemoveAll(static collider => !collider.IsAlive());
        colliders.Items.AddRange(m_ElementalGridColliders);
        // The order matters: ticking the colliders moves their shapes to this frame's position,
        // TickInside reads those shapes to fill the buckets and reset TempCenter, and
        // TickGridCollider works from both.
        TickElementalGridColliders(colliders.Items, deltaTime);
        TickInside(colliders.Items);
        TickGridCollider(colliders.Items);
    }

    /// <summary>The receivers that stand on a cell and can take the element. The next call reuses the set.</summary>
    public OrderedSet<ElementalReceiver> GetElementalReceiver(
        ElementalPanel panel,
        ElementalGrid cell,
        ElementalType element
    )
    {
        m_ElementalReceiverList.Clear();
        var index = m_ElementalPanelList.IndexOf(panel);
        // A panel that is not in the list gives an empty set. The buckets date from the latest
        // TickInside, so a collider registered since then is not found until the next tick.
        foreach (var collider in index < 0 ? [] : m_GridColliderInPanels[index].InUse)
        {
            if (
                collider is { IsDestroyed: false, CanReceive: true, Receiver: { } receiver }
                && receiver.CanReceive(ElementalAreaType.Grid)
                && collider.m_Component?.CanReceive(element) == true
                && IsIntersect(cell, collider)
            )
                m_ElementalReceiverList.Add(receiver);
        }
        return m_ElementalReceiverList;
    }

    public bool IsIntersect(ElementalGrid cell, ElementalGridCollider collider)
    {
        var point = m_Room?.GetRoomToWorldPosition(cell.m_Position) ?? cell.m_Position;
        // The cell counts as a sphere whose radius is its full grid size: with a size of 0.5 and a
        // shape radius of 1, centres 1.5 or more apart do not meet.
        if (collider.Shape is not { } shape || Vector3.Distance(point, shape.pos) >= cell.m_GridSize + shape.CCDRadius)
            return false;
        // For a sphere the distance test above is the whole answer, a box gets a closer test, and
        // any other shape meets no cell.
        return shape is ActBoxShape box ? box.CheckQuickSphereBoxHit(point, cell.m_GridSize) : shape is ActSphereShape;
    }

    public void CaculateReceiveWeight(ElementalReceiver receiver, float[] weights)
    {
        if (receiver.m_ElementalGridCollider is not { } collider)
            return;

        // The panels add to the same array, so a receiver across two panels gets the sum of both;
        // the caller provides the array with its starting values.
        foreach (var panel in m_ElementalPanelList)
        {
            if (IsNear(panel, collider))
                panel.CaculateReceiveWeight(collider, weights);
        }
    }

    /// <summary>Puts the element of a damage trigger into the ground under it.</summary>
    public void Pick(
        SceneObject actor,
        DamageTriggerData data,
        Vector3 position,
        Vector3 direction,
        DamageTriggerShape shape,
        Vector3 scale
    )
    {
        if (IsConnected || data.m_HitInfoData?.Elemental is not { } element)
            return;

        // X is taken as a half extent already, while Y and Z are full lengths: a scale of (2, 4,
        // 6) gives halves of (2, 2, 3), and a box centre 3 ahead of the position and 2 up. The box
        // therefore starts at the position, whereas a sphere is centred on it and takes Z as its
        // radius.
        var (forward, half) = (direction.Normalized, new Vector3(scale.X, scale.Y / 2, scale.Z / 2));
        var boxCentre = position + forward * half.Z + actor.Up * half.Y;
        var boxRadius = Math.Max(half.X, Math.Max(half.Y, half.Z));
        foreach (var panel in m_ElementalPanelList)
        {
            if (shape == DamageTriggerShape.Rect && panel.IsInsideBoundingSphere(boxCentre, boxRadius))
                panel.PickBox(boxCentre, forward, actor.Up, half, element);
            else if (shape == DamageTriggerShape.Sphere && panel.IsInsideBoundingSphere(position, scale.Z))
                panel.PickSphere(position, scale.Z, element);
        }
    }

    private static bool IsNear(ElementalPanel panel, ElementalGridCollider collider) =>
        collider.Shape is { } shape && panel.IsInsideBoundingSphere(shape.pos, shape.CCDRadius);

    private static void TickElementalGridColliders(List<ElementalGridCollider> colliders, float deltaTime)
    {
        // Liveness is tested per item because the end of a cool-down makes a receiver react, which
        // may destroy a collider still to come in this copy.
        for (var i = colliders.Count - 1; i >= 0; i--)
            colliders[i].IfAlive()?.Tick(deltaTime);
    }

    private void Add(ElementalPanel? panel)
    {
        if (panel == null || m_ElementalPanelList.Contains(panel))
            return;

        m_ElementalPanelList.Add(panel);
        m_GridColliderInPanels.Add(new GridColliderInPanel());
    }

    private void TickInside(List<ElementalGridCollider> colliders)
    {
        foreach (var inPanel in m_GridColliderInPanels)
            inPanel.Clear();
        foreach (var collider in colliders)
        {
            (collider.IsInsidePanelBS, collider.TempCenter) = (false, null);
            // The search goes on after a hit, since bounding spheres of neighbouring panels may
            // overlap and the collider then belongs in several buckets.
            for (var i = 0; i < m_ElementalPanelList.Count; i++)
            {
                if (!IsNear(m_ElementalPanelList[i], collider))
                    continue;

                m_GridColliderInPanels[i].Add(collider);
                collider.IsInsidePanelBS = true;
            }
        }
    }

    private void TickGridCollider(List<ElementalGridCollider> colliders)
    {
        for (var i = 0; i < m_ElementalPanelList.Count; i++)
        {
            var panel = m_ElementalPanelList[i];
            foreach (var collider in m_GridColliderInPanels[i].InUse)
            {
                if (!collider.IsAlive())
                    continue;

                // A cast that covers a cell starts the cool-down, which makes CanCast false for
                // the panels after this one; with a positive m_CD, a collider over two panels
                // casts into the first that has cells under it.
                if (!IsConnected && collider.CanCast && collider.Caster!.CanCast(ElementalAreaType.Grid))
                    panel.Cast(collider);
                // The first panel in list order that has a cell here wins.
                collider.TempCenter ??= panel.GetCenter(collider);
            }
        }

        // Assigned once all panels are done, so a step from one panel to the next is a single
        // change without a null between. A change clears the cool-down, even one started by the
        // cast above, so a collider that reaches a new cell may cast again on the next tick.
        foreach (var collider in colliders)
            collider.Center = collider.TempCenter;
    }
}
