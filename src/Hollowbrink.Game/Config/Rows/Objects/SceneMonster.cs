namespace Hollowbrink.Game.Config;

/// <summary>The template of a scene object: its kind, model, movement, carrying, stun and element settings.</summary>
[Table(LoneSignIsDigit = true)]
public sealed partial class DB_SceneMonster
{
    public int id;
    public string name;

    [ValueRange(
        (int)Scene.SceneObjectType.None,
        (int)Scene.SceneObjectType.Max - 1,
        Of = typeof(Scene.SceneObjectType)
    )]
    public int SceneObjectType;

    [AssetPath(NotEmpty = true, Kind = typeof(Template))]
    [Needed(
        "the object loads no model and is never seen, and a player's character never comes into play",
        WhereNamed = true
    )]
    public string PrefabPath;
    public string DesignPath; // Folder of its own skill graphs; empty for the common one.
    public int WheelEquip;

    [ValueRange((int)BagItemType.None, (int)BagItemType.Max - 1, Of = typeof(BagItemType))]
    public int MonsterType; // A bag item type; 0 cannot be carried.
    public int type;
    public int SubType;

    [ValueRange(0, 1)]
    public int CanCarryUp; // 0: no bag takes it.

    [ValueRange(0, 1)]
    [ReadFor(TemplateKind.Carried)]
    public int AddToTacticalBackpack; // 1: it may also be stored away in the backpack.

    [RowKeys(typeof(DB_AI))]
    public int AIID;

    [AssetPath]
    public string IconResPath;

    [AssetPath]
    public string ResultIconResPath;

    /// <summary>The point of its thrower's muzzle file that a thrown object leaves from.</summary>
    [DeclaredNames(DeclaredNamesAttribute.MuzzlePoint)]
    public string MuzzlePoint;

    [ValueRange(0, double.MaxValue, Why = "it is the highest step that the character walks up, so 0 climbs none")]
    [ReadFor(TemplateKind.Controlled)]
    public float MaxStepHeight;
    public int TriggerStun;
    public int StunTime; // Milliseconds.
    public int StunFallingCd; // Milliseconds.
    public int StunFallingInterval; // Milliseconds.
    public int StunFallingSpeed;
    public int[]? ElementLifetime;

    [AtMost(nameof(jump_max))]
    [ValueRange(
        0,
        double.MaxValue,
        Why = "it is the least time that a jump rises for, so 0 lets a tap of the key end it at once"
    )]
    [ReadFor(TemplateKind.Character)]
    public float jump_min;

    [ValueRange(0, double.MaxValue, Why = "it is the time at which the jump's height curve ends, so 0 gives no jump")]
    [ReadFor(TemplateKind.Character)]
    public float jump_max;

    [ValueRange(0, double.MaxValue)]
    [ReadFor(TemplateKind.Character)]
    public int move_speed; // Below 0 walks a character away from where it faces.

    // Below 0 a turn overshoots its own way: a character turns from where the stick points and faces away.
    // Only a character turns by them.
    [ValueRange(0, double.MaxValue)]
    [ReadFor(TemplateKind.Character)]
    public int rotate_speed_air;

    [ValueRange(0, double.MaxValue)]
    [ReadFor(TemplateKind.Character)]
    public int rotate_speed;
    public float far_rotate_angle; // Body lean at a full turn, in degrees; below 0 it leans out of the turn.

    /// <summary>The strength of the object's gravity, to which graphs may add; the game reads 0 or less as none.</summary>
    [ValueRange(
        0,
        double.MaxValue,
        Why = "it is the strength of the gravity that pulls the object down, and the game reads less than 0 as "
            + "none, so that a character's jump never comes down"
    )]
    public float gravity_instance;

    /// <summary>
    /// The share of <see cref="move_speed"/> that the player's stick reaches, and the top of the run. Another object's
    /// speed is held to 5 m/s times it only where a move of its graphs ends or connected play shows it moving, which
    /// every thing of the sample plays at the 0 of none.
    /// </summary>
    [ValueRange(0, 1, AboveMin = true)]
    [ReadFor(TemplateKind.Character)]
    public float BeforeSprintSpeedLimit;

    // Read with accelerations as a sprint's steps, which nothing plays.
    [Rising]
    [Unread]
    public float[]? MoveStepTimes;

