namespace Hollowbrink.Game.Movement;

// The physic modes, and the motion that is left to the rigid body.
public partial class ActCharactorPlus
{
    /// <summary>A carried or creeping body reports a little more than its speed.</summary>
    private const float ReportedSpeedFactor = 1.2f;
    private const float SettledVerticalSpeed = 0.1f;
    private const float RestingSpeed = 0.02f;
    private const float UnmovedDistance = 0.0001f;
    private const float PushShare = 0.01f;
    private const float PushedSpeedSquared = 0.1f;

    /// <summary>How fast a body that lies on an edge over a drop slips off it, in metres a second.</summary>
    private const float EdgeSlipSpeed = 1.5f;

    /// <summary>How near below its underside an edge must be for the body to lie on it.</summary>
    private const float EdgeGap = 0.01f;

    /// <summary>What can stand under a body's middle and bear it: anything but a character.</summary>
    private const int FootingLayers =
        PhysicsWorld.QueriedLayers
        & ~(1 << ActLayerManager.MainActorLayer | 1 << ActLayerManager.NetPlayerLayer | 1 << ActLayerManager.NpcLayer);

    /// <summary>How near a character's middle a body lies for it to be on his very top, with no way down of its own.</summary>
    private const float OnTopDistance = 0.05f;

    private float m_LastYSpeed;
    private Vector3 m_OnPlatformPos;
    private Vector3 m_PlatformPhysicsVelocity;

    /// <summary>Where the body was last found with something under its middle, or on no edge; looked at again once it moves.</summary>
    private Vector3? m_FootingFoundAt;

    [NotStored]
    public PhysicsBody? m_Rigidbody { get; private set; }

    /// <summary>The parked object whose rest hangs on this controller: told of every change that could end it.</summary>
    [NotStored]
    internal SceneObject? m_ParkedOwner { get; set; }

    public float Mass => m_Rigidbody?.Mass ?? 0;

    /// <summary>
    /// Whether a move by nothing would leave the controller as it is: its body lies still, upright, on no platform,
    /// where the last move found it. The body may still be awake, stepping still until it sleeps: the move reads only
    /// its velocity and the node, and a step that moves it moves the node.
    /// </summary>
    public bool IsRestingOnBody(Vector3 up) =>
        m_PhysicMode == PhysicMode.PlatformPhysics
        && m_Rigidbody is { IsStill: true } body
        && body.Velocity.Length() < RestingSpeed
        && m_LastYSpeed == MathF.Abs(body.Velocity.Y)
        && m_Platform == null
        && PlatformVelocity.Equals(Vector3.Zero)
        && m_PlatformPhysicsVelocity.Equals(Vector3.Zero)
        && m_RealVelocity.Equals(Vector3.Zero)
        && m_LastPos.Equals(Node.Position)
        && m_Up.Equals(up)
        && m_MoveDirection.Equals(Vector3.Zero)
        && Node.Up.Near(up)
        && !CheckState(StateEnum.Rolling)
        && !CheckState(StateEnum.Slide);

    /// <summary>The cheap part of <see cref="IsRestingOnBody"/>: what changes when the body is disturbed.</summary>
    public bool StaysAtRest =>
        m_Rigidbody is { IsStill: true }
        && m_PhysicMode == PhysicMode.PlatformPhysics
        && m_Platform == null
        && m_LastPos.Equals(Node.Position)
        && !CheckState(StateEnum.Rolling)
        && !CheckState(StateEnum.Slide);

    public void ChangePhysicMode(PhysicMode physicMode, bool force)
    {
        if (physicMode == m_PhysicMode && !force)
            return;

        m_ParkedOwner?.Unpark();
        m_PhysicMode = physicMode;
        OnPhysicModeChange();
    }

    public void ChangePhysicModeToInit() => ChangePhysicMode(m_InitPhysicMode, false);

