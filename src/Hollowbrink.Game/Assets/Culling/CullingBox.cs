namespace Hollowbrink.Game.Assets;

/// <summary>Boxes as the culling keeps them: six floats, the minimum and then the maximum.</summary>
public static class CullingBox
{
    public const int Floats = 6;
    public const int Corners = 8;

    /// <summary>For each corner, which of the six floats are its x, y and z.</summary>
    // csharpier-ignore
    private static ReadOnlySpan<byte> m_fAABBVIndex => [0, 1, 2,  3, 4, 5,  3, 1, 2,  0, 4, 2,  0, 1, 5,  0, 4, 5,  3, 1, 5,  3, 4, 2];

    /// <summary>The corners at the two ends of each edge.</summary>
    // csharpier-ignore
    private static ReadOnlySpan<byte> Edges => [0, 2,  0, 3,  0, 4,  1, 5,  1, 6,  1, 7,  3, 7,  3, 5,  6, 4,  6, 2,  2, 7,  4, 5];

    public static void CopyCornerIndexes(Span<ushort> table)
    {
        for (var i = 0; i < m_fAABBVIndex.Length; i++)
            table[i] = m_fAABBVIndex[i];
    }

    public static float[] Of(Vector3 min, Vector3 max) => [min.X, min.Y, min.Z, max.X, max.Y, max.Z];

    public static Vector3 Corner(ReadOnlySpan<float> box, int corner) =>
        new(box[m_fAABBVIndex[3 * corner]], box[m_fAABBVIndex[3 * corner + 1]], box[m_fAABBVIndex[3 * corner + 2]]);

    public static Vector3 Centre(ReadOnlySpan<float> box) => (Corner(box, 0) + Corner(box, 1)) / 2;

    public static void Include(Span<float> box, ReadOnlySpan<float> other)
    {
        Vector3.Min(Corner(box, 0), Corner(other, 0)).CopyTo(box);
        Vector3.Max(Corner(box, 1), Corner(other, 1)).CopyTo(box[3..]);
    }

    /// <summary>Draws the edges, with each corner moved so far towards the centre.</summary>
    public static void Draw(ReadOnlySpan<float> box, float shrink = 0)
    {
        for (var i = 0; i < Edges.Length; i += 2)
        {
            var (from, to) = (Corner(box, Edges[i]), Corner(box, Edges[i + 1]));
            DebugDraw.Line(
                from + (Centre(box) - from).Normalized * shrink,
                to + (Centre(box) - to).Normalized * shrink
            );
        }
    }
}
