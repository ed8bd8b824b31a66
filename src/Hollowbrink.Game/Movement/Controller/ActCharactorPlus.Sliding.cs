/*
 * Drives two kinds of sliding that share the controller's casts. For a ground slide, SlideMove
 * builds a velocity from slideParameter, bounces it off walls or frees it from an overlap, and
 * passes the displacement to Move, so the usual collision passes still apply. For wall slides,
 * CheckSlideWall decides whether a climbable wall is caught, still held or let go, and keeps the
 * answer in m_SlideWallHit. GetDir and ChangeRotation read that hit to turn the character, and may
 * clear it as they do so.
 */
namespace Hollowbrink.Game.Movement;

// Sliding along the ground at a set speed, and sliding down walls that can be climbed.
public partial class ActCharactorPlus
{
    public const string ClimbWallTag = "ClimbWall";
    private const float SlideSpeedFactor = 2;
    private const float EscapeSpeedFactor = 5;
    private const float ClimbProbeHeight = 1.5f;

    /// <summary>The cosine above which two normals belong to the same wall.</summary>
    private const float SameWallCosine = 0.2f;

    /// <summary>
    /// The wall being held; a null collider means none. HoldsOnToWall compares each new wall with
    /// it, so CatchesWall must have filled it first.
    /// </summary>
    private PhysicsHit m_SlideWallHit;

    /// <summary>The probe from the character's hands toward a wall that it may climb.</summary>
    private Ray m_SlideWallRay;

    /// <summary>The vertical speed of a slide; the ground clears it.</summary>
    private float m_SlideVelocityY;

    private Vector3 SlideVelocity => slideParameter.m_SlideDir * (slideParameter.m_SlideVelocity * SlideSpeedFactor);

    /// <summary>
    /// Starting a slide swaps the material and lets the body turn; ending one only clears the
    /// state, and restores neither here.
    /// </summary>
    public void ChangeToSlide(bool slide)
    {
        SetState(StateEnum.Slide, slide);
        if (!slide)
            return;

        if (slideParameter.m_SlidePhysicMaterial is { } material)
            SetMaterial(material);
        m_Rigidbody?.Frozen &= ~FrozenAxes.Turn;
    }

    /// <summary>Turns rolling into sliding when the body has met the ground.</summary>
    public bool CheckGroundToSlide(float deltaTime)
    {
        if (!slideParameter.m_SlideInGround || !CheckState(StateEnum.Rolling))
            return false;

        var velocity = GetCustomVelocity();
        // Set before the ground test, which is given no displacement of its own.
        m_MoveDirection = velocity * deltaTime;
        if (!CheckGround(false))
            return false;

        // Only the direction of the fall is kept: (3, -4, 0) on level ground becomes (1, 0, 0),
        // and the speed then comes from m_SlideVelocity.
        slideParameter.m_SlideDir = Vector3.ProjectOnPlane(velocity, m_GroundRaycastHit.Normal).Normalized;
        ChangeToRolling(false);
        ChangePhysicMode(PhysicMode.Charactor, false);
        ChangeToSlide(true);
        return true;
    }

    /// <summary>One step of the slide; returns the velocity that it used.</summary>
    public Vector3 SlideMove(float deltaTime, Vector3 gravity, Vector3 up)
    {
        var velocity = Vector3.ProjectOnPlane(SlideVelocity, up);
        var count = NonAllocCast(velocity * deltaTime);
        // A stuck slide returns zero without calling Move, so the position stays as it was.
        if (count > 0 && !TryBounce(Nearest(count), ref velocity, deltaTime, up))
            return Vector3.Zero;

        // isGround is the result of the last move, since this step's Move has not run yet.
        if (isGround)
        {
            m_SlideVelocityY = 0;
            TiltToGround(-up * deltaTime);
        }
        else
            velocity += gravity;
        // The returned velocity is what was asked of Move, not what the collisions allowed.
        Move(velocity * deltaTime, up);
        return velocity;
    }

    public Quaternion CheckDirChange(Quaternion originRotation) =>
        slideParameter.m_SlideDirChange ? Quaternion.Looking(slideParameter.m_SlideDir, m_Up) : originRotation;

    public void CheckRotateBySelf(float deltaTime)
    {
        if (!slideParameter.m_SlideRotateBySelf)
            return;

        foreach (var part in slideParameter.m_SlideRotateList)
            part.LocalRotation *= Quaternion.AngleAxis(slideParameter.m_SlideRotateBySelfV, Vector3.Right);
    }

    /// <summary>
    /// Caps falling only: with a limit of 20, (0, -25, 0) becomes (0, -20, 0), while a rise of 25
    /// passes unchanged.
    /// </summary>
    public Vector3 ChangeYVelocityWhileSlide(float maxSpeedY, Vector3 up, Vector3 yVelocity) =>
        yVelocity.Length() >= maxSpeedY && Vector3.Dot(yVelocity, up) < 0 ? -up * maxSpeedY : yVelocity;

    public bool NeedChangeDir() => m_SlideWallHit.Collider != null;

    /// <summary>The direction away from the wall, or the facing when there is none.</summary>
    public Vector3 GetDir(bool dispose)
    {
        // Read before the hit is cleared; after a disposing call the next one returns the facing.
        var direction = NeedChangeDir() ? Across(m_SlideWallHit.Normal).Normalized : Node.Forward;
        if (dispose)
            m_SlideWallHit = default;
        return direction;
    }

