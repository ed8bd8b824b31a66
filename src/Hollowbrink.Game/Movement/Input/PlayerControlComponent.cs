namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class PlayerControlComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public bool m_CanAxisLMove = true;
    public bool m_CanAxisRMove = true;
    public bool m_ExtraCanInput = true;
    public bool CanInput => true;
    public bool CanSkill => true;
    public bool CanMove => true;
    public bool CanJump => true;

    public void RefreshPlayerControl(BuffState state, bool has) { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.PlayerControlComponent;
}
