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

    public ChannelUserData channelUserData = new();

    public OuterServerConfig? Config;

    public sealed class ChannelUserData
    {
        public string? Channel;

        public string? ChannelUserID;

        public string? ChannelUserName;

        public string? ChannelTicket;
    }

    public sealed class OuterServerConfig
    {
        public bool isStopOuerServer;

        public bool UsingUpdate;

        public List<string>? DownloadCDN;

        public bool CheckSpecialDevice(string? device) => false;
    }
}
