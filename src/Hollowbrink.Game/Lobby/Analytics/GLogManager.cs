using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

/// <summary>
/// Reports events to the publisher's analytics as lines of fields joined by '|', each sent to the lobby server in a
/// message of its own. Lines are not kept: without a lobby session they are lost.
/// </summary>
public sealed class GLogManager : ManagerBase
{
    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    public static readonly string _appid = GameConfig.GetAppID;

    public override ID GetID() => ID.GLogManager;

    private static string Account => qkGlobalDatabase.OuterServerManager?.downloadHandlerData.account_id ?? "";

    /// <summary>A script's nil is sent as the empty line.</summary>
    public static void SendStatLog(string? line)
    {
        var message = client_statlog_info.New();
        message.statlog_info.Add(line ?? "");
        qkGlobalDatabase.OuterServerManager?.SendOuterServerMessage(message);
    }

    /// <summary>Server time in local time; the device's own clock until the server clock has run at all.</summary>
    public static DateTime GetServerTime() =>
        qkGlobalDatabase.OuterServerManager is not { ServerTimeStamp: not 0 and var stamp }
            ? Clock.Now
            : DateTime.UnixEpoch.AddMilliseconds(stamp).ToLocalTime();

    /// <summary>Before a download whose whole size is needed.</summary>
    public static void StatLog_Updating(string net_type, float net_flow) =>
        SendStatLog(string.Format("GameUpdating|{0}|{1}|{2}|{3}", Time, _appid, net_type, net_flow));

    /// <summary>In 100 ns ticks since the download began.</summary>
    public static void StatLog_CutUpdate(long elapsed) =>
        SendStatLog(string.Format("GameCutUpdate|{0}|{1}|{2}", Time, _appid, elapsed));

    public static void StatLog_UpdateError(string error) =>
        SendStatLog(Line("GameUpdateError", Time, _appid, DeviceInfo.Model, error));

    public static void StatLog_AfterUpdateQuit(string error) =>
        SendStatLog(Line("GameAfterUpdateQuit", Time, _appid, DeviceInfo.Model, error));

    public static void StatLog_UIOpen(string UIName, string Hierarchy) =>
        SendStatLog(Line("GameUIOpen", Time, _appid, Account, UIName, Hierarchy));

    public static void StatLog_SettingChange(string change) =>
        SendStatLog(Line("GameSettingChange", Time, _appid, change));

    public static void StatLog_QuitAvatar() => SendStatLog(Line("GameQuitAvatar", Time, _appid, Account));

    public static void WatchAds(int watchedToEnd, int moduleId) =>
        SendStatLog(string.Format("WatchAds|{0}|{1}|{2}|{3}|{4}", Time, _appid, Account, watchedToEnd, moduleId));

    private static string Time => GetServerTime().ToString(TimeFormat);

    private static string Line(params string[] fields) => string.Join('|', fields);
}
