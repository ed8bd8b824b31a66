using System.Diagnostics.CodeAnalysis;

namespace Hollowbrink.Game.Assets;

/// <summary>Where downloadable content comes from. An entry is a host with an optional port and path, without scheme.</summary>
public static class GameConfig
{
    public const string ProjectTag = "Hollowbrink";
    public const string CDNBase = "http://{0}/{1}";
    public const string STEAM_NAME = "steam";

    /// <summary>Milliseconds.</summary>
    public const int HttpRequestTimeOut = 3000;

    public const int FRONT_WORK_COUNT = 2;
    public const int BACK_WORK_COUNT = 1;
    public const int READ_BUFFER_SIZE = 65536;
    public const long BlockSize = 1024 * 1024;
    public const long GCSize = 300 * 1024 * 1024;

    /// <summary>The installation's content servers, joined by '&amp;'.</summary>
    public static string DefaultPath => Deployment.Current.ContentServers;

    public static string PELLUM_APPID => Deployment.Current.PublisherGameId;
    public static string GAMESTORE_APPID => Deployment.Current.GameStoreClientId;
    public static string GetAppID => PELLUM_APPID;

    /// <summary>Where the device-grading files are kept.</summary>
    public static string quorrelLocal => Folders.Data + "/";

    private static string[]? m_ConfigCDNPath;
    private static string[]? _versionBaseUrl;
    private static string[]? _abBaseUrl;
    private static string[]? _outerServerConfigUrl;
    private static string[]? _languageAssetUrl;
    private static string[]? _fullPCPackUrl;
    private static string[]? _quorrelUrl;

    /// <summary>The entries that serve the lobby's configuration; a developer can override them by preference.</summary>
    public static string[] ConfigCDNPath =>
        m_ConfigCDNPath ??= Entries(
            Preferences.GetString("ConfigCDNPath") is { Length: > 0 } chosen ? chosen : DefaultPath
        );

    /// <summary>The entries that serve content. A list of addresses that was already built from them stays as it is.</summary>
    public static string[] CDNPath
    {
        get => field ??= Entries(DefaultPath);
        set;
    }

    [AllowNull]
    public static string[] VersionBaseUrl
    {
        get => _versionBaseUrl ??= Urls(CDNPath, "VK_Version/Android/");
        set => _versionBaseUrl = value;
    }

    [AllowNull]
    public static string[] ABBaseUrl
    {
        get
        {
            _ = VersionBaseUrl;
            return _abBaseUrl ??= Urls(CDNPath, "VK_AB/Android/");
        }
        set => _abBaseUrl = value;
    }

    public static string[] OuterServerConfigUrl =>
        _outerServerConfigUrl ??= Urls(ConfigCDNPath, "VK_OutServer/Android/");
    public static string[] LanguageAssetUrl => _languageAssetUrl ??= Urls(CDNPath, "VK_LanguageAsset/Android/");
    public static string[] FullPCPackUrl => _fullPCPackUrl ??= Urls(CDNPath, "VK_PCPack/");
    public static string[] QuorrelUrl => _quorrelUrl ??= Urls(CDNPath, "Quorrel/");

    public static void SetCDNPath(string[] entries) => CDNPath = entries;

    private static string[] Entries(string joined) => joined.Split('&', StringSplitOptions.RemoveEmptyEntries);

    private static string[] Urls(string[] entries, string folder) =>
        [.. entries.Select(entry => string.Format(CDNBase, entry, folder))];
}
