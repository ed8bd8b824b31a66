using static Hollowbrink.Protocol.Battle.AttributeType;

namespace Hollowbrink.Game.Scene;

public enum ActorLifeCycleType
{
    None,
    Born,
    Dead,
    Destroy,
    Collision,
}

public delegate void OnTriggerEvent(int type, SceneObject? sceneObject);

/// <summary>Anything that lives in a battle room. This file holds its identity and life cycle.</summary>
[Vannic_PropertyOwner(typeof(GetBasePropertyUnit), typeof(SetBasePropertyUnit))]
public abstract partial class SceneObject : NetObject, IGridElement
{
    public enum TriggerEvent
    {
        OnBorn,
        OnDead,
        OnHit,
        OnDestroy,
    }

    private static readonly DB_SceneMonster BlankRow = new();

    public DB_SceneMonster? m_SceneMonsterConfig;
    public SceneObjectParam? m_Param;

    /// <summary>The parameters that level objects keep for their lifetime.</summary>
    public SceneObjectParam? m_SceneObjectParam;
    public AreaColliderInfo? m_RootArea;
    public bool mEnableAI;
    public int m_OrginTid = 1;
    public int m_IconTID;
    public ulong m_BelongUID;
    public int m_BelongSType;
    public int m_FlagStates;
    public bool HasBeenDestory;

    /// <summary>
    /// How much the object matters to the player, from its distance; scales the work spent on it. While the object is
    /// parked the late walk writes it beside the manager's list, not here.
    /// </summary>
    public float HotValue
    {
        get => m_IsParked && Registry?.HeldHot(this) is { } held ? held : m_HotValue;
        set
        {
            if (!(m_IsParked && Registry?.HoldHot(this, value) == true))
                m_HotValue = value;
        }
    }

    /// <summary>The hot value, unless a parked object's is held by the manager.</summary>
    internal float m_HotValue;

    /// <summary>Where the manager's grids hold the object, and the order that its kind and arrival give it there.</summary>
    internal QuadTreeGrid<SceneObject>.Place m_GridPlace,
        m_CharacterGridPlace;
    internal long m_GridOrder;

    /// <summary>Whether the object rested when the grid last visited it, and has not been woken since.</summary>
    internal bool m_IsFiledAtRest;

    public FlowAniActorBrakeStage m_AniActorBrakeStage;
    public FlowAniActorWaitPerformance m_AnimActorWaitPerformance;
    public FlowAnimLobbyAction m_AnimLobbyAction;

    public Action? OnBirth;
    public Action? OnDestroyEvent;

    protected EventListener? m_BirthListener;
    private EventListener? m_DestroyListener;
    private OnTriggerEvent? m_OnTriggerEvent;
    private readonly S2CSyncAttribute m_S2CattributeSync;

    protected SceneObject()
    {
        Rotation = Quaternion.Identity;
        NetVisible = true;
        m_S2CattributeSync = new S2CSyncAttribute(this);
        GetOrCreateCommonValue(Attribute_BaseState, DataType.Data_Int32).m_NeedAsync = true;
        if (IsMainchar || IsAuthoritative)
        {
            SetDelegate(Attribute_OnGround, DataType.Data_Bool, OnBoolAttributeChange);
            SetDelegate(Attribute_Bounce, DataType.Data_Float, OnBoolAttributeChange);
        }

        SetDelegate(Attribute_OtherGravity, DataType.Data_Float, onOffGravityChange);
        SetDelegate(Attribute_ConnectBoneSOUid, DataType.Data_Int64, onPNodeUidChange);
        SetDelegate(Attribute_ConnectBoneSOType, DataType.Data_Int32, onPNodeTypeChange);
        SetDelegate(Attribute_ConnectBoneAnchorPartType, DataType.Data_Int32, onPNodeAnchorPartTypeChange);
        SetDelegate(Attribute_HolderSOUid, DataType.Data_Int64, onHolderUidChange);
        SetDelegate(Attribute_HolderSOType, DataType.Data_Int32, onHolderSTypeChange);
        SetDelegate(Attribute_WeakHolderSOUid, DataType.Data_Int64, onWeakHolderUidChange);
        SetDelegate(Attribute_WeakHolderSOType, DataType.Data_Int32, onWeakHolderSTypeChange);
        SetDelegate(Attribute_NetVisible, DataType.Data_Bool, onNetVisibleChange);
    }

    public string GameName => string.IsNullOrEmpty(m_Name) ? m_SceneMonsterConfig?.name ?? m_UID.ToString() : m_Name;
    public bool IsUIModel => m_Param is { IsUIModel: true };
    private Vector3 m_BirthPosition;

    public Vector3 BirthPosition
    {
        get => m_BirthPosition;
        set => m_BirthPosition = value;
    }

