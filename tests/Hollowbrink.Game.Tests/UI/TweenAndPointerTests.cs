/*
 * Pins down the timing of tweens and the order in which pointer and toggle events reach their
 * callbacks. Tween tests fix FrameSeconds first, so that each step advances a known time and the
 * expected values can be worked out by hand. Event tests hang a Figure below a Surface and drive
 * the pointer, or call the listener's OnClick directly, and append what they hear to a string or
 * list, so one comparison checks both which callbacks ran and their order.
 */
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
            // The delay of 0.25 s uses up two frames of 0.1 s and half of the third. Frame three
            // therefore moves only 0.05 s of the 1 s, to X = 5, and frame four reaches 0.15 s, X =
            // 15.
            qkTween.MoveTo(node, 1, new(100, 0, 0)).SetDelay(0.25f);
            // One frame of 0.1 s outlasts a pass of 0.05 s, yet each frame ends just one pass: the
            // scale reads 2, then 0.5, then 2, and the finish action runs only with the third.
            qkTween.ScaleTo(node, 0.05f, new(2), new(0.5f), 3).SetOnFinish(() => finished++);
            // The query is lazy: the world steps only while ToList runs inside the assertion.
            // Enumerating it a second time would step the world four frames further.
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
            // Holding for one second gives the opening bracket and five repeats. The release
            // closes the bracket without a click, so the one click in the expected text belongs to
            // the separate Click below.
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
            // Only three callbacks are set, and the other events that a click raises must pass
            // without an error. The plain callback is assigned before the named one, so the
            // expected order comes from the relay and not from the order of assignment.
            relay.click_event = () => heard += "click;";
            relay.on_click = (name, _) => heard += name + ";";
            relay.on_down = (name, _) => heard += "down " + name + ";";

            world.Click(node);
            Assert.Same(relay, View_PointItem.Get(node));
            Assert.Equal("down Ball;Ball;click;", heard);
        });

    /// <summary>Only a relay's named click hears another mouse button, and it is told which.</summary>
    [Theory]
    [InlineData(Key.MouseRight)]
    [InlineData(Key.MouseMiddle)]
    public void A_click_of_another_mouse_button_is_no_buttons_click(Key button) =>
        FreshWorld.Run(world =>
        {
            var node = new SceneNode("Ball", new SceneNode().Add<Surface>().Node).Add<Figure>().Node;
            var relay = View_PointItem.Get(node);
            var listener = UIEventListener_View.Get(node);
            var heard = "";
            relay.click_event = () => heard += "click;";
            relay.on_click = (name, pointer) => heard += $"{name} {pointer.Button};";
            listener.onClick = _ => heard += "listener;";

            world.Step();
            // The pointer has to be over the node before the tap, so the centre of its layout area
            // is turned from local into world coordinates. The tap then gets two frames to be
            // heard.
            Devices.Feed.MovePointer(node.TransformPoint(node.Layout.Area.Center.ToXY()).XY);
            Devices.Feed.Tap(button);
            world.Step(2);
            Assert.Equal($"Ball {button};", heard);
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
                    // The box joins its group and takes its state before a listener is attached,
                    // so the initial choice of "b" is not among the reports.
                    box.Group = group;
                    box.IsOn = name == "b";
                    var listener = UIEventListener_View.Get(box.Node, "p" + name);
                    // The extended callback receives the parameters given to Get, such as "pb",
                    // while the plain one receives null; logging both shows the difference and
                    // that the extended one comes first.
                    listener.onToggleChangedEx = (node, on, parameters) =>
                        heard.Add($"{node.Name} {on} {parameters![0]}");
                    listener.onToggleChanged = (node, on, parameters) =>
                        heard.Add($"{node.Name} {on} {parameters is null}");
                    return listener;
                })
                .ToArray();

            // "b" is on already, so setting it again changes nothing and must stay silent.
            listeners[1].isOn = true;
            Assert.Empty(heard);
            // Moving the choice from "b" to "c" makes all three members report in the order of
            // their creation, even "a", which was off before and after: three members with two
            // callbacks give six entries.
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
            // While LockedClick is set, it takes the click alone. Once it is null, the same call
            // further down runs UnlockClick and then onClick, which gives "locked unlock click "
            // in full.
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

    /// <summary>
    /// One frame of 0.25 s is half of the 0.5 s duration, so each expected number is the easing
    /// curve at 0.5: for example 1 - cos 45° = 0.2929 for EaseIn and sin 45° = 0.7071 for EaseOut.
    /// The two bounce values add up to 1.
    /// </summary>
    [Theory]
    [InlineData(TweenMethod.Linear, 0.5f)]
    [InlineData(TweenMethod.EaseIn, 0.29289323f)]
    [InlineData(TweenMethod.EaseOut, 0.70710677f)]
    [InlineData(TweenMethod.EaseInOut, 0.5f)]
    [InlineData(TweenMethod.BounceIn, 0.765625f)]
    [InlineData(TweenMethod.BounceOut, 0.234375f)]
    public void A_tween_eases_halfway_by_its_method_and_keeps_the_method_for_its_next_start(
        TweenMethod method,
        float halfway
    ) =>
        FreshWorld.Run(world =>
        {
            world.FrameSeconds = 0.25;
            var node = new SceneNode();
            var seen = new List<float>();
            qkTween.Do(node, 0.5f, seen.Add).SetMethod(method);
            world.Step();
            // This start names no method, yet must give the same halfway value, so the method
            // outlives a restart on the same node. Just two values are expected, so the first
            // tween must not report again after it is replaced.
            qkTween.Do(node, 0.5f, seen.Add);
            world.Step();
            Assert.Equal([halfway, halfway], seen, (a, b) => MathF.Abs(a - b) < 1e-5f);
        });

    [Fact]
    public void A_new_start_or_a_stop_drops_the_finish_actions_and_a_zero_duration_ends_at_once() =>
        FreshWorld.Run(world =>
        {
            world.FrameSeconds = 0.1;
            var node = new SceneNode();
            var finished = "";
            qkTween.MoveTo(node, 1, new(10, 0, 0)).SetOnFinish(() => finished += "first ");
            world.Step(5);
            // Five frames of 0.1 s have brought X to 5. The new move starts from there, and one
            // frame is a fifth of its 0.5 s, so X falls from 5 to 4.
            qkTween.MoveTo(node, 0.5f, new(0, 0, 0));
            qkTween.ScaleTo(node, 1, new(2), new(1), 1).SetOnFinish(() => finished += "scale ");
            world.Step();
            Assert.Equal(4, node.LocalPosition.X, 3);
            qkTween.StopAll(node);
            // Twenty frames are 2 s, longer than either tween would have needed. X still at 4 and
            // an empty text show that StopAll ended both without running a finish action, and that
            // the replaced move lost its own.
            world.Step(20);
            Assert.Equal(("", 4f), (finished, MathF.Round(node.LocalPosition.X, 3)));

            // With a duration of zero there is nothing to divide the time by or to wait for: the
            // next step finishes the tween and runs its action.
            qkTween.Do(node, 0, _ => { }).SetOnFinish(() => finished += "now ");
            world.Step();
            Assert.Equal("now ", finished);
        });
}
