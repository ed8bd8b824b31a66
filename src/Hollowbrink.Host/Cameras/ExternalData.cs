namespace Hollowbrink.Host.Cameras;

/// <summary>What the cameras are told of an actor each frame.</summary>
public struct ActorData
{
    public ulong UniqueId;
    public Vector3 Velocity;
    public Vector3 MoveDirection;

    /// <summary>Filtered for the camera, so that small jumps do not move the view.</summary>
    public Vector3 Position;
    public Vector3 ActorUp;

    /// <summary>The real height less the filtered one.</summary>
    public float OnGroundOffsetY;

    /// <summary>The heading, in radians from world forward.</summary>
    public float Rotate;
    public bool IsRide;
    public bool IsJump;
    public ulong MainTargetUniqueId;
    public Vector3 MainTargetPosition;
}

/// <summary>The main camera's pose as the game last saw it.</summary>
public struct CameraData
{
    public Vector3 Position;
    public Quaternion Rotation;
    public Matrix4x4 CameraToWorldMatrix;
}
