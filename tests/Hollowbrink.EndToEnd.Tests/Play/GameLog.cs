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

    private static readonly string[] Online =
    [
        // The content check's download queue.
        "isFront:",
        "没有接下去需要执行的task",
        "ReleaseBuffer start:",
        // The links coming up and going down; the battle server on loopback writes to the same log.
        "127.0.0.1,",
        "start listen success,",
        "kcp new accept,",
        "kcp connect success,",
        "user close kcp,",
        // A new role has no name until it is created.
        "acount!!!! 不行了！ 账户是空的！",
        // A room whose guide is switched off skips loading it.
        "RoomLog: The given path:",
        // Between rooms: the stage's level has no graph and no element grid of its own, and a game that is no race
        // has no race bank.
        "[LevelShell.EnterRoom] The level has no graph machine on its root, level: Level_BrakeMachine",
        "加载byte Assets/BinaryFile/Level/ElementalGrid/ElementalGrid_BrakeMachine.bytes  所在binary：  不存在信息",
        "EnterFellCameraState",
        "错误游戏类型 mode :",
        // Leaving the battle.
        "MatchRoom EndProcess",
        "CTS_leaveTeamReq",
        "Main Char IS DESTORY!!:",
        "main char release!",
        "mainchar nononononno:",
    ];

    /// <summary>The errors and exceptions of a run, less the routine ones.</summary>
    public static IEnumerable<string> Faults(IEnumerable<string> errors) =>
        errors.Where(error => !Routine.Any(error.TrimStart().StartsWith));

    /// <summary>The same for a run against servers.</summary>
    public static IEnumerable<string> OnlineFaults(IEnumerable<string> errors) =>
        Faults(errors).Where(error => !Online.Any(error.TrimStart().StartsWith));
}
