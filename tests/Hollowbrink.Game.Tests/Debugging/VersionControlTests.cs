using Hollowbrink.Game.Debugging.Editors.ResSpec;
using Hollowbrink.Game.Debugging.Editors.SceneEditor;

namespace Hollowbrink.Game.Tests.Debugging;

public class VersionControlTests
{
    /// <summary>Keeps every start and answers with the status lines and the exit code it was given.</summary>
    private sealed class RecordingLauncher(Func<ChildProcessStart, string[]>? statusLines = null, int exitCode = 0)
        : IChildProcessLauncher
    {
        public readonly List<ChildProcessStart> Starts = [];

        public ChildProcessEnd Run(ChildProcessStart start)
        {
            Starts.Add(start);
            foreach (var line in statusLines?.Invoke(start) ?? [])
                start.OnOutputLine?.Invoke(line);
            return new ChildProcessEnd(exitCode, "", exitCode == 0 ? "" : "svn: E155007: not a working copy");
        }
    }

    [Fact]
    public void Statuses_run_in_elevens_and_paths_and_messages_arrive_as_data() =>
        FreshWorld.Run(world =>
        {
            using var project = new TempFolder();
            ResSpecificationUtils.DataFolder = Path.Combine(project.Path, "Assets");
            var launcher = new RecordingLauncher(start => [$"?       {start.Arguments[^1]}", "", "Summary"]);
            ChildProcesses.Launcher = launcher;

            var paths = Enumerable.Range(0, 23).Select(i => $"Assets/UI/icon{i}.png").ToList();
            var found = SVNProcess.CheckSVNStatus(paths, ["?"]);
            Assert.Equal([11, 11, 1], launcher.Starts.Select(start => start.Arguments.Count - 2));
            Assert.Equal(3, found.Count);

            launcher.Starts.Clear();
            SVNProcess.ProcseeCommit(["--force", "Assets/a@b.png"], "\"fix\" --username other");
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
    public void A_revert_deletes_only_what_lies_inside_the_paths_asked_for() =>
        FreshWorld.Run(world =>
        {
            using var project = new TempFolder();
            ResSpecificationUtils.DataFolder = Path.Combine(project.Path, "Assets");
            var ui = Directory.CreateDirectory(Path.Combine(project.Path, "Assets", "UI")).FullName;
            File.WriteAllText(Path.Combine(ui, "new.png"), "");
            var elsewhere = Directory.CreateDirectory(Path.Combine(project.Path, "Keep")).FullName;
            File.WriteAllText(Path.Combine(elsewhere, "precious.txt"), "");
            ChildProcesses.Launcher = new RecordingLauncher(_ =>
                [$"?       {Path.Combine(ui, "new.png")}", $"A       {elsewhere}", $"?       {project.Path}"]
            );

            SVNProcess.ProcessRevertPaths(["Assets/UI"], recursive: false, deleteUnversioned: true);

            Assert.False(File.Exists(Path.Combine(ui, "new.png")));
            Assert.True(File.Exists(Path.Combine(elsewhere, "precious.txt")));
            Assert.Equal(2, world.Errors.Count(error => error.StartsWith("Not deleting")));
        });

    [Fact]
    public void A_name_holding_the_folder_word_stays_its_own_file_and_a_failed_commit_is_reported() =>
        FreshWorld.Run(world =>
        {
            using var project = new TempFolder();
            var assets = ResSpecificationUtils.DataFolder = Path.Combine(project.Path, "Assets");
            Directory.CreateDirectory(Path.Combine(assets, "UI"));
            File.WriteAllText(Path.Combine(assets, "UI", "BigAssets.png"), "");
            File.WriteAllText(Path.Combine(assets, "UI", "BigAssets.png.meta"), "");
            ChildProcesses.Launcher = new RecordingLauncher(exitCode: 1);

            List<string> committed = [];
            List<string> paths = ["Assets/UI/BigAssets.png", "Assets/UI/Gone.png"];
            ResSpecificationUtils.SVNCommand(paths, (found, _) => committed.AddRange(found), "m", isDelete: false);
            Assert.Equal([assets + "/UI/BigAssets.png", assets + "/UI/BigAssets.png.meta"], committed);
            Assert.Empty(paths);

            SVNProcess.ProcseeCommit(committed, "m");
            Assert.Contains("svn ci ended with 1: svn: E155007: not a working copy", world.Errors);
        });

    [Theory]
    [InlineData("a@b.png", "a@b.png@")]
    [InlineData("ab.png@", "ab.png@")]
    [InlineData("ab.png", "ab.png")]
    public void An_at_sign_inside_a_name_is_escaped(string path, string expected) =>
        Assert.Equal(expected, ResSpecificationUtils.FileCheckSpecial(path));
}
