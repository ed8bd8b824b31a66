namespace Hollowbrink.Game.Core;

/// <summary>
/// The game's log, callable from any thread. Everything goes to the host's log; information and warnings are also
/// queued for the run's file here, while errors reach it through the host's hook, with their stack traces.
/// </summary>
/// <remarks>The tagged formats take a plain array, so that a text argument is never mistaken for the format.</remarks>
public static partial class Debug
{
    public static void Log(object? msg) => Log(msg, null, "");

    public static void Log(string tag, object? msg)
    {
        HostLog.Info($"[{tag}]{msg}");
        WriteLogToStream(LogTypeInformation, tag, msg);
    }

    public static void Log(object? msg, object? context, string tag = "")
    {
        HostLog.Info($"{msg}");
        WriteLogToStream(LogTypeInformation, tag, msg);
    }

    public static void LogFormat(string? format, params object?[]? args) => LogFormat("", format, args);

    public static void LogFormat(string tag, string? format, object?[]? args) =>
        Log(Formatted(format, args), null, tag);

    /// <summary>Accepts a line from a script and discards it.</summary>
    public static void WriteLine(object? msg) { }

    public static void LogWarning(object? msg) => LogWarning(msg, null);

    public static void LogWarning(object? msg, object? context, string tag = "")
    {
        HostLog.Warning($"{msg}");
        WriteLogToStream(LogTypeWarning, tag, msg);
    }

    public static void LogWarningFormat(string? format, params object?[]? args) => LogWarningFormat("", format, args);

    public static void LogWarningFormat(string tag, string? format, object?[]? args) =>
        LogWarning(Formatted(format, args), null, tag);

    public static void LogError(object? msg) => HostLog.Error($"{msg}");

    public static void LogError(object? msg, object? context, string tag) => HostLog.Error($"[{tag}] {msg}");

    public static void LogErrorFormat(string? format, params object?[]? args) => LogError(Formatted(format, args));

    public static void LogErrorFormat(string tag, string? format, object?[]? args) =>
        LogErrorFormat(context: null, format, tag, args);

    public static void LogErrorFormat(object? context, string? format, string tag, object?[]? args) =>
        HostLog.Error(Formatted($"[{tag}] {format}", args));

    public static void LogException(Exception? exception)
    {
        if (exception is null)
            HostLog.Write(LogKind.Exception, "");
        else
            HostLog.Exception(exception);
    }

    public static void LogException(Exception? exception, object? context) => LogException(exception);

    public static void LogException(string tag, Exception? exception) => LogException(exception);

    public static void LogException(string tag, Exception? exception, object? context) =>
        LogException(exception, context);

    // A script may pass nil for either: an absent format is the empty text, and a lone nil argument arrives as no
    // list at all, so it stands for one nil. A format its arguments cannot fill is still a line: its text as it stands.
    private static string Formatted(string? format, object?[]? args)
    {
        try
        {
            return string.Format(format ?? "", args ?? [null]);
        }
        catch (FormatException)
        {
            return format ?? "";
        }
    }
}