    /// <summary>The level object that spawned this one, and the spawner's id; set by the level's spawn units.</summary>
    public SceneObject? m_LevelOwner;

    public int m_LevelSpawnerID;

    public SceneObject? LevelOwner
    {
        get => m_LevelOwner;
        set => m_LevelOwner = value;
    }

    public int LevelSpawnerID
    {
        get => m_LevelSpawnerID;
        set => m_LevelSpawnerID = value;
    }

    public EventListener BirthListener => m_BirthListener ??= EventListener.New();
    public EventListener DestroyListener => m_DestroyListener ??= EventListener.New();

    public virtual float CCDMaxR => Radius;
    public virtual Vector3 CCDCenter => Position;
    public virtual bool m_HasLateTickComponent => false;
    public virtual bool m_HasFixedTickComponent => false;

    /// <summary>The manager that lists this object: the battle's or the client's own.</summary>
    internal GameSceneObjectManager? Registry { get; set; }

    /// <summary>The template row, or a row of zeros for an object without one.</summary>
    protected DB_SceneMonster Row => m_SceneMonsterConfig ?? BlankRow;

    protected static bool IsConnected => qkGlobalDatabase.Instance.m_ConnectServer;

    /// <summary>This client runs the battle rules itself.</summary>
    protected static bool IsAuthoritative => BattleLogicManager.IsStandAloneOrServerMode();

    protected static GameSceneObjectManager SceneObjects => qkGlobalDatabase.GameSceneObjectManager;
    protected static GameActorManager Actors => qkGlobalDatabase.GameActorManager;
    protected static bool IsOnPublicMap => qkGlobalDatabase.PublicMapManager.m_IsPublicMap;

    public abstract SceneObjectType GetObjectType();

    public virtual SceneObject? GetTarget() => null;

    public virtual void SetHotValue(float value) => HotValue = value;

    public override bool OnCreate(object[] param)
    {
        var creation = (SceneObjectParam)param[0];
        SetVisualEnable(true);
        InitComponents(creation);
        ReadCreationParam(creation);
        CheckUID();
        InitTemplate();

        ComboComponent?.CreateAdditions();
        if (IsOnPublicMap)
            MoveSyncOutServerComponent?.OnSetPosition(Position, Rotation);
        else
            MoveSyncComponent?.OnSetPosition(Position, Rotation);
        BoundComponent?.BindOriginTransform();
        return true;
    }

    /// <summary>An object that was given no uid takes its product uid.</summary>
    public void CheckUID()
    {
        if (m_UID == 0)
            m_UID = m_FactoryUID;
    }

    public override void Tick(TimeInfo info)
    {
        WorkCounts.ObjectTicks++;
        HolderChangeCheck();
        WeakHolderChangeCheck();
        ConnectBoneComponentCheck();
        CheckHolderLoad();
        var runMode = RunMode;
        if (runMode != m_TickedRunMode)
        {
            m_TickedRunMode = runMode;
            ComponentContainer.JoinAll();
        }
        ComponentContainer.Tick(info.TimeDelta);
        LastPosition = Position;
        SyncMaterialCache();
    }

    private bool m_Resting;
    private int m_TickedRunMode;

    /// <summary>
    /// What the work of components hangs on beside their owner: a battle server in charge, the public map, the
    /// element markers shown. No wake reaches the objects when one of these changes, so each tick looks.
    /// </summary>
    private static int RunMode =>
        (IsConnected ? 1 : 0)
        | (qkGlobalDatabase.PublicMapManager?.m_IsPublicMap == true ? 2 : 0)
        | (qkGlobalDatabase.Instance.m_DebugElemental ? 4 : 0);

    /// <summary>The run mode of this moment, which the manager watches for the objects it passes over.</summary>
    internal static int CurrentRunMode => RunMode;

    /// <summary>Whether the run mode is still the one the last tick saw; a resting object must wake when it is not.</summary>
    protected bool RunModeStands => RunMode == m_TickedRunMode;

    /// <summary>
    /// True while a tick, late tick or fixed tick would change nothing. Asked after a tick: an object at rest is
    /// passed over until it is woken.
    /// </summary>
    public virtual bool IsAtRest => false;

    /// <summary>Resting: the manager passes its ticks over, and only its clocks that always run move on.</summary>
    public bool IsResting => m_Resting;

    /// <summary>Whether a resting object's body still lies where it fell asleep; asked every frame, so cheap.</summary>
    public virtual bool StaysAtRest => false;

    /// <summary>
    /// Ends the rest, and puts every component back in the tick list. Everything that can give the object or any of
    /// its components work calls it first.
    /// </summary>
    public void Wake()
    {
        Unpark();
        (m_Resting, m_IsFiledAtRest) = (false, false);
        ComponentContainer.JoinAll();
    }

