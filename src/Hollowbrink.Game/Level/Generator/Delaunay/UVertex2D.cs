namespace Varkoth.RandomLevel;

/// <summary>A point to triangulate. Negative ids are kept for the corners of the enclosing triangles.</summary>
public sealed class UVertex2D(int id, Vector2 point)
{
    public int Id = id;

    /// <summary>The sweep key: the point's x.</summary>
    public float SortBy = point.X;

    public Vector2 Point = point;
}
