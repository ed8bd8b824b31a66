namespace Hollowbrink.Host.Cameras;

/// <summary>What a virtual camera is for. Types below <see cref="SceneLook"/> have one camera each.</summary>
public enum CameraType
{
    FreeLook = 0,
    TimelineLook = 3,
    BackLook = 6,
    PoseLook = 9,
    ProcessLook = 10,
    Battle0 = 50,
    Battle1 = 51,
    Battle2 = 52,
    SceneLook = 101,
    Default = 102,
}

/// <summary>Bit numbers in the word of updates that the game asks of the cameras.</summary>
public enum UpdateCameraKind
{
    SyncFollowPosRot,
    SyncLookAtPosRot,
    BattleLookHeadingStart,
    BattleLookHeadingChange,
    BattleLookHeadingUpdateBySkillLook,
    SyncMainCharFacePosRot,
    BattleLookHeadingCollider,
    BattleLookHeadingChangeFast,
    BattleLookRightJoystick,
}

/// <summary>What a camera path carries.</summary>
public enum PathType
{
    Standard,
    CameraPosPath,
    LookAtPath,
}
