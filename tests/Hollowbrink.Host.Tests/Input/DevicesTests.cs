/*
 * Feeds raw key, mouse and touch events to Devices and checks what each following frame reports.
 * Events wait in the feed until world.Step, so a test feeds first, steps, and then reads the state
 * of that one frame. When a key goes down and up between two steps, the changes are spread over
 * several frames so that none is missed.
 */
using Hollowbrink.Host.Input;
using Hollowbrink.Host.Platform;

namespace Hollowbrink.Host.Tests.Input;

public sealed class DevicesTests
{
    [Fact]
    public void A_tap_inside_one_frame_goes_down_and_then_comes_up() =>
        FreshWorld.Run(world =>
        {
            Devices.Feed.Tap(Key.E);
            Devices.Feed.Touch(3, new(5, 6));
            Devices.Feed.Lift(3);
            // The query is lazy: each Step runs only as ToList asks for the next frame, so it must
            // be enumerated once.
            var frames = Enumerable
                .Range(0, 4)
                .Select(_ =>
                {
                    world.Step();
                    // Null stands for any number of fingers other than one.
                    var finger = Devices.Fingers is [var only] ? only.Phase : (FingerPhase?)null;
                    return (Devices.WasPressed(Key.E), Devices.IsHeld(Key.E), Devices.WasReleased(Key.E), finger);
                });
            // The release of E waits for the second frame. The touch was fed after it and waits
            // too, so the finger lands in frame two and lifts in frame three.
            Assert.Equal(
                [
                    (true, true, false, null),
                    (false, false, true, FingerPhase.Landed),
                    (false, false, false, FingerPhase.Lifted),
                    (false, false, false, null),
                ],
                frames.ToList()
            );
        });

    [Theory]
    [InlineData(Key.MouseLeft)]
    [InlineData(Key.MouseRight)]
    [InlineData(Key.Mouse5)]
    public void A_mouse_button_is_seen_going_down_and_up_where_it_did(Key button) =>
        FreshWorld.Run(world =>
        {
            // All three changes are fed before the first step. If the moves were merged, each
            // frame would see the pointer at 30.
            foreach (var (x, isDown) in ((float, bool)[])[(10, true), (20, false), (30, true)])
            {
                Devices.Feed.MovePointer(new(x, 5));
                (isDown ? (Action<Key>)Devices.Feed.Press : Devices.Feed.Release)(button);
            }
            var frames = Enumerable
                .Range(0, 3)
                .Select(_ =>
                {
                    world.Step();
                    return (Devices.Pointer.X, Devices.WasPressed(button), Devices.WasReleased(button));
                });
            Assert.Equal([(10, true, false), (20, false, true), (30, true, false)], frames.ToList());
        });

    [Fact]
    public void Without_the_focus_no_key_goes_down_while_releases_and_the_mouse_still_arrive() =>
        FreshWorld.Run(world =>
        {
            Devices.Feed.Press(Key.D);
            world.Step();
            try
            {
                // The focus is static state, so it is put back in finally even when a check fails.
                HostApp.HasFocus = false;
                Devices.Feed.Release(Key.D);
                Devices.Feed.Press(Key.A);
                Devices.Feed.Press(Key.Space);
                Devices.Feed.Repeat(Key.A);
                Devices.Feed.Type("x");
                Devices.Feed.Press(Key.MouseLeft);
                world.Step();
                // D comes up, A and Space stay up, and the left button is the only keystroke.
                Assert.Equal(
                    (false, true, false, false, Key.MouseLeft, true),
                    (
                        Devices.IsHeld(Key.D),
                        Devices.WasReleased(Key.D),
                        Devices.IsHeld(Key.A),
                        Devices.WasPressed(Key.Space),
                        Devices.Keystrokes is [var only] ? only.Key : Key.None,
                        Devices.WasPressed(Key.MouseLeft)
                    )
                );
            }
            finally
            {
                HostApp.HasFocus = true;
            }

            // Space was never seen going down, so its release takes no frame and the new press
            // shows in this step. The press of A is not made up for later.
            Devices.Feed.Release(Key.Space);
            Devices.Feed.Press(Key.Space);
            world.Step();
            Assert.Equal((true, false), (Devices.WasPressed(Key.Space), Devices.IsHeld(Key.A)));
        });
}
