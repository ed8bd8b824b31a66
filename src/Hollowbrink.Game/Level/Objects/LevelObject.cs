/*
 * Sets a level object up at once as a root with an empty holder node, while its model arrives
 * later through a load callback that hangs it there. Creation keeps a fixed order: root, collider,
 * damage receiver, physics, model request, birth. Controller physics waits for the model, or runs
 * at once when no model path is given. Each tick steps that controller, if there is one, and
 * copies the root's position back to the object. GetComponent creates many kinds of component when
 * it finds none, and entering a room supplies the level's tick limit.
 */
namespace Hollowbrink.Game.Level;

/// <summary>
/// An object that a designer places in a level: a root node of its own with its model below "Models", optional
/// physics and gravity, components made on demand, and the collision switches of its level.
/// </summary>
public partial class LevelObject : SceneObject
{
    private const string ModelsNodeName = "Models";
    private const string LevelItemLayer = "LevelItem";
    private const string DamageReceiverName = "DamagerTriggerReceiver";

    public SceneNode? m_Model;
    /// <summary>
    /// Set when the model path is empty, or when a load fails or comes back stale. IsValid then
    /// stops waiting for the loaded state.
    /// </summary>
    public bool m_ModelIsNull;

    /// <summary>Taken from the level: tick only while shown and enabled.</summary>
    public bool m_LimitTick;

    public string m_Key = "";

    /// <summary>The collision pass pairs this object only with the collider kinds in <see cref="m_ActorCheck"/>.</summary>
    public bool customColliderCheck;

    /// <summary>Bit 0 main-actor colliders, 1 normal, 2 drop objects, 3 attackers.</summary>
    public int m_ActorCheck;

    public LevelObjectSubType m_SubType;
    public SceneNode? m_ModelsRoot;

    // Collision switches of the level's shells, which the collision pass reads.
    public bool mCoinSelf,
        mCoinPlatform,
        mCoinWall = true,
        mMachinePlatform,
        mPlatformDead = true;

    public bool m_IsInitLevelShell;
    public ActCollider? m_DamgageReceiver;
    private EventListener<FakeActCollider>? m_DamageEnterListener;
    /// <summary>
    /// Kept from creation as the fallback for the load callback, in case its arguments do not carry
    /// the parameter.
    /// </summary>
    private LevelObjectParam? m_LevelParam;

    public SceneNode? Model => m_Model;

    /// <summary>Raised when a live damage trigger enters the object's receiver; level scripts decide what it does.</summary>
    public EventListener<FakeActCollider> DamageEnterListener =>
        m_DamageEnterListener ??= EventListener<FakeActCollider>.New();

    public override SceneObjectType GetObjectType() => SceneObjectType.LevelObject;

    /// <summary>
    /// Dead areas and spawners report true whatever the base says.
    /// </summary>
    public override bool VisualEnable =>
        m_SubType is LevelObjectSubType.DeadArea or LevelObjectSubType.Spawner || base.VisualEnable;

    /// <summary>
    /// Without the limit the object ticks regardless of the base; with it, the base decides.
    /// </summary>
    public override bool NeedTick => !m_LimitTick || base.NeedTick;

    /// <summary>Loaded, or without a model at all.</summary>
    public override bool IsValid => m_ModelIsNull || GameObjectLoadType == GameObjectLoadType.Loaded;

    public override bool Enable
    {
        get => m_Enable;
        set
        {
            // An unchanged value stops here, so the shell's graph machine is written only on a
            // real change.
            if (m_Enable == value)
                return;

            m_Enable = value;
            if (Shell?.Node.Get<LevelGraphMachine>() is { } machine)
                machine.IsLimitPrame = value;
        }
    }

