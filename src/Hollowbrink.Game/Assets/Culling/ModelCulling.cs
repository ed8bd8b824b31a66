/*
 * Streams in a scene's static models and culls them by projected size. Init requests the model
 * file, LoadSavedModels turns it into nodes and spreads the models over a CullingTileGroup, and
 * OnFrame then tests queued tiles against the camera. The first such pass only gathers the asset
 * paths of models that come into view; culling then pauses until OnLoad has been answered for each
 * path, and FinishFirstLoad lets those models load. CheckStatus steers this, and ModelInfo.Load
 * reads it through IsWaitLoading, so the moment at which it changes matters.
 */
namespace Hollowbrink.Game.Assets;

public enum EFirstLoadStatus
{
    NevenrLoaded,
    CollectFirstWaitLoading,
    FirstLoading,
    Finish,
}

/// <summary>Rebuilds a scene's static models from its model-info file, and shows those that are large enough on screen.</summary>
public sealed partial class ModelCulling : NodeComponent
{
    private const string m_SavePath = "Assets/GameData/GenerateConfig/mapinfos_";

    /// <summary>How often a level-of-detail group chooses anew, by its distance.</summary>
    public static readonly Frequency[] UPDATE_FREQUENCY = [new(4, 1), new(15, 2), new(25, 4), new(50, 8)];

    /// <summary>Also switch renderers by the camera's frustum, every frame.</summary>
    public static bool IsEnableCullCom;

    /// <summary>Called when the models that are visible from the start have been loaded, or the file could not be.</summary>
    public Action? FirstCheckFinish;

    /// <summary>
    /// Must be set before Init when that gets no path: "test" leads to mapinfos_test.bytes under
    /// m_SavePath.
    /// </summary>
    public string SceneName = "test";
    public SceneNode? m_CameraTransform;
    public float m_CameraFarDistance = 1000;
    public float m_FOV = 60;
    /// <summary>
    /// The gap above m_DisappearValue keeps a model from flickering. If its radius and facing area
    /// add up to 4, it is shown at distance 31 (4/961 = 0.00416), hidden at 32 (4/1024 = 0.0039),
    /// and left as it was at 31.5 (0.00403).
    /// </summary>
    public float m_AppearValue = 0.0041f;
    public float m_DisappearValue = 0.004f;
    public float m_MinCharDistance = 25;
    public bool DebugLine;

    private readonly CullComponent m_CullComponent = new();
    /// <summary>
    /// A set, because models may share a mesh or material: a shared path is requested once and
    /// removed once.
    /// </summary>
    private readonly HashSet<string> m_FirstWaitLoading = [];
    private readonly HashSet<ModelInfo> m_WaitLoadModel = [];
    private OnInitSuccess? m_OnInitSuccess;
    private bool m_InitSuccess;
    private CullingTileGroup? m_CullingTileGroup;

    public delegate void OnInitSuccess();

    /// <summary>
    /// In file order, since parentID is an index into it. After a failed read the remaining entries
    /// are null.
    /// </summary>
    [NotStored]
    public ModelInfo[] m_ModelInfos { get; private set; } = [];

    [NotStored]
    public EFirstLoadStatus CheckStatus { get; private set; }

    /// <param name="onInitSuccess">Called once, when every tile has been tested for the first time.</param>
    public void Init(string? path = null, OnInitSuccess? onInitSuccess = null)
    {
        m_OnInitSuccess = onInitSuccess;
        Engine.AssetSystem.LoadResourceAsync(PathOrDefault(path), OnSceneBytesLoaded, LoadResPriority.ELP_HIGH);
    }

    /// <summary>The path of this scene's file, whatever the argument.</summary>
    public string FormatPath(string? name) => $"{m_SavePath}{SceneName}.bytes";

