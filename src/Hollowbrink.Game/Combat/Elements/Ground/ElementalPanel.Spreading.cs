/*
 * Carries elements between cells of one layer. CastGrid casts into a cell and, through
 * AfterPanelReact, may start an electricity spread, which waits in m_ElectricitySpreads until the
 * panel's tick advances it. Each ring is found from the last by looking for conducting cells
 * nearby. Overflow is simpler: the cell calls OnOverflow, which casts its element into the
 * neighbours at once.
 */
namespace Hollowbrink.Game.Combat;

// How an element travels from cell to cell, never leaving its surface: overflow, and electricity through water.
public sealed partial class ElementalPanel
{
    /// <summary>One running spread, which advances a ring at a time.</summary>
    public sealed class ElectricitySpreadClass(ElementalPanel panel, ElementalGrid startGrid, float waitTime)
    {
        public readonly ElementalGrid m_StartGrid = startGrid;
        private OrderedSet<ElementalGrid> m_SpreadGrids = [startGrid];
        private OrderedSet<ElementalGrid> m_NextSpreadGrids = [];
        private float m_Time = waitTime;

        /// <summary>Returns whether the spread goes on.</summary>
        public bool Tick(float deltaTime, float waitTime)
        {
            if (m_Time <= 0)
                return false;
            // At most one ring per tick, and time left over is dropped: with a wait of 0.1, a
            // frame of 0.25 still advances one ring. A wait of zero or less ends the spread at the
            // next tick.
            if ((m_Time -= deltaTime) > 0)
                return true;

            m_Time = waitTime;
            return Spread();
        }

        public bool Spread()
        {
            m_NextSpreadGrids.Clear();
            foreach (var cell in m_SpreadGrids)
            {
                // A cell that has lost its electricity since the last ring carries it no further.
                if (cell.IsElectric)
                    panel.ElectricitySpread(cell, m_NextSpreadGrids);
            }

            (m_SpreadGrids, m_NextSpreadGrids) = (m_NextSpreadGrids, m_SpreadGrids);
            // The ring is complete before the first cast, so fresh cells do not extend it in the
            // same step. Casting on the cell itself bypasses AfterPanelReact, so this cast does
            // not start a further spread for each ring cell.
            foreach (var cell in m_SpreadGrids)
                cell.Cast(ElementalType.Electricity, isForce: true);
            return m_SpreadGrids.Count > 0;
        }
    }

    private readonly List<ElectricitySpreadClass> m_ElectricitySpreads = [];
    private bool m_IsSuperSpread;
    private int m_ElectricitySpreadRange = 1;
    private float m_ElectricitySpreadWaitTime = 0.1f;

    /// <summary>Casts the element of the pick in progress into one cell.</summary>
    public void CastGrid(ElementalGrid cell) => CastGrid(cell, pickElemental);

    public void CastGrid(ElementalGrid cell, ElementalType element, ElementalCaster? caster = null)
    {
        // Read before the cast, which may replace it; AfterPanelReact needs both to see a change.
        var old = cell.ElementalType;
        if (cell.Cast(element, caster))
            AfterPanelReact(cell, old);
    }

    public void ElectricitySpread(ElementalGrid start) =>
        m_ElectricitySpreads.Add(new ElectricitySpreadClass(this, start, m_ElectricitySpreadWaitTime));

    /// <summary>Adds the conducting cells of the diamond around the centre.</summary>
    public void ElectricitySpread(ElementalGrid centre, OrderedSet<ElementalGrid> next)
    {
        var range = m_ElectricitySpreadRange;
        // A range of 1 gives the four adjacent cells, a range of 2 gives twelve. The cells between
        // are not checked, so a longer range can jump a dry gap.
        for (var dx = -range; dx <= range; dx++)
        for (var dy = Math.Abs(dx) - range; dy <= range - Math.Abs(dx); dy++)
        {
            if ((dx != 0 || dy != 0) && Neighbour(centre, new Int2(dx, dy)) is { } cell && Conducts(cell.ElementalType))
                next.Add(cell);
        }
    }

    /// <summary>Every cell of the centre's layer in a neighbouring column counts, not only the first.</summary>
    public bool IsWaterNeighborElectricity(ElementalGrid centre)
    {
        if (centre.ElementalType != ElementalType.Water)
            return false;

        foreach (var offset in GridColumns.offsets)
        {
            foreach (var cell in m_Grids.Column(centre.m_Coord - m_MinCoord + offset))
            {
                // Strong electricity does not count here, just the plain kind.
                if (cell.m_Layer == centre.m_Layer && cell.ElementalType == ElementalType.Electricity)
                    return true;
            }
        }
        return false;
    }

    private bool Conducts(ElementalType element) =>
        element == ElementalType.Water || (m_IsSuperSpread && element == ElementalType.None);

    private void TickElectricitySpread(float deltaTime)
    {
        // Runs backwards so that a removal skips nothing, and a spread started by a reaction on
        // the way is appended behind and waits for the next tick.
        for (var i = m_ElectricitySpreads.Count - 1; i >= 0; i--)
        {
            if (!m_ElectricitySpreads[i].Tick(deltaTime, m_ElectricitySpreadWaitTime))
                m_ElectricitySpreads.RemoveAt(i);
        }
    }

    private void AfterPanelReact(ElementalGrid cell, ElementalType old)
    {
        var spreads = m_IsSuperSpread ? cell.IsElectric : cell.ElementalType == ElementalType.StrongElectricity;
        // Casting the same element again changes nothing and starts no second spread.
        if (spreads && cell.ElementalType != old)
            ElectricitySpread(cell);
    }

    private void OnOverflow(ElementalGrid centre)
    {
        foreach (var offset in GridColumns.offsets)
        {
            // The centre's element is read anew for each neighbour, so if a reaction changes the
            // centre midway, the rest receive the new element.
            if (Neighbour(centre, offset) is { } cell)
                CastGrid(cell, centre.ElementalType);
        }
    }

    private ElementalGrid? Neighbour(ElementalGrid centre, Int2 offset)
    {
        foreach (var cell in m_Grids.Column(centre.m_Coord - m_MinCoord + offset))
        {
            if (cell.m_Layer == centre.m_Layer)
                return cell;
        }
        return null;
    }
}
