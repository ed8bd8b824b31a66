using System.Text;
using System.Text.RegularExpressions;
using Hollowbrink.Game.Debugging.Editors.ResSpec;

namespace Hollowbrink.Game.Debugging.Editors.SceneEditor;

/// <summary>
/// Runs the version-control client over lists of project files. Paths and messages go to the client as arguments of
/// their own, after the options, so none of them can act as an option. A failed run is logged with its exit code:
/// a refused commit, revert or delete would otherwise end exactly like one that was done.
/// </summary>
public static partial class SVNProcess
{
    public const string svn = "svn";
    public const string TortoiseProc = "TortoiseProc.exe";

    private const int StatusBatch = 11;
    private const string TargetsFile = "svncmdpaths.txt";

    public static List<string>? FilterStatus;
    public static readonly List<string> statusList = [];

    private static readonly Encoding Gb2312 = CodePagesEncodingProvider.Instance.GetEncoding(936)!;

    /// <summary>The project folder: the one above the data folder, written with forward slashes.</summary>
    public static string SVNProjectPath =>
        (Path.GetDirectoryName(ResSpecificationUtils.DataFolder) ?? ResSpecificationUtils.DataFolder).Replace(
            '\\',
            '/'
        );

    public static void SVNCommand(List<string> paths, string message)
    {
        SVNAdd(paths);
        RunShown(TortoiseProc, ["/command:commit", "/path:" + string.Join('*', paths), "/logmsg:" + message]);
    }

    public static void SVNAdd(List<string> paths) => RunShown(svn, ["add", "--no-ignore", "--force", "--", .. paths]);

    public static void SVNDelete(List<string> paths)
    {
        if (paths.Count > 0)
            ProcseeDelete(paths);
    }

    public static void ProcseeDelete(List<string> paths) => RunRead(svn, ["delete", "--", .. paths]);

    public static void SVNUpdate(List<string> paths) =>
        RunShown(TortoiseProc, ["/command:update", "/path:" + string.Join('*', paths)]);

    public static void SVNUpdateTo(List<string> paths, string revision) =>
        RunShown(svn, ["update", "-r", revision, "--", .. paths]);

    public static void SVNUpdateClose(List<string> paths) => RunShown(svn, ["update", "--", .. paths]);

    public static void ProcseeCommit(List<string> paths, string message) =>
        RunRead(svn, ["ci", "-m", message, "--", .. paths]);

    /// <summary>
    /// Runs a command over a list of paths handed to the client in a file, one a line. A path that holds a line break
    /// would become two targets there, the second of the name's choosing, so such a list runs nothing.
    /// </summary>
    public static void ProcessCommandPaths(List<string> paths, params string[] command)
    {
        if (paths.Count == 0)
            return;
        if (paths.Find(path => path.AsSpan().IndexOfAny('\n', '\r') >= 0) is { } broken)
        {
            Debug.LogError($"Not running svn {command.FirstOrDefault()}: the path \"{broken}\" holds a line break");
            return;
        }

        var targets = Path.Combine(SVNProjectPath, TargetsFile);
        File.WriteAllLines(targets, paths, Gb2312);
        RunRead(svn, [.. command, "--targets", targets]);
    }

    public static void ProcessCommitPaths(List<string> paths, string message) =>
        ProcessCommandPaths(paths, "commit", "-m", message);

    public static void ProcessAddPaths(List<string> paths) => ProcessCommandPaths(paths, "add", "--force");

    public static void ProcessDeletePaths(List<string> paths) => ProcessCommandPaths(paths, "delete", "--force");

    /// <summary>
    /// Reverts the paths, always recursively. With <paramref name="deleteUnversioned"/>, what the client reports as
    /// added or unknown is deleted first, but only what lies inside one of the paths asked for: the client's report is
    /// text that a file's own name can shape, and must not steer a recursive delete elsewhere.
    /// </summary>
    public static void ProcessRevertPaths(List<string> paths, bool recursive, bool deleteUnversioned)
    {
        if (deleteUnversioned)
        {
            var roots = paths.Select(Absolute).ToList();
            foreach (var reported in CheckSVNStatus(paths, ["A", "?"]).ToArray())
            {
                var full = Absolute(reported);
                if (!roots.Any(root => SafePath.IsWithin(full, root)))
                    Debug.LogError($"Not deleting {reported}: it is outside the paths being reverted");
                else if (Directory.Exists(full))
                    Directory.Delete(full, recursive: true);
                else if (File.Exists(full))
                    File.Delete(full);
            }
        }
        ProcessCommandPaths(paths, "revert", "-R");
    }

    /// <summary>The paths whose status letter passes the filter (none keeps all), checked eleven at a time.</summary>
    public static List<string> CheckSVNStatus(List<string> paths, List<string>? filter)
    {
        FilterStatus = filter;
        statusList.Clear();
        foreach (
            var batch in paths.Select(path => ResSpecificationUtils.FileCheckSpecial(Absolute(path))).Chunk(StatusBatch)
        )
        {
            Run(
                new ChildProcessStart(svn, ["st", "--", .. batch]) { ReadsOutput = true, OnOutputLine = CMDLogReceived }
            );
        }
        return statusList;
    }

    /// <summary>Takes a status line: the letter, two more columns, then the path.</summary>
    public static void CMDLogReceived(string? line)
    {
        try
        {
            if (string.IsNullOrEmpty(line) || line.Length < 3 || line[2] != ' ')
                return;
            if (FilterStatus is null || FilterStatus.Contains(line[..1]))
            {
                lock (statusList)
                    statusList.Add(line[1..].Trim().Replace('\\', '/'));
            }
        }
        catch (Exception failure)
        {
            Debug.LogError($"Cannot read the status line \"{line}\": {failure.Message}");
        }
    }

    public static void CMDErrorReceived(string? line) => Debug.LogError(line);

    public static void TestCheckStatus()
    {
        var found = CheckSVNStatus([@"Assets\RawRes\UI", @"Assets\RawRes\UITexture"], null);
        Debug.LogError("final status count" + found.Count);
    }

    public static bool IsContainChinese(string text) => reg().IsMatch(text);

    [GeneratedRegex("[\u4e00-\u9fa5]")]
    private static partial Regex reg();

    private static string Absolute(string path) =>
        Path.GetFullPath(Path.IsPathRooted(path) ? path : Path.Combine(SVNProjectPath, path.Replace('\\', '/')));

    private static void RunShown(string program, List<string> arguments) =>
        Run(new ChildProcessStart(program, arguments));

    private static void RunRead(string program, List<string> arguments) =>
        Run(new ChildProcessStart(program, arguments) { ReadsOutput = true });

    private static void Run(ChildProcessStart start)
    {
        var end = ChildProcesses.Run(start);
        if (!end.Succeeded)
            Debug.LogError(
                $"{start.Program} {start.Arguments.FirstOrDefault()} ended with {end.ExitCode}: {end.Error.Trim()}"
            );
    }
}
