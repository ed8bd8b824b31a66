namespace Hollowbrink.Game.Lobby;

// The lobby server configuration that the operators publish beside the content.
public sealed partial class OuterServerManager
{
    public string ConfigPath = "Config/";
    public string ConfigName = "OuerServerConfig.json";

    /// <summary>The file's own address; the content check fetches it from the content servers instead.</summary>
    public string OuterServerUrl = Deployment.Current.LobbyConfigUrl;

    public OuterServerConfig Config = new();

    /// <summary>The login step's copy of <see cref="OuterServerConfig.isStopOuerServer"/>.</summary>
    public bool isStopOuterServer;

    /// <summary>
    /// A text of the file replaces the configuration; an empty one restores the defaults, and one that cannot be
    /// read keeps the configuration as it was.
    /// </summary>
    public void ReadOuterServerConfig(string? text)
    {
        try
        {
            Config = string.IsNullOrEmpty(text) ? new() : RecordJson.Read<OuterServerConfig>(text) ?? new();
        }
        catch (ContentException bad)
        {
            Debug.LogError($"{ConfigName}: {bad.Message}");
        }
    }

    /// <summary>Which login service to use, whether the servers are down for maintenance, and which devices may not play.</summary>
    public sealed class OuterServerConfig
    {
        public bool isUseOuterServerConfig;
        public bool isLauncherSteam;
        public string QuestionnaireURL = Deployment.Current.SurveyUrl;
        public bool isStopOuerServer;
        public string StopOuerServerTip = "停服公告！！！！";
        public string OuerServerTips = "公告！！！";
        public bool isUseConfigIP;

        /// <summary>Despite its name, the whole address of the channel login.</summary>
        public string OuterServerIP = Deployment.Current.LobbyLoginUrl;
        public string OuterServerPort = "8188";
        public List<string> TestServerList = [.. Deployment.Current.TestServers];
        public bool UsingUpdate;

        /// <summary>When present, replaces the content servers of the game's configuration.</summary>
        public List<string>? DownloadCDN;
        public string? QuestionnaireUrl;

        /// <summary>Device grades that may not play, joined by commas.</summary>
        public string SpecialDevice = "";

        /// <summary><see cref="SpecialDevice"/> split, on first use; later changes to it are not seen.</summary>
        public string[]? m_special_devices;

        public bool CheckSpecialDevice(string? device)
        {
            if (string.IsNullOrEmpty(device))
            {
                Debug.LogWarning("device is null");
                return false;
            }
            if (string.IsNullOrEmpty(SpecialDevice))
            {
                Debug.LogWarning("SpecialDevice is null");
                return false;
            }

            Debug.LogWarning("device : " + device + " SpecialDevice : " + SpecialDevice);
            m_special_devices ??= SpecialDevice.Split(',', StringSplitOptions.RemoveEmptyEntries);
            return Array.IndexOf(m_special_devices, device) >= 0;
        }
    }
}
