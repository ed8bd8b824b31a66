/*
 * Finds the cells that a box, a sphere or a collider's shape covers, and casts into them, weighs
 * them or hands them to a callback. A world position is turned into room space, then into column
 * indices counted from m_MinCoord; a clipped rectangle of columns is scanned, and Gather keeps the
 * cells of a column that are near enough in height. The CellsIn methods return a rented list,
 * which ForEach works through and gives back. Cast and weight picks pass their element, weights
 * and centre to the per-cell methods through fields, which hold good just for the length of the
 * pick.
 */
using Picked = Hollowbrink.Host.Scenes.ScratchList<Hollowbrink.Game.Combat.ElementalGrid>;

namespace Hollowbrink.Game.Combat;

// Which cells a shape covers. They are gathered before anything is done to them, because reactions come back here.
public sealed partial class ElementalPanel
{
    /// <summary>The weights being filled by a weight pick; none outside one.</summary>
    private float[]? m_ElementalWeights;

    /// <summary>The centre cell of the receiver whose weights are being filled.</summary>
    private ElementalGrid? m_CaculateWeightReceiveCenter;

    /// <summary>The element of the cast pick in progress.</summary>
    private ElementalType pickElemental;

    /// <summary>
    /// The bounding sphere is kept in room space, so the position is converted first. Outside a
    /// room the answer is false, and spheres that merely touch do not count.
    /// </summary>
    public bool IsInsideBoundingSphere(Vector3 position, float radius) =>
        InRoom(position) is { } local && Vector3.Distance(m_BSCenter, local) < m_BSRadius + radius;

    public ElementalGrid? GetCenter(ElementalGridCollider collider)
    {
        if (collider.Shape is not { } shape || InRoom(shape.pos) is not { } local)
            return null;

        // Takes the first floor within reach, not the nearest: with a grid size of 0.5 and a
        // radius of 1, a cell less than 1.5 above or below will do.
        foreach (var cell in m_Grids.Column(ColumnAt(local.XZ)))
        {
            if (Math.Abs(local.Y - cell.m_Height) < m_GridSize + shape.CCDRadius)
                return cell;
        }
        return null;
    }

    public bool PickBox(
        Vector3 position,
        Vector3 forward,
        Vector3 up,
        Vector3 halfSize,
        Action<ElementalGrid> callback
    ) => ForEach(CellsInBox(position, forward, up, halfSize), callback, static (cell, callback) => callback(cell));

    public bool PickSphere(Vector3 position, float radius, Action<ElementalGrid> callback) =>
        ForEach(CellsInSphere(position, radius), callback, static (cell, callback) => callback(cell));

    /// <summary>
    /// The result tells whether any cell was covered, not whether the element changed one.
    /// </summary>
    public bool PickBox(Vector3 position, Vector3 forward, Vector3 up, Vector3 halfSize, ElementalType element) =>
        CastPicked(CellsInBox(position, forward, up, halfSize), element);

    public bool PickSphere(Vector3 position, float radius, ElementalType element) =>
        CastPicked(CellsInSphere(position, radius), element);

    public void Cast(ElementalGridCollider collider)
    {
        // Without a covered cell no cool-down starts, so the collider can try again on the next
        // tick.
        if (collider.Caster is { } caster && CastPicked(CellsUnder(collider.Shape), caster.ElementalType))
            collider.SetCD();
    }

    /// <summary>A cheaper cast, over the square around the collider.</summary>
    public void SimpleCast(ElementalGridCollider collider)
    {
        if (collider is not { Shape: { } shape, Caster: { } caster } || InRoom(shape.pos) is not { } local)
            return;

        var picked = Picked.Rent();
        var (first, last) = SquareAround(local, shape.CCDRadius);
        // No distance is tested per column, so the corners of the square are cast into as well.
        for (var y = first.Y; y <= last.Y; y++)
        for (var x = first.X; x <= last.X; x++)
            Gather(picked, new Int2(x, y), local.Y, m_GridSize + shape.CCDRadius);
        if (CastAll(picked, caster.ElementalType, caster))
            collider.SetCD();
    }

    public void CaculateReceiveWeight(ElementalGridCollider collider, float[] weights)
    {
        (m_ElementalWeights, m_CaculateWeightReceiveCenter) = (weights, collider.Center);
        // The two fields hand the array and the centre to the per-cell overload, and are emptied
        // afterwards so that a call outside a pick adds nothing.
        ForEach(CellsUnder(collider.Shape), this, static (cell, panel) => panel.CaculateReceiveWeight(cell));
        (m_ElementalWeights, m_CaculateWeightReceiveCenter) = (null, null);
    }

    /// <summary>Adds one picked cell to the weights of its element, more when it is the receiver's centre.</summary>
    public void CaculateReceiveWeight(ElementalGrid cell)
    {
        if (m_ElementalWeights == null)
            return;

        // At 4.5 the centre outweighs four other cells of one element but not five. A receiver
        // without a centre cell has 1 for all of them.
        var weight = cell == m_CaculateWeightReceiveCenter ? ElementalGridManager.ReceiveCenterWeight : 1;
        ElementalReceiver.Weigh(m_ElementalWeights, cell.ElementalType, weight);
    }

    private static bool ForEach<T>(Picked picked, T argument, Action<ElementalGrid, T> act)
    {
        // Takes over the rented list and returns it even if act throws, so a caller must not use
        // it afterwards. The count is read before the list goes back.
        using (picked)
        {
            foreach (var cell in picked.Items)
                act(cell, argument);
            return picked.Items.Count > 0;
        }
    }

