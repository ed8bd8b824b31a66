namespace Hollowbrink.Host.Physics;

/// <summary>A collider: a solid, posed and scaled by its node, that queries find and bodies touch while it is enabled.</summary>
public abstract class PhysicsShape : NodeComponent, Rendering.IZoneShape
{
    /// <summary>How far a shape that has moved once may move again before the tree has to hear of it.</summary>
    private const float Slack = 0.25f;

    /// <summary>Sleeping bodies this close to a shape that changes may have rested on it.</summary>
    internal const float WakeMargin = 0.05f;

    private ExtentTree<PhysicsShape>.Leaf? _leaf;

    /// <summary>Where the shape stands in the tree, while it has a box there.</summary>
    internal ExtentTree<PhysicsShape>.Leaf? Leaf => _leaf;

    /// <summary>The shape's own box when the tree last heard of it; the leaf's box is larger, by the slack.</summary>
    private Extent? _settled;
    private PlacedSolid _solid;
    private bool _isStale = true;

    /// <summary>
    /// Whether the solid was placed after the node last moved and the measures last changed, so that placing it
    /// again would give the same solid: a shape that waits for the tree is placed once, not at every look.
    /// </summary>
    private bool _isPlaced;
    private HashSet<PhysicsShape>? _ignored;

    /// <summary>The body last found for the shape; kept for as long as the shape runs and its ancestors stay put.</summary>
    private PhysicsBody? _body;
    private bool _isBodyKnown;

    /// <summary>Made once, so that leaving the node's event makes no new delegate.</summary>
    private readonly Action _invalidate;

    protected PhysicsShape() => _invalidate = Invalidate;

    /// <summary>A trigger is found only by queries that ask for triggers, and stops no body.</summary>
    public bool IsTrigger;

    /// <summary>None stands for <see cref="SurfaceMaterial.Default"/>.</summary>
    public SurfaceMaterial? Material;

    public SurfaceMaterial Surface => Material ?? SurfaceMaterial.Default;

    /// <summary>The body that carries this shape: the nearest one on its node or above.</summary>
    public PhysicsBody? Body => IsRunning ? KnownBody : Node.GetInAncestors<PhysicsBody>();

    /// <summary>The axis-aligned box around the shape, in world space.</summary>
    public Bounds Bounds => Solid.Convex.Extent().ToBounds();

    internal virtual bool HasGeometry => true;

    /// <summary>Looked up once after each change that could give the shape another body, not on every query.</summary>
    private PhysicsBody? KnownBody
    {
        get
        {
            if (!_isBodyKnown)
                (_body, _isBodyKnown) = (Node.GetInAncestors<PhysicsBody>(), true);
            return _body;
        }
    }

    internal ref readonly PlacedSolid Solid
    {
        get
        {
            if (!IsRunning || (_isStale && !_isPlaced))
                (_solid, _isPlaced) = (PlacedAt(Node.Position, Node.Rotation), true);
            return ref _solid;
        }
    }

    /// <summary>The point of the shape nearest to a given one, which is returned itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 point) => Solid.ClosestPoint(point);

    /// <summary>A ray against this shape alone.</summary>
    public bool CastRay(Vector3 origin, Vector3 direction, float distance, out PhysicsHit hit)
    {
        var met = Solid.IsHitBy(Probe.Ray(origin, direction.Normalized), distance, out var impact, out var face);
        hit = met ? new PhysicsHit(this, impact, face) : default;
        return met;
    }

    /// <summary>Lets two shapes pass through each other, or collide again. Queries are not affected.</summary>
    public void SetIgnored(PhysicsShape other, bool ignored = true)
    {
        Body?.Disturb();
        other.Body?.Disturb();
        if (ignored)
        {
            (_ignored ??= []).Add(other);
            (other._ignored ??= []).Add(this);
        }
        else
        {
            _ignored?.Remove(other);
            other._ignored?.Remove(this);
        }
    }

    public bool Ignores(PhysicsShape other) => _ignored?.Contains(other) ?? false;

