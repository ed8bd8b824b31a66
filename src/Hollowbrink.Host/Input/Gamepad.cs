namespace Hollowbrink.Host.Input;

/// <summary>The buttons and triggers of a gamepad; face buttons are named by their place.</summary>
public enum PadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    Select,
    Start,
    LeftStick,
    RightStick,
    Up,
    Down,
    Left,
    Right,
}

/// <summary>The readings of one gamepad, written by the window or a test. Sticks have y up.</summary>
public sealed class Gamepad
{
    private const int ButtonCount = (int)PadButton.Right + 1;
    private const float PressedAbove = 0.5f;

    private readonly float[] _pressure = new float[ButtonCount];
    private int _held;
    private int _heldBefore;

    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    public Vector2 Cross =>
        new(this[PadButton.Right] - this[PadButton.Left], this[PadButton.Up] - this[PadButton.Down]);

    /// <summary>How far a button is pressed, from 0 to 1.</summary>
    public float this[PadButton button]
    {
        get => _pressure[(int)button];
        set => _pressure[(int)button] = value;
    }

    public bool WasPressed(PadButton button) => (_held & ~_heldBefore & (1 << (int)button)) != 0;

    internal bool WasAnyPressed => (_held & ~_heldBefore) != 0;

    internal void BeginFrame()
    {
        (_heldBefore, _held) = (_held, 0);
        for (var i = 0; i < ButtonCount; i++)
            _held |= _pressure[i] > PressedAbove ? 1 << i : 0;
    }
}
