/*
 * Holds a mutable position as a reference object and builds fresh vertices by copying,
 * transforming or mixing, so writing to a result leaves its inputs unchanged.
 */
namespace Hollowbrink.Game.Util.Geometry;

/// <summary>A position that a model and the polygons made from it share by reference.</summary>
[Stored]
public sealed class Vertex(Vector3 position)
{
    public Vector3 m_Position = position;

    public Vertex()
        : this(Vector3.Zero) { }

    public Vector3 Position
    {
        get => m_Position;
        set => m_Position = value;
    }

    public Vertex Clone() => new(m_Position);

    /// <summary>
    /// Tolerance applies per component, so equality does not carry over: along one axis 0 matches
    /// 0.00008 and that matches 0.00016, yet 0 and 0.00016 differ by more than 0.0001.
    /// </summary>
    public bool Equals(Vertex? other) =>
        other is not null && Math.Approx3(m_Position, other.m_Position, Math.k_FltCompareEpsilon);
}

public static class VertexUtility
{
    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(mesh))]
    public static Vertex[]? GetVertices(Mesh? mesh) =>
        mesh?.Positions.ToArray().Select(position => new Vertex(position)).ToArray();

    public static Vertex TransformVertex(SceneNode transform, Vertex vertex) =>
        new(transform.TransformPoint(vertex.Position));

    public static Vertex Mix(Vertex x, Vertex y, float weight) => new(x.Position * (1 - weight) + y.Position * weight);
}

public static class MeshUtility
{
    public static Vertex[]? GetVertices(Mesh? mesh) => VertexUtility.GetVertices(mesh);
}
