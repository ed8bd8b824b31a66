namespace Hollowbrink.Game.Assets;

/// <summary>The object manager's record of one instance.</summary>
public sealed class ResourcesObj
{
    private const float NotPooled = -1;

    public bool m_bSkipPerformanceCheck = true;

    /// <summary>The template's key.</summary>
    public uint m_nCrc;

    public ResourceItem? m_ResItem;

    /// <summary>The instance rests in its pool.</summary>
    public bool m_AlreadRelease;

    /// <summary>The instance may be destroyed while it rests.</summary>
    public bool m_bClear = true;

    public bool m_bCancel = true;
    public long m_nGuid;
    public InstantiateObjectAsyncParam? m_Param;

    /// <summary>The real time at which it went into its pool.</summary>
    public float recycledTime = NotPooled;

    private SceneNode? m_cloneObj;

    public SceneNode? m_CloneObj
    {
        get => m_cloneObj;
        set => m_cloneObj = value;
    }

    /// <summary>Gives every material below a node the running program's shader of the same name.</summary>
    public static void ReplaceABShaderToEditorShader(SceneNode? obj)
    {
        var visuals = obj.IfAlive()?.GetAllInTree<Visual>(includeInactive: true) ?? [];
        foreach (var material in visuals.SelectMany(visual => visual.SharedMaterials))
            material?.Shader = Shader.Named(material.Shader.Name);
    }

    public void Reset()
    {
        m_CloneObj = null;
        m_nCrc = 0;
        m_ResItem = null;
        m_AlreadRelease = false;
        m_bClear = m_bCancel = true;
        m_nGuid = 0;
        m_Param = null;
        recycledTime = NotPooled;
    }
}

/// <summary>One request for an instance.</summary>
public sealed class InstantiateObjectAsyncParam
{
    public OnAsyncFinish? dealFinish;

    /// <summary>Ends the request when it has no callback.</summary>
    public IAsyncFinishReceiver? receiver;
    public bool m_bSkipPerformanceCheck = true;
    public SceneNode? parentObj;
    public object?[] args = [];
    public string resPath = "";
    public uint crc;
    public bool m_bClear = true;
    public LoadResPriority priority;
    public long m_nGuid;

    public void Clear()
    {
        dealFinish = null;
        receiver = null;
        args = [];
        resPath = "";
        m_bClear = true;
        m_nGuid = 0;
    }
}
