/*
 * Lets the render pipeline load assets by path, at once or through a callback, cancel a load by
 * its path and release an asset.
 */
namespace Hollowbrink.Game.Render;

public delegate void OnAsyncObjectFinish<in T>(string path, T? obj, object?[] args);

/// <summary>How the render pipeline gets its assets.</summary>
public interface IAssetLoader
{
    Asset? LoadObjectAtPathSync(string path, Type type);

    T? LoadObjectAtPathSync<T>(string path)
        where T : Asset;

    void LoadObjectAtPath<T>(string path, OnAsyncObjectFinish<T> finish)
        where T : Asset;

    void ReleaseObject(Asset? obj);
    void CancelLoad(string path);
}
