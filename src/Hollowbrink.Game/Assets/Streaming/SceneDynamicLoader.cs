using System.Collections;
using static Hollowbrink.Game.Assets.BuiltAsset;

namespace Hollowbrink.Game.Assets;

/// <summary>Streams in the static content of a prepared scene: its lighting, its important objects at once, then the rest, biggest first.</summary>
public sealed class SceneDynamicLoader : StagedLoader<SceneDynamicLoader.CallbackType>
{
    private readonly SceneLightingLoader m_SceneLightingLoader = new();
    private readonly Dictionary<int, Template> m_LoadedPrefabObjectMap = [];

    /// <summary>The instances whose template has arrived, by ascending priority.</summary>
    private readonly List<PrefabInstanceInfo> m_DynamicLoadingInstanceQueue = [];

    private BuiltAsset? m_BuiltAsset;
    private string m_BuiltAssetPath = "";

    public enum LoadingPhase
    {
        None,
        BuiltAsset,
        Lighting,
        ImportantLoading,
        DynamicLoading,
        AllLoaded,
    }

    public enum CallbackType
    {
        BuiltAssetLoadSuccess,
        BuiltAssetLoadFailed,
        PrefabLoadSuccess,
        PrefabLoadFailed,
        AllImportantLoaded,
        AllLoaded,
    }

    public LoadingPhase CurrentLoadingPhase { get; private set; }
    public int LoadedPrefabCount { get; private set; }
    public int LoadedInstanceCount { get; private set; }
    public int TotalPrefabCount { get; private set; }
    public int TotalInstanceCount { get; private set; }
    public IReadOnlyList<string> LoadedPrefabPaths => HeldPaths;

    public override void Init(NodeComponent? host = null, IAssetsSystemModule? assetSystem = null)
    {
        base.Init(host, assetSystem);
        m_SceneLightingLoader.Init(host, assetSystem);
    }

    public bool CanStartLoading() => !IsLoading && CurrentLoadingPhase == LoadingPhase.None && HeldPaths.Count == 0;

    public bool StartLoading(string scenePath, Action<CallbackType, string>? callback)
    {
        if (!CanStartLoading())
            return false;
        Begin(callback, () => LoadBuiltAsset(scenePath));
        return true;
    }

    public override void AbortLoading()
    {
        m_SceneLightingLoader.AbortLoading();
        base.AbortLoading();
    }

    /// <summary>Makes ready for the next scene. The root and what was made under it go with the current one.</summary>
    public void Release(bool releasePrefabs)
    {
        m_SceneLightingLoader.Release();
        AbortLoading();
        CurrentLoadingPhase = LoadingPhase.None;
        LoadedPrefabCount = LoadedInstanceCount = TotalPrefabCount = TotalInstanceCount = 0;
        DynamicLoadingRoot = null;
        if (releasePrefabs)
            ReleaseLoadedPrefabs();
    }

    public bool ReleaseLoadedPrefabs() => ReleaseHeld();

    protected override void OnStopped()
    {
        if (m_BuiltAsset != null)
            Resources.ReleaseResource(m_BuiltAssetPath);
        m_BuiltAsset = null;
        m_LoadedPrefabObjectMap.Clear();
        m_DynamicLoadingInstanceQueue.Clear();
    }

    private void LoadBuiltAsset(string scenePath)
    {
        CurrentLoadingPhase = LoadingPhase.BuiltAsset;
        m_BuiltAssetPath = scenePath.Replace(Bundle.SceneExtension, POSTFIX);
        RequestAll<BuiltAsset>([(m_BuiltAssetPath, built => OnBuiltAsset(built, scenePath))]);
    }

