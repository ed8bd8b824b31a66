/*
 * Runs a damage trigger's life from start to reuse. ReStart captures the actor's pose, readies the
 * moving node and, on the authoritative side, the collider, then places the parts once. Tick
 * counts time and fires by a fixed interval or by a list of timings. EndTrigger stops the hits
 * while effects may play on; End clears m_Active and m_IsLoaded, so that the manager drops the
 * item and a later ReStart can use it again.
 */
namespace Hollowbrink.Game.Combat;

/// <summary>A live damage trigger: parts on a moving node that fire at intervals and turn what they touch into hurt events.</summary>
public sealed partial class DamageTriggerItem
{
    /// <summary>Extra length of each wall and ground sweep.</summary>
    public const float c_ColliderSpacing = 0.01f;

    public int m_Id = 1;
    public ulong m_RoomUid;
    /// <summary>
    /// The manager ticks an item only while this is set and removes it once it is not.
    /// </summary>
    public bool m_Active;
    public bool m_NeedNtf = true;
    public SceneObject? m_DamageActor;

    /// <summary>Credited with the hits; may be absent.</summary>
    public SceneObject? m_DamageActorOwner;
    /// <summary>
    /// Shared by the triggers of one template, since NewData caches it by name; do not write
    /// per-trigger state into it.
    /// </summary>
    public DamageTriggerData? m_DamageTriggerData;
    public ElectricLinkTriggetData? m_ElectricLinkTriggetData;
    public HitInfoData? m_HitInfoData;

    /// <summary>Seconds of firing left.</summary>
    public float m_TriggerLifeTime;
    /// <summary>
    /// The damage actor's pose at ReStart; a trigger that does not follow its spawner stays
    /// relative to it.
    /// </summary>
    public Vector3 m_OriginPosition;
    public Quaternion m_OriginRotation = Quaternion.Identity;
    public Vector3 m_OriginScale = Vector3.One;
    public Vector3 m_OrginFaceDirection = Vector3.Forward;
    public Vector3 m_MoveTriggerStartPos;
    public Vector3 m_MoveTriggerPos;
    public SceneNode? m_Move;
    public readonly List<SceneNode> m_TriggerGoList = [];
    public bool m_HasDamage = true;
    /// <summary>
    /// While set, ReStart does nothing; End clears it.
    /// </summary>
    public bool m_IsLoaded;

    /// <summary>Hits left.</summary>
    public int m_LifeCount;

    /// <summary>Seconds since the last firing, and since the start.</summary>
    public float m_IntervalTime,
        m_CurTime;
    public int m_CurTimingIndex;
    public bool m_IsTriggerEnd;
    public bool m_IsEffectEnd;
    public FakeActCollider? fakeCollider;

    /// <summary>By actor uid: colliders that the last check reported, and the targets accepted from them.</summary>
    public readonly Dictionary<ulong, ActCollider> m_DicFoundRoundActor = [];
    public readonly Dictionary<ulong, ActCollider> m_DicFoundActor = [];
    public Vector3 m_PreTriggerPos,
        m_CurTriggerPos;
    public bool m_IsStartCheck;

    /// <summary>Graphs run on each valid hit, on the attacker's side and on the victim's.</summary>
    public SkillFlow? Attackerpath,
        Victimpath;

    /// <summary>
    /// Keys of m_DicFoundActor in the order of acceptance, which a dictionary does not promise.
    /// </summary>
    private readonly List<ulong> m_AcceptedOrder = [];

    private static bool IsAuthoritative => BattleLogicManager.IsStandAloneOrServerMode();

    public DamageTriggerData? DamageTriggerData
    {
        get => m_DamageTriggerData;
        set => m_DamageTriggerData = value;
    }

    public HitInfoData? HitInfoData
    {
        get => m_HitInfoData;
        set => m_HitInfoData = value;
    }

    public ElectricLinkTriggetData? ElectricLinkTriggetData
    {
        get => m_ElectricLinkTriggetData;
        set => m_ElectricLinkTriggetData = value;
    }

    public SceneObject? DamageActorOwner
    {
        get => m_DamageActorOwner;
        set => m_DamageActorOwner = value;
    }

    private bool IsForeverTime => m_DamageTriggerData?.m_ForeverTime ?? false;
    private bool IsForeverCount => m_DamageTriggerData?.m_ForeverCount ?? false;

