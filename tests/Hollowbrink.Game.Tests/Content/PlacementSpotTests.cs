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

    private const string Ball =
        "\"Building\", \"m_SceneObjectData\": { \"type\": \"ActBuildingParam\", \"TID\": 2001 }";
    private const string Figure = "\"Actor\", \"m_SceneObjectData\": { \"type\": \"ActorParam\", \"TID\": 3001 }";

    /// <summary>
    /// A group's position, turn or scale, and a placement in it with its position and shell: it stands where the group
    /// turns and scales its position to, and its body keeps its own scale. Then the words of its one warning, or none.
    /// </summary>
    [Theory]
    // Turned about, the group puts the ball on the floor at x 7, sunk into it, where unturned it would be beyond it.
    [InlineData(
        "[10, 0, -2.5], \"rotation\": [0, 180, 0]",
        "[3, -1, 0]",
        Ball,
        "\"Copy\" is placed at [7, -1, -2.5], sunk"
    )]
    // Scaled up, the group puts the ball twice as deep, and the ball keeps its own size.
    [InlineData("[1.5, 0, -2.5], \"scale\": 2", "[0, -0.5, 0]", Ball, "with the middle of its body at y -0.6, in")]
    // Flattened, the group lifts the ball out of the floor's lower half that its own position is below.
    [InlineData("[1.5, 0, -2.5], \"scale\": [1, 0.5, 1]", "[0, -1.2, 0]", Ball, null)]
    // Turned about, the group puts the figure on the dummy's spot.
    [InlineData(
        "[1, 0, 2], \"rotation\": [0, 180, 0]",
        "[1, 0, 0]",
        Figure,
        "\"Copy\" stands at [0, 0, 2], where \"Dummy\""
    )]
    public void A_placement_in_a_turned_or_scaled_group_stands_where_the_group_puts_it(
        string group,
        string position,
        string shell,
        string? warned
    )
    {
        var copy =
            $"    {{\n      \"name\": \"Group\",\n      \"position\": {group},\n      \"children\": [\n"
            + $"        {{ \"name\": \"Copy\", \"position\": {position}, \"components\": [{{ \"type\": "
            + $"\"SceneObjectDataShell\", \"m_SceneObjectType\": {shell} }}, {{ \"type\": \"SubVariable\" }}] }}\n"
            + "      ]\n    },\n";

        var report = SampleEdit.Build(_temp.Path, Yard, Before, copy + Before);

        Assert.Empty(report.Errors);
        if (warned is null)
        {
            Assert.Empty(report.Warnings);
            return;
        }
        var warning = Assert.Single(report.Warnings);
        Assert.Equal(SampleEdit.LineOf(Yard, "\"name\": \"Villager\"") + 3, warning.Line);
        Assert.Contains(warned, warning.Message);
    }
}
