using Hollowbrink.Host.Physics;

namespace Hollowbrink.Host.Navigation;

/// <summary>Ground for navigation, given as a lattice of heights with its low corner at the node. It is never turned or scaled.</summary>
public sealed class HeightTerrain : NodeComponent
{
    private TriangleSoup? _triangles;

    /// <summary>Rows along z, each of equally many heights along x. They are read once.</summary>
    public float[][] Heights = [];

    /// <summary>The distance between neighbouring heights.</summary>
    public float Spacing = 1;

    public NavSource Source =>
        new(_triangles ??= Triangulate(), Matrix4x4.CreateTranslation(Node.Position), NavArea.Walkable);

    private TriangleSoup Triangulate()
    {
        var width = Heights.FirstOrDefault([]).Length;
        List<int> indices = [];
        for (var corner = 0; corner < width * (Heights.Length - 1); corner++)
        {
            if ((corner + 1) % width != 0)
                indices.AddRange([corner, corner + width, corner + 1, corner + 1, corner + width, corner + width + 1]);
        }

        var points = Heights.SelectMany(
            (row, z) => row.Select((height, x) => new Vector3(x * Spacing, height, z * Spacing))
        );
        return new TriangleSoup([.. points], [.. indices]);
    }
}
