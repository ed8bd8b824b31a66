/*
 * Turns the node tree below this component into a flat list of model records and writes it as a
 * binary file, together with a shared text list of asset paths. CollectAndSave loads the path
 * list, walks the tree, writes the records and then saves the list. The walk replaces asset
 * references by indices into that list, so it has to be loaded before collecting and saved
 * afterwards. Parents are recorded before their children, which refer to them by index.
 */
namespace Hollowbrink.Game.Assets;

// The authoring side: writes the model-info file of the tree below this component into the content folder.
public sealed partial class ModelCulling
{
    /// <summary>Collect and save whenever the component is enabled.</summary>
    public bool m_EnableCollect;

    /// <summary>As templates, the levels of a group are expected beside their meshes, named after their first node.</summary>
    public LodResType LodResTpye = LodResType.Prefab;

    /// <summary>
    /// When off, renders are stored with lightmap index -1 and a zero scale and offset.
    /// </summary>
    public bool UseLightMap = true;
    public bool IgnoreInvisible = true;
    public List<SceneNode> m_IgnoreNodeList = [];

    private readonly List<ModelInfo> m_ListModelInfo = [];
    /// <summary>
    /// A path's position here is the number stored in model files, so entries must not be reordered
    /// or removed.
    /// </summary>
    private List<string> m_ListSrcName = [];

    /// <summary>The folder of sources that stands for "Assets/".</summary>
    public static string SourceFolder { get; set; } = "content";

    public void CollectAndSave(string? path)
    {
        GetListSrcNameFromFile();
        CollectAllMesh();
        SaveModelInfos(path);
        SaveListSrcName();
    }

    /// <summary>
    /// This is the live list, which the next CollectAllMesh empties and fills again.
    /// </summary>
    public List<ModelInfo> GetList() => m_ListModelInfo;

    public void CollectAllMesh()
    {
        m_ListModelInfo.Clear();
        CollectMeshFromChild(Node, -1);
        // SaveModelInfos writes this array, not the list, so later changes to the list do not
        // reach the file.
        m_ModelInfos = [.. m_ListModelInfo];
    }

    /// <summary>
    /// An ignored node takes its whole subtree with it, because the walk goes down only through
    /// nodes that were recorded.
    /// </summary>
    public bool IsIgnore(SceneNode? node) =>
        node == null || (IgnoreInvisible && !node.IsActiveInTree) || m_IgnoreNodeList.Contains(node);

    public void SaveModelInfos(string? path)
    {
        using var writer = new BinaryWriter(File.Create(SourceOf(PathOrDefault(path))));
        try
        {
            writer.WriteArray(m_ModelInfos, model => model.Write(writer));
        }
        catch (Exception error)
        {
            Debug.LogError(error.ToString());
        }
    }

    public void GetListSrcNameFromFile()
    {
        var file = SourceOf(DynamicSceneManager.SRC_NAME_PATH);
        m_ListSrcName = File.Exists(file) ? [.. File.ReadLines(file)] : [];
    }

    public void SaveListSrcName() => File.WriteAllLines(SourceOf(DynamicSceneManager.SRC_NAME_PATH), m_ListSrcName);

    /// <summary>New paths go at the end, so that the files of other scenes stay valid.</summary>
    public uint GetSrcNameIndex(string path)
    {
        if (!m_ListSrcName.Contains(path))
            m_ListSrcName.Add(path);
        return (uint)m_ListSrcName.IndexOf(path);
    }

    private static string SourceOf(string assetPath)
    {
        // The leading "Assets" is swapped for the source folder: "Assets/Scenes/a.bin" becomes
        // "Scenes/a.bin" below SourceFolder. The directory is made as well, since File.Create and
        // WriteAllLines do not make one.
        var file = SafePath.Resolve(SourceFolder, Path.GetRelativePath("Assets", assetPath));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        return file;
    }

    private static string PathOf(Asset? asset) =>
        Bundle.PathOf(asset)
        ?? throw new InvalidOperationException($"{asset} is in no bundle, so it cannot be streamed.");

    /// <summary>
    /// The bound is the half extents with their length as radius: extents (1, 2, 2) give a radius
    /// of 3.
    /// </summary>
    private static Vector4 AreaOf(MeshVisual visual) =>
        CullingUtility.CalculateAreaPercent(
            visual,
            new(visual.Bounds.Extents, visual.Bounds.Extents.Length()),
            visual.Bounds.Center
        );

