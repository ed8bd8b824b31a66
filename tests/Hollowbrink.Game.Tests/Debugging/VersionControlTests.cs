/*
 * Checks the Subversion helpers and the resource report tools without running a real client.
 * RecordingLauncher takes the place of the process launcher, keeps each start and feeds prepared
 * status lines back, so the tests can assert the exact argument lists.
 * ResSpecificationUtils.DataFolder and ChildProcesses.Launcher are static, so a test sets what it
 * needs of them inside FreshWorld.Run before it calls the helpers. DataFolder decides which
 * project folder relative paths belong to, and mostly points into a temporary folder. The later
 * tests cover the execution time file, fault reports and the matching of .meta companions.
 */
using Hollowbrink.Game.Debugging.Editors.ResSpec;
using Hollowbrink.Game.Debugging.Editors.SceneEditor;

namespace Hollowbrink.Game.Tests.Debugging;

public class VersionControlTests
{
    /// <summary>Keeps every start and answers with the status lines and the exit code it was given.</summary>
    private sealed class RecordingLauncher(Func<ChildProcessStart, string[]>? statusLines = null, int exitCode = 0)
        : IChildProcessLauncher
    {
        /// <summary>
        /// In order of launch. Tests clear it between steps so that indexes and counts refer to the
        /// latest call only.
        /// </summary>
        public readonly List<ChildProcessStart> Starts = [];

        public ChildProcessEnd Run(ChildProcessStart start)
        {
            Starts.Add(start);
            // Lines are delivered before Run returns, so a caller has the whole output once it
            // sees the exit code. Without a callback they are dropped.
            foreach (var line in statusLines?.Invoke(start) ?? [])
                start.OnOutputLine?.Invoke(line);
            // Error text goes only with a failing exit code; the failed commit test expects to
            // find it in its report.
            return new ChildProcessEnd(exitCode, "", exitCode == 0 ? "" : "svn: E155007: not a working copy");
        }
    }

    [Fact]
    public void Statuses_run_in_elevens_and_paths_and_messages_arrive_as_data() =>
        FreshWorld.Run(world =>
        {
            using var project = new TempFolder();
            ResSpecificationUtils.DataFolder = Path.Combine(project.Path, "Assets");
            // Each run answers with the last path it was asked about, a blank line and a line that
            // is no status. Only the first can pass the filter, so the number of hits equals the
            // number of runs.
            var launcher = new RecordingLauncher(start => [$"?       {start.Arguments[^1]}", "", "Summary"]);
            ChildProcesses.Launcher = launcher;

            var paths = Enumerable.Range(0, 23).Select(i => $"Assets/UI/icon{i}.png").ToList();
            var found = SVNProcess.CheckSVNStatus(paths, ["?"]);
            // Two arguments of each status run are not paths. The 23 paths are therefore split
            // into 11, 11 and 1, which keeps the command line short.
            Assert.Equal([11, 11, 1], launcher.Starts.Select(start => start.Arguments.Count - 2));
            Assert.Equal(3, found.Count);

            launcher.Starts.Clear();
            // The message is one argument, quotes and all, and the double dash makes the client
            // read --force as a file name instead of an option.
            SVNProcess.ProcseeCommit(["--force", "Assets/a@b.png"], "\"fix\" --username other");
            // The text /path:C:/ inside the message must stay within the logmsg argument and not
            // become a second path for the dialog.
            SVNProcess.SVNCommand(["Assets/x.png"], "msg /path:C:/");
            Assert.Equal(
                ["ci", "-m", "\"fix\" --username other", "--", "--force", "Assets/a@b.png"],
                launcher.Starts[0].Arguments
            );
            Assert.Equal(
                ["/command:commit", "/path:Assets/x.png", "/logmsg:msg /path:C:/"],
                launcher.Starts[^1].Arguments
            );
        });

