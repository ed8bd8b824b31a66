/*
 * Runs the developer login and remembers its fields between runs. Login tries the roads in order:
 * offline, the free address through UseInputLogin, then the selected HTTP address or the battle
 * address. Offline and battle logins set the processes to skip and then announce themselves
 * through ReportLogin, while an HTTP login goes through the lobby and answers in LoginCallback.
 * OnShow loads the saved fields with ReadPreferences, and WritePreferences stores them after a
 * login.
 */
namespace Hollowbrink.Game.UI;

/// <summary>The developer login: to a lobby over HTTP, straight to a battle server, to a local server, or offline.</summary>
public sealed partial class View_Login : LoginWindow
{
    internal const string account_data_key = "coup_account";
    internal const string PasswordKey = "coup_password";
    internal const string BattleAddressKey = "mutiplayerIP";
    internal const string LoginAddressKey = "HttpIP";
    private const string LoginAddressMark = "userLogin";
    private const int MaxNameWidth = 12;

    /// <summary>Automatic retries in this run of the game.</summary>
    private static int RelinkCount;

    private TextField m_InputUserName = null!;
    private TextField m_InputPassword = null!;
    private TextField m_InputIP = null!;
    private TextField InputServerIP = null!;
    private TextField SelectServerIP = null!;
    /// <summary>
    /// The mode of the last Login call, kept so that LoginCallback can retry in the same one.
    /// </summary>
    private bool isOnline;

    public override void InitComponent()
    {
        base.InitComponent();
        m_InputUserName = Child<TextField>("input_ipHTTPOpenID");
        m_InputPassword = Child<TextField>("input_password");
        m_InputIP = Child<TextField>("input_ip");
        InputServerIP = Child<TextField>("InputServerIP");
        SelectServerIP = Child<TextField>("SelectServerIP");
        // Must follow the field lookups above, since it preselects an address and writes to
        // m_InputIP and SelectServerIP.
        InitFightIpList();
        m_InputUserName.RemoveListeners();
        m_InputUserName.Changed += OnUserInputNameChnage;
    }

    public override void OnShow()
    {
        base.OnShow();
        InitFightIpContent();
        m_FightIpRoot.SetActive(false);
        ReadPreferences();
        qkGlobalDatabase.MatchRoomManager.isMatch = false;
        // Comes after ReadPreferences, which loads the server choice that the colour depends on.
        ColourChosenAddress();
    }

    public override void Tick() => InputFildsSelectShow();

    /// <summary>An HTTP login goes out before the name is looked at; an empty name then only keeps the fields unsaved.</summary>
    public void Login(bool online)
    {
        Settings._ConnectServer = isOnline = online;
        if (!online)
        {
            if (!HasName())
                return;
            // The skip list is set before the login is reported, so that it is in place when
            // listeners react.
            SetOfflineProcess();
            ReportLogin();
            WritePreferences();
            return;
        }
        // True means that the free address has taken over the login. False, also for a free
        // address that cannot be read, lets the selected address be tried.
        if (UseInputLogin())
            return;

        var isHttp = SelectServerIP.Text.Contains(LoginAddressMark);
        if (isHttp)
        {
            StartHttpLogin(SelectServerIP.Text);
            // Saved at once, so the address is remembered even if the name check below ends the
            // method.
            Preferences.SetString(LoginAddressKey, SelectServerIP.Text);
            Preferences.Save();
        }
        var (host, port) = ("", (ushort)DefaultBattlePort);
        // The battle address is read only when no HTTP login was started; an unreadable one ends
        // the login before anything is saved.
        if (!isHttp && !TryReadBattleAddress(m_InputIP.Text, out host, out port))
            return;
        Lobby.RoleNameNew = m_InputUserName.Text;
        if (!HasName())
            return;
        if (!isHttp)
            ConnectBattleServer(host, port);
        WritePreferences();
    }

    /// <summary>Logs in with the free address, if that is in use and sound.</summary>
    public bool UseInputLogin()
    {
        if (!isUseInputIP || InputServerIP.Text == "")
            return false;
        if (InputServerIP.Text.Contains(LoginAddressMark))
        {
            StartHttpLogin(InputServerIP.Text);
            return true;
        }
        // The name is checked only once the address has proved readable, so a single failure logs
        // a single error.
        if (!TryReadBattleAddress(InputServerIP.Text, out var host, out var port) || !HasName())
            return false;
        ConnectBattleServer(host, port);
        return true;
    }

    public void LoginCallback(int status)
    {
        // A reply that comes after the window has closed is not acted on: the player has gone on by another road,
        // and a retry would raise a second login into a start-up that has moved on.
        if (status == Accepted || !IsOpen)
            return;
        // Only NoStatus is retried. The counter is static and nothing in this class lowers it, so
        // after ten retries even a newly opened window goes straight to the network notice.
        if (status != NoStatus)
            ShowRefusal(status);
        else if (RelinkCount < MaxRelinks)
        {
            RelinkCount++;
            Login(isOnline);
        }
        else
            ShowTip("网络错误", "服务器连接失败");
    }

    /// <summary>
    /// Passes name and password through the settings and reports the login, leaving the skip list
    /// and battle address as they were.
    /// </summary>
    public void ConnectLocalGameServer()
    {
        (Settings.m_UserName, Settings.m_Password) = (m_InputUserName.Text, m_InputPassword.Text);
        ReportLogin();
    }