    public Quaternion ChangeRotation(Quaternion rotation, Vector3 up, bool faceToface, bool dispose) =>
        NeedChangeDir() ? Quaternion.Looking(GetDir(dispose) * (faceToface ? -1 : 1), up) : rotation;

    /// <summary>
    /// LetGoOfWall always returns false, so joined with || it clears the held wall and gives the
    /// answer in one step.
    /// </summary>
    public bool CheckSlideWall()
    {
        if (!m_NeedClimb)
            return false;
        if (CheckState(StateEnum.Ground))
        {
            Debug.LogError("CheckSlideWall:lastGrounded=True");
            return false;
        }

        if (CheckState(StateEnum.OnWall))
            return HoldsOnToWall() || LetGoOfWall();
        // Only a falling character can catch a wall; rising or level movement lets go.
        if (m_MoveDirection.Y * m_Up.Y >= 0)
            return LetGoOfWall();

        var wall = WallAhead();
        return HasTag(wall.Node, ClimbWallTag) && (CatchesWall(wall) || LetGoOfWall());
    }

    /// <summary>False when the slide is stuck.</summary>
    private bool TryBounce(in PhysicsHit hit, ref Vector3 velocity, float deltaTime, Vector3 up)
    {
        if (hit.Distance != 0)
        {
            // A low, walkable contact keeps the slide's direction and is left to the collision
            // passes in Move.
            var isTooHigh = hit.Point.Y > Node.Position.Y + moveParameter.m_MaxStepHeight;
            if (isTooHigh || Vector3.Angle(up, hit.Normal) > WalkableAngle)
            {
                // Reflects and then flattens, so that a leaning wall cannot send the slide up or
                // down: (1, 0, 0) against a wall turned 45 degrees becomes (0, 0, 1).
                slideParameter.m_SlideDir = Vector3.Reflect(slideParameter.m_SlideDir, hit.Normal).Flat.Normalized;
                velocity = SlideVelocity;
            }
            return true;
        }

        // At distance 0 the body already overlaps the obstacle, so it has to be pushed out instead
        // of reflected.
        if (!TryEscape(hit, velocity * deltaTime, out var push))
            return false;
        // With no sideways push the slide turns round, faster for this step only: a speed of 3
        // gives 15 here, and 6 from SlideVelocity in the next step.
        if (push.Flat.IsNearZero)
        {
            slideParameter.m_SlideDir = -slideParameter.m_SlideDir;
            velocity = slideParameter.m_SlideDir * (slideParameter.m_SlideVelocity * EscapeSpeedFactor);
        }
        return true;
    }

    private void TiltToGround(Vector3 probe)
    {
        var count = NonAllocCast(probe);
        if (count == 0 || slideParameter.m_SlideRotateBySelf)
            return;

        var normal = Nearest(count).Normal;
        for (var i = 0; i < Node.ChildCount; i++)
        {
            var part = Node.Children[i];
            // Turns each child by the shortest way from its own up to the ground's normal; Node
            // itself is not tilted.
            part.Rotation = Quaternion.Between(part.Up, normal) * part.Rotation;
        }
    }

    private PhysicsHit WallAhead()
    {
        var count = NonAllocCast(Node.Forward);
        for (var rank = 0; rank < count; rank++)
        {
            if (Nearest(count, rank) is { Distance: not 0 } hit)
                return hit;
        }
        // The blank hit works as "no wall": its null node has no tag, and its zero normal fails
        // the comparison in HoldsOnToWall.
        return default;
    }

    private bool HoldsOnToWall()
    {
        var wall = WallAhead();
        // Compares with the wall of the previous check, so a curved wall can be followed in small
        // turns. A 60-degree change gives 0.5 and holds; a square corner gives 0 and lets go.
        if (MathF.Abs(Vector3.Dot(m_SlideWallHit.Normal, wall.Normal)) <= SameWallCosine)
            return false;

        m_SlideWallHit = wall;
        var slack = wall.Distance - moveParameter.m_StickinessOnWall;
        // Closes only the gap beyond the stickiness distance: at 0.5 with a stickiness of 0.2, the
        // character goes 0.3 / 0.5, or 60 percent, of the way forward. WallAhead skips hits at
        // distance 0, so the division has a non-zero divisor.
        if (slack > 0)
            Node.Position += Vector3.Project(wall.Point - Node.Position, Node.Forward) * (slack / wall.Distance);
        return true;
    }

    private bool CatchesWall(in PhysicsHit wall)
    {
        var reach = m_Radius + moveParameter.m_SlideMinSpace + c_ColliderSpacing;
        // Aims straight into the wall, not along the facing. The cast writes m_SlideWallHit even
        // when this method goes on to fail, so the caller has to clear it.
        m_SlideWallRay = new Ray(Node.Position + m_Up * ClimbProbeHeight, -wall.Normal);
        if (
            !PhysicsWorld.CastRay(
                m_SlideWallRay.Origin,
                m_SlideWallRay.Direction,
                reach,
                out m_SlideWallHit,
                SolidLayers
            ) || IsIgnored(m_SlideWallHit.Collider)
        )
            return false;

        // Taken by reference, so the stored move loses its vertical part as well. A move exactly
        // along the wall, or one that was only vertical, does not catch it.
        ref var wanted = ref platformParameter._beforeTempMoveDirection;
        wanted = wanted.Flat;
        return Vector3.Dot(wanted, m_SlideWallHit.Normal) != 0;
    }

    private bool LetGoOfWall()
    {
        m_SlideWallHit = default;
        return false;
    }
}
