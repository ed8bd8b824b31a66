/*
 * Takes leveled lines through static methods and hands them to one shared helper, which passes
 * warnings and worse on to the game's log. Calls with arguments are first formatted by LogTools in
 * a builder kept for each thread. Init makes the helper and a lasting scene node whose LogOutput
 * is given the output path; until a helper exists, nearly all the methods drop their lines.
 */
using System.Text;

namespace Hollowbrink.Game.Core;

public enum LogLevel : byte
{
    Debug,
    Info,
    Warning,
    Error,
    Fatal,
}

/// <summary>Where the lines of <see cref="LogModule"/> go.</summary>
public interface ILogHelper
{
    void Log(LogLevel level, object? message);
}

/// <summary>Passes warnings and worse to the game's log.</summary>
public sealed class LogHelper : ILogHelper
{
    /// <summary>
    /// Debug and Info lines match neither branch and end here; Fatal is logged just as Error is.
    /// </summary>
    public void Log(LogLevel level, object? message)
    {
        if (level == LogLevel.Warning)
            Debug.LogWarning(message);
        else if (level is LogLevel.Error or LogLevel.Fatal)
            Debug.LogError(message);
    }
}

/// <summary>Hands leveled lines to the helper, if there is one, and owns the module log file.</summary>
public static class LogModule
{
    private static ILogHelper? m_logHelper;
    private static LogOutput? m_logMono;
    private static SceneNode? m_outputObj;

    public static bool OpenStackTrace
    {
        // Without an output the value is discarded and not remembered, so this has to be set after
        // Init.
        set => m_logMono?.OpenStackTrace = value;
    }

    public static void Init(string outPath)
    {
        m_logHelper ??= new LogHelper();
        // May be called again: a living output is kept and only given the new path, and a lost one
        // is put back on the node, which is itself made anew only if it is gone too.
        if (!m_logMono.IsAlive())
        {
            if (!m_outputObj.IsAlive())
            {
                m_outputObj = new SceneNode("LogModule");
                m_outputObj.KeepAcrossScenes();
            }
            m_logMono = m_outputObj.GetOrAdd<LogOutput>();
        }
        m_logMono.Init(outPath);
    }

    /// <summary>
    /// The one method that makes the helper itself. After a first call here, the other levels get
    /// through even before Init.
    /// </summary>
    public static void Debug(string message) => (m_logHelper ??= new LogHelper()).Log(LogLevel.Debug, message);

    public static void Debug(object? message) => m_logHelper?.Log(LogLevel.Debug, message);

    public static void Debug(string format, params object?[] args) => Log(LogLevel.Debug, format, args);

    public static void Info(object? message) => m_logHelper?.Log(LogLevel.Info, message);

    /// <summary>
    /// A lone string binds here and not to the object overload, as string is the closer type; it
    /// arrives with empty args and is passed on unformatted.
    /// </summary>
    public static void Info(string format, params object?[] args) => Log(LogLevel.Info, format, args);

    public static void Warning(object? message) => m_logHelper?.Log(LogLevel.Warning, message);

    public static void Warning(string format, params object?[] args) => Log(LogLevel.Warning, format, args);

    public static void Error(object? message) => m_logHelper?.Log(LogLevel.Error, message);

    public static void Error(string format, params object?[] args) => Log(LogLevel.Error, format, args);

    public static void Fatal(object? message) => m_logHelper?.Log(LogLevel.Fatal, message);

    public static void Fatal(string format, params object?[] args) => Log(LogLevel.Fatal, format, args);

    // A text without arguments is a message, and may hold braces.
    private static void Log(LogLevel level, string format, object?[] args) =>
        m_logHelper?.Log(level, args is [] ? format : LogTools.Format(format, args));
}

/// <summary>Formats log lines in a reused builder.</summary>
public static class LogTools
{
    private const int InitialCapacity = 1024;

    // One for each thread, since a line may be logged from any of them.
    [ThreadStatic]
    private static StringBuilder? m_cachedStringBuilder;

    /// <summary>
    /// A null format or args throws ArgumentException, and a placeholder without an argument, such
    /// as {1} with one value, throws FormatException; neither is caught here. Clearing first also
    /// removes what a failed call left behind.
    /// </summary>
    public static string Format(string? format, params object?[]? args)
    {
        var builder = CheckCachedStringBuilder().Clear();
        return builder
            .AppendFormat(
                format ?? throw new ArgumentException("Format is invalid."),
                args ?? throw new ArgumentException("Args is invalid.")
            )
            .ToString();
    }

    /// <summary>
    /// Gives the same builder for each call on a thread, so its text must be copied out before the
    /// next Format clears it.
    /// </summary>
    public static StringBuilder CheckCachedStringBuilder() => m_cachedStringBuilder ??= new(InitialCapacity);
}
