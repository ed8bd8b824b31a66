using System.Reflection;

namespace Hollowbrink.Game.Assets;

/// <summary>
/// Every text that the check window's code shows, in Chinese as it asks for it. The English window finds each in
/// "config/ResCheckTexts" by this Chinese, so that the content builder reads this table to refuse a line there that
/// gives no text of it. Placeholders are filled as each text's comment says.
/// </summary>
public static class CheckTexts
{
    // The status line, stage by stage.
    public const string CheckingServerSettings = "检查服务器配置";
    public const string AskingTheServer = "获取服务器信息";
    public const string LookingForUpdates = "检查更新";
    public const string Installing = "初始化本地文件";
    public const string Installed = "初始化本地文件成功";
    public const string CheckingVersion = "检测资源版本号";
    public const string CheckingList = "检测资源列表";
    public const string CheckingPacks = "检查版本";
    public const string CheckingContent = "当前检测资源进度";
    public const string CheckComplete = "检测完毕";
    public const string CacheCleared = "清除缓存成功";

    /// <summary>Followed by the installed content's version.</summary>
    public const string ContentVersion = "资源版本号：";

    // The download's line: {0} the share in percent, {1} and {2} the megabytes downloaded and in all; or, once fast
    // enough, {0} and {1} the megabytes and {2} the speed in megabytes a second.
    public const string DownloadingSlowly = "更新资源中... {0:f2}% （{1:f2}MB / {2:f2}MB),请不要关闭游戏";
    public const string DownloadingFast = "当前下载进度: {0:f2}MB / {1:f2}MB  下载速度: {2:f2}MB / 秒";

    // The application's own update: {0} and {1} the bytes downloaded and in all; {0} the updater's error.
    public const string LookingForNewApplication = "检查是否有新版本";
    public const string NewApplication = "检查到新版本，是否更新";
    public const string NewApplicationOverMobileData = "检查到新版本，是否使用移动网络进行更新";
    public const string DownloadingApplication = "下载进度：{0}/{1}";
    public const string ApplicationDownloaded = "下载完成";
    public const string ApplicationUpdateFailed = "更新发生错误\n{0}\n是否重试";
    public const string NewPackage = "有新的包需要更新";
    public const string PackageDownloaded = "资源下载完成，重启完成更新";

    // The questions of the content's update: {0} the megabytes on offer.
    public const string ServerUnavailable = "服务器配置获取失败，是否重试";
    public const string ListUnavailable = "获取资源列表失败，是否重试？";
    public const string DownloadFailed = "下载资源列表失败，是否重试？";
    public const string UpdateAll = "选择全部资源，约<color=#fffdb9>{0}</color>MB，是否现在更新？";
    public const string UpdateNecessary = "选择必要资源，约<color=#fffdb9>{0}</color>MB，是否现在更新？";
    public const string UpdateOverMobileData = "是否使用数据流量更新，约<color=#fffdb9>{0}</color>MB\n是否现在更新？";

    // The developer panel's questions.
    public const string ClearCacheFirst = "清除缓存之后会重新下载资源，是否清除？";
    public const string RepairFirst = "即将进行本地资源修复，进程中可能会尝试重新下载缺损资源\n确定继续么？";
    public const string DownloadAfterClearing = "清除缓存成功，是否重新下载？";
    public const string NothingDamaged = "没有检测到缺损资源";
    public const string RepairFailed = "修复资源的时候发生错误，是否重试？";

    // The data folder's questions: {0} the folder, {1} the reason and {2} what the player can do. Where trying again
    // cannot help, a question is shown without its last line (Unasked).
    public const string UnusableFolder = "数据文件夹 {0} 无法使用：{1}。\n{2}\n是否重试？";
    public const string UnwritableFolder = "数据文件夹 {0} 无法写入：{1}。\n{2}\n是否重试？";
    public const string UninstalledContent = "内容无法安装到数据文件夹 {0}：{1}。\n{2}\n是否重试？";
    public const string UnwrittenLog = "日志无法写入 {0}：{1}。\n这次运行不留日志。\n是否继续？";

    // Why a file or a folder of the data folder was refused. Of the three forms of a reason, the first tells of the
    // folder itself, the second of what lies in it ({0}, named from it) and the third of a path elsewhere ({0}).
    public const string Denied = "当前用户无权写入";
    public const string NotPermitted = "系统不允许写入";
    public const string DeniedInside = "当前用户无权写入其中的 {0}";
    public const string DeniedElsewhere = "当前用户无权写入 {0}";
    public const string DiskFull = "磁盘已满";
    public const string ReadOnly = "文件夹是只读的";
    public const string SystemReports = "系统报告：{0}";
    public const string NoFolderThere = "那里不能建立文件夹";
    public const string NameTooLong = "名称太长";
    public const string UnreadablePackage = "游戏自带的 {0} 无法读取";

    // {1} is what stands there, one of the kinds below.
    public const string NotAFolder = "它是{1}，不是文件夹";
    public const string NotAFolderInside = "其中的 {0} 是{1}，不是文件夹";
    public const string NotAFolderElsewhere = "{0} 是{1}，不是文件夹";
    public const string NotAFile = "它是{1}，不是文件";
    public const string NotAFileInside = "其中的 {0} 是{1}，不是文件";
    public const string NotAFileElsewhere = "{0} 是{1}，不是文件";

    // {1} is where the link leads.
    public const string LinkToNothing = "它是指向 {1} 的链接，而 {1} 不存在";
    public const string LinkToNothingInside = "其中的 {0} 是指向 {1} 的链接，而 {1} 不存在";
    public const string LinkToNothingElsewhere = "{0} 是指向 {1} 的链接，而 {1} 不存在";
    public const string LinkLoop = "它是绕回自身的链接";
    public const string LinkLoopInside = "其中的 {0} 是绕回自身的链接";
    public const string LinkLoopElsewhere = "{0} 是绕回自身的链接";

    // What stands where a file or a folder should; {0} is the kind that a link leads to.
    public const string AFile = "文件";
    public const string AFolder = "文件夹";
    public const string ADevice = "设备";
    public const string APipe = "管道";
    public const string ASocket = "套接字";
    public const string ALinkTo = "指向{0}的链接";

    // What the player can do, each a sentence with its stop.
    public const string MakeRoom = "请腾出空间后重试，或退出后用 --data-dir 另选文件夹。";
    public const string AllowWriting = "请允许写入后重试，或退出后用 --data-dir 另选文件夹。";
    public const string TryAgain = "请重试，或退出后用 --data-dir 另选文件夹。";
    public const string MoveAway = "请移走它后重试，或退出后用 --data-dir 另选文件夹。";
    public const string Reinstall = "游戏的安装不完整，请重新安装游戏。";
    public const string ChooseAnother = "请退出后用 --data-dir 另选文件夹。";

    /// <summary>The questions that a fault for good shows without their last line.</summary>
    private static readonly string[] AskedForGood = [UnusableFolder, UnwritableFolder, UninstalledContent];

    /// <summary>Every text above, and the questions that are shown without their last line as they are shown.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        .. typeof(CheckTexts)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral)
            .Select(field => (string)field.GetRawConstantValue()!),
        .. AskedForGood.Select(Unasked),
    ];

    /// <summary>A question's text without its last line, which asks whether to try again.</summary>
    public static string Unasked(string question) => question[..question.LastIndexOf('\n')];
}
