/*
 * Tests three widgets by changing them through their public calls and reading back their state.
 * The tab menu lives in a window built from a small template text, the toggle group needs only
 * bare nodes, and the polygon is placed below a Surface so that its vertices can be read from the
 * canvas draw lists after a step.
 */
namespace Hollowbrink.Game.Tests.UI;

public sealed class WidgetTests
{
    [Fact]
    public void A_menu_keeps_its_tab_selected_while_others_come_and_go() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var window = world.Open<Tabbed>();
                window.BindItem("toggle_group", out ToggleMenuWidget menu);
                // The array is taken once and keeps the first order, so Tab names a fixed check
                // box while Index is its place in the menu at that time. For example, with tab 2
                // selected, removing tab 0 leaves 1, 2, 3 and moves the index from 2 to 1.
                // Removing the selected tab hands the choice to the one that takes its place, or
                // to the new last one if it stood at the end.
                var tabs = menu.pawnling.GetAllInTree<CheckBox>();
                (Action Change, int Index, int Tab)[] steps =
                [
                    (() => world.Click(tabs[2].Node), 2, 2),
                    (() => menu.RemoveToggle(tabs[0]), 1, 2),
                    (() => menu.InsertToggle(tabs[0], 0), 2, 2),
                    (() => menu.RemoveToggle(tabs[2]), 2, 3),
                    (menu.ToggleNext, 2, 3),
                    (() => menu.RemoveToggle(tabs[3]), 1, 1),
                    (() => menu.InsertToggle(tabs[2], 0), 2, 1),
                    (() => world.Click(tabs[0].Node), 1, 0),
                ];
                foreach (var (change, index, tab) in steps)
                {
                    change();
                    // Single throws unless exactly one box is on, and it looks at removed boxes
                    // too, so a removed tab must have been switched off.
                    Assert.Equal((index, tabs[tab]), (menu.CurrentIndex, tabs.Single(each => each.IsOn)));
                }
            },
            ("GameData/UIPrefab/Tabbed.window", "window\n  tabs toggle_group\n    repeat 0..3\n      tab \"$i\"")
        );

    [Fact]
    public void The_last_animated_toggle_of_a_group_stays_on_unless_all_are_switched_off() =>
        FreshWorld.Run(_ =>
        {
            var group = new SceneNode().Add<GAnimaToggleGroup>();
            var toggle = new SceneNode().Add<GAnimaToggle>();
            (toggle.group, toggle.isOn) = (group, true);
            List<bool> reports = [];
            toggle.onValueChanged += reports.Add;

            // As the last one on, the toggle refuses to go off and reports true again.
            // SetAllTogglesOff gets past that rule and reports false, but must leave
            // allowSwitchOff as it was.
            toggle.isOn = false;
            group.SetAllTogglesOff();
            Assert.Equal([true, false], reports);
            Assert.False(group.allowSwitchOff);
        });

    [Theory]
    [InlineData(true, 5, 0)]
    [InlineData(false, 5, -45)]
    [InlineData(false, 80, 0)]
    public void A_polygon_is_walked_from_its_centre_through_every_corner_and_back_to_the_first(
        bool fill,
        float thickness,
        float inner
    ) =>
        FreshWorld.Run(world =>
        {
            var screen = new SceneNode("Screen").Add(new Surface { DesignSize = new(1280, 720) }).Node;
            var box = new SceneNode("Chart", screen).Add(new LayoutRect { ExtraSize = new(100, 100) }).Node;
            var polygon = box.Add(new PolygonImage { fill = fill, thickness = thickness });
            polygon.DrawPolygon(4);
            // Four corners need five entries, the last of which repeats the first to close the
            // ring. It is 0 until the step below draws the polygon and copies the first distance
            // into it.
            Assert.Equal([1, 1, 1, 1, 0], polygon.VerticesDistance);

            world.Step();
            // This is the middle of the 1280 by 720 surface. The box of 100 gives a radius of 50,
            // so the first corner is at -50 and the inner edge at -50 + 5 = -45. A thickness of 80
            // would cross the centre and is held at 0.
            var centre = new Vector2(640, 360);
            var corners = CanvasSystem.DrawLists[^1].Vertices.ToArray().Select(v => Vector2.Round(v.Position - centre));
            Assert.Equal(5 * 6, corners.Count());
            Assert.Equal([Vector2.Zero, new(-50, 0), new(inner, 0)], corners.Take(3));
            Assert.Equal([1, 1, 1, 1, 1], polygon.VerticesDistance);
        });

    /// <summary>
    /// The class name has to match the template path "Tabbed.window" that the test supplies; the
    /// base class does the rest.
    /// </summary>
    private sealed class Tabbed : Window;
}
