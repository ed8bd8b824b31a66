namespace Hollowbrink.Game.Combat;

/// <summary>A collision volume of the game's own collision system, owned by a scene object and made of shapes.</summary>
[Vannic_PropertyOwner(typeof(GetActColliderPropertyUnit), null)]
public sealed partial class ActCollider : NodeComponent, IGridElement, IActCollider
{
    private const int StillTicksBeforeSleep = 2;

    public LevelBodyType LevelBodyType;
    public ColliderType m_Type = ColliderType.Body;
    public int layer;
    public SceneObject? m_Actor;

    /// <summary>Radius of every sphere built from <see cref="m_lstSphere"/>.</summary>
    public float m_Radius = 0.1f;
    public int m_SubActionId = -1;

    /// <summary>Seconds of cool-down a target gets after a fight hit.</summary>
    public float m_HitCD;

    /// <summary>Hits per target object; -1 for no limit.</summary>
    public int m_MaxHitCount = 1;

    /// <summary>Distinct target objects; -1 for no limit.</summary>
    public int m_MaxTargetCount = -1;

    /// <summary>An attacker hits only colliders of an equal or lower level.</summary>
    public int m_DamageLevel = 1;

    /// <summary>Degrees; 0 or less for no facing limit.</summary>
    public int m_HitAngle;
    public int m_ChooseAnchor;
    public int m_TargetAngle;

    /// <summary>Bit n set: colliders of objects of scene-object type n may find this one.</summary>
    public int m_SceneObjectTypeMask = 0x7FFFFFFF;
    public int m_LevelObjectSubTypeMask = 0x7FFFFFFF;
    public string m_CombineTriggerName = "";

    [NotStored]
    public bool m_IsAdd;

    [NotStored]
    public object? m_Userdata;
    public int m_AnchorIndex;

    /// <summary>Seconds per step of the attack clock.</summary>
    public float m_AttackCheckSpace = 0.005f;

    [NotStored]
    public AttackUserdata m_AttackData = new();
    public bool m_NeedTrail;

    [NotStored]
    public TrailVisual? m_Trail;

    [NotStored]
    public int m_ActiveRefCount;

    /// <summary>Local centres of the default spheres.</summary>
    public Vector3[] m_lstSphere = [Vector3.Zero];

    [NotStored]
    public Vector3 m_LastCenter,
        m_CurrentCenter;

    [NotStored]
    public float m_CurrentMaxR,
        m_LastMaxR;

    [NotStored]
    public Vector3 m_CCDCenter;

    [NotStored]
    public float m_CCDMaxR;

    /// <summary>x: highest top, y: lowest bottom of the shapes.</summary>
    [NotStored]
    public Vector2 m_CCDY;

    [NotStored]
    public bool Active = true;

    [NotStored]
    public Matrix4x4 m_LastLocal2World,
        m_CurrentLocal2World;

    [NotStored]
    public SceneNode? m_Transform;

    [NotStored]
    public ClipAttackData? m_ClipAttackData;

    [NotStored]
    public float m_StartTime,
        m_AttackTimer,
        m_LastAttackTimer,
        m_AniSpeed;

    [NotStored]
    public readonly Dictionary<SceneObject, HitInfo> m_LastHit = [];

    [NotStored]
    public bool m_IsInit;

    [NotStored]
    public readonly List<ActShape> m_ShapeList = [];

    /// <summary>The enclosing sphere of a multi-sphere body; not in the shape list.</summary>
    [NotStored]
    public ActShape? BigSphere;

    [NotStored]
    public bool enableRecord;
    public bool m_IsDebug;

    [NotStored]
    public List<Vector3>[]? debugList;

    /// <summary>Consecutive ticks with an unchanged node matrix.</summary>
    [NotStored]
    public int SameTime;

    /// <summary>The version of the node's pose that the last tick found still for long enough.</summary>
    private int m_StillPoseVersion;

    public SceneObject? Owner => m_Actor;
    public float CCDMaxR => m_CCDMaxR;
    public Vector3 CCDCenter => m_CCDCenter;

    [NotStored]
    public NewColliderType NewColliderType { get; set; }

    public bool HasBigSphere => BigSphere != null;

    /// <summary>Registered in the pass's lists.</summary>
    public bool IsEnterRoom => m_IsAdd;

    /// <summary>Reading: the count is above 0. Writing counts activations up and down.</summary>
    public bool m_Active
    {
        get => m_ActiveRefCount > 0;
        set
        {
            WakeSwitched(value);
            if (value)
            {
                if (m_ActiveRefCount++ == 0)
                    m_LastHit.Clear();
                return;
            }

            // An unbalanced switch-off is ignored.
            if (m_ActiveRefCount > 0)
                m_ActiveRefCount--;
        }
    }

    public void SetHotValue(float value) { }

    public void EnterRoom(RoomActColliderManager? manager) { }

    public void LeaveRoom()
    {
        if (enableRecord)
            RoomActColliderManager.clientOnlyManager.Remove(this, NewColliderType.Max);
    }

