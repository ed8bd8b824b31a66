/*
 * Loads a prepared scene in steps, each started by the answer to the one before: the BuiltAsset
 * that lists templates and instances, the lighting through a SceneLightingLoader, the important
 * instances, then the others a few per frame. Templates land in m_LoadedPrefabObjectMap, from
 * which Place makes the instances under Root. A callback may abort the load, so the code goes on
 * after a Report only when that returns true. Init comes before StartLoading, and once a load has
 * left the None phase, Release must come before the next. Stopping clears the working lists, but
 * the template paths stay held until released.
 */
using System.Collections;
using static Hollowbrink.Game.Assets.BuiltAsset;

namespace Hollowbrink.Game.Assets;

/// <summary>Streams in the static content of a prepared scene: its lighting, its important objects at once, then the rest, biggest first.</summary>
public sealed class SceneDynamicLoader : StagedLoader<SceneDynamicLoader.CallbackType>
{
    private readonly List<string> m_LoadedPrefabPaths = [];
    private readonly List<string> m_LoadingPrefabSet = [];
    private readonly SceneLightingLoader m_SceneLightingLoader = new();
    private readonly Dictionary<int, Template> m_LoadedPrefabObjectMap = [];
    private readonly List<PrefabInstanceInfo> m_ImportantLoadingInstances = [];
    private readonly List<PrefabInstanceInfo> m_DynamicLoadingInstances = [];

    /// <summary>The instances that wait for each template, by its id.</summary>
    private readonly Dictionary<int, List<PrefabInstanceInfo>> m_DynamicLoadingPrefabMap = [];

    /// <summary>The instances whose template has arrived, by ascending priority.</summary>
    private readonly List<PrefabInstanceInfo> m_DynamicLoadingInstanceQueue = [];

    /// <summary>
    /// Set only from the arrival of the asset to the end of the load, which is how OnStopped knows
    /// that there is a reference to give back.
    /// </summary>
    private BuiltAsset? m_BuiltAsset;
    private string m_BuiltAssetPath = "";
    private bool m_IsLoadingBuiltAsset;
    private LoadingPhase m_CurrentLoadingPhase;
    private int m_LoadedPrefabCount;
    private int m_LoadedInstanceCount;
    private int m_TotalPrefabCount;
    private int m_TotalInstanceCount;

    /// <summary>
    /// Moves forward during a load and goes back to None in Release alone; a load that failed or
    /// was aborted keeps the phase it had reached.
    /// </summary>
    public enum LoadingPhase
    {
        None,
        BuiltAsset,
        Lighting,
        ImportantLoading,
        DynamicLoading,
        AllLoaded,
    }

    /// <summary>
    /// BuiltAssetLoadFailed and AllLoaded are sent by End, so IsLoading is already false when the
    /// callback gets them; the others come while the load runs.
    /// </summary>
    public enum CallbackType
    {
        BuiltAssetLoadSuccess,
        BuiltAssetLoadFailed,
        PrefabLoadSuccess,
        PrefabLoadFailed,
        AllImportantLoaded,
        AllLoaded,
    }

    public LoadingPhase CurrentLoadingPhase => m_CurrentLoadingPhase;
    public int LoadedPrefabCount => m_LoadedPrefabCount;
    public int LoadedInstanceCount => m_LoadedInstanceCount;
    public int TotalPrefabCount => m_TotalPrefabCount;
    public int TotalInstanceCount => m_TotalInstanceCount;
    public IReadOnlyList<string> LoadedPrefabPaths => m_LoadedPrefabPaths;

    protected override List<string> HeldPaths => m_LoadedPrefabPaths;
    protected override List<string> AwaitedPaths => m_LoadingPrefabSet;

    public override void Init(NodeComponent? host = null, IAssetsSystemModule? assetSystem = null)
    {
        base.Init(host, assetSystem);
        m_SceneLightingLoader.Init(host, assetSystem);
    }

    /// <summary>
    /// After Release(false) the held template paths still refuse a new load, until
    /// ReleaseLoadedPrefabs is called.
    /// </summary>
    public bool CanStartLoading() =>
        !IsLoading && m_CurrentLoadingPhase == LoadingPhase.None && m_LoadedPrefabPaths.Count == 0;

    public bool StartLoading(string scenePath, Action<CallbackType, string>? callback)
    {
        if (!CanStartLoading())
            return false;
        Begin(callback, () => LoadBuiltAsset(scenePath));
        return true;
    }

    public override void AbortLoading()
    {
        // The lighting loader has its own routine and run count: if only this loader were stopped,
        // it would go on and call LoadImportant later.
        m_SceneLightingLoader.AbortLoading();
        if (IsLoading && m_IsLoadingBuiltAsset)
            m_BuiltAssetPath = "";
        base.AbortLoading();
    }

