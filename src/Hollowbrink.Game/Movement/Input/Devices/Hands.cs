namespace Hollowbrink.Game.Movement;

/// <summary>One bound control, which reports when its reading changes.</summary>
internal interface IHand
{
    void Check();
}

/// <summary>A gamepad button or trigger. A long press is reported a second time.</summary>
internal sealed class ButtonInfo(Gamepad pad, PadButton control, InputCode code) : IHand
{
    private const float DeadZone = 0.1f;

    /// <summary>The hold time counts frames, not seconds.</summary>
    private const float HoldStep = 0.02f;

    private float _pre_val;
    private float hold_time;
    private bool is_trigger_hold;

    public void Check()
    {
        var value = HandController.enable && MathF.Abs(pad[control]) >= DeadZone ? pad[control] : 0;
        hold_time = value > 0 ? hold_time + HoldStep : HoldStep;
        var becomesLong = hold_time > HandController.MIN && !is_trigger_hold;
        is_trigger_hold = hold_time > HandController.MIN;
        if (value == _pre_val && !becomesLong)
            return;

        _pre_val = value;
        HandController.SetMode(HandController.Mode.GamePad);
        HandController.TellGame(code, value);
        HandController.TellWindows(new InputInfo(code, value, hold_time));
    }
}

/// <summary>A gamepad control that gives a vector.</summary>
internal class DpadInfo(Func<Vector2> control, InputCode code) : IHand
{
    private const float DeadZoneSquared = 0.03f;

    private Vector2 _pre_pos;

    public void Check()
    {
        var position = HandController.enable ? control() : Vector2.Zero;
        if (position.LengthSquared() < DeadZoneSquared)
            position = Vector2.Zero;
        if (position.Near(_pre_pos))
            return;

        _pre_pos = position;
        HandController.SetMode(HandController.Mode.GamePad);
        OnMoved(position);
        HandController.TellGame(code, position);
        HandController.TellWindows(new InputInfo(code, position));
    }

    protected virtual void OnMoved(Vector2 position) { }
}

/// <summary>A stick, which windows also see as four keys: up, and the three codes after it.</summary>
internal sealed class StickInfo(Func<Vector2> control, InputCode code, InputCode code_up) : DpadInfo(control, code)
{
    private const int Down = 1;
    private const int Left = 2;
    private const int Right = 3;

    private InputCode _pre_code = InputCode.None;

    protected override void OnMoved(Vector2 position)
    {
        var direction =
            position.IsNearZero ? InputCode.None
            : MathF.Abs(position.X) > MathF.Abs(position.Y) ? code_up + (position.X > 0 ? Right : Left)
            : code_up + (position.Y > 0 ? 0 : Down);
        if (direction == _pre_code)
            return;

        if (_pre_code != InputCode.None)
            HandController.TellWindows(new InputInfo(_pre_code, Vector2.Zero));
        _pre_code = direction;
        if (direction != InputCode.None)
            HandController.TellWindows(new InputInfo(direction, position));
    }
}

/// <summary>Four keys that act as a stick; holding the walk key halves it.</summary>
internal sealed class HandAxis2Info(InputCode code, Key up, Key down, Key left, Key right, Key walk = Key.None) : IHand
{
    private Vector2 _previous;

    public void Check()
    {
        var axis = new Vector2(Held(right) - Held(left), Held(up) - Held(down)) / (1 + Held(walk));
        if (axis == _previous)
            return;

        _previous = axis;
        HandController.SetMode(HandController.Mode.KeyBoard);
        HandController.TellGame(code, axis is { X: not 0, Y: not 0 } ? axis.Normalized : axis);
    }

    private static int Held(Key key) => HandController.enable && key != Key.None && Devices.IsHeld(key) ? 1 : 0;
}
