namespace Hollowbrink.Game.Assets;

public enum LoadResPriority
{
    ELP_HIGH,
    ELP_MIDDLE,
    ELP_SLOW,
    ELP_NUM,
}

public delegate void OnAsyncFinish(string strPath, object? retObj, object?[] args);

public delegate void OnLoadedSystemResource();

/// <summary>The asset system as the game and its scripts see it.</summary>
[Unbuilt]
public interface IAssetsSystemModule
{
    IResourceManager GetIResourceManager();
    IObjectManager GetIObjectManager();
    void LoadResourceAsync(string strPath, OnAsyncFinish? dealFinish, LoadResPriority priority, params object?[] args);

    IDynamicSceneManager? GetIDynamicSceneManager();
}
