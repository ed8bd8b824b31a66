/*
 * Lets the user pick a window size and mode, then asks for confirmation under a count-down. A
 * choice in either list fills the temp values and shows the apply panel. Apply checks the size,
 * shows the confirmation panel and starts the timer; Keep stops the timer, while CancelSet runs
 * from two buttons or when the time is up. The Now values are static and have to be loaded by
 * SetWindowSize before OnInit reads them. SaveConfig writes them to the preferences.
 */
using System.Globalization;

namespace Hollowbrink.Game.Debugging;

/// <summary>The debug window's page for the window size: choose, apply, then keep within ten seconds or fall back.</summary>
public sealed partial class DebugPageShowSetting : DebugPage
{
    public const string ConfigPath = "Resolution.txt";

    private const float KeepSeconds = 10;
    /// <summary>
    /// These two numbers are places in DefaultFullscreen, so they must change together with the
    /// order of its texts.
    /// </summary>
    private const int FullScreenChoice = 0;
    private const int WindowedChoice = 1;

    /// <summary>
    /// The texts of the size list, parallel to WindowSizeOption: the chosen index is taken from
    /// this list and used in the other, so both need the same length and order.
    /// </summary>
    public static List<string> DefaultResolution = ["1920x1080", "1600x900", "1366x768", "1280x720"];
    public static List<string> DefaultFullscreen = ["全屏模式", "窗口模式"];
    public static List<(int Width, int Height)> WindowSizeOption =
    [
        (1920, 1080),
        (1600, 900),
        (1366, 768),
        (1280, 720),
    ];
    public static int NowIndex;

    public DropList? fullScreen_Dropdown;
    public DropList? resolution_Dropdown;
    public SceneNode? apply_UI;
    public SceneNode? tip_UI;
    public PushButton? btn_apply;
    public PushButton? btn_reset;
    public PushButton? btn_save;
    public PushButton? btn_cancel;
    public Label? countDown_text;
    /// <summary>
    /// Holds the result of StartTimeTask, which has two uses: it identifies the task for
    /// StopTimeTask, and RefreshCountDownTime treats it as the moment when the time is up, despite
    /// its name.
    /// </summary>
    public long CountDownStartTick;
    public int tempWidth;
    public int tempHeight;
    public bool tempIsFullScreen;
    public int tempIndex;

    private static string ResolutionFile => Path.Combine(Folders.Data, ConfigPath);

    public override void OnInit()
    {
        // Must run before InitComponent, which copies DefaultResolution into the drop list.
        ReadConfig();
        InitComponent();
        fullScreen_Dropdown?.SetSilently(IsFullscreen ? FullScreenChoice : WindowedChoice);
        // IndexOf gives -1 for a size that is not offered, and Max turns that into the first
        // entry. With the built-in sizes, 1366x768 gives 2 and 1000x700 gives 0.
        NowIndex = Math.Max(0, WindowSizeOption.IndexOf((Width: NowWidth, Height: NowHeight)));
        resolution_Dropdown?.SetSilently(NowIndex);
        apply_UI?.SetActive(false);
        tip_UI?.SetActive(false);
    }

    public override void SaveConfig()
    {
        Preferences.SetInt(SaveWidthKey, NowWidth);
        Preferences.SetInt(SaveHeightKey, NowHeight);
        Preferences.SetInt(SaveWindowState, IsFullscreen ? 0 : 1);
    }

