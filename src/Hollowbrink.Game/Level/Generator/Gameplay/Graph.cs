namespace Varkoth.RandomLevel.Gameplay;

/// <summary>Which rooms a corridor joins, and how deep each room lies from a start room.</summary>
public sealed class Graph
{
    /// <summary>Two rooms and the walk between them; the same member of a set only when all three match.</summary>
    public readonly record struct Edge(int m_Point0, int m_Point1, int m_Distance)
    {
        public bool IsEqual(int point0, int point1) =>
            (m_Point0 == point0 && m_Point1 == point1) || (m_Point0 == point1 && m_Point1 == point0);

        /// <summary>The other end, or −1 when the edge does not touch the point.</summary>
        public int IsConnect(int point) =>
            point == m_Point0 ? m_Point1
            : point == m_Point1 ? m_Point0
            : -1;
    }

    public OrderedSet<Edge> m_EdgeSet = new();

    /// <summary>Refilled by every <see cref="GetPointDepth"/>, which hands out this same dictionary.</summary>
    public Dictionary<int, int> m_RoomDepthDic = [];

    public void AddEdge(Edge edge) => m_EdgeSet.Add(edge);

    /// <summary>The depth of every room reachable from the start, by rounds of a breadth-first walk.</summary>
    public Dictionary<int, int> GetPointDepth(int start)
    {
        m_RoomDepthDic.Clear();
        m_RoomDepthDic[start] = 0;
        List<int> frontier = [start];
        for (var depth = 1; frontier.Count > 0; depth++)
        {
            var next = new List<int>();
            foreach (var room in frontier)
            foreach (var edge in m_EdgeSet)
            {
                var other = edge.IsConnect(room);
                if (other < 0 || !m_RoomDepthDic.TryAdd(other, depth))
                    continue;
                next.Add(other);
            }
            frontier = next;
        }
        return m_RoomDepthDic;
    }

    public List<int> ConnectPoints(int point)
    {
        var points = new List<int>();
        foreach (var edge in m_EdgeSet)
            if (edge.IsConnect(point) is >= 0 and var other)
                points.Add(other);
        return points;
    }

    /// <summary>The neighbours nearer the start than the point, by the last measured depths.</summary>
    public List<int> ConnectParentPoints(int point)
    {
        var parents = new List<int>();
        if (!m_RoomDepthDic.TryGetValue(point, out var depth))
            return parents;
        foreach (var other in ConnectPoints(point))
            if (m_RoomDepthDic.TryGetValue(other, out var otherDepth) && otherDepth < depth)
                parents.Add(other);
        return parents;
    }
}
