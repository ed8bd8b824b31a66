namespace Hollowbrink.Game.Debugging;

/// <summary>The debug window's page for the window size.</summary>
public sealed partial class DebugPageShowSetting
{
    public const string SaveWidthKey = "NOW_WINDOW_WIDTH";
    public const string SaveHeightKey = "NOW_WINDOW_HEIGHT";

    /// <summary>Despite its name, 0 under this key means full screen.</summary>
    public const string SaveWindowState = "NOW_IS_FULLSCREEN";

    private const int SmallestSide = 100;

    public static int NowWidth;
    public static int NowHeight;
    public static bool IsFullscreen;

    /// <summary>Reads the stored window state, at every start.</summary>
    public static void SetWindowSize()
    {
        NowWidth = Preferences.GetInt(SaveWidthKey, 1366);
        NowHeight = Preferences.GetInt(SaveHeightKey, 768);
        IsFullscreen = Preferences.GetInt(SaveWindowState, 1) == 0;
        SetWindowResolution(NowWidth, NowHeight, false);
    }

    /// <summary>Only checks the size: this page never resizes the window.</summary>
    public static void SetWindowResolution(int width, int height, bool fullscreen)
    {
        if (width < SmallestSide || height < SmallestSide)
            Debug.LogError("界面太小");
    }
}
