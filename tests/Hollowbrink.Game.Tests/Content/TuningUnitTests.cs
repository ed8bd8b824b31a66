namespace Hollowbrink.Game.Tests.Content;

/// <summary>Tuning written in another unit than the game reads: it plays as written, and is warned of.</summary>
public sealed class TuningUnitTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private const string Tuning = "GameData/Config/Tuning.rows";

    /// <summary>A source, a text in it and what it becomes; then the line (0: the changed text's) and words of the warning.</summary>
    public static TheoryData<string, string, string, int, string> Doubts =>
        new()
        {
            {
                Tuning,
                "DeathShowTime,                 1.5",
                "DeathShowTime,                 1500",
                0,
                "DeathShowTime is a time in seconds, as every time of this table is, and 1500 s is 25 minutes: if "
                    + "milliseconds were meant, write 1.5"
            },
            {
                Tuning,
                "ThrowProjectedTime,            0.5",
                "ThrowProjectedTime,            500",
                0,
                "ThrowProjectedTime is a time in seconds, as every time of this table is, and 500 s is 8.3 minutes: if "
                    + "milliseconds were meant, write 0.5"
            },
            {
                Tuning,
                "WallAngleVal,                  0.766",
                "WallAngleVal,                  76.6",
                0,
                "above 1 every surface, level ground too, counts as wall, and below -1 every surface counts as ground, "
                    + "as at -1; if 76.6 is an angle in degrees, the value is its cosine, 0.232, as the sample's 0.766 is "
                    + "that of 40°"
            },
            // The mouse smoothing's top percentage, which the game finds by id.
            {
                Tuning,
                "3005, SmoothValue,                 100",
                "3005, SmoothValue,                 150",
                0,
                "SmoothValue is a percentage: with the mouse smoothing slider at its top, a turn of the view drops the "
                    + "smaller of its two axes while it is below that share of the larger, and 150 % drops it as 100 % does"
            },
            {
                Tuning,
                "3005, SmoothValue,                 100",
                "3005, SmoothValue,                 1",
                0,
                "and 1 is 1 %: if the whole was meant, write 100"
            },
            {
                Tuning,
                "3005, SmoothValue,                 100",
                "3005, SmoothValue,                 -20",
                0,
                "and -20 % drops nothing, as 0 % does"
            },
        };

    /// <summary>A time of up to a minute, and a wall's bound within its range, are as meant.</summary>
    [Theory]
    [InlineData("DeathShowTime,                 1.5", "DeathShowTime,                 60")]
    [InlineData("BreakStillTime,                0.15", "BreakStillTime,                12")]
    [InlineData("WallAngleVal,                  0.766", "WallAngleVal,                  1")]
    [InlineData("3019, ResetCameraTimeMax,          2", "3019, ResetCameraTimeMax,          2000")]
    [InlineData("3005, SmoothValue,                 100", "3005, SmoothValue,                 40")]
    [InlineData("3005, SmoothValue,                 100", "3005, SmoothValue,                 0")]
    public void A_tuning_in_the_game_s_units_builds_without_a_word(string text, string changed)
    {
        var report = SampleEdit.Build(_temp.Path, Tuning, text, changed);

        Assert.Empty(report.Errors);
        Assert.Empty(report.Warnings);
    }

    /// <summary>
    /// A value under a key that an earlier row has is never read, so that it is refused as such alone, and not also
    /// warned of as a value beyond that key's range or in another unit.
    /// </summary>
    [Theory]
    [InlineData("DeathShowTime,                 1.5", "WallAngleVal,                  1.5")]
    [InlineData("DeathShowTime,                 1.5", "BreakStillTime,                1500")]
    public void A_value_under_a_key_given_before_is_refused_without_a_warning_of_it(string text, string changed)
    {
        var report = SampleEdit.Build(_temp.Path, Tuning, text, changed);

        var error = Assert.Single(report.Errors);
        Assert.Equal(SampleEdit.LineOf(Tuning, text), error.Line);
        Assert.EndsWith("the game reads only the first", error.Message);
        Assert.Empty(report.Warnings);
    }
}
