/*
 * Tests the small helpers shared by lobby cells: the quantity chooser, the painting of costs and
 * the minute countdown. They are called directly on fresh objects, and a world is started only for
 * the chooser, whose refusal opens a prompt window.
 */
namespace Hollowbrink.Game.Tests.UI.LobbyScreens;

public sealed class LobbyCellTests
{
    /// <summary>
    /// Whole pieces are rounded down, so 250 at 100 gives 2. A price of 0 gives int.MaxValue
    /// instead of a division by zero, and a result too large for an int is capped there.
    /// </summary>
    [Theory]
    [InlineData(250, 100, 2)]
    [InlineData(99, 100, 0)]
    [InlineData(250, 0, int.MaxValue)]
    [InlineData(10_000_000_000, 1, int.MaxValue)]
    public void The_held_amount_pays_for_whole_pieces_and_a_free_piece_never_limits(
        long held,
        long price,
        int pieces
    ) => Assert.Equal(pieces, QuantityChooser.HowManyFor(held, price));

    [Fact]
    public void The_quantity_stays_between_one_and_what_remains_and_the_total_shows_what_cannot_be_paid() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var chooser = new QuantityChooser();
            chooser.Decrease();
            Assert.Equal(1, chooser.Count);
            Assert.True(chooser.Increase(remaining: 2));
            Assert.False(chooser.Increase(remaining: 2));
            Assert.Equal(2, chooser.Count);
            world.Await(() => Engine.UISystem.FindWindow(nameof(View_CommonPrompt)) is { IsOpen: true });

            var (covered, uncovered) = (new Label(), new Label());
            // ShowTotal switches the labels' nodes on and off, so each label needs one.
            _ = new SceneNode("covered").Add(covered);
            _ = new SceneNode("uncovered").Add(uncovered);
            // Two pieces at 100 make 200, but only one can be paid for, so the uncovered label is
            // the one shown.
            chooser.ShowTotal(covered, uncovered, unitPrice: 100, affordable: 1);
            Assert.Equal(("200", "200"), (covered.Text, uncovered.Text));
            Assert.Equal((false, true), (covered.Node.IsActive, uncovered.Node.IsActive));
        });

    [Fact]
    public void A_cost_is_white_when_the_held_amount_pays_for_it_and_red_when_not()
    {
        var text = new Label();
        // Holding exactly the cost is enough.
        Assert.True(LobbyCells.PaintCost(text, held: 5, cost: 5));
        Assert.Equal(("5", LobbyCells.Affordable), (text.Text, text.Colour));
        Assert.False(LobbyCells.PaintCost(text, held: 49, cost: 50));
        Assert.Equal(LobbyCells.Unaffordable, text.Colour);
    }

    [Fact]
    public void A_minute_countdown_steps_once_a_minute_of_frames_and_stops_at_zero()
    {
        var added = new MinuteCountdown { Remain = TimeSpan.FromSeconds(90) };
        var late = new MinuteCountdown { Remain = TimeSpan.FromSeconds(90) };
        var steps = (Added: 0, Late: 0);
        for (var frame = 0; frame < 61; frame++)
        {
            steps.Added += added.Tick(1) ? 1 : 0;
            steps.Late += late.TickAfterMinute(1) ? 1 : 0;
        }
        // The first steps on the sixtieth frame; the second only on the frame after it.
        Assert.Equal((1, 1), steps);
        // Both lose one minute, 90 - 60 = 30 seconds, but the first carries the extra second over
        // while the second drops it.
        Assert.Equal((TimeSpan.FromSeconds(30), 1f), (added.Remain, added.Gathered));
        Assert.Equal((TimeSpan.FromSeconds(30), 0f), (late.Remain, late.Gathered));
        Assert.True(added.IsLastHour);

        // 1 gathered plus 59 makes a full minute; taking 60 from the 30 left stops at zero, not at
        // -30.
        added.Tick(59);
        Assert.Equal(TimeSpan.Zero, added.Remain);
    }
}
