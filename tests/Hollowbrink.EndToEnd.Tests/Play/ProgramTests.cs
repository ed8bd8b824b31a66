namespace Hollowbrink.EndToEnd.Tests;

/// <summary>The real program in a real window, driven with real key events from a fresh data folder.</summary>
public class ProgramTests
{
    private static readonly TimeSpan StartUp = TimeSpan.FromSeconds(60);

    [Fact]
    public void From_a_fresh_install_Enter_plays_offline_and_closing_the_window_ends_with_0()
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

        game.Close();
        Assert.True(game.Game.WaitForExit(StartUp), "The game did not end after its window was closed.");
        Assert.Equal(0, game.Game.ExitCode);
        Assert.Empty(GameLog.Faults(game.LoggedErrors));
    }
}
