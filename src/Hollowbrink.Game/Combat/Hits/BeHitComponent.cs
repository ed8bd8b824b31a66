namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class BeHitComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public void Client_Enter(ulong attackerUid, int statusFlag) { }

    public void Client_Leave() { }

    public void Server_Leave() { }

    public void LeaveRoom() { }

    public bool IsProtectRigidBodyTime() => false;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.BeHitComponent;

    public BehitState m_HitType;
    public SceneObject? m_Attacker;

    public bool IsInProtectTime => false;

    public void OnBehitCollider(FlowInteractiveEvent.TargetType kind, SceneObject? other) { }
}
