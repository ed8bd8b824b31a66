namespace Hollowbrink.Game.Movement;

// The vertical pass: ceilings, the ground check, snapping, and sliding down slopes and ice.
public partial class ActCharactorPlus
{
    private const float ForcedCheckDrop = -0.1f;

    /// <summary>This soon after the last ground, only a flat enough surface counts; later anything is a landing.</summary>
    private const float FreshContactSeconds = 0.05f;
    private const float RollOffAirSeconds = 0.2f;
    private const float SmallestSnap = 0.0001f;
    private const float SmallestStepMoveSquared = 0.000001f;

    /// <summary>How far past an edge, and from how high, the ray looks for the face that the sweep came down on.</summary>
    private const float PastTheEdge = 0.01f;
    private const float FaceRayStart = 0.05f;

    private PhysicsHit m_GroundRaycastHit;

    /// <summary>The point of the collider, after the move, that lies over the ground hit.</summary>
    private Vector3 m_GroundRaycastOrigin;
    private SceneNode? m_GroundHitTransform;
    private Vector3 m_SlopeVelocity;
    public ElementalType m_GridElemental;

    /// <summary>Seconds since the ground was last found.</summary>
    private float m_GroundTimer;

    [NotStored]
    public bool isSloping { get; private set; }

    /// <summary>A speed factor: below 1 uphill, above 1 downhill.</summary>
    [NotStored]
    public float m_SlopeFactor { get; private set; } = 1;

    public Vector3 SlopeVelocity => m_SlopeVelocity;
    public PhysicsHit GetGroundRaycastHit => m_GroundRaycastHit;

    private Vector3 Down => moveParameter.m_GravityDirection;
    private float PlatformRise => m_Platform != null ? Rise(m_PlatformMovement) : 0;
    private float GroundGap => Rise(m_GroundRaycastHit.Point - m_GroundRaycastOrigin);

    public void SetGridElemental(ElementalType type) => m_GridElemental = type;

    public void DeflectVerticalCollisions()
    {
        var wasGrounded = CheckState(StateEnum.Ground);
        SetState(StateEnum.OnTop, StopAtCeiling());

        var grounded = CheckGround(false);
        if (m_GroundRaycastHit.Distance != 0 && (wasGrounded || grounded))
            grounded |= SnapToGround(wasGrounded);
        if (!platformParameter.IsAdsorbed)
            UpdateGroundState(grounded, true);
    }

    public bool CheckGround(bool forceCheck)
    {
        var expected = CheckState(StateEnum.Ground) || forceCheck;
        (isSloping, m_GroundRaycastHit) = (false, default);

        var grounded = FindGround(forceCheck ? ForcedCheckDrop : Rise(m_MoveDirection), expected);
        ResetCombinedRaycastHits();

        // An airborne character keeps the ground it last stood on for as long as its ground cast still meets it.
        var hitGround = m_GroundRaycastHit.Node;
        var ground = grounded || expected ? hitGround : null;
        if ((grounded != expected || hitGround != m_GroundHitTransform) && ground != m_GroundHitTransform)
        {
            m_GroundHitTransform = ground;
            if (!m_PlatformOverride)
                UpdateMovingPlatformTransform(ground, groundUpdate: true);
        }

        UpdateSlopeFactor();
        if (grounded)
            m_GroundTimer = 0;
        return grounded;
    }

    public void ForceCheckGround() => SetState(StateEnum.Ground, CheckGround(true));

    /// <summary>False when the state was that already.</summary>
    public virtual bool UpdateGroundState(bool grounded, bool sendEvents)
    {
        var changes = CheckState(StateEnum.Ground) != grounded;
        SetState(StateEnum.Ground, grounded);
        return changes;
    }

    /// <summary>Reads the ground bit that the check started from, so it lags the check by one move.</summary>
    public virtual void UpdateSlopeFactor()
    {
        var factor = CheckState(StateEnum.Ground) ? 2 - Vector3.Angle(m_GroundRaycastHit.Normal, Node.Forward) / 90 : 1;
        m_SlopeFactor = MathF.Abs(factor - 1) < 0.01f ? 1 : factor;
    }

    public void UpdateElementalMovement()
    {
        CheckIceSurfaceState();
        Slope();
    }

    public void CheckIceSurfaceState() =>
        SetState(StateEnum.OnIceSurface, m_GridElemental == ElementalType.Ice || HasTag(m_Platform, SlopePlatformTag));

