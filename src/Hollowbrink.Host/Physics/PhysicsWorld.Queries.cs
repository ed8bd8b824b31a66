/*
 * Answers ray, sweep and overlap queries against the world's colliders, and tests two colliders at
 * given poses. The public casts, sweeps and overlaps turn their arguments into a probe or solid
 * and a filter, then hand them to Nearest, All or Overlap, which walk the tree with a collector
 * and read the result from it. CastRayPast walks with a collector of its own, and Penetration
 * needs no walk. Walks share the neighbourhood s_around unless the caller brings another, and use
 * its gathered leaves only while they cover the whole way.
 */
using Neighbourhood = Hollowbrink.Host.Physics.ExtentTree<Hollowbrink.Host.Physics.PhysicsShape>.Neighbourhood;

namespace Hollowbrink.Host.Physics;

// Directions need not be of unit length. The forms that fill a span return how many entries they wrote, in no
// order and one for each collider; a query's own colliders are found like any other.
public static partial class PhysicsWorld
{
    /// <summary>
    /// As a signed integer, -1 has all 32 bits set.
    /// </summary>
    public const int AllLayers = -1;

    /// <summary>What a query that gives no mask looks at: every layer but the one kept out of queries.</summary>
    public const int QueriedLayers = ~(1 << Layers.Unqueried);

    /// <summary>
    /// Making the direction unit length lets distance count in world units, whatever length the
    /// caller's direction has.
    /// </summary>
    public static bool CastRay(
        Vector3 origin,
        Vector3 direction,
        float distance,
        out PhysicsHit hit,
        int layers = QueriedLayers,
        Triggers triggers = Triggers.Skip
    ) => Nearest(Probe.Ray(origin, direction.Normalized), distance, new(layers, triggers), out hit);

    /// <summary>
    /// Takes the same probe as the form with a single hit, but goes through All, which does not
    /// keep to the nearest.
    /// </summary>
    public static int CastRay(
        Vector3 origin,
        Vector3 direction,
        float distance,
        Span<PhysicsHit> hits,
        int layers = QueriedLayers,
        Triggers triggers = Triggers.Skip
    ) => All(Probe.Ray(origin, direction.Normalized), distance, new(layers, triggers), hits);

    /// <summary>
    /// Whether a ray meets any collider that is not one of the given body's: it ends at the first such collider, where a
    /// cast that gathers every hit would go on to the end of the ray.
    /// </summary>
    public static bool CastRayPast(
        PhysicsBody own,
        Vector3 origin,
        Vector3 direction,
        float distance,
        int layers = QueriedLayers,
        Triggers triggers = Triggers.Skip
    )
    {
        var probe = Probe.Ray(origin, direction.Normalized);
        var collector = new OtherHitFinder(in probe, new(layers, triggers), own);
        // The collector is a struct passed by reference, so what it finds during the walk can be
        // read from it afterwards.
        SettledTree(s_around).Walk(s_around, probe.Solid.Extent(), probe.Direction, distance, ref collector);
        return collector.HasFound;
    }

    /// <summary>
    /// The direction is normalized in CastRay, so the length has to go along as the distance: from
    /// (0, 0, 0) to (3, 4, 0) the ray runs 5 along (0.6, 0.8, 0).
    /// </summary>
    public static bool CastLine(
        Vector3 from,
        Vector3 to,
        out PhysicsHit hit,
        int layers = QueriedLayers,
        Triggers triggers = Triggers.Skip
    ) => CastRay(from, to - from, Vector3.Distance(from, to), out hit, layers, triggers);

    /// <summary>
    /// A sphere is a capsule whose two ends coincide, so both sweeps share one path.
    /// </summary>
    public static bool SweepSphere(
        Vector3 centre,
        float radius,
        Vector3 direction,
        float distance,
        out PhysicsHit hit,
        int layers = QueriedLayers,
        Triggers triggers = Triggers.Skip
    ) => SweepCapsule(centre, centre, radius, direction, distance, out hit, layers, triggers);

    public static int SweepSphere(
        Vector3 centre,
        float radius,
        Vector3 direction,
        float distance,
        Span<PhysicsHit> hits,
        int layers = QueriedLayers,
        Triggers triggers = Triggers.Skip
    ) => SweepCapsule(centre, centre, radius, direction, distance, hits, layers, triggers);

    /// <summary>Sweeps the capsule whose end spheres are centred on two points.</summary>
    public static bool SweepCapsule(
        Vector3 first,
        Vector3 second,
        float radius,
        Vector3 direction,
        float distance,
        out PhysicsHit hit,
        int layers = QueriedLayers,
        Triggers triggers = Triggers.Skip
    ) =>
        Nearest(
            new(Convex.Capsule(first, second, radius), direction.Normalized),
            distance,
            new(layers, triggers),
            out hit
        );

    public static int SweepCapsule(
        Vector3 first,
        Vector3 second,
        float radius,
        Vector3 direction,
        float distance,
        Span<PhysicsHit> hits,
        int layers = QueriedLayers,
        Triggers triggers = Triggers.Skip
    ) => All(new(Convex.Capsule(first, second, radius), direction.Normalized), distance, new(layers, triggers), hits);

    public static bool SweepBox(
        Vector3 centre,
        Vector3 halfSize,
        Quaternion rotation,
        Vector3 direction,
        float distance,
        out PhysicsHit hit,
        int layers = QueriedLayers,
        Triggers triggers = Triggers.Skip
    ) =>
        Nearest(
            new(Convex.Box(centre, halfSize, rotation), direction.Normalized),
            distance,
            new(layers, triggers),
            out hit
        );

