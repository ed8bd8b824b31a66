using Hollowbrink.Host.Physics;
using Hollowbrink.Host.Rendering;

namespace Hollowbrink.Host.Navigation;

/// <summary>Whether agents may stand on something.</summary>
public enum NavArea
{
    Walkable,
    NotWalkable,
}

/// <summary>A piece of the world as it was when this was made, safe to build from on another thread.</summary>
public readonly record struct NavSource
{
    private const int RoundSides = 12;

    private static readonly TriangleSoup Cube = Prism([new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)]);
    private static readonly TriangleSoup Drum = Prism([
        .. Enumerable
            .Range(0, RoundSides)
            .Select(i => i * MathF.Tau / RoundSides)
            .Select(angle => new Vector2(MathF.Cos(angle), MathF.Sin(angle))),
    ]);

    internal NavSource(TriangleSoup? triangles, Matrix4x4 toWorld, NavArea area) =>
        (Triangles, ToWorld, Area) = (triangles, toWorld, area);

    public NavArea Area { get; }

    /// <summary>For a modifier, this places the box from -1 to 1.</summary>
    public Matrix4x4 ToWorld { get; }

    /// <summary>None for a modifier.</summary>
    internal TriangleSoup? Triangles { get; }

    /// <summary>Whether the source is filled, so that no floor is found inside it.</summary>
    internal bool IsFilled => Triangles == Cube || Triangles == Drum;

    public static NavSource FromMesh(Mesh mesh, Matrix4x4 toWorld, NavArea area = NavArea.Walkable) =>
        new(PhysicsMesh.SoupOf(mesh), toWorld, area);

    /// <summary>A sphere or capsule counts as the upright drum around it.</summary>
    public static NavSource FromCollider(PhysicsShape collider, NavArea area = NavArea.Walkable)
    {
        var solid = collider.Solid;
        if (solid.Mesh is not null)
            return new(solid.Mesh, solid.ToWorld, area);
        if (solid.Convex.Kind == CoreKind.Box)
            return new(Cube, Matrix4x4.FromPose(solid.Convex.A, solid.Convex.Rotation, solid.Convex.HalfSize), area);

        var extent = solid.Convex.Extent();
        return new(Drum, Matrix4x4.FromPose(extent.Centre, Quaternion.Identity, extent.Half), area);
    }

    /// <summary>A box that adds no ground, but gives its area to the ground inside it.</summary>
    public static NavSource Modifier(Vector3 centre, Quaternion rotation, Vector3 size, NavArea area) =>
        new(null, Matrix4x4.FromPose(centre, rotation, size / 2), area);

    private static TriangleSoup Prism(Vector2[] outline)
    {
        List<int> indices = [];
        for (var i = 0; i < outline.Length; i++)
        {
            var (here, next) = (2 * i, 2 * ((i + 1) % outline.Length));
            indices.AddRange([here, next, here + 1, next, next + 1, here + 1]);
            if (here > 0 && next > 0)
                indices.AddRange([0, here, next, 1, next + 1, here + 1]);
        }

        return new TriangleSoup(
            [
                .. outline.SelectMany(point =>
                    new[] { new Vector3(point.X, -1, point.Y), new Vector3(point.X, 1, point.Y) }
                ),
            ],
            [.. indices]
        );
    }
}