    /// <summary>Adds this frame's slide down steep or icy ground. The speed does not build up.</summary>
    public void Slope()
    {
        m_SlopeVelocity = Vector3.Zero;
        if (!(isSloping || CheckState(StateEnum.OnIceSurface)) || m_GroundRaycastHit.Distance == 0)
            return;

        var normal = m_GroundRaycastHit.Normal;
        var downhill = Vector3.ProjectOnPlane(Vector3.Down, normal).Normalized;
        var gravity = platformParameter.m_GravityV * platformParameter.Gravity;
        var friction = -downhill * (MathF.Abs(Vector3.Dot(gravity, normal)) * platformParameter.DownSlopeCoefficient);
        var pull = downhill * Vector3.Dot(gravity, downhill);
        if (pull.Length() > friction.Length())
            m_SlopeVelocity = pull + friction;
        m_MoveDirection += m_SlopeVelocity * Clock.DeltaTime;
    }

    public bool CheckOnTop()
    {
        if (!m_NeedCheckTop || CheckState(StateEnum.Ground))
            return false;

        var isOnTop = NonAllocCast(m_Up * c_ColliderSpacing, Vector3.Zero, moveParameter.m_CheckTopBias) > 0;
        SetState(StateEnum.OnTop, isOnTop);
        return isOnTop;
    }

    public void GroundUpChange()
    {
        if (CheckState(StateEnum.Slide))
            m_Up = CheckGround(false) && !m_GroundRaycastHit.Point.IsNearZero ? m_GroundRaycastHit.Normal : Vector3.Up;
    }

    public void GroundVelocityChange(in PhysicsHit hit) =>
        m_MoveDirection =
            Vector3.Project(m_MoveDirection, m_Up) + Quaternion.Between(m_Up, hit.Normal) * Across(m_MoveDirection);

    private bool StopAtCeiling()
    {
        var rise = Rise(m_MoveDirection);
        if (rise <= 0)
            return false;

        var move = Across(m_MoveDirection);
        var count = NonAllocCast(m_Up * (rise + c_ColliderSpacing), move, moveParameter.m_CheckTopBias);
        var headroom = count > 0 ? HeadroomUnder(Nearest(count), move) : null;
        ResetCombinedRaycastHits();
        if (headroom is { } room)
            SetRise(room);
        return headroom != null;
    }

    /// <summary>How far the move may rise, or null when the hit turns out not to be a ceiling.</summary>
    private float? HeadroomUnder(in PhysicsHit hit, Vector3 move)
    {
        if (hit.Distance != 0)
            return MathF.Max(0, hit.Distance - c_ColliderSpacing);
        if (!TryEscape(hit, move, out var push))
            return 0;

        var reach = m_Up * (MathF.Max(Rise(push), 0) + c_ColliderSpacing);
        var shift = Vector3.ProjectOnPlane(move + push, Down);
        return SingleCast(ColliderOf(hit), reach, shift, moveParameter.m_CheckTopBias) ? Rise(push) : null;
    }

    /// <summary>Moves down onto ground within reach, or up onto a step.</summary>
    private bool SnapToGround(bool wasGrounded)
    {
        var gap = GroundGap + c_ColliderSpacing;
        if (MathF.Abs(gap) < SmallestSnap)
            gap = 0;

        var rise = Rise(m_MoveDirection);
        if (rise - PlatformRise >= moveParameter.m_SkinWidth || gap <= -c_ColliderSpacing - Stickiness(wasGrounded))
            return false;

        var lowest = PlatformRise - m_GroundRaycastHit.Distance;
        SetRise(rise + gap < lowest ? lowest + c_ColliderSpacing : rise + gap);
        return true;
    }

    private bool FindGround(float rise, bool expected)
    {
        var move = Vector3.ProjectOnPlane(m_MoveDirection, Down);
        var shift = move - Down * PlatformRise;
        var reach = Down * (MathF.Abs(rise) + Stickiness(expected) + c_ColliderSpacing);
        var count = NonAllocCast(reach, shift, ignoreShpere: false);
        if (count == 0)
            return false;

        var hit = Nearest(count);
        var collider = ColliderOf(hit);
        if (hit.Distance == 0 && !TryFindGroundFromAbove(collider, ref hit, move, shift))
            return false;

        m_GroundRaycastHit = OnFace(hit, move);
        m_GroundRaycastOrigin = SoleOver(hit, collider);
        if (collider is PhysicsCapsule capsule && RollOffEdge(capsule))
            return false;

        var isInReach = GroundGap >= rise - moveParameter.m_SkinWidth;
        if (m_GroundTimer >= FreshContactSeconds)
            return isInReach;

        var normal = m_GroundRaycastHit.Normal;
        isSloping = normal.Y <= moveParameter.m_BeginSlopSin;
        return isInReach && normal.Y > moveParameter.m_MustSlopSin;
    }