    private void CollectMeshFromChild(SceneNode node, int parentIndex)
    {
        foreach (var child in IsIgnore(node) ? [] : node.Children)
        {
            // The child has just been added, so the last index is its own. For A with child B,
            // followed by a sibling C, the records are A (parent -1), B (parent 0) and C (parent
            // -1).
            if (CollectMesh(child, parentIndex))
                CollectMeshFromChild(child, m_ListModelInfo.Count - 1);
        }
    }

    /// <summary>True when the node's children are models of their own, which a group's are not.</summary>
    private bool CollectMesh(SceneNode node, int parentIndex)
    {
        if (IsIgnore(node))
            return false;

        var model = new ModelInfo(this)
        {
            name = node.Name,
            layer = (byte)node.Layer,
            localPosition = node.Position,
            localRotation = node.Rotation,
            localScale = node.LocalScale,
            parentID = parentIndex,
            transform = node,
        };
        (model.monoTypes, model.MonoBaseData) = ComponentUtility.CheckSceneMonoComponent(node);
        if (node.TryGet<DetailGroup>(out var group))
            DescribeGroup(model, group);
        else if (node.Get<MeshVisual>() is { Mesh: not null } visual)
            DescribeMesh(model, visual);
        // A node with neither group nor mesh is recorded too, because its children need its index
        // as their parent.
        m_ListModelInfo.Add(model);
        return group == null;
    }

    private void DescribeMesh(ModelInfo model, MeshVisual visual)
    {
        // Mesh and materials are described as for a level's render, then copied into the model's
        // own fields. The centre is that of the visual's bounds in the world, while vMin and vMax
        // are in the mesh's own space.
        var render = Describe(visual);
        (model.haveMeshFilter, model.meshRenderer) = (true, visual);
        (model.meshName, model.meshCrc, model.matCrcs) = (render.MeshName, render.MeshIndex, render.MatsIndex);
        (model.lightmapIndex, model.lightmapScaleOffset) = (render.LightmapIndex, render.LightmapScaleOffset);
        (model.center, model.surfaceArea) = (visual.Bounds.Center, AreaOf(visual));
        (model.vMin, model.vMax) = (visual.Mesh!.Bounds.Min, visual.Mesh.Bounds.Max);
    }

    private void DescribeGroup(ModelInfo model, DetailGroup group)
    {
        var node = group.Node;
        // The visual with the largest bounding radius stands for the whole group. MaxBy gives null
        // when the group has no visuals, and the node's position with a zero area is used instead.
        var largest = node.GetAllInTree<MeshVisual>().MaxBy(visual => visual.Bounds.Extents.Length());
        (model.center, model.surfaceArea) =
            largest == null ? (node.Position, default) : (largest.Bounds.Center, AreaOf(largest));
        (model.haveLODGroup, model.LodResType) = (true, LodResTpye);
        model.LODGroupData = new SLODGroupData
        {
            Postion = node.Position,
            Rotation = node.Euler,
            Scale = node.LocalScale,
            LODGroupSize = group.Size,
            SLodGroupName = node.Name,
            LodData = [.. group.Levels.Select(level => Describe(level, node))],
        };
    }

    private LODData Describe(DetailLevel level, SceneNode group)
    {
        MeshVisual[] visuals = [.. level.Visuals.OfType<MeshVisual>()];
        var data = new LODData
        {
            Postion = group.Position,
            Rotation = group.Euler,
            LevelValue = level.MinScreenHeight,
        };
        // Only one form is filled in: the renders with their meshes and materials, or the index of
        // a template found in the folder of the first visual's mesh.
        if (LodResTpye == LodResType.MeshAndMats)
            data.Renders = Array.ConvertAll(visuals, Describe);
        else if (visuals is [var first, ..])
            data.PrefabIndex = GetSrcNameIndex($"{Path.GetDirectoryName(PathOf(first.Mesh))}/{first.Node.Name}.prefab");
        return data;
    }

    private LODRender Describe(MeshVisual visual)
    {
        // The placement is relative to the parent node, unlike the world placement that the model
        // and its level carry.
        var render = new LODRender
        {
            Postion = visual.Node.LocalPosition,
            Rotation = visual.Node.LocalEuler,
            Scale = visual.Node.LocalScale,
            MeshName = visual.Mesh!.Name,
            MeshIndex = GetSrcNameIndex(PathOf(visual.Mesh)),
            MatsIndex = [.. visual.SharedMaterials.OfType<Material>().Select(PathOf).Select(GetSrcNameIndex)],
            LightmapIndex = UseLightMap ? visual.LightmapIndex : -1,
            LightmapScaleOffset = UseLightMap ? visual.LightmapScaleOffset : default,
        };
        (render.MonoTypes, render.MonoBaseData) = ComponentUtility.CheckSceneMonoComponent(visual.Node);
        return render;
    }
}
