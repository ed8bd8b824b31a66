/*
 * Runs a character from creation through its ticks to death and rebirth. OnCreate attaches the
 * components, and InitWithGameObject ties in the model's collider, animation, AI and ragdoll. Each
 * Tick then goes through TickCharacter, where SimulatesLocally chooses between the full local step
 * in Simulate and following the network in MovieTick. Buff changes enter at OnBuffStateChange,
 * which turns them into movement, control, ragdoll and stun effects, and for monsters into further
 * states. Birth, death and destruction are announced through EventSystem, and the order of those
 * calls decides what listeners find.
 */
namespace Hollowbrink.Game.Scene;

public enum RacingGoalState
{
    None,
    Completed,
    Failed,
    Doing,
}

/// <summary>A character: a player's, a monster or a pet. This file holds its life cycle and the order of its tick.</summary>
[Vannic_PropertyOwner(typeof(GetActorPropertyUnit), typeof(SetActorPropertyUnit))]
public partial class Actor : ActElement, IAnimationElement
{
    public enum ReceiverEvent
    {
        Create,
        AddProperty,
        AddBuff,
        AddItem,
        Transform,
        SetGroup,
        SetState,
        SetAISkill,
        SetAIResponsibility,
        EnableAI,
        ChangeJob,
        CameraChange,
        CameraPath,
        SetFreeLookDir,
        SetWatchLookInfo,
        EnterSpectatorMode,
    }

    public new enum TriggerEvent
    {
        OnBorn,
        OnDead,
        OnHit,
        OnDestroy,
        OnEnter,
        OnLeave,
    }

    public const float m_WheelContinueTime = 20;
    /// <summary>
    /// Beyond this distance Simulate lets go of the target while connected; a target at exactly 20
    /// is kept.
    /// </summary>
    private const float FarthestTarget = 20;

    /// <summary>Only the local main character has one.</summary>
    public ActorController? m_Controller;
    public CameraController? m_CameraController;

    /// <summary>Only in stand-alone play.</summary>
    public AvatarBase? m_AvatarBase;
    public PhysicsCapsule? m_CapsuleCollider;
    public Actor? m_BeKiller;
    public string curAccountID = "";
    public int m_EmojiId;
    public int m_TeamMemberIndex;

    /// <summary>The room's opening show moves the character.</summary>
    public bool m_IsMovie;

    // Free for scripts: the game neither reads nor writes these.
    public float m_SpeedUpTime,
        m_WheelTime,
        testDelta;
    public Vector3 tempVelocity;
    public bool m_IsJumpUpCollider;

    /// <summary>
    /// Holds only what was set explicitly; IsNetPlayer can be true while this is false.
    /// </summary>
    private bool m_IsNetPlayer;
    private ClipPlayer? m_Animation;
    private EventListener<Actor>? m_DeadListener;
    /// <summary>
    /// The last state passed on to the StepOn collider, kept so that repeated requests do nothing.
    /// </summary>
    private bool m_IsJumpDownCollider;

    public Actor()
    {
        m_StillSetJumpTime = DB_Global.GetFloat(GlobalKeys.StillSetJumpTime, 0);
        // The types given here must suit the handlers: SetMoveSpeedNet reads its value as a float,
        // while RacingGoalStateChange ignores the value and passes on the actor.
        SetDelegate(AttributeType.Attribute_AddPercentMoveSpeed, DataType.Data_Float, SetMoveSpeedNet);
        SetDelegate(AttributeType.Attribute_RacingGoalState, DataType.Data_Int32, RacingGoalStateChange);
    }

    public override bool IsNetPlayer
    {
        // Setting false does not guarantee that false is read back: the main character counts as a
        // player regardless, and so does a row of type Player while there is no connection.
        get => m_IsNetPlayer || IsMainchar || (Row.MonsterType == MonsterTypes.Player && !IsConnected);
        set => m_IsNetPlayer = value;
    }

    public override bool IsMonster => !IsNetPlayer;
    public override bool m_HasLateTickComponent => IsNetPlayer;
    public virtual ClipPlayer? Animation => m_Animation;
    /// <summary>
    /// Created on first use. OnDead reads the field instead, so a death that nobody listens for
    /// creates no listener.
    /// </summary>
    public EventListener<Actor> DeadListener => m_DeadListener ??= EventListener<Actor>.New();

