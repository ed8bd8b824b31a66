using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Hollowbrink.EndToEnd.Tests;

/// <summary>
/// The real program in a window on a display of its own, with a fresh data folder; driven by real key events and
/// watched through the screen and its log.
/// </summary>
internal sealed partial class GameProgram : IDisposable
{
    public const int Width = 1280,
        Height = 720;

    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(100);

    private readonly Process _server;
    private readonly TempFolder _data = new();
    private readonly nint _x;

    public GameProgram()
    {
        _server = Process.Start(
            new ProcessStartInfo("Xvfb", $"-displayfd 1 -noreset -screen 0 {Width}x{Height}x24")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }
        )!;
        Display = ":" + _server.StandardOutput.ReadLine();
        _x = XOpenDisplay(Display);

        var program = Path.Combine(Repository.Root, "artifacts", "bin", "Hollowbrink", "release", "Hollowbrink.dll");
        var start = new ProcessStartInfo("dotnet", ["exec", program, "--data-dir", _data.Path])
        {
            Environment = { ["DISPLAY"] = Display },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        SystemLocale.English(start.Environment);
        Game = Process.Start(start)!;
        Game.OutputDataReceived += (_, _) => { };
        Game.ErrorDataReceived += (_, _) => { };
        Game.BeginOutputReadLine();
        Game.BeginErrorReadLine();
        try
        {
            Window = FindWindow();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>Waits for the game's window; a game that exits first, say for want of built content, fails at once.</summary>
    private ulong FindWindow()
    {
        var found = "";
        Await(
            () => (found = Xdotool("search --name ^Hollowbrink$").Trim()).Length > 0,
            TimeSpan.FromMinutes(2),
            "the game's window"
        );
        return ulong.Parse(found.Split('\n')[0]);
    }

    public string Display { get; }

    public Process Game { get; }

    public ulong Window { get; }

    /// <summary>The text of this run's log file so far.</summary>
    public string Log
    {
        get
        {
            var logs = Path.Combine(_data.Path, "logs");
            var file = Directory.Exists(logs)
                ? Directory.GetFiles(logs, "2*.log").OrderBy(name => name).LastOrDefault()
                : null;
            if (file is null)
                return "";
            using var reader = new StreamReader(
                new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete)
            );
            return reader.ReadToEnd();
        }
    }

    /// <summary>The messages of the log's error and exception lines.</summary>
    public IEnumerable<string> LoggedErrors =>
        Log.Split('\n')
            .Where(line => line.StartsWith('[') && (line.Contains(" e]") || line.Contains("exception")))
            .Select(line => line[(line.IndexOf(']') + 1)..].Trim());

    public void Key(string keys) => Xdotool($"key --window {Window} {keys}");

    /// <summary>Holds a key down until something holds, however few frames the game draws meanwhile.</summary>
    public void HoldUntil(string key, Func<bool> condition, TimeSpan patience, string what)
    {
        Xdotool($"keydown --window {Window} {key}");
        try
        {
            Await(condition, patience, what);
        }
        finally
        {
            Xdotool($"keyup --window {Window} {key}");
        }
    }

    /// <summary>Asks the window to close, as the close button of a desktop does.</summary>
    public void Close()
    {
        var protocols = XInternAtom(_x, "WM_PROTOCOLS", false);
        var message = new ClientMessage
        {
            type = ClientMessageType,
            display = _x,
            window = (nint)Window,
            message_type = protocols,
            format = 32,
            data0 = XInternAtom(_x, "WM_DELETE_WINDOW", false),
        };
        XSendEvent(_x, (nint)Window, false, 0, ref message);
        XFlush(_x);
    }

    /// <summary>Destroys the window from outside, as a tool that kills windows does, without asking the game.</summary>
    public void Destroy() => Xdotool($"windowclose {Window}");

    /// <summary>Waits for something that the program brings about, checking it as it runs.</summary>
    public void Await(Func<bool> condition, TimeSpan patience, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.False(Game.HasExited, $"The game exited with {SafeExitCode} while waiting for: {what}");
            Assert.True(waited.Elapsed < patience, $"After {patience.TotalSeconds} s, still not: {what}");
            Game.WaitForExit(Poll);
        }
    }

    private int? SafeExitCode => Game.HasExited ? Game.ExitCode : null;

    private string Xdotool(string arguments)
    {
        var tool = Process.Start(
            new ProcessStartInfo("xdotool", arguments)
            {
                Environment = { ["DISPLAY"] = Display },
                RedirectStandardOutput = true,
            }
        )!;
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return output;
    }

    public void Dispose()
    {
        if (!Game.HasExited)
            Game.Kill();
        Game.WaitForExit();
        XCloseDisplay(_x);
        _server.Kill();
        _server.WaitForExit();
        _data.Dispose();
    }
}
