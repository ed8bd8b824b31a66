namespace Hollowbrink.Game.Movement;

// Every question to the physics scene. The buffers are shared: a cast's hits last until the next cast.
public partial class ActCharactorPlus
{
    private const float BodySweepReach = 0.6f;
    private const float NaturalCastLead = 0.02f;
    private const float NaturalCastOvershoot = 0.015f;

    /// <summary>A body this slow also looks down by as much, to notice what it lies on.</summary>
    private const float CreepingSpeed = 0.5f;

    /// <summary>
    /// Beyond this reach the surroundings of a move would hold too much to be worth gathering; its casts then look
    /// through the whole scene, each on its own.
    /// </summary>
    private const float FarthestGathering = 2;

    /// <summary>A glide along a wall goes at most half as far again as the move across.</summary>
    private const float GlideShare = 1.5f;

    /// <summary>Room about the move's reach, also for the waking about the colliders when they have turned.</summary>
    private const float GatheringRoom = 0.06f;

    private readonly PhysicsHit[] m_RaycastHits = new PhysicsHit[c_MaxCollisionCount];
    private readonly PhysicsHit[] m_RaycastHitsOutSide = new PhysicsHit[c_MaxCollisionCount];
    private readonly PhysicsShape?[] m_OverlapColliderHit = new PhysicsShape?[c_MaxCollisionCount];
    private PhysicsHit[] m_CombinedRaycastHits = new PhysicsHit[c_MaxCollisionCount];

    /// <summary>Which collider made each combined hit; a single collider needs none.</summary>
    private Dictionary<PhysicsHit, int>? m_ColliderIndexMap;
    private PhysicsHit m_RaycastHit;

    /// <summary>An empty hit, to clear the others with.</summary>
    private static readonly PhysicsHit m_BlankRaycastHit = default;
    private static readonly ColliderUtility.RaycastHitComparer m_RaycastHitComparer = ColliderUtility
        .RaycastHitComparer
        .Instance;

    [NotStored]
    public List<PhysicsShape> ignoreList { get; } = [];

    /// <summary>
    /// What the casts of one move can reach, gathered once for all of them. One move's at a time, so every controller
    /// shares them: a move gathers anew wherever the last one's do not cover it.
    /// </summary>
    private static readonly PhysicsSurroundings s_Surroundings = new();

    private static int SolidLayers => ActLayerManager.SolidObjectLayers;

    public List<PhysicsShape> GetIgnoreList() => ignoreList;

    public void SetPhysicsIgnore(PhysicsShape collider, bool needIgnore)
    {
        foreach (var own in m_Colliders)
            own.SetIgnored(collider, needIgnore);

        if (!needIgnore)
            ignoreList.Remove(collider);
        else if (!ignoreList.Contains(collider))
            ignoreList.Add(collider);
    }

    /// <summary>Sweeps all colliders, shifted by an offset, along a displacement. Returns the number of hits.</summary>
    public int NonAllocCast(
        Vector3 direction,
        Vector3 offset = default,
        float radiusBias = 0,
        float heightBias = 0,
        bool ignoreShpere = true
    )
    {
        m_ColliderIndexMap?.Clear();
        var total = 0;
        for (var index = 0; index < m_Colliders.Count; index++)
        {
            var count = m_Colliders[index] switch
            {
                { IsDestroyed: true } => 0,
                PhysicsCapsule own => Sweep(Capsule.Of(own, own.Node, offset, radiusBias, heightBias), direction),
                PhysicsSphere own when !ignoreShpere => Sweep(own, direction, offset),
                PhysicsBox own => Sweep(own, direction, offset),
                _ => 0,
            };
            total = Combine(count, index, total);
        }
        return total;
    }

    /// <summary>Sweeps one capsule as if it stood where another node does.</summary>
    public int NonAllocCast(Vector3 direction, Vector3 offset, PhysicsCapsule capsuleCollider, SceneNode root)
    {
        var count = Sweep(Capsule.Of(capsuleCollider, root, offset), direction);
        Array.Copy(m_RaycastHits, m_CombinedRaycastHits, count);
        return count;
    }

    public bool ForecastCheck(PhysicsCapsule capsuleCollider, SceneNode root) =>
        NonAllocCast(root.Up, Vector3.Zero, capsuleCollider, root) > 0;

    /// <summary>A sweep for other systems, into a buffer of its own. <paramref name="ignoreLayer"/> names the layers to hit.</summary>
    public int NonAllocCastOutSide(
        Vector3 direction,
        Vector3 offset,
        int ignoreLayer,
        float radiusBias,
        float heightBias
    )
    {
        if (m_Colliders is not [.., PhysicsCapsule own])
            return 0;

        var capsule = Capsule.Of(own, own.Node, offset, radiusBias, heightBias);
        return capsule.Sweep(direction, m_RaycastHitsOutSide, ignoreLayer, Triggers.Include);
    }

