namespace Hollowbrink.Game.AI;

/// <summary>How an avatar takes notice of another; kept for tuning, nothing uses it yet.</summary>
public enum NoticeEnum
{
    Ignore = 0,
    Find = 1,
    Lock = 2,
}

/// <summary>An actor as the AI perceives it: its tuning, its camp, two sights and whether it is in battle.</summary>
/// <remarks>Only stand-alone play makes avatars. About five times a second the sights look at the other groups.</remarks>
public partial class AvatarBase : IProduct
{
    public bool m_Enable = true;
    public DB_AI? db_ai;
    public float Strong = 0.5f;
    public float Agile = 0.5f;
    public float Force = 1;

    /// <summary>Degrees, and distances in units.</summary>
    public float ClearViewAngle = 70;
    public float ClearViewDistance = 4;
    public float BlurViewAngle = 120;

    /// <summary>Also how far an enemy must go before a battle ends.</summary>
    public float BlurViewDistance = 15;

    /// <summary>How near an enemy must come to start a battle.</summary>
    public float AlarmDistance = 4;

    /// <summary>The band of heights seen: x lowest, y highest difference; all zero sees every height.</summary>
    public Vector3 SightHeight;
    public Vector3 size = Vector3.One;

    /// <summary>Widens sight distance and narrows its angle by a factor of one plus this.</summary>
    public float Fear;
    public Vector3 DistanceValue;
    public float AttackWish = 0.5f;
    public int Camp;
    public bool OutOfPointer;
    public Actor? m_Actor;
    public SceneNode? transform;
    public BlurSight? m_BlurSight;
    public ClearSight? m_ClearSight;
    public AvatarBase? m_TargetAvatar;
    public bool m_BattleStatus;

    /// <summary>Seconds since the sights last looked, and between looks.</summary>
    public float m_UpdateTimer;
    public float m_TimeSpace = 0.2f;

    public Vector3 position => transform.IsAlive() ? transform!.Position : Vector3.Zero;
    public Quaternion rotation => transform.IsAlive() ? transform!.Rotation : Quaternion.Identity;
    public BehaviorTreeComponent? m_BehaviorTree => m_Actor?.BehaviorTreeComponent;
    public AvatarBase? ClearEnemy => m_ClearSight?.m_NearEnemy;
    public AvatarBase? BlurEnemy => m_BlurSight?.m_NearEnemy;

    public AvatarBase? TargetAvatar
    {
        get
        {
            if (m_TargetAvatar is { m_Enable: false })
                m_TargetAvatar = null;
            return m_TargetAvatar;
        }
        set => m_TargetAvatar = value;
    }

    public bool BattleStatus
    {
        get => m_BattleStatus;
        set
        {
            if (m_BattleStatus == value)
                return;
            m_BattleStatus = value;
            m_BehaviorTree?.SetBlackboardValueAsBool("BattleStatus", value);
            var payload = FlowAIBattleStatusChanged.Get(m_Actor, m_Actor, value);
            m_Actor?.SkillFlowComponent?.DoSkillFlowEvent(
                SkillFlowComponent.SkillFlowEvent.AIBattleStatusChanged,
                payload
            );
            ObjectPool<FlowAIBattleStatusChanged.EventParam>.Release(payload);
        }
    }

    public override bool OnCreate(object[] param)
    {
        m_Enable = true;
        return base.OnCreate(param);
    }

    public override bool OnDestroy()
    {
        Reset();
        m_Enable = false;
        return true;
    }

    public virtual void Init(Actor actor, int aiid)
    {
        m_Actor = actor;
        transform = actor.pawnling.IsAlive() ? actor.pawnling : new SceneNode($"{actor.m_Name} avatar");
        db_ai = DB_AI.Find(aiid);
        m_BlurSight = new BlurSight();
        m_ClearSight = new ClearSight();
        m_WriteBlurTarget ??= () => WriteTarget("BlurTarget", m_BlurSight);
        m_WriteClearTarget ??= () => WriteTarget("ClearTarget", m_ClearSight);
        if (db_ai != null)
            InitFromInfo(db_ai);

        // Without a row the sights stay shut: others see this avatar, it sees nothing.
        if (actor.m_SceneMonsterConfig?.AIFlowName is { Length: > 0 } flow)
            actor.BehaviorTreeComponent?.LoadAIFlow(flow);
    }

    public void InitFromInfo(DB_AI row)
    {
        (Strong, Agile, Force) = (row.Strong, row.Agile, row.Force);
        (ClearViewAngle, ClearViewDistance) = (row.ClearViewAngle, row.ClearViewDistance);
        (BlurViewAngle, BlurViewDistance) = (row.BlurViewAngle, row.BlurViewDistance);
        (DistanceValue, AlarmDistance, SightHeight) = (row.DistanceValue, row.AlarmDistance, row.SightHeight);
        Reset();
        Camp = row.Camp;
    }

