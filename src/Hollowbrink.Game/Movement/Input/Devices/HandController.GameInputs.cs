namespace Hollowbrink.Game.Movement;

// The states that action slots ask for. Each exists from its first query on.
public static partial class HandController
{
    private const int MouseCodeBase = (int)InputCode.Max;
    private const int KeyCodeBase = MouseCodeBase + (int)MouseCode.MAX;

    private static readonly Dictionary<int, GameInputBase> dic_game_inputs = [];

    /// <summary>
    /// The input manager follows its own codes only. Any other pad code is never pressed, and takes no place here,
    /// where it would be a mouse button's or a key's.
    /// </summary>
    public static bool CheckGameInput(InputCode code, InputState state) =>
        code is >= 0 and < InputCode.Max
            ? StateOf((int)code, code, static code => new GameInputInfo(code)) == state
            : state == InputState.None;

    /// <summary>No device has a key below zero, whose place here would be a pad code's or a mouse button's.</summary>
    public static bool CheckGameInput(Key key, InputState state) =>
        key < Key.None
            ? state == InputState.None
            : StateOf(KeyCodeBase + (int)key, key, static key => new GameKeyInfo(key)) == state;

    /// <summary>Mouse buttons are not followed: they never leave <see cref="InputState.None"/>.</summary>
    public static bool CheckGameInput(MouseCode button, InputState state) =>
        StateOf(MouseCodeBase + (int)button, button, static button => new GameMouseInfo(button)) == state;

    /// <param name="press_closed_window">A press closed a window that took the keys, and none takes them now.</param>
    /// <param name="window_stands">A window takes the keys still, after this frame's poll.</param>
    public static void UpdateGameInput(bool over_input, bool press_closed_window = false, bool window_stands = false)
    {
        foreach (var input in dic_game_inputs.Values)
        {
            var isHeldBack = input.FollowWindowsPress(press_closed_window, window_stands) || over_input;
            input.state =
                !isHeldBack ? input.CheckInfo()
                : input.state is InputState.Down or InputState.Hold ? InputState.Up
                : InputState.None;
            input.held_back = isHeldBack;
        }
    }

    private static InputState StateOf<T>(int id, T source, Func<T, GameInputBase> create)
    {
        if (!dic_game_inputs.TryGetValue(id, out var input))
            dic_game_inputs[id] = input = create(source);
        return input.state;
    }

    private abstract class GameInputBase
    {
        public InputState state;

        /// <summary>The last update was under a hold, which released the input whatever its device did.</summary>
        public bool held_back;

        /// <summary>The state for this frame.</summary>
        public abstract InputState CheckInfo();

        /// <summary>Whether the input is held back as the press that closed a window. Only keys follow it here.</summary>
        public virtual bool FollowWindowsPress(bool press_closed_window, bool window_stands) => false;
    }

    private sealed class GameInputInfo(InputCode hand_code) : GameInputBase
    {
        public override InputState CheckInfo() => qkGlobalDatabase.GameInputManager.GetKeyData(hand_code).m_State;
    }

    private sealed class GameMouseInfo(MouseCode mouse_code) : GameInputBase
    {
        public readonly MouseCode mouse_code = mouse_code;

        public override InputState CheckInfo() => state;
    }

    private sealed class GameKeyInfo(Key key_code) : GameInputBase
    {
        // The press that closed a window stays the window's until the key comes up; one made while the window stood
        // on is the game's once the hold ends.
        private bool taken_by_window;

        public override bool FollowWindowsPress(bool press_closed_window, bool window_stands) =>
            taken_by_window =
                Devices.IsHeld(key_code)
                && (Devices.WasPressed(key_code) ? press_closed_window : taken_by_window && !window_stands);

        public override InputState CheckInfo() =>
            state switch
            {
                // A key kept down through a hold, or pressed under it, is pressed as the hold ends.
                InputState.None or InputState.Up when held_back && Devices.IsHeld(key_code) => InputState.Down,
                // Pressed again in the frame after its release, as the frames after a slow one give two quick taps,
                // the key goes down again as a gamepad button does, rather than passing through None and losing it.
                InputState.None or InputState.Up => Devices.WasPressed(key_code) ? InputState.Down : InputState.None,
                _ => Devices.IsHeld(key_code) && !Devices.WasReleased(key_code) ? InputState.Hold : InputState.Up,
            };
    }
}
