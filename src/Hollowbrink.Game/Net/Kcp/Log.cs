namespace Hollowbrink.Game.Net.Kcp;

/// <summary>The battle link's log levels. Information is left out; warnings and errors go to the game's log.</summary>
public static class Log
{
    /// <summary>Written nowhere: the link's own statistics would fill the log.</summary>
    public static void Info(string text) { }

    /// <inheritdoc cref="Info(string)"/>
    public static void Info(string format, object? arg0) { }

    /// <inheritdoc cref="Info(string)"/>
    public static void Info(string format, object? arg0, object? arg1) { }

    /// <inheritdoc cref="Info(string)"/>
    public static void Info(string format, object? arg0, object? arg1, object? arg2) { }

    public static void Warning(string text) => Debug.LogWarning(text);

    public static void Error(string text) => Debug.LogError(text);

    public static void Error(string format, object? arg0) => Debug.LogError(string.Format(format, arg0));

    public static void Error(string format, object? arg0, object? arg1) =>
        Debug.LogError(string.Format(format, arg0, arg1));

    public static void Error(string format, object? arg0, object? arg1, object? arg2) =>
        Debug.LogError(string.Format(format, arg0, arg1, arg2));
}