    /// <summary>Otherwise the server's movement samples drive the character this frame.</summary>
    private bool SimulatesLocally =>
        !IsConnected
        || (
            IsMainchar
            && !m_IsMovie
            && !HasAnyState(BuffState.Rolling, BuffState.Route, BuffState.BeHugged, BuffState.Launcher)
        );

    public override SceneObjectType GetObjectType() => SceneObjectType.Actor;

    public override ActCharactorPlus.PhysicMode GetDefaultPhysicMode() => ActCharactorPlus.PhysicMode.Charactor;

    public override bool OnCreate(object[] param)
    {
        // The first parameter must be an ActorParam. Its values are stored before base.OnCreate,
        // so anything that call reaches already sees them.
        var creation = (ActorParam)param[0];
        IsNetPlayer = creation.IsNetPlayer;
        curAccountID = creation.CurAccountID;
        base.OnCreate(param);
        CreateController();

        AddComponent(new BagComponent(this, Row.TacticalBackpack));
        AddComponent(new FlagStateComponent(this));
        AddComponent(new StunComponent(this));
        AddComponent(new CopyPoseComponent(this));
        AddComponent(new BehaviorTreeComponent(this));
        AddComponent(new BeHitComponent(this));
        // Monsters stop here; the components below are for players. An AI bot that counts as a
        // player still gets the last two, but no battle data.
        if (!IsNetPlayer)
            return true;

        if (!IsAIBot)
            AddComponent(new BattleDataComponent(this));
        AddComponent(new InputCodeComponent(this));
        AddComponent(new GroupSignComponent(this));
        return true;
    }

    public void CreateController()
    {
        if (!IsLocalMainchar)
            return;

        m_Controller = new PlayerActorController();
        m_Controller.Init(this);
    }

    public override void InitTemplate()
    {
        base.InitTemplate();
        MoveSpeed = Row.move_speed;
    }

    public override void InitWithGameObject(SceneNode model)
    {
        base.InitWithGameObject(model);
        m_CapsuleCollider = model.Get<PhysicsCapsule>();
        // A model without a capsule leaves Radius as it was.
        if (m_CapsuleCollider != null)
            Radius = m_CapsuleCollider.Radius;
        model.Root.KeepAcrossScenes();

        FindAnimationComp(model);
        RegisteAI();
        LagLine.Instance.InitLineRender(this);
        // Only the main character loads its muzzle points here, from the file named after its
        // template id.
        if (IsMainchar)
            anchorPointComp?.InitTID(m_TID);
        InitIK();
        InitRagdoll(model);
        // Sent last, so listeners find the collider, animation, AI, IK and ragdoll set up.
        EventSystem.NotifySubject(EventTarget.SceneMonster, EventTrigger.OnFinish, this);
    }

    public override void ReleaseWithPawnling(SceneNode model)
    {
        base.ReleaseWithPawnling(model);
        cController = null;
        UnRegisteAI();
    }

    public override bool OnDestroy()
    {
        // Announced before the teardown, while listeners can still use the actor.
        EventSystem.NotifySubject(EventTarget.SceneMonster, EventTrigger.OnDestory, this);
        ExitSpectatorMode(null);
        return base.OnDestroy();
    }

    public override void Tick(TimeInfo info)
    {
        if (!IsUIModel)
        {
            // A disabled monster skips the base tick too, whereas a disabled player keeps ticking.
            // A model shown in the UI skips only the character step and still gets the base tick.
            if (!Enable && !IsNetPlayer)
                return;
            TickCharacter(info.TimeDelta);
        }
        base.Tick(info);
    }

    public override void LateTick(TimeInfo info)
    {
        if (pawnling is { IsActive: true })
            base.LateTick(info);
    }