    public PhysicsHit[] GetRaycastHitArrNonAllocCast() => m_RaycastHitsOutSide;

    public PhysicsHit GetClosestRaycastHit(int hitCount) =>
        QuickSelect.SmallestK(m_RaycastHitsOutSide, hitCount, 0, m_RaycastHitComparer);

    public PhysicsHit GetClosedHitPoint(
        Vector3 direction,
        Vector3 offset,
        out bool ishit,
        float radiusBias,
        float heightBias
    )
    {
        var count = NonAllocCast(direction, offset, radiusBias, heightBias);
        ishit = count > 0;
        return ishit ? Nearest(count) : default;
    }

    /// <summary>
    /// How far all colliders, shifted by an offset, go along a displacement before they meet anything outside
    /// <paramref name="passed"/>: the displacement's whole length when nothing is in the way.
    /// </summary>
    public float FreeReach(Vector3 direction, Vector3 offset, SceneNode? passed)
    {
        var reach = direction.Length();
        var count = NonAllocCast(direction, offset, ignoreShpere: false);
        foreach (var hit in m_CombinedRaycastHits.AsSpan(0, count))
        {
            if (passed == null || hit.Node?.IsWithin(passed) != true)
                reach = MathF.Min(reach, hit.Distance);
        }
        ResetCombinedRaycastHits();
        return reach;
    }

    /// <summary>How far the colliders' bounds reach from a point along a level heading.</summary>
    public float Extent(Vector3 from, Vector3 heading)
    {
        var extent = 0f;
        foreach (var shape in m_Colliders)
        {
            var bounds = shape.Bounds;
            extent = MathF.Max(
                extent,
                Vector3.Dot(bounds.Center - from, heading) + Vector3.Dot(bounds.Extents, Vector3.Abs(heading))
            );
        }
        return extent;
    }

    public static bool NonAllocCastRigidBody(
        PhysicsBody? rigidbody,
        Vector3 direction,
        Vector3 offset,
        out PhysicsHit hitInfo
    )
    {
        hitInfo = default;
        return rigidbody?.Sweep(direction.Normalized, direction.Length() + BodySweepReach, out hitInfo) == true;
    }

    /// <summary>Sweeps one capsule to its first hit; other shapes hit nothing.</summary>
    public bool SingleCast(PhysicsShape collider, Vector3 direction, Vector3 offset, float radiusBias = 0)
    {
        if (
            collider is PhysicsCapsule own
            && Capsule.Of(own, own.Node, offset, radiusBias).Sweep(direction, out m_RaycastHit)
            && !IsIgnored(m_RaycastHit.Collider)
        )
            return true;

        m_RaycastHit = default;
        return false;
    }

    public int OverlapCount(PhysicsShape collider, Vector3 offset)
    {
        if (collider is not PhysicsCapsule own)
            return 0;

        var (first, second, radius) = Capsule.Of(own, own.Node, offset);
        var count = PhysicsWorld.OverlapCapsule(first, second, radius, m_OverlapColliderHit, SolidLayers);
        CheckOverlapIgnore(ref count);
        return count;
    }

    /// <summary>Finds the offset that frees a collider after a move. True when it is still stuck.</summary>
    /// <remarks>At constant velocity the offset only redirects the move and does not lengthen it.</remarks>
    public bool ComputePenetration(
        PhysicsShape activeCollider,
        PhysicsShape hitCollider,
        Vector3 horizontalDirection,
        bool constantVelocity,
        out Vector3 offset,
        float heightBias = 0
    )
    {
        var stretched = heightBias != 0 ? activeCollider as PhysicsCapsule : null;
        var height = stretched?.Height ?? 0;
        stretched?.Height = height + heightBias;
        m_OverlapColliderHit[0] = hitCollider;
        var isStuck = PushOut(activeCollider, horizontalDirection, constantVelocity, out offset);
        stretched?.Height = height;
        return isStuck;
    }

    public void ResetCombinedRaycastHits()
    {
        for (var i = 0; i < m_CombinedRaycastHits.Length && m_CombinedRaycastHits[i].Collider != null; i++)
            m_CombinedRaycastHits[i] = m_BlankRaycastHit;
    }

    public void CheckRayCastIgnore(ref int count)
    {
        var kept = 0;
        foreach (var hit in m_RaycastHits.AsSpan(0, count))
        {
            if (!IsIgnored(hit.Collider))
                m_RaycastHits[kept++] = hit;
        }
        count = kept;
    }

    public void CheckOverlapIgnore(ref int count)
    {
        var kept = 0;
        foreach (var shape in m_OverlapColliderHit.AsSpan(0, count))
        {
            if (!IsIgnored(shape))
                m_OverlapColliderHit[kept++] = shape;
        }
        count = kept;
    }

