namespace Hollowbrink.Host.Maths;

/// <summary>Matrices act on row vectors: in <c>a * b</c> the transform a comes first.</summary>
public static class MatrixExtensions
{
    extension(Matrix4x4 matrix)
    {
        /// <summary>The inverse, or all zeros when there is none.</summary>
        public Matrix4x4 Inverted => Matrix4x4.Invert(matrix, out var inverse) ? inverse : default;

        public Quaternion Rotation =>
            Quaternion.Looking(matrix.TransformVector(Vector3.Forward), matrix.TransformVector(Vector3.Up));

        public Vector3 Scale => new(matrix.X.XYZ.Length(), matrix.Y.XYZ.Length(), matrix.Z.XYZ.Length());

        public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, matrix);

        public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, matrix);

        /// <summary>Transforms a point and divides by its w.</summary>
        public Vector3 ProjectPoint(Vector3 point)
        {
            var projected = Vector4.Transform(point, matrix);
            return projected.W == 0 ? Vector3.Zero : projected.XYZ / projected.W;
        }

        /// <summary>Scales, then rotates, then moves.</summary>
        public static Matrix4x4 FromPose(Vector3 position, Quaternion rotation, Vector3 scale)
        {
            var pose = Matrix4x4.CreateFromQuaternion(rotation);
            pose.X *= scale.X;
            pose.Y *= scale.Y;
            pose.Z *= scale.Z;
            pose.Translation = position;
            return pose;
        }
    }
}

public static class PlaneExtensions
{
    extension(Plane plane)
    {
        public static Plane Through(Vector3 point, Vector3 normal) =>
            new(normal.Normalized, -Vector3.Dot(normal.Normalized, point));

        /// <summary>Positive on the side that the normal points to.</summary>
        public float DistanceTo(Vector3 point) => Plane.DotCoordinate(plane, point);

        public Vector3 ClosestPoint(Vector3 point) => point - plane.Normal * plane.DistanceTo(point);

        /// <summary>False when the ray runs along the plane or away from it.</summary>
        public bool Intersects(Ray ray, out float distance)
        {
            var approach = Vector3.Dot(ray.Direction, plane.Normal);
            distance = MathF.Abs(approach) < 1e-9f ? 0 : -plane.DistanceTo(ray.Origin) / approach;
            return distance > 0;
        }
    }
}
