namespace Hollowbrink.Game.Level.Paths;

/// <summary>
/// A best-first search over cells. It ends as soon as it meets the end as a neighbour, so the road it gives is the
/// first to get there, not always the cheapest; a cell waiting in the queue may be pushed and expanded again.
/// </summary>
public sealed class AStar<T>(
    List<T> grids,
    Func<int, AStar<T>.BFSNode, T, T, float> caculateCost,
    Action<List<T>, T> findNeighbor,
    Action<AStar<T>.BFSNode>? afterAddCloses
)
    where T : notnull
{
    public Func<int, BFSNode, T, T, float> m_CaculateCost = caculateCost;
    public Action<List<T>, T> m_FindNeighbor = findNeighbor;
    public Action<BFSNode>? m_AfterAddCloses = afterAddCloses;
    public List<T> m_Grids = grids;

    /// <summary>A step of a road: the cell, what the road costs so far, and how it got there.</summary>
    public sealed class BFSNode(T item, float cost, BFSNode? previous)
    {
        public T m_Item = item;
        public float m_Cost = cost;
        public int m_Depth = previous == null ? 0 : previous.m_Depth + 1;
        public BFSNode? m_Previous = previous;

        public sealed class Comparer : IComparer<BFSNode>
        {
            public static readonly Comparer Instance = new();

            public int Compare(BFSNode? a, BFSNode? b) =>
                a!.m_Cost < b!.m_Cost ? -1
                : a.m_Cost > b.m_Cost ? 1
                : 0;
        }
    }

    /// <summary>The cells from start to end, both included; null when the end cannot be reached.</summary>
    public List<T>? FindRoad(T start, T end)
    {
        var open = new PriorityQueue<BFSNode>(16, BFSNode.Comparer.Instance);
        var closed = new HashSet<T>();
        var neighbours = new List<T>();
        open.Push(new BFSNode(start, 0, null));
        while (open.Count > 0)
        {
            var node = open.Pop();
            neighbours.Clear();
            m_FindNeighbor(neighbours, node.m_Item);
            closed.Add(node.m_Item);
            m_AfterAddCloses?.Invoke(node);

            foreach (var neighbour in neighbours)
            {
                if (EqualityComparer<T>.Default.Equals(neighbour, end))
                    return RoadTo(end, node);
                if (!closed.Contains(neighbour))
                    open.Push(new BFSNode(neighbour, m_CaculateCost(node.m_Depth + 1, node, neighbour, end), node));
            }
        }
        return null;
    }

    private static List<T> RoadTo(T end, BFSNode last)
    {
        var road = new List<T> { end };
        for (var node = last; node != null; node = node.m_Previous)
            road.Add(node.m_Item);
        road.Reverse();
        return road;
    }
}
