using System.Collections;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using Hollowbrink.Host.Scripting;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

// From an account identity to a player in the lobby: the signed HTTP login, the gateway, the lobby login, the
// role list and role creation. It runs once per login, and again from the lobby login after each reconnect.
public sealed partial class OuterServerManager
{
    /// <summary>What the login callback hears when the request failed on the way.</summary>
    public const int TransportFailure = -1;

    /// <summary>The status of a reply that named none.</summary>
    public const int NoStatus = -100;

    private const float PauseAfterTransportFailure = 3;

    /// <summary>The body of the HTTP login. Its fields are the JSON keys, written in this order.</summary>
    public sealed class PostHandlerInfo
    {
        public string channel = "dev";

        /// <summary>The channel's proof of identity; for the developers' channel, the installation's token.</summary>
        public string channel_token = Deployment.Current.DeveloperChannelToken;

        public string open_id = "";
        public int version;

        /// <summary>Signs the fields above it, and must stay last.</summary>
        public string Sign = "";
    }

    /// <summary>The login service's answer. A key that it leaves out keeps its value here.</summary>
    public sealed class DownloadHandlerData
    {
        public int status = NoStatus;
        public string message = "";
        public string game_token = "";
        public string ip = "";
        public string port = "";
        public string account_id = "";
    }

    public sealed class ChannelUserData
    {
        public string? Channel;
        public string? ChannelUserID;
        public string? ChannelUserName;
        public string? ChannelTicket;
        public string? ChannelOtherData;
    }

    public sealed class SteamUserData
    {
        public string? SteamUserName = "";
        public string? SteamID = "";
    }

    public PostHandlerInfo postHandlerInfo = new();

    public DownloadHandlerData downloadHandlerData { get; set; } = new();

    public ChannelUserData channelUserData = new();

    public SteamUserData steamUserData = new();

    public string m_URL = "http://127.0.0.1:8188/v1/userLogin";

    /// <summary>The key of the login's signature, which the login service shares. Never logged.</summary>
    public string m_Key = Deployment.Current.LobbySigningKey;

    /// <summary>The last request body. It holds the channel's token: never logged.</summary>
    public string m_Jsondata = "";

    public bool IsConnectHTTP;

    /// <summary>Runs after a successful HTTP login; the login windows connect the gateway with it.</summary>
    public Action? OnConnectHTTP;

    public string AccountID { get; set; } = "";

    public string RoleNameNew { get; set; } = "";

    public ulong RoleUid;

    public DB_UserIcon? db_user_icon;

    public bool isNewRole { get; set; }

    /// <summary>The lobby login is complete: the game is played through the lobby, not stand-alone.</summary>
    public bool isOuterService { get; set; }

    public string? Adult_flag { get; set; }

    /// <summary>Logs in with the channel values that the last channel login left, or the developers' ones.</summary>
    public void HTTPRequest(string url, string openId, Action<int>? callback)
    {
        postHandlerInfo.open_id = openId;
        PostLogin(url, callback, isChannelLogin: false);
    }

    /// <summary>Logs in with an identity that an account service vouched for.</summary>
    public void HTTPRequest(string url, string openId, string channelToken, string channel, Action<int>? callback)
    {
        postHandlerInfo.open_id = openId;
        postHandlerInfo.channel_token = channelToken;
        postHandlerInfo.channel = channel;
        PostLogin(url, callback, isChannelLogin: true);
    }

    /// <summary>The four fields before the signature, joined without separators, as the login service signs them.</summary>
    public string GetSign(PostHandlerInfo info) =>
        HMAC_SHA256Base64(info.channel + info.channel_token + info.open_id + info.version, m_Key);

