namespace Hollowbrink.Game.Combat;

/// <summary>One attack hit, carried by the gameplay collider that made it.</summary>
public sealed class AttackUserdata
{
    public SceneObject? summon;

    /// <summary>Event ids of the weapon-collider row.</summary>
    public int[]? hitEvents;
    public SceneObject? target;
    public SceneObject? attacker;
    public Vector3 hitPoint;

    /// <summary>Direction and speed of the hit.</summary>
    public Vector3 hitVelocity;
    public bool isPerry;
    public ForceEventType executeEvent;

    /// <summary>The weapon-collider row.</summary>
    public int id;

    /// <summary>The hitting shape's place in its collider.</summary>
    public int index;

    /// <summary>Lets go of the objects of the last hit, as its collider passes to another owner.</summary>
    public void ForgetObjects() => (summon, target, attacker) = (null, null, null);
}