    // Also read alone on the ground, one for each kind of push of the stick (AccEnum).
    [OnePer(nameof(MoveStepTimes), ReadAlone = true)]
    [ValueRange(
        0,
        double.MaxValue,
        AboveMin = true,
        Why = "each is how fast a push of the stick speeds the character up, and at 0 it never starts, below 0 it "
            + "runs away from the stick"
    )]
    [ReadFor(TemplateKind.Character)]
    public float[]? accelerations;

    [Rising]
    [ReadFor(TemplateKind.Character)]
    public float[]? BaseJumpStepTimes;

    [OnePer(nameof(BaseJumpStepTimes))]
    [ValueRange(0, double.MaxValue)]
    [ReadFor(TemplateKind.Character)]
    public float[]? BaseJumpHeight; // Heights above the take-off; below 0 sinks a jump into the ground.
    public float[]? BaseJumpAccelerations;

    [Rising]
    [Unread]
    public float[]? BaseMoveStepTimes;

    [OnePer(nameof(BaseMoveStepTimes))]
    [Unread]
    public float[]? BaseAccelerations;

    [ValueRange(
        0,
        double.MaxValue,
        Why = "it is how fast a push of the stick steers a character in the air, and below 0 it steers it away "
            + "from the stick"
    )]
    [ReadFor(TemplateKind.Character)]
    public float acceleration_air;

    [ValueRange(
        0,
        double.MaxValue,
        Why = "it is how fast a character brakes when the stick turns it round, and below 0 it speeds up the way "
            + "it was going"
    )]
    [ReadFor(TemplateKind.Character)]
    public float stop_acceleration_instance;
    public int EnergyLim;

    [ValueRange(
        0,
        double.MaxValue,
        Why = "it is the number of the character's bag slots, and a character of none carries nothing"
    )]
    [ReadFor(TemplateKind.Character)]
    public int TacticalBackpack;
    public string PartnerAIFlowName;

    [GraphNames(SkillFlow.Type.AIFlow)]
    public string AIFlowName;

    [GraphNames(SkillFlow.Type.Main)]
    public string?[]? SkillFlowNames;
    public int DamageHierarchyDef;
    public int StunNum;
    public int DamageNum;
    public int RuinNum;
    public int DefLevel;

    [RowKeys(typeof(DB_TagWeaponCollider))]
    public int[]? RigidBodyPick;
    public int[]? CustomWeaponCollider;
    public string ClipAttackPath;
    public string AnimPath;
    public string RootMotionPath;

    [ValueRange(
        (int)Scene.AnchorPartType.Root,
        (int)Scene.AnchorPartType.Max - 1,
        ReadAsAnother = true,
        Why = "the game carries the object at its carrier's root, as 0, but a graph that asks what is held at a part "
            + "finds it at none; write 0 for the root"
    )]
    public int BelongAnchorPart;

    [RowKeys(typeof(DB_BuffInfo))]
    public int RunBuff;
    public int NormalActions;
    public int OnWallActions;
    public int SprintActions;
    public int BeHugActions;
    public int WheelActions;
    public float TwinkleProtectedTime;
    public int CoinDrop;

    [RowKeys(typeof(DB_SceneMonster))]
    public int[]? AdditionalEquips;
    public float DeadRemoveTime;
    public int[]? BeHugOwnerBuffState;
    public int DisappearToDead;
    public int[]? MoveSpdStep; // Percent of the move speed; pairs with MoveSpdBuff.

    [RowKeys(typeof(DB_BuffInfo))]
    [OnePer(nameof(MoveSpdStep))]
    public int[]? MoveSpdBuff;
    public bool IsStayCheck;

    [RowKeys(typeof(DB_BuffInfo), NoneBelowOne = true)]
    public int BeHugBuff; // 0 or less for none.

    [ValueRange(-1, (int)Scene.AnchorPartType.Max - 1)]
    public int AnchorPartType; // Where it attaches to its carrier; -1 is the right hand.
    public float SuperpostionScale; // Stacking height, as a fraction of the collider height.
    public float gravity_acceleration_instance;

