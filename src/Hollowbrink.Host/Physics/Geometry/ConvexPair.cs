using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Hollowbrink.Host.Physics;

/// <summary>Where a sweep or a ray first meets a solid. A distance of 0 means that it began inside.</summary>
internal readonly record struct Impact(float Distance, Vector3 Point, Vector3 Normal)
{
    public static Impact AtStart(Vector3 direction) => new(0, Vector3.Zero, -direction);
}

/// <summary>How two solids meet: the way out for the first, and how far it must go (negative when apart).</summary>
internal readonly record struct Touch(Vector3 Normal, float Depth, Vector3 Point);

/// <summary>Sweeps and penetrations between two convex solids.</summary>
internal static class ConvexPair
{
    /// <summary>Solids this close count as touching, neither apart nor overlapping.</summary>
    public const float Tolerance = 2e-5f;

    /// <summary>The distance of a hit on something that was touched at the start; 0 itself means an overlap.</summary>
    public const float LeastDistance = 1e-6f;

    private const float LeastApproach = 1e-5f;
    private const int MaxAdvances = 32;

    /// <summary>
    /// How much further than the margin two boxes must be apart, for each metre of their sizes and distance, before
    /// <see cref="AreApart"/> tells them apart: well beyond the rounding of its sums and of the general search.
    /// </summary>
    private const float ApartDoubt = 1e-3f;

    public static bool Sweep(in Convex moving, Vector3 direction, float reach, in Convex target, out Impact impact)
    {
        if (moving.Kind == CoreKind.Segment)
            return SweepRound(moving, direction, reach, target, out impact);
        if (target.Kind != CoreKind.Segment)
            return SweepFlat(moving, direction, reach, target, out impact);
        if (!SweepRound(target, -direction, reach, moving, out var mirror))
        {
            impact = default;
            return false;
        }

        var point = mirror.Point + direction * mirror.Distance;
        impact = new Impact(mirror.Distance, point, -mirror.Normal);
        return true;
    }

    /// <summary>The touch of two solids that overlap or are less than a margin apart.</summary>
    public static bool Meet(in Convex own, in Convex other, float margin, out Touch touch)
    {
        if (AreApart(own, other, margin))
        {
            touch = default;
            return false;
        }

        return IsWithin(Touching(own, other, out touch), touch, margin);
    }

    /// <summary>
    /// How two solids meet, whatever the margin; true when their cores all but touch, so that they meet at any
    /// margin. Otherwise <see cref="IsWithin"/> tells whether they meet at a given one.
    /// </summary>
    public static bool Touching(in Convex own, in Convex other, out Touch touch)
    {
        if (own.Kind == CoreKind.Segment)
            return TouchingRound(own, other, out touch);

        if (other.Kind == CoreKind.Segment)
        {
            var isCertain = TouchingRound(other, own, out touch);
            touch = touch with { Normal = -touch.Normal };
            return isCertain;
        }

        touch = MeetCores(own, other);
        return false;
    }

    /// <summary>
    /// Whether two boxes lie further apart than a margin across a face of either, beyond doubt: then they meet at no
    /// smaller margin, as the general search would find at far more cost. Boxes turned alike are left to their own
    /// test, and other solids are never told apart here.
    /// </summary>
    public static bool AreApart(in Convex own, in Convex other, float margin)
    {
        if (own.Kind != CoreKind.Box || other.Kind != CoreKind.Box || own.Rotation.Equals(other.Rotation))
            return false;

        // In the own box's frame, where its faces lie across the axes, with the other's three axes in the rows.
        var turn = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(own.Rotation) * other.Rotation);
        var (x, y, z) = (
            new Vector3(turn.M11, turn.M12, turn.M13),
            new Vector3(turn.M21, turn.M22, turn.M23),
            new Vector3(turn.M31, turn.M32, turn.M33)
        );
        var offset = own.ToBoxSpace(other.A - own.A);
        var (near, far) = (own.HalfSize, other.HalfSize);
        var apart =
            margin + own.Radius + other.Radius + ApartDoubt * (1 + offset.Length() + near.Length() + far.Length());

        var otherReach = Vector3.Abs(x) * far.X + Vector3.Abs(y) * far.Y + Vector3.Abs(z) * far.Z;
        if (Vector3.GreaterThanAny(Vector3.Abs(offset) - near - otherReach, new Vector3(apart)))
            return true;

