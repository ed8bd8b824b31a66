namespace Hollowbrink.Host.Physics;

/// <summary>The world axes along and about which a body cannot be moved by the simulation.</summary>
[Flags]
public enum FrozenAxes
{
    None = 0,
    MoveX = 2,
    MoveY = 4,
    MoveZ = 8,
    TurnX = 16,
    TurnY = 32,
    TurnZ = 64,
    Move = MoveX | MoveY | MoveZ,
    Turn = TurnX | TurnY | TurnZ,
    All = Move | Turn,
}

/// <summary>
/// Hears of a body that stops lying still: one that wakes from sleep, is set moving, or ends a step not still. It only
/// takes note, since that can come in the middle of a step.
/// </summary>
public interface IBodyWakeListener
{
    void OnBodyWoken(PhysicsBody body);
}

/// <summary>Makes its node, with the colliders on and below it, fall, slide, bounce and report contacts.</summary>
public sealed class PhysicsBody : NodeComponent
{
    /// <summary>Steps in a row at rest before a body sleeps: it stops being simulated until something disturbs it.</summary>
    internal const int StepsToSleep = 15;

    private readonly List<PhysicsShape> _shapes = [];

    /// <summary>The running shapes whose body this is, in the order of the tree: what a walk of the subtree would find.</summary>
    private readonly List<PhysicsShape> _members = [];
    private bool _areMembersKnown;
    private int _reordersSeen;
    private Vector3 _velocity;
    private Vector3 _spin;
    private Vector3 _pendingAcceleration;
    private int _stillSteps;

    public float Mass = 1;

    /// <summary>A kinematic body is moved only by its node, and reports only the other bodies that touch it.</summary>
    public bool IsKinematic;
    public bool HasGravity = true;
    public FrozenAxes Frozen;

    /// <summary>The share of its speed that the body loses in a second.</summary>
    public float Drag;

    public Vector3 Velocity
    {
        get => _velocity;
        set => _velocity = Stirred(value);
    }

    /// <summary>Radians a second about world axes. It turns the node but plays no part in collisions.</summary>
    public Vector3 Spin
    {
        get => _spin;
        set => _spin = Stirred(value);
    }

    /// <summary>Whether the body has lain still long enough to be left out of the steps until it is disturbed.</summary>
    public bool IsAsleep => StillSteps >= StepsToSleep;

    /// <summary>Whether the body's last step left it still and nothing has set it moving since, as while it sleeps.</summary>
    public bool IsStill =>
        _stillSteps > 0
        && _velocity.Equals(Vector3.Zero)
        && _spin.Equals(Vector3.Zero)
        && _pendingAcceleration.Equals(Vector3.Zero);

    public bool IsRotationFrozen
    {
        get => (Frozen & FrozenAxes.Turn) == FrozenAxes.Turn;
        set => Frozen = value ? Frozen | FrozenAxes.Turn : Frozen & ~FrozenAxes.Turn;
    }

    internal Vector3 PendingAcceleration
    {
        get => _pendingAcceleration;
        set => _pendingAcceleration = Stirred(value);
    }

    /// <summary>How many steps in a row the body has ended without moving.</summary>
    internal int StillSteps
    {
        get => _stillSteps;
        set
        {
            var stops = (_stillSteps >= StepsToSleep && value < StepsToSleep) || (_stillSteps > 0 && value == 0);
            _stillSteps = value;
            if (stops)
                WakeListener?.OnBodyWoken(this);
        }
    }

    /// <summary>Whether the body's own step is going on, which sets it moving for a moment, moved or not.</summary>
    internal bool IsStepping { get; set; }

    /// <summary>Told whenever the body stops lying still (<see cref="IsStill"/>), whatever disturbed it.</summary>
    [NotStored]
    public IBodyWakeListener? WakeListener { get; set; }

    /// <summary>What the body touched in its last step awake, which it goes on touching while asleep.</summary>
    internal List<Contact> Touches { get; } = new(8);

    /// <summary>How far the push-out moved the body in its last step, for its next step to gather room for.</summary>
    internal float PushedLately { get; set; }

    /// <summary>The body's last step, if it ended still and nothing that it read has changed since.</summary>
    internal StillStep LastStill;

    /// <summary>Where the body stands in the order of the steps.</summary>
    internal int Rank { get; set; }

    /// <summary>Whether the contact book holds the body's touches while it sleeps.</summary>
    internal bool IsHeld { get; set; }

    internal bool CanMove => !IsKinematic && (Frozen & FrozenAxes.Move) != FrozenAxes.Move;

    internal Vector3 FreeMove => FreeAxes(FrozenAxes.MoveX, FrozenAxes.MoveY, FrozenAxes.MoveZ);

    internal Vector3 FreeTurn => FreeAxes(FrozenAxes.TurnX, FrozenAxes.TurnY, FrozenAxes.TurnZ);

