namespace Hollowbrink.Game.Combat;

// A kept grid holds its elements from one pass to the next and files again only those whose centre or radius
// changed. Each cell keeps its elements in the order of the pass that visits them, so that searches and hot values
// come out as a grid refilled in that order would give them. An element left out of a pass stays filed where it
// was; only a pass that reckons no hot values may leave out those that did not change, since a cell's hot work
// counts the elements visited.
public sealed partial class QuadTreeGrid<T>
{
    /// <summary>The cell index that stands for the oversized list.</summary>
    private const int LargeCell = -1;

    private readonly List<long> m_LargeOrder = [];
    private readonly List<bool> m_LargeMarked = [];
    private bool m_IsKept;
    private int m_KeptFrame = int.MinValue;
    private static int s_LastGeneration;

    /// <summary>Unique among the grids of one element type, so that a place from one grid never counts in another.</summary>
    private int m_Generation = Interlocked.Increment(ref s_LastGeneration);
    private int m_Pass;
    private long m_LastOrder;

    /// <summary>Where a kept grid filed an element, and from which centre and radius; the element's to hold.</summary>
    public struct Place
    {
        internal int Generation;
        internal int Cell;
        internal Vector2 BigGridID;
        internal Vector3 Center;
        internal float Radius;
        internal long Order;

        /// <summary>A flag of the element's owner that searches report beside it.</summary>
        internal bool Marked;

        /// <summary>Whether the grid holds the element now, in the place that its last visit with that order gave it.</summary>
        internal readonly bool IsFiledAs(QuadTreeGrid<T> grid, long order) => IsFiled(grid) && Order == order;

        /// <summary>Whether the grid holds the element now.</summary>
        public readonly bool IsFiled(QuadTreeGrid<T> grid) => Generation == grid.m_Generation;
    }

    /// <summary>
    /// What a visit of a filed element needs while its centre, radius and order stay those of its place, so that the
    /// visit can be made without the element: where it is filed, its centre, and its hot value, which such visits
    /// write here instead of to the element. Held by the element's owner, apart from the element.
    /// </summary>
    public struct Still
    {
        internal int Generation;
        internal int Cell;
        internal Vector2 BigGridID;
        internal Vector2 Center;
        internal long Order;
        public float Hot;

        /// <summary>Whether it was taken from a place, and so holds a hot value.</summary>
        public readonly bool IsTaken => Generation != 0;
    }

    /// <summary>A still record of an element that the pass has just visited and that holds the hot value given.</summary>
    public Still StillOf(in Place place, float hot) =>
        new()
        {
            Generation = place.Generation,
            Cell = place.Cell,
            BigGridID = place.BigGridID,
            Center = GridDistPosition(place.Center, m_GridSize),
            Order = place.Order,
            Hot = hot,
        };

    /// <summary>Whether the grid still holds the element of the record where the record says.</summary>
    public bool Holds(in Still still) => still.Generation == m_Generation;

    /// <summary>
    /// The visit of <see cref="Keep"/> for an element that the grid holds and that has not changed since its record
    /// was taken, made from the record alone: the cell counts it and gives it its hot turn in the same way, and the
    /// value that the element would have been given goes to the record.
    /// </summary>
    public void KeepStill(ref Still still, bool isCalcHotValue, float maxHotValueReciprocal, int maxCalcCount)
    {
        FollowOrder(still.Order);
        if (still.Cell == LargeCell)
            return;

        var cell = m_AllGrid[still.Cell];
        var filed = cell.Visit(m_Pass);
        if (!MayTakeHot(cell, isCalcHotValue, maxHotValueReciprocal, maxCalcCount))
            return;
        if (
            cell.CalcHot(
                ref still.Hot,
                still.Center,
                m_HotPointDist,
                m_HotPointCount,
                still.BigGridID,
                m_HotClearFrame,
                filed
            )
        )
            CalcCounter++;
    }

    /// <summary>Begins a pass of <see cref="Keep"/>, whose elements are found by searches of that frame.</summary>
    public void Renew(int frame) => Renew(frame, Clock.FrameCount);