    /// <summary>
    /// A sweep that comes down on an edge reports the rounded normal of the contact, which would make the lip of a flat
    /// step a steep slope to slide back from. For a character that steps toward the edge, the face just past it decides
    /// instead. One that stands still or walks away, or that an edge has come up against, rests on the rounded contact,
    /// and slides off an edge too far under its side to stand on.
    /// </summary>
    private PhysicsHit OnFace(in PhysicsHit hit, Vector3 move)
    {
        var toEdge = Across(hit.Point - Node.Position);
        var own = move - Across(m_PlatformMovement);
        if (IsWalkable(hit.Normal) || hit.Node is not { } ground || Vector3.Dot(own, toEdge) <= 0)
            return hit;

        var past = toEdge.Normalized * PastTheEdge;
        var start = hit.Point + past - Down * FaceRayStart;
        return
            PhysicsWorld.CastRay(start, Down, FaceRayStart * 2, out var face, 1 << ground.Layer)
            && face.Collider == hit.Collider
            ? hit with
            {
                Normal = face.Normal,
            }
            : hit;
    }

    /// <summary>The move ends inside something: steps onto it or is pushed out, then looks down from a step's height.</summary>
    private bool TryFindGroundFromAbove(PhysicsShape collider, ref PhysicsHit hit, Vector3 move, Vector3 shift)
    {
        var push = Vector3.Zero;
        if (!IsFreeStep(collider, move) && !TryEscape(hit, shift, out push))
        {
            m_MoveDirection = Across(m_MoveDirection);
            return false;
        }

        var pushUp = MathF.Max(Rise(push), 0);
        m_MoveDirection += push - Node.Up * pushUp;

        var height = pushUp + HighestStep;
        var above = Vector3.ProjectOnPlane(m_MoveDirection, Down) + m_Up * height;
        if (!SingleCast(collider, Down * (height + Stickiness(true)), above))
            return false;

        hit = m_RaycastHit;
        return true;
    }

    private bool IsFreeStep(PhysicsShape collider, Vector3 move)
    {
        var carry = Vector3.ProjectOnPlane(m_PlatformMovement, Down);
        return move.LengthSquared() >= SmallestStepMoveSquared
            && SingleCast(collider, move, carry)
            && HeightOf(m_RaycastHit.Point) <= HighestStep
            && OverlapCount(collider, carry + move + StepLift) == 0;
    }

    private Vector3 SoleOver(in PhysicsHit ground, PhysicsShape collider)
    {
        if (collider is PhysicsCapsule)
            return ColliderUtility.ClosestPointOnCollider(Node, collider, ground.Point, m_MoveDirection, false, true);

        // Other shapes have no closed form. Measured from the world's origin, the gap would be the ground's own height,
        // and a ball on raised ground would leap by it; the sweep has measured the gap. Only spheres are swept without
        // their skin.
        var gap = ground.Distance - (collider is PhysicsSphere ? c_ColliderSpacing : 0);
        return ground.Point + m_Up * (gap + Rise(m_MoveDirection) - PlatformRise);
    }

    /// <summary>Steers a capsule that has landed on its rim off the edge, if there is room.</summary>
    private bool RollOffEdge(PhysicsCapsule capsule)
    {
        if (moveParameter.m_CapulseGroundAngle <= 0 || m_GroundTimer <= RollOffAirSeconds)
            return false;

        var contact = Node.InverseTransformPoint(m_GroundRaycastOrigin - m_MoveDirection);
        var (radius, height) = (capsule.Radius, contact.Y + capsule.Height / 2 - capsule.Centre.Y);
        var depth = radius - height;
        var angle = MathF.Asin(depth / radius - c_ColliderSpacing) * Scalar.RadiansToDegrees;
        if (height < -c_ColliderSpacing || depth < 0 || !(angle < moveParameter.m_CapulseGroundAngle))
            return false;

        var distance = c_ColliderSpacing;
        if (m_MoveDirection.Y < 0)
            distance += Width(depth + m_MoveDirection.Y - c_ColliderSpacing) - Width(depth);
        var roll = Node.TransformDirection(contact.Flat).Normalized * (distance * -(1 + c_ColliderSpacing));
        if (SingleCast(capsule, roll, Vector3.Zero))
            return false;

        m_MoveDirection.X = Joined(roll.X, m_MoveDirection.X);
        m_MoveDirection.Z = Joined(roll.Z, m_MoveDirection.Z);
        return true;

        float Width(float belowCentre) => MathF.Sqrt(MathF.Max(0, radius * radius - belowCentre * belowCentre));
        static float Joined(float roll, float own) => roll * own > 0 ? roll + own : roll;
    }

    private float Stickiness(bool grounded) =>
        grounded && moveParameter.m_StickToGround ? moveParameter.m_Stickiness : 0;

    private void SetRise(float rise) => m_MoveDirection += Node.Up * (rise - Rise(m_MoveDirection));
}
