namespace Hollowbrink.Game.Scene;

/// <summary>The bones of a model that carry gameplay colliders.</summary>
public enum AnchorType
{
    Root,
    CarryUp,
    AutoCarryUp,
    StepOn,
    BrickColor,
    RollingDamage,
    BeHit,
    Level,
    HeadBody,
    Body,
    FootBody,
    BodyAttack,
    UFOHandLeft,
    UFOHandRight,
    BeHitDamage,
    HolkSocket,
    Max,
}

/// <summary>The bones of a model that things are attached to.</summary>
public enum AnchorPartType
{
    Root,
    RightHand,
    LeftHand,
    RightFoot,
    LeftFoot,
    BackEquip,
    FaceEquip,
    HeadEquip,
    HeadHitPoint,
    ChestHitPoint,
    FootHitPoint,
    MyWheel,
    HugCharInWheel,
    Max,
}
