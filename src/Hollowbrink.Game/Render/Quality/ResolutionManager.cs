namespace Hollowbrink.Game.Render;

/// <summary>The window sizes that the settings offer, the one chosen, and whether it fills the screen.</summary>
public sealed class ResolutionManager : ManagerBase
{
    public const int SM_CXSCREEN = 0;
    public const int SM_CYSCREEN = 1;
    private const int SmallestSide = 100;
    private const int OtherMetric = 100;

    /// <summary>The sizes held before any screen's own: the settings offer the first six, the seventh is held.</summary>
    public const int FixedSizeCount = 7;

    private const int OfferedFixedSizes = 6;

    public static (int x, int y) DisplayerSize;

    public static List<(int x, int y)> WindowSizeOption =
    [
        (720, 480),
        (1280, 720),
        (1920, 1080),
        (2560, 1440),
        (3840, 1080),
        (5120, 1440),
        (4096, 2160),
    ];

    public static List<(int x, int y)> MobileSize = [(1920, 1080), (1280, 720), (720, 480)];

    public (int x, int y) NowResolution;
    public bool IsFullscreen;

    public override ID GetID() => ID.ResolutionManager;

    private static bool IsPhone => OperatingSystem.IsAndroid() || OperatingSystem.IsIOS();

    public override void Init(object? param)
    {
        (NowResolution, IsFullscreen) = (WindowSizeOption[1], true);
        base.Init(param);
    }

    /// <summary>
    /// Sets the screen of a phone to the height, keeping its aspect. A desktop window is left as it is, and the flag
    /// changes nothing anywhere.
    /// </summary>
    public static void SetWindowResolution(int width, int height, bool isFullscreen)
    {
        if (width < SmallestSide || height < SmallestSide)
        {
            Debug.LogError("界面太小");
            return;
        }
        if (!IsPhone)
            return;

        var (screenWidth, screenHeight) = Display.MonitorSize;
        Display.SetResolution(screenWidth * height / screenHeight, height, true);
    }

    /// <summary>The settings' 1-based choice of <see cref="WindowSizeOption"/>.</summary>
    public void OnResolutionChange(float index)
    {
        var i = Math.Max(0, (int)index - 1);
        if (i >= WindowSizeOption.Count)
        {
            Debug.LogError(
                string.Format("分辨率设置异常; 数组越界,count:{0}; index:{1}", WindowSizeOption.Count, index)
            );
            return;
        }

        NowResolution = WindowSizeOption[i];
        Apply();
    }

    /// <summary>1 fills the screen; anything else is a window.</summary>
    public void OnFullscreenChange(float value)
    {
        IsFullscreen = (int)value == 1;
        Apply();
    }

    public void ChangeResolution(int selectId)
    {
        NowResolution = MobileSize[selectId];
        Apply();
    }

    /// <summary>The sizes that the settings list: the six fixed ones, and the screen's own when they lack it.</summary>
    public static int OfferedSizeCount =>
        OfferedFixedSizes + (WindowSizeOption.IndexOf(Display.MonitorSize) is < 0 or >= FixedSizeCount ? 1 : 0);

    /// <summary>
    /// The screen's own size, added to the offered sizes when they lack it; its text is the extra choice for the
    /// settings, or null when it was offered already.
    /// </summary>
    public static string? GetDisplayerSize(out int index)
    {
        DisplayerSize = Display.MonitorSize;
        index = WindowSizeOption.IndexOf(DisplayerSize);
        if (index >= 0)
            return null;

        WindowSizeOption.Add(DisplayerSize);
        index = WindowSizeOption.Count - 1;
        return $"{DisplayerSize.x}*{DisplayerSize.y}";
    }

    public static int GetSystemMetrics(int nIndex) =>
        nIndex switch
        {
            SM_CXSCREEN => Display.MonitorSize.Width,
            SM_CYSCREEN => Display.MonitorSize.Height,
            _ => OtherMetric,
        };

    private void Apply() => SetWindowResolution(NowResolution.x, NowResolution.y, false);
}
