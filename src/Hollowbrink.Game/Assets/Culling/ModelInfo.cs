namespace Hollowbrink.Game.Assets;

public enum AppearStateEnum
{
    Appear,
    Disappear,
}

public enum ModelLoadStateEnum
{
    NotLoad,
    MeshLoading,
    MeshComplete,
    MaterialComplete,
    AllComplete,
    Visualing,
    Visualization,
    Disappearing,
    Unloading,
}

/// <summary>One static model of a streamed scene. It holds its mesh and materials only while it is large enough to be seen.</summary>
public sealed partial class ModelInfo(ModelCulling m_ModelCulling)
{
    private Material?[] tempMaterials = [];

    public SceneNode transform { get; set; } = null!;

    /// <summary>Holds the mesh and draws it; null for a model that has none of its own.</summary>
    public MeshVisual? meshRenderer { get; set; }

    public SLODGroup? SLodGroup { get; set; }

    /// <summary>The corners of its box in the world: the lower four in turn, then the upper four.</summary>
    public Vector3[] m_vWorldOBB { get; private set; } = [];

    /// <summary>The world-aligned box around those corners.</summary>
    public float[] m_fMinMax { get; private set; } = new float[CullingBox.Floats];

    public AppearStateEnum curState { get; private set; } = AppearStateEnum.Disappear;
    public ModelLoadStateEnum curModelLoadState { get; private set; }

    public bool IsVisual => haveMeshFilter || haveLODGroup;

    private static IAssetsSystemModule m_AssetsSystemModule => Engine.AssetSystem;

    private float Radius => surfaceArea.W;

    public void InitOBB()
    {
        Vector3[] floor = [vMin, vMin.WithX(vMax.X), vMax.WithY(vMin.Y), vMin.WithZ(vMax.Z)];
        m_vWorldOBB = [.. floor.Concat(floor.Select(corner => corner.WithY(vMax.Y))).Select(transform.TransformPoint)];
    }

    public void InitMinMax() =>
        m_fMinMax = CullingBox.Of(m_vWorldOBB.Aggregate(Vector3.Min), m_vWorldOBB.Aggregate(Vector3.Max));

    /// <summary>Between the two thresholds a model stays as it is, so that it does not flicker.</summary>
    public void CheckCulling(in CullingView view)
    {
        if (!IsVisual)
            return;

        var size = CalcProjectSize(view);
        if (size < view.DisappearValue)
        {
            ChangeState(AppearStateEnum.Disappear);
        }
        else if (size > view.AppearValue)
        {
            SLodGroup?.SetUpdateFrequency(Vector3.Distance(view.CameraPos, center) - Radius);
            ChangeState(AppearStateEnum.Appear);
        }
    }

    public bool IsNearShow(in CullingView view)
    {
        var reach = Radius + view.MinDistance;
        return Vector3.DistanceSquared(center, view.MainCharPos ?? view.CameraPos) < reach * reach;
    }

    public float CalcProjectSize(in CullingView view)
    {
        if (IsNearShow(view))
            return view.AppearValue + 1;

        var toCamera = view.CameraPos - center;
        var limit = Radius / 2 + view.CullDistance;
        if (toCamera.LengthSquared() > limit * limit)
            return 0;
        return (Radius + Vector3.Dot(Vector3.Abs(surfaceArea.XYZ), Vector3.Abs(toCamera.Normalized)))
            / toCamera.LengthSquared();
    }

    public void UpdateLOD() => SLodGroup?.UpdateLOD(force: false);

    public void ChangeState(AppearStateEnum state)
    {
        if (state == curState)
            return;
        curState = state;
        OnEnterState(state);
    }

    public void ChangeState(ModelLoadStateEnum state)
    {
        if (state == curModelLoadState)
            return;
        curModelLoadState = state;
        OnEnterState(state);
    }

    /// <summary>Shows the model: at once when it comes into view, and again after the scene's first load.</summary>
    public void FirstLoad()
    {
        if (SLodGroup == null)
        {
            Load();
            return;
        }
        curModelLoadState = ModelLoadStateEnum.Visualization;
        SLodGroup.StartLodGroup();
    }

