/*
 * Fills, swaps and empties the content of the current level. SetLodByIndex culls, announces paths
 * to the first load, or starts asynchronous loads whose callbacks fill the nodes later. The level
 * may change before a load arrives, so the callbacks check each result against CurrentLevel and
 * release what is no longer wanted. Paths of accepted meshes and materials gather in _resPathList
 * until StopLodGroup releases them, while a template is released by Cull together with its
 * instance.
 */
namespace Hollowbrink.Game.Assets;

public sealed partial class SLODGroup
{
    /// <summary>The meshes and materials that the levels shown since the group started hold.</summary>
    private readonly List<string> _resPathList = [];

    /// <summary>The nodes of the renderers, which all levels take turns with.</summary>
    private readonly List<SceneNode> _lodChildObj = [];

    /// <summary>
    /// Materials by slot for each renderer's node. BuildRenderers puts in a fresh array for a
    /// level, and OnMaterial fills it as the loads arrive, in whatever order.
    /// </summary>
    private readonly Dictionary<SceneNode, Material?[]> _lodMaterial = [];

    /// <summary>What a culled renderer draws with: nothing.</summary>
    private readonly Material?[] _defaultMat = [];
    /// <summary>
    /// With meshes and materials, one root is made and reused by later levels; with prefabs, it is
    /// the instance of the shown template, and null after Cull.
    /// </summary>
    private SceneNode? _lodObjRoot;

    /// <summary>The template that the level's root is an instance of.</summary>
    private string _lodObjPath = "";

    private static IAssetsSystemModule gAssetsSystemManager => Engine.AssetSystem;

    public static Mesh? GetMeshFromChild(SceneNode root, string meshName) =>
        root.GetAllInTree<MeshVisual>(includeInactive: true).Find(visual => visual.Mesh?.Name == meshName)?.Mesh;

    /// <summary>
    /// The types only give the count here; the data at the same index makes the component, so
    /// monoBaseData must be at least as long.
    /// </summary>
    public static void RefreshComponents(SceneNode root, Type[] monoTypes, MonoBaseData[] monoBaseData)
    {
        for (var i = 0; i < monoTypes.Length; i++)
            monoBaseData[i].CreateComponent(root).Enabled = true;
    }

    /// <summary>Switches off the node's scripts and colliders.</summary>
    public static void DisableComponents(SceneNode root)
    {
        foreach (var component in root.Components.Where(component => component is not Visual))
            component.Enabled = false;
    }

    /// <summary>Loads the current level. What the levels before it loaded stays held until the group stops.</summary>
    public void SetLodByIndex()
    {
        // Decided anew on each call: while it is true, ChooseLevel comes back here even for an
        // unchanged level, and it turns false once the level is really loaded or there is none.
        _isLevelOwed = CurrentLevel != null && m_ModelCulling?.IsWaitLoading() == true;
        if (CurrentLevel is not { } level)
            Cull(_lodObjRoot);
        else if (_isLevelOwed)
            AnnounceToFirstLoad(level, m_ModelCulling!);
        else if (_type == LodResType.Prefab)
            Load(level.PrefabName, OnTemplate);
        else
            BuildRenderers(level);
    }

    public void Cull(SceneNode? node)
    {
        // The root is null until a first level has been built.
        if (!node.IsAlive())
            return;

        if (_type == LodResType.Prefab)
        {
            // This release answers the one load that OnTemplate accepted for the instance.
            // Clearing the root makes a second Cull return early, so the path is not released
            // twice.
            node.Destroy();
            Release(_lodObjPath);
            _lodObjRoot = null;
            return;
        }

        // The nodes stay for the next level, and their assets stay held through _resPathList.
        Blank(node);
        DisableComponents(Node);
    }

    private void Blank(SceneNode node)
    {
        foreach (var visual in node.GetAllInTree<MeshVisual>(includeInactive: true))
            (visual.Mesh, visual.SharedMaterials, visual.Enabled) = (null, _defaultMat, false);
    }

    /// <summary>
    /// The args reach the callback in this order, and OnMesh and OnMaterial cast them by position,
    /// so caller and callback must change together.
    /// </summary>
    private static void Load(string path, OnAsyncFinish arrived, params object?[] args) =>
        gAssetsSystemManager.LoadResourceAsync(path, arrived, LoadResPriority.ELP_SLOW, args);

    private static void Release(string path) => gAssetsSystemManager.ReleaseResource(path);