    protected override void OnButtonClick(string name)
    {
        // A name not listed here gives no action, and the click is ignored.
        Action? action = name switch
        {
            "btn_login" => () => Login(online: true),
            "btn_offline_login" => () => Login(online: false),
            "btn_localServer" => ConnectLocalGameServer,
            "btn_FightIpOff" => () => OnShowFightIpRoot(true),
            "btn_FightIpOn" => () => OnShowFightIpRoot(false),
            "btn_FightIp2" => UseInputIp,
            "CloseBtnOther" => CloseTips,
            "btn_sure" => HostApp.Quit,
            _ => null,
        };
        action?.Invoke();
    }

    private static void SetProcessHttp() => Settings.m_SkipProcess = [];

    private static void SetProcessIP() =>
        Settings.m_SkipProcess = [GameProcessEnum.MainRoom, GameProcessEnum.MatchRoom];

    /// <summary>
    /// Skips the connection step as well as the two rooms that a direct battle login skips; an HTTP
    /// login skips nothing.
    /// </summary>
    private static void SetOfflineProcess() =>
        Settings.m_SkipProcess = [GameProcessEnum.MainRoom, GameProcessEnum.MatchRoom, GameProcessEnum.NetConnect];

    private static bool TryReadBattleAddress(string address, out string host, out ushort port)
    {
        (host, port) = ("", DefaultBattlePort);
        // Needs at least a host and a port, and ignores further parts: "host:3535" and
        // "host:3535:x" both give port 3535. "host" alone fails, and so does "host:70000", as a
        // ushort ends at 65535.
        if (address.Split(':') is [var name, var portText, ..] && ushort.TryParse(portText, out port))
        {
            host = name;
            return true;
        }
        Debug.LogError("IP端口输入错误！");
        return false;
    }

    private bool HasName()
    {
        if (m_InputUserName.Text != "")
            return true;
        Debug.LogError(EmptyAccount);
        return false;
    }

    private void StartHttpLogin(string address)
    {
        // Set before the request goes out, so that the callback is there when the reply arrives.
        Lobby.OnConnectHTTP = WaitHTTPPost;
        Lobby.HTTPRequest(address, m_InputUserName.Text, LoginCallback);
        SetProcessHttp();
        Lobby.RoleNameNew = m_InputUserName.Text;
    }

    private void ConnectBattleServer(string host, ushort port)
    {
        (Settings.battleIP, Settings.battlePort) = (host, port);
        SetProcessIP();
        ReportLogin();
    }

    /// <summary>
    /// Listeners get the name first and the password second, and must read them by position.
    /// </summary>
    private void ReportLogin() =>
        EventSystem.NotifySubject(
            EventTarget.PressLogin,
            EventTrigger.OnLeave,
            new object[] { m_InputUserName.Text, m_InputPassword.Text }
        );

    /// <summary>A character outside ASCII counts double; the one that reaches the limit is still kept.</summary>
    private void OnUserInputNameChnage(string name)
    {
        var (width, length) = (0, 0);
        foreach (var character in name.EnumerateRunes())
        {
            // Counted in UTF-16 units, unlike the width, so that the cut below cannot split a
            // surrogate pair.
            length += character.Utf16SequenceLength;
            // Twelve ASCII letters reach the limit, as do six Chinese characters; both are kept
            // whole, but the prompt already shows. Eleven letters and one Chinese character come
            // to 13 and are kept too, and whatever follows is cut.
            if ((width += character.IsAscii ? 1 : 2) < MaxNameWidth)
                continue;
            m_UISystemModule.ShowPrompt("ID达到最大长度");
            m_InputUserName.Text = name[..length];
            return;
        }
    }

    private void ReadPreferences()
    {
        // Moves a password found in the preferences to the secret store and deletes the old entry.
        // This has to happen before the password field is filled from the secret store below.
        if (Preferences.Has(PasswordKey))
        {
            SecretStore.Set(PasswordKey, Preferences.GetString(PasswordKey));
            Preferences.Delete(PasswordKey);
            Preferences.Save();
        }
        var battleAddress = Preferences.GetString(BattleAddressKey, $"{Loopback}:{DefaultBattlePort}");
        var loginAddress = Preferences.GetString(LoginAddressKey);
        Settings.UsingPublicEditorServer = Preferences.GetInt(EditorServerKey);
        m_InputUserName.Text = Preferences.GetString(account_data_key, "robot" + Rng.Range(1001, 10000));
        m_InputPassword.Text = SecretStore.Get(PasswordKey);
        // A saved login address takes precedence and leaves the battle field blank.
        m_InputIP.Text = loginAddress == "" ? battleAddress : "";
        // Without a saved one, the field keeps the address that InitFightIpList preselected.
        if (loginAddress != "")
            SelectServerIP.Text = loginAddress;
        ShowMarks(isLocal: loginAddress == "" && battleAddress == "");
    }

    private void WritePreferences()
    {
        Preferences.SetString(account_data_key, m_InputUserName.Text);
        Preferences.SetString(BattleAddressKey, m_InputIP.Text);
        Preferences.SetString(LoginAddressKey, SelectServerIP.Text);
        Preferences.Save();
        // The password goes to the secret store only; the preferences hold just the name and the
        // addresses.
        SecretStore.Set(PasswordKey, m_InputPassword.Text);
    }
}
