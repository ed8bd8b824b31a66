using Neighbourhood = Hollowbrink.Host.Physics.ExtentTree<Hollowbrink.Host.Physics.PhysicsShape>.Neighbourhood;

namespace Hollowbrink.Host.Physics;

/// <summary>Moves one body through one step by sweeping it, so that nothing is too fast or too thin to collide.</summary>
internal sealed partial class BodyMover(ContactBook contacts)
{
    /// <summary>The gap that a body keeps from what it rests on.</summary>
    private const float Skin = 0.002f;
    private const float ContactGap = 0.01f;
    private const float RestSpeed = 0.02f;

    /// <summary>Slower impacts do not bounce, or a ball would never lie still.</summary>
    private const float LeastBounceSpeed = 1;
    private const float SpinDrag = 0.05f;
    private const int MaxImpacts = 4;

    /// <summary>
    /// How far about the body the gathering reaches beyond its travel: to what it may touch when it ends the step, and
    /// to all that the wake of its move looks at.
    /// </summary>
    private static readonly float WakeReach = MathF.Max(ContactGap, PhysicsShape.WakeMargin);

    /// <summary>A body at rest that would move less than this in a step stays put, so that rounding never wakes it.</summary>
    private const float StillDistance = 1e-4f;

    private readonly PhysicsShape?[] _near = new PhysicsShape?[64];

    /// <summary>How each of the colliders in <see cref="_near"/> meets the shape that gathered it.</summary>
    private readonly Touch[] _touches = new Touch[64];

    /// <summary>Those of the colliders in <see cref="_near"/> that the push-out frees the body from, and how.</summary>
    private readonly PhysicsShape?[] _pushers = new PhysicsShape?[64];
    private readonly Touch[] _pushes = new Touch[64];

    /// <summary>
    /// How many colliders the push-out found within the contact gap of a body's only shape, where it stood then, or
    /// -1. A body that ends the step where it began touches just those.
    /// </summary>
    private int _touching = -1;
    private Convex _touchingSolid;

    /// <summary>The colliders that the push-out freed the body from; then those that it had driven the body into.</summary>
    private readonly List<PhysicsShape> _pushedOutOf = [];
    private readonly PhysicsShape?[] _entered = new PhysicsShape?[64];
    private readonly Touch[] _enteredTouches = new Touch[64];

    /// <summary>What lies about the body this step: its push-out, sweeps and contacts look here, not in the tree.</summary>
    private readonly Neighbourhood _around = new();
    private PhysicsBody _body = null!;
    private List<PhysicsShape> _shapes = [];

    /// <summary>How far the body has come in this step; its node follows once, at the end.</summary>
    private Vector3 _offset;

    public void Step(PhysicsBody body, float seconds)
    {
        var start = StepStart.Of(body, seconds);
        (_body, _shapes) = (body, body.GatherShapes());
        if (CanReplay(start))
        {
            if (!StillStepCheck.IsOn)
            {
                Replay();
                return;
            }
            StillStepCheck.Begin(body);
        }

        WorkCounts.BodySteps++;
        var stillSteps = body.StillSteps;
        _offset = Vector3.Zero;
        BeginKeeping(start);
        body.Touches.Clear();
        contacts.Begin(body);
        Accelerate(seconds);
        // A body pushed out in its last step is likely to be pushed again as far, so room for that is gathered too.
        GatherAround(seconds, body.CanMove ? 2 * body.PushedLately : 0);
        if (body.CanMove)
        {
            PushOut();
            body.PushedLately = _offset.Length();
            GatherAround(seconds, 0);
            PushOutOfFixed();
            Travel(seconds);
        }

        var isStill = IsAtRest;
        if (!isStill && !_offset.Equals(Vector3.Zero))
            body.Node.Position += _offset;
        Turn(seconds);
        NoteContacts(isStill);
        body.StillSteps = isStill ? stillSteps + 1 : 0;
        Keep(isStill);
        _around.Clear();
        _touching = -1;
        if (StillStepCheck.IsChecking)
            StillStepCheck.End(body);
    }

    private bool IsAtRest =>
        _body.Velocity.Equals(Vector3.Zero)
        && _body.Spin.Equals(Vector3.Zero)
        && _offset.LengthSquared() < StillDistance * StillDistance;

    private void Accelerate(float seconds)
    {
        var acceleration = _body.PendingAcceleration + (_body.HasGravity ? PhysicsWorld.Gravity : Vector3.Zero);
        _body.PendingAcceleration = Vector3.Zero;
        _body.Velocity =
            (_body.Velocity + acceleration * seconds) * MathF.Max(0, 1 - _body.Drag * seconds) * _body.FreeMove;
    }

