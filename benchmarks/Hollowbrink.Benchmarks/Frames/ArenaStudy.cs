using System.Diagnostics;
using System.Runtime.CompilerServices;
using Hollowbrink.Host.Desktop;
using Hollowbrink.Host.Input;
using Hollowbrink.TestSupport;

namespace Hollowbrink.Benchmarks.Frames;

/// <summary>
/// The program's own road in a real window of 1280 x 720: the boot scene, the title's stand-alone choice and the
/// yard once its round runs, drawn by whatever OpenGL the display offers, with no wait between frames.
/// </summary>
internal static class ArenaStudy
{
    private const string BootScene = "Boot";
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    public static ArenaFigures Measure(int frames)
    {
        using var data = new TempFolder();
        HostApp.Start(data.Path, Path.Combine(Repository.Root, "artifacts", "content"));
        RuntimeHelpers.RunModuleConstructor(typeof(GameRoot).Module.ModuleHandle);
        using var window = DesktopWindow.Open("Hollowbrink")
            ?? throw new InvalidOperationException("There is no display.");

        // An empty stage, for what the window and the device cost alone.
        for (var frame = 0; frame < 30; frame++)
            Draw(window);
        var empty = FramesPerSecond(window, frames / 4);
        var bootMemory = Memory.Resident;

        Stage.Load(
            BootScene,
            BuiltIn.Load<Template>(BootScene) ?? throw new InvalidOperationException("No boot scene.")
        );
        DrawUntil(window, () => Engine.UISystem?.FindWindow("View_Common_Announce") is { IsOpen: true });
        DrawUntil(window, () =>
        {
            Devices.Feed.Tap(Key.Enter);
            return qkGlobalDatabase.Instance?.m_GameLogic.m_CurState == GameProcessEnum.Gaming;
        });
        DrawUntil(window, () =>
            qkGlobalDatabase.GameActorManager.MainChar?.m_CurRoom is { m_State: Room.State.Running }
        );

        var arena = FramesPerSecond(window, frames);
        return new ArenaFigures(
            window.Device,
            $"{Display.Width} x {Display.Height}",
            arena,
            empty,
            Memory.Peak,
            bootMemory
        );
    }

    private static double FramesPerSecond(DesktopWindow window, int frames)
    {
        var started = Stopwatch.GetTimestamp();
        for (var frame = 0; frame < frames; frame++)
            Draw(window);
        return frames / Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    private static void DrawUntil(DesktopWindow window, Func<bool> condition)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > Patience)
                throw new TimeoutException("The arena did not start in time.");
            Draw(window);
        }
    }

    private static void Draw(DesktopWindow window)
    {
        window.RunFrame();
        window.Present();
    }
}

/// <summary>Frames a second in the running yard and on an empty stage, and the process's memory in bytes.</summary>
internal sealed record ArenaFigures(
    string Device,
    string Size,
    double FramesPerSecond,
    double EmptyFramesPerSecond,
    long PeakMemory,
    long MemoryBeforeBoot
);

/// <summary>The resident memory of this process, as the kernel counts it.</summary>
internal static class Memory
{
    public static long Resident => Read("VmRSS:");

    /// <summary>The most the process has held at once.</summary>
    public static long Peak => Read("VmHWM:");

    private static long Read(string field)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith(field, StringComparison.Ordinal))
                return long.Parse(line[field.Length..].Trim().Split(' ')[0]) * 1024;
        }
        return Environment.WorkingSet;
    }
}
