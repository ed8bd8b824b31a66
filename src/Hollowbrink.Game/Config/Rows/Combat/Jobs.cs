/*
 * Two config tables describe an archetype: one row class gives its animation, collider and action
 * sets, the other its capsule. They hold data only, and no column states a key, path or range rule
 * for the content builder.
 */
namespace Hollowbrink.Game.Config;

/// <summary>An archetype's animation, collider and action sets.</summary>
[Table]
public sealed partial class DB_JobInfo
{
    public int Job;
    public string Name;
    public bool IdleGravity;
    /// <summary>
    /// This list and the two below may be null, so a reader must allow for that.
    /// </summary>
    public int[]? BuffStateMixAnim;
    public int[]? RigidBodyPick;
    public int[]? CustomWeaponCollider;
    public string ClipAttackPath;
    public string AnimPath;
    public string RootMotionPath;
    public int BelongAnchorPart;
    public int RunBuff;
    public int HurtBuff;
    public float OnWallTime;
    public float OnFallStartHoldTime;
    public int SlideBuff;
    public int NormalActions;
    public int OnWallActions;
    public int SprintActions;
    public int BeHugActions;
    public int WheelActions;
}

/// <summary>The capsule of an archetype.</summary>
[Table]
public sealed partial class DB_JobColliderInfo
{
    public int Id;
    public Vector3 Center;
    public float Radius;
    public float Height;
    public int Direction;
}