    public void Reset()
    {
        m_BlurSight?.Init(BlurViewDistance, BlurViewAngle, this);
        m_ClearSight?.Init(ClearViewDistance, ClearViewAngle, this);
        LockTarget(null);
        m_BlurSight?.NearEnemyCallback = m_WriteBlurTarget ??= () => WriteTarget("BlurTarget", m_BlurSight);
        m_ClearSight?.NearEnemyCallback = m_WriteClearTarget ??= () => WriteTarget("ClearTarget", m_ClearSight);
    }

    // Made with the sights, so that the reset on release makes none.
    private Action? m_WriteBlurTarget;
    private Action? m_WriteClearTarget;

    /// <summary>Looks about at most every <see cref="m_TimeSpace"/> seconds, and enters or leaves battle.</summary>
    public virtual void OnUpdate(float deltaTime)
    {
        if (m_Actor is not { } actor || !CanPerceive(actor))
            return;
        m_UpdateTimer += deltaTime;
        if (m_UpdateTimer < m_TimeSpace)
            return;

        m_UpdateTimer = 0;
        m_BlurSight?.OnUpdate();
        m_ClearSight?.OnUpdate();

        var enemy = BlurEnemy?.m_Actor;
        var distance = enemy == null ? float.MaxValue : Vector3.Distance(enemy.Position, actor.Position);
        if (BattleStatus)
        {
            if (enemy == null || distance > BlurViewDistance)
                BattleStatus = false;
        }
        else if (enemy != null && distance < AlarmDistance)
            BattleStatus = true;
    }

    public void LockTarget(AvatarBase? target)
    {
        if (m_Actor is { mEnableAI: false })
            return;
        if (m_TargetAvatar is { m_Enable: false })
            m_TargetAvatar = null;
        if (target != m_TargetAvatar)
            m_TargetAvatar = target;
    }

    public AvatarBase? GetViewEnemy() => ClearEnemy ?? BlurEnemy;

    public void ChangeCamp(int camp) => Camp = camp;

    public void ChangePointerState(bool outOfPointer) => OutOfPointer = outOfPointer;

    public void BeNotice(AvatarBase from, NoticeEnum notice) { }

    public static float Distance(AvatarBase a, AvatarBase b) => Vector3.Distance(a.position, b.position);

    /// <summary>Circles of the three tuning radii, and the box of the avatar.</summary>
    public void DrawDebugView()
    {
        if (!transform.IsAlive())
            return;
        const float step = 0.1f;
        var space = transform!.LocalToWorld;
        Debugger.DrawCircle(new Colour(1, 0, 0, 0.5f), space, DistanceValue.X, step, false);
        Debugger.DrawCircle(new Colour(0, 1, 0, 0.5f), space, DistanceValue.Y, step, false);
        Debugger.DrawCircle(new Colour(0, 0, 1, 0.5f), space, DistanceValue.Z, step, false);
        Debugger.DrawCube(position, size, rotation, Colour.White);
        m_BlurSight?.DrawDebugView();
        m_ClearSight?.DrawDebugView();
    }

    public void OnDrawGizmos() => DrawDebugView();

    /// <summary>Labels that show the avatar's tuning as it changes.</summary>
    public void InitValueDebugger()
    {
        if (!transform.IsAlive())
            return;
        string[] shown =
        [
            nameof(m_Enable),
            nameof(db_ai),
            nameof(Strong),
            nameof(Agile),
            nameof(Force),
            nameof(ClearViewAngle),
            nameof(ClearViewDistance),
            nameof(BlurViewAngle),
            nameof(BlurViewDistance),
            nameof(AlarmDistance),
            nameof(position),
            "curActionType",
        ];
        foreach (var name in shown)
            Debugger.AddTextMesh(this, name, transform!);
    }

    /// <summary>Stacked, rolling, launched, giving up or dead actors keep what they last saw.</summary>
    private static bool CanPerceive(Actor actor) =>
        actor.mEnableAI
        && !actor.IsDead
        && !actor.HasAnyState(BuffState.Rolling, BuffState.Launcher, BuffState.GiveUp)
        && !actor.IsSuperpositionMiddle()
        && !actor.IsSuperpositionTop();

    private void WriteTarget(string key, SightBase? sight) =>
        m_BehaviorTree?.SetBlackboardValueAsObject(key, sight?.m_NearEnemy?.m_Actor);
}
