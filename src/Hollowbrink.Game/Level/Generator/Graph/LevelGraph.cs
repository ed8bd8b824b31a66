using Varkoth.RandomLevel.Scene;

namespace Varkoth.RandomLevel;

/// <summary>
/// The generated level: its settings, panels, rooms, corridors, doors and cell grid, all saved with the scene that
/// holds its debugger.
/// </summary>
[Stored]
public sealed partial class LevelGraph : IStoreHooks
{
    /// <summary>The grid to which scattered panel positions snap.</summary>
    public int m_tile_size = 4;

    public InitPanelParam m_InitPanelParam = new();

    /// <summary>The area that parts rooms from minor panels.</summary>
    public int m_RoomFilter = 2500;

    /// <summary>The exclusive upper bound of a panel side; the lower bound is 5.</summary>
    public int m_PointRandomRange = 60;

    public float m_RoomSkinWidth = 5;

    /// <summary>The share of the triangulation's non-tree edges added back as extra corridors.</summary>
    public float m_MixPersents = 0.15f;

    public float m_EdgeWidth = 5;
    public float m_CellSize = 1;

    /// <summary>Every panel, rooms and minor ones, in the order made.</summary>
    public List<LevelMesh> m_LevelMeshList = [];

    public List<LevelPanel> m_RoomList = [];
    public List<LevelEdge> m_EdgeList = [];
    public List<LevelPanel> m_DoorList = [];

    /// <summary>The next id for a panel, corridor or door.</summary>
    public int m_MeshIndex;

    /// <summary>The cell grid by each cell's centre in the scene, in the order cells were made.</summary>
    public Dictionary<Vector3, LevelCell> m_LevelCellDic = new(CellKeyComparer.Instance);

    /// <summary>The grid-aligned lower corner of everything rasterised.</summary>
    public Vector2 m_StartPoint;

    public Vector3 m_Right = Vector3.UnitX;
    public Vector3 m_Up = Vector3.UnitZ;

    /// <summary>Starts a new level; the cell grid stays.</summary>
    public void Clear()
    {
        m_LevelMeshList.Clear();
        m_RoomList.Clear();
        m_EdgeList.Clear();
        m_DoorList.Clear();
        m_MeshIndex = 0;
    }

    public Mesh[] DrawMeshes()
    {
        var meshes = new Mesh[m_LevelMeshList.Count];
        for (var i = 0; i < meshes.Length; i++)
            meshes[i] = m_LevelMeshList[i].ConvertMesh();
        return meshes;
    }

    public Vector3[] GetMeshPositions()
    {
        var positions = new Vector3[m_LevelMeshList.Count];
        for (var i = 0; i < positions.Length; i++)
            positions[i] = m_LevelMeshList[i].m_Position;
        return positions;
    }

    public Vector3 CalculateVoxelMeshPos(LevelMesh mesh) => mesh.CalculateVoxelMeshPos(m_CellSize);

    /// <summary>The first piece with the id among the panels, then the corridors, then the doors.</summary>
    public LevelMesh? FindMeshById(int id)
    {
        foreach (var mesh in m_LevelMeshList)
            if (mesh.m_Id == id)
                return mesh;
        foreach (var edge in m_EdgeList)
            if (edge.m_Id == id)
                return edge;
        foreach (var door in m_DoorList)
            if (door.m_Id == id)
                return door;
        return null;
    }

    /// <summary>Drops a panel from the rooms and doors; the panel list keeps it.</summary>
    public void RemovePanel(LevelMesh? mesh)
    {
        if (mesh is not LevelPanel panel)
            return;
        m_RoomList.Remove(panel);
        m_DoorList.Remove(panel);
    }

    void IStoreHooks.BeforeStore() => OnBeforeSerialize();

    void IStoreHooks.AfterLoad() => OnAfterDeserialize();

    public void OnBeforeSerialize() { }

    /// <summary>After a reload, the panel list and the room list share one object per room again.</summary>
    public void OnAfterDeserialize()
    {
        for (var i = 0; i < m_LevelMeshList.Count; i++)
            foreach (var room in m_RoomList)
                if (room.m_Id == m_LevelMeshList[i].m_Id)
                {
                    m_LevelMeshList[i] = room;
                    break;
                }
    }

    private int NextMeshId() => m_MeshIndex++;
}
