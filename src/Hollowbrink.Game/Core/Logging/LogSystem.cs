/*
 * Checks a message's level against one shared bit mask and hands it to LogModule only when that
 * level's bit is set. Init passes the output path on and creates the console command, which later
 * overwrites the same mask that SetActive and the LogType property write. The mask is read afresh
 * on each call, so a change applies from the next message on.
 */
namespace Hollowbrink.Game.Core;

/// <summary>A logging front end that lets through only the levels of its mask. It is dormant until <see cref="Init"/>.</summary>
public static class LogSystem
{
    /// <summary>
    /// Values are single bits so that levels combine: 12 is Warning plus Error (4 + 8).
    /// </summary>
    [Flags]
    public enum ELogLevel
    {
        None = 0,
        Debug = 1,
        Info = 2,
        Warning = 4,
        Error = 8,
        Fatal = 16,
    }

    private const ELogLevel AllLevels =
        ELogLevel.Debug | ELogLevel.Info | ELogLevel.Warning | ELogLevel.Error | ELogLevel.Fatal;

    private static LogSystemCMD? m_logCMD;

    public static ELogLevel LogType { get; set; } = AllLevels;

    public static string OutPath { get; set; } = Path.Combine(Folders.Data, "VarkothLog.txt");

    public static bool OpenStackTrace
    {
        set => LogModule.OpenStackTrace = value;
    }

    public static void Init()
    {
        // OutPath is read only here, so a later change waits for another Init; the command is made
        // once however often this runs.
        LogModule.Init(OutPath);
        m_logCMD ??= new LogSystemCMD();
    }

    public static void SetActive(bool active)
    {
        // Switching on restores all five levels (31), even if the mask was narrower before. The
        // warning bypasses this class's mask, so switching off is reported too.
        LogType = active ? AllLevels : ELogLevel.None;
        Core.Debug.LogWarning($"LogSystem SetActive = {active}");
    }

    /// <summary>Debug lines are left out of this build, whatever the mask.</summary>
    public static void Debug(object? message) { }

    public static void Debug(string format, params object?[] args) { }

    public static void Info(object? message)
    {
        if (LogType.HasFlag(ELogLevel.Info))
            LogModule.Info(message);
    }

    /// <summary>
    /// A lone string argument binds here with empty args, because string matches better than
    /// object.
    /// </summary>
    public static void Info(string format, params object?[] args)
    {
        if (LogType.HasFlag(ELogLevel.Info))
            LogModule.Info(format, args);
    }

    public static void Warning(object? message)
    {
        if (LogType.HasFlag(ELogLevel.Warning))
            LogModule.Warning(message);
    }

    public static void Warning(string format, params object?[] args)
    {
        if (LogType.HasFlag(ELogLevel.Warning))
            LogModule.Warning(format, args);
    }

    public static void Error(object? message)
    {
        if (LogType.HasFlag(ELogLevel.Error))
            LogModule.Error(message);
    }

    public static void Error(string format, params object?[] args)
    {
        if (LogType.HasFlag(ELogLevel.Error))
            LogModule.Error(format, args);
    }

    public static void Fatal(object? message)
    {
        if (LogType.HasFlag(ELogLevel.Fatal))
            LogModule.Fatal(message);
    }

    public static void Fatal(string format, params object?[] args)
    {
        if (LogType.HasFlag(ELogLevel.Fatal))
            LogModule.Fatal(format, args);
    }
}

/// <summary>The console command that sets the level mask, by number or by names joined with commas.</summary>
public sealed class LogSystemCMD : ListenerBase
{
    public override string CommandName => "Log";

    public override void Callback(List<string> values)
    {
        // An empty list leaves the mask alone. "12" and "Warning,Error" give the same mask; an
        // unknown name makes Enum.Parse throw.
        if (values is [var mask, ..])
            LogSystem.LogType = Enum.Parse<LogSystem.ELogLevel>(mask);
    }
}
