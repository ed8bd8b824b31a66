namespace Hollowbrink.Game.Tests.UI;

public sealed class StandingsTests
{
    [Theory]
    [InlineData(0, 0, "ST", 0)]
    [InlineData(0, 1, "ND", 1)]
    [InlineData(1, 2, "RD", 2)]
    [InlineData(3, 3, "TH", 3)]
    [InlineData(5, 1, "TH", 3)]
    // Five teams tied at the top share rank 0; the fifth row must not look past the fourth place.
    [InlineData(0, 4, "TH", 3)]
    public void A_rank_row_takes_the_look_of_its_position_until_the_fourth_place(
        int rank,
        int index,
        string suffix,
        int colour
    )
    {
        var standings = new View_Strengthen();
        Assert.Equal((suffix, standings.m_Colors[colour]), standings.PlaceLook(rank, index));
    }

    [Fact]
    public void Holding_tab_keeps_the_standings_open_and_letting_go_closes_them() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var display = world.Open<View_FightUI>();
            display.OnInputKey(new InputInfo(Key.Tab, 1, 0));
            var standings = world.AwaitWindow(nameof(View_Strengthen));
            // With no main character it shows as authored, unfilled.
            Assert.Equal("0", standings.Child<Label>("my_score_count").Text);

            display.OnInputKey(new InputInfo(Key.Tab, 1, 0.8f));
            world.Step();
            Assert.True(standings.IsOpen);
            display.OnInputKey(new InputInfo(Key.Tab, 0, 0.9f));
            world.Step();
            Assert.True(standings.IsClosed());
        });
}
