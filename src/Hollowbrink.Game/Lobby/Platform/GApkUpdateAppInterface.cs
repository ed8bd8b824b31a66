namespace Hollowbrink.Game.Lobby;

/// <summary>The bridge to the publisher's application updater.</summary>
[Unbuilt]
public static class GApkUpdateAppInterface
{
    public static GApkUpdateAppCallback CreateObj() => new();

    public static int CheckNetWorkStatus() => 0;

    public static void CheckForUpdates(int timeOut, string areaId) { }

    public static void InitUpdateConfig(string config) { }

    public static void StartUpdate() { }
}

/// <summary>Receives the updater's messages.</summary>
[Unbuilt]
public sealed class GApkUpdateAppCallback
{
    public Action<string>? _onError;
    public Action<string>? _onUpgradeInfoResult;
    public Action<string>? _onDownloadChange;
    public Action<string>? _onDownloadFinish;
}
