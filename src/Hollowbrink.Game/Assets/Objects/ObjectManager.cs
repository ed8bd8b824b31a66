/*
 * Hands out instances of templates, taking a resting one from the pools if there is one and
 * loading the template otherwise. InstantiateObject does this within the call. A request gets an
 * id and, unless its priority is ELP_HIGH, waits in a queue that Tick works through; its callback
 * or receiver later gets the instance, or null when none could be made. An instance's ResourcesObj
 * stays in m_dResourceObjs while the instance rests in a pool. Records and requests are reused
 * themselves, so neither may be touched after its Recycle.
 */
namespace Hollowbrink.Game.Assets;

/// <summary>Makes instances of templates, a few each frame, and keeps released ones for reuse.</summary>
public sealed partial class ObjectManager() : SystemOwner(SystemEnum.ObjectManager)
{
    private const int ServedFromPool = 1;
    private const int LoadStarted = 2;
    /// <summary>
    /// Counts loads started, not requests served: if pools answer the first ten requests and none
    /// after, one frame can get through fifteen, time permitting.
    /// </summary>
    private const int LoadsPerFrame = 5;
    private const int ReadyRecords = 100;
    private const int ExtraRecords = 300;

    /// <summary>Every instance that this manager made and has not destroyed, in use or pooled.</summary>
    private readonly Dictionary<SceneNode, ResourcesObj> m_dResourceObjs = [];

    /// <summary>The requests whose template is loading, by id.</summary>
    private readonly Dictionary<long, ResourcesObj> m_dAsyncResObjs = [];

    /// <summary>The requests that have not started, by id and oldest first.</summary>
    private readonly Dictionary<long, InstantiateObjectAsyncParam> m_dAsyncParamResObj = [];

    /// <summary>
    /// The same requests as in m_dAsyncParamResObj, which finds them by id while this list gives
    /// their order. Both must change together.
    /// </summary>
    private readonly List<InstantiateObjectAsyncParam> m_lAsyncParamResObj = [];

    private readonly ClassObjectPool<ResourcesObj> mResourcesObjPool =
        ClassObjectPoolModule.GetOrCreateClassPool<ResourcesObj>(ReadyRecords);
    private readonly ClassObjectPool<InstantiateObjectAsyncParam> mInstantiateObjectAsyncParamPool =
        ClassObjectPoolModule.GetOrCreateClassPool<InstantiateObjectAsyncParam>(ExtraRecords);

    private LoadBudget _budget = new(TimeSpan.FromMilliseconds(5));
    /// <summary>
    /// The last id given out. It is raised before use, so the first request gets 2.
    /// </summary>
    private long m_nGuid = 1;

    public override void Init(NodeComponent? host)
    {
        base.Init(host);
        EnlargePool();
    }

    /// <summary>
    /// Destroys resting instances whose m_bClear allows it. Instances in use and waiting requests
    /// stay as they are.
    /// </summary>
    public override void Release(object? param) => ClearCache();

    public void EnlargePool()
    {
        mResourcesObjPool.Enlarge(ExtraRecords);
        mInstantiateObjectAsyncParamPool.Enlarge(ExtraRecords);
    }

    /// <summary>
    /// Meant to run once a frame, since the idle check adds the frame's time at each call. Requests
    /// go first, so they can still take a resting instance that the check would destroy.
    /// </summary>
    public void Tick()
    {
        UpdateAsyncResObjLoad();
        CheckIdle();
    }

    /// <summary>Unlike the instance of a request, a new one made here goes with its scene.</summary>
    public SceneNode? InstantiateObject(string resPath, uint crc = 0, bool bClear = true)
    {
        crc = ResourceManager.KeyOf(resPath, crc);
        if (GetResObjectFromPool(crc) is not { } record)
        {
            record = NewRecord(crc, bClear);
            Resources.LoadResourceObj(resPath, record, Owner);
            record.m_CloneObj = Instantiate(record, resPath);
        }

        if (record.m_CloneObj is not { } instance)
        {
            Debug.LogError("没有加载到资源" + resPath);
            Discard(record);
            return null;
        }

        // The load or the pool has given the template its reference: one more would outlive the instance.
        m_dResourceObjs.TryAdd(instance, record);
        return instance;
    }

