namespace Hollowbrink.Game.Debugging;

/// <summary>A second log file for profiling lines. It closes together with the game's log.</summary>
public static class ProfilerLogTools
{
    private static LogFileWriter? _writer;

    public static void InitWriteThread()
    {
        if (_writer is not { IsOpen: true })
            InitWriteStream();
    }

    /// <summary>
    /// Opens a new file named after the time. When it cannot be made, the game goes on without it rather than fail to
    /// start over a file of profiling lines.
    /// </summary>
    private static void InitWriteStream() =>
        _writer = LogFileWriter.Open(LogFolder.FreePath("ClientProfiler"), () => Debug.m_isThreadStop);

    public static void Log(string tag, string message) => WriteLogToStream(Debug.LogTypeInformation, tag, message);

    public static void LogWarning(string tag, string message)
    {
        Debug.LogWarning($"[{tag}] {message}");
        WriteLogToStream(Debug.LogTypeWarning, tag, message);
    }

    public static void LogError(string tag, string message)
    {
        Debug.LogError($"[{tag}] {message}");
        WriteLogToStream(Debug.LogTypeError, tag, message);
    }

    private static void WriteLogToStream(string type, string tag, string message) =>
        _writer?.Enqueue($"[{Clock.Now:HH:mm:ss} {type}] {tag} {message} ");
}