    public override void OnBuffStateChange(BuffState state, int value)
    {
        // The value works as a level: 0 is off, and 1 or more is on. A value of 2 therefore counts
        // as on here, but does not reach EnterStun below, which asks for exactly 1.
        var on = value >= 1;
        if (state == BuffState.OnHit)
            StartRagdoll(on);
        else if (state == BuffState.Launcher && on)
            SetPosition(Position);
        TwinkleProtectedComponent?.OnBuffStateChange(state, value);
        // Cleared both when the hug starts and when it ends, so the character counts as airborne
        // until its ground state is set again.
        if (state == BuffState.BeHugged)
            m_OnGround = false;

        base.OnBuffStateChange(state, value);
        AdjustMovementTo(state, on);
        PlayerControlComponent?.RefreshPlayerControl(state, on);
        if (on)
            qkGlobalDatabase.BattleLogicManager.Interrupt(this, state);
        if (!IsNetPlayer)
            DeriveMonsterStates(state, on);

        if (state == BuffState.MoveNormal && !on)
            CheckBaseStateNet();
        else if (state == BuffState.Stun && value == 1)
            EnterStun();
    }

    /// <summary>Switches the collider with which a falling character steps on others.</summary>
    public void SetJumpDownWeaponCollider(bool enable)
    {
        // These states win over the caller: asking for true while Rolling gives false, which also
        // closes a collider that was open.
        enable &= !HasAnyState(BuffState.BeHugged, BuffState.Rolling, BuffState.Launcher);
        // Without a ColliderComponent the remembered state stays unchanged, so a later call with
        // the same value still takes effect.
        if (ColliderComponent == null || enable == m_IsJumpDownCollider)
            return;

        m_IsJumpDownCollider = enable;
        ColliderComponent.ForceActiveWC(AnchorType.StepOn, enable);
    }

    public void SetJumpUpWeaponCollider(bool enable) { }

    public void EnterStun()
    {
        // Only the item in the right hand is given up; with an empty hand nothing happens.
        if (GetHoldingItem(AnchorPartType.RightHand) is { } item)
            GiveUp(item.m_TID, out _, true, null);
    }

    public void OutStun() { }

    public override void CostHp(int cutHp, BehitState type, SceneObject? attacker)
    {
        // Worked out before the base call can lower Hp, and capped by what is left: a hit of 50 on
        // 30 Hp drops coins for 30.
        var lost = int.Min(cutHp, Hp);
        base.CostHp(cutHp, type, attacker);
        qkGlobalDatabase.BattleLogicManager.GenerateDropCoin(this, lost);
    }

    public override void OnDead()
    {
        base.OnDead();
        m_AvatarBase?.LockTarget(null);
        SetJumpDownWeaponCollider(false);
        EventSystem.NotifySubject(EventTarget.Actor, EventTrigger.OnDead, this);
        m_DeadListener?.Invoke(this);
        // Other players are reported under SceneMonster as well; only the main character is left
        // out.
        if (!IsMainchar)
            EventSystem.NotifySubject(EventTarget.SceneMonster, EventTrigger.OnDead, this);
    }

    public override void OnBorn()
    {
        base.OnBorn();
        m_BeKiller = null;
        isRebornWheel = false;
        if (IsNetPlayer)
            ResetActorPositionState();
        // Filled before the notice goes out, so listeners to OnReStart read full health.
        Hp = HpMax;
        EventSystem.NotifySubject(EventTarget.Actor, EventTrigger.OnReStart, this);
    }

    public void RebornSuccess()
    {
        EventSystem.NotifySubject(EventTarget.MainChar, EventTrigger.OnReStart);
        // The qualifier matters: Actor declares its own TriggerEvent, which hides the inherited
        // one and is a different type.
        DoEvent(SceneObject.TriggerEvent.OnBorn, null);
    }

    public void AfterReBornSuccess() =>
        EventSystem.NotifySubject(EventTarget.MainChar, EventTrigger.OnAfterReBorn, this);

    public void ResetActorPositionState()
    {
        SetLocationComponent?.ForceLeave();
        BeHitComponent?.Server_Leave();
    }

    public override void ResetActorState(bool isDestory)
    {
        base.ResetActorState(isDestory);
        UnbindChildren(isDestory);
    }

    public override void LeaveScene(Room? room)
    {
        base.LeaveScene(room);
        EndAINPC();
    }

    public override void RevertComponent()
    {
        base.RevertComponent();
        RemoveAllBuffState(BuffState.StrongBeHit);
        BeHitComponent?.LeaveRoom();
        FlagStateComponent?.LeaveRoom();
        StunComponent?.Leave();
        HugComponent?.Leave();
    }

