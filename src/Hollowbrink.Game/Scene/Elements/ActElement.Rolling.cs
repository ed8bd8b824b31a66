/*
 * Runs rolling and thrown flight, and turns physical contacts into force events. Tick calls
 * PickWhileInFlight and CountDownRollingEnd, while FixedTick calls UpdateRolling and
 * UpdateFriendThrow. The contact tests meet in UpdateRigidBodyPick, which casts the body, filters
 * the hits by the row's weapon tags and raises an event for each match. A roll ends in
 * DoEndRollingLogic, either at once or after the delay held in m_RollingEndDelayTime. The flag
 * lastRigidbodyIsCollider carries a contact found in Tick over to the next UpdateRolling.
 */
namespace Hollowbrink.Game.Scene;

// Rolling, thrown flight, and the contact tests that turn physical hits into graph events.
public abstract partial class ActElement
{
    private readonly record struct VLine(Vector3 v, Vector3 p, Colour c);

    public const string LandTag = "land";
    public const string WallTag = "wall";
    /// <summary>
    /// Seconds of flight that must gather before a friendly throw is tested, and also the time step
    /// used for that test.
    /// </summary>
    private const float m_ThrownInterval = 0.02f;
    private const int MostDebugLines = 1000;

    public bool IsRolling;

    /// <summary>The velocity of the knock-back contact test; zero makes it use the body's own.</summary>
    public Vector3 m_BehitVelocity;

    /// <summary>Seconds until the roll ends; above zero while an end is pending.</summary>
    public float m_RollingEndDelayTime;

    /// <summary>The last contact test found a hit, which holds gravity back for one step.</summary>
    private bool lastRigidbodyIsCollider;
    /// <summary>
    /// Flight time gathered since the last friendly throw test.
    /// </summary>
    private float m_ThrownTime;
    /// <summary>
    /// Created at the first contact and then reused, so each new hit overwrites the values of the
    /// one before.
    /// </summary>
    private AttackUserdata? rigidBodyAttackData;
    private Queue<VLine>? m_DebugVelocity;

    private bool HasThrowGravity => cController != null && ThrowGravity.Length() > 0.1f;

    /// <summary>Returns true only when the element has just started to roll.</summary>
    public bool ChangeToRolling(bool toRoll)
    {
        // Without a controller the state stays unchanged, so IsRolling and the controller cannot
        // disagree. InitWithGameObject calls this again once a controller exists.
        if (cController == null || IsRolling == toRoll)
            return false;

        Wake();
        IsRolling = toRoll;
        m_Warning.IfAlive()?.SetActive(toRoll);
        cController.ChangeToRolling(toRoll);
        return toRoll;
    }

    public override void ChangeRollingDirection(in PhysicsHit hit) => m_ThrowOutComponent.ChangeDirection(hit);

    public override bool CheckRollingEnd(string? goTag, SceneObject? target)
    {
        // A throw-out in progress has its own end rule, and the row's speeds are not consulted.
        if (m_ThrowOutComponent.m_IsPlaying)
            return m_ThrowOutComponent.CheckRollingEnd(goTag, target);

        var isFriendlyThrow = IsGroupEqual(WeakHolder);
        if (!isFriendlyThrow && !HasAnyState(BuffState.Rolling, BuffState.BeThrow))
            return false;

        var speed = Velocity.Length();
        var hitsScenery = goTag is LandTag or WallTag;
        // A friendly throw, or an element whose row is an actor, ends on land, wall or another
        // actor at any speed. Others must also have slowed to RollingEndSpeed, and only scenery
        // stops them.
        if (isFriendlyThrow || IsActorRow(Row))
        {
            if (hitsScenery || IsActorRow(target?.m_SceneMonsterConfig))
                return true;
        }
        else if (hitsScenery && speed <= Row.RollingEndSpeed)
            return true;
        // Fallback for bodies that barely move: with RollingEndSpeed 4 and protection on, a speed
        // of 2 or less ends the roll whatever was touched.
        return Row.RollingEndNeedProtect == 1 && speed <= Row.RollingEndSpeed / 2;

        static bool IsActorRow(DB_SceneMonster? row) => row?.SceneObjectType == (int)SceneObjectType.Actor;
    }

    public override void EndRollingState()
    {
        // With a delay the end is only scheduled, and CountDownRollingEnd finishes it; without one
        // it happens in this call.
        if (Row.RollingEndDelayTime > 0)
        {
            Wake();
            m_RollingEndDelayTime = Row.RollingEndDelayTime;
        }
        else
            DoEndRollingLogic();
    }

