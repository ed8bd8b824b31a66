/*
 * Adds small vector helpers and moves points between world space and the local space of a pose,
 * keeping no state. TransformPoint and InverseTransformPoint undo each other only when given the
 * same pose; scale plays no part.
 */
namespace Hollowbrink.Game.AI.Bots;

/// <summary>The vector operations that the bot's code uses everywhere.</summary>
public static class Extensions
{
    /// <summary>The vector with its height replaced.</summary>
    public static Vector3 Flatten(this Vector3 v, float y = 0) => new(v.X, y, v.Z);

    public static float FlattenMagnitude(this Vector3 v) => new Vector3(v.X, 0, v.Z).Length();

    public static Vector2 RemoveY(this Vector3 v) => new(v.X, v.Z);

    /// <summary>Each angle modulo 360, keeping its sign.</summary>
    public static Vector3 NormalizeEulerAngle(this Vector3 v) => new(v.X % 360, v.Y % 360, v.Z % 360);

    /// <summary>
    /// Works axis by axis; min must not exceed max on any axis, or Math.Clamp throws.
    /// </summary>
    public static Vector3 Clamp(this Vector3 v, Vector3 min, Vector3 max) =>
        new(Math.Clamp(v.X, min.X, max.X), Math.Clamp(v.Y, min.Y, max.Y), Math.Clamp(v.Z, min.Z, max.Z));

    public static Vector3 ElementProduct(this Vector3 v, Vector3 w) => v * w;

    /// <summary>
    /// The offset is removed before the rotation is undone, the reverse of TransformPoint's order.
    /// </summary>
    public static Vector3 InverseTransformPoint(this Vector3 v, Vector3 pos, Quaternion rot) =>
        rot.Inverted * (v - pos);

    public static Vector3 TransformPoint(this Vector3 v, Vector3 pos, Quaternion rot) => pos + rot * v;

    public static Vector3 TransformPoint(this SceneObject so, Vector3 localPosition) =>
        MathUtility.TransformPoint(so.Position, so.Rotation, localPosition);

    public static Vector3 InverseTransformPoint(this SceneObject so, Vector3 position) =>
        MathUtility.InverseTransformPoint(so.Position, so.Rotation, position);
}
