namespace Hollowbrink.Game.Movement;

/// <summary>
/// The character controller: turns the displacement that its owner asks for into the movement that the scene allows.
/// </summary>
public partial class ActCharactorPlus : NodeComponent
{
    public enum PhysicMode
    {
        /// <summary>Collide and slide.</summary>
        Charactor,

        /// <summary>A falling body that platforms carry.</summary>
        PlatformPhysics,

        /// <summary>A weightless body whose velocity the owner sets.</summary>
        RollingPhysics,

        /// <summary>Collide and slide, keeping the colliders' material and never sticking to walls.</summary>
        FirePhysics,

        /// <summary>No collision at all.</summary>
        None,
    }

    public enum StateEnum
    {
        Ground,
        OnTop,
        OnWall,
        Rolling,
        Slide,
        OnIceSurface,
    }

    /// <summary>The gap kept between the colliders and what they touch.</summary>
    public const float c_ColliderSpacing = 0.01f;

    /// <summary>The squared length below which a move counts as none.</summary>
    public const float c_ColliderSpacingCubed = 1e-8f;
    public const float c_SlopeLimitSpacing = 0.3f;
    public const int c_MaxCollisionCount = 50;

    private const float ShortestCapsuleShaft = 0.05f;

    public static SurfaceMaterial? PLATFORM_PHYSIC_MODE_MATERIAL;

    public MoveParameter moveParameter = new();
    public PlatformParameter platformParameter = new();
    public SlideParameter slideParameter = new();
    public PhysicMode m_PhysicMode = PhysicMode.None;
    public bool m_NeedClimb;
    public bool m_NeedCheckTop;
    public SurfaceMaterial? m_RollingPhysicMaterial;

    private readonly List<PhysicsShape> m_Colliders = [];

    /// <summary>The node of each collider, and the layer that it had when it was added.</summary>
    private readonly List<SceneNode> m_ColliderGameObjects = [];
    private readonly List<int> m_ColliderLayers = [];
    private bool m_inited;
    private uint m_StateResult;
    private float m_Radius = float.MaxValue;
    private Vector3 m_Up;
    private Vector3 m_LastPos;

    /// <summary>The displacement being resolved, in world space.</summary>
    private Vector3 m_MoveDirection;

    /// <summary>The ground state at the end of the last collide-and-slide move.</summary>
    [NotStored]
    public bool isGround { get; private set; }

    [NotStored]
    public int m_LastMoveFrame { get; set; }

    [NotStored]
    public Vector3 m_RealVelocity { get; set; }

    [NotStored]
    public PhysicMode m_InitPhysicMode { get; private set; } = PhysicMode.None;

    public int m_ColliderCount => m_Colliders.Count;
    public float IceSurfaceFrictionCoefficient => platformParameter.IceSurfaceFrictionCoefficient;

    private float WalkableAngle => moveParameter.m_SlopeLimit + c_SlopeLimitSpacing;

    public static bool CheckState(StateEnum state, uint stateResult) => (stateResult & 1u << (int)state) != 0;

    public bool CheckState(StateEnum state) => CheckState(state, m_StateResult);

    public void SetState(StateEnum state, bool isActive)
    {
        if (isActive && state is StateEnum.Rolling or StateEnum.Slide)
            m_ParkedOwner?.Unpark();
        m_StateResult = isActive ? m_StateResult | 1u << (int)state : m_StateResult & ~(1u << (int)state);
    }

    public void Init(bool forceInit, PhysicMode mode)
    {
        if (m_inited && !forceInit)
            return;

        m_ParkedOwner?.Unpark();
        m_inited = true;
        m_Rigidbody = Node.GetOrAdd<PhysicsBody>();
        (m_Rigidbody.HasGravity, m_Rigidbody.IsKinematic) = (false, true);
        (m_PlatformPhysicsVelocity, m_StateResult, m_LastPos) = (Vector3.Zero, 0, Node.Position);

        var colliders = Node.GetAll<PhysicsShape>();
        foreach (var collider in colliders.Where(collider => collider is { Enabled: true, IsTrigger: false }))
            m_Radius = MathF.Min(m_Radius, PrepareAndMeasure(collider));
        m_Colliders.Clear();
        m_ColliderGameObjects.Clear();
        m_ColliderLayers.Clear();
        AddColliders(colliders);

        if (mode != PhysicMode.None)
            ChangePhysicMode(mode, force: true);
        m_GridElemental = ElementalType.None;
        m_InitPhysicMode = m_PhysicMode;
    }