    /// <summary>Reads the size choices from the data folder's file, or writes the built-in ones there.</summary>
    public static void ReadConfig()
    {
        Directory.CreateDirectory(Folders.Data);
        if (!File.Exists(ResolutionFile))
        {
            // The built-in lists already match what is written here, so there is nothing to read
            // back.
            File.WriteAllLines(ResolutionFile, DefaultResolution);
            return;
        }
        // Both lists are emptied together, so the stored sizes replace the built-in ones. A file
        // without a valid line leaves no choices at all.
        DefaultResolution = [];
        WindowSizeOption = [];
        foreach (var line in File.ReadAllLines(ResolutionFile))
        {
            // "1920x1080" gives 1920 and 1080. The separator is a small x, so "1920X1080" stays in
            // one part and is skipped; in "1280x720x60" the third part is ignored, but the whole
            // line is still shown in the list.
            var parts = line.Split('x');
            if (
                parts.Length >= 2
                && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var width)
                && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var height)
            )
            {
                // Size and text are added in the same step, so a skipped line cannot shift one
                // list against the other.
                WindowSizeOption.Add((width, height));
                DefaultResolution.Add(line);
            }
        }
    }

    public void InitComponent()
    {
        fullScreen_Dropdown = Find<DropList>("drop_fullScreen");
        if (fullScreen_Dropdown is { } modes)
        {
            modes.RemoveListeners();
            modes.Entries = [.. DefaultFullscreen];
            modes.Changed += ChangeWindowState;
        }
        resolution_Dropdown = Find<DropList>("drop_resolution");
        if (resolution_Dropdown is { } sizes)
        {
            sizes.RemoveListeners();
            sizes.Entries = [.. DefaultResolution];
            sizes.Changed += ChangeResolution;
        }
        apply_UI = Find("ApplyUI");
        tip_UI = Find("TipUI");
        btn_apply = BindButton("btn_apply", Apply);
        btn_reset = BindButton("btn_reset", CancelSet);
        btn_save = BindButton("btn_save", Keep);
        btn_cancel = BindButton("btn_cancel", CancelSet);
        countDown_text = Find<Label>("countDown");
    }

    public void ChangeResolution(int index)
    {
        // Guards the lookup below against an index outside the list, such as -1 for no selection.
        if (index < 0 || index >= WindowSizeOption.Count)
            return;
        (NowWidth, NowHeight) = WindowSizeOption[index];
        tempIndex = index;
        (tempWidth, tempHeight, tempIsFullScreen) = (NowWidth, NowHeight, IsFullscreen);
        apply_UI?.SetActive(true);
    }

    public void ChangeWindowState(int index)
    {
        // Index 0 means full screen, and any other index counts as windowed.
        IsFullscreen = index == FullScreenChoice;
        (tempWidth, tempHeight, tempIsFullScreen) = (NowWidth, NowHeight, IsFullscreen);
        apply_UI?.SetActive(true);
    }

    /// <summary>
    /// Fills the pending values from code instead of the lists. The Now values stay as they are
    /// until Keep copies the pending ones.
    /// </summary>
    public void AdvanceSetResolution(int width, int height, bool fullscreen)
    {
        (tempWidth, tempHeight, tempIsFullScreen) = (width, height, fullscreen);
        apply_UI?.SetActive(true);
    }

    /// <summary>
    /// Integer division drops the started second: 35,000,000 ticks left, at 10,000,000 a second,
    /// show as 3.
    /// </summary>
    public void RefreshCountDownTime(long now) =>
        countDown_text?.Text = ((CountDownStartTick - now) / TimeSpan.TicksPerSecond).ToString(
            CultureInfo.InvariantCulture
        );

    public void CancelSet()
    {
        tip_UI?.SetActive(false);
        resolution_Dropdown?.SetSilently(NowIndex);
        fullScreen_Dropdown?.SetSilently(IsFullscreen ? FullScreenChoice : WindowedChoice);
        SetWindowResolution(NowWidth, NowHeight, false);
    }

    private void Apply()
    {
        SetWindowResolution(tempWidth, tempHeight, false);
        tip_UI?.SetActive(true);
        apply_UI?.SetActive(false);
        // A count-down still running from an earlier apply would put the size back while this one still shows seconds
        // left, and take away the chance to keep it.
        StopTimeTask(CountDownStartTick);
        // The new result replaces the old one, after which the earlier task could no longer be
        // stopped through this field; that is why the stop comes first.
        CountDownStartTick = StartTimeTask(KeepSeconds, CancelSet, RefreshCountDownTime);
    }

    // A kept choice must not be put back when the count-down would have run out.
    private void Keep()
    {
        (NowWidth, NowHeight, IsFullscreen) = (tempWidth, tempHeight, tempIsFullScreen);
        // The kept values are now in the static fields, but they reach the preferences only when
        // SaveConfig runs.
        tip_UI?.SetActive(false);
        StopTimeTask(CountDownStartTick);
    }
}
