using System.Runtime.CompilerServices;
using Hollowbrink.Host.Rendering;

namespace Hollowbrink.Host.Physics;

/// <summary>A collider made of a mesh's triangles, solid from both sides. On a moving body it acts as its box.</summary>
public sealed class PhysicsMesh : PhysicsShape
{
    private static readonly ConditionalWeakTable<Mesh, TriangleSoup> Soups = [];

    private TriangleSoup? _soup;

    /// <summary>Kept for the records that store it; the triangles collide as they are either way.</summary>
    public bool IsConvex;

    /// <summary>Read when it is set: set it again after changing its vertices.</summary>
    public Mesh? Mesh
    {
        get;
        set
        {
            _soup = value is null ? null : SoupOf(value);
            Resize(ref field, value);
        }
    }

    internal override bool HasGeometry => _soup is not null;

    internal override PlacedSolid PlacedAt(Vector3 position, Quaternion rotation) =>
        _soup is null
            ? new PlacedSolid(Convex.Sphere(position, 0))
            : new PlacedSolid(_soup, position, rotation, Node.WorldScale);

    internal static TriangleSoup SoupOf(Mesh mesh)
    {
        var indices = mesh.Triangles;
        if (!Soups.TryGetValue(mesh, out var soup) || !soup.Matches(mesh.Positions, indices))
            Soups.AddOrUpdate(mesh, soup = new TriangleSoup(mesh.Positions, indices));
        return soup;
    }
}