    public void Load()
    {
        if (curModelLoadState != ModelLoadStateEnum.NotLoad)
            return;
        if (m_ModelCulling.IsWaitLoading())
        {
            m_ModelCulling.AddFirstWaitModel(this);
            m_ModelCulling.AddFirstWaitLoading(meshSrcName);
            Array.ForEach(matSrcNames, m_ModelCulling.AddFirstWaitLoading);
            return;
        }

        // Materials that came after the model was last hidden must not count for this load.
        Array.Clear(tempMaterials);
        ChangeState(ModelLoadStateEnum.MeshLoading);
        m_AssetsSystemModule.LoadResourceAsync(meshSrcName, OnLoadMeshCallBack, LoadResPriority.ELP_SLOW);
        for (var slot = 0; slot < matSrcNames.Length; slot++)
            m_AssetsSystemModule.LoadResourceAsync(
                matSrcNames[slot],
                OnLoadMaterialCallBack,
                LoadResPriority.ELP_SLOW,
                slot
            );
    }

    public void Unload()
    {
        if (meshRenderer == null)
            return;
        if (meshRenderer.Mesh != null)
            m_AssetsSystemModule.ReleaseResource(meshSrcName);
        foreach (var path in matSrcNames)
            m_AssetsSystemModule.ReleaseResource(path);
        (meshRenderer.Mesh, meshRenderer.SharedMaterials, meshRenderer.Enabled) = (null, [], false);
    }

    public Mesh? GetMeshFromChild(SceneNode root) => SLODGroup.GetMeshFromChild(root, meshName);

    public void MeshCallMonoBase(Mesh mesh)
    {
        foreach (var data in MonoBaseData)
            data.OnVisual(mesh);
    }

    private void OnEnterState(AppearStateEnum state)
    {
        if (state == AppearStateEnum.Disappear)
            ChangeState(ModelLoadStateEnum.NotLoad);
        else if (curModelLoadState == ModelLoadStateEnum.NotLoad)
            FirstLoad();
    }

    private void OnEnterState(ModelLoadStateEnum state)
    {
        switch (state)
        {
            case ModelLoadStateEnum.NotLoad when SLodGroup != null:
                SLodGroup.StopLodGroup();
                break;
            case ModelLoadStateEnum.NotLoad:
                Unload();
                break;
            case ModelLoadStateEnum.MeshLoading:
                meshRenderer?.Enabled = false;
                break;
            case ModelLoadStateEnum.AllComplete:
                meshRenderer?.Enabled = true;
                ChangeState(ModelLoadStateEnum.Visualization);
                break;
        }
    }

    private void OnLoadMeshCallBack(string path, object? loaded, object?[] args)
    {
        if (loaded == null || !meshRenderer.IsAlive())
            return;

        if (curModelLoadState == ModelLoadStateEnum.MaterialComplete)
            ChangeState(ModelLoadStateEnum.AllComplete);
        else if (curModelLoadState == ModelLoadStateEnum.MeshLoading)
            ChangeState(matSrcNames.Length > 0 ? ModelLoadStateEnum.MeshComplete : ModelLoadStateEnum.AllComplete);

        meshRenderer.Mesh = loaded is Template model ? GetMeshFromChild(model.Root) : loaded as Mesh;
        if (meshRenderer.Mesh is { } mesh)
            MeshCallMonoBase(mesh);
    }

    private void OnLoadMaterialCallBack(string path, object? loaded, object?[] args)
    {
        if (loaded is not Material material || args is not [int slot and >= 0] || !meshRenderer.IsAlive())
            return;

        tempMaterials[slot] = material;
        if (Array.IndexOf(tempMaterials, null) >= 0)
            return;

        meshRenderer.SharedMaterials = tempMaterials;
        if (curModelLoadState == ModelLoadStateEnum.MeshLoading)
            ChangeState(ModelLoadStateEnum.MaterialComplete);
        else if (curModelLoadState == ModelLoadStateEnum.MeshComplete)
            ChangeState(ModelLoadStateEnum.AllComplete);
    }
}
