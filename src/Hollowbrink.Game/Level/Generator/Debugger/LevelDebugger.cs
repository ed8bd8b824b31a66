/*
 * Runs the stages of level building against one LevelGraph and draws what each leaves behind as
 * child nodes. Panels, corridors and doors are filed in m_MeshGoDic under their mesh id, which is
 * how later steps find the model behind a drawing, while the grid has a single node in m_Graph.
 * Data flows both ways: steps copy the model into drawings, and the LevelPanelDebugger on a panel
 * or door writes its node's transform back every frame. GenerateAllPanel comes first, since it
 * clears the earlier drawings.
 */
using Varkoth.RandomLevel.Gameplay;
using Varkoth.RandomLevel.Scene;

namespace Varkoth.RandomLevel;

/// <summary>
/// The generator's one entry: each operation is a step a designer runs by hand, drawn as coloured meshes
/// under this object.
/// </summary>
public sealed class LevelDebugger : NodeComponent
{
    private static readonly PropertyId ColourProperty = "_Color";
    /// <summary>
    /// The lifts keep flat meshes from lying in one plane: doors go 0.2 and the grid 0.3 above
    /// their positions, while a corridor's model already carries its own 0.1.
    /// </summary>
    private const float DoorLift = 0.2f;
    private const float GraphLift = 0.3f;

    public LevelGraph? m_SceneLevelGraph;
    public LevelScene? m_LevelScene;
    public GameplayLevel? m_GameplayLevel;
    public ConvertTexToGraph? m_ConvertTexToGraph;
    public Material? m_MeshMaterial;
    public Material? m_VoxelMeshMaterial;
    public MeshIndexGameObjectDictionary m_MeshGoDic = [];
    public Mesh? m_VoxelMesh;
    public SceneNode? m_Graph;
    public Vector3 m_GraphPosition;

    /// <summary>
    /// Creates the graph on first use, so a step can run before OnCreated has.
    /// </summary>
    private LevelGraph Graph => m_SceneLevelGraph ??= new LevelGraph();

    protected override void OnCreated()
    {
        m_SceneLevelGraph ??= new LevelGraph();
        m_GameplayLevel ??= new GameplayLevel();
        m_ConvertTexToGraph ??= new ConvertTexToGraph();
        m_LevelScene = new LevelScene(m_SceneLevelGraph, m_GameplayLevel);
        // Re-link the drawings to the model after a reload.
        foreach (var (id, drawing) in m_MeshGoDic)
            if (drawing.Get<LevelMeshDebugger>() is { } link)
            {
                link.m_Data = m_SceneLevelGraph.FindMeshById(id);
                link.RefreshColor();
            }
    }

    /// <summary>
    /// Destroying a panel or door drawing also runs LevelPanelDebugger.OnDestroyed, which asks the
    /// graph to remove that panel, so this reaches the model and not just the view.
    /// </summary>
    public void Clear()
    {
        // Counts down so that a child leaving the list does not shift the ones still to be
        // visited.
        for (var i = Node.ChildCount - 1; i >= 0; i--)
            EditorPlayState.DestroyObject(Node.Children[i]);
        m_MeshGoDic.Clear();
        m_GameplayLevel?.Clear();
        m_LevelScene?.Clear();
    }

    public void GenerateAllPanel()
    {
        // Old ids must be gone before the new drawings are added, since a duplicate id fails.
        Clear();
        Graph.GenerateMesh();
        foreach (var mesh in Graph.m_LevelMeshList)
        {
            var isRoom = mesh is LevelPanel panel && Graph.m_RoomList.Contains(panel);
            var colour = Colour.FromHsv(Rng.Range(0f, 1f), Rng.Range(0f, 1f), Rng.Range(0f, 1f)) with { A = 1 };
            var node = CreateMeshPawnling(
                mesh.ConvertMesh(),
                mesh.m_Position,
                isRoom ? "Main Panel" : "Minor Panel",
                m_MeshMaterial,
                Colouring(colour)
            );
            var link = node.Add<LevelPanelDebugger>();
            (link.m_Owner, link.m_Data, link.m_Color) = (Graph, mesh, colour);
            m_MeshGoDic.Add(mesh.m_Id, node);
        }
    }

