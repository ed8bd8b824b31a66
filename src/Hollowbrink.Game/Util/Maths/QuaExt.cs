/*
 * Blends, measures and limits rotations. The weighted blends return an endpoint unchanged once the
 * weight reaches 0 or 1, so weights outside that range never extrapolate. Both clamps take their
 * factor from KeptShare: ClampRotation uses it as a blend weight from identity, while ClampAngle
 * multiplies the angle by it.
 */
namespace Hollowbrink.Game.Util;

/// <summary>Blends and limits of rotations. Angles are degrees.</summary>
public static class QuaExt
{
    public static Quaternion Lerp(Quaternion fromRotation, Quaternion toRotation, float weight) =>
        weight <= 0 ? fromRotation
        : weight >= 1 ? toRotation
        : Quaternion.Mix(fromRotation, toRotation, weight);

    public static Quaternion Slerp(Quaternion fromRotation, Quaternion toRotation, float weight) =>
        weight <= 0 ? fromRotation
        : weight >= 1 ? toRotation
        : Quaternion.MixSpherical(fromRotation, toRotation, weight);

    public static Quaternion LinearBlend(Quaternion q, float weight) => Lerp(Quaternion.Identity, q, weight);

    public static Quaternion SphericalBlend(Quaternion q, float weight) => Slerp(Quaternion.Identity, q, weight);

    /// <summary>The angle between two directions, applied about the given axis.</summary>
    public static Quaternion FromToAroundAxis(Vector3 fromDirection, Vector3 toDirection, Vector3 axis)
    {
        // The rotation's own axis only decides the sign; the full angle is then applied about the
        // given axis, even when the two axes are not parallel.
        Quaternion.Between(fromDirection, toDirection).ToAngleAxis(out var degrees, out var ownAxis);
        return Quaternion.AngleAxis(Vector3.Dot(axis, ownAxis) < 0 ? -degrees : degrees, axis);
    }

    /// <summary>
    /// Equals rotation.Inverted * space, so multiplying rotation by the result gives space back.
    /// </summary>
    public static Quaternion RotationToLocalSpace(Quaternion space, Quaternion rotation) =>
        (space.Inverted * rotation).Inverted;

    /// <summary>
    /// The difference applies on the left: result * from gives to. Nearly equal inputs give exact
    /// identity.
    /// </summary>
    public static Quaternion FromToRotation(Quaternion from, Quaternion to) =>
        from.Near(to) ? Quaternion.Identity : to * from.Inverted;

    /// <summary>The signed unit axis nearest to the vector. Ties go to right, then up.</summary>
    public static Vector3 GetAxis(Vector3 v)
    {
        // Strict comparisons settle ties: (-3, 2, 3) picks right over forward, then flips to (-1,
        // 0, 0). A zero vector gives right.
        var size = Vector3.Abs(v);
        var axis =
            size.Z > Math.Max(size.X, size.Y) ? Vector3.Forward
            : size.Y > size.X ? Vector3.Up
            : Vector3.Right;
        return Vector3.Dot(axis, v) < 0 ? -axis : axis;
    }

    public static Quaternion ClampRotation(Quaternion rotation, float clampWeight, int clampSmoothing) =>
        SphericalBlend(
            rotation,
            KeptShare(Quaternion.Angle(Quaternion.Identity, rotation), clampWeight, clampSmoothing)
        );

    /// <summary>
    /// The sign survives because the share depends on the angle's size alone. With weight 0.5 and
    /// no smoothing, 135 degrees keeps 2/3 * 1/2 = 1/3, giving 45.
    /// </summary>
    public static float ClampAngle(float angle, float clampWeight, int clampSmoothing) =>
        angle * KeptShare(angle, clampWeight, clampSmoothing);

    /// <summary>The rotation that points one pair of local axes where the target points its own pair.</summary>
    public static Quaternion MatchRotation(
        Quaternion targetRotation,
        Vector3 targetforwardAxis,
        Vector3 targetUpAxis,
        Vector3 forwardAxis,
        Vector3 upAxis
    ) =>
        targetRotation
        * Quaternion.Looking(targetforwardAxis, targetUpAxis)
        * Quaternion.Looking(forwardAxis, upAxis).Inverted;

    /// <summary>
    /// Handling the end weights here keeps SoftClamp from dividing by a zero weight, or computing 0
    /// / 0 for no deviation at weight 1.
    /// </summary>
    private static float KeptShare(float degrees, float weight, int smoothing) =>
        weight >= 1 ? 0
        : weight <= 0 ? 1
        : SoftClamp.KeptShare(degrees, weight, smoothing);
}