    /// <summary>Moves the collider to the list of its new kind.</summary>
    public void ChangeNewColliedrType(NewColliderType type)
    {
        if (type == NewColliderType)
            return;

        var manager = RoomActColliderManager.clientOnlyManager;
        manager.Remove(this, NewColliderType);
        NewColliderType = type;
        manager.Add(this);
    }

    public void SetRealActive(bool enable)
    {
        WakeSwitched(enable);
        if (!enable)
        {
            m_ActiveRefCount = 0;
            m_LastHit.Clear();
            return;
        }

        if (m_ActiveRefCount == 0)
            m_LastHit.Clear();
        m_ActiveRefCount = 1;
    }

    /// <summary>True when the collider's activity changed.</summary>
    public bool SetActive(bool enable, ClipAttackData? clipAttackData, float time, float speed)
    {
        var wasActive = m_Active;
        (Active, m_AniSpeed, m_ClipAttackData) = (enable, speed, clipAttackData);
        SetRealActive(enable);
        m_StartTime = time;
        Reset();
        if (m_NeedTrail)
            m_Trail?.IsEmitting = enable;
        return wasActive != m_Active;
    }

    public void Reset()
    {
        Wake();
        (m_LastAttackTimer, m_AttackTimer) = (0, 0);
        m_LastLocal2World = m_CurrentLocal2World = Node.LocalToWorld;
        UpdateWorldSphere(reset: true);
    }

    public void SetInfo(DB_WeaponCollider row)
    {
        (m_AttackData.hitEvents, m_AttackData.id, m_AttackData.executeEvent) = (
            row.hitEvents,
            row.Id,
            (ForceEventType)row.ExecuteEvent
        );
        (m_HitCD, m_MaxHitCount, m_MaxTargetCount) = (row.hitCD, row.hitMaxCount, row.MaxTargetCount);
        (m_HitAngle, m_TargetAngle, m_ChooseAnchor) = (row.HitAngle, row.TargetAngle, row.chooseAnchor);
    }

    public void SetScale(Vector3 scale)
    {
        foreach (var shape in m_ShapeList)
            shape.OnSetScale(scale);
    }

    /// <summary>Builds the spheres of <see cref="m_lstSphere"/>, once unless forced.</summary>
    public void InitShape(bool force)
    {
        if (m_IsInit && !force)
            return;

        m_IsInit = true;
        if (m_Type == ColliderType.Attacker && NewColliderType is NewColliderType.MainActor or NewColliderType.Normal)
            NewColliderType = NewColliderType.Attacker;
        if (m_lstSphere.Length == 0 || m_Radius <= 0)
            return;

        m_ShapeList.Clear();
        foreach (var centre in m_lstSphere)
        {
            var sphere = new ActSphereShape(this, m_Radius, centre);
            sphere.UpdateTRS(m_CurrentLocal2World, true);
            m_ShapeList.Add(sphere);
        }
    }

    public void AddShape(ActShape shape)
    {
        shape.UpdateTRS(m_CurrentLocal2World, true);
        m_ShapeList.Add(shape);
    }

    /// <summary>Gives a body of several spheres an enclosing sphere.</summary>
    public void AfterInitCollider()
    {
        const int BigSphereKinds = 0x1011;
        if (
            (BigSphereKinds & (1 << (int)NewColliderType)) == 0
            || m_Type != ColliderType.Body
            || m_lstSphere.Length <= 1
            || m_ShapeList.Count == 0
        )
            return;

        var matrix = Node.LocalToWorld;
        var (sum, widest) = (Vector3.Zero, 0f);
        foreach (var shape in m_ShapeList)
        {
            shape.UpdateTRS(matrix, true);
            sum += shape.pos;
            widest = MathF.Max(widest, shape.CCDRadius);
        }

        var centre = sum / m_ShapeList.Count;
        var farthest = 0f;
        foreach (var shape in m_ShapeList)
            farthest = MathF.Max(farthest, Vector3.Distance(centre, shape.pos));

        BigSphere = new ActSphereShape(this, farthest + widest, matrix.Inverted.TransformPoint(centre));
        BigSphere.UpdateTRS(matrix, true);
    }

    /// <summary>Once a frame, from the collision pass.</summary>
    public void Tick(float deltaTime)
    {
        if (m_ActiveRefCount < 1)
            return;

        // Until its node's pose changes, a collider that stopped stays as it is, and its matrices need no copy.
        if (SameTime > StillTicksBeforeSleep && Node.PoseVersion == m_StillPoseVersion)
            return;

        m_LastLocal2World = m_CurrentLocal2World;
        m_CurrentLocal2World = Node.LocalToWorld;
        if (m_LastLocal2World.Equals(m_CurrentLocal2World))
        {
            // A still collider stops its clocks too: its bounds stay valid because nothing moved.
            if (SameTime > StillTicksBeforeSleep)
            {
                m_StillPoseVersion = Node.PoseVersion;
                return;
            }
            SameTime++;
        }
        else
            SameTime = 0;

        if (MathF.Abs(m_AttackTimer - m_LastAttackTimer) >= m_AttackCheckSpace)
            m_LastAttackTimer = m_AttackTimer;
        m_AttackTimer += m_AniSpeed * deltaTime;

        foreach (var hit in m_LastHit.Values)
        {
            if (hit.m_HitCD > 0)
                hit.m_HitCD -= deltaTime;
        }

        UpdateWorldSphere(reset: false);
    }