    /// <summary>Accelerates the body through the next fixed step, whatever its mass.</summary>
    public void Accelerate(Vector3 acceleration)
    {
        if (!IsKinematic)
            PendingAcceleration += acceleration;
    }

    public void ChangeVelocity(Vector3 change)
    {
        if (!IsKinematic)
            Velocity += change;
    }

    /// <summary>Changes the velocity by a push at a world point, which also sets the body spinning.</summary>
    public void ChangeVelocityAt(Vector3 change, Vector3 point)
    {
        if (IsKinematic)
            return;

        Velocity += change;
        Spin += Vector3.Cross(point - Node.Position, change);
    }

    /// <summary>The first thing that any of the body's colliders would run into. What it already overlaps is left out.</summary>
    public bool Sweep(Vector3 direction, float distance, out PhysicsHit hit, Triggers triggers = Triggers.Skip)
    {
        hit = default;
        return Sweep(direction, distance, new Span<PhysicsHit>(ref hit), triggers) > 0;
    }

    /// <summary>Everything that the body's colliders would run into, in no order; the nearest when not all fit.</summary>
    public int Sweep(Vector3 direction, float distance, Span<PhysicsHit> hits, Triggers triggers = Triggers.Skip) =>
        BodySweep.Run(GatherShapes(), direction.Normalized, distance, triggers, hits);

    /// <summary>The solid colliders that the body carries at this moment, in the order of the tree. The list is reused.</summary>
    internal List<PhysicsShape> GatherShapes()
    {
        // Only a reordering of nodes could change the order of several shapes, and no hook below tells of that.
        if (!_areMembersKnown || (_members.Count > 1 && _reordersSeen != SceneNode.Reorders))
            FindMembers();
        else if (_members.Count == 1 && _shapes.Count == 1 && _shapes[0] == _members[0] && IsSolid(_members[0]))
            return _shapes;

        _shapes.Clear();
        foreach (var shape in _members)
        {
            if (IsSolid(shape))
                _shapes.Add(shape);
        }

        return _shapes;
    }

    /// <summary>Whether a shape stops what it meets: one that is not a trigger and has something to collide with.</summary>
    private static bool IsSolid(PhysicsShape shape) => shape is { IsTrigger: false, HasGeometry: true };

    /// <summary>Makes the next gathering walk the subtree again: a shape has come, gone or changed its body.</summary>
    internal void ForgetShapes()
    {
        _areMembersKnown = false;
        Disturb();
    }

    /// <summary>Something that the body's last step read has changed, so its next step is made in full.</summary>
    internal void Disturb() => LastStill.IsKept = false;

    private void FindMembers()
    {
        _members.Clear();
        Node.CollectInTree(_members);
        for (var i = _members.Count - 1; i >= 0; i--)
        {
            if (!_members[i].IsRunning || _members[i].Body != this)
                _members.RemoveAt(i);
        }

        _areMembersKnown = true;
        _reordersSeen = SceneNode.Reorders;
    }

    /// <summary>Disturbs the body if its last step looked into a box about a shape that has changed.</summary>
    internal void DisturbAbout(in Extent box)
    {
        if (LastStill.IsKept && LastStill.Region.Overlaps(box))
            Disturb();
    }

    /// <summary>Puts the body back into the steps, if it was asleep.</summary>
    public void Wake()
    {
        Disturb();
        if (IsAsleep)
            StillSteps = 0;
    }

    protected override void OnEnabled()
    {
        Disturb();
        StillSteps = 0;
        PhysicsWorld.Add(this);
    }

    protected override void OnDisabled()
    {
        Disturb();
        PhysicsWorld.Remove(this);
    }

    protected override void OnCreated() => ForgetShapesAround();

    /// <summary>Runs before the body leaves its node, so the bodies above are told here that shapes come back to them.</summary>
    protected override void OnDestroyed() => ForgetShapesAround();

    /// <summary>The shapes below may have a new body, and the bodies above may have lost or regained some.</summary>
    private void ForgetShapesAround()
    {
        using var shapes = ScratchList<PhysicsShape>.Rent();
        Node.CollectInTree(shapes.Items, includeInactive: true);
        foreach (var shape in shapes.Items)
            shape.ForgetBody();
        for (var node = Node; node is not null; node = node.Parent)
        {
            for (var i = 0; i < node.Components.Count; i++)
                (node.Components[i] as PhysicsBody)?.ForgetShapes();
        }
    }

    private Vector3 Stirred(Vector3 motion)
    {
        Disturb();
        if (motion.Equals(Vector3.Zero))
            return motion;

        Wake();
        // A step tells only how it ends.
        if (_stillSteps > 0 && !IsStepping)
            WakeListener?.OnBodyWoken(this);
        return motion;
    }

    private Vector3 FreeAxes(FrozenAxes x, FrozenAxes y, FrozenAxes z) =>
        new((Frozen & x) == 0 ? 1 : 0, (Frozen & y) == 0 ? 1 : 0, (Frozen & z) == 0 ? 1 : 0);
}
