namespace Hollowbrink.Game.Util;

/// <summary>Projections, blends and limits of directions. Angles are radians.</summary>
public static class vec3ext
{
    private const float Tiny = 1e-6f;

    /// <summary>The shortest rotation from one direction to the other; none when they are opposite.</summary>
    public static Quaternion RotationArcBetweenVectors(Vector3 from, Vector3 to)
    {
        var (a, b) = (from.Normalized, to.Normalized);
        var dot = Vector3.Dot(a, b);
        if (dot <= -1)
            return Quaternion.Identity;

        var scale = MathF.Sqrt((1 + dot) * 2);
        return new Quaternion(Vector3.Cross(a, b) / scale, scale / 2);
    }

    public static Vector3 Lerp(Vector3 fromVector, Vector3 toVector, float weight) =>
        weight <= 0 ? fromVector
        : weight >= 1 ? toVector
        : Vector3.Mix(fromVector, toVector, weight);

    public static Vector3 Slerp(Vector3 fromVector, Vector3 toVector, float weight) =>
        weight <= 0 ? fromVector
        : weight >= 1 ? toVector
        : Vector3.MixSpherical(fromVector, toVector, weight);

    public static Vector3 ExtractVertical(Vector3 v, Vector3 verticalAxis, float weight) =>
        weight == 0 ? Vector3.Zero : Vector3.Project(v, verticalAxis) * weight;

    public static Vector3 ExtractHorizontal(Vector3 v, Vector3 normal, float weight) =>
        weight == 0 ? Vector3.Zero : Vector3.ProjectOnPlane(v, normal) * weight;

    /// <summary>Pulls a direction towards the normal one. A weight of 0 leaves it free, 1 pins it.</summary>
    public static Vector3 ClampDirection(
        Vector3 direction,
        Vector3 normalDirection,
        float clampWeight,
        int clampSmoothing,
        out bool changed
    )
    {
        changed =
            clampWeight >= 1
            || (clampWeight > 0 && SoftClamp.Nearness(Vector3.Angle(normalDirection, direction)) <= clampWeight);
        return ClampDirection(direction, normalDirection, clampWeight, clampSmoothing, out float _);
    }

    public static Vector3 ClampDirection(
        Vector3 direction,
        Vector3 normalDirection,
        float clampWeight,
        int clampSmoothing,
        out float clampValue
    )
    {
        clampValue = 1;
        if (clampWeight is <= 0 or >= 1)
            return clampWeight <= 0 ? direction : normalDirection;

        var degrees = Vector3.Angle(normalDirection, direction);
        var kept =
            SoftClamp.Nearness(degrees) > clampWeight ? 1 : SoftClamp.KeptShare(degrees, clampWeight, clampSmoothing);
        clampValue = 1 - kept;
        return Slerp(normalDirection, direction, kept);
    }

    /// <summary>Where the line meets the plane; zero when it never does.</summary>
    public static Vector3 LineToPlane(Vector3 origin, Vector3 direction, Vector3 planeNormal, Vector3 planePoint)
    {
        var approach = Vector3.Dot(direction, planeNormal);
        return approach == 0
            ? Vector3.Zero
            : origin + direction * (Vector3.Dot(planeNormal, planePoint - origin) / approach);
    }

    public static Vector3 PointToPlane(Vector3 point, Vector3 planePosition, Vector3 planeNormal) =>
        planeNormal.Near(Vector3.Up)
            ? point.WithY(planePosition.Y)
            : planePosition + Vector3.ProjectOnPlane(point - planePosition, planeNormal);

    /// <summary>The projection onto a unit vector.</summary>
    public static Vector3 Project(Vector3 v, Vector3 n) => n * Vector3.Dot(v, n);

    public static float Angle(Vector3 p, Vector3 q) => MathF.Acos(Vector3.Dot(p, q) / (p.Length() * q.Length()));

    public static Vector3 ClampVector(Vector3 v, float minlength, float maxlength) =>
        v.Length() switch
        {
            <= Tiny => v,
            var length when length > maxlength => v * (maxlength / length),
            var length when length < minlength => v * (minlength / length),
            _ => v,
        };

    /// <summary>Turns the direction until it is within the angle of the base, and tells whether it had to.</summary>
    public static bool ClampAngle(Vector3 dir, Vector3 basedir, float maxAngle, out Vector3 outdir)
    {
        var (a, b) = (dir.Normalized, basedir.Normalized);
        var dot = Math.Clamp(Vector3.Dot(a, b), -1, 1);
        var angle = MathF.Acos(dot);
        outdir = dir;
        if (maxAngle >= angle || 1 - dot < Tiny)
            return false;

        var (axis, amount) =
            dot + 1 < Tiny
                ? (AxisAcross(a), (angle - maxAngle) / angle * MathF.PI)
                : (Vector3.Cross(a, b), angle - maxAngle);
        outdir = Quaternion.AngleAxis(amount * Scalar.RadiansToDegrees, axis.Normalized) * dir;
        return true;
    }

    private static Vector3 AxisAcross(Vector3 direction)
    {
        var axis = Vector3.Cross(
            direction,
            direction.X > direction.Y && direction.X > direction.Z ? Vector3.Up : Vector3.Right
        );
        // Along -x the second choice is parallel too: turning about no axis would leave the direction half a turn
        // from its base while the call reports it clamped.
        return axis.IsNearZero ? Vector3.Cross(direction, Vector3.Up) : axis;
    }
}

/// <summary>The limit that directions, rotations and angles share.</summary>
internal static class SoftClamp
{
    /// <summary>1 for no deviation, 0 for half a turn.</summary>
    public static float Nearness(float degrees) => 1 - Math.Abs(degrees) / 180;

    /// <summary>How much of a deviation remains. Each round of smoothing rounds the limit off further.</summary>
    public static float KeptShare(float degrees, float weight, int smoothing)
    {
        var nearness = Nearness(degrees);
        var target = Scalar.Clamp01(1 - (weight - nearness) / (1 - nearness));
        var fade = Scalar.Clamp01(nearness / weight);
        for (var i = 0; i < smoothing; i++)
            fade = MathF.Sin(fade * MathF.PI / 2);
        return target * fade;
    }
}