    public void ReSetActorAndActorOwner(SceneObject? damageActor, SceneObject? damageActorOwner) =>
        (m_DamageActor, m_DamageActorOwner) = (damageActor, damageActorOwner);

    public void SetBothSidePath(SkillFlow? attacker, SkillFlow? victim) =>
        (Attackerpath, Victimpath) = (attacker, victim);

    /// <summary>The graphs spend the budget after they applied a hit.</summary>
    public void ReduceCount(int count) => m_LifeCount -= count;

    public Vector3 GetDamageTriggerPos() => m_Move.IfAlive()?.Position ?? m_DamageActor?.Position ?? Vector3.Zero;

    public bool CanEndByParentDestroy() => m_DamageTriggerData is null or { m_FollowSpawner: true };

    /// <summary>Starts firing; nothing without a definition, a moving part or a damage actor with a model.</summary>
    public void ReStart(bool isoverride, bool hasDamage, bool needNtf)
    {
        // A refused start leaves a new or ended item inactive, and the manager removes it at its
        // next tick.
        if (m_IsLoaded || m_DamageActor?.pawnling is not { } spawner || m_DamageTriggerData is not { } data)
            return;
        if (data.m_MoveGo == null)
            return;

        (m_IsLoaded, m_Active, m_HasDamage, m_NeedNtf) = (true, true, hasDamage, needNtf);
        // Otherwise the record set before the start stays, as when AddItem is given a hit node.
        if (isoverride)
            m_HitInfoData = data.m_HitInfoData;
        (m_LifeCount, m_MoveTriggerStartPos) = (data.m_LifeCount, data.m_MoveTriggerPosition);

        PlaceMovingPart(data, spawner);
        (m_IsTriggerEnd, m_IsEffectEnd, m_IsStartCheck) = (false, false, false);
        CreateEffectAndAudio();

        m_TriggerLifeTime = data.m_LifeTime;
        (m_OriginPosition, m_OriginRotation) = (m_DamageActor.Position, m_DamageActor.Rotation);
        (m_OriginScale, m_OrginFaceDirection) = (m_DamageActor.Scale, m_DamageActor.FaceDirection);
        DrawDebugShape();
        (m_IntervalTime, m_CurTime, m_CurTimingIndex) = (0, 0, 0);
        m_PreTriggerPos = m_CurTriggerPos = m_OriginPosition;

        if (IsAuthoritative)
            CreateCollider(data);
        // Puts the parts in place and records where the first sweep starts, without hurting
        // anyone.
        PickAll(0, checkHits: false);
        // A lifetime of zero ends the trigger here, so its later firings check no hits.
        if (m_TriggerLifeTime < float.Epsilon && !IsForeverTime)
            EndTrigger();
    }

    public void Tick(float deltaTime)
    {
        if (!m_IsLoaded)
        {
            ReStart(true, true, true);
            return;
        }
        // Clearing m_Active is enough: the manager removes the item in the same tick.
        if (m_DamageTriggerData is not { } data || !m_Move.IsAlive())
        {
            m_Active = false;
            return;
        }

        m_IntervalTime += deltaTime;
        m_CurTime += deltaTime;
        if (data.m_MultiTrigger)
            FireByTimings(data);
        else if (m_IntervalTime >= data.m_IntervalTime)
        {
            if (m_TriggerLifeTime > 0 || IsForeverTime)
            {
                // The time that really passed is paid, before firing. With a life of 1, an
                // interval of 0.5 and ticks of 0.25 it fires at 0.5 and 1.0, and the second firing
                // leaves 0, which ends it below.
                m_TriggerLifeTime -= m_IntervalTime;
                Fire();
            }
            // The surplus is dropped: ticks of 0.3 against an interval of 0.5 fire every 0.6.
            m_IntervalTime = 0;
        }

        TickEffectAndAudio();
        // A connected client only shows the trigger and waits for the server's removal.
        if (!IsAuthoritative)
            return;

        // Checked after the firing, so hits that used up the budget end the trigger in the same
        // tick.
        if ((!IsForeverTime && m_TriggerLifeTime <= 0) || (!IsForeverCount && m_LifeCount < 1))
            EndTrigger();
        if (m_IsTriggerEnd && m_IsEffectEnd)
            End();
    }

