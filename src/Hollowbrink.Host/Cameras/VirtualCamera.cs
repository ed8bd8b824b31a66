namespace Hollowbrink.Host.Cameras;

/// <summary>
/// A view that the main camera can take. It stands at its node, which it moves after a follow point and turns to a
/// look-at point when it has them; neither point may lie below the camera's own node.
/// </summary>
public class VirtualCamera : NodeComponent, IShotSource
{
    private Vector3? _pivot;
    private Vector3? _subject;

    public CameraType m_CameraType = CameraType.Default;
    public string m_NoUniqueKey = "";

    /// <summary>Bits of <see cref="UpdateCameraKind"/> that this camera applies in every frame, live or not.</summary>
    public int m_AlwayUpdateDataKind;
    public int Priority;
    public Lens Lens = new();
    public SceneNode? Follow;
    public SceneNode? LookAt;

    /// <summary>From the follow point to the camera, in world axes.</summary>
    public Vector3 FollowOffset;

    /// <summary>Seconds to catch up with the follow point: sideways, up and forward.</summary>
    public Vector3 FollowDamping;

    /// <summary>Seconds to catch up with the look-at point: sideways and up.</summary>
    public Vector2 AimDamping;

    /// <summary>Active cameras come before all inactive ones. Like the priority, it takes effect in the next frame.</summary>
    public bool IsActive { get; set; }

    public int m_QueuePriority { get; private set; }
    public bool m_QueueIsActive { get; private set; }

    /// <summary>Whether some brain shows this camera, alone or in a blend.</summary>
    public bool IsLive => VirtualCameraCore.Instance.IsLive(this);

    public bool IsValid => this.IsAlive();

    public Shot Shot => new(Node.Position, Node.Rotation, Lens, LookAt.IsAlive() ? _subject : null);

    /// <summary>Takes this frame's actor record, and may clear the bits of the updates that it has made.</summary>
    public virtual void UpdateCameraDataByGamePlay(ref int updateKind, ActorData actorData) { }

    /// <summary>Takes look input; <paramref name="isHand"/> tells a gamepad from a mouse or a finger.</summary>
    public virtual void AdjustCameraRot(Vector2 value, bool isHand) { }

    internal virtual void Solve(float delta) => Place(Quaternion.Identity, FollowOffset, delta);

    /// <summary>Called when the view starts to come over from another camera; true when this camera moved for it.</summary>
    internal virtual bool TakeOverFrom(VirtualCamera previous) => false;

    internal void CheckQueue()
    {
        if (Priority != m_QueuePriority || IsActive != m_QueueIsActive)
            Requeue();
    }

    protected override void OnCreated() => VirtualCameraCore.Instance.Register(this);

    /// <summary>
    /// Stands at the follow and look-at points in the next frame, without catching up with them: they were moved
    /// there, not followed, and damping would drag the view across all the way between.
    /// </summary>
    public void Warp() => (_pivot, _subject) = (null, null);

    protected override void OnEnabled()
    {
        Warp();
        Requeue();
    }

    protected override void OnDisabled() => VirtualCameraCore.Instance.Dequeue(this);

    protected override void OnDestroyed() => VirtualCameraCore.Instance.Unregister(this);

    /// <summary>Stands the camera at an offset from the follow point, in a heading's frame, and aims it.</summary>
    private protected void Place(Quaternion heading, Vector3 offset, float delta)
    {
        if (Follow.IsAlive())
        {
            _pivot = Damping.Approach(_pivot, Follow.Position, heading, FollowDamping, delta);
            Node.Position = _pivot.Value + Vector3.Transform(offset, heading);
        }

        if (LookAt.IsAlive())
        {
            _subject = Damping.Approach(_subject, LookAt.Position, Node.Rotation, new Vector3(AimDamping, 0), delta);
            Node.Rotation = Shot.Aim(Node.Position, _subject.Value, Node.Rotation);
        }
    }

    private void Requeue()
    {
        (m_QueuePriority, m_QueueIsActive) = (Priority, IsActive);
        VirtualCameraCore.Instance.Dequeue(this);
        if (IsRunning && Node.Parent?.Get<VirtualCamera>() is null)
            VirtualCameraCore.Instance.Enqueue(this);
    }
}
