// The updater knows these classes by their lower-case names.
#pragma warning disable CS8981

namespace Hollowbrink.Game.Lobby;

/// <summary>A second bridge to the application updater, with its own calls. Nothing in the game uses it.</summary>
public static class glupgrade
{
    public const string obj_name = GApkUpdateAppInterface.obj_name;

    public static readonly ForeignClass cls_CompassActivity = GApkUpdateAppInterface.cls_CompassActivity;

    public static glucallback? playmesh_callback;

    public static bool bUpdating;

    public static glucallback CreateObj() => playmesh_callback ??= UpdaterCallback.Create<glucallback>();

    public static glucallback gluInit() => CreateObj();

    public static glucallback? getCallback() => playmesh_callback;

    public static int InitUpgrade(string areaId) => cls_CompassActivity.CallStatic<int>("InitUpgrade", areaId);

    public static int InitUpgrade() => cls_CompassActivity.CallStatic<int>("InitUpgrade");

    public static int InitUpgradeEx(int timeOut, string areaId) =>
        cls_CompassActivity.CallStatic<int>("InitUpgradeEx", timeOut, areaId);

    public static int InitUpgradeEx(int timeOut) => cls_CompassActivity.CallStatic<int>("InitUpgradeEx", timeOut);

    public static void InitUpgradeAsync(int timeOut, string areaId) =>
        cls_CompassActivity.CallStatic("InitUpgradeAsync", obj_name, timeOut, areaId);

    public static void InitUpgradeAsync() => cls_CompassActivity.CallStatic("InitUpgradeAsync", obj_name);

    public static void startUpdate()
    {
        if (bUpdating)
            return;

        cls_CompassActivity.CallStatic("startUpdate", obj_name);
        bUpdating = true;
    }

    public static void stopUpdate()
    {
        cls_CompassActivity.CallStatic("stopUpdate");
        bUpdating = false;
    }

    public static int checkNetworkStatus() => cls_CompassActivity.CallStatic<int>("checkNetworkStatus");
}

/// <summary>The second bridge's callback: each event to its own handlers, with no line handler.</summary>
public sealed class glucallback : UpdaterCallback;