    public override void RollingEndDelayFinish() => DoEndRollingLogic();

    /// <summary>Casts the body along <paramref name="v"/> and raises the event for each hit that a weapon tag accepts.</summary>
    public virtual bool UpdateRigidBodyPick(float deltaTime, Vector3 v, bool isnet, ForceEventType forceEventType)
    {
        // While a roll's end is pending, further contacts are ignored, so they cannot raise more
        // events.
        if (IsDeadAndStill || m_RollingEndDelayTime > 0 || cController == null)
            return false;

        if (
            !cController.NaturalCast(out var speed, out var hits, out var count, deltaTime, v)
            || Row.RigidBodyPick == null
        )
        {
            DrawDebugLines();
            return false;
        }

        var raised = false;
        // Each accepted tag is tried on each hit, so one hit can raise several events when several
        // tags match it.
        foreach (var id in Row.RigidBodyPick)
        {
            if (DB_TagWeaponCollider.Find(id) is not { } weaponTag || !Allows(weaponTag, speed.Length()))
                continue;

            // Only the first count entries of hits are read.
            for (var i = 0; i < count; i++)
                raised |= TryRaiseContact(weaponTag, hits[i], forceEventType);
        }
        return raised;
    }

    public void UpdateRolling(float deltaTime)
    {
        if (IsConnected || !IsRolling)
            return;

        if (cController is { } controller)
        {
            // The controller is given the difference between the element's velocity and the
            // body's, not the velocity itself.
            if (HasThrowGravity && this is Actor)
                controller.SetRollingVelocity(Velocity - controller.GetRigidBodyVelocity());
            // During a slide UpdateSlide sets Velocity, so the body's value must not replace it.
            if (!controller.CheckState(ActCharactorPlus.StateEnum.Slide))
                Velocity = controller.GetRigidBodyVelocity();

            // A contact found in Tick costs one step of throw gravity; the flag is then cleared,
            // so the pull returns on the next step unless a new contact is found.
            if (HasThrowGravity && lastRigidbodyIsCollider)
                lastRigidbodyIsCollider = false;
            else if (HasThrowGravity)
            {
                // Scaled by the time step twice: a throw gravity of 10 at 0.02 seconds passes on
                // 0.004.
                controller.SetRollingVelocity(ThrowGravity * deltaTime * deltaTime);
                Velocity = controller.GetRigidBodyVelocity();
            }
        }
        CopyPoseFromModel();
    }

    public void UpdateFriendThrow(float deltaTime)
    {
        // A connected element is skipped here unless it is a main character.
        if (IsRolling || !IsGroupEqual(WeakHolder) || (IsConnected && !IsMainchar))
            return;

        m_ThrownTime += deltaTime;
        // Short steps add up until 0.02 seconds have passed, and at most one test runs per call.
        if (m_ThrownTime < m_ThrownInterval)
            return;

        if (HasThrowGravity)
        {
            var pull = ThrowGravity * m_ThrownInterval;
            // The product of pull.Y and its normalised Y cannot be negative, so the change points
            // down whichever way ThrowGravity points. For (0, -10, 0) the pull is -0.2, the
            // product 0.2 and the change -0.0004, or -0.0008 when connected.
            Velocity += Vector3.Up * (pull.Y * pull.Normalized.Y * (IsConnected ? -0.004f : -0.002f));
        }
        UpdateRigidBodyPick(m_ThrownInterval, Velocity, IsConnected, ForceEventType.RollingCollider);
        CopyPoseFromModel();
        m_ThrownTime = 0;
    }

    public void UpdateBehit(float deltaTime)
    {
        if (IsConnected || !HasAnyState(BuffState.Repel, BuffState.StrikeFly))
            return;
        // The comparison with false also fails when there is no BeHitComponent, so such an element
        // is not tested.
        if (BeHitComponent?.IsProtectRigidBodyTime() == false)
            UpdateRigidBodyPick(deltaTime, m_BehitVelocity, false, ForceEventType.BehitCollider);
    }

    public void AddDebugVline(Vector3 pos, Vector3 velocity, Colour color)
    {
        if (!qkGlobalDatabase.Instance.m_DebugPickLine)
            return;

        (m_DebugVelocity ??= new()).Enqueue(new VLine(velocity, pos, color));
        // The oldest line is dropped beyond the limit, so the queue stays bounded while debugging
        // is on.
        if (m_DebugVelocity.Count > MostDebugLines)
            m_DebugVelocity.Dequeue();
    }