    [Fact]
    public void Adds_force_past_ignores_dialogs_join_their_paths_and_empty_lists_run_nothing() =>
        FreshWorld.Run(world =>
        {
            using var project = new TempFolder();
            ResSpecificationUtils.DataFolder = Path.Combine(project.Path, "Assets");
            var launcher = new RecordingLauncher(start => start.Arguments[0] == "st" ? ["?       UI/x.png"] : []);
            ChildProcesses.Launcher = launcher;

            SVNProcess.SVNCommand(["UI/a.png", "UI/b.png"], "m");
            SVNProcess.SVNUpdate(["UI/a.png", "UI/b.png"]);
            // SVNCommand starts two processes, the add before the commit dialog, since a file must
            // be under version control before it can be committed. SVNUpdate starts one.
            var (add, commit, update) = (launcher.Starts[0], launcher.Starts[1], launcher.Starts[2]);
            Assert.Equal(3, launcher.Starts.Count);
            Assert.Equal("add", add.Arguments[0]);
            // A superset leaves the order and any further options of the add open.
            Assert.Superset(
                new HashSet<string> { "--no-ignore", "--force", "UI/a.png", "UI/b.png" },
                add.Arguments.ToHashSet()
            );
            // The dialog program takes several paths in one argument, joined by asterisks.
            Assert.Equal(
                [(commit.Program, "/path:UI/a.png*UI/b.png"), (update.Program, "/path:UI/a.png*UI/b.png")],
                new[] { commit, update }.Select(start => (start.Program, start.Arguments[1]))
            );
            Assert.Equal(
                ["/command:commit", "/command:update"],
                new[] { commit, update }.Select(start => start.Arguments[0])
            );
            Assert.EndsWith("TortoiseProc.exe", commit.Program);

            launcher.Starts.Clear();
            // A command without paths could act on the whole working folder, so an empty list must
            // start no process.
            SVNProcess.SVNDelete([]);
            SVNProcess.ProcessAddPaths([]);
            SVNProcess.ProcessCommitPaths([], "m");
            Assert.Empty(launcher.Starts);

            SVNProcess.CheckSVNStatus(["UI/a@b.png", "UI/c@"], null);
            var status = launcher.Starts[^1].Arguments;
            Assert.True(
                status[^2].EndsWith("a@b.png@") && Path.IsPathRooted(status[^2]) && status[^1].EndsWith("/c@"),
                string.Join(' ', status)
            );

            launcher.Starts.Clear();
            SVNProcess.TestCheckStatus();
            // Both folders fit one status run.
            Assert.Single(launcher.Starts);
            // The launcher reports one file per status run, so a single run gives a final count of
            // 1.
            Assert.Contains(world.Errors, error => error.StartsWith("final status count") && error.EndsWith('1'));
        });

    [Fact]
    public void A_revert_deletes_only_what_lies_inside_the_paths_asked_for() =>
        FreshWorld.Run(world =>
        {
            using var project = new TempFolder();
            ResSpecificationUtils.DataFolder = Path.Combine(project.Path, "Assets");
            var ui = Directory.CreateDirectory(Path.Combine(project.Path, "Assets", "UI")).FullName;
            File.WriteAllText(Path.Combine(ui, "new.png"), "");
            var elsewhere = Directory.CreateDirectory(Path.Combine(project.Path, "Keep")).FullName;
            File.WriteAllText(Path.Combine(elsewhere, "precious.txt"), "");
            // The reply names a new file inside Assets/UI, an added folder beside Assets, and the
            // project folder itself. Only the first lies inside the requested path. The last
            // contains that path, and deleting it would take everything with it.
            ChildProcesses.Launcher = new RecordingLauncher(_ =>
                [$"?       {Path.Combine(ui, "new.png")}", $"A       {elsewhere}", $"?       {project.Path}"]
            );

            SVNProcess.ProcessRevertPaths(["Assets/UI"], recursive: false, deleteUnversioned: true);

            Assert.False(File.Exists(Path.Combine(ui, "new.png")));
            Assert.True(File.Exists(Path.Combine(elsewhere, "precious.txt")));
            // Both entries outside the request are skipped with an error each, not in silence.
            Assert.Equal(2, world.Errors.Count(error => error.StartsWith("Not deleting")));
        });

