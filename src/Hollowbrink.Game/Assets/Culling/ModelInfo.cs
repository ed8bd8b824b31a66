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
    /// <summary>What a renderer holds once its materials have been given back.</summary>
    public static readonly Material?[] NullMaterial = [];

    /// <summary>A tenth of the stored height a step, as a model grows into view or shrinks out of it.</summary>
    private const float ScalingStep = 0.1f;

    private Material?[] tempMaterials = [];

    /// <summary>The materials that have arrived for the current load.</summary>
    private uint realMaterialLength;

    private OnAsyncFinish? m_OnLoadMeshCallBack;
    private OnAsyncFinish? m_OnLoadMaterialCallBack;

    public SceneNode transform { get; set; } = null!;

    /// <summary>Holds the mesh and draws it; null for a model that has none of its own.</summary>
    public MeshVisual? meshRenderer { get; set; }

    /// <summary>The component that holds the mesh, which is the renderer itself.</summary>
    public MeshVisual? meshFilter => meshRenderer;

    public SLODGroup? SLodGroup { get; set; }

    /// <summary>The corners of its box in the world: the lower four in turn, then the upper four.</summary>
    public Vector3[] m_vWorldOBB { get; private set; } = [];

    /// <summary>The world-aligned box around those corners.</summary>
    public float[] m_fMinMax { get; private set; } = new float[CullingBox.Floats];

    public AppearStateEnum curState { get; private set; } = AppearStateEnum.Disappear;
    public AppearStateEnum newState { get; private set; } = AppearStateEnum.Disappear;
    public ModelLoadStateEnum curModelLoadState { get; private set; }
    public ModelLoadStateEnum newModelLoadState { get; private set; }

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

    public void CheckCulling(
        float disappearValue,
        float appearValue,
        Vector3 cameraPos,
        Vector3 mainCharPos,
        bool hasMainChar,
        float CullDistance,
        float minDistance
    ) =>
        CheckCulling(
            new CullingView(
                disappearValue,
                appearValue,
                cameraPos,
                hasMainChar ? mainCharPos : null,
                CullDistance,
                minDistance
            )
        );

    public float CalcProjectSize(
        Vector3 cam_pos,
        Vector3 mainchar_pos,
        bool has_mainchar,
        float CullDistance,
        float minDistance,
        float appearValue
    ) => CalcProjectSize(ViewOf(cam_pos, mainchar_pos, has_mainchar, CullDistance, minDistance, appearValue));

    public bool IsNearShow(
        Vector3 cam_pos,
        Vector3 mainchar_pos,
        bool has_mainchar,
        float CullDistance,
        float minDistance,
        float appearValue
    ) => IsNearShow(ViewOf(cam_pos, mainchar_pos, has_mainchar, CullDistance, minDistance, appearValue));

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

    // The new state is current before its entry action runs, so that a change made by that action stands.
    public void ChangeState(AppearStateEnum state)
    {
        newState = state;
        if (state == curState)
            return;
        OnExitState(curState);
        curState = state;
        OnEnterState(state);
    }

    public void ChangeState(ModelLoadStateEnum state)
    {
        newModelLoadState = state;
        if (state == curModelLoadState)
            return;
        OnExitState(curModelLoadState);
        curModelLoadState = state;
        OnEnterState(state);
    }

    public void OnExitState(AppearStateEnum state) { }

    public void OnExitState(ModelLoadStateEnum state) { }

    /// <summary>Grows a model that is coming into view, or shrinks one that is going, by one step.</summary>
    public void OnUpdateState()
    {
        var full = localScale.Y;
        var height = transform.LocalScale.Y;
        if (curModelLoadState == ModelLoadStateEnum.Visualing)
        {
            height += ScalingStep * full;
            if (height < full)
                transform.LocalScale = transform.LocalScale.WithY(height);
            else
                ScaleDone(ModelLoadStateEnum.Visualization);
        }
        else if (curModelLoadState == ModelLoadStateEnum.Disappearing)
        {
            height = Math.Max(0, height - ScalingStep * full);
            if (height > 0)
                transform.LocalScale = transform.LocalScale.WithY(height);
            else
                ScaleDone(ModelLoadStateEnum.NotLoad);
        }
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

        // Materials that came after the model was last hidden must not count for this load: counted, they would
        // hand the renderer its materials while a slot is still empty.
        Array.Clear(tempMaterials);
        realMaterialLength = 0;
        ChangeState(ModelLoadStateEnum.MeshLoading);
        m_AssetsSystemModule.LoadResourceAsync(
            meshSrcName,
            m_OnLoadMeshCallBack ??= OnLoadMeshCallBack,
            LoadResPriority.ELP_SLOW
        );
        for (var slot = 0; slot < matSrcNames.Length; slot++)
            m_AssetsSystemModule.LoadResourceAsync(
                matSrcNames[slot],
                m_OnLoadMaterialCallBack ??= OnLoadMaterialCallBack,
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
        (meshRenderer.Mesh, meshRenderer.SharedMaterials, meshRenderer.Enabled) = (null, NullMaterial, false);
        realMaterialLength = 0;
    }

    public Mesh? GetMeshFromChild(SceneNode root) => SLODGroup.GetMeshFromChild(root, meshName);

    public void MeshCallMonoBase(Mesh mesh)
    {
        foreach (var data in MonoBaseData)
            data.OnVisual(mesh);
    }

    private void OnEnterState(AppearStateEnum state)
    {
        if (state == AppearStateEnum.Appear && curModelLoadState == ModelLoadStateEnum.NotLoad)
            FirstLoad();
        else if (state == AppearStateEnum.Disappear)
            ChangeState(IsScaling && SLodGroup == null ? ModelLoadStateEnum.Disappearing : ModelLoadStateEnum.NotLoad);
    }

    private bool IsScaling => animEnum == ModelAnimEnum.Scaling;

    private void ScaleDone(ModelLoadStateEnum next)
    {
        transform.LocalScale = localScale;
        ChangeState(next);
    }

    private static CullingView ViewOf(
        Vector3 cameraPos,
        Vector3 mainCharPos,
        bool hasMainChar,
        float cullDistance,
        float minDistance,
        float appearValue
    ) => new(0, appearValue, cameraPos, hasMainChar ? mainCharPos : null, cullDistance, minDistance);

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
                if (IsScaling)
                    transform.LocalScale = transform.LocalScale.WithY(0);
                break;
            case ModelLoadStateEnum.AllComplete:
                meshRenderer?.Enabled = true;
                ChangeState(IsScaling ? ModelLoadStateEnum.Visualing : ModelLoadStateEnum.Visualization);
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

    internal void OnLoadMaterialCallBack(string path, object? loaded, object?[] args)
    {
        if (
            loaded is not Material material
            || args is not [int slot and >= 0]
            || slot >= tempMaterials.Length
            || !meshRenderer.IsAlive()
        )
            return;

        // A slot counts once, however often its material comes.
        if (tempMaterials[slot] == null)
            realMaterialLength++;
        tempMaterials[slot] = material;
        if (realMaterialLength < tempMaterials.Length)
            return;

        meshRenderer.SharedMaterials = tempMaterials;
        if (curModelLoadState == ModelLoadStateEnum.MeshLoading)
            ChangeState(ModelLoadStateEnum.MaterialComplete);
        else if (curModelLoadState == ModelLoadStateEnum.MeshComplete)
            ChangeState(ModelLoadStateEnum.AllComplete);
    }
}
