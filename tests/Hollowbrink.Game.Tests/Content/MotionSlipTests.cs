namespace Hollowbrink.Game.Tests.Content;

/// <summary>
/// Slips in what moves and shows: animation graphs, montages, timelines, feedback effects, particles, materials and
/// the sky. Each is refused once where it is (with the sample's other slips), or, where the game does as it is
/// written, builds.
/// </summary>
public sealed class MotionSlipTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private const string HeroGraph = "BinaryFile/AnimStateMachine/Hero.animgraph";
    private const string Chime = "BinaryFile/Feel/Feel_Effect_1019.feel";

    /// <summary>The line of the first line of a sample source that holds a text, counted from 1.</summary>
    private static int LineOf(string source, string text) =>
        File.ReadAllLines(Path.Combine(Repository.Root, "content", source)).ToList().FindIndex(l => l.Contains(text))
        + 1;

    /// <summary>A source, a text in it and what it becomes; then the error's file, line and message.</summary>
    public static TheoryData<string, string, string, string, int, string> Slips =>
        new()
        {
            // A value of an enumeration that names no member: landing is never seen, and the jump pose stays.
            {
                HeroGraph,
                "\"B\": 0 },\n        \"result\": { \"type\": \"AnimStateConditionResult\", \"t/f\": \"@airborne.A = B\"",
                "\"B\": 7 },\n        \"result\": { \"type\": \"AnimStateConditionResult\", \"t/f\": \"@airborne.A = B\"",
                HeroGraph,
                LineOf(HeroGraph, "\"landed\"") + 2,
                "\"B\": 7 is no JumpState, so nothing that the node reads is ever it; a JumpState is None 0, JumpUp 1, "
                    + "JumpDown 2"
            },
            {
                HeroGraph,
                "Idle.anim\", \"Loop\": true }",
                "Idle.anim\", \"Loop\": true, \"weight\": -1 }",
                HeroGraph,
                0,
                "\"weight\": a clip plays at a weight of 0 or more, and one below 0.01 plays nothing at all, not -1"
            },
            {
                HeroGraph,
                "Run.anim\", \"Loop\": true }",
                "Run.anim\", \"Loop\": true, \"speed\": -2 }",
                HeroGraph,
                0,
                "\"speed\": a clip runs at a speed of 0 or more"
            },
            {
                HeroGraph,
                "Jump.anim\", \"Loop\": false }",
                "Jump.anim\", \"Loop\": false, \"StartTime\": -1 }",
                HeroGraph,
                0,
                "\"StartTime\": a clip starts so many seconds into itself, 0 or more"
            },
            // Of a member given twice, the game's reader keeps one.
            {
                Chime,
                "{\"InitialDelay\":0,",
                "{\"InitialDelay\":0,\"InitialDelay\":0.2,",
                Chime,
                1,
                "FxFeedbackScale: \"InitialDelay\" is given twice here, first on line 1; keep one"
            },
        };

    /// <summary>A source, a text in it and what it becomes, which the game plays as it is written.</summary>
    public static TheoryData<string, string, string> AsWritten =>
        new()
        {
            // A state's name is the designer's label: transitions name states by their keys.
            { HeroGraph, "\"Name\": \"Run\"", "\"Name\": \"Idle\"" },
            // A transition back into its own state leaves it and enters it again, from its start.
            { HeroGraph, "\"source\": \"jump\", \"target\": \"idle\"", "\"source\": \"jump\", \"target\": \"jump\"" },
            { HeroGraph, "Run.anim\", \"Loop\": true }", "Run.anim\", \"Loop\": true, \"weight\": 0, \"speed\": 0 }" },
            // The line breaks at the end of a feedback effect are no part of its node's path.
            { Chime, "Hollowbrink.Game###", "Hollowbrink.Game###\n\n" },
        };

    [Theory]
    [MemberData(nameof(AsWritten))]
    public void A_change_that_plays_as_written_builds(string source, string text, string changed) =>
        Assert.Empty(SampleEdit.Build(_temp.Path, source, text, changed).Errors);

    [Fact]
    public void A_drop_is_refused_where_its_row_makes_it_one_when_its_chime_is_gone()
    {
        var report = SampleEdit.BuildMoved(_temp.Path, Chime, movedTo: null);

        var error = Assert.Single(report.Errors);
        Assert.Equal(("Coin.rows", 4), (Path.GetFileName(error.File), error.Line));
        Assert.Contains(
            "SceneObjectType 15 is a drop, which plays the feedback effect Feel_Effect_1019 on whoever takes it, and "
                + "there is no BinaryFile/Feel/Feel_Effect_1019.feel",
            error.Message
        );
    }
}