    public void CollsionSimulate(int simulateCount)
    {
        Graph.CollsionSimulate(simulateCount);
        UpdateMeshPosition();
    }

    /// <summary>
    /// Brings the drawings to where the model now is. Without this after a simulation,
    /// LevelPanelDebugger would copy the old node positions back over the simulated ones on its
    /// next frame.
    /// </summary>
    public void UpdateMeshPosition()
    {
        foreach (var (id, drawing) in m_MeshGoDic)
            if (Graph.FindMeshById(id) is { } mesh)
                drawing.Position = mesh.m_Position;
    }

    /// <summary>Removes the drawings of everything that is not a room, corridors and doors included.</summary>
    public void FilterMinorPanel()
    {
        // Ids are collected first and removed after the loop, so the dictionary is not changed
        // while it is being enumerated.
        var dropped = new List<int>();
        foreach (var (id, drawing) in m_MeshGoDic)
        {
            if (Graph.FindMeshById(id) is LevelPanel panel && Graph.m_RoomList.Contains(panel))
                continue;
            EditorPlayState.DestroyObject(drawing);
            dropped.Add(id);
        }
        foreach (var id in dropped)
            m_MeshGoDic.Remove(id);
    }

    public void GenerateEdge()
    {
        Graph.GenerateEdge();
        var red = new Colour(1, 0, 0, 1);
        foreach (var edge in Graph.m_EdgeList)
        {
            var node = CreateMeshPawnling(edge.ConvertMesh(), edge.m_Position, "Edge", m_MeshMaterial, Colouring(red));
            // A corridor's link has no frame update, so moving this node by hand leaves the model
            // alone.
            var link = node.Add<LevelEdgeDebugger>();
            (link.m_Color, link.m_Data, link.m_Owner) = (red, edge, Graph);
            m_MeshGoDic.Add(edge.m_Id, node);
        }
    }

    public void GenerateDoor()
    {
        Graph.GenerateDoor();
        var white = new Colour(1, 1, 1, 1);
        foreach (var door in Graph.m_DoorList)
        {
            var at = door.m_Position + Vector3.Up * DoorLift;
            var node = CreateMeshPawnling(door.ConvertMesh(), at, "Door", m_MeshMaterial, Colouring(white));
            var link = node.Add<LevelPanelDebugger>();
            (link.m_Color, link.m_Data, link.m_Owner) = (white, door, Graph);
            m_MeshGoDic.Add(door.m_Id, node);
        }
    }

    public void GenerateVoxel()
    {
        // Clear destroys the grid's node with the other children but does not reset m_Graph, so
        // the test is for a live node and not just for null.
        if (m_Graph.IsAlive())
            EditorPlayState.DestroyObject(m_Graph);
        Graph.GenerateVoxel();
        DrawGraphMesh();
    }

    private void DrawGraphMesh()
    {
        // The call also sets m_GraphPosition, which the node needs below. The mesh is kept so that
        // RefreshColor can swap its colours without rebuilding it; they lie in the mesh itself, so
        // the property block stays empty.
        m_VoxelMesh = Graph.GenerateGraphMesh(ref m_GraphPosition);
        m_VoxelMesh.Colours = Graph.GenerateGraphColors();
        m_Graph = CreateMeshPawnling(m_VoxelMesh, m_GraphPosition, "Graph", m_VoxelMeshMaterial, new PropertyBlock());
        m_Graph.Position += Vector3.Up * GraphLift;
    }

    /// <summary>Recolours the grid after the gameplay level has marked more cells.</summary>
    public void RefreshColor()
    {
        if (m_VoxelMesh is not null)
            m_VoxelMesh.Colours = Graph.GenerateGraphColors();
    }

    public void GenerateGameplayLevel()
    {
        if (m_SceneLevelGraph is null || m_GameplayLevel is null)
            return;
        m_GameplayLevel.Init(m_SceneLevelGraph);
        RefreshColor();
    }

    public void InitLevelStartEnd()
    {
        if (m_SceneLevelGraph is not null)
            m_GameplayLevel?.InitStartEnd();
    }

