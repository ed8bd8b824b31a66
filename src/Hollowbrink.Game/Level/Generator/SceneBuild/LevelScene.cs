using Varkoth.RandomLevel.Gameplay;

namespace Varkoth.RandomLevel.Scene;

/// <summary>Turns the wall cells that border open ground into placed, scaled scene objects under one root.</summary>
public sealed class LevelScene(LevelGraph levelGraph, GameplayLevel gamePlayLevel)
{
    private const int Neighbours = 8;

    public LevelGraph m_LevelGraph = levelGraph;
    public GameplayLevel m_GamePlayLevel = gamePlayLevel;

    /// <summary>The root "Level Scene" object; none until the first instancing.</summary>
    public SceneNode? m_Parent;

    public void Init(LevelGraph levelGraph, GameplayLevel gamePlayLevel) =>
        (m_LevelGraph, m_GamePlayLevel) = (levelGraph, gamePlayLevel);

    public void Clear()
    {
        if (m_Parent.IsAlive())
            EditorPlayState.DestroyObject(m_Parent);
        m_Parent = null;
    }

    private SceneNode Root() => m_Parent.IsAlive() ? m_Parent : m_Parent = new SceneNode("Level Scene");

    public void InstanceCells()
    {
        Root();
        var neighbours = new LevelCell?[Neighbours];
        foreach (var cell in m_LevelGraph.m_LevelCellDic.Values)
        {
            var offsets = NeighbourOffsets(cell);
            for (var i = 0; i < Neighbours; i++)
                neighbours[i] = GetIndex(cell.m_Position + offsets[i]);
            InstanceCell(cell, neighbours);
        }
    }

    /// <summary>Clockwise from up: even indices are the sides, odd ones the corners.</summary>
    private Vector3[] NeighbourOffsets(LevelCell cell)
    {
        var s = m_LevelGraph.m_CellSize;
        var (r, u) = (cell.m_Right * s, cell.m_Up * s);
        return [u, r + u, r, r - u, -u, -r - u, -r, -r + u];
    }

    public LevelCell? GetIndex(Vector3 position) => m_LevelGraph.m_LevelCellDic.GetValueOrDefault(position);

    /// <summary>Gives a wall cell an object when any of its neighbours is open ground.</summary>
    public void InstanceCell(LevelCell cell, LevelCell?[] neighbours)
    {
        var open = OpenFlags(cell, neighbours);
        SceneNode? node = null;
        for (var i = 0; i < Neighbours; i++)
        {
            if (!open[i])
                continue;
            node ??= new SceneNode("Cell");
            LoadCliff(i)?.SetParent(node, false);
        }
        if (node is null)
            return;
        node.SetParent(Root(), false);
        node.Position = cell.m_Position;
        node.LocalScale = new Vector3(cell.m_Size);
    }

    private static bool[] OpenFlags(LevelCell cell, LevelCell?[] neighbours)
    {
        var open = new bool[Neighbours];
        if (!cell.m_SceneCell.IsMaskCell(SceneCellType.Wall))
            return open;
        for (var i = 0; i < Neighbours; i++)
            open[i] =
                neighbours[i] is { } next
                && !next.m_SceneCell.IsMaskCell(SceneCellType.Wall)
                && !next.m_SceneCell.IsNull;

        // An open side makes the two corners beside it part of that side...
        for (var side = 0; side < Neighbours; side += 2)
            if (open[side])
                open[(side + 1) % Neighbours] = open[(side + 7) % Neighbours] = false;
        // ...and two open sides meeting make the corner between them an inner corner.
        for (var side = 0; side < Neighbours; side += 2)
            if (open[side] && open[(side + 2) % Neighbours])
                open[(side + 1) % Neighbours] = true;
        return open;
    }

    public void InstanceDoors()
    {
        Root();
        foreach (var door in m_GamePlayLevel.DoorList)
        {
            var ends = door.CalculateDoorPoint();
            if (!ends[0].Near(ends[1]))
                InstanceDoor(ends[0], ends[1]);
        }
    }

    /// <summary>Where a door model spanning the two points would go; this game ships no door model, so none is placed.</summary>
    public void InstanceDoor(Vector3 point0, Vector3 point1)
    {
        var span = point1 - point0;
        var rotation = Quaternion.Between(Vector3.UnitX, span);
        var length = span.Length();
        if (LoadDoor() is { } model)
        {
            model.SetParent(Root(), false);
            model.SetPose(point0, rotation);
            model.LocalScale = new Vector3(length, 1, 1);
        }
    }

    /// <summary>The cliff piece for a neighbour direction; the game has no cliff pieces.</summary>
    public SceneNode? LoadCliff(int index) => null;

    private static SceneNode? LoadDoor() => null;
}