    /// <summary>
    /// Casts the pick's element into every picked cell. A reaction may start another pick on this panel before the
    /// loop ends, so the element of the outer pick is put back afterwards.
    /// </summary>
    private bool CastPicked(Picked picked, ElementalType element)
    {
        var outer = pickElemental;
        pickElemental = element;
        var any = ForEach(picked, this, static (cell, panel) => panel.CastGrid(cell));
        pickElemental = outer;
        return any;
    }

    /// <summary>
    /// Element and caster travel in the argument, so a pick started by a reaction cannot change
    /// them and pickElemental stays untouched.
    /// </summary>
    private bool CastAll(Picked picked, ElementalType element, ElementalCaster? caster) =>
        ForEach(picked, (panel: this, element, caster), static (cell, cast) =>
            cast.panel.CastGrid(cell, cast.element, cast.caster)
        );

    private Vector3? InRoom(Vector3 position) => m_CurRoom?.GetWorldToRoomPosition(position);

    /// <summary>
    /// An index, not a coordinate: with m_MinCoord at (-5, -5), coordinate (-3, 0) becomes (2, 5).
    /// It may be negative or past the range until clipped.
    /// </summary>
    private Int2 ColumnAt(Vector2 point) => GridColumns.CoordOf(point, m_GridSize) - m_MinCoord;

    private Vector2 PointOf(Int2 column) => (Vector2)(m_MinCoord + column) * m_GridSize;

    /// <summary>
    /// Both ends are inclusive. An area wholly off the panel comes out reversed, such as 12 to 9 on
    /// a range of 10, and the scanning loops then do not run.
    /// </summary>
    private (Int2 First, Int2 Last) Clipped(Int2 first, Int2 last) =>
        (
            new Int2(Math.Max(first.X, 0), Math.Max(first.Y, 0)),
            new Int2(Math.Min(last.X, m_CoordRange.X - 1), Math.Min(last.Y, m_CoordRange.Y - 1))
        );

    private (Int2 First, Int2 Last) SquareAround(Vector3 local, float radius)
    {
        // The division is cut to a whole number and one is added for the remainder: a radius of
        // 1.2 on a grid of 0.5 reaches 3 columns each way.
        var reach = new Int2(1, 1) * ((int)(radius / m_GridSize) + 1);
        return Clipped(ColumnAt(local.XZ) - reach, ColumnAt(local.XZ) + reach);
    }

    private Picked CellsUnder(ActShape? shape) =>
        shape switch
        {
            ActBoxShape { worldOBB: var box } => CellsInBox(shape.pos, box.AxisZ, box.AxisY, box.Half_size),
            ActSphereShape => CellsInSphere(shape.pos, shape.CCDRadius),
            _ => Picked.Rent(),
        };

    private Picked CellsInSphere(Vector3 position, float radius)
    {
        var picked = Picked.Rent();
        if (InRoom(position) is not { } local)
            return picked;

        // Half a cell is added so that cells the rim only partly covers count too: 1.25 for a
        // radius of 1 and a grid of 0.5. Height is tested apart from the ground distance, with the
        // same reach, so the volume is an upright cylinder.
        var reach = m_GridSize / 2 + radius;
        var (first, last) = SquareAround(local, radius);
        for (var y = first.Y; y <= last.Y; y++)
        for (var x = first.X; x <= last.X; x++)
        {
            if (Vector2.Distance(local.XZ, PointOf(new Int2(x, y))) <= reach)
                Gather(picked, new Int2(x, y), local.Y, reach);
        }
        return picked;
    }

    private Picked CellsInBox(Vector3 position, Vector3 forward, Vector3 up, Vector3 halfSize)
    {
        var picked = Picked.Rent();
        if (InRoom(position) is not { } local)
            return picked;

        var (right, ahead) = (Vector3.Cross(up, forward).Normalized.XZ, forward.XZ);
        // Half the size of the upright rectangle around the turned box: at 45 degrees, halves of 2
        // and 3 give about 3.54 on both axes. The axes still have their flattened length here, so
        // a pitched box gets a shorter rectangle.
        var extent = Vector2.Abs(right * halfSize.X) + Vector2.Abs(ahead * halfSize.Z);
        var (first, last) = Clipped(ColumnAt(local.XZ - extent), ColumnAt(local.XZ + extent) + new Int2(1, 1));
        var reach = halfSize + new Vector3(m_GridSize / 2);
        (right, ahead) = (right.Normalized, ahead.Normalized);
        for (var y = first.Y; y <= last.Y; y++)
        for (var x = first.X; x <= last.X; x++)
        {
            var offset = PointOf(new Int2(x, y)) - local.XZ;
            // Measures the offset along the box's own axes, which drops the corners of the scanned
            // rectangle that the turned box does not cover. Height is taken along the room's
            // vertical, whatever the tilt of up.
            if (Math.Abs(Vector2.Dot(right, offset)) <= reach.X && Math.Abs(Vector2.Dot(ahead, offset)) <= reach.Z)
                Gather(picked, new Int2(x, y), local.Y, reach.Y);
        }
        return picked;
    }

    private void Gather(Picked picked, Int2 column, float height, float reach)
    {
        foreach (var cell in m_Grids.Column(column))
        {
            if (Math.Abs(height - cell.m_Height) < reach)
                picked.Items.Add(cell);
        }
    }
}