    private void TickCharacter(float deltaTime)
    {
        UpdateBounce(deltaTime);
        // The bounce above also runs for the dead, but the avatar updates only while alive. It
        // comes before Simulate, so what it changes can count in the same frame.
        if (!IsDead)
        {
            using (new ProfileSample("___ actor__m_AvatarBase.OnUpdate_"))
                m_AvatarBase?.OnUpdate(deltaTime);
        }

        if (SimulatesLocally)
            Simulate(deltaTime);
        else
        {
            MovieTick(deltaTime);
            LagLine.Instance.UpdateActor(this);
        }
    }

    private void Simulate(float deltaTime)
    {
        if (IsConnected && m_Target != null && (m_Target.IsDead || DistanceTo(m_Target) > FarthestTarget))
            SetTargetActor(null);
        // A dead character loses its steering but still goes through the steps below, so its
        // velocity, position and collisions keep being updated.
        if (IsDead)
            MoveDirection = Vector3.Zero;

        UpdateDirection(deltaTime);
        using (new ProfileSample("___ actor__UpdateVelocity_"))
            UpdateVelocity(deltaTime);
        using (new ProfileSample("___ actor__UpdatePosition_"))
            UpdatePosition(deltaTime);
        using (new ProfileSample("___ actor__UpdateBehit_"))
            UpdateBehit(deltaTime);
        using (new ProfileSample("___ actor__UpdateActorCollision_"))
            UpdateActorCollision(deltaTime);
        LagLine.Instance.UpdateActor(this);

        // Measured after the move, so the new position counts. A partner that strays too far from
        // its master dies, but only where this side has authority.
        if (PartnerMaster != null && IsAuthoritative && DistanceTo(PartnerMaster) > PartnerMasterDistance)
            DoDead(PartnerMaster);
        // Comes after UpdatePosition, so the slip first affects movement in the next frame.
        Velocity = CalcIceSlip(Velocity, deltaTime, m_OnGround);
    }

    private float DistanceTo(SceneObject other) => Vector3.Distance(Position, other.Position);

    private void AdjustMovementTo(BuffState state, bool on)
    {
        switch (state)
        {
            // Runs when these states begin and when they end, so no jump flag survives either
            // change.
            case BuffState.BeHugged or BuffState.Rolling or BuffState.Route or BuffState.Launcher:
                SetJumpFlags(down: false, up: false);
                break;
            case BuffState.JumpDown or BuffState.Falling:
                SetJumpDownWeaponCollider(on);
                break;
            // The guard takes the start of the freeze, leaving the next case only its end, where
            // the remaining velocity is dropped so that the character does not slide on.
            case BuffState.Ice_FrozenStat when on:
                m_VelDamp = qkGlobalDatabase.BattleLogicManager.Ice_BeginSpeedScale;
                break;
            case BuffState.Ice_FrozenStat:
                Velocity = Vector3.Zero;
                break;
        }
    }

    /// <summary>Players get Falling and Idle from their flag states; monsters work them out here.</summary>
    private void DeriveMonsterStates(BuffState changed, bool on)
    {
        // For monsters Falling is the reverse of OnGround: landing clears it and leaving the
        // ground sets it.
        if (changed == BuffState.OnGround)
            SetBuffState(BuffState.Falling, !on);
        // Tried after a change of any state, so a monster returns to Idle as soon as CanEnter
        // allows it.
        if (!CheckDebuffState(BuffState.Idle) && qkGlobalDatabase.BattleLogicManager.CanEnter(this, BuffState.Idle))
            SetBuffState(BuffState.Idle, true);
    }

    private void FindAnimationComp(SceneNode model)
    {
        // The model may be hidden as it arrives.
        m_Animation = model.GetInTree<ClipPlayer>(includeInactive: true);
        // The binding goes on after this error with Animation left null, so its users must allow
        // for that.
        if (m_Animation == null)
            Debug.LogError("模型找不到动画组件<Animation>   模型name : " + model.Name);
    }

    private void SetMoveSpeedNet(NetObject owner, CommonValue value) =>
        AddPercent_MoveSpeed_Flow = value.GetFloatValue();

    private void RacingGoalStateChange(NetObject owner, CommonValue value) =>
        m_CurRoom?.m_LevelRacingResultManager?.RacingStateChange(this);
}
