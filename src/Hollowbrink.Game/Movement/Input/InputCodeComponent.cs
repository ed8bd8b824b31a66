/*
 * Queues each relayed value on the InputData of its code, and Tick advances those records. An
 * update takes at most one differing change, so a press and release that arrive together still
 * show as separate states. A code outside the array reaches m_NoInput, which Tick leaves alone.
 */
namespace Hollowbrink.Game.Movement;

/// <summary>A remote player's inputs, as the battle server relays them.</summary>
public sealed class InputCodeComponent(Actor owner) : IComponent<Actor>(owner), IInputHolder
{
    private readonly InputData[] m_InputDatas = InputData.OneForEachCode();
    private readonly InputData m_NoInput = new(InputCode.None);

    public override ComponentEnum GetComponentEnum() => ComponentEnum.InputCodeComponent;

    public InputData GetKeyData(InputCode code) => InputData.Of(m_InputDatas, m_NoInput, code);

    public void OnInputCode(InputCode code, float val) => GetKeyData(code).OnInput(val);

    public void OnInputCode(InputCode code, InputState state) => OnInputCode(code, InputData.ValueOf(state));

    public void OnInputCode(InputCode code, float x, float y) => GetKeyData(code).OnInput(x, y);

    public override void Tick(float deltaTime)
    {
        foreach (var input in m_InputDatas)
            input.Update(deltaTime, over_input: false);
    }
}