    internal void Renew(int frame, int clockFrame)
    {
        m_IsKept = true;
        m_KeptFrame = m_LargeFrame = frame;
        m_HotPointCount = 0;
        BeginHotCycle(clockFrame);
        m_Pass++;
        m_LastOrder = long.MinValue;
    }

    /// <summary>
    /// Visits an element in its pass. Orders rise along a pass, and an element keeps its order for as long as it
    /// is filed. It moves only when its centre or radius changed and takes it to another cell; its hot value is
    /// then reckoned as <see cref="Add"/> would, in the pass's order.
    /// </summary>
    public void Keep(
        T element,
        ref Place place,
        long order,
        bool isCalcHotValue,
        float maxHotValueReciprocal,
        int maxCalcCount,
        bool marked = false
    ) => Keep(element, ref place, order, element.CCDMaxR, isCalcHotValue, maxHotValueReciprocal, maxCalcCount, marked);

    /// <summary>
    /// The same visit, with the element's radius given: one known not to have changed since the last visit may pass
    /// the radius that its place holds, which the element may take longer to give.
    /// </summary>
    public void Keep(
        T element,
        ref Place place,
        long order,
        float radius,
        bool isCalcHotValue,
        float maxHotValueReciprocal,
        int maxCalcCount,
        bool marked = false
    )
    {
        FollowOrder(order);
        var center = element.CCDCenter;
        if (place.IsFiled(this) && place.Order == order && StaysFiled(place, center, radius))
            (place.Center, place.Radius) = (center, radius);
        else
            Refile(element, ref place, order, center, radius);
        Mark(element, ref place, marked);

        if (place.Cell != LargeCell)
        {
            var cell = m_AllGrid[place.Cell];
            TakeHot(
                element,
                cell,
                place.BigGridID,
                isCalcHotValue,
                maxHotValueReciprocal,
                maxCalcCount,
                cell.Visit(m_Pass)
            );
        }
    }

    private void FollowOrder(long order)
    {
        if (order <= m_LastOrder)
            Debug.LogError($"KHV:[QuadTreeGrid] an element came out of order: {order} after {m_LastOrder}");
        m_LastOrder = order;
    }

    /// <summary>Gives a filed element the mark that searches report beside it; one not filed keeps it for its filing.</summary>
    public void Mark(T element, ref Place place, bool marked)
    {
        if (place.Marked == marked)
            return;
        place.Marked = marked;
        if (!place.IsFiled(this))
            return;

        if (place.Cell == LargeCell)
        {
            m_LargeMarked[m_lstLargeCollider.IndexOf(element)] = marked;
            return;
        }
        var cell = m_AllGrid[place.Cell];
        for (var i = 0; i < cell.m_lst.Count; i++)
        {
            if (ReferenceEquals(cell.m_lst[i], element))
            {
                cell.m_Marked[i] = marked;
                return;
            }
        }
    }

