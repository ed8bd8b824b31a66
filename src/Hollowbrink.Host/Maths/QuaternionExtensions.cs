namespace Hollowbrink.Host.Maths;

/// <summary>Rotations. Angles are degrees; in <c>a * b</c> the turn b comes first.</summary>
public static class QuaternionExtensions
{
    private const float NearDot = 0.999999f;

    extension(Quaternion rotation)
    {
        /// <summary>The unit rotation, or the identity for one with no length.</summary>
        public Quaternion Normalized =>
            rotation.Length() is > 1e-10f and var length ? rotation * (1 / length) : Quaternion.Identity;

        /// <summary>The opposite turn.</summary>
        public Quaternion Inverted => Quaternion.Conjugate(rotation);

        /// <summary>The angles that <c>FromEuler</c> takes, each in [0, 360).</summary>
        public Vector3 Euler
        {
            get
            {
                var unit = rotation.Normalized;
                Vector3 forward = unit * Vector3.Forward,
                    right = unit * Vector3.Right;
                var level = forward.XZ.Length();
                var pitch = Degrees(-forward.Y, level);

                // Straight up or down, yaw and roll are one turn: it is all reported as yaw.
                return level < 1e-4f
                    ? new(pitch, Degrees(-right.Z, right.X), 0)
                    : new(pitch, Degrees(forward.X, forward.Z), Degrees(right.Y, (unit * Vector3.Up).Y));
            }
        }

        /// <summary>Equality as the game means it: a dot product above 0.999999.</summary>
        public bool Near(Quaternion other) => Quaternion.Dot(rotation, other) > NearDot;

        /// <summary>The angle in [0, 360] and its unit axis, which is +x when there is no turn.</summary>
        public void ToAngleAxis(out float degrees, out Vector3 axis)
        {
            var part = new Vector3(rotation.X, rotation.Y, rotation.Z);
            degrees = 2 * MathF.Atan2(part.Length(), rotation.W) * Scalar.RadiansToDegrees;
            axis = part.IsNearZero ? Vector3.Right : part.Normalized;
        }
    }

    extension(Quaternion)
    {
        public static Vector3 operator *(Quaternion rotation, Vector3 vector)
        {
            var axis = new Vector3(rotation.X, rotation.Y, rotation.Z);
            var twice = 2 * Vector3.Cross(axis, vector);
            return vector + rotation.W * twice + Vector3.Cross(axis, twice);
        }

        /// <summary>Turns about z, then x, then y.</summary>
        public static Quaternion FromEuler(float x, float y, float z) => Quaternion.FromEuler(new Vector3(x, y, z));

        public static Quaternion FromEuler(Vector3 degrees)
        {
            var radians = degrees * Scalar.DegreesToRadians;
            return Quaternion.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
        }

        public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
            axis.IsNearZero
                ? Quaternion.Identity
                : Quaternion.CreateFromAxisAngle(axis.Normalized, degrees * Scalar.DegreesToRadians);

        /// <summary>The shortest turn that takes one direction to another.</summary>
        public static Quaternion Between(Vector3 from, Vector3 to) =>
            Quaternion.AngleAxis(Vector3.Angle(from, to), Vector3Extensions.TurnAxis(from, to));

        public static Quaternion Looking(Vector3 forward) => Quaternion.Looking(forward, Vector3.Up);

        /// <summary>Points +z along a direction; the identity when there is none.</summary>
        public static Quaternion Looking(Vector3 forward, Vector3 up)
        {
            var z = forward.Normalized;
            if (z.IsNearZero)
                return Quaternion.Identity;

            var x = Vector3.Cross(up.Normalized, z).Normalized;
            if (x.IsNearZero)
                return Quaternion.Between(Vector3.Forward, z);

            var y = Vector3.Cross(z, x);
            var basis = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
            return Quaternion.CreateFromRotationMatrix(basis).Normalized;
        }

        /// <summary>The angle in [0, 180] between two rotations.</summary>
        public static float Angle(Quaternion a, Quaternion b)
        {
            var dot = MathF.Abs(Quaternion.Dot(a, b));
            return dot > NearDot ? 0 : 2 * MathF.Acos(dot) * Scalar.RadiansToDegrees;
        }

        /// <summary>Normalised linear interpolation the short way round, with the factor held to [0, 1].</summary>
        public static Quaternion Mix(Quaternion from, Quaternion to, float t) =>
            Quaternion.MixUnclamped(from, to, Scalar.Clamp01(t));

        public static Quaternion MixUnclamped(Quaternion from, Quaternion to, float t) =>
            (from * (1 - t) + to * (Quaternion.Dot(from, to) < 0 ? -t : t)).Normalized;

        /// <summary>Interpolation at an even turning speed, with the factor held to [0, 1].</summary>
        public static Quaternion MixSpherical(Quaternion from, Quaternion to, float t) =>
            Quaternion.MixSphericalUnclamped(from, to, Scalar.Clamp01(t));

#pragma warning disable RS0030 // This is the replacement.
        public static Quaternion MixSphericalUnclamped(Quaternion from, Quaternion to, float t) =>
            Quaternion.Slerp(from, to, t).Normalized;
#pragma warning restore RS0030

        public static Quaternion TurnTowards(Quaternion from, Quaternion to, float maxDegrees) =>
            Quaternion.Angle(from, to) is > 0 and var angle
                ? Quaternion.MixSphericalUnclamped(from, to, MathF.Min(1, maxDegrees / angle))
                : to;
    }

    private static float Degrees(float opposite, float adjacent)
    {
        // Rounding noise just below zero must not read as 359.9999.
        var degrees = MathF.Atan2(opposite, adjacent) * Scalar.RadiansToDegrees;
        return degrees < -1e-4f ? degrees + 360 : MathF.Max(0, degrees);
    }
}
