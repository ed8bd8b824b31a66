namespace Hollowbrink.Game.Combat;

/// <summary>
/// A uniform grid on the ground plane, folded onto 32 × 32 cells by hashing, with a side list for elements
/// too large for a cell. Cells empty themselves by frame stamp, so a rebuild costs only the insertions.
/// </summary>
public sealed partial class QuadTreeGrid<T>
    where T : class, IGridElement
{
    private const int Side = 32;
    private const int CellCount = Side * Side;
    private const int MaxHotPoints = 50;

    /// <summary>Beyond this many cells each way a query takes the whole list instead.</summary>
    private const int MaxWalk = 12;

    private readonly float m_GridSize;
    private readonly List<T> m_lstLargeCollider = [];
    private readonly Grid[] m_AllGrid = new Grid[CellCount];
    private readonly Vector2[] m_HotPointDist = new Vector2[MaxHotPoints];
    private int m_LargeFrame = int.MinValue;

    public int CalcCounter;
    public int CalcMaxPerTime = 100;
    public int m_HotClearFrame;
    public int m_HotPointCount;

    public QuadTreeGrid(float cellSize)
    {
        m_GridSize = cellSize;
        for (var i = 0; i < CellCount; i++)
            m_AllGrid[i] = new Grid();
    }

    /// <summary>The point's horizontal coordinates; the cell size is not applied.</summary>
    public static Vector2 GridDistPosition(Vector3 point, float gridSize) => new(point.X, point.Z);

    /// <summary>Truncation toward zero: the cells and big grids along the axes are twice as wide.</summary>
    public int HashPosition(Vector3 point, out Vector2 bigGridID)
    {
        var (column, row) = Cell(point);
        bigGridID = BigGridOf(point);
        return row * Side + column;
    }

    /// <summary>Forgets the hot points and the oversized list; the cells empty themselves by stamp.</summary>
    public void Clear() => Clear(Clock.FrameCount);

    internal void Clear(int clockFrame)
    {
        m_HotPointCount = 0;
        m_lstLargeCollider.Clear();
        BeginHotCycle(clockFrame);
    }

    public void RecordHotPoint(Vector3 point)
    {
        if (m_HotPointCount < MaxHotPoints)
            m_HotPointDist[m_HotPointCount++] = new Vector2(point.X, point.Z);
    }

    public void Add(T element, bool isCalcHotValue, float maxHotValueReciprocal, int maxCalcCount, int frame)
    {
        if (element.CCDMaxR > m_GridSize)
        {
            if (m_LargeFrame != frame)
                m_LargeFrame = frame;
            m_lstLargeCollider.Add(element);
            return;
        }

        var cell = m_AllGrid[HashPosition(element.CCDCenter, out var bigGridID)];
        cell.m_lst.Add(element, frame);
        cell.m_BigGridID.Add(bigGridID, frame);
        TakeHot(element, cell, bigGridID, isCalcHotValue, maxHotValueReciprocal, maxCalcCount, cell.m_lst.Count);
    }

    /// <summary>
    /// Writes the candidates near a point to the output, which must hold them all. Oversized elements are
    /// tested by distance, so that a large target is found by small searchers too. With <paramref name="marked"/>,
    /// each candidate's mark is written beside it: a kept grid's from its place, and one taken from the whole list
    /// from <paramref name="allMarked"/>, which runs beside that list; a refilled grid marks none.
    /// </summary>
    public int Find(
        Vector3 point,
        T[] output,
        List<T>? all,
        float radius,
        int frame,
        bool bigAll,
        bool[]? marked = null,
        List<bool>? allMarked = null
    )
    {
        var r = radius < 0 ? m_GridSize : radius;
        var e = (int)MathF.Ceiling(r / m_GridSize);
        if (all != null && (e > MaxWalk || (bigAll && e > 1)))
        {
            all.CopyTo(output);
            if (marked != null && allMarked != null)
                allMarked.CopyTo(marked);
            else if (marked != null)
                Array.Clear(marked, 0, all.Count);
            return all.Count;
        }

        var (column, row) = Cell(point);
        var big = BigGridOf(point);
        var written = 0;
        for (var dx = -e; dx <= e; dx++)
        {
            for (var dz = -e; dz <= e; dz++)
            {
                var cell = m_AllGrid[Wrap(row + dz) * Side + Wrap(column + dx)];
                if (!IsLive(cell, frame))
                    continue;
                for (var i = 0; i < cell.m_lst.Count; i++)
                {
                    var d = cell.m_BigGridID[i] - big;
                    if (!(d.LengthSquared() < 1e-10f || IsNeighbour(d, dx, dz)))
                        continue;
                    if (marked != null)
                        marked[written] = m_IsKept && cell.m_Marked[i];
                    output[written++] = cell.m_lst[i];
                }
            }
        }

        if (m_LargeFrame == frame)
        {
            for (var i = 0; i < m_lstLargeCollider.Count; i++)
            {
                if (!IsWithin(m_lstLargeCollider[i], point, r))
                    continue;
                if (marked != null)
                    marked[written] = m_IsKept && m_LargeMarked[i];
                output[written++] = m_lstLargeCollider[i];
            }
        }
        return written;
    }

    /// <summary>Appends the elements whose bounds reach within the radius of the point, oversized ones first.</summary>
    public int Pick(Vector3 point, List<T> output, float radius)
    {
        output.Clear();
        var r = radius < 0 ? m_GridSize : radius;
        foreach (var large in m_lstLargeCollider)
        {
            if (IsWithin(large, point, r))
                output.Add(large);
        }

        WalkTaken(point, r, (cell, i) => output.Add(cell.m_lst[i]), backwards: false);
        return output.Count;
    }

    public bool Remove(Vector3 point, float radius)
    {
        var r = radius < 0 ? m_GridSize : radius;
        var removed = false;
        for (var i = m_lstLargeCollider.Count - 1; i >= 0; i--)
        {
            if (!IsWithin(m_lstLargeCollider[i], point, r))
                continue;
            m_lstLargeCollider.RemoveAt(i);
            removed = true;
        }

        WalkTaken(
            point,
            r,
            (cell, i) =>
            {
                cell.m_lst.RemoveAt(i);
                cell.m_BigGridID.RemoveAt(i);
                removed = true;
            },
            backwards: true
        );
        return removed;
    }

    /// <summary>Gives hot value 1 to the elements of the 3 × 3 cells around each point that share its big grid.</summary>
    public void CalculateHotValue(ReadOnlySpan<Vector3> points, float radius)
    {
        foreach (var point in points)
        {
            var (column, row) = Cell(point);
            var big = BigGridOf(point);
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    var (c, r) = (column + dx, row + dz);
                    var expected =
                        big
                        + new Vector2(
                            c < 0 ? -1
                                : c >= Side ? 1
                                : 0,
                            r < 0 ? -1
                                : r >= Side ? 1
                                : 0
                        );
                    var cell = m_AllGrid[Wrap(r) * Side + Wrap(c)];
                    for (var i = 0; i < cell.m_lst.Count; i++)
                    {
                        if (cell.m_BigGridID[i].Equals(expected))
                            cell.m_lst[i].SetHotValue(1);
                    }
                }
            }
        }
    }

    /// <summary>The box of the oversized elements' centres; all zeros without any.</summary>
    public ActShape.AABB CalculateQuadTreeRootNodeBoundingBox()
    {
        if (m_lstLargeCollider.Count == 0)
            return default;

        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var large in m_lstLargeCollider)
            (min, max) = (Vector3.Min(min, large.CCDCenter), Vector3.Max(max, large.CCDCenter));
        return new ActShape.AABB(min.X, max.X, min.Y, max.Y, min.Z, max.Z);
    }

    /// <summary>A new hot cycle starts only when the last one finished within its budget.</summary>
    private void BeginHotCycle(int clockFrame)
    {
        if (CalcCounter < CalcMaxPerTime)
            m_HotClearFrame = clockFrame;
        CalcCounter = 0;
    }

    /// <summary>The hot work of an element that has just joined the cell as its <paramref name="filed"/>th.</summary>
    private void TakeHot(
        T element,
        Grid cell,
        Vector2 bigGridID,
        bool isCalcHotValue,
        float maxHotValueReciprocal,
        int maxCalcCount,
        int filed
    )
    {
        if (!MayTakeHot(cell, isCalcHotValue, maxHotValueReciprocal, maxCalcCount))
            return;
        if (cell.CalcHot(element, m_HotPointDist, m_HotPointCount, m_GridSize, bigGridID, m_HotClearFrame, filed))
            CalcCounter++;
    }

    /// <summary>Takes the caller's settings, and tells whether the budget leaves the cell a hot turn.</summary>
    private bool MayTakeHot(Grid cell, bool isCalcHotValue, float maxHotValueReciprocal, int maxCalcCount)
    {
        cell.maxHotDistanceReciprocal = maxHotValueReciprocal;
        CalcMaxPerTime = maxCalcCount;
        return isCalcHotValue && CalcCounter < maxCalcCount;
    }

    public static int CalcBigGridHash(float x, float y) => (int)(y + x * 10000);

    private (int Column, int Row) Cell(Vector3 point) =>
        (Wrap((int)(point.X / m_GridSize)), Wrap((int)(point.Z / m_GridSize)));

    private Vector2 BigGridOf(Vector3 point) =>
        new((int)(point.X / (Side * m_GridSize)), (int)(point.Z / (Side * m_GridSize)));

    private static int Wrap(int index) => ((index % Side) + Side) % Side;

    private static bool IsNeighbour(Vector2 d, int dx, int dz) =>
        d.X * dx >= 0 && MathF.Abs(d.X) <= 1 && d.Y * dz >= 0 && MathF.Abs(d.Y) <= 1;

    private static bool IsWithin(T element, Vector3 point, float radius) =>
        Vector3.Distance(element.CCDCenter, point) < radius + element.CCDMaxR;

    private void WalkTaken(Vector3 point, float r, Action<Grid, int> take, bool backwards)
    {
        var e = (int)MathF.Ceiling(r / m_GridSize);
        var (column, row) = Cell(point);
        var big = BigGridOf(point);
        for (var dx = -e; dx <= e; dx++)
        {
            for (var dz = -e; dz <= e; dz++)
            {
                var cell = m_AllGrid[Wrap(row + dz) * Side + Wrap(column + dx)];
                var count = cell.m_lst.Count;
                for (var k = 0; k < count; k++)
                {
                    var i = backwards ? count - 1 - k : k;
                    var d = cell.m_BigGridID[i] - big;
                    var sameOrOffset = d.Equals(Vector2.Zero) || d.Equals(new Vector2(dx, dz));
                    if (sameOrOffset && IsWithin(cell.m_lst[i], point, r))
                        take(cell, i);
                }
            }
        }
    }
}
