using static Hollowbrink.Protocol.Battle.AttributeType;

namespace Hollowbrink.Game.Scene;

// The logical pose and velocity, which the rules and the network read and the model follows.
public abstract partial class SceneObject
{
    public Action? OnRefreshTRS;

    /// <summary>The position at the end of the previous tick.</summary>
    public Vector3 LastPosition;

    /// <summary>Put in front of the rotation on the model only: the lean of the body.</summary>
    public Quaternion RotateRotation = Quaternion.Identity;
    public Vector3 RollingDirection;

    /// <summary>A zero move direction is ignored.</summary>
    public bool AlwaysAxisL;
    public bool IsBraking;
    public bool IsTurnAround;
    public float m_AirTimer;

    protected Vector3 m_Velocity;
    protected SceneNode? m_Parent;
    private Vector3 m_ClientPosition;
    private Quaternion m_Rotation;
    private Vector3 m_Scale;
    private Vector3 m_FaceDirection = Vector3.Forward;
    private bool m_LimitPawnlingTRS;

    public Vector3 FaceDirection
    {
        get => m_FaceDirection;
        set => m_FaceDirection = value;
    }

    public Vector3 Up { get; set; }
    public Vector3 ClientPosition => m_ClientPosition;
    public Vector3 lossyScale => pawnling?.WorldScale ?? Vector3.One;
    public Vector3 LocalPosition => pawnling?.LocalPosition ?? Vector3.Zero;
    public Quaternion LocalRotation => pawnling?.LocalRotation ?? Quaternion.Identity;
    public virtual Vector3 PhysicVelocity => Velocity;

    /// <summary>The velocity together with the pull of suction fields.</summary>
    public Vector3 RealVelocity => m_Velocity + (BeSuctionComponent?.m_Velocity ?? Vector3.Zero);

    public Vector3 Position
    {
        get => m_ClientPosition;
        set
        {
            if (value.Near(m_ClientPosition))
                return;

            WakeToMove();
            m_ClientPosition = value;
            var shown = WithoutNaN(value);
            FollowingModel?.Position = shown;
            OnRefreshTRS?.Invoke();
        }
    }

    public Quaternion Rotation
    {
        get => m_Rotation;
        set
        {
            if (IsCurrentRotation(value))
                return;

            WakeToMove();
            m_Rotation = value;
            Up = value * Vector3.Up;
            FaceDirection = value * Vector3.Forward;
            FollowingModel?.Rotation = RotateRotation * value;
            OnRefreshTRS?.Invoke();
        }
    }

    public Vector3 Scale
    {
        get => m_Scale;
        set
        {
            if (value.Near(m_Scale))
                return;

            WakeToMove();
            m_Scale = value;
            FollowingModel?.LocalScale = value;
            ColliderComponent?.OnScaleChange(value);
            OnRefreshTRS?.Invoke();
        }
    }

    /// <summary>While set, changes of the pose do not move the model.</summary>
    public bool LimitPawnlingTRS
    {
        get => m_LimitPawnlingTRS;
        set
        {
            if (m_LimitPawnlingTRS == value)
                return;

            m_LimitPawnlingTRS = value;
            FollowingModel?.Position = Position;
            FollowingModel?.Rotation = Rotation;
        }
    }

    public SceneNode? Parent
    {
        get => HasModel ? pawnling.Parent : m_Parent;
        set
        {
            m_Parent = value;
            pawnling?.SetParent(value);
            if (value == null)
                pawnling?.KeepAcrossScenes();
        }
    }

    /// <summary>
    /// Whether the model may hang under the node. A server's links can name an object as its own carrier, or close a
    /// loop (two objects that hold each other, the top of a stack that holds its bottom), and no node goes under
    /// itself. Such a parent is refused; the caller keeps the last one it refused, so that each is logged once.
    /// </summary>
    internal bool MayHangUnder(SceneNode node, ref SceneNode? refused)
    {
        if (pawnling is not { } model || !node.IsWithin(model))
        {
            refused = null;
            return true;
        }

        if (refused != node)
            Debug.LogError($"Refused to hang {GameName} ({m_UID}) under {node.Path}, which hangs below it");
        refused = node;
        return false;
    }

    public virtual Vector3 Velocity
    {
        get => m_Velocity;
        set
        {
            if (value.Near(m_Velocity))
                return;

            WakeToMove();
            var startsOrStops = value.IsNearZero || m_Velocity.IsNearZero;
            m_Velocity = value;
            if (startsOrStops)
                EventSystem.Notify(EventName.RoomGuide_VelocityChange, this);
            if (!IsConnected || this == Actors.MainChar)
                OnMoveSpdChange(Horizontal(value).Length());
        }
    }

    /// <summary>The wanted direction of travel; its length is the stick amount.</summary>
    public Vector3 MoveDirection
    {
        get => GetVector3Value(Attribute_MoveDirection);
        set
        {
            if (!AlwaysAxisL || !value.IsNearZero)
                SetValue(Attribute_MoveDirection, value);
        }
    }

