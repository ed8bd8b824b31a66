namespace Hollowbrink.Game.Assets;

/// <summary>The slots of the asset managers, which are initialised in this order and released in reverse.</summary>
public enum SystemEnum
{
    ObjectManager,
    TimerManager,
    ResourceManager,
    AssetBundleManager,
    SceneAssetsManager,
    HotPatchManager,
    DynamicSceneManager,
    GSpriteAtlasManager,
    ExeHotPatchManager,
    Count,
}

/// <summary>The life cycle of an asset manager.</summary>
public interface IManager
{
    SystemEnum GetID();
    void Init(NodeComponent host);
    void Release(object? param);
}

/// <summary>An asset manager: it reaches its siblings through the asset system that owns it.</summary>
public abstract class SystemOwner(SystemEnum id) : IManager
{
    public GAssetsSystemManager AssetSystem { get; internal set; } = null!;

    /// <summary>The node that holds the references of this manager's own loads.</summary>
    public SceneNode Owner => Host.Node;

    /// <summary>The component that runs this manager's routines.</summary>
    protected NodeComponent Host { get; private set; } = null!;

    protected ResourceManager Resources => AssetSystem.m_ResourceManager;

    public SystemEnum GetID() => id;

    public virtual void Init(NodeComponent host) => Host = host;

    public virtual void Release(object? param) { }
}

/// <summary>Where an instance was made, for hunting leaks.</summary>
public readonly record struct AddTraceStruct(string strObjName, string strCallStack);