    public long InstantiateObjectAsync(
        string resPath,
        OnAsyncFinish? dealFinish,
        LoadResPriority priority,
        bool bSkipCheck,
        bool bClear,
        params object?[] args
    ) => Request(resPath, dealFinish, null, priority, bSkipCheck, bClear, args);

    /// <summary>The same request, ended by the receiver, with an empty argument list.</summary>
    public long InstantiateObjectAsync(
        string resPath,
        IAsyncFinishReceiver receiver,
        LoadResPriority priority,
        bool bSkipCheck,
        bool bClear
    ) => Request(resPath, null, receiver, priority, bSkipCheck, bClear, []);

    /// <summary>
    /// With ELP_HIGH the request starts here, and a pooled instance reaches the callback before the
    /// caller has the id.
    /// </summary>
    private long Request(
        string resPath,
        OnAsyncFinish? dealFinish,
        IAsyncFinishReceiver? receiver,
        LoadResPriority priority,
        bool bSkipCheck,
        bool bClear,
        object?[] args
    )
    {
        var request = mInstantiateObjectAsyncParamPool.Spawn();
        var id = request.m_nGuid = ++m_nGuid;
        request.resPath = resPath;
        // Set although new requests have it at zero: Clear leaves the key, parent, priority and
        // check flag of a reused one.
        request.crc = 0;
        request.dealFinish = dealFinish;
        request.receiver = receiver;
        request.priority = priority;
        request.m_bSkipPerformanceCheck = bSkipCheck;
        request.m_bClear = bClear;
        request.args = args;
        request.parentObj = Owner;

        if (priority == LoadResPriority.ELP_HIGH)
            InstantiateObjectFromParam(request);
        else
        {
            m_dAsyncParamResObj.Add(id, request);
            m_lAsyncParamResObj.Add(request);
        }
        // The local copy, because an answered request has been cleared and its own id is 0 by now.
        return id;
    }

    /// <summary>Starts a request: 1 when a pool served it, 2 when its template was asked for.</summary>
    public int InstantiateObjectFromParam(InstantiateObjectAsyncParam request)
    {
        var crc = ResourceManager.KeyOf(request.resPath, request.crc);
        if (GetResObjectFromPool(crc) is { } pooled)
        {
            Answer(request, pooled.m_CloneObj);
            return ServedFromPool;
        }

        var record = NewRecord(crc, request.m_bClear);
        record.m_bSkipPerformanceCheck = request.m_bSkipPerformanceCheck;
        record.m_nGuid = request.m_nGuid;
        record.m_Param = request;
        // Entered before the load starts, so that a load finishing within the call finds the entry
        // to remove.
        m_dAsyncResObjs[request.m_nGuid] = record;
        Resources.LoadResourceResObjAsync(
            request.resPath,
            request.parentObj,
            record,
            OnLoadResourceAsyncFinish,
            request.priority
        );
        return LoadStarted;
    }

    /// <summary>
    /// A cancelled request gets no answer. If the loader declines to cancel, the request stays and
    /// is answered as usual; an unknown or finished id does nothing.
    /// </summary>
    public void CancelLoad(long guid)
    {
        if (m_dAsyncParamResObj.Remove(guid, out var queued))
        {
            m_lAsyncParamResObj.Remove(queued);
            Recycle(queued);
        }
        else if (m_dAsyncResObjs.TryGetValue(guid, out var record) && Resources.CancelLoad(record))
        {
            m_dAsyncResObjs.Remove(guid);
            // The request goes first, as resetting the record would drop the only reference to it
            // here.
            Recycle(record.m_Param!);
            Recycle(record);
        }
    }