    public void OnPhysicModeChange()
    {
        if (!m_inited || m_Rigidbody is not { } body)
            return;

        // While connected, bodies are placed by movement sync and must not be simulated as well.
        var isSimulated = m_PhysicMode is PhysicMode.PlatformPhysics or PhysicMode.RollingPhysics;
        body.IsKinematic = !isSimulated || qkGlobalDatabase.Instance is { m_ConnectServer: true };
        body.HasGravity = m_PhysicMode == PhysicMode.PlatformPhysics;
        // The rotation freeze is the turning part of the constraints: rolling and no collision leave the freeze alone
        // but set no constraints, and so free the body to turn.
        body.Frozen = m_PhysicMode == PhysicMode.PlatformPhysics ? FrozenAxes.Turn : FrozenAxes.None;

        if (m_PhysicMode == PhysicMode.Charactor)
            SetMaterial(null);
        else if (m_PhysicMode == PhysicMode.PlatformPhysics)
            SetMaterial(PLATFORM_PHYSIC_MODE_MATERIAL);
        else if (m_PhysicMode == PhysicMode.RollingPhysics && m_RollingPhysicMaterial != null)
            SetMaterial(m_RollingPhysicMaterial);
    }

    public Vector3 GetRigidBodyVelocity() =>
        m_PhysicMode == PhysicMode.PlatformPhysics ? m_PlatformPhysicsVelocity : GetCustomVelocity();

    public Vector3 GetCustomVelocity() => m_Rigidbody?.Velocity ?? Vector3.Zero;

    public void SetCustomVelocity(Vector3 v, bool isoverride) =>
        m_Rigidbody?.Velocity = isoverride ? v : m_Rigidbody.Velocity + v;

    public void SetCustomVelocity(float speed, bool isoverride) =>
        SetCustomVelocity(GetCustomVelocity().Normalized * speed, isoverride);

    public void SetCustomKinematic(bool isKinematic) => m_Rigidbody?.IsKinematic = isKinematic;

    public void SetCustomGravity(bool hasGravity) => m_Rigidbody?.HasGravity = hasGravity;

    public void AddForce(Vector3 value) => m_Rigidbody?.Accelerate(value);

    public void ChangeToRolling(bool isRoll)
    {
        ChangePhysicMode(isRoll ? PhysicMode.RollingPhysics : m_InitPhysicMode, false);
        SetState(StateEnum.Rolling, isRoll);
    }

    public void SetRollingVelocity(Vector3 direction, float horizontalSpeed, float verticalSpeed)
    {
        if (CheckState(StateEnum.Rolling))
            SetCustomVelocity((direction * horizontalSpeed).WithY(verticalSpeed), isoverride: true);
    }

    public void SetRollingVelocity(Vector3 v)
    {
        if (CheckState(StateEnum.Rolling))
            SetDropCoinRollingVelocity(v);
    }

    public void SetDropCoinRollingVelocity(Vector3 v) => SetCustomVelocity(v, isoverride: false);

    public bool GetReflectDirection(Vector3 normal, out Vector3 direction)
    {
        direction = Vector3.Reflect(GetCustomVelocity(), normal).Flat.Normalized;
        return m_Rigidbody != null;
    }

    public void SetReboundVelocity(Vector3 normal, float scale) =>
        SetCustomVelocity(Vector3.Reflect(GetCustomVelocity(), normal) * scale, isoverride: true);

    /// <summary>Shoves a loose body; true when that got it moving.</summary>
    public virtual bool PushRigidbody(PhysicsBody targetRigidbody, Vector3 moveDirection, Vector3 point, float radius)
    {
        if (targetRigidbody.IsKinematic || !Layers.InMask(targetRigidbody.Node.Layer, SolidLayers))
            return false;

        targetRigidbody.ChangeVelocityAt(PerSecond(moveDirection) * (Mass / targetRigidbody.Mass) * PushShare, point);
        return targetRigidbody.Velocity.LengthSquared() > PushedSpeedSquared;
    }