    /// <summary>Takes an element out of the grid; an element that is not filed is left as it is.</summary>
    public void Drop(T element, ref Place place)
    {
        if (!place.IsFiled(this))
            return;

        place.Generation = 0;
        if (place.Cell == LargeCell)
        {
            var at = m_lstLargeCollider.IndexOf(element);
            m_lstLargeCollider.RemoveAt(at);
            m_LargeOrder.RemoveAt(at);
            m_LargeMarked.RemoveAt(at);
            return;
        }

        var cell = m_AllGrid[place.Cell];
        for (var i = 0; i < cell.m_lst.Count; i++)
        {
            if (ReferenceEquals(cell.m_lst[i], element))
            {
                cell.m_lst.RemoveAt(i);
                // The list keeps its slots past the count as they were, and the one just freed would keep the last
                // element reachable after it has gone.
                cell.m_lst[cell.m_lst.Count] = default!;
                cell.m_BigGridID.RemoveAt(i);
                cell.m_Order.RemoveAt(i);
                cell.m_Marked.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Empties a kept grid: every place it gave out stops counting.</summary>
    public void Forget()
    {
        m_Generation = Interlocked.Increment(ref s_LastGeneration);
        m_lstLargeCollider.Clear();
        m_LargeOrder.Clear();
        m_LargeMarked.Clear();
        foreach (var cell in m_AllGrid)
        {
            for (var i = 0; i < cell.m_lst.Count; i++)
                cell.m_lst[i] = default!;
            cell.m_lst.Clear();
            cell.m_BigGridID.Clear();
            cell.m_Order.Clear();
            cell.m_Marked.Clear();
        }
    }

    /// <summary>
    /// All that a visit to an element filed in the cell may change, floats by their bits, so that a visit made from a
    /// record can be checked against the visit itself from the same start.
    /// </summary>
    internal readonly record struct Trail(
        int Cell,
        int IsCalcHot,
        Vector2 LastBigGridID,
        int LastHot,
        int LastClearFrame,
        int Reciprocal,
        int Visited,
        int VisitedPass,
        int CalcCounter,
        int CalcMaxPerTime,
        long LastOrder
    );

    internal Trail TrailOf(int cellIndex)
    {
        if (cellIndex == LargeCell)
            return new(cellIndex, 0, default, 0, 0, 0, 0, 0, CalcCounter, CalcMaxPerTime, m_LastOrder);
        var cell = m_AllGrid[cellIndex];
        return new(
            cellIndex,
            cell.isCalcHot,
            cell.lastBigGridID,
            BitConverter.SingleToInt32Bits(cell.lastHot),
            cell.m_LastClearFrame,
            BitConverter.SingleToInt32Bits(cell.maxHotDistanceReciprocal),
            cell.m_Visited,
            cell.m_VisitedPass,
            CalcCounter,
            CalcMaxPerTime,
            m_LastOrder
        );
    }

    internal void Restore(in Trail trail)
    {
        (CalcCounter, CalcMaxPerTime, m_LastOrder) = (trail.CalcCounter, trail.CalcMaxPerTime, trail.LastOrder);
        if (trail.Cell == LargeCell)
            return;
        var cell = m_AllGrid[trail.Cell];
        (cell.isCalcHot, cell.lastBigGridID, cell.lastHot) = (
            trail.IsCalcHot,
            trail.LastBigGridID,
            BitConverter.Int32BitsToSingle(trail.LastHot)
        );
        (cell.m_LastClearFrame, cell.maxHotDistanceReciprocal) = (
            trail.LastClearFrame,
            BitConverter.Int32BitsToSingle(trail.Reciprocal)
        );
        (cell.m_Visited, cell.m_VisitedPass) = (trail.Visited, trail.VisitedPass);
    }

    private bool IsLive(Grid cell, int frame) => m_IsKept ? frame == m_KeptFrame : cell.m_lst.IsLastClearFrame(frame);

    /// <summary>Whether an element filed there stays in the same cell and big grid, or the oversized list.</summary>
    private bool StaysFiled(in Place place, Vector3 center, float radius)
    {
        if (place.Center.Equals(center) && place.Radius.Equals(radius))
            return true;
        if (radius > m_GridSize)
            return place.Cell == LargeCell;
        return place.Cell != LargeCell
            && HashPosition(center, out var bigGridID) == place.Cell
            && bigGridID.Equals(place.BigGridID);
    }

    private void Refile(T element, ref Place place, long order, Vector3 center, float radius)
    {
        Drop(element, ref place);
        place = new Place
        {
            Generation = m_Generation,
            Center = center,
            Radius = radius,
            Order = order,
            Marked = place.Marked,
        };
        if (radius > m_GridSize)
        {
            place.Cell = LargeCell;
            var at = m_LargeOrder.Count;
            while (at > 0 && m_LargeOrder[at - 1] > order)
                at--;
            m_lstLargeCollider.Insert(at, element);
            m_LargeOrder.Insert(at, order);
            m_LargeMarked.Insert(at, place.Marked);
            return;
        }

        place.Cell = HashPosition(center, out place.BigGridID);
        var cell = m_AllGrid[place.Cell];
        var i = cell.m_Order.Count;
        while (i > 0 && cell.m_Order[i - 1] > order)
            i--;
        cell.m_lst.Insert(i, element);
        cell.m_BigGridID.Insert(i, place.BigGridID);
        cell.m_Order.Insert(i, order);
        cell.m_Marked.Insert(i, place.Marked);
    }
}
