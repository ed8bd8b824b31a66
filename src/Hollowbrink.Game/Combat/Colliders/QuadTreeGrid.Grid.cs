namespace Hollowbrink.Game.Combat;

public sealed partial class QuadTreeGrid<T>
{
    /// <summary>
    /// One cell: its elements of the current frame with their big-grid ids, and its hot-value cache. A kept grid's
    /// cell also holds each element's order and mark, and counts the elements visited in the current pass.
    /// </summary>
    public sealed class Grid
    {
        private const float PER32 = 0.03125f;
        private const int Capacity = 20;

        public float maxHotDistanceReciprocal = 0.013f;
        public readonly OpList<T> m_lst = new(Capacity);
        public readonly OpList<Vector2> m_BigGridID = new(Capacity);
        public readonly OpList<long> m_Order = new(Capacity);
        public readonly OpList<bool> m_Marked = new(Capacity);
        public int isCalcHot;
        public Vector2 lastBigGridID = new(float.PositiveInfinity);
        public float lastHot;
        public int m_LastClearFrame;
        internal int m_Visited;
        internal int m_VisitedPass;

        /// <summary>The elements of the cell visited so far in the pass, this one included.</summary>
        public int Visit(int pass)
        {
            if (pass != m_VisitedPass)
                (m_VisitedPass, m_Visited) = (pass, 0);
            return ++m_Visited;
        }

        /// <summary>
        /// True when the value was computed anew; a neighbour of the same big grid shares the last one. The element is
        /// the cell's <paramref name="filed"/>th so far, by default its last.
        /// </summary>
        public bool CalcHot(
            T element,
            Vector2[] hotPointDist,
            int hotPointCount,
            float gridSize,
            Vector2 bigGridID,
            int clearFrame,
            int? filed = null
        )
        {
            switch (TakeTurn(bigGridID, clearFrame, filed ?? m_lst.Count))
            {
                case Turn.Passed:
                    return false;
                case Turn.Shared:
                    element.SetHotValue(lastHot);
                    return false;
            }

            var centre = GridDistPosition(element.CCDCenter, gridSize);
            element.SetHotValue(Reckon(centre, hotPointDist, hotPointCount));
            return true;
        }

        /// <summary>The same turn for an element known by its centre alone, whose value is written to <paramref name="hot"/>.</summary>
        public bool CalcHot(
            ref float hot,
            Vector2 centre,
            Vector2[] hotPointDist,
            int hotPointCount,
            Vector2 bigGridID,
            int clearFrame,
            int filed
        )
        {
            switch (TakeTurn(bigGridID, clearFrame, filed))
            {
                case Turn.Passed:
                    return false;
                case Turn.Shared:
                    hot = lastHot;
                    return false;
            }

            hot = Reckon(centre, hotPointDist, hotPointCount);
            return true;
        }

        public static float CalcHotValue(int dist, float maxHotDistanceReciprocal)
        {
            var v = dist * maxHotDistanceReciprocal * PER32;
            return v > 1 ? 0 : 1 - v;
        }

        private enum Turn
        {
            Passed,
            Shared,
            Fresh,
        }

        /// <summary>Counts the element in the cell's cycle, and tells whether it is given no value, the last one or a new one.</summary>
        private Turn TakeTurn(Vector2 bigGridID, int clearFrame, int filed)
        {
            if (clearFrame != m_LastClearFrame)
                (isCalcHot, m_LastClearFrame, lastBigGridID) = (0, clearFrame, new Vector2(float.PositiveInfinity));
            if (isCalcHot >= filed)
                return Turn.Passed;

            isCalcHot++;
            if (Vector2.DistanceSquared(lastBigGridID, bigGridID) < 1e-10f)
                return Turn.Shared;

            lastBigGridID = bigGridID;
            return Turn.Fresh;
        }

        /// <summary>The value of a centre: the highest of the hot points', which the cell keeps as its last.</summary>
        private float Reckon(Vector2 centre, Vector2[] hotPointDist, int hotPointCount)
        {
            var hot = 0f;
            for (var i = 0; i < hotPointCount; i++)
            {
                var point = hotPointDist[i];
                var dist = (int)MathF.Abs(centre.X - point.X) + (int)MathF.Abs(centre.Y - point.Y);
                hot = MathF.Max(hot, CalcHotValue(dist, maxHotDistanceReciprocal));
            }

            lastHot = hot;
            return hot;
        }
    }

    /// <summary>A tree of boxes; nothing builds one yet.</summary>
    public sealed class BVHTree
    {
        public BVHNode? root;

        public bool IsHit(ActShape.AABB box) => root?.IsHit(box) ?? false;
    }

    public sealed class BVHNode
    {
        public ActShape.AABB box;
        public BVHNode? left,
            right;

        /// <summary>True once this node's own box overlaps; the children are visited all the same.</summary>
        public bool IsHit(ActShape.AABB other)
        {
            if (!box.IsHit(other))
                return false;
            left?.IsHit(other);
            right?.IsHit(other);
            return true;
        }
    }

    public readonly record struct NeighborInfo(int index, Vector2 bigGridID);
}
