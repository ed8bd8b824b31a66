/*
 * Pairs Raylib's input codes with the host's: mouse and pad buttons as tables, keyboard keys one
 * at a time through ToKey, which tries code ranges first and then a lookup built once from
 * matching enum names.
 */
using Raylib_cs;

namespace Hollowbrink.Host.Desktop;

/// <summary>The window library's keys and buttons, as the host's.</summary>
internal static class KeyMap
{
    /// <summary>
    /// X numbers the middle button 2 and the right 3, and gives 4 to 7 to the wheel, so the side
    /// buttons start at 8.
    /// </summary>
    public static readonly (MouseButton Button, int X11Button, Key Key)[] Mouse =
    [
        (MouseButton.Left, 1, Key.MouseLeft),
        (MouseButton.Right, 3, Key.MouseRight),
        (MouseButton.Middle, 2, Key.MouseMiddle),
        (MouseButton.Side, 8, Key.Mouse4),
        (MouseButton.Extra, 9, Key.Mouse5),
        (MouseButton.Forward, 10, Key.Mouse6),
        (MouseButton.Back, 11, Key.Mouse7),
    ];

    public static readonly (GamepadButton Source, PadButton Button)[] Pad =
    [
        (GamepadButton.RightFaceDown, PadButton.South),
        (GamepadButton.RightFaceRight, PadButton.East),
        (GamepadButton.RightFaceLeft, PadButton.West),
        (GamepadButton.RightFaceUp, PadButton.North),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.MiddleLeft, PadButton.Select),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftThumb, PadButton.LeftStick),
        (GamepadButton.RightThumb, PadButton.RightStick),
        (GamepadButton.LeftFaceUp, PadButton.Up),
        (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left),
        (GamepadButton.LeftFaceRight, PadButton.Right),
    ];

    /// <summary>
    /// Keypad keys map by offset, so both enums must list them in the same order: Kp5 becomes Pad0
    /// + 5. Letters fall between the two character ranges and go by name.
    /// </summary>
    public static Key ToKey(KeyboardKey key) =>
        key switch
        {
            // Digits and punctuation carry their character's code on both sides.
            >= KeyboardKey.Space and <= KeyboardKey.Equal or >= KeyboardKey.LeftBracket and <= KeyboardKey.Grave =>
                (Key)key,
            >= KeyboardKey.Kp0 and <= KeyboardKey.KpEqual => Key.Pad0 + (key - KeyboardKey.Kp0),
            KeyboardKey.KeyboardMenu => Key.Menu,
            _ => ByName.GetValueOrDefault(key),
        };

    /// <summary>
    /// Enum.GetValues repeats a value that has two names, and ToDictionary would throw on the
    /// repeat. A key with no namesake maps to Key.None.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> ByName = Enum.GetValues<KeyboardKey>()
        .Distinct()
        .ToDictionary(key => key, key => Enum.TryParse<Key>(key.ToString(), out var same) ? same : Key.None);
}
