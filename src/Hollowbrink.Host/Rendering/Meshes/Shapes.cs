/*
 * Builds the basic meshes in code, each when its property is first read, and keeps them for later
 * callers. The builders append vertices and quads straight to the channels in the clockwise
 * winding that Mesh expects, so Finish must come last to declare the sub-mesh over those indices.
 */
namespace Hollowbrink.Host.Rendering;

/// <summary>The built-in meshes, centred on their origin. They are shared: copy one before changing it.</summary>
public static class Shapes
{
    private const int Sides = 20;
    private const int QuarterRings = 6;

    /// <summary>1 a side.</summary>
    public static Mesh Cube => field ??= BuildCube();

    /// <summary>1 a side, facing -z.</summary>
    public static Mesh Quad => field ??= Finish("Quad", AddFace(new Mesh(), Vector3.Back, Vector3.Up, 0));

    /// <summary>1 across.</summary>
    public static Mesh Sphere => field ??= BuildPill("Sphere", 0);

    /// <summary>1 across and 2 tall.</summary>
    public static Mesh Capsule => field ??= BuildPill("Capsule", 0.5f);

    /// <summary>A new node that shows a mesh in the default material.</summary>
    public static SceneNode CreateNode(Mesh mesh, string? name = null)
    {
        var node = new SceneNode(name ?? mesh.Name);
        var visual = node.Add<MeshVisual>();
        visual.Mesh = mesh;
        visual.SharedMaterial = Material.Default;
        return node;
    }

    private static Mesh BuildCube()
    {
        var mesh = new Mesh();
        foreach (var axis in (ReadOnlySpan<Vector3>)[Vector3.Right, Vector3.Up, Vector3.Forward])
        {
            // The up direction must not run along the normal, or their cross product in AddFace is
            // zero and the face collapses to a line.
            var up = axis.Near(Vector3.Up) ? Vector3.Forward : Vector3.Up;
            AddFace(mesh, axis, up, 0.5f);
            AddFace(mesh, -axis, up, 0.5f);
        }

        return Finish("Cube", mesh);
    }

    private static Mesh AddFace(Mesh mesh, Vector3 normal, Vector3 up, float distance)
    {
        var right = Vector3.Cross(normal, up);
        var first = mesh.VertexCount;
        // The corners go bottom left, top left, top right, bottom right, which is clockwise seen
        // from the side that the normal points to.
        foreach (var uv in (ReadOnlySpan<Vector2>)[new(0, 0), new(0, 1), new(1, 1), new(1, 0)])
            AddVertex(mesh, normal * distance + right * (uv.X - 0.5f) + up * (uv.Y - 0.5f), normal, uv);
        AddQuad(mesh, first, first + 1, first + 2, first + 3);
        return mesh;
    }

    private static Mesh BuildPill(string name, float halfShaft)
    {
        const int rings = 2 * QuarterRings + 2;
        var mesh = new Mesh();
        for (var ring = 0; ring < rings; ring++)
        {
            var isUpper = ring > QuarterRings;
            // Rings 6 and 7 both get v = 0.5. The equator is doubled so that the halves can part:
            // the quads between them form the capsule's shaft and have no area in the sphere.
            var v = (isUpper ? ring - 1f : ring) / (2 * QuarterRings);
            var (height, radius) = MathF.SinCos((v - 0.5f) * MathF.PI);
            // Side 20 lies on side 0 again, because the seam needs one vertex with u = 0 and
            // another with u = 1.
            for (var side = 0; side <= Sides; side++)
            {
                var (z, x) = MathF.SinCos(side * MathF.Tau / Sides);
                var normal = new Vector3(x * radius, height, z * radius);
                var centre = Vector3.Up * (isUpper ? halfShaft : -halfShaft);
                var index = mesh.VertexCount;
                AddVertex(mesh, centre + normal / 2, normal, new Vector2((float)side / Sides, v));
                // A ring has Sides + 1 = 21 vertices, so index - 21 is the vertex below. At ring
                // 1, side 1 the index is 22 and the quad is 0, 21, 22, 1.
                if (ring > 0 && side > 0)
                    AddQuad(mesh, index - Sides - 2, index - 1, index, index - Sides - 1);
            }
        }

        return Finish(name, mesh);
    }

    private static void AddVertex(Mesh mesh, Vector3 position, Vector3 normal, Vector2 uv)
    {
        mesh.PositionChannel.Append(1)[0] = position;
        mesh.NormalChannel.Append(1)[0] = normal;
        mesh.UvChannel.Append(1)[0] = uv;
    }

    private static void AddQuad(Mesh mesh, int a, int b, int c, int d) =>
        ((ReadOnlySpan<int>)[a, b, c, a, c, d]).CopyTo(mesh.IndexChannel.Append(6));

    private static Mesh Finish(string name, Mesh mesh)
    {
        mesh.Name = name;
        mesh.WriteIndices(mesh.IndexChannel.Count);
        return mesh;
    }
}
