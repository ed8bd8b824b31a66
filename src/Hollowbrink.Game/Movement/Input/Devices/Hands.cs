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
        if (value <= 0)
            (is_trigger_hold, hold_time) = (false, HoldStep);
        else
        {
            hold_time += HoldStep;
            if (hold_time > HandController.MIN && !is_trigger_hold)
                (is_trigger_hold, _pre_val) = (true, -1);
        }
        if (value == _pre_val)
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

/// <summary>A stick, which windows also see as four keys, one for each direction.</summary>
internal sealed class StickInfo(
    Func<Vector2> control,
    InputCode code,
    InputCode code_up,
    InputCode code_down,
    InputCode code_left,
    InputCode code_right
) : DpadInfo(control, code)
{
    private InputCode _pre_code = InputCode.None;

    protected override void OnMoved(Vector2 position)
    {
        var direction =
            position.IsNearZero ? InputCode.None
            : MathF.Abs(position.X) > MathF.Abs(position.Y) ? (position.X > 0 ? code_right : code_left)
            : position.Y > 0 ? code_up
            : code_down;
        if (direction == _pre_code)
            return;

        if (_pre_code != InputCode.None)
            HandController.TellWindows(new InputInfo(_pre_code, Vector2.Zero));
        _pre_code = direction;
        if (direction != InputCode.None)
            HandController.TellWindows(new InputInfo(direction, position));
    }
}

/// <summary>A single key bound to a button code. Keys act through the slots, so it reports nothing itself.</summary>
internal sealed class HandKeyInfo(Key key, InputCode code) : IHand
{
    public readonly Key key = key;
    public readonly InputCode code = code;

    /// <summary>The key is one of the three main mouse buttons.</summary>
    public readonly bool is_mose = key is >= Key.MouseLeft and <= Key.MouseMiddle;

    public float _pre_val;

    public void Check() { }
}

/// <summary>Four keys that act as a stick; holding the walk key halves it.</summary>
internal sealed class HandAxis2Info(InputCode code, Key up, Key down, Key left, Key right, Key walk = Key.None) : IHand
{
    public readonly Key m_KeyUp = up;
    public readonly Key m_KeyDown = down;
    public readonly Key m_KeyLeft = left;
    public readonly Key m_KeyRight = right;

    /// <summary>None when the axis has no walk key.</summary>
    public readonly Key m_KeyHold = walk;

    private float _pre_x;
    private float _pre_y;

    public void Check()
    {
        var halving = 1 + Held(m_KeyHold);
        var (x, y) = ((Held(m_KeyRight) - Held(m_KeyLeft)) / halving, (Held(m_KeyUp) - Held(m_KeyDown)) / halving);
        if (x == _pre_x && y == _pre_y)
            return;

        (_pre_x, _pre_y) = (x, y);
        var axis = new Vector2(x, y);
        HandController.SetMode(HandController.Mode.KeyBoard);
        HandController.TellGame(code, x != 0 && y != 0 ? axis.Normalized : axis);
    }

    private static float Held(Key key) => HandController.enable && key != Key.None && Devices.IsHeld(key) ? 1 : 0;
}

/// <summary>The mouse bound to <see cref="InputCode.MouseMove"/>. Mouse motion reaches the camera by other ways.</summary>
internal sealed class HandMouseInfo : IHand
{
    public readonly InputCode code = InputCode.MouseMove;

    public void Check() { }
}