    public void OnSceneBytesLoaded(string path, object? loaded, object?[] args)
    {
        if (!this.IsAlive())
            return;
        if (loaded is DataAsset file)
        {
            LoadSavedModels(file.Bytes);
            return;
        }

        Debug.LogError("LoadSavedModels:can't load bytes :" + path);
        // Without a file there is no tile group, so no frame would get as far as ending the first
        // load.
        FinishFirstLoad();
    }

    public void LoadSavedModels(byte[] bytes)
    {
        // Made before reading, so that after a broken file the frames still run, on an empty grid,
        // and finish the first load with nothing to wait for.
        m_CullingTileGroup = new CullingTileGroup { m_ModelCulling = this };
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes));
            m_ModelInfos = new ModelInfo[reader.ReadCount()];
            for (var i = 0; i < m_ModelInfos.Length; i++)
            {
                var model = new ModelInfo(this);
                model.Read(reader);
                // Runs before the model is stored, so a parent must stand earlier in the file.
                // Model 5 with parentID 5 or 7 finds null there and throws, which ends the whole
                // read.
                ReCreateNode(model);
                m_ModelInfos[i] = model;
            }

            m_CullingTileGroup.DistributionAll(m_ModelInfos);
            m_CullingTileGroup.InitTileTree(m_ModelInfos, m_CullComponent.m_dictAABB, m_CullComponent.m_listOBB);
        }
        catch (Exception error)
        {
            Debug.LogError($"load models info failed:{error.Message}\n{error.StackTrace}");
        }
    }

    /// <summary>Makes the model's node, without mesh or materials.</summary>
    public void ReCreateNode(ModelInfo model)
    {
        var parent = model.parentID < 0 ? Node : m_ModelInfos[model.parentID]?.transform;
        var node = model.transform = new SceneNode(
            model.name,
            parent ?? throw new InvalidDataException($"{model.name} comes before its parent.")
        );
        node.SetPose(model.localPosition, model.localRotation);
        (node.LocalScale, node.Layer) = (model.localScale, model.layer);

        if (model.haveMeshFilter)
        {
            var renderer = model.meshRenderer = node.GetOrAdd<MeshVisual>();
            (renderer.LightmapIndex, renderer.LightmapScaleOffset) = (model.lightmapIndex, model.lightmapScaleOffset);
            // Needs the pose and scale set above, as it puts the corners through the node's
            // transform; InitMinMax then needs those corners, and the tiles need its box.
            model.InitOBB();
            model.InitMinMax();
        }
        if (model.LODGroupData != null)
        {
            var group = model.SLodGroup = node.GetOrAdd<SLODGroup>();
            (group.m_ModelCulling, group.m_ModelInfo) = (this, model);
            group.Init(model.LODGroupData, model.LodResType);
        }
        foreach (var data in model.MonoBaseData)
            data.CreateComponent(node);
    }

    public void UpdateCheckCullingByTile()
    {
        if (m_CullingTileGroup is not { } tiles || !m_CameraTransform.IsAlive() || IsWaitLoading())
            return;
        // Changed only after the guard above, which would otherwise stop this very pass, and
        // before the tests, so that models coming into view announce their paths.
        if (CheckStatus == EFirstLoadStatus.NevenrLoaded)
            CheckStatus = EFirstLoadStatus.CollectFirstWaitLoading;

        var view = new CullingView(
            m_DisappearValue,
            m_AppearValue,
            m_CameraTransform.Position,
            null,
            m_CameraFarDistance,
            m_MinCharDistance
        );
        // Queues the tiles that DoCulling works off. The other way round, the first pass would
        // find an empty queue and report success before any test.
        var moved = tiles.CheckCullingList(view.CameraPos);
        var busy = tiles.DoCulling(view);
        // DoCulling answers whether the queue held anything when it began. With 2500 models, a
        // budget of 1000 a pass and a still camera, three passes are busy and the fourth reports
        // success.
        if (!busy && !m_InitSuccess)
        {
            m_InitSuccess = true;
            (var done, m_OnInitSuccess) = (m_OnInitSuccess, null);
            done?.Invoke();
        }
        if (moved)
            tiles.UpdateLOD();
        if (IsEnableCullCom)
            m_CullComponent.Update(m_CameraTransform, m_FOV, tiles.dicCullingTiles, view);

        // Collecting lasts for this one pass, so the batch holds only what its 1000 tests at most
        // announced. Models tested later load on their own.
        if (CheckStatus == EFirstLoadStatus.CollectFirstWaitLoading)
            StartFirstLoad();
    }

    /// <summary>While this holds, models announce their assets instead of loading them.</summary>
    public bool IsWaitLoading() =>
        CheckStatus is EFirstLoadStatus.CollectFirstWaitLoading or EFirstLoadStatus.FirstLoading;

    public void AddFirstWaitModel(ModelInfo model) => m_WaitLoadModel.Add(model);

    public void AddFirstWaitLoading(string path)
    {
        // A path added once the requests are out would never be requested, and the wait for an
        // empty set would not end.
        if (CheckStatus == EFirstLoadStatus.CollectFirstWaitLoading)
            m_FirstWaitLoading.Add(path);
    }

    /// <summary>Loads everything that was announced in one urgent batch.</summary>
    public void StartFirstLoad()
    {
        // Set before the requests, because OnLoad ignores answers in any other state.
        CheckStatus = EFirstLoadStatus.FirstLoading;
        if (m_FirstWaitLoading.Count == 0)
            FinishFirstLoad();
        // Loops over a copy, since OnLoad removes paths from the set.
        foreach (var path in m_FirstWaitLoading.ToArray())
            Engine.AssetSystem.LoadResourceAsync(path, OnLoad, LoadResPriority.ELP_HIGH);
    }

    public void OnLoad(string path, object? loaded, object?[] args)
    {
        if (CheckStatus != EFirstLoadStatus.FirstLoading || !this.IsAlive())
            return;
        if (loaded == null)
            Debug.LogError("资源加载失败:" + path);

        // A failed asset is crossed off too, so that one missing file cannot hold up culling for
        // good.
        m_FirstWaitLoading.Remove(path);
        if (m_FirstWaitLoading.Count > 0)
            return;
        Debug.LogError("loading =0");
        FinishFirstLoad();
    }

    protected override void OnStarted() => m_CullComponent.Init();

    protected override void OnFrame() => UpdateCheckCullingByTile();

    protected override void OnEnabled()
    {
        DebugDraw.Overlay += DrawDebugLines;
        if (m_EnableCollect)
            CollectAndSave(null);
    }

    /// <summary>
    /// Left subscribed, a disabled component would go on drawing, and enabling it again would draw
    /// twice.
    /// </summary>
    protected override void OnDisabled() => DebugDraw.Overlay -= DrawDebugLines;

    private string PathOrDefault(string? path) => string.IsNullOrEmpty(path) ? FormatPath(SceneName) : path;

    private void FinishFirstLoad()
    {
        // Must come before the loop: while IsWaitLoading holds, Load would only announce the model
        // again instead of loading it.
        CheckStatus = EFirstLoadStatus.Finish;
        foreach (var model in m_WaitLoadModel)
            model.FirstLoad();
        m_WaitLoadModel.Clear();
        FirstCheckFinish?.Invoke();
    }

    private void DrawDebugLines()
    {
        if (!DebugLine)
            return;

        // OfType drops models without a mesh of their own, and the null entries of a failed read.
        foreach (var renderer in m_ModelInfos.Select(model => model?.meshRenderer).OfType<MeshVisual>())
        {
            DebugDraw.Colour = renderer.Enabled ? Colour.White : Colour.Red;
            DebugDraw.WireCube(renderer.Bounds.Center, renderer.Bounds.Size);
        }
        m_CullComponent.onGizmos();
        m_CullingTileGroup?.onGizmos();
    }

    /// <summary>Nearer than this distance, a group chooses its level every so many calls.</summary>
    public readonly record struct Frequency(float _Dis, int _Frequency);
}
