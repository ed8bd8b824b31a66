using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Hollowbrink.Game.Movement;

/// <summary>What a row of the operation-key table binds.</summary>
public enum KeyToInput
{
    KeyToHandInput = 1,
    KeyToHandAxis,
    MouseToHandAxis,
}

public enum MouseCode
{
    None,
    LeftMouse,
    RightMouse,
    CenterMouse,
    MAX,
}

/// <summary>Reads the gamepads and the keyboard, and tells the input manager and the windows what changed.</summary>
public static partial class HandController
{
    public enum Mode
    {
        KeyBoard,
        GamePad,
    }

    /// <summary>The seconds after which a press is a long one.</summary>
    public const float MIN = 0.3f;

    private static readonly (PadButton Button, InputCode Code)[] PadButtons =
    [
        (PadButton.South, InputCode.A),
        (PadButton.East, InputCode.B),
        (PadButton.West, InputCode.X),
        (PadButton.North, InputCode.Y),
        (PadButton.LeftShoulder, InputCode.LB),
        (PadButton.RightShoulder, InputCode.RB),
        (PadButton.LeftTrigger, InputCode.LT),
        (PadButton.RightTrigger, InputCode.RT),
        (PadButton.Select, InputCode.Select),
        (PadButton.Start, InputCode.Start),
        (PadButton.LeftStick, InputCode.LeftStick),
        (PadButton.RightStick, InputCode.RightStick),
        (PadButton.Up, InputCode.DpadUp),
        (PadButton.Down, InputCode.DpadDown),
        (PadButton.Left, InputCode.DpadLeft),
        (PadButton.Right, InputCode.DpadRight),
    ];

    /// <summary>The highest code of a keyboard key or mouse button; joystick buttons follow.</summary>
    private const Key LastKeyOrMouseButton = (Key)329;

    private static readonly List<IHand> mHandList = [];
    private static readonly List<key_time> m_InputKeyList = [];
    private static int gamepad_count;
    private static bool m_OverBattleInput;
    private static bool m_mouse_lock;
    private static Key[]? _keys;

    /// <summary>The window has the focus; without it every device reads as released.</summary>
    public static bool enable = true;

    public static Mode m_Mode { get; private set; }

    /// <summary>Every key and mouse button, once each.</summary>
    public static Key[] keys =>
        _keys ??= [.. Enum.GetValues<Key>().Where(key => key <= LastKeyOrMouseButton).Distinct()];

    /// <summary>A room or a window keeps the input from the battle.</summary>
    public static bool OverBattleInput => m_OverBattleInput || Engine.UISystem.OverInput;

    public static bool MouseLock
    {
        get => m_mouse_lock;
        set => (m_mouse_lock, Devices.CursorLocked, Devices.CursorVisible) = (value, value, !value);
    }

    public static void SetOverBattleInput(bool is_over) => m_OverBattleInput = is_over;

    public static void SetMode(Mode mode)
    {
        if (mode == m_Mode)
            return;

        m_Mode = mode;
        EventSystem.Notify(EventName.UIInputModeChange, mode);
    }

    public static void UpdateHand()
    {
        if (gamepad_count != Devices.Gamepads.Length)
        {
            gamepad_count = Devices.Gamepads.Length;
            mHandList.Clear();
            SetMode(gamepad_count > 0 ? Mode.GamePad : Mode.KeyBoard);
        }
        if (mHandList.Count == 0)
            BindKeyListance();

        for (var i = 0; i < mHandList.Count; i++)
            mHandList[i].Check();
        UpdateHeldKeys();
        if (Devices.AnyPressed)
            TakeNewKeys();
    }

    public static void BindKeyListance()
    {
        mHandList.Clear();
        foreach (var pad in Devices.Gamepads)
            BindGamepad(pad);

        foreach (var row in DB_OperationInputKey.GetList() ?? [])
        {
            if (HandOf(row) is { } hand)
                mHandList.Add(hand);
        }
    }

    /// <summary>The seconds for which a key has been held, up to a long press; -1 when it is not held.</summary>
    public static float GetKeyTime(Key key)
    {
        foreach (var held in m_InputKeyList)
        {
            if (held.code == key)
                return held.time;
        }
        return -1;
    }

    public static bool IsTouchUI()
    {
        if (MouseLock)
            return false;
        if (Devices.Fingers.IsEmpty)
            return CanvasEvents.IsMouseOverCanvas;

        var (anyLanded, landedOverUI, anyOverUI) = (false, false, false);
        foreach (var finger in Devices.Fingers)
        {
            var (hasLanded, isOverUI) = (
                finger.Phase == FingerPhase.Landed,
                CanvasEvents.IsOverCanvas(finger.Position)
            );
            anyLanded |= hasLanded;
            landedOverUI |= hasLanded && isOverUI;
            anyOverUI |= isOverUI;
        }
        return anyLanded ? landedOverUI : anyOverUI;
    }

