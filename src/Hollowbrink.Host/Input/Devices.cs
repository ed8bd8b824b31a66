using System.Runtime.InteropServices;
using Hollowbrink.Host.Platform;
using static Hollowbrink.Host.Input.InputFeed;

namespace Hollowbrink.Host.Input;

/// <summary>One step of text entry: a typed character, or a key going down or repeating.</summary>
public readonly record struct Keystroke(Key Key, int CodePoint);

/// <summary>This frame's snapshot of keyboard, mouse, gamepads and touch.</summary>
public static class Devices
{
    private const int KeyCount = (int)Key.Mouse7 + 1;

    private static readonly bool[] Held = new bool[KeyCount];
    private static readonly bool[] Changed = new bool[KeyCount];
    private static readonly int[] Repeated = new int[KeyCount];
    private static readonly List<Keystroke> Strokes = [];
    private static readonly List<Finger> FingerList = [];

    public static InputFeed Feed { get; } = new();

    public static bool AnyPressed { get; private set; }

    /// <summary>Some key or pointer button is down, whenever it went down.</summary>
    public static bool AnyHeld => Array.IndexOf(Held, true) >= 0;

    /// <summary>The mouse pointer, in pixels from the bottom left corner.</summary>
    public static Vector2 Pointer { get; private set; } = -Vector2.One;

    public static Vector2 PointerDelta { get; private set; }

    public static Vector2 Wheel { get; private set; }

    public static ReadOnlySpan<Keystroke> Keystrokes => CollectionsMarshal.AsSpan(Strokes);

    public static ReadOnlySpan<Finger> Fingers => CollectionsMarshal.AsSpan(FingerList);

    public static ReadOnlySpan<Gamepad> Gamepads => CollectionsMarshal.AsSpan(Feed.Gamepads);

    /// <summary>What the game wants of the cursor; the window follows it.</summary>
    public static bool CursorVisible { get; set; } = true;

    public static bool CursorLocked { get; set; }

    public static IClipboard Clipboard { get; set; } = new PrivateClipboard();

    public static bool ShiftHeld => IsHeld(Key.LeftShift) || IsHeld(Key.RightShift);

    public static bool ControlHeld => IsHeld(Key.LeftControl) || IsHeld(Key.RightControl);

    public static bool IsHeld(Key key) => IsKnown((int)key) && Held[(int)key];

    public static bool WasPressed(Key key) => IsHeld(key) && Changed[(int)key];

    /// <summary>On any gamepad.</summary>
    public static bool WasPressed(PadButton button)
    {
        foreach (var gamepad in Gamepads)
        {
            if (gamepad.WasPressed(button))
                return true;
        }
        return false;
    }

    /// <summary>How often the keyboard repeated a held key in this frame.</summary>
    public static int Repeats(Key key) => IsKnown((int)key) ? Repeated[(int)key] : 0;

    public static bool WasReleased(Key key) => IsKnown((int)key) && !Held[(int)key] && Changed[(int)key];

    /// <summary>
    /// Takes the frame's snapshot from the feed. A key or finger changes once a frame at most; what follows
    /// a second change waits for the next frame, so the quickest tap is still seen going down and coming up.
    /// Without the focus the keyboard is not the game's: its presses and typing are dropped, as the
    /// window lets go of the keys held as the focus leaves. Releases and the mouse still arrive.
    /// </summary>
    public static void BeginFrame()
    {
        Array.Clear(Changed);
        Array.Clear(Repeated);
        Strokes.Clear();
        AnyPressed = false;
        PointerDelta = Wheel = Vector2.Zero;
        RestFingers();
        foreach (var gamepad in Gamepads)
            gamepad.BeginFrame();
        while (Feed.Pending.TryPeek(out var next) && TryApply(next))
            Feed.Pending.Dequeue();
    }

    private static bool IsKnown(int code) => code is > 0 and < KeyCount;

    private static bool IsPointerButton(int code) => code is >= (int)Key.MouseLeft and <= (int)Key.Mouse7;

    private static bool TryApply(Happening happening)
    {
        var (kind, code, value) = happening;
        switch (kind)
        {
            case Kind.Character when !HostApp.HasFocus:
                break;
            case Kind.Press or Kind.Repeat when !HostApp.HasFocus && !IsPointerButton(code):
                break;
            case Kind.Press or Kind.Release:
                return TrySetKey(code, kind == Kind.Press);
            case Kind.Touch or Kind.Lift:
                return TrySetFinger(code, kind == Kind.Touch ? value : null);
            case Kind.Pointer when value != Pointer && Array.IndexOf(Changed, true, (int)Key.MouseLeft) >= 0:
                return false; // A press or release of a mouse button is seen where it happened.
            case Kind.Pointer:
                PointerDelta += value - Pointer;
                Pointer = value;
                break;
            case Kind.Wheel:
                Wheel += value;
                break;
            case Kind.Repeat:
                Strokes.Add(new((Key)code, 0));
                if (IsKnown(code))
                    Repeated[code]++;
                break;
            case Kind.Character:
                Strokes.Add(new(Key.None, code));
                break;
        }
        return true;
    }

    private static bool TrySetKey(int code, bool held)
    {
        if (!IsKnown(code) || Held[code] == held)
            return true;
        if (Changed[code])
            return false;

        Held[code] = held;
        Changed[code] = true;
        if (held)
        {
            AnyPressed = true;
            Strokes.Add(new((Key)code, 0));
        }
        return true;
    }

    private static bool TrySetFinger(int id, Vector2? position)
    {
        foreach (ref var finger in CollectionsMarshal.AsSpan(FingerList))
        {
            if (finger.Id != id)
                continue;
            if (finger.Phase is FingerPhase.Landed or FingerPhase.Lifted)
                return position == finger.Position && finger.Phase == FingerPhase.Landed;

            if (position is not { } place)
                finger = finger with { Phase = FingerPhase.Lifted };
            else if (place != finger.Position)
                finger = new(id, FingerPhase.Moved, place, finger.Delta + place - finger.Position);
            return true;
        }

        if (position is { } landing)
            FingerList.Add(new(id, FingerPhase.Landed, landing, Vector2.Zero));
        return true;
    }

    private static void RestFingers()
    {
        FingerList.RemoveAll(static finger => finger.Phase == FingerPhase.Lifted);
        foreach (ref var finger in CollectionsMarshal.AsSpan(FingerList))
            finger = finger with { Phase = FingerPhase.Resting, Delta = Vector2.Zero };
    }

    private sealed class PrivateClipboard : IClipboard
    {
        public string Text { get; set; } = "";
    }
}

/// <summary>The text that the player copied; the window supplies the system's.</summary>
public interface IClipboard
{
    string Text { get; set; }
}
