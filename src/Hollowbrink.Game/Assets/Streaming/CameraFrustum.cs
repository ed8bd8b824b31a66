namespace Hollowbrink.Game.Assets;

/// <summary>A stored camera and the volume that it sees.</summary>
[Stored]
public sealed class CameraFrustum
{
    public Vector3 position;
    public Vector3 eulerAngles;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 1000;
    public float aspect = 1.777778f;
    public bool orthographic;
    public float fieldOfView = 60;
    public float orthographicSize = 5;

    /// <summary>Far, near, right, left, top and bottom, facing out.</summary>
    private Plane[] m_Planes = [];

    public void CopyCameraParams(Camera camera, bool updatePlanes)
    {
        (position, eulerAngles) = (camera.Node.Position, camera.Node.Euler);
        (nearClipPlane, farClipPlane, aspect) = (camera.Near, camera.Far, camera.Aspect);
        (orthographic, fieldOfView, orthographicSize) = (
            camera.IsOrthographic,
            camera.FieldOfView,
            camera.OrthographicHalfHeight
        );
        if (updatePlanes)
            UpdatePlanes();
    }

    public void UpdatePlanes()
    {
        // The volume begins where the projection gives depth 0, which lies beyond the near clip plane.
        var (near, far) = (nearClipPlane, farClipPlane);
        var start = orthographic ? (near + far) / 2 : 2 * near * far / (near + far);
        var slope = orthographic ? 0 : MathF.Tan(fieldOfView * Scalar.DegreesToRadians / 2);
        var halfHeight = orthographic ? orthographicSize : 0;
        var rotation = Quaternion.FromEuler(eulerAngles);
        m_Planes =
        [
            Face(Vector3.Forward * far, Vector3.Forward),
            Face(Vector3.Forward * start, Vector3.Back),
            Side(Vector3.Right, aspect),
            Side(Vector3.Left, aspect),
            Side(Vector3.Up, 1),
            Side(Vector3.Down, 1),
        ];

        Plane Side(Vector3 outwards, float width) =>
            Face(outwards * halfHeight * width, outwards + Vector3.Back * slope * width);

        Plane Face(Vector3 point, Vector3 normal) =>
            Plane.Through(position + rotation * point, rotation * normal.Normalized);
    }

    public bool ContainsPoint(Vector3 point) => IntersectsAABB(new Bounds(point, Vector3.Zero));

    /// <summary>Errs on the side of true for a box just outside an edge of the volume.</summary>
    public bool IntersectsAABB(Bounds bounds)
    {
        foreach (var face in m_Planes)
        {
            if (face.DistanceTo(bounds.Center) > Vector3.Dot(Vector3.Abs(face.Normal), bounds.Extents))
                return false;
        }
        return true;
    }
}
