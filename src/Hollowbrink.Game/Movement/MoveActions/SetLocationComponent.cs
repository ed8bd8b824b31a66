namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class SetLocationComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public MoveTraceAction? m_MoveTraceAction;
    public MoveNormalAction? m_MoveNormalAction;

    public void ForceLeave() { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.SetLocationComponent;
}
