/*
 * Carries the controller along with the node it is attached to, and slides it down walls it sticks
 * to. An attachment stores the controller's place in the platform's local space; a
 * collide-and-slide move turns that place back into world space and adds the difference from the
 * present position to m_MoveDirection. Once the collision passes have settled the position, the
 * place must be stored again, or the next carry would undo the move. Sticking is separate:
 * StickToWall turns it on, and UpdateAdsorptiveSliding then looks for the surface again and
 * slides, stands upright or hands over to PlatformPhysics.
 */
namespace Hollowbrink.Game.Movement;

// Riding platforms, and sticking to walls.
public partial class ActCharactorPlus
{
    public const string MovingPlatformTag = "MovingPlatform";
    public const string SlopePlatformTag = "SlopePlatform";

    /// <summary>In the air, the last carry is divided by this in every move.</summary>
    private const float CarryFade = 11;

    /// <summary>A face whose normal is nearer to straight down than this is an overhang.</summary>
    private const float OverhangAngle = 88;
    /// <summary>
    /// Angles here lie between a face's normal and straight down: 0 for a ceiling, 90 for an
    /// upright wall, 180 for a level floor.
    /// </summary>
    private const float FloorAngle = 180;

    /// <summary>
    /// The current carry, kept apart from m_MoveDirection so that the horizontal pass can take it
    /// out and deflect only the controller's own move.
    /// </summary>
    private Vector3 m_PlatformMovement;
    private Vector3 m_PlatformVelocity;
    private Vector3 m_PlatformRelativePosition;
    /// <summary>
    /// True when the ground test made the attachment. A platform attached by the other test carries
    /// the controller only under an override.
    /// </summary>
    private bool m_GroundedMovingPlatform;
    private bool m_PlatformOverride;

    /// <summary>
    /// A node that is no longer alive reads as null without SetPlatform having run, so a carry can
    /// be left over when no platform is.
    /// </summary>
    [NotStored]
    public SceneNode? m_Platform
    {
        get => field.IfAlive();
        private set;
    }

    public Vector3 PlatformVelocity => isGround ? m_PlatformVelocity : Vector3.Zero;

    /// <summary>Attaches to a platform until told otherwise, whatever is underfoot; null detaches.</summary>
    public void SetPlatform(SceneNode? platform) => SetPlatform(platform, platformOverride: true);

    /// <summary>
    /// Returns true only when the attachment changes; for the platform already held nothing is
    /// touched, the override flag included.
    /// </summary>
    public virtual bool SetPlatform(SceneNode? platform, bool platformOverride)
    {
        if (platform == m_Platform)
            return false;

        m_ParkedOwner?.Unpark();
        m_Platform = platform;
        m_PlatformOverride = platformOverride && platform != null;
        if (platform == null)
        {
            (m_PlatformMovement, m_PlatformVelocity, m_GroundHitTransform) = (Vector3.Zero, Vector3.Zero, null);
            return true;
        }

        SetPlaneParams();
        RememberPlaceOnPlatform();
        if (CheckState(StateEnum.Ground))
        {
            // Shifts the stored place by what the ground ray measured, less the spacing: with the
            // hit 0.05 below the origin, the shift is 0.04 down. It lasts until
            // RememberPlaceOnPlatform next overwrites the place.
            var toGround = m_GroundRaycastHit.Point - m_GroundRaycastOrigin + m_Up * c_ColliderSpacing;
            m_PlatformRelativePosition += Node.InverseTransformDirection(toGround);
        }
        return true;
    }

    /// <summary>Attaches to or detaches from what was touched. Only the test that made an attachment ends it.</summary>
    public bool UpdateMovingPlatformTransform(SceneNode? hitTransform, bool groundUpdate)
    {
        if (m_Platform != null && m_GroundedMovingPlatform != groundUpdate)
            return false;
        if (!HasTag(hitTransform, MovingPlatformTag) && !HasTag(hitTransform, SlopePlatformTag))
            return SetPlatform(null, false);

        SetPlatform(hitTransform, false);
        m_GroundedMovingPlatform = groundUpdate;
        return true;
    }

    /// <summary>The owner has placed the model directly.</summary>
    public virtual void OnSetPosition()
    {
        (m_MoveDirection, m_GroundHitTransform) = (Vector3.Zero, null);
        // An override outlives the new position, so the place is taken afresh; with the old one
        // the next carry would pull the model back.
        if (m_PlatformOverride)
            RememberPlaceOnPlatform();
        else
            UpdateMovingPlatformTransform(null, groundUpdate: true);
    }

    public void SetPlaneParams()
    {
        // A platform without this component leaves the values of the last one in force.
        if (m_Platform?.Get<PlaneParamsComponent>() is not { } plane)
            return;

        platformParameter.IceSurfaceFrictionCoefficient = plane.IceSurfaceFrictionCoefficient;
        platformParameter.DownSlopeCoefficient = plane.DownSlopeCoefficient;
        platformParameter.Gravity = plane.Gravity;
    }

