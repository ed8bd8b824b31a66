/*
 * Polls the window's keyboard, mouse and gamepads once per call and passes what changed to the
 * input feed. Poll first applies the cursor mode that was asked for, then collects events and
 * reads each kind of device. The held keys, held buttons and last pointer position carry over
 * between polls, so that presses and releases stay paired. It also serves as the host's clipboard.
 */
using Raylib_cs;

namespace Hollowbrink.Host.Desktop;

/// <summary>Turns what the window heard from keyboard, mouse and gamepads into the host's input feed.</summary>
internal sealed class DeviceReader : IClipboard
{
    private const int GamepadSlots = 4;

    // Above the window's top left corner.
    private static readonly Vector2 Away = new(-1, -1);

    private readonly InputFeed _feed = Devices.Feed;
    private readonly List<KeyboardKey> _heldKeys = [];
    /// <summary>
    /// Runs parallel to KeyMap.Mouse: the same index means the same button in both.
    /// </summary>
    private readonly bool[] _heldButtons = new bool[KeyMap.Mouse.Length];
    private readonly Gamepad?[] _gamepads = new Gamepad?[GamepadSlots];
    private (bool IsVisible, bool IsLocked) _cursor = (true, false);
    /// <summary>
    /// Kept as the window gives it, with y down, before the flip in MovePointer.
    /// </summary>
    private Vector2 _pointer;

    public DeviceReader() => Devices.Clipboard = this;

    public string Text
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value);
    }

    public void Poll()
    {
        FollowCursor();
        // Must come before polling, which uses up the waiting events.
        var presses = X11.PeekPresses();
        Raylib.PollInputEvents();
        ReadKeys();
        ReadMouse(presses);
        for (var slot = 0; slot < GamepadSlots; slot++)
            ReadGamepad(slot);
    }

    private void FollowCursor()
    {
        var wanted = (IsVisible: Devices.CursorVisible, IsLocked: Devices.CursorLocked);
        if (wanted == _cursor)
            return;

        if (wanted.IsLocked)
            Raylib.DisableCursor();
        else if (_cursor.IsLocked)
            Raylib.EnableCursor();

        // Runs after the unlocking above, because EnableCursor also shows the cursor and would
        // undo an earlier hide. While locked, neither branch applies.
        if (wanted == (true, false))
            Raylib.ShowCursor();
        else if (wanted == (false, false))
            Raylib.HideCursor();
        _cursor = wanted;
    }

    private void ReadKeys()
    {
        // Presses come from a queue and not from the keys' states, so that none is too short to be seen.
        while ((KeyboardKey)Raylib.GetKeyPressed() is not KeyboardKey.Null and var key)
        {
            // A key that is queued while still held was let go and pressed again in between, so
            // the missing release goes first. Two quick taps give press, release, press, and the
            // loop over held keys adds the last release.
            if (_heldKeys.Contains(key))
                _feed.Release(KeyMap.ToKey(key));
            else
                _heldKeys.Add(key);
            _feed.Press(KeyMap.ToKey(key));
        }

        while (Raylib.GetCharPressed() is not 0 and var codePoint)
            _feed.Type(codePoint);

        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = _heldKeys.Count - 1; i >= 0; i--)
        {
            var key = _heldKeys[i];
            if (Raylib.IsKeyPressedRepeat(key))
                _feed.Repeat(KeyMap.ToKey(key));
            if (Raylib.IsKeyDown(key))
                continue;

            _feed.Release(KeyMap.ToKey(key));
            _heldKeys.RemoveAt(i);
        }
    }

    private void ReadMouse(ReadOnlySpan<(int Button, Vector2 Position)> presses)
    {
        foreach (var (x11Button, position) in presses)
        {
            for (var i = 0; i < _heldButtons.Length; i++)
            {
                if (KeyMap.Mouse[i].X11Button != x11Button)
                    continue;

                // Releasing first lets a second click within one poll count as a new press; it
                // does nothing if the button is up. The pointer moves in between, so the press
                // lands where it was made.
                SetButton(i, isDown: false);
                if (!_cursor.IsLocked)
                    MovePointer(position);
                SetButton(i, isDown: true);
            }
        }

        // A pointer that has left the window is over none of it; one that drags keeps its place, outside too.
        var isAway = !Raylib.IsCursorOnScreen() && !_cursor.IsLocked && Array.IndexOf(_heldButtons, true) < 0;
        MovePointer(isAway ? Away : Raylib.GetMousePosition());
        // Settles on the real state: a click that was replayed above and is already over gets its
        // release here.
        for (var i = 0; i < _heldButtons.Length; i++)
            SetButton(i, Raylib.IsMouseButtonDown(KeyMap.Mouse[i].Button));
        if (Raylib.GetMouseWheelMoveV() is { IsNearZero: false } notches)
            _feed.TurnWheel(notches);
    }

    private void MovePointer(Vector2 fromTopLeft)
    {
        // Flips y to count up from the bottom. At a height of 720, row 0 becomes 719 and row 719
        // becomes 0, while Away becomes (-1, 720), just outside.
        if (fromTopLeft != _pointer)
            _feed.MovePointer(new Vector2(fromTopLeft.X, Display.Height - 1 - fromTopLeft.Y));
        _pointer = fromTopLeft;
    }

    private void SetButton(int index, bool isDown)
    {
        // Passes on changes alone, so replayed presses and the polled state can both come through
        // here without doubling.
        if (_heldButtons[index] == isDown)
            return;

        _heldButtons[index] = isDown;
        if (isDown)
            _feed.Press(KeyMap.Mouse[index].Key);
        else
            _feed.Release(KeyMap.Mouse[index].Key);
    }

    private void ReadGamepad(int slot)
    {
        // A reference into the array, so the assignments below fill or empty the slot itself.
        ref var gamepad = ref _gamepads[slot];
        if (!Raylib.IsGamepadAvailable(slot))
        {
            // A pad that is unplugged leaves the feed, and one that returns gets a new Gamepad
            // with no old values.
            if (gamepad is not null)
                _feed.Gamepads.Remove(gamepad);
            gamepad = null;
            return;
        }

        if (gamepad is null)
            _feed.Gamepads.Add(gamepad = new Gamepad());

        foreach (var (source, button) in KeyMap.Pad)
            gamepad[button] = Raylib.IsGamepadButtonDown(slot, source) ? 1 : 0;

        // Triggers rest at -1, and sticks have y down.
        gamepad[PadButton.LeftTrigger] = (Axis(GamepadAxis.LeftTrigger) + 1) / 2;
        // Maps -1 to 0, 0 to 0.5 and 1 to 1.
        gamepad[PadButton.RightTrigger] = (Axis(GamepadAxis.RightTrigger) + 1) / 2;
        gamepad.LeftStick = new Vector2(Axis(GamepadAxis.LeftX), -Axis(GamepadAxis.LeftY));
        gamepad.RightStick = new Vector2(Axis(GamepadAxis.RightX), -Axis(GamepadAxis.RightY));

        float Axis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(slot, axis);
    }
}
