namespace Varkoth.RandomLevel;

/// <summary>A triangulation: the caller's points sorted by x, the triangles, and each edge once.</summary>
public sealed class UDelaunayBestResult(List<UVertex2D> vertexes, List<UTriangle2D> triangles, List<UEdge2D> edges)
{
    public List<UVertex2D> Vertexes = vertexes;
    public List<UTriangle2D> Triangles = triangles;
    public List<UEdge2D> Edges = edges;
}
