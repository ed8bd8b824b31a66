/*
 * Runs an object summoned by a skill through its phases: flight, for some kinds a wait and a
 * return, then disappearance. OnCreate takes in the caster, the target and the data row; each Tick
 * then moves the summon, advances its phase and casts its body for contacts that fire picks. Phase
 * changes go through EnterState, whether time runs out, the caster is reached or the server
 * reports the last hit. The phases share one clock, so it goes back to zero when a timed phase
 * ends and when Disappear starts.
 */
namespace Hollowbrink.Game.Scene;

/// <summary>
/// The numbers are not the running order: an out-and-back summon goes Active, Wait, TurnBack,
/// Disappear.
/// </summary>
public enum SummonState
{
    Idel = -1,
    Active,
    Disappear,
    TurnBack,
    Wait,
    Max,
}

/// <summary>What a skill summons: it flies straight, follows its caster, or flies out and comes back.</summary>
public class ActSkillSummonBase : ActElement
{
    private enum Movement
    {
        Straight = 1,
        Follow = 2,
        OutAndBack = 3,
        StraightToo = 4,
    }

    private const int Unscaled = -1;
    private const int UnlimitedHits = 99;
    private const float WaitSeconds = 1;
    private const float DisappearSeconds = 10;

    /// <summary>The time scale in ten-thousandths.</summary>
    public int speedModify = Unscaled;

    /// <summary>Seconds of the active phase.</summary>
    public float life = 1;
    public PhysicsBody? m_Rigidbody;
    public int m_HitCount;

    /// <summary>Seconds spent in the current phase.</summary>
    private float current;
    private DB_SkillSummon db_summon = new();
    private SceneObject? m_onwer;
    private SceneObject? target;

    public SummonState m_CurState { get; private set; } = SummonState.Active;

    public override SceneObject? Holder => _holder ?? m_onwer;

    private Movement Kind => (Movement)db_summon.Type;
    private float Speed => db_summon.MoveSpeed * 0.001f;
    /// <summary>
    /// The gap to a spot at the caster's rotated offset, worked out afresh at each read. Without a
    /// holder it is zero, which halts a follower and ends a return at once.
    /// </summary>
    private Vector3 ToCaster =>
        Holder is { } caster ? caster.Position + caster.Rotation * db_summon.Offset - Position : Vector3.Zero;

    public override SceneObjectType GetObjectType() => SceneObjectType.Summon;

    public override SceneObject? GetTarget() => target;

    public override bool OnCreate(object[] param)
    {
        // Set before the base call, so that Holder and GetTarget already answer while it runs. A
        // null row keeps the default one.
        var summon = (ActSkillSummonParam)param[0];
        (m_onwer, target, db_summon) = (summon.actor, summon.target, summon.db_summon ?? db_summon);
        return base.OnCreate(param);
    }

    public override void InitWithGameObject(SceneNode model)
    {
        // A model that arrives after the summon has disappeared is given back instead of being
        // attached.
        if (m_CurState != SummonState.Disappear)
            base.InitWithGameObject(model);
        else
            Instances.GiveBack(model);
    }

    public override void ResetActorState(bool isDestory)
    {
        base.ResetActorState(isDestory);
        UnbindChildren(isDestory);
    }

    public override void Tick(TimeInfo info)
    {
        base.Tick(info);
        if (!IsConnected)
            UpdatePosition(info.TimeDelta);
        OnStateUpdate(info.TimeDelta);
        UpdateRigidBodyPick(info.TimeDelta, Vector3.Zero, false, ForceEventType.RollingCollider);
    }

    public void EnterState(SummonState state, bool force = false)
    {
        if (state == m_CurState && !force)
            return;

        OnStateEnd(m_CurState);
        m_CurState = state;
        OnStateStart(state);
    }

    public void OnHitTargetByServer(SC_SummonHitEvent_Ntf notice)
    {
        // With a MaxCount of 3 the third hit ends the summon. A MaxCount of 99 sets no limit, yet
        // a total of -1 ends the summon even then.
        var isSpent = db_summon.MaxCount != UnlimitedHits && notice.TotalHitCount >= db_summon.MaxCount;
        if (notice.TotalHitCount == -1 || isSpent)
            EnterState(SummonState.Disappear);
    }