    public override bool OnCreate(object[] param)
    {
        var created = base.OnCreate(param);
        if (param is not [LevelObjectParam level, ..])
        {
            Debug.LogError(
                "[LevelObjectParam.OnCreate] "
                    + string.Format(
                        "Param not correspond, {0} expected, {1} detected.",
                        nameof(LevelObjectParam),
                        param.Length > 0 ? param[0]?.GetType().Name ?? "" : ""
                    )
            );
            return false;
        }

        m_LevelParam = level;
        (m_ActorCheck, m_SubType, m_Key, customColliderCheck) = (
            level.actorCheck,
            level.subType,
            level.key,
            level.customColliderCheck
        );
        // The root comes first because the later steps hang on it: the damage receiver becomes its
        // child, the physics body is added to it, and a loaded model is refused when it is
        // missing.
        BuildRoot();

        // The root area is the object's body in the collision pass, and only the collider component builds it.
        if (m_RootArea is { m_Shapes.Length: > 0 })
            GetComponent(ComponentEnum.ColliderComponent);
        if (level.isReceiveDamageTrigger)
            InitReceiveDamageTrigger();
        AddPhysics(level);
        LoadModel(level);
        // Raised as soon as the model has been requested, so a listener cannot count on m_Model
        // being set. ConveyDoorObject differs here: it waits for the model.
        OnBirth?.Invoke();
        m_BirthListener?.Invoke();
        return created;
    }

    public override bool OnDestroy()
    {
        // The model came from the asset system, so it is given back there before the base teardown
        // runs.
        if (m_Model is { } model)
            Engine.AssetSystem.GetIObjectManager().ReleaseObject(model, -1, false, 0, true);
        m_Model = null;
        return base.OnDestroy();
    }

    public override void Tick(TimeInfo time)
    {
        base.Tick(time);
        if (cController is { } controller)
        {
            // The controller is stepped each tick even with no movement of its own to make. A
            // result with all three components at positive infinity is ignored and the old
            // velocity stays; in any other case the whole vector is taken.
            var moved = controller.Move(Vector3.Zero, Vector3.Up, Vector3.Down);
            if (
                !float.IsPositiveInfinity(moved.X)
                || !float.IsPositiveInfinity(moved.Y)
                || !float.IsPositiveInfinity(moved.Z)
            )
                Velocity = moved;
        }
        // Read last, so the object's position follows whatever the base tick and the controller
        // did to the root.
        if (pawnling is { } root)
            Position = root.Position;
    }

    /// <summary>A level object makes the common kinds of component when they are first asked for.</summary>
    public override ComponentBase? GetComponent(ComponentEnum kind)
    {
        // An existing component wins, so each kind is made only when the lookup fails. Asking
        // therefore changes the object: a call for PathComponent adds one if there is none, and
        // cannot serve as a test for its presence. A kind that CreateNewComponent does not list
        // gives null.
        if (base.GetComponent(kind) is { } found)
            return found;
        if (CreateNewComponent(kind) is not { } created)
            return null;

        AddComponentDynamic(created);
        return created;
    }

    /// <summary>Only the level-info counter, when the parameter asks for it.</summary>
    public override void InitComponents(SceneObjectParam param)
    {
        if (param.m_RecordLevelInfo)
            AddComponent(new LevelInfoComponent(this));
    }

    public override void InitTemplate() { }

    public override void InitShell(SceneObjectDataShell shell, bool isPrefabSub)
    {
        base.InitShell(shell, isPrefabSub);
        if (shell.m_PathShell is { m_CommonData: CommonPath path } pathShell)
        {
            // The shell's transform data is refreshed before its path goes to the follower. The
            // type of the shell's data chooses the receiver: a CommonPath feeds the path
            // component, a Curve the target lerp component.
            pathShell.RefershTRS();
            if (GetComponent(ComponentEnum.PathComponent) is PathComponent follower)
                (follower.Path, follower.m_SampleParam) = (path, shell.m_SamplePathParam);
        }
        if (shell.m_PathShell is { m_CommonData: Varkoth.Act.Curve curve } curveShell)
        {
            curveShell.RefershTRS();
            (GetComponent(ComponentEnum.TargetLerpComponent) as TargetLerpComponent)?.Curve = curve;
        }
        // Replaces the type name given by BuildRoot: a shell node "Gate" and uid 42 give
        // "Gate_Object_42".
        pawnling?.Name = shell.Node.Name + "_Object_" + m_UID;
        if (m_SubType == LevelObjectSubType.OldManCamera)
            InitOldManCamera(shell);
    }

