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
            var (settings, knobLift) = SettingsBesideAKnob(world, rig);

            var closeLift = Lift(world, rig, settings.Find("ExitOption")!);
            Assert.True(
                closeLift >= 0.9 * knobLift,
                $"the close button lifts {closeLift:0.00}, a slider's button {knobLift:0.00}"
            );
        });

    /// <summary>
    /// On a light button, the main action's and a chosen tab's, the keys' highlight shows as plainly as on a dark
    /// knob: a face that is light already can hardly be lit further, so what changes around it must show instead.
    /// </summary>
    [Theory]
    [InlineData("ReturnGameBTN", "OptionBTN")]
    [InlineData("HandleA", "HandleY")]
    [InlineData("btn_sure", "btn_cancel")]
    [InlineData("Setting", "Personal")]
    public void The_keys_highlight_a_light_button_as_plainly_as_a_sliders_button(string name, string beside) =>
        SampleWorld.Run(world =>
        {
            using var rig = new WindowRig();
            var (menu, knobLift) = SettingsBesideAKnob(world, rig);
            if (name is "ReturnGameBTN" or "btn_sure")
                menu.CloseSetingPanel();
            if (name == "btn_sure")
                world.Click(menu.Find("ExitGameBTN")!);
            rig.Draw(3);
            var button = menu.Find(name)!;

            // Left, the highlight goes to the control beside it, as the keys would take it; with none at all, the
            // window would give it back to the first control, which some of these are.
            var away = menu.Find(beside)!;
            var (face, rim) = (
                Contrast(world, rig, button, away, FacePoint),
                Contrast(world, rig, button, away, AbovePoints)
            );
            Assert.True(
                Math.Max(face, rim) >= 0.9 * knobLift,
                $"{name} changes {face:0.00} on its face and {rim:0.00} around it; a slider's button lifts {knobLift:0.00}"
            );
        });

    /// <summary>
    /// The stars that a chosen tab bursts fly out from behind it: drawn over it, they would sit on its label as
    /// specks for as long as the tab stays open.
    /// </summary>
    [Fact]
    public void The_stars_of_a_chosen_tab_leave_its_face_and_label_clean() =>
        SampleWorld.Run(world =>
        {
            using var rig = new WindowRig();
            var (menu, _) = SettingsBesideAKnob(world, rig);
            var tab = menu.Find("Personal")!;
            tab.Get<Control>()!.Select();
            tab.Get<CheckBox>()!.IsOn = true;
            world.StepSeconds(0.6);
            var stars = menu.Find("fx_root")!.GetAllInTree<ParticleEmitter>();
            foreach (var emitter in stars)
                emitter.Stop(clear: true);
            rig.Draw(2);

            byte[] Face()
            {
                var area = tab.Layout.Area;
                var (low, high) = (tab.TransformPoint(area.Min.ToXY()), tab.TransformPoint(area.Max.ToXY()));
                return
                [
                    .. from y in Enumerable.Range((int)Math.Min(low.Y, high.Y) + 2, (int)Math.Abs(high.Y - low.Y) - 4)
                    from x in Enumerable.Range((int)low.X + 2, (int)(high.X - low.X) - 4)
                    let colour = rig.Pixel(x, y)
                    select (byte)(255 * (colour.R + colour.G + colour.B) / 3),
                ];
            }
            var clean = Face();
            stars[0].Emit(14);
            rig.Draw();
            Assert.True(stars[0].ParticleCount > 0);
            Assert.Equal(clean, Face());
        });

    /// <summary>The settings open on the screen, and how far the keys light a slider's button there.</summary>
    private static (View_Option Menu, double KnobLift) SettingsBesideAKnob(World world, WindowRig rig)
    {
        world.StartWindows();
        var menu = world.Open<View_Option>();
        menu.OpenSettingPanel();
        rig.Draw(3);
        var knob = menu.Find("SetPanel")!.FindDescendant("Option2")!.FindDescendant("OptionSliderDown")!;
        return (menu, Lift(world, rig, knob));
    }

    /// <summary>How much brighter the face is with the keys' highlight on it: the ratio of their contrasts.</summary>
    private static double Lift(World world, WindowRig rig, SceneNode button)
    {
        var (plain, lit) = Looks(world, rig, button, null, FacePoint);
        return lit[0] / plain[0];
    }

    /// <summary>The largest change, brighter or darker, that the keys' highlight makes at any of the points.</summary>
    private static double Contrast(
        World world,
        WindowRig rig,
        SceneNode button,
        SceneNode away,
        Func<SceneNode, Vector2[]> points
    )
    {
        var (plain, lit) = Looks(world, rig, button, away, points);
        return plain.Zip(lit, (one, other) => Math.Max(one, other) / Math.Min(one, other)).Max();
    }

    /// <summary>On the face between its icon and its rim, level with its middle.</summary>
    private static Vector2[] FacePoint(SceneNode button)
    {
        var area = button.Layout.Area;
        return [button.TransformPoint(new Vector2(area.Center.X - area.Width * 0.38f, area.Center.Y).ToXY()).XY];
    }

    /// <summary>
    /// Just above the face, over its middle, beyond where it swells: what lies around a button is all that can tell
    /// a light face's highlight.
    /// </summary>
    private static Vector2[] AbovePoints(SceneNode button)
    {
        var area = button.Layout.Area;
        return
        [
            .. Enumerable
                .Range(3, 14)
                .Select(above => button.TransformPoint(new Vector2(area.Center.X, area.Max.Y + above).ToXY()).XY),
        ];
    }

    /// <summary>
    /// The relative luminances at the points, first with the keys' highlight away from the button (on another
    /// control, or on none) and then on it.
    /// </summary>
    private static (double[] Plain, double[] Lit) Looks(
        World world,
        WindowRig rig,
        SceneNode button,
        SceneNode? away,
        Func<SceneNode, Vector2[]> points
    )
    {
        var at = points(button);
        double[] Luminances() =>
            [
                .. at.Select(point =>
                {
                    var colour = rig.Pixel(point.X, point.Y);
                    static double Linear(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
                    return 0.2126 * Linear(colour.R) + 0.7152 * Linear(colour.G) + 0.0722 * Linear(colour.B) + 0.05;
                }),
            ];

        if (away is null)
            CanvasEvents.Selected = null;
        else
            away.Get<Control>()!.Select();
        world.StepSeconds(0.5);
        rig.Draw(2);
        var plain = Luminances();
        button.Get<Control>()!.Select();
        world.StepSeconds(0.5);
        rig.Draw(2);
        return (plain, Luminances());
    }
}