    /// <summary>A project in the root folder holds every path, and a revert of all of it deletes what it reports.</summary>
    [Fact]
    public void A_revert_of_a_project_in_the_root_folder_deletes_what_lies_inside_it() =>
        FreshWorld.Run(world =>
        {
            using var scratch = new TempFolder();
            var added = Path.Combine(scratch.Path, "new.png");
            File.WriteAllText(added, "");
            // The project folder is now the file system root. A containment test that appends a
            // slash to it would look for two slashes and match nothing, so this case needs its own
            // check.
            ResSpecificationUtils.DataFolder = "/Assets";
            // The deletion is real and the request covers the whole disk, so the reply must name
            // nothing but the scratch file.
            ChildProcesses.Launcher = new RecordingLauncher(_ => [$"?       {added}"]);

            SVNProcess.ProcessRevertPaths(["/"], recursive: true, deleteUnversioned: true);

            Assert.False(File.Exists(added));
            Assert.DoesNotContain(world.Errors, error => error.StartsWith("Not deleting"));
        });

    [Fact]
    public void A_name_holding_the_folder_word_stays_its_own_file_and_a_failed_commit_is_reported() =>
        FreshWorld.Run(world =>
        {
            using var project = new TempFolder();
            var assets = ResSpecificationUtils.DataFolder = Path.Combine(project.Path, "Assets");
            Directory.CreateDirectory(Path.Combine(assets, "UI"));
            // The name contains the word Assets a second time. Only the leading folder of a
            // project path may be replaced, or BigAssets.png would turn into another path.
            File.WriteAllText(Path.Combine(assets, "UI", "BigAssets.png"), "");
            File.WriteAllText(Path.Combine(assets, "UI", "BigAssets.png.meta"), "");
            ChildProcesses.Launcher = new RecordingLauncher(exitCode: 1);

            List<string> committed = [];
            List<string> paths = ["Assets/UI/BigAssets.png", "Assets/UI/Gone.png"];
            // Paths become absolute, an existing file brings its .meta along, and Gone.png drops
            // out because it is not on disk and this is no deletion. The caller's list is emptied
            // afterwards, so pass a copy if it is still needed.
            ResSpecificationUtils.SVNCommand(paths, (found, _) => committed.AddRange(found), "m", isDelete: false);
            Assert.Equal([assets + "/UI/BigAssets.png", assets + "/UI/BigAssets.png.meta"], committed);
            Assert.Empty(paths);

            SVNProcess.ProcseeCommit(committed, "m");
            // The report joins the subcommand, the exit code and the error text of the client.
            Assert.Contains("svn ci ended with 1: svn: E155007: not a working copy", world.Errors);
        });

