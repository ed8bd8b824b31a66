namespace Hollowbrink.Game.Lobby;

/// <summary>The lobby client: login, session and message handlers.</summary>
[Unbuilt]
public sealed partial class OuterServerManager : ManagerBase
{
    public override ID GetID() => ID.OuterServerManager;

    public static void Clear() { }

    public bool IsAutoMatch;

    public bool isStopOuterServer;

    public bool IsConnectHTTP;

    public bool isNewRole;

    public bool isOuterService;

    public string AccountID = "";

    /// <summary>The uid and name of the role that the account plays.</summary>
    public long RoleUID;
    public string RoleName = "";

    public ChannelUserData channelUserData = new();

    public sealed class ChannelUserData
    {
        public string? Channel;

        public string? ChannelUserID;

        public string? ChannelUserName;

        public string? ChannelTicket;
    }

    public bool IsConnectGateWay => false;
    public Action? OnConnectHTTP;
    public string RoleNameNew { get; set; } = "";
    public SteamUserData steamUserData = new();

    public sealed class SteamUserData
    {
        public string? SteamUserName;
        public string? SteamID;
    }

    public void ConnectGeteWayServer() { }

    public void ChannelLogin(Action<int>? callback) { }

    public void HTTPRequest(string url, string openId, Action<int>? callback) { }

    public void HTTPRequest(string url, string openId, string channelToken, string channel, Action<int>? callback) { }

    public void SendOuterServerMessage(BaseProtoEntityRecycle message) { }

    /// <summary>Calls the handler for every lobby message of that type, on the main thread.</summary>
    [Unbuilt]
    public void AddDealMessageAction<T>(Action<T> handler)
        where T : BaseProtoEntityRecycle { }
}
