namespace Hollowbrink.Game.Assets;

/// <summary>Why the data folder did not take a file, in the check window's words where the cause is a common one.</summary>
public static class DiskFault
{
    // The system's error numbers, which an IOException carries as its HResult.
    private const int NoSpace = 28,
        ReadOnly = 30,
        OverQuota = 122;

    public static bool IsWriteFault(Exception error) => error is IOException or UnauthorizedAccessException;

    /// <summary>A text of the check window's table, or the system's own words for a rarer cause.</summary>
    public static string Why(Exception error) =>
        error switch
        {
            UnauthorizedAccessException => "当前用户无权写入",
            IOException { HResult: NoSpace or OverQuota } => "磁盘已满",
            IOException { HResult: ReadOnly } => "文件夹是只读的",
            _ => error.Message,
        };
}
