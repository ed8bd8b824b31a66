namespace Hollowbrink.Game.Assets;

[Unbuilt]
public interface IResourceManager
{
    void LoadResourceAsync(string strPath, OnAsyncFinish? dealFinish, LoadResPriority priority, params object?[] args);
    byte[]? TryGetByteValue(string relativePath);
}

[Unbuilt]
public interface IObjectManager
{
    long InstantiateObjectAsync(
        string resPath,
        OnAsyncFinish? dealFinish,
        LoadResPriority priority,
        bool bSkipCheck = true,
        bool bClear = true,
        params object?[] args
    );
}

[Unbuilt]
public interface IDynamicSceneManager
{
    void EnableManager(Action? onFinished);
}