    public void Release() => m_inited = false;

    public void AddColliders(IEnumerable<PhysicsShape> colliders)
    {
        foreach (var collider in colliders)
        {
            if (m_Colliders.Contains(collider))
                continue;

            m_Colliders.Add(collider);
            m_ColliderGameObjects.Add(collider.Node);
            m_ColliderLayers.Add(collider.Node.Layer);
        }
        FitHitBuffers();
    }

    public void RemoveColliders(IEnumerable<PhysicsShape> colliders)
    {
        foreach (var collider in colliders)
        {
            var index = m_Colliders.IndexOf(collider);
            if (index < 0)
                continue;

            m_ColliderGameObjects[index].Layer = m_ColliderLayers[index];
            m_Colliders.RemoveAt(index);
            m_ColliderGameObjects.RemoveAt(index);
            m_ColliderLayers.RemoveAt(index);
        }
    }

    public void SetMaxStepHeight(float height) => moveParameter.m_MaxStepHeight = height;

    /// <summary>Moves by a displacement and returns the velocity that resulted. Gravity belongs in the displacement.</summary>
    public Vector3 Move(Vector3 delta, Vector3 up, Vector3 gravity = default)
    {
        (m_Up, m_MoveDirection, m_LastMoveFrame) = (up, delta, Clock.FrameCount);

        // The passes measure heights in the model's frame, so it stands along `up` while they run.
        var rotation = Node.Rotation;
        if (!Node.Up.Near(up))
            Node.Rotation = Quaternion.Between(Node.Up, up) * rotation;

        m_RealVelocity = m_PhysicMode switch
        {
            PhysicMode.PlatformPhysics => MoveWithBody(),
            PhysicMode.RollingPhysics => GetCustomVelocity(),
            PhysicMode.None => MoveFreely(),
            _ => CollideAndSlide(),
        };

        if (Node.Rotation != rotation)
            Node.Rotation = rotation;
        return m_RealVelocity;
    }

    public void BaseCollisionUpdate()
    {
        DeflectHorizontalCollisions();
        DeflectVerticalCollisions();
    }

    protected override void OnStarted()
    {
        Init(false, PhysicMode.None);
        OnSetPosition();
    }

    private Vector3 CollideAndSlide()
    {
        m_LastPos = Node.Position;
        if (!isGround)
            m_GroundTimer += Clock.DeltaTime;
        platformParameter._beforeTempMoveDirection = m_MoveDirection;
        UpdateAdsorptiveSliding(platformParameter.m_AdsorptionGravity, Clock.DeltaTime);
        UpdatePlatformMovement();
        UpdateElementalMovement();

        using (LookAround())
            BaseCollisionUpdate();

        Node.Position += m_MoveDirection;
        RememberPlaceOnPlatform();
        isGround = CheckState(StateEnum.Ground);
        return PerSecond(Node.Position - m_LastPos);
    }

    private Vector3 MoveFreely()
    {
        m_LastPos = Node.Position;
        Node.Position += m_MoveDirection;
        SetState(StateEnum.Ground, true);
        return PerSecond(Node.Position - m_LastPos);
    }

    private Vector3 Across(Vector3 vector) => Vector3.ProjectOnPlane(vector, m_Up);

    private float Rise(Vector3 vector) => Node.InverseTransformDirection(vector).Y;

    private float HeightOf(Vector3 point) => Node.InverseTransformPoint(point).Y;

    private bool IsWalkable(Vector3 normal) => Vector3.Angle(m_Up, normal) <= WalkableAngle;

    private static Vector3 PerSecond(Vector3 step) => Clock.DeltaTime > 0 ? step / Clock.DeltaTime : Vector3.Zero;

    private static bool HasTag(SceneNode? node, string part) => node.IsAlive() && node.Tag.Contains(part);

    /// <summary>The collider's radius. A capsule that is only a ball gets a short shaft first.</summary>
    private static float PrepareAndMeasure(PhysicsShape collider)
    {
        if (collider is not PhysicsCapsule capsule)
            return (collider as PhysicsSphere)?.Radius ?? float.MaxValue;

        if (capsule.Height <= 2 * capsule.Radius)
            capsule.Height = 2 * capsule.Radius + ShortestCapsuleShaft;
        return capsule.Radius;
    }
}
