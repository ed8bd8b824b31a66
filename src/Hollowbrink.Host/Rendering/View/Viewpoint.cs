/*
 * Builds the matrices that carry a world point into clip space, and recovers from the view matrix
 * where the viewer stands and faces. Camera takes its view from ViewFrom and its projection from
 * Perspective or Orthographic, then pairs them here. Vectors are rows, so the view is multiplied
 * before the projection.
 */
namespace Hollowbrink.Host.Rendering;

/// <summary>A view and a projection. View space looks down -z, and clip space runs from -1 to 1 on every axis.</summary>
public readonly struct Viewpoint
{
    public Viewpoint(in Matrix4x4 view, in Matrix4x4 projection)
    {
        (View, Projection, ViewProjection) = (view, projection, view * projection);
        // The rows of the inverted view are the viewer's axes in world space; the third points
        // backwards, so Forward negates it.
        Matrix4x4.Invert(view, out var toWorld);
        (Right, Up, Forward) = (toWorld.X.AsVector3(), toWorld.Y.AsVector3(), -toWorld.Z.AsVector3());
        Position = toWorld.Translation;
    }

    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public Matrix4x4 ViewProjection { get; }
    public Vector3 Position { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }
    public Vector3 Forward { get; }

    /// <summary>
    /// A node looks along +z, so the last step flips z: a point 5 ahead ends at z = -5.
    /// </summary>
    public static Matrix4x4 ViewFrom(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position)
        * Matrix4x4.CreateFromQuaternion(rotation.Inverted)
        * Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>The field of view is vertical, in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        var zoom = 1 / MathF.Tan(float.DegreesToRadians(fieldOfView) / 2);
        // Because w becomes -z, the divide puts z = -near at -1 and z = -far at 1.
        return new Matrix4x4
        {
            M11 = zoom / aspect,
            M22 = zoom,
            M33 = (far + near) / (near - far),
            M34 = -1,
            M43 = 2 * far * near / (near - far),
        };
    }

    public static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far) =>
        Matrix4x4.CreateTranslation(-(left + right) / 2, -(bottom + top) / 2, (near + far) / 2)
        * Matrix4x4.CreateScale(2 / (right - left), 2 / (top - bottom), 2 / (near - far));
}
