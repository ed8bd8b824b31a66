namespace Hollowbrink.Game.Tests.UI;

public sealed class TweenAndPointerTests
{
    [Fact]
    public void A_tween_spends_its_delay_first_and_repeats_before_it_finishes() =>
        FreshWorld.Run(world =>
        {
            world.FrameSeconds = 0.1;
            var node = new SceneNode();
            var finished = 0;
            qkTween.MoveTo(node, 1, new(100, 0, 0)).SetDelay(0.25f);
            qkTween.ScaleTo(node, 0.05f, new(2), new(0.5f), 3).SetOnFinish(() => finished++);
            var frames = Enumerable
                .Range(0, 4)
                .Select(_ =>
                {
                    world.Step();
                    return (MathF.Round(node.LocalPosition.X), node.LocalScale.X, finished);
                });
            Assert.Equal([(0, 2, 0), (0, 0.5f, 0), (5, 2, 1), (15, 2, 1)], frames.ToList());
        });

    [Fact]
    public void A_long_press_repeats_ever_faster_and_swallows_its_click() =>
        FreshWorld.Run(world =>
        {
            var node = new SceneNode("Button", new SceneNode().Add<Surface>().Node).Add<Figure>().Node;
            var listener = UIEventListener_View.Get(node);
            var heard = "";
            (listener.OnLongPressOnceEnter, listener.OnLongPressOnceEnd) = (() => heard += "[", () => heard += "]");
            (listener.onLongPress, listener.onClick) = (_ => heard += ".", _ => heard += "click");

            Devices.Feed.MovePointer(Display.Size / 2);
            Devices.Feed.Press(Key.MouseLeft);
            world.StepSeconds(1);
            Devices.Feed.Release(Key.MouseLeft);
            world.Step(3);
            world.Click(node);
            Assert.Equal("[.....].click", heard);
        });

    [Fact]
    public void A_relay_calls_the_named_callback_before_the_plain_one_and_passes_over_unset_events() =>
        FreshWorld.Run(world =>
        {
            var node = new SceneNode("Ball", new SceneNode().Add<Surface>().Node).Add<Figure>().Node;
            var relay = View_PointItem.Get(node);
            var heard = "";
            relay.click_event = () => heard += "click;";
            relay.on_click = (name, _) => heard += name + ";";
            relay.on_down = (name, _) => heard += "down " + name + ";";

            world.Click(node);
            Assert.Same(relay, View_PointItem.Get(node));
            Assert.Equal("down Ball;Ball;click;", heard);
        });

    [Fact]
    public void A_group_reports_each_member_once_when_its_choice_moves_and_nothing_when_it_stays() =>
        FreshWorld.Run(_ =>
        {
            var group = new SceneNode("group").Add<ChoiceGroup>();
            var heard = new List<string>();
            var listeners = new[] { "a", "b", "c" }
                .Select(name =>
                {
                    var box = new SceneNode(name, group.Node).Add<CheckBox>();
                    box.Group = group;
                    box.IsOn = name == "b";
                    var listener = UIEventListener_View.Get(box.Node, "p" + name);
                    listener.onToggleChangedEx = (node, on, parameters) =>
                        heard.Add($"{node.Name} {on} {parameters![0]}");
                    listener.onToggleChanged = (node, on, parameters) =>
                        heard.Add($"{node.Name} {on} {parameters is null}");
                    return listener;
                })
                .ToArray();

            listeners[1].isOn = true;
            Assert.Empty(heard);
            listeners[2].isOn = true;
            Assert.Equal(
                ["a False pa", "a False True", "b False pb", "b False True", "c True pc", "c True True"],
                heard
            );
            heard.Clear();
            listeners[2].isOn = true;
            Assert.Empty(heard);
        });

    [Fact]
    public void A_locked_click_is_all_that_a_click_calls_and_a_disabled_button_calls_nothing() =>
        FreshWorld.Run(_ =>
        {
            var heard = "";
            var click = new PointerEvent(default, default, default, Key.MouseLeft, null);
            var locked = UIEventListener_View.Get(new SceneNode("locked"));
            (locked.LockedClick, locked.UnlockClick, locked.onClick) = (
                () => heard += "locked ",
                () => heard += "unlock ",
                _ => heard += "click "
            );
            locked.OnClick(click);
            var button = new SceneNode("off").Add<PushButton>();
            button.IsInteractable = false;
            var off = UIEventListener_View.Get(button.Node);
            off.onClick = _ => heard += "off ";
            off.OnClick(click);
            locked.LockedClick = null;
            locked.OnClick(click);
            Assert.Equal("locked unlock click ", heard);
        });
}
