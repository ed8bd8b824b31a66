/*
 * Inputs here change the addresses, the battle server and the speed limit, while the buttons start
 * chains whose stages lie in the other parts of the class. Repair compares versions first: a
 * differing one goes through CheckUpdate, an equal one through RepairCache, whose findings
 * DownloadDamaged fetches. The running states are left in _repairState and _downloadState for
 * OnFrame to show.
 */
namespace Hollowbrink.Game.Assets;

// The controls of the developer panel.
public sealed partial class ViewResCheck
{
    private const int UserNumbers = 10000;

    [NotStored]
    public bool IsBGDownload { get; private set; }

    public static void OnInputFieldChange(string text)
    {
        // "a;b" gives two addresses. Both base addresses are dropped with the old list, so that
        // the next check does not go on using them.
        GameConfig.CDNPath = text.Split(';');
        GameConfig.VersionBaseUrl = null;
        GameConfig.ABBaseUrl = null;
    }

    /// <summary>Points test play at a battle server.</summary>
    public static void OnNetInputChange(string text)
    {
        if (text == "")
            return;

        var settings = qkGlobalDatabase.Instance;
        settings._ConnectServer = true;
        settings.battleIP = text;
        // Name and password get the same text: the device's id or, where it has none, "user" and a
        // random number.
        settings.m_UserName = settings.m_Password = DeviceInfo.UniqueId ?? "user" + Rng.Range(0, UserNumbers);
    }

    /// <summary>
    /// Without a download nothing is set. "500" with "KB" gives 500 &lt;&lt; 10 = 512000, "2" with
    /// another unit 2 &lt;&lt; 20 = 2097152, and text that is no whole number 0.
    /// </summary>
    public void GetLimitInfo(string text) => _downloadState?.LimitSpeed = LimitOf(text, Dropdown?.Caption?.Text);

    /// <summary>In bytes per second: the number in kilobytes when the unit says so, else in megabytes.</summary>
    internal static long LimitOf(string text, string? unit) =>
        (long.TryParse(text, out var number) ? number : 0) << (unit == "KB" ? 10 : 20);

    public void OnCheckVersionBtnClick() => StartCheckVersion();

    public void OnStopBtnClick() => _downloadState?.Dispose();

    public void StartBgDownloadClick() => IsBGDownload = true;

    public void OnClearCacheBtnClick() => ShowTip(CheckTexts.ClearCacheFirst, ClearCache);

    public void OnRepairBtnClick() => ShowTip(CheckTexts.RepairFirst, Repair);

    /// <summary>
    /// No failure handler is given to WatchMove, so the second argument is null and is ignored
    /// here.
    /// </summary>
    public void ClearCache() =>
        WatchMove(
            (done, _) => Patcher.ClearCache(done),
            () =>
            {
                ShowTip(CheckTexts.DownloadAfterClearing, StartCheckVersion);
                ShowStage(CheckTexts.CacheCleared);
                ShowVersion();
            }
        );

    /// <summary>An outdated version is updated; the current one is searched for damaged files.</summary>
    public void Repair() => CheckVersion(() => CheckUpdate(Finish), RepairCache, compareVersions: true);

    private void RepairCache() => _repairState = Patcher.RepairCache(DownloadDamaged, OfferRepairAgain);

    private void DownloadDamaged(List<ABMD5DataBase> damaged)
    {
        if (damaged.Count > 0)
        {
            // A failure offers the whole repair again, which compares versions and searches anew.
            _downloadState = Patcher.StartDownloadByRepair(
                GameConfig.ABBaseUrl,
                OnDownloaded,
                OfferRepairAgain,
                damaged
            );
            return;
        }

        ShowTip(CheckTexts.NothingDamaged);
        ShowStage(CheckTexts.CheckComplete, 1);
    }

    private void OfferRepairAgain() => ShowTip(CheckTexts.RepairFailed, Repair);

    private void BindDeveloperInputs()
    {
        // Joined by the separator at which OnInputFieldChange splits. An input that the window
        // lacks is passed over.
        CdnInputField?.Text = string.Join(';', GameConfig.CDNPath);
        CdnInputField?.EditEnded += OnInputFieldChange;
        NetInputField?.EditEnded += OnNetInputChange;
        LimitSpeed?.EditEnded += GetLimitInfo;
    }
}
