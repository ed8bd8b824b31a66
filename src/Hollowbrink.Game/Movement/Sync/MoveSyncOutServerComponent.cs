namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class MoveSyncOutServerComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public PredictMoveSync? m_PredictMoveSync;

    public void OnSetPosition(Vector3 position, Quaternion rotation) { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.MoveSyncOutServerComponent;
}
