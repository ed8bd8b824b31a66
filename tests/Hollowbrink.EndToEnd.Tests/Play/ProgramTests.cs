namespace Hollowbrink.EndToEnd.Tests;

/// <summary>The real program in a real window, driven with real key events from a fresh data folder.</summary>
public class ProgramTests
{
    private static readonly TimeSpan StartUp = TimeSpan.FromSeconds(60);

    /// <summary>Below this share of changed pixels the picture is still, apart from the clock and the flames.</summary>
    private const double Still = 0.03;

    [Fact]
    public void From_a_fresh_install_Enter_leads_to_the_arena_where_the_hero_runs_and_closing_the_window_ends_with_0()
    {
        using var game = new GameProgram();

        // The login comes after the content check; Enter is tried until the login has taken it.
        game.Await(
            () =>
            {
                game.Key("Return");
                return game.Log.Contains("acount用户名");
            },
            StartUp,
            "the login takes Enter"
        );
        game.Await(() => game.Log.Contains("main actor Enable"), StartUp, "the player's character is made");

        var loading = game.Screen();
        uint[] settled = loading;
        game.Await(
            () =>
            {
                var (before, after) = (game.Screen(), Later(game));
                settled = after;
                return GameProgram.Change(loading, after) > 0.2 && GameProgram.Change(before, after) < Still;
            },
            StartUp,
            "the arena shows and keeps still"
        );

        // The countdown holds the hero for a moment; then W runs, and the camera follows. W stays down until then:
        // a press shorter than a frame of a busy machine could come and go between two of the game's looks.
        game.HoldUntil("w", () => GameProgram.Change(settled, game.Screen()) > 0.15, StartUp, "W moves the hero");

        game.Close();
        Assert.True(game.Game.WaitForExit(StartUp), "The game did not end after its window was closed.");
        Assert.Equal(0, game.Game.ExitCode);
        Assert.Empty(GameLog.Faults(game.LoggedErrors));
    }

    /// <summary>
    /// Another program may destroy the window rather than ask it to close. The game's next drawing then fails; it ends
    /// as a closed window ends it, and its log says why, which it can only once it has closed the log properly.
    /// </summary>
    [Fact]
    public void A_window_destroyed_by_another_program_ends_the_game_with_0_and_its_log_says_so()
    {
        using var game = new GameProgram();
        game.Await(() => game.Log.Contains("LoginCallback"), StartUp, "the login window's first answer");

        game.Destroy();
        Assert.True(game.Game.WaitForExit(StartUp), "The game did not end after its window was destroyed.");
        Assert.Equal(0, game.Game.ExitCode);
        Assert.Contains("The window was destroyed by another program", game.Log);
        Assert.Empty(GameLog.Faults(game.LoggedErrors));
    }

    private static uint[] Later(GameProgram game)
    {
        game.Game.WaitForExit(TimeSpan.FromSeconds(0.5));
        return game.Screen();
    }
}