    /// <summary>The narrow phase. The big-sphere flag is not read.</summary>
    public bool IsHit(ActCollider target, out Vector3 hitPoint, bool isBigSphere)
    {
        hitPoint = Vector3.Zero;
        if (m_CCDY.X < target.m_CCDY.Y || m_CCDY.Y > target.m_CCDY.X)
            return false;
        if (m_Actor != null && target.m_Actor == m_Actor)
            return false;
        if (!SweptSpheresMeet(m_CCDCenter, m_CCDMaxR, target.m_CCDCenter, target.m_CCDMaxR))
            return false;

        var found =
            NewColliderType == NewColliderType.OldManCamera && target.BigSphere is { } big
                ? ShapesMeet(m_ShapeList, big, m_AttackData)
                : ShapesMeet(m_ShapeList, target.m_ShapeList, m_AttackData);
        if (found)
            hitPoint = m_AttackData.hitPoint;
        return found;
    }

    protected override void OnEnabled()
    {
        enableRecord = true;
        m_Transform = Node;
        m_CurrentLocal2World = Node.LocalToWorld;
        InitShape(false);
        Reset();
        m_LastLocal2World = m_CurrentLocal2World;
        (m_LastAttackTimer, m_AttackTimer) = (0, 0);
        HearMoves(true);
        RoomActColliderManager.clientOnlyManager.Add(this);
    }

    protected override void OnDisabled()
    {
        enableRecord = false;
        HearMoves(false);
        Wake();
        RoomActColliderManager.clientOnlyManager.Remove(this, NewColliderType.Max);
    }

    internal static bool SweptSpheresMeet(Vector3 a, float ra, Vector3 b, float rb) =>
        Vector3.DistanceSquared(a, b) <= (ra + rb) * (ra + rb);

    /// <summary>The first pair that touches fills the record with the own shape's contact and index.</summary>
    internal static bool ShapesMeet(List<ActShape> own, List<ActShape> targets, AttackUserdata record)
    {
        for (var i = 0; i < own.Count; i++)
        {
            foreach (var target in targets)
            {
                if (own[i].Check(target))
                    return Record(own[i], i, record);
            }
        }
        return false;
    }

    internal static bool ShapesMeet(List<ActShape> own, ActShape target, AttackUserdata record)
    {
        for (var i = 0; i < own.Count; i++)
        {
            if (own[i].Check(target))
                return Record(own[i], i, record);
        }
        return false;
    }

    private static bool Record(ActShape shape, int index, AttackUserdata record)
    {
        (record.hitPoint, record.hitVelocity, record.index) = (shape.HitPoint, shape.HitVelocity, index);
        return true;
    }

    private void UpdateWorldSphere(bool reset) =>
        WorldBounds.Rebuild(
            m_ShapeList,
            BigSphere,
            m_CurrentLocal2World,
            reset,
            ref m_LastCenter,
            ref m_CurrentCenter,
            ref m_LastMaxR,
            ref m_CurrentMaxR,
            ref m_CCDCenter,
            ref m_CCDMaxR,
            ref m_CCDY
        );
}

/// <summary>The swept bounds of a set of shapes: a sphere that holds them in this frame and the last, and a vertical band.</summary>
internal static class WorldBounds
{
    private const float NoBand = 10_000_000;

    public static void Rebuild(
        List<ActShape> shapes,
        ActShape? bigSphere,
        Matrix4x4 matrix,
        bool reset,
        ref Vector3 lastCenter,
        ref Vector3 currentCenter,
        ref float lastMaxR,
        ref float currentMaxR,
        ref Vector3 ccdCenter,
        ref float ccdMaxR,
        ref Vector2 ccdY
    )
    {
        (lastCenter, lastMaxR) = (currentCenter, currentMaxR);
        (currentMaxR, currentCenter, ccdY) = (0, Vector3.Zero, new Vector2(-NoBand, NoBand));

        var (sum, widest) = (Vector3.Zero, 0f);
        foreach (var shape in shapes)
        {
            shape.UpdateTRS(matrix, reset);
            sum += shape.pos;
            widest = MathF.Max(widest, shape.CCDRadius);
            ccdY.X = MathF.Max(ccdY.X, shape.pos.Y + shape.CCDY.X);
            ccdY.Y = MathF.Min(ccdY.Y, shape.pos.Y + shape.CCDY.Y);
        }
        bigSphere?.UpdateTRS(matrix, reset);

        // With no shapes the centre is not finite and the band rejects every pair.
        currentCenter = sum / shapes.Count;
        var farthest = 0f;
        foreach (var shape in shapes)
            farthest = MathF.Max(farthest, Vector3.Distance(currentCenter, shape.pos));
        currentMaxR = farthest + widest;

        ccdCenter = (currentCenter + lastCenter) / 2;
        ccdMaxR = Vector3.Distance(currentCenter, lastCenter) / 2 + MathF.Max(lastMaxR, currentMaxR);
    }
}
