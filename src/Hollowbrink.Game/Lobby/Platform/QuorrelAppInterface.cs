namespace Hollowbrink.Game.Lobby;

/// <summary>
/// The bridge to the device-grading service. Every query asks the service again and keeps its last answer in a field
/// of its own; nothing is answered from those fields alone.
/// </summary>
public static class QuorrelAppInterface
{
    public const string ServiceClass = "com.tevrin.quorrel.QuorrelInterface";
    public const string InitCallbackInterface = "com.tevrin.quorrel.InitCallback";

    public static bool m_bIsInit;
    public static object? jc;
    public static object? activity;

    public static string? m_strCheckResult,
        m_strDeviceName,
        m_strDeviceModel;
    public static long m_lDeviceDisk,
        m_getLeftDisk,
        m_lDeviceMemory,
        m_lLeftMemory;
    public static string? m_strDeviceOs,
        m_strGpuInfo;
    public static int m_strScreenSizeOffset;
    public static string? m_strAllScreenInfo,
        m_strConfigFilePath,
        m_strOpenGLVersion,
        m_strCPUName,
        m_strGetSdkVersion,
        m_strCpuSpeed,
        m_strCPUCount,
        m_strAllCpuSpeed,
        m_strGpuSpeed,
        m_strProviderName,
        m_strAPNType,
        m_strWidthPixels,
        m_strHeightPixels,
        m_strLocalHostIp,
        m_strMacAddress;
    public static int m_nDpi;
    public static bool m_bIsSimulator;
    public static string? m_strLanguage,
        m_strCountry,
        m_strBreakFlag,
        m_SdkAPILevel,
        m_strResolution;

    /// <summary>The service's class, bound on first use.</summary>
    public static ForeignClass cls_Device { get; } = new(ServiceClass);

    /// <summary>Hands the graphics device to the service and starts it, once.</summary>
    public static void Init()
    {
        if (m_bIsInit)
            return;

        cls_Device.CallStatic("setDeviceGpuInfo", GraphicsDeviceName);
        jc = PlatformSdks.Runtime;
        activity = PlatformSdks.Runtime.CurrentActivity;
        cls_Device.CallStatic("init", activity, new AndroidPluginCallback(InitCallbackInterface));
        m_bIsInit = true;
    }

    public static void SetGradePriority(string priority) => cls_Device.CallStatic("setGradePriority", priority);

    public static void SetProjectID(string id) => cls_Device.CallStatic("setProjectID", id);

    public static void Perinit(int tag) => cls_Device.CallStatic("preInit", (object)tag);

    public static string? GetSdkVersion() => m_strGetSdkVersion = Ask<string>("getQuorrelVersion");

    public static string? GetOpenGLVersion() => m_strOpenGLVersion = AskWithActivity<string>("getOpenGLVersion");

    public static string? GetDeviceLevelResult() => m_strCheckResult = AskWithActivity<string>("getDeviceLevelResult");

    public static string? GetDeviceName() => m_strDeviceName = Ask<string>("getDeviceName");

    public static string? GetDeviceModel() => m_strDeviceModel = Ask<string>("getDeviceModel");

    public static long GetDeviceDisk() => m_lDeviceDisk = Ask<long>("getDeviceDisk");

    public static long GetLeftDisk() => m_getLeftDisk = Ask<long>("getLeftDisk");

    public static long GetDeviceMemory() => m_lDeviceMemory = AskWithActivity<long>("getDeviceMemory");

    public static long GetLeftMemory() => m_lLeftMemory = Ask<long>("getLeftMemory");

    public static string? GetDeviceOs() => m_strDeviceOs = Ask<string>("getDeviceOs");

    public static string? GetResolution() => m_strResolution = Ask<string>("getResolution");

    public static int GetScreenSizeOffset() => m_strScreenSizeOffset = Ask<int>("getScreenSizeOffset");

    public static string? GetAllScreenInfo() => m_strAllScreenInfo = Ask<string>("getAllScreenInfo");

    public static string? GetCPUName() => m_strCPUName = Ask<string>("getCPUName");

    public static string? GetCPUSpeed() => m_strCpuSpeed = Ask<string>("getCPUSpeed");

    public static string? GetCPUCount() => m_strCPUCount = Ask<string>("getCPUCount");

    public static string? GetAllCPUSpeed() => m_strAllCpuSpeed = Ask<string>("getAllCPUSpeed");

    public static string? GetGPUSpeed() => m_strGpuSpeed = Ask<string>("getGpuClockSpeed");

    public static string? GetProvidersName() => m_strProviderName = AskWithActivity<string>("getProvidersName");

    public static string? GetAPNType() => m_strAPNType = AskWithActivity<string>("getAPNType");

    public static string? GetWidthPixels() => m_strWidthPixels = Ask<string>("getWidthPixels");

    public static string? GetHeightPixels() => m_strHeightPixels = Ask<string>("getHeightPixels");

    public static int GetDpi() => m_nDpi = Ask<int>("getDpi");

    public static string? GetLocalHostIp() => m_strLocalHostIp = AskWithActivity<string>("getLocalHostIp");

    public static string? GetMacAddress() => m_strMacAddress = AskWithActivity<string>("getMacAddress");

    public static bool IsSimulator() => m_bIsSimulator = Ask<bool>("isSimulator");

    public static string? GetLanguage() => m_strLanguage = Ask<string>("getLanguage");

    public static string? GetCountry() => m_strCountry = Ask<string>("getCountry");

    public static string? GetBreakFlag() => m_strBreakFlag = Ask<string>("getBreakFlag");

    public static string? GetSdkAPILevel() => m_SdkAPILevel = Ask<string>("getSdkAPILevel");

    /// <summary>The only query that the service does not answer: the name of the device that draws.</summary>
    public static string GetDeviceGpu() => m_strGpuInfo = GraphicsDeviceName;

    private static string GraphicsDeviceName => Graphics.Backend?.GetType().Name ?? "none";

    private static T Ask<T>(string method) => cls_Device.CallStatic<T>(method);

    private static T AskWithActivity<T>(string method) => cls_Device.CallStatic<T>(method, activity);
}
