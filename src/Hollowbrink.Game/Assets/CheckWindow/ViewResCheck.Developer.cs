namespace Hollowbrink.Game.Assets;

// The controls of the developer panel.
public sealed partial class ViewResCheck
{
    private const int UserNumbers = 10000;

    [NotStored]
    public bool IsBGDownload { get; private set; }

    public static void OnInputFieldChange(string text)
    {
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
        settings.m_UserName = settings.m_Password = DeviceInfo.UniqueId ?? "user" + Rng.Range(0, UserNumbers);
    }

    public void GetLimitInfo(string text) => _downloadState?.LimitSpeed = LimitOf(text, Dropdown?.Caption?.Text);

    /// <summary>In bytes per second: the number in kilobytes when the unit says so, else in megabytes.</summary>
    internal static long LimitOf(string text, string? unit) =>
        (long.TryParse(text, out var number) ? number : 0) << (unit == "KB" ? 10 : 20);

    public void OnCheckVersionBtnClick() => StartCheckVersion();

    public void OnStopBtnClick() => _downloadState?.Dispose();

    public void StartBgDownloadClick() => IsBGDownload = true;

    public void OnClearCacheBtnClick() => ShowTip("清除缓存之后会重新下载资源，是否清除？", ClearCache);

    public void OnRepairBtnClick() =>
        ShowTip("即将进行本地资源修复，进程中可能会尝试重新下载缺损资源\n确定继续么？", Repair);

    public void ClearCache() =>
        WatchMove(
            (done, _) => Patcher.ClearCache(done),
            () =>
            {
                ShowTip("清除缓存成功，是否重新下载？", StartCheckVersion);
                ShowStage("清除缓存成功");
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
            _downloadState = Patcher.StartDownloadByRepair(
                GameConfig.ABBaseUrl,
                OnDownloaded,
                OfferRepairAgain,
                damaged
            );
            return;
        }

        ShowTip("没有检测到缺损资源");
        ShowStage("检测完毕", 1);
    }

    private void OfferRepairAgain() => ShowTip("修复资源的时候发生错误，是否重试？", Repair);

    private void BindDeveloperInputs()
    {
        CdnInputField?.Text = string.Join(';', GameConfig.CDNPath);
        CdnInputField?.EditEnded += OnInputFieldChange;
        NetInputField?.EditEnded += OnNetInputChange;
        LimitSpeed?.EditEnded += GetLimitInfo;
    }
}
