namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class SetLocationComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public MoveTraceAction? m_MoveTraceAction;
    public MoveNormalAction? m_MoveNormalAction;

    public void ForceLeave() { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.SetLocationComponent;

    public void EnterNormal(
        Vector3 startPosition,
        float totalTime,
        bool isSweep,
        bool canChangeDirection,
        TurnDirection turnDirection,
        bool isCloseGravity,
        PhysicsResetType gravityResetType,
        float resetDelayTime,
        object? flow,
        Timeline? timeline,
        bool isRetainVelocity,
        bool isCantTurn,
        Vector3 behitDirection
    ) { }

    public void LeaveNormal(int id) { }
}
