using Hollowbrink.ContentBuilder;

namespace Hollowbrink.Game.Tests.Content;

/// <summary>A placement copied in the yard and left where its original stands, or moved away from it.</summary>
public sealed class PlacementSpotTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private const string Yard = "GameData/Level/Yard/Level_Yard.prefab";
    private const string Before = "    {\n      \"name\": \"Villager\",";

    /// <summary>The copy's name, position and shell; whether it is warned of, at its position's line.</summary>
    [Theory]
    // Figures pass through one another: the copy stands inside the dummy and the two look like one.
    [InlineData("[0, 0, 2]", "\"Actor\", \"m_SceneObjectData\": { \"type\": \"ActorParam\", \"TID\": 3001 }", true)]
    [InlineData("[0.2, 0, 2.2]", "1, \"m_SceneObjectData\": { \"type\": \"ActorParam\", \"TID\": 3001 }", true)]
    [InlineData("[1, 0, 2]", "\"Actor\", \"m_SceneObjectData\": { \"type\": \"ActorParam\", \"TID\": 3001 }", false)]
    // A crate on the crate's spot is pushed up onto it, as a stack.
    [InlineData(
        "[-2, 0, -2.5]",
        "\"Building\", \"m_SceneObjectData\": { \"type\": \"ActBuildingParam\", \"TID\": 2002 }",
        false
    )]
    public void A_figure_copied_onto_another_s_spot_builds_and_is_warned_of_at_the_copy(
        string position,
        string shell,
        bool warned
    )
    {
        var copy =
            $"    {{\n      \"name\": \"Copy\",\n      \"position\": {position},\n      \"components\": [\n"
            + $"        {{ \"type\": \"SceneObjectDataShell\", \"m_SceneObjectType\": {shell} }},\n"
            + "        { \"type\": \"SubVariable\" }\n      ]\n    },\n";

        var report = SampleEdit.Build(_temp.Path, Yard, Before, copy + Before);

        Assert.Empty(report.Errors);
        if (!warned)
        {
            Assert.Empty(report.Warnings);
            return;
        }
        var warning = Assert.Single(report.Warnings);
        Assert.Equal(SampleEdit.LineOf(Yard, "\"name\": \"Villager\"") + 1, warning.Line);
        Assert.Contains(
            $"\"Copy\" stands at {position}, where \"Dummy\" (line "
                + $"{SampleEdit.LineOf(Yard, "\"position\": [0, 0, 2]")}) stands at [0, 0, 2]: figures pass through "
                + "one another, so the two stand inside each other and look like one until one moves",
            warning.Message
        );
    }
}