    /// <summary>Makes ready for the next scene. The root and what was made under it go with the current one.</summary>
    public void Release(bool releasePrefabs)
    {
        m_SceneLightingLoader.Release();
        AbortLoading();
        m_CurrentLoadingPhase = LoadingPhase.None;
        m_LoadedPrefabCount = m_LoadedInstanceCount = m_TotalPrefabCount = m_TotalInstanceCount = 0;
        DynamicLoadingRoot = null;
        if (releasePrefabs)
            ReleaseLoadedPrefabs();
    }

    public bool ReleaseLoadedPrefabs() => ReleaseHeld();

    protected override void OnStopped()
    {
        // Runs at a normal end as well as on an abort. OnBuiltAsset took the path out of the held
        // ones, so ReleaseHeld does not release it again.
        if (m_BuiltAsset != null)
            Resources.ReleaseResource(m_BuiltAssetPath);
        (m_BuiltAsset, m_IsLoadingBuiltAsset) = (null, false);
        m_LoadedPrefabObjectMap.Clear();
        m_ImportantLoadingInstances.Clear();
        m_DynamicLoadingInstances.Clear();
        m_DynamicLoadingPrefabMap.Clear();
        m_DynamicLoadingInstanceQueue.Clear();
    }

    private void LoadBuiltAsset(string scenePath)
    {
        m_CurrentLoadingPhase = LoadingPhase.BuiltAsset;
        m_BuiltAssetPath = scenePath.Replace(Bundle.SceneExtension, POSTFIX);
        // Path and flag are set before the request, since a cached asset is answered inside it,
        // and OnBuiltAsset reads the one and resets the other.
        m_IsLoadingBuiltAsset = true;
        RequestAll<BuiltAsset>([(m_BuiltAssetPath, built => OnBuiltAsset(built, scenePath))]);
    }

    private void OnBuiltAsset(BuiltAsset? built, string scenePath)
    {
        m_IsLoadingBuiltAsset = false;
        if (built == null)
        {
            End(CallbackType.BuiltAssetLoadFailed, m_BuiltAssetPath);
            m_BuiltAssetPath = "";
            return;
        }

        // Unlike the templates, it is held only for as long as the load runs.
        m_LoadedPrefabPaths.Remove(m_BuiltAssetPath);
        m_BuiltAsset = built;
        // Gives probes and instances one parent node; without it the lighting loader would make a
        // root of its own in its first step.
        m_SceneLightingLoader.DynamicLoadingRoot = Root;
        built.OnLoad();
        (m_TotalPrefabCount, m_TotalInstanceCount) = (built.PrefabInfoList.Count, built.PrefabInstanceInfoList.Count);
        if (!Report(CallbackType.BuiltAssetLoadSuccess, m_BuiltAssetPath))
            return;

        m_CurrentLoadingPhase = LoadingPhase.Lighting;
        // Only the end of the lighting matters here: a texture that fails is not passed on to this
        // loader's callback and does not keep the objects from loading.
        m_SceneLightingLoader.StartLoading(scenePath, built.LightingData, (report, _) =>
        {
            if (report == SceneLightingLoader.CallbackType.AllLoaded)
                LoadImportant(built);
        });
    }

    private void LoadImportant(BuiltAsset built)
    {
        if (m_TotalInstanceCount == 0)
        {
            Finish();
            return;
        }

        m_CurrentLoadingPhase = LoadingPhase.ImportantLoading;
        foreach (var instance in built.PrefabInstanceInfoList)
        {
            // With 1000 instances and bigThingPercent at 10, a loadPriority from about 900 up is
            // important anywhere; one of 500 is so only near the reference camera and, if
            // nearbyInFrustum is set, in its view.
            var isImportant = built.LoadStrategy.IsImportant(instance, m_TotalInstanceCount, built.RefCameraFrustum);
            (isImportant ? m_ImportantLoadingInstances : m_DynamicLoadingInstances).Add(instance);
        }
        // Each answer, even a failed one, leads to PlaceWhenAllHaveCome unless the load was
        // aborted. With nothing to ask for no answer comes, so it is called directly, or the load
        // would stop here.
        if (!RequestTemplates(built, GroupByTemplate(m_ImportantLoadingInstances), (_, _) => PlaceWhenAllHaveCome()))
            PlaceWhenAllHaveCome();

        void PlaceWhenAllHaveCome()
        {
            if (IsAnyAwaited)
                return;
            m_ImportantLoadingInstances.ForEach(Place);
            m_ImportantLoadingInstances.Clear();
            if (!Report(CallbackType.AllImportantLoaded))
                return;

            if (m_DynamicLoadingInstances.Count > 0)
                LoadTheRest(built);
            else
                Finish();
        }
    }

