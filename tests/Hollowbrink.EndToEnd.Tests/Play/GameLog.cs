namespace Hollowbrink.EndToEnd.Tests;

/// <summary>What a clean run may write to the log at the error level: diagnostics that the game writes on every run.</summary>
internal static class GameLog
{
    private static readonly string[] Routine =
    [
        "尝试超时时间：", // each request of the content check states its time-out
        "单机进入房间 tid:", // a stand-alone room is entered
        "LoginCallback ErrorCode:1,", // a desktop without a publisher account refuses the account login
    ];

    /// <summary>The errors and exceptions of a run, less the routine ones.</summary>
    public static IEnumerable<string> Faults(IEnumerable<string> errors) =>
        errors.Where(error => !Routine.Any(error.TrimStart().StartsWith));
}
