using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Hollowbrink.Game.Lobby;

/// <summary>
/// Grades a desktop by its processor and memory and describes it from what the system tells, for a build that has no
/// device-grading service. The grade is "high", "mid" or "low".
/// </summary>
public sealed class LocalDeviceGrading : IForeignClass
{
    private const string Version = "1.0.0";
    private const int HighCores = 8,
        MidCores = 4;
    private const long HighMemory = 12L << 30,
        MidMemory = 6L << 30;
    private const int DesktopDpi = 96;

    private string _gradePriority = "cpu";

    /// <summary>The last of each kind of setting that was handed over: the project, the graphics device.</summary>
    public Dictionary<string, object?> Settings { get; } = [];

    public bool IsStarted { get; private set; }

    public T CallStatic<T>(string method, params object?[] arguments) => (T)Answer(method)!;

    public void CallStatic(string method, params object?[] arguments)
    {
        switch (method)
        {
            case "init":
                IsStarted = true;
                (arguments.ElementAtOrDefault(1) as AndroidPluginCallback)?.initFinish();
                break;
            case "setGradePriority":
                _gradePriority = arguments.ElementAtOrDefault(0) as string ?? _gradePriority;
                break;
            default:
                Settings[method] = arguments.ElementAtOrDefault(0);
                break;
        }
    }

    private object? Answer(string method) =>
        method switch
        {
            "getQuorrelVersion" => Version,
            "getOpenGLVersion" => "3.3",
            "getDeviceLevelResult" => Grade(),
            "getDeviceName" => Environment.MachineName,
            "getDeviceModel" => RuntimeInformation.OSArchitecture + " desktop",
            "getDeviceDisk" => DataDrive()?.TotalSize ?? 0L,
            "getLeftDisk" => DataDrive()?.AvailableFreeSpace ?? 0L,
            "getDeviceMemory" => TotalMemory,
            "getLeftMemory" => Math.Max(0, TotalMemory - GC.GetGCMemoryInfo().MemoryLoadBytes),
            "getDeviceOs" => RuntimeInformation.OSDescription,
            "getResolution" or "getAllScreenInfo" => $"{Display.Width}*{Display.Height}",
            "getScreenSizeOffset" => 0,
            "getCPUName" => CpuInfo("model name") ?? RuntimeInformation.ProcessArchitecture.ToString(),
            "getCPUSpeed" => CpuInfo("cpu MHz") ?? "0",
            "getCPUCount" => Environment.ProcessorCount.ToString(),
            "getAllCPUSpeed" => string.Join(';', CpuInfoAll("cpu MHz")),
            "getGpuClockSpeed" => "0",
            "getProvidersName" or "getAPNType" or "getMacAddress" or "getBreakFlag" => "",
            "getWidthPixels" => Display.Width.ToString(),
            "getHeightPixels" => Display.Height.ToString(),
            "getDpi" => DesktopDpi,
            "getLocalHostIp" => LocalAddress(),
            "isSimulator" => false,
            "getLanguage" => LocaleParts().Language,
            "getCountry" => LocaleParts().Country,
            "getSdkAPILevel" => "0",
            _ => null,
        };

    private static long TotalMemory => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;

    private string Grade() => Grade(_gradePriority, Environment.ProcessorCount, TotalMemory);

    /// <summary>By processor ("cpu"), the cores decide; otherwise the memory, in bytes.</summary>
    public static string Grade(string priority, int cores, long memory)
    {
        var step =
            priority == "cpu"
                ? cores switch
                {
                    >= HighCores => 2,
                    >= MidCores => 1,
                    _ => 0,
                }
                : memory switch
                {
                    >= HighMemory => 2,
                    >= MidMemory => 1,
                    _ => 0,
                };
        return step switch
        {
            2 => "high",
            1 => "mid",
            _ => "low",
        };
    }

    private static DriveInfo? DataDrive()
    {
        try
        {
            return new DriveInfo(Path.GetPathRoot(Path.GetFullPath(Folders.Data)) ?? "/");
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private static string? CpuInfo(string key) => CpuInfoAll(key).FirstOrDefault();

    private static IEnumerable<string> CpuInfoAll(string key)
    {
        const string file = "/proc/cpuinfo";
        if (!File.Exists(file))
            return [];
        return File.ReadLines(file)
            .Where(line => line.StartsWith(key, StringComparison.Ordinal))
            .Select(line => line[(line.IndexOf(':') + 1)..].Trim());
    }

    private static string LocalAddress() =>
        NetworkInterface
            .GetAllNetworkInterfaces()
            .Where(face => face.OperationalStatus == OperationalStatus.Up)
            .SelectMany(face => face.GetIPProperties().UnicastAddresses)
            .Select(unicast => unicast.Address)
            .FirstOrDefault(address =>
                address.AddressFamily == AddressFamily.InterNetwork && !System.Net.IPAddress.IsLoopback(address)
            )
            ?.ToString()
        ?? "127.0.0.1";

    /// <summary>Language and country from the system's locale setting, such as "zh_CN.UTF-8".</summary>
    private static (string Language, string Country) LocaleParts()
    {
        var locale = new[] { "LC_ALL", "LC_MESSAGES", "LANG" }
            .Select(Environment.GetEnvironmentVariable)
            .FirstOrDefault(value => !string.IsNullOrEmpty(value))
            ?? "en_US";
        var name = locale.Split('.', '@')[0];
        return name.Split('_') is [var language, var country, ..] ? (language, country) : (name, "");
    }
}