    private void LoadTheRest(BuiltAsset built)
    {
        m_CurrentLoadingPhase = LoadingPhase.DynamicLoading;
        foreach (var instance in m_DynamicLoadingInstances)
        {
            // A template that came for the important instances is used again. One that failed for
            // them is not in the map, and so is asked for a second time.
            if (m_LoadedPrefabObjectMap.ContainsKey(instance.prefabId))
                m_DynamicLoadingInstanceQueue.Add(instance);
            else if (m_DynamicLoadingPrefabMap.TryGetValue(instance.prefabId, out var waiting))
                waiting.Add(instance);
            else
                m_DynamicLoadingPrefabMap.Add(instance.prefabId, [instance]);
        }
        m_DynamicLoadingInstances.Clear();
        m_DynamicLoadingInstanceQueue.Sort();
        // Started before the requests, because a callback may abort the load inside a cached
        // answer, and a routine started after that would run on for a stopped load.
        RunSteps(PlaceQueued(built.LoadStrategy.instantiatePerFrame));

        List<(int, List<PrefabInstanceInfo>)> awaited =
        [
            .. m_DynamicLoadingPrefabMap.Select(pair => (pair.Key, pair.Value)),
        ];
        RequestTemplates(built, awaited, Enqueue);
    }

    private static IEnumerable<(int PrefabId, List<PrefabInstanceInfo> Users)> GroupByTemplate(
        IEnumerable<PrefabInstanceInfo> instances
    ) => instances.GroupBy(instance => instance.prefabId).Select(users => (users.Key, users.ToList()));

    /// <summary>Asks once for each template; false when there is none to ask for. A failed one has no users.</summary>
    private bool RequestTemplates(
        BuiltAsset built,
        IEnumerable<(int PrefabId, List<PrefabInstanceInfo> Users)> templates,
        Action<int, List<PrefabInstanceInfo>> answered
    )
    {
        // Filled completely before the first request goes out, so that answers arriving inside
        // RequestAll cannot change the source while it is walked.
        List<(string, Action<Template?>)> requests = [];
        foreach (var (prefabId, users) in templates)
        {
            if (built.GetPrefabInfo(prefabId) is not { } info)
                continue;
            requests.Add((info.fileName, template =>
                {
                    if (TakeTemplate(info, template))
                        answered(prefabId, template == null ? [] : users);
                }));
        }
        RequestAll(requests);
        return requests.Count > 0;
    }

    private bool TakeTemplate(PrefabInfo info, Template? template)
    {
        if (template == null)
            return Report(CallbackType.PrefabLoadFailed, info.fileName);

        // Stored and counted before the report, so that the callback sees the new count. Place
        // looks templates up by prefabId, which has to equal uid for this.
        m_LoadedPrefabObjectMap[info.uid] = template;
        m_LoadedPrefabCount++;
        return Report(CallbackType.PrefabLoadSuccess, info.fileName);
    }

    /// <summary>Puts the instances that waited for a template into the queue, each at its place.</summary>
    private void Enqueue(int prefabId, List<PrefabInstanceInfo> instances)
    {
        foreach (var instance in instances)
        {
            // Without an equal element, BinarySearch returns the complement of the insertion
            // point: for priority 7 among 2, 5 and 9 it gives -3, and ~-3 is place 2, between 5
            // and 9. This needs the queue to be sorted at all times.
            var place = m_DynamicLoadingInstanceQueue.BinarySearch(instance);
            m_DynamicLoadingInstanceQueue.Insert(place < 0 ? ~place : place, instance);
        }
        m_DynamicLoadingPrefabMap.Remove(prefabId);
    }

    /// <summary>
    /// Needs perFrame to be at least 1, the floor that LoadStrategy.Clamp sets, or a filled queue
    /// would never shrink. With 600 queued, 256 per frame and nothing more arriving, the frames
    /// place 256, 256 and 88. While templates are awaited it also waits through frames with an
    /// empty queue.
    /// </summary>
    private IEnumerator PlaceQueued(int perFrame)
    {
        var queue = m_DynamicLoadingInstanceQueue;
        do
        {
            yield return Wait.Frame;
            for (var placed = 0; placed < perFrame && queue is [.., var biggest]; placed++)
            {
                // The highest priority is at the end of the ascending queue, where removal shifts
                // no other element.
                queue.RemoveAt(queue.Count - 1);
                Place(biggest);
            }
        } while (queue.Count > 0 || IsAnyAwaited);

        if (IsLoading)
            Finish();
    }

    private void Place(PrefabInstanceInfo instance)
    {
        // An instance whose template failed or has no info is left out and not counted, so
        // LoadedInstanceCount may end below TotalInstanceCount.
        if (!m_LoadedPrefabObjectMap.TryGetValue(instance.prefabId, out var template))
            return;
        instance.ApplyToInstance(template.Instantiate(Root));
        m_LoadedInstanceCount++;
    }

    private void Finish()
    {
        // Set before End, because its callback may call Release, and a later write would undo the
        // reset to None.
        m_CurrentLoadingPhase = LoadingPhase.AllLoaded;
        End(CallbackType.AllLoaded);
    }
}
