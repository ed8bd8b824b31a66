namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class MoveSyncComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public PredictMoveSync? m_PredictMoveSync;

    public void OnSetPosition(Vector3 position, Quaternion rotation) { }

    public void RecvPack(PosInfo info, long ticks, SceneObject sceneObject) { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.MoveSyncComponent;

    public void ForceSendMoveInfo() { }
}
