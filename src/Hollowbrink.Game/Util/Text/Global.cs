namespace Hollowbrink.Game.Util;

/// <summary>Switches and small helpers for numbers, texts, colours and the node hierarchy.</summary>
public static partial class Global
{
    public static int GameTime = 99999;
    public static string PellumAppId = "default";

    public static bool editorUseAssetBundle => true;

    public static bool StartStationLog => File.Exists("Assets/stationlog.bytes");

    /// <summary>Marks the start of a timed section. No profiler is attached in this build.</summary>
    public static void AddProfile(string name) { }

    public static void EndProfile() { }

    /// <summary>Appends a line to the scratch debug file.</summary>
    public static void Write(string msg) =>
        File.AppendAllText(
            OperatingSystem.IsWindows() ? @"d:\test.txt" : Path.Combine(Folders.Data, "test.txt"),
            msg + "\r\n"
        );
}
