/*
 * Moves and turns an element through its character controller and tells when it is fully at rest.
 * UpdatePosition passes the velocity's step to the controller and UpdateSlide handles slopes; both
 * then copy the model's position back, because the controller moves the model and not the element.
 * Rolling bodies are left to the physics body, whose velocity UpdateRolling reads.
 */
namespace Hollowbrink.Game.Scene;

// The controller-driven steps of the elements that are not characters.
public abstract partial class ActElement
{
    protected bool IsTracing => HasAnyState(BuffState.MoveUniformeTrace, BuffState.MoveVariableTrace);

    /// <summary>Follows a trace move that does its own sweeping.</summary>
    protected bool IsSweepTracing => IsTracing && SetLocationComponent?.m_MoveTraceAction?.m_Data?.IsSweep == true;

    /// <summary>The pull of gravity; zero while it is switched off.</summary>
    protected Vector3 EnabledGravity =>
        GravityComponent is { m_GravityEnable: true } gravity ? gravity.Gravity : Vector3.Zero;

    /// <summary>
    /// Nothing moves, holds or times the element, and its controller's body sleeps where its last move left it: the
    /// element's own steps would leave it as it is.
    /// </summary>
    protected bool IsStill =>
        Enable
        && pawnling is { } model
        && cController is { } controller
        && controller.IsRestingOnBody(Vector3.Up)
        && RealVelocity.Equals(Vector3.Zero)
        && LastPosition.Equals(Position)
        && model.Position.Near(Position)
        && !IsRolling
        && !IsMovedByAction
        && !HasAnyState(BuffState.BeHugged, BuffState.GiveUp, BuffState.Launcher, BuffState.StrongBeHit)
        && IsUnheld
        && !m_SyncMaterialCache
        && !m_ThrowOutComponent.m_IsPlaying
        && m_RollingEndDelayTime <= 0
        && IsDeathSettled;

    public override void UpdateVelocity(float deltaTime)
    {
        // While rolling, Velocity comes from the rigid body, and the base step would overwrite it.
        if (!IsRolling)
            base.UpdateVelocity(deltaTime);
    }

    public override void SetDirection(Vector3 direction)
    {
        direction = Horizontal(direction).Normalized;
        // A zero or purely vertical direction has no heading, so the element keeps its rotation
        // and its MoveDirection.
        if (direction.IsNearZero)
            return;

        // The turn is multiplied onto the present rotation, and FaceDirection is derived from the
        // result, so the two stay in agreement.
        Rotation = TurnTowards(direction, aboutFaceBelow: -0.9f) * Rotation;
        MoveDirection = Vector3.Zero;
        FaceDirection = Rotation * Vector3.Forward;
        pawnling?.Rotation = Rotation;
    }

    public virtual void UpdatePosition(float deltaTime)
    {
        if (!Enable || cController == null || IsMovedByAction)
            return;

        var isMovedByOthers =
            HasAnyState(BuffState.BeHugged, BuffState.StrongBeHit, BuffState.Launcher, BuffState.Rolling)
            || ComboComponent?.m_Body != null;
        // An element that is carried, knocked back or rolling is moved elsewhere, unless its
        // platform settings let it be adsorbed; then the controller still has to move it.
        if (isMovedByOthers && !cController.platformParameter.CouldAdsorbed)
            return;

        var step = RealVelocity * deltaTime;
        // This trace does its own sweeping, so the step is added directly and the controller's
        // Move is bypassed.
        if (IsSweepTracing)
        {
            Position += step;
            return;
        }

        Vector3 velocity;
        using (new ProfileSample("actelement CharactorMove"))
            velocity = cController.Move(step, Vector3.Up, GravityComponent?.Gravity ?? Vector3.Zero);
        // An infinite or NaN result is dropped and the previous velocity stays, as it would
        // otherwise spread into every later step.
        if (float.IsFinite(velocity.X))
            Velocity = velocity;
        if (HasModel)
            Position = pawnling.Position;
    }

    public void UpdateSlide(float deltaTime)
    {
        if (cController is not { } controller)
            return;

        // Once a slide begins, the element's own up is first turned back to the world's up.
        if (controller.CheckGroundToSlide(deltaTime))
            Rotation = Quaternion.Between(Up, Vector3.Up) * Rotation;
        if (!controller.CheckState(ActCharactorPlus.StateEnum.Slide))
            return;

        // The blend is a share per step: at 0.02 seconds it covers 0.2 of the remaining turn.
        Rotation = Quaternion.MixSpherical(Rotation, controller.CheckDirChange(Rotation), deltaTime * 10);
        controller.CheckRotateBySelf(deltaTime);
        Velocity = controller.SlideMove(deltaTime, EnabledGravity, Up);
        if (HasModel)
            Position = pawnling.Position;
    }
}
