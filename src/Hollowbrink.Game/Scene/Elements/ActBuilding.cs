/*
 * Moves a prop in one of two ways: while connected, Tick hands it to MovieTick and the position
 * and velocity updates stand aside; otherwise it updates position and slide itself. Buff state
 * changes decide whether it is idle, and for solid props also which layer the model is on. A
 * rolling prop takes its direction from ChangeRollingDirection, whose m_IsChangeRollingDir flag
 * then tells ChangeRollingVelocity whether to leave the velocity alone. IsAtRest and StaysAtRest
 * report when it needs no ticks.
 */
namespace Hollowbrink.Game.Scene;

/// <summary>A prop that can be carried, thrown and rolled, and idles while nothing moves it.</summary>
public class ActBuilding : ActElement
{
    /// <summary>A surface whose normal rises more than this many degrees is floor, and does not turn a roll.</summary>
    private const float FloorElevation = 60;

    /// <summary>
    /// Chosen from the row whenever a model is attached; a solid prop in its place is on the
    /// default layer instead.
    /// </summary>
    private int m_Layer;
    private bool m_IsChangeRollingDir;

    public override bool IsInteractive => true;

    private bool IsOffItsPlace => HasAnyState(BuffState.BeHugged, BuffState.Rolling, BuffState.Launcher);
    /// <summary>
    /// Both speeds must be above zero; otherwise a roll gets neither a reflected direction nor a
    /// velocity from this class.
    /// </summary>
    private bool HasRollingSpeeds => Row.RollingHorizontalSpeed > 0 && Row.RollingVerticalSpeed > 0;

    public override SceneObjectType GetObjectType() => SceneObjectType.Building;

    public override bool OnCreate(object[] param)
    {
        base.OnCreate(param);
        SetBuffState(BuffState.Idle, true);
        return true;
    }

    public override void InitWithGameObject(SceneNode model)
    {
        m_Layer = Row.MonsterType == MonsterTypes.Mechanism ? ActLayerManager.Mechanism : ActLayerManager.Equip;
        base.InitWithGameObject(model);
        InitResistDamageEquip();
        // The state is checked because a model can be attached while the prop is already carried,
        // rolling or launched.
        if (Row.MonsterType == MonsterTypes.SolidProp)
            model.Layer = IsOffItsPlace ? m_Layer : Layers.Default;
    }

    /// <summary>Shows the unworn mesh of equipment that wears as it absorbs damage.</summary>
    public void InitResistDamageEquip()
    {
        if (Max_ResistDamage_Cnt >= 1 && HasModel)
            ShowOnlyMesh(pawnling, "Mesh");
    }

    public override void ReleaseWithPawnling(SceneNode model)
    {
        // A solid prop may still be on the default layer, so its model gets the chosen layer back
        // before release.
        model.Layer = m_Layer;
        base.ReleaseWithPawnling(model);
    }

    public override void ResetActorState(bool isDestory)
    {
        base.ResetActorState(isDestory);
        UnbindChildren(isDestory);
    }

    public override void OnBuffStateChange(BuffState state, int value)
    {
        base.OnBuffStateChange(state, value);
        // The value is not looked at, so the end of one of these states also moves the model to
        // m_Layer.
        if (
            Row.MonsterType == MonsterTypes.SolidProp
            && state is BuffState.BeHugged or BuffState.Rolling or BuffState.Launcher
        )
            pawnling?.Layer = m_Layer;
        // Idle is worked out anew at each change: it holds only when no carrying, rolling,
        // launching, action movement or tracing is under way.
        SetBuffState(BuffState.Idle, !(IsOffItsPlace || IsMovedByAction || IsTracing));
    }

    public override bool IsAtRest => !IsConnected && IsStill && !ComponentContainer.HasWork();

    public override bool StaysAtRest => !IsConnected && RunModeStands && cController?.StaysAtRest == true;

    /// <summary>Held by no one and hanging on nothing, so that only its own flags say whether it needs ticks.</summary>
    protected internal override bool CanPark => Holder == null && !HasSupport;

    public override void Tick(TimeInfo info)
    {
        base.Tick(info);
        if (IsConnected)
            MovieTick(info.TimeDelta);
        else
        {
            UpdatePosition(info.TimeDelta);
            UpdateSlide(info.TimeDelta);
        }
    }

    public override void UpdatePosition(float deltaTime)
    {
        if (!IsConnected)
            base.UpdatePosition(deltaTime);
    }

    public override void UpdateVelocity(float deltaTime)
    {
        if (IsConnected)
            return;

        // In this state only gravity counts: a gravity of 10 over 0.02 seconds adds 0.2 to the
        // speed.
        if (CheckDebuffState(BuffState.GiveUp))
            Velocity += EnabledGravity * deltaTime;
        else
            base.UpdateVelocity(deltaTime);
    }

    public override void ChangeRollingDirection(in PhysicsHit hit)
    {
        if (m_ThrowOutComponent.m_IsPlaying)
        {
            base.ChangeRollingDirection(hit);
            return;
        }

        // Cleared before the early exits, so a hit that is not used cannot leave an earlier turn
        // standing.
        m_IsChangeRollingDir = false;
        if (hit.Distance < 0 || cController == null || !HasRollingSpeeds)
            return;

        // The arcsine of the unit normal's Y is its angle above the horizontal: 0.5 gives 30
        // degrees and can turn the roll, 0.9 gives about 64 and counts as floor.
        var elevation = MathF.Asin(hit.Normal.Normalized.Y) * Scalar.RadiansToDegrees;
        if (elevation < FloorElevation && cController.GetReflectDirection(hit.Normal, out var reflected))
            (RollingDirection, m_IsChangeRollingDir) = (reflected, true);
    }

    public override void ChangeRollingVelocity()
    {
        // After a turn the rolling velocity is not set again until a later hit check clears the
        // flag.
        if (!m_IsChangeRollingDir && HasRollingSpeeds)
            cController?.SetRollingVelocity(RollingDirection, Row.RollingHorizontalSpeed, Row.RollingVerticalSpeed);
    }
}
