namespace Hollowbrink.Game.Core;

public static partial class Debug
{
    public const string LogTypeInformation = "i";
    public const string LogTypeWarning = "w";
    public const string LogTypeError = "e";
    public const string LogTypeException = "exception e";

    /// <summary>Ends the writer of this log, and the other logs' writers and the CPU sampler with it.</summary>
    public static volatile bool m_isThreadStop;

    private static volatile LogFileWriter? _writer;

    /// <summary>Why this run's log file could not be opened, for the first screen to tell; null once it is open.</summary>
    public static Exception? LogFileFault { get; private set; }

    /// <summary>Opens this run's log file. Until then lines reach only the host's log.</summary>
    public static void InitWriteThread()
    {
        if (_writer is { IsOpen: true })
            return;

        _writer = LogFileWriter.Open(LogFolder.FreePath(), () => m_isThreadStop, out var fault, HostLog.Exception);
        LogFileFault = fault;
        HostLog.Received -= LogCallBackHandler;
        HostLog.Received += LogCallBackHandler;
    }

    /// <summary>Stops the writers, and returns once this log's last lines are on disk.</summary>
    public static void OnDestroy()
    {
        m_isThreadStop = true;
        _writer?.Join();
    }

    private static void LogCallBackHandler(LogEntry entry)
    {
        if (entry.Kind is not (LogKind.Info or LogKind.Warning))
            WriteLogToStream(
                entry.Kind == LogKind.Error ? LogTypeError : LogTypeException,
                "",
                entry.Message,
                entry.StackTrace
            );
    }

    private static void WriteLogToStream(string logType, string tag, object? msg, string stackTrace = "") =>
        _writer?.Enqueue(
            $"[{Clock.Now:HH:mm:ss.fff} {logType}] {tag} {msg}{(stackTrace == "" ? "" : "\n")}{stackTrace}"
        );
}
