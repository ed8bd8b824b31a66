using System.Text;

namespace Hollowbrink.Game.Debugging.Editors.ResSpec;

public enum ResSpecOperate
{
    Invalid = 0,
    Check = 1,
    Repair = 2,
    ALL = 3,
}

/// <summary>Marks a resource rule with what it does and when it may run. -1 leaves a limit unset.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ResSpecificationAttribute(ResSpecOperate operate) : Attribute
{
    public ResSpecOperate Operate { get; } = operate;
    public string Message { get; set; } = "";
    public int MinHour { get; set; } = -1;
    public int MaxHour { get; set; } = -1;
    public int Week { get; set; } = -1;
    public int Interval { get; set; } = -1;
}

/// <summary>What a rule found wrong with one file.</summary>
public sealed class ResStatInfo
{
    public string path = "";
    public List<string> message = [];
    public int m_count = -1;

    public int Count
    {
        get => m_count >= 0 ? m_count : message.Count;
        set => m_count = value;
    }
}

/// <summary>The files a repair changed and those it removed.</summary>
public sealed class ResSpecResult(List<string>? commitList = null, List<string>? deleteList = null)
{
    public List<string>? CommitList = commitList;
    public List<string>? DeleteList = deleteList;

    public bool HasData => CommitList is { Count: > 0 } || DeleteList is { Count: > 0 };
}

/// <summary>Keeps the rules' last run times, writes their reports and commits what they repaired.</summary>
public static class ResSpecificationUtils
{
    public const string notepad = "notepad.exe";

    private const string ExecuteTimeFile = "ResSpecExecuteTime.txt";
    private const string PairSeparator = "====>";
    private const string AssetsFolder = "Assets";

    public static bool ShowLogWindow;
    public static int SVNCommit_UpperLimit = 10_000;

    /// <summary>The project's asset folder, which the rules look at.</summary>
    public static string DataFolder { get; set; } = Folders.Content;

    public static string OutPutFolder =>
        Directory.CreateDirectory(Path.GetFullPath(Path.Combine(DataFolder, "..", "LogOutput"))).FullName;

    public static bool IsResRepairOpen(int hour) => true;

    public static bool IsResCheckOpen(int hour) => true;

    public static bool CheckExecuteTimeInterval(Dictionary<string, string> times, string fullName, int interval) =>
        false;

    /// <summary>The pairs up to the first empty line; a key seen twice keeps its first value.</summary>
    public static Dictionary<string, string> ReadExecuteTime()
    {
        Dictionary<string, string> times = [];
        var file = Path.Combine(OutPutFolder, ExecuteTimeFile);
        if (!File.Exists(file))
            return times;

        foreach (var line in File.ReadLines(file, Encoding.UTF8).TakeWhile(line => line != ""))
        {
            if (line.Split(['=', '>'], StringSplitOptions.RemoveEmptyEntries) is [var key, var value])
                times.TryAdd(key, value);
        }
        return times;
    }

    public static void WriteExecuteTime(Dictionary<string, string> times) =>
        File.WriteAllLines(
            Path.Combine(OutPutFolder, ExecuteTimeFile),
            times.Select(pair => $"{pair.Key}{PairSeparator}{pair.Value}"),
            Encoding.UTF8
        );

    /// <summary>Writes the report, the files with most errors first, and opens it in the text editor.</summary>
    public static void SaveFile(List<ResStatInfo>? entries, string fileName)
    {
        if (entries is not { Count: > 0 })
            return;

        entries.Sort((a, b) => b.Count.CompareTo(a.Count));
        var file = Path.Combine(OutPutFolder, fileName.Contains('.') ? fileName : fileName + ".txt");
        var report = new StringBuilder();
        foreach (var entry in entries)
        {
            report.Append("File => ").Append(entry.path).Append('\n');
            foreach (var message in entry.message)
                report.Append("\tError => ").Append(message).Append('\n');
            report.Append('-', 78).Append('\n');
        }
        File.WriteAllText(file, report.ToString(), Encoding.UTF8);

        var end = ChildProcesses.Run(new ChildProcessStart(notepad, [file]));
        if (!end.Succeeded)
            Debug.LogError($"{notepad} ended with {end.ExitCode} for {file}");
        ShowLogWindow = false;
    }

    /// <summary>Commits the files, with their companions; the list given is emptied whatever happens.</summary>
    public static void SVNCommand(
        List<string> paths,
        Action<List<string>, string>? commit,
        string message,
        bool isDelete
    )
    {
        if (commit is null || paths.Count == 0)
            return;

        try
        {
            List<string> found = [];
            foreach (var path in paths)
                FindMatchFile(found, path, isDelete);
            paths.Clear();
            commit(found, message);
            found.Clear();
        }
        catch (Exception failure)
        {
            Debug.LogException(failure);
        }
        finally
        {
            paths.Clear();
        }
    }

    /// <summary>
    /// Adds the path, made absolute, and its ".meta" companion when there is one. Only the leading "Assets" folder of a
    /// project path is dropped, so that a name holding the word stays the same file, and a separator is put between the
    /// folder and the rest, which would otherwise name a file that does not exist.
    /// </summary>
    public static void FindMatchFile(List<string>? found, string path, bool isDelete)
    {
        if (found is null || string.IsNullOrEmpty(path))
            return;

        if (!path.Contains(DataFolder))
        {
            var relative = path.StartsWith(AssetsFolder, StringComparison.Ordinal) ? path[AssetsFolder.Length..] : path;
            path = DataFolder + (relative.StartsWith('/') || relative.StartsWith('\\') ? "" : "/") + relative;
        }
        // The paths of deleted files stay in.
        if (!File.Exists(path) && !Directory.Exists(path) && !isDelete)
            return;

        found.Add(path);
        var meta = path + ".meta";
        if (!path.EndsWith(".meta", StringComparison.Ordinal) && File.Exists(meta))
            found.Add(meta);
    }

    /// <summary>Doubles an at sign inside a name, the client's escape for it; one at the end needs none.</summary>
    public static string FileCheckSpecial(string path) =>
        path.IndexOf('@') is >= 0 and var at && at < path.Length - 1 ? path + "@" : path;

    public static void Foreach(
        string filter,
        string[] folders,
        string title,
        string fileName,
        Func<string, ResStatInfo?> action
    ) { }

    public static void Foreach(string filter, string[] folders, string title, Func<string, ResStatInfo?> action) { }
}
