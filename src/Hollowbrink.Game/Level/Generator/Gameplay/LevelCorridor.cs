namespace Varkoth.RandomLevel.Gameplay;

/// <summary>A corridor of the gameplay level and the rooms it reaches.</summary>
public sealed class LevelCorridor : LevelArea
{
    /// <summary>For each room the corridor touches, the first room cell found beside it.</summary>
    public Dictionary<LevelRoom, LevelCell> m_ConnectRoomCellDic = [];
    private readonly List<LevelRoom> _roomOrder = [];

    public void ConnectRoom(LevelRoom room, LevelCell cell)
    {
        if (m_ConnectRoomCellDic.TryAdd(room, cell))
            _roomOrder.Add(room);
    }

    /// <summary>An edge between every pair of rooms the corridor joins, weighted by the walk between them.</summary>
    public List<Graph.Edge> GenerateEdge(LevelGraph sceneGraph)
    {
        var edges = new List<Graph.Edge>();
        for (var i = 0; i < _roomOrder.Count; i++)
        for (var j = i + 1; j < _roomOrder.Count; j++)
        {
            var distance = CalculateDistance(m_ConnectRoomCellDic[_roomOrder[i]], _roomOrder[j], sceneGraph);
            if (distance > 0)
                edges.Add(new Graph.Edge(_roomOrder[i].m_Id, _roomOrder[j].m_Id, distance));
        }
        return edges;
    }

    /// <summary>
    /// Rounds of a walk over corridor cells from the start until the target room is beside the frontier, or
    /// until the walk runs out, whichever comes first.
    /// </summary>
    public int CalculateDistance(LevelCell start, LevelRoom target, LevelGraph sceneGraph)
    {
        var visited = new HashSet<LevelCell> { start };
        var found = false;
        return CellWalk.Run(
            sceneGraph.m_LevelCellDic,
            start,
            start.m_Right,
            start.m_Up,
            sceneGraph.m_CellSize,
            (_, next) =>
            {
                var marks = next.m_SceneCell;
                if (
                    marks.IsMaskCell(SceneCellType.Corridor)
                    && !marks.IsMaskCell(SceneCellType.Room)
                    && visited.Add(next)
                )
                    return CellWalk.Step.Join;
                if (marks.IsMaskCell(SceneCellType.Room) && next.GameplayBelong == target)
                {
                    found = true;
                    return CellWalk.Step.LeaveCell;
                }
                return CellWalk.Step.Pass;
            },
            () => found
        );
    }
}
