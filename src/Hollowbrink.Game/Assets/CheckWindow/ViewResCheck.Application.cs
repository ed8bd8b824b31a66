/*
 * Two chains lead an update of the application. In the first, InitAndroidUpdate attaches the
 * updater's events and CheckAndroidVersion asks for a version; the answers come back as text to
 * the handlers, and a player's refusal or a failed start goes on to DoFileMove, which installs the
 * content. In the second, CheckPackMD5Config gives its callback the files to fetch, and
 * DoPackUpdate asks the player before DownLoadFullPack fetches such a list. Both write to the
 * window's slider and questions.
 */
namespace Hollowbrink.Game.Assets;

// Updates of the application itself: through the publisher's updater on a phone, file by file on the desktop.
public sealed partial class ViewResCheck
{
    private const int UpdateCheckTimeOut = 4000;
    private const string UpdateArea = "1";
    private const int NoNetwork = 0;
    private const int WiFi = 1;
    private const int MobileData = 2;

    private GApkUpdateAppCallback? gCallback;
    /// <summary>
    /// Set by CheckAndroidVersion and read when the answer comes, to choose the question that
    /// UpgradeInof asks.
    /// </summary>
    private int netState;

    private static IExeHotPatchManager ExePatcher => m_AssetsSystemModule.GetIExeHotPatchManager();

    public void InitAndroidUpdate()
    {
        if (!_GUpdateOpen)
        {
            DoFileMove();
            return;
        }

        // The handlers are attached before the check starts, as its answer comes through them.
        gCallback = GApkUpdateAppInterface.CreateObj();
        gCallback._onError += GUpdateError;
        gCallback._onUpgradeInfoResult += UpgradeInof;
        gCallback._onDownloadChange += UpdateDownload;
        gCallback._onDownloadFinish += FinishDownload;
        CheckAndroidVersion();
    }

    public void CheckAndroidVersion()
    {
        netState = GApkUpdateAppInterface.CheckNetWorkStatus();
        if (netState == NoNetwork)
            DoFileMove();
        else
            GApkUpdateAppInterface.CheckForUpdates(UpdateCheckTimeOut, UpdateArea);
    }

    public void UpgradeInof(string message)
    {
        InfoText.Text = CheckWindowTexts.Say(CheckTexts.LookingForNewApplication);
        // An unreadable answer, which ReadJson has logged and turned into null, counts as no
        // update, and so does the running version. Any other text counts as new: the two are
        // compared for equality, not for order.
        if (ReadJson<GUpdateMsg>(message) is null or { msg: GameVersion.AppVersion })
        {
            DoFileMove();
            return;
        }

        var question = netState switch
        {
            WiFi => CheckTexts.NewApplication,
            MobileData => CheckTexts.NewApplicationOverMobileData,
            _ => "",
        };
        ShowTip(question, StartDownload, DoFileMove);
    }

    public void StartDownload()
    {
        try
        {
            // A missing configuration throws inside the try, so it ends as a failure of the
            // updater does: logged, and followed by the install.
            var config = BuiltIn.Load<DataAsset>("config/GUpdateConfig")
                ?? throw new FileNotFoundException("The updater has no configuration.");
            GApkUpdateAppInterface.InitUpdateConfig(config.Text);
            GApkUpdateAppInterface.StartUpdate();
        }
        catch (Exception error)
        {
            Debug.LogError("GUpdateError:" + error.Message);
            Debug.LogError("GUpdateError:" + error.StackTrace);
            DoFileMove();
        }
        Slider.Value = 0;
    }

    public void UpdateDownload(string message)
    {
        // A message without data leaves the line and the slider as they were; 30 of 120 puts the
        // slider at 0.25.
        if (ReadJson<DownloadingMsg>(message)?.data is { } data)
            ShowStage(
                CheckWindowTexts.Say(CheckTexts.DownloadingApplication, data.progress, data.total),
                Share(data.progress, data.total)
            );
    }

    public void FinishDownload(string message) =>
        ShowTip(InfoText.Text = CheckWindowTexts.Say(CheckTexts.ApplicationDownloaded), StartDownload, DoFileMove);

    /// <summary>
    /// A retry starts at the network check, so that netState is read afresh before the question is
    /// asked again.
    /// </summary>
    public void GUpdateError(string message) =>
        ShowTip(CheckWindowTexts.Say(CheckTexts.ApplicationUpdateFailed, message), CheckAndroidVersion, DoFileMove);

    public void CheckPackMD5Config(Action<List<DownloadInfo>> finish)
    {
        ShowStage(CheckTexts.CheckingPacks);
        Patcher.CheckVersion(GameConfig.FullPCPackUrl, ExeHotPatchManager.ListName, request =>
        {
            Slider.Value = 1;
            if (request.Error != null)
            {
                Debug.LogError("ResCheck:" + request.Error);
                return;
            }
            // The server's list is handed over before the patcher is asked for files. Null becomes
            // an empty list, which DoPackUpdate takes as nothing to fetch.
            ExePatcher.ReadOnlineMD5(request.Bytes);
            finish(ExePatcher.DownloadPack() ?? []);
        });
    }

    public void DoPackUpdate(List<DownloadInfo> files)
    {
        if (files.Count == 0)
            Finish();
        else
            ShowTip(CheckTexts.NewPackage, () => DownLoadFullPack(files), ShowRoot);
    }

    public void DownLoadFullPack(List<DownloadInfo> files)
    {
        Slider.Value = 0;
        // Kept in the field, where OnFrame finds it to show its progress and the developer panel
        // to stop it or limit its speed.
        _downloadState = Patcher.Download(GameConfig.FullPCPackUrl, files, OnArrived, OnFailed);

        void OnArrived()
        {
            Slider.Value = 1;
            ShowTip(CheckTexts.PackageDownloaded, ExePatcher.StartUpdate);
        }

        static void OnFailed()
        {
            Debug.LogError("下载失败");
            ShowRoot();
        }
    }

    /// <summary>The updater's answer to a check; its text is the application version on offer.</summary>
    [Stored]
    public class GUpdateMsg
    {
        public int code;
        public string msg = "";
    }

    [Stored]
    public sealed class DownloadingMsg : GUpdateMsg
    {
        public DownloadSchedule? data;
    }

    [Stored]
    public sealed class DownloadSchedule
    {
        public long progress;
        public long total;
    }
}
