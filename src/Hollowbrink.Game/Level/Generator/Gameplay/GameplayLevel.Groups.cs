/*
 * Divides an already gridded gameplay level into doors, monster groups and walls, and links its
 * rooms into a graph. Doors and walls spread through CellWalk over m_CellPosDic, where the
 * callback both marks a neighbour and decides whether the walk goes on from it. Rooms gather their
 * doors and monster groups in m_LevelGroupSet. InitStartEnd needs the graph from InitGraph, whose
 * point ids serve as indices into m_LevelRoomList.
 */
namespace Varkoth.RandomLevel.Gameplay;

public sealed partial class GameplayLevel
{
    private void InitDoor(LevelGraph sceneGraph)
    {
        foreach (var panel in sceneGraph.m_DoorList)
        {
            // The lookup is by exact position, so a door whose start cell is not in the grid is
            // skipped.
            if (!m_CellPosDic.TryGetValue(panel.m_CellStart, out var seed))
                continue;
            var door = new DoorGroup
            {
                m_Right = panel.m_Right,
                m_Up = panel.m_Up,
                m_CenterCell = seed,
                m_Position = panel.m_CellStart,
            };
            m_DoorList.Add(door);
            var visited = new HashSet<LevelCell> { seed };
            CellWalk.Run(m_CellPosDic, seed, door.m_Right, door.m_Up, CellSize, (_, next) =>
            {
                var marks = next.m_SceneCell;
                if (marks.IsMaskCell(SceneCellType.Door) && !visited.Contains(next))
                {
                    visited.Add(next);
                    door.m_Cells.Add(next);
                    // A cell that is both door and room ties the door to that room; a door cell on
                    // the corridor alone makes no such link.
                    if (marks.IsMaskCell(SceneCellType.Room) && next.GameplayBelong is LevelRoom room)
                        room.m_LevelGroupSet.Add(door);
                    return CellWalk.Step.Join;
                }
                // Empty cells are turned into wall, existing wall is only noted. Neither joins the
                // frontier, so the ring is one cell deep.
                if (marks.IsNull || marks.IsMaskCell(SceneCellType.Wall))
                {
                    if (marks.IsNull)
                        MakeWall(next);
                    door.m_AroundWallCells.Add(next);
                }
                return CellWalk.Step.Pass;
            });
        }
    }

    private void InitMonster()
    {
        foreach (var room in m_LevelRoomList)
        {
            var attempts = Rng.Range(0, MaxMonsterGroups);
            var cells = new List<LevelCell>(room.m_Cells);
            for (var attempt = 0; attempt < attempts; attempt++)
            {
                var centre = cells[Rng.Range(0, cells.Count)];
                // An attempt that lands on a door is used up, so a room can end with fewer groups
                // than attempts. Only the centre is tested: door cells in reach are still marked,
                // and groups may overlap.
                if (centre.m_SceneCell.IsMaskCell(SceneCellType.Door))
                    continue;
                var group = new MonsterGroup(centre.m_Position, Rng.Range(0.5f, 2.5f)) { m_CenterCell = centre };
                group.m_Cells.Add(centre);
                centre.m_SceneCell.MaskCell(SceneCellType.MonsterBorn);
                foreach (var cell in cells)
                    if (group.IsInside(cell.m_Position))
                    {
                        cell.m_SceneCell.MaskCell(SceneCellType.MonsterBorn);
                        group.m_Cells.Add(cell);
                    }
                room.m_LevelGroupSet.Add(group);
            }
        }
    }

    // Corridor cells beside a room anywhere but at a door become walls.
    private void InitWall()
    {
        foreach (var room in m_LevelRoomList)
        {
            if (room.m_CenterCell is not { } centre)
                continue;
            var visited = new HashSet<LevelCell> { centre };
            CellWalk.Run(m_CellPosDic, centre, room.m_Right, room.m_Up, CellSize, (_, next) =>
            {
                var marks = next.m_SceneCell;
                // Tested first because a door cell can also be marked Room, and the walk would
                // otherwise pass through the doorway and wall up corridor cells behind it.
                if (marks.IsMaskCell(SceneCellType.Door))
                    return CellWalk.Step.Pass;
                if (marks.IsMaskCell(SceneCellType.Room) && visited.Add(next))
                    return CellWalk.Step.Join;
                if (marks.IsMaskCell(SceneCellType.Corridor))
                    MakeWall(next);
                return CellWalk.Step.Pass;
            });
        }
    }

    private void InitGraph(LevelGraph sceneGraph)
    {
        m_Graph = new Graph();
        foreach (var corridor in m_LevelCorridorList)
        foreach (var edge in corridor.GenerateEdge(sceneGraph))
            m_Graph.AddEdge(edge);
    }

    /// <summary>Picks a start room and an end room at least the least depth apart, trying up to 100 starts.</summary>
    public void InitStartEnd()
    {
        // Leaving here keeps the flags of an earlier pick; once past it they are cleared, and stay
        // clear if no attempt succeeds.
        if (m_LevelRoomList.Count < m_MinDepth || m_Graph is null)
            return;
        foreach (var room in m_LevelRoomList)
            room.m_IsStart = room.m_IsEnd = false;

        for (var attempt = 0; attempt < StartEndTries; attempt++)
        {
            var start = Rng.Range(0, m_LevelRoomList.Count);
            var depths = m_Graph.GetPointDepth(start);
            var far = new List<int>();
            foreach (var (id, depth) in depths)
            {
                // Overwritten on each attempt, so after success a reached room holds its depth
                // from the chosen start. With m_MinDepth 3, rooms at depths 3 and 4 qualify as the
                // end and one at 2 does not.
                m_LevelRoomList[id].m_Index = depth;
                if (depth >= m_MinDepth)
                    far.Add(id);
            }
            if (far.Count == 0)
                continue;
            var end = far[Rng.Range(0, far.Count)];
            m_LevelRoomList[start].m_IsStart = true;
            m_LevelRoomList[end].m_IsEnd = true;
            return;
        }
    }
}
