namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class BeHitComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public void Client_Enter(ulong attackerUid, int statusFlag) { }

    public void Client_Leave() { }

    public void Server_Leave() { }

    /// <summary>Enters a be-hit state from an attacker, with the times after which it ends.</summary>
    public void Server_Enter(
        SceneObject? attacker,
        BehitState type,
        float endTime,
        float endDelayTimeLand,
        float endDelayTimeWall,
        float endDelayTimePlayer
    ) { }

    public void LeaveRoom() { }

    public bool IsProtectRigidBodyTime() => false;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.BeHitComponent;

    public BehitState m_HitType;
    public SceneObject? m_Attacker;

    public bool IsInProtectTime => false;

    public void OnBehitCollider(FlowInteractiveEvent.TargetType kind, SceneObject? other) { }
}
