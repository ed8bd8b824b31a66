namespace Hollowbrink.Game.Assets;

/// <summary>Loads whole scenes by name, holding each one's bundles until the next has replaced it.</summary>
public sealed class SceneAssetsManager() : SystemOwner(SystemEnum.SceneAssetsManager), ISceneAssetsManager
{
    private Dictionary<string, SceneAssets.SceneInfo>? sceneDict;
    private string lastSceneName = "";
    private string currSceneName = "";

    public SceneLoad? m_AsyncOperation { get; private set; }

    /// <summary>The asset path of a listed scene; any other name is taken for a path.</summary>
    public string GetScenePath(string sceneName)
    {
        if (sceneDict == null && Resources.LoadResource<SceneAssets>(SceneAssets.AssetPath, Owner) is { } list)
        {
            sceneDict = list.m_scenesList.Where(scene => scene.enable).ToDictionary(scene => scene.name);
            Resources.ReleaseResource(SceneAssets.AssetPath, Owner, bDestroyCache: true);
        }
        return sceneDict?.GetValueOrDefault(sceneName)?.path ?? sceneName;
    }

    public void LoadSceneInAssetsbundle(string sceneName)
    {
        (lastSceneName, currSceneName) = (currSceneName, sceneName);
        if (sceneName != lastSceneName)
            Resources.LoadResource(GetScenePath(sceneName), Owner);
    }

    public void LoadScene(string newScene, SceneMode loadSceneMode)
    {
        if (Contents(newScene) is { } contents)
            Stage.Load(contents.Name, contents, loadSceneMode);
        UnloadSceneInAssetBundle();
    }

    /// <summary>The caller lets go of the previous scene, by name, once this one is in.</summary>
    public SceneLoad? LoadSceneAsync(string newScene, SceneMode loadSceneMode) =>
        m_AsyncOperation = Contents(newScene) is { } contents
            ? Stage.LoadAsync(contents.Name, contents, loadSceneMode)
            : null;

    /// <summary>Lets go of the scene before the current one.</summary>
    public void UnloadSceneInAssetBundle()
    {
        if (lastSceneName != currSceneName)
            UnloadSceneInAssetBundle(lastSceneName);
    }

    public void UnloadSceneInAssetBundle(string sceneName)
    {
        if (!string.IsNullOrEmpty(sceneName))
            Resources.UnloadAsset(GetScenePath(sceneName), Owner);
    }

    private Template? Contents(string sceneName)
    {
        LoadSceneInAssetsbundle(sceneName);
        var path = GetScenePath(sceneName);
        var crc = ResourceManager.KeyOf(path);

        // A caller may have let go of the very scene that it now loads again.
        if (sceneName == lastSceneName && Resources.GetResourceItem(crc) == null)
            Resources.LoadResource(path, Owner);

        var contents = Resources.GetResourceItem(crc)?.assetBundle?.Load(path) as Template;
        if (contents == null)
            Debug.LogError($"Scene '{sceneName}' could not be loaded.");
        return contents;
    }
}
