namespace Hollowbrink.Game.Movement;

public enum MoveActionType
{
    None,
    MoveTrace,
    MoveNormal,
    MoveTargetFrom,
    MoveDirection,
    MoveTarget,
    RotateTrace,
    RotateNormal,
    RotateTeleport,
}

/// <summary>Along what an action lays out its motion.</summary>
public enum TurnDirection
{
    UseActorDirection,
    UseController,
    UseBeHitDirection,
}

/// <summary>When gravity comes back after a move that switched it off. Only the first brings it back.</summary>
public enum PhysicsResetType
{
    WhenClose,
    KeepGravityClose,
    AutoTime,
}

public enum TrackType
{
    None,
    UniformSpeed,
    VariableSpeedWithTime,
    VariableSpeedWithDistance,
}

public enum PlaceSetting
{
    TwoD = 1,
    ThreeD,
}

public enum FlowSetMoveMode
{
    Teleport,
    NormalMove,
}
