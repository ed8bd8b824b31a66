using Hollowbrink.Host.Canvas;

namespace Hollowbrink.EndToEnd.Tests;

public sealed class KeyHighlightScreenTests
{
    /// <summary>
    /// The keys' highlight lights a button's face: on the settings' close button it must show as plainly as on the
    /// small buttons beside a slider, where a face that is light already hardly changes.
    /// </summary>
    [Fact]
    public void The_keys_light_the_close_button_as_plainly_as_a_sliders_button() =>
        SampleWorld.Run(world =>
        {
            using var rig = new WindowRig();
            world.StartWindows();
            var settings = world.Open<View_Option>();
            settings.OpenSettingPanel();
            rig.Draw(3);
            var close = settings.Find("ExitOption")!;
            var knob = settings.Find("SetPanel")!.FindDescendant("Option2")!.FindDescendant("OptionSliderDown")!;

            var (closeLift, knobLift) = (Lift(world, rig, close), Lift(world, rig, knob));
            Assert.True(
                closeLift >= 0.9 * knobLift,
                $"the close button lifts {closeLift:0.00}, a slider's button {knobLift:0.00}"
            );
        });

    /// <summary>How much brighter the face is with the keys' highlight on it: the ratio of their contrasts.</summary>
    private static double Lift(World world, WindowRig rig, SceneNode button)
    {
        // On the face between its icon and its rim, level with its middle.
        var area = button.Layout.Area;
        var point = button.TransformPoint(new Vector2(area.Center.X - area.Width * 0.38f, area.Center.Y).ToXY()).XY;
        double Luminance()
        {
            var colour = rig.Pixel(point.X, point.Y);
            static double Linear(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
            return 0.2126 * Linear(colour.R) + 0.7152 * Linear(colour.G) + 0.0722 * Linear(colour.B) + 0.05;
        }

        CanvasEvents.Selected = null;
        world.StepSeconds(0.5);
        rig.Draw(2);
        var plain = Luminance();
        button.Get<Control>()!.Select();
        world.StepSeconds(0.5);
        rig.Draw(2);
        var lit = Luminance();
        return lit / plain;
    }
}
