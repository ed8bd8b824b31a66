namespace Hollowbrink.Game.Lobby;

/// <summary>
/// The bridge to the publisher's application updater. The updater answers by messages to the hidden object
/// "playmesh_obj", whose callback component hands them on.
/// </summary>
public static class GApkUpdateAppInterface
{
    public const string WrapperClass = "com.tevrin.playmesh.upgrade.GApkUpdateAppWrap";
    public const string UtilityClass = "com.tevrin.playmesh.upgrade.UpgradeUtility";
    public const string obj_name = "playmesh_obj";

    public static readonly ForeignClass cls_CompassActivity = new(WrapperClass);
    public static readonly ForeignClass cls_UpgradeUtility = new(UtilityClass);

    public static glucallback? playmesh_callback;
    public static GApkUpdateAppCallback? m_callback;

    /// <summary>Set by a start and cleared only by a stop, so that a second start waits for a stop.</summary>
    public static bool bUpdating;

    public static GApkUpdateAppCallback CreateObj() => m_callback ??= UpdaterCallback.Create<GApkUpdateAppCallback>();

    public static void GluInit() => CreateObj();

    public static GApkUpdateAppCallback? getCallback() => m_callback;

    /// <summary>0 no network, 1 a connection, 2 the mobile network.</summary>
    public static int CheckNetWorkStatus() => cls_CompassActivity.CallStatic<int>("CheckNetWorkStatus");

    public static void CheckForUpdates(int timeOut, string areaId) =>
        cls_CompassActivity.CallStatic("CheckForUpdates", obj_name, timeOut, areaId);

    public static void InitUpdateConfig(string config)
    {
        cls_UpgradeUtility.CallStatic<object?>("getInstance");
        cls_CompassActivity.CallStatic("InitUpdateConfig", config);
    }

    public static void StartUpdate()
    {
        if (bUpdating)
            return;

        cls_CompassActivity.CallStatic("StartUpdate", obj_name);
        bUpdating = true;
    }

    public static void StopUpdate()
    {
        cls_CompassActivity.CallStatic("StopUpdate");
        bUpdating = false;
    }

    public static void UpdateWithUI(string areaId, int mobileDownloadMaximum) =>
        cls_CompassActivity.CallStatic("UpdateWithUI", areaId, mobileDownloadMaximum);

    public static void SetVerCtrl(string address)
    {
        cls_CompassActivity.CallStatic("SetVerCtrlUrl", address);
        cls_CompassActivity.CallStatic("SetGameId", "");
        cls_CompassActivity.CallStatic("SetChannelId", "");
        cls_CompassActivity.CallStatic("SetDataSubmitUrl", "");
    }

    public static void SetForegroundNotificationIcon(string name) =>
        cls_CompassActivity.CallStatic("SetForegroundNotificationIcon", name);

    public static void AppStoreUpdate(string id) { }
}

/// <summary>Hands the updater's events on, each to its own handlers and, as one line, to the line handler.</summary>
public sealed class GApkUpdateAppCallback : UpdaterCallback
{
    /// <summary>Every event, as its name, ": " and its text.</summary>
    public GLCallback? _msgUpdate;

    protected override void OnLine(string line) => _msgUpdate?.Invoke(line);

    /// <summary>An error also asks for a start, which a running update ignores.</summary>
    protected override void OnErrorTold() => GApkUpdateAppInterface.StartUpdate();
}

/// <summary>What both bridges' callbacks share: the events that the updater sends to "playmesh_obj" by name.</summary>
public abstract class UpdaterCallback : NodeComponent, IForeignMessageReceiver
{
    public delegate void GLCallback(string message);

    public GLCallback? _onDownloadStart;
    public GLCallback? _onDownloadChange;
    public GLCallback? _onDownloadFinish;
    public GLCallback? _onDownloadCancel;
    public GLCallback? _onMD5CheckStart;
    public GLCallback? _onMD5CheckFinish;
    public GLCallback? _onError;
    public GLCallback? _onUpgradeInfoResult;

    /// <summary>The last event, as its name, ": " and its text.</summary>
    public string message = "Callback message";

    internal static T Create<T>()
        where T : UpdaterCallback, new()
    {
        var node = new SceneNode(GApkUpdateAppInterface.obj_name) { LocalScale = Vector3.Zero };
        return node.Add<T>();
    }

    public void onUpgradeInfoResult(string text) => Tell(nameof(onUpgradeInfoResult), text, _onUpgradeInfoResult);

    public void onDownloadStart(string text) => Tell(nameof(onDownloadStart), text, _onDownloadStart);

    public void onDownloadChange(string text) => Tell(nameof(onDownloadChange), text, _onDownloadChange);

    public void onDownloadFinish(string text) => Tell(nameof(onDownloadFinish), text, _onDownloadFinish);

    public void onDownloadCancel(string text) => Tell(nameof(onDownloadCancel), text, _onDownloadCancel);

    public void onMD5CheckStart(string text) => Tell(nameof(onMD5CheckStart), text, _onMD5CheckStart);

    public void onMD5CheckFinish(string text) => Tell(nameof(onMD5CheckFinish), text, _onMD5CheckFinish);

    public void onError(string text)
    {
        Tell(nameof(onError), text, _onError);
        OnErrorTold();
    }

    public void OnForeignMessage(string method, string text)
    {
        Action<string>? entry = method switch
        {
            nameof(onUpgradeInfoResult) => onUpgradeInfoResult,
            nameof(onDownloadStart) => onDownloadStart,
            nameof(onDownloadChange) => onDownloadChange,
            nameof(onDownloadFinish) => onDownloadFinish,
            nameof(onDownloadCancel) => onDownloadCancel,
            nameof(onMD5CheckStart) => onMD5CheckStart,
            nameof(onMD5CheckFinish) => onMD5CheckFinish,
            nameof(onError) => onError,
            _ => null,
        };
        entry?.Invoke(text);
    }

    protected virtual void OnLine(string line) { }

    protected virtual void OnErrorTold() { }

    private void Tell(string name, string text, GLCallback? handler)
    {
        message = name + ": " + text;
        OnLine(message);
        handler?.Invoke(text);
    }
}
