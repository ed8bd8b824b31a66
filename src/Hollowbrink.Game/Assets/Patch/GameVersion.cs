using System.Globalization;
using System.Text;

namespace Hollowbrink.Game.Assets;

/// <summary>The resource versions: the one that the device holds, the one its package installed, and the server's.</summary>
public static class GameVersion
{
    public const string AppVersion = "1.0.0";
    public const string PackagedRecordName = "config/ResVersion";

    private static string m_resVersion = "";

    public static string ServerResVersion { get; set; } = "";

    /// <summary>Setting it rewrites the stored record.</summary>
    public static string LocalResVersion
    {
        get => m_resVersion != "" ? m_resVersion : m_resVersion = GetResVersion();
        set
        {
            m_resVersion = value;
            SetResVersion();
        }
    }

    /// <summary>The local version's record, by its path in the data folder.</summary>
    public const string PersistentRecordName = "ResVersion.bytes";

    internal static string PersistentRecord => $"{Folders.Data}/{PersistentRecordName}";
    private static string InstallRecord => Folders.Data + "/Install/ResVersion.bytes";

    public static string GetResVersion() =>
        File.Exists(PersistentRecord) ? GetPersistentResVersion() : GetResourcesResVersion();

    public static string GetPersistentResVersion() => ParseRecord(ResourceManager.ReadTextFile(PersistentRecord));

    public static string GetInstallResVersion() => ParseRecord(ResourceManager.ReadTextFile(InstallRecord));

    public static string GetResourcesResVersion() =>
        ParseRecord(BuiltIn.Load<DataAsset>(PackagedRecordName)?.Text ?? "");

    public static void SetResVersion() => WriteRecord(PersistentRecord, m_resVersion);

    /// <summary>Records the packaged version as installed.</summary>
    public static void SetInstallResVersion() => WriteRecord(InstallRecord, GetResourcesResVersion());

    public static void DeleteResVersion()
    {
        if (!File.Exists(PersistentRecord))
            return;
        File.Delete(PersistentRecord);
        m_resVersion = GetResVersion();
    }

    /// <summary>Versions are compared as floats, so 1.10 is 1.1; what is no number is 0.</summary>
    public static float ToNumber(string version) =>
        float.TryParse(version, CultureInfo.InvariantCulture, out var number) ? number : 0;

    public static string FormatRecord(string version, DateTime day) =>
        $"[config]\nresource={version}\ndate={day:yyyyMMdd}";

    internal static string ParseRecord(string record) =>
        record.ReplaceLineEndings("\n").Split('\n') is [_, var line, ..] && line.Split('=') is [_, var version, ..]
            ? version
            : "";

    private static void WriteRecord(string path, string version)
    {
        if (m_resVersion == "")
            return;
        Folders.Create(Path.GetDirectoryName(path)!);
        AtomicFile.Write(path, Encoding.UTF8.GetBytes(FormatRecord(version, Clock.Now)));
    }
}
