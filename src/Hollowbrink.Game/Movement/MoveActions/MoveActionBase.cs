using PhysicMode = Hollowbrink.Game.Movement.ActCharactorPlus.PhysicMode;

namespace Hollowbrink.Game.Movement;

/// <summary>The data of an action that a graph timeline may drive.</summary>
public class MoveBaseData
{
    public FlowTimeline? flowTimeline;
    public TimeLineData? timelineData;
}

/// <summary>A motion or turn that takes over an object for a while.</summary>
public abstract class MoveActionBase(SceneObject owner)
{
    private const float AboutFaceCosine = -0.98f;

    public readonly SceneObject Owner = owner;

    /// <summary>The direction along which the motion is laid out.</summary>
    public Vector3 ControllerDirection;

    /// <summary>Seconds since the entry.</summary>
    protected float m_CurrentTime;

    /// <summary>
    /// The mode to give back. The first one is kept when the action is entered again: an entry made while the action
    /// runs would remember the collide-and-slide mode that the first one switched to, and the object would never get
    /// its own mode back.
    /// </summary>
    private PhysicMode? m_CachePhysicsMode;

    /// <summary>The fall that builds up while the action has its owner in the air.</summary>
    private Vector3 moveVelocity;

    public bool IsEnter { get; protected set; }

    public bool IsRunning() => IsEnter;

    public abstract MoveActionType GetActionType();

    public virtual void EnterAction() => (moveVelocity, m_CurrentTime) = (Vector3.Zero, 0);

    public virtual void LeaveAction() => (moveVelocity, IsEnter) = (Vector3.Zero, false);

    public void Tick(float deltaTime)
    {
        m_CurrentTime += deltaTime;
        if (IsEnter)
            Run(deltaTime);
    }

    public void ChangePhysicMode(PhysicMode mode)
    {
        Owner.cController?.ChangePhysicMode(mode, false);
        Owner.cController?.SetPlatform(null);
    }

    /// <summary>Sweeps by a displacement, or places the owner at a position. Returns the velocity that a sweep reached.</summary>
    public Vector3 DoMove(Vector3 pos, bool isSweep)
    {
        if (Owner.cController is not { } controller)
            return Vector3.Zero;
        if (pos.Near(isSweep ? Vector3.Zero : Owner.Position))
            return Owner.Velocity = Vector3.Zero;

        var reached = Vector3.Zero;
        if (isSweep)
            reached = Sweep(controller, pos);
        else
            Owner.Position = pos;
        if (!controller.CheckState(ActCharactorPlus.StateEnum.Ground))
            Fall();
        return reached;
    }

    /// <summary>The stick's direction for the main character when asked for and pushed; otherwise the facing.</summary>
    internal void AimByStick(bool followsStick)
    {
        var stick =
            followsStick && Owner is ActElement { IsMainchar: true } player
                ? qkGlobalDatabase.BattleLogicManager.GetControllerDirection(player.m_ControllerDirectionType)
                : Vector3.Zero;
        ControllerDirection = stick.IsNearZero ? Owner.FaceDirection : stick;
    }

    /// <summary>One frame of a running action.</summary>
    protected abstract void Run(float deltaTime);

    /// <summary>Finds the owner's state of a timeline node. Without one the entry is refused.</summary>
    protected TimeLineData? FindTimeline(FlowTimeline? flow)
    {
        var state = flow == null ? null : qkGlobalDatabase.FlowTimeLineDataManager.GetTimeLineDataByFlow(Owner, flow);
        if (state == null)
            Debug.LogError($"{GetActionType()} is refused: its timeline does not play for {Owner.GameName}");
        return state;
    }

    protected void StandStill() => Owner.Velocity = Owner.MoveDirection = Vector3.Zero;

    protected void TakeController()
    {
        m_CachePhysicsMode ??= Owner.cController?.m_PhysicMode;
        ChangePhysicMode(PhysicMode.Charactor);
    }

    protected void GiveBackController()
    {
        if (m_CachePhysicsMode is { } mode)
            ChangePhysicMode(mode);
        m_CachePhysicsMode = null;
        if (Owner.HasModel)
            Owner.SetPosition(Owner.pawnling.Position);
    }

    /// <summary>Stops the owner, or lets it go on at no more than its running speed.</summary>
    protected void LimitVelocity(bool keepsGoing)
    {
        var runSpeed = Owner.GetMoveSpeed() * (Owner.m_SceneMonsterConfig?.BeforeSprintSpeedLimit ?? 0);
        Owner.Velocity = keepsGoing ? Owner.Velocity.ClampedLength(runSpeed) : Vector3.Zero;
    }

    /// <summary>The shortest turn has no defined axis for an about-face, so that one goes about the owner's up.</summary>
    protected Quaternion TurnBetween(Vector3 from, Vector3 to) =>
        Vector3.Dot(from, to) < AboutFaceCosine ? Quaternion.AngleAxis(180, Owner.Up) : Quaternion.Between(from, to);

    /// <summary>The owner's rotation, with the chosen Euler angles taken from another.</summary>
    protected Quaternion WithAnglesOf(Quaternion other, bool pitch, bool yaw, bool roll)
    {
        var (own, wanted) = (Owner.Rotation.Euler, other.Euler);
        return Quaternion.FromEuler(pitch ? wanted.X : own.X, yaw ? wanted.Y : own.Y, roll ? wanted.Z : own.Z);
    }

    private Vector3 Sweep(ActCharactorPlus controller, Vector3 step)
    {
        var reached = controller.Move(step, Owner.Up);
        if (!reached.HasOnlyFiniteParts)
            reached = Vector3.Zero;

        Owner.Velocity = reached - controller.PlatformVelocity;
        (Owner as ActElement)?.m_BehitVelocity = step;
        if (Owner.HasModel)
            Owner.Position = Owner.pawnling.Position;
        (Owner as Actor)?.UpdateGroudState();
        return reached;
    }

    private void Fall()
    {
        if (Owner is not Actor { GravityComponent: { GravityEnable: true } gravity } actor)
            return;

        moveVelocity += gravity.Gravity * ((1 - MathF.Max(actor.buoyancy, 0)) * Clock.DeltaTime);
        actor.CharactorMove(moveVelocity * Clock.DeltaTime);
    }
}

/// <summary>A component that keeps at most one of its actions current.</summary>
public abstract class ActionComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public MoveActionBase? m_CurrentAction { get; protected set; }

    protected static bool IsAuthoritative => BattleLogicManager.IsStandAloneOrServerMode();

    public bool IsRunning() => m_CurrentAction is { IsEnter: true };

    protected void Leave(MoveActionBase? action)
    {
        if (m_CurrentAction == action)
            m_CurrentAction = null;
        action?.LeaveAction();
    }

    /// <summary>While connected, the server decides when actions end.</summary>
    protected void LeaveIfAuthoritative(MoveActionBase? action)
    {
        if (IsAuthoritative)
            Leave(action);
    }
}
