namespace Hollowbrink.Game.Tests.Content;

/// <summary>
/// How the last round ended shows over the next one's countdown: a room with no wait builds and plays, and the
/// builder says at its line that the ending is then never seen.
/// </summary>
public sealed class RoundWaitTests : IDisposable
{
    private const string Rooms = "GameData/Level/Yard/Yard.rows";

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData("WaitTime = 0\n", 6, "WaitTime = 0")]
    [InlineData("WaitTime =\n", 6, "WaitTime is empty, which is 0")]
    [InlineData("WaitTime = 1\n", 0, null)]
    public void A_round_with_no_countdown_builds_with_a_warning_that_its_ending_is_never_seen(
        string wait,
        int line,
        string? written
    )
    {
        var report = SampleEdit.Build(_temp.Path, Rooms, "WaitTime = 3\n", wait);

        Assert.Empty(report.Errors);
        var told = report.Warnings.Where(warning => warning.Message.Contains("countdown")).ToList();
        if (written is null)
        {
            Assert.Empty(told);
            return;
        }
        var warning = Assert.Single(told);
        Assert.Equal(("Yard.rows", line), (Path.GetFileName(warning.File), warning.Line));
        Assert.Equal(
            $"RoomRules 90069: {written}, so each round runs as soon as it has loaded, with no countdown, and how the "
                + "last round ended, which the battle display shows over the countdown, is never seen; give the "
                + "countdown 1 second or more to show it",
            warning.Message
        );
    }
}