        return MathF.Abs(Vector3.Dot(offset, x)) - Vector3.Dot(near, Vector3.Abs(x)) - far.X > apart
            || MathF.Abs(Vector3.Dot(offset, y)) - Vector3.Dot(near, Vector3.Abs(y)) - far.Y > apart
            || MathF.Abs(Vector3.Dot(offset, z)) - Vector3.Dot(near, Vector3.Abs(z)) - far.Z > apart;
    }

    /// <summary>Whether a touch found by <see cref="Touching"/> counts at a margin.</summary>
    public static bool IsWithin(bool isCertain, in Touch touch, float margin) =>
        isCertain || touch.Depth > Tolerance - margin;

    /// <summary>
    /// The distance between convex solids is convex in the travel, so following its tangent to zero never
    /// overshoots, and lands on a face in one step.
    /// </summary>
    private static bool SweepRound(
        in Convex moving,
        Vector3 direction,
        float reach,
        in Convex target,
        out Impact impact
    )
    {
        var radius = moving.Radius + target.Radius;
        var normal = -direction;
        var travel = 0f;
        impact = default;
        for (var advance = 0; advance < MaxAdvances; advance++)
        {
            var shift = direction * travel;
            var gap = Proximity.SegmentTo(moving.A + shift, moving.B + shift, target);
            var length = gap.Offset.Length();
            if (advance == 0 && (length < radius - Tolerance || length == 0))
            {
                impact = Impact.AtStart(direction);
                return true;
            }

            if (length > Tolerance)
                normal = gap.Offset / length;

            var approach = -Vector3.Dot(direction, normal);
            if (approach < LeastApproach)
                return false;

            var clearance = length - radius;
            travel += MathF.Max(clearance, 0) / approach;
            if (travel > reach)
                return false;

            impact = new Impact(MathF.Max(travel, LeastDistance), gap.Point + normal * target.Radius, normal);
            if (clearance < Tolerance)
                break;
        }

        return true;
    }

    private static bool SweepFlat(in Convex moving, Vector3 direction, float reach, in Convex target, out Impact impact)
    {
        if (moving.Kind == CoreKind.Box && target.Kind == CoreKind.Box && moving.Rotation.Equals(target.Rotation))
            return SweepAlignedBoxes(moving, direction, reach, target, out impact);
        return SweepBySupport(moving, direction, reach, target, out impact);
    }

    /// <summary>The general sweep of two flat-sided solids.</summary>
    internal static bool SweepBySupport(
        in Convex moving,
        Vector3 direction,
        float reach,
        in Convex target,
        out Impact impact
    )
    {
        var origin = moving.Centre;
        var met = NarrowPhase.Sweep(
            target.Moved(-origin),
            moving.Moved(-origin),
            JQuaternion.Identity,
            JVector.Zero,
            direction,
            out var point,
            out _,
            out var normal,
            out var distance
        );
        impact = new Impact(distance, origin + (Vector3)point, normal);
        if (!met || distance > 0)
            return met && distance <= reach;

        return MeetAtStart(moving, direction, target, out impact);
    }

    /// <summary>
    /// Two boxes turned alike: in their shared frame the moving box's centre travels along a ray into a box as large
    /// as both together, and it meets the first of its faces that it crosses.
    /// </summary>
    internal static bool SweepAlignedBoxes(
        in Convex moving,
        Vector3 direction,
        float reach,
        in Convex target,
        out Impact impact
    )
    {
        impact = default;
        var start = moving.ToBoxSpace(moving.A - target.A);
        var way = moving.ToBoxSpace(direction);
        var reachOfBoth = moving.HalfSize + target.HalfSize;
        var (enter, leave, axis) = (float.NegativeInfinity, float.PositiveInfinity, 0);
        for (var i = 0; i < 3; i++)
        {
            if (MathF.Abs(way[i]) < LeastApproach)
            {
                if (MathF.Abs(start[i]) > reachOfBoth[i])
                    return false;
                continue;
            }

            var near = (-MathF.CopySign(reachOfBoth[i], way[i]) - start[i]) / way[i];
            var far = (MathF.CopySign(reachOfBoth[i], way[i]) - start[i]) / way[i];
            if (near > enter)
                (enter, axis) = (near, i);
            leave = MathF.Min(leave, far);
        }

        if (enter > leave || leave < 0 || enter > reach)
            return false;
        if (enter <= 0)
            return MeetAtStart(moving, direction, target, out impact);

        var met = start + way * enter;
        var side = -MathF.CopySign(1, way[axis]);
        var shared =
            (Vector3.Max(-target.HalfSize, met - moving.HalfSize) + Vector3.Min(target.HalfSize, met + moving.HalfSize))
            / 2;
        var point = shared.WithElement(axis, side * target.HalfSize[axis]);
        var normal = Vector3.Zero.WithElement(axis, side);
        impact = new Impact(enter, target.A + moving.FromBoxSpace(point), moving.FromBoxSpace(normal));
        return true;
    }

    /// <summary>A sweep that starts where the solids touch or overlap.</summary>
    private static bool MeetAtStart(in Convex moving, Vector3 direction, in Convex target, out Impact impact)
    {
        // The library counts a mere touch as an overlap, which would pin a box to the floor that it stands on.
        var touch = MeetCores(moving, target);
        var overlaps = touch.Depth > Tolerance;
        impact = overlaps ? Impact.AtStart(direction) : new Impact(LeastDistance, touch.Point, touch.Normal);
        return overlaps || Vector3.Dot(direction, touch.Normal) < -LeastApproach;
    }

    private static bool TouchingRound(in Convex round, in Convex other, out Touch touch)
    {
        var radius = round.Radius + other.Radius;
        var gap = Proximity.SegmentTo(round.A, round.B, other);
        var length = gap.Offset.Length();
        if (length > Tolerance)
        {
            var normal = gap.Offset / length;
            touch = new Touch(normal, radius - length, gap.Point + normal * other.Radius);
            return false;
        }

        touch = other.Kind switch
        {
            CoreKind.Segment => new Touch(AcrossBoth(round.B - round.A, other.B - other.A), 0, gap.Point),
            CoreKind.Triangle => OutOfFace(round, other, gap.Point),
            _ => MeetCores(round, other),
        };
        touch = touch with { Depth = touch.Depth + radius };
        return true;
    }

    private static Touch MeetCores(in Convex own, in Convex other) =>
        own.Kind == CoreKind.Box && other.Kind == CoreKind.Box && own.Rotation.Equals(other.Rotation)
            ? MeetAlignedBoxes(own, other)
            : MeetBySupport(own, other);

    /// <summary>
    /// Two boxes turned alike, as a crate on a floor: in their shared frame they meet along one axis, or their gap is
    /// the offset of their nearest corners, edges or faces, so there is no need of the general search.
    /// </summary>
    internal static Touch MeetAlignedBoxes(in Convex own, in Convex other)
    {
        var offset = own.ToBoxSpace(own.A - other.A);
        var sides = Vector3.CopySign(Vector3.One, offset);
        var reach = own.HalfSize + other.HalfSize;
        var gaps = Vector3.Abs(offset) - reach;

        // Across each axis, the middle of the span that the two boxes share, or the other's face nearest the own box.
        var shared =
            (Vector3.Max(-other.HalfSize, offset - own.HalfSize) + Vector3.Min(other.HalfSize, offset + own.HalfSize))
            / 2;
        var nearest = Vector3.ConditionalSelect(
            Vector3.GreaterThan(gaps, Vector3.Zero),
            sides * other.HalfSize,
            shared
        );

        if (!Vector3.GreaterThanAny(gaps, Vector3.Zero))
        {
            var axis =
                gaps.X >= gaps.Y && gaps.X >= gaps.Z ? 0
                : gaps.Y >= gaps.Z ? 1
                : 2;
            var normal = Vector3.Zero.WithElement(axis, sides[axis]);
            var onFace = nearest.WithElement(axis, sides[axis] * other.HalfSize[axis]);
            return new Touch(own.FromBoxSpace(normal), -gaps[axis], other.A + own.FromBoxSpace(onFace));
        }

        var apart = Vector3.Max(gaps, Vector3.Zero) * sides;
        var distance = apart.Length();
        return new Touch(own.FromBoxSpace(apart / distance), -distance, other.A + own.FromBoxSpace(nearest));
    }

    /// <summary>The general search, for any two cores.</summary>
    internal static Touch MeetBySupport(in Convex own, in Convex other)
    {
        var origin = own.Centre;
        var converged = NarrowPhase.Collision(
            other.Moved(-origin),
            own.Moved(-origin),
            JQuaternion.Identity,
            JVector.Zero,
            out var point,
            out _,
            out var normal,
            out var depth
        );
        return converged ? new Touch(normal, depth, origin + (Vector3)point) : new Touch(Vector3.Up, 0, origin);
    }

    /// <summary>Leaves by the face and never by an edge, where the next triangle of the mesh would be waiting.</summary>
    private static Touch OutOfFace(in Convex round, in Convex triangle, Vector3 point)
    {
        var normal = Proximity.FaceNormal(triangle);
        if (Vector3.Dot(round.Centre - triangle.A, normal) < 0)
            normal = -normal;
        return new Touch(normal, Vector3.Dot(triangle.A - round.Furthest(-normal), normal), point);
    }

    private static Vector3 AcrossBoth(Vector3 first, Vector3 second)
    {
        var longer = first.LengthSquared() > second.LengthSquared() ? first : second;
        ReadOnlySpan<Vector3> choices =
        [
            Vector3.Cross(first, second),
            Vector3.Cross(longer, Vector3.UnitZ),
            Vector3.Cross(longer, Vector3.UnitX),
        ];
        foreach (var choice in choices)
        {
            if (choice.Length() is > Tolerance and var length)
                return choice / length;
        }

        return Vector3.Up;
    }
}