    public void BuildScene()
    {
        m_GameplayLevel ??= new GameplayLevel();
        if (m_LevelScene is not null)
            m_LevelScene.Init(Graph, m_GameplayLevel);
        else
            m_LevelScene = new LevelScene(Graph, m_GameplayLevel);
        m_LevelScene.InstanceCells();
    }

    /// <summary>Shows each panel's pole: green for a pole, red for none.</summary>
    public void TempRefreshColor()
    {
        // Writes to the material of each drawing and not to its property block. Meshes that are
        // not panels, and panels without a shape, are passed over.
        foreach (var (id, drawing) in m_MeshGoDic)
            if (
                Graph.FindMeshById(id) is LevelPanel { m_Shape: { } shape }
                && drawing.Get<MeshVisual>()?.SharedMaterial is { } material
            )
                material.Properties.Set(
                    ColourProperty,
                    shape.m_Pole != 0 ? new Colour(0, 1, 0, 1) : new Colour(1, 0, 0, 1)
                );
    }

    /// <summary>Fills the grid from the mask picture and draws it.</summary>
    public void ConvertTexToGraph()
    {
        m_ConvertTexToGraph ??= new ConvertTexToGraph();
        if (m_Graph.IsAlive())
            EditorPlayState.DestroyObject(m_Graph);
        m_ConvertTexToGraph.ConvertTexToGraphCell(Graph);
        DrawGraphMesh();
    }

    /// <summary>Draws the round areas of the first template picture.</summary>
    public void ConvertTexToLevelGroup()
    {
        m_ConvertTexToGraph ??= new ConvertTexToGraph();
        if (m_ConvertTexToGraph.ConvertTexToLevelGroup(Graph.m_CellSize) is not { } circles)
            return;
        // These drawings get no link and no entry in m_MeshGoDic, so moving, filtering and pole
        // colouring pass them by; they stay until Clear, and a second call draws another set.
        foreach (var circle in circles)
        {
            circle.GenerateMesh();
            var colour = Colour.FromHsv(Rng.Range(0f, 1f), Rng.Range(0f, 1f), Rng.Range(0f, 1f)) with { A = 1 };
            CreateMeshPawnling(
                circle.ConvertMesh(),
                circle.m_Position,
                "CircleArea",
                m_MeshMaterial,
                Colouring(colour)
            );
        }
    }

    public Dictionary<Asset, List<CirclePanel>?>? ConvertTexToCircleGroup()
    {
        m_ConvertTexToGraph ??= new ConvertTexToGraph();
        return m_ConvertTexToGraph.ConvertTexToCircleGroup(Graph.m_CellSize);
    }

    /// <summary>Draws a straight test corridor from (0, 0) to (10, 10), one unit wide.</summary>
    public void EdgeMeshTest()
    {
        // Under the next mesh id: id 0 belongs to the first panel, and registering a drawing under it again would
        // throw and leave this one unregistered.
        var edge = new LevelEdge(Vector2.Zero, new Vector2(10, 10), [], 1) { m_Id = Graph.m_MeshIndex++ };
        // The constructor takes the 1 as a half width, so the strip reaches one unit to each side
        // of the path.
        edge.GenerateMesh();
        var node = CreateMeshPawnling(edge.ConvertMesh(), Vector3.Zero, "", m_MeshMaterial, null);
        m_MeshGoDic.Add(edge.m_Id, node);
    }

    private static PropertyBlock Colouring(Colour colour)
    {
        var block = new PropertyBlock();
        block.Set(ColourProperty, colour);
        return block;
    }

    /// <summary>
    /// Makes a child of this node, which is what lets Clear find it. The material is copied so that
    /// recolouring one drawing leaves the rest alone, and the default is used when none is set.
    /// </summary>
    private SceneNode CreateMeshPawnling(Mesh mesh, Vector3 pos, string name, Material? mat, PropertyBlock? block)
    {
        var node = new SceneNode(name, Node) { Position = pos };
        var visual = node.Add<MeshVisual>();
        visual.Mesh = mesh;
        visual.SharedMaterial = (mat ?? Material.Default).Copy();
        visual.SetBlock(block);
        return node;
    }
}
