namespace Hollowbrink.Game.Assets;

/// <summary>Estimates the area that a model covers seen along each world axis. A bound is half extents and a radius.</summary>
public static class CullingUtility
{
    /// <summary>The tag of ground that is seen from afar, which counts as larger than it is.</summary>
    public const string TerrainTag = "Terrain";

    private const int RaysPerSide = 20;
    private const float RayLength = 10000;
    private const float SmallestDeterminant = 0.0001f;
    private const float SmallestFace = 0.001f;

    /// <summary>Ground must stay in sight from far away, and from the side.</summary>
    private const float TerrainFactor = 10;

    /// <summary>By a grid of rays.</summary>
    public static Vector4 CalculateAreaPercent(MeshVisual? holder, Vector4 bound, Vector3 center)
    {
        if (holder?.Mesh is not { } mesh)
            return new(Faces(bound), bound.W);

        var vertices = Array.ConvertAll(mesh.Positions.ToArray(), holder.Node.TransformPoint);
        var triangles = mesh.Triangles.ToArray();
        return new(
            4 * Faces(bound) * ForEachAxis(axis => CalcPercent(vertices, triangles, center, bound.XYZ, axis)),
            bound.W
        );
    }

    /// <summary>By drawing it.</summary>
    public static Vector4 CalculateAreaPercentGPU(MeshVisual? holder, Vector4 bound, Vector3 center)
    {
        if (holder is not { Mesh: { } mesh, Node: var node })
            return new(Faces(bound), bound.W);

        var baker = new GPUBaker();
        var size = Largest(bound.XYZ);
        var pose = Matrix4x4.FromPose(node.Position, node.Rotation, node.WorldScale);
        var covered = ForEachAxis(axis =>
            baker.RayMesh(center + Unit(axis) * (bound[axis] + 1), -Unit(axis), mesh, pose, size)
        );
        baker.Release();

        var areas = 4 * Faces(bound) * covered * size * size / Vector3.Max(new(SmallestFace), Faces(bound));
        return new(node.Tag == TerrainTag ? new(TerrainFactor * Largest(areas)) : areas, bound.W);
    }

    /// <summary>The share of a box's face, 0 to 2 for x to z, behind which the mesh lies.</summary>
    public static float CalcPercent(Vector3[] vertices, int[] triangles, Vector3 center, Vector3 size, int type)
    {
        var (outwards, across, along) = (Unit(type), Unit((type + 1) % 3) * size, Unit((type + 2) % 3) * size);
        var middle = center + outwards * (size[type] + 1);
        var hits = 0;
        for (var cell = 0; cell < RaysPerSide * RaysPerSide; cell++)
        {
            var origin = middle + across * Offset(cell / RaysPerSide) + along * Offset(cell % RaysPerSide);
            hits += RayMesh(new Ray(origin, -outwards), vertices, triangles) ? 1 : 0;
        }
        return (float)hits / (RaysPerSide * RaysPerSide);

        static float Offset(int step) => (step + 0.5f) * 2 / RaysPerSide - 1;
    }

    public static bool RayMesh(Ray ray, Vector3[] vertices, int[] triangles)
    {
        var distance = RayLength;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            if (
                Ray_Triangle(
                    ray,
                    vertices[triangles[i]],
                    vertices[triangles[i + 1]],
                    vertices[triangles[i + 2]],
                    ref distance
                )
            )
                return true;
        }
        return false;
    }

    /// <summary>Hits either face, if it is no farther than the distance, which then becomes that of the hit.</summary>
    public static bool Ray_Triangle(Ray ray, Vector3 a, Vector3 b, Vector3 c, ref float distance)
    {
        var (edge1, edge2) = (b - a, c - a);
        var p = Vector3.Cross(ray.Direction, edge2);
        var determinant = Vector3.Dot(edge1, p);
        if (Math.Abs(determinant) < SmallestDeterminant)
            return false;

        var offset = ray.Origin - a;
        var q = Vector3.Cross(offset, edge1);
        var u = Vector3.Dot(offset, p) / determinant;
        var v = Vector3.Dot(ray.Direction, q) / determinant;
        var t = Vector3.Dot(edge2, q) / determinant;
        if (u < 0 || v < 0 || u + v > 1 || t < 0 || t > distance)
            return false;
        distance = t;
        return true;
    }

    private static Vector3 Faces(Vector4 half) => new(half.Y * half.Z, half.X * half.Z, half.X * half.Y);

    private static Vector3 Unit(int axis) => Vector3.Zero.WithElement(axis, 1);

    private static Vector3 ForEachAxis(Func<int, float> measure) => new(measure(0), measure(1), measure(2));

    private static float Largest(Vector3 parts) => Math.Max(parts.X, Math.Max(parts.Y, parts.Z));
}
