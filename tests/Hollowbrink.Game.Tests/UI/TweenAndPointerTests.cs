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
}
