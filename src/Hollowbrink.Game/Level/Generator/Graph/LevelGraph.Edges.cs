using Varkoth.RandomLevel.Scene;

namespace Varkoth.RandomLevel;

public sealed partial class LevelGraph
{
    /// <summary>
    /// Connects the rooms by a minimum spanning tree over all pairs, adds back the longest share of the other
    /// triangulation edges for loops, and lays a corridor along each connection.
    /// </summary>
    public void GenerateEdge()
    {
        m_EdgeList.Clear();
        var vertices = new List<UVertex2D>(m_RoomList.Count);
        var shapes = new List<Shape>(m_RoomList.Count);
        for (var i = 0; i < m_RoomList.Count; i++)
        {
            var room = m_RoomList[i];
            vertices.Add(new UVertex2D(i, room.m_PanelPosition + room.m_Center));
            shapes.Add(room.Shape);
        }

        var triangulation = UDelaunayBest.GetTriangles2D(vertices);
        var byId = new Dictionary<int, UVertex2D>();
        foreach (var vertex in vertices)
            byId.TryAdd(vertex.Id, vertex);

        // Every pair, the vertex later in x order first.
        var allPairs = new List<UEdge2D>();
        for (var i = vertices.Count - 1; i >= 0; i--)
        for (var j = 0; j < i; j++)
            allPairs.Add(new UEdge2D(vertices[i], vertices[j]));
        var connections = SpanningTree.Kruskal(byId, allPairs);

        var others = triangulation.Edges;
        foreach (var treeEdge in connections)
            for (var i = others.Count - 1; i >= 0; i--)
                if (others[i].IsEquals(treeEdge))
                    others.RemoveAt(i);
        var longestFirst = others.OrderByDescending(edge => edge.Distance).ToList();
        var extra = (int)(m_MixPersents * longestFirst.Count);
        connections.AddRange(longestFirst.Take(extra));

        foreach (var connection in connections)
        {
            var edge = new LevelEdge(shapes[connection.Point0.Id], shapes[connection.Point1.Id], shapes, m_EdgeWidth);
            edge.GenerateMesh();
            edge.m_Id = NextMeshId();
            m_EdgeList.Add(edge);
        }
    }

    /// <summary>Two doors for each corridor whose rooms do not touch.</summary>
    public void GenerateDoor()
    {
        const float doorThickness = 0.5f;
        m_DoorList.Clear();
        foreach (var edge in m_EdgeList)
        foreach (var door in edge.GenerateDoor(doorThickness))
        {
            door.m_Id = NextMeshId();
            m_DoorList.Add(door);
        }
    }
}
