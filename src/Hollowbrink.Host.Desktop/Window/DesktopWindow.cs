using System.Diagnostics;
using Raylib_cs;

namespace Hollowbrink.Host.Desktop;

/// <summary>The native window: it feeds the devices, runs the frame loop and shows each frame.</summary>
public sealed class DesktopWindow : IDisposable
{
    private const int FallbackFrameRate = 60;

    private readonly GlBackend _backend = new();
    private readonly DeviceReader _devices = new();
    private readonly SoundDevice? _sound = SoundDevice.Open();
    private long _frameDue = Stopwatch.GetTimestamp();
    private (int Width, int Height, bool IsFullScreen)? _wantedSize;

    private DesktopWindow()
    {
        var monitor = Raylib.GetCurrentMonitor();
        Display.MonitorSize = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Display.ResolutionRequested += NoteWantedSize;
        Graphics.Backend = _backend;
        RefreshRate = Raylib.GetMonitorRefreshRate(monitor) is > 0 and var rate ? rate : FallbackFrameRate;
    }

    /// <summary>The name of the device that draws.</summary>
    public string Device => _backend.Device;

    private int RefreshRate { get; }

    /// <summary>Why the window went away without being closed, if it did: another program may destroy it.</summary>
    public string? Lost => X11.Lost;

    /// <summary>
    /// Ends the run at once, given why the window was lost, without drawing again: the display's driver may crash on a
    /// window that is gone. It does not return. Without it, the run goes on to its end.
    /// </summary>
    public static Action<string>? Abandon
    {
        get => X11.Abandon;
        set => X11.Abandon = value;
    }

    /// <summary>Null when there is no display, or it lacks OpenGL 3.3.</summary>
    public static DesktopWindow? Open(string title)
    {
        if (OperatingSystem.IsLinux() && !X11.HasDisplay())
            return null;

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Display.Width, Display.Height, title);
        if (!Raylib.IsWindowReady())
            return null;

        X11.TakeErrors();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        return new DesktopWindow();
    }

    /// <summary>Runs frames until the window is closed or the program asks to end.</summary>
    public void Run()
    {
        while (!HostApp.IsQuitting)
        {
            RunFrame();
            Present();
            WaitForNextFrame();
        }
    }

    /// <summary>Reads the devices and runs one frame, which stays unseen until <see cref="Present"/>.</summary>
    public void RunFrame()
    {
        FollowWantedSize();
        _devices.Poll();
        Display.Report(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        HostApp.HasFocus = Raylib.IsWindowFocused();
        if (Raylib.WindowShouldClose())
            HostApp.Quit();
        FrameLoop.Step();
    }

    /// <summary>The frame that was run and not yet presented.</summary>
    public Rendering.Texture Capture()
    {
        var picture = new Rendering.Texture(Display.Width, Display.Height);
        _backend.SetTarget(null);
        _backend.ReadTarget(picture.WritePixels());
        return picture;
    }

    public void Present()
    {
        if (!X11.IsDestroyed())
            Raylib.SwapScreenBuffer();
        _backend.EndFrame();
    }

    public void Dispose()
    {
        Display.ResolutionRequested -= NoteWantedSize;
        Graphics.Backend = null;
        _sound?.Dispose();
        Raylib.CloseWindow();
    }

    private void NoteWantedSize() => _wantedSize = (Display.Width, Display.Height, Display.IsFullScreen);

    private void FollowWantedSize()
    {
        if (_wantedSize is not var (width, height, isFullScreen))
            return;

        _wantedSize = null;
        if (isFullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            Raylib.ToggleBorderlessWindowed();
        if (isFullScreen)
            return;

        var monitor = Display.MonitorSize;
        (width, height) = (Math.Min(width, monitor.Width), Math.Min(height, monitor.Height));
        if ((width, height) == (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
            return;

        var origin = Raylib.GetMonitorPosition(Raylib.GetCurrentMonitor());
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(
            (int)origin.X + (monitor.Width - width) / 2,
            (int)origin.Y + (monitor.Height - height) / 2
        );
    }

    private void WaitForNextFrame()
    {
        var rate = HostApp.TargetFrameRate > 0 ? HostApp.TargetFrameRate : RefreshRate;
        var now = Stopwatch.GetTimestamp();

        // A late frame is not made up for by hurrying the next ones.
        _frameDue = Math.Max(_frameDue + Stopwatch.Frequency / rate, now);
        Thread.Sleep(Stopwatch.GetElapsedTime(now, _frameDue));
    }
}