    private Vector3 MoveWithBody()
    {
        var velocity = GetCustomVelocity();
        var verticalSpeed = MathF.Abs(velocity.Y);
        if (verticalSpeed < SettledVerticalSpeed && m_LastYSpeed > SettledVerticalSpeed)
            SettleBody();
        if (velocity.Length() < RestingSpeed && HangsOffAnEdge(out var off))
            SetCustomVelocity(velocity = off * EdgeSlipSpeed, isoverride: true);

        if (m_Platform != null)
            CarryBody();
        else if (velocity.Length() < RestingSpeed)
        {
            m_PlatformPhysicsVelocity = PerSecond(Node.Position - m_LastPos) * ReportedSpeedFactor;
            m_LastPos = Node.Position;
        }
        else
            m_PlatformPhysicsVelocity = velocity;

        m_LastYSpeed = verticalSpeed;
        return m_PlatformPhysicsVelocity;
    }

    /// <summary>
    /// Whether the body, whose turning is frozen, lies on an edge with its middle over a drop deeper than it is tall,
    /// as a crate come down with most of it over a pit: it would tip off, so it is sent across the edge, the way from
    /// its footing to its middle. Over a shallower drop, as from the raft's edge to the lawn, it stays where it lies.
    /// A character's round top is no footing either: a ball come down a fence onto the head of a runner who walked in
    /// under it would stay there while he stands, so it is sent off him too, the way from his middle to its own, or
    /// off his back where it lies on his very top.
    /// </summary>
    private bool HangsOffAnEdge(out Vector3 off)
    {
        off = Vector3.Zero;
        if (m_Rigidbody is not { } body || m_Colliders.Count == 0 || m_FootingFoundAt?.Equals(Node.Position) == true)
            return false;

        var bounds = m_Colliders[0].Bounds;
        if (
            PhysicsWorld.CastRayPast(body, bounds.Center, Vector3.Down, 3 * bounds.Extents.Y, FootingLayers)
            || !body.Sweep(Vector3.Down, EdgeGap, out var edge)
        )
        {
            m_FootingFoundAt = Node.Position;
            return false;
        }

        off = Bearer(edge) is { } bearer
            ? OffCharacter(bearer, bounds.Center)
            : (bounds.Center - edge.Point).Flat.Normalized;
        return !off.IsNearZero;
    }

    /// <summary>The character whose body a hit met, if it is one.</summary>
    private static ActCharactorPlus? Bearer(in PhysicsHit hit) =>
        hit.Collider?.Node.GetInAncestors<ActCharactorPlus>() is { m_PhysicMode: PhysicMode.Charactor } bearer
            ? bearer
            : null;

    /// <summary>The level way off a character for a body whose middle is at a point above him.</summary>
    private static Vector3 OffCharacter(ActCharactorPlus bearer, Vector3 middle)
    {
        var away = (middle - bearer.Node.Position).Flat;
        return (away.Length() >= OnTopDistance ? away : -bearer.Node.Forward.Flat).Normalized;
    }

    private void SettleBody()
    {
        if (CheckGround(false))
        {
            m_OnPlatformPos = Node.Position;
            SetCustomVelocity(Vector3.Zero, isoverride: true);
        }
        m_LastPos = Node.Position;
    }

    private void CarryBody()
    {
        UpdatePlatformMovement();
        if (Vector3.Distance(Node.Position, m_OnPlatformPos) < UnmovedDistance)
        {
            Node.Position += m_PlatformMovement;
            m_PlatformPhysicsVelocity = PerSecond(m_PlatformMovement) * ReportedSpeedFactor;
        }
        RememberPlaceOnPlatform();
        m_OnPlatformPos = Node.Position;
    }

    private void SetMaterial(SurfaceMaterial? material)
    {
        foreach (var shape in m_Colliders)
            shape.Material = material;
    }
}
