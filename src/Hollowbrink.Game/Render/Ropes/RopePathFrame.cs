/*
 * Carries an orientation along a rope's path, so that a tube swept along it does not spin at
 * bends. A caller starts from Reset and then transports one running frame from point to point,
 * each time turning its sideways axes by the smallest rotation between the old and new tangent and
 * then by the twist. The arithmetic operators exist for blending neighbouring frames when the path
 * is smoothed. Tangents are expected to be unit length or zero.
 */
namespace Hollowbrink.Game.Render;

/// <summary>A place along a rope, with its direction, its two sideways axes, colour and thickness.</summary>
public struct RopePathFrame(
    Vector3 position,
    Vector3 tangent,
    Vector3 normal,
    Vector3 binormal,
    Vector4 color,
    float thickness
)
{
    public Vector3 position = position;
    public Vector3 tangent = tangent;
    public Vector3 normal = normal;
    public Vector3 binormal = binormal;
    public Vector4 color = color;
    public float thickness = thickness;

    /// <summary>
    /// A default frame has all-zero axes, which no rotation can turn into usable ones, so a running
    /// frame needs this first.
    /// </summary>
    public void Reset() =>
        (position, tangent, normal, binormal, color, thickness) = (
            Vector3.Zero,
            Vector3.Forward,
            Vector3.Up,
            Vector3.Right,
            Vector4.One,
            0
        );

    /// <summary>Field by field; directions are not normalised again.</summary>
    public static RopePathFrame operator +(RopePathFrame a, RopePathFrame b) =>
        new(
            a.position + b.position,
            a.tangent + b.tangent,
            a.normal + b.normal,
            a.binormal + b.binormal,
            a.color + b.color,
            a.thickness + b.thickness
        );

    public static RopePathFrame operator *(RopePathFrame a, float k) =>
        new(a.position * k, a.tangent * k, a.normal * k, a.binormal * k, a.color * k, a.thickness * k);

    /// <summary>
    /// The weights should add up to 1; otherwise positions are scaled towards or away from the
    /// origin, and colours with them.
    /// </summary>
    public static void WeightedSum(
        float w1,
        float w2,
        float w3,
        in RopePathFrame c1,
        in RopePathFrame c2,
        in RopePathFrame c3,
        ref RopePathFrame sum
    ) => sum = c1 * w1 + c2 * w2 + c3 * w3;

    /// <summary>Carries the axes along to the next frame without spinning them, then adds the twist.</summary>
    public void Transport(in RopePathFrame frame, float twist)
    {
        // The right-hand rotation acts first: swing onto the new tangent, then twist about it. The
        // old tangent is needed here, so it is overwritten only after the axes are turned.
        var turn = Spin(twist, frame.tangent) * Quaternion.Between(tangent, frame.tangent);
        (normal, binormal) = (turn * normal, turn * binormal);
        (tangent, position, thickness, color) = (frame.tangent, frame.position, frame.thickness, frame.color);
    }

    /// <summary>
    /// Colour and thickness stay as they were, unlike in the overload that takes a frame.
    /// </summary>
    public void Transport(Vector3 newPosition, Vector3 newTangent, float twist)
    {
        var turn = Spin(twist, newTangent) * Quaternion.Between(tangent, newTangent);
        (normal, binormal) = (turn * normal, turn * binormal);
        (position, tangent) = (newPosition, newTangent);
    }

    public void Transport(Vector3 newPosition, Vector3 newTangent, Vector3 newNormal, float twist)
    {
        // The caller's normal replaces the carried one, so twist from earlier frames does not
        // build up here.
        normal = Spin(twist, newTangent) * newNormal;
        binormal = Vector3.Cross(normal, newTangent);
        (position, tangent) = (newPosition, newTangent);
    }

    /// <summary>
    /// Relative to the present axes: calling it twice with 10 turns them by 20 degrees.
    /// </summary>
    public void SetTwist(float twist)
    {
        var turn = Spin(twist, tangent);
        (normal, binormal) = (turn * normal, turn * binormal);
    }

    public void SetTwistAndTangent(float twist, Vector3 newTangent)
    {
        tangent = newTangent;
        // Built from the tangent alone, so the result does not depend on the frame's earlier axes.
        normal = new Vector3(newTangent.Y, newTangent.X, 0).Normalized;
        binormal = Vector3.Cross(normal, newTangent);
        SetTwist(twist);
    }

    /// <summary>The tangent in column <paramref name="mainAxis"/>, then the binormal and the normal in the next two.</summary>
    public readonly Matrix4x4 ToMatrix(int mainAxis)
    {
        // Only the three directions are written, not the position. The columns wrap round: a
        // mainAxis of 2 puts the tangent in column 2, the binormal in 0 and the normal in 1. It
        // must not be negative, as the remainder would be negative too.
        var matrix = new Matrix4x4();
        SetColumn(ref matrix, mainAxis % 3, tangent);
        SetColumn(ref matrix, (mainAxis + 1) % 3, binormal);
        SetColumn(ref matrix, (mainAxis + 2) % 3, normal);
        return matrix;
    }

    /// <summary>Two key points in one place leave no tangent to twist about.</summary>
    private static Quaternion Spin(float twist, Vector3 axis) =>
        axis.IsNearZero ? Quaternion.Identity : Quaternion.AngleAxis(twist, axis);

    private static void SetColumn(ref Matrix4x4 matrix, int column, Vector3 value)
    {
        matrix[0, column] = value.X;
        matrix[1, column] = value.Y;
        matrix[2, column] = value.Z;
    }
}
