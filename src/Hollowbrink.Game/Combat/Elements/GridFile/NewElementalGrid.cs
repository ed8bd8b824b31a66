/*
 * Writes a level's panels in the layout that LevelElementalGridInfo reads. The manager writes the
 * grid size and panel count, then lets each NewElementalGrid in its tree write itself. A panel
 * copies its settings into m_Panel, samples its decal mesh into cells, works out edges and layers,
 * and serializes the result, in that order.
 */
namespace Hollowbrink.Game.Combat;

/// <summary>The level tool that writes the panels below it as an element grid file.</summary>
public sealed class NewElementalGridEditManager : BuilderMeshManager
{
    public float m_GridSize = 0.5f;
    public SceneNode? m_Scene;
    public Mesh? m_ElementGridMesh;
    public Material? m_ElementGridMaterial;

    public void SerializeElementalGrid(BinaryWriter writer)
    {
        var panels = Node.GetAllInTree<NewElementalGrid>();
        LevelElementalGridInfo.WriteHead(writer, m_GridSize, panels.Count);
        foreach (var panel in panels)
            panel.Serialize(writer);
    }
}

/// <summary>The level tool for one panel: a decal whose cut of the level's floor is sampled into cells.</summary>
public sealed class NewElementalGrid : CpuDecal
{
    public const string BuilderMeshName = "Mesh";

    public ElementalInfo m_Info = new();
    public bool m_IsSuperSpread;
    public int m_ElectricitySpreadRange = 1;
    public float m_ElectricitySpreadWaitTime = 0.1f;
    public int m_OverflowCount = 3;
    public float m_OverflowCD = 1;
    public bool m_IsDebugGrid;
    public bool m_IsDebugEdge;
    public bool m_IsDebugLayer;
    public readonly ElementalPanelData m_Panel = new();
    private BuilderMesh? m_BuilderMesh;

    /// <summary>
    /// Looks for a child node of that name before making one, so an existing mesh node is used
    /// again.
    /// </summary>
    public override BuilderMesh BuilderMesh =>
        m_BuilderMesh ??= (Node.Find(BuilderMeshName) ?? new SceneNode(BuilderMeshName, Node)).GetOrAdd<BuilderMesh>();

    public void Serialize(BinaryWriter writer)
    {
        RefreshPanel();
        // True forces the edges and layers that the file needs, whatever the debug switches say.
        GerneateGrid(true);
        m_Panel.Serialize(writer);
    }

    /// <summary>
    /// Fills m_Panel alone; the tool's own settings stay as they are, and RefreshPanel copies them
    /// over it again.
    /// </summary>
    public void Deserialize(BinaryReader reader) => m_Panel.Deserialize(reader);

    public void RefreshPanel()
    {
        (m_Panel.m_Info, m_Panel.m_IsSuperSpread) = (m_Info, m_IsSuperSpread);
        m_Panel.m_ElectricitySpreadRange = m_ElectricitySpreadRange;
        m_Panel.m_ElectricitySpreadWaitTime = m_ElectricitySpreadWaitTime;
        (m_Panel.m_OverflowCount, m_Panel.m_OverflowCD) = (m_OverflowCount, m_OverflowCD);
    }

    public void GerneateGrid(bool serialize)
    {
        // Without a manager of this kind or a mesh, the cells in m_Panel are left as they were.
        if (m_Manager is not NewElementalGridEditManager { m_GridSize: var gridSize } || Mesh is not { } mesh)
            return;

        // This overload shifts the vertices by the node's position and applies no rotation or
        // scale.
        m_Panel.GenerateGrid(mesh, BuilderMesh.Node.Position, gridSize);
        if (serialize || m_IsDebugEdge)
            m_Panel.CaculateEdge(gridSize);
        if (serialize || m_IsDebugLayer)
            m_Panel.CaculateLayer(gridSize);
    }

    protected override void OnEnabled() => BuilderMesh.OnTransformChange = CaculateDecal;
}
