/*
 * Assembles a combat element from components and drives its life in the scene. InitTemplate reads
 * the template row, InitWithGameObject binds the model and controller and raises the birth event,
 * and after that Tick and FixedTick run the motion, contact, death and roll steps defined in the
 * other parts of the class. Buff changes switch rolling on and off, and changes of speed add or
 * remove buffs. Bag moves go out as a synchronised attribute and come back through a delegate.
 */
namespace Hollowbrink.Game.Scene;

public enum BattleLogType
{
    Attack,
    Stun,
    StrikeFly,
}

/// <summary>A scene object that takes part in combat: it has hit points and can be hit, carried, thrown and stacked.</summary>
public abstract partial class ActElement : SceneObject
{
    /// <summary>A bag move travels as one number: the current slot times this, plus the next slot.</summary>
    private const int BagChangeRadix = 10;

    /// <summary>
    /// Typed references to two of the components added in the constructor, so that the rolling and
    /// stacking code need not look them up.
    /// </summary>
    public readonly ThrowOutComponent m_ThrowOutComponent;
    public readonly SuperpositionComponent m_SuperpositionCom;
    public ControllerDirectionType m_ControllerDirectionType;
    public float m_AniSpeed = 1;
    /// <summary>
    /// A plain field, not a synchronised attribute; ReadAttributes sets it to the same number as
    /// Max_ResistDamage_Cnt.
    /// </summary>
    public int Left_ResistDamage_Cnt;

    /// <summary>The part of the model that warns of a rolling object.</summary>
    private SceneNode? m_Warning;

    /// <summary>The horizontal speed at the previous change, for telling which steps were crossed.</summary>
    private float __temp_pre_move_spd;

    protected ActElement()
    {
        AddComponent(new DoEventComponent(this));
        AddComponent(new AddScoreComponent(this));
        AddComponent(new BuffContainerComponent(this));
        // The type test works inside a base constructor because the object already has its final
        // type there, though an Actor's own constructor body has not yet run.
        AddComponent(this is Actor actor ? new ActEffectComponentByActor(actor) : new ActEffectComponent(this));
        AddComponent(new HugComponent(this));
        AddComponent(new InteractiveTipComponent(this));
        AddComponent(new ConnectBoneComponent(this));
        AddComponent(new MoveSyncComponent(this));
        AddComponent(new MoveSyncOutServerComponent(this));
        AddComponent(new TwinkleProtectedComponent(this));
        AddComponent(new ComboComponent(this));
        AddComponent(new BoundComponent(this));
        AddComponent(new BeSuctionComponent(this));
        AddComponent(new SetLocationComponent(this));
        AddComponent(new SetRotationComponent(this));
        AddComponent(new GiveUpComponent(this));
        AddComponent(new BeHitComponent(this));
        AddComponent(new DamageTriggerComponent(this));
        AddComponent(new CombineTriggerComponent(this));
        AddComponent(new ElectricLinkComponent(this));
        AddComponent(m_SuperpositionCom = new SuperpositionComponent(this));
        AddComponent(new ThrownComponent(this));
        AddComponent(m_ThrowOutComponent = new ThrowOutComponent(this));
        if (IsMainchar)
            AddComponent(new CultivationComponent(this));
        AddComponent(new WarningSignComponent(this));
        // This is the receiving end of ChangeBag: a write to the attribute leads to OnBagChange.
        SetDelegate(AttributeType.Attribute_BagChange, DataType.Data_Int8, OnBagChange);
    }

    /// <summary>The share of gravity that is taken off a falling character.</summary>
    public float buoyancy { get; set; }

    public override bool m_HasLateTickComponent => true;
    /// <summary>
    /// An enabled element held by a networked player keeps ticking even when the base rule would
    /// let it rest.
    /// </summary>
    public override bool NeedTick => (Enable && IsHeldByPlayer) || base.NeedTick;

    /// <summary>An element that hangs on another is shown when that one is.</summary>
    public override bool VisualEnable => IsHeldByPlayer || (Support?.VisualEnable ?? m_VisualEnable);