    /// <summary>The share of <see cref="move_speed"/> up to which the character walks.</summary>
    [ValueRange(0, 1)]
    [AtMost(nameof(BeforeSprintSpeedLimit))]
    [ReadFor(TemplateKind.Character)]
    public float BeforeRunSpeedLimit;
    public Vector3 ThrowGravity;
    public Vector3 ThrowPower;
    public Vector3 ThrowMass;
    public bool ThrowHitRebound;
    public float ActiveBeAttackAngle;
    public bool IsAlwaysSuperArmor;
    public bool IdleGravity;
    public float RollingEndSpeed;
    public float RollingCurveRadius;

    // A flag that the game takes as on at 1 alone, so that a 2 is off.
    [ValueRange(0, 1)]
    public int RollingEndNeedProtect;

    public float RollingEndDelayTime;
    public int BeHugMaxCount; // Negative for no limit.
    public float RollingVerticalSpeed;
    public float RollingHorizontalSpeed;
    public int ShopInfo;

    [RowKeys(typeof(DB_InteractiveTipInfo))]
    public int[]? InteractiveInfo;
    public float GiveUpProtectTime;
    public float GiveUpMoveTime;
    public bool CanBeAutoPick;
    public int TinklerGeneratorID;
    public int intensifyID1;
    public int intensifyID2;
    public int intensifyID3;
    public bool CanSuperposition;

    [ValueRange(
        0,
        double.MaxValue,
        Why = "it slows a character that drifts in the air with no key held, and below 0 speeds it up"
    )]
    [ReadFor(TemplateKind.Character)]
    public float AirResistanceInstance;

    [ValueRange(
        0,
        double.MaxValue,
        Why = "it slows a character on the ground with no key held, and below 0 speeds it up until a wall stops it"
    )]
    [ReadFor(TemplateKind.Character)]
    public float GroundResistanceInstance;
    public int max_use_cnt;

    /// <summary>The hit points that the object is born with; at 0 its own hits cost no one any.</summary>
    [ValueRange(
        0,
        double.MaxValue,
        Why = "it is the hit points that the object is born with, and 0 gives none, so that its own hits cost "
            + "nothing"
    )]
    public int max_hp;
    public int Max_ResistDamage_Cnt;

    [ValueRange(
        0,
        double.MaxValue,
        Why = "it is the time after leaving the ground in which a jump still counts, so 0 lets none count"
    )]
    [ReadFor(TemplateKind.Character)]
    public float jump_allow_bias;

    /// <summary>The falling speed that a fall is held to at first, and then <see cref="revert_down_speed"/>.</summary>
    [ValueRange(0, double.MaxValue, Why = "it is a speed down, and below 0 a falling character is sent up")]
    [ReadFor(TemplateKind.Character)]
    public float ori_down_speed;

    [ValueRange(0, double.MaxValue, Why = "it is a speed down, and below 0 a falling character rises for ever")]
    [ReadFor(TemplateKind.Character)]
    public float revert_down_speed;

    [ValueRange(
        0,
        double.MaxValue,
        Why = "it is the time over which a fall goes from ori_down_speed to revert_down_speed, so 0 changes at once"
    )]
    [ReadFor(TemplateKind.Character)]
    public float revert_time;
    public int EnergyDropNum;
    public string ElementType;
    public float ElementDuration;
    public bool isElementLock;
    public string?[]? ElementContainer;
    public string?[]? ElementImmune;

    [RowKeys(typeof(DB_SceneObjectFireInfo))]
    public int FireInfoID;

    /// <summary>How many of the template stack in one bag slot.</summary>
    [ValueRange(
        1,
        double.MaxValue,
        ReadAsAnother = true,
        Why = "a stack is full when it holds as many, so that one of fewer than 1 is full with its first, as at 1, "
            + "and none stacks"
    )]
    [ReadFor(TemplateKind.Carried)]
    public int HeapUpMax;

    [RowKeys(typeof(DB_AvatarPart))]
    public int[]? AvatarParts;

    [ValueRange(0, 2)]
    [ReadFor(TemplateKind.Carried)]
    public int ItemCostType; // 0 none, 1 a count of uses, 2 energy.
    public int ItemEnergyCost;
    public int ItemEnergyLim;
    public int BaseScore;
    public string ShopDesc;
    public bool NeedCastLevel;
    public bool InitCloseGravity;
}
