namespace Hollowbrink.Game.Tests.Content;

/// <summary>Slips in the sample's skill graphs, level graphs and trees: each is refused once, where it is written.</summary>
public static class GraphSlipTests
{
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
        };
}