    /// <summary>
    /// The platform's share is added only in a frame in which the controller has moved; an older
    /// platform velocity would be out of date. Without a controller, plain Velocity is returned.
    /// </summary>
    public override Vector3 PhysicVelocity =>
        cController?.m_LastMoveFrame == Clock.FrameCount ? Velocity + cController.PlatformVelocity : Velocity;

    private bool IsHeldByPlayer => Holder is { IsNetPlayer: true };

    /// <summary>Whether the element hangs on another, whose showing it then follows.</summary>
    private protected bool HasSupport => Support != null;

    /// <summary>
    /// The first one found wins: the bottom of the stack, then the combo body, then the bound
    /// target. An element that is itself the bottom does not count as its own support, since
    /// VisualEnable would then call itself without end.
    /// </summary>
    private SceneObject? Support =>
        m_SuperpositionCom?.m_BottomLinkNode is { } bottom && bottom != this
            ? bottom
            : ComboComponent?.m_Body ?? BoundComponent?.beBoundData.target;

    public override bool OnCreate(object[] param)
    {
        // Stored before the base creation runs, so the buffs are already there for whatever that
        // step starts.
        BuffContainer?.m_delayLoadBuff = ((SceneObjectParam)param[0]).buffs;
        return base.OnCreate(param);
    }

    public override bool OnDestroy()
    {
        BuffContainer?.CheckBindDead();
        if (IsAuthoritative)
            BoundComponent?.OnDestory();
        return base.OnDestroy();
    }

    public override void InitTemplate()
    {
        base.InitTemplate();
        // A monster type without a group of its own leaves Group as it was, and BelongGroup is set
        // to the same value.
        if (!IsReplaceActor && !IsConnected)
            BelongGroup = Group = MonsterTypes.StandAloneGroupOf(Row.MonsterType) ?? Group;

        GravityComponent?.GravityValue = Row.gravity_instance;
        GravityComponent?.m_GravityEnable = true;
        if (InteractiveTipComponent is { } tips)
            qkGlobalDatabase.GameInteractiveTipManager.AddInteractiveGood(tips);
        if (m_SceneMonsterConfig != null)
            ReadAttributes(m_SceneMonsterConfig);

        ConnectBoneComponent?.InitTemplate();
        // Flows given at creation replace the row's list entirely; a missing or empty list falls
        // back to the row's, and if that is null too, nothing is loaded.
        foreach (var graph in m_Param?.Flows is [_, ..] ? m_Param.Flows : Row.SkillFlowNames ?? [])
            SkillFlowComponent?.LoadMainFlow(graph);
        m_DeadTimeFlag = false;
    }

    /// <summary>Binds the model; every model load is also a birth.</summary>
    public override void InitWithGameObject(SceneNode model)
    {
        base.InitWithGameObject(model);
        m_Warning = model.Find("Warning");
        // The Rolling buff may have been set before the model existed, so the warning is matched
        // to the present state.
        m_Warning?.SetActive(HasAnyState(BuffState.Rolling, BuffState.Launcher));
        BuffContainer?.BuffSync();

        // An existing controller is kept and only initialised again for the new model.
        cController ??= model.Add<ActCharactorPlus>();
        cController.Init(true, GetDefaultPhysicMode());
        cController.OnSetPosition();
        // A carried element must not be driven by its controller; otherwise the rolling state is
        // brought into line with the buff.
        if (CheckDebuffState(BuffState.BeHugged))
            SuspendController();
        else
            ChangeToRolling(CheckDebuffState(BuffState.Rolling));

        // Birth comes after the controller's setup because OnBorn positions the element through
        // it.
        DoEvent(TriggerEvent.OnBorn, null);
        SkillFlowComponent?.DelayCall(OnGameObjectLoadFinish);
        anchorPointComp?.Init();
        model.GetOrAdd<TransformToSceneObject>().SetSceneObject(model, this);
    }

    public virtual ActCharactorPlus.PhysicMode GetDefaultPhysicMode() =>
        Row.InitCloseGravity ? ActCharactorPlus.PhysicMode.None : ActCharactorPlus.PhysicMode.PlatformPhysics;

