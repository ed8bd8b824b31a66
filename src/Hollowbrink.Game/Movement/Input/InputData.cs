namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class InputData
{
    public InputState m_State;
    public Vector2 m_Direction;
}
