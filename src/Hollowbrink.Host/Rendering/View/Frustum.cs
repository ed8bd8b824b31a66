namespace Hollowbrink.Host.Rendering;

/// <summary>The six planes around what a view-projection matrix shows.</summary>
public readonly struct Frustum
{
    private readonly Planes _planes;

    public Frustum(in Matrix4x4 viewProjection)
    {
        var columns = Matrix4x4.Transpose(viewProjection);
        for (var axis = 0; axis < 3; axis++)
        {
            _planes[2 * axis] = columns.W + columns[axis];
            _planes[2 * axis + 1] = columns.W - columns[axis];
        }
    }

    /// <summary>False only when the box is wholly outside one of the planes.</summary>
    public bool Touches(in Bounds box)
    {
        var (centre, extents) = (box.Center, box.Size / 2);
        foreach (var plane in _planes)
        {
            var normal = plane.AsVector3();
            if (Vector3.Dot(normal, centre) + plane.W + Vector3.Dot(Vector3.Abs(normal), extents) < 0)
                return false;
        }

        return true;
    }

    [System.Runtime.CompilerServices.InlineArray(6)]
    private struct Planes
    {
        private Vector4 _first;
    }
}
