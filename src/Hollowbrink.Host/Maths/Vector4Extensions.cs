namespace Hollowbrink.Host.Maths;

/// <summary>A four-part vector's first three parts, and a mix of two such vectors clamped to their span.</summary>
public static class Vector4Extensions
{
    extension(Vector4 vector)
    {
        public Vector3 XYZ => new(vector.X, vector.Y, vector.Z);

        public static Vector4 Mix(Vector4 from, Vector4 to, float t) => from + (to - from) * Scalar.Clamp01(t);
    }
}
