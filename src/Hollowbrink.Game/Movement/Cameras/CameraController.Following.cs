using Hollowbrink.Host.Cameras;

namespace Hollowbrink.Game.Movement;

// What the virtual cameras are told about the followed actor: a smoothed position that ignores small jumps.
public sealed partial class CameraController
{
    public const float JumpIngnoreHeight = 3;
    public const float DownIngnoreHeight = 1.5f;
    public const float OnGroundLerpTime = 1;

    private const float TeleportDistance = 2;
    private const float FollowShare = 0.3f;

    private readonly List<ActorData> _targets = [];

    /// <summary>How much nearer than the actor a target must be before the battle look turns.</summary>
    public float fUpdateHeadingDis = 2;
    public float fCameraDistance = 4;
    public bool isRide;
    public bool m_IsIgnoreJump;

    private Vector3 lastpos;

    /// <summary>The filtered position in the last airborne frame.</summary>
    private Vector3? m_PrePos;
    private float m_LeaveGroundPosY;
    private float m_OnGroundCameraPosY;
    private float m_OnGroundLerpCameraPosY;
    private float m_OnGroundLerpTime;
    private bool m_IsOnGroundLerp;

    public void OnActorGroundChange(bool onGround)
    {
        if (Actor == null)
            return;

        if (onGround)
        {
            m_PrePos ??= Actor.Position;
            m_OnGroundCameraPosY = m_OnGroundLerpCameraPosY = m_PrePos.Value.Y;
            m_OnGroundLerpTime = 0;
        }
        else
            m_LeaveGroundPosY = m_IsOnGroundLerp ? m_OnGroundLerpCameraPosY : Actor.Position.Y;
        m_IsOnGroundLerp = onGround;
    }

    /// <summary>
    /// Starts the jump filter afresh where the actor has been placed, as if it had just left the ground there. Its
    /// take-off and landing heights belong to the place the actor left; kept, they would hold the view at the height
    /// of a jump made before a death, and ease it from there, or from the depth of the fall, after the rebirth.
    /// </summary>
    private void RestartJumpFilter()
    {
        if (Actor == null)
            return;

        (m_PrePos, m_LeaveGroundPosY, m_IsOnGroundLerp) = (Actor.Position, Actor.Position.Y, false);
    }

    public void Update(float deltaTime)
    {
        if (!m_Camera.IsAlive() || Actor == null)
            return;

        var subject = Actor.Holder ?? Actor;
        var record = FillActorData(subject);
        if (Actor.IsMainchar && !Actor.m_OnGround)
            HoldHeightInAir(ref record);
        else if (Actor.IsMainchar && m_IsOnGroundLerp)
            EaseAfterLanding(ref record, deltaTime);
        record.OnGroundOffsetY = subject.Position.Y - record.Position.Y;

        _targets.Clear();
        if (Actor.GetTarget() is { } target)
            _targets.Add(FillActorData(target));
        Publish(record);
        UpdateBattleLookHeading(record);
        TickPoseLook();
    }

    /// <summary>Places the free look's follow and look-at points at once.</summary>
    public void UpdateLookAtAndFollow(Actor actor)
    {
        _targets.Clear();
        Publish(FillActorData(actor) with { IsRide = isRide });
    }

    public ActorData FillActorData(SceneObject actor)
    {
        var isNear = Vector3.Distance(lastpos, actor.Position) <= TeleportDistance;
        lastpos = isNear ? Vector3.Mix(lastpos, actor.Position, FollowShare) : actor.Position;
        var target = actor.GetTarget();
        return new ActorData
        {
            UniqueId = actor.m_FactoryUID,
            Velocity = actor.Velocity,
            MoveDirection = actor.MoveDirection,
            Position = lastpos,
            ActorUp = actor.GravityDirection.IsNearZero ? Vector3.Up : -actor.GravityDirection,
            Rotate = Math.CalcRad(Vector3.Forward, actor.FaceDirection),
            MainTargetUniqueId = target?.m_FactoryUID ?? 0,
            MainTargetPosition = target?.Position ?? Vector3.Zero,
        };
    }

    public void UpdateBattleLookHeading(in ActorData actorData)
    {
        var eye = m_Camera.Node.Position;
        var lead = Vector3.Distance(eye, actorData.Position) - Vector3.Distance(eye, actorData.MainTargetPosition);
        if (actorData.MainTargetUniqueId != 0 && lead > fUpdateHeadingDis)
            UpdateBattleLookHeading(isStart: false, isFast: false);
    }

    public void UpdateBattleLookHeading(bool isStart, bool isFast) =>
        Core.ChangeUpdateCameraKind(
            isStart ? UpdateCameraKind.BattleLookHeadingStart
            : isFast ? UpdateCameraKind.BattleLookHeadingChangeFast
            : UpdateCameraKind.BattleLookHeadingChange
        );

    private void HoldHeightInAir(ref ActorData record)
    {
        var rise = record.Position.Y - m_LeaveGroundPosY;
        record.Position.Y -= Math.Clamp(rise, -DownIngnoreHeight, JumpIngnoreHeight);
        record.IsJump = true;
        m_PrePos = record.Position;
    }

    private void EaseAfterLanding(ref ActorData record, float deltaTime)
    {
        m_OnGroundLerpTime += deltaTime;
        record.Position.Y = m_OnGroundLerpCameraPosY = Scalar.Mix(
            m_OnGroundCameraPosY,
            record.Position.Y,
            m_OnGroundLerpTime
        );
        m_IsOnGroundLerp = m_OnGroundLerpTime <= OnGroundLerpTime;
    }

    private void Publish(in ActorData record)
    {
        var eye = m_Camera.Node;
        var view = new CameraData
        {
            Position = eye.Position,
            Rotation = eye.Rotation,
            CameraToWorldMatrix = eye.LocalToWorld,
        };
        Core.UpdateExternalData(view, record, _targets);
        Core.UpdateVCamData();
    }
}