    /// <summary>The unit direction in which the object falls.</summary>
    public Vector3 GravityDirection => GravityComponent.GetGravityNonZero(this).Normalized;

    /// <summary>A move action carries the object, so that it must not move itself.</summary>
    protected bool IsMovedByAction =>
        HasAnyState(BuffState.MoveNormal, BuffState.MoveTargetFromTo, BuffState.MoveDirection);

    private SceneNode? FollowingModel => LimitPawnlingTRS ? null : pawnling;

    /// <summary>Places the object from outside, as a teleport does: nothing on the way is touched or interpolated.</summary>
    public virtual void SetPosition(Vector3 position)
    {
        ColliderComponent?.SetAllEnale(false);
        Position = position;
        ColliderComponent?.SetAllEnale(true);
        MoveSyncComponent?.OnSetPosition(position, Rotation);
        MoveSyncOutServerComponent?.OnSetPosition(position, Rotation);
        ClearMoveInfo();
        cController?.OnSetPosition();
    }

    public void SetLocalPosition(Vector3 position)
    {
        if (!HasModel)
            return;

        pawnling.LocalPosition = position;
        Position = pawnling.Position;
    }

    public void SetLocalRotation(Quaternion rotation)
    {
        if (!HasModel)
            return;

        pawnling.LocalRotation = rotation;
        Rotation = pawnling.Rotation;
    }

    public virtual void SetDirection(Vector3 direction) { }

    public void RotateActor(Vector3 direction, bool rotateVelocity)
    {
        if (CheckDebuffState(BuffState.MoveTurn) || direction.Length() <= 0.001f)
            return;

        Rotation = TurnTowards(direction.Normalized, aboutFaceBelow: -0.98f) * Rotation;
        if (!rotateVelocity)
            return;

        var vertical = Up * Vector3.Dot(Velocity, Up);
        Velocity -= vertical;
        Velocity = FaceDirection * Velocity.Length();
        Velocity += vertical;
    }

    public virtual void UpdateVelocity(float deltaTime)
    {
        if (!IsMovedByAction && cController is { m_PhysicMode: ActCharactorPlus.PhysicMode.PlatformPhysics })
            Velocity = cController.GetRigidBodyVelocity();
    }

    /// <summary>Replaces the velocity along gravity by a speed against it.</summary>
    public virtual Vector3 SetUpSpeed(float up)
    {
        var down = GravityDirection;
        Velocity -= down * (Vector3.Dot(Velocity, down) + up);
        return Velocity;
    }

    public virtual float GetMoveSpeed() => 5;

    public virtual void OnMoveSpdChange(float horizontalSpeed) { }

    public void ForceChangeVelocity(Vector3 velocity, bool isOverride)
    {
        if (this is not ActMainActor mainActor)
            return;

        Velocity = isOverride ? velocity : Velocity + velocity;
        mainActor.ResetJumpState();
    }

    public void SetMaxStepHeight(float height) => cController?.SetMaxStepHeight(height);

    public void ResetMaxStepHeight()
    {
        if (m_SceneMonsterConfig != null)
            SetMaxStepHeight(m_SceneMonsterConfig.MaxStepHeight);
    }

    /// <summary>Takes the pose from the model, after the controller or a bone has moved it.</summary>
    public void CopyPoseFromModel()
    {
        if (!HasModel)
            return;

        Position = pawnling.Position;
        Rotation = pawnling.Rotation;
    }

    /// <summary>The part of a vector that lies across <see cref="Up"/>.</summary>
    protected Vector3 Horizontal(Vector3 vector) => Vector3.ProjectOnPlane(vector, Up);

    /// <summary>The shortest turn has no defined axis for an about-face, so that one goes about <see cref="Up"/>.</summary>
    protected Quaternion TurnTowards(Vector3 direction, float aboutFaceBelow) =>
        Vector3.Dot(direction, FaceDirection) < aboutFaceBelow
            ? Quaternion.AngleAxis(180, Up)
            : Quaternion.Between(FaceDirection, direction);

    private bool IsCurrentRotation(Quaternion rotation) =>
        rotation == m_Rotation
        || (Quaternion.Dot(rotation, m_Rotation) >= 0.99f && rotation.Euler.Near(m_Rotation.Euler));

    private void onOffGravityChange(NetObject owner, CommonValue value) =>
        GravityComponent?.ServerChangeOffGravity(value.GetFloatValue());

    private static Vector3 WithoutNaN(Vector3 position)
    {
        if (float.IsNaN(position.Y))
            Debug.LogError("发现有无效坐标赋值Y");
        if (float.IsNaN(position.Z))
            Debug.LogError("发现有无效坐标赋值Z");
        return Vector3.ConditionalSelect(Vector3.IsNaN(position), Vector3.Zero, position);
    }
}
