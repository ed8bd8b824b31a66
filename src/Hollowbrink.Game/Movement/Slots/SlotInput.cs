namespace Hollowbrink.Game.Movement;

public enum InputType : byte
{
    None,
    Gamepad,
    Key,
    Mouse,
    Slot,
}

/// <summary>One way of calling a slot: an input in a certain state, or the call of another slot.</summary>
public sealed class SlotInput
{
    private const int FirstVersionWithStates = 66;

    public InputCode hand_code = InputCode.None;
    public Key key_code;
    public MouseCode mouse_code;
    public SlotInfo? slot_parent;
    public InputState input_state = InputState.Down;

    public InputType type =>
        hand_code != InputCode.None ? InputType.Gamepad
        : key_code != Key.None ? InputType.Key
        : mouse_code != MouseCode.None ? InputType.Mouse
        : slot_parent is { name.Length: > 0 } ? InputType.Slot
        : InputType.None;

    public string ShowName =>
        type switch
        {
            InputType.Gamepad => $"{hand_code} - Gamepad",
            InputType.Key => $"{key_code} - Keyboard",
            InputType.Mouse => $"{mouse_code} - Mouse",
            InputType.Slot => $"{slot_parent!.name} - Slot",
            _ => "None",
        };

    public bool CheckInput(SceneObject actor) =>
        type switch
        {
            InputType.Gamepad => HandController.CheckGameInput(hand_code, input_state),
            InputType.Key => HandController.CheckGameInput(key_code, input_state),
            // Mouse buttons are not followed, so their state never changes: whatever it waits for, it never fires.
            _ => false,
        };

    public bool CheckBind(SlotInfo slot) => slot_parent == slot;

    /// <summary>
    /// A pad code or key is kept as it is, so that it is written again as it was read; one that no device has, such
    /// as a joystick button, is simply never pressed.
    /// </summary>
    public void SetVal(InputType kind, int value)
    {
        hand_code = kind == InputType.Gamepad ? (InputCode)value : InputCode.None;
        key_code = kind == InputType.Key ? (Key)value : Key.None;
        mouse_code = kind == InputType.Mouse ? (MouseCode)value : MouseCode.None;
        slot_parent = kind == InputType.Slot ? SlotManager.Find(value) : null;
    }

    public void Load(BinaryReader reader, int version)
    {
        var kind = (InputType)reader.ReadByte();
        input_state = version >= FirstVersionWithStates ? (InputState)reader.ReadByte() : InputState.Down;
        SetVal(kind, kind is >= InputType.Gamepad and <= InputType.Slot ? reader.ReadInt32() : 0);
    }

    public void Save(BinaryWriter writer, int version)
    {
        writer.Write((byte)type);
        if (version >= FirstVersionWithStates)
            writer.Write((byte)input_state);
        if (type == InputType.None)
            return;

        writer.Write(
            type switch
            {
                InputType.Gamepad => (int)hand_code,
                InputType.Key => (int)key_code,
                InputType.Mouse => (int)mouse_code,
                _ => slot_parent!.id,
            }
        );
    }
}
