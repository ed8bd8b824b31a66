using System.Collections;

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
    void Init(NodeComponent? host);
    void Release(object? param);
}

/// <summary>An asset manager: it reaches its siblings through the asset system that owns it.</summary>
public abstract class SystemOwner(SystemEnum id) : IManager
{
    public GAssetsSystemManager AssetSystem { get; internal set; } = null!;

    /// <summary>The node that holds the references of this manager's own loads; none without a host.</summary>
    public SceneNode? Owner => Host?.Node;

    /// <summary>The component that runs this manager's routines; none when the system was started without one.</summary>
    protected NodeComponent? Host { get; private set; }

    protected ResourceManager Resources => AssetSystem.m_ResourceManager;

    public SystemEnum GetID() => id;

    public virtual void Init(NodeComponent? host) => Host = host;

    public virtual void Release(object? param) { }

    /// <summary>Starts a routine on the host. Without one nothing can run it, and the error says so.</summary>
    protected Routine? StartRoutine(IEnumerator steps)
    {
        if (Host is { } host)
            return host.StartRoutine(steps);
        Debug.LogError($"[{GetType().Name}] no host component to run a routine on");
        return null;
    }
}

/// <summary>Where an instance was made, for hunting leaks.</summary>
public readonly record struct AddTraceStruct(string strObjName, string strCallStack);
