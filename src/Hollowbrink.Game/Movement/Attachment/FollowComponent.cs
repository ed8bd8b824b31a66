namespace Hollowbrink.Game.Movement;

/// <summary>Glides an object to another over a start delay, then keeps it on that object whenever it moves.</summary>
public sealed class FollowComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    private SceneObject? m_FollowTarget;
    private float m_StartDelay;
    private float m_StartTime;

    /// <summary>Kept and sent, but the motion does not use it.</summary>
    private float m_FollowDelay;
    private Vector3 m_OriginPos;

    public SceneObject? FollowTarget => m_FollowTarget;
    public float FollowDelay => m_FollowDelay;
    public bool HasTarget => m_FollowTarget != null;

    private bool IsApproaching => m_StartDelay > m_StartTime;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.FollowComponent;

    /// <summary>The server decides what follows what in a connected battle.</summary>
    public void SetFollowTarget(SceneObject? target, float startDelay, float followDelay)
    {
        if (qkGlobalDatabase.Instance.m_ConnectServer)
            return;

        Retarget(target);
        (m_StartDelay, m_FollowDelay, m_StartTime, m_OriginPos) = (startDelay, followDelay, 0, Owner.Position);
    }

    public override void Tick(float deltaTime)
    {
        if (m_FollowTarget == null || !IsApproaching)
            return;

        m_StartTime += deltaTime;
        Owner.Position = Vector3.Mix(m_OriginPos, m_FollowTarget.Position, m_StartTime / m_StartDelay);
    }

    public void OnTargetRefreshTRS()
    {
        if (m_FollowTarget != null && !IsApproaching)
            Owner.Position = m_FollowTarget.Position;
    }

    public void Clear()
    {
        Retarget(null);
        (m_StartDelay, m_FollowDelay, m_StartTime, m_OriginPos) = (0, 0, 0, Vector3.Zero);
    }

    /// <summary>
    /// Takes the server's state; an approach that is under way is caught up by the age of the message. A state without
    /// the approach's origin, which a peer may leave out, is not taken: reading it would throw inside the notice's
    /// handler.
    /// </summary>
    public void SetServerInfo(FollowComponentInfo info, long serverTick)
    {
        if (info.origin_pos is not { } origin)
            return;

        m_StartDelay = info.start_delay;
        m_StartTime = info.start_time + (info.start_time > info.start_delay ? 0 : MessageAge.While(true, serverTick));
        m_FollowDelay = info.follow_delay;
        m_OriginPos = origin.Vector3();
        Retarget(
            info.targetObject_uid == 0
                ? null
                : qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(info.targetObject_uid)
        );
    }

    public override void OnRelease()
    {
        Retarget(null);
        base.OnRelease();
    }

    private void Retarget(SceneObject? target)
    {
        m_FollowTarget?.OnRefreshTRS -= OnTargetRefreshTRS;
        m_FollowTarget = target;
        m_FollowTarget?.OnRefreshTRS += OnTargetRefreshTRS;
    }
}
