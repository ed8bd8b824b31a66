namespace Hollowbrink.Game.Assets;

/// <summary>
/// Installs the content again when a read finds an installed file gone, cut short or unreadable while the game runs,
/// which a start would have mended: the content check comes back over the screen, and asks its own question where
/// the data folder takes nothing. What could not open meanwhile opens once the content is back.
/// </summary>
public static class ContentRepair
{
    private const string CheckWindowPath = "prefab/View_ResCheck";

    private static readonly List<Action> _afterwards = [];

    // Set by readers on any thread, taken by the main thread.
    private static volatile bool _isNoticed;
    private static SceneNode? _check;
    private static HotPatchManager? _patcher;

    /// <summary>Set once an install has left the content as damaged as it found it: another would do the same.</summary>
    private static bool _isBeyondRepair;

    /// <summary>The content is installed again, before the windows that waited open: reads that failed may be tried again.</summary>
    public static event Action? Installed;

    /// <summary>The content check is running again, from the moment it is made; the check window asks this.</summary>
    public static bool IsUnderway { get; private set; }

    /// <summary>Whether the keys' highlight is on the check window, which lies over every window while it asks.</summary>
    public static bool HoldsSelection => _check is { } check && CanvasEvents.Selected?.IsWithin(check) == true;

    /// <summary>A read found a file of the installed content missing, shorter than its pack says, or unreadable.</summary>
    /// <remarks>Any thread may tell it. The repair starts on the main thread, at the next frame.</remarks>
    public static void Notice() => _isNoticed = true;

    /// <summary>
    /// Runs <paramref name="action"/> once the content is back, when a read found it damaged and it is not yet
    /// installed again; false, and nothing is kept, when no repair is due.
    /// </summary>
    public static bool Then(Action action)
    {
        if (!_isNoticed && !IsUnderway)
            return false;
        _afterwards.Add(action);
        return true;
    }

    /// <summary>Starts the repair that a read asked for, once the content is found damaged as a start would find it.</summary>
    internal static void Tick(HotPatchManager patcher)
    {
        if (!_isNoticed || IsUnderway)
            return;
        _isNoticed = false;
        // A read that fails on content that a start would take as it stands is no fault of the install.
        if (_isBeyondRepair || !patcher.NeedsInstall())
        {
            _afterwards.Clear();
            return;
        }

        (IsUnderway, _patcher) = (true, patcher);
        _check = BuiltIn.Load<Template>(CheckWindowPath)?.Instantiate();
        if (_check is null)
        {
            IsUnderway = false;
            _afterwards.Clear();
            Debug.LogError($"The content check window is missing: {CheckWindowPath}");
            return;
        }
        // A match left or a round begun while it copies would take the window with the scene.
        _check.KeepAcrossScenes();
    }

    /// <summary>The check window's end: the packed files are looked up afresh, and what waited goes on.</summary>
    internal static void Finish()
    {
        if (!IsUnderway)
            return;
        _check?.Destroy();
        _check = null;
        IsUnderway = false;
        _patcher!.InitMD5Dic(null);
        if (_patcher.NeedsInstall())
        {
            _isBeyondRepair = true;
            _afterwards.Clear();
            Debug.LogError("Installing the content once more has not mended it: the package's own files are damaged.");
            return;
        }

        Action[] afterwards = [.. _afterwards];
        _afterwards.Clear();
        if (Installed is { } installed)
            HostLog.Guard(installed);
        foreach (var action in afterwards)
            HostLog.Guard(action);
    }
}
