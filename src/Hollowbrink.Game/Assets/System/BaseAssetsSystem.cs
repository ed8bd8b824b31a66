namespace Hollowbrink.Game.Assets;

/// <summary>The whole surface of the asset system; by itself it loads nothing.</summary>
[Unbuilt]
public class BaseAssetsSystem : ISystem, IAssetsSystemModule, IResourceManager, IObjectManager
{
    public override SystemID GetID() => SystemID.GAssetsSystem;

    public IResourceManager GetIResourceManager() => this;

    public IObjectManager GetIObjectManager() => this;

    public byte[]? TryGetByteValue(string relativePath) => null;

    public void LoadResourceAsync(
        string strPath,
        OnAsyncFinish? dealFinish,
        LoadResPriority priority,
        params object?[] args
    ) { }

    public long InstantiateObjectAsync(
        string resPath,
        OnAsyncFinish? dealFinish,
        LoadResPriority priority,
        bool bSkipCheck = true,
        bool bClear = true,
        params object?[] args
    ) => 0;

    public IDynamicSceneManager? GetIDynamicSceneManager() => null;
}
