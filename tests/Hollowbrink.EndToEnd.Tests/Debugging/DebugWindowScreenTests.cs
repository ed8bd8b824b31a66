namespace Hollowbrink.EndToEnd.Tests;

public sealed class DebugWindowScreenTests
{
    /// <summary>Clicks the middle of a node with real mouse events, which count from the top of the screen.</summary>
    private static void Click(WindowRig rig, SceneNode node)
    {
        var point = node.TransformPoint(node.Layout.Area.Center.ToXY()).XY;
        rig.Send($"mousemove {(int)point.X} {Display.Height - (int)point.Y} click 1");
        rig.Draw(6);
    }

    [Fact]
    public void Real_clicks_on_the_page_buttons_show_a_page_and_bring_back_the_main_one() =>
        SampleWorld.Run(world =>
        {
            using var rig = new WindowRig();
            world.StartWindows();
            var window = world.Open<View_GameDebug>();
            rig.Draw(3);

            Click(rig, window.Find("btn_level")!);
            Assert.Equal(
                (4, true, false),
                (window.CurrentPage, window.m_debugPageList[4].Node.IsActive, window.m_debugPageList[0].Node.IsActive)
            );
            Click(rig, window.Find("btn_level")!);
            Assert.Equal(
                (0, false, true),
                (window.CurrentPage, window.m_debugPageList[4].Node.IsActive, window.m_debugPageList[0].Node.IsActive)
            );
        });
}
