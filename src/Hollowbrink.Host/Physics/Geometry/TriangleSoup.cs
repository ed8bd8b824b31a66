/*
 * Copies a mesh's indexed triangles into a flat list of corners, three to a face, and builds a
 * tree whose items are face numbers. A walk of the tree yields a face, which Triangle turns into a
 * solid in the space of a given matrix.
 */
namespace Hollowbrink.Host.Physics;

/// <summary>The triangles of a mesh in its own space, with a tree over them.</summary>
internal sealed class TriangleSoup
{
    public TriangleSoup(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices)
    {
        // Indices left over after the last whole triangle are dropped: 7 indices give 6 corners.
        // Count and Triangle read this array, so it must be filled before the tree is.
        Corners = new Vector3[indices.Length / 3 * 3];
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        for (var i = 0; i < Corners.Length; i++)
        {
            Corners[i] = positions[indices[i]];
            (min, max) = (Vector3.Min(min, Corners[i]), Vector3.Max(max, Corners[i]));
        }

        // Without corners, min and max still hold their reversed starting values, which make no
        // box.
        Extent = Corners.Length == 0 ? default : Extent.Between(min, max);
        for (var face = 0; face < Count; face++)
            Tree.Add(face, Triangle(face, Matrix4x4.Identity).Extent());
    }

    public Vector3[] Corners { get; }
    public int Count => Corners.Length / 3;
    public Extent Extent { get; }
    public ExtentTree<int> Tree { get; } = new();

    /// <summary>
    /// Compares corners as the indices lay them out, so differently shared vertices still match if
    /// they give the same sequence.
    /// </summary>
    public bool Matches(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices)
    {
        if (indices.Length != Corners.Length)
            return false;

        for (var i = 0; i < Corners.Length; i++)
        {
            if (!Corners[i].Equals(positions[indices[i]]))
                return false;
        }

        return true;
    }

    public Convex Triangle(int face, in Matrix4x4 toWorld) =>
        Convex.Triangle(
            Vector3.Transform(Corners[face * 3], toWorld),
            Vector3.Transform(Corners[face * 3 + 1], toWorld),
            Vector3.Transform(Corners[face * 3 + 2], toWorld)
        );
}
