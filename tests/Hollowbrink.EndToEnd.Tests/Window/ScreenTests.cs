/*
 * Draws small scenes in a real window to check the pixels that come out, and sends real mouse and
 * key events to check which control gets them. The tests build nodes, mostly through Box, and must
 * call Draw before Pixel, which reads the picture captured in the last frame. Where a Surface is
 * used, its 640 by 360 matches the display, so one layout unit is one pixel.
 */
using Hollowbrink.Host.Canvas;
using Hollowbrink.Host.Input;

namespace Hollowbrink.EndToEnd.Tests;

public class ScreenTests
{
    [Fact]
    public void A_mask_clips_and_Chinese_text_has_glyphs() =>
        FreshWorld.Run(_ =>
        {
            using var rig = new WindowRig();
            var screen = new SceneNode().Add(new Surface { DesignSize = new(640, 360) }).Node;
            // The mask's middle is pixel 320 - 200 = 120 and it spans 95 to 145, while its red
            // child would reach from 45 to 195. Pixel 170 is therefore black only if the child is
            // clipped.
            var mask = Box(screen, new(-200, 0), new(50, 50));
            mask.Add<ClipArea>();
            Box(mask, default, new(150, 150)).Add<Picture>().Colour = Colour.Red;
            Box(screen, default, new(200, 200))
                .Add(
                    new Label
                    {
                        Text = "十",
                        FontSize = 150,
                        Colour = Colour.White,
                        Alignment = new(0.5f),
                    }
                );
            rig.Draw(2);

            Assert.Equal([Colour.Red, Colour.Black], [rig.Pixel(120, 180), rig.Pixel(170, 180)]);

            // A cross has one narrow stroke above its middle; the box of a missing glyph has two.
            var row = Enumerable.Range(230, 180).Select(x => rig.Pixel(x, 222).R > 0.5f).ToArray();
            // One stroke gives a change from dark to light and one back, hence two unequal
            // neighbours; two strokes would give four.
            Assert.Equal(2, row.Zip(row.Skip(1)).Count(pair => pair.First != pair.Second));
        });

    [Fact]
    public void Models_show_inside_windows_through_a_target_or_by_sorting_order() =>
        FreshWorld.Run(_ =>
        {
            using var rig = new WindowRig();
            var target = new RenderTarget(64, 64);
            WindowRig.Show(Shapes.Quad, new(100, 1.5f, 5), Colour.Red);
            new SceneNode { Position = new(100, 0, 0) }.Add(
                new Camera
                {
                    Target = target,
                    Background = CameraBackground.Colour,
                    BackgroundColour = Colour.Clear,
                }
            );
            var screen = new SceneNode().Add(new Surface { DesignSize = new(640, 360), SortingOrder = 5 }).Node;
            // The target's picture goes over this blue. The quad stands above its camera's axis,
            // so y 232 is red, while y 128 meets the cleared part of the target and lets the blue
            // through.
            Box(screen, default, new(640, 200)).Add<Picture>().Colour = Colour.Blue;
            Box(screen, default, new(200, 200)).Add<Picture>().Sprite = target;
            // The surface has order 5, so the cube of order 4 is hidden by the blue and the cube
            // of order 6 covers it.
            foreach (var (x, order) in ((int, int)[])[(60, 4), (560, 6)])
            {
                var model = WindowRig.Show(Shapes.Cube, new(x, 180, 0), Colour.Green, scale: 40);
                (model.Node.Layer, model.SortingOrder) = (Layers.UI, order);
            }
            rig.Draw(2);

            Assert.Equal([Colour.Red, Colour.Blue], [rig.Pixel(320, 232), rig.Pixel(320, 128)]);
            Assert.Equal([Colour.Blue, Colour.Green], [rig.Pixel(60, 180), rig.Pixel(560, 180)]);
        });

    [Fact]
    public void Real_clicks_and_keys_arrive_even_within_one_frame() =>
        FreshWorld.Run(_ =>
        {
            using var rig = new WindowRig();
            var (under, over, text, escapes) = (0, 0, "", 0);
            DebugGui.Drawing += () =>
            {
                // The click at (100, 50) lies inside both buttons. This one is asked first, yet
                // the click must go to the one drawn later.
                under += DebugGui.Button(new Rect(20, 20, 200, 60), "Under") ? 1 : 0;
                over += DebugGui.Button(new Rect(60, 30, 100, 40), "Over") ? 1 : 0;
                text = DebugGui.TextField(new Rect(20, 200, 300, 40), text);
                escapes += Devices.WasPressed(Key.Escape) ? 1 : 0;
            };
            rig.Draw(3);

            foreach (
                var events in (string[])
                    ["mousemove 100 50 click 1 mousemove 100 220 click 1", "type Hi!x", "key BackSpace", "key Escape"]
            )
            {
                // Send returns once xdotool has exited, so a press and its release precede the
                // next frame. The batches keep their order because typing needs the focus that the
                // second click gives.
                rig.Send(events);
                rig.Draw(12);
            }

            Assert.Equal(
                (0, 1, "Hi!", 1, true, false),
                (under, over, text, escapes, HostApp.HasFocus, HostApp.IsQuitting)
            );
        });

    [Fact]
    public void A_real_click_reaches_the_top_button_and_real_typing_the_focused_field() =>
        FreshWorld.Run(_ =>
        {
            using var rig = new WindowRig();
            var screen = new SceneNode().Add(new Surface { DesignSize = new(640, 360) }).Node;
            var clicks = "";
            // Both share a middle, (220, 100) from the top left. The top one starts at x 160 and
            // the other at 70, so the click at 90 meets only the lower one.
            foreach (var (name, size) in ((string, Vector2)[])[("under", new(300, 120)), ("top", new(120, 60))])
            {
                var button = Box(screen, new(-100, 80), size);
                button.Add<Picture>();
                button.Add<PushButton>().Clicked += () => clicks += name + " ";
            }
            var place = Box(screen, new(0, -100), new(300, 50));
            place.Add<Picture>();
            var field = place.Add<TextField>();
            field.Label = Box(field.Node, default, new(300, 50)).Add<Label>();
            string? ended = null;
            field.EditEnded += text => ended = text;
            rig.Draw(3);

            // Screen points count from the top left; layouts from the middle, with y up.
            foreach (
                var events in (string[])
                    [
                        "mousemove 220 100 click 1 mousemove 90 100 click 1 mousemove 320 280 click 1",
                        "type Hi!x",
                        "key BackSpace",
                        "key Return",
                    ]
            )
            {
                rig.Send(events);
                rig.Draw(12);
            }

            Assert.Equal(("top under ", "Hi!", false), (clicks, ended, field.HasFocus));
        });

    [Fact]
    public void The_picture_follows_a_change_of_resolution() =>
        FreshWorld.Run(_ =>
        {
            using var rig = new WindowRig();
            WindowRig.Show(Shapes.Quad, Vector3.Zero, Colour.Red);
            Display.SetResolution(400, 300, isFullScreen: false);
            rig.Draw(10);

            // The camera looks at the quad, so red must be at the new middle, 400 / 2 and 300 / 2.
            Assert.Equal((400, 300, Colour.Red), (Display.Width, Display.Height, rig.Pixel(200, 150)));
        });

    /// <summary>
    /// Position runs from the parent's middle to the box's own, so default centres it. Later
    /// siblings are drawn over earlier ones, so the order of calls matters.
    /// </summary>
    private static SceneNode Box(SceneNode parent, Vector2 position, Vector2 size)
    {
        var node = new SceneNode("Box", parent);
        (node.Layout.Position, node.Layout.Size) = (position, size);
        return node;
    }
}
