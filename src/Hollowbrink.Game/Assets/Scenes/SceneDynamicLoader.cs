/*
 * Offers the calls of a scene loader with empty bodies: StartLoading does not invoke its callback
 * and IsLoading stays false, so waiting on either brings no result.
 */
namespace Hollowbrink.Game.Assets;

[Unbuilt]
public partial class SceneDynamicLoader
{
    public enum CallbackType
    {
        BuiltAssetLoadSuccess,
        BuiltAssetLoadFailed,
        PrefabLoadSuccess,
        PrefabLoadFailed,
        AllImportantLoaded,
        AllLoaded,
    }

    public bool IsLoading => false;

    public void Init(NodeComponent host, IAssetsSystemModule assets) { }

    public void StartLoading(string scenePath, Action<CallbackType, string> callback) { }

    public void Release(bool releaseTemplates) { }
}