    /// <summary>Looks one frame ahead along a velocity (the body's when zero) for the nearest hit.</summary>
    public bool NaturalCast(out Vector3 speed, out PhysicsHit hit, float deltaTime, Vector3 v)
    {
        hit = default;
        if (!TryGetNaturalVelocity(ref v, out speed))
            return false;

        var step = v * Clock.DeltaTime;
        var count = NonAllocCast(step);
        if (count == 0)
            count = NonAllocCast(Across(step));
        if (count == 0)
            return false;

        hit = Nearest(count);
        StickToWall(hit);
        return true;
    }

    /// <summary>Looks one frame ahead for all hits, starting a little behind so that touching counts.</summary>
    public bool NaturalCast(out Vector3 speed, out PhysicsHit[] hits, out int count, float deltaTime, Vector3 v)
    {
        count = TryGetNaturalVelocity(ref v, out speed)
            ? NonAllocCast(
                v * Clock.DeltaTime + v.Normalized * NaturalCastOvershoot,
                v.Normalized * -c_ColliderSpacing,
                ignoreShpere: false
            )
            : 0;
        hits = m_CombinedRaycastHits;
        return count > 0;
    }

    public static bool NaturalCast(PhysicsBody? body, out Vector3 speed, out PhysicsHit hit, float deltaTime)
    {
        speed = body?.Velocity ?? Vector3.Zero;
        return NonAllocCastRigidBody(body, speed * Clock.DeltaTime, Vector3.Zero, out hit);
    }

    /// <summary>
    /// Gathers, for the casts of a collide-and-slide move, the colliders that they can reach: about the colliders, as
    /// far across as the move and the platform's carry take them and a glide along a wall after, as high as a step
    /// and as low as the ground's pull. The rarer casts that reach further, such as the look for room on top of a step,
    /// walk the scene themselves.
    /// </summary>
    /// <remarks>
    /// Nothing moves while the casts are made, so each finds what it would have found in the whole scene. A controller
    /// with nothing to cast gathers nothing: the gathering would bring the scene up to date sooner than its casts would.
    /// </remarks>
    private PhysicsWorld.SurroundingsScope LookAround()
    {
        var across = Across(m_MoveDirection).Length() + m_PlatformMovement.Length();
        var rise = MathF.Abs(Rise(m_MoveDirection)) + MathF.Abs(PlatformRise);
        var side = GlideShare * across + GatheringRoom;
        var up = rise + moveParameter.m_MaxStepHeight + GatheringRoom;
        var down = rise + moveParameter.m_Stickiness + moveParameter.m_CheckDownBias + GatheringRoom;
        if (!m_Up.Near(Vector3.Up) || !(MathF.Max(side, MathF.Max(up, down)) <= FarthestGathering))
            return default;

        Bounds? own = null;
        foreach (var collider in m_Colliders)
        {
            if (collider is not (PhysicsCapsule or PhysicsSphere or PhysicsBox) || collider.IsDestroyed)
                continue;
            var bounds = collider.Bounds;
            if (own is { } known)
                bounds.Include(known);
            own = bounds;
        }
        if (own is not { } box)
            return default;

        var region = Bounds.FromCorners(box.Min - new Vector3(side, down, side), box.Max + new Vector3(side, up, side));
        return PhysicsWorld.LookAround(s_Surroundings, region);
    }

    private bool TryGetNaturalVelocity(ref Vector3 v, out Vector3 speed)
    {
        speed = Vector3.Zero;
        if (v.IsNearZero)
        {
            if (m_Rigidbody == null)
                return false;
            v = m_Rigidbody.Velocity + m_Rigidbody.Velocity.Normalized * NaturalCastLead;
        }
        if (CheckState(StateEnum.Slide))
            v = SlideVelocity;

        speed = v;
        if (v.Length() <= CreepingSpeed)
            v += Vector3.Down * CreepingSpeed;
        return true;
    }

    private bool PushOut(PhysicsShape own, Vector3 move, bool constantVelocity, out Vector3 offset)
    {
        offset = Vector3.Zero;
        for (var i = 0; i < moveParameter.m_MaxOverlapIterations; i++)
        {
            var other = m_OverlapColliderHit[0]!;
            var (place, otherPlace) = (own.Node.Position + move + offset, other.Node.Position);
            if (
                !PhysicsWorld.Penetration(
                    own,
                    place,
                    own.Node.Rotation,
                    other,
                    otherPlace,
                    other.Node.Rotation,
                    out var way,
                    out var depth
                )
            )
            {
                offset = Vector3.Zero;
                return false;
            }

            offset += way * (depth + c_ColliderSpacing);
            if (constantVelocity)
                offset = (offset + move).Normalized * move.Length() - move;
            if (OverlapCount(own, move + offset) == 0)
                return false;
        }
        return true;
    }

