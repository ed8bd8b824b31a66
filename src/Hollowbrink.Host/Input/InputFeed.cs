namespace Hollowbrink.Host.Input;

/// <summary>What the devices did since the last frame. The window writes it, and so do tests.</summary>
public sealed class InputFeed
{
    internal enum Kind
    {
        Press,
        Release,
        Repeat,
        Character,
        Pointer,
        Wheel,
        Touch,
        Lift,
    }

    internal readonly record struct Happening(Kind Kind, int Code, Vector2 Value = default);

    internal Queue<Happening> Pending { get; } = new(64);

    /// <summary>The connected gamepads; add and remove them as they are plugged in and out.</summary>
    public List<Gamepad> Gamepads { get; } = [];

    public void Press(Key key) => Pending.Enqueue(new(Kind.Press, (int)key));

    public void Release(Key key) => Pending.Enqueue(new(Kind.Release, (int)key));

    /// <summary>The keyboard's automatic repeat of a held key; only text entry follows it.</summary>
    public void Repeat(Key key) => Pending.Enqueue(new(Kind.Repeat, (int)key));

    public void Tap(Key key)
    {
        Press(key);
        Release(key);
    }

    public void Type(int codePoint) => Pending.Enqueue(new(Kind.Character, codePoint));

    public void Type(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            Type(rune.Value);
    }

    /// <summary>Places the mouse pointer, in pixels from the bottom left corner.</summary>
    public void MovePointer(Vector2 position) => Pending.Enqueue(new(Kind.Pointer, 0, position));

    public void Click(Vector2 position)
    {
        MovePointer(position);
        Tap(Key.MouseLeft);
    }

    /// <summary>Turns the wheel by notches; positive y is away from the player.</summary>
    public void TurnWheel(Vector2 notches) => Pending.Enqueue(new(Kind.Wheel, 0, notches));

    /// <summary>Puts a finger down, or moves it.</summary>
    public void Touch(int finger, Vector2 position) => Pending.Enqueue(new(Kind.Touch, finger, position));

    public void Lift(int finger) => Pending.Enqueue(new(Kind.Lift, finger));
}
