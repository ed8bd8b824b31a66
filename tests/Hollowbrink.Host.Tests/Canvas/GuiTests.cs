/*
 * Drives one window through a simulated world: a registered drawer redraws it from a callback, and
 * the test clicks and types at the nodes those calls produce. The callback and the assertions
 * share the captured locals, so each control's answer is read back from them. Input is followed by
 * steps where the callback has to run again before its result can be checked.
 */
using Hollowbrink.Host.Canvas;
using Hollowbrink.Host.Input;

namespace Hollowbrink.Host.Tests.Canvas;

public sealed class GuiTests
{
    private sealed class Drawer(Action draw) : IGuiDrawer
    {
        public void OnGui() => draw();
    }

    [Fact]
    public void Drawn_controls_answer_clicks_once_keep_their_typing_and_go_when_no_longer_drawn() =>
        FreshWorld.Run(world =>
        {
            var (text, clicks, choice, showsField) = ("a", 0, 0, true);
            Gui.Add(
                new Drawer(() =>
                    Gui.Window(
                        0,
                        new Rect(100, 50, 400, 300),
                        _ =>
                        {
                            if (showsField)
                                text = Gui.TextField(text);
                            choice = Gui.Toolbar(choice, ["左", "右"]);
                            if (Gui.Button("go", 80))
                                clicks++;
                        },
                        "test"
                    )
                )
            );
            world.Step();
            var window = Gui.Root!.FindDescendant("test")!;
            var field = window.GetInTree<TextField>()!;

            world.Click(window.FindDescendant("go")!);
            // Three steps after one click: a button that answered in more than one pass would push
            // clicks above 1.
            world.Step(3);
            world.Click(window.FindDescendant("右")!);
            // The click comes before the typing so that the field takes the keys; "a" then grows
            // to "abc".
            world.Click(field.Node);
            Devices.Feed.Type("bc");
            world.Step();
            Assert.Equal((1, 1, "abc"), (clicks, choice, text));

            // Changing the local from outside must reach the field already in the tree, not be
            // overwritten by its old "abc".
            text = "z";
            world.Step();
            Assert.Equal("z", field.Text);

            showsField = false;
            world.Step(2);
            Assert.Null(window.GetInTree<TextField>());
            // No step follows this click, so Click itself has to bring the answer to the callback.
            world.Click(window.FindDescendant("go")!);
            Assert.Equal(2, clicks);
        });
}