    /// <summary>
    /// Only registers what the level will need and builds nothing. m_ModelInfo must be set by now.
    /// A render with two materials gives three paths: both materials, then the mesh.
    /// </summary>
    private void AnnounceToFirstLoad(LODData level, ModelCulling culling)
    {
        culling.AddFirstWaitModel(m_ModelInfo!);
        var paths =
            _type == LodResType.Prefab
                ? [level.PrefabName]
                : level.Renders.SelectMany(render => render.Mats.Append(render.MeshPathName));
        foreach (var path in paths)
            culling.AddFirstWaitLoading(path);
    }

    private void BuildRenderers(LODData level)
    {
        _lodObjRoot ??= new SceneNode("LodObjRoot", Node);
        SetTransform(_lodObjRoot, level.Postion, level.Rotation, level.Scale);
        foreach (var (index, render) in level.Renders.Index())
        {
            // Nodes are added only when a level has more renders than there are nodes: after a
            // level of 3, one of 5 adds two, and a later one of 2 leaves three spares, which are
            // culled below.
            if (index == _lodChildObj.Count)
                _lodChildObj.Add(new SceneNode(parent: _lodObjRoot));

            var node = _lodChildObj[index];
            // Must be in place before the loads start, because OnMaterial writes into the entry it
            // finds for the node.
            _lodMaterial[node] = new Material?[render.Mats.Length];
            foreach (var (slot, path) in render.Mats.Index())
                Load(path, OnMaterial, slot, node, render);
            Load(render.MeshPathName, OnMesh, node, render);
            RefreshComponents(node, render.MonoTypes, render.MonoBaseData);
        }

        RefreshComponents(_lodObjRoot, level.MonoTypes, level.MonoBaseData);
        foreach (var spare in _lodChildObj.Skip(level.Renders.Length))
            Cull(spare);
    }

    /// <summary>
    /// Keeps an asset that came for a renderer of the current level, and releases any other. Each renderer goes by its
    /// own render: found by mesh or material, renders that share one would all take the place or lightmap of one.
    /// </summary>
    private bool Accept(string path, object? loaded, bool isUsable, LODRender render)
    {
        // After StopLodGroup there is no current level, so a late arrival is released here instead
        // of joining a list that was already cleared. Each accepted load adds its own entry, even
        // for a repeated path, so loads and releases stay paired.
        var isWanted = isUsable && this.IsAlive() && CurrentLevel?.Renders.Contains(render) == true;
        if (isWanted)
            _resPathList.Add(path);
        else if (loaded != null)
            Release(path);
        return isWanted;
    }

    private void OnMesh(string path, object? loaded, object?[] args)
    {
        var (node, render) = ((SceneNode)args[0]!, (LODRender)args[1]!);
        // The path may lead to a whole model, in which the mesh is found by name, or to the mesh
        // itself.
        var mesh = loaded is Template model ? GetMeshFromChild(model.Root, render.MeshName) : loaded as Mesh;
        if (!Accept(path, loaded, mesh != null, render))
            return;

        node.GetOrAdd<MeshVisual>().Mesh = mesh;
        node.Name = mesh!.Name;
        SetLocalTransform(node, render.Postion, render.Rotation, render.Scale);
    }

    private void OnMaterial(string path, object? loaded, object?[] args)
    {
        var (slot, node, render) = ((int)args[0]!, (SceneNode)args[1]!, (LODRender)args[2]!);
        if (!Accept(path, loaded, loaded is Material, render))
            return;

        // Slots whose material has not arrived are still null when the array is handed to the
        // visual.
        _lodMaterial[node][slot] = (Material?)loaded;
        // Mesh and material may arrive in either order, so whichever comes first adds the visual.
        var visual = node.GetOrAdd<MeshVisual>();
        (visual.SharedMaterials, visual.Enabled) = (_lodMaterial[node], true);
        (visual.LightmapIndex, visual.LightmapScaleOffset) = (render.LightmapIndex, render.LightmapScaleOffset);
    }

    private void OnTemplate(string path, object? loaded, object?[] args)
    {
        if (loaded is Template template && this.IsAlive() && CheckOutPrefabIsCurLod(path) is { } level)
        {
            // The old instance stays until the new template is here, so there is no gap while it
            // loads. Cull must run before _lodObjPath is overwritten, since it releases that path.
            Cull(_lodObjRoot);
            (_lodObjRoot, _lodObjPath) = (template.Instantiate(Node), path);
            SetTransform(_lodObjRoot, level.Postion, level.Rotation, level.Scale);
        }
        else if (loaded != null)
        {
            Release(path);
        }
    }
}
