using Varkoth.RandomLevel.Gameplay;

namespace Varkoth.RandomLevel;

/// <summary>One square of the level's grid, with what covers it and what gameplay makes of it.</summary>
public sealed class LevelCell : LevelVoxel
{
    public Vector3 m_Right = Vector3.UnitX;
    public Vector3 m_Up = Vector3.UnitZ;

    /// <summary>The cell's place on the plane; <see cref="LevelVoxel.m_Position"/> is the same in the scene.</summary>
    public Vector2 m_Center;

    public SceneCell m_SceneCell = new();
    public GameplayCell m_GameplayCell = new();

    /// <summary>Where this cell's vertices start in the combined mesh last filled.</summary>
    public int subMeshCenterIndex;

    public int subMeshVerticesCount;

    private LevelCell() { }

    public LevelCell(Vector2 center, Vector3 right, Vector3 up, float size)
    {
        m_Right = right;
        m_Up = up;
        m_Center = center;
        m_Position = right * center.X + up * center.Y;
        m_Size = size;
    }

    /// <summary>The area that owns the cell. Setting one adds the cell to it; the old area keeps the cell.</summary>
    public LevelArea? GameplayBelong
    {
        get => m_GameplayCell.m_Belong;
        set
        {
            m_GameplayCell.m_Belong = value;
            value?.m_Cells.Add(this);
        }
    }

    private RectPanel Square()
    {
        var square = new RectPanel(m_Size, m_Size, Vector2.Zero, m_Position, 0);
        square.GenerateMesh();
        return square;
    }

    public override Mesh ConvertMesh() => Square().ConvertMesh();

    public override void FillMesh(List<Vector3> vertices, List<int> indices, Vector3 startPosition)
    {
        var square = Square();
        subMeshVerticesCount = square.m_Vertices.Length;
        subMeshCenterIndex = vertices.Count;
        foreach (var vertex in square.m_Vertices)
            vertices.Add(m_Position - startPosition + vertex);
        foreach (var index in square.m_Triangles)
            indices.Add(index + subMeshCenterIndex);
    }

    /// <summary>The cell's colour on its first vertex, black on the rest.</summary>
    public override void SetMeshColor(List<Colour> colours, VertexColorType type)
    {
        colours.Add(GetVertexColor(type));
        for (var i = 1; i < subMeshVerticesCount; i++)
            colours.Add(new Colour(0, 0, 0, 1));
    }

    /// <summary>Whether the cell lies in a room, door or corridor, measured from the piece's grid position.</summary>
    public bool IsInMesh(LevelMesh2D mesh) => mesh.IsPointInside(m_Center - mesh.CalculateVoxelMeshPos2D(m_Size));
}
