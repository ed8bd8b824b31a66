namespace Hollowbrink.Host.Maths;

/// <summary>The host's rules for points and directions: y is up, +z forward, +x right, and angles are degrees.</summary>
public static class Vector3Extensions
{
    internal const float TinyLength = 1e-5f;
    internal const float NearDistanceSquared = 1e-10f;

    extension(Vector3 vector)
    {
        /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
        public Vector3 Normalized => vector.Length() is > TinyLength and var length ? vector / length : Vector3.Zero;

        /// <summary>The vector without its height.</summary>
        public Vector3 Flat => new(vector.X, 0, vector.Z);

        public Vector2 XY => new(vector.X, vector.Y);
        public Vector2 XZ => new(vector.X, vector.Z);
        public bool IsNearZero => vector.LengthSquared() < NearDistanceSquared;
        public bool HasOnlyFiniteParts => float.IsFinite(vector.X + vector.Y + vector.Z);

        /// <summary>Equality as the game means it: apart by less than 1e-5.</summary>
        public bool Near(Vector3 other) => (vector - other).IsNearZero;

        public Vector3 WithX(float x) => vector with { X = x };

        public Vector3 WithY(float y) => vector with { Y = y };

        public Vector3 WithZ(float z) => vector with { Z = z };

        public Vector3 ClampedLength(float max) =>
            vector.LengthSquared() > max * max ? vector.Normalized * max : vector;
    }

    extension(Vector3)
    {
        public static Vector3 Up => new(0, 1, 0);
        public static Vector3 Down => new(0, -1, 0);
        public static Vector3 Right => Vector3.UnitX;
        public static Vector3 Left => new(-1, 0, 0);
        public static Vector3 Forward => Vector3.UnitZ;
        public static Vector3 Back => new(0, 0, -1);

        /// <summary>Linear interpolation, with the factor held to [0, 1].</summary>
        public static Vector3 Mix(Vector3 from, Vector3 to, float t) => from + (to - from) * Scalar.Clamp01(t);

        public static Vector3 MixUnclamped(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

        /// <summary>Turns the direction evenly and mixes the length, with the factor held to [0, 1].</summary>
        public static Vector3 MixSpherical(Vector3 from, Vector3 to, float t)
        {
            if (from.IsNearZero || to.IsNearZero)
                return Vector3.Mix(from, to, t);

            var turn = Quaternion.AngleAxis(Vector3.Angle(from, to) * Scalar.Clamp01(t), TurnAxis(from, to));
            return turn * from.Normalized * Scalar.Mix(from.Length(), to.Length(), t);
        }

        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
        {
            var distance = Vector3.Distance(current, target);
            return distance == 0 || distance <= maxStep ? target : current + (target - current) / distance * maxStep;
        }

        public static Vector3 TurnTowards(Vector3 current, Vector3 target, float maxDegrees, float maxLengthStep)
        {
            if (current.IsNearZero || target.IsNearZero)
                return Vector3.MoveTowards(current, target, maxLengthStep);

            var degrees = MathF.Min(maxDegrees, Vector3.Angle(current, target));
            var length = Scalar.MoveTowards(current.Length(), target.Length(), maxLengthStep);
            return Quaternion.AngleAxis(degrees, TurnAxis(current, target)) * current.Normalized * length;
        }

        /// <summary>The angle in [0, 180]; 0 when either vector has no length.</summary>
        public static float Angle(Vector3 from, Vector3 to)
        {
            if (from.LengthSquared() * to.LengthSquared() < 1e-30f)
                return 0;
            return MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)) * Scalar.RadiansToDegrees;
        }

        public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
            Vector3.Angle(from, to) * Scalar.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));

        public static Vector3 Project(Vector3 vector, Vector3 onto) =>
            onto.LengthSquared() is > float.Epsilon and var squared
                ? onto * (Vector3.Dot(vector, onto) / squared)
                : Vector3.Zero;

        public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 normal) =>
            vector - Vector3.Project(vector, normal);

        /// <summary>Makes both unit length and the tangent square to the normal.</summary>
        public static void Orthonormalize(ref Vector3 normal, ref Vector3 tangent)
        {
            normal = normal.IsNearZero ? Vector3.Right : normal.Normalized;
            var flattened = Vector3.ProjectOnPlane(tangent, normal).Normalized;
            tangent = flattened.IsNearZero ? Vector3.AnyPerpendicular(normal) : flattened;
        }

        /// <summary>A unit vector square to the given one, as close to up as can be.</summary>
        public static Vector3 AnyPerpendicular(Vector3 direction) =>
            Vector3
                .ProjectOnPlane(MathF.Abs(direction.Normalized.Y) < 0.99f ? Vector3.Up : Vector3.Right, direction)
                .Normalized;

        /// <summary>One step of a critically damped spring that arrives in about the given time.</summary>
        public static Vector3 Spring(
            Vector3 current,
            Vector3 target,
            ref Vector3 velocity,
            float seconds,
            float delta,
            float maxSpeed = float.PositiveInfinity
        )
        {
            seconds = MathF.Max(1e-4f, seconds);
            var stiffness = 2 / seconds;
            var offset = (current - target).ClampedLength(maxSpeed * seconds);
            var push = (velocity + stiffness * offset) * delta;
            var decay = MathF.Exp(-stiffness * delta);
            velocity = (velocity - stiffness * push) * decay;

            var next = current - offset + (offset + push) * decay;
            if (Vector3.Dot(target - current, next - target) <= 0)
                return next;
            velocity = Vector3.Zero;
            return target;
        }
    }

    /// <summary>The axis of the shortest turn between two directions; any square one when they are in line.</summary>
    internal static Vector3 TurnAxis(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from.Normalized, to.Normalized).Normalized;
        return axis.IsNearZero ? Vector3.AnyPerpendicular(from) : axis;
    }
}
