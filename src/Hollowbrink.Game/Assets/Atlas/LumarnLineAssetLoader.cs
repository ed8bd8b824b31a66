/*
 * Passes each call straight on and keeps no state, so loading, releasing and cancelling all act on
 * what the asset system holds for its other users too.
 */
namespace Hollowbrink.Game.Assets;

/// <summary>Loads the render pipeline's assets through the asset system, like any others.</summary>
public sealed class LumarnLineAssetLoader : IAssetLoader
{
    public Asset? LoadObjectAtPathSync(string path, Type type) => BaseAssetsSystem.Current.LoadResourceUnsafe(path);

    public T? LoadObjectAtPathSync<T>(string path)
        where T : Asset => BaseAssetsSystem.Current.LoadResourceUnsafe<T>(path);

    /// <summary>
    /// A null asset reaches finish as null, but one of another type makes the cast throw before
    /// finish is called.
    /// </summary>
    public void LoadObjectAtPath<T>(string path, OnAsyncObjectFinish<T> finish)
        where T : Asset =>
        Engine.AssetSystem.LoadResourceAsync(
            path,
            (loaded, asset, args) => finish(loaded, (T?)asset, args),
            LoadResPriority.ELP_HIGH
        );

    public void ReleaseObject(Asset? obj) => Engine.AssetSystem.ReleaseResource(obj);

    public void CancelLoad(string path) => Engine.AssetSystem.GetIResourceManager().CancelLoad(path);
}