    /// <summary>Ends the rest and puts the one component back in the tick list: it has taken on work.</summary>
    public void Wake(ComponentBase component)
    {
        Unpark();
        (m_Resting, m_IsFiledAtRest) = (false, false);
        ComponentContainer.Join(component);
    }

    /// <summary>
    /// Ends the rest because the pose or the velocity changed. No component's work hangs on those, so the tick list
    /// stays as it is: an object that moves ticks, and its components without work stay out.
    /// </summary>
    public void WakeToMove()
    {
        Unpark();
        (m_Resting, m_IsFiledAtRest) = (false, false);
    }

    /// <summary>Starts resting if a tick now would change nothing.</summary>
    public void TryToRest() => m_Resting = IsAtRest;

    /// <summary>A frame in which the object rests instead of ticking: only the clocks that always run move on.</summary>
    public void Rest(TimeInfo info) => ComponentContainer.Rest(info.TimeDelta);

    public override void LateTick(TimeInfo info)
    {
        if (m_HasLateTickComponent)
            ComponentContainer.LateTick(info.TimeDelta);
    }

    public override bool OnDestroy()
    {
        RaiseForceEvent(ForceEventType.PawnlingOnDestroy);
        HasBeenDestory = true;
        ResetActorState(true);
        OnDestroyEvent?.Invoke();
        m_DestroyListener?.Invoke();
        qkGlobalDatabase.GameCollisionManager.OnDestroySceneObject(this);
        qkGlobalDatabase.FlowTimeLineDataManager.OnDestroySceneObject(this);
        if (HasModel)
            m_AnimStateMachine?.ResetActor();
        ReleasePawnling();
        m_SceneObjectParam = null;
        return true;
    }

    public virtual void ResetActorState(bool isDestory)
    {
        Velocity = Vector3.Zero;
        if (!isDestory)
            return;

        WeakHolder = null;
        Holder = null;
    }

    public void RemoveSceneObject()
    {
        cController?.Release();
        (Registry ?? SceneObjects).RemoveSceneObject(this);
    }

    /// <summary>False while movement that the server sent for this object is still to be played.</summary>
    public virtual bool CanRemove()
    {
        if (!m_Enable)
            return true;
        if (IsOnPublicMap)
            return MoveSyncOutServerComponent?.m_PredictMoveSync?.GetCachePackCount() is null or 0;

        var sharesRoomWithPlayer = m_CurRoom != null && Actors.MainChar?.m_CurRoom?.uid == m_CurRoom.uid;
        if (!sharesRoomWithPlayer || !IsConnected || CheckDebuffState(BuffState.BeHugged))
            return true;
        return MoveSyncComponent?.m_PredictMoveSync?.GetCachePackCount() is null or 0;
    }

    public void RegisteTriggerEvent(OnTriggerEvent callback) => m_OnTriggerEvent += callback;

    public void UnRegisteTriggerEvent(OnTriggerEvent callback) => m_OnTriggerEvent -= callback;

    public virtual void DoEvent(TriggerEvent type, SceneObject? sceneObject) =>
        m_OnTriggerEvent?.Invoke((int)type, sceneObject);

    public void ExcuteLiftCycle(SceneObject? attacker, ActorLifeCycleType lifeCycle) =>
        RaiseForceEvent(ForceEventType.ActorLiftCycle, attacker, intData: (int)lifeCycle);

    /// <summary>Raises an event that happened on this client in the object's skill graphs.</summary>
    public bool RaiseForceEvent(
        ForceEventType type,
        SceneObject? target = null,
        string tag = "",
        int intData = 0,
        float floatData = 0
    ) => ActLogicToFlow.Excute(type, this, target, tag, intData, floatData, false);

    private void ReadCreationParam(SceneObjectParam param)
    {
        m_UID = param.UID;
        m_RootArea = param.areaShape;
        Position = BirthPosition = param.position;
        Rotation = param.rotation;
        Scale = param.scale;
        m_TID = m_OrginTid = param.TID;
        if (!string.IsNullOrEmpty(param.m_Name))
            m_Name = param.m_Name;

        m_SceneMonsterConfig = param.db_SceneMonster;
        mEnableAI = !string.IsNullOrWhiteSpace(param.db_SceneMonster?.AIFlowName);
        (m_BelongUID, m_BelongSType) = (param.BelongUID, param.BelongSType);
        m_Param = param;
        AdoptBuffStates(param.buffStates);
        m_FlagStates = param.FlagStates;
        if (param.AvatarParts != null)
            Lst_WearingParts = [.. param.AvatarParts];
        AvatarPartsFashion = param.AvatarPartsFashion;
    }
}
