/*
 * Gives login windows a shared notice panel and turns login statuses into notices. InitComponent
 * binds the subclass's OnButtonClick and finds the panel's nodes, so a subclass must run it before
 * ShowTip, CloseTips or ShowRefusal is used. ShowRefusal picks the title and text for a status and
 * shows them through ShowTip.
 */
namespace Hollowbrink.Game.UI;

/// <summary>What both login windows share: the notice panel, and the meaning of an HTTP login's status.</summary>
public abstract class LoginWindow : Window
{
    protected const int Accepted = 0;
    /// <summary>
    /// View_Login answers this status with a retry instead of a refusal notice.
    /// </summary>
    protected const int NoStatus = -100;
    protected const int MaxRelinks = 10;
    protected const int DefaultBattlePort = 3535;
    protected const string Loopback = "127.0.0.1";
    protected const string EmptyAccount = "账号不能为空";

    private const int Unreachable = -1;
    private const int VersionTooLow = 1008;

    private SceneNode View_StopTips = null!;
    private Label TipTitle = null!;
    private Label TipContent = null!;

    protected static OuterServerManager Lobby => qkGlobalDatabase.OuterServerManager;

    protected static qkGlobalDatabase Settings => qkGlobalDatabase.Instance;

    public override void InitComponent()
    {
        BindButtonClick(OnButtonClick);
        InitTipWindow();
    }

    public virtual void ShowTip(string? title, string? content)
    {
        View_StopTips.SetActive(true);
        (TipTitle.Text, TipContent.Text) = (title, content);
    }

    public void CloseTips() => View_StopTips.SetActive(false);

    /// <summary>
    /// View_Login hands this to the lobby as OnConnectHTTP, so connecting to the gateway waits for
    /// that callback.
    /// </summary>
    public void WaitHTTPPost() => Lobby.ConnectGeteWayServer();

    /// <summary>
    /// True for the two statuses with fixed wording in ShowRefusal. Another status, such as 500,
    /// gets ErrorText with the number at its end.
    /// </summary>
    protected static bool HasOwnNotice(int status) => status is Unreachable or VersionTooLow;

    protected static string ErrorText(int status) => "登录发生错误，错误码：" + status;

    protected abstract void OnButtonClick(string name);

    protected void ShowRefusal(int status)
    {
        var (title, content) = status switch
        {
            Unreachable => ("停服公告", "服务器更新中"),
            VersionTooLow => ("当前版本过低", "请更新至最新版本客户端"),
            _ => ("登录错误", ErrorText(status)),
        };
        ShowTip(title, content);
    }

    private void InitTipWindow()
    {
        View_StopTips = Child("View_StopTips");
        TipTitle = Child<Label>("StopTipTitle");
        TipContent = Child<Label>("StopTipContent");
        CloseTips();
    }
}
