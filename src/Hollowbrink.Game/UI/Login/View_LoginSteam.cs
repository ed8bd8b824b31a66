namespace Hollowbrink.Game.UI;

/// <summary>The account login: the platform's sign-in, then the signed HTTP login. It closes itself on a good reply.</summary>
public sealed class View_LoginSteam : LoginWindow
{
    private const int CreateRoleMessage = 1;
    private const int StopServerMessage = 2;
    private const float FullIndicator = 0.9f;
    private const float IndicatorStep = 0.01f;

    // Real seconds that Try again keeps its button away, so that a try that fails at once is still seen to try.
    private const float TryingSeconds = 0.6f;

    /// <summary>Automatic retries in this run of the game.</summary>
    private static int RelinkCount;

    private Picture loading_Range = null!;
    private float _triedAt = float.NegativeInfinity;
    private bool _failureWaits;

    // The title's key is Enter, the shortcut of "Play offline" in the window that lies over this one. A highlight
    // here would take that press for a button of its own as well; these buttons are for the pointer.
    public override bool IsNavigable => false;

    public override void InitComponent()
    {
        base.InitComponent();
        loading_Range = Child<Picture>("loading_Range");
        Child("ExitGameBtn").SetActive(false);
        Child("ConnectFailTips").SetActive(false);
        Child("Btn_Relink").SetActive(true);
    }

    public override void OnShow()
    {
        base.OnShow();
        if (Lobby.isStopOuterServer)
            ShowTip(Lobby.Config?.StopOuerServerTip, Lobby.Config?.OuerServerTips);
        else
            Login();
    }

    public override void Tick()
    {
        loading_Range.Fill = loading_Range.Fill >= FullIndicator ? 0 : loading_Range.Fill + IndicatorStep;
        if (_failureWaits && Clock.RealTime >= _triedAt + TryingSeconds)
            ShowFailure();
    }

    public override void OnMessage(WindowMessageParam param)
    {
        if (param.msgID == CreateRoleMessage)
            ShowCreatRolePanel();
        else if (param.msgID == StopServerMessage)
            ShowStopServerTip();
    }

    public override void ShowTip(string? title, string? content)
    {
        base.ShowTip(title, content);
        Child("LoginPanel").SetActive(true);
        Child("ExitGameBtn").SetActive(true);
    }

    /// <summary>The failure text stays until the next answer replaces it.</summary>
    public void Login()
    {
        Child("Btn_Relink").SetActive(false);
        Lobby.ChannelLogin(ChannelCallback);
    }

    public void ChannelCallback(int code)
    {
        if (!IsOpen)
            return; // The player has gone on without an account.
        if (code == 0)
            ChannelLogin();
        else
            ShowFailure();
    }

    public void ChannelLogin()
    {
        var user = Lobby.channelUserData;
        Lobby.OnConnectHTTP = WaitHTTPPost;
        Lobby.RoleNameNew = user.ChannelUserName ?? "";
        Lobby.HTTPRequest(
            Lobby.Config?.OuterServerIP ?? "",
            user.ChannelUserID ?? "",
            user.ChannelTicket ?? "",
            user.Channel ?? "",
            LoginCallback
        );
        PlayOnThisMachine();
    }

    /// <summary>The login of an empty name goes out all the same; only what follows it is held back.</summary>
    public void SteamLogin()
    {
        if (Lobby.Config is not { isUseConfigIP: true, OuterServerIP: { Length: > 0 } address })
            return;
        Lobby.OnConnectHTTP = WaitHTTPPost;
        Lobby.RoleNameNew = Lobby.steamUserData.SteamUserName ?? "";
        Lobby.HTTPRequest(address, Lobby.steamUserData.SteamID ?? "", LoginCallback);
        if (string.IsNullOrEmpty(Lobby.steamUserData.SteamUserName))
        {
            Debug.LogError(EmptyAccount);
            return;
        }
        PlayOnThisMachine();
    }

    public void LoginCallback(int status)
    {
        // Not after the window has closed: the player has gone on without an account, and a retry would start the
        // account login again behind the game's back.
        if (!IsOpen)
            return;
        if (status == Accepted)
            CloseWnd();
        else if (status == NoStatus && RelinkCount < MaxRelinks)
        {
            RelinkCount++;
            Login();
        }
        else if (status == NoStatus)
            ShowFailure();
        else
            OnRefused(status);
    }

    public void ShowStopServerTip() => ShowTip(Lobby.Config?.StopOuerServerTip, "停服中,登陆未成功");

    public void ShowCreatRolePanel()
    {
        Child("View_RoleName").SetActive(true);
        Child("LoginPanel").SetActive(false);
    }

    public void ExitGame() => HostApp.Quit();

    protected override void OnButtonClick(string name)
    {
        Action? action = name switch
        {
            "ExitGameBtn" => ExitGame,
            "btn_sure" or "CloseBtnOther" => CloseTips,
            "Btn_Relink" => TryAgain,
            _ => null,
        };
        action?.Invoke();
    }

    /// <summary>The connecting ring turns in place of the failure while it tries, so that the try is seen.</summary>
    private void TryAgain()
    {
        _triedAt = Clock.RealTime;
        Child("ConnectFailTips").SetActive(false);
        Child("ConnectTips").SetActive(true);
        Login();
    }

    private static void PlayOnThisMachine()
    {
        (Settings.battleIP, Settings.battlePort) = (Loopback, DefaultBattlePort);
        Settings.m_SkipProcess = [];
    }

    private void OnRefused(int status)
    {
        if (!HasOwnNotice(status))
        {
            ShowFailure();
            Debug.LogError(ErrorText(status));
        }
        ShowRefusal(status);
    }

    private void ShowFailure()
    {
        _failureWaits = Clock.RealTime < _triedAt + TryingSeconds;
        if (_failureWaits)
            return;
        Child("ConnectFailTips").SetActive(true);
        Child("Btn_Relink").SetActive(true);
        Child("ConnectTips").SetActive(false);
    }
}
