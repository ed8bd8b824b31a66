/*
 * Carries one input change as raw values and a hold time, and derives its state from them on each
 * read.
 */
namespace Hollowbrink.Game.Movement;

/// <summary>One change of a key, button or stick, as windows receive it.</summary>
public struct InputInfo
{
    private const float DeadZone = 0.01f;
    private const float HoldSeconds = 0.3f;

    public InputCode input_code;
    public Key key_code;
    public float val;
    public float val_2;
    public float hold_time;

    public InputInfo(InputCode code, float value, float holdTime) =>
        (input_code, val, hold_time) = (code, value, holdTime);

    /// <summary>
    /// Leaves hold_time at 0, so a stick change reads as Down or Up, never Hold.
    /// </summary>
    public InputInfo(InputCode code, Vector2 value) => (input_code, val, val_2) = (code, value.X, value.Y);

    public InputInfo(Key key, float value, float holdTime)
        : this(InputCode.None, value, holdTime) => key_code = key;

    public readonly Vector2 pos => new(val, val_2);

    /// <summary>
    /// The dead zone is tested first: 0.5 held for 0.2 s is Down, for 0.4 s Hold.
    /// </summary>
    public readonly InputState state =>
        Math.Max(Math.Abs(val), Math.Abs(val_2)) <= DeadZone ? InputState.Up
        : hold_time <= HoldSeconds ? InputState.Down
        : InputState.Hold;
}
