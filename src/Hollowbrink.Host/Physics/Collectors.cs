namespace Hollowbrink.Host.Physics;

/// <summary>Which colliders a query looks at. With a mover, only those that could stop that shape's body.</summary>
internal readonly struct ShapeFilter(int layers, Triggers triggers, PhysicsShape? mover = null)
{
    /// <summary>Looked up once for the whole query: it takes a walk up the mover's nodes.</summary>
    private readonly PhysicsBody? _moverBody = mover?.Body;

    public static ShapeFilter ObstaclesOf(PhysicsShape mover, Triggers triggers = Triggers.Skip) =>
        new(PhysicsWorld.AllLayers, triggers, mover);

    public bool Accepts(PhysicsShape shape) =>
        (layers >> shape.Node.Layer & 1) != 0
        && (triggers == Triggers.Include || !shape.IsTrigger)
        && (mover is null || (shape != mover && !mover.Ignores(shape) && shape.Body != _moverBody));
}

/// <summary>Gathers the hits of a probe, or keeps only the nearest.</summary>
internal ref struct HitCollector(ref readonly Probe probe, ShapeFilter filter, Span<PhysicsHit> hits, bool nearestOnly)
    : ILeafVisitor<PhysicsShape>
{
    private readonly ref readonly Probe _probe = ref probe;
    private readonly Span<PhysicsHit> _hits = hits;

    public int Count { get; private set; }

    public void Visit(PhysicsShape shape, ref float reach)
    {
        if (!filter.Accepts(shape) || !shape.Solid.IsHitBy(_probe, reach, out var impact, out var face))
            return;

        if (nearestOnly)
            (Count, reach) = (0, impact.Distance);
        else if (Count == _hits.Length - 1)
            reach = -1;
        _hits[Count++] = new PhysicsHit(shape, impact, face);
    }
}

/// <summary>Looks for a hit of a probe on a collider of another body than its own, and stops at the first.</summary>
internal ref struct OtherHitFinder(ref readonly Probe probe, ShapeFilter filter, PhysicsBody own)
    : ILeafVisitor<PhysicsShape>
{
    private readonly ref readonly Probe _probe = ref probe;

    public bool HasFound { get; private set; }

    public void Visit(PhysicsShape shape, ref float reach)
    {
        // The body is looked up last, and only for a hit: it can take a walk up the collider's nodes.
        if (!filter.Accepts(shape) || !shape.Solid.IsHitBy(_probe, reach, out _, out _) || shape.Body == own)
            return;

        HasFound = true;
        reach = -1;
    }
}

/// <summary>
/// Gathers the colliders that a solid overlaps or comes within a margin of, and, where there is room, how each
/// collider meets the solid, as that collider's own test of it gives it.
/// </summary>
internal ref struct OverlapCollector(
    ref readonly Convex solid,
    float margin,
    ShapeFilter filter,
    Span<PhysicsShape?> found,
    Span<Touch> touches
) : ILeafVisitor<PhysicsShape>
{
    private readonly ref readonly Convex _solid = ref solid;
    private readonly Span<PhysicsShape?> _found = found;
    private readonly Span<Touch> _touches = touches;

    public int Count { get; private set; }

    public void Visit(PhysicsShape shape, ref float reach)
    {
        if (!filter.Accepts(shape) || !shape.Solid.Meets(_solid, margin, out var touch))
            return;

        if (Count < _touches.Length)
            _touches[Count] = touch;
        _found[Count++] = shape;
        if (Count == _found.Length)
            reach = -1;
    }
}