    public static string HMAC_SHA256Base64(string data, string key) =>
        Convert.ToBase64String(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(data)));

    /// <summary>Posts the body and waits across frames for the answer.</summary>
    public IEnumerator PostHandler(string body, Action<int>? callback)
    {
        var exchange = HttpExchange.Post(
            m_URL,
            Encoding.UTF8.GetBytes(body),
            ("Accept", "*/*"),
            ("Content-Type", "application/json")
        );
        yield return Wait.Until(() => exchange.IsDone);

        if (exchange.Error is null && ReadLoginAnswer(exchange.Text) is { } answer)
        {
            downloadHandlerData = answer;
            callback?.Invoke(answer.status);
            if (answer.status != 0)
            {
                Debug.LogError("Login:登录失败,ErrorCode" + answer.status);
                Debug.LogError("ErrorMsg:" + answer.message);
                yield break;
            }
            IsConnectHTTP = true;
            OnConnectHTTP?.Invoke();
            yield break;
        }

        // An answer that is not JSON is no answer: the login window hears of it as of a failed request, where it
        // would otherwise wait for ever for a result that never comes.
        Debug.LogError("[request error]:" + (exchange.Error ?? "the answer is not a login reply"));
        IsConnectHTTP = false;
        callback?.Invoke(TransportFailure);
        yield return Wait.Seconds(PauseAfterTransportFailure);
    }

    /// <summary>Connects the lobby session to the gateway of the last answer, when it carried a token.</summary>
    public void ConnectGeteWayServer()
    {
        var answer = downloadHandlerData;
        if (string.IsNullOrEmpty(answer.game_token))
            return;

        if (!int.TryParse(answer.port, out var port))
        {
            Debug.LogError("网关端口错误：" + answer.port);
            return;
        }
        StartConnect(answer.ip, port);
    }

    /// <summary>The lobby login, in the frame after the session registered. A reconnect sends the same token.</summary>
    public void OnConnectOuterServer(object? param)
    {
        var request = login_req.New();
        request.game_token = downloadHandlerData.game_token;
        request.account_id = downloadHandlerData.account_id;
        AccountID = downloadHandlerData.account_id;
        SendOuterServerMessage(request);
        session?.m_IsReConnection = false;
    }

    public void OnLoginRsp(login_rsp msg)
    {
        if (msg.retCode != 0)
        {
            Engine.UISystem.ShowPrompt("登陆失败");
            Debug.LogError("login_rsp error code" + msg.retCode);
            if (Logic.m_CurState is GameProcessEnum.MainRoom or GameProcessEnum.MatchRoom)
            {
                Engine.UISystem.CloseAllWnd(false);
                Logic.ChangeState(GameProcessEnum.Login);
            }
            return;
        }

        m_reconnect_count = 0;
        SendOuterServerMessage(rolelist_req.New());
    }

    public void OnGetRoleListRsp(rolelist_rsp msg)
    {
        if (msg.retCode != 0)
        {
            Engine.UISystem.ShowPrompt("登陆失败");
            Debug.LogError("rolelist_rsp error code" + msg.retCode);
            return;
        }

        if (msg.roleinfo is not { } role)
        {
            // Neither a role nor the mark of a new account: nothing to enter with, and reading the missing record
            // would throw out of the handler.
            Debug.LogError("rolelist_rsp without roleinfo");
            return;
        }

        isNewRole = false;
        if (role.roleid != 0)
        {
            SendEnterGame(role.rolename, role.iconid, []);
            RoleNameNew = role.rolename;
            RoleUid = role.roleid;
            db_user_icon = DB_UserIcon.Find((int)role.iconid);
            return;
        }

        isNewRole = true;
        EventSystem.NotifySubject(EventTarget.PressLogin, EventTrigger.OnLeave, new object[] { "", "" });
    }

    /// <summary>Enters with a new role wearing the outfit chosen in the role-creation window, hole by part.</summary>
    public void CreateRoleFinish(string? roleName, int iconId, IDictionary? outfit)
    {
        // A script's nil is a role without a name or without an outfit; the server judges the name.
        roleName ??= "";
        var parts = new List<wearing_part>();
        foreach (DictionaryEntry entry in outfit ?? new Hashtable())
        {
            if (!int.TryParse($"{entry.Key}", out var hole))
            {
                Debug.LogError("Cant read Table " + entry.Key);
                continue;
            }
            parts.Add(new wearing_part { wearing_hole = hole, wearing_part_cfg_id = Convert.ToInt32(entry.Value) });
        }

        RoleNameNew = roleName;
        db_user_icon = DB_UserIcon.Find(iconId);
        SendEnterGame(roleName, (uint)iconId, parts);
    }

    /// <summary>The same for the role-creation window's script, whose table maps hole numbers to part ids.</summary>
    public void CreateRoleFinish(string? roleName, int iconId, ScriptTable? outfit)
    {
        var holes = new System.Collections.Specialized.OrderedDictionary();
        if (outfit is not null)
            foreach (var key in outfit.Keys())
                holes[key] = outfit[key];
        CreateRoleFinish(roleName, iconId, holes);
    }

    /// <summary>Asks the server to name a new role; its answer enters the game with it.</summary>
    public void NewRoleAndMatchReq(string? roleName, uint iconId)
    {
        var request = rolename_req.New();
        request.rolename = roleName ?? "";
        request.iconid = iconId;
        SendOuterServerMessage(request);
        db_user_icon = DB_UserIcon.Find((int)iconId);
    }

    public void OnGetRolenameRsp(rolename_rsp msg)
    {
        if (msg.retCode != 0)
        {
            Engine.UISystem.ShowPrompt("新角色创建失败");
            Debug.LogError("rolename_rsp error code" + msg.retCode);
            return;
        }

        SendEnterGame(msg.rolename, RandomIconId(), []);
        RoleNameNew = msg.rolename;
        RoleUid = msg.roleid;
    }

    /// <summary>The last IPv4 address of this host; empty when it has none.</summary>
    public static string GetIP4()
    {
        var found = "";
        try
        {
            foreach (var address in Dns.GetHostAddresses(Dns.GetHostName()))
            {
                if (address.AddressFamily == AddressFamily.InterNetwork)
                    found = address.ToString();
            }
        }
        catch (SocketException)
        {
            // No name service: no address.
        }
        return found;
    }

    private void PostLogin(string url, Action<int>? callback, bool isChannelLogin)
    {
        var info = postHandlerInfo;
        info.version = int.TryParse(GameVersion.GetInstallResVersion(), out var version) ? version : 0;
        info.Sign = GetSign(info);
        m_Jsondata = RecordJson.Write(info);
        m_URL = url;
        if (isChannelLogin && string.IsNullOrEmpty(m_Jsondata))
        {
            Debug.LogError("[HTTPRequest data is Empty]");
            return;
        }
        Engine.instance.StartCoroutine(PostHandler(m_Jsondata, callback));
    }

    internal static DownloadHandlerData? ReadLoginAnswer(string text)
    {
        try
        {
            if (RecordJson.Read<DownloadHandlerData>(text) is not { } answer)
                return null;
            // A text given as null is one left out, and keeps its empty value: the account goes into the lobby's
            // login and is the player's own in every answer that names one.
            answer.message ??= "";
            answer.game_token ??= "";
            answer.ip ??= "";
            answer.port ??= "";
            answer.account_id ??= "";
            return answer;
        }
        catch (ContentException)
        {
            return null;
        }
    }

    private static void SendEnterGame(string roleName, uint iconId, List<wearing_part> outfit)
    {
        var request = enter_game_req.New();
        request.rolename = roleName;
        request.iconid = iconId;
        request.wear_info.AddRange(outfit);
        request.device_id = "";
        qkGlobalDatabase.OuterServerManager.SendOuterServerMessage(request);
    }

    /// <summary>Any row of the icon table; 0 without one.</summary>
    private static uint RandomIconId() =>
        DB_UserIcon.GetList() is { Count: > 0 } icons ? (uint)icons[Rng.Range(0, icons.Count)].ID : 0;
}