    protected void DrawDebugLines()
    {
        if (!qkGlobalDatabase.Instance.m_DebugPickLine || m_DebugVelocity == null)
            return;

        // Each line stands upright at its recorded point, and its height shows the speed, not the
        // direction.
        foreach (var line in m_DebugVelocity)
            DebugDraw.Line(line.p, line.p + Vector3.Up * line.v.Length(), line.c);
    }

    /// <summary>Whether the speed lies within the tag's bounds and its conditions hold; a missing condition row holds.</summary>
    protected bool Allows(DB_TagWeaponCollider weaponTag, float speed)
    {
        // A maximum of zero or less means no upper bound: with minimum 2 and maximum 0, a speed of
        // 50 passes and 1 fails.
        if (speed < weaponTag.RequireMinSpeed || (weaponTag.RequireMaxSpeed > 0 && speed > weaponTag.RequireMaxSpeed))
            return false;

        foreach (var id in weaponTag.Condition ?? [])
        {
            if (DB_WeaponColliderCondition.Find(id) is { } row && !DB_WeaponColliderCondition.CheckCondition(row, this))
                return false;
        }
        return true;
    }

    /// <summary>
    /// A tag row without text accepts both land and wall.
    /// </summary>
    protected static bool Matches(DB_TagWeaponCollider weaponTag, string tag) =>
        string.IsNullOrEmpty(weaponTag.Tag) || tag.Contains(weaponTag.Tag);

    private bool TryRaiseContact(DB_TagWeaponCollider weaponTag, PhysicsHit hit, ForceEventType forceEventType)
    {
        // The surface's slope decides: level ground has a normal Y of 1 and is land; an upright
        // wall has 0 and is a wall, as is a ceiling with -1.
        var tag = hit.Normal.Normalized.Y < DB_Global.GetFloat(GlobalKeys.WallAngleVal, 0.766f) ? WallTag : LandTag;
        if (!Matches(weaponTag, tag))
            return false;

        rigidBodyAttackData ??= new AttackUserdata();
        rigidBodyAttackData.hitPoint = hit.Point;
        rigidBodyAttackData.hitVelocity = Velocity;
        // The attack data and the new direction must be in place before the event is raised, so
        // that its handlers see this hit.
        DoEventComponent?.AttackUserdata = rigidBodyAttackData;
        ChangeRollingDirection(hit);
        RaiseForceEvent(forceEventType, tag: tag);
        return true;
    }

    private void PickWhileInFlight(float deltaTime)
    {
        // A throw-out brings its own velocity and is tested even when connected; an ordinary roll
        // is tested only when not connected.
        if (m_ThrowOutComponent.m_IsPlaying)
            UpdateRigidBodyPick(deltaTime, m_ThrowOutComponent.PVelocity, IsConnected, ForceEventType.RollingCollider);
        else if (IsRolling && !IsConnected)
        {
            // A little ahead and down, so that a body that is nearly at rest still finds what it touches.
            var probe = Velocity + (Velocity.Flat.Normalized + Vector3.Down) * 0.1f;
            lastRigidbodyIsCollider = UpdateRigidBodyPick(deltaTime, probe, false, ForceEventType.RollingCollider);
        }
    }

    private void CountDownRollingEnd(float deltaTime)
    {
        if (m_RollingEndDelayTime <= 0 || !IsAuthoritative)
            return;

        // Only a living element that is not being carried waits out the delay. Death or being
        // picked up falls through and ends the roll at once.
        if (!IsDead && !CheckDebuffState(BuffState.BeHugged))
        {
            m_RollingEndDelayTime -= deltaTime;
            RollingEndDelayIsFinish = false;
            if (m_RollingEndDelayTime > 0)
                return;
        }

        DoEndRollingLogic();
        RollingEndDelayIsFinish = true;
    }

    public void DoEndRollingLogic()
    {
        // Cleared first because a value above zero marks an end as pending, which blocks contact
        // tests and keeps IsStill false.
        m_RollingEndDelayTime = 0;
        ThrownComponent?.ResetHolder();
        ThrownComponent?.Leave();
        m_ThrowOutComponent.Leave(false);
        Velocity = Vector3.Zero;
        cController?.SetState(ActCharactorPlus.StateEnum.Ground, true);
    }
}
