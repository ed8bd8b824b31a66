/*
 * Turns the marked cells of a scene graph into gameplay areas that own them. Init is the entry
 * point: it resets the per-cell gameplay data, then runs its steps in a fixed order over the
 * shared m_CellPosDic. Rooms and corridors each grow by a cell walk from a seed, and a cell's
 * GameplayBelong records which area took it. Corridors must come after rooms, because a corridor
 * learns which rooms it joins by reading the owner of the room cells it meets.
 */
namespace Varkoth.RandomLevel.Gameplay;

/// <summary>
/// The rasterised level as gameplay areas: rooms, corridors, doors and monster groups, the walls, the room graph,
/// and a start and an end room far apart in it.
/// </summary>
public sealed partial class GameplayLevel
{
    private const int MaxMonsterGroups = 3;
    private const int StartEndTries = 100;

    /// <summary>The least depth of the end room from the start room.</summary>
    public int m_MinDepth = 6;

    public Dictionary<Vector3, LevelCell> m_CellPosDic = new(CellKeyComparer.Instance);
    public List<LevelRoom> m_LevelRoomList = [];
    public List<LevelCorridor> m_LevelCorridorList = [];
    public List<DoorGroup> m_DoorList = [];
    public Graph? m_Graph;

    private LevelGraph? _sceneGraph;

    public List<LevelRoom> RoomList => m_LevelRoomList;
    public List<LevelCorridor> CorridorList => m_LevelCorridorList;
    public List<DoorGroup> DoorList => m_DoorList;

    /// <summary>Empties the rooms and corridors; the doors and the graph stay.</summary>
    public void Clear()
    {
        m_LevelRoomList.Clear();
        m_LevelCorridorList.Clear();
    }

    public void Init(LevelGraph sceneGraph)
    {
        _sceneGraph = sceneGraph;
        m_LevelRoomList.Clear();
        m_LevelCorridorList.Clear();
        m_DoorList.Clear();
        // The scene graph's dictionary is taken over without a copy, so the marks changed below
        // are changed on the cells the scene graph holds.
        m_CellPosDic = sceneGraph.m_LevelCellDic;
        // The scene marks of an earlier run stay.
        foreach (var cell in m_CellPosDic.Values)
            cell.m_GameplayCell = new GameplayCell();

        InitRoom(sceneGraph);
        InitCorridor(sceneGraph);
        InitDoor(sceneGraph);
        InitMonster();
        InitWall();
        InitGraph(sceneGraph);
        InitStartEnd();
    }

    /// <summary>
    /// Falls back to 1 until Init has supplied a scene graph.
    /// </summary>
    private float CellSize => _sceneGraph?.m_CellSize ?? 1;

    private static void Claim(LevelCell cell, LevelArea area)
    {
        cell.GameplayBelong = area;
        cell.m_GameplayCell.m_Walkable = true;
    }

    private static void MakeWall(LevelCell cell) => cell.m_SceneCell.OnlyMaskCell(SceneCellType.Wall);

    private void InitRoom(LevelGraph sceneGraph)
    {
        // Advances only when a room is created, so m_Id stays equal to the index in
        // m_LevelRoomList even when panels are skipped or merged.
        var counter = 0;
        foreach (var panel in sceneGraph.m_RoomList)
        {
            if (!m_CellPosDic.TryGetValue(panel.m_CellStart, out var seed))
                continue;
            // An earlier walk has already reached this panel's start, so the panel joins that
            // room. If panel B starts on a cell that room 0 filled from panel A, B becomes a
            // second mesh of room 0 and the next separate panel gets id 1.
            if (seed.GameplayBelong is LevelRoom overlapped)
            {
                if (!overlapped.m_MeshList.Contains(panel))
                    overlapped.m_MeshList.Add(panel);
                continue;
            }

            var room = new LevelRoom(counter++) { m_Right = panel.m_Right, m_Up = panel.m_Up };
            m_LevelRoomList.Add(room);
            Claim(seed, room);
            room.m_MeshList.Add(panel);
            room.m_CenterCell = seed;
            CellWalk.Run(m_CellPosDic, seed, room.m_Right, room.m_Up, CellSize, (_, next) =>
            {
                var marks = next.m_SceneCell;
                // The owner test keeps the walk from taking a cell twice or taking one from
                // another room.
                if (marks.IsMaskCell(SceneCellType.Room) && next.GameplayBelong is null)
                {
                    Claim(next, room);
                    // Narrowing the marks to Room would lose the Door mark, so door cells join
                    // with their marks as they are.
                    if (!marks.IsMaskCell(SceneCellType.Door))
                        marks.OnlyMaskCell(SceneCellType.Room);
                    return CellWalk.Step.Join;
                }
                // An unmarked neighbour closes the room off as wall. Cells with other marks are
                // left alone.
                if (marks.IsNull)
                    MakeWall(next);
                return CellWalk.Step.Pass;
            });
        }
    }

    private void InitCorridor(LevelGraph sceneGraph)
    {
        foreach (var edge in sceneGraph.m_EdgeList)
        {
            if (!m_CellPosDic.TryGetValue(edge.m_CellStart, out var seed))
                continue;
            var corridor = new LevelCorridor
            {
                m_Right = edge.m_Right,
                m_Up = edge.m_Up,
                m_Position = edge.m_CellStart,
            };
            Claim(seed, corridor);
            corridor.m_CenterCell = seed;
            CellWalk.Run(m_CellPosDic, seed, corridor.m_Right, corridor.m_Up, CellSize, (_, next) =>
            {
                var marks = next.m_SceneCell;
                // A cell marked both Corridor and Room counts as room, so the walk stops there and
                // records a connection instead of joining it.
                if (
                    marks.IsMaskCell(SceneCellType.Corridor)
                    && !marks.IsMaskCell(SceneCellType.Room)
                    && next.GameplayBelong is null
                )
                {
                    Claim(next, corridor);
                    return CellWalk.Step.Join;
                }
                if (marks.IsMaskCell(SceneCellType.Room))
                {
                    if (next.GameplayBelong is LevelRoom room)
                        corridor.ConnectRoom(room, next);
                }
                else if (marks.IsNull)
                    MakeWall(next);
                return CellWalk.Step.Pass;
            });

            // Counts distinct rooms, so touching one room in several places still gives 1.
            // Corridors with no room, or with two or more, are kept in the list.
            if (corridor.m_ConnectRoomCellDic.Count == 1)
                DissolveInto(corridor, corridor.m_ConnectRoomCellDic.Keys.First());
            else
                m_LevelCorridorList.Add(corridor);
        }
    }

    // A corridor that reaches one room only is part of that room.
    private static void DissolveInto(LevelCorridor corridor, LevelRoom room)
    {
        // Both owner and marks must change, since later walks test the marks as well as the owner.
        // The cells are already walkable from Claim.
        foreach (var cell in corridor.m_Cells)
        {
            cell.GameplayBelong = room;
            cell.m_SceneCell.OnlyMaskCell(SceneCellType.Room);
        }
    }
}
