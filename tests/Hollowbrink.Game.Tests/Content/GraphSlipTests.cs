namespace Hollowbrink.Game.Tests.Content;

/// <summary>Slips in the sample's skill graphs, level graphs and trees: each is refused once, where it is written.</summary>
public sealed class GraphSlipTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private const string Rules = "GameData/Level/Yard/Yard.levelgraph";
    private const string Dummy = "BinaryFile/SkillFlowData/Main/Dummy.flow";

    /// <summary>A source, a text in it and what it becomes; then the error's file, line (0: the text's) and message.</summary>
    public static TheoryData<string, string, string, string, int, string> Slips =>
        new()
        {
            // A score kept under a number that is no kind of level data counts for no goal, formula or screen.
            {
                Dummy,
                "\"type\": 10044",
                "\"type\": 10064",
                Dummy,
                0,
                "\"type\": 10064 is not a LevelDataType, so what is kept under it counts for nothing: it takes "
                    + "[1004] Group_BossBattleRank, [10004] S_Spotlight_PointS,"
            },
            {
                Rules,
                "\"levelDataType\": \"S_TeamMod_AddScore\"",
                "\"levelDataType\": 99999",
                Rules,
                0,
                "\"levelDataType\": 99999 is not a LevelDataType"
            },
            // A score added finishes at once, and so does a sequence: with no way to choose, the circle never ends.
            {
                Dummy,
                "\"EventName\": \"Score\", \"output\": \"face\"",
                "\"EventName\": \"Score\", \"output\": \"score\"",
                Dummy,
                0,
                "\"output\": score leads back to itself, through cheer, score, and none of these nodes waits"
            },
            {
                Dummy,
                "\"EventName\": \"Splash\" }",
                "\"EventName\": \"Splash\", \"output\": \"again\" }, "
                    + "\"again\": { \"type\": \"FlowSequence\", \"outputs\": [\"splash\"] }",
                Dummy,
                0,
                "\"outputs\": splash leads back to itself, through again, splash, and none of these nodes waits"
            },
        };

    /// <summary>A source, a text in it and what it becomes; then the warning's line (0: the text's) and message.</summary>
    public static TheoryData<string, string, string, int, string> Doubts =>
        new()
        {
            // Both are played as 0 s: a reaction over at once, an element with no timer.
            {
                Dummy,
                "\"EndTime\": 0.45",
                "\"EndTime\": -1",
                0,
                "\"EndTime\": a reaction of -1 s ends at the next step, as one of 0 s does; give the seconds that it lasts"
            },
            {
                Dummy,
                "\"Duration\": 4",
                "\"Duration\": -4",
                0,
                "\"Duration\": an element given for -4 s has no timer, as one of 0 s has, and stays until another "
                    + "element replaces it"
            },
        };

    /// <summary>
    /// Graphs that read oddly and play as written: a circle through a branch's way, which may end when a node in it
    /// changes what the branch asks; one through a node that waits, which repeats; a score taken away; and a reaction
    /// of a kind that lasts 10 s whatever its end time.
    /// </summary>
    [Theory]
    [InlineData(
        Dummy,
        "\"EventName\": \"Score\", \"output\": \"face\"",
        "\"EventName\": \"Score\", \"output\": \"again\" }, "
            + "\"again\": { \"type\": \"FlowBranch\", \"Target\": true, \"True\": \"score\", \"False\": \"face\""
    )]
    [InlineData(
        Dummy,
        "\"EventName\": \"Score\", \"output\": \"face\"",
        "\"EventName\": \"Score\", \"output\": \"again\" }, "
            + "\"again\": { \"type\": \"FlowDelay\", \"time\": 0.5, \"output\": \"score\""
    )]
    [InlineData(Dummy, "\"addVal\": 1", "\"addVal\": -1")]
    [InlineData(Dummy, "\"Repel\",\n      \"EndTime\": 0.45", "\"StrikeFly\",\n      \"EndTime\": -1")]
    public void A_graph_that_plays_as_written_builds_without_a_word(string source, string text, string changed)
    {
        var report = SampleEdit.Build(_temp.Path, source, text, changed);

        Assert.Empty(report.Errors);
        Assert.Empty(report.Warnings);
    }
}