    /// <summary>Takes the level's tick limit, once.</summary>
    public void OnInitLevelShell(LevelShell levelShell)
    {
        // The first level shell to arrive settles the limit, and entering another room later does
        // not change it. A room without a live shell leaves the flag unset, so a later room can
        // still supply one.
        if (m_IsInitLevelShell)
            return;

        m_IsInitLevelShell = true;
        m_LimitTick = levelShell.m_LimitTick;
    }

    public override void AfterEnterRoom()
    {
        base.AfterEnterRoom();
        if (m_CurRoom?.m_LevelShell.IfAlive() is { } level)
            OnInitLevelShell(level);
    }

    public override void BeforeLeaveRoom() => base.BeforeLeaveRoom();

    public virtual void OnModelLoad(string path, object? loaded, object?[] args)
    {
        if (loaded is not SceneNode model)
        {
            m_ModelIsNull = true;
            Debug.LogError("KHV:资源加载错误，创建失败 path:" + path);
            Release();
            return;
        }
        // The object may have lost its root or been given another path while the load ran. Such a
        // model goes back to the asset system and is never attached.
        if (path != PawnlingResourcePath || pawnling == null)
        {
            m_ModelIsNull = true;
            Engine.AssetSystem.GetIObjectManager().ReleaseObject(model, -1, false, 0, true);
            m_Model = null;
            return;
        }

        GameObjectLoadType = GameObjectLoadType.Loaded;
        m_Model = model;
        model.Name = model.Name + "@" + m_UID;
        model.SetParent(m_ModelsRoot, false);
        // Overrides the pose and scale the model arrived with, so it sits exactly at the holder's
        // origin.
        model.SetLocalPose(Vector3.Zero, Quaternion.Identity);
        model.LocalScale = Vector3.One;
        pawnling.Tag = model.Tag;
        GeneratePhysicsComponents(args is [LevelObjectParam level, ..] ? level : m_LevelParam);
        ModelLoadingEnd();
    }

    /// <summary>A physics object moves under its own controller, which the movement sync follows.</summary>
    public void GeneratePhysicsComponents(LevelObjectParam? param)
    {
        if (param is not { isPhysics: true } || pawnling is not { } root)
            return;

        // A controller already held or already on the root is reused, so a second one is not
        // added.
        cController ??= root.Get<ActCharactorPlus>() ?? root.Add<ActCharactorPlus>();
        cController.Init(true, ActCharactorPlus.PhysicMode.PlatformPhysics);
        AddComponentDynamic(new MoveSyncComponent(this));
        SetPosition(Position);
        if (param.GravityEnable)
        {
            // An existing gravity component is kept and only takes the new values; a new one is
            // also registered with the object.
            var gravity = GravityComponent ?? new GravityComponent(this);
            if (GravityComponent == null)
                AddComponentDynamic(gravity);
            (gravity.GravityEnable, gravity.Gravity) = (true, param.Gravity);
        }
    }

    private ComponentBase? CreateNewComponent(ComponentEnum kind) =>
        kind switch
        {
            ComponentEnum.ColliderComponent => new ColliderComponent(this),
            ComponentEnum.GravitySimulateComponent => new GravitySimulateComponent(this),
            ComponentEnum.AnimationComponent => new AnimationComponent(this),
            ComponentEnum.AreaComponent => new AreaComponent(this),
            ComponentEnum.PathComponent => new PathComponent(this),
            ComponentEnum.FeelComponent => new FeelComponent(this),
            ComponentEnum.LerpComponent => new LerpComponent(this),
            ComponentEnum.RootComponent => new RootComponent(this),
            ComponentEnum.FollowComponent => new FollowComponent(this),
            ComponentEnum.AnimStateSlotComponent => new AnimStateSlotComponent(this),
            ComponentEnum.NewMontageComponent => new NewMontageComponent(this),
            ComponentEnum.CurveLerpComponent => new CurveLerpComponent(this),
            ComponentEnum.ElementalComponent => new ElementalComponent(this),
            ComponentEnum.TargetLerpComponent => new TargetLerpComponent(this),
            ComponentEnum.GeneralAreaComponent => new GeneralAreaComponent(this),
            ComponentEnum.MomentRotateComponent => new MomentRotateComponent(this),
            ComponentEnum.ClientGuideComponent => new ClientGuideComponent(this),
            _ => null,
        };

