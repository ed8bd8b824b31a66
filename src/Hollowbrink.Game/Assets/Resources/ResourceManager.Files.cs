using System.Text;

namespace Hollowbrink.Game.Assets;

public sealed partial class ResourceManager
{
    internal const string ResourceRoot = "Assets/GameData/";

    // Taken when the manager starts: the folders do not move while the program runs.
    private static string? mDownloadPath;
    private static string? mAppContentPath;
    private static string? m_AppInstallPath;

    /// <summary>The program's own data folder, with a separator.</summary>
    internal static string mAppAssetsPath { get; private set; } = "";

    /// <summary>The packaged folder, with a separator.</summary>
    internal static string mAppStreamingAssetsPath { get; private set; } = "";

    /// <summary>The data folder, with a separator.</summary>
    internal static string mAppDataPath { get; private set; } = "";

    /// <summary>Where downloaded and installed content lies.</summary>
    public static string DownloadPath => mDownloadPath ??= $"{Folders.Data}/{HotPatchConst.RESOURCE_FOLDER_NAME}";

    /// <summary>Where the content that came with the installation lies.</summary>
    public static string AppContentPath =>
        mAppContentPath ??= $"{Folders.Packaged}/{HotPatchConst.RESOURCE_FOLDER_NAME}";

    public static string AppInstallPath => m_AppInstallPath ??= HotPatchConst.APPLICATION_DATA_PATH;

    public static string HotReloadPath() => $"{AppInstallPath}/../{ResourceRoot}";

    private static void SetPaths()
    {
        m_AppInstallPath = HotPatchConst.APPLICATION_DATA_PATH;
        mAppAssetsPath = m_AppInstallPath + "/";
        mAppStreamingAssetsPath = Folders.Packaged + "/";
        mAppDataPath = Folders.Data + "/";
        mAppContentPath = $"{Folders.Packaged}/{HotPatchConst.RESOURCE_FOLDER_NAME}";
        mDownloadPath = null;
    }

    /// <summary>Empty when the file is missing or cannot be read.</summary>
    public static string ReadTextFile(string strFullPath)
    {
        using var file = TryOpen(strFullPath);
        return file == null ? "" : new StreamReader(file, Encoding.UTF8).ReadToEnd();
    }

    /// <summary>A file of the download folder; null when it is missing or cannot be read.</summary>
    public static byte[]? ReadAssetBundleBytesFile(string strPath)
    {
        using var file = TryOpen(SafePath.Resolve(DownloadPath, strPath));
        return file == null ? null : new BinaryReader(file).ReadBytes((int)file.Length);
    }

    public Stream? ReadBinaryFile(string strPath, bool bReadDownLoadDirFirst)
    {
        if (bReadDownLoadDirFirst && TryOpen(Downloaded(strPath)) is { } file)
            return file;
        if (LoadResourceUnsafe<DataAsset>(strPath) is not { } asset)
            return null;

        var copy = new MemoryStream([.. asset.Bytes]);
        ReleaseResource(strPath, Owner);
        return copy;
    }

    public string ReadFileString(string strPath, bool bReadDownLoadDirFirst)
    {
        if (bReadDownLoadDirFirst && ReadTextFile(Downloaded(strPath)) is { Length: > 0 } downloaded)
            return downloaded;
        if (LoadResourceUnsafe<DataAsset>(strPath)?.Text is not { } text)
            return "";

        ReleaseResource(strPath, Owner, bDestroyCache: true);
        return text;
    }

    public bool FileExist(string strPath, bool bFindInDownLoadDirFirst) =>
        (bFindInDownLoadDirFirst && File.Exists(Downloaded(strPath))) || Bundles.ResourceItemExist(strPath);

    private static string Downloaded(string assetPath) =>
        SafePath.Resolve(DownloadPath, assetPath[ResourceRoot.Length..]);

    /// <summary>Null for a device, a pipe or a socket too, which would read without end or wait for a writer.</summary>
    private static FileStream? TryOpen(string path)
    {
        try
        {
            return File.Exists(path) && !FileKind.IsSpecial(path)
                ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite)
                : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
