namespace Hollowbrink.Game.Assets;

/// <summary>The asset system: owns the nine asset managers and offers their operations as one object.</summary>
public sealed partial class GAssetsSystemManager : BaseAssetsSystem
{
    // What the interface getters hand out: always the facade itself, so that every call goes through it.
    private IHotPatchManager? m_HotPatchManagerInterface;
    private IResourceManager? m_ResourceManagerInterface;
    private ISceneAssetsManager? m_SceneAssetsManagerInterface;
    private IObjectManager? m_ObjectManagerInterface;
    private ITimerManager? m_TimerManagerInterface;
    private IAssetBundleManager? m_AssetBundleManagerInterface;
    private IExeHotPatchManager? m_ExeHotPatchManagerInterface;

    private IManager?[]? m_Managers;

    // Valid between Init and Release.
    internal ObjectManager m_ObjectManager { get; private set; } = null!;
    internal TimerManager m_TimerManager { get; private set; } = null!;
    internal ResourceManager m_ResourceManager { get; private set; } = null!;
    internal AssetBundleManager m_AssetBundleManager { get; private set; } = null!;
    internal SceneAssetsManager m_SceneManager { get; private set; } = null!;
    internal HotPatchManager m_HotPatchManager { get; private set; } = null!;
    internal DynamicSceneManager m_DynamicSceneManager { get; private set; } = null!;
    internal GSpriteAtlasManager m_GSpriteAtlasManager { get; private set; } = null!;
    internal ExeHotPatchManager m_ExeHotPatchManager { get; private set; } = null!;

    /// <param name="param">The boot component, on which the managers run their routines; anything else leaves them none.</param>
    public override int Init(object? param)
    {
        m_Managers = new IManager[(int)SystemEnum.Count];
        AddManager(m_ObjectManager = new());
        AddManager(m_TimerManager = new());
        AddManager(m_ResourceManager = new());
        AddManager(m_AssetBundleManager = new());
        AddManager(m_SceneManager = new());
        AddManager(m_HotPatchManager = new());
        AddManager(m_DynamicSceneManager = new());
        AddManager(m_GSpriteAtlasManager = new());
        AddManager(m_ExeHotPatchManager = new());
        PointInterfacesAt(this);
        InitManagers(param as NodeComponent);
        return 0;
    }

    public override int Tick(TimeInfo time)
    {
        m_ObjectManager.Tick();
        m_ResourceManager.Tick();
        m_HotPatchManager.Tick();
        m_TimerManager.Update();
        return 0;
    }

    public override int Release(object? param)
    {
        foreach (var manager in Enumerable.Reverse(m_Managers ?? []))
            manager?.Release(param);
        m_Managers = null;
        PointInterfacesAt(null);
        return 0;
    }

    public override IHotPatchManager GetIHotPatchManager() => m_HotPatchManagerInterface ?? this;

    public override IResourceManager GetIResourceManager() => m_ResourceManagerInterface ?? this;

    public override ISceneAssetsManager GetISceneAssetsManager() => m_SceneAssetsManagerInterface ?? this;

    public override IObjectManager GetIObjectManager() => m_ObjectManagerInterface ?? this;

    public override ITimerManager GetITimerManager() => m_TimerManagerInterface ?? this;

    public override IAssetBundleManager GetIAssetBundleManager() => m_AssetBundleManagerInterface ?? this;

    public override IExeHotPatchManager GetIExeHotPatchManager() => m_ExeHotPatchManagerInterface ?? this;

    public IManager? GetManager(SystemEnum systemEnum) => m_Managers?[(int)systemEnum];

    public void AddManager(SystemOwner manager)
    {
        if (m_Managers == null)
            return;
        m_Managers[(int)manager.GetID()] = manager;
        manager.AssetSystem = this;
    }

    public void InitManagers(NodeComponent? host)
    {
        foreach (var manager in m_Managers ?? [])
            manager?.Init(host);
    }

    private void PointInterfacesAt(GAssetsSystemManager? facade)
    {
        m_HotPatchManagerInterface = facade;
        m_ResourceManagerInterface = facade;
        m_SceneAssetsManagerInterface = facade;
        m_ObjectManagerInterface = facade;
        m_TimerManagerInterface = facade;
        m_AssetBundleManagerInterface = facade;
        m_ExeHotPatchManagerInterface = facade;
    }
}