    /// <summary>The object's own root, with an empty child where the model will hang.</summary>
    private void BuildRoot()
    {
        // Drops any root held from before, so that a repeated creation does not keep two.
        ReleasePawnling();
        var root = new SceneNode(GetType().Name) { Layer = Layers.IndexOf(LevelItemLayer) };
        m_ModelsRoot = new SceneNode(ModelsNodeName, root);
        InitWithGameObject(root);
    }

    private void AddPhysics(LevelObjectParam level)
    {
        // The contact component and the frozen kinematic body exclude each other. A belt that is
        // not marked as a collider gets neither.
        if (level.isCollider)
            AddComponentDynamic(new PhysicsContactComponent(this));
        else if (!level.isLimitRigidbody && this is not Belt)
        {
            var body = pawnling!.Add<PhysicsBody>();
            (body.IsKinematic, body.HasGravity, body.Frozen) = (true, false, FrozenAxes.All);
        }

        // Simulated gravity is only for objects without controller physics. With isPhysics set,
        // GeneratePhysicsComponents applies the same gravity setting through GravityComponent
        // instead, so the two do not both pull.
        if (!level.isPhysics && level.GravityEnable)
        {
            var fall = new GravitySimulateComponent(this);
            AddComponentDynamic(fall);
            fall.Init(this, level.Gravity, level.GravityEnable);
        }
    }

    private void LoadModel(LevelObjectParam level)
    {
        m_ModelIsNull = false;
        if (string.IsNullOrEmpty(level.modelPath))
        {
            // No callback will come without a path, so the loaded state and the controller physics
            // are settled here.
            GameObjectLoadType = GameObjectLoadType.Loaded;
            m_ModelIsNull = true;
            GeneratePhysicsComponents(level);
            return;
        }

        m_PawnlingResourcePath = GlobalConfig.gameDataPath + level.modelPath;
        GameObjectLoadType = GameObjectLoadType.Loading;
        Engine
            .AssetSystem.GetIObjectManager()
            .InstantiateObjectAsync(m_PawnlingResourcePath, OnModelLoad, LoadResPriority.ELP_MIDDLE, true, true, level);
    }

    /// <summary>A collider of the root area's shapes, which tells level scripts when a damage trigger enters it.</summary>
    private void InitReceiveDamageTrigger()
    {
        // Without shapes or a root there is no receiver, and the damage event is never hooked up.
        if (m_RootArea is not { m_Shapes.Length: > 0 } area || pawnling is not { } root)
            return;

        var node = new SceneNode(DamageReceiverName, root);
        node.SetLocalPose(Vector3.Zero, Quaternion.Identity);
        node.LocalScale = Vector3.One;
        var receiver = node.Add<ActCollider>();
        receiver.m_Type = ColliderType.Body;
        // Cleared so that the receiver holds the root area's shapes alone; a shape that ToActShape
        // turns into null is left out.
        receiver.m_ShapeList.Clear();
        foreach (var shape in area.m_Shapes)
        {
            if (AreaShapes.ToActShape(receiver, shape.m_AreaShape, atOrigin: false) is { } part)
                receiver.AddShape(part);
        }
        receiver.Reset();
        receiver.Enabled = true;
        receiver.m_Actor = this;
        receiver.ChangeNewColliedrType(NewColliderType.LevelDamageTriggerReceiver);
        receiver.SetRealActive(true);
        receiver.SetScale(Scale);
        receiver.AfterInitCollider();
        m_DamgageReceiver = receiver;
        (GetComponent(ComponentEnum.GeneralAreaComponent) as GeneralAreaComponent)?.RegisteEnterCB(OnDamageEnter);
    }

    private void OnDamageEnter(IActCollider collider, ActCollider self)
    {
        // Other kinds of collider are ignored. The event is also dropped while the listener field
        // is null, which lasts until someone first reads DamageEnterListener.
        if (collider is FakeActCollider trigger)
            m_DamageEnterListener?.Invoke(trigger);
    }

    /// <summary>A camera zone of the level, whose data lies below the shell.</summary>
    private void InitOldManCamera(SceneObjectDataShell shell) =>
        qkGlobalDatabase.OldManCameraManager.Register(this, shell.Node);
}
