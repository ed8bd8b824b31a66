namespace Hollowbrink.Game.Util;

/// <summary>The game's additions to <see cref="Math"/>: signed angles and loose comparisons.</summary>
public static class MathExtras
{
    /// <summary>Directions with a lower dot product count as opposite, and give +pi whichever way they turn.</summary>
    private const float OppositeDot = -0.999f;

    extension(Math)
    {
        public static float k_FltCompareEpsilon => 1e-4f;

        public static float SimpleEquleEpsilon => 0.001f;

        /// <summary>The angle in radians between two unit directions, signed about the up axis.</summary>
        public static float CalcRad(Vector3 d0, Vector3 d1) => SignedRadians(d0, d1, Vector3.Up);

        /// <summary>The angle in radians between two directions of any length, signed about the axis.</summary>
        public static float CalcRad(Vector3 d0, Vector3 d1, Vector3 axis) =>
            SignedRadians(d0.Normalized, d1.Normalized, axis);

        public static bool Approx3(Vector3 a, Vector3 b, float delta) =>
            Vector3.LessThanAll(Vector3.Abs(a - b), new Vector3(delta));

        public static bool SimpleEqule(Vector3 a, Vector3 b) => Math.Approx3(a, b, Math.SimpleEquleEpsilon);

        /// <summary>Compares the components, so a rotation and its negation differ.</summary>
        public static bool SimpleEqule(Quaternion a, Quaternion b) =>
            Vector4.LessThanAll(Vector4.Abs((a - b).AsVector4()), new Vector4(Math.SimpleEquleEpsilon));
    }

    private static float SignedRadians(Vector3 from, Vector3 to, Vector3 axis) =>
        Vector3.Dot(from, to) switch
        {
            > 1 => 0,
            < OppositeDot => MathF.PI,
            var dot => (float)Math.Acos(dot) * (Vector3.Dot(Vector3.Cross(from, to), axis) < 0 ? -1 : 1),
        };
}

/// <summary>Moves points and rotations between the world and an unscaled frame.</summary>
public static class MathUtility
{
    public static Vector3 TransformPoint(Vector3 worldPosition, Quaternion rotation, Vector3 localPosition) =>
        worldPosition + rotation * localPosition;

    public static Vector3 InverseTransformPoint(Vector3 worldPosition, Quaternion rotation, Vector3 position) =>
        rotation.Inverted * (position - worldPosition);

    public static Quaternion TransformQuaternion(Quaternion worldRotation, Quaternion rotation) =>
        worldRotation * rotation;

    public static Quaternion InverseTransformQuaternion(Quaternion worldRotation, Quaternion rotation) =>
        worldRotation.Inverted * rotation;

    public static bool InLayerMask(int layer, int layerMask) => Layers.InMask(layer, layerMask);
}

public static class VectorExtend
{
    public static bool AlmostZero(this Vector3 v) => v.LengthSquared() < 9.999999e-9f;
}

/// <summary>Component-wise operations on 4-vectors.</summary>
public static class vec4ext
{
    public static Vector4 min(Vector4 a, Vector4 b) => Vector4.Min(a, b);

    public static Vector4 max(Vector4 a, Vector4 b) => Vector4.Max(a, b);

    public static Vector4 mul(Vector4 a, Vector4 b) => a * b;

    public static Vector4 exp2(Vector4 v) => new(float.Exp2(v.X), float.Exp2(v.Y), float.Exp2(v.Z), float.Exp2(v.W));

    public static Vector4 log2(Vector4 v) => Vector4.Log2(v);
}

/// <summary>Powers of two, with an exponent that stands for zero.</summary>
public static class mathfext
{
    private const float ExponentOfZero = -128;

    public static float SafeLog2(float x)
    {
        if (x < 0)
            Debug.LogError("");
        return x > 0 ? MathF.Log2(x) : ExponentOfZero;
    }

    public static float safeExp2(float x) => x <= ExponentOfZero ? 0 : float.Exp2(x);
}