    /// <summary>
    /// Gathers what the body could meet this step: about each shape, as far as it could travel in any direction, the
    /// contact gap and some room beyond. A push-out that moves the body outside that gathers again; a walk that strays
    /// further still, after a bounce that speeds it up, goes to the tree itself. What the walks find does not depend
    /// on how much was gathered, only how many of them the gathered leaves can answer.
    /// </summary>
    private void GatherAround(float seconds, float room)
    {
        if (_shapes.Count == 0)
            return;

        var reach = (_body.CanMove ? _body.Velocity.Length() * seconds + Skin : 0) + WakeReach + room;
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var shape in _shapes)
        {
            var box = shape.Solid.Convex.Extent().Moved(_offset);
            (min, max) = (Vector3.Min(min, box.Min), Vector3.Max(max, box.Max));
        }

        PhysicsWorld.Gather(_around, Extent.Between(min, max).Grown(reach));
    }

    private void PushOut()
    {
        foreach (var shape in _shapes)
        {
            var near = Overlapping(shape, shape.Solid.Convex.Moved(_offset), out var touches);
            var hasMoved = false;
            for (var i = 0; i < near.Length; i++)
            {
                var other = near[i]!;
                var pushed = false;
                for (var push = 0; push < MaxImpacts; push++)
                {
                    // The gathering has already tested each collider against the body where it stood then.
                    var touch = touches[i];
                    if (
                        (push > 0 || hasMoved)
                        && !other.Solid.Meets(shape.Solid.Convex.Moved(_offset), Skin / 2, out touch)
                    )
                        break;

                    _offset += touch.Normal * (touch.Depth + Skin) * _body.FreeMove;
                    (hasMoved, pushed) = (true, true);
                    Collide(shape, other, touch.Normal, touch.Point);
                }
                if (pushed)
                    _pushedOutOf.Add(other);
            }
        }
    }

    /// <summary>
    /// Frees the body from what cannot move that the push-out drove it into, such as the floor under a crate that a
    /// plank comes down on: caught between the two, the crate keeps out of the floor, and is squeezed out sideways where
    /// the plank leans. What it was freed from first is left alone, or the two would hand it back and forth; a body that
    /// it was pushed into frees itself in its own step.
    /// </summary>
    private void PushOutOfFixed()
    {
        if (_pushedOutOf.Count == 0)
            return;

        // A step that looked where the push-out took it is not kept, as one that swept as far is not.
        if (_isKeepable)
            _looked = MathF.Max(_looked, _offset.Length() + Skin);
        foreach (var shape in _shapes)
        {
            // Moved by less than the contact gap, the body can only have come into what lay within it before.
            var isFromStart = _touching >= 0 && _offset.Length() + Skin / 2 < ContactGap;
            var near = isFromStart ? _near.AsSpan(0, _touching) : Entered(shape);
            var hasMoved = false;
            for (var i = 0; i < near.Length; i++)
            {
                var other = near[i]!;
                if (other.Body is { CanMove: true } || _pushedOutOf.Contains(other))
                    continue;

                for (var push = 0; push < MaxImpacts; push++)
                {
                    // The gathering has already tested each collider against the body where it stood then.
                    var touch = _enteredTouches[i];
                    if (
                        (isFromStart || push > 0 || hasMoved)
                        && !other.Solid.Meets(shape.Solid.Convex.Moved(_offset), Skin / 2, out touch)
                    )
                        break;

                    _offset += touch.Normal * (touch.Depth + Skin) * _body.FreeMove;
                    hasMoved = true;
                    Collide(shape, other, touch.Normal, touch.Point);
                }
            }
        }
        _pushedOutOf.Clear();
    }

    /// <summary>
    /// What a shape, where the push-out took it, overlaps within the push-out's margin and could be driven into, each
    /// with how it meets the shape there: the fixed colliders that the push-out did not free it from.
    /// </summary>
    private Span<PhysicsShape?> Entered(PhysicsShape shape)
    {
        var moved = shape.Solid.Convex.Moved(_offset);
        var gathered = new FixedGatherer(
            moved,
            ShapeFilter.ObstaclesOf(shape),
            _pushedOutOf,
            _entered,
            _enteredTouches
        );
        PhysicsWorld.Visit(_around, moved.Extent().Grown(Skin / 2), ref gathered);
        return _entered.AsSpan(0, gathered.Count);
    }

    private void Travel(float seconds)
    {
        for (var impact = 0; impact < MaxImpacts; impact++)
        {
            var direction = _body.Velocity.Normalized;
            var speed = _body.Velocity.Length();
            if (direction.IsNearZero)
                return;

            var reach = speed * seconds;
            if (_isKeepable)
                _looked = MathF.Max(_looked, _offset.Length() + reach + Skin);
            if (FirstObstacle(direction, reach + Skin, out var hit) is not { } shape)
            {
                _offset += direction * reach;
                return;
            }

            var travel = Advance(hit.Distance, reach);
            _offset += direction * travel;
            seconds -= travel / speed;
            if (hit.Distance > 0)
                Collide(shape, hit.Collider!, hit.Normal, hit.Point);
        }
    }

    /// <summary>
    /// How far a move of the given reach goes towards an obstacle this far away, keeping the skin's gap. After an impact
    /// the time left can round to a hair below nothing, and so can the reach; the move then goes nowhere.
    /// </summary>
    internal static float Advance(float obstacle, float reach) => Math.Clamp(obstacle - Skin, 0, MathF.Max(reach, 0));

    private PhysicsShape? FirstObstacle(Vector3 direction, float reach, out PhysicsHit nearest)
    {
        nearest = default;
        PhysicsShape? stopped = null;
        foreach (var shape in _shapes)
        {
            var probe = new Probe(shape.Solid.Convex.Moved(_offset), direction);
            if (PhysicsWorld.Nearest(probe, reach, ShapeFilter.ObstaclesOf(shape), out var hit, _around))
                (stopped, nearest, reach) = (shape, hit, hit.Distance);
        }

        return stopped;
    }

    private void Collide(PhysicsShape shape, PhysicsShape other, Vector3 normal, Vector3 point)
    {
        var partner = other.Body is { CanMove: true } moving ? moving : null;
        var relative = _body.Velocity - (partner?.Velocity ?? Vector3.Zero);
        contacts.Note(shape, other, point, normal, relative);
        KeepImpact(shape, other, partner, new Contact(shape, other, point, normal, relative));
        StillStepCheck.Noted(shape, other, point, normal, relative);
        if (Vector3.Dot(relative, normal) >= 0)
            return;

        var change = Rebound(relative, normal, shape.Surface, other.Surface);
        var share = partner is null ? 1 : partner.Mass / (partner.Mass + _body.Mass);
        partner?.ChangeVelocity(change * (share - 1));
        _body.Velocity = (_body.Velocity + change * share) * _body.FreeMove;
        if (_body.Velocity.Length() < RestSpeed)
            _body.Velocity = Vector3.Zero;

        // Only a ball can roll without its turning changing what it touches.
        _body.Spin =
            shape is PhysicsSphere && shape.Solid.Convex.Radius > 0
                ? Vector3.Cross(normal, _body.Velocity) / shape.Solid.Convex.Radius
                : Vector3.Zero;
    }

    /// <summary>The change of relative velocity in an impact: a bounce along the normal and friction across it.</summary>
    private static Vector3 Rebound(Vector3 velocity, Vector3 normal, SurfaceMaterial own, SurfaceMaterial other)
    {
        var approach = -Vector3.Dot(velocity, normal);
        var push = approach * (1 + (approach > LeastBounceSpeed ? own.BounceOn(other) : 0));
        var slide = velocity + normal * approach;
        var speed = slide.Length();
        var braking =
            speed <= push * own.StaticFrictionOn(other) ? speed : MathF.Min(speed, push * own.DynamicFrictionOn(other));
        return normal * push - slide.Normalized * braking;
    }

    private void Turn(float seconds)
    {
        _body.Spin *= _body.FreeTurn * (1 - SpinDrag * seconds);
        var axis = _body.Spin.Normalized;
        if (axis.IsNearZero || _shapes.Count == 0)
            return;

        // About the collider's centre: a node's origin is often at its foot.
        _body.Node.Orbit(_shapes[0].Solid.Convex.Centre, axis, float.RadiansToDegrees(_body.Spin.Length() * seconds));
    }

    /// <summary>
    /// The colliders that a shape, placed as given, overlaps within the push-out's margin, and how each meets it. A
    /// body's only shape also keeps those within the contact gap, which it touches if it ends the step where it began.
    /// </summary>
    private Span<PhysicsShape?> Overlapping(PhysicsShape shape, in Convex placed, out Touch[] touches)
    {
        if (_shapes.Count == 1)
        {
            var gathered = new TouchGatherer(
                placed,
                ShapeFilter.ObstaclesOf(shape),
                _near,
                _touches,
                _pushers,
                _pushes
            );
            PhysicsWorld.Visit(_around, placed.Extent().Grown(ContactGap), ref gathered);
            if (gathered.HasMetTrigger)
                _isKeepable = false;

            // With no room for every collider, those that the push-out needs may be missing.
            if (gathered.Count < _near.Length)
            {
                (_touching, _touchingSolid, touches) = (gathered.Count, placed, _pushes);
                return _pushers.AsSpan(0, gathered.Pushed);
            }
        }

        touches = _touches;
        return Near(shape, placed, Skin / 2);
    }

    private void NoteContacts(bool isStill)
    {
        _offset = Vector3.Zero;
        foreach (var shape in _shapes)
        {
            var placed = shape.Solid.Convex;
            var near =
                isStill && _touching >= 0 && placed.IsSameAs(_touchingSolid)
                    ? _near.AsSpan(0, _touching)
                    : Near(shape, placed, ContactGap);
            for (var i = 0; i < near.Length; i++)
                Note(new Contact(shape, near[i]!, _touches[i].Point, _touches[i].Normal, _body.Velocity));
        }
    }

    /// <summary>Also keeps what a body touches once it has moved, which is what it touches should it fall asleep.</summary>
    private void Note(in Contact contact)
    {
        _body.Touches.Add(contact);
        contacts.Note(contact.Own, contact.Other, contact.Point, contact.Normal, contact.RelativeVelocity);
        StillStepCheck.Noted(contact.Own, contact.Other, contact.Point, contact.Normal, contact.RelativeVelocity);
    }

    /// <summary>The colliders within a margin of one of the body's shapes, placed as given; how each meets it is kept.</summary>
    private Span<PhysicsShape?> Near(PhysicsShape shape, in Convex placed, float margin) =>
        _near.AsSpan(0, PhysicsWorld.Overlap(placed, margin, ShapeFilter.ObstaclesOf(shape), _near, _around, _touches));

    /// <summary>
    /// Gathers the fixed colliders within the push-out's margin of a shape, with how each meets it, but those that the
    /// push-out freed it from: what an overlap query would find of them, without testing the others.
    /// </summary>
    private ref struct FixedGatherer(
        in Convex solid,
        ShapeFilter filter,
        List<PhysicsShape> freedFrom,
        Span<PhysicsShape?> found,
        Span<Touch> touches
    ) : ILeafVisitor<PhysicsShape>
    {
        private readonly Convex _solid = solid;
        private readonly Span<PhysicsShape?> _found = found;
        private readonly Span<Touch> _touches = touches;

        public int Count { get; private set; }

        public void Visit(PhysicsShape shape, ref float reach)
        {
            if (
                !filter.Accepts(shape)
                || shape.Body is { CanMove: true }
                || freedFrom.Contains(shape)
                || !shape.Solid.Meets(_solid, Skin / 2, out var touch)
            )
                return;

            _touches[Count] = touch;
            _found[Count++] = shape;
            if (Count == _found.Length)
                reach = -1;
        }
    }

    /// <summary>
    /// Gathers the colliders within the contact gap of a shape, with how each meets it, and apart those within the
    /// push-out's margin, with the touch that a test at that margin gives: what two overlap queries would find.
    /// </summary>
    private ref struct TouchGatherer(
        in Convex solid,
        ShapeFilter filter,
        Span<PhysicsShape?> found,
        Span<Touch> touches,
        Span<PhysicsShape?> pushers,
        Span<Touch> pushes
    ) : ILeafVisitor<PhysicsShape>
    {
        private readonly Convex _solid = solid;
        private readonly Span<PhysicsShape?> _found = found;
        private readonly Span<Touch> _touches = touches;
        private readonly Span<PhysicsShape?> _pushers = pushers;
        private readonly Span<Touch> _pushes = pushes;

        public int Count { get; private set; }
        public int Pushed { get; private set; }

        /// <summary>Whether a trigger lay about the shape, which would stop it should it stop being one.</summary>
        public bool HasMetTrigger { get; private set; }

        public void Visit(PhysicsShape shape, ref float reach)
        {
            HasMetTrigger |= shape.IsTrigger;
            if (!filter.Accepts(shape) || !shape.Solid.Meets(_solid, ContactGap, Skin / 2, out var touch, out var push))
                return;

            if (push is { } pushing)
            {
                _pushes[Pushed] = pushing;
                _pushers[Pushed++] = shape;
            }
            _touches[Count] = touch;
            _found[Count++] = shape;
            if (Count == _found.Length)
                reach = -1;
        }
    }
}