    public static int SweepBox(
        Vector3 centre,
        Vector3 halfSize,
        Quaternion rotation,
        Vector3 direction,
        float distance,
        Span<PhysicsHit> hits,
        int layers = QueriedLayers,
        Triggers triggers = Triggers.Skip
    ) => All(new(Convex.Box(centre, halfSize, rotation), direction.Normalized), distance, new(layers, triggers), hits);

    /// <summary>
    /// The margin of 0 asks for no room around the solid; only internal callers of Overlap can give
    /// another.
    /// </summary>
    public static int OverlapSphere(
        Vector3 centre,
        float radius,
        Span<PhysicsShape?> found,
        int layers = QueriedLayers,
        Triggers triggers = Triggers.Skip
    ) => Overlap(Convex.Sphere(centre, radius), 0, new(layers, triggers), found);

    public static int OverlapCapsule(
        Vector3 first,
        Vector3 second,
        float radius,
        Span<PhysicsShape?> found,
        int layers = QueriedLayers,
        Triggers triggers = Triggers.Skip
    ) => Overlap(Convex.Capsule(first, second, radius), 0, new(layers, triggers), found);

    public static int OverlapBox(
        Vector3 centre,
        Vector3 halfSize,
        Quaternion rotation,
        Span<PhysicsShape?> found,
        int layers = QueriedLayers,
        Triggers triggers = Triggers.Skip
    ) => Overlap(Convex.Box(centre, halfSize, rotation), 0, new(layers, triggers), found);

    /// <summary>Whether two colliders would overlap with their nodes at these poses, and the first one's way out.</summary>
    public static bool Penetration(
        PhysicsShape first,
        Vector3 firstPosition,
        Quaternion firstRotation,
        PhysicsShape second,
        Vector3 secondPosition,
        Quaternion secondRotation,
        out Vector3 direction,
        out float depth
    )
    {
        var own = first.PlacedAt(firstPosition, firstRotation);
        var other = second.PlacedAt(secondPosition, secondRotation);
        // PushesOut moves a convex solid out of either kind, but a mesh that has to move is only
        // its surrounding box. When just the first collider is a mesh, the second is pushed
        // instead, which keeps the triangles in the test. Between two meshes the first still
        // stands in as its box.
        var isMirrored = own.Mesh is not null && other.Mesh is null;
        var overlaps = isMirrored ? own.PushesOut(other.Convex, out var push) : other.PushesOut(own.Convex, out push);
        depth = push.Length();
        // Pushing the second out by (0, 2, 0) frees the first by going the other way: depth is 2
        // and dividing by -2 gives (0, -1, 0). Without an overlap the push is zero, and the branch
        // avoids dividing by its length.
        direction = overlaps ? push / (isMirrored ? -depth : depth) : Vector3.Zero;
        return overlaps;
    }

    /// <summary>Gathers the leaves about a box, unless they are at hand, for the walks that follow inside it.</summary>
    internal static void Gather(Neighbourhood near, in Extent box)
    {
        var tree = SettledTree(near, box);
        // With no direction and no reach, this asks only whether the box lies inside the gathered
        // region and the tree is unchanged since. Otherwise gathering replaces the old leaves.
        if (!near.Covers(tree, box, Vector3.Zero, 0))
            tree.Gather(near, box);
    }

    /// <summary>
    /// A negative reach visits nothing. A neighbourhood that does not cover the way costs only
    /// speed, since the walk then goes to the tree itself.
    /// </summary>
    internal static bool Nearest(
        in Probe probe,
        float reach,
        ShapeFilter filter,
        out PhysicsHit hit,
        Neighbourhood? near = null
    )
    {
        hit = default;
        // The span covers the caller's single out variable, so the collector writes the hit
        // straight into it. It must be cleared first, or a miss would leave it unassigned.
        var collector = new HitCollector(in probe, filter, new Span<PhysicsHit>(ref hit), nearestOnly: true);
        near ??= s_around;
        SettledTree(near).Walk(near, probe.Solid.Extent(), probe.Direction, reach, ref collector);
        return collector.Count > 0;
    }

    internal static int All(in Probe probe, float reach, ShapeFilter filter, Span<PhysicsHit> hits)
    {
        var collector = new HitCollector(in probe, filter, hits, nearestOnly: false);
        // With no room for hits, a reach of -1 ends the walk before the first leaf.
        SettledTree(s_around)
            .Walk(s_around, probe.Solid.Extent(), probe.Direction, hits.IsEmpty ? -1 : reach, ref collector);
        return collector.Count;
    }

    /// <summary>
    /// Touches may be left out, which hands the collector an empty span; found decides whether
    /// there is a walk at all.
    /// </summary>
    internal static int Overlap(
        in Convex solid,
        float margin,
        ShapeFilter filter,
        Span<PhysicsShape?> found,
        Neighbourhood? near = null,
        Span<Touch> touches = default
    )
    {
        var collector = new OverlapCollector(in solid, margin, filter, found, touches);
        near ??= s_around;
        // The box grows by the margin so that the walk also comes to colliders that are near
        // without overlapping. Zero direction and reach 0 choose the plain box test for a solid at
        // rest, while -1 skips the walk when found is empty.
        SettledTree(near).Walk(near, solid.Extent().Grown(margin), Vector3.Zero, found.IsEmpty ? -1 : 0, ref collector);
        return collector.Count;
    }
}
