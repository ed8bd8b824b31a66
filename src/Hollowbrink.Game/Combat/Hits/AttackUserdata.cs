namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class AttackUserdata
{
    public Vector3 hitPoint;
    public Vector3 hitVelocity;
    public SceneObject? attacker;
    public SceneObject? target;
    public ForceEventType executeEvent;

    /// <summary>The shape of the collider that made the hit.</summary>
    public int index;
}
