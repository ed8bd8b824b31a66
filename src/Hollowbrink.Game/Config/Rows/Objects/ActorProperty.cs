/*
 * Holds the stun, jump, fall, movement, throwing and rolling settings of an actor archetype as one
 * flat row without logic. Many columns share their names with DB_SceneMonster, but the two tables
 * store their values separately, so a change here does not alter a scene object's template.
 */
namespace Hollowbrink.Game.Config;

/// <summary>An actor archetype, for graphs and scripts to read.</summary>
[Table]
public sealed partial class DB_ActorProperty
{
    public int id;
    public string name;
    public int max_use_cnt;
    /// <summary>
    /// Kept beside max_hp as a value of its own; DB_SceneMonster has only the maximum.
    /// </summary>
    public int hp;
    public int max_hp;
    public int TriggerStun;
    /// <summary>
    /// The columns of this name and of the next two are in milliseconds in DB_SceneMonster.
    /// </summary>
    public int StunTime;
    public int StunFallingCd;
    public int StunFallingInterval;
    public int StunFallingSpeed;
    public float jump_allow_bias;
    public float jump_min;
    public float jump_max;
    /// <summary>
    /// In DB_SceneMonster the columns of these three names work together: a fall is held to the
    /// first speed, then goes to the second over revert_time.
    /// </summary>
    public float ori_down_speed;
    public float revert_down_speed;
    public float revert_time;

    [ValueRange(0, double.MaxValue)]
    public int move_speed;

    // Below 0 a turn overshoots its own way: a character turns from where the stick points and faces away.
    [ValueRange(0, double.MaxValue)]
    public int rotate_speed_air;

    [ValueRange(0, double.MaxValue)]
    public int rotate_speed;
    public float far_rotate_angle;
    public int attack_speed;
    public float gravity_instance;
    public float gravity_acceleration_instance;
    public float BeforeRunSpeedLimit;
    public float BeforeSprintSpeedLimit;
    /// <summary>
    /// Step times and accelerations are parallel lists in DB_SceneMonster, one acceleration for
    /// each time; keep that in mind when changing the length of either.
    /// </summary>
    public float[]? MoveStepTimes;
    public float[]? accelerations;
    public float[]? BaseJumpStepTimes;
    public float[]? BaseJumpAccelerations;
    public float[]? BaseMoveStepTimes;
    public float[]? BaseAccelerations;
    public float acceleration_air;
    public float stop_acceleration_instance;
    public float ori_move_speed;
    public float squat_move_speed;
    public float squat_lerp_time;
    public float ori_wallFallStart_speed;
    public float slide_down_speed;
    public float GroundResistanceInstance;
    public float WallResistanceInstance;
    public Vector3 ThrowGravity;
    public Vector3 ThrowPower;
    public Vector3 ThrowMass;
    public bool ThrowHitRebound;
    public float ActiveBeAttackAngle;
    public int TacticalBackpack;
    public string AIFlowName;
    /// <summary>
    /// The list may be null, and so may an entry in it.
    /// </summary>
    public string?[]? SkillFlowNames;
    public int DamageHierarchyDef;
    public bool IsAlwaysSuperArmor;
    public float RollingEndSpeed;

    // A flag that the game takes as on at 1 alone, so that a 2 is off.
    [ValueRange(0, 1)]
    public int RollingEndNeedProtect;

    public float RollingEndDelayTime;
    /// <summary>
    /// The column of this name in DB_SceneMonster takes a negative number as no limit.
    /// </summary>
    public int BeHugMaxCount;
    public float RollingVerticalSpeed;
    public float RollingHorizontalSpeed;
    public int Max_ResistDamage_Cnt;
    public float TwinkleProtectedTime;
    public int CoinDrop;
}