    public void UpdatePlatformMovement()
    {
        if (m_Platform is not { } platform)
        {
            // A leftover carry dies out quickly in the air: 0.11 adds 0.01 in the first move and
            // about 0.0009 in the next.
            if (!CheckState(StateEnum.Ground))
                m_MoveDirection += m_PlatformMovement /= CarryFade;
            return;
        }

        CheckIceSurfaceState();
        if (HasTag(platform, MovingPlatformTag))
        {
            // Where the stored place is now, less where the controller is. A platform that moved
            // 0.2 along X gives (0.2, 0, 0), and its turning is included too.
            var carry = platform.TransformPoint(m_PlatformRelativePosition) - Node.Position;
            // Without a carry only contact is checked: seen from the platform the controller moved
            // by -carry, and if that sweep no longer meets the platform the attachment ends.
            if (m_GroundedMovingPlatform || m_PlatformOverride)
                m_MoveDirection += m_PlatformMovement = carry;
            else if (!Touches(platform, -carry))
                UpdateMovingPlatformTransform(null, groundUpdate: false);
        }
        m_PlatformVelocity = PerSecond(m_PlatformMovement);
    }

    /// <summary>Slides down the wall that the controller sticks to, until a floor or an overhang drops it.</summary>
    public void UpdateAdsorptiveSliding(float gravity, float deltatime)
    {
        if (!platformParameter.IsAdsorbed || FindAdsorbingSurface() is not { } surface)
            return;

        platformParameter.VForward = -surface.Normal.Flat;
        var angle = Vector3.Angle(surface.Normal, Vector3.Down);
        // With an AdsorptionAngle of 30, angles from 88 to just under 150 slide; smaller ones, and
        // those from 150 to just under 180, drop the controller.
        var isWall = angle >= OverhangAngle && angle < FloorAngle - platformParameter.AdsorptionAngle;
        if (angle >= FloorAngle)
        {
            Node.Rotation = Quaternion.Identity;
            return;
        }

        if (angle >= OverhangAngle)
            Node.Rotation = ChangeAdsorptiveSlidingRotation(surface, Node.Rotation, m_Up);
        // Gravity acts as a speed here and does not build up: 10 over 0.02 seconds gives 0.2 down
        // an upright wall, and about 0.14 along a face leaning at 45 degrees.
        if (isWall)
            m_MoveDirection += Vector3.ProjectOnPlane(Vector3.Down * gravity, surface.Normal) * deltatime;
        else
            ChangePhysicMode(PhysicMode.PlatformPhysics, false);
    }

    /// <summary>
    /// The model's up becomes the wall's normal and its forward the way up along the wall, so its
    /// feet are on the wall.
    /// </summary>
    public Quaternion ChangeAdsorptiveSlidingRotation(in PhysicsHit wallHit, Quaternion rotation, Vector3 up) =>
        wallHit.Collider == null
            ? rotation
            : Quaternion.Looking(Vector3.ProjectOnPlane(m_Up, wallHit.Normal).Normalized, wallHit.Normal);

    private void RememberPlaceOnPlatform()
    {
        if (m_Platform is { } platform)
            m_PlatformRelativePosition = platform.InverseTransformPoint(Node.Position);
    }

    private bool Touches(SceneNode platform, Vector3 step)
    {
        var count = NonAllocCast(step);
        foreach (var hit in m_CombinedRaycastHits.AsSpan(0, count))
        {
            if (hit.Node == platform)
                return true;
        }
        return false;
    }

    /// <summary>
    /// VForward is set to point into the wall, because FindAdsorbingSurface casts along it to find
    /// the same wall again.
    /// </summary>
    private void StickToWall(in PhysicsHit hit)
    {
        if (
            !platformParameter.CouldAdsorbed
            || m_PhysicMode == PhysicMode.FirePhysics
            || !HasTag(hit.Node, ActElement.WallTag)
        )
            return;

        (platformParameter.VForward, platformParameter.IsAdsorbed) = (-hit.Normal, true);
        Node.Rotation = ChangeAdsorptiveSlidingRotation(hit, Node.Rotation, m_Up);
        ChangePhysicMode(PhysicMode.Charactor, false);
        SetState(StateEnum.Ground, false);
    }

    /// <summary>The farthest surface below, or failing that the farthest one ahead.</summary>
    private PhysicsHit? FindAdsorbingSurface()
    {
        // Rank count - 1 is the farthest hit, and the count check keeps it from becoming -1.
        // Distance 0 means an overlap, which is not taken as a surface.
        var count = NonAllocCast(platformParameter.VForward);
        PhysicsHit? surface = count > 0 && Nearest(count, count - 1) is { Distance: not 0 } ahead ? ahead : null;

        // Ranks run from nearest to farthest, so the last accepted hit wins, and it replaces the
        // one ahead.
        count = NonAllocCast(Vector3.Down);
        for (var rank = 0; rank < count; rank++)
        {
            if (Nearest(count, rank) is not { Distance: not 0 } below)
                continue;

            if (HasTag(below.Node, ActElement.LandTag))
                ChangePhysicMode(PhysicMode.PlatformPhysics, false);
            surface = below;
        }
        return surface;
    }
}