    /// <summary>Frees the collider of a starting overlap, without lengthening the move if that can be done.</summary>
    private bool TryEscape(in PhysicsHit overlap, Vector3 move, out Vector3 offset) =>
        !ComputePenetration(ColliderOf(overlap), overlap.Collider!, move, true, out offset)
        || !ComputePenetration(ColliderOf(overlap), overlap.Collider!, move, false, out offset);

    private PhysicsHit Nearest(int count, int rank = 0) =>
        QuickSelect.SmallestK(m_CombinedRaycastHits, count, rank, m_RaycastHitComparer);

    private PhysicsShape ColliderOf(in PhysicsHit hit) => m_Colliders[m_ColliderIndexMap?.GetValueOrDefault(hit) ?? 0];

    /// <summary>
    /// The controller's own colliders are never in its way, whatever layer its model is on: met at no distance in every
    /// sweep, they would block it and push it along by itself.
    /// </summary>
    private bool IsIgnored(PhysicsShape? shape) =>
        shape != null && (ignoreList.Contains(shape) || m_Colliders.Contains(shape));

    private int DropOwn(int count)
    {
        var kept = 0;
        foreach (var hit in m_RaycastHits.AsSpan(0, count))
        {
            if (hit.Collider is not { } shape || !m_Colliders.Contains(shape))
                m_RaycastHits[kept++] = hit;
        }
        return kept;
    }

    private void FitHitBuffers()
    {
        if (m_Colliders.Count * c_MaxCollisionCount <= m_CombinedRaycastHits.Length)
            return;

        m_CombinedRaycastHits = new PhysicsHit[m_Colliders.Count * c_MaxCollisionCount];
        m_ColliderIndexMap ??= new(ColliderUtility.RaycastHitEqualityComparer.Instance);
    }

    private int Combine(int count, int colliderIndex, int total)
    {
        foreach (var hit in m_RaycastHits.AsSpan(0, count))
        {
            if (m_ColliderIndexMap?.TryAdd(hit, colliderIndex) != false)
                m_CombinedRaycastHits[total++] = hit;
        }
        return total;
    }

    private int Sweep(in Capsule capsule, Vector3 step)
    {
        var count = capsule.Sweep(step, m_RaycastHits, SolidLayers, Triggers.Skip);
        CheckRayCastIgnore(ref count);
        return count;
    }

    private int Sweep(PhysicsSphere own, Vector3 step, Vector3 offset)
    {
        var radius = own.Radius * ColliderUtility.ColliderRadiusMultiplier(own) - c_ColliderSpacing;
        var centre = own.Node.TransformPoint(own.Centre) + offset;
        return DropOwn(
            PhysicsWorld.SweepSphere(centre, radius, step.Normalized, Reach(step), m_RaycastHits, SolidLayers)
        );
    }

    private int Sweep(PhysicsBox own, Vector3 step, Vector3 offset)
    {
        var (centre, rotation) = (own.Node.TransformPoint(own.Centre) + offset, own.Node.Rotation);
        return DropOwn(
            PhysicsWorld.SweepBox(
                centre,
                own.Size / 2,
                rotation,
                step.Normalized,
                Reach(step),
                m_RaycastHits,
                SolidLayers
            )
        );
    }

    private static float Reach(Vector3 step) => step.Length() + c_ColliderSpacing;

    /// <summary>A capsule collider in world space, shrunk by the skin.</summary>
    private readonly record struct Capsule(Vector3 First, Vector3 Second, float Radius)
    {
        private const float ThinnestRadius = 0.001f;

        public static Capsule Of(
            PhysicsCapsule shape,
            SceneNode at,
            Vector3 offset,
            float radiusBias = 0,
            float heightBias = 0
        )
        {
            ColliderUtility.CapsuleColliderEndCaps(
                shape,
                at.Position + offset,
                at.Rotation,
                out var first,
                out var second,
                heightBias
            );
            var radius = shape.Radius * ColliderUtility.ColliderRadiusMultiplier(shape) - c_ColliderSpacing;
            return new(first, second, MathF.Max(radius - radiusBias, ThinnestRadius));
        }

        public int Sweep(Vector3 step, Span<PhysicsHit> hits, int layers, Triggers triggers) =>
            PhysicsWorld.SweepCapsule(First, Second, Radius, step.Normalized, Reach(step), hits, layers, triggers);

        public bool Sweep(Vector3 step, out PhysicsHit hit) =>
            PhysicsWorld.SweepCapsule(First, Second, Radius, step.Normalized, Reach(step), out hit, SolidLayers);
    }
}