    public override void Tick(TimeInfo info)
    {
        var deltaTime = info.TimeDelta;
        // Connected elements and actors are left out of this velocity step. For the rest it runs
        // before the base tick, so the components see the new velocity.
        if (this is not Actor && !IsConnected)
        {
            using (new ProfileSample("update velocity"))
                UpdateVelocity(deltaTime);
            using (new ProfileSample("update position")) { }
        }
        base.Tick(info);

        using (new ProfileSample("___ actor__UpdateBeHugged_"))
        {
            // A carried element follows its model, so the pose is read back from the model and any
            // turn of its own is reset.
            if (CheckDebuffState(BuffState.BeHugged) && HasModel)
            {
                RotateRotation = Quaternion.Identity;
                CopyPoseFromModel();
            }
        }

        using (new ProfileSample("___ tick__UpdateRigidBodyPick"))
            PickWhileInFlight(deltaTime);
        using (new ProfileSample("___ actor__CheckDeadTime_"))
        {
            CheckDeadTime(deltaTime);
            CountDownRollingEnd(deltaTime);
        }
    }

    public override void FixedTick(float deltaTime)
    {
        // A throw-out in progress moves the element by itself, so the rolling and friendly throw
        // steps must not add to it.
        if (m_ThrowOutComponent.m_IsPlaying)
            return;

        UpdateRolling(deltaTime);
        UpdateFriendThrow(deltaTime);
    }

    /// <summary>The tick of an element that the server moves.</summary>
    public virtual void MovieTick(float deltaTime)
    {
        // Ground contact and braking are taken from the buff states here instead of being worked
        // out locally.
        m_OnGround = CheckDebuffState(BuffState.OnGround);
        IsBraking = CheckDebuffState(BuffState.Brake);
    }

    public override void RevertComponent()
    {
        TwinkleProtectedComponent?.Leave();
        ThrownComponent?.Leave();
        m_ThrowOutComponent.Leave(false);
        DamageTriggerComponent?.Leave();
        GiveUpComponent?.Leave();
        SetLocationComponent?.ForceLeave();
        SetRotationComponent?.ForceLeave();
        // Cleared last, after the components have left their states, so no movement remains from
        // them.
        Velocity = MoveDirection = Vector3.Zero;
    }

    public override void OnBuffStateChange(BuffState state, int value)
    {
        base.OnBuffStateChange(state, value);
        // ChangeToRolling is called for both start and end but returns true only at a start, so
        // the body receives its starting velocity just once per roll. A speed of 0.1 or less is
        // not passed on.
        if (state == BuffState.Rolling && ChangeToRolling(value >= 1) && Velocity.Length() > 0.1f)
            cController?.SetRollingVelocity(Velocity);
        ColliderComponent?.OnBuffStateChange(state, value);
    }

    /// <summary>Adds and removes the buffs that the template ties to shares of the move speed.</summary>
    public override void OnMoveSpdChange(float new_spd)
    {
        // A row that lacks either list has no speed buffs, and the previous speed is then not
        // recorded.
        if (Row is not { MoveSpdStep: { } percents, MoveSpdBuff: { } buffs })
            return;

        var (fullSpeed, previous) = (GetMoveSpeed(), __temp_pre_move_spd);
        if (fullSpeed <= 0 || new_spd == previous)
            return;

        // The two lists are paired by index, so the shorter one sets the limit, and a buff id of 0
        // marks a step without a buff.
        for (var i = 0; !IsConnected && i < percents.Length && i < buffs.Length; i++)
        {
            // Percent of the full move speed: with a full speed of 6 and 50 percent the threshold
            // is 3. Going from 2 to 4 adds the buff and from 4 to 2 removes it; reaching exactly 3
            // counts as being above.
            var threshold = fullSpeed * percents[i] * 0.01f;
            if (buffs[i] != 0 && previous < threshold && threshold <= new_spd)
                BuffContainer?.AddBuff(buffs[i], this, false);
            else if (buffs[i] != 0 && previous >= threshold && threshold > new_spd)
                BuffContainer?.RemoveBuff(buffs[i], this, false);
        }
        // Recorded after the loop, because each step is compared with the same previous speed.
        __temp_pre_move_spd = new_spd;
    }

