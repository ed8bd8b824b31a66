namespace Hollowbrink.Game.Movement;

/// <summary>The live state of every logical input, and its listeners.</summary>
[Unbuilt]
public sealed partial class GameInputManager : ManagerBase
{
    public override ID GetID() => ID.InputManager;

    public bool GetKey(InputCode code, InputState state) => false;

    public void RegesiteInputListener(InputCode code, Action<InputData> listener) { }

    public void UnRegesiteInputListener(InputCode code, Action<InputData> listener) { }
}