    [Fact]
    public void Revisions_and_target_lists_stay_data_and_status_lines_keep_their_first_letter_s_paths() =>
        FreshWorld.Run(world =>
        {
            using var project = new TempFolder();
            ResSpecificationUtils.DataFolder = Path.Combine(project.Path, "Assets");
            // The lines vary the status columns: a change in the first, one in the second only,
            // two letters together, a letter without a path, letters that are no valid status, and
            // a summary line.
            string[] lines =
            [
                "M       UI\\a.png",
                " M      UI/b.png",
                "AM      UI/c.png",
                "M",
                "Mxx     UI/d.png",
                "Status against revision:      7",
            ];
            var launcher = new RecordingLauncher(start => start.Arguments[0] == "st" ? lines : []);
            ChildProcesses.Launcher = launcher;

            SVNProcess.SVNUpdateTo(["-x.png"], "HEAD --force");
            var update = launcher.Starts[^1].Arguments.ToList();
            // The revision stays a single argument after -r even with a space and an option in it.
            Assert.Equal((svn: "update", rev: "HEAD --force"), (svn: update[0], rev: update[update.IndexOf("-r") + 1]));
            // The file name starts with a dash, so it has to come after the double dash to be read
            // as a path.
            Assert.True(update.IndexOf("--") < update.IndexOf("-x.png"), string.Join(' ', update));

            // The paths go into a file, one to a line, and the last argument names that file.
            SVNProcess.ProcessRevertPaths(["UI/a.png", "UI/b.png"], recursive: false, deleteUnversioned: false);
            var revert = launcher.Starts[^1].Arguments;
            Assert.Equal(["revert", "-R", "--targets"], revert.Take(3));
            var targets = Path.Combine(SVNProcess.SVNProjectPath, "svncmdpaths.txt");
            Assert.Equal(targets.Replace('\\', '/'), revert[^1].Replace('\\', '/'));
            Assert.Equal(["UI/a.png", "UI/b.png"], File.ReadAllLines(targets));

            // One target a line: a name that breaks its line would hand the client a second target.
            var runs = launcher.Starts.Count;
            // One bad name refuses the whole batch: nothing is started, and the target file still
            // holds the two paths of the revert. A lone carriage return counts as a line break
            // too.
            SVNProcess.ProcessDeletePaths(["UI/a.png", "UI/b.png\n../../elsewhere"]);
            SVNProcess.ProcessAddPaths(["UI/c.png\r"]);
            Assert.Equal(runs, launcher.Starts.Count);
            Assert.Equal(["UI/a.png", "UI/b.png"], File.ReadAllLines(targets));
            Assert.Equal(2, world.Errors.Count(error => error.Contains("line break")));

            // The filter looks at the first column and cuts off just that letter, so the third
            // line keeps its M. Backslashes come back as slashes.
            Assert.Equal(["UI/a.png", "M      UI/c.png"], SVNProcess.CheckSVNStatus(["UI"], ["M", "A"]));
            // A null filter accepts any status letter; three of the six lines still fall out.
            Assert.Equal(6 - 3, SVNProcess.CheckSVNStatus(["UI"], null).Count);
            SVNProcess.CMDErrorReceived("svn: E1");
            Assert.Equal("svn: E1", world.Errors.Last());
            Assert.Equal((true, false), (SVNProcess.IsContainChinese("图标icon"), SVNProcess.IsContainChinese("icon")));
        });

    [Fact]
    public void Execution_times_read_back_their_pairs_and_reports_list_the_most_faulted_file_first() =>
        FreshWorld.Run(world =>
        {
            using var project = new TempFolder();
            ResSpecificationUtils.DataFolder = Path.Combine(project.Path, "Assets");
            var launcher = new RecordingLauncher();
            ChildProcesses.Launcher = launcher;
            var timesFile = Path.Combine(ResSpecificationUtils.OutPutFolder, "ResSpecExecuteTime.txt");

            // Each pair is one line, with ====> between key and value. The key that contains a >
            // itself is written but does not come back on reading.
            ResSpecificationUtils.WriteExecuteTime(new() { ["Rule.A"] = "20260101", ["Rule>B"] = "7" });
            Assert.Equal(["Rule.A====>20260101", "Rule>B====>7"], File.ReadAllLines(timesFile));
            Assert.Equal(new() { ["Rule.A"] = "20260101" }, ResSpecificationUtils.ReadExecuteTime());
            // The first value of a repeated key stands, and the pair after the blank line is not
            // returned.
            File.WriteAllLines(timesFile, ["k====>1", "k====>2", "", "later====>3"]);
            Assert.Equal(new() { ["k"] = "1" }, ResSpecificationUtils.ReadExecuteTime());
            File.Delete(timesFile);
            // A missing file reads as no times at all, which is the state before the first run.
            Assert.Empty(ResSpecificationUtils.ReadExecuteTime());

            // An empty or null list writes no report, as the check for none.txt shows.
            ResSpecificationUtils.SaveFile([], "none");
            ResSpecificationUtils.SaveFile(null, "none");
            ResSpecificationUtils.ShowLogWindow = true;
            // Files are ordered by falling number of faults. counted.png has no messages, but its
            // count of 5 puts it before the three messages of three.png and the one of one.png.
            ResSpecificationUtils.SaveFile(
                [
                    new ResStatInfo { path = "one.png", message = ["big"] },
                    new ResStatInfo { path = "three.png", message = ["a", "b", "c"] },
                    new ResStatInfo { path = "counted.png", m_count = 5 },
                ],
                "report"
            );
            var dashes = new string('-', 78);
            var report = Path.Combine(ResSpecificationUtils.OutPutFolder, "report.txt");
            Assert.Equal(
                [
                    "File => counted.png",
                    dashes,
                    "File => three.png",
                    "\tError => a",
                    "\tError => b",
                    "\tError => c",
                    dashes,
                    "File => one.png",
                    "\tError => big",
                    dashes,
                ],
                File.ReadAllLines(report)
            );
            Assert.False(File.Exists(Path.Combine(ResSpecificationUtils.OutPutFolder, "none.txt")));
            var opened = Assert.Single(launcher.Starts);
            Assert.Equal(("notepad.exe", report), (opened.Program, opened.Arguments.Single()));
            // The flag serves one report only: saving opens the window and resets it, so the next
            // report opens none unless it is set again.
            Assert.False(ResSpecificationUtils.ShowLogWindow);
            // A name with an extension keeps it; a bare name gets .txt.
            ResSpecificationUtils.SaveFile([new ResStatInfo { path = "x" }], "report.log");
            Assert.True(File.Exists(Path.Combine(ResSpecificationUtils.OutPutFolder, "report.log")));

            // Data in either list is enough, while a null list counts the same as an empty one.
            Assert.Equal(
                [false, true, true, false],
                new ResSpecResult[] { new(), new(["a"]), new(null, ["b"]), new([], []) }.Select(result =>
                    result.HasData
                )
            );
        });