    public virtual float GetMoveSpeedPercent(bool igonoreUp) => 0;

    public virtual bool CheckImmunity(DB_BuffInfo buff) => false;

    public virtual void OnEvent(int eventType, int op, object? param) { }

    public virtual Quaternion GetRotation() => Rotation;

    public Vector3 TransformDir(Vector3 direction) => Rotation * direction;

    public SceneNode? GetTransform() => pawnling;

    public bool IsAlwaysSuperArmor() => Row.IsAlwaysSuperArmor;

    public override bool CanCarryUp() =>
        (Row.BeHugMaxCount < 0 || m_BeHugCount < Row.BeHugMaxCount) && Row.MonsterType != MonsterTypes.Fixture;

    public override void AddBeHugBuff()
    {
        if (!IsConnected && Row.BeHugBuff > 0)
            BuffContainer?.AddBuff(Row.BeHugBuff, this, false);
    }

    public void CheckBelongGroup() =>
        ConnectBoneComponent?.SetBelongGroupNew(
            Holder ?? WeakHolder ?? (this as Actor)?.PartnerMaster ?? ComboComponent?.m_Body
        );

    public void ChangeBag(int curpos, int nextpos) =>
        SetValue(AttributeType.Attribute_BagChange, curpos * BagChangeRadix + nextpos);

    public bool CanSuperposition(SceneObject? target) =>
        target is ActElement other && m_SuperpositionCom.CanSuperposition(other.m_SuperpositionCom);

    public FailReasonType Superposition(ActElement target) => m_SuperpositionCom.Superposition(target);

    public bool IsSuperpositionTop() =>
        CheckDebuffState(BuffState.Superposition) && m_SuperpositionCom.IsSuperpositionTop();

    public bool IsSuperpositionMiddle() =>
        CheckDebuffState(BuffState.Superposition) && m_SuperpositionCom.IsSuperpositionMiddle();

    public bool IsSuperpositionBottom() =>
        CheckDebuffState(BuffState.Superposition) && m_SuperpositionCom.IsSuperpositionBottom();

    public void DoEventBattleLog(BattleLogType logType, SceneObject? attacker, bool isFromNet)
    {
        // Logged where the element is authoritative, or when the entry came over the network.
        if (IsAuthoritative || isFromNet)
            EventSystem.Notify<BattleLogType, SceneObject?, SceneObject>(EventName.BattleLog, logType, attacker, this);
    }

    /// <summary>Lets go of what is bound to the element: everything, for good, or only the players.</summary>
    protected void UnbindChildren(bool destroyThem)
    {
        if (destroyThem)
            ConnectBoneComponent?.UnBindingAllAndDestroyChildren();
        else
            ConnectBoneComponent?.UnBindingAllPlayerChildren(true, false);
    }

    private void OnGameObjectLoadFinish() => RaiseForceEvent(ForceEventType.PawnlingLoadFinish);

    private void OnBagChange(NetObject owner, CommonValue value)
    {
        // Undoes the packing in ChangeBag: 23 gives current 2 and next 3.
        var (current, next) = int.DivRem(value.GetIntValue(), BagChangeRadix);
        // The new slot goes first here, the reverse of the order in ChangeBag.
        ChangeItem(next, current);
        BagComponent?.ChangeItem(next);
    }

    private void ReadAttributes(DB_SceneMonster row)
    {
        // Only the maximum is set; Hp itself is not touched in this method.
        HpMax = row.max_hp;
        ThrowGravity = row.ThrowGravity;
        ThrowPower = row.ThrowPower;
        ThrowMass = row.ThrowMass;
        Type = row.type;
        SubType = row.SubType;
        Max_ResistDamage_Cnt = Left_ResistDamage_Cnt = row.Max_ResistDamage_Cnt;
        // Weapon energy starts full.
        WeaponEnergy = WeaponEnergyMax = row.ItemEnergyLim;
        WeaponEnergyCost = row.ItemEnergyCost;
        RotateSpeedAir = row.rotate_speed_air;
        RotateSpeed = row.rotate_speed;
    }
}
