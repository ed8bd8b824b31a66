namespace Varkoth.RandomLevel.Gameplay;

/// <summary>A room of the gameplay level: one or more overlapping room panels filled as one.</summary>
public sealed class LevelRoom(int id) : LevelArea
{
    public List<LevelMesh> m_MeshList = [];
    public bool m_IsEnd;
    public bool m_IsStart;

    /// <summary>The room's index in the room list.</summary>
    public int m_Id = id;

    /// <summary>The room's depth from the start room in the room graph; −1 until measured.</summary>
    public int m_Index = -1;

    public List<LevelRoom> m_NeighborList = [];

    /// <summary>The door and monster groups that touch the room.</summary>
    public OrderedSet<LevelGroup> m_LevelGroupSet = new();
}

/// <summary>A group of cells inside or beside a room.</summary>
public class LevelGroup : LevelArea
{
    public virtual LevelGroupType GroupType => LevelGroupType.None;

    public virtual void FillGroup(LevelCell center) { }

    /// <summary>Adds the cells of the grid that lie in the panel's own box and in the panel.</summary>
    public void AddCell(LevelPanel shape, Dictionary<Vector3, LevelCell> cells, int cellSize)
    {
        var box = shape.GetAABB2D(cellSize);
        for (var y = (int)MathF.Truncate(box.m_Min.Y); y <= (int)MathF.Truncate(box.m_Max.Y); y += cellSize)
        for (var x = (int)MathF.Truncate(box.m_Min.X); x <= (int)MathF.Truncate(box.m_Max.X); x += cellSize)
            if (cells.TryGetValue(m_Right * x + m_Up * y, out var cell) && cell.IsInMesh(shape))
                m_Cells.Add(cell);
    }

    public void RemoveCell(LevelCell center, LevelPanel shape, Dictionary<Vector2, LevelCell> cells) { }
}

/// <summary>The cells of one door, and the wall or empty cells around it.</summary>
public sealed class DoorGroup : LevelGroup
{
    public OrderedSet<LevelCell> m_AroundWallCells = new();

    public override LevelGroupType GroupType => LevelGroupType.Door;

    /// <summary>The two door-point cells farthest apart: the door's ends.</summary>
    public Vector3[] CalculateDoorPoint()
    {
        var points = new List<Vector3>();
        foreach (var cell in m_Cells)
            if (cell.m_SceneCell.IsMaskCell(SceneCellType.DoorPoint))
                points.Add(cell.m_Position);
        if (points.Count == 0)
            return [Vector3.Zero, Vector3.Zero];

        var (first, second, farthest) = (points[0], points[0], 0f);
        for (var i = 0; i < points.Count; i++)
        for (var j = i; j < points.Count; j++)
        {
            var distance = Vector3.Distance(points[i], points[j]);
            if (distance > farthest)
                (first, second, farthest) = (points[i], points[j], distance);
        }
        return [first, second];
    }
}

/// <summary>Where monsters appear: the room cells within a sphere. Its group type stays the base's.</summary>
public sealed class MonsterGroup : LevelGroup
{
    public MonsterGroup(Vector3 center, float radius) =>
        m_AreaShape = new AreaShape
        {
            m_Type = AreaShape.ShapeType.Sphere,
            m_Center = center,
            m_ShapeData = [new Vector3(radius, 0, 0)],
        };
}
