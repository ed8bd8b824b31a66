/*
 * Tests the score mark panel that PlayerGuideManager finds by its place path, fills with name,
 * value and combo, and fades out. BuildPanel makes the node tree that the manager searches for,
 * and the tests then drive the manager by hand through Tick. A tick has to come between building
 * the panel and StartShowMarkInfo, because the search happens in Tick.
 */
using static Hollowbrink.Game.Tests.Level.RoomFixture;

namespace Hollowbrink.Game.Tests.Level;

public class ScoreMarkTests
{
    /// <summary>
    /// Child names must match those the manager looks up, and the root's name is the path constant
    /// itself. The parts are handed back as a tuple so that a test can read what the manager wrote
    /// into them.
    /// </summary>
    private static (FadeGroup Panel, SceneNode Line, Label Multiplier, Label Name, Label Number) BuildPanel()
    {
        var root = new SceneNode(PlayerGuideManager.MARK_ROOT_PLACE_PATH);
        var panel = root.Add<FadeGroup>();
        SceneNode Child(string name)
        {
            var child = new SceneNode(name);
            child.SetParent(root, false);
            return child;
        }
        var line = Child("PlayerMarkLine");
        line.Add<Picture>();
        var number = Child("PlayerMarkNum").Add<Label>();
        var multiplier = Child("PlayerMarkMulti").Add<Label>();
        var name = Child("PlayerMarkName").Add<Label>();
        return (panel, line, multiplier, name, number);
    }

    [Theory]
    [InlineData(1.5f, true, "×1.5")]
    [InlineData(2f, true, "×2")]
    [InlineData(1.25f, false, "×1.25")]
    public void A_mark_shows_its_name_value_and_combo_then_fades_out_after_three_seconds(
        float multiplier,
        bool showMultiplier,
        string multiplierText
    ) =>
        Run(_ =>
        {
            var (panel, line, combo, name, number) = BuildPanel();
            var marks = new PlayerGuideManager();
            marks.Init(null);
            // This tick finds the panel; without it the mark below would have nothing to show on.
            // Its time step is left at the default, so it uses up none of the three seconds.
            marks.Tick(new TimeInfo());
            marks.StartShowMarkInfo("Ann", 120, multiplier, showMultiplier);

            // The combo text is filled in even when it stays hidden, as the ×1.25 row expects; the
            // flag decides only whether the line and the combo node are active.
            Assert.Equal(("Ann", "120", multiplierText), (name.Text, number.Text, combo.Text));
            Assert.Equal(showMultiplier, line.IsActive);
            Assert.Equal(showMultiplier, combo.Node.IsActive);

            var alphas = new List<float>();
            for (var tick = 0; tick < 20; tick++)
            {
                marks.Tick(new TimeInfo { TimeDelta = 0.25f });
                alphas.Add(panel.Alpha);
            }

            // Whole for 3 s, then losing half its strength a second, and gone once it is faint (about 4.8 s in).
            Assert.All(alphas.Take(11), alpha => Assert.Equal(1, alpha));
            // Eleven ticks of 0.25 s make 2.75 s at full strength. The twelfth reaches 3 s and
            // takes the first 0.5 × 0.25 = 0.125, giving 0.875; the nineteenth, at 4.75 s, arrives
            // at 0.
            Assert.Equal([0.875f, 0.75f, 0.625f, 0.5f, 0.375f, 0.25f, 0.125f, 0f, 0f], alphas.Skip(11));
            Assert.False(marks.isHideNow || marks.isMarkShowing);
        });

    [Fact]
    public void A_panel_is_found_and_hidden_in_the_first_tick_after_it_is_made_whatever_the_frame() =>
        Run(world =>
        {
            var marks = new PlayerGuideManager();
            marks.Init(null);

            // Longer than any gap between searches that skipped frames would leave.
            for (var frame = 0; frame < 30; frame++)
            {
                var (panel, _, _, _, _) = BuildPanel();
                // Made visible on purpose, so that the 0 read after the tick must come from the
                // manager hiding it.
                panel.Alpha = 1;
                // Until a tick has found it, a mark has no panel to show on.
                marks.StartShowMarkInfo("Ann", 120, 1, false);
                Assert.False(marks.isMarkShowing);

                world.Step();
                marks.Tick(new TimeInfo { TimeDelta = 1 / 60f });

                Assert.Same(panel.Node, marks.markRoot);
                Assert.Equal(0, panel.Alpha);
                // Removed at once so that the next round's panel is the one node at this path, and
                // the manager has to search again.
                panel.Node.DestroyNow();
            }
        });
}
