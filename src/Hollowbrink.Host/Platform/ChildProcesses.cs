using System.Diagnostics;
using System.Text;

namespace Hollowbrink.Host.Platform;

/// <summary>
/// A program to run and its arguments, one text each, so that no argument can turn into several or into an option
/// of another. When it reads the output, both streams are read as they come and the window stays hidden.
/// </summary>
public sealed record ChildProcessStart(string Program, IReadOnlyList<string> Arguments)
{
    public bool ReadsOutput { get; init; }

    /// <summary>Called on a reader thread for each line of standard output, while the program runs.</summary>
    public Action<string>? OnOutputLine { get; init; }

    public string? WorkingFolder { get; init; }
}

/// <summary>How a program ended, with what it printed when its output was read.</summary>
public readonly record struct ChildProcessEnd(int ExitCode, string Output, string Error)
{
    public bool Succeeded => ExitCode == 0;
}

public interface IChildProcessLauncher
{
    /// <summary>Runs the program to its end. Throws when it cannot be started.</summary>
    ChildProcessEnd Run(ChildProcessStart start);
}

/// <summary>Starts the tools' child programs. Tests put a launcher of their own in its place.</summary>
public static class ChildProcesses
{
    public static IChildProcessLauncher Launcher { get; set; } = new ChildProcessLauncher();

    public static ChildProcessEnd Run(ChildProcessStart start) => Launcher.Run(start);
}

public sealed class ChildProcessLauncher : IChildProcessLauncher
{
    public ChildProcessEnd Run(ChildProcessStart start)
    {
        var info = new ProcessStartInfo(start.Program)
        {
            UseShellExecute = false,
            CreateNoWindow = start.ReadsOutput,
            RedirectStandardInput = start.ReadsOutput,
            RedirectStandardOutput = start.ReadsOutput,
            RedirectStandardError = start.ReadsOutput,
            WorkingDirectory = start.WorkingFolder ?? "",
        };
        if (start.ReadsOutput)
            (info.StandardOutputEncoding, info.StandardErrorEncoding) = (Encoding.UTF8, Encoding.UTF8);
        foreach (var argument in start.Arguments)
            info.ArgumentList.Add(argument);

        using var process = Process.Start(info)
            ?? throw new InvalidOperationException($"{start.Program} could not be started");
        if (!start.ReadsOutput)
        {
            process.WaitForExit();
            return new ChildProcessEnd(process.ExitCode, "", "");
        }

        var (output, error) = (new StringBuilder(), new StringBuilder());
        process.OutputDataReceived += (_, received) =>
        {
            if (received.Data is not { } line)
                return;
            output.AppendLine(line);
            start.OnOutputLine?.Invoke(line);
        };
        process.ErrorDataReceived += (_, received) =>
        {
            if (received.Data is { } line)
                error.AppendLine(line);
        };
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // Without a time-out this also waits for both readers to reach the end of their streams.
        process.WaitForExit();
        return new ChildProcessEnd(process.ExitCode, output.ToString(), error.ToString());
    }
}
