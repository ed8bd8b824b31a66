/*
 * Checks the profiler's log file and how the game starts when that file cannot be made. The first
 * fact opens the log through `InitWriteThread`, writes a line of each kind and compares both the
 * file and the game's own log; it also waits for a processor usage figure. The other two put
 * folders or a file in the way before booting, then look for the report among the errors.
 * Obstacles must be in place before the boot, and file names depend on `Clock.Now`.
 */
using Hollowbrink.Game.Tests.Core;

namespace Hollowbrink.Game.Tests.Debugging;

public sealed class ProfilerLogTests
{
    [Fact]
    public void Profiler_lines_are_written_stamped_and_typed_only_while_the_file_is_open() =>
        FreshWorld.Run(world =>
        {
            string NameAt(int second) => $"ClientProfiler{Clock.Now.AddSeconds(second):yyyy-MM-dd-HH-mm-ss}.log";
            Directory.CreateDirectory(LogFolder.Location);
            // The names for this second and the next are taken, so the log has to move on to the
            // name two seconds ahead.
            foreach (var second in new[] { 0, 1 })
                File.WriteAllText(Path.Combine(LogFolder.Location, NameAt(second)), "");
            var path = Path.Combine(LogFolder.Location, NameAt(2));

            // The log is not open yet, so neither this line nor the next may turn up in the file.
            ProfilerLogTools.Log("net", "too early");
            ProfilerLogTools.LogWarning("net", "early warning");
            ProfilerLogTools.InitWriteThread();
            // The second call must not open another file; the count of three below, two made here
            // and one log, would show it.
            ProfilerLogTools.InitWriteThread();
            var stamp = $"{Clock.Now:HH:mm:ss}";
            ProfilerLogTools.Log("net", "hello");
            ProfilerLogTools.LogWarning("net", "slow");
            ProfilerLogTools.LogError("room", "lost");
            string[] expected = [$"[{stamp} i] net hello ", $"[{stamp} w] net slow ", $"[{stamp} e] room lost "];
            // Writing may lag behind the calls, so the file is polled. Three finished lines split
            // into four pieces, the last one empty, hence the comparison with more than three.
            world.Await(() => ReadShared(path).Split('\n').Length > expected.Length);

            Assert.Equal([.. expected, ""], ReadShared(path).Split('\n'));
            Assert.Equal(3, Directory.GetFiles(LogFolder.Location, "ClientProfiler*").Length);
            // Warnings and errors also go to the game's log, whether or not the file is open,
            // while plain lines do not.
            Assert.Equal(
                [
                    (LogKind.Warning, "[net] early warning"),
                    (LogKind.Warning, "[net] slow"),
                    (LogKind.Error, "[room] lost"),
                ],
                world.Log.Where(entry => entry.Message.StartsWith('[')).Select(entry => (entry.Kind, entry.Message))
            );

            // The first sample holds all the processor time used before it.
            CpuUsageTools.InitCpuToolThread();
            world.Await(() => CpuUsageTools.CpuUsage > 0);
        });

    private static string ReadShared(string path)
    {
        // The writer still holds the file open, so the reader must allow sharing for writing;
        // `File.ReadAllText` would not, and could fail on Windows.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }

    [Fact]
    public void A_profiler_log_that_cannot_be_made_is_reported_and_the_game_starts_without_it() =>
        FreshWorld.Run(world =>
        {
            // Folders in the way of every name the log could take in the next minute.
            for (var second = 0; second < 60; second++)
                Directory.CreateDirectory(
                    Path.Combine(
                        LogFolder.Location,
                        $"ClientProfiler{Clock.Now.AddSeconds(second):yyyy-MM-dd-HH-mm-ss}.log"
                    )
                );

            var logic = BootTests.BootIdle();
            world.Step(3);

            // Reaching `Gaming` shows that the failed log did not stop the start.
            Assert.Equal(GameProcessEnum.Gaming, logic.m_CurState);
            // The second in the file name is left open, so just the two ends of the message are
            // matched.
            Assert.Contains(world.Errors, error =>
                error.StartsWith("The log ClientProfiler") && error.EndsWith(".log in it is a folder, not a file.")
            );
        });

    /// <summary>The run's three logs share their folder, and a file in its place is told once, for all of them.</summary>
    [Fact]
    public void A_file_in_the_log_folders_place_is_told_once_for_every_log() =>
        FreshWorld.Run(world =>
        {
            // The file takes the very path where the folder would be made, which blocks the folder
            // itself and not a single log name.
            File.WriteAllText(LogFolder.Location, "");

            BootTests.BootIdle();
            world.Step(3);

            Assert.Equal(
                [$"No log can be written in {LogFolder.Location}: it is a file, not a folder."],
                world.Errors.Where(error => error.Contains(" log"))
            );
        });
}
