/*
 * Gives vectors in the plane the same operations as Vector3Extensions by lifting them to z = 0,
 * calling the spatial version and dropping z again, so the length thresholds and the use of
 * degrees stay shared. The two mixes and the near test need no lift and work on the parts
 * directly.
 */
namespace Hollowbrink.Host.Maths;

/// <summary>The rules of <see cref="Vector3Extensions"/> in the plane.</summary>
public static class Vector2Extensions
{
    extension(Vector2 vector)
    {
        public Vector2 Normalized => vector.ToXY().Normalized.XY;
        public bool IsNearZero => vector.LengthSquared() < Vector3Extensions.NearDistanceSquared;

        public bool Near(Vector2 other) => (vector - other).IsNearZero;

        public Vector2 ClampedLength(float max) => vector.ToXY().ClampedLength(max).XY;

        public Vector3 ToXY(float z = 0) => new(vector, z);

        /// <summary>The vector laid on the ground.</summary>
        public Vector3 ToXZ(float y = 0) => new(vector.X, y, vector.Y);
    }

    extension(Vector2)
    {
        public static Vector2 Up => new(0, 1);
        public static Vector2 Down => new(0, -1);
        public static Vector2 Right => Vector2.UnitX;
        public static Vector2 Left => new(-1, 0);

        public static Vector2 Mix(Vector2 from, Vector2 to, float t) => from + (to - from) * Scalar.Clamp01(t);

        // The factor is not held, so t = 2 lands as far beyond the end as the start lies before
        // it.
        public static Vector2 MixUnclamped(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

        // Gives the target itself once it is within maxStep, so repeated calls cannot overshoot.
        // From (0, 0) to (3, 4) with a step of 2 the result is (1.2, 1.6).
        public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxStep) =>
            Vector3.MoveTowards(current.ToXY(), target.ToXY(), maxStep).XY;

        public static float Angle(Vector2 from, Vector2 to) => Vector3.Angle(from.ToXY(), to.ToXY());

        /// <summary>Positive for a turn against the clock.</summary>
        public static float SignedAngle(Vector2 from, Vector2 to) =>
            Vector3.SignedAngle(from.ToXY(), to.ToXY(), Vector3.UnitZ);
    }
}
