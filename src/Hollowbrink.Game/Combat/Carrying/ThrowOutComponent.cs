/*
 * Answers questions about an ActElement's throw with fixed values: a default velocity and no
 * rolling end. Its other calls leave the state alone.
 */
namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class ThrowOutComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public bool m_IsPlaying;
    public Vector3 PVelocity => default;

    public void Leave(bool saveWeakHolder) { }

    public bool CheckRollingEnd(string? tag, SceneObject? target) => false;

    public void ChangeDirection(in PhysicsHit hit) { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.ThrowOutComponent;
}
