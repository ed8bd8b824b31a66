/*
 * Works out which files of the desktop build differ from the server's list, by MD5, and hands them
 * out for download into a temp folder. Both ReadOnlineMD5 and ReadLoaclMD5Config must run before
 * DownloadPack compares their maps. StartUpdate saves the server's list as the local one and
 * quits; Release then writes the swap script, though CreateProcess starts nothing.
 */
namespace Hollowbrink.Game.Assets;

/// <summary>Patches the installed files of the desktop build: they are downloaded aside, and a script swaps them in.</summary>
public sealed class ExeHotPatchManager() : SystemOwner(SystemEnum.ExeHotPatchManager), IExeHotPatchManager
{
    public const string ListName = "PackMD5.conf";

    private const string ListPath = "./" + ListName;
    private const string ScriptPath = "./HollowbrinkUpdate.bat";
    /// <summary>
    /// The ping is a delay of about two seconds before the copy. The first argument is the temp
    /// folder, and the target is the folder that holds the script.
    /// </summary>
    private const string Script = """
        ping 127.0.0.1 -n 3 >nul
        set temp=%~1
        set target=%~dp0
        xcopy /s /e /y "%temp%" "%target%"
        rd /s /q "%temp%"
        start Hollowbrink.exe
        exit 0
        """;

    private readonly OrderedDictionary<string, DownloadInfo> onlineMD5Map = [];
    private readonly Dictionary<string, string> localMD5Map = [];
    private readonly List<DownloadInfo> updateFileList = [];
    private bool NeedRestart;

    public override void Release(object? param)
    {
        onlineMD5Map.Clear();
        localMD5Map.Clear();
        updateFileList.Clear();
        if (!NeedRestart)
            return;

        if (!File.Exists(ScriptPath))
            File.WriteAllText(ScriptPath, Script);
        CreateProcess($"{Path.GetFullPath(ScriptPath)} {HotPatchConst.DOWN_LOAD_ROOT_PATH}/temp");
    }

    /// <summary>Reads the server's list, whose paths have '\' between folders.</summary>
    public void ReadOnlineMD5(byte[] data)
    {
        foreach (var (path, md5, size) in Entries(data))
        {
            if (!HotPatchConst.IsSafe(path))
            {
                Debug.LogError("unsafe path in the package list: " + HostLog.Escaped(path));
                continue;
            }

            // For "a\b\c.txt" the cut is 3, giving the name "c.txt" and the relative path
            // "temp/a/b". Without a separator the cut is -1, so the folder is empty and the whole
            // path is the name.
            var cut = path.LastIndexOfAny(['\\', '/']);
            var folder = path[..Math.Max(0, cut)];
            onlineMD5Map[path] = new DownloadInfo
            {
                name = path[(cut + 1)..],
                relativePath = "temp/" + folder.Replace('\\', '/'),
                DownLoadDirName = folder + "\\",
                Length = size,
                Md5 = md5,
            };
        }
    }

    public void ReadLoaclMD5Config()
    {
        // An empty list leaves the local map empty, so every file of the server's list counts as
        // changed.
        if (!File.Exists(ListPath))
            File.WriteAllBytes(ListPath, []);
        if (File.ReadAllBytes(ListPath) is not { Length: > 0 } bytes)
            return;

        foreach (var (path, md5, _) in Entries(bytes))
            localMD5Map[path] = md5;
    }

    public List<DownloadInfo> DownloadPack()
    {
        CompareMD5();
        return updateFileList;
    }

    /// <summary>
    /// A file unknown locally yields null, which differs from its MD5, so new files are included.
    /// Files that only the local list has are ignored.
    /// </summary>
    public void CompareMD5() =>
        updateFileList.AddRange(
            from file in onlineMD5Map
            where localMD5Map.GetValueOrDefault(file.Key) != file.Value.Md5
            select file.Value
        );

    public void StartUpdate()
    {
        // Release writes the script only when this is set, so it comes before the quit.
        NeedRestart = true;
        WriteNewMD5Config();
        HostApp.Quit();
    }

    public void WriteNewMD5Config()
    {
        // The layout must match what Entries reads: a count, then path, MD5 and length for each
        // file.
        using var writer = new BinaryWriter(File.Create(ListPath));
        writer.Write(onlineMD5Map.Count);
        foreach (var (path, file) in onlineMD5Map)
        {
            writer.Write(path);
            writer.Write(file.Md5);
            writer.Write(file.Length);
        }
    }

    /// <summary>Starts nothing: the script is a Windows batch file, which this build has no means to run.</summary>
    private static void CreateProcess(string commandLine) { }

    private static IEnumerable<(string Path, string Md5, long Size)> Entries(byte[] list)
    {
        // Entries are read lazily, so a list cut short throws only after the earlier ones were
        // handed out.
        using var reader = new BinaryReader(new MemoryStream(list));
        for (var count = reader.ReadCount(); count > 0; count--)
            yield return (reader.ReadString(), reader.ReadString(), reader.ReadInt64());
    }
}