    [Fact]
    public void Matched_files_bring_their_companions_and_deleted_paths_stay_in() =>
        FreshWorld.Run(_ =>
        {
            using var project = new TempFolder();
            var assets = ResSpecificationUtils.DataFolder = Path.Combine(project.Path, "Assets");
            var folder = Directory.CreateDirectory(Path.Combine(assets, "UI")).FullName;
            // Both the folder and the picture get a .meta beside them, which is the companion the
            // search should add.
            File.WriteAllText(folder + ".meta", "");
            File.WriteAllText(Path.Combine(folder, "plain.png"), "");
            File.WriteAllText(Path.Combine(folder, "plain.png.meta"), "");

            (string Path, bool IsDelete, string[] Found)[] cases =
            [
                (folder, false, [folder, folder + ".meta"]),
                (folder + ".meta", false, [folder + ".meta"]),
                // Project paths, with and without their leading folder, name the same file.
                (
                    "Assets/UI/plain.png",
                    false,
                    [Path.Combine(folder, "plain.png"), Path.Combine(folder, "plain.png.meta")]
                ),
                ("UI/plain.png", false, [Path.Combine(folder, "plain.png"), Path.Combine(folder, "plain.png.meta")]),
                (Path.Combine(folder, "gone.png"), true, [Path.Combine(folder, "gone.png")]),
                (Path.Combine(folder, "gone.png"), false, []),
                ("", true, []),
            ];
            foreach (var (path, isDelete, expected) in cases)
            {
                List<string> found = [];
                // A path that is not to be deleted must exist on disk. A deleted one is taken as
                // it stands, without a companion if none is there. A .meta file gains no second
                // .meta, and an empty path gives nothing even for a deletion.
                ResSpecificationUtils.FindMatchFile(found, path, isDelete);
                // Path and flag are part of both tuples so that a failure names its case, and
                // joining the lists compares their contents.
                Assert.Equal((path, isDelete, string.Join('|', expected)), (path, isDelete, string.Join('|', found)));
            }
        });

    /// <summary>
    /// Only an at sign before the last character calls for escaping; a name that already ends in
    /// one is left alone.
    /// </summary>
    [Theory]
    [InlineData("a@b.png", "a@b.png@")]
    [InlineData("ab.png@", "ab.png@")]
    [InlineData("ab.png", "ab.png")]
    public void An_at_sign_inside_a_name_is_escaped(string path, string expected) =>
        Assert.Equal(expected, ResSpecificationUtils.FileCheckSpecial(path));
}
