namespace Hollowbrink.Host.Rendering;

/// <summary>The window, as game code sees it. Screen points are in pixels from the bottom left corner.</summary>
public static class Display
{
    public static int Width { get; private set; } = 1280;
    public static int Height { get; private set; } = 720;
    public static Vector2 Size => new(Width, Height);
    public static bool IsFullScreen { get; private set; }

    /// <summary>Pictures a second that the monitor shows.</summary>
    public static int RefreshRate { get; set; } = 60;

    /// <summary>The size of the monitor that the window is on.</summary>
    public static (int Width, int Height) MonitorSize { get; set; } = (1920, 1080);

    /// <summary>Raised by <see cref="SetResolution"/>, for the window to follow.</summary>
    public static event Action? ResolutionRequested;

    public static void SetResolution(int width, int height, bool isFullScreen)
    {
        Report(width, height);
        IsFullScreen = isFullScreen;
        ResolutionRequested?.Invoke();
    }

    /// <summary>Called by the window with the size that it really has.</summary>
    public static void Report(int width, int height) => (Width, Height) = (Math.Max(1, width), Math.Max(1, height));
}