    /// <summary>Stops firing; effects may still play until they end.</summary>
    public void EndTrigger()
    {
        // Tick comes here again on later ticks while effects play on, so steps added here must
        // bear repeating.
        m_IsTriggerEnd = true;
        foreach (var shape in m_TriggerGoList)
            shape.IfAlive()?.SetActive(false);
    }

    public void End()
    {
        (m_Active, m_IsLoaded) = (false, false);
        EndEffectAndAudio();
        (Attackerpath, Victimpath) = (null, null);
        if (m_Move.IfAlive() is { } move)
        {
            // The node is detached and hidden, not destroyed; PlaceMovingPart shows it again at
            // the next start.
            move.SetParent(null);
            move.SetActive(false);
        }
        m_ElectricLinkTriggetData = null;
    }

    /// <summary>Ends now, graphs cleared, without waiting for effects.</summary>
    public void ForceEnd()
    {
        EndTrigger();
        End();
    }

    private void FireByTimings(DamageTriggerData data)
    {
        // Each timing is a gap from the last firing, since the interval restarts at 0: { 0.5, 0.2
        // } fires after 0.5 and again 0.2 later, and the next tick ends the trigger. A missing
        // list ends it on the first tick.
        var timings = data.m_TriggerTimings ?? [];
        if (m_CurTimingIndex >= timings.Length)
        {
            EndTrigger();
            return;
        }
        if (m_IntervalTime < timings[m_CurTimingIndex])
            return;

        Fire();
        m_CurTimingIndex++;
        m_IntervalTime = 0;
    }

    private void Fire() => PickAll(m_CurTime, checkHits: true);

    private void PlaceMovingPart(DamageTriggerData data, SceneNode spawner)
    {
        var name = $"{data.m_DT_Name}_{m_Id}";
        if (m_Move.IsAlive())
            m_Move.SetActive(true);
        else
            m_Move = data.m_MoveGo!.Copy();
        m_Move.Name = name;

        if (data.m_FollowSpawner)
        {
            m_Move.SetParent(spawner, keepWorldPose: false);
            m_Move.SetLocalPose(m_MoveTriggerStartPos, Quaternion.Identity);
        }
        else
        {
            m_Move.SetParent(null);
            m_Move.Position = m_DamageActor!.Position + m_MoveTriggerStartPos;
        }
        m_MoveTriggerPos = m_Move.Position;
    }

    private void CreateCollider(DamageTriggerData data)
    {
        fakeCollider ??= new FakeActCollider();
        // A reused collider would otherwise keep the shapes of its last life.
        fakeCollider.Clear();
        fakeCollider.Init(this, HitColliderList);
        foreach (var part in data.Triggers)
        {
            if (part.TriggerGo is not { } go)
                continue;
            fakeCollider.AddShape(ShapeOf(part, go));
        }
        fakeCollider.UpdateWorldSphere(m_Move!.LocalToWorld, true);
    }

    private static ActShape ShapeOf(DamageTriggerShapeItem part, SceneNode go)
    {
        var (p, s) = (go.LocalPosition, go.LocalScale);
        var wide = MathF.Max(s.X, s.Z);
        // The part's scale is its size. A box takes half of it, so (2, 1, 4) gives (1, 0.5, 2),
        // while a sphere takes Z whole. A ring's second size is a fraction: width 4 and Param 0.5
        // give 2. A sector's Param is in full turns: 0.25 gives 90 degrees. Shapes not named here
        // become sectors.
        return part.Shape switch
        {
            DamageTriggerShape.Sphere => new ActSphereShape(null, s.Z, p),
            DamageTriggerShape.Rect => new ActBoxShape(
                null,
                new OBB(p, Vector3.Right, Vector3.Up, Vector3.Forward, s / 2),
                go.LocalRotation
            ),
            DamageTriggerShape.Round => new ActRoundShape(null, wide, s.Y, p, Quaternion.Identity),
            DamageTriggerShape.Ring => new ActRingShape(null, wide, wide * part.Param, s.Y, p, Quaternion.Identity),
            _ => new ActSectorShape(null, wide, go.Forward, part.Param * 360, s.Y, p, Quaternion.Identity),
        };
    }
}