    /// <summary>Named after the template's path, without the resource root and the extension.</summary>
    private static SceneNode? Instantiate(ResourcesObj record, string path)
    {
        var instance = (record.m_ResItem?.obj as Template)?.Instantiate();
        instance?.Name = Path.ChangeExtension(path.Replace(ResourceManager.ResourceRoot, ""), null);
        return instance;
    }

    // Requests that callbacks queue meanwhile wait for the next frame.
    private void UpdateAsyncResObjLoad()
    {
        _budget.Restart();
        // Ids only grow: if this is 40, a request queued by a callback gets 41 or more and ends
        // the loop.
        var lastId = m_nGuid;
        var loads = 0;
        while (loads < LoadsPerFrame && m_lAsyncParamResObj is [var request, ..] && request.m_nGuid <= lastId)
        {
            // Out of both collections before it starts: an answer clears the id needed for the
            // removal, and a callback may change the queue.
            m_lAsyncParamResObj.RemoveAt(0);
            m_dAsyncParamResObj.Remove(request.m_nGuid);
            if (InstantiateObjectFromParam(request) == LoadStarted)
                loads++;
            // Checked after a request, so at least one is handled each frame, however small the
            // budget.
            if (_budget.IsSpent)
                break;
        }
    }

    private void OnLoadResourceAsyncFinish(string path, ResourcesObj? record, object?[] args)
    {
        if (record?.m_Param is not { } request)
            return;

        try
        {
            m_dAsyncResObjs.Remove(record.m_nGuid);
            // The record lives on with its instance, while the request is about to be reused for
            // another caller.
            record.m_Param = null;
            Answer(request, Realise(record, path));
        }
        catch (Exception error)
        {
            Debug.LogError($"something wrong:{path}\n{error.Message}\n{error.StackTrace}");
        }
    }

    private SceneNode? Realise(ResourcesObj record, string path)
    {
        if (Instantiate(record, path) is { } instance)
        {
            instance.KeepAcrossScenes();
            record.m_CloneObj = instance;
            m_dResourceObjs.Add(instance, record);
            return instance;
        }

        // Logged here only when something was loaded but gave no instance, for example when it is
        // not a Template.
        if (record.m_ResItem != null)
            Debug.LogError($"资源加载实 例化失败 Obj为空!!{path}   :{record.m_ResItem.obj}");

        // Answered all the same: left unanswered, its caller would wait for good, holding the template.
        Discard(record);
        return null;
    }

    private void Answer(InstantiateObjectAsyncParam request, SceneNode? instance)
    {
        // Copied out first because Recycle clears the request. Recycling before the call lets a
        // callback that asks for another instance reuse it. The callback takes precedence over the
        // receiver.
        var (callback, receiver, path, args) = (request.dealFinish, request.receiver, request.resPath, request.args);
        Recycle(request);
        if (callback != null)
            callback(path, instance, args);
        else
            receiver?.OnAsyncFinish(path, instance, args);
    }

    private ResourcesObj NewRecord(uint crc, bool clear)
    {
        var record = mResourcesObjPool.Spawn();
        record.m_nCrc = crc;
        record.m_bClear = clear;
        return record;
    }

    /// <summary>Gives up a record that got no instance, with its hold on whatever was loaded for it.</summary>
    private void Discard(ResourcesObj record)
    {
        // A record without an item holds no reference to give back.
        if (record.m_ResItem != null)
            Resources.DecreaseResourceRef(record, Owner);
        Recycle(record);
    }

    /// <summary>
    /// Reset lets go of the instance and item, so call this only once the record is out of the
    /// dictionaries and its reference is settled.
    /// </summary>
    private void Recycle(ResourcesObj record)
    {
        record.Reset();
        mResourcesObjPool.Recycle(ref record);
    }

    private void Recycle(InstantiateObjectAsyncParam request)
    {
        request.Clear();
        mInstantiateObjectAsyncParamPool.Recycle(ref request);
    }
}
