namespace Hollowbrink.Game.Assets;

/// <summary>The resume note of one server version: a line for every file and pack block that has been verified.</summary>
public sealed class DownloadNote : IDisposable
{
    private readonly HashSet<string> downloadCompleteName = [];
    private readonly string contentPath;
    private readonly Lock _lock = new();
    private StreamWriter? streamWriter;

    public DownloadNote(string key, bool write)
    {
        Folders.Create(GetTmpFilePath());
        contentPath = SafePath.Resolve(GetTmpFilePath(), key);
        if (File.Exists(contentPath))
            downloadCompleteName.UnionWith(
                ResourceManager.ReadTextFile(contentPath).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            );

        // Shared, because a foreground and a background download may keep the same note. A folder in its place is
        // told as such: the system would speak of a right to write.
        if (write)
        {
            Folders.PrepareFile(contentPath);
            streamWriter = new(
                new FileStream(contentPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)
            );
        }
    }

    public IReadOnlySet<string> DownloadCompleteName => downloadCompleteName;

    public bool IsResume => downloadCompleteName.Count > 0;

    public static string GetResumableListKey() => "ResumableList_" + GameVersion.ServerResVersion;

    public static string GetTmpFilePath() => ResourceManager.DownloadPath + "/";

    public static string BlockEntry(BinaryInfo pack, BlockInfo block) => $"{pack.Name}_{block.StartPos}_{block.Md5}";

    public void Append(string entry)
    {
        lock (_lock)
        {
            streamWriter?.BaseStream.Seek(0, SeekOrigin.End);
            streamWriter?.Write(entry + '\n');
            streamWriter?.Flush();
            if (!downloadCompleteName.Add(entry))
                Debug.LogError("notes中已经存在：" + entry);
        }
    }

    /// <summary>The download is through: there is nothing left to resume.</summary>
    public void Complete()
    {
        Dispose();
        if (File.Exists(contentPath))
            File.Delete(contentPath);
    }

    public void Dispose()
    {
        lock (_lock)
        {
            streamWriter?.Dispose();
            streamWriter = null;
        }
    }
}
