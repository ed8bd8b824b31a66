namespace Hollowbrink.Game.Assets;

/// <summary>The list that maps the names of scenes to their paths. The content builder writes it.</summary>
public sealed class SceneAssets : Asset
{
    public const string AssetPath = "Assets/GameData/GenerateConfig/SceneAssets.asset";

    public List<SceneInfo> m_scenesList = [];

    [Stored]
    public sealed class SceneInfo
    {
        public string name = "";
        public string path = "";
        public int sceneBuildIndex;
        public bool enable;

        /// <summary>Null for a path that is no scene's.</summary>
        public static SceneInfo? Create(string? path, bool enable, int buildIndex) =>
            path?.EndsWith(Bundle.SceneExtension, StringComparison.Ordinal) == true
                ? new()
                {
                    name = Path.GetFileNameWithoutExtension(path),
                    path = path,
                    enable = enable,
                    sceneBuildIndex = buildIndex,
                }
                : null;
    }
}
