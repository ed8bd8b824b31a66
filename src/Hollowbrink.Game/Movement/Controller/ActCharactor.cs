/*
 * Moves a body by a displacement while keeping it out of what it would hit. Move probes the
 * ground, lets AlongGround fit the displacement to it, then has ChangePositionSOR bend it in
 * rounds of TrySlide before the node is moved. ChangePosition and ChangePositionColliderCheck are
 * separate ways to move that skip the ground probe and leave isGround as it was. The sweeps for
 * obstacles share one hit buffer, so their results hold only until the next such sweep.
 */
namespace Hollowbrink.Game.Movement;

/// <summary>A simpler mover than <see cref="ActCharactorPlus"/>, built on sweeps of the whole body.</summary>
public sealed class ActCharactor : NodeComponent
{
    private const float NearGround = 0.5f;
    /// <summary>
    /// A rise of this much in one move counts as leaving the ground, even when the ground is still
    /// close.
    /// </summary>
    private const float TakeOffRise = 0.1f;
    /// <summary>
    /// Compared with the cosine between up and the ground normal, so slopes up to about 37 degrees
    /// are followed.
    /// </summary>
    private const float FlatEnough = 0.8f;
    private const float FallShare = 0.8f;
    private const float Lookahead = 0.1f;
    private const float Clearance = 0.02f;
    private const float IntoSurface = -0.05f;
    /// <summary>
    /// Bounds the rounds where surfaces keep pushing the displacement back and forth; whatever
    /// remains after the last round is still applied.
    /// </summary>
    private const int SlideBudget = 12;

    private readonly PhysicsHit[] _hits = new PhysicsHit[ActCharactorPlus.c_MaxCollisionCount];

    /// <summary>How hard a slide pushes away from what it meets.</summary>
    public float weight = 1.3f;
    public bool isGround;
    public float m_GroundCheckDistance = 2;
    public float m_RigidBodySweepUp = 0.3f;
    public float m_Bias = 0.08f;

    public PhysicsCapsule? m_Collider => Node.Get<PhysicsCapsule>();
    public PhysicsBody? m_RigidBody => Node.Get<PhysicsBody>();
    public Vector3 m_Up => Node.Up;

    /// <summary>Returns whether the object is on the ground.</summary>
    public bool Move(Vector3 delta)
    {
        isGround = false;
        if (GroundHit(m_Up, out var ground, m_GroundCheckDistance) && ground.Distance <= NearGround)
            delta = AlongGround(delta, ground);
        ChangePositionSOR(delta);
        return isGround;
    }

    /// <summary>
    /// The sweep starts raised, so that ground touching or slightly inside the body is still met,
    /// and the lift is then taken off the distance. With a lift of 0.3, a hit at 0.25 becomes
    /// -0.05, and a probe of 2 reaches 1.7 below the body.
    /// </summary>
    public bool GroundHit(Vector3 up, out PhysicsHit result, float distance)
    {
        var position = Node.Position;
        Node.Position += up * m_RigidBodySweepUp;
        result = default;
        var isHit = m_RigidBody?.Sweep(-up, distance, out result) == true;
        Node.Position = position;
        if (isHit)
            result = result with { Distance = result.Distance - m_RigidBodySweepUp };
        return isHit;
    }

    public void ChangePositionSOR(Vector3 delta)
    {
        for (var round = 0; round < SlideBudget && TrySlide(ref delta); round++) { }
        Node.Position += delta;
    }

    /// <summary>
    /// Advances to the nearest surface and slides the rest along it, one recursion for each further
    /// surface. It stops when recursionTime runs out or the displacement is under a tenth of
    /// m_Bias.
    /// </summary>
    public void ChangePosition(Vector3 delta, int recursionTime)
    {
        if (recursionTime < 1 || delta.Length() < 0.1f * m_Bias)
            return;

        var way = delta.Normalized;
        var (gap, normal) = (float.MaxValue, Vector3.Zero);
        foreach (var hit in Sweep(delta, 0.5f))
        {
            // A ray from the hit point back to the own capsule measures the gap along the way of
            // travel; the smallest gap decides the surface.
            if (m_Collider is { } own && own.CastRay(hit.Point, -way, gap, out var back) && back.Distance < gap)
                (gap, normal) = (back.Distance, hit.Normal);
        }
        if (gap == float.MaxValue)
        {
            Node.Position += delta;
            return;
        }

        // A little of m_Bias is left free: a gap of 0.5 with a bias of 0.08 allows 0.428. A gap
        // already below the bias allows no approach, only the slide.
        var approach = gap >= m_Bias ? way * (gap - 0.9f * m_Bias) : Vector3.Zero;
        var rest = Vector3.ProjectOnPlane(delta - approach, normal);
        ChangePosition(Vector3.ProjectOnPlane(rest, Vector3.Cross(normal, delta).Normalized), recursionTime - 1);
        Node.Position += approach;
    }

