namespace Hollowbrink.Game.Assets;

/// <summary>The names and local folders of the content patch, and the base addresses of the current download.</summary>
public static class HotPatchConst
{
    public const string RESOURCE_FOLDER_NAME = "GAssetData";
    public const string ABMD5Name = "ABMD5";
    public const string DependenciesCfgNoFix = "AssetDependenciesCfg";
    public const string DependenciesCfg = DependenciesCfgNoFix + ".bytes";
    public const string DependenciesXML = DependenciesCfgNoFix + ".xml";
    public const string BinaryInfoXMLName = "BinaryInfos.xml";
    public const string ByteInfoConfigXMLName = "ByteInfoConfig.xml";
    public const string BinaryMoveNameWithoutEx = "BinaryMoveNameList";
    public const string BinaryMoveName = BinaryMoveNameWithoutEx + ".txt";
    public const string ComplexBinaryName = "binary";
    public const string SpriteAtlasMapCfg = "SpriteAtlasMapCfg";
    public const string GAssetsList = "GAssetsList";
    public const string GetBuildTarget = "Android";

    /// <summary>The built-in list of the files to copy at first launch.</summary>
    public const string PackagedListName = "config/" + GAssetsList;

    private static int m_CDNIndex;
    private static int m_CDNLength;

    public static string[] SERVER_CDNS { get; private set; } = [];
    public static string DOWN_LOAD_PATH { get; private set; } = "";
    public static string DOWN_LOAD_ROOT_PATH { get; private set; } = "";

    public static string APPLICATION_DATA_PATH => Folders.Content;

    public static void Init()
    {
        DOWN_LOAD_ROOT_PATH = GetAppDataPath() + "/";
        DOWN_LOAD_PATH = $"{DOWN_LOAD_ROOT_PATH}{RESOURCE_FOLDER_NAME}/";
    }

    public static string GetAppDataPath() => Folders.Data;

    public static void InitUrl(string[]? urls)
    {
        if (urls != null)
            (SERVER_CDNS, m_CDNIndex, m_CDNLength) = (urls, 0, urls.Length);
    }

    public static string[] ServerUrlArray() => SERVER_CDNS;

    public static string ServerUrl() => SERVER_CDNS.ElementAtOrDefault(m_CDNIndex) ?? "";

    public static void ChangeCDN() => m_CDNIndex = m_CDNIndex + 1 < m_CDNLength ? m_CDNIndex + 1 : 0;

    /// <summary>False for a path that is absolute or steps up a folder, in the syntax of any platform.</summary>
    public static bool IsSafe(string path) =>
        path is not ['/' or '\\', ..]
        && !path.Contains(':')
        && !path.Contains('\0')
        && !path.Split('/', '\\').Contains("..");

    /// <summary>Where a content file lies on the device.</summary>
    /// <exception cref="IOException">It would lie outside the download root.</exception>
    public static string LocalPath(string relativePath, string name) =>
        SafePath.Resolve(Folders.Data, Path.Join(relativePath, name));
}
