namespace Hollowbrink.Game.Movement;

/// <summary>The live value and state of one logical input, and who listens to it.</summary>
public sealed class InputData(InputCode code)
{
    /// <summary>The value above which an input is pressed.</summary>
    public const float MIN = 0.3f;

    public readonly InputCode m_Code = code;
    public InputState m_State;
    public Vector2 m_Direction;
    public float m_Value;

    /// <summary>Seconds spent in <see cref="InputState.Hold"/>.</summary>
    public float m_HoldTime;

    private Queue<(Vector2 Direction, float Value)>? m_QueueOperation;
    private Action<InputData>? m_Event;

    // What the device or touch control last said. A hold hides it from the game without forgetting it: devices
    // report only changes, so a key kept down through the hold would otherwise never be heard again.
    private Vector2 m_HeardDirection;
    private float m_HeardValue;
    private bool m_HeldBack;

    // The press that closed a window that took the keys (the gamepad's B that backs out, the A that presses Resume)
    // was the window's: the game sees it neither in that frame nor after, until it comes up or changes (another key
    // of the axis, the stick pushed elsewhere). Any other press, from before the window or made while it stood, is
    // the game's once the hold ends. A press made in the frame that a press closed a window may have been that one,
    // and counts as the window's.
    private bool m_WasHeardPressed;
    private bool m_TakenByWindow;
    private Vector2 m_TakenDirection;
    private float m_TakenValue;

    public static bool IsVector(InputCode code) =>
        code is InputCode.AxisR or InputCode.AxisDirection or InputCode.AxisL or InputCode.MouseMove;

    public void RegesiteInputListener(Action<InputData> listener) => m_Event += listener;

    public void UnRegesiteInputListener(Action<InputData> listener) => m_Event -= listener;

    public void ClearListeners() => m_Event = null;

    /// <summary>Queues a change, so that each one is seen by an update however fast they come.</summary>
    public void OnInput(float val) => (m_QueueOperation ??= new()).Enqueue((Vector2.Zero, val));

    public void OnInput(float x, float y) => (m_QueueOperation ??= new()).Enqueue((new(x, y), float.Hypot(x, y)));

    /// <summary>Takes a change at once, as the devices and touch controls of the local player give them.</summary>
    public void Set(Vector2 direction, float value) =>
        (m_Direction, m_Value, m_HeardDirection, m_HeardValue) = (direction, value, direction, value);

    public void Set(float value) => m_Value = m_HeardValue = value;

    /// <param name="press_closed_window">A press closed a window that took the keys, and none takes them now.</param>
    /// <param name="window_stands">A window takes the keys still, after this frame's poll.</param>
    public void Update(float delta, bool over_input, bool press_closed_window = false, bool window_stands = false)
    {
        ApplyNextChange();
        FollowWindowsPress(press_closed_window, window_stands);
        if (over_input || m_TakenByWindow)
        {
            // Motion of the mouse under a window is not kept for the camera after it.
            (m_Direction, m_Value, m_HeldBack) = (Vector2.Zero, 0, m_Code != InputCode.MouseMove);
        }
        else if (m_HeldBack)
            (m_Direction, m_Value, m_HeldBack) = (m_HeardDirection, m_HeardValue, false);

        if (m_Code == InputCode.MouseMove)
            FireOnce();
        else
            Advance(delta);
    }

    internal static InputData[] OneForEachCode() =>
        [.. Enumerable.Range(0, (int)InputCode.Max).Select(code => new InputData((InputCode)code))];

    /// <summary>
    /// The record of the code, or the holder's idle one for a code that is no input: None, which the editor offers, or
    /// a number that a graph, a table or a level script gives. The idle record is never advanced, so it stays at rest.
    /// </summary>
    internal static InputData Of(InputData[] records, InputData idle, InputCode code) =>
        (uint)code < (uint)records.Length ? records[(int)code] : idle;

    internal static float ValueOf(InputState state) => state is InputState.Down or InputState.Hold ? 1 : 0;

    private void FollowWindowsPress(bool press_closed_window, bool window_stands)
    {
        var isPressed = m_HeardValue > MIN && m_Code != InputCode.MouseMove;
        var isKept = !window_stands && m_HeardValue == m_TakenValue && m_HeardDirection.Near(m_TakenDirection);
        m_TakenByWindow = isPressed && (m_WasHeardPressed ? m_TakenByWindow && isKept : press_closed_window);
        if (m_TakenByWindow && !m_WasHeardPressed)
            (m_TakenDirection, m_TakenValue) = (m_HeardDirection, m_HeardValue);
        m_WasHeardPressed = isPressed;
    }

    private void ApplyNextChange()
    {
        while (m_QueueOperation?.TryDequeue(out var change) == true)
        {
            (m_HeardDirection, m_HeardValue) = change;
            if (change.Value == m_Value && change.Direction.Near(m_Direction))
                continue;

            (m_Direction, m_Value) = change;
            return;
        }
    }

    private void FireOnce()
    {
        if (m_Value <= MIN)
            return;

        m_State = InputState.Down;
        m_Event?.Invoke(this);
        (m_State, m_Value) = (InputState.None, 0);
    }

    private void Advance(float delta)
    {
        (m_State, m_HoldTime) = m_State switch
        {
            InputState.Down => (m_Value > MIN ? InputState.Hold : InputState.Up, 0),
            InputState.Hold => (m_Value < MIN ? InputState.Up : InputState.Hold, m_HoldTime + delta),
            _ => (m_Value > MIN ? InputState.Down : InputState.None, 0),
        };
        if (m_State != InputState.None)
            m_Event?.Invoke(this);
    }
}

/// <summary>Whoever keeps a record for every input: the manager for the player, a component for remote players.</summary>
public interface IInputHolder
{
    InputData GetKeyData(InputCode code);
}

/// <summary>The questions that every holder of inputs answers.</summary>
public static class InputHolderExtensions
{
    extension(IInputHolder holder)
    {
        public bool GetKey(InputCode code, InputState state) => holder.GetKeyData(code).m_State == state;

        public Vector2 GetKeyDirection(InputCode code) => holder.GetKeyData(code).m_Direction;

        public float GetKeyHoldTime(InputCode code) => holder.GetKeyData(code).m_HoldTime;

        public float GetKeyValue(InputCode code) => holder.GetKeyData(code).m_Value;

        public void RegesiteInputListener(InputCode code, Action<InputData> listener) =>
            holder.GetKeyData(code).RegesiteInputListener(listener);

        public void UnRegesiteInputListener(InputCode code, Action<InputData> listener) =>
            holder.GetKeyData(code).UnRegesiteInputListener(listener);
    }
}