    private void OnBuiltAsset(BuiltAsset? built, string scenePath)
    {
        if (built == null)
        {
            End(CallbackType.BuiltAssetLoadFailed, m_BuiltAssetPath);
            return;
        }

        // Unlike the templates, it is held only for as long as the load runs.
        HeldPaths.Remove(m_BuiltAssetPath);
        m_BuiltAsset = built;
        m_SceneLightingLoader.DynamicLoadingRoot = Root;
        built.OnLoad();
        (TotalPrefabCount, TotalInstanceCount) = (built.PrefabInfoList.Count, built.PrefabInstanceInfoList.Count);
        if (!Report(CallbackType.BuiltAssetLoadSuccess, m_BuiltAssetPath))
            return;

        CurrentLoadingPhase = LoadingPhase.Lighting;
        m_SceneLightingLoader.StartLoading(scenePath, built.LightingData, (report, _) =>
        {
            if (report == SceneLightingLoader.CallbackType.AllLoaded)
                LoadImportant(built);
        });
    }

    private void LoadImportant(BuiltAsset built)
    {
        if (TotalInstanceCount == 0)
        {
            Finish();
            return;
        }

        CurrentLoadingPhase = LoadingPhase.ImportantLoading;
        var isImportant = built.PrefabInstanceInfoList.ToLookup(instance =>
            built.LoadStrategy.IsImportant(instance, TotalInstanceCount, built.RefCameraFrustum)
        );
        if (!RequestTemplates(built, isImportant[true], _ => PlaceWhenAllHaveCome()))
            PlaceWhenAllHaveCome();

        void PlaceWhenAllHaveCome()
        {
            if (IsAnyAwaited)
                return;
            foreach (var instance in isImportant[true])
                Place(instance);
            if (!Report(CallbackType.AllImportantLoaded))
                return;

            if (isImportant.Contains(false))
                LoadTheRest(built, isImportant[false]);
            else
                Finish();
        }
    }

    private void LoadTheRest(BuiltAsset built, IEnumerable<PrefabInstanceInfo> instances)
    {
        CurrentLoadingPhase = LoadingPhase.DynamicLoading;
        var isReady = instances.ToLookup(instance => m_LoadedPrefabObjectMap.ContainsKey(instance.prefabId));
        Enqueue(isReady[true]);
        RunSteps(PlaceQueued(built.LoadStrategy.instantiatePerFrame));
        RequestTemplates(built, isReady[false], Enqueue);
    }

    /// <summary>Asks once for each template of the instances; false when there is none to ask for.</summary>
    private bool RequestTemplates(
        BuiltAsset built,
        IEnumerable<PrefabInstanceInfo> instances,
        Action<IEnumerable<PrefabInstanceInfo>> answered
    )
    {
        List<(string, Action<Template?>)> requests = [];
        foreach (var users in instances.GroupBy(instance => instance.prefabId))
        {
            if (built.GetPrefabInfo(users.Key) is not { } info)
                continue;
            requests.Add((info.fileName, template =>
                {
                    if (TakeTemplate(info, template))
                        answered(template == null ? [] : users);
                }));
        }
        RequestAll(requests);
        return requests.Count > 0;
    }

    private bool TakeTemplate(PrefabInfo info, Template? template)
    {
        if (template == null)
            return Report(CallbackType.PrefabLoadFailed, info.fileName);

        m_LoadedPrefabObjectMap[info.uid] = template;
        LoadedPrefabCount++;
        return Report(CallbackType.PrefabLoadSuccess, info.fileName);
    }

    private void Enqueue(IEnumerable<PrefabInstanceInfo> instances)
    {
        m_DynamicLoadingInstanceQueue.AddRange(instances);
        m_DynamicLoadingInstanceQueue.Sort();
    }

    private IEnumerator PlaceQueued(int perFrame)
    {
        var queue = m_DynamicLoadingInstanceQueue;
        do
        {
            yield return Wait.Frame;
            for (var placed = 0; placed < perFrame && queue is [.., var biggest]; placed++)
            {
                queue.RemoveAt(queue.Count - 1);
                Place(biggest);
            }
        } while (queue.Count > 0 || IsAnyAwaited);

        if (IsLoading)
            Finish();
    }

    private void Place(PrefabInstanceInfo instance)
    {
        if (!m_LoadedPrefabObjectMap.TryGetValue(instance.prefabId, out var template))
            return;
        instance.ApplyToInstance(template.Instantiate(Root));
        LoadedInstanceCount++;
    }

    private void Finish()
    {
        CurrentLoadingPhase = LoadingPhase.AllLoaded;
        End(CallbackType.AllLoaded);
    }
}
