/*
 * Forwards warnings, errors and exceptions to Debug with their arguments in the same order, and
 * gives the information methods empty bodies. It keeps no state and checks no level itself.
 */
namespace Hollowbrink.Game.Core;

/// <summary>The log for packages: like <see cref="Debug"/>, but information is dropped.</summary>
public static class PackageDebug
{
    /// <summary>
    /// The call itself remains, so callers still pay for building the message.
    /// </summary>
    public static void Log(object? msg) { }

    public static void Log(object? msg, string tag) { }

    public static void Log(object? msg, object? context, string tag) { }

    public static void LogFormat(string format, params object?[] args) { }

    /// <summary>
    /// Chosen only when the third argument is an array: ("net", "{0}", 5) binds to the params
    /// overload instead, with "net" as the format. The warning and error pairs resolve the same
    /// way.
    /// </summary>
    public static void LogFormat(string tag, string format, object?[] args) { }

    public static void WriteLine(object? msg) { }

    public static void LogWarning(object? msg) => Debug.LogWarning(msg);

    public static void LogWarning(object? msg, object? context, string tag) => Debug.LogWarning(msg, context, tag);

    public static void LogWarningFormat(string format, params object?[] args) => Debug.LogWarningFormat(format, args);

    public static void LogWarningFormat(string tag, string format, object?[] args) =>
        Debug.LogWarningFormat(tag, format, args);

    public static void LogError(object? msg) => Debug.LogError(msg);

    public static void LogError(object? msg, object? context, string tag) => Debug.LogError(msg, context, tag);

    public static void LogErrorFormat(string format, params object?[] args) => Debug.LogErrorFormat(format, args);

    public static void LogErrorFormat(string tag, string format, object?[] args) =>
        Debug.LogErrorFormat(tag, format, args);

    /// <summary>
    /// Here the format comes before the tag, the reverse of the overload above; both are strings,
    /// so a swap still compiles.
    /// </summary>
    public static void LogErrorFormat(object? context, string format, string tag, object?[] args) =>
        Debug.LogErrorFormat(context, format, tag, args);

    public static void LogException(Exception exception, object? context = null) =>
        Debug.LogException(exception, context);

    public static void LogException(string tag, Exception exception, object? context = null) =>
        Debug.LogException(tag, exception, context);
}