    public override bool UpdateRigidBodyPick(float deltaTime, Vector3 v, bool isnet, ForceEventType forceEventType)
    {
        if (!ActCharactorPlus.NaturalCast(m_Rigidbody, out var velocity, out var hit, deltaTime))
            return false;

        foreach (var id in db_summon.RigidBodyPick ?? [])
        {
            if (DB_TagWeaponCollider.Find(id) is not { } weaponTag)
                continue;

            // A velocity of (3, 0, 4) against a normal of (0, 0, 1) counts as 4 by normal speed
            // and as 5 otherwise, so a grazing contact can be made to count for less.
            var speed = weaponTag.UseNormalSpeed ? MathF.Abs(Vector3.Dot(velocity, hit.Normal)) : velocity.Length();
            if (Allows(weaponTag, speed) && Matches(weaponTag, hit.Node?.Tag ?? ""))
                FirePick(weaponTag.WeaponColliderID);
        }

        AddDebugVline(hit.Point, hit.Normal, Colour.Red);
        DrawDebugLines();
        return false;
    }

    private void OnStateStart(SummonState state)
    {
        if (state != SummonState.Disappear)
            return;

        current = 0;
        FirePick(db_summon.EndPickID);
        // Online the summon is only hidden here, and OnStateUpdate lets it die later; offline it
        // dies at once.
        if (IsConnected)
            pawnling?.SetActive(false);
        else
            OnDead();
    }

    private void OnStateEnd(SummonState state) { }

    private void OnStateUpdate(float deltaTime)
    {
        // A speedModify of 5000 turns 0.02 s into 0.01 s. Flight and phase clock slow together, so
        // a straight flight still covers the same distance.
        var scaled = speedModify == Unscaled ? deltaTime : speedModify * deltaTime * 0.0001f;
        switch (m_CurState)
        {
            case SummonState.Active:
                Fly(scaled);
                AdvancePhase(scaled, life, SummonState.Wait);
                break;
            case SummonState.Wait:
                AdvancePhase(scaled, WaitSeconds, SummonState.TurnBack);
                break;
            case SummonState.TurnBack:
                FlyBack(scaled);
                break;
            case SummonState.Disappear:
                // Counts unscaled time, so a slowed or stopped summon does not linger longer.
                current += deltaTime;
                if (current > DisappearSeconds)
                    OnDead();
                break;
        }
    }

    /// <summary>
    /// Only an out-and-back summon goes on to the given phase; the other kinds disappear when their
    /// time is up. Time beyond the length is dropped, not carried over.
    /// </summary>
    private void AdvancePhase(float deltaTime, float length, SummonState nextWhenReturning)
    {
        current += deltaTime;
        if (current < length)
            return;

        current = 0;
        EnterState(Kind == Movement.OutAndBack ? nextWhenReturning : SummonState.Disappear);
    }

    private void Fly(float deltaTime)
    {
        if (Kind is Movement.Straight or Movement.OutAndBack or Movement.StraightToo)
            Position += MoveDirection * (Speed * deltaTime);
        else if (Kind == Movement.Follow && ToCaster is var gap && gap.Length() > 0.001f)
        {
            SetDirection(gap.Normalized);
            // The clamp prevents overshooting: a gap of 0.05 with a step of 0.1 moves the summon
            // 0.05.
            Position += gap.ClampedLength(Speed * deltaTime);
        }
    }

    private void FlyBack(float deltaTime)
    {
        var step = Speed * deltaTime;
        // A MoveSpeed of 5000 is 5 units a second, so a step of 0.1 in 0.02 s. Once the gap is no
        // longer than one step the return is over, which keeps the summon from swinging past its
        // caster.
        if (ToCaster.Length() > step)
        {
            Position += ToCaster.ClampedLength(step);
            return;
        }

        Position = Holder?.Position ?? Position;
        EnterState(SummonState.Disappear);
    }

    private void FirePick(int weaponColliderId)
    {
        // An id without a row fires nothing, so a summon needs no end pick.
        if (DB_WeaponCollider.Find(weaponColliderId) is { } row)
            qkGlobalDatabase.BattleLogicManager.DoPickEvent(this, row, null);
    }
}