    internal static void TellWindows(InputInfo input) => EventSystem.Notify(EventName.UIInputKey, input);

    internal static void TellGame(InputCode code, float value)
    {
        var change = Changes.TryPop(out var spare) ? spare : new();
        Unsafe.Unbox<float>(change.Value) = value;
        Tell(change, code, change.Value);
    }

    internal static void TellGame(InputCode code, Vector2 value)
    {
        var change = Changes.TryPop(out var spare) ? spare : new();
        Unsafe.Unbox<Vector2>(change.Axis) = value;
        Tell(change, code, change.Axis);
    }

    /// <summary>The game hears a change as [code, value], and every listener reads it at once: the arrays and boxes are reused.</summary>
    private static void Tell(HandChange change, InputCode code, object value)
    {
        var codeBox = CollectionsMarshal.GetValueRefOrAddDefault(CodeBoxes, code, out _) ??= code;
        (change.Arguments[0], change.Arguments[1]) = (codeBox, value);
        EventSystem.NotifySubject(EventTarget.HandController, EventTrigger.OnTrigger, change.Arguments);
        Changes.Push(change);
    }

    private sealed class HandChange
    {
        public readonly object[] Arguments = new object[2];
        public readonly object Value = 0f;
        public readonly object Axis = Vector2.Zero;
    }

    private static readonly Stack<HandChange> Changes = [];
    private static readonly Dictionary<InputCode, object> CodeBoxes = [];

    private static void BindGamepad(Gamepad pad)
    {
        foreach (var (button, code) in PadButtons)
            mHandList.Add(new ButtonInfo(pad, button, code));
        mHandList.Add(new DpadInfo(() => pad.Cross, InputCode.AxisDirection));
        mHandList.Add(
            new StickInfo(
                () => pad.LeftStick,
                InputCode.AxisL,
                InputCode.StickLUp,
                InputCode.StickLDown,
                InputCode.StickLLeft,
                InputCode.StickLRight
            )
        );
        mHandList.Add(
            new StickInfo(
                () => pad.RightStick,
                InputCode.AxisR,
                InputCode.StickRUp,
                InputCode.StickRDown,
                InputCode.StickRLeft,
                InputCode.StickRRight
            )
        );
    }

    /// <summary>Single keys and the mouse report nothing here: keys act through the slots.</summary>
    private static IHand? HandOf(DB_OperationInputKey row)
    {
        var code = (InputCode)row.InputKey;
        switch ((KeyToInput)row.Type)
        {
            case KeyToInput.KeyToHandInput:
                return new HandKeyInfo((Key)row.KeyCode1, code);
            case KeyToInput.MouseToHandAxis:
                return new HandMouseInfo();
            case KeyToInput.KeyToHandAxis when InputData.IsVector(code):
                return new HandAxis2Info(
                    code,
                    (Key)row.KeyCode1,
                    (Key)row.KeyCode2,
                    (Key)row.KeyCode3,
                    (Key)row.KeyCode4
                );
            case KeyToInput.KeyToHandAxis:
                // Four keys make a vector, which only the four axis codes carry: a row that names another code does
                // nothing, and is named once here. Bound, the input manager would take the vector as that button's
                // value, so that the keys pressed it and the server never heard, and a code past the inputs would fail
                // in its handler at every change of the keys.
                Debug.LogError($"The operation key {row.id} binds four keys to {code}, which is not an axis");
                return null;
            default:
                return null;
        }
    }

    private static void UpdateHeldKeys()
    {
        for (var i = 0; i < m_InputKeyList.Count; i++)
        {
            var (key, time) = (m_InputKeyList[i].code, m_InputKeyList[i].time);
            if (Devices.IsHeld(key) && time < MIN)
            {
                m_InputKeyList[i] = new key_time(key, time += Clock.DeltaTime);
                if (time >= MIN)
                    TellWindows(new InputInfo(key, 1, time));
            }
            if (Devices.IsHeld(key) && !Devices.WasReleased(key))
                continue;

            m_InputKeyList.RemoveAt(i--);
            TellWindows(new InputInfo(key, 0, 0));
        }
    }

    private static void TakeNewKeys()
    {
        foreach (var key in keys)
        {
            if (key is >= Key.MouseLeft and <= Key.MouseMiddle || !Devices.WasPressed(key))
                continue;

            m_InputKeyList.Add(new key_time(key, 0));
            SetMode(Mode.KeyBoard);
            TellWindows(new InputInfo(key, 1, 0));
        }
    }
}

/// <summary>A key that is held down, and for how many seconds, up to a long press.</summary>
public record struct key_time(Key code, float time);