    internal abstract PlacedSolid PlacedAt(Vector3 position, Quaternion rotation);

    /// <summary>
    /// Wakes the sleeping bodies that the shape touched where the tree last had it, or may touch where it is now, and
    /// its own body, which a sleeping body's shape leaves only when something else moves, turns or changes it. The
    /// leaves at hand answer the walk where they cover it, gathered first when they are due and the walk lies inside.
    /// </summary>
    internal void WakeBodiesAround(
        ExtentTree<PhysicsShape> tree,
        ExtentTree<PhysicsShape>.Neighbourhood? near = null,
        Extent? toGather = null
    )
    {
        Body?.Wake();
        Extent? now = IsRunning && HasGeometry ? Solid.Convex.Extent() : null;
        if ((_settled ?? now) is not { IsSane: true } reach)
            return;
        if (now is { IsSane: true } box)
            reach = Extent.Between(Vector3.Min(reach.Min, box.Min), Vector3.Max(reach.Max, box.Max));

        var around = reach.Grown(WakeMargin);
        if (
            near is not null
            && toGather is { } region
            && region.Contains(around)
            && !near.Covers(tree, around, Vector3.Zero, 0)
        )
            tree.Gather(near, region);

        var waker = new SleeperWaker(around);
        tree.Walk(near, around, Vector3.Zero, 0, ref waker);
    }

    /// <summary>Brings the shape's place in the tree up to date.</summary>
    internal void Settle(ExtentTree<PhysicsShape> tree)
    {
        Extent? extent = IsRunning && HasGeometry ? Solid.Convex.Extent() : null;
        _isStale = false;
        _settled = extent is { IsSane: true } ? extent : null;
        if (extent is not { IsSane: true } box)
        {
            if (_leaf is not null)
                tree.Remove(_leaf);
            _leaf = null;
        }
        else if (_leaf is null)
            _leaf = tree.Add(this, box);
        else if (!_leaf.Extent.Contains(box))
            tree.Move(_leaf, box.Grown(Slack));
    }

    /// <summary>
    /// Makes the shape look for its body again, and the bodies it left or joins gather their shapes again. The hooks
    /// that call this run after the change, so that the lookup already sees the new tree.
    /// </summary>
    internal void ForgetBody()
    {
        _body?.ForgetShapes();
        _isBodyKnown = false;
        Node.GetInAncestors<PhysicsBody>()?.ForgetShapes();
    }

    protected override void OnCreated() => Node.Moved += _invalidate;

    protected override void OnEnabled()
    {
        ForgetBody();
        Queue();
    }

    protected override void OnDisabled()
    {
        ForgetBody();
        Queue();
    }

    protected override void OnParentChanged() => ForgetBody();

    protected override void OnDestroyed()
    {
        Node.Moved -= _invalidate;
        if (_ignored is { } ignored)
        {
            foreach (var other in ignored)
            {
                other._ignored?.Remove(this);
                other.Body?.Disturb();
            }
        }
        _ignored = null;
    }

    private protected void Resize<T>(ref T measure, T value)
    {
        measure = value;
        Invalidate();
    }

    private protected Vector3 Place(Vector3 local, Vector3 position, Quaternion rotation) =>
        position + Vector3.Transform(local * Node.WorldScale, rotation);

    private void Invalidate()
    {
        _isPlaced = false;
        if (IsRunning && !_isStale)
            Queue();
    }

    private void Queue()
    {
        (_isStale, _isPlaced) = (true, false);
        PhysicsWorld.Unsettle(this);
    }
}

/// <summary>
/// Wakes the sleeping body of every shape that a walk about a changed shape comes to, and disturbs the awake ones
/// whose last step looked into the walk's box.
/// </summary>
internal readonly struct SleeperWaker(Extent around) : ILeafVisitor<PhysicsShape>
{
    public void Visit(PhysicsShape shape, ref float reach)
    {
        if (shape.Body is not { } body)
            return;
        if (body.IsAsleep)
            body.Wake();
        else
            body.DisturbAbout(around);
    }
}
