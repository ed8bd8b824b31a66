namespace Hollowbrink.Game.Tests.Content;

/// <summary>Slips that build into content that cannot play: the start never ends, a key does nothing, a round never ends.</summary>
public sealed class UnplayableSlipTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private const string ServerConfig = "Server/VK_OutServer/Android/OuerServerConfig.json";
    private const string Hero = "GameData/Model/Hero/Hero.rows";

    /// <summary>A source, a text in it and what it becomes; then the error's line (0: the changed text's) and words.</summary>
    public static TheoryData<string, string, string, int, string> Slips =>
        new()
        {
            // The start-up check asks for the lobby's configuration until it can read it.
            // Told where the file ends, naming the line that opened the object.
            { ServerConfig, "false }", "false ", 2, "The object opened on line 1 lacks its closing '}'" },
            { ServerConfig, "false", "\"no\"", 1, "true or false" },
            { ServerConfig, "{ \"UsingUpdate\": false }", "", 1, "{} keeps every setting's default" },
            { ServerConfig, "{ \"UsingUpdate\": false }", "[]", 1, "{} keeps every setting's default" },
            // An area gathers only the kinds that its mask sets, and the picker only when no other camp takes it out.
            {
                Hero,
                "SceneObjectType = 258",
                "SceneObjectType = 0",
                0,
                "Pick.SceneObjectType is 0, which gathers no kind of scene object, so that the area picks no one: give "
                    + "it the sum of the kinds that it gathers, 2 Actor, 4 Summon, 8 DropItem, 128 Route, 256 Building,"
            },
            {
                Hero,
                "SceneObjectType = 258\nTargetType = 14",
                "SceneObjectType = 0\nTargetType = 5",
                0,
                "Pick.SceneObjectType is 0, which gathers no kind of scene object"
            },
            {
                Hero,
                "SceneObjectType = 258",
                "SceneObjectType = 99999",
                0,
                "99999 holds 1 and 16, which stand for no kind"
            },
            {
                Hero,
                "SceneObjectType = 258",
                "SceneObjectType = 1",
                0,
                "Pick.SceneObjectType 1 holds 1, which stands for no kind"
            },
        };

    [Theory]
    [MemberData(nameof(Slips))]
    public void A_slip_that_cannot_play_is_refused_once_where_it_is(
        string source,
        string text,
        string changed,
        int line,
        string message
    ) =>
        SampleEdit.AssertRefusedOnce(
            SampleEdit.Build(_temp.Path, source, text, changed),
            source,
            text,
            source,
            line == 0 ? SampleEdit.LineOf(source, text.Split('\n')[0]) : line,
            message
        );

    /// <summary>A source, a text in it and what it becomes; then the warning's line and words.</summary>
    public static TheoryData<string, string, string, int, string> Doubts =>
        new()
        {
            // The game passes over a setting that it does not know.
            {
                ServerConfig,
                "false }",
                "false,\n  \"UsingUpdates\": true }",
                2,
                "\"UsingUpdates\" is no setting of the lobby's configuration, so the game passes over it; is "
                    + "UsingUpdate meant?"
            },
        };

    [Theory]
    [MemberData(nameof(Doubts))]
    public void A_slip_that_may_be_meant_builds_and_is_warned_of_once_where_it_is(
        string source,
        string text,
        string changed,
        int line,
        string message
    )
    {
        var report = SampleEdit.Build(_temp.Path, source, text, changed);

        Assert.Empty(report.Errors);
        var warning = Assert.Single(report.Warnings);
        Assert.Equal((source, line), (warning.File.Replace('\\', '/')[^source.Length..], warning.Line));
        Assert.Contains(message, warning.Message);
    }

    /// <summary>
    /// Picks that pick as written: the picker alone, every kind, a random choice among more hits than are kept, and an
    /// area without height, which still takes what lies within its own radius of the area's level.
    /// </summary>
    [Theory]
    [InlineData("TargetType = 14", "TargetType = 1")]
    [InlineData("SceneObjectType = 258\nTargetType = 14", "SceneObjectType = 0\nTargetType = 1")]
    [InlineData("SceneObjectType = 258", "SceneObjectType = -1")]
    [InlineData("GetNearest = 1", "GetNearest = 2")]
    [InlineData("AoeAreaData2 = 2000", "AoeAreaData2 = 0")]
    public void A_pick_that_can_pick_someone_builds_without_a_word(string text, string changed)
    {
        var report = SampleEdit.Build(_temp.Path, Hero, text, changed);

        Assert.Empty(report.Errors);
        Assert.Empty(report.Warnings);
    }

    /// <summary>Settings as the game reads them: in any case, and each of its kind.</summary>
    [Theory]
    [InlineData("{ \"usingupdate\": false, \"DownloadCDN\": [\"a.example\"], \"SpecialDevice\": \"a,b\" }")]
    [InlineData("{}")]
    public void A_lobby_configuration_that_the_game_reads_builds_without_a_word(string text)
    {
        var report = SampleEdit.Build(_temp.Path, ServerConfig, "{ \"UsingUpdate\": false }", text);

        Assert.Empty(report.Errors);
        Assert.Empty(report.Warnings);
    }
}
