using System.Diagnostics;

namespace Hollowbrink.Host.Tests.Platform;

public class SignalTests
{
    private const int EndedFromOutside = 3;

    /// <summary>
    /// SIGTERM ends the program after the frame that runs, as the window's close does; a frame that never ends must
    /// not keep it alive, and the end from outside says which signal came.
    /// </summary>
    /// <remarks>
    /// An end that is storing what it keeps when the grace runs out is not cut short, as the end from outside would
    /// write the same files at once.
    /// </remarks>
    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, EndedFromOutside, 0)]
    [InlineData(false, 0, 2.5)]
    public void SIGTERM_ends_the_program_even_while_a_frame_runs_on(
        bool frameRunsOn,
        int exitCode,
        double storingSeconds
    ) =>
        FreshWorld.Run(
            _ =>
            {
                HostApp.Stopping += () => Thread.Sleep(TimeSpan.FromSeconds(storingSeconds));
                using var signals = HostApp.EndOnSignals(TimeSpan.FromSeconds(2), reason =>
                {
                    Console.WriteLine(reason);
                    Environment.Exit(reason.Contains("SIGTERM") ? EndedFromOutside : 1);
                });
                using (var kill = Process.Start("kill", ["-TERM", Environment.ProcessId.ToString()]))
                    kill.WaitForExit();

                while (frameRunsOn || !HostApp.IsQuitting)
                    Thread.Sleep(10);
                HostApp.Stop();
                Thread.Sleep(1000);
            },
            timeoutSeconds: 60,
            exitCode: exitCode
        );
}