    public void ChangePositionColliderCheck(Vector3 delta)
    {
        if (delta.IsNearZero || m_Collider is not { } own)
            return;

        var (centre, toEnd) = (Node.TransformPoint(own.Centre), m_Up * (own.Height / 2));
        var (gap, normal) = (delta.Length() + Lookahead, Vector3.Zero);
        var layers = ~(1 << ActLayerManager.MainActorLayer);
        var count = PhysicsWorld.SweepCapsule(
            centre + toEnd,
            centre - toEnd,
            own.Radius,
            delta.Normalized,
            gap,
            _hits,
            layers
        );
        foreach (var hit in _hits.AsSpan(0, count))
        {
            // A hit without a usable point is treated as contact at the capsule's lower end, with
            // up as its normal.
            var hasPoint = hit.Point.HasOnlyFiniteParts && !hit.Point.IsNearZero;
            var point = hasPoint ? hit.Point : centre - toEnd;
            var distance = Vector3.Distance(point, own.ClosestPoint(point));
            // The object's own capsule lies in every sweep of it; taken as the nearest surface, it would turn the move.
            if (hit.Collider != own && distance < gap)
                (gap, normal) = (distance, hasPoint ? hit.Normal : m_Up);
        }

        // With no surface found the normal is zero and the move stays as it was. Otherwise the
        // part into the surface is replaced by a small lift off it: (1, -0.2, 0) over level ground
        // with a gap of 0.05 becomes (1, 0.03, 0).
        if (Vector3.Dot(delta, normal) < 0)
            delta = Vector3.ProjectOnPlane(delta, normal) + normal * (0.6f * gap);
        Node.Position += delta;
    }

    private Vector3 AlongGround(Vector3 delta, in PhysicsHit ground)
    {
        var rise = Vector3.Dot(delta, m_Up);
        var across = delta - m_Up * rise;
        // On the ground the vertical part is dropped, and the level part is turned onto the slope,
        // which keeps its length and so the speed.
        if (ground.Distance < m_Bias && rise < TakeOffRise)
        {
            isGround = true;
            return Vector3.Dot(m_Up, ground.Normal) > FlatEnough
                ? Quaternion.Between(m_Up, ground.Normal) * across
                : across;
        }
        // Close above the ground a fall is shortened so that it does not drive deep into it: with
        // a lift of 0.3, a fall of 0.5 becomes 0.24.
        return ground.Distance < m_RigidBodySweepUp && rise < 0
            ? across + m_Up * MathF.Max(rise, -FallShare * m_RigidBodySweepUp)
            : delta;
    }

    /// <summary>One round of bending the displacement away from what it would meet; false when it meets nothing.</summary>
    private bool TrySlide(ref Vector3 delta)
    {
        var hits = Sweep(delta, Lookahead);
        var (push, count) = (Vector3.Zero, 0);
        foreach (var hit in hits)
        {
            if (hit.Distance > delta.Length())
                continue;

            // Each push is the depth past the surface plus the clearance. A move of 1 straight at
            // a wall 0.7 away gives 0.32, times a weight of 1.3 is 0.416, so 0.584 remains and the
            // next round meets nothing.
            push += hit.Normal * (Clearance - Vector3.Dot(delta - delta.Normalized * hit.Distance, hit.Normal));
            count++;
        }
        if (count == 0)
            return false;

        delta += push * (weight / count);
        foreach (var hit in hits)
        {
            // A displacement now along or away from a surface is flattened onto it, so the push
            // does not bounce the body off. One still pointing further into it is left to the next
            // round.
            if (Vector3.Dot(delta, hit.Normal) > IntoSurface)
                delta = Vector3.ProjectOnPlane(delta, hit.Normal);
        }
        return true;
    }

    /// <summary>
    /// Without a rigid body the span is empty, so the displacement goes through unbent.
    /// </summary>
    private ReadOnlySpan<PhysicsHit> Sweep(Vector3 delta, float beyond) =>
        _hits.AsSpan(0, m_RigidBody?.Sweep(delta.Normalized, delta.Length() + beyond, _hits) ?? 0);
}
