namespace Hollowbrink.Game.Render;

/// <summary>
/// The head, body or shoes of an avatar: a hidden instance of the part's model whose skinned meshes the model
/// combines, with the materials chosen for it.
/// </summary>
public class ExchangeObject
{
    private const string LoadFailed = "资源加载错误，创建失败 path:";
    public const float MainOutlineWidth = 0.5f;

    public LoadType m_LoadType;
    public string? m_Path;
    public int m_Key;
    public ExchangePart m_AddPart;
    public SceneNode? m_PartObject;
    public AvatarObject? m_AvatarObject;
    public DB_AvatarPart? config;
    public Dictionary<ReplaceMaterial, int>? dict_materials;
    public Dictionary<ReplaceMaterial, Material?> dict_loadedmaterials = [];
    public bool bl_isReal;
    public ulong UID;
    public bool iswaitex;
    public bool iswaitmaterial;
    public int waitNum;
    public bool partLoadFinish = true;

    /// <summary>The skinned renderers of the loaded instance, in child order.</summary>
    public List<SkinnedVisual> SkinnedMeshRendererList { get; set; } = [];

    private static IObjectManager Objects => Engine.AssetSystem.GetIObjectManager();

    private bool IsMainCharacter =>
        qkGlobalDatabase.GameActorManager.MainChar is ActMainActor main && main.m_UID == UID;

    public void Init(
        ExchangePart slot,
        DB_AvatarPart row,
        Dictionary<ReplaceMaterial, int>? materials,
        AvatarObject model,
        bool isReal,
        ulong uid
    )
    {
        ReleaseObject();
        (UID, bl_isReal, config, dict_materials, m_Key) = (uid, isReal, row, materials, row.Name);
        (m_AddPart, m_AvatarObject) = (slot, model);
        dict_loadedmaterials = [];
        SkinnedMeshRendererList = [];
        InitPawnlingWithPath();
    }

    /// <summary>Asks for the part's model, unless it is on its way already, and for its materials.</summary>
    public void InitPawnlingWithPath()
    {
        var path = GlobalConfig.gameDataPath + config!.Path;
        if (path != m_Path || !iswaitex)
        {
            m_Path = path;
            Objects.InstantiateObjectAsync(path, OnLoad, LoadResPriority.ELP_MIDDLE, true, true);
        }

        partLoadFinish = false;
        iswaitex = true;
        if (dict_materials is not { Count: > 0 })
            return;

        foreach (var (_, partId) in dict_materials)
        {
            if (DB_AvatarPart.GetList().FindLast(row => row.id == partId) is not { } material)
                continue;
            iswaitmaterial = true;
            waitNum++;
            Engine.AssetSystem.LoadResourceAsync(
                GlobalConfig.gameDataPath + material.Path,
                OnMaterialLoad,
                LoadResPriority.ELP_HIGH,
                material.Index
            );
        }
    }

    public virtual void OnLoad(string path, object? obj, object?[] args)
    {
        if (path != m_Path)
        {
            // The slot has asked for another part since; this one goes back, and the wait goes on. Combining it would
            // store its meshes under the new part's key in the shared cache, so every model in the new part would
            // show the old one, and the instance would never return to the pool.
            if (obj is SceneNode stale)
                Objects.ReleaseObject(stale, -1, false, 0, true);
            return;
        }

        iswaitex = false;
        SkinnedMeshRendererList.Clear();
        if (obj is not SceneNode instance)
        {
            Debug.LogError(LoadFailed + path);
            return;
        }

        if (m_LoadType == LoadType.loaded && m_PartObject.IsAlive() && m_PartObject != instance)
            Objects.ReleaseObject(m_PartObject, -1, false, 0, true);
        Adopt(instance);
        foreach (var child in instance.Children)
        {
            if (child.Get<SkinnedVisual>() is not { } renderer)
                continue;
            var material = renderer.OwnMaterial;
            material.SetPassEnabled(Shader.OutlinePass, true);
            if (IsMainCharacter)
                Outline(material);
            SkinnedMeshRendererList.Add(renderer);
        }

        StartCombine();
    }

    public void OnMaterialLoad(string path, object? obj, object?[] args)
    {
        if (--waitNum <= 0)
            iswaitmaterial = false;
        if (obj != null && args is [int kind, ..])
            dict_loadedmaterials[(ReplaceMaterial)kind] = obj as Material;

        // A material that failed is left out rather than holding the part back for good: otherwise whether the
        // character is drawn at all would hang on which of its loads happened to come back last.
        if (!iswaitmaterial)
            StartCombine();
    }

    /// <summary>Once nothing is outstanding: puts the materials on and asks the model to combine.</summary>
    public void StartCombine()
    {
        // A part whose model failed to load has no instance to show when its last material arrives.
        if (iswaitex || iswaitmaterial || !m_PartObject.IsAlive())
            return;

        m_PartObject.SetActive(true);
        partLoadFinish = true;
        m_AvatarObject?.AllLoadfinish();
        ApplyMaterials();
        m_AvatarObject?.CheckCombine(UID);
        m_PartObject.SetActive(false);
    }

    public bool IsLoaded() => m_LoadType == LoadType.loaded && m_PartObject.IsAlive();

    public virtual void ReleaseObject()
    {
        if (m_LoadType != LoadType.loaded)
            return;
        Objects.ReleaseObject(m_PartObject, -1, false, 0, true);
        m_LoadType = LoadType.unload;
    }

    /// <summary>The same replacement as <see cref="StartCombine"/>, one renderer a frame.</summary>
    public IEnumerator<object?> m_Enumerator()
    {
        foreach (var (kind, material) in dict_loadedmaterials)
        foreach (var renderer in SkinnedMeshRendererList)
        {
            Replace(kind, material, renderer);
            yield return null;
        }
    }

    private void Adopt(SceneNode instance)
    {
        m_PartObject = instance;
        instance.SetActive(false);
        instance.LocalScale = Vector3.One;
        instance.LocalPosition = Vector3.Zero;
        instance.Position = Vector3.Zero;
        m_LoadType = LoadType.loaded;
    }

    private void ApplyMaterials()
    {
        foreach (var (kind, material) in dict_loadedmaterials)
        foreach (var renderer in SkinnedMeshRendererList)
            Replace(kind, material, renderer);
    }

    private void Replace(ReplaceMaterial kind, Material? material, SkinnedVisual renderer)
    {
        var child = FindChild(renderer.Node.Name);
        if (child == null || child.Name != AvatarDefine.Dict_MaterialAndName.GetValueOrDefault(kind))
            return;
        if (child.Get<SkinnedVisual>() is not { } target)
            return;

        target.SharedMaterial = material;
        if (material != null && IsMainCharacter)
            Outline(target.OwnMaterial);
    }

    private SceneNode? FindChild(string name)
    {
        if (m_PartObject is not { } instance)
            return null;
        foreach (var child in instance.Children)
            if (child.Name == name)
                return child;
        return null;
    }

    private static void Outline(Material material)
    {
        material.Properties.Set(ShaderProperty.OutlineWidth, MainOutlineWidth);
        material.Properties.Set(ShaderProperty.OutlineColour, Colour.Black);
    }
}
