namespace Hollowbrink.Game.Assets;

/// <summary>One caller that waits for a load: for the asset itself, or for the template of an instance record.</summary>
public sealed class AsyncCallBack
{
    public OnAsyncFinish? dealFinish;
    public ResourceManager.OnResObjAsyncFinish? dealResFinish;
    public object?[] args = [];
    public ResourcesObj? m_ResObj;

    public void Reset()
    {
        dealFinish = null;
        dealResFinish = null;
        args = [];
        m_ResObj = null;
    }
}

/// <summary>The pending load of one asset, which every request for it joins.</summary>
public sealed class LoadingResourceParam
{
    private readonly List<AsyncCallBack> m_CallBackList = [];

    public float loadPercent;
    public string strPath = "";

    /// <summary>Always 0: a pending load has no place number of its own.</summary>
    public uint uWaitingIdx;

    public uint crc;
    public Type? resType;
    public bool preLoad;
    public LoadResPriority priority = LoadResPriority.ELP_SLOW;

    public List<AsyncCallBack> callBackList => m_CallBackList;

    /// <summary>The owner of each entry of <see cref="callBackList"/>.</summary>
    public List<SceneNode?> parentObjs { get; } = [];

    public void AddCallBack(AsyncCallBack cb, SceneNode? parentObj)
    {
        callBackList.Add(cb);
        parentObjs.Add(parentObj);
    }

    public void RemoveCallBack(AsyncCallBack cb, SceneNode? parentObj)
    {
        var index = callBackList.IndexOf(cb);
        if (index < 0 || parentObjs[index] != parentObj)
            return;
        callBackList.RemoveAt(index);
        parentObjs.RemoveAt(index);
    }

    public void Reset()
    {
        callBackList.Clear();
        parentObjs.Clear();
        loadPercent = 0;
        strPath = "";
        uWaitingIdx = 0;
        crc = 0;
        resType = null;
        preLoad = false;
        priority = LoadResPriority.ELP_SLOW;
    }
}
